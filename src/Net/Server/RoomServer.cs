using System.Diagnostics;
using System.Net;
using Jetbrawl.Net.Protocol;
using LiteNetLib;

namespace Jetbrawl.Net.Server;

/// <summary>
/// The room server: many rooms in one process, the default lobby, matchmaking, relaying of remote calls and
/// state streams, LAN discovery answers. It checks everything a client sends (sizes, shapes, bounds, room
/// membership, the object rules of <see cref="ServerRules"/>, rate limits) and drops the sender of anything wrong.
/// <para>Runs LiteNetLib in manual mode: either call <see cref="Update"/> from one thread of your own, or call
/// <see cref="StartThread"/> to have it run on its own thread. Client-to-server layouts are in <c>ClientMessages.cs</c>.</para>
/// </summary>
public sealed class RoomServer : IDisposable
{
    private readonly RoomServerOptions _options;
    private readonly NetManager[] _nets;
    private readonly Thread?[] _threads;
    private readonly object _gate = new();
    private int _nextPeerId;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly Dictionary<string, ServerRoom> _rooms = new(StringComparer.Ordinal);
    private readonly Dictionary<int, ServerPeer> _peers = [];
    private readonly WireReader _reader = new();
    private readonly List<ServerPeer> _peersWithStates = [];
    private readonly List<ServerRoom> _emptied = [];
    private readonly byte[] _discoveryAnswerCache = [];
    private volatile bool _running;
    private long _roomOrder;
    private bool _lobbyDirty;
    private double _lastLobbySend;
    private double _lastTick;
    private double _lastUpdate = double.NaN;
    private long _messagesIn, _messagesOut, _kicked;
    private int _roomCount, _playerCount;
    private readonly RateLimiter _refusalLog = new(1, 20);
    private readonly RateLimiter _spectatorLog = new(1, 20);
    private long _spectatorDrops;

    /// <summary>Messages dropped because a spectator may not send them (tests and the operator read it).</summary>
    public long SpectatorDrops => Interlocked.Read(ref _spectatorDrops);
    private readonly System.Collections.Concurrent.ConcurrentQueue<Action> _posted = new();
    private readonly Dictionary<IPAddress, DateTime> _bans = [];
    private DirectorySnapshot _others = DirectorySnapshot.Empty;
    private double _lastReport = double.NegativeInfinity;

    /// <summary>Time between room-list pushes to the lobby (seconds): many changes in a burst become one list.</summary>
    private const double LobbyListInterval = 0.2;

    /// <summary>Wrong passwords a connection may type before each further one makes it wait (see <see cref="GuessGuard"/>).</summary>
    public const int PasswordGuessesPerConnection = 3;

    /// <summary>Wrong passwords a room takes, from all connections together, before each further one makes guessers wait.</summary>
    public const int PasswordGuessesPerRoom = 10;

    /// <summary>Creates a server; nothing is bound until <see cref="Start"/>.</summary>
    public RoomServer(RoomServerOptions? options = null)
    {
        _options = options ?? new RoomServerOptions();
        int transports = Math.Clamp(_options.TransportThreads, 1, MaxTransportThreads);
        _nets = new NetManager[transports];
        _threads = new Thread?[transports];
        for (int i = 0; i < transports; i++)
        {
            var listener = new EventBasedNetListener();
            var net = new NetManager(listener)
            {
                ChannelsCount = ServiceProtocol.ChannelCount,
                AutoRecycle = true,
                UnconnectedMessagesEnabled = true,
                BroadcastReceiveEnabled = _options.AnswerDiscovery && i == 0,
                DisconnectTimeout = _options.DisconnectTimeoutMs,
                EnableStatistics = true,
                IPv6Enabled = false,
                MaxPacketPerManualReceive = 2048,
                // Several transports share the port; the system hands each client's datagrams to one of them.
                ReuseAddress = transports > 1,
            };
            listener.ConnectionRequestEvent += request => { lock (_gate) OnConnectionRequest(request, net); };
            listener.PeerDisconnectedEvent += (peer, info) => { lock (_gate) OnPeerDisconnected(peer, info); };
            listener.NetworkReceiveEvent += (peer, reader, channel, method) => { lock (_gate) OnReceive(peer, reader, channel, method); };
            listener.NetworkReceiveUnconnectedEvent += (from, reader, type) => { lock (_gate) OnUnconnected(from, reader, type, net); };
            _nets[i] = net;
        }
    }

    /// <summary>Most transport threads one server runs.</summary>
    public const int MaxTransportThreads = 16;

    private NetManager Primary => _nets[0];

    /// <summary>The bound UDP port (useful after starting on port 0).</summary>
    public int Port => Primary.LocalPort;

    /// <summary>Game version served.</summary>
    public string GameVersion => _options.GameVersion;

    /// <summary>Server time in seconds since the server started; the clock every client synchronises to. Thread-safe.</summary>
    public double ServerTime => _clock.Elapsed.TotalSeconds;

    internal double Now => ServerTime;
    internal RoomServerOptions Options => _options;
    internal int MaxActorNumber => Math.Clamp(_options.MaxActorNumber, 1, ServiceLimits.MaxActorNumber);
    internal WireWriter Writer { get; } = new(2048);

    /// <summary>True between <see cref="Start"/> and <see cref="Stop"/>.</summary>
    public bool IsRunning => Primary.IsRunning;

    /// <summary>Counters, readable from any thread.</summary>
    public ServerStats Stats => new(Volatile.Read(ref _roomCount), Volatile.Read(ref _playerCount),
        Volatile.Read(ref _messagesIn), Volatile.Read(ref _messagesOut),
        _nets.Sum(n => n.Statistics.BytesReceived), _nets.Sum(n => n.Statistics.BytesSent), Volatile.Read(ref _kicked));

    /// <summary>Binds the port (manual mode). Throws <see cref="System.Net.Sockets.SocketException"/> when it is taken.</summary>
    public void Start()
    {
        if (_nets.Length == 1)
        {
            if (!Primary.StartInManualMode(_options.BindAddress, IPAddress.IPv6Any, _options.Port))
                throw new System.Net.Sockets.SocketException((int)System.Net.Sockets.SocketError.AddressAlreadyInUse);
        }
        else
        {
            // Shared sockets would also share the port with another server started on it by mistake: take the port
            // alone first, so a port in use fails as it does for one transport, then open every transport on it.
            int port;
            using (var probe = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.InterNetwork, System.Net.Sockets.SocketType.Dgram, System.Net.Sockets.ProtocolType.Udp))
            {
                probe.Bind(new IPEndPoint(_options.BindAddress, _options.Port));
                port = ((IPEndPoint)probe.LocalEndPoint!).Port;
            }
            foreach (var net in _nets)
            {
                if (net.StartInManualMode(_options.BindAddress, IPAddress.IPv6Any, port)) continue;
                foreach (var started in _nets) started.Stop();
                throw new System.Net.Sockets.SocketException((int)System.Net.Sockets.SocketError.AddressAlreadyInUse);
            }
        }
        _running = true;
    }

    /// <summary>
    /// Starts (unless <see cref="Start"/> already did) and runs the server on background threads of its own until
    /// <see cref="Stop"/>: one per transport (see
    /// <see cref="RoomServerOptions.TransportThreads"/>). Each receives from its socket and sends to its connections in
    /// parallel with the others; what the rooms do is one step at a time, under one lock.
    /// </summary>
    public void StartThread()
    {
        if (!_running) Start();
        for (int i = 0; i < _nets.Length; i++)
        {
            int index = i;
            _threads[i] = new Thread(() => Run(index)) { IsBackground = true, Name = _nets.Length == 1 ? "RoomServer" : $"RoomServer {index + 1}" };
            _threads[i]!.Start();
        }
    }

    private void Run(int index)
    {
        if (_nets.Length == 1)
        {
            while (_running)
            {
                Update();
                Thread.Sleep(1);
            }
            return;
        }
        var net = _nets[index];
        double last = double.NaN;
        while (_running)
        {
            double now = Now;
            if (index == 0) lock (_gate) Step(now);
            net.PollEvents();
            lock (_gate) SendRelayedStates();
            net.ManualUpdate(double.IsNaN(last) ? 0 : (float)((now - last) * 1000.0));
            last = now;
            Thread.Sleep(1);
        }
    }

    /// <summary>One server step: receive and handle everything waiting, expire inactive members, push room lists, send.
    /// For a server of one transport, run from one thread of your own (<see cref="StartThread"/> does it otherwise).</summary>
    public void Update()
    {
        if (!Primary.IsRunning) return;
        if (_nets.Length > 1) throw new InvalidOperationException("A server of several transports runs on its own threads: call StartThread.");
        double now = Now;
        lock (_gate)
        {
            while (_posted.TryDequeue(out var work)) work();
        }
        Primary.PollEvents();
        lock (_gate)
        {
            SendRelayedStates();
            Step(now);
        }
        double elapsedMs = double.IsNaN(_lastUpdate) ? 0 : (now - _lastUpdate) * 1000.0;
        _lastUpdate = now;
        Primary.ManualUpdate((float)elapsedMs);
    }

    /// <summary>The room work of a step: posted work, inactive members, the directory, the lobby's lists.</summary>
    private void Step(double now)
    {
        if (_nets.Length > 1)
            while (_posted.TryDequeue(out var work)) work();
        if (now - _lastTick >= 0.5)
        {
            _lastTick = now;
            // A steady server makes no garbage: the rooms are walked without a copy, and the empty ones go after.
            _emptied.Clear();
            foreach (var room in _rooms.Values)
            {
                room.Tick(now);
                if (room.IsEmpty) _emptied.Add(room);
            }
            foreach (var room in _emptied) RemoveRoom(room);
        }
        if (_options.Directory is { } directory) ExchangeWithDirectory(directory, now);
        if (_lobbyDirty && now - _lastLobbySend >= LobbyListInterval) SendLobbyLists(now);
    }

    /// <summary>Disconnects everyone ("server shutdown") and closes the port. Safe to call twice.</summary>
    public void Stop()
    {
        if (!Primary.IsRunning) return;
        _running = false;
        foreach (var thread in _threads)
            if (thread is not null && thread != Thread.CurrentThread) thread.Join();
        var shutdown = ConnectRequest.Refusal(DisconnectCause.ServerShutdown, "Server stopped");
        foreach (var net in _nets)
        {
            net.DisconnectAll(shutdown);
            net.ManualUpdate(1);
            net.Stop(true);
        }
    }

    /// <inheritdoc />
    public void Dispose() => Stop();

    internal void Log(string line) => _options.Log?.Invoke(line);

    internal void LobbyChanged() => _lobbyDirty = true;

    internal void Send(ServerPeer peer, WireWriter w, bool reliable)
    {
        if (peer.Dropped) return;
        peer.Peer.Send(w.Buffer, 0, w.Length,
            reliable ? ServiceProtocol.ReliableChannel : ServiceProtocol.UnreliableChannel,
            reliable ? DeliveryMethod.ReliableOrdered : DeliveryMethod.Unreliable);
        _messagesOut++;
    }

    /// <summary>Adds one state to what <paramref name="peer"/> gets at the end of this server step.</summary>
    internal void RelayState(ServerPeer peer, int viewId, ReadOnlySpan<byte> payload)
    {
        if (peer.Dropped) return;
        var batch = peer.StatesOut;
        if (batch.MustFinishBefore(payload.Length, MaxUnreliable(peer))) SendStates(peer);
        if (batch.Count == 0) _peersWithStates.Add(peer);
        batch.Add(viewId, payload);
    }

    private void SendRelayedStates()
    {
        foreach (var peer in _peersWithStates)
            if (peer.StatesOut.Count > 0) SendStates(peer);
        _peersWithStates.Clear();
    }

    private void SendStates(ServerPeer peer)
    {
        var w = peer.StatesOut.Finish();
        if (peer.Dropped || peer.Peer.ConnectionState != ConnectionState.Connected) return;
        // Only a lone entry too large for one datagram is over the size; it goes fragmented.
        var method = w.Length <= MaxUnreliable(peer) ? DeliveryMethod.Unreliable : DeliveryMethod.ReliableUnordered;
        peer.Peer.Send(w.Buffer, 0, w.Length, ServiceProtocol.UnreliableChannel, method);
        _messagesOut++;
    }

    private static int MaxUnreliable(ServerPeer peer) => peer.Peer.GetMaxSinglePacketSize(DeliveryMethod.Unreliable);

    private void OnConnectionRequest(ConnectionRequest request, NetManager transport)
    {
        ConnectRequest data;
        try
        {
            var d = request.Data;
            _reader.SetSource(d.RawData, d.Position, d.AvailableBytes);
            data = ConnectRequest.Read(_reader);
        }
        catch (ProtocolException)
        {
            request.Reject(ConnectRequest.Refusal(DisconnectCause.ProtocolViolation, "Malformed connection request"));
            return;
        }
        if (data.WireVersion != ServiceProtocol.WireVersion || data.GameVersion != _options.GameVersion)
        {
            LogRefusal($"Refused {request.RemoteEndPoint}: game version '{ServerText.ForLog(data.GameVersion)}' (server runs '{_options.GameVersion}')");
            request.Reject(ConnectRequest.Refusal(DisconnectCause.VersionMismatch,
                $"The server runs game version {_options.GameVersion}"));
            return;
        }
        if (BannedUntil(request.RemoteEndPoint.Address) is { } until)
        {
            LogRefusal($"Refused {request.RemoteEndPoint}: banned until {until:yyyy-MM-dd HH:mm:ss} UTC");
            request.Reject(ConnectRequest.Refusal(DisconnectCause.Refused, $"Banned from this server until {until:yyyy-MM-dd HH:mm} UTC"));
            return;
        }
        if (_peers.Count >= _options.MaxConnections)
        {
            LogRefusal($"Refused {request.RemoteEndPoint}: the server is full ({_peers.Count} connections)");
            request.Reject(ConnectRequest.Refusal(DisconnectCause.Refused, "The server is full"));
            return;
        }
        if (ConnectionsFrom(request.RemoteEndPoint.Address) >= _options.MaxConnectionsPerAddress)
        {
            LogRefusal($"Refused {request.RemoteEndPoint}: {_options.MaxConnectionsPerAddress} connections from this address already");
            request.Reject(ConnectRequest.Refusal(DisconnectCause.Refused, "Too many connections from your address"));
            return;
        }
        var peer = request.Accept();
        var serverPeer = new ServerPeer(++_nextPeerId, peer, transport, data, _options);
        peer.Tag = serverPeer;
        _peers[serverPeer.Id] = serverPeer;
        _playerCount = _peers.Count;
        ServerMessages.Welcome(Writer, Now, _options.Name);
        Send(serverPeer, Writer, reliable: true);
        if (_options.MessageOfTheDay.Length > 0)
        {
            ServerMessages.Notice(Writer, ServerText.CleanName(_options.MessageOfTheDay, ServerMessages.MaxNoticeLength));
            Send(serverPeer, Writer, reliable: true);
        }
        // A client another server sent here brings the create or join it came for: answer it now, as if it came next.
        if (data.Join.Length > 0) Receive(serverPeer, data.Join, 0, data.Join.Length);
    }

    private int ConnectionsFrom(IPAddress address)
    {
        int n = 0;
        foreach (var p in _peers.Values)
            if (p.Peer.Address.Equals(address)) n++;
        return n;
    }

    /// <summary>Logs a refused connection; a flood of them leaves a few lines a second, not one each.</summary>
    private void LogRefusal(string line)
    {
        if (_refusalLog.Take(Now, 1)) Log(line);
    }

    private void OnPeerDisconnected(NetPeer peer, DisconnectInfo info)
    {
        if (peer.Tag is not ServerPeer sp) return;
        peer.Tag = null;
        if (!sp.Dropped) Gone(sp, DropRules.KeepsPlace(info.Reason));
    }

    private void Gone(ServerPeer sp, bool keepPlace = false)
    {
        if (sp.Room is { } room)
        {
            room.Leave(sp, becomeInactive: keepPlace);
            if (room.IsEmpty) RemoveRoom(room);
        }
        sp.InLobby = false;
        _peers.Remove(sp.Id);
        _playerCount = _peers.Count;
    }

    /// <summary>Drops a peer for a malformed, forbidden or excessive message. Only that peer is affected.</summary>
    private void Kick(ServerPeer sp, DisconnectCause cause, string reason)
    {
        if (sp.Dropped) return;
        Log($"Dropped {sp}: {reason}");
        _kicked++;
        Gone(sp);
        sp.Dropped = true;
        sp.Transport.DisconnectPeer(sp.Peer, ConnectRequest.Refusal(cause, reason));
    }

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

    private void OnUnconnected(IPEndPoint from, NetPacketReader reader, UnconnectedMessageType type, NetManager transport)
    {
        if (!_options.AnswerDiscovery) return;
        var request = reader.GetRemainingBytesSpan();
        if (!LanDiscovery.IsRequest(request)) return;
        int rooms = _rooms.Count, players = _peers.Count;
        var answer = LanDiscovery.Answer(_options.GameVersion, _options.Name, Port, rooms, players);
        // A forged sender address must not turn this server into an amplifier aimed at someone else.
        if (answer.Length > request.Length) return;
        transport.SendUnconnectedMessage(answer, from);
    }

    private void SendLobbyLists(double now)
    {
        _lobbyDirty = false;
        _lastLobbySend = now;
        bool any = false;
        foreach (var p in _peers.Values) any |= p.InLobby;
        if (!any) return;
        WriteRoomList();
        foreach (var p in _peers.Values)
            if (p.InLobby) Send(p, Writer, reliable: true);
    }

    private void RemoveRoom(ServerRoom room)
    {
        if (!_rooms.Remove(room.Name)) return;
        _roomCount = _rooms.Count;
        Log($"Room '{room.Name}' closed");
        LobbyChanged();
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

    /// <summary>Writes the lobby's room list: this server's visible rooms, oldest first, then the other servers' of the directory.</summary>
    private void WriteRoomList() =>
        ServerMessages.RoomList(Writer, _rooms.Values.Where(x => x.IsVisible).OrderBy(x => x.Order).Select(x => x.Listing()).ToList(), OtherListEntries());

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

    // ---- the room directory shared with other servers ----

    private void ExchangeWithDirectory(IRoomDirectory directory, double now)
    {
        var others = directory.Others;
        if (!ReferenceEquals(others, _others))
        {
            _others = others;
            LobbyChanged();
        }
        if (now - _lastReport < DirectoryReportInterval) return;
        _lastReport = now;
        var sizer = new WireWriter(ServiceLimits.MaxPropertySetBytes + 64);
        var rooms = _rooms.Values.OrderBy(r => r.Order).Select(r =>
        {
            NetValues.WriteProperties(sizer.Reset(), r.PublicProperties());
            var properties = sizer.ToArray();
            return new DirectoryRoom(r.Name, r.ActivePlayerCount, r.MaxPlayers, r.IsOpen, r.IsVisible, r.HasPassword, properties,
                r.IsVisible ? ServerMessages.RoomListEntry(sizer, r.Listing()) : []);
        }).ToList();
        directory.Report(new DirectoryReport(_options.PublicHost, Port, _peers.Count, _options.MaxConnections, rooms));
    }

    /// <summary>Seconds between this server's reports to the directory.</summary>
    private const double DirectoryReportInterval = 1.0;

    private IEnumerable<byte[]> OtherListEntries() =>
        _others.Servers.SelectMany(s => s.Report.Rooms).Where(r => r.Visible).Select(r => r.ListEntry);

    private DirectoryServer? RoomElsewhere(string name) =>
        _others.Servers.FirstOrDefault(s => s.Report.Rooms.Any(r => r.Name == name));

    private DirectoryServer? LeastLoadedOther()
    {
        var least = _others.Servers.Where(s => s.Report.Players < s.Report.MaxConnections).MinBy(s => s.Report.Players);
        return least is not null && least.Report.Players <= _peers.Count - _options.PlacementMargin ? least : null;
    }

    private DirectoryServer? RandomElsewhere(IReadOnlyDictionary<string, object?> expected, int expectedMax)
    {
        foreach (var server in _others.Servers)
        foreach (var room in server.Report.Rooms)
        {
            if (!room.Open || room.Locked || room.Players >= room.MaxPlayers) continue;
            if (expectedMax != 0 && expectedMax != room.MaxPlayers) continue;
            if (Matches(room, expected)) return server;
        }
        return null;
    }

    // The same filter as a room of this server applies (see ServerRoom.Matches), on the properties the directory carries.
    private static bool Matches(DirectoryRoom room, IReadOnlyDictionary<string, object?> expected)
    {
        Dictionary<string, object?> properties;
        try
        {
            var r = new WireReader();
            r.SetSource(room.Properties, 0, room.Properties.Length);
            properties = NetValues.ReadProperties(r);
        }
        catch (ProtocolException) { return false; }
        foreach (var (key, value) in expected)
        {
            if (key == ServiceProtocol.PasswordKey)
            {
                if (value as string != "") return false;
                continue;
            }
            if (!properties.TryGetValue(key, out var actual) || !NetValues.ValueEquals(actual, value)) return false;
        }
        return true;
    }

    private void Redirect(ServerPeer sp, ClientOp op, DirectoryReport to)
    {
        Log($"Sent {sp} to {to.Host}:{to.Port} for {op}");
        ServerMessages.Redirect(Writer, op, to.Host, to.Port);
        Send(sp, Writer, reliable: true);
    }

    /// <summary>Runs <paramref name="work"/> on the server's thread at the start of its next step; thread-safe.</summary>
    public void Post(Action work) => _posted.Enqueue(work);

    /// <summary>Runs <paramref name="work"/> on the server's thread and waits for its result (for the operator's console).</summary>
    public T Ask<T>(Func<T> work, TimeSpan? timeout = null)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        Post(() =>
        {
            try { done.SetResult(work()); }
            catch (Exception e) { done.SetException(e); }
        });
        if (!done.Task.Wait(timeout ?? TimeSpan.FromSeconds(5))) throw new TimeoutException("the server did not answer in time");
        return done.Task.Result;
    }

    /// <summary>How many connections each transport serves (call on the server's thread, e.g. through <see cref="Ask{T}"/>).</summary>
    public int[] ConnectionsByTransport() => [.. _nets.Select(n => _peers.Values.Count(p => p.Transport == n))];

    /// <summary>The open rooms, oldest first (call on the server's thread, e.g. through <see cref="Ask{T}"/>).</summary>
    public IReadOnlyList<RoomSummary> RoomSummaries() =>
        _rooms.Values.OrderBy(r => r.Order).Select(r => new RoomSummary(r.Name, r.ActiveCount, r.MaxPlayers, r.IsOpen, r.IsVisible, r.HasPassword)).ToList();

    /// <summary>Every connection, with its room when it is in one (call on the server's thread).</summary>
    public IReadOnlyList<PlayerSummary> PlayerSummaries() =>
        _peers.Values.OrderBy(p => p.Id).Select(p => new PlayerSummary(p.Id, p.NickName, p.Peer.Address.ToString(), p.Peer.Port,
            p.Room?.Name, p.Room is null ? 0 : p.Actor, p.Peer.Ping)).ToList();

    /// <summary>Disconnects connection <paramref name="id"/> with <paramref name="reason"/>; false when there is none (server's thread).</summary>
    public bool Kick(int id, string reason)
    {
        if (!_peers.TryGetValue(id, out var sp)) return false;
        Log($"Operator removed {sp}: {reason}");
        Gone(sp);
        sp.Dropped = true;
        sp.Transport.DisconnectPeer(sp.Peer, ConnectRequest.Refusal(DisconnectCause.Refused, reason));
        return true;
    }

    /// <summary>
    /// Refuses connections from <paramref name="address"/> until <paramref name="until"/> (UTC) and disconnects the ones it
    /// has now; returns how many were disconnected (server's thread).
    /// </summary>
    public int Ban(IPAddress address, DateTime until)
    {
        address = address.IsIPv4MappedToIPv6 ? address.MapToIPv4() : address;
        _bans[address] = until;
        Log($"Address {address} banned until {until:yyyy-MM-dd HH:mm:ss} UTC");
        int n = 0;
        foreach (var sp in _peers.Values.Where(p => Same(p.Peer.Address, address)).ToList())
            if (Kick(sp.Id, $"Banned from this server until {until:yyyy-MM-dd HH:mm} UTC")) n++;
        return n;
    }

    /// <summary>Lifts a ban; false when the address was not banned (server's thread).</summary>
    public bool Unban(IPAddress address) => _bans.Remove(address.IsIPv4MappedToIPv6 ? address.MapToIPv4() : address);

    /// <summary>The bans in force, with their ends (server's thread).</summary>
    public IReadOnlyList<(IPAddress Address, DateTime Until)> Bans()
    {
        foreach (var gone in _bans.Where(b => b.Value <= DateTime.UtcNow).Select(b => b.Key).ToList()) _bans.Remove(gone);
        return _bans.Select(b => (b.Key, b.Value)).ToList();
    }

    /// <summary>
    /// Sends <paramref name="text"/> as a notice to every member of room <paramref name="roomName"/>, or to every connection
    /// when it is null; returns how many got it, or -1 when there is no such room (server's thread).
    /// </summary>
    public int Say(string? roomName, string text)
    {
        IEnumerable<ServerPeer> to;
        if (roomName is null) to = _peers.Values;
        else if (_rooms.TryGetValue(roomName, out var room)) to = _peers.Values.Where(p => p.Room == room);
        else return -1;
        ServerMessages.Notice(Writer, ServerText.CleanName(text, ServerMessages.MaxNoticeLength));
        int n = 0;
        foreach (var p in to.ToList()) { Send(p, Writer, reliable: true); n++; }
        Log(roomName is null ? $"Operator said to everyone: {ServerText.ForLog(text)}" : $"Operator said to room '{roomName}': {ServerText.ForLog(text)}");
        return n;
    }

    private DateTime? BannedUntil(IPAddress address)
    {
        address = address.IsIPv4MappedToIPv6 ? address.MapToIPv4() : address;
        if (!_bans.TryGetValue(address, out var until)) return null;
        if (until > DateTime.UtcNow) return until;
        _bans.Remove(address);
        return null;
    }

    private static bool Same(IPAddress a, IPAddress b) =>
        (a.IsIPv4MappedToIPv6 ? a.MapToIPv4() : a).Equals(b.IsIPv4MappedToIPv6 ? b.MapToIPv4() : b);
}

/// <summary>One open room as the operator sees it.</summary>
public sealed record RoomSummary(string Name, int Players, int MaxPlayers, bool Open, bool Visible, bool Locked);

/// <summary>One connection as the operator sees it; <paramref name="Actor"/> is 0 outside a room.</summary>
public sealed record PlayerSummary(int Id, string NickName, string Address, int Port, string? Room, int Actor, int PingMs);
