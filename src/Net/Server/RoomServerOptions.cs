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
    /// <summary>Largest actor number a room hands out before it reuses free ones; never above <see cref="Protocol.ServiceLimits.MaxActorNumber"/>.</summary>
    internal int MaxActorNumber { get; set; } = Protocol.ServiceLimits.MaxActorNumber;
}
