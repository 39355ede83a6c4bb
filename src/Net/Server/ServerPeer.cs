using Jetbrawl.Net.Protocol;
using LiteNetLib;

namespace Jetbrawl.Net.Server;

/// <summary>One connected client on the server.</summary>
internal sealed class ServerPeer(int id, NetPeer peer, NetManager transport, ConnectRequest request, RoomServerOptions options)
{
    /// <summary>The connection's number on this server (the operator's console names connections by it).</summary>
    public int Id { get; } = id;
    public NetPeer Peer { get; } = peer;
    /// <summary>The transport whose socket this connection came in on; it sends everything the connection gets.</summary>
    public NetManager Transport { get; } = transport;
    public string UserId { get; } = request.UserId;
    public string NickName { get; set; } = ServerText.CleanName(request.NickName, ServiceLimits.MaxNickNameLength);
    public bool InLobby { get; set; }
    public ServerRoom? Room { get; set; }
    public int Actor { get; set; }
    public bool Dropped { get; set; }
    public RateLimiter Messages { get; } = new(options.MessagesPerSecond, options.MessagesPerSecond * 2);
    public RateLimiter Bytes { get; } = new(options.BytesPerSecond, options.BytesPerSecond * 2);
    /// <summary>Budget of state-batch entries; batches are counted by their entries, not against <see cref="Messages"/>.</summary>
    public RateLimiter StateEntries { get; } = new(options.StateEntriesPerSecond, options.StateEntriesPerSecond * 2);
    /// <summary>Rooms this connection may still create now: a few at once, then one every ten seconds.</summary>
    public RateLimiter RoomCreations { get; } = new(1.0 / Math.Max(0.001, options.RoomCreationSeconds), Math.Max(1, options.RoomCreationBurst));
    /// <summary>Wrong room passwords this connection typed.</summary>
    public GuessGuard Passwords { get; } = new(options.PasswordGuessesPerConnection);
    /// <summary>Server time of the last room list sent in answer to joining the lobby.</summary>
    public double LastListAnswer { get; set; } = double.NegativeInfinity;
    /// <summary>Held while <see cref="StatesOut"/> is added to or sent: members of a room may come in on different transports.</summary>
    public Lock StatesGate { get; } = new();
    /// <summary>The states relayed to this peer during the current server step, sent as one batch at its end.</summary>
    public StateBatchWriter StatesOut { get; } = new((byte)ServerOp.StateBatch, (byte)ServerOp.State);
    /// <summary>Messages of this connection its transport's thread keeps waiting for their room's lock.</summary>
    public int Waiting { get; set; }
    /// <summary>Set while one of them waits again in the current retry, so the ones after it keep their place.</summary>
    public bool WaitsAgain { get; set; }
    /// <summary>Widens the sequences of the batches this peer sends.</summary>
    public SequenceWindow StatesIn;

    public override string ToString() => $"'{ServerText.ForLog(NickName)}' ({Peer.Address}:{Peer.Port})";
}
