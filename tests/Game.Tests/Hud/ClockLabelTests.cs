/*
 * Checks the match clock at two levels: the formatting of a number of seconds, and the label in
 * the window for each kind of mode. The scene tests set the remaining time on the match and then
 * step beyond GameWindow.ClockPeriod, because the label is refreshed periodically and not in each
 * frame.
 */
using Jetbrawl.Game.UI;
using Jetbrawl.Game.Core;

namespace Jetbrawl.Game.Tests.Hud;

public sealed class ClockLabelTests
{
    /// <summary>
    /// Fractions are cut, so 59.99 stays at 59 seconds. Whole hours drop out: 3725 seconds is 1 h 2
    /// min 5 s and prints 02:05. Negative times and NaN give null instead of a text.
    /// </summary>
    [Theory]
    [InlineData(125.0, "02:05")]
    [InlineData(0.4, "00:00")]
    [InlineData(210.0, "03:30")]
    [InlineData(59.99, "00:59")]
    [InlineData(3725.0, "02:05")]
    [InlineData(-1.5, null)]
    [InlineData(double.NaN, null)]
    public void The_clock_prints_minutes_and_seconds_of_the_time_span(double seconds, string? expected) =>
        Assert.Equal(expected, TimeStrings.Clock(seconds));

    [Theory]
    [InlineData(GameMode.PvP)]
    [InlineData(GameMode.TeamFight)]
    [InlineData(GameMode.CaptureFlag)]
    public void In_timed_modes_the_clock_shows_the_time_left_in_the_period(GameMode mode)
    {
        using var scene = new HudScene("clock-" + mode, mode);
        scene.Match.TimeUntilTheEndOfLevel = 125.2;
        scene.StepSeconds(GameWindow.ClockPeriod + 0.05f);
        Assert.Equal("02:05", scene.Window.timelLabel!.Text);
        Assert.True(scene.Window.timelLabel.Visible);

        // A negative remaining time leaves the label as it was.
        scene.Match.TimeUntilTheEndOfLevel = -3;
        scene.StepSeconds(GameWindow.ClockPeriod + 0.05f);
        Assert.Equal("02:05", scene.Window.timelLabel.Text);
    }

    /// <summary>
    /// The remaining time of 125 would print 02:05, so 00:02 proves it is ignored here; the 2.5
    /// seconds stepped are cut to 2.
    /// </summary>
    [Fact]
    public void In_the_sandbox_the_clock_counts_the_time_since_the_map_was_loaded()
    {
        using var scene = new HudScene("clock-sandbox", GameMode.Sandbox);
        scene.Match.TimeUntilTheEndOfLevel = 125;
        scene.StepSeconds(2.5f);
        Assert.Equal("00:02", scene.Window.timelLabel!.Text);
    }

    [Fact]
    public void In_zombie_survival_the_clock_is_hidden()
    {
        using var scene = new HudScene("clock-zombies", GameMode.ZombieSurvival);
        scene.Step(2);
        Assert.False(scene.Window.timelLabel!.Visible);
    }

    [Fact]
    public void The_clock_is_refreshed_at_most_every_035_seconds()
    {
        using var scene = new HudScene("clock-period");
        scene.Match.TimeUntilTheEndOfLevel = 100;
        scene.StepSeconds(0.4f);
        Assert.Equal("01:40", scene.Window.timelLabel!.Text);
        scene.Match.TimeUntilTheEndOfLevel = 90;
        // Two frames are too short for the next refresh, so the label must still show the old
        // value although the match already says 90.
        scene.Step(2);
        Assert.Equal("01:40", scene.Window.timelLabel.Text);
        scene.StepSeconds(0.4f);
        Assert.Equal("01:30", scene.Window.timelLabel.Text);
    }
}
