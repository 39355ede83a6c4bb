namespace Jetbrawl.Game.Core;

/// <summary>
/// What the machine is and whether it counts as weak. Weak machines get lighter scenes: no blob shadows,
/// half the particles, and the decorations marked for removal go.
/// </summary>
public static class Device
{
    /// <summary>Below this much memory a phone, or a desktop, is weak.</summary>
    public const int WeakMemoryMb = 1800;

    /// <summary>A desktop with this many logical cores or fewer is weak: the game and software drawing share them.</summary>
    public const int WeakCoreCount = 2;

    /// <summary>Share of particles a weak machine draws.</summary>
    public const float WeakParticleFraction = 0.5f;

    /// <summary>The running platform (a desktop unless a test says otherwise).</summary>
    public static DevicePlatform Platform
    {
        get => ContextState.Of<DeviceOverrides>().platform ?? DevicePlatform.Desktop;
        set => ContextState.Of<DeviceOverrides>().platform = value;
    }

    /// <summary>Memory the machine reports, in MB (0 = not reported); settable for tests.</summary>
    public static int MemoryMb
    {
        get => ContextState.Of<DeviceOverrides>().memoryMb ?? Application.SystemMemoryMb;
        set => ContextState.Of<DeviceOverrides>().memoryMb = value;
    }

    /// <summary>Logical cores; settable for tests.</summary>
    public static int CoreCount
    {
        get => ContextState.Of<DeviceOverrides>().coreCount ?? Environment.ProcessorCount;
        set => ContextState.Of<DeviceOverrides>().coreCount = value;
    }

    /// <summary>Drops the test overrides, back to the machine's own figures.</summary>
    public static void ResetOverrides()
    {
        var s = ContextState.Of<DeviceOverrides>();
        s.platform = null;
        s.memoryMb = null;
        s.coreCount = null;
    }

    /// <summary>True when this machine gets the lighter scenes.</summary>
    public static bool isWeakDevice => IsWeak(Platform, MemoryMb, CoreCount);

    /// <summary>
    /// The rule: an Android phone is weak below 1800 MB; an iOS device never is; a desktop is weak when it
    /// reports less than 1800 MB or has at most two cores (a desktop that reports no memory size is judged by cores).
    /// </summary>
    public static bool IsWeak(DevicePlatform platform, int memoryMb, int coreCount) => platform switch
    {
        DevicePlatform.Android => memoryMb < WeakMemoryMb,
        DevicePlatform.IOS => false,
        _ => (memoryMb > 0 && memoryMb < WeakMemoryMb) || (coreCount > 0 && coreCount <= WeakCoreCount),
    };

    /// <summary>
    /// The quality "auto" stands for on this machine: low on a weak one, medium otherwise. High (the sun's shadow
    /// map) is the player's choice: on software GL it costs more than a 60 frames/s budget leaves.
    /// </summary>
    public static GraphicsQuality AutoQuality => isWeakDevice ? GraphicsQuality.Low : GraphicsQuality.Medium;

    /// <summary>The quality the player chose, with "auto" resolved for this machine.</summary>
    public static GraphicsQuality EffectiveQuality(GraphicsQuality chosen) => chosen == GraphicsQuality.Auto ? AutoQuality : chosen;

    /// <summary>Sets the renderer's switches from the player's graphics quality ("auto" follows this machine's tier).</summary>
    public static void ApplyRenderQuality()
    {
        var chosen = PlayerOptions.Current.GraphicsQuality;
        var level = EffectiveQuality(chosen);
        RenderQuality.Current.Apply(level);
        Log.Info(chosen == GraphicsQuality.Auto ? $"Graphics quality: auto ({level} for this machine)" : $"Graphics quality: {level}");
    }
}

