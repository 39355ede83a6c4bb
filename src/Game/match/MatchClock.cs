namespace Jetbrawl.Game.Match;

/// <summary>
/// The match clock of a room: periods of <c>levelDuration</c> seconds laid on a fixed grid from the room's
/// start time "st", so every client ends its periods at the same server time and a late joiner simply finds
/// itself inside the current period.
/// </summary>
public sealed class MatchClock
{
    /// <summary>Index of the period last seen; -1 before the first reading.</summary>
    public int prevMatchIndex = -1;

    /// <summary>Index of the period now.</summary>
    public int matchIndex = -1;

    /// <summary>Remaining seconds of the current period, never below 0.</summary>
    public double TimeUntilTheEndOfLevel;

    /// <summary>Whole periods in <paramref name="elapsed"/> seconds, truncated toward zero.</summary>
    public static int PeriodIndex(double elapsed, double levelDuration)
    {
        if (levelDuration <= 0 || double.IsNaN(elapsed)) return 0;
        double periods = Math.Truncate(elapsed / levelDuration);
        if (periods > int.MaxValue) return int.MaxValue;
        if (periods < int.MinValue) return int.MinValue;
        return (int)periods;
    }

    /// <summary>
    /// Seconds left in period <paramref name="index"/>. The elapsed time is taken in single precision, as the
    /// clock display always has, so 419.9 s into a 210 s grid shows 0.1 s.
    /// </summary>
    public static double Remaining(double elapsed, double levelDuration, int index)
    {
        double left = levelDuration - ((float)elapsed - levelDuration * index);
        return left < 0 ? 0 : left;
    }

    /// <summary>
    /// Reads the clock at <paramref name="serverTime"/>; true when a period has just ended and the match end is
    /// due (never in <see cref="GameMode.Sandbox"/>; <see cref="GameMode.ZombieSurvival"/> has no clock at all and
    /// must not call this). The first reading only records the period, so a late joiner sees no match end.
    /// </summary>
    public bool Tick(double serverTime, double gameStartTime, double levelDuration, GameMode mode)
    {
        double elapsed = serverTime - gameStartTime;
        matchIndex = PeriodIndex(elapsed, levelDuration);
        if (prevMatchIndex < 0) prevMatchIndex = matchIndex;
        TimeUntilTheEndOfLevel = Remaining(elapsed, levelDuration, matchIndex);
        // A frame that lands more than one period later (a long stall) still ends the match once; waiting for
        // exactly the next index would leave the clock unable to end any later match.
        if (matchIndex <= prevMatchIndex) return false;
        prevMatchIndex = matchIndex;
        return mode != GameMode.Sandbox;
    }
}
