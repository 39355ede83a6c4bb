namespace Jetbrawl.Net;

/// <summary>Settings of a <see cref="RoomClient"/>.</summary>
public sealed class RoomClientSettings
{
    /// <summary>
    /// Drive the network from <see cref="RoomClient.Poll"/> only (LiteNetLib manual mode, no threads of its own).
    /// Used by load tools that run hundreds of clients; games leave it off.
    /// </summary>
    public bool ManualMode { get; set; }
    /// <summary>Stable id of this player, used to rejoin a room as the same member. A random one by default.</summary>
    public string UserId { get; set; } = Guid.NewGuid().ToString("N");
    /// <summary>Milliseconds of silence after which the connection counts as lost.</summary>
    public int DisconnectTimeoutMs { get; set; } = 5000;
    /// <summary>Milliseconds to keep trying to reach a server before giving up with <see cref="DisconnectCause.ServerUnreachable"/>.</summary>
    public int ConnectTimeoutMs { get; set; } = 3000;
    /// <summary>Receives diagnostic lines (malformed server messages). Called on the thread that calls Poll.</summary>
    public Action<string>? Log { get; set; }
}
