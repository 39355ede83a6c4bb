namespace Jetbrawl.Net.Server;

/// <summary>A member of a room on the server: active (with a peer) or inactive (waiting for a rejoin).</summary>
internal sealed class ServerMember
{
    public required int Actor { get; init; }
    public required string UserId { get; init; }
    public required string NickName { get; set; }
    public ServerPeer? Peer { get; set; }
    public Dictionary<string, object?> Properties { get; } = [];
    /// <summary>Server time after which an inactive member is removed.</summary>
    public double InactiveUntil { get; set; }
    public bool IsActive => Peer is not null;
    /// <summary>Watches the room: counts toward no limit, is never master client, changes nothing (see <see cref="WatcherRules"/>).</summary>
    public bool IsSpectator { get; init; }
    /// <summary>Next view id counter hint is kept by the client; the server only checks ranges.</summary>
    /// <summary>The member as the wire carries it.</summary>
    public Protocol.ServerMessages.PlayerData ToData() => new(Actor, NickName, !IsActive, Properties);

    public override string ToString() => $"'{ServerText.ForLog(NickName)}' (#{Actor})";
}
