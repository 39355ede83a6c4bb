using System.Numerics;
using System.Reflection;
using Jetbrawl.Engine;
using Jetbrawl.Net.Protocol;

namespace Jetbrawl.Net.Objects;

/// <summary>
/// The multiplayer service of one engine context: owns its <see cref="RoomClient"/>, polls it at the start of each
/// frame (so every callback, remote call and stream read runs on the main thread), turns room objects into
/// GameObjects from templates, dispatches remote calls by name and writes state streams after the frame's moves.
/// Games use it through the <see cref="Network"/> facade.
/// </summary>
public sealed class NetworkService : IEngineSystem, IDisposable
{
    private static readonly Dictionary<(Type, string), RemoteCallMethod?> MethodCache = [];
    private static readonly object MethodCacheGate = new();

    private readonly EngineContext _ctx;
    private readonly Dictionary<int, NetworkView> _views = [];
    private readonly NetworkStream _stream = new(writing: true);
    private readonly WireWriter _w = new(256);
    private readonly RemoteCallWarnings _warnings = new();
    private double _lastSerialize = double.NegativeInfinity;
    private double _lastFlush = double.NegativeInfinity;
    private string _nickName = "";
    private int _playbackSettleFrames;

    // Frames a replay waits after its map has loaded, so the objects made with the map have started (taken their
    // owners' names, announced themselves) before the messages that follow act on them, as they had live.
    private const int PlaybackSettleFrames = 2;

    private NetworkService(EngineContext ctx)
    {
        _ctx = ctx;
        ctx.Scenes.SceneLoaded += _ =>
        {
            if (Client?.InRoom == true) MaterializeMissing();
            if (Client?.IsPlayback == true) _playbackSettleFrames = PlaybackSettleFrames;
        };
    }

    /// <summary>The service of <paramref name="ctx"/>, created on first use.</summary>
    public static NetworkService For(EngineContext ctx)
    {
        var service = ctx.GetService<NetworkService>();
        if (service is not null) return service;
        service = new NetworkService(ctx);
        ctx.SetService(service);
        return service;
    }

    /// <inheritdoc />
    public int Order => -100;

    /// <summary>The raw client, created by the first connection.</summary>
    public RoomClient? Client { get; private set; }
    /// <summary>Game version sent at connection.</summary>
    public string GameVersion { get; set; } = "1";
    /// <summary>Server host used by <see cref="Connect()"/>.</summary>
    public string ServerHost { get; set; } = "127.0.0.1";
    /// <summary>Server port used by <see cref="Connect()"/>.</summary>
    public int ServerPort { get; set; } = ServiceProtocol.DefaultPort;
    /// <summary>Network sends per second (queued messages are flushed this often).</summary>
    public int SendRate { get; set; } = 20;
    /// <summary>State-stream samples per second written by each controlled object.</summary>
    public int SerializationRate { get; set; } = 10;
    /// <summary>When true, the master client's <see cref="LoadLevel"/> loads the same level on every member.</summary>
    public bool AutomaticallySyncScene { get; set; }
    /// <summary>Display name of the local player.</summary>
    public string NickName
    {
        get => _nickName;
        set { _nickName = value ?? ""; if (Client is not null) Client.NickName = _nickName; }
    }

    /// <summary>
    /// Seconds the connection is kept while the game is in the background (minimised); after that it is closed, as
    /// a phone's system would close it. The room controller sets the game's own value.
    /// </summary>
    public float KeepAliveInBackground { get; set; } = 60f;

    private double? inBackgroundSince;

    /// <summary>True while the game is in the background.</summary>
    public bool InBackground => inBackgroundSince != null;

    /// <summary>The game went to the background (true) or came back (false); the keep-alive time runs from the first.</summary>
    public void SetInBackground(bool background)
    {
        if (!background) inBackgroundSince = null;
        else inBackgroundSince ??= _ctx.Time.RealTime;
    }

    private void DropConnectionKeptTooLong()
    {
        if (inBackgroundSince is not { } since || Client is not { IsConnected: true, IsPlayback: false } c) return;
        if (_ctx.Time.RealTime - since < KeepAliveInBackground) return;
        Log.Info($"In the background for {KeepAliveInBackground:0} s: closing the connection");
        inBackgroundSince = null;
        c.Disconnect();
    }

    /// <summary>Live networked views by id.</summary>
    public IReadOnlyDictionary<int, NetworkView> Views => _views;

    public event Action? Connected, ConnectedToMaster, JoinedLobby, LeftLobby, CreatedRoom, JoinedRoom, LeftRoom;
    public event Action<DisconnectCause, string>? Disconnected;
    /// <summary>The server's operator sent a notice (message of the day, or a word to this room or to everyone).</summary>
    public event Action<string>? NoticeReceived;
    public event Action<IReadOnlyList<RoomInfo>>? RoomListUpdate;
    public event Action<RoomError, string>? CreateRoomFailed, JoinRoomFailed, JoinRandomFailed;
    public event Action<NetPlayer>? PlayerEnteredRoom, PlayerLeftRoom, MasterClientSwitched;
    public event Action<IReadOnlyDictionary<string, object?>>? RoomPropertiesUpdate;
    public event Action<NetPlayer, IReadOnlyDictionary<string, object?>>? PlayerPropertiesUpdate;
    public event Action<NetworkView, NetPlayer?>? OwnershipRequest;
    public event Action<NetworkView, int>? OwnershipTransfered;
    public event Action<DiscoveredServer>? ServerDiscovered;

    /// <summary>Creates the raw client on first need and wires its callbacks.</summary>
    public RoomClient EnsureClient()
    {
        if (Client is not null) return Client;
        var c = new RoomClient(new RoomClientSettings { Log = Log.Warning });
        Wire(c);
        Client = c;
        return c;
    }

    /// <summary>
    /// Plays <paramref name="replay"/> through a client of its own in place of the room service: the live client (if
    /// any) is closed, and the recorded room's events reach the game as they did when it was recorded. The replay's
    /// clock runs with the game's scaled time (see <see cref="RoomClient.Playback"/>). <see cref="StopPlayback"/>, or
    /// a disconnect, ends it.
    /// </summary>
    public RoomClient StartPlayback(Replay.ReplayReader replay)
    {
        if (Client is { } old)
        {
            old.Disconnect();
            old.Dispose();
        }
        var c = RoomClient.ForPlayback(replay);
        c.Playback!.HoldWhile = () => _ctx.Scenes.PendingLoad is not null || _playbackSettleFrames > 0;
        Wire(c);
        Client = c;
        return c;
    }

    /// <summary>True while a replay plays in place of the room service.</summary>
    public bool IsPlayingBack => Client?.IsPlayback == true;

    /// <summary>Ends a replay: the game leaves its room as after a disconnect, and the next connection uses the room service again.</summary>
    public void StopPlayback()
    {
        if (Client is not { IsPlayback: true } c) return;
        c.Disconnect();
        c.Dispose();
        Client = null;
    }

    private void Wire(RoomClient c)
    {
        c.Connected += () => { Connected?.Invoke(); ConnectedToMaster?.Invoke(); };
        c.Disconnected += (cause, reason) => Disconnected?.Invoke(cause, reason);
        c.LobbyJoined += () => JoinedLobby?.Invoke();
        c.LobbyLeft += () => LeftLobby?.Invoke();
        c.RoomListChanged += list => RoomListUpdate?.Invoke(list);
        c.CreatedRoom += () => CreatedRoom?.Invoke();
        c.JoinedRoom += OnJoinedRoom;
        c.LeftRoom += OnLeftRoom;
        c.CreateRoomFailed += (e, m) => CreateRoomFailed?.Invoke(e, m);
        c.JoinRoomFailed += (e, m) => JoinRoomFailed?.Invoke(e, m);
        c.JoinRandomFailed += (e, m) => JoinRandomFailed?.Invoke(e, m);
        c.PlayerEntered += p => PlayerEnteredRoom?.Invoke(p);
        c.PlayerLeft += p => PlayerLeftRoom?.Invoke(p);
        c.MasterClientSwitched += p => MasterClientSwitched?.Invoke(p);
        c.RoomPropertiesChanged += changed => RoomPropertiesUpdate?.Invoke(changed);
        c.PlayerPropertiesChanged += (p, changed) => PlayerPropertiesUpdate?.Invoke(p, changed);
        c.ObjectInstantiated += r => { if (_ctx.Scenes.PendingLoad is null) Materialize(r); };
        c.ObjectDestroyed += OnObjectDestroyed;
        c.RpcReceived += Dispatch;
        c.StateReceived += r => { if (_views.TryGetValue(r.ViewId, out var v)) ReadState(v, r.LastState); };
        c.OwnershipRequested += (r, p) => { if (_views.TryGetValue(r.ViewId, out var v)) OwnershipRequest?.Invoke(v, p); };
        c.OwnershipTransferred += (r, prev) => { if (_views.TryGetValue(r.ViewId, out var v)) OwnershipTransfered?.Invoke(v, prev); };
        c.LevelLoadRequested += level => { if (AutomaticallySyncScene) _ctx.Scenes.Load(level); };
        c.ServerDiscovered += s => ServerDiscovered?.Invoke(s);
        c.NoticeReceived += text => { Log.Info($"Server notice: {text}"); NoticeReceived?.Invoke(text); };
        if (!c.IsPlayback) c.NickName = _nickName;
    }

    /// <summary>
    /// Runs on the game thread just before each connection attempt with the host, port and game
    /// version; the desktop program uses it to start a room server in-process when none answers.
    /// </summary>
    public Action<string, int, string>? BeforeConnect { get; set; }

    /// <summary>Connects to <see cref="ServerHost"/>:<see cref="ServerPort"/> with <see cref="GameVersion"/>.</summary>
    public bool Connect() => Connect(ServerHost, ServerPort);

    /// <summary>The secret id the client connects with; a rejoin is bound to it (see <see cref="RoomClient.UserId"/>).</summary>
    public string UserId
    {
        get => EnsureClient().UserId;
        set => EnsureClient().UserId = value;
    }

    /// <summary>
    /// Goes silent without telling the server, as a crashed game does: the server times the connection out and
    /// keeps the player's place in the room for a rejoin, where a clean leave would give it up.
    /// </summary>
    public void Abandon() => Client?.Abandon();

    /// <summary>Connects to a server; false when the request could not be sent.</summary>
    public bool Connect(string host, int port)
    {
        // A replay that ended leaves its client behind: a real connection needs a client of the room service.
        if (Client is { IsPlayback: true }) StopPlayback();
        try { BeforeConnect?.Invoke(host, port, GameVersion); }
        catch (Exception e) { Log.Exception(e, "before connecting"); }
        var c = EnsureClient();
        c.GameVersion = GameVersion;
        c.NickName = _nickName;
        return c.Connect(host, port);
    }

    internal NetPlayer? PlayerOf(int actor) =>
        Client?.CurrentRoom is { } room && room.Players.TryGetValue(actor, out var p) ? p : null;

    /// <summary>Creates a networked object from a template, here at once and on every member.</summary>
    public GameObject? Instantiate(string template, Vector3 position, Quaternion rotation, object?[]? data, bool roomObject)
    {
        var c = Client;
        if (c is null || !c.InRoom)
        {
            Log.Error($"Cannot create networked '{template}': not in a room");
            return null;
        }
        if (!_ctx.Templates.Contains(template))
        {
            Log.Error($"No template named '{template}'");
            return null;
        }
        NetObjectRecord? record = null;
        var go = _ctx.Templates.Instantiate(template, position, rotation, null, g =>
        {
            var view = g.GetComponent<NetworkView>() ?? g.AddComponent<NetworkView>();
            record = c.Instantiate(template, position, rotation, data, view.ownershipTransfer, roomObject);
            if (record is null) return;
            view.Record = record;
            _views[record.ViewId] = view;
        });
        if (record is not null) return go;
        Log.Error(roomObject && !c.IsMasterClient
            ? $"Only the master client creates room objects ('{template}')"
            : $"Cannot create networked '{template}'");
        EngineObject.DestroyImmediate(go);
        return null;
    }

    /// <summary>Removes a networked object everywhere (only its controller can).</summary>
    public void Destroy(NetworkView view)
    {
        if (view.Record is null || Client is null || !Client.InRoom)
        {
            EngineObject.Destroy(view.GameObject);
            return;
        }
        if (!Client.Destroy(view.Record.ViewId))
        {
            Log.Warning($"Cannot remove view {view.viewID}: it is controlled by another player");
            return;
        }
        _views.Remove(view.Record.ViewId);
        EngineObject.Destroy(view.GameObject);
    }

    /// <summary>Loads a level for the room (and, with <see cref="AutomaticallySyncScene"/>, for every member).</summary>
    public void LoadLevel(string scene)
    {
        if (AutomaticallySyncScene && Client?.IsMasterClient == true) Client.LoadLevel(scene);
        _ctx.Scenes.Load(scene);
    }

    internal void Forget(NetworkView view)
    {
        if (view.Record is not null && _views.TryGetValue(view.Record.ViewId, out var v) && v == view)
            _views.Remove(view.Record.ViewId);
    }

    internal void SendRpc(NetworkView view, string method, RpcTarget target, object?[] args)
    {
        if (view.Record is null || Client is null || !Client.InRoom)
        {
            // A local object outside any room: only the calls that include this client run.
            if (target != RpcTarget.Others) Invoke(view, method, args, sender: null);
            return;
        }
        Client.Rpc(view.Record.ViewId, target, method, args);
    }

    /// <summary>
    /// Runs remote call <paramref name="method"/> of <paramref name="target"/> here, for an object that has no network
    /// view at all (a local character, a preview): the same lookup and argument binding as a call from the network.
    /// </summary>
    internal void InvokeWithoutView(Behaviour target, string method, object?[] args)
    {
        var call = FindRemoteCall(target.GetType(), method);
        if (call is null)
        {
            Log.Warning($"No remote call '{RemoteCallWarnings.Printable(method)}' on {target.GameObject.Name}");
            return;
        }
        var parameters = call.Method.GetParameters();
        if (parameters.Length > 0 && parameters[^1].ParameterType == typeof(NetworkMessageInfo))
        {
            Log.Warning($"Remote call '{method}' on {target.GameObject.Name} needs a network view");
            return;
        }
        var bound = BindArguments(call.Method, args, default);
        if (bound is null)
        {
            Log.Warning($"Remote call '{method}' on {target.GameObject.Name}: parameters do not match");
            return;
        }
        try { call.Method.Invoke(target, bound); }
        catch (TargetInvocationException e) { Log.Exception(e.InnerException ?? e, $"Remote call '{method}' on {target.GameObject.Name}"); }
    }

    private void OnJoinedRoom()
    {
        JoinedRoom?.Invoke();
        // A level requested from the join callback replaces the scene at the end of the frame:
        // the room's objects are built into the new scene once it is loaded.
        if (_ctx.Scenes.PendingLoad is null) MaterializeMissing();
    }

    private void OnLeftRoom()
    {
        foreach (var view in _views.Values.ToList())
            if (!view.IsRemoved) EngineObject.Destroy(view.GameObject);
        _views.Clear();
        LeftRoom?.Invoke();
    }

    private void OnObjectDestroyed(NetObjectRecord record)
    {
        if (!_views.Remove(record.ViewId, out var view)) return;
        if (!view.IsRemoved) EngineObject.Destroy(view.GameObject);
    }

    private void MaterializeMissing()
    {
        if (Client is null) return;
        foreach (var record in Client.Objects.Values.OrderBy(r => r.ViewId).ToList())
            Materialize(record);
    }

    private void Materialize(NetObjectRecord record)
    {
        if (_views.ContainsKey(record.ViewId)) return;
        if (!_ctx.Templates.Contains(record.Template))
        {
            Log.Error($"Networked object {record.ViewId} uses unknown template '{record.Template}'");
            return;
        }
        NetworkView? created = null;
        _ctx.Templates.Instantiate(record.Template, record.Position, record.Rotation, null, g =>
        {
            created = g.GetComponent<NetworkView>() ?? g.AddComponent<NetworkView>();
            created.Record = record;
            _views[record.ViewId] = created;
        });
        if (created is not null && record.LastState is not null) ReadState(created, record.LastState);
    }

    private static List<INetworkObservable> ObservablesOf(NetworkView view) =>
        view.Observables ??= view.GameObject.GetComponents<INetworkObservable>();

    private void ReadState(NetworkView view, byte[]? payload)
    {
        if (payload is null || view.IsRemoved) return;
        var stream = new NetworkStream(writing: false);
        if (!stream.BeginRead(payload)) return;
        foreach (var observable in ObservablesOf(view))
        {
            try { observable.OnNetworkSerialize(stream); }
            catch (Exception e) { Log.Exception(e, $"OnNetworkSerialize of {view.GameObject.Name}"); }
        }
    }

    private void Dispatch(RpcMessage message)
    {
        if (!_views.TryGetValue(message.ViewId, out var view) || view.IsRemoved) return;
        Invoke(view, message.Method, message.Args, message.Sender);
    }

    /// <summary>
    /// Actor number of the member whose remote call is running now (the local actor for a call this client sent
    /// to everyone, which runs here at once); null when no remote call is running, as for a direct local call.
    /// Methods that anyone may call check what the call claims against it.
    /// </summary>
    public int? RemoteSender { get; private set; }

    /// <summary>Actor that controls the view: its owner while active, otherwise the master client (-1 outside a room).</summary>
    public int ControllerOf(NetworkView view) =>
        view.Record is { } record && Client is { InRoom: true } c ? c.ControllerOf(record) : -1;

    /// <summary>Actor number of the room's master client, or -1 outside a room.</summary>
    public int MasterActor => Client?.CurrentRoom?.MasterClientActor ?? -1;

    /// <summary>True when the rule lets <paramref name="actor"/> send a call on <paramref name="view"/>.</summary>
    public bool MaySend(RemoteCallSender rule, NetworkView view, int actor) => rule switch
    {
        RemoteCallSender.AnyMember => true,
        RemoteCallSender.MasterClient => actor == MasterActor,
        _ => actor == ControllerOf(view),
    };

    /// <summary>
    /// Logs that a remote call was refused, naming the call, the object and the sender; at most one line per
    /// sender and call every few seconds, so a flood of forged calls cannot fill the log.
    /// </summary>
    public void WarnRefused(string method, NetworkView view, int senderActor, string reason)
    {
        RefusedCalls++;
        _warnings.Warn(senderActor, method, suppressed =>
            $"Refused remote call '{method}' on {view.GameObject.Name} (view {view.viewID}) from {DescribeActor(senderActor)}: {reason}"
            + (suppressed > 0 ? $" ({suppressed} more refused since the last report)" : ""));
    }

    /// <summary>Remote calls refused on this client so far (each one, reported or not).</summary>
    public long RefusedCalls { get; private set; }

    private string DescribeActor(int actor)
    {
        var p = PlayerOf(actor);
        return p is null ? $"actor {actor}" : $"actor {actor} '{RemoteCallWarnings.Printable(p.NickName)}'";
    }

    private static string RuleText(RemoteCallSender rule) => rule switch
    {
        RemoteCallSender.MasterClient => "only the master client sends it",
        _ => "only the object's controller sends it",
    };

    private void Invoke(NetworkView view, string method, object?[] args, int? sender)
    {
        bool found = false;
        foreach (var behaviour in view.GameObject.GetComponents<Behaviour>())
        {
            var call = FindRemoteCall(behaviour.GetType(), method);
            if (call is null) continue;
            found = true;
            if (sender is { } actor && !MaySend(call.Sender, view, actor))
            {
                WarnRefused(method, view, actor, RuleText(call.Sender));
                return;
            }
            var bound = BindArguments(call.Method, args, new NetworkMessageInfo(sender is { } s ? PlayerOf(s) : null, view, Client?.ServerTime ?? 0));
            if (bound is null)
            {
                Warn(sender, method, $"Remote call '{method}' on {view.GameObject.Name}: parameters do not match");
                continue;
            }
            var outer = RemoteSender;
            RemoteSender = sender;
            try { call.Method.Invoke(behaviour, bound); }
            catch (TargetInvocationException e) { Log.Exception(e.InnerException ?? e, $"Remote call '{method}' on {view.GameObject.Name}"); }
            finally { RemoteSender = outer; }
        }
        // Names that match nothing share one key per sender: a flood of invented names stays one line.
        if (!found) Warn(sender, "", $"No remote call '{RemoteCallWarnings.Printable(method)}' on {view.GameObject.Name}");
    }

    private void Warn(int? sender, string method, string line)
    {
        if (sender is { } actor) _warnings.Warn(actor, method, n => n > 0 ? $"{line} ({n} more since the last report)" : line);
        else Log.Warning(line);
    }

    private sealed record RemoteCallMethod(MethodInfo Method, RemoteCallSender Sender);

    private static RemoteCallMethod? FindRemoteCall(Type type, string method)
    {
        lock (MethodCacheGate)
        {
            if (MethodCache.TryGetValue((type, method), out var cached)) return cached;
            var found = type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
                .FirstOrDefault(m => m.Name == method && m.IsDefined(typeof(RemoteCallAttribute), true));
            var entry = found is null ? null : new RemoteCallMethod(found, found.GetCustomAttribute<RemoteCallAttribute>(true)!.Sender);
            MethodCache[(type, method)] = entry;
            return entry;
        }
    }

    private static object?[]? BindArguments(MethodInfo method, object?[] args, NetworkMessageInfo info)
    {
        var parameters = method.GetParameters();
        bool wantsInfo = parameters.Length > 0 && parameters[^1].ParameterType == typeof(NetworkMessageInfo);
        int count = wantsInfo ? parameters.Length - 1 : parameters.Length;
        if (args.Length != count) return null;
        var call = new object?[parameters.Length];
        for (int i = 0; i < count; i++)
        {
            var type = parameters[i].ParameterType;
            var arg = args[i];
            if (arg is null || type.IsInstanceOfType(arg)) { call[i] = arg; continue; }
            if (arg is not IConvertible || !type.IsPrimitive) return null;
            try { call[i] = Convert.ChangeType(arg, type, System.Globalization.CultureInfo.InvariantCulture); }
            catch (Exception e) when (e is InvalidCastException or OverflowException or FormatException) { return null; }
        }
        if (wantsInfo) call[^1] = info;
        return call;
    }

    void IEngineSystem.BeforeFrame()
    {
        DropConnectionKeptTooLong();
        // The replay's clock stands still while the map it entered loads and settles.
        if (Client is { IsPlayback: true } && (_ctx.Scenes.PendingLoad is not null || _playbackSettleFrames > 0))
        {
            if (_ctx.Scenes.PendingLoad is null) _playbackSettleFrames--;
            return;
        }
        Client?.Playback?.Advance(_ctx.Time.DeltaTime);
        Client?.Poll();
    }

    void IEngineSystem.AfterLateUpdate()
    {
        var c = Client;
        if (c is null) return;
        double now = _ctx.Time.Time;
        if (c.InRoom && SerializationRate > 0 && now - _lastSerialize >= 1.0 / SerializationRate)
        {
            _lastSerialize = now;
            WriteStates(c);
        }
        if (SendRate > 0 && now - _lastFlush >= 1.0 / SendRate)
        {
            _lastFlush = now;
            c.Flush();
        }
    }

    private void WriteStates(RoomClient c)
    {
        foreach (var view in _views.Values)
        {
            if (view.IsRemoved || view.Record is null || !c.IsMine(view.Record)) continue;
            var observables = ObservablesOf(view);
            if (observables.Count == 0) continue;
            _stream.BeginWrite();
            foreach (var observable in observables)
            {
                try { observable.OnNetworkSerialize(_stream); }
                catch (Exception e) { Log.Exception(e, $"OnNetworkSerialize of {view.GameObject.Name}"); }
            }
            if (_stream.Count == 0) continue;
            _stream.Encode(_w);
            c.SendState(view.Record.ViewId, _w.Span);
        }
        c.SendQueuedStates(); // this frame's writes travel together, apart from any other frame's

    }

    /// <inheritdoc />
    public void Dispose()
    {
        Client?.Dispose();
        Client = null;
        _views.Clear();
    }
}
