using Jetbrawl.Net.Protocol;

namespace Jetbrawl.Net.Server;

/// <summary>
/// What a spectator may do in the room he watches: receive everything, read the clock, change his name and leave.
/// Everything that would change the match (remote calls, damage reports among them; state streams; objects;
/// ownership; room or player properties; the level) is dropped here, so a spectator's client, however it was
/// changed, cannot touch the match. Spectators do not count toward the player limit, are never the master client,
/// and carry the player property <see cref="PropertyKey"/>, which only the server writes.
/// </summary>
internal static class WatcherRules
{
    /// <summary>Player property the server gives every spectator (true); no client may set it.</summary>
    public const string PropertyKey = "sp";

    /// <summary>Spectators one room takes besides its players.</summary>
    public const int MaxSpectatorsPerRoom = 8;

    /// <summary>True when a spectator may send <paramref name="op"/> inside a room.</summary>
    public static bool Allows(ClientOp op) => op is
        ClientOp.LeaveRoom or ClientOp.TimeRequest or ClientOp.SetNickName or ClientOp.JoinLobby or ClientOp.LeaveLobby
        or ClientOp.CreateRoom or ClientOp.JoinRoom or ClientOp.JoinRandomRoom;
}
