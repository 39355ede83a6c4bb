/*
 * Tests that room servers sharing one Redis directory act as one towards their clients: in lobby
 * lists, joins, room creation and failures. Tests start servers with Server, fill rooms with Host
 * and watch through a lobby client. What one server knows reaches another with a delay, so
 * ListsExactly waits for the list before a test relies on it. Where redis-server is not installed,
 * RedisFact skips the tests.
 */
using System.Diagnostics;
using System.Net;
using Jetbrawl.Net;
using Jetbrawl.Net.Server;

namespace Jetbrawl.Server.Tests;

/// <summary>Three room servers and one real Redis on loopback, sharing one room directory.</summary>
public sealed class DirectoryTests : IDisposable
{
    /// <summary>
    /// Null only where redis-server is not installed. RedisFact skips the tests then, so the other
    /// methods use the field without a check and Dispose alone allows for null.
    /// </summary>
    private readonly RedisServer _redis = RedisServer.Program == null ? null! : new RedisServer();
    /// <summary>
    /// Keeps each server with the directory it was given, so that Dispose can end the server before
    /// the directory it uses.
    /// </summary>
    private readonly List<(RoomServer Server, RedisRoomDirectory Directory)> _servers = [];
    private readonly List<RoomClient> _clients = [];

    public void Dispose()
    {
        // Ends things in the reverse order of their dependence: clients, then each server before
        // its directory, then Redis.
        foreach (var c in _clients) c.Dispose();
        foreach (var (s, d) in _servers) { s.Dispose(); d.Dispose(); }
        _redis?.Dispose();
    }

    /// <summary>
    /// Each server gets a directory object of its own; what joins them is the same Redis
    /// connection.
    /// </summary>
    private RoomServer Server(string name)
    {
        var directory = new RedisRoomDirectory(_redis.Connection);
        var server = new RoomServer(new RoomServerOptions
        {
            Port = 0, Name = name, BindAddress = IPAddress.Loopback, PublicHost = "127.0.0.1", Directory = directory,
        });
        server.StartThread();
        _servers.Add((server, directory));
        return server;
    }

    /// <summary>
    /// A port other than 0 takes precedence over the server, which may then be null; this is how a
    /// client reaches a server in another process.
    /// </summary>
    private RoomClient Client(RoomServer server, string nick, int port = 0)
    {
        var c = Wait.Connected(port != 0 ? port : server.Port, nick);
        _clients.Add(c);
        return c;
    }

    private RoomClient[] All => [.. _clients];

    /// <summary>
    /// The host stays in the room and counts as its first player. "md" is also named for the lobby,
    /// so that lobby lists show it.
    /// </summary>
    private RoomClient Host(RoomServer server, string room, string mode = "PvP")
    {
        var c = Client(server, "host of " + room);
        Assert.True(c.CreateRoom(room, new RoomOptions
        {
            MaxPlayers = 8,
            CustomRoomProperties = new Dictionary<string, object?> { ["md"] = mode },
            CustomRoomPropertiesForLobby = ["md"],
        }));
        Wait.Until(() => c.InRoom, $"{room} is created", All);
        return c;
    }

    /// <summary>
    /// Asks one server for the rooms it holds itself, whereas a lobby list also shows those of
    /// other servers.
    /// </summary>
    private static bool Has(RoomServer server, string room) => server.Ask(() => server.RoomSummaries().Any(r => r.Name == room));

    private RoomClient InLobby(RoomServer server, string nick)
    {
        var c = Client(server, nick);
        Assert.True(c.JoinLobby());
        Wait.Until(() => c.InLobby, $"{nick} is in the lobby", All);
        return c;
    }

    /// <summary>
    /// Sorts both sides, so order does not matter, but a missing or extra room keeps it waiting.
    /// Called without room names, it waits for an empty list.
    /// </summary>
    private void ListsExactly(RoomClient lobby, string what, params string[] rooms) =>
        Wait.Until(() => lobby.RoomList.Select(r => r.Name).Order().SequenceEqual(rooms.Order()), what, All);

    [RedisFact]
    public void The_lobby_lists_the_rooms_of_every_server_with_their_load()
    {
        var a = Server("a");
        var b = Server("b");
        var c = Server("c");
        Host(a, "alpha");
        Host(b, "bravo", "TeamFight");
        // Server c has no room of its own, so whatever this lobby lists has come through the
        // directory.
        var lobby = InLobby(c, "watcher");
        ListsExactly(lobby, "the lobby on c lists the rooms of a and b", "alpha", "bravo");
        var bravo = lobby.RoomList.Single(r => r.Name == "bravo");
        Assert.Equal((1, 8), (bravo.PlayerCount, bravo.MaxPlayers));
        Assert.Equal("TeamFight", bravo.CustomProperties["md"]);
    }

    [RedisFact]
    public void Joining_by_name_or_at_random_lands_on_the_server_with_the_room_unseen_by_the_game()
    {
        var a = Server("a");
        var b = Server("b");
        var c = Server("c");
        Host(a, "alpha");
        Host(b, "bravo", "TeamFight");
        var byName = Client(c, "by name");
        var atRandom = Client(c, "at random");
        // Counting starts when both clients are already connected, so any event counted comes from
        // the move to another server.
        int connects = 0, disconnects = 0;
        foreach (var p in new[] { byName, atRandom })
        {
            p.Connected += () => connects++;
            p.Disconnected += (_, _) => disconnects++;
        }
        // The directory needs a heartbeat to carry the rooms to c.
        var watcher = InLobby(c, "watcher");
        ListsExactly(watcher, "c knows both rooms", "alpha", "bravo");

        Assert.True(byName.JoinRoom("alpha"));
        // Only bravo has this mode, alpha being "PvP", so the random join has one possible
        // outcome.
        Assert.True(atRandom.JoinRandomRoom(new Dictionary<string, object?> { ["md"] = "TeamFight" }));
        Wait.Until(() => byName.InRoom && atRandom.InRoom, "both are in their rooms", All);
        Assert.Equal("alpha", byName.CurrentRoom!.Name);
        Assert.Equal("bravo", atRandom.CurrentRoom!.Name);
        Assert.Equal(2, byName.CurrentRoom.PlayerCount);
        Assert.Equal((0, 0), (connects, disconnects));
        // The host and the client that came from c: the server holding the room must count both.
        Assert.Equal(2, a.Ask(() => a.RoomSummaries().Single().Players));
    }

    [RedisFact]
    public void A_new_room_goes_to_the_least_loaded_server_and_names_stay_unique_across_servers()
    {
        var a = Server("a");
        var b = Server("b");
        Host(b, "bravo");
        var lobbyB = InLobby(a, "one");
        InLobby(a, "two");
        // Makes sure a has heard of b through the directory before it has to choose between them.
        ListsExactly(lobbyB, "a knows b's room", "bravo");
        var creator = Client(a, "creator");
        // b has one player, a three (two of them in the lobby): the new room is made on b.
        Wait.Until(() => a.Stats.Players == 3, "three players on a", All);
        Assert.True(creator.CreateRoom("charlie", new RoomOptions { MaxPlayers = 4 }));
        Wait.Until(() => creator.InRoom, "charlie is created", All);
        Assert.True(Has(b, "charlie"));
        Assert.False(Has(a, "charlie"));

        var twin = Client(a, "twin");
        // Nullable, so that no answer yet can be told from any error value.
        RoomError? error = null;
        twin.CreateRoomFailed += (e, _) => error = e;
        // True means the request went out; the refusal comes later through CreateRoomFailed.
        Assert.True(twin.CreateRoom("bravo", new RoomOptions { MaxPlayers = 4 }));
        Wait.Until(() => error != null, "a room name of another server is refused", All);
        Assert.Equal(RoomError.RoomNameTaken, error);
    }

    [RedisFact]
    public void A_server_that_dies_takes_its_rooms_off_every_lobby_within_10_seconds()
    {
        var b = Server("b");
        int port = ServerProcessTests.FreeUdpPort();
        // Runs as a process of its own because it has to be killed outright, which cannot be done
        // to a server living inside the test process.
        using var dying = new ServerProcessTests.ServerProcess("--port", port.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--bind", "127.0.0.1", "--redis", _redis.Connection, "--public-host", "127.0.0.1");
        dying.WaitForLine("listening on UDP");
        // The server may be null here because the port is given.
        var host = Client(null!, "host", port);
        Assert.True(host.CreateRoom("doomed", new RoomOptions { MaxPlayers = 8 }));
        Wait.Until(() => host.InRoom, "the room is made", All);
        var lobby = InLobby(b, "watcher");
        ListsExactly(lobby, "b lists the process's room", "doomed");

        // KILL cannot be caught, so the server has no chance to withdraw its room; the others must
        // notice that it is gone.
        dying.Signal("KILL");
        var clock = Stopwatch.StartNew();
        // No names are given, so this waits until the list is empty.
        ListsExactly(lobby, "the dead server's room is gone");
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), $"the room stayed {clock.Elapsed.TotalSeconds:F1} s");
    }

    [RedisFact]
    public void Without_redis_each_server_keeps_its_rooms_and_finds_the_others_again_when_it_is_back()
    {
        var a = Server("a");
        var b = Server("b");
        var alpha = Host(a, "alpha");
        Host(b, "bravo");
        var lobby = InLobby(b, "watcher");
        ListsExactly(lobby, "both rooms are listed", "alpha", "bravo");

        _redis.Stop();
        ListsExactly(lobby, "without the directory b lists only its own room", "bravo");
        Assert.True(alpha.InRoom);
        var late = Client(a, "late");
        Assert.True(late.JoinRoom("alpha"));
        Wait.Until(() => late.InRoom, "a room of this server is joined as before", All);

        // Redis returns on the same port but with nothing saved, so alpha can be listed again only
        // after a has announced it anew.
        _redis.Start();
        ListsExactly(lobby, "with the directory back b lists a's room again", "alpha", "bravo");
        var visitor = Client(b, "visitor");
        Assert.True(visitor.JoinRoom("alpha"));
        Wait.Until(() => visitor.InRoom, "a cross-server join works again", All);
        // The three are the host, late, who joined during the outage, and visitor.
        Wait.Until(() => alpha.CurrentRoom!.PlayerCount == 3, "the host sees the visitor from the other server", All);
    }
}
