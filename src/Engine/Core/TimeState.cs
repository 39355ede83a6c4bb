namespace Jetbrawl.Engine;

/// <summary>The frame clock of one <see cref="EngineContext"/>.</summary>
public sealed class TimeState
{
    /// <summary>Scaled seconds of the current frame (0 when paused with time scale 0).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Unscaled seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start, at the beginning of this frame.</summary>
    public double Time { get; private set; }

    /// <summary>Unscaled seconds since start.</summary>
    public double RealTime { get; private set; }

    /// <summary>Fixed physics step length, 0.02 s.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Time of the current fixed step.</summary>
    public double FixedTime { get; internal set; }

    /// <summary>Multiplier of frame time; 0 freezes the game clock.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Frames run so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Most fixed steps one frame may run, so a stall does not spiral.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 8;

    /// <summary>
    /// Slack when comparing a due time with the clock. Frame times and waits arrive as floats while
    /// the clock sums them in double, so 0.1 s frames reach 0.3 s a few nanoseconds short of 0.3f;
    /// without slack a wait of 0.3 s would resume one frame late.
    /// </summary>
    internal static double Slack(double dueTime) => 1e-5 + Math.Abs(dueTime) * 1e-7;

    /// <summary>True when the clock value <paramref name="now"/> has reached <paramref name="dueTime"/>.</summary>
    internal static bool Reached(double now, double dueTime) => now >= dueTime - Slack(dueTime);

    internal double fixedAccumulator;
    internal bool inFixedStep;

    internal void BeginFrame(float frameSeconds)
    {
        if (frameSeconds < 0 || float.IsNaN(frameSeconds)) frameSeconds = 0;
        UnscaledDeltaTime = frameSeconds;
        DeltaTime = frameSeconds * TimeScale;
        Time += DeltaTime;
        RealTime += frameSeconds;
        FrameCount++;
    }
}
