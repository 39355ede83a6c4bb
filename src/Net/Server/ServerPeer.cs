using Jetbrawl.Net.Protocol;
using LiteNetLib;

namespace Jetbrawl.Net.Server;

/// <summary>One connected client on the server.</summary>
internal sealed class ServerPeer(NetPeer peer, ConnectRequest request)
{
    public NetPeer Peer { get; } = peer;
    public string UserId { get; } = request.UserId;
    public string NickName { get; set; } = ServerText.CleanName(request.NickName, ServiceLimits.MaxNickNameLength);
    public bool InLobby { get; set; }
    public ServerRoom? Room { get; set; }
    public int Actor { get; set; }
    public bool Dropped { get; set; }
    public RateLimiter Messages { get; } = new(ServiceLimits.MessagesPerSecond, ServiceLimits.MessageBurst);
    public RateLimiter Bytes { get; } = new(ServiceLimits.BytesPerSecond, ServiceLimits.BytesPerSecond * 2);
    /// <summary>Budget of state-batch entries; batches are counted by their entries, not against <see cref="Messages"/>.</summary>
    public RateLimiter StateEntries { get; } = new(ServiceLimits.StateEntriesPerSecond, ServiceLimits.StateEntryBurst);
    /// <summary>Rooms this connection may still create now: a few at once, then one every ten seconds.</summary>
    public RateLimiter RoomCreations { get; } = new(1.0 / 10, 5);
    /// <summary>Wrong room passwords this connection typed.</summary>
    public GuessGuard Passwords { get; } = new(RoomServer.PasswordGuessesPerConnection);
    /// <summary>Server time of the last room list sent in answer to joining the lobby.</summary>
    public double LastListAnswer { get; set; } = double.NegativeInfinity;
    /// <summary>The states relayed to this peer during the current server step, sent as one batch at its end.</summary>
    public StateBatchWriter StatesOut { get; } = new((byte)ServerOp.StateBatch);

    public override string ToString() => $"'{ServerText.ForLog(NickName)}' ({Peer.Address}:{Peer.Port})";
}
