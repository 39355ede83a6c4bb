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

    /// <summary>
    /// Checks one message's size and the sender's rates, then handles it; anything wrong drops the sender. A message for
    /// a room whose lock another transport's thread holds waits (see <see cref="RetryWaiting"/>) instead of stopping this
    /// thread: that thread may be held up by the system, and this one has other rooms to serve meanwhile.
    /// </summary>
    private void Receive(ServerPeer sp, byte[] data, int offset, int size)
    {
        Interlocked.Increment(ref _messagesIn);
        if (!Admit(sp, data, offset, size)) return;
        // A connection's messages keep their order: once one waits, the ones after it wait behind it.
        if (sp.Waiting > 0 || !TryHandle(sp, data, offset, size)) Wait(sp, data, offset, size);
    }

    /// <summary>Checks one message's size and the sender's rates; false when the sender was dropped for them.</summary>
    private bool Admit(ServerPeer sp, byte[] data, int offset, int size)
    {
        double now = Now;
        (DisconnectCause Cause, string Reason)? drop = null;
        if (size == 0 || size > ServiceLimits.MaxMessageBytes)
            drop = (DisconnectCause.ProtocolViolation, $"Malformed or forbidden message: message of {size} bytes");
        // State batches are counted by their entries once read (see the StateBatch case).
        else if ((data[offset] is not ((byte)ClientOp.StateBatch or (byte)ClientOp.State) && !sp.Messages.Take(now, 1)) || !sp.Bytes.Take(now, size))
            drop = (DisconnectCause.RateLimited, "Rate limit exceeded");
        if (drop is not { } d) return true;
        lock (_gate) Kick(sp, d.Cause, d.Reason);
        return false;
    }

    /// <summary>Handles one admitted message; false when it must wait for its room's lock (nothing of it was read).</summary>
    private bool TryHandle(ServerPeer sp, byte[] data, int offset, int size)
    {
        (DisconnectCause Cause, string Reason)? drop = null;
        try
        {
            var reader = _readers.Value!;
            reader.SetSource(data, offset, size);
            if (!Dispatch(sp, reader)) return false;
        }
        catch (RateLimitedException)
        {
            drop = (DisconnectCause.RateLimited, "Rate limit exceeded");
        }
        catch (ProtocolException e)
        {
            drop = (DisconnectCause.ProtocolViolation, $"Malformed or forbidden message: {e.Message}");
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or KeyNotFoundException or OverflowException)
        {
            Log($"Error handling a message from {sp}: {e}");
            drop = (DisconnectCause.ProtocolViolation, "Message could not be handled");
        }
        // Dropping a connection is the server's business: it happens here, after the room's lock is let go.
        if (drop is { } d)
            lock (_gate) Kick(sp, d.Cause, d.Reason);
        return true;
    }

    /// <summary>The sender went over one of its rates; it is dropped once the message's locks are let go.</summary>
    private sealed class RateLimitedException : Exception;

    /// <summary>A message kept by the thread that received it until its room's lock is free (a rented copy).</summary>
    private readonly record struct WaitingMessage(ServerPeer Peer, byte[] Data, int Length);

    private void Wait(ServerPeer sp, byte[] data, int offset, int size)
    {
        var copy = System.Buffers.ArrayPool<byte>.Shared.Rent(size);
        Buffer.BlockCopy(data, offset, copy, 0, size);
        _waiting.Value!.Add(new WaitingMessage(sp, copy, size));
        sp.Waiting++;
    }

    /// <summary>
    /// Handles the messages this thread kept waiting, in order, each whose room's lock is free now; the others wait for
    /// the next step (a connection's later messages behind its first that still waits). A connection gone meanwhile
    /// takes its waiting messages with it.
    /// </summary>
    private void RetryWaiting()
    {
        var waiting = _waiting.Value!;
        if (waiting.Count == 0) return;
        foreach (var m in waiting) m.Peer.WaitsAgain = false;
        int kept = 0;
        for (int i = 0; i < waiting.Count; i++)
        {
            var m = waiting[i];
            var sp = m.Peer;
            bool gone = sp.Dropped || sp.Peer.Tag != sp;
            if (!gone && (sp.WaitsAgain || !TryHandle(sp, m.Data, 0, m.Length)))
            {
                sp.WaitsAgain = true;
                waiting[kept++] = m;
                continue;
            }
            sp.Waiting--;
            System.Buffers.ArrayPool<byte>.Shared.Return(m.Data);
        }
        waiting.RemoveRange(kept, waiting.Count - kept);
    }

    /// <summary>
    /// Handles one message under the lock it needs; false, having read nothing, when the sender's room is locked by
    /// another thread. What a member does inside its room takes only that room's lock, so rooms on different
    /// transports run in parallel; the lobby and everything that creates, joins or leaves a room takes the server's
    /// lock (and then the room's: always in that order). A clock request needs neither.
    /// </summary>
    private bool Dispatch(ServerPeer sp, WireReader r)
    {
        var op = (ClientOp)r.Data[r.Position];
        if (op == ClientOp.TimeRequest)
        {
            r.Byte();
            double clientTime = ClientMessages.ReadTimeRequest(r);
            ServerMessages.TimeReply(Writer, clientTime, Now);
            Send(sp, Writer, reliable: false);
            return true;
        }
        if (op is ClientOp.JoinLobby or ClientOp.LeaveLobby or ClientOp.CreateRoom or ClientOp.JoinRoom or ClientOp.JoinRandomRoom
            or ClientOp.LeaveRoom or ClientOp.SetNickName)
        {
            lock (_gate) HandleServerWide(sp, r);
            return true;
        }
        // Only the connection's own transport thread moves it between rooms, so its room cannot change under it here,
        // except when the operator removes it: then the message is dropped with it.
        var room = sp.Room;
        if (room is null)
        {
            HandleInRoom(sp, r, null, null);
            return true;
        }
        if (!room.Gate.TryEnter()) return false;
        try
        {
            if (sp.Room == room && !sp.Dropped) HandleInRoom(sp, r, room, room.Members[sp.Actor]);
        }
        finally
        {
            room.Gate.Exit();
        }
        return true;
    }

    /// <summary>The lobby, and entering, leaving and naming in rooms (under the server's lock).</summary>
    private void HandleServerWide(ServerPeer sp, WireReader r)
    {
        var op = (ClientOp)r.Byte();
        var room = sp.Room;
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
                lock (room.Gate) room.Leave(sp, inactive);
                if (room.IsEmpty) RemoveRoom(room);
                ServerMessages.Simple(Writer, ServerOp.LeftRoom);
                Send(sp, Writer, true);
                return;
            }
            case ClientOp.SetNickName:
            {
                string nick = ServerText.CleanName(ClientMessages.ReadNickName(r), ServiceLimits.MaxNickNameLength);
                sp.NickName = nick;
                if (room is null) return;
                lock (room.Gate)
                {
                    var member = room.Members[sp.Actor];
                    member.NickName = nick;
                    room.NickNameChanged(member);
                }
                return;
            }
        }
    }

    /// <summary>What a member does inside its room (under the room's lock); outside a room the message is read and ignored.</summary>
    private void HandleInRoom(ServerPeer sp, WireReader r, ServerRoom? room, ServerMember? member)
    {
        var op = (ClientOp)r.Byte();
        if (member is { IsSpectator: true } && !WatcherRules.Allows(op))
        {
            Interlocked.Increment(ref _spectatorDrops);
            LogLimited(_spectatorLog, $"Ignored {op} from spectator {sp} in room '{room!.Name}'");
            return;
        }
        switch (op)
        {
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
                if (!sp.StateEntries.Take(Now, count)) throw new RateLimitedException();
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
        lock (room.Gate) room.Join(sp, created: true, rejoin: false);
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
        lock (room.Gate) JoinRoom(sp, room, password, rejoin, watch);
    }

    private void JoinRoom(ServerPeer sp, ServerRoom room, string password, bool rejoin, bool watch)
    {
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
        // Fill the oldest matching room first, so players meet instead of spreading over half-empty rooms. Its members
        // may change its properties between the look and the join (under its own lock): then the look is made again.
        for (int look = 0; look <= _rooms.Count; look++)
        {
            ServerRoom? room = null;
            foreach (var x in _rooms.Values)
                if ((room is null || x.Order < room.Order) && Matches(x, expected, expectedMax)) room = x;
            if (room is null) break;
            lock (room.Gate)
            {
                if (!room.Matches(expected, expectedMax)) continue;
                room.Join(sp, created: false, rejoin: false);
                return;
            }
        }
        if (RandomElsewhere(expected, expectedMax) is { } server) { Redirect(sp, ClientOp.JoinRandomRoom, server.Report); return; }
        Fail(sp, ClientOp.JoinRandomRoom, RoomError.NoMatchFound, "No match found");
    }

    private static bool Matches(ServerRoom room, Dictionary<string, object?> expected, int expectedMax)
    {
        lock (room.Gate) return room.Matches(expected, expectedMax);
    }

    private void Redirect(ServerPeer sp, ClientOp op, DirectoryReport to)
    {
        Log($"Sent {sp} to {to.Host}:{to.Port} for {op}");
        ServerMessages.Redirect(Writer, op, to.Host, to.Port);
        Send(sp, Writer, reliable: true);
    }
}
