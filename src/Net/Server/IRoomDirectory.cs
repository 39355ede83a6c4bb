namespace Jetbrawl.Net.Server;

/// <summary>
/// A room directory shared by several room servers (e.g. in Redis). Each server reports its own rooms and load; the
/// directory publishes them and keeps a recent picture of the other servers. Both calls come from the server's thread
/// and must not block: the directory talks to its store on a thread of its own. A directory that cannot reach its store
/// keeps the last picture for a while, then offers nothing (the server then serves only its own rooms).
/// </summary>
public interface IRoomDirectory
{
    /// <summary>Hands over this server's state; the directory publishes the latest one with its heartbeat.</summary>
    void Report(DirectoryReport report);

    /// <summary>The other live servers and their rooms, as last read; changes to a new object when anything changed.</summary>
    DirectorySnapshot Others { get; }
}

/// <summary>One server's state as the directory carries it.</summary>
/// <param name="Host">Address clients reach this server at.</param>
/// <param name="Port">Its UDP port.</param>
/// <param name="Players">Connections now.</param>
/// <param name="MaxConnections">Connections it takes.</param>
/// <param name="Rooms">Its rooms.</param>
public sealed record DirectoryReport(string Host, int Port, int Players, int MaxConnections, IReadOnlyList<DirectoryRoom> Rooms);

/// <summary>One room as the directory carries it.</summary>
/// <param name="Name">Room name (unique across servers).</param>
/// <param name="Players">Active members.</param>
/// <param name="MaxPlayers">Most members.</param>
/// <param name="Open">Open for joins.</param>
/// <param name="Visible">Listed in the lobby.</param>
/// <param name="Locked">Has a password (never joined at random).</param>
/// <param name="Properties">Its room properties as written by <c>NetValues.WriteProperties</c> (for random-join filters).</param>
/// <param name="ListEntry">Its entry of the lobby's room list, as this server writes it (empty when it is not listed).</param>
public sealed record DirectoryRoom(string Name, int Players, int MaxPlayers, bool Open, bool Visible, bool Locked, byte[] Properties, byte[] ListEntry);

/// <summary>A server of the directory with its rooms.</summary>
public sealed record DirectoryServer(string Id, DirectoryReport Report);

/// <summary>The other servers as last read from the directory.</summary>
public sealed class DirectorySnapshot(IReadOnlyList<DirectoryServer> servers)
{
    /// <summary>No other server.</summary>
    public static readonly DirectorySnapshot Empty = new([]);

    /// <summary>The other live servers.</summary>
    public IReadOnlyList<DirectoryServer> Servers { get; } = servers;
}
