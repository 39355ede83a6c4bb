using Jetbrawl.Net.Protocol;
using LiteNetLib;

namespace Jetbrawl.Net.Server;

/// <summary>What a connection asks of the server: each message checked for size and rate, then handled; the lobby, creating and joining rooms, and the room operations handed to <see cref="ServerRoom"/>.</summary>
public sealed partial class RoomServer
{
    private void OnReceive(NetPeer peer, NetPacketReader reader, byte channel, DeliveryMethod method)
    {
        if (peer.Tag is not ServerPeer sp || sp.Dropped) return;
        Receive(sp, reader.RawData, reader.Position, reader.AvailableBytes);
    }

    /// <summary>Checks one message's size and the sender's rates, then handles it; anything wrong drops the sender.</summary>
    private void Receive(ServerPeer sp, byte[] data, int offset, int size)
    {
        _messagesIn++;
        double now = Now;
        try
        {
            if (size == 0 || size > ServiceLimits.MaxMessageBytes) throw new ProtocolException($"message of {size} bytes");
            // State batches are counted by their entries once read (see the StateBatch case).
            bool batch = data[offset] is (byte)ClientOp.StateBatch or (byte)ClientOp.State;
            if ((!batch && !sp.Messages.Take(now, 1)) || !sp.Bytes.Take(now, size))
            {
                Kick(sp, DisconnectCause.RateLimited, "Rate limit exceeded");
                return;
            }
            _reader.SetSource(data, offset, size);
            Handle(sp, _reader);
        }
        catch (ProtocolException e)
        {
            Kick(sp, DisconnectCause.ProtocolViolation, $"Malformed or forbidden message: {e.Message}");
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or KeyNotFoundException or OverflowException)
        {
            Log($"Error handling a message from {sp}: {e}");
            Kick(sp, DisconnectCause.ProtocolViolation, "Message could not be handled");
        }
    }

    private void Handle(ServerPeer sp, WireReader r)
    {
        var op = (ClientOp)r.Byte();
        var room = sp.Room;
        var member = room is not null ? room.Members[sp.Actor] : null;
        if (member is { IsSpectator: true } && !WatcherRules.Allows(op))
        {
            Interlocked.Increment(ref _spectatorDrops);
            if (_spectatorLog.Take(Now, 1)) Log($"Ignored {op} from spectator {sp} in room '{room!.Name}'");
            return;
        }
        switch (op)
        {
            case ClientOp.JoinLobby:
                ClientMessages.ReadSimple(r);
                if (room is not null) { Fail(sp, op, RoomError.AlreadyInRoom, "Already in a room"); return; }
                sp.InLobby = true;
                ServerMessages.Simple(Writer, ServerOp.LobbyJoined);
                Send(sp, Writer, true);
                // Joining again and again must not turn one small request after another into full lists: a second
                // join within the push interval gets the list with the next push.
                if (Now - sp.LastListAnswer < LobbyListInterval) { LobbyChanged(); return; }
                sp.LastListAnswer = Now;
                WriteRoomList();
                Send(sp, Writer, true);
                return;
            case ClientOp.LeaveLobby:
                ClientMessages.ReadSimple(r);
                sp.InLobby = false;
                ServerMessages.Simple(Writer, ServerOp.LobbyLeft);
                Send(sp, Writer, true);
                return;
            case ClientOp.CreateRoom: CreateRoom(sp, ClientMessages.ReadCreateRoom(r)); return;
            case ClientOp.JoinRoom: JoinRoom(sp, ClientMessages.ReadJoinRoom(r)); return;
            case ClientOp.JoinRandomRoom: JoinRandomRoom(sp, ClientMessages.ReadJoinRandomRoom(r)); return;
            case ClientOp.LeaveRoom:
            {
                bool inactive = ClientMessages.ReadLeaveRoom(r);
                if (room is null) return;
                room.Leave(sp, inactive);
                if (room.IsEmpty) RemoveRoom(room);
                ServerMessages.Simple(Writer, ServerOp.LeftRoom);
                Send(sp, Writer, true);
                return;
            }
            case ClientOp.SetRoomProperties:
            {
                var props = ClientMessages.ReadProperties(r);
                if (member is not null) room!.SetRoomProperties(member, props);
                return;
            }
            case ClientOp.SetPlayerProperties:
            {
                var props = ClientMessages.ReadProperties(r);
                if (member is not null) room!.SetPlayerProperties(member, props);
                return;
            }
            case ClientOp.SetNickName:
            {
                string nick = ServerText.CleanName(ClientMessages.ReadNickName(r), ServiceLimits.MaxNickNameLength);
                sp.NickName = nick;
                if (member is null) return;
                member.NickName = nick;
                room!.NickNameChanged(member);
                return;
            }
            case ClientOp.TimeRequest:
            {
                double clientTime = ClientMessages.ReadTimeRequest(r);
                ServerMessages.TimeReply(Writer, clientTime, Now);
                Send(sp, Writer, reliable: false);
                return;
            }
            case ClientOp.Instantiate:
            {
                var o = ClientMessages.ReadInstantiate(r);
                if (member is not null) room!.Instantiate(member, o.ViewId, o.Template, o.Position, o.Rotation, o.Ownership, o.RoomObject, o.Data);
                return;
            }
            case ClientOp.Destroy:
            {
                int viewId = ClientMessages.ReadViewOp(r);
                if (member is not null) room!.Destroy(member, viewId);
                return;
            }
            case ClientOp.Rpc:
            {
                var call = ClientMessages.ReadRpc(r);
                if (member is not null) room!.Rpc(member, call, r.Data.AsSpan(call.ArgsStart, call.ArgsLength));
                return;
            }
            case ClientOp.StateBatch or ClientOp.State:
            {
                bool single = op == ClientOp.State;
                var (sequence, count) = StateBatchReader.Open(r, single);
                if (!sp.StateEntries.Take(Now, count))
                {
                    Kick(sp, DisconnectCause.RateLimited, "Rate limit exceeded");
                    return;
                }
                uint wide = sp.StatesIn.Widen(sequence);
                if (member is not null) room!.States(member, wide, count, single, r);
                return;
            }
            case ClientOp.RequestOwnership:
            {
                int viewId = ClientMessages.ReadViewOp(r);
                if (member is not null) room!.RequestOwnership(member, viewId);
                return;
            }
            case ClientOp.TransferOwnership:
            {
                var (viewId, newOwner) = ClientMessages.ReadTransferOwnership(r);
                if (member is not null) room!.TransferOwnership(member, viewId, newOwner);
                return;
            }
            case ClientOp.LoadLevel:
            {
                string level = ClientMessages.ReadLoadLevel(r);
                if (member is not null) room!.LoadLevel(member, level);
                return;
            }
            case ClientOp.SetRoomFlags:
            {
                var (open, visible) = ClientMessages.ReadRoomFlags(r);
                if (member is not null) room!.SetFlags(member, open, visible);
                return;
            }
            default:
                throw new ProtocolException($"unknown operation {(byte)op}");
        }
    }

    private void Fail(ServerPeer sp, ClientOp op, RoomError error, string message)
    {
        ServerMessages.OperationFailed(Writer, op, error, message);
        Send(sp, Writer, true);
    }

    private void CreateRoom(ServerPeer sp, (string Name, RoomOptions Options) request)
    {
        string name = ServerText.CleanName(request.Name, ServiceLimits.MaxNameBytes);
        var options = request.Options;
        if (sp.Room is not null) { Fail(sp, ClientOp.CreateRoom, RoomError.AlreadyInRoom, "Already in a room"); return; }
        if (name.Length == 0)
            do name = Guid.NewGuid().ToString("N")[..12]; while (_rooms.ContainsKey(name));
        if (_rooms.ContainsKey(name) || RoomElsewhere(name) is not null)
        {
            Fail(sp, ClientOp.CreateRoom, RoomError.RoomNameTaken, "A room with this name already exists");
            return;
        }
        if (LeastLoadedOther() is { } placed)
        {
            Redirect(sp, ClientOp.CreateRoom, placed.Report);
            return;
        }
        if (_rooms.Count >= _options.MaxRooms)
        {
            LogRefusal($"Refused a room for {sp}: {_rooms.Count} rooms open, the most this server holds");
            Fail(sp, ClientOp.CreateRoom, RoomError.InvalidRequest, "This server holds no more rooms now: try another server or later");
            return;
        }
        if (!sp.RoomCreations.TryTake(Now, 1))
        {
            Fail(sp, ClientOp.CreateRoom, RoomError.TooManyAttempts, "Too many rooms created: wait a moment and try again");
            return;
        }
        var room = new ServerRoom(this, name, options, ++_roomOrder);
        _rooms[name] = room;
        _roomCount = _rooms.Count;
        room.Join(sp, created: true, rejoin: false);
    }

    private void JoinRoom(ServerPeer sp, (string Name, string Password, bool Rejoin, bool Watch) request)
    {
        string name = ServerText.CleanName(request.Name, ServiceLimits.MaxNameBytes);
        var (_, password, rejoin, watch) = request;
        if (sp.Room is not null) { Fail(sp, ClientOp.JoinRoom, RoomError.AlreadyInRoom, "Already in a room"); return; }
        if (!_rooms.TryGetValue(name, out var room))
        {
            if (RoomElsewhere(name) is { } server) { Redirect(sp, ClientOp.JoinRoom, server.Report); return; }
            Fail(sp, ClientOp.JoinRoom, RoomError.RoomNotFound, "Room does not exist");
            return;
        }
        double now = Now;
        bool guessing = room.HasPassword && !rejoin;
        double wait = guessing ? Math.Max(sp.Passwords.WaitLeft(now), room.Passwords.WaitLeft(now)) : 0;
        if (wait > 0)
        {
            // Locked out: the password is not even compared, so a guess made now learns nothing.
            Fail(sp, ClientOp.JoinRoom, RoomError.TooManyAttempts,
                $"Too many wrong passwords: try again in {Math.Ceiling(wait).ToString(System.Globalization.CultureInfo.InvariantCulture)} s");
            return;
        }
        var (error, message) = room.CanJoin(sp, password, rejoin, watch);
        if (error == RoomError.IncorrectPassword)
        {
            sp.Passwords.Wrong(now);
            room.Passwords.Wrong(now);
            LogRefusal($"Wrong password for room '{room.Name}' from {sp}");
        }
        if (error != RoomError.None) { Fail(sp, ClientOp.JoinRoom, error, message); return; }
        room.Join(sp, created: false, rejoin, watch);
    }

    private void JoinRandomRoom(ServerPeer sp, (Dictionary<string, object?> Expected, int ExpectedMaxPlayers) request)
    {
        var (expected, expectedMax) = request;
        if (sp.Room is not null) { Fail(sp, ClientOp.JoinRandomRoom, RoomError.AlreadyInRoom, "Already in a room"); return; }
        // Fill the oldest matching room first, so players meet instead of spreading over half-empty rooms.
        var room = _rooms.Values.Where(x => x.Matches(expected, expectedMax)).MinBy(x => x.Order);
        if (room is null && RandomElsewhere(expected, expectedMax) is { } server) { Redirect(sp, ClientOp.JoinRandomRoom, server.Report); return; }
        if (room is null) { Fail(sp, ClientOp.JoinRandomRoom, RoomError.NoMatchFound, "No match found"); return; }
        room.Join(sp, created: false, rejoin: false);
    }

    private void Redirect(ServerPeer sp, ClientOp op, DirectoryReport to)
    {
        Log($"Sent {sp} to {to.Host}:{to.Port} for {op}");
        ServerMessages.Redirect(Writer, op, to.Host, to.Port);
        Send(sp, Writer, reliable: true);
    }
}
