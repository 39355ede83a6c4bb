using System.Numerics;
using Jetbrawl.Net.Protocol;

namespace Jetbrawl.Net.Client;

/// <summary>
/// Writes every client-to-server message. Layouts, in byte order (little-endian; string = ushort byte count +
/// UTF-8; props = byte count + (string key, tagged value) pairs; list = ushort count + tagged values, see
/// <see cref="NetValues"/>):
/// <code>
/// JoinLobby / LeaveLobby  op
/// CreateRoom              op, string name, byte maxPlayers, bool open, bool visible, bool cleanupOnLeave,
///                         int playerTtlSeconds, props roomProps ("ps" = password), ushort count + strings lobbyKeys
/// JoinRoom                op, string name, string password (typed by the player; "" for none), bool rejoin
/// JoinRandomRoom          op, props expected ("ps" compared with the real password), byte expectedMaxPlayers (0 = any)
/// LeaveRoom               op, bool becomeInactive
/// SetRoomProperties       op, props changed (null value removes a key)
/// SetPlayerProperties     op, props changed
/// SetNickName             op, string nickName
/// TimeRequest             op, double clientTime                                         [unreliable channel]
/// Instantiate             op, int viewId, string template, 3 floats position, 4 floats rotation (x, y, z, w),
///                         byte ownershipOption, bool roomObject, list data
/// Destroy                 op, int viewId
/// Rpc                     op, int viewId, byte target (RpcTarget), string method, list args
/// StateBatch              op, uint sequence, ushort count, count x (int viewId, ushort length + payload)
///                         [unreliable channel; a frame's stream writes in one message, see StateBatchWriter.cs]
/// RequestOwnership        op, int viewId
/// TransferOwnership       op, int viewId, int newOwner (0 = the room)
/// LoadLevel               op, string level
/// SetRoomFlags            op, bool open, bool visible
/// </code>
/// The op byte is <see cref="ClientOp"/>. Every message but TimeRequest and StateBatch goes reliable and ordered, so
/// a sender's remote calls and object changes arrive in the order sent.
/// </summary>
internal static class ClientMessages
{
    public static void Simple(WireWriter w, ClientOp op) => w.Reset().Op(op);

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

    public static void JoinRoom(WireWriter w, string name, string password, bool rejoin)
    {
        w.Reset().Op(ClientOp.JoinRoom);
        w.String(name);
        w.String(password);
        w.Bool(rejoin);
    }

    public static void JoinRandomRoom(WireWriter w, IReadOnlyDictionary<string, object?>? expected, byte expectedMaxPlayers)
    {
        w.Reset().Op(ClientOp.JoinRandomRoom);
        NetValues.WriteProperties(w, expected);
        w.Byte(expectedMaxPlayers);
    }

    public static void LeaveRoom(WireWriter w, bool becomeInactive)
    {
        w.Reset().Op(ClientOp.LeaveRoom);
        w.Bool(becomeInactive);
    }

    public static void Properties(WireWriter w, ClientOp op, IReadOnlyDictionary<string, object?> changed)
    {
        w.Reset().Op(op);
        NetValues.WriteProperties(w, changed);
    }

    public static void NickName(WireWriter w, string nick)
    {
        w.Reset().Op(ClientOp.SetNickName);
        w.String(nick);
    }

    public static void TimeRequest(WireWriter w, double clientTime)
    {
        w.Reset().Op(ClientOp.TimeRequest);
        w.Double(clientTime);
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

    public static void ViewOp(WireWriter w, ClientOp op, int viewId)
    {
        w.Reset().Op(op);
        w.Int(viewId);
    }

    public static void Rpc(WireWriter w, int viewId, RpcTarget target, string method, IReadOnlyList<object?> args)
    {
        w.Reset().Op(ClientOp.Rpc);
        w.Int(viewId);
        w.Byte((byte)target);
        w.String(method);
        NetValues.WriteList(w, args);
    }

    public static void TransferOwnership(WireWriter w, int viewId, int newOwner)
    {
        w.Reset().Op(ClientOp.TransferOwnership);
        w.Int(viewId);
        w.Int(newOwner);
    }

    public static void LoadLevel(WireWriter w, string level)
    {
        w.Reset().Op(ClientOp.LoadLevel);
        w.String(level);
    }

    public static void RoomFlags(WireWriter w, bool open, bool visible)
    {
        w.Reset().Op(ClientOp.SetRoomFlags);
        w.Bool(open);
        w.Bool(visible);
    }
}
