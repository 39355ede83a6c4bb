using Jetbrawl.Net.Protocol;

namespace Jetbrawl.Net.Server;

/// <summary>
/// Writes every server-to-client message. Layouts, in byte order (little-endian; string = ushort byte count + UTF-8;
/// props = byte count + (string key, tagged value) pairs; list = ushort count + tagged values; see <see cref="NetValues"/>):
/// <code>
/// Welcome                 op, double serverTime, string serverName
/// LobbyJoined / LobbyLeft op
/// RoomList                op, ushort count, count x (string name, byte players, byte maxPlayers, bool open, props lobbyProps)
/// JoinedRoom              op, bool created, string name, int localActor, int masterActor, byte maxPlayers, bool open,
///                         bool visible, props roomProps, ushort keyCount + strings lobbyKeys, string level,
///                         ushort playerCount + Player records, ushort objectCount + Object records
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
/// Rpc                     op, int senderActor, int viewId, string method, list args
/// StateBatch              op, uint sequence, ushort count, count x (int viewId, ushort length + payload)
///                         [unreliable channel; one per receiving client per server step, see StateBatchWriter.cs]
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
/// Every message but TimeReply and StateBatch travels on the reliable ordered channel.
/// </summary>
internal static class ServerMessages
{
    public static void Welcome(WireWriter w, double serverTime, string serverName)
    {
        w.Reset().Op(ServerOp.Welcome);
        w.Double(serverTime);
        w.String(serverName);
    }

    public static void Simple(WireWriter w, ServerOp op) => w.Reset().Op(op);

    /// <summary>Longest notice, in characters.</summary>
    public const int MaxNoticeLength = 300;

    public static void Notice(WireWriter w, string text)
    {
        w.Reset().Op(ServerOp.Notice);
        // 300 characters of any script stay under the client's string bound (at most 3 UTF-8 bytes each, 4 per pair).
        w.String(ServerText.CleanName(text, MaxNoticeLength));
    }

    /// <summary>
    /// The visible rooms in the given order, as many as fit in <see cref="ServiceLimits.MaxRoomListBytes"/>; a room
    /// whose entry alone is over <see cref="ServiceLimits.MaxRoomListEntryBytes"/> is left out, so no room can
    /// crowd the others off the list or make every lobby push a large one.
    /// </summary>
    public static void RoomList(WireWriter w, IReadOnlyCollection<ServerRoom> rooms, IEnumerable<byte[]>? otherServers = null)
    {
        w.Reset().Op(ServerOp.RoomList);
        int countAt = w.Length;
        w.UShort(0);
        int listed = 0;
        foreach (var room in rooms)
        {
            if (!room.IsVisible) continue;
            int start = w.Length;
            w.String(room.Name);
            w.Byte((byte)room.ActiveCount);
            w.Byte((byte)room.MaxPlayers);
            w.Bool(room.IsOpen);
            NetValues.WriteProperties(w, room.LobbyProperties());
            int size = w.Length - start;
            if (size > ServiceLimits.MaxRoomListEntryBytes) { w.Truncate(start); continue; }
            if (w.Length > ServiceLimits.MaxRoomListBytes) { w.Truncate(start); break; }
            if (++listed == ushort.MaxValue) break;
        }
        // Rooms of the other servers of a directory, as their servers wrote their entries.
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

    /// <summary>One room's entry of the room list, alone (what a directory carries for the other servers' lobbies); empty when not listed.</summary>
    public static byte[] RoomListEntry(WireWriter w, ServerRoom room)
    {
        if (!room.IsVisible) return [];
        w.Reset();
        w.String(room.Name);
        w.Byte((byte)room.ActiveCount);
        w.Byte((byte)room.MaxPlayers);
        w.Bool(room.IsOpen);
        NetValues.WriteProperties(w, room.LobbyProperties());
        return w.Length > ServiceLimits.MaxRoomListEntryBytes ? [] : w.Buffer.AsSpan(0, w.Length).ToArray();
    }

    /// <summary>The room asked for is on another server: the client asks there again.</summary>
    public static void Redirect(WireWriter w, ClientOp op, string host, int port)
    {
        w.Reset().Op(ServerOp.Redirect);
        w.Byte((byte)op);
        w.String(host);
        w.UShort((ushort)port);
    }

    public static void JoinedRoom(WireWriter w, ServerRoom room, int localActor, bool created)
    {
        w.Reset().Op(ServerOp.JoinedRoom);
        w.Bool(created);
        w.String(room.Name);
        w.Int(localActor);
        w.Int(room.MasterActor);
        w.Byte((byte)room.MaxPlayers);
        w.Bool(room.IsOpen);
        w.Bool(room.IsVisible);
        NetValues.WriteProperties(w, room.PublicProperties());
        NetValues.WriteStrings(w, room.LobbyKeys);
        w.String(room.Level);
        w.UShort((ushort)room.Members.Count);
        foreach (var m in room.Members.Values) Player(w, m);
        w.UShort((ushort)room.Objects.Count);
        foreach (var o in room.Objects.Values) Object(w, o);
    }

    public static void OperationFailed(WireWriter w, ClientOp operation, RoomError error, string message)
    {
        w.Reset().Op(ServerOp.OperationFailed);
        w.Byte((byte)operation);
        w.Byte((byte)error);
        w.String(message);
    }

    public static void PlayerEntered(WireWriter w, ServerMember member)
    {
        w.Reset().Op(ServerOp.PlayerEntered);
        Player(w, member);
    }

    public static void PlayerLeft(WireWriter w, int actor, bool inactive)
    {
        w.Reset().Op(ServerOp.PlayerLeft);
        w.Int(actor);
        w.Bool(inactive);
    }

    public static void MasterChanged(WireWriter w, int actor)
    {
        w.Reset().Op(ServerOp.MasterChanged);
        w.Int(actor);
    }

    public static void RoomPropertiesChanged(WireWriter w, int sender, IReadOnlyDictionary<string, object?> changed)
    {
        w.Reset().Op(ServerOp.RoomPropertiesChanged);
        w.Int(sender);
        NetValues.WriteProperties(w, changed);
    }

    public static void PlayerPropertiesChanged(WireWriter w, int actor, IReadOnlyDictionary<string, object?> changed)
    {
        w.Reset().Op(ServerOp.PlayerPropertiesChanged);
        w.Int(actor);
        NetValues.WriteProperties(w, changed);
    }

    public static void NickNameChanged(WireWriter w, int actor, string nickName)
    {
        w.Reset().Op(ServerOp.NickNameChanged);
        w.Int(actor);
        w.String(nickName);
    }

    public static void TimeReply(WireWriter w, double clientTime, double serverTime)
    {
        w.Reset().Op(ServerOp.TimeReply);
        w.Double(clientTime);
        w.Double(serverTime);
    }

    public static void Instantiated(WireWriter w, ServerObject obj)
    {
        w.Reset().Op(ServerOp.Instantiated);
        Object(w, obj);
    }

    public static void Destroyed(WireWriter w, int viewId)
    {
        w.Reset().Op(ServerOp.Destroyed);
        w.Int(viewId);
    }

    public static void Rpc(WireWriter w, int sender, int viewId, string method, ReadOnlySpan<byte> argsList)
    {
        w.Reset().Op(ServerOp.Rpc);
        w.Int(sender);
        w.Int(viewId);
        w.String(method);
        w.Raw(argsList);
    }

    public static void OwnershipRequested(WireWriter w, int viewId, int requester)
    {
        w.Reset().Op(ServerOp.OwnershipRequested);
        w.Int(viewId);
        w.Int(requester);
    }

    public static void OwnerChanged(WireWriter w, int viewId, int newOwner, int previousOwner)
    {
        w.Reset().Op(ServerOp.OwnerChanged);
        w.Int(viewId);
        w.Int(newOwner);
        w.Int(previousOwner);
    }

    public static void LevelLoaded(WireWriter w, int sender, string level)
    {
        w.Reset().Op(ServerOp.LevelLoaded);
        w.Int(sender);
        w.String(level);
    }

    public static void RoomFlagsChanged(WireWriter w, bool open, bool visible)
    {
        w.Reset().Op(ServerOp.RoomFlagsChanged);
        w.Bool(open);
        w.Bool(visible);
    }

    private static void Player(WireWriter w, ServerMember m)
    {
        w.Int(m.Actor);
        w.String(m.NickName);
        w.Bool(!m.IsActive);
        NetValues.WriteProperties(w, m.Properties);
    }

    private static void Object(WireWriter w, ServerObject o)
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
}
