/*
 * Run measures 4, 16 and 64 vehicles, each number once driven and once as remote copies, in a new
 * engine context every time. Measure lays a floor, spawns the cars, switches their physics on or
 * off, then feeds scripted controls before each of 900 steps. It returns the median and p99 step
 * time as text.
 */
using System.Diagnostics;
using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game;
using Jetbrawl.Game.Content;
using Jetbrawl.Game.Vehicles;

namespace Jetbrawl.Bench;

/// <summary>Frame cost of whole driven vehicles (wheel kit ray casts, suspension, tyres, wheel visuals) and of the same number of smoothed remote copies.</summary>
public static class VehicleBench
{
    public static int Run()
    {
        foreach (int count in new[] { 4, 16, 64 })
        {
            Console.WriteLine($"{count,4} driven vehicles:  {Measure(count, driven: true)}");
            Console.WriteLine($"{count,4} remote copies:    {Measure(count, driven: false)}");
        }
        return 0;
    }

    private static string Measure(int count, bool driven)
    {
        var ctx = EngineContext.CreateAndMakeCurrent($"vehicles{count}{driven}");
        PhysicsWorld.Ensure();
        VehicleTemplates.Register(ctx);
        var floor = new GameObject("Floor") { Layer = Layers.Ground };
        // The box is 1 thick, so a centre at -0.5 puts its top at y = 0, just below the cars'
        // spawn height of 0.05.
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(2000, 1, 2000);
        var names = VehicleTemplates.Names.ToArray();
        var cars = new List<CarController>();
        for (int i = 0; i < count; i++)
        {
            // Eight cars to a row, 12 apart in x and 14 in z: car 9 spawns at x -36, z -34.
            var pos = new Vector3((i % 8) * 12 - 48, 0.05f, (i / 8) * 14 - 48);
            cars.Add(ctx.Templates.Instantiate(names[i % names.Length], pos, Quaternion.Identity).GetComponent<CarController>()!);
        }
        // The cars go through one frame before their mode is switched and smoothMove is used.
        ctx.Step(1f / 60f);
        foreach (var car in cars)
        {
            car.isBusyByPlayer = driven;
            car.EnablePhysics(driven);
        }
        var times = new List<double>();
        var sw = new Stopwatch();
        for (int frame = 0; frame < 900; frame++)
        {
            for (int i = 0; i < cars.Count; i++)
            {
                var car = cars[i];
                // The offset of 23 frames per car keeps them out of step; accel stays within 0.2
                // to 1 and steer within -1 to 1.
                float a = (frame + i * 23) * 0.01f;
                car.accel = 0.6f + 0.4f * MathF.Sin(a);
                car.steer = MathF.Sin(a * 0.7f);
                // Each pack puts the copy 0.05 ahead of where it is now, so it keeps having
                // somewhere to move.
                if (!driven) car.smoothMove!.AddStreamPack(car.Transform.Position + Vector3.UnitZ * 0.05f, car.Transform.Rotation, frame / 60.0);
                if (!driven) car.smoothMove!.Apply(frame / 60.0);
            }
            // Only the step is timed, not the control and pack updates above.
            sw.Restart();
            ctx.Step(1f / 60f);
            sw.Stop();
            // Drops the first 300 frames, 5 simulated seconds, and leaves 600 samples.
            if (frame >= 300) times.Add(sw.Elapsed.TotalMilliseconds);
        }
        times.Sort();
        ctx.Shutdown();
        return $"frame median {times[times.Count / 2]:0.000} ms, p99 {times[(int)(times.Count * 0.99)]:0.000} ms";
    }
}
