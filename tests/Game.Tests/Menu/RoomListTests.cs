/*
 * Feeds hand-made lobby reports to the room browser through SetRooms and reads back the rows, page
 * labels and server line it draws. The constructor clicks from the main menu into the browser, so
 * a test starts with the screen already open. Room builds one report, and Shown gathers the page
 * on display into one comparable value. Filtering depends on the development-build switch and the
 * watch toggle, so tests that rely on either set it before they send rooms.
 */
using Jetbrawl.Engine;
using Jetbrawl.Game.UI;
using Jetbrawl.Net;
using Jetbrawl.Net.Objects;
using Jetbrawl.Game.Core;
using Jetbrawl.Game.Match;
using Jetbrawl.Game.Progression;

namespace Jetbrawl.Game.Tests.Menu;

/// <summary>The browser's list drawn from lobby reports: paging, names, what is left out.</summary>
public sealed class RoomListTests : IDisposable
{
    private readonly MenuGame game = new();
    private readonly GameConnectionScreen browser;

    public RoomListTests()
    {
        game.Screens.mainMenuScreen!.playButton!.SimulateClick();
        browser = game.Screens.gameConnectionScreen!;
    }

    public void Dispose()
    {
        Application.IsDevelopmentBuild = false;
        game.Dispose();
    }

    /// <summary>
    /// Mode and map travel as bytes under "md" and "mp", and a password is only marked with "*",
    /// not sent. ScreenNavigationTests builds its locked room here too, so changed defaults reach
    /// that test as well.
    /// </summary>
    public static RoomInfo Room(string name, int players = 1, int max = 8, GameMode mode = GameMode.TeamFight, MapID map = MapID.Proto01, bool password = false) =>
        new(name, players, max, true, new Dictionary<string, object?>
        {
            ["md"] = (byte)mode,
            ["mp"] = (byte)map,
            ["ps"] = password ? "*" : "",
        });

    private (string page, string pages, string[] rows) Shown() =>
        (browser.roomsPageIndexLbl!.Text, browser.maxRoomsCountLbl!.Text, browser.avaiableRoomsRowItems.Select(r => r.roomName.Text).ToArray());

    [Fact]
    public void Thirty_five_rooms_make_three_pages_the_last_with_one_row_and_paging_past_it_shows_page_one()
    {
        // A page holds 17 rows, so 35 rooms split into 17 + 17 + 1 and the third page holds only
        // r34.
        browser.SetRooms(Enumerable.Range(0, 35).Select(i => Room($"r{i}")).ToList());
        Assert.Equal(("1", "3"), (Shown().page, Shown().pages));
        Assert.Equal(17, Shown().rows.Length);
        browser.PagingNextBtn(1);
        browser.PagingNextBtn(1);
        Assert.Equal("3", Shown().page);
        Assert.Equal(["r34"], Shown().rows);
        // Stepping on from the last page wraps round to the first.
        browser.PagingNextBtn(1);
        Assert.Equal("1", Shown().page);
        Assert.Equal("r0", Shown().rows[0]);
        // Stepping back does not wrap: page one stays page one instead of jumping to page three.
        browser.PagingNextBtn(-1);
        Assert.Equal("1", Shown().page);
    }

    [Fact]
    public void An_empty_lobby_shows_page_one_of_one_and_says_so()
    {
        browser.SetRooms([]);
        Assert.Equal(("1", "1", 0), (Shown().page, Shown().pages, Shown().rows.Length));
        Assert.True(browser.emptyListLabel!.Visible);
    }

    /// <summary>
    /// A single space is enough to keep a name as it is: "4 2" stays, while "42" gets the "Game"
    /// prefix.
    /// </summary>
    [Theory]
    [InlineData("42", "Game42")]
    [InlineData("Fort1", "Fort1")]
    [InlineData("4 2", "4 2")]
    public void A_room_named_by_digits_only_is_listed_as_a_game_number(string name, string listed)
    {
        browser.SetRooms([Room(name)]);
        Assert.Equal([listed], Shown().rows);
    }

    [Fact]
    public void A_row_shows_mode_map_players_and_the_lock_of_a_password()
    {
        browser.SetRooms([Room("Fort1", players: 3, max: 6, mode: GameMode.PvP, password: true), Room("Open")]);
        var row = browser.avaiableRoomsRowItems[0];
        Assert.Equal(("Deathmatch", "Test Yard", "3", "6"), (row.mode.Text, row.mapTitle.Text, row.currentPlayersCount.Text, row.maxPlayersCount.Text));
        Assert.True(row.passswordLockImg.Visible);
        Assert.False(browser.avaiableRoomsRowItems[1].passswordLockImg.Visible);
    }

    /// <summary>
    /// "gone" has room for zero players and is left out with the switch on or off. "full" (8 of 8)
    /// and "flags" depend on the switch.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "open" })]
    [InlineData(true, new[] { "open", "full", "flags" })]
    public void Full_and_capture_the_flag_rooms_are_listed_only_in_a_development_build(bool dev, string[] listed)
    {
        StorageController.instance!.isDevelopmentBuild = dev;
        browser.SetRooms([Room("open"), Room("full", players: 8), Room("flags", mode: GameMode.CaptureFlag), Room("gone", max: 0)]);
        Assert.Equal(listed, Shown().rows);
    }

    [Fact]
    public void A_full_room_cannot_be_clicked_into()
    {
        // Without the development build the full room would get no row, and there would be nothing
        // to click.
        StorageController.instance!.isDevelopmentBuild = true;
        browser.SetRooms([Room("full", players: 8)]);
        var row = browser.avaiableRoomsRowItems[0];
        Assert.False(row.Interactable);
        // The room's mode is TeamFight, so a game type that is still Sandbox after the click shows
        // that the click was ignored.
        MultiplayerController.gameType = GameMode.Sandbox;
        browser.OnAvaiableRoomRowClick(row.Room!);
        Assert.Equal(GameMode.Sandbox, MultiplayerController.gameType);
        Assert.False(browser.roomPasswordWindow!.IsShown);
    }

    [Fact]
    public void A_player_who_only_watches_sees_full_rooms_and_can_click_into_them()
    {
        StorageController.instance!.isDevelopmentBuild = false;
        browser.watchToggle!.IsOn = true;
        browser.SetRooms([Room("open"), Room("full", players: 8, mode: GameMode.PvP)]);
        Assert.Equal(["open", "full"], Shown().rows);
        var row = browser.avaiableRoomsRowItems[1];
        Assert.True(row.Interactable);
        browser.OnAvaiableRoomRowClick(row.Room!);
        Assert.Equal(GameMode.PvP, MultiplayerController.gameType);
        // Turning the toggle off filters the last report again, without a new SetRooms call.
        browser.watchToggle.IsOn = false;
        Assert.Equal(["open"], Shown().rows);
    }

    [Fact]
    public void A_newer_report_replaces_the_list_so_closed_rooms_disappear()
    {
        browser.SetRooms([Room("a"), Room("b")]);
        browser.SetRooms([Room("b")]);
        Assert.Equal(["b"], Shown().rows);
    }

    public static TheoryData<bool, bool, int, string> ServerLines => new()
    {
        // The server in use, once its lobby reported: counted from the list beside it, not the older search answer.
        { true, true, 2, "rooms: 2, players: 5" },
        // One room of one player reads as right as any other count.
        { true, true, 1, "rooms: 1, players: 1" },
        // The server in use before any report, and any other server: their own answer to the search.
        { true, false, 2, "rooms: 0, players: 0" },
        { false, true, 2, "rooms: 7, players: 9" },
    };

    [Theory]
    [MemberData(nameof(ServerLines))]
    public void The_server_line_agrees_with_the_room_list_of_the_server_in_use(bool current, bool reported, int listed, string line)
    {
        var host = System.Net.IPAddress.Parse(Network.ServerHost);
        // Only the port differs for the other server, so a matching host alone does not make it
        // the server in use.
        var at = new System.Net.IPEndPoint(host, current ? Network.ServerPort : Network.ServerPort + 1);
        // The search answer is kept different from the list's counts, so the line reveals which of
        // the two it was made from.
        var (rooms, players) = current ? (0, 0) : (7, 9);
        var server = new DiscoveredServer(at, "Yard", Network.GameVersion, rooms, players);
        // Room b is full at 2 of 2 and its players still count: 3 + 2 = 5. Without a report
        // SetRooms is not called at all, and the line falls back to the search answer.
        if (reported) browser.SetRooms(listed == 1 ? [Room("a", players: 1)] : [Room("a", players: 3), Room("b", players: 2, max: 2)]);
        Assert.Equal(line, browser.servers!.ServerInfo(server));
    }
}
