using System.Collections;
using System.Diagnostics;
using Jetbrawl.Engine;

namespace Jetbrawl.Bench;

/// <summary>
/// Frame cost of the engine loop: N objects each with one every-frame behaviour, and N objects each
/// with one waiting routine. Frames run with a fixed 1/60 s frame time, as tests and bots run them.
/// </summary>
public static class LoopBench
{
    private const float FrameSeconds = 1f / 60f;
    private const int WarmupFrames = 600;

    // The runtime compiles hot code again, optimised, only after it has run for a while; warming up by
    // frames alone measured the small cases before that and made them look several times slower.
    private static readonly TimeSpan WarmupTime = TimeSpan.FromSeconds(1);
    private const int MeasuredFrames = 1000;

    /// <summary>A behaviour that does a little real work each frame, so the loop is not measured empty.</summary>
    private sealed class Spinner : Behaviour
    {
        private float angle;

        protected override void Update()
        {
            angle += 90f * Time.deltaTime;
            if (angle > 360f) angle -= 360f;
        }
    }

    /// <summary>Starts one routine that waits a timed interval, then again, forever.</summary>
    private sealed class Waiter : Behaviour
    {
        public float Interval = 1f;

        protected override void Start() => StartCoroutine(Loop());

        private IEnumerator Loop()
        {
            while (true) yield return new WaitForSeconds(Interval);
        }
    }

    public static int Run()
    {
        Log.Echo = false;
        Console.WriteLine("engine loop, frame time 1/60 s, {0} measured frames after at least {1} warm-up frames and {2} s", MeasuredFrames, WarmupFrames, WarmupTime.TotalSeconds);
        Console.WriteLine("{0,-36} {1,12} {2,12} {3,12}", "case", "median ms", "p99 ms", "max ms");
        bool ok = true;
        foreach (var n in new[] { 1_000, 10_000, 50_000 })
        {
            var (median, _) = Measure($"{n:N0} behaviours", ctx =>
            {
                for (int i = 0; i < n; i++) new GameObject("Spinner").AddComponent<Spinner>();
            });
            if (n == 10_000 && median >= 1.0) ok = false;
        }
        Measure("10,000 waiting routines", ctx =>
        {
            var rand = new Random(1);
            // Intervals spread over 0.5..2 s so that a few routines resume in every frame.
            for (int i = 0; i < 10_000; i++) new GameObject("Waiter").AddComponent<Waiter>().Interval = 0.5f + (float)rand.NextDouble() * 1.5f;
        });
        MeasureUnload(50_000);
        Console.WriteLine(ok ? "target met: a frame of 10,000 behaviours under 1 ms" : "target missed: a frame of 10,000 behaviours took 1 ms or more");
        return ok ? 0 : 1;
    }

    /// <summary>One scene load that removes <paramref name="n"/> objects with behaviours (their hooks run).</summary>
    private static void MeasureUnload(int n)
    {
        var ctx = EngineContext.CreateAndMakeCurrent("unload");
        ctx.Scenes.Register("Crowded", _ =>
        {
            for (int i = 0; i < n; i++) new GameObject("Spinner").AddComponent<Spinner>();
        });
        ctx.Scenes.Register("Empty", _ => { });
        ctx.Scenes.LoadNow("Crowded");
        EngineLoop.RunFrames(ctx, 2, FrameSeconds);
        var sw = Stopwatch.StartNew();
        ctx.Scenes.LoadNow("Empty");
        sw.Stop();
        ctx.Shutdown();
        Console.WriteLine("{0,-36} {1,12:F3}", $"scene unload of {n:N0} objects", sw.Elapsed.TotalMilliseconds);
    }

    private static (double median, double p99) Measure(string name, Action<EngineContext> populate)
    {
        var ctx = EngineContext.CreateAndMakeCurrent(name);
        populate(ctx);
        var warm = Stopwatch.StartNew();
        for (int i = 0; i < WarmupFrames || warm.Elapsed < WarmupTime; i++) ctx.Step(FrameSeconds);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var samples = new double[MeasuredFrames];
        var sw = new Stopwatch();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            sw.Restart();
            ctx.Step(FrameSeconds);
            sw.Stop();
            samples[i] = sw.Elapsed.TotalMilliseconds;
        }
        ctx.Shutdown();
        Array.Sort(samples);
        double median = samples[MeasuredFrames / 2];
        double p99 = samples[(int)(MeasuredFrames * 0.99)];
        Console.WriteLine("{0,-36} {1,12:F3} {2,12:F3} {3,12:F3}", name, median, p99, samples[^1]);
        return (median, p99);
    }
}
