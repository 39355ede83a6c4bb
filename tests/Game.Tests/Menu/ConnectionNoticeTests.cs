/*
 * Checks that each way of failing to reach or keep a room ends in a notice with the right text.
 * The simple tests step a MenuGame by hand. The tests with a real RoomServer run it on its own
 * thread at a free port, drive plain RoomClients through Poll, and work the player's menu through
 * ThreadedMenu's Do, Run and Until. Waits for an answer are bounded by a deadline, and whatever a
 * test starts goes into one list that is disposed backwards at the end.
 */
using System.Diagnostics;
using Jetbrawl.Engine;
using Jetbrawl.Game.Core;
using Jetbrawl.Game.Match;
using Jetbrawl.Game.UI;
using Jetbrawl.Net;
using Jetbrawl.Net.Objects;
using Jetbrawl.Net.Server;

namespace Jetbrawl.Game.Tests.Menu;

/// <summary>What went wrong with the room service is told in a box the player reads and closes.</summary>
public sealed class ConnectionNoticeTests : IDisposable
{
    /// <summary>
    /// Filled right after each object is created, so an assertion that fails later still leaves it
    /// to be disposed.
    /// </summary>
    private readonly List<IDisposable> owned = [];

    public void Dispose()
    {
        // Reverse order ends menus and clients before the server they are connected to.
        foreach (var d in Enumerable.Reverse(owned)) d.Dispose();
    }

    /// <summary>
    /// Single throws when there is no notice or more than one, so this is for moments when the menu
    /// scene is in place. NoticeShown is the one to poll during scene changes.
    /// </summary>
    private static ConnectionNotice Notice => GameObject.FindObjectsOfType<ConnectionNotice>().Single();

    // While a scene is being swapped for the battle there is no notice box for a frame or two.
    private static bool NoticeShown => GameObject.FindObjectsOfType<ConnectionNotice>().SingleOrDefault()?.IsShown == true;

    [Fact]
    public void A_quick_battle_with_no_server_answering_says_so_with_the_address_until_dismissed()
    {
        var game = new MenuGame("Bob");
        owned.Add(game);
        game.Screens.mainMenuScreen!.teamBattleButton!.SimulateClick();
        var watch = Stopwatch.StartNew();
        // Nothing moves unless the game is stepped, so the loop both waits and drives the
        // connection attempt until the notice appears or the deadline passes.
        while (!NoticeShown)
        {
            Assert.True(watch.Elapsed < ThreadedMenu.Deadline, "no message about the failed connection");
            game.Step();
        }
        Assert.Contains($"127.0.0.1:{Network.ServerPort}", Notice.message!.Text);
        Assert.False(game.Screens.IsLoadingShown);
        // Thirty more steps show that the notice doesn't time out; only the click on its button
        // closes it.
        game.Step(30);
        Assert.True(Notice.IsShown, "the message went away by itself");
        Notice.okButton!.SimulateClick();
        Assert.False(Notice.IsShown);
    }

    [Fact]
    public void Joining_a_full_room_from_the_browser_says_the_game_is_full()
    {
        // Port 0 lets the system pick a free port, which is read back from server.Port, so tests
        // don't collide on a fixed one.
        var server = new RoomServer(new RoomServerOptions { Port = 0, GameVersion = "1", Name = "test", AnswerDiscovery = false });
        owned.Add(server);
        server.StartThread();
        var other = new RoomClient { GameVersion = "1", NickName = "other" };
        owned.Add(other);
        // Connect only starts the work. Each request waits for the state it needs: connected, then
        // in the lobby, then in the room.
        Assert.True(other.Connect("127.0.0.1", server.Port));
        Poll(other, () => other.State == ClientState.Connected);
        other.JoinLobby();
        Poll(other, () => other.InLobby);
        // Two places and one player in the room: it is listed as open at first, and the third
        // client can then fill it.
        Assert.True(other.CreateRoom("Solo", new RoomOptions
        {
            MaxPlayers = 2,
            CustomRoomProperties = new Dictionary<string, object?> { ["md"] = (byte)GameMode.PvP, ["mp"] = (byte)MapID.Proto01, ["ps"] = "" },
            CustomRoomPropertiesForLobby = ["st", "md", "mp", "ps"],
        }));
        Poll(other, () => other.InRoom);

        var me = new ThreadedMenu("full", server.Port);
        owned.Add(me);
        me.Do(() => ThreadedMenu.Screens.mainMenuScreen!.playButton!.SimulateClick());
        me.Until(() => ThreadedMenu.Screens.gameConnectionScreen!.avaiableRoomsRowItems.Count == 1, "the room is listed");
        // The row is fetched while the room still has a place, so the later click acts on what the
        // player saw and the refusal has to come from the join.
        var row = me.Run(() => ThreadedMenu.Screens.gameConnectionScreen!.avaiableRoomsRowItems[0]);
        // A third player takes the last place while the player looks at the row.
        var third = new RoomClient { GameVersion = "1", NickName = "third" };
        owned.Add(third);
        Assert.True(third.Connect("127.0.0.1", server.Port));
        Poll(third, () => third.State == ClientState.Connected);
        third.JoinLobby();
        Poll(third, () => third.InLobby);
        Assert.True(third.JoinRoom("Solo"));
        Poll(third, () => third.InRoom);
        me.Do(row.SimulateClick);
        me.Until(() => Notice.IsShown, "the refusal is told");
        Assert.Equal(LocalizatioManagerText("notice_room_full"), me.Run(() => Notice.message!.Text));
        // A refused join must leave the player in the menu, not halfway into a battle scene.
        Assert.Equal(GameScenes.MainMenu, me.Run(() => SceneManager.ActiveScene.Name));
    }

    [Fact]
    public void A_server_of_another_version_is_told_as_such_not_as_a_network_fault()
    {
        // The server is up and reachable and differs only in its version, so a notice about the
        // network would be wrong here.
        var server = new RoomServer(new RoomServerOptions { Port = 0, GameVersion = "another", Name = "test", AnswerDiscovery = false });
        owned.Add(server);
        server.StartThread();
        var me = new ThreadedMenu("old", server.Port);
        owned.Add(me);
        me.Do(() => ThreadedMenu.Screens.mainMenuScreen!.teamBattleButton!.SimulateClick());
        me.Until(() => Notice.IsShown, "the refusal is told");
        Assert.Equal(LocalizatioManagerText("notice_other_version"), me.Run(() => Notice.message!.Text));
        Assert.Equal(DisconnectCause.VersionMismatch, me.Run(() => MultiplayerController.instance!.lastConnectFailCause));
    }

    [Fact]
    public void A_server_lost_in_a_match_is_told_once_the_menu_is_back()
    {
        var game = new MenuGame("Bob");
        owned.Add(game);
        var mc = MultiplayerController.instance!;
        // Setting the key by hand stands in for losing a server. The key has to outlast the scene
        // load, be shown by the new menu and then be cleared, or the same notice would come up
        // again on the next return.
        mc.pendingNoticeKey = "notice_server_lost";
        Assert.True(game.Ctx.Scenes.LoadNow(GameScenes.MainMenu));
        game.Step(3);
        Assert.True(Notice.IsShown);
        Assert.Equal(LocalizatioManagerText("notice_server_lost"), Notice.message!.Text);
        Assert.Null(MultiplayerController.instance!.pendingNoticeKey);
        // Escape closes the notice as its button does.
        game.PressEscape();
        Assert.False(Notice.IsShown);
    }

    [Fact]
    public void An_empty_room_list_is_page_one_of_one()
    {
        var game = new MenuGame("Bob");
        owned.Add(game);
        var browser = game.Screens.gameConnectionScreen!;
        game.Screens.ShowScreen(browser);
        browser.ShowAvaiableRooms();
        // No rooms would divide into zero pages, so the count has a floor of one and the labels
        // read 1 and 1.
        Assert.Equal(1, browser.PageCount);
        Assert.Equal(("1", "1"), (browser.roomsPageIndexLbl!.Text, browser.maxRoomsCountLbl!.Text));
    }

    private static string LocalizatioManagerText(string key) => Jetbrawl.Game.Progression.LocalizatioManager.GetStringByKey(key);

    /// <summary>
    /// Pumps the client on the test's own thread until the condition holds; the client takes in the
    /// server's answers during Poll. The condition is tested first, so one already met returns at
    /// once. The short sleep gives the server thread time to answer.
    /// </summary>
    private static void Poll(RoomClient client, Func<bool> condition)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.Elapsed < ThreadedMenu.Deadline, "the room service did not answer in time");
            client.Poll();
            Thread.Sleep(1);
        }
    }
}
