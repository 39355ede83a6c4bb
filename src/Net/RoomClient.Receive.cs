/*
 * Applies one server message at a time to the client. Handle receives a reader from the
 * connection, or from Poll when a replay is played, and dispatches on its first byte: connection,
 * lobby and join answers come first, and what follows needs a current room. State is changed
 * before the matching event is raised, so a handler that reads the client or starts another
 * operation finds it up to date. A join spans several methods: Redirected may move it to another
 * server, the next welcome resumes it, and Joined or Failed ends it. OnLost and a LeftRoom message
 * share LeaveRoomLocally, which empties the room.
 */
using Jetbrawl.Net.Client;
using Jetbrawl.Net.Protocol;

namespace Jetbrawl.Net;

/// <summary>What the server sends: each message applied to the client's state, the room session and the object registry, and its event raised; redirects to another server of the directory, and the loss of the connection.</summary>
public sealed partial class RoomClient
{
    /// <summary>
    /// Ends the session whatever state it was in. In a room, LeftRoom is raised before
    /// Disconnected, and both find State already Disconnected, so an operation started from either
    /// handler that needs a connection returns false.
    /// </summary>
    private void OnLost(DisconnectCause cause, string reason)
    {
        _redirecting = false;
        bool wasInRoom = CurrentRoom is not null;
        State = ClientState.Disconnected;
        LastDisconnectCause = cause;
        if (wasInRoom) LeaveRoomLocally();
        RoomList = [];
        Disconnected?.Invoke(cause, reason);
    }

    private void Handle(WireReader r)
    {
        // Recorded before the op byte is read, because the recorder needs the message whole, op
        // first. Once r.Byte() has run, Position is past it.
        _recorder?.Received(r.Data.AsSpan(r.Position, r.Remaining));
        var op = (ServerOp)r.Byte();
        switch (op)
        {
            // Must stand before the plain Welcome case, which would set State to Connected and
            // raise Connected in the middle of a join. Here State stays Joining and the game sees
            // nothing.
            case ServerOp.Welcome when _redirecting:
                _connection.Time.Seed(ServerMessages.ReadWelcome(r).ServerTime, LocalTime);
                _redirecting = false;
                // The new server numbers its state batches itself, so the window kept for the old
                // one is dropped.
                _statesIn = default;
                // A join begun in the lobby was begun in the old server's lobby. If it fails from
                // here on, the client falls back to Connected, not InLobby.
                _stateBeforeJoin = ClientState.Connected;
                // Sent only when the join was too long for the connection request; otherwise the
                // server already has it, and this would ask twice.
                if (_joinMessage is { } again && !_joinWentWithConnect)
                {
                    _w.Reset().Raw(again);
                    _connection.Send(_w, reliable: true);
                }
                return;
            case ServerOp.Redirect:
                Redirected(ServerMessages.ReadRedirect(r));
                return;
            case ServerOp.Welcome:
                _connection.Time.Seed(ServerMessages.ReadWelcome(r).ServerTime, LocalTime);
                _statesIn = default;
                // Set before the time request, which RequestTimeIfDue skips unless IsConnected is
                // true.
                State = ClientState.Connected;
                RequestTimeIfDue();
                Connected?.Invoke();
                return;
            case ServerOp.Notice:
                NoticeReceived?.Invoke(ServerMessages.ReadNotice(r));
                return;
            case ServerOp.LobbyJoined:
                ServerMessages.ReadSimple(r);
                State = ClientState.InLobby;
                LobbyJoined?.Invoke();
                return;
            case ServerOp.LobbyLeft:
                ServerMessages.ReadSimple(r);
                // Only from InLobby: a join begun in the lobby has already set Joining, and this
                // message must not undo it.
                if (State == ClientState.InLobby) State = ClientState.Connected;
                LobbyLeft?.Invoke();
                return;
            case ServerOp.RoomList:
            {
                var list = ServerMessages.ReadRoomList(r);
                RoomList = list;
                RoomListChanged?.Invoke(list);
                return;
            }
            case ServerOp.JoinedRoom: Joined(ServerMessages.ReadJoinedRoom(r)); return;
            case ServerOp.OperationFailed: Failed(ServerMessages.ReadOperationFailed(r)); return;
            case ServerOp.LeftRoom:
                ServerMessages.ReadSimple(r);
                if (CurrentRoom is null) return;
                // Set before LeftRoom is raised, so its handler can join another room at once:
                // BeginJoin accepts only Connected or InLobby.
                State = ClientState.Connected;
                LeaveRoomLocally();
                return;
        }
        var room = CurrentRoom;
        if (room is null) return; // a room message that crossed our leave
        switch (op)
        {
            case ServerOp.PlayerEntered:
            {
                var player = _session.ToPlayer(ServerMessages.ReadPlayerEntered(r), room);
                // Assigned by key, so a member that rejoins replaces the inactive entry kept under
                // its actor number.
                room.Members[player.ActorNumber] = player;
                PlayerEntered?.Invoke(player);
                return;
            }
            case ServerOp.PlayerLeft:
            {
                var (actor, inactive) = ServerMessages.ReadPlayerLeft(r);
                if (!room.Members.TryGetValue(actor, out var player)) return;
                player.IsInactive = inactive;
                // An inactive member stays listed so it can come back; ControllerOf gives its
                // objects to the master client meanwhile.
                if (!inactive) room.Members.Remove(actor);
                PlayerLeft?.Invoke(player);
                return;
            }
            case ServerOp.MasterChanged:
            {
                int actor = ServerMessages.ReadMasterChanged(r);
                RoomSession.SetMaster(room, actor);
                if (room.Members.TryGetValue(actor, out var master)) MasterClientSwitched?.Invoke(master);
                return;
            }
            case ServerOp.RoomPropertiesChanged:
            {
                var (_, changed) = ServerMessages.ReadPropertiesChanged(r);
                RoomSession.Apply(room.Properties, changed);
                RoomPropertiesChanged?.Invoke(changed);
                return;
            }
            case ServerOp.PlayerPropertiesChanged:
            {
                var (actor, changed) = ServerMessages.ReadPropertiesChanged(r);
                if (!room.Members.TryGetValue(actor, out var player)) return;
                RoomSession.Apply(player.Properties, changed);
                PlayerPropertiesChanged?.Invoke(player, changed);
                return;
            }
            case ServerOp.NickNameChanged:
            {
                var (actor, nick) = ServerMessages.ReadNickNameChanged(r);
                if (!room.Members.TryGetValue(actor, out var player)) return;
                player.NickName = nick;
                PlayerNickNameChanged?.Invoke(player);
                return;
            }
            case ServerOp.Instantiated:
            {
                var record = ServerMessages.ReadInstantiated(r);
                _objects.Add(record);
                ObjectInstantiated?.Invoke(record);
                return;
            }
            case ServerOp.Destroyed:
            {
                // An id that is not registered, such as an object Destroy already removed here,
                // raises nothing.
                if (_objects.Remove(ServerMessages.ReadDestroyed(r), out var record)) ObjectDestroyed?.Invoke(record);
                return;
            }
            case ServerOp.MethodNamed:
            {
                var (id, method) = ServerMessages.ReadMethodNamed(r);
                _session.NameMethod(id, method);
                return;
            }
            case ServerOp.Rpc or ServerOp.RpcOnOwnView:
            {
                var call = ServerMessages.ReadRpc(r, op == ServerOp.RpcOnOwnView);
                // A call may carry its method as an id that an earlier MethodNamed message
                // registered, or by name, as the recorder writes it with id 0.
                RpcReceived?.Invoke(new RpcMessage(call.Sender, call.ViewId, _session.MethodName(call.MethodId, call.Method), call.Args));
                return;
            }
            case ServerOp.StateBatch or ServerOp.State:
                _objects.ReadStates(r, op == ServerOp.State, ref _statesIn, StateReceived);
                return;
            case ServerOp.OwnershipRequested:
            {
                var (viewId, requester) = ServerMessages.ReadOwnershipRequested(r);
                if (!_objects.TryGet(viewId, out var record)) return;
                // The requester may be gone by now; the event is still raised, with a null player.
                room.Members.TryGetValue(requester, out var player);
                OwnershipRequested?.Invoke(record, player);
                return;
            }
            case ServerOp.OwnerChanged:
            {
                var (viewId, owner, previous) = ServerMessages.ReadOwnerChanged(r);
                if (!_objects.TryGet(viewId, out var record)) return;
                // ControllerOf reads Owner, so IsMine may change with this line, before the
                // handlers run.
                record.Owner = owner;
                OwnershipTransferred?.Invoke(record, previous);
                return;
            }
            case ServerOp.LevelLoaded:
            {
                room.Level = ServerMessages.ReadLevelLoaded(r).Level;
                LevelLoadRequested?.Invoke(room.Level);
                return;
            }
            // No event tells of this change; the flags are seen when the room is next read.
            case ServerOp.RoomFlagsChanged:
                (room.IsOpen, room.IsVisible) = ServerMessages.ReadRoomFlagsChanged(r);
                return;
            default:
                throw new ProtocolException($"unknown server operation {(byte)op}");
        }
    }

    private void Redirected((ClientOp Operation, string Host, int Port) redirect)
    {
        var (op, host, port) = redirect;
        // Drops a redirect that does not answer the join now pending.
        if (State != ClientState.Joining || op != _pendingJoin || _joinMessage is null) return;
        // BeginJoin resets the count, so with MaxRedirects at 3 the first three redirects are
        // followed and a fourth fails the join. The current connection is kept.
        if (++_redirects > MaxRedirects || port == 0)
        {
            State = _stateBeforeJoin;
            RaiseJoinFailed(op, RoomError.InvalidRequest, "The servers could not agree where the room is: try again");
            return;
        }
        // Leave this server for the other one at once; the create or join goes with the connection request (when it
        // fits), so the other server answers it as it accepts: the game sees only a join that took a moment longer.
        _joinWentWithConnect = _joinMessage.Length <= ConnectRequest.MaxJoinBytes;
        var request = new ConnectRequest(ServiceProtocol.WireVersion, GameVersion, _nickName, _settings.UserId)
        {
            Join = _joinWentWithConnect ? _joinMessage : [],
        };
        if (_connection.Reopen(host, port, request))
        {
            _redirecting = true;
            return;
        }
        // With no server to return to, this is reported as a lost connection and not as a failed
        // join.
        OnLost(DisconnectCause.ServerUnreachable, "The server the room is on cannot be reached");
    }

    private void Joined(ServerMessages.JoinedRoomMessage joined)
    {
        _joinMessage = null;
        // Fills the room, its members and the objects before any event, as handlers of JoinedRoom
        // expect them in place.
        bool created = _session.Enter(joined, _nickName, _objects);
        _leftRoomRaised = false;
        State = ClientState.InRoom;
        RoomList = [];
        if (created) CreatedRoom?.Invoke();
        JoinedRoom?.Invoke();
    }

    private void Failed((ClientOp Operation, RoomError Error, string Message) failure)
    {
        var (op, error, message) = failure;
        if (State == ClientState.Joining) State = _stateBeforeJoin;
        if (State == ClientState.JoiningLobby) State = ClientState.Connected;
        if (op is ClientOp.CreateRoom or ClientOp.JoinRoom or ClientOp.JoinRandomRoom) _joinMessage = null;
        RaiseJoinFailed(op, error, message);
    }

    private void RaiseJoinFailed(ClientOp op, RoomError error, string message)
    {
        // Cleared before the event: a handler may start a new join, whose kept message would be
        // lost if this came after.
        _joinMessage = null;
        switch (op)
        {
            case ClientOp.CreateRoom: CreateRoomFailed?.Invoke(error, message); break;
            case ClientOp.JoinRoom: JoinRoomFailed?.Invoke(error, message); break;
            case ClientOp.JoinRandomRoom: JoinRandomFailed?.Invoke(error, message); break;
        }
    }

    private void LeaveRoomLocally()
    {
        _statesOut.Clear();
        _session.Leave();
        _objects.Clear();
        // Lets LeftRoom be raised at most once per room entered; Joined arms it again.
        if (_leftRoomRaised) return;
        _leftRoomRaised = true;
        LeftRoom?.Invoke();
    }
}
