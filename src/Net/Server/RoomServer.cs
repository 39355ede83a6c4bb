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
/// <para>This file has the transports, the server step and sending; admission and departure are in
/// <c>RoomServer.Connections.cs</c>, the handling of what clients ask in <c>RoomServer.Requests.cs</c>, the shared room
/// directory in <c>RoomServer.Directory.cs</c> and the operator's commands in <c>RoomServer.Operator.cs</c>.</para>
/// </summary>
public sealed partial class RoomServer : IDisposable
{
    private readonly RoomServerOptions _options;
    private readonly NetManager[] _nets;
    private readonly Thread?[] _threads;
    private readonly Lock _gate = new();
    private int _nextPeerId;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly Dictionary<string, ServerRoom> _rooms = new(StringComparer.Ordinal);
    private readonly Dictionary<int, ServerPeer> _peers = [];
    // Each transport thread reads, writes and batches states with its own: rooms are served in parallel.
    private readonly ThreadLocal<WireReader> _readers = new(() => new WireReader());
    private readonly ThreadLocal<WireWriter> _writers = new(() => new WireWriter(2048));
    private readonly ThreadLocal<List<ServerPeer>> _peersWithStates = new(() => []);
    private readonly ThreadLocal<List<WaitingMessage>> _waiting = new(() => []);
    private readonly Lock _logGate = new();
    private readonly List<ServerRoom> _emptied = [];
    private volatile bool _running;
    private long _roomOrder;
    private volatile bool _lobbyDirty;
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
                // LiteNetLib's default pool of spare packets is small: a server relaying to thousands of players hands back
                // more every step, and each past the pool's size became garbage (a collection stopping the server about
                // every second at 4,096 players). A pool holds only as many as were ever out at once.
                PacketPoolSize = 32768,
                // Several transports share the port; the system hands each client's datagrams to one of them.
                ReuseAddress = transports > 1,
            };
            listener.ConnectionRequestEvent += request => { lock (_gate) OnConnectionRequest(request, net); };
            listener.PeerDisconnectedEvent += (peer, info) => { lock (_gate) OnPeerDisconnected(peer, info); };
            listener.NetworkReceiveEvent += (peer, reader, channel, method) => OnReceive(peer, reader, channel, method);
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
    /// <summary>The calling thread's message writer: write a message and send it before writing the next.</summary>
    internal WireWriter Writer => _writers.Value!;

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
    /// parallel with the others, and runs what its players do in their rooms under each room's own lock; only what
    /// concerns the whole server (connections, the lobby, creating, joining and leaving rooms) takes the server's lock.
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
            RetryWaiting();
            SendRelayedStates();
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
        RetryWaiting();
        SendRelayedStates();
        lock (_gate) Step(now);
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
                // A room busy on another thread is looked at next time: waiting for it would stop this transport too.
                if (room.Gate.TryEnter())
                {
                    try { room.Tick(now); }
                    finally { room.Gate.Exit(); }
                }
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

    internal void Log(string line)
    {
        if (_options.Log is not { } log) return;
        lock (_logGate) log(line);
    }

    /// <summary>Logs <paramref name="line"/> unless <paramref name="limit"/> says too many such lines went already.</summary>
    private void LogLimited(RateLimiter limit, string line)
    {
        lock (_logGate)
            if (!limit.Take(Now, 1)) return;
        Log(line);
    }

    internal void LobbyChanged() => _lobbyDirty = true;

    /// <summary>Test hook: takes room <paramref name="name"/>'s lock on the calling thread (which exits it), as a thread held up by the system would hold it.</summary>
    internal Lock HoldRoom(string name)
    {
        ServerRoom room;
        lock (_gate) room = _rooms[name];
        room.Gate.Enter();
        return room.Gate;
    }

    internal void Send(ServerPeer peer, WireWriter w, bool reliable)
    {
        if (peer.Dropped) return;
        peer.Peer.Send(w.Buffer, 0, w.Length,
            reliable ? ServiceProtocol.ReliableChannel : ServiceProtocol.UnreliableChannel,
            reliable ? DeliveryMethod.ReliableOrdered : DeliveryMethod.Unreliable);
        Interlocked.Increment(ref _messagesOut);
    }

    /// <summary>
    /// Adds one state to what <paramref name="peer"/> gets at the end of this thread's step. Members of one room may come
    /// in on different transports, so a peer's batch has a lock of its own: the thread that starts a batch sends it.
    /// </summary>
    internal void RelayState(ServerPeer peer, int viewId, ReadOnlySpan<byte> payload)
    {
        if (peer.Dropped) return;
        var batch = peer.StatesOut;
        lock (peer.StatesGate)
        {
            if (batch.MustFinishBefore(payload.Length, MaxUnreliable(peer))) SendStates(peer);
            if (batch.Count == 0) _peersWithStates.Value!.Add(peer);
            batch.Add(viewId, payload);
        }
    }

    private void SendRelayedStates()
    {
        var peers = _peersWithStates.Value!;
        foreach (var peer in peers)
            lock (peer.StatesGate)
                if (peer.StatesOut.Count > 0) SendStates(peer);
        peers.Clear();
    }

    private void SendStates(ServerPeer peer)
    {
        var w = peer.StatesOut.Finish();
        if (peer.Dropped || peer.Peer.ConnectionState != ConnectionState.Connected) return;
        // Only a lone entry too large for one datagram is over the size; it goes fragmented.
        var method = w.Length <= MaxUnreliable(peer) ? DeliveryMethod.Unreliable : DeliveryMethod.ReliableUnordered;
        peer.Peer.Send(w.Buffer, 0, w.Length, ServiceProtocol.UnreliableChannel, method);
        Interlocked.Increment(ref _messagesOut);
    }

    private static int MaxUnreliable(ServerPeer peer) => peer.Peer.GetMaxSinglePacketSize(DeliveryMethod.Unreliable);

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

    // Under the server's lock; a room is removed once empty, so no member's thread is in it any more.
    private void RemoveRoom(ServerRoom room)
    {
        if (!_rooms.Remove(room.Name)) return;
        _roomCount = _rooms.Count;
        Log($"Room '{room.Name}' closed");
        LobbyChanged();
    }

    /// <summary>Writes the lobby's room list: this server's visible rooms, oldest first, then the other servers' of the directory.</summary>
    private void WriteRoomList()
    {
        var listed = new List<ServerMessages.RoomListing>();
        foreach (var room in _rooms.Values.OrderBy(x => x.Order))
            lock (room.Gate)
                if (room.IsVisible) listed.Add(room.Listing());
        ServerMessages.RoomList(Writer, listed, OtherListEntries());
    }
}
