namespace Jetbrawl.Game.Core;

/// <summary>What a game mode decides beyond its name.</summary>
public static class GameModeRules
{
    /// <summary>
    /// True for the modes played in two sides (team battle, capture the flag): characters carry a side, respawn at
    /// their side's points and never take their own side for an enemy.
    /// </summary>
    public static bool HasTeams(this GameMode mode) => mode is GameMode.TeamFight or GameMode.CaptureFlag;
}
