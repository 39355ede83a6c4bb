using System.Numerics;

namespace Jetbrawl.Net.Protocol;

/// <summary>
/// Every server-to-client message, its write beside its read. Layouts, in byte order (little-endian; string =
/// ushort byte count + UTF-8; var = 7-bit groups, see <see cref="WireWriter.VarUInt"/>; props = byte count +
/// (string key, tagged value) pairs; list = var count + tagged values; see <see cref="NetValues"/>):
/// <code>
/// Welcome                 op, double serverTime, string serverName
/// LobbyJoined / LobbyLeft op
/// RoomList                op, ushort count, count x (string name, byte players, byte maxPlayers, bool open, props lobbyProps)
/// JoinedRoom              op, bool created, string name, int localActor, int masterActor, byte maxPlayers, bool open,
///                         bool visible, props roomProps, ushort keyCount + strings lobbyKeys, string level,
///                         ushort playerCount + Player records, ushort objectCount + Object records,
///                         var methodCount + strings (the room's method names, ids 1, 2, ...)
/// OperationFailed         op, byte operation (ClientOp), byte error (RoomError), string message
/// PlayerEntered           op, Player
/// PlayerLeft              op, int actor, bool inactive
/// MasterChanged           op, int actor
/// RoomPropertiesChanged   op, int senderActor, props changed (null value = removed)
/// PlayerPropertiesChanged op, int actor, props changed
/// NickNameChanged         op, int actor, string nickName
/// TimeReply               op, double clientTime (echoed), double serverTime          [unreliable channel]
/// Instantiated            op, Object
/// Destroyed               op, int viewId
/// MethodNamed             op, var id, string method (the room's next method id; every member hears it before its first use)
/// Rpc                     op, var senderActor, var viewId, var method (id; 0 = the name follows as a string), list args
/// RpcOnOwnView            op, var viewId, var method, list args: the sender is the player whose view-id range holds
///                         the view (viewId / ServiceLimits.ViewIdsPerPlayer), the usual case, so it is not written
/// StateBatch / State      see StateBatch.cs                                             [unreliable channel]
/// OwnershipRequested      op, int viewId, int requesterActor
/// OwnerChanged            op, int viewId, int newOwner, int previousOwner
/// LevelLoaded             op, int senderActor, string level
/// LeftRoom                op
/// RoomFlagsChanged        op, bool open, bool visible
/// Redirect                op, byte operation (ClientOp), string host, ushort port (ask that server instead)
/// Notice                  op, string text (from the server's operator: message of the day, a word to a room or all)
///
/// Player = int actor, string nickName, bool inactive, props
/// Object = int viewId, int creator, int owner, string template, 3 floats position, 4 floats rotation (x, y, z, w),
///          byte ownershipOption, list data, ushort length + last state payload (0 = none yet)
/// </code>
/// Every message but TimeReply and the states travels on the reliable ordered channel. Reads throw
/// <see cref="ProtocolException"/> on anything malformed; the client ignores such a message.
/// </summary>
internal static class ServerMessages
{
    public static void Welcome(WireWriter w, double serverTime, string serverName)
    {
        w.Reset().Op(ServerOp.Welcome);
        w.Double(serverTime);
        w.String(serverName);
    }

    public static (double ServerTime, string ServerName) ReadWelcome(WireReader r)
    {
        double time = r.Double();
        string name = r.String();
        r.ExpectEnd();
        return (time, name);
    }

    /// <summary>LobbyJoined, LobbyLeft, LeftRoom: the op alone.</summary>
    public static void Simple(WireWriter w, ServerOp op) => w.Reset().Op(op);

    public static void ReadSimple(WireReader r) => r.ExpectEnd();

    /// <summary>Longest notice, in characters.</summary>
    public const int MaxNoticeLength = 300;

    /// <summary>Writes a notice of at most <see cref="MaxNoticeLength"/> characters (the server cuts the operator's text to it).</summary>
    public static void Notice(WireWriter w, string text)
    {
        w.Reset().Op(ServerOp.Notice);
        // 300 characters of any script stay under the client's string bound (at most 3 UTF-8 bytes each, 4 per pair).
        w.String(text);
    }

    public static string ReadNotice(WireReader r)
    {
        string text = r.String(ServiceLimits.MaxStringBytes);
        r.ExpectEnd();
        return text;
    }

    /// <summary>One room of the lobby's list, as its server lists it.</summary>
    public readonly record struct RoomListing(string Name, int Players, int MaxPlayers, bool Open, IReadOnlyDictionary<string, object?> LobbyProperties);

    /// <summary>
    /// The rooms in the given order, as many as fit in <see cref="ServiceLimits.MaxRoomListBytes"/>; a room whose entry
    /// alone is over <see cref="ServiceLimits.MaxRoomListEntryBytes"/> is left out, so no room can crowd the others off
    /// the list or make every lobby push a large one. <paramref name="otherServers"/> are entries the other servers of
    /// a directory wrote (<see cref="RoomListEntry"/>), copied as they are.
    /// </summary>
    public static void RoomList(WireWriter w, IEnumerable<RoomListing> rooms, IEnumerable<byte[]>? otherServers = null)
    {
        w.Reset().Op(ServerOp.RoomList);
        int countAt = w.Length;
        w.UShort(0);
        int listed = 0;
        foreach (var room in rooms)
        {
            int start = w.Length;
            Entry(w, room);
            int size = w.Length - start;
            if (size > ServiceLimits.MaxRoomListEntryBytes) { w.Truncate(start); continue; }
            if (w.Length > ServiceLimits.MaxRoomListBytes) { w.Truncate(start); break; }
            if (++listed == ushort.MaxValue) break;
        }
        foreach (var entry in otherServers ?? [])
        {
            if (listed == ushort.MaxValue) break;
            if (entry.Length == 0 || entry.Length > ServiceLimits.MaxRoomListEntryBytes) continue;
            if (w.Length + entry.Length > ServiceLimits.MaxRoomListBytes) break;
            w.Raw(entry);
            listed++;
        }
        w.UShortAt(countAt, (ushort)listed);
    }

    /// <summary>One room's entry of the room list, alone (what a directory carries for the other servers' lobbies); empty when too large.</summary>
    public static byte[] RoomListEntry(WireWriter w, RoomListing room)
    {
        w.Reset();
        Entry(w, room);
        return w.Length > ServiceLimits.MaxRoomListEntryBytes ? [] : w.ToArray();
    }

    private static void Entry(WireWriter w, RoomListing room)
    {
        w.String(room.Name);
        w.Byte((byte)room.Players);
        w.Byte((byte)room.MaxPlayers);
        w.Bool(room.Open);
        NetValues.WriteProperties(w, room.LobbyProperties);
    }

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
        r.ExpectEnd();
        return list;
    }

    /// <summary>The room asked for is on another server: the client asks there again.</summary>
    public static void Redirect(WireWriter w, ClientOp op, string host, int port)
    {
        w.Reset().Op(ServerOp.Redirect);
        w.Byte((byte)op);
        w.String(host);
        w.UShort((ushort)port);
    }

    public static (ClientOp Operation, string Host, int Port) ReadRedirect(WireReader r)
    {
        var op = (ClientOp)r.Byte();
        string host = r.Name();
        int port = r.UShort();
        r.ExpectEnd();
        return (op, host, port);
    }

    /// <summary>A member as a join reply or PlayerEntered carries it.</summary>
    public readonly record struct PlayerData(int Actor, string NickName, bool Inactive, IReadOnlyDictionary<string, object?> Properties);

    /// <summary>A live object as a join reply or Instantiated carries it; <see cref="Data"/> is the value list as its creator sent it.</summary>
    public readonly record struct ObjectData(int ViewId, int Creator, int Owner, string Template, Vector3 Position, Quaternion Rotation,
        OwnershipOption Ownership, byte[] Data, byte[]? LastState);

    /// <summary>The room part of a join reply.</summary>
    public sealed record RoomData(bool Created, string Name, int LocalActor, int MasterActor, int MaxPlayers, bool Open, bool Visible,
        IReadOnlyDictionary<string, object?> Properties, IReadOnlyList<string> LobbyKeys, string Level);

    public static void JoinedRoom(WireWriter w, RoomData room, IReadOnlyCollection<PlayerData> players,
        IReadOnlyCollection<ObjectData> objects, IReadOnlyList<string> methods)
    {
        w.Reset().Op(ServerOp.JoinedRoom);
        w.Bool(room.Created);
        w.String(room.Name);
        w.Int(room.LocalActor);
        w.Int(room.MasterActor);
        w.Byte((byte)room.MaxPlayers);
        w.Bool(room.Open);
        w.Bool(room.Visible);
        NetValues.WriteProperties(w, room.Properties);
        NetValues.WriteStrings(w, room.LobbyKeys);
        w.String(room.Level);
        w.UShort((ushort)players.Count);
        foreach (var p in players) Player(w, p);
        w.UShort((ushort)objects.Count);
        foreach (var o in objects) Object(w, o);
        w.VarInt(methods.Count);
        foreach (var m in methods) w.String(m);
    }

    /// <summary>A join reply as read; the objects are already records.</summary>
    public sealed record JoinedRoomMessage(RoomData Room, List<PlayerData> Players, List<NetObjectRecord> Objects, string[] Methods);

    public static JoinedRoomMessage ReadJoinedRoom(WireReader r)
    {
        var room = new RoomData(r.Bool(), r.Name(), r.Int(), r.Int(), r.Byte(), r.Bool(), r.Bool(),
            NetValues.ReadProperties(r), NetValues.ReadNames(r, ServiceLimits.MaxProperties), r.Name());
        int playerCount = r.UShort();
        var players = new List<PlayerData>(playerCount);
        for (int i = 0; i < playerCount; i++) players.Add(ReadPlayer(r));
        int objectCount = r.UShort();
        var objects = new List<NetObjectRecord>(objectCount);
        for (int i = 0; i < objectCount; i++) objects.Add(ReadObject(r));
        var methods = new string[r.VarInt(ServiceLimits.MaxMethodsPerRoom)];
        for (int i = 0; i < methods.Length; i++) methods[i] = r.Name();
        r.ExpectEnd();
        return new JoinedRoomMessage(room, players, objects, methods);
    }

    public static void OperationFailed(WireWriter w, ClientOp operation, RoomError error, string message)
    {
        w.Reset().Op(ServerOp.OperationFailed);
        w.Byte((byte)operation);
        w.Byte((byte)error);
        w.String(message);
    }

    public static (ClientOp Operation, RoomError Error, string Message) ReadOperationFailed(WireReader r)
    {
        var op = (ClientOp)r.Byte();
        var error = (RoomError)r.Byte();
        string message = r.String();
        r.ExpectEnd();
        return (op, error, message);
    }

    public static void PlayerEntered(WireWriter w, PlayerData player)
    {
        w.Reset().Op(ServerOp.PlayerEntered);
        Player(w, player);
    }

    public static PlayerData ReadPlayerEntered(WireReader r)
    {
        var player = ReadPlayer(r);
        r.ExpectEnd();
        return player;
    }

    public static void PlayerLeft(WireWriter w, int actor, bool inactive)
    {
        w.Reset().Op(ServerOp.PlayerLeft);
        w.Int(actor);
        w.Bool(inactive);
    }

    public static (int Actor, bool Inactive) ReadPlayerLeft(WireReader r)
    {
        int actor = r.Int();
        bool inactive = r.Bool();
        r.ExpectEnd();
        return (actor, inactive);
    }

    public static void MasterChanged(WireWriter w, int actor)
    {
        w.Reset().Op(ServerOp.MasterChanged);
        w.Int(actor);
    }

    /// <summary>Reads an actor number alone (MasterChanged).</summary>
    public static int ReadMasterChanged(WireReader r)
    {
        int actor = r.Int();
        r.ExpectEnd();
        return actor;
    }

    /// <summary>RoomPropertiesChanged (the actor is the sender) or PlayerPropertiesChanged (the actor is the member changed).</summary>
    public static void PropertiesChanged(WireWriter w, ServerOp op, int actor, IReadOnlyDictionary<string, object?> changed)
    {
        w.Reset().Op(op);
        w.Int(actor);
        NetValues.WriteProperties(w, changed);
    }

    public static (int Actor, Dictionary<string, object?> Changed) ReadPropertiesChanged(WireReader r)
    {
        int actor = r.Int();
        var changed = NetValues.ReadProperties(r);
        r.ExpectEnd();
        return (actor, changed);
    }

    public static void NickNameChanged(WireWriter w, int actor, string nickName)
    {
        w.Reset().Op(ServerOp.NickNameChanged);
        w.Int(actor);
        w.String(nickName);
    }

    public static (int Actor, string NickName) ReadNickNameChanged(WireReader r)
    {
        int actor = r.Int();
        string nick = r.Name();
        r.ExpectEnd();
        return (actor, nick);
    }

    /// <summary>Bytes of a TimeReply.</summary>
    public const int TimeReplyBytes = 1 + 8 + 8;

    public static void TimeReply(WireWriter w, double clientTime, double serverTime)
    {
        w.Reset().Op(ServerOp.TimeReply);
        w.Double(clientTime);
        w.Double(serverTime);
    }

    /// <summary>Reads a whole message as a TimeReply; false when it is not one.</summary>
    public static bool TryReadTimeReply(byte[] data, int offset, int count, out double clientTime, out double serverTime)
    {
        clientTime = serverTime = 0;
        if (count != TimeReplyBytes || data[offset] != (byte)ServerOp.TimeReply) return false;
        var r = new WireReader();
        r.SetSource(data, offset + 1, count - 1);
        clientTime = r.Double();
        serverTime = r.Double();
        return true;
    }

    public static void Instantiated(WireWriter w, ObjectData obj)
    {
        w.Reset().Op(ServerOp.Instantiated);
        Object(w, obj);
    }

    public static NetObjectRecord ReadInstantiated(WireReader r)
    {
        var record = ReadObject(r);
        r.ExpectEnd();
        return record;
    }

    public static void Destroyed(WireWriter w, int viewId)
    {
        w.Reset().Op(ServerOp.Destroyed);
        w.Int(viewId);
    }

    public static int ReadDestroyed(WireReader r)
    {
        int viewId = r.Int();
        r.ExpectEnd();
        return viewId;
    }

    public static void MethodNamed(WireWriter w, int id, string method)
    {
        w.Reset().Op(ServerOp.MethodNamed);
        w.VarInt(id);
        w.String(method);
    }

    public static (int Id, string Method) ReadMethodNamed(WireReader r)
    {
        int id = r.VarInt(ServiceLimits.MaxMethodsPerRoom);
        string method = r.Name();
        r.ExpectEnd();
        if (id == 0 || method.Length == 0) throw new ProtocolException("bad method name");
        return (id, method);
    }

    /// <summary>
    /// A relayed remote call, naming its method by <paramref name="methodId"/> (or by <paramref name="method"/> when 0);
    /// <paramref name="argsList"/> is the value list as the sender wrote it. A call on a view of the sender's own range
    /// goes as RpcOnOwnView, without the sender.
    /// </summary>
    public static void Rpc(WireWriter w, int sender, int viewId, int methodId, string method, ReadOnlySpan<byte> argsList)
    {
        bool own = sender > 0 && viewId / ServiceLimits.ViewIdsPerPlayer == sender;
        w.Reset().Op(own ? ServerOp.RpcOnOwnView : ServerOp.Rpc);
        if (!own) w.VarInt(sender);
        w.VarInt(viewId);
        w.VarInt(methodId);
        if (methodId == 0) w.String(method);
        w.Raw(argsList);
    }

    /// <summary>A remote call as read: the method by id (<see cref="Method"/> null) or by name (<see cref="MethodId"/> 0).</summary>
    public readonly record struct RpcCall(int Sender, int ViewId, int MethodId, string? Method, object?[] Args);

    /// <summary>Reads an Rpc (<paramref name="ownView"/> false) or an RpcOnOwnView.</summary>
    public static RpcCall ReadRpc(WireReader r, bool ownView)
    {
        int sender = ownView ? -1 : r.VarInt();
        int viewId = r.VarInt();
        if (ownView) sender = viewId / ServiceLimits.ViewIdsPerPlayer;
        int methodId = r.VarInt(ServiceLimits.MaxMethodsPerRoom);
        string? method = methodId == 0 ? r.Name() : null;
        var args = NetValues.ReadList(r);
        r.ExpectEnd();
        return new RpcCall(sender, viewId, methodId, method, args);
    }

    public static void OwnershipRequested(WireWriter w, int viewId, int requester)
    {
        w.Reset().Op(ServerOp.OwnershipRequested);
        w.Int(viewId);
        w.Int(requester);
    }

    public static (int ViewId, int Requester) ReadOwnershipRequested(WireReader r)
    {
        int viewId = r.Int();
        int requester = r.Int();
        r.ExpectEnd();
        return (viewId, requester);
    }

    public static void OwnerChanged(WireWriter w, int viewId, int newOwner, int previousOwner)
    {
        w.Reset().Op(ServerOp.OwnerChanged);
        w.Int(viewId);
        w.Int(newOwner);
        w.Int(previousOwner);
    }

    public static (int ViewId, int NewOwner, int PreviousOwner) ReadOwnerChanged(WireReader r)
    {
        int viewId = r.Int();
        int owner = r.Int();
        int previous = r.Int();
        r.ExpectEnd();
        return (viewId, owner, previous);
    }

    public static void LevelLoaded(WireWriter w, int sender, string level)
    {
        w.Reset().Op(ServerOp.LevelLoaded);
        w.Int(sender);
        w.String(level);
    }

    public static (int Sender, string Level) ReadLevelLoaded(WireReader r)
    {
        int sender = r.Int();
        string level = r.Name();
        r.ExpectEnd();
        return (sender, level);
    }

    public static void RoomFlagsChanged(WireWriter w, bool open, bool visible)
    {
        w.Reset().Op(ServerOp.RoomFlagsChanged);
        w.Bool(open);
        w.Bool(visible);
    }

    public static (bool Open, bool Visible) ReadRoomFlagsChanged(WireReader r)
    {
        bool open = r.Bool();
        bool visible = r.Bool();
        r.ExpectEnd();
        return (open, visible);
    }

    private static void Player(WireWriter w, PlayerData p)
    {
        w.Int(p.Actor);
        w.String(p.NickName);
        w.Bool(p.Inactive);
        NetValues.WriteProperties(w, p.Properties);
    }

    private static PlayerData ReadPlayer(WireReader r) => new(r.Int(), r.Name(), r.Bool(), NetValues.ReadProperties(r));

    private static void Object(WireWriter w, ObjectData o)
    {
        w.Int(o.ViewId);
        w.Int(o.Creator);
        w.Int(o.Owner);
        w.String(o.Template);
        w.Vector3(o.Position);
        w.Quaternion(o.Rotation);
        w.Byte((byte)o.Ownership);
        w.Raw(o.Data);
        w.Bytes(o.LastState ?? []);
    }

    private static NetObjectRecord ReadObject(WireReader r)
    {
        int viewId = r.Int();
        int creator = r.Int();
        int owner = r.Int();
        string template = r.Name();
        var pos = r.Vector3();
        var rot = r.Quaternion();
        var ownership = (OwnershipOption)r.Byte();
        var data = NetValues.ReadList(r);
        var state = r.Bytes(ServiceLimits.MaxStateBytes);
        return new NetObjectRecord(viewId, creator, owner, template, pos, rot, data, ownership)
        {
            LastState = state.Length > 0 ? state.ToArray() : null,
        };
    }
}
