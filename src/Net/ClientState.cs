namespace Jetbrawl.Net;

/// <summary>Where a <see cref="RoomClient"/> is in its life cycle.</summary>
public enum ClientState
{
    Disconnected,
    Connecting,
    /// <summary>Connected to the server, neither in the lobby nor in a room.</summary>
    Connected,
    JoiningLobby,
    InLobby,
    /// <summary>A create or join request is on its way.</summary>
    Joining,
    InRoom,
    Leaving,
    Disconnecting,
}
