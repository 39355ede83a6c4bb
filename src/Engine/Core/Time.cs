namespace Jetbrawl.Engine;

/// <summary>Static view of the current context's clock.</summary>
public static class Time
{
    private static TimeState S => EngineContext.Current.Time;

    /// <summary>Scaled seconds of this frame; inside a physics step, the fixed step length.</summary>
    public static float deltaTime => S.inFixedStep ? S.FixedDeltaTime : S.DeltaTime;

    /// <summary>Unscaled seconds of this frame.</summary>
    public static float unscaledDeltaTime => S.UnscaledDeltaTime;

    /// <summary>Scaled seconds since start.</summary>
    public static float time => (float)S.Time;

    /// <summary>Scaled seconds since start, double precision.</summary>
    public static double timeAsDouble => S.Time;

    /// <summary>Fixed physics step, 0.02 s.</summary>
    public static float fixedDeltaTime => S.FixedDeltaTime;

    /// <summary>Clock multiplier.</summary>
    public static float timeScale { get => S.TimeScale; set => S.TimeScale = value; }

    /// <summary>Frames run so far.</summary>
    public static int frameCount => S.FrameCount;

    /// <summary>Unscaled seconds since start.</summary>
    public static float realtimeSinceStartup => (float)S.RealTime;
}
