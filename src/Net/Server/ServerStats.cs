namespace Jetbrawl.Net.Server;

/// <summary>Counters of a running server, readable from any thread.</summary>
/// <param name="Rooms">Rooms open now.</param>
/// <param name="Players">Connected peers now.</param>
/// <param name="MessagesIn">Messages received since start.</param>
/// <param name="MessagesOut">Messages sent since start.</param>
/// <param name="BytesIn">UDP payload bytes received since start (LiteNetLib statistics).</param>
/// <param name="BytesOut">UDP payload bytes sent since start.</param>
/// <param name="Kicked">Peers dropped for malformed, forbidden or excessive messages.</param>
public readonly record struct ServerStats(int Rooms, int Players, long MessagesIn, long MessagesOut, long BytesIn,
    long BytesOut, long Kicked);
