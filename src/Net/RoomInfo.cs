namespace Jetbrawl.Net;

/// <summary>One room as the lobby lists it.</summary>
/// <param name="Name">Unique room name.</param>
/// <param name="PlayerCount">Active members.</param>
/// <param name="MaxPlayers">Player limit.</param>
/// <param name="IsOpen">Whether it can be joined.</param>
/// <param name="CustomProperties">The lobby-visible properties only; "ps" reads non-empty exactly when the room has a password.</param>
public sealed record RoomInfo(string Name, int PlayerCount, int MaxPlayers, bool IsOpen,
    IReadOnlyDictionary<string, object?> CustomProperties)
{
    /// <summary>True when no one else can get in.</summary>
    public bool IsFull => PlayerCount >= MaxPlayers;
}
