using Jetbrawl.Net.Protocol;
using LiteNetLib;

namespace Jetbrawl.Net.Server;

/// <summary>One connected client on the server.</summary>
internal sealed class ServerPeer(NetPeer peer, ConnectRequest request)
{
    public NetPeer Peer { get; } = peer;
    public string UserId { get; } = request.UserId;
    public string NickName { get; set; } = request.NickName;
    public bool InLobby { get; set; }
    public ServerRoom? Room { get; set; }
    public int Actor { get; set; }
    public bool Dropped { get; set; }
    public RateLimiter Messages { get; } = new(ServiceLimits.MessagesPerSecond, ServiceLimits.MessageBurst);
    public RateLimiter Bytes { get; } = new(ServiceLimits.BytesPerSecond, ServiceLimits.BytesPerSecond * 2);
    /// <summary>Budget of state-batch entries; batches are counted by their entries, not against <see cref="Messages"/>.</summary>
    public RateLimiter StateEntries { get; } = new(ServiceLimits.StateEntriesPerSecond, ServiceLimits.StateEntryBurst);
    /// <summary>The states relayed to this peer during the current server step, sent as one batch at its end.</summary>
    public StateBatchWriter StatesOut { get; } = new((byte)ServerOp.StateBatch);

    public override string ToString() => $"'{NickName}' ({Peer.Address}:{Peer.Port})";
}
