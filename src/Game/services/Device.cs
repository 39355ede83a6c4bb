using Jetbrawl.Engine;

namespace Jetbrawl.Game;

/// <summary>
/// What the machine is and whether it counts as weak, and the player's graphics quality. Weak machines start
/// at low quality and get lighter scenes: no blob shadows, half the particles, and the decorations marked for
/// removal go.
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
        get => ServicesState.Current.platform ?? DevicePlatform.Desktop;
        set => ServicesState.Current.platform = value;
    }

    /// <summary>Memory the machine reports, in MB (0 = not reported); settable for tests.</summary>
    public static int MemoryMb
    {
        get => ServicesState.Current.memoryMb ?? Application.SystemMemoryMb;
        set => ServicesState.Current.memoryMb = value;
    }

    /// <summary>Logical cores; settable for tests.</summary>
    public static int CoreCount
    {
        get => ServicesState.Current.coreCount ?? Environment.ProcessorCount;
        set => ServicesState.Current.coreCount = value;
    }

    /// <summary>Drops the test overrides, back to the machine's own figures.</summary>
    public static void ResetOverrides()
    {
        var s = ServicesState.Current;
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

    /// <summary>Settings key of the player's graphics quality (0 low, 1 medium, 2 high); absent means the machine's default.</summary>
    public const string GraphicsQualityKey = "GraphicsQuality";

    /// <summary>The quality a machine starts with: low on a weak one, medium elsewhere.</summary>
    public static GraphicsQuality DefaultQuality => isWeakDevice ? GraphicsQuality.Low : GraphicsQuality.Medium;

    /// <summary>
    /// The player's graphics quality, kept in the settings store; setting it stores it and applies it to the
    /// renderer at once (the options screen sets it here).
    /// </summary>
    public static GraphicsQuality Quality
    {
        get
        {
            int stored = SettingsStore.Ensure().GetInt(GraphicsQualityKey, -1);
            return Enum.IsDefined(typeof(GraphicsQuality), stored) ? (GraphicsQuality)stored : DefaultQuality;
        }
        set
        {
            if (!Enum.IsDefined(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "not a graphics quality");
            SettingsStore.Ensure().SetInt(GraphicsQualityKey, (int)value);
            ApplyRenderQuality();
        }
    }

    /// <summary>
    /// Sets the renderer's switches from the player's quality; a weak machine also drops the blob shadows and
    /// half the particles, as it always has.
    /// </summary>
    public static void ApplyRenderQuality()
    {
        bool weak = isWeakDevice;
        var level = Quality;
        var q = RenderQuality.Current;
        q.Apply(level);
        if (weak)
        {
            q.Shadows = false;
            q.ParticleFraction = WeakParticleFraction;
        }
        Log.Info(weak ? $"Weak device: {level} quality, shadows off, fewer particles" : $"Graphics quality: {level}");
    }
}
