namespace Jetbrawl.Net;

/// <summary>Options of a room at creation.</summary>
public sealed class RoomOptions
{
    /// <summary>Player limit; 0 means the service's maximum.</summary>
    public byte MaxPlayers { get; set; }
    /// <summary>Whether others may join.</summary>
    public bool IsOpen { get; set; } = true;
    /// <summary>Whether the room is listed in the lobby.</summary>
    public bool IsVisible { get; set; } = true;
    /// <summary>Remove a leaving player's objects (on by default).</summary>
    public bool CleanupCacheOnLeave { get; set; } = true;
    /// <summary>Seconds an inactive member keeps its place (and objects) for a rejoin; 0 removes it at once.</summary>
    public int PlayerTtlSeconds { get; set; }
    /// <summary>Initial custom properties. A non-empty "ps" is the room password: the server keeps it private.</summary>
    public Dictionary<string, object?> CustomRoomProperties { get; set; } = [];
    /// <summary>Keys of <see cref="CustomRoomProperties"/> that the lobby lists.</summary>
    public List<string> CustomRoomPropertiesForLobby { get; set; } = [];
}
