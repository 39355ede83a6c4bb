namespace Jetbrawl.Game.Modes;

/// <summary>
/// The flag scores of a capture-the-flag match, as the end-of-match table reads them. The mode's manager puts
/// itself in the game context (<c>ctx.SetService&lt;IFlagScoreBoard&gt;</c>) while its map is loaded.
/// </summary>
public interface IFlagScoreBoard
{
    /// <summary>Flags <paramref name="team"/> brought home this match.</summary>
    int GetFlagScore(TeamID team);

    /// <summary>Both sides back to 0 for the next match.</summary>
    void ResetScores();
}
