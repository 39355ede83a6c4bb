/*
 * Feeds positions and times straight into the LapTimer of the race track map, so no car is driven
 * and no frame is stepped. The constructor opens a settings file of the test's own, registers the
 * content and loads the map; xUnit builds a new instance for each test, so a best lap stored by
 * one does not reach the next. The Lap helper turns a list of gate numbers into Pass calls, and
 * the tests read the result from LapCompleted, nextGate and BestLap.
 */
using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.Content;
using Jetbrawl.Game.Modes;
using Jetbrawl.Tests;

namespace Jetbrawl.Game.Tests.Modes;

/// <summary>Lap gates on a track map: laps count only through every gate in order, the best lap is kept per map.</summary>
public sealed class LapTimerTests : IDisposable
{
    private readonly TestFolder folder = new("laps");
    private readonly EngineContext ctx;

    public LapTimerTests()
    {
        Log.Echo = false;
        ctx = EngineContext.CreateAndMakeCurrent("laps");
        // The store goes in before the scene is loaded, so whatever asks for settings during
        // loading finds this test's file.
        ctx.SetService(SettingsStore.Open(folder.File("settings.db")));
        GameContent.RegisterAll(ctx);
        ctx.Scenes.LoadNow(RaceTrack1Map.SceneName);
    }

    public void Dispose()
    {
        ctx.Shutdown();
        folder.Dispose();
    }

    private static LapTimer Timer => GameObject.FindObjectOfType<LapTimer>()!;

    private static Vector3 GatePoint(int g) => Timer.gates[g].Center + new Vector3(0, 0.5f, 0);

    /// <summary>Drives one lap through the gates listed, starting on the line at <paramref name="start"/>; returns the time after it.</summary>
    private static float Lap(float start, float seconds, params int[] gates)
    {
        float t = start;
        foreach (int g in gates)
        {
            // The time is split evenly over the gates, so the last one is reached at start +
            // seconds, give or take float rounding.
            t += seconds / gates.Length;
            // A point 40 units off comes first at the same time, which makes the next call an
            // arrival at the gate and not a repeated position.
            Timer.Pass(GatePoint(g) + new Vector3(0, 0, 40f), t);
            Timer.Pass(GatePoint(g), t);
        }
        return t;
    }

    [Fact]
    public void The_track_has_gates_round_the_lap_and_each_sits_on_the_road()
    {
        Assert.True(Timer.gates.Count >= 6);
        Assert.Equal(RaceTrack1Map.Line[0], Timer.gates[0].Center);
        // No frame has run since the map was loaded, so the colliders' places are passed to the
        // physics world by hand before the rays are cast.
        PhysicsWorld.Ensure().SyncTransforms();
        foreach (var g in Timer.gates)
        {
            Assert.True(Physics.Raycast(g.Center + Vector3.UnitY * 2f, -Vector3.UnitY, out var hit, 4f));
            Assert.StartsWith("Track", hit.GameObject.Name);
        }
    }

    [Fact]
    public void A_lap_through_every_gate_is_timed_and_a_faster_one_becomes_the_stored_best()
    {
        // A lap ends on the line: with 6 gates this is 1, 2, 3, 4, 5, 0.
        var all = Enumerable.Range(1, Timer.gates.Count - 1).Append(0).ToArray();
        var laps = new List<float>();
        Timer.LapCompleted += laps.Add;
        Timer.Pass(GatePoint(0), 10f);
        Assert.Equal(1, Timer.nextGate);
        float t = Lap(10f, 62.5f, all);
        Assert.Equal(62.5f, laps.Single(), 3);
        Assert.Equal(62.5f, Timer.BestLap!.Value, 2);
        t = Lap(t, 70f, all);
        Assert.Equal(62.5f, Timer.BestLap!.Value, 2);
        Lap(t, 58.25f, all);
        Assert.Equal([62.5f, 70f, 58.25f], laps.Select(l => MathF.Round(l, 2)));
        Assert.Equal(58.25f, Timer.BestLap!.Value, 2);
        // The best lap is stored in whole milliseconds under a key for the map: 58.25 s becomes
        // 58250.
        Assert.Equal(58250, SettingsStore.Ensure().GetInt(LapTimer.BestLapKeyPrefix + RaceTrack1Map.SceneName));
        Assert.Equal("0:58.25", LapTimer.Format(58.25f));
        Assert.Equal("1:05.42", LapTimer.Format(65.42f));
    }

    [Fact]
    public void Cutting_past_a_gate_does_not_complete_the_lap_until_the_driver_goes_through_it()
    {
        var laps = new List<float>();
        Timer.LapCompleted += laps.Add;
        Timer.Pass(GatePoint(0), 0f);
        // Straight from gate 1 to the finish, skipping the rest: the line is crossed but no lap counts.
        Timer.Pass(GatePoint(1), 5f);
        Timer.Pass(GatePoint(0), 9f);
        Assert.Empty(laps);
        // Crossing the line at 9 s changed nothing: the timer still waits for gate 2.
        Assert.Equal(2, Timer.nextGate);
        Assert.Null(Timer.BestLap);
        Lap(9f, 40f, [.. Enumerable.Range(2, Timer.gates.Count - 2), 0]);
        // The clock kept running from the first crossing at 0, so the lap takes 9 + 40 = 49 s and
        // not 40.
        Assert.Equal(49f, laps.Single(), 3);
    }

    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(7.9f, 2.9f, true)]
    [InlineData(11f, 0f, false)]
    [InlineData(0f, 3.1f, false)]
    public void A_gate_spans_the_road_and_a_little_beyond_it(float across, float along, bool inside)
    {
        var g = new LapTimer.Gate(new Vector3(10, 0, 20), 90f, 10f);
        // The road runs along +X here: across is Z, along is X.
        Assert.Equal(inside, g.Contains(new Vector3(10 + along, 0.5f, 20 - across)));
    }
}
