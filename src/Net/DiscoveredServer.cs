using System.Net;

namespace Jetbrawl.Net;

/// <summary>A room server that answered a LAN discovery request.</summary>
/// <param name="EndPoint">Address to connect to.</param>
/// <param name="Name">Server name.</param>
/// <param name="GameVersion">Game version it serves; others are refused.</param>
/// <param name="Rooms">Open rooms at the time of the answer.</param>
/// <param name="Players">Connected players at the time of the answer.</param>
public sealed record DiscoveredServer(IPEndPoint EndPoint, string Name, string GameVersion, int Rooms, int Players)
{
    /// <summary>True when the server runs on this machine (answers from this machine are reported on loopback).</summary>
    public bool IsLocal => IPAddress.IsLoopback(EndPoint.Address);
}
