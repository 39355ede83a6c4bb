using System.Buffers.Binary;
using Jetbrawl.Net.Protocol;

namespace Jetbrawl.Net.Replay;

/// <summary>
/// The recording tap of a <see cref="RoomClient"/>: every message the client takes from the server goes to the
/// replay as it arrived, and what the client does itself (which the server never sends back to it) is written as
/// the server would have sent it to another member: its new objects, their removal, the calls it ran at once and the
/// states of the objects it controls. A recording starts with the room as the client sees it then (a welcome and a
/// join reply), so it can start at any moment of a match.
/// </summary>
internal sealed class ReplayRecorder(ReplayWriter writer, Func<double> serverTime)
{
    private readonly WireWriter _w = new(1024);
    private readonly WireWriter _args = new(256);
    private ushort _lastServerSequence;

    public ReplayWriter Writer => writer;

    /// <summary>The room as it stands: what a member joining it now would be told (with the room's method names).</summary>
    public void Snapshot(NetRoom room, NetPlayer local, IEnumerable<NetObjectRecord> objects, IReadOnlyList<string> methods)
    {
        double now = serverTime();
        ServerMessages.Welcome(_w, now, "replay");
        writer.Write(now, _w);
        var data = new ServerMessages.RoomData(false, room.Name, local.ActorNumber, room.MasterClientActor, room.MaxPlayers, room.IsOpen,
            room.IsVisible, room.Properties, room.PropertiesListedInLobby, room.Level);
        var players = room.Members.Values.Select(p => new ServerMessages.PlayerData(p.ActorNumber, p.NickName, p.IsInactive, p.Properties)).ToList();
        ServerMessages.JoinedRoom(_w, data, players, objects.Select(ToData).ToList(), methods);
        writer.Write(now, _w);
    }

    /// <summary>A message from the server, as it arrived. Clock replies and lobby lists are no part of a match.</summary>
    public void Received(ReadOnlySpan<byte> message)
    {
        if (message.Length == 0) return;
        var op = (ServerOp)message[0];
        if (op is ServerOp.TimeReply or ServerOp.RoomList or ServerOp.Redirect or ServerOp.LobbyJoined or ServerOp.LobbyLeft) return;
        if (op is ServerOp.StateBatch or ServerOp.State && message.Length >= 3)
            _lastServerSequence = BinaryPrimitives.ReadUInt16LittleEndian(message[1..3]);
        writer.Write(serverTime(), message);
    }

    /// <summary>The client created an object.</summary>
    public void Instantiated(NetObjectRecord record)
    {
        ServerMessages.Instantiated(_w, ToData(record));
        writer.Write(serverTime(), _w);
    }

    /// <summary>The client removed an object it controls.</summary>
    public void Destroyed(int viewId)
    {
        ServerMessages.Destroyed(_w, viewId);
        writer.Write(serverTime(), _w);
    }

    /// <summary>The client ran one of its own remote calls at once.</summary>
    public void Rpc(int sender, int viewId, string method, object?[] args)
    {
        // By name (method id 0): the replay never depends on ids the server would have handed out for it.
        _args.Reset();
        NetValues.WriteList(_args, args);
        ServerMessages.Rpc(_w, sender, viewId, 0, method, _args.Span);
        writer.Write(serverTime(), _w);
    }

    /// <summary>
    /// A state batch (or single state) the client sends, whose layout is the server's but for the op: numbered as the
    /// latest one from the server, so the viewer's copy takes it as no older than what it already holds.
    /// </summary>
    public void OwnStates(ReadOnlySpan<byte> clientBatch)
    {
        if (clientBatch.Length < StateBatchWriter.HeaderBytes) return;
        var op = (ClientOp)clientBatch[0] switch
        {
            ClientOp.StateBatch => ServerOp.StateBatch,
            ClientOp.State => ServerOp.State,
            _ => (ServerOp)0,
        };
        if (op == 0) return;
        _w.Reset().Raw(clientBatch);
        _w.Buffer[0] = (byte)op;
        BinaryPrimitives.WriteUInt16LittleEndian(_w.Buffer.AsSpan(1, 2), _lastServerSequence);
        writer.Write(serverTime(), _w);
    }

    private ServerMessages.ObjectData ToData(NetObjectRecord o)
    {
        _args.Reset();
        NetValues.WriteList(_args, o.Data);
        return new ServerMessages.ObjectData(o.ViewId, o.Creator, o.Owner, o.Template, o.Position, o.Rotation, o.Ownership, _args.ToArray(), o.LastState);
    }
}
