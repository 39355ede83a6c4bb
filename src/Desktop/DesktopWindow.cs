using Jetbrawl.Desktop.Input;
using Jetbrawl.Desktop.Platform;
using Jetbrawl.Desktop.Rendering;
using Jetbrawl.Desktop.Ui;
using Jetbrawl.Engine;
using Raylib_cs;
using Jetbrawl.Game.Services;
using Jetbrawl.Game;

namespace Jetbrawl.Desktop;

/// <summary>
/// The game in a window: one loop that reads input, steps the engine, draws the world and the
/// interface, and presents, paced by raylib's frame cap.
/// </summary>
public sealed class DesktopWindow
{
    /// <summary>Exit code when no window can be opened.</summary>
    public const int NoDisplayExitCode = 2;

    private readonly DesktopOptions options;
    private bool quit;
    private bool minimized;

    /// <summary>Prepares a window for <paramref name="options"/>.</summary>
    public DesktopWindow(DesktopOptions options) => this.options = options;

    /// <summary>
    /// Why a window cannot be opened here, or null when a display is there. On Linux the X display named by
    /// <c>DISPLAY</c> is opened and closed again first: raylib ends the whole process when it cannot reach it.
    /// </summary>
    public static string? MissingDisplay()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return "Jetbrawl: no display (DISPLAY is not set); start it from a desktop session or under Xvfb, or pass --headless";
        return X11Display.Problem(display);
    }

    /// <summary>Opens the window and runs until the player quits; returns the exit code.</summary>
    public int Run(Action<EngineContext>? extraScenes = null)
    {
        Application.IsHeadless = false;
        Application.IsDevelopmentBuild = options.Dev;
        Application.UrlOpener = UrlLauncher.Open;

        VirtualGamepad? script = null;
        if (options.GamepadScript != null)
        {
            try { script = VirtualGamepad.Parse(File.ReadAllText(options.GamepadScript)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
            {
                Console.Error.WriteLine($"Jetbrawl: {e.Message}");
                return CommandLine.CommandLineOptions.BadUsage;
            }
        }

        // The context and the profile come first: the window opens at the size the player left it at.
        var ctx = GameHost.CreateContext(extraScenes);
        NetworkSetup.Configure(options);
        // The stored quality holds from the first frame, also for scenes started without the menu.
        if (options.Quality is { } quality) PlayerOptions.Current.GraphicsQuality = quality;
        Game.Core.Device.ApplyRenderQuality();
        using var windowOptions = new WindowOptions(PlayerOptions.Current, options);
        var (width, height) = windowOptions.InitialSize(options);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, "Jetbrawl");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Jetbrawl: the window could not be opened (no usable display or OpenGL 3.3)");
            ctx.Shutdown();
            return NoDisplayExitCode;
        }
        Raylib.SetWindowMinSize(PlayerOptions.MinWindowWidth, PlayerOptions.MinWindowHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
        windowOptions.ApplyAll();
        UiDrawer.LoadFonts();
        Clipboard.Reader = () => Raylib.GetClipboardText_() ?? "";
        Clipboard.Writer = text => Raylib.SetClipboardText(text);

        var audio = new RaylibAudioBackend();
        ctx.SetService<IAudioBackend>(audio);
        InputMap.Use(KeyBindings.LoadOrCreate(InputMap.DefaultPath));
        Application.QuitRequested += () => quit = true;
        var renderer = new SceneRenderer();
        // Each load draws a card between its steps; merging the new scene's geometry for drawing is the last one.
        LoadingCard.Attach(ctx, () => renderer.OnSceneLoaded(ctx));
        var input = new RaylibInput();
        var pad = new RaylibGamepad(script);
        float deadZone = PlayerOptions.Current.GamepadDeadZone / 100f;
        PlayerOptions.Current.Changed += key =>
        {
            if (key == PlayerOptions.GamepadDeadZoneKey) deadZone = PlayerOptions.Current.GamepadDeadZone / 100f;
        };
        // The development counter shows this window's draw calls after its frame rate and ping.
        if (options.Dev) Game.Services.FPSLogger.ExtraSource = () => $"draws {renderer.Stats.DrawCalls}";
        var stats = new FrameStats();
        IconRenderer? icons = null;
        int code = 0;
        try
        {
            if (!GameHost.LoadFirstScene(ctx, options, canAsk: true)) return 1;
            icons = new IconRenderer(ctx, Application.PersistentDataPath);
            int frame = 0;
            while (!quit && !Raylib.WindowShouldClose())
            {
                stats.BeginFrame();
                input.Sample(ctx.Input);
                GamepadInput.Apply(ctx.Input, pad.Read(), deadZone);
                if (Raylib.IsKeyPressed(KeyboardKey.F11)) windowOptions.ToggleMode();
                windowOptions.Track();
                TrackMinimize();
                stats.EndPart(0);

                float dt = Raylib.GetFrameTime();
                ctx.Step(dt <= 0 ? 1f / 60f : MathF.Min(dt, 0.1f));
                stats.EndPart(1);

                // Missing pictures are drawn while the menu shows; in a match only one a frame that the screen
                // already asks for (the held weapon's, when the game went straight into a match).
                if (icons.Busy) icons.Step(wantedOnly: ctx.Scenes.ActiveScene.Name != Game.GameScenes.MainMenu);
                Raylib.BeginDrawing();
                int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
                if (!minimized) renderer.Draw(ctx, w, h);
                stats.EndPart(2);
                UiDrawer.Draw(ctx);
                frame++;
                if (options.ScreenshotPath != null && frame >= options.Frames)
                {
                    code = SaveScreenshot(options.ScreenshotPath) ? 0 : ScreenshotTarget.CannotWriteExitCode;
                    quit = true;
                }
                stats.EndPart(3);
                Raylib.EndDrawing();
                stats.EndPart(4);
                stats.EndFrame();
                if (options.Frames > 0 && frame >= options.Frames) quit = true;
            }
            Game.Match.RejoinWatch.OnGameClosing();
        }
        catch (Exception e)
        {
            // Silent at once: the crash window can stay up a while, and the room keeps the player's place only
            // for a connection that was not closed cleanly.
            GameHost.DropConnectionAfterCrash(ctx);
            var report = Program.ReportCrash(e);
            Console.Error.WriteLine(CrashReport.Message(report));
            // A player who started the game from a desktop sees no console: the window says where the report is.
            if (options.Frames == 0) ShowCrash(report);
            code = CrashReport.ExitCode;
        }
        finally
        {
            Clipboard.Reader = null;
            Clipboard.Writer = null;
            ctx.Shutdown();
            NetworkSetup.Shutdown();
            audio.Dispose();
            UiDrawer.Unload();
            icons?.Dispose();
            renderer.Dispose();
            Raylib.CloseWindow();
        }
        if (options.Stats)
        {
            Console.WriteLine(stats.Summary());
            var r = renderer.Stats;
            Console.WriteLine($"last frame: {r.DrawCalls} draw calls, {r.Triangles} triangles, {r.Batches} static batches, {r.Renderers} renderers, {r.Culled} culled, {r.Shadows} blob shadows, {r.ShadowCasters} shadow-map casters, {r.Particles} particles");
        }
        return code;
    }

    private static void ShowCrash(string? report)
    {
        string[] lines =
        [
            "Jetbrawl stopped because of an error it did not expect.",
            report == null ? "The details are in the game's console output." : "A report is in:",
            report ?? "",
            "",
            "Press Esc or close the window.",
        ];
        Raylib.SetExitKey(KeyboardKey.Escape);
        while (!Raylib.WindowShouldClose())
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(24, 24, 28, 255));
            for (int i = 0; i < lines.Length; i++) Raylib.DrawText(lines[i], 40, 60 + i * 34, 22, Raylib_cs.Color.RayWhite);
            Raylib.EndDrawing();
        }
    }

    private void TrackMinimize()
    {
        // Only minimising is a pause: a window that merely lost focus keeps playing.
        bool now = Raylib.IsWindowMinimized();
        if (now == minimized) return;
        minimized = now;
        Application.RaisePause(now);
    }

    private static bool SaveScreenshot(string path)
    {
        // The batch holds the last interface quads; they must reach the frame before it is read.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            // Checked at start too, but the folder may have gone or filled up during the run.
            if (ScreenshotTarget.Problem(path) is { } problem)
            {
                Console.Error.WriteLine(problem);
                return false;
            }
            // raylib reports its own failure as a warning line; the game's one line says it better.
            Raylib.SetTraceLogLevel(TraceLogLevel.None);
            bool saved = Raylib.ExportImage(image, path);
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            if (saved)
            {
                Console.WriteLine($"Jetbrawl: screenshot saved to {path}");
                return true;
            }
            Console.Error.WriteLine($"Jetbrawl: could not save the screenshot to {path} (use a .png file name)");
            return false;
        }
        finally { Raylib.UnloadImage(image); }
    }
}
