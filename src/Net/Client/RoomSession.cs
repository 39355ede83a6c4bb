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
    /// Reads the answer to a create or join: the room, its members and (into <paramref name="objects"/>, replacing what
    /// it held) its live objects, then enters it. Returns whether this client created the room.
    /// </summary>
    public bool Enter(WireReader r, string localNickName, ObjectRegistry objects)
    {
        bool created = r.Bool();
        var room = new NetRoom(r.Name());
        int localActor = r.Int();
        int master = r.Int();
        room.MaxPlayers = r.Byte();
        room.IsOpen = r.Bool();
        room.IsVisible = r.Bool();
        Apply(room.Properties, NetValues.ReadProperties(r));
        room.PropertiesListedInLobby = NetValues.ReadNames(r, ServiceLimits.MaxProperties);
        room.Level = r.Name();
        int players = r.UShort();
        for (int i = 0; i < players; i++)
        {
            var p = ReadPlayer(r, room, localActor);
            room.Members[p.ActorNumber] = p;
        }
        objects.Clear();
        int count = r.UShort();
        for (int i = 0; i < count; i++) objects.Add(ObjectRegistry.Read(r));
        if (!room.Members.TryGetValue(localActor, out var local)) throw new ProtocolException("joined without own member");
        local.NickName = localNickName;
        SetMaster(room, master);
        Room = room;
        Local = local;
        objects.StartCounting();
        return created;
    }

    /// <summary>Leaves the room here (the server has been told, or the connection is gone).</summary>
    public void Leave()
    {
        Room = null;
        Local = null;
    }

    /// <summary>Reads one member (see the Player layout), updating the one the room already has.</summary>
    public NetPlayer ReadPlayer(WireReader r, NetRoom room, int localActor = -1)
    {
        int actor = r.Int();
        string nick = r.Name();
        bool inactive = r.Bool();
        var props = NetValues.ReadProperties(r);
        if (localActor < 0) localActor = Local?.ActorNumber ?? -1;
        var player = room.Members.TryGetValue(actor, out var existing) ? existing : new NetPlayer(actor, nick, actor == localActor);
        player.NickName = nick;
        player.IsInactive = inactive;
        player.IsMasterClient = actor == room.MasterClientActor;
        player.Properties.Clear();
        Apply(player.Properties, props);
        return player;
    }

    /// <summary>Reads the lobby's room list.</summary>
    public static List<RoomInfo> ReadRoomList(WireReader r)
    {
        int count = r.UShort();
        var list = new List<RoomInfo>(count);
        for (int i = 0; i < count; i++)
        {
            string name = r.Name();
            int players = r.Byte();
            int max = r.Byte();
            bool open = r.Bool();
            list.Add(new RoomInfo(name, players, max, open, NetValues.ReadProperties(r)));
        }
        return list;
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
