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
    private uint _lastServerSequence;

    public ReplayWriter Writer => writer;

    /// <summary>The room as it stands: what a member joining it now would be told.</summary>
    public void Snapshot(NetRoom room, NetPlayer local, IEnumerable<NetObjectRecord> objects)
    {
        double now = serverTime();
        _w.Reset().Op(ServerOp.Welcome);
        _w.Double(now);
        _w.String("replay");
        writer.Write(now, _w);

        _w.Reset().Op(ServerOp.JoinedRoom);
        _w.Bool(false);
        _w.String(room.Name);
        _w.Int(local.ActorNumber);
        _w.Int(room.MasterClientActor);
        _w.Byte((byte)Math.Clamp(room.MaxPlayers, 0, 255));
        _w.Bool(room.IsOpen);
        _w.Bool(room.IsVisible);
        NetValues.WriteProperties(_w, room.Properties);
        NetValues.WriteStrings(_w, room.PropertiesListedInLobby);
        _w.String(room.Level);
        _w.UShort((ushort)room.Members.Count);
        foreach (var p in room.Members.Values)
        {
            _w.Int(p.ActorNumber);
            _w.String(p.NickName);
            _w.Bool(p.IsInactive);
            NetValues.WriteProperties(_w, p.Properties);
        }
        var list = objects.ToList();
        _w.UShort((ushort)list.Count);
        foreach (var o in list) WriteObject(o);
        writer.Write(now, _w);
    }

    /// <summary>A message from the server, as it arrived. Clock replies and lobby lists are no part of a match.</summary>
    public void Received(ReadOnlySpan<byte> message)
    {
        if (message.Length == 0) return;
        var op = (ServerOp)message[0];
        if (op is ServerOp.TimeReply or ServerOp.RoomList or ServerOp.Redirect or ServerOp.LobbyJoined or ServerOp.LobbyLeft) return;
        if (op == ServerOp.StateBatch && message.Length >= 5)
            _lastServerSequence = BitConverter.ToUInt32(message[1..5]);
        writer.Write(serverTime(), message);
    }

    /// <summary>The client created an object.</summary>
    public void Instantiated(NetObjectRecord record)
    {
        _w.Reset().Op(ServerOp.Instantiated);
        WriteObject(record);
        writer.Write(serverTime(), _w);
    }

    /// <summary>The client removed an object it controls.</summary>
    public void Destroyed(int viewId)
    {
        _w.Reset().Op(ServerOp.Destroyed);
        _w.Int(viewId);
        writer.Write(serverTime(), _w);
    }

    /// <summary>The client ran one of its own remote calls at once.</summary>
    public void Rpc(int sender, int viewId, string method, object?[] args)
    {
        _w.Reset().Op(ServerOp.Rpc);
        _w.Int(sender);
        _w.Int(viewId);
        _w.String(method);
        NetValues.WriteList(_w, args);
        writer.Write(serverTime(), _w);
    }

    /// <summary>
    /// A state batch the client sends (its layout is the server's but for the op): numbered as the latest batch from
    /// the server, so the viewer's copy takes it as no older than what it already holds.
    /// </summary>
    public void OwnStates(ReadOnlySpan<byte> clientBatch)
    {
        if (clientBatch.Length < StateBatchWriter.HeaderBytes) return;
        _w.Reset().Raw(clientBatch);
        _w.Buffer[0] = (byte)ServerOp.StateBatch;
        _w.UIntAt(1, _lastServerSequence);
        writer.Write(serverTime(), _w);
    }

    // The Object layout of ServerMessages.cs.
    private void WriteObject(NetObjectRecord o)
    {
        _w.Int(o.ViewId);
        _w.Int(o.Creator);
        _w.Int(o.Owner);
        _w.String(o.Template);
        _w.Vector3(o.Position);
        _w.Quaternion(o.Rotation);
        _w.Byte((byte)o.Ownership);
        NetValues.WriteList(_w, o.Data);
        _w.Bytes(o.LastState ?? []);
    }
}
