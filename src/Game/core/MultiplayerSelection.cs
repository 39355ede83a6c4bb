namespace Jetbrawl.Game;

/// <summary>
/// The player's current selection for the next room (mode, map, team, name, password, limit),
/// held per game context. The room controller exposes these under its own names.
/// </summary>
public static class MultiplayerSelection
{
    [ThreadStatic] private static GameMode currentGameType;

    /// <summary>Current mode.</summary>
    public static GameMode gameType { get => currentGameType; set => currentGameType = value; }
}
