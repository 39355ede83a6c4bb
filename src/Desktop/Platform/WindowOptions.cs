using Jetbrawl.Engine;
using Raylib_cs;

namespace Jetbrawl.Desktop.Platform;

/// <summary>
/// The window's side of the player's options: window mode and size, frame cap and vsync. Applied when the
/// window opens and again the moment an option changes; the size the player leaves a window at (by
/// dragging its edge or from the options) is remembered for the next start, and F11 flips the window mode
/// like the options do.
/// </summary>
public sealed class WindowOptions : IDisposable
{
    private readonly PlayerOptions options;
    private readonly bool fixedSize, fixedFps;
    private readonly int fps;

    /// <summary>Follows <paramref name="options"/>; a size or frame cap given on the command line wins over the stored one.</summary>
    public WindowOptions(PlayerOptions options, DesktopOptions launch)
    {
        this.options = options;
        fixedSize = launch.SizeGiven || launch.ScreenshotPath != null;
        fixedFps = launch.FpsGiven;
        fps = launch.TargetFps;
        options.Changed += OnChanged;
    }

    /// <summary>The window size to open with.</summary>
    public (int width, int height) InitialSize(DesktopOptions launch) => fixedSize ? (launch.Width, launch.Height) : options.WindowSize;

    /// <summary>Applies every window option to the open window.</summary>
    public void ApplyAll()
    {
        ApplyFrameCap();
        ApplyVSync();
        if (!fixedSize) ApplyMode();
    }

    /// <summary>Once a frame: remembers a window the player resized.</summary>
    public void Track()
    {
        if (fixedSize || !Raylib.IsWindowResized() || Raylib.IsWindowMinimized() || IsBorderless) return;
        options.WindowSize = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>F11: borderless full screen on or off, stored like the options' choice.</summary>
    public void ToggleMode() =>
        options.WindowMode = IsBorderless ? WindowMode.Windowed : WindowMode.Borderless;

    private static bool IsBorderless => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    private void OnChanged(string key)
    {
        switch (key)
        {
            case PlayerOptions.FrameCapKey: ApplyFrameCap(); break;
            case PlayerOptions.VSyncKey: ApplyVSync(); break;
            case PlayerOptions.WindowModeKey: ApplyMode(); break;
            case PlayerOptions.WindowWidthKey: ApplySize(); break;
        }
    }

    private void ApplyFrameCap() => Raylib.SetTargetFPS(fixedFps ? fps : options.FrameCap);

    private void ApplyVSync()
    {
        if (options.VSync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
    }

    private void ApplyMode()
    {
        bool want = options.WindowMode == WindowMode.Borderless;
        if (want != IsBorderless) Raylib.ToggleBorderlessWindowed();
        if (!want) ApplySize();
    }

    private void ApplySize()
    {
        if (IsBorderless) return;
        var (w, h) = options.WindowSize;
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        // A size larger than the monitor (a remembered size from another screen) is cut to fit it.
        if (mw > 0 && mh > 0) (w, h) = (Math.Min(w, mw), Math.Min(h, mh));
        if (w != Raylib.GetScreenWidth() || h != Raylib.GetScreenHeight()) Raylib.SetWindowSize(w, h);
    }

    /// <inheritdoc/>
    public void Dispose() => options.Changed -= OnChanged;
}
