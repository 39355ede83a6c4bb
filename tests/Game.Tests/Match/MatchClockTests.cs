/*
 * Checks the clock that cuts server time into equal match periods counted from a start time. The
 * static PeriodIndex and Remaining do the arithmetic, while Tick keeps the last index and returns
 * true when a match has ended. The tests feed Tick rising times by hand, so no engine or real
 * clock is involved.
 */
using Jetbrawl.Game.Core;
using Jetbrawl.Game.Match;

namespace Jetbrawl.Game.Tests.Match;

public sealed class MatchClockTests
{
    /// <summary>
    /// With these values the periods begin at 1000, 1210, 1420, 1630 and 1840.
    /// </summary>
    private const double Duration = 210;
    private const double Start = 1000;

    /// <summary>
    /// At 1419.9 the elapsed time is 419.9, so the index is 1 and 0.1 is left. At exactly 1420 the
    /// new period has begun and the full 210 remain.
    /// </summary>
    [Theory]
    [InlineData(1000.0, 0, 210.0)]
    [InlineData(1209.5, 0, 0.5)]
    [InlineData(1419.9, 1, 0.1)]
    [InlineData(1420.0, 2, 210.0)]
    [InlineData(1500.0, 2, 130.0)]
    public void Period_index_and_remaining_time_follow_the_grid_from_the_start_time(double serverTime, int index, double remaining)
    {
        double elapsed = serverTime - Start;
        int i = MatchClock.PeriodIndex(elapsed, Duration);
        Assert.Equal(index, i);
        Assert.Equal(remaining, MatchClock.Remaining(elapsed, Duration, i), 3);
    }

    [Fact]
    public void Crossing_a_period_boundary_ends_the_match_exactly_once()
    {
        var clock = new MatchClock();
        int ends = 0;
        foreach (double t in new[] { 1419.8, 1419.9, 1420.0, 1420.1, 1425.0, 1500.0 })
            if (clock.Tick(t, Start, Duration, GameMode.PvP)) ends++;
        Assert.Equal(1, ends);
        Assert.Equal(2, clock.matchIndex);
        Assert.Equal(2, clock.prevMatchIndex);
    }

    /// <summary>
    /// The first Tick only adopts the index it finds. The period in progress ends at 1630, which is
    /// the first tick to report an end.
    /// </summary>
    [Fact]
    public void A_late_joiner_starts_inside_the_current_period_without_a_match_end()
    {
        var clock = new MatchClock();
        Assert.False(clock.Tick(1500, Start, Duration, GameMode.TeamFight));
        Assert.Equal(2, clock.matchIndex);
        Assert.Equal(130, clock.TimeUntilTheEndOfLevel, 3);
        Assert.False(clock.Tick(1600, Start, Duration, GameMode.TeamFight));
        Assert.True(clock.Tick(1630, Start, Duration, GameMode.TeamFight));
    }

    /// <summary>
    /// The index still moves on in the sandbox, but Tick keeps returning false.
    /// </summary>
    [Fact]
    public void The_sandbox_crosses_boundaries_without_ending_anything()
    {
        var clock = new MatchClock();
        Assert.False(clock.Tick(1419.9, Start, Duration, GameMode.Sandbox));
        Assert.False(clock.Tick(1420.0, Start, Duration, GameMode.Sandbox));
        Assert.Equal(2, clock.prevMatchIndex);
        Assert.False(clock.Tick(1630.0, Start, Duration, GameMode.Sandbox));
    }

    [Fact]
    public void A_frame_that_skips_whole_periods_still_ends_one_match_and_the_clock_keeps_ending_later_ones()
    {
        var clock = new MatchClock();
        clock.Tick(1100, Start, Duration, GameMode.PvP);
        Assert.True(clock.Tick(1700, Start, Duration, GameMode.PvP)); // index 0 -> 3
        Assert.False(clock.Tick(1701, Start, Duration, GameMode.PvP));
        Assert.True(clock.Tick(1840, Start, Duration, GameMode.PvP)); // index 4
    }

    [Fact]
    public void Remaining_time_never_goes_below_zero()
    {
        // Period 1 ends at 420 elapsed, so 500 would give -80 without the clamp.
        Assert.Equal(0, MatchClock.Remaining(500, Duration, 1));
    }
}
