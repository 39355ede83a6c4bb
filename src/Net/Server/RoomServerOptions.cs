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
}
