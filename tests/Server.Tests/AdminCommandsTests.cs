/*
 * Runs operator command lines through AdminCommands.Run and checks both the text it returns and
 * what connected clients notice. xUnit creates a new instance of the class for each test, so each
 * has its own loopback server and client list. Player connects the clients and puts them into
 * rooms, and waits follow commands whose effect reaches a client later over the network.
 */
using Jetbrawl.Net;
using Jetbrawl.Net.Server;

namespace Jetbrawl.Server.Tests;

/// <summary>The operator's console commands against a real server and real clients.</summary>
public class AdminCommandsTests : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so tests can run side by side; the clients take the
    /// real number from _server.Port.
    /// </summary>
    private readonly RoomServer _server = new(new RoomServerOptions { Port = 0, Name = "admin-test", BindAddress = System.Net.IPAddress.Loopback });
    private readonly List<RoomClient> _clients = [];
    private readonly AdminCommands _commands;
    /// <summary>
    /// Set by the callback handed to AdminCommands, in place of a host that would really stop.
    /// </summary>
    private bool _stopAsked;

    public AdminCommandsTests()
    {
        _server.StartThread();
        _commands = new AdminCommands(_server, () => _stopAsked = true);
    }

    public void Dispose()
    {
        foreach (var c in _clients) c.Dispose();
        _server.Dispose();
    }

    /// <summary>
    /// Connects a client and, when a room is given, creates it for the first player and joins it
    /// for later ones. It returns once the client is in the room, so a command run next already
    /// sees it there.
    /// </summary>
    private RoomClient Player(string nick, string? room = null)
    {
        var c = Wait.Connected(_server.Port, nick);
        _clients.Add(c);
        if (room != null)
        {
            if (!_server.Ask(() => _server.RoomSummaries().Any(r => r.Name == room))) Assert.True(c.CreateRoom(room, new RoomOptions { MaxPlayers = 8 }));
            else Assert.True(c.JoinRoom(room));
            Wait.Until(() => c.InRoom, $"{nick} is in {room}", c);
        }
        return c;
    }

    /// <summary>
    /// Copies the list at the moment of the call: a wait begun with it does not cover players added
    /// afterwards.
    /// </summary>
    private RoomClient[] All => [.. _clients];

    [Fact]
    public void Rooms_and_players_list_what_is_on_the_server()
    {
        Assert.Equal("no rooms", _commands.Run("rooms"));
        Player("ann", "red base");
        Player("bob", "red base");
        // Has no room, so he counts among the 3 players but must be missing from the list for 'red
        // base'.
        Player("cid");
        var rooms = _commands.Run("rooms");
        Assert.Contains("'red base' 2/8", rooms);
        Assert.EndsWith("1 rooms", rooms);
        var players = _commands.Run("players");
        Assert.Contains("'cid'", players);
        Assert.Contains("room 'red base' #1", players);
        Assert.EndsWith("3 players", players);
        // The room name is the whole rest of the line and needs no quotes, spaces included.
        var inRoom = _commands.Run("players red base");
        Assert.DoesNotContain("'cid'", inRoom);
        Assert.EndsWith("2 players", inRoom);
    }

    [Fact]
    public void Kick_by_name_or_id_disconnects_that_player_with_the_reason()
    {
        var ann = Player("ann", "arena");
        var bob = Player("bob", "arena");
        string? annReason = null;
        ann.Disconnected += (_, reason) => annReason = reason;
        // The first word names the player and the rest is the reason, passed on to the client as
        // typed.
        Assert.StartsWith("kicked", _commands.Run("kick ann spamming the chat"));
        Wait.Until(() => annReason != null, "ann is told", All);
        Assert.Equal("spamming the chat", annReason);
        Wait.Until(() => bob.CurrentRoom!.PlayerCount == 1, "bob sees ann leave", All);
        Assert.True(bob.IsConnected);

        // The second kick goes by id and gives no reason, so both forms of the command are
        // covered.
        var id = _server.Ask(() => _server.PlayerSummaries().Single(p => p.NickName == "bob").Id);
        Assert.StartsWith("kicked", _commands.Run($"kick {id}"));
        Wait.Until(() => bob.State == ClientState.Disconnected, "bob is gone", All);
        Assert.StartsWith("no player", _commands.Run("kick nobody"));
    }

    [Fact]
    public void A_banned_address_is_disconnected_refused_until_unbanned_and_the_ban_is_listed()
    {
        var ann = Player("ann", "arena");
        Assert.Contains("1 connections closed", _commands.Run("ban 127.0.0.1 10"));
        Wait.Until(() => ann.State == ClientState.Disconnected, "ann is disconnected", All);
        Assert.StartsWith("127.0.0.1 until", _commands.Run("bans"));

        // Built by hand because Player waits for a connection that succeeds, and this one has to
        // be refused.
        var again = new RoomClient { GameVersion = "1", NickName = "ann again" };
        _clients.Add(again);
        string? reason = null;
        again.Disconnected += (_, r) => reason = r;
        // True means only that the attempt began; the refusal arrives later through Disconnected,
        // whose handler is therefore attached first.
        Assert.True(again.Connect("127.0.0.1", _server.Port));
        Wait.Until(() => reason != null, "the banned address is refused", All);
        Assert.Contains("Banned", reason);

        Assert.Equal("127.0.0.1 may connect again", _commands.Run("unban 127.0.0.1"));
        Assert.Equal("no bans", _commands.Run("bans"));
        // Connecting is the check: Player would fail here if the address were still banned.
        Player("ann back");
    }

    [Theory]
    [InlineData("ban 127.0.0.1")]
    [InlineData("ban nowhere 10")]
    [InlineData("ban 127.0.0.1 -5")]
    [InlineData("ban 127.0.0.1 forever")]
    [InlineData("frobnicate")]
    [InlineData("kick")]
    public void A_wrong_command_changes_nothing_and_says_why(string line)
    {
        var ann = Player("ann");
        var answer = _commands.Run(line);
        Assert.False(string.IsNullOrWhiteSpace(answer));
        Assert.Equal("no bans", _commands.Run("bans"));
        Assert.Equal(ClientState.Connected, ann.State);
    }

    [Fact]
    public void Say_reaches_everyone_and_say_room_only_that_room()
    {
        var ann = Player("ann", "red base");
        var bob = Player("bob", "blue base");
        var cid = Player("cid");
        var heard = new Dictionary<RoomClient, List<string>> { [ann] = [], [bob] = [], [cid] = [] };
        // The handlers are attached before the first command, so no notice can be missed.
        foreach (var (c, list) in heard) c.NoticeReceived += list.Add;

        Assert.Equal("told 3 players", _commands.Run("say restart in 5 minutes"));
        // Here text follows the room name, so a name with a space has to stand in quotes.
        Assert.Equal("told 1 players", _commands.Run("say-room \"red base\" red wins"));
        Assert.Equal("no room 'green base'", _commands.Run("say-room \"green base\" hello"));
        Wait.Until(() => heard[ann].Count == 2 && heard[bob].Count == 1 && heard[cid].Count == 1, "the notices arrive", All);
        Assert.Equal(["restart in 5 minutes", "red wins"], heard[ann]);
        Assert.Equal(["restart in 5 minutes"], heard[bob]);
    }

    [Fact]
    public void Stop_asks_the_host_to_stop()
    {
        Assert.Equal("stopping", _commands.Run("stop"));
        // Checked without a wait, so Run must call the callback before it returns.
        Assert.True(_stopAsked);
    }
}
