/*
 * Exercises MultiplayerController in real games, each on its own thread, against one room server
 * started for the test. The constructor brings a bare RoomClient into the lobby, so that what a
 * room publishes can be checked from outside the game that made it. Tests take their games from
 * InLobby, touch game state only inside ThreadedPlayer.Run, and wait with ThreadedPlayer.Until for
 * whatever depends on a reply from the network. The watcher moves on only while Poll pumps it, so
 * its state has to be awaited through that method.
 */
using Jetbrawl.Engine;
using Jetbrawl.Net;
using Jetbrawl.Net.Objects;
using Jetbrawl.Net.Server;
using Jetbrawl.Game.Content;
using Jetbrawl.Game.Core;
using Jetbrawl.Game.Match;

namespace Jetbrawl.Game.Tests.Match;

/// <summary>The room controller against a real room server; a plain client in the lobby looks at what it made.</summary>
public sealed class RoomControllerTests : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so clients take the number from server.Port, and
    /// only after StartThread.
    /// </summary>
    private readonly RoomServer server = new(new RoomServerOptions { Port = 0, GameVersion = "1", Name = "test", AnswerDiscovery = false });
    private readonly List<ThreadedPlayer> players = [];
    private readonly RoomClient watcher;

    /// <summary>
    /// Each step waits for the one before: JoinLobby is sent only once the connection is seen to
    /// stand, and no test body starts before the watcher is in the lobby.
    /// </summary>
    public RoomControllerTests()
    {
        server.StartThread();
        watcher = new RoomClient { GameVersion = "1", NickName = "watcher" };
        watcher.Connect("127.0.0.1", server.Port);
        Poll(() => watcher.State == ClientState.Connected, "the watcher connects");
        watcher.JoinLobby();
        Poll(() => watcher.InLobby, "the watcher is in the lobby");
    }

    /// <summary>
    /// The games and the watcher close first, while the server they are connected to is still
    /// running.
    /// </summary>
    public void Dispose()
    {
        foreach (var p in players) p.Dispose();
        watcher.Dispose();
        server.Dispose();
    }

    /// <summary>
    /// The watcher handles incoming messages only inside its own Poll, so this pumps it between
    /// checks of the condition. With a plain Wait.Until its state and RoomList would stay as they
    /// were and the wait would run out.
    /// </summary>
    private void Poll(Func<bool> condition, string what) =>
        Wait.Until(condition, what, () => { watcher.Poll(); Thread.Sleep(1); });

    /// <summary>A game with a room controller, connected and in the lobby.</summary>
    private ThreadedPlayer InLobby(string name, Action<EngineContext>? scenes = null)
    {
        // The setup runs on the game's thread, after the game's content is registered. The scenes
        // hook goes before ConnectToNet, so a test's own scenes are in place before any room can
        // ask for them.
        var p = new ThreadedPlayer(name, server.Port, () =>
        {
            scenes?.Invoke(EngineContext.Current);
            new GameObject("MultiplayerController").AddComponent<MultiplayerController>().ConnectToNet();
        });
        // Added before the wait, so that Dispose also stops a game that never reaches the lobby.
        players.Add(p);
        ThreadedPlayer.Until(() => p.Run(() => Network.InLobby), $"{name} is in the lobby");
        return p;
    }

    [Fact]
    public void A_created_team_fight_room_carries_mode_map_and_only_the_fact_of_a_password()
    {
        var host = InLobby("host", ctx => ctx.Scenes.Register(nameof(MapID.Dust2), _ => { }));
        // The password field is read in the same Run as CreateRoom, so this is its value straight
        // after the call, before the wait for the room begins.
        var passwordLeft = host.Run(() =>
        {
            var mc = MultiplayerController.instance!;
            MultiplayerController.gameType = GameMode.TeamFight;
            mc.selectedMapID = (int)MapID.Dust2;
            mc.CreateRoom("dust", 8, "secret");
            return mc.password;
        });
        Assert.Equal("", passwordLeft);
        ThreadedPlayer.Until(() => host.Run(() => Network.InRoom), "the room is made");
        Assert.Equal(["st", "md", "mp", "ps"], host.Run(() => Network.CurrentRoom!.PropertiesListedInLobby.ToArray()));
        Assert.Equal(8, host.Run(() => Network.CurrentRoom!.MaxPlayers));
        Assert.Equal(nameof(MapID.Dust2), host.Run(() => SceneManager.ActiveScene.Name));

        // The listing reaches the watcher separately from the host's own entry into the room, so
        // it needs a wait of its own.
        Poll(() => watcher.RoomList.Any(r => r.Name == "dust"), "the lobby lists the room");
        var listed = watcher.RoomList.Single(r => r.Name == "dust");
        // Mode and map travel as bytes, hence the casts; mp carries the number of the map selected
        // above, 32 for Dust2.
        Assert.Equal((byte)1, listed.CustomProperties["md"]);
        Assert.Equal((byte)32, listed.CustomProperties["mp"]);
        // Being named in PropertiesListedInLobby does not by itself put a key into the listing:
        // the host names st above, yet the entry has no such key.
        Assert.False(listed.CustomProperties.ContainsKey("st"));
        // The password itself never leaves the server; the lobby only sees that there is one.
        var ps = Assert.IsType<string>(listed.CustomProperties["ps"]);
        Assert.NotEqual("", ps);
        Assert.NotEqual("secret", ps);
    }

    [Fact]
    public void A_wrong_password_is_refused_with_the_servers_reason_and_the_right_one_gets_in()
    {
        var host = InLobby("host", ctx => ctx.Scenes.Register(SceneNames.Proto01, _ => { }));
        host.Run(() => { MultiplayerController.instance!.CreateRoom("locked", 8, "open sesame"); return 0; });
        ThreadedPlayer.Until(() => host.Run(() => Network.InRoom), "the room is made");

        var guest = InLobby("guest", ctx => ctx.Scenes.Register(SceneNames.Proto01, _ => { }));
        // Raised by the handler on the guest's thread and read back through guest.Run, so the
        // count is touched on that one thread.
        int failures = 0;
        guest.Run(() =>
        {
            var mc = MultiplayerController.instance!;
            // Subscribed before the join is sent, so the refusal cannot arrive unheard.
            mc.NetJoinRoomFailed += () => failures++;
            mc.JoinRandomRoomWithThisName("locked", "sesame");
            return 0;
        });
        ThreadedPlayer.Until(() => guest.Run(() => failures) == 1, "the wrong password is refused");
        Assert.Equal("Incorrect password", guest.Run(() => MultiplayerController.instance!.lastJoinFailReason));

        // The same controller tries again on the same connection, so this also shows that a
        // refused join leaves the guest able to enter a room.
        guest.Run(() => { MultiplayerController.instance!.JoinRandomRoomWithThisName("locked", "open sesame"); return 0; });
        ThreadedPlayer.Until(() => guest.Run(() => Network.InRoom), "the right password gets in");
    }

    [Fact]
    public void Joining_a_room_whose_map_is_34_loads_QuorvelHouse()
    {
        var host = InLobby("host", ctx => ctx.Scenes.Register("QuorvelHouse", _ => new GameObject("House marker")));
        host.Run(() =>
        {
            var mc = MultiplayerController.instance!;
            // The map is given as a bare number, so the test covers the step from number to scene
            // name: 34 has to end in the scene QuorvelHouse registered above.
            mc.selectedMapID = 34;
            // CreateRoomWithSelectedParams takes no room name; it uses this field, as the log line
            // checked at the end shows.
            mc.newGameRoomName = "house";
            mc.CreateRoomWithSelectedParams(false);
            return 0;
        });
        ThreadedPlayer.Until(() => host.Run(() => SceneManager.ActiveScene.Name) == "QuorvelHouse", "the map scene loads");
        Assert.True(host.Run(() => Log.Contains("JoinedRoom house")));
    }

    [Fact]
    public void Quick_play_in_a_lobby_without_a_fitting_room_creates_one_with_a_random_name_and_the_current_map()
    {
        // An open team fight with a password and a deathmatch do not fit a quick team fight.
        var other = InLobby("other", ctx => ctx.Scenes.Register(SceneNames.Proto01, _ => { }));
        other.Run(() => { MultiplayerController.gameType = GameMode.TeamFight; MultiplayerController.instance!.CreateRoom("private", 8, "pw"); return 0; });
        ThreadedPlayer.Until(() => other.Run(() => Network.InRoom), "the private room is made");

        var quick = InLobby("quick", ctx => ctx.Scenes.Register(SceneNames.Proto01, _ => { }));
        quick.Run(() =>
        {
            MultiplayerController.gameType = GameMode.TeamFight;
            MultiplayerController.instance!.selectedMapID = (int)MapID.Proto01;
            MultiplayerController.instance!.JoinRandomTeamFight();
            return 0;
        });
        ThreadedPlayer.Until(() => quick.Run(() => Network.InRoom), "quick play ends in a room");
        var name = quick.Run(() => Network.CurrentRoom!.Name);
        Assert.NotEqual("private", name);
        // A name made of digits alone tells a room made by quick play from one named by a player;
        // the range is that of RandomRoomName.
        Assert.InRange(int.Parse(name, System.Globalization.CultureInfo.InvariantCulture), 0, 9998);
        // Proto01 is map number 0, so the room has to carry an explicit zero byte and not leave
        // the key out.
        Assert.Equal((byte)0, quick.Run(() => Network.CurrentRoom!.CustomProperties["mp"]));
        Assert.Equal("", quick.Run(() => MultiplayerController.instance!.newGameRoomName));
    }

    [Fact]
    public void A_room_whose_map_is_not_in_this_build_is_left_instead_of_stranding_the_player()
    {
        // Every map has its scene in this build, so the host's copy of the game goes without Castle's.
        var missing = MapID.Castle;
        // RegisterAll has already run when this hook is called, so there is a scene to take away.
        // The assertion stops the test if Castle was not registered, since it would then prove
        // nothing about removal.
        var host = InLobby("host", ctx => Assert.True(ctx.Scenes.Unregister(nameof(MapID.Castle))));
        host.Run(() => { MultiplayerController.instance!.selectedMapID = (int)missing; MultiplayerController.instance!.CreateRoom("missing", 8, ""); return 0; });
        ThreadedPlayer.Until(() => host.Run(() => Log.Contains($"The map {missing} is not in this build")), "the missing map is reported");
        // Both facts are read in one Run and so belong to the same moment. Being out of the room
        // would also be true after a lost connection, which is why IsConnected is asked as well.
        ThreadedPlayer.Until(() => host.Run(() => !Network.InRoom && Network.IsConnected), "the room is left, the connection kept");
    }

    /// <summary>
    /// The pattern rules out signs and separators, and the parse checks the range. Names may repeat
    /// among the 500 draws; uniqueness is not asserted.
    /// </summary>
    [Fact]
    public void Random_room_names_are_decimal_numbers_from_0_to_9998()
    {
        for (int i = 0; i < 500; i++)
        {
            var name = MultiplayerController.RandomRoomName();
            Assert.Matches("^[0-9]+$", name);
            Assert.InRange(int.Parse(name, System.Globalization.CultureInfo.InvariantCulture), 0, 9998);
        }
    }

    [Fact]
    public void Minimising_the_game_in_a_match_disconnects_and_returns_to_the_menu_unless_an_advertisement_is_showing()
    {
        var p = InLobby("p", ctx => ctx.Scenes.Register(SceneNames.Proto01, Content.Proto01Map.Build));
        p.Run(() => { MultiplayerController.instance!.CreateRoom("pause", 8, ""); return 0; });
        // Waits for the GameController and not just for the room, because the pause has to hit a
        // match whose map is already built.
        ThreadedPlayer.Until(() => p.Run(() => GameController.instance != null), "the map is loaded");

        p.Run(() => { AppPauseGuard.IsAdvertisementShowing = () => true; Application.RaisePause(true); return 0; });
        // These empty runs give the game's thread further turns, so that a disconnect set off by
        // the pause could show before InRoom is checked.
        p.Run(() => 0);
        p.Run(() => 0);
        Assert.True(p.Run(() => Network.InRoom));

        // With the hook set to null no advertisement counts as showing, so the same pause now ends
        // the match.
        p.Run(() => { AppPauseGuard.IsAdvertisementShowing = null; Application.RaisePause(true); return 0; });
        ThreadedPlayer.Until(() => p.Run(() => SceneManager.ActiveScene.Name) == GameController.MainMenuSceneName, "back at the menu");
        ThreadedPlayer.Until(() => p.Run(() => Network.State) == ClientState.Disconnected, "disconnected");
    }

    [Fact]
    public void In_the_background_outside_a_match_the_connection_is_kept_for_40_seconds_and_then_closed()
    {
        var p = InLobby("bg");
        Assert.Equal(40f, p.Run(() => Network.Service.KeepAliveInBackground));
        // Game time jumps in whole frames here: the window is minimised and the clock runs on.
        p.Run(() => { Application.RaisePause(true); EngineContext.Current.Step(30f); return 0; });
        p.Run(() => 0);
        // 30 s is below the limit of 40, so the game must still be in the lobby.
        Assert.True(p.Run(() => Network.InLobby), "kept 30 s");
        // Coming back resets the time; a second minimising counts from its own start.
        p.Run(() => { Application.RaisePause(false); Application.RaisePause(true); EngineContext.Current.Step(30f); return 0; });
        p.Run(() => 0);
        Assert.True(p.Run(() => Network.InLobby), "kept 30 s after coming back once");
        // Counted from the second minimising this makes 30 + 10.5 = 40.5 s, just past the limit.
        // Had the first 30 s been kept, the total would have been 60 at the previous check and the
        // connection already closed.
        p.Run(() => { EngineContext.Current.Step(10.5f); return 0; });
        ThreadedPlayer.Until(() => p.Run(() => Network.State) == ClientState.Disconnected, "closed after 40 s in the background");
        Assert.True(p.Run(() => Log.Contains("In the background for 40 s: closing the connection")));
        p.Run(() => { Application.RaisePause(false); return 0; });
    }
}
