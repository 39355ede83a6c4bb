/*
 * Drives a car round each racing map and checks that the map's lap timer records the lap. The test
 * loads the full game content and the map's scene, waits for the spawner to put a car on its first
 * spot, then takes control of it. Each frame Drive sets the pedals and steering from the map's
 * road line, the engine steps, and the new position goes to the timer. The loop ends at the first
 * LapCompleted event or after 240 simulated seconds, and a fall or a roll fails the test.
 */
using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.Content;
using Xunit.Abstractions;
using Jetbrawl.Game.Core;
using Jetbrawl.Game.Modes;
using Jetbrawl.Game.Vehicles;
using Jetbrawl.Tests;

namespace Jetbrawl.Game.Tests.Vehicles;

/// <summary>A lap of every driving map in the grid's front car, steered along the road by a simple driver, timed by the map's gates.</summary>
public sealed class TrackLapTests(ITestOutputHelper output) : IDisposable
{
    private const float Dt = 1f / 60f;
    private readonly TestFolder folder = new("tracklap");
    private EngineContext? ctx;

    public void Dispose()
    {
        // The engine goes first, as its settings store was opened inside the folder; ctx is still
        // null if the test failed before creating it.
        ctx?.Shutdown();
        folder.Dispose();
    }

    public static TheoryData<MapID> Tracks() => [MapID.RaceTrack1, MapID.Circuit02, MapID.Circuit03, MapID.Race2, MapID.Race3];

    private static Vector3[] LineOf(MapID map) => map switch
    {
        MapID.RaceTrack1 => RaceTrack1Map.Line,
        MapID.Circuit02 => Circuit02Map.Line,
        MapID.Circuit03 => Circuit03Map.Line,
        MapID.Race2 => Race2Map.Line,
        _ => Race3Map.Line,
    };

    [Theory]
    [MemberData(nameof(Tracks))]
    public void The_front_car_of_the_grid_drives_a_whole_lap_on_its_wheels_through_every_gate(MapID map)
    {
        Log.Echo = false;
        ctx = EngineContext.CreateAndMakeCurrent("lap " + map);
        ctx.SetService(SettingsStore.Open(folder.File("settings.db")));
        GameContent.RegisterAll(ctx);
        ctx.Scenes.LoadNow(map.ToString());
        var line = LineOf(map);
        var timer = GameObject.FindObjectOfType<LapTimer>()!;
        var front = GameObject.FindObjectOfType<MapVehicleSpawner>()!.spots[0];
        CarController? car = null;
        // The car appears some frames after loading, so this polls for up to 300 frames (5 s) for
        // one within 1.5 m of the first spot.
        for (int i = 0; i < 300 && car == null; i++)
        {
            ctx.Step(Dt);
            car = GameObject.FindObjectsOfType<CarController>().FirstOrDefault(c => Vector3.Distance(c.Transform.Position, front.Position) < 1.5f);
        }
        Assert.NotNull(car);
        car!.isBusyByPlayer = true;
        car.EnablePhysics(true);
        // Nobody sits in the car: the test hands the timer the car's position itself, every frame.
        timer.Enabled = false;
        var laps = new List<float>();
        timer.LapCompleted += laps.Add;
        float time = 0, lowest = float.MaxValue;
        for (int frame = 0; frame < 60 * 240 && laps.Count == 0; frame++)
        {
            // The order matters: controls are set before the step that uses them, and the timer
            // gets the position and time reached after it.
            Drive(car, line);
            ctx.Step(Dt);
            time += Dt;
            timer.Pass(car.Transform.Position, time);
            // Up.Y is 1 when level and 0 on its side; the 0.3 floor below allows a lean of about
            // 72 degrees.
            lowest = MathF.Min(lowest, car.Transform.Up.Y);
            Assert.True(car.Transform.Position.Y > -2f, $"the car fell off the road at {car.Transform.Position}");
        }
        Assert.True(laps.Count == 1, $"no lap within 240 s; next gate {timer.nextGate} of {timer.gates.Count}, car at {car.Transform.Position}");
        Assert.True(lowest > 0.3f, $"the car rolled over (up {lowest:0.00})");
        Assert.Equal(laps[0], timer.BestLap!.Value, 0.01f);
        output.WriteLine($"{map}: lap {LapTimer.Format(laps[0])}");
    }

    // Pure pursuit: steer toward a point a few pieces ahead on the road; ease off before sharp bends.
    private static void Drive(CarController car, Vector3[] line)
    {
        var p = car.Transform.Position;
        int nearest = 0;
        float best = float.MaxValue;
        for (int i = 0; i < line.Length; i++)
        {
            // Height is left out, so only the distance on the ground decides which line point is
            // nearest.
            float d = Vector2.DistanceSquared(new Vector2(line[i].X, line[i].Z), new Vector2(p.X, p.Z));
            if (d < best) { best = d; nearest = i; }
        }
        // The modulo closes the loop: with 40 points and the nearest at 38, the target is point 1
        // and the look-ahead point 4.
        var target = line[(nearest + 3) % line.Length];
        var ahead = line[(nearest + 6) % line.Length];
        // X before Z makes yaw 0 point along +Z and 90 along +X, the same convention as the wanted
        // heading below.
        float yaw = MathF.Atan2(car.Transform.Forward.X, car.Transform.Forward.Z) * 180f / MathF.PI;
        float want = MathF.Atan2(target.X - p.X, target.Z - p.Z) * 180f / MathF.PI;
        float bend = MathF.Abs(Mathf.DeltaAngle(want, MathF.Atan2(ahead.X - target.X, ahead.Z - target.Z) * 180f / MathF.PI));
        // Steering grows with the heading error and is full from 25 degrees: an error of 10 gives
        // 0.4.
        car.steer = Math.Clamp(Mathf.DeltaAngle(yaw, want) / 25f, -1f, 1f);
        // The sharper the bend, the lower the limit: 30 degrees gives 9, 15 gives 13, 5 gives 18.
        float speed = car.vp!.ForwardSpeed, limit = bend > 25f ? 9f : bend > 12f ? 13f : 18f;
        car.accel = speed < limit ? 1f : 0f;
        // From the limit up to 3 above it the car coasts, which keeps it from flicking between gas
        // and brake.
        car.brake = speed > limit + 3f ? 1f : 0f;
    }
}
