using System.Numerics;
using Jetbrawl.Net.Protocol;

namespace Jetbrawl.Net.Server;

/// <summary>
/// One room on the server: its members, properties, password and live objects, and every operation a member
/// runs inside it. Authority checks are in <see cref="ServerRules"/>; message layouts in <see cref="ServerMessages"/>.
/// </summary>
internal sealed class ServerRoom
{
    private readonly RoomServer _server;
    private readonly string _password;
    private readonly bool _hasPasswordKey;
    private readonly Dictionary<string, object?> _properties;
    private int _nextActor = 1;
    private bool _actorsWrapped;
    private int _objectBytes;
    private readonly WireWriter _sizer = new(ServiceLimits.MaxPropertySetBytes);
    private readonly List<string> _methods = [];
    private readonly Dictionary<string, int> _methodIds = new(StringComparer.Ordinal);

    public ServerRoom(RoomServer server, string name, RoomOptions options, long order)
    {
        _server = server;
        Name = name;
        Order = order;
        Passwords = new GuessGuard(server.Options.PasswordGuessesPerRoom);
        int max = options.MaxPlayers == 0 ? ServiceLimits.MaxPlayersPerRoom : options.MaxPlayers;
        MaxPlayers = Math.Min(max, ServiceLimits.MaxPlayersPerRoom);
        IsOpen = options.IsOpen;
        IsVisible = options.IsVisible;
        CleanupOnLeave = options.CleanupCacheOnLeave;
        PlayerTtl = Math.Clamp(options.PlayerTtlSeconds, 0, 3600);
        _properties = new Dictionary<string, object?>(options.CustomRoomProperties);
        // The password never leaves the server: it is taken out of the properties and only its presence is shown.
        _hasPasswordKey = _properties.Remove(ServiceProtocol.PasswordKey, out var ps);
        _password = ps as string ?? "";
        foreach (var key in _properties.Where(p => p.Value is null).Select(p => p.Key).ToList()) _properties.Remove(key);
        LobbyKeys = options.CustomRoomPropertiesForLobby.Distinct().ToList();
        CheckPropertySet(PublicProperties(), "room");
    }

    /// <summary>
    /// The room's lock: whatever reads or changes the room holds it. Taken after the server's lock when both are needed,
    /// never the other way round, and never together with another room's.
    /// </summary>
    public Lock Gate { get; } = new();
    public string Name { get; }
    public long Order { get; }
    public int MaxPlayers { get; }
    public bool IsOpen { get; private set; }
    public bool IsVisible { get; private set; }
    public bool CleanupOnLeave { get; }
    public int PlayerTtl { get; }
    public List<string> LobbyKeys { get; }
    public string Level { get; private set; } = "";
    public int MasterActor { get; private set; }
    public int PreviousMaster { get; private set; } = -1;
    public double MasterChangedAt { get; private set; } = double.NegativeInfinity;
    public SortedDictionary<int, ServerMember> Members { get; } = [];
    public Dictionary<int, ServerObject> Objects { get; } = [];
    public int ActiveCount => _active.Count;
    private readonly List<ServerMember> _active = [];

    private void RefreshActive()
    {
        _active.Clear();
        foreach (var m in Members.Values) if (m.IsActive) _active.Add(m);
    }
    public bool HasPassword => _password.Length > 0;
    /// <summary>Wrong passwords typed for this room, by every connection together.</summary>
    public GuessGuard Passwords { get; }
    /// <summary>Bytes the live objects take in a join reply (see <see cref="ServiceLimits.MaxRoomObjectBytes"/>).</summary>
    public int ObjectBytes => _objectBytes;
    public bool HasProperty(string key) => _properties.ContainsKey(key);
    public bool IsEmpty => ActiveCount == 0;
    /// <summary>Members who play (active or keeping a place), spectators left out: what the player limit counts.</summary>
    public int PlayerCount => Members.Values.Count(m => !m.IsSpectator);
    /// <summary>Active members who play, as the lobby shows them.</summary>
    public int ActivePlayerCount => _active.Count(m => !m.IsSpectator);
    private int SpectatorCount => Members.Values.Count(m => m.IsSpectator);

    /// <summary>The room's entry of the lobby's list.</summary>
    public ServerMessages.RoomListing Listing() => new(Name, ActivePlayerCount, MaxPlayers, IsOpen, LobbyProperties());

    /// <summary>The method names this room gave ids, id 1 first.</summary>
    public IReadOnlyList<string> Methods => _methods;

    public bool IsActive(int actor) => Members.TryGetValue(actor, out var m) && m.IsActive;

    /// <summary>The properties members see: everything but the password, which shows as a mask.</summary>
    public Dictionary<string, object?> PublicProperties()
    {
        var result = new Dictionary<string, object?>(_properties);
        if (_hasPasswordKey) result[ServiceProtocol.PasswordKey] = HasPassword ? ServiceProtocol.PasswordMask : "";
        return result;
    }

    /// <summary>The lobby-visible subset of <see cref="PublicProperties"/>.</summary>
    public Dictionary<string, object?> LobbyProperties()
    {
        var all = PublicProperties();
        var result = new Dictionary<string, object?>();
        foreach (var key in LobbyKeys)
            if (all.TryGetValue(key, out var v)) result[key] = v;
        return result;
    }

    /// <summary>
    /// Random-join filter. Rooms with a password are joined by name only, so a random join never matches one:
    /// comparing a filter's "ps" with the password would answer guesses that no lock slows down. "ps" = "" asks
    /// for rooms without a password; any other "ps" matches no room.
    /// </summary>
    public bool Matches(IReadOnlyDictionary<string, object?> expected, int expectedMaxPlayers)
    {
        if (!IsOpen || HasPassword || PlayerCount >= MaxPlayers) return false;
        if (expectedMaxPlayers != 0 && expectedMaxPlayers != MaxPlayers) return false;
        if (!HasFreeActor()) return false;
        foreach (var (key, value) in expected)
        {
            if (key == ServiceProtocol.PasswordKey)
            {
                if (value as string != "") return false;
                continue;
            }
            if (!_properties.TryGetValue(key, out var actual) || !NetValues.ValueEquals(actual, value)) return false;
        }
        return true;
    }

    private int InactiveCount => Members.Count - ActiveCount;

    /// <summary>Checks whether <paramref name="peer"/> may join; the error and its text when not.</summary>
    public (RoomError Error, string Message) CanJoin(ServerPeer peer, string password, bool rejoin, bool watch = false)
    {
        var inactive = FindInactive(peer.UserId);
        if (rejoin) return inactive is null ? (RoomError.RoomNotFound, "No place to rejoin in this room") : (RoomError.None, "");
        if (!IsOpen) return (RoomError.RoomClosed, "Room is closed");
        if (watch ? SpectatorCount >= WatcherRules.MaxSpectatorsPerRoom || !HasFreeActor() : PlayerCount >= MaxPlayers || !HasFreeActor())
            return (RoomError.RoomFull, "Room is full");
        if (HasPassword && password != _password) return (RoomError.IncorrectPassword, ServiceProtocol.IncorrectPasswordText);
        return (RoomError.None, "");
    }

    private ServerMember? FindInactive(string userId) =>
        userId.Length == 0 ? null : Members.Values.FirstOrDefault(m => !m.IsActive && m.UserId == userId);

    public void Join(ServerPeer peer, bool created, bool rejoin, bool watch = false)
    {
        var member = rejoin ? FindInactive(peer.UserId) : null;
        if (member is null)
        {
            member = new ServerMember { Actor = TakeActor(), UserId = peer.UserId, NickName = peer.NickName, IsSpectator = watch };
            if (watch) member.Properties[WatcherRules.PropertyKey] = true;
            Members[member.Actor] = member;
        }
        member.Peer = peer;
        member.NickName = peer.NickName;
        RefreshActive();
        peer.Room = this;
        peer.Actor = member.Actor;
        peer.InLobby = false;
        if (!member.IsSpectator && (MasterActor == 0 || !IsActive(MasterActor))) SetMaster(member.Actor, announce: !created);
        if (rejoin)
        {
            // The master client drove this member's objects while it was away and still streams them until it
            // hears of the rejoin.
            foreach (var obj in Objects.Values)
                if (obj.Owner == member.Actor && MasterActor != member.Actor) obj.ControlLost(MasterActor, _server.Now);
        }

        var w = _server.Writer;
        ServerMessages.PlayerEntered(w, member.ToData());
        Broadcast(w, reliable: true, except: member.Actor);
        ServerMessages.JoinedRoom(w,
            new ServerMessages.RoomData(created, Name, member.Actor, MasterActor, MaxPlayers, IsOpen, IsVisible, PublicProperties(), LobbyKeys, Level),
            Members.Values.Select(m => m.ToData()).ToList(), Objects.Values.Select(o => o.ToData()).ToList(), _methods);
        _server.Send(peer, w, reliable: true);
        _server.Log(created ? $"Room '{Name}' created by {member}" : $"{member} {(rejoin ? "rejoined" : "joined")} room '{Name}' ({ActiveCount}/{MaxPlayers})");
        _server.LobbyChanged();
    }

    /// <summary>
    /// The next actor number. Numbers count up to the server's bound and then start again from 1, skipping any
    /// still held by a member or by a live object (its creator, its owner or its view-id range), so view ids
    /// never overflow and a number never names two players' things at once.
    /// </summary>
    private int TakeActor()
    {
        int actor = FreeActor();
        if (actor == 0) throw new InvalidOperationException("no free actor number; CanJoin should have refused");
        _nextActor = actor + 1;
        return actor;
    }

    private bool HasFreeActor() => FreeActor() != 0;

    private int FreeActor()
    {
        int max = _server.MaxActorNumber;
        if (!_actorsWrapped && _nextActor <= max) return _nextActor;
        _actorsWrapped = true;
        var taken = new HashSet<int>(Members.Keys);
        foreach (var o in Objects.Values)
        {
            taken.Add(o.Creator);
            taken.Add(o.Owner);
            taken.Add(o.ViewId / ServiceLimits.ViewIdsPerPlayer);
        }
        for (int i = 0; i < max; i++)
        {
            int n = (_nextActor - 1 + i) % max + 1;
            if (!taken.Contains(n)) return n;
        }
        return 0;
    }

    /// <summary>Takes the peer's member out (or leaves it inactive), cleans up its objects and re-chooses the master.</summary>
    public void Leave(ServerPeer peer, bool becomeInactive)
    {
        if (!Members.TryGetValue(peer.Actor, out var member) || member.Peer != peer) return;
        int actor = member.Actor;
        peer.Room = null;
        peer.Actor = 0;
        member.Peer = null;
        RefreshActive();
        bool keep = becomeInactive && PlayerTtl > 0 && ActivePlayerCount > 0 && !member.IsSpectator;
        var w = _server.Writer;
        if (keep)
            member.InactiveUntil = _server.Now + PlayerTtl;
        else
            Members.Remove(actor);
        _server.Log($"{member} left room '{Name}'{(keep ? " as inactive" : "")} ({ActiveCount}/{MaxPlayers})");
        ServerMessages.PlayerLeft(w, actor, keep);
        Broadcast(w, reliable: true);
        if (!keep) CleanUpObjectsOf(actor);
        if (MasterActor == actor) ChooseNewMaster();
        _server.LobbyChanged();
    }

    /// <summary>Removes inactive members whose time ran out.</summary>
    public void Tick(double now)
    {
        if (ActiveCount == Members.Count) return;
        foreach (var member in Members.Values.Where(m => !m.IsActive && m.InactiveUntil <= now).ToList())
        {
            Members.Remove(member.Actor);
            _server.Log($"{member} dropped from room '{Name}' after its inactive time");
            CleanUpObjectsOf(member.Actor);
            _server.LobbyChanged();
        }
    }

    private void CleanUpObjectsOf(int actor)
    {
        var w = _server.Writer;
        foreach (var obj in Objects.Values.ToList())
        {
            if (obj.Creator == actor && CleanupOnLeave && obj.Owner != actor && obj.Owner != 0 && IsActive(obj.Owner))
            {
                // A taken-over object (a vehicle someone drives) stays with whoever holds it, and is now his to clean up.
                obj.Creator = obj.Owner;
            }
            else if (obj.Creator == actor && CleanupOnLeave)
            {
                RemoveObject(obj);
                ServerMessages.Destroyed(w, obj.ViewId);
                Broadcast(w, reliable: true);
            }
            else if (obj.Owner == actor)
            {
                // Someone else's object we were driving goes back to its creator, or to the room.
                int back = obj.Creator != 0 && IsActive(obj.Creator) ? obj.Creator : 0;
                SetOwner(obj, back);
                ServerMessages.OwnerChanged(w, obj.ViewId, back, actor);
                Broadcast(w, reliable: true);
            }
        }
    }

    private void ChooseNewMaster()
    {
        var next = _active.FirstOrDefault(m => !m.IsSpectator);
        if (next is null) { MasterActor = 0; return; }
        SetMaster(next.Actor, announce: true);
    }

    private void SetMaster(int actor, bool announce)
    {
        if (MasterActor == actor) return;
        PreviousMaster = MasterActor;
        MasterChangedAt = _server.Now;
        MasterActor = actor;
        if (!announce) return;
        _server.Log($"Room '{Name}' master client is now {Members[actor]}");
        ServerMessages.MasterChanged(_server.Writer, actor);
        Broadcast(_server.Writer, reliable: true);
    }

    /// <summary>
    /// Applies a room property change from <paramref name="sender"/>, whole or not at all: who may change what is
    /// <see cref="ServerRules.CanSetRoomProperties"/>, and the result must stay inside the key and byte bounds, or
    /// one change could make every later join reply impossible to write.
    /// </summary>
    public void SetRoomProperties(ServerMember sender, Dictionary<string, object?> changed)
    {
        if (changed.Count == 0) return;
        var verdict = ServerRules.CanSetRoomProperties(this, sender.Actor, changed, _server.Now);
        if (verdict == Verdict.Violation) throw new ProtocolException("change of a room property fixed at creation");
        if (verdict != Verdict.Allow)
        {
            // The sender applied its change at once; put its copy back to what the room holds.
            var actual = new Dictionary<string, object?>();
            foreach (var key in changed.Keys) actual[key] = _properties.GetValueOrDefault(key);
            ServerMessages.PropertiesChanged(_server.Writer, ServerOp.RoomPropertiesChanged, MasterActor, actual);
            _server.Send(sender.Peer!, _server.Writer, reliable: true);
            return;
        }
        var result = Merged(_properties, changed);
        if (_hasPasswordKey) result[ServiceProtocol.PasswordKey] = ServiceProtocol.PasswordMask;
        CheckPropertySet(result, "room");
        Apply(_properties, changed);
        ServerMessages.PropertiesChanged(_server.Writer, ServerOp.RoomPropertiesChanged, sender.Actor, changed);
        Broadcast(_server.Writer, reliable: true);
        if (changed.Keys.Any(LobbyKeys.Contains)) _server.LobbyChanged();
    }

    public void SetPlayerProperties(ServerMember sender, Dictionary<string, object?> changed)
    {
        if (changed.Count == 0) return;
        if (changed.ContainsKey(WatcherRules.PropertyKey)) throw new ProtocolException($"the player property \"{WatcherRules.PropertyKey}\" is the server's");
        CheckPropertySet(Merged(sender.Properties, changed), "player");
        Apply(sender.Properties, changed);
        ServerMessages.PropertiesChanged(_server.Writer, ServerOp.PlayerPropertiesChanged, sender.Actor, changed);
        Broadcast(_server.Writer, reliable: true);
    }

    private static Dictionary<string, object?> Merged(Dictionary<string, object?> current, Dictionary<string, object?> changed)
    {
        var result = new Dictionary<string, object?>(current);
        Apply(result, changed);
        return result;
    }

    private static void Apply(Dictionary<string, object?> target, Dictionary<string, object?> changed)
    {
        foreach (var (key, value) in changed)
        {
            if (value is null) target.Remove(key);
            else target[key] = value;
        }
    }

    /// <summary>Throws when a property set would be over the key or byte bound (checked before anything is applied).</summary>
    private void CheckPropertySet(Dictionary<string, object?> result, string whose)
    {
        if (result.Count > ServiceLimits.MaxProperties) throw new ProtocolException($"too many {whose} properties");
        NetValues.WriteProperties(_sizer.Reset(), result);
        if (_sizer.Length > ServiceLimits.MaxPropertySetBytes)
            throw new ProtocolException($"{whose} properties over {ServiceLimits.MaxPropertySetBytes} bytes");
    }

    public void NickNameChanged(ServerMember member)
    {
        ServerMessages.NickNameChanged(_server.Writer, member.Actor, member.NickName);
        Broadcast(_server.Writer, reliable: true, except: member.Actor);
    }

    public void Instantiate(ServerMember sender, int viewId, string template, Vector3 pos, Quaternion rot,
        OwnershipOption ownership, bool roomObject, byte[] data)
    {
        var verdict = ServerRules.CanInstantiate(this, sender.Actor, viewId, roomObject);
        if (verdict == Verdict.Violation) throw new ProtocolException($"view id {viewId} outside the sender's range or taken");
        int bytes = ServerObject.RecordBytes(template, data.Length);
        if (verdict == Verdict.Drop || Objects.Count >= ServiceLimits.MaxObjectsPerRoom ||
            _objectBytes + bytes > ServiceLimits.MaxRoomObjectBytes)
        {
            // Tell the sender its copy has no place in the room.
            ServerMessages.Destroyed(_server.Writer, viewId);
            _server.Send(sender.Peer!, _server.Writer, reliable: true);
            return;
        }
        int owner = roomObject ? 0 : sender.Actor;
        var obj = new ServerObject
        {
            ViewId = viewId, Creator = owner, Owner = owner, Template = template, Position = pos, Rotation = rot,
            Ownership = ownership, Data = data,
        };
        Objects[viewId] = obj;
        _objectBytes += obj.ReplayBytes;
        ServerMessages.Instantiated(_server.Writer, obj.ToData());
        Broadcast(_server.Writer, reliable: true, except: sender.Actor);
    }

    public void Destroy(ServerMember sender, int viewId)
    {
        Objects.TryGetValue(viewId, out var obj);
        var verdict = ServerRules.CanDestroy(this, obj, sender.Actor, _server.Now);
        if (verdict == Verdict.Violation) throw new ProtocolException($"removal of view {viewId} it does not control");
        if (verdict != Verdict.Allow) return;
        RemoveObject(obj!);
        ServerMessages.Destroyed(_server.Writer, viewId);
        Broadcast(_server.Writer, reliable: true, except: sender.Actor);
    }

    private void RemoveObject(ServerObject obj)
    {
        if (Objects.Remove(obj.ViewId)) _objectBytes -= obj.ReplayBytes;
    }

    /// <summary>
    /// Relays a remote call. A call names its method by the room's id for it, or by its name the first time: the room
    /// then gives the name the next id and tells every member before the call goes out (past
    /// <see cref="ServiceLimits.MaxMethodsPerRoom"/> names the call keeps its name). An id the room never gave is forged.
    /// </summary>
    public void Rpc(ServerMember sender, in ClientMessages.RpcRequest call, ReadOnlySpan<byte> args)
    {
        if (call.MethodId > _methods.Count) throw new ProtocolException($"method id {call.MethodId} the room never gave");
        if (!Objects.ContainsKey(call.ViewId)) return;
        string method = call.Method ?? _methods[call.MethodId - 1];
        int id = call.MethodId != 0 ? call.MethodId : MethodId(method);
        ServerMessages.Rpc(_server.Writer, sender.Actor, call.ViewId, id, method, args);
        if (call.Target == RpcTarget.MasterClient)
        {
            if (Members.TryGetValue(MasterActor, out var master) && master.Peer is not null)
                _server.Send(master.Peer, _server.Writer, reliable: true);
        }
        else
        {
            // "All" already ran on the sender's copy.
            Broadcast(_server.Writer, reliable: true, except: sender.Actor);
        }
    }

    /// <summary>The id of <paramref name="method"/>, given now (and announced to every member) when it has none; 0 when the room has no ids left.</summary>
    private int MethodId(string method)
    {
        if (_methodIds.TryGetValue(method, out int id)) return id;
        if (_methods.Count >= ServiceLimits.MaxMethodsPerRoom) return 0;
        _methods.Add(method);
        id = _methods.Count;
        _methodIds[method] = id;
        var w = new WireWriter(16 + ServiceLimits.MaxNameBytes);
        ServerMessages.MethodNamed(w, id, method);
        Broadcast(w, reliable: true);
        return id;
    }

    /// <summary>
    /// Takes the <paramref name="count"/> entries of a state batch whose shape was checked (<paramref name="r"/> is at
    /// the first entry). Every entry is judged before any is used: one forged entry drops the sender and relays
    /// nothing of its batch, as a forged single state would. Entries that lost a harmless race are skipped, and so
    /// are entries older than what the sender already gave for that object; the rest go to every other member
    /// in its batch of this server step.
    /// </summary>
    public void States(ServerMember sender, uint sequence, int count, bool single, WireReader r)
    {
        double now = _server.Now;
        int start = r.Position, length = r.Remaining;
        for (int i = 0; i < count; i++)
        {
            int viewId = StateBatchReader.Next(r, single, out _);
            Objects.TryGetValue(viewId, out var obj);
            if (ServerRules.CanWriteState(this, obj, sender.Actor, now) == Verdict.Violation)
                throw new ProtocolException($"state for view {viewId} it does not control");
        }
        r.SetSource(r.Data, start, length);
        var from = sender.Peer!;
        for (int i = 0; i < count; i++)
        {
            int viewId = StateBatchReader.Next(r, single, out var payload);
            Objects.TryGetValue(viewId, out var obj);
            if (ServerRules.CanWriteState(this, obj, sender.Actor, now) != Verdict.Allow) continue;
            if (obj!.StateFrom == from && !StateBatchReader.IsNotOlder(sequence, obj.StateSequence)) continue;
            obj.StateFrom = from;
            obj.StateSequence = sequence;
            if (obj.LastState is { } last && last.Length == payload.Length) payload.CopyTo(last);
            else KeepState(obj, payload);
            foreach (var m in _active)
                if (m.Actor != sender.Actor) _server.RelayState(m.Peer!, viewId, payload);
        }
    }

    /// <summary>
    /// Keeps a state of a new size for late joiners, unless it would grow the room's objects past their byte
    /// bound: then the state is still relayed, and late joiners get the last one that fitted.
    /// </summary>
    private void KeepState(ServerObject obj, ReadOnlySpan<byte> payload)
    {
        int growth = payload.Length - (obj.LastState?.Length ?? 0);
        if (growth > 0 && _objectBytes + growth > ServiceLimits.MaxRoomObjectBytes) return;
        _objectBytes += growth;
        obj.LastState = payload.ToArray();
    }

    public void RequestOwnership(ServerMember sender, int viewId)
    {
        Objects.TryGetValue(viewId, out var obj);
        if (ServerRules.CanRequestOwnership(this, obj, sender.Actor) != Verdict.Allow) return;
        if (obj!.Ownership == OwnershipOption.Takeover)
        {
            ChangeOwner(obj, sender.Actor);
            return;
        }
        int controller = ServerRules.Controller(this, obj);
        if (Members.TryGetValue(controller, out var owner) && owner.Peer is not null)
        {
            ServerMessages.OwnershipRequested(_server.Writer, viewId, sender.Actor);
            _server.Send(owner.Peer, _server.Writer, reliable: true);
        }
    }

    public void TransferOwnership(ServerMember sender, int viewId, int newOwner)
    {
        Objects.TryGetValue(viewId, out var obj);
        if (ServerRules.CanTransferOwnership(this, obj, sender.Actor, newOwner, _server.Now) != Verdict.Allow) return;
        ChangeOwner(obj!, newOwner);
    }

    private void ChangeOwner(ServerObject obj, int newOwner)
    {
        int previous = obj.Owner;
        SetOwner(obj, newOwner);
        ServerMessages.OwnerChanged(_server.Writer, obj.ViewId, newOwner, previous);
        Broadcast(_server.Writer, reliable: true);
    }

    /// <summary>Gives the object a new owner; whoever drove it until now may still have messages for it on the way.</summary>
    private void SetOwner(ServerObject obj, int newOwner)
    {
        int controller = ServerRules.Controller(this, obj);
        obj.Owner = newOwner;
        if (ServerRules.Controller(this, obj) != controller) obj.ControlLost(controller, _server.Now);
    }

    public void LoadLevel(ServerMember sender, string level)
    {
        if (ServerRules.CanRunRoom(this, sender.Actor) != Verdict.Allow) return;
        Level = level;
        ServerMessages.LevelLoaded(_server.Writer, sender.Actor, level);
        Broadcast(_server.Writer, reliable: true, except: sender.Actor);
    }

    public void SetFlags(ServerMember sender, bool open, bool visible)
    {
        if (ServerRules.CanRunRoom(this, sender.Actor) != Verdict.Allow) return;
        IsOpen = open;
        IsVisible = visible;
        ServerMessages.RoomFlagsChanged(_server.Writer, open, visible);
        Broadcast(_server.Writer, reliable: true);
        _server.LobbyChanged();
    }

    /// <summary>Sends the writer's message to every active member but <paramref name="except"/>.</summary>
    public void Broadcast(WireWriter w, bool reliable, int except = -1)
    {
        foreach (var m in _active)
            if (m.Actor != except) _server.Send(m.Peer!, w, reliable);
    }
}
