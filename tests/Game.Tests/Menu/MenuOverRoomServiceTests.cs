/*
 * Runs the menus against a RoomServer on its own thread, with a second client, other, as the rest
 * of the lobby. The constructor starts the server and brings other into the lobby before a test
 * begins. The player under test is a ThreadedMenu: clicks and reads of its state go through Do,
 * Run and Until, while conditions on other are awaited with Poll. Tests act in the menu, wait for
 * the scene or room to change, then compare what the menu holds with what the lobby shows.
 */
using Jetbrawl.Engine;
using Jetbrawl.Game.UI;
using Jetbrawl.Net;
using Jetbrawl.Net.Objects;
using Jetbrawl.Net.Server;
using Jetbrawl.Game.Core;
using Jetbrawl.Game.Match;
using Jetbrawl.Game.Progression;

namespace Jetbrawl.Game.Tests.Menu;

/// <summary>The menus against a real room server; a plain client in the lobby plays the other player.</summary>
public sealed class MenuOverRoomServiceTests : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, which server.Port then gives to the clients. The
    /// game version has to equal the one other uses below, since a client of another version is
    /// refused.
    /// </summary>
    private readonly RoomServer server = new(new RoomServerOptions { Port = 0, GameVersion = "1", Name = "test", AnswerDiscovery = false });
    private readonly List<ThreadedMenu> players = [];
    private readonly RoomClient other;

    /// <summary>
    /// The order matters: the server must run before Connect, and the connection must stand before
    /// JoinLobby. Both answers arrive only while other is polled, so each step waits for its state
    /// before the next.
    /// </summary>
    public MenuOverRoomServiceTests()
    {
        server.StartThread();
        other = new RoomClient { GameVersion = "1", NickName = "other" };
        Assert.True(other.Connect("127.0.0.1", server.Port));
        Poll(() => other.State == ClientState.Connected, "the other client connects");
        other.JoinLobby();
        Poll(() => other.InLobby, "the other client is in the lobby");
    }

    /// <summary>
    /// The clients close before the server, so none is left running against a stopped one.
    /// </summary>
    public void Dispose()
    {
        foreach (var p in players) p.Dispose();
        other.Dispose();
        server.Dispose();
    }

    /// <summary>
    /// Polls other between checks, because its state and room list move on only then; the short
    /// sleep keeps the loop from spinning. A condition on the menu goes to ThreadedMenu.Until
    /// instead.
    /// </summary>
    private void Poll(Func<bool> condition, string what) =>
        Wait.Until(condition, what, () => { other.Poll(); Thread.Sleep(1); });

    /// <summary>
    /// Adds the menu to the list that Dispose closes. The name is also the nickname the player
    /// carries on the network.
    /// </summary>
    private ThreadedMenu Player(string name)
    {
        var p = new ThreadedMenu(name, server.Port);
        players.Add(p);
        return p;
    }

    private static string Scene() => SceneManager.ActiveScene.Name;

    [Fact]
    public void Quick_team_battle_in_an_empty_lobby_creates_a_team_fight_room_on_the_selected_map_and_loads_it()
    {
        var me = Player("quick");
        me.Do(() => ThreadedMenu.Screens.mainMenuScreen!.teamBattleButton!.SimulateClick());
        Assert.True(me.Run(() => ThreadedMenu.Screens.IsLoadingShown));
        me.Until(() => Scene() == nameof(MapID.Proto01), "the map scene loads");
        Assert.True(me.Run(() => Network.InRoom));
        // The log is where the refused join can still be seen: once the room is made, being in it
        // looks the same whether or not a join was tried first.
        Assert.True(me.Run(() => Log.Lines.Any(l => l.text.StartsWith("Join random room failed", StringComparison.Ordinal))), "a random join came first");

        Poll(() => other.RoomList.Count == 1, "the lobby lists the new room");
        var room = other.RoomList[0];
        // Mode and map travel as bytes, so the enum values are cast before comparing; a boxed enum
        // would not equal a boxed byte.
        Assert.Equal((byte)GameMode.TeamFight, room.CustomProperties["md"]);
        Assert.Equal((byte)MapID.Proto01, room.CustomProperties["mp"]);
        Assert.Equal("", room.CustomProperties["ps"]);
        Assert.Equal("quick", me.Run(() => Network.LocalPlayer!.NickName));
    }

    [Fact]
    public void Quick_team_battle_joins_an_open_team_fight_room_that_is_already_there()
    {
        // The room must exist before the click, or quick battle would create its own. The name
        // "open" at the end is what tells joining from creating.
        Assert.True(other.CreateRoom("open", RoomWith(GameMode.TeamFight, "")));
        Poll(() => other.InRoom, "the other player's room is made");
        var me = Player("joiner");
        me.Do(() => ThreadedMenu.Screens.mainMenuScreen!.teamBattleButton!.SimulateClick());
        me.Until(() => Scene() == nameof(MapID.Proto01), "the map scene loads");
        Assert.Equal("open", me.Run(() => Network.CurrentRoom!.Name));
    }

    [Fact]
    public void A_refused_connection_after_team_battle_hides_the_loading_overlay_and_stays_on_the_main_menu()
    {
        var me = Player("old");
        me.Do(() =>
        {
            MultiplayerController.instance!.netGameVersion = 2; // the server speaks version 1 only
            ThreadedMenu.Screens.mainMenuScreen!.teamBattleButton!.SimulateClick();
        });
        // The click itself raises the overlay, as the first test checks, so its absence here means
        // the refusal has been handled.
        me.Until(() => !ThreadedMenu.Screens.IsLoadingShown, "the overlay goes away");
        Assert.True(me.Run(() => ThreadedMenu.Screens.IsINMainMenu()));
        Assert.Equal(GameScenes.MainMenu, me.Run(Scene));
        Assert.Equal(MultiplayerController.ConnectionFailText, me.Run(() => MultiplayerController.instance!.connectionLog));
    }

    [Theory]
    [InlineData(LanguageKey.English)]
    [InlineData(LanguageKey.Russian)]
    public void The_room_browser_log_line_speaks_the_players_language_while_the_log_keeps_the_service_words(LanguageKey language)
    {
        var me = Player("browser");
        me.Do(() =>
        {
            LocalizatioManager.SetLanguageKey(language);
            ThreadedMenu.Screens.ShowScreen(ThreadedMenu.Screens.gameConnectionScreen!);
        });
        string Shown() => me.Run(() => ThreadedMenu.Screens.gameConnectionScreen!.logLabel!.Text);
        // The expected words are looked up by key under the language just set, so the same
        // assertions serve both cases.
        string Text(string key) => me.Run(() => LocalizatioManager.GetStringByKey(key));
        // Being in the lobby is not enough: the screen must also have finished loading before its
        // log line is read.
        me.Until(() => Network.InLobby && !ThreadedMenu.Screens.gameConnectionScreen!.IsLoading, "the browser is in the lobby");
        Assert.Equal(Text("log_joined_lobby"), Shown());
        Assert.True(me.Run(() => Log.Contains("JoinedLobby")), "the log keeps the service's word");

        // No room has this name, so the server refuses the join. The label must then show the
        // translated notice and not the service's reason, RoomNotFound.
        me.Do(() => MultiplayerController.instance!.JoinRandomRoomWithThisName("nowhere"));
        string gone = Text("notice_room_gone");
        // Shown already goes through me.Run, so the wait is the plain one and not me.Until.
        Wait.Until(() => Shown() == gone, "the refusal is told in words");
        Assert.DoesNotContain("RoomNotFound", Shown());
        if (language == LanguageKey.Russian) Assert.Empty(Texts.ScreenTextWalker.ForeignWords(Shown()));
    }

    /// <summary>
    /// Builds the options for a room made by other. An empty password leaves the room open, any
    /// other text locks it. The last list names the keys meant for the lobby, where the menus read
    /// mode, map and lock before joining.
    /// </summary>
    private static RoomOptions RoomWith(GameMode mode, string password) => new()
    {
        MaxPlayers = 8,
        CustomRoomProperties = new Dictionary<string, object?> { ["md"] = (byte)mode, ["mp"] = (byte)MapID.Proto01, ["ps"] = password },
        CustomRoomPropertiesForLobby = ["st", "md", "mp", "ps"],
    };

    [Fact]
    public void The_browser_lists_another_players_locked_room_refuses_a_wrong_password_and_joins_with_the_right_one()
    {
        Assert.True(other.CreateRoom("Fort1", RoomWith(GameMode.PvP, "secret")));
        Poll(() => other.InRoom, "the other player's room is made");
        var me = Player("browser");
        me.Do(() => ThreadedMenu.Screens.mainMenuScreen!.playButton!.SimulateClick());
        me.Until(() => ThreadedMenu.Screens.gameConnectionScreen!.avaiableRoomsRowItems.Count == 1, "the room is listed");
        Assert.False(me.Run(() => ThreadedMenu.Screens.gameConnectionScreen!.IsLoading));
        var row = me.Run(() => ThreadedMenu.Screens.gameConnectionScreen!.avaiableRoomsRowItems[0]);
        // PvP is shown to players as Deathmatch, and the count of 1 is other, alone in its room.
        Assert.Equal(("Fort1", "Deathmatch", "1"), me.Run(() => (row.roomName.Text, row.mode.Text, row.currentPlayersCount.Text)));
        Assert.True(me.Run(() => row.passswordLockImg.Visible));

        // A click on a locked room asks for the password instead of joining. The row's mode is
        // taken over at this point, before any password is given.
        me.Do(row.SimulateClick);
        var dialog = me.Run(() => ThreadedMenu.Screens.gameConnectionScreen!.roomPasswordWindow!);
        Assert.True(me.Run(() => dialog.IsShown));
        Assert.Equal(GameMode.PvP, me.Run(() => MultiplayerController.gameType));
        me.Do(() =>
        {
            dialog.passInput.Type("wrong");
            dialog.joinButton.SimulateClick();
        });
        // A refusal leaves everything in place for another try: the dialog stays open, the menu
        // scene stays loaded and the reason is kept in the controller.
        me.Until(() => dialog.passwordIsIncorrect.Visible, "the wrong password is refused");
        Assert.Equal("Incorrect password", me.Run(() => dialog.passwordIsIncorrect.Text));
        Assert.True(me.Run(() => dialog.IsShown));
        Assert.Equal(GameScenes.MainMenu, me.Run(Scene));
        Assert.Equal("Incorrect password", me.Run(() => MultiplayerController.instance!.lastJoinFailReason));

        me.Do(() => dialog.passInput.Type("s"));
        Assert.False(me.Run(() => dialog.passwordIsIncorrect.Visible), "typing again clears the mark");
        me.Do(() =>
        {
            // The field is emptied first so that nothing left from "wrong" or the extra "s" gets
            // in front of the right password.
            dialog.passInput.Text = "";
            dialog.passInput.Type("secret");
            dialog.joinButton.SimulateClick();
        });
        me.Until(() => Scene() == nameof(MapID.Proto01), "the right password gets in and the map loads");
        Assert.Equal("Fort1", me.Run(() => Network.CurrentRoom!.Name));
    }

    [Fact]
    public void A_game_made_on_the_creation_screen_straight_from_the_main_menu_connects_first_and_carries_its_choices()
    {
        var me = Player("maker");
        // Nothing has connected yet when the create button is clicked, so the choices made here
        // must survive the connecting and arrive with the room.
        me.Do(() =>
        {
            var sm = ThreadedMenu.Screens;
            sm.mainMenuScreen!.createGameButton!.SimulateClick();
            var create = sm.gameTypeSelectScreen!;
            create.gameModeSelectionMenu!.DeathmatchSelected();
            create.MinusUpPlayersCount();
            create.gameTitleInput!.Type("Den");
            create.passwordInput!.Type("pw");
            create.createButton!.SimulateClick();
        });
        me.Until(() => Scene() == nameof(MapID.Proto01), "the room is made and its map loads");
        Poll(() => other.RoomList.Any(r => r.Name == "Den"), "the lobby lists it");
        var room = other.RoomList.Single(r => r.Name == "Den");
        // 7 comes from the single MinusUpPlayersCount call above, so it changes with the screen's
        // starting count or step.
        Assert.Equal(7, room.MaxPlayers);
        Assert.Equal((byte)GameMode.PvP, room.CustomProperties["md"]);
        // Only the presence of a password is checked, so the test does not depend on the form in
        // which it is stored.
        Assert.NotEqual("", room.CustomProperties["ps"]);
    }

    [Fact]
    public void A_team_fight_made_on_the_browsers_new_game_panel_carries_its_name_and_map_and_starts_on_the_chosen_side()
    {
        var me = Player("sider");
        me.Do(() => ThreadedMenu.Screens.mainMenuScreen!.playButton!.SimulateClick());
        me.Until(() => Network.InLobby && !ThreadedMenu.Screens.gameConnectionScreen!.IsLoading, "the browser is in the lobby");
        me.Do(() =>
        {
            var browser = ThreadedMenu.Screens.gameConnectionScreen!;
            browser.newTeamFightButton!.SimulateClick();
            browser.newTFGameNameInput!.Type("Sides");
            // Alone in the room, the automatic choice would be side B.
            browser.newGamePanels!.teamAButton.SimulateClick();
            ((UiButton)browser.NewTeamFightGamePanel!.Find("CreateButton")!).SimulateClick();
        });
        // Waiting for the map scene alone would be too early: the side can be read only from the
        // character, and the controller may still be null while the map loads.
        me.Until(() => GameController.instance?.OurPlayer != null, "the room is made, its map loads and the character is in");
        Assert.Equal(TeamID.TeamA, me.Run(() => GameController.instance!.OurPlayer!.myTeam));
        Poll(() => other.RoomList.Any(r => r.Name == "Sides"), "the lobby lists the room");
        var room = other.RoomList.Single(r => r.Name == "Sides");
        Assert.Equal((byte)GameMode.TeamFight, room.CustomProperties["md"]);
        // No map was picked on the panel, so the room is compared with the controller's selection
        // and not with a fixed map.
        Assert.Equal((byte)me.Run(() => MultiplayerController.instance!.selectedMapID), room.CustomProperties["mp"]);
    }
}
