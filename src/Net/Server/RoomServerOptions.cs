namespace Jetbrawl.Net.Server;

/// <summary>Settings of a <see cref="RoomServer"/>.</summary>
public sealed class RoomServerOptions
{
    /// <summary>UDP port; 0 picks a free one (see <see cref="RoomServer.Port"/>).</summary>
    public int Port { get; set; } = Protocol.ServiceProtocol.DefaultPort;
    /// <summary>Game version this server serves; clients of another version are refused at connection.</summary>
    public string GameVersion { get; set; } = "1";
    /// <summary>Name shown in LAN discovery.</summary>
    public string Name { get; set; } = Environment.MachineName;
    /// <summary>Receives the server's log lines (room creation, joins, leaves, master switches, kicks). Called on the server's thread.</summary>
    public Action<string>? Log { get; set; }
    /// <summary>Seconds without any packet after which a peer is dropped.</summary>
    public int DisconnectTimeoutMs { get; set; } = 5000;
    /// <summary>Whether to answer LAN discovery broadcasts.</summary>
    public bool AnswerDiscovery { get; set; } = true;
    /// <summary>Most clients connected at once; further connection requests are refused.</summary>
    public int MaxConnections { get; set; } = 1000;
    /// <summary>
    /// Most clients connected at once from one IP address. Players behind one home router share an address,
    /// so this is well above a household; it stops one machine from taking every place on the server.
    /// </summary>
    public int MaxConnectionsPerAddress { get; set; } = 16;
    /// <summary>Address to listen on: <see cref="System.Net.IPAddress.Any"/> (every interface) or one address, e.g. loopback.</summary>
    public System.Net.IPAddress BindAddress { get; set; } = System.Net.IPAddress.Any;
    /// <summary>Most rooms open at once; creating another is refused.</summary>
    public int MaxRooms { get; set; } = 10_000;
    /// <summary>Messages per second one connection may send on average (state batches are counted by their entries).</summary>
    public int MessagesPerSecond { get; set; } = Protocol.ServiceLimits.MessagesPerSecond;
    /// <summary>Bytes per second one connection may send on average.</summary>
    public int BytesPerSecond { get; set; } = Protocol.ServiceLimits.BytesPerSecond;
    /// <summary>State-stream entries per second one connection may send on average.</summary>
    public int StateEntriesPerSecond { get; set; } = Protocol.ServiceLimits.StateEntriesPerSecond;
    /// <summary>Rooms one connection may create at once; after that one every <see cref="RoomCreationSeconds"/>.</summary>
    public int RoomCreationBurst { get; set; } = 5;
    /// <summary>Seconds between room creations of one connection once its burst is used.</summary>
    public double RoomCreationSeconds { get; set; } = 10;
    /// <summary>Wrong passwords a connection may type before each further one makes it wait (see <see cref="GuessGuard"/>).</summary>
    public int PasswordGuessesPerConnection { get; set; } = RoomServer.PasswordGuessesPerConnection;
    /// <summary>Wrong passwords a room takes from all connections together before guessers wait.</summary>
    public int PasswordGuessesPerRoom { get; set; } = RoomServer.PasswordGuessesPerRoom;
    /// <summary>Text every client gets as a notice when it connects; empty for none.</summary>
    public string MessageOfTheDay { get; set; } = "";
    /// <summary>The room directory shared with other servers; null for a server on its own (the default).</summary>
    public IRoomDirectory? Directory { get; set; }
    /// <summary>Address clients reach this server at, told to the other servers of the directory (their redirects send clients here).</summary>
    public string PublicHost { get; set; } = "127.0.0.1";
    /// <summary>
    /// A new room goes to the least-loaded server of the directory when that one has at least this many fewer
    /// connections than this one (a margin, so servers with a slightly old picture of each other never bounce a room).
    /// </summary>
    public int PlacementMargin { get; set; } = 2;
    /// <summary>
    /// Transport threads: each has a socket of its own on the same port (the system spreads the clients over them) and
    /// receives and sends for its clients in parallel with the others; each room runs under a lock of its own, so only
    /// what concerns the whole server (connections, the lobby, entering and leaving rooms) is one step at a time.
    /// 1 (the default) runs the server on one thread, as <see cref="RoomServer.Update"/> from a thread of your own.
    /// </summary>
    public int TransportThreads { get; set; } = 1;
    /// <summary>Largest actor number a room hands out before it reuses free ones; never above <see cref="Protocol.ServiceLimits.MaxActorNumber"/>.</summary>
    internal int MaxActorNumber { get; set; } = Protocol.ServiceLimits.MaxActorNumber;
}
