using System.Diagnostics;

namespace Jetbrawl.Engine;

/// <summary>Runs a context's frames: a fixed number with a fixed frame time (tests, bots), or in real time (players).</summary>
public static class EngineLoop
{
    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="frameSeconds"/> each.</summary>
    public static void RunFrames(EngineContext ctx, int frames, float frameSeconds = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) ctx.Step(frameSeconds);
    }

    /// <summary>
    /// Steps frames until <paramref name="condition"/> holds or <paramref name="maxFrames"/> have run;
    /// true when the condition held. This is how tests wait: bounded, never by sleeping.
    /// </summary>
    public static bool RunUntil(EngineContext ctx, Func<bool> condition, int maxFrames = 600, float frameSeconds = 1f / 60f)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            ctx.Step(frameSeconds);
        }
        return condition();
    }

    /// <summary>
    /// Runs in real time until <paramref name="keepRunning"/> is false: each frame measures the wall
    /// clock (capped at 0.1 s so a stall does not make the world jump) and, when
    /// <paramref name="targetFps"/> is positive, waits out the rest of the frame.
    /// </summary>
    public static void RunRealTime(EngineContext ctx, Func<bool> keepRunning, int targetFps = 60)
    {
        var clock = Stopwatch.StartNew();
        double last = clock.Elapsed.TotalSeconds;
        while (keepRunning())
        {
            double now = clock.Elapsed.TotalSeconds;
            float dt = (float)Math.Min(now - last, 0.1);
            last = now;
            ctx.Step(dt);
            if (targetFps > 0)
            {
                double frameEnd = now + 1.0 / targetFps;
                double wait = frameEnd - clock.Elapsed.TotalSeconds;
                if (wait > 0.002) Thread.Sleep(TimeSpan.FromSeconds(wait - 0.001));
                while (clock.Elapsed.TotalSeconds < frameEnd) Thread.SpinWait(50);
            }
        }
    }
}
