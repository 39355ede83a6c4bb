using System.Net;
using System.Numerics;
using Jetbrawl.Net.Client;
using Jetbrawl.Net.Protocol;
using Jetbrawl.Net.Replay;

namespace Jetbrawl.Net;

/// <summary>
/// Client of the room service. Every callback is raised from <see cref="Poll"/>, on the thread that calls it
/// (the game's main thread); nothing here calls game code from another thread. Operations that need a state
/// the client is not in return false and send nothing. It is made of three parts: the connection
/// (<see cref="ServerConnection"/>: transport, server clock, discovery), the room session (<see cref="RoomSession"/>:
/// the room and its members) and the object registry (<see cref="ObjectRegistry"/>: live objects and view ids);
/// this class keeps the client's state, the operations and the events, <c>RoomClient.Receive.cs</c> applies what the
/// server sends and <c>RoomClient.Replay.cs</c> records and plays replays. Message layouts, each read beside its
/// write, are in <c>Protocol/ClientMessages.cs</c>, <c>Protocol/ServerMessages.cs</c> and <c>Protocol/StateBatch.cs</c>.
/// </summary>
public sealed partial class RoomClient : IDisposable
{
    private readonly RoomClientSettings _settings;
    private readonly ServerConnection _connection;
    private readonly ObjectRegistry _objects = new();
    private readonly RoomSession _session = new();
    private readonly WireWriter _w = new(512);
    private readonly StateBatchWriter _statesOut = new((byte)ClientOp.StateBatch, (byte)ClientOp.State);
    private SequenceWindow _statesIn;
    private ClientState _stateBeforeJoin = ClientState.Connected;
    private ClientOp _pendingJoin;
    private bool _leftRoomRaised;
    private byte[]? _joinMessage;
    private bool _redirecting, _joinWentWithConnect;
    private int _redirects;
    private string _nickName = "";
    private ReplayRecorder? _recorder;
    private readonly ReplayPlayback? _playback;

    /// <summary>Creates a client and opens its UDP socket (so LAN discovery works before connecting).</summary>
    public RoomClient(RoomClientSettings? settings = null)
    {
        _settings = settings ?? new RoomClientSettings();
        _connection = new ServerConnection(_settings, Handle);
        _connection.Lost += OnLost;
        _connection.Discovered += server => ServerDiscovered?.Invoke(server);
    }

    // ---- state ----

    /// <summary>Where the client is in its life cycle.</summary>
    public ClientState State { get; private set; } = ClientState.Disconnected;
    /// <summary>Game version sent at connection; a server of another version refuses the connection.</summary>
    public string GameVersion { get; set; } = "1";
    /// <summary>True once the server accepted the connection and until it is lost.</summary>
    public bool IsConnected => State is not (ClientState.Disconnected or ClientState.Connecting);
    /// <summary>True while in the default lobby.</summary>
    public bool InLobby => State == ClientState.InLobby;
    /// <summary>True while in a room.</summary>
    public bool InRoom => State == ClientState.InRoom && CurrentRoom is not null;
    /// <summary>The room this client is in, or null.</summary>
    public NetRoom? CurrentRoom => _session.Room;
    /// <summary>This client's own member of the current room, or null outside rooms.</summary>
    public NetPlayer? LocalPlayer => _session.Local;
    /// <summary>True when this client is its room's master client.</summary>
    public bool IsMasterClient => !IsPlayback && LocalPlayer is { IsMasterClient: true };
    /// <summary>Rooms of the lobby, as last listed by the server.</summary>
    public IReadOnlyList<RoomInfo> RoomList { get; private set; } = [];
    /// <summary>Live networked objects of the current room by view id.</summary>
    public IReadOnlyDictionary<int, NetObjectRecord> Objects => _objects.All;
    /// <summary>Servers that answered <see cref="DiscoverServers"/>.</summary>
    public IReadOnlyCollection<DiscoveredServer> DiscoveredServers => _connection.Found;
    /// <summary>Cause of the last disconnection.</summary>
    public DisconnectCause LastDisconnectCause { get; private set; }

    /// <summary>
    /// Display name; sent at connection and to the room when changed. Cut (after NFC) to the bytes the server takes
    /// for a name: a longer one would cost the connection.
    /// </summary>
    public string NickName
    {
        get => _nickName;
        set
        {
            _nickName = WireText.Fit(value, ServiceLimits.MaxNameBytes);
            if (LocalPlayer is not null) LocalPlayer.NickName = _nickName;
            if (IsConnected) Send(w => ClientMessages.NickName(w, _nickName));
        }
    }

    /// <summary>Server time in seconds, estimated from timed round trips (off by at most <see cref="ClockSync"/>'s error bound).</summary>
    public double ServerTime => _playback is { } p ? (IsConnected ? p.Time : 0) : IsConnected ? LocalTime + _connection.Time.Offset : 0;
    /// <summary>True once at least one time sample came back.</summary>
    public bool IsServerTimeValid => IsConnected && (IsPlayback || _connection.Time.IsValid);
    /// <summary>The estimate of the server clock behind <see cref="ServerTime"/>.</summary>
    internal TimeSync ClockSync => _connection.Time;
    /// <summary>Round-trip time to the server in milliseconds.</summary>
    public int Ping => _connection.Ping;

    /// <summary>UDP payload bytes received since the client started (LiteNetLib statistics).</summary>
    public long BytesReceived => _connection.BytesReceived;
    /// <summary>UDP payload bytes sent since the client started.</summary>
    public long BytesSent => _connection.BytesSent;

    private double LocalTime => _connection.LocalTime;

    // ---- events (all raised from Poll) ----

    /// <summary>The server accepted the connection.</summary>
    public event Action? Connected;
    /// <summary>The connection was lost, refused or closed; with the cause and the server's reason text.</summary>
    public event Action<DisconnectCause, string>? Disconnected;
    /// <summary>Joined the default lobby.</summary>
    public event Action? LobbyJoined;
    /// <summary>Left the default lobby.</summary>
    public event Action? LobbyLeft;
    /// <summary>The lobby's room list changed.</summary>
    public event Action<IReadOnlyList<RoomInfo>>? RoomListChanged;
    /// <summary>This client created the room it is now joining (raised just before <see cref="JoinedRoom"/>).</summary>
    public event Action? CreatedRoom;
    /// <summary>Entered a room; players, properties and every live object are already in place.</summary>
    public event Action? JoinedRoom;
    /// <summary>Creating a room failed (for example a duplicate name).</summary>
    public event Action<RoomError, string>? CreateRoomFailed;
    /// <summary>Joining a room by name failed (unknown, full, closed, "Incorrect password").</summary>
    public event Action<RoomError, string>? JoinRoomFailed;
    /// <summary>No room matched a random join.</summary>
    public event Action<RoomError, string>? JoinRandomFailed;
    /// <summary>Left the room (also raised when the connection drops while in a room).</summary>
    public event Action? LeftRoom;
    /// <summary>A member entered (or rejoined) the room.</summary>
    public event Action<NetPlayer>? PlayerEntered;
    /// <summary>A member left the room (<see cref="NetPlayer.IsInactive"/> tells whether it may come back).</summary>
    public event Action<NetPlayer>? PlayerLeft;
    /// <summary>The server chose a new master client.</summary>
    public event Action<NetPlayer>? MasterClientSwitched;
    /// <summary>Room properties changed (only the changed keys; null = removed).</summary>
    public event Action<IReadOnlyDictionary<string, object?>>? RoomPropertiesChanged;
    /// <summary>A member's properties changed.</summary>
    public event Action<NetPlayer, IReadOnlyDictionary<string, object?>>? PlayerPropertiesChanged;
    /// <summary>A member changed its nickname.</summary>
    public event Action<NetPlayer>? PlayerNickNameChanged;
    /// <summary>Another member created a networked object (objects already in the room at join are in <see cref="Objects"/>).</summary>
    public event Action<NetObjectRecord>? ObjectInstantiated;
    /// <summary>A networked object was removed (by its controller, or by the room's clean-up of a leaving player).</summary>
    public event Action<NetObjectRecord>? ObjectDestroyed;
    /// <summary>A remote call arrived (or ran at once on this client for targets that include it).</summary>
    public event Action<RpcMessage>? RpcReceived;
    /// <summary>A newer state-stream payload arrived; it is in <see cref="NetObjectRecord.LastState"/>.</summary>
    public event Action<NetObjectRecord>? StateReceived;
    /// <summary>Someone asks for an object this client controls (Request option); answer with <see cref="TransferOwnership"/>.</summary>
    public event Action<NetObjectRecord, NetPlayer?>? OwnershipRequested;
    /// <summary>An object changed owner; the second argument is the previous owner's actor number.</summary>
    public event Action<NetObjectRecord, int>? OwnershipTransferred;
    /// <summary>The master client loaded a level for the room.</summary>
    public event Action<string>? LevelLoadRequested;
    /// <summary>A LAN discovery answer arrived.</summary>
    public event Action<DiscoveredServer>? ServerDiscovered;
    /// <summary>The server's operator sent a notice (message of the day, or a word to this room or to everyone).</summary>
    public event Action<string>? NoticeReceived;

    // ---- connection ----

    /// <summary>Connects to a room server. False when the request cannot even be sent (bad address, already connected).</summary>
    public bool Connect(string host, int port)
    {
        if (State != ClientState.Disconnected) return false;
        if (!_connection.Open(host, port, new ConnectRequest(ServiceProtocol.WireVersion, GameVersion, _nickName, _settings.UserId))) return false;
        State = ClientState.Connecting;
        return true;
    }

    /// <summary>
    /// The secret id this client connects with, which binds a rejoin to it (the server never gives it out).
    /// A random one by default; a game that wants to rejoin after a restart sets the one it kept, before connecting.
    /// </summary>
    public string UserId
    {
        get => _settings.UserId;
        set => _settings.UserId = value ?? "";
    }

    /// <summary>Goes silent without telling the server, as a crashed game does (see <see cref="ServerConnection.Abandon"/>).</summary>
    internal void Abandon()
    {
        _connection.Abandon();
        State = ClientState.Disconnected;
    }

    /// <summary>Closes the connection; <see cref="Disconnected"/> follows with <see cref="DisconnectCause.ClientDisconnect"/>.</summary>
    public void Disconnect()
    {
        if (IsPlayback)
        {
            if (State != ClientState.Disconnected) OnLost(DisconnectCause.ClientDisconnect, "The replay was closed");
            return;
        }
        if (!_connection.HasPeer || State == ClientState.Disconnected) return;
        State = ClientState.Disconnecting;
        SendQueuedStates();
        _connection.Close();
    }

    /// <summary>
    /// Receives and handles everything waiting and raises the callbacks. In manual mode it also sends: the transport's one
    /// update sends what is queued and takes in what waits on the socket, before the handling, so what has arrived by
    /// the call is handled in it (what the callbacks send goes with the next call or <see cref="Flush"/>).
    /// </summary>
    public void Poll()
    {
        if (_playback is { } playback)
        {
            while (playback.TryTakeDue(out var message))
            {
                Handle(new WireReader(message));
                // A new object gets the frame it had live to start (take its owner's name, announce itself) before
                // what follows acts on it: a fast replay packs several recorded frames into one.
                if (message[0] is (byte)ServerOp.Instantiated or (byte)ServerOp.JoinedRoom) break;
            }
            return;
        }
        if (_settings.ManualMode)
        {
            SendQueuedStates();
            _connection.Update();
            _connection.Receive();
            RequestTimeIfDue();
            return;
        }
        _connection.Receive();
        RequestTimeIfDue();
        Flush();
    }

    /// <summary>Sends what is queued now instead of at the next network update (call after a frame's sends).</summary>
    public void Flush()
    {
        SendQueuedStates();
        _connection.Update();
    }

    /// <summary>Asks servers on the local network (broadcast) and on this machine to answer on <paramref name="port"/>.</summary>
    public void DiscoverServers(int port = ServiceProtocol.DefaultPort) => _connection.DiscoverServers(port);

    /// <summary>Asks one server address to answer discovery (used to test whether a server runs there).</summary>
    public void ProbeServer(IPEndPoint endPoint) => _connection.Probe(endPoint);

    /// <summary>Forgets the servers found so far.</summary>
    public void ClearDiscoveredServers() => _connection.ClearFound();

    /// <inheritdoc />
    public void Dispose() => _connection.Dispose();

    // ---- lobby and rooms ----

    /// <summary>Joins the default lobby; <see cref="LobbyJoined"/> and a first <see cref="RoomListChanged"/> follow.</summary>
    public bool JoinLobby()
    {
        if (IsPlayback) return false;
        if (State is not (ClientState.Connected or ClientState.InLobby)) return false;
        State = ClientState.JoiningLobby;
        return Send(w => ClientMessages.Simple(w, ClientOp.JoinLobby));
    }

    /// <summary>Leaves the default lobby.</summary>
    public bool LeaveLobby()
    {
        if (State != ClientState.InLobby) return false;
        return Send(w => ClientMessages.Simple(w, ClientOp.LeaveLobby));
    }

    /// <summary>Creates a room and enters it. A non-empty "ps" property is the room's password.</summary>
    public bool CreateRoom(string name, RoomOptions options)
    {
        if (!BeginJoin(ClientOp.CreateRoom)) return false;
        return SendJoin(w => ClientMessages.CreateRoom(w, FitName(name), options));
    }

    /// <summary>Joins a room by name with the password the player typed ("" for none).</summary>
    public bool JoinRoom(string name, string? password = null)
    {
        if (!BeginJoin(ClientOp.JoinRoom)) return false;
        return SendJoin(w => ClientMessages.JoinRoom(w, FitName(name), FitName(password), rejoin: false));
    }

    // Room names and typed passwords are names on the wire; one over the bound is a protocol violation.
    private static string FitName(string? text) => WireText.Fit(text, ServiceLimits.MaxNameBytes);

    /// <summary>Comes back to a room this client left as an inactive member, with the same actor number and objects.</summary>
    public bool RejoinRoom(string name)
    {
        if (!BeginJoin(ClientOp.JoinRoom)) return false;
        return SendJoin(w => ClientMessages.JoinRoom(w, name ?? "", "", rejoin: true));
    }

    /// <summary>
    /// Joins a room to watch it as a spectator: a full room too (spectators do not count toward the player limit);
    /// the server lets a spectator change nothing in the room.
    /// </summary>
    public bool WatchRoom(string name, string? password = null)
    {
        if (!BeginJoin(ClientOp.JoinRoom)) return false;
        return SendJoin(w => ClientMessages.JoinRoom(w, FitName(name), FitName(password), rejoin: false, watch: true));
    }

    /// <summary>Joins the oldest open room whose properties equal <paramref name="expected"/> and whose limit is <paramref name="expectedMaxPlayers"/> (0 = any).</summary>
    public bool JoinRandomRoom(IReadOnlyDictionary<string, object?>? expected = null, byte expectedMaxPlayers = 0)
    {
        if (!BeginJoin(ClientOp.JoinRandomRoom)) return false;
        return SendJoin(w => ClientMessages.JoinRandomRoom(w, expected, expectedMaxPlayers));
    }

    private bool BeginJoin(ClientOp op)
    {
        if (IsPlayback) return false;
        if (State is not (ClientState.Connected or ClientState.InLobby)) return false;
        _stateBeforeJoin = State;
        _pendingJoin = op;
        _redirects = 0;
        State = ClientState.Joining;
        return true;
    }

    // A create or join is kept until answered: a server of a directory may send it on to the server that has the room.
    private bool SendJoin(Action<WireWriter> write)
    {
        write(_w);
        _joinMessage = _w.ToArray();
        return _connection.Send(_w, reliable: true);
    }

    /// <summary>Most times one create or join follows a server's redirect before it gives up.</summary>
    public const int MaxRedirects = 3;

    /// <summary>Leaves the room; as an inactive member when <paramref name="becomeInactive"/> (kept for the room's player TTL).</summary>
    public bool LeaveRoom(bool becomeInactive = false)
    {
        if (!InRoom || IsPlayback) return false;
        State = ClientState.Leaving;
        _statesOut.Clear(); // they would reach the server after the leave, for objects of a room we are no longer in
        return Send(w => ClientMessages.LeaveRoom(w, becomeInactive));
    }

    /// <summary>Changes room properties (null removes a key). Applied here at once; the server's order decides for everyone.</summary>
    public bool SetRoomProperties(IReadOnlyDictionary<string, object?> changed)
    {
        if (!InRoom || IsPlayback) return false;
        RoomSession.Apply(CurrentRoom!.Properties, changed);
        return Send(w => ClientMessages.Properties(w, ClientOp.SetRoomProperties, changed));
    }

    /// <summary>Changes the local player's properties.</summary>
    public bool SetPlayerProperties(IReadOnlyDictionary<string, object?> changed)
    {
        if (!InRoom || IsPlayback) return false;
        RoomSession.Apply(LocalPlayer!.Properties, changed);
        return Send(w => ClientMessages.Properties(w, ClientOp.SetPlayerProperties, changed));
    }

    /// <summary>Opens/closes and shows/hides the room (master client only).</summary>
    public bool SetRoomFlags(bool open, bool visible)
    {
        if (!InRoom || !IsMasterClient) return false;
        return Send(w => ClientMessages.RoomFlags(w, open, visible));
    }

    /// <summary>Records <paramref name="level"/> as the room's level and tells the others (master client only).</summary>
    public bool LoadLevel(string level)
    {
        if (!InRoom || !IsMasterClient) return false;
        CurrentRoom!.Level = level;
        return Send(w => ClientMessages.LoadLevel(w, level));
    }

    // ---- networked objects ----

    /// <summary>
    /// Creates a networked object; the record is live here at once and the others learn of it in send order.
    /// A room object (master client only) belongs to the room. Null when not in a room, not allowed, or out of ids.
    /// </summary>
    public NetObjectRecord? Instantiate(string template, Vector3 position, Quaternion rotation, object?[]? data = null,
        OwnershipOption ownership = OwnershipOption.Fixed, bool roomObject = false)
    {
        if (!InRoom || IsPlayback || (roomObject && !IsMasterClient)) return null;
        data ??= [];
        foreach (var value in data)
            if (!NetValues.IsSupported(value))
                throw new ArgumentException($"Instantiation data of type {value!.GetType().Name} cannot be sent.");
        int viewId = _objects.AllocateViewId(roomObject, LocalPlayer!.ActorNumber);
        if (viewId < 0) return null;
        int owner = roomObject ? 0 : LocalPlayer!.ActorNumber;
        var record = new NetObjectRecord(viewId, owner, owner, template, position, rotation, data, ownership);
        _objects.Add(record);
        _recorder?.Instantiated(record);
        Send(w => ClientMessages.Instantiate(w, viewId, template, position, rotation, ownership, roomObject, data));
        return record;
    }

    /// <summary>Actor that decides an object's state: its owner while active, otherwise the master client.</summary>
    public int ControllerOf(NetObjectRecord record)
    {
        var room = CurrentRoom;
        if (room is null) return -1;
        return record.Owner != 0 && room.Members.TryGetValue(record.Owner, out var p) && !p.IsInactive
            ? record.Owner
            : room.MasterClientActor;
    }

    /// <summary>True when this client controls the object (owns it, or is master client of a room-owned or orphaned object).</summary>
    public bool IsMine(NetObjectRecord record) => !IsPlayback && LocalPlayer is not null && ControllerOf(record) == LocalPlayer.ActorNumber;

    /// <summary>Removes an object this client controls, here at once and for everyone. False when it may not.</summary>
    public bool Destroy(int viewId)
    {
        if (!InRoom || !_objects.TryGet(viewId, out var record) || !IsMine(record)) return false;
        _objects.Remove(viewId, out _);
        _recorder?.Destroyed(viewId);
        return Send(w => ClientMessages.ViewOp(w, ClientOp.Destroy, viewId));
    }

    /// <summary>
    /// Sends a remote call. All: runs here at once (raising <see cref="RpcReceived"/> before returning) and on the
    /// others; Others: the others only; MasterClient: runs here at once when this client is master, else on the master.
    /// </summary>
    public bool Rpc(int viewId, RpcTarget target, string method, params object?[] args)
    {
        if (!InRoom || IsPlayback || !_objects.Contains(viewId)) return false;
        foreach (var value in args)
            if (!NetValues.IsSupported(value))
                throw new ArgumentException($"Remote-call parameter of type {value!.GetType().Name} cannot be sent.");
        bool runHere = target == RpcTarget.All || (target == RpcTarget.MasterClient && IsMasterClient);
        bool sent = target == RpcTarget.MasterClient && IsMasterClient ||
                    Send(w => ClientMessages.Rpc(w, viewId, target, _session.MethodId(method), method, args));
        // What another member would receive: calls to all and to the others (a call to a master elsewhere reaches only it).
        if (runHere || target == RpcTarget.Others) _recorder?.Rpc(LocalPlayer!.ActorNumber, viewId, method, args);
        if (runHere) RpcReceived?.Invoke(new RpcMessage(LocalPlayer!.ActorNumber, viewId, method, args));
        return sent;
    }

    /// <summary>
    /// Adds one state-stream payload of an object this client controls to the frame's state batch, which goes out
    /// as one message (unreliable; late ones are dropped in favour of newer) at <see cref="SendQueuedStates"/>,
    /// <see cref="Flush"/> or <see cref="Poll"/>. False when not in a room or the object is not this client's to drive.
    /// </summary>
    public bool SendState(int viewId, ReadOnlySpan<byte> payload)
    {
        if (!InRoom || !_connection.HasPeer || !_objects.TryGet(viewId, out var record) || !IsMine(record)) return false;
        if (payload.Length > ServiceLimits.MaxStateBytes) throw new ArgumentException("State payload too large.");
        if (_statesOut.MustFinishBefore(payload.Length, _connection.MaxUnreliable))
            SendStateBatch();
        _statesOut.Add(viewId, payload);
        return true;
    }

    /// <summary>Hands the states added since the last call to the transport as one batch (split only where a datagram must end).</summary>
    public void SendQueuedStates()
    {
        if (_statesOut.Count > 0) SendStateBatch();
    }

    private void SendStateBatch()
    {
        var batch = _statesOut.Finish();
        _recorder?.OwnStates(batch.Span);
        _connection.SendStates(batch);
    }

    /// <summary>Asks for an object's ownership: granted at once for Takeover, asked of the controller for Request, never for Fixed.</summary>
    public bool RequestOwnership(int viewId)
    {
        if (!InRoom || !_objects.TryGet(viewId, out var record) || record.Ownership == OwnershipOption.Fixed) return false;
        if (record.Owner == LocalPlayer!.ActorNumber) return false;
        return Send(w => ClientMessages.ViewOp(w, ClientOp.RequestOwnership, viewId));
    }

    /// <summary>Hands an object this client controls to another member (or to the room with 0). Not for Fixed objects.</summary>
    public bool TransferOwnership(int viewId, int newOwner)
    {
        if (!InRoom || !_objects.TryGet(viewId, out var record) || !IsMine(record) ||
            record.Ownership == OwnershipOption.Fixed) return false;
        return Send(w => ClientMessages.TransferOwnership(w, viewId, newOwner));
    }

    // ---- sending ----

    private bool Send(Action<WireWriter> write)
    {
        write(_w);
        return _connection.Send(_w, reliable: true);
    }

    /// <summary>Test hook: sends raw bytes as one message, to check how the server treats malformed input.</summary>
    internal void SendRaw(byte[] bytes, bool reliable = true) => _connection.SendRaw(bytes, reliable);

    private void RequestTimeIfDue()
    {
        if (!IsConnected || State == ClientState.Disconnecting) return;
        _connection.RequestTimeIfDue();
    }
}
