namespace Jetbrawl.Net;

/// <summary>Why the server refused a room operation.</summary>
public enum RoomError : byte
{
    None = 0,
    RoomNotFound = 1,
    RoomFull = 2,
    RoomClosed = 3,
    IncorrectPassword = 4,
    RoomNameTaken = 5,
    NoMatchFound = 6,
    AlreadyInRoom = 7,
    InvalidRequest = 8,
    NotConnected = 9,
    /// <summary>Asked too often (wrong passwords, rooms created): the message says how long to wait.</summary>
    TooManyAttempts = 10,
}
