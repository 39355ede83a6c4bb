/*
 * Gives each server message the fixed byte its writer puts first, so renumbering a member breaks
 * peers still using the old value.
 */
namespace Jetbrawl.Net.Protocol;

/// <summary>First byte of every server-to-client message. Layouts are documented in <c>ServerMessages.cs</c>.</summary>
public enum ServerOp : byte
{
    Welcome = 100,
    LobbyJoined = 101,
    RoomList = 102,
    JoinedRoom = 103,
    OperationFailed = 104,
    PlayerEntered = 105,
    PlayerLeft = 106,
    MasterChanged = 107,
    RoomPropertiesChanged = 108,
    PlayerPropertiesChanged = 109,
    NickNameChanged = 110,
    TimeReply = 111,
    Instantiated = 112,
    Destroyed = 113,
    Rpc = 114,
    StateBatch = 115,
    OwnershipRequested = 116,
    OwnerChanged = 117,
    LevelLoaded = 118,
    LeftRoom = 119,
    LobbyLeft = 120,
    RoomFlagsChanged = 121,
    Notice = 122,
    Redirect = 123,
    /// <summary>
    /// StateBatchWriter.Finish overwrites the batch op with this for a lone entry.
    /// </summary>
    State = 124,
    MethodNamed = 125,
    /// <summary>
    /// The reader derives the sender: view 3007 / 1000 gives actor 3.
    /// </summary>
    RpcOnOwnView = 126,
}
