using System.Collections.Concurrent;
using System.Diagnostics;
using Jetbrawl.Net.Server;

namespace Jetbrawl.Net.Tests;

/// <summary>A real room server on a free loopback port and real clients, with bounded polling waits.</summary>
public abstract class NetTestBase : IDisposable
{
    protected static readonly TimeSpan Deadline = TimeSpan.FromSeconds(20);
    private readonly List<RoomClient> _clients = [];
    private readonly List<RoomServer> _servers = [];

    protected NetTestBase()
    {
        Server = new RoomServer(new RoomServerOptions { Port = 0, GameVersion = "1", Name = "test", Log = Logs.Enqueue });
        Server.StartThread();
    }

    protected RoomServer Server { get; }
    /// <summary>Server log lines; written on the server's thread while tests read them.</summary>
    protected ConcurrentQueue<string> Logs { get; } = new();

    protected RoomClient NewClient(string nick = "player", string version = "1", RoomClientSettings? settings = null)
    {
        var client = new RoomClient(settings) { GameVersion = version, NickName = nick };
        _clients.Add(client);
        return client;
    }

    /// <summary>Another real server on a free loopback port with options of the test's own (a cap under test); stopped with the fixture.</summary>
    protected RoomServer StartServer(Action<RoomServerOptions> configure)
    {
        var options = new RoomServerOptions { Port = 0, GameVersion = "1", Name = "test", Log = Logs.Enqueue };
        configure(options);
        var server = new RoomServer(options);
        _servers.Add(server);
        server.StartThread();
        return server;
    }

    /// <summary>A client whose connection request to <paramref name="server"/> is on its way (the caller waits for the answer).</summary>
    protected RoomClient ConnectingTo(RoomServer server, string nick = "player")
    {
        var client = NewClient(nick);
        Assert.True(client.Connect("127.0.0.1", server.Port));
        return client;
    }

    /// <summary>A client connected to the server (not in the lobby).</summary>
    protected RoomClient Connected(string nick = "player")
    {
        var client = NewClient(nick);
        Assert.True(client.Connect("127.0.0.1", Server.Port));
        Until(() => client.State == ClientState.Connected, $"{nick} connects");
        return client;
    }

    /// <summary>A client in a new room created with <paramref name="options"/>.</summary>
    protected RoomClient Host(string room, RoomOptions? options = null, string nick = "host")
    {
        var client = Connected(nick);
        Assert.True(client.CreateRoom(room, options ?? new RoomOptions { MaxPlayers = 8 }));
        Until(() => client.InRoom, $"{nick} creates {room}");
        return client;
    }

    /// <summary>A client that joined <paramref name="room"/> by name.</summary>
    protected RoomClient Guest(string room, string nick = "guest", string? password = null)
    {
        var client = Connected(nick);
        Assert.True(client.JoinRoom(room, password));
        Until(() => client.InRoom, $"{nick} joins {room}");
        return client;
    }

    /// <summary>Polls every client until <paramref name="condition"/> holds; fails after the deadline.</summary>
    protected void Until(Func<bool> condition, string what)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > Deadline) Assert.Fail($"Timed out waiting until {what}");
            PollAll();
            Thread.Sleep(1);
        }
    }

    /// <summary>
    /// Polls only <paramref name="only"/> until <paramref name="condition"/> holds: the other clients have not yet
    /// handled what the server sent them, as when their frame has not come round yet.
    /// </summary>
    protected static void UntilPolling(RoomClient only, Func<bool> condition, string what)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > Deadline) Assert.Fail($"Timed out waiting until {what}");
            only.Poll();
            Thread.Sleep(1);
        }
    }

    /// <summary>Polls every client for a short bounded while, for checks that something does NOT happen.</summary>
    protected void Settle(int milliseconds = 150)
    {
        var watch = Stopwatch.StartNew();
        while (watch.ElapsedMilliseconds < milliseconds)
        {
            PollAll();
            Thread.Sleep(1);
        }
    }

    protected void PollAll()
    {
        foreach (var c in _clients) c.Poll();
    }

    protected virtual void BeforeDispose() { }

    public void Dispose()
    {
        BeforeDispose();
        foreach (var c in _clients) c.Dispose();
        foreach (var s in _servers) s.Dispose();
        Server.Dispose();
        GC.SuppressFinalize(this);
    }
}
