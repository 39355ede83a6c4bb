namespace Jetbrawl.Net.Protocol;

/// <summary>First byte of every client-to-server message. Layouts are documented in <c>ClientMessages.cs</c>.</summary>
public enum ClientOp : byte
{
    JoinLobby = 1,
    LeaveLobby = 2,
    CreateRoom = 3,
    JoinRoom = 4,
    JoinRandomRoom = 5,
    LeaveRoom = 6,
    SetRoomProperties = 7,
    SetPlayerProperties = 8,
    SetNickName = 9,
    TimeRequest = 10,
    Instantiate = 11,
    Destroy = 12,
    Rpc = 13,
    StateBatch = 14,
    RequestOwnership = 15,
    TransferOwnership = 16,
    LoadLevel = 17,
    SetRoomFlags = 18,
    State = 19,
}
