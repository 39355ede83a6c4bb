using System.Numerics;

namespace Jetbrawl.Net.Protocol;

/// <summary>
/// Every client-to-server message, its write beside its read. Layouts, in byte order (little-endian; string =
/// ushort byte count + UTF-8; var = 7-bit groups, see <see cref="WireWriter.VarUInt"/>; props = byte count +
/// (string key, tagged value) pairs; list = var count + tagged values, see <see cref="NetValues"/>):
/// <code>
/// JoinLobby / LeaveLobby  op
/// CreateRoom              op, string name, byte maxPlayers, bool open, bool visible, bool cleanupOnLeave,
///                         int playerTtlSeconds, props roomProps ("ps" = password), ushort count + strings lobbyKeys
/// JoinRoom                op, string name, string password (typed by the player; "" for none), byte how (0 join, 1 rejoin, 2 watch)
/// JoinRandomRoom          op, props expected ("ps" compared with the real password), byte expectedMaxPlayers (0 = any)
/// LeaveRoom               op, bool becomeInactive
/// SetRoomProperties       op, props changed (null value removes a key)
/// SetPlayerProperties     op, props changed
/// SetNickName             op, string nickName
/// TimeRequest             op, double clientTime                                         [unreliable channel]
/// Instantiate             op, int viewId, string template, 3 floats position, 4 floats rotation (x, y, z, w),
///                         byte ownershipOption, bool roomObject, list data
/// Destroy                 op, int viewId
/// Rpc                     op, var viewId, byte target (RpcTarget), var method (the room's id for its name, see
///                         ServerMessages.MethodNamed; 0 = the name follows as a string), list args
/// StateBatch / State      see StateBatch.cs                                             [unreliable channel]
/// RequestOwnership        op, int viewId
/// TransferOwnership       op, int viewId, int newOwner (0 = the room)
/// LoadLevel               op, string level
/// SetRoomFlags            op, bool open, bool visible
/// </code>
/// The op byte is <see cref="ClientOp"/>. Every message but TimeRequest and the states goes reliable and ordered, so
/// a sender's remote calls and object changes arrive in the order sent. Every read checks the whole message and
/// throws <see cref="ProtocolException"/> on anything malformed; what the server then allows is its own business.
/// </summary>
internal static class ClientMessages
{
    public static void Simple(WireWriter w, ClientOp op) => w.Reset().Op(op);

    /// <summary>Reads a message that is its op alone (the op byte already read).</summary>
    public static void ReadSimple(WireReader r) => r.ExpectEnd();

    public static void CreateRoom(WireWriter w, string name, RoomOptions o)
    {
        w.Reset().Op(ClientOp.CreateRoom);
        w.String(name);
        w.Byte(o.MaxPlayers);
        w.Bool(o.IsOpen);
        w.Bool(o.IsVisible);
        w.Bool(o.CleanupCacheOnLeave);
        w.Int(o.PlayerTtlSeconds);
        NetValues.WriteProperties(w, o.CustomRoomProperties);
        NetValues.WriteStrings(w, o.CustomRoomPropertiesForLobby);
    }

    public static (string Name, RoomOptions Options) ReadCreateRoom(WireReader r)
    {
        string name = r.Name();
        var options = new RoomOptions
        {
            MaxPlayers = r.Byte(),
            IsOpen = r.Bool(),
            IsVisible = r.Bool(),
            CleanupCacheOnLeave = r.Bool(),
            PlayerTtlSeconds = r.Int(),
            CustomRoomProperties = NetValues.ReadProperties(r),
            CustomRoomPropertiesForLobby = [.. NetValues.ReadNames(r, ServiceLimits.MaxProperties)],
        };
        r.ExpectEnd();
        return (name, options);
    }

    public static void JoinRoom(WireWriter w, string name, string password, bool rejoin, bool watch = false)
    {
        w.Reset().Op(ClientOp.JoinRoom);
        w.String(name);
        w.String(password);
        // Once a bool "rejoin"; 2 asks to watch as a spectator.
        w.Byte((byte)(watch ? 2 : rejoin ? 1 : 0));
    }

    public static (string Name, string Password, bool Rejoin, bool Watch) ReadJoinRoom(WireReader r)
    {
        string name = r.Name();
        string password = r.String(ServiceLimits.MaxNameBytes);
        byte how = r.Byte();
        if (how > 2) throw new ProtocolException("join kind out of range");
        r.ExpectEnd();
        return (name, password, how == 1, how == 2);
    }

    public static void JoinRandomRoom(WireWriter w, IReadOnlyDictionary<string, object?>? expected, byte expectedMaxPlayers)
    {
        w.Reset().Op(ClientOp.JoinRandomRoom);
        NetValues.WriteProperties(w, expected);
        w.Byte(expectedMaxPlayers);
    }

    public static (Dictionary<string, object?> Expected, int ExpectedMaxPlayers) ReadJoinRandomRoom(WireReader r)
    {
        var expected = NetValues.ReadProperties(r);
        int max = r.Byte();
        r.ExpectEnd();
        return (expected, max);
    }

    public static void LeaveRoom(WireWriter w, bool becomeInactive)
    {
        w.Reset().Op(ClientOp.LeaveRoom);
        w.Bool(becomeInactive);
    }

    /// <summary>Reads a LeaveRoom: whether the member stays as inactive.</summary>
    public static bool ReadLeaveRoom(WireReader r)
    {
        bool inactive = r.Bool();
        r.ExpectEnd();
        return inactive;
    }

    /// <summary>SetRoomProperties or SetPlayerProperties.</summary>
    public static void Properties(WireWriter w, ClientOp op, IReadOnlyDictionary<string, object?> changed)
    {
        w.Reset().Op(op);
        NetValues.WriteProperties(w, changed);
    }

    public static Dictionary<string, object?> ReadProperties(WireReader r)
    {
        var changed = NetValues.ReadProperties(r);
        r.ExpectEnd();
        return changed;
    }

    public static void NickName(WireWriter w, string nick)
    {
        w.Reset().Op(ClientOp.SetNickName);
        w.String(nick);
    }

    public static string ReadNickName(WireReader r)
    {
        string nick = r.Name();
        r.ExpectEnd();
        return nick;
    }

    public static void TimeRequest(WireWriter w, double clientTime)
    {
        w.Reset().Op(ClientOp.TimeRequest);
        w.Double(clientTime);
    }

    /// <summary>Reads a TimeRequest: the client's clock, echoed back.</summary>
    public static double ReadTimeRequest(WireReader r)
    {
        double clientTime = r.Double();
        r.ExpectEnd();
        return clientTime;
    }

    public static void Instantiate(WireWriter w, int viewId, string template, Vector3 pos, Quaternion rot,
        OwnershipOption ownership, bool roomObject, IReadOnlyList<object?> data)
    {
        w.Reset().Op(ClientOp.Instantiate);
        w.Int(viewId);
        w.String(template);
        w.Vector3(pos);
        w.Quaternion(rot);
        w.Byte((byte)ownership);
        w.Bool(roomObject);
        NetValues.WriteList(w, data);
    }

    /// <summary>An Instantiate as read: the data is the value list exactly as sent, to be replayed byte for byte.</summary>
    public sealed record InstantiateRequest(int ViewId, string Template, Vector3 Position, Quaternion Rotation,
        OwnershipOption Ownership, bool RoomObject, byte[] Data);

    public static InstantiateRequest ReadInstantiate(WireReader r)
    {
        int viewId = r.Int();
        string template = r.Name();
        var pos = r.FiniteVector3();
        var rot = r.FiniteQuaternion();
        var ownership = (OwnershipOption)r.Byte();
        bool roomObject = r.Bool();
        int dataStart = r.Position;
        NetValues.SkipList(r);
        var data = r.Data.AsSpan(dataStart, r.Position - dataStart).ToArray();
        r.ExpectEnd();
        if (template.Length == 0 || !Enum.IsDefined(ownership)) throw new ProtocolException("bad instantiation");
        return new InstantiateRequest(viewId, template, pos, rot, ownership, roomObject, data);
    }

    /// <summary>Destroy or RequestOwnership: the op and a view id.</summary>
    public static void ViewOp(WireWriter w, ClientOp op, int viewId)
    {
        w.Reset().Op(op);
        w.Int(viewId);
    }

    public static int ReadViewOp(WireReader r)
    {
        int viewId = r.Int();
        r.ExpectEnd();
        return viewId;
    }

    /// <summary>A remote call naming its method by the room's id (<paramref name="methodId"/> &gt; 0) or by its name.</summary>
    public static void Rpc(WireWriter w, int viewId, RpcTarget target, int methodId, string method, IReadOnlyList<object?> args)
    {
        w.Reset().Op(ClientOp.Rpc);
        w.VarInt(viewId);
        w.Byte((byte)target);
        w.VarInt(methodId);
        if (methodId == 0) w.String(method);
        NetValues.WriteList(w, args);
    }

    /// <summary>
    /// A remote call as read: the method's id, or 0 and its name; the arguments are the value list as sent
    /// (<see cref="ArgsStart"/>, <see cref="ArgsLength"/> in the reader's array), relayed byte for byte.
    /// </summary>
    public readonly record struct RpcRequest(int ViewId, RpcTarget Target, int MethodId, string? Method, int ArgsStart, int ArgsLength);

    public static RpcRequest ReadRpc(WireReader r)
    {
        int viewId = r.VarInt();
        var target = (RpcTarget)r.Byte();
        int methodId = r.VarInt(ServiceLimits.MaxMethodsPerRoom);
        string? method = methodId == 0 ? r.Name() : null;
        int argsStart = r.Position;
        NetValues.SkipList(r);
        int argsLength = r.Position - argsStart;
        r.ExpectEnd();
        if (method is { Length: 0 } || !Enum.IsDefined(target)) throw new ProtocolException("bad remote call");
        return new RpcRequest(viewId, target, methodId, method, argsStart, argsLength);
    }

    public static void TransferOwnership(WireWriter w, int viewId, int newOwner)
    {
        w.Reset().Op(ClientOp.TransferOwnership);
        w.Int(viewId);
        w.Int(newOwner);
    }

    public static (int ViewId, int NewOwner) ReadTransferOwnership(WireReader r)
    {
        int viewId = r.Int();
        int newOwner = r.Int();
        r.ExpectEnd();
        return (viewId, newOwner);
    }

    public static void LoadLevel(WireWriter w, string level)
    {
        w.Reset().Op(ClientOp.LoadLevel);
        w.String(level);
    }

    public static string ReadLoadLevel(WireReader r)
    {
        string level = r.Name();
        r.ExpectEnd();
        return level;
    }

    public static void RoomFlags(WireWriter w, bool open, bool visible)
    {
        w.Reset().Op(ClientOp.SetRoomFlags);
        w.Bool(open);
        w.Bool(visible);
    }

    public static (bool Open, bool Visible) ReadRoomFlags(WireReader r)
    {
        bool open = r.Bool();
        bool visible = r.Bool();
        r.ExpectEnd();
        return (open, visible);
    }
}
