using Jetbrawl.Net.Protocol;

namespace Jetbrawl.Net.Client;

/// <summary>
/// The room the client is in, as the server described it: the room, its members (the local one among them) and
/// their properties, and the readers of the room messages that change them (layouts in <c>ServerMessages.cs</c>).
/// </summary>
internal sealed class RoomSession
{
    /// <summary>The room, or null outside rooms.</summary>
    public NetRoom? Room { get; private set; }

    /// <summary>This client's member of <see cref="Room"/>, or null outside rooms.</summary>
    public NetPlayer? Local { get; private set; }

    /// <summary>
    /// Enters the room a join reply describes: the room, its members, its method names and (into
    /// <paramref name="objects"/>, replacing what it held) its live objects. Returns whether this client created the room.
    /// </summary>
    public bool Enter(ServerMessages.JoinedRoomMessage joined, string localNickName, ObjectRegistry objects)
    {
        var d = joined.Room;
        var room = new NetRoom(d.Name)
        {
            MaxPlayers = d.MaxPlayers, IsOpen = d.Open, IsVisible = d.Visible, Level = d.Level,
            PropertiesListedInLobby = [.. d.LobbyKeys],
        };
        Apply(room.Properties, d.Properties);
        foreach (var p in joined.Players)
        {
            var player = ToPlayer(p, room, d.LocalActor);
            room.Members[player.ActorNumber] = player;
        }
        if (!room.Members.TryGetValue(d.LocalActor, out var local)) throw new ProtocolException("joined without own member");
        objects.Clear();
        foreach (var o in joined.Objects) objects.Add(o);
        _methods.Clear();
        _methodIds.Clear();
        foreach (var m in joined.Methods) NameMethod(_methods.Count + 1, m);
        local.NickName = localNickName;
        SetMaster(room, d.MasterActor);
        Room = room;
        Local = local;
        objects.StartCounting();
        return d.Created;
    }

    /// <summary>Leaves the room here (the server has been told, or the connection is gone).</summary>
    public void Leave()
    {
        Room = null;
        Local = null;
        _methods.Clear();
        _methodIds.Clear();
    }

    /// <summary>A member as the server described it, updating the one the room already has.</summary>
    public NetPlayer ToPlayer(ServerMessages.PlayerData p, NetRoom room, int localActor = -1)
    {
        if (localActor < 0) localActor = Local?.ActorNumber ?? -1;
        var player = room.Members.TryGetValue(p.Actor, out var existing) ? existing : new NetPlayer(p.Actor, p.NickName, p.Actor == localActor);
        player.NickName = p.NickName;
        player.IsInactive = p.Inactive;
        player.IsMasterClient = p.Actor == room.MasterClientActor;
        player.Properties.Clear();
        Apply(player.Properties, p.Properties);
        return player;
    }

    // The room's remote-call method names by their short ids (id 1 first), as the server gave them.
    private readonly List<string> _methods = [];

    /// <summary>The room's method names so far, in id order (id 1 first).</summary>
    public IReadOnlyList<string> Methods => _methods;
    private readonly Dictionary<string, int> _methodIds = new(StringComparer.Ordinal);

    /// <summary>Records the room's id for <paramref name="method"/>; ids come in order, one after the other.</summary>
    public void NameMethod(int id, string method)
    {
        if (id != _methods.Count + 1) throw new ProtocolException($"method id {id} out of order");
        _methods.Add(method);
        _methodIds.TryAdd(method, id);
    }

    /// <summary>The room's id for <paramref name="method"/>, or 0 when it has none yet (the call then names it).</summary>
    public int MethodId(string method) => _methodIds.GetValueOrDefault(method);

    /// <summary>The method a call names: by id, or by the name it carries.</summary>
    public string MethodName(int id, string? name)
    {
        if (id == 0) return name!;
        if (id > _methods.Count) throw new ProtocolException($"method id {id} never named");
        return _methods[id - 1];
    }

    /// <summary>Makes <paramref name="actor"/> the room's master client.</summary>
    public static void SetMaster(NetRoom room, int actor)
    {
        room.MasterClientActor = actor;
        foreach (var p in room.Members.Values) p.IsMasterClient = p.ActorNumber == actor;
    }

    /// <summary>Applies a property change (a null value removes the key).</summary>
    public static void Apply(Dictionary<string, object?> target, IReadOnlyDictionary<string, object?> changed)
    {
        foreach (var (key, value) in changed)
        {
            if (value is null) target.Remove(key);
            else target[key] = value;
        }
    }
}
