using Jetbrawl.Game.Match;

namespace Jetbrawl.Desktop;

/// <summary>The game executable: a window by default, or the same loop headless.</summary>
public static class Program
{
    /// <summary>Runs the game; see <see cref="GameCommandLine.Options"/>.</summary>
    public static int Main(string[] args) => Run(args);

    /// <summary>Runs the game with extra scenes registered (benchmarks add their own).</summary>
    public static int Run(string[] args, Action<Engine.EngineContext>? extraScenes = null) =>
        GameCommandLine.Invoke(args, () => RunChecked(args, extraScenes));

    private static int RunChecked(string[] args, Action<Engine.EngineContext>? extraScenes)
    {
        var launch = Game.Match.GameLaunchOptions.Extract(args, out var desktopArgs, out var launchError);
        if (launch == null)
        {
            return CommandLine.CommandLineOptions.Refuse(GameCommandLine.Program, launchError!);
        }
        if (launch.HasEffect)
        {
            var scenes = extraScenes;
            extraScenes = ctx => { scenes?.Invoke(ctx); launch.ApplyAfterFirstScene(ctx, Game.UI.ProfileInUseScene.SceneName); };
        }
        var options = DesktopOptions.Parse(desktopArgs, out var error);
        if (options == null)
        {
            return CommandLine.CommandLineOptions.Refuse(GameCommandLine.Program, error!);
        }
        if (options.ScreenshotPath != null && ScreenshotTarget.Problem(options.ScreenshotPath) is { } problem)
        {
            Console.Error.WriteLine(problem);
            return ScreenshotTarget.CannotWriteExitCode;
        }
        var profile = options.StoreProfile(options.Profile == null ? Engine.SettingsStore.EffectiveProfile : null);
        using var log = GameLogFile.Start(Engine.Application.PersistentDataPath, profile);
        var running = new RunInfo(args, log);
        current = running;
        AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
        try
        {
            return RunGame(options, extraScenes);
        }
        catch (Exception e)
        {
            Console.Error.WriteLine(CrashReport.Message(ReportCrash(e)));
            return CrashReport.ExitCode;
        }
        finally
        {
            AppDomain.CurrentDomain.UnhandledException -= OnUnhandled;
            if (current == running) current = null;
        }
    }

    private sealed record RunInfo(IReadOnlyList<string> Args, GameLogFile? Log)
    {
        public string? Reported { get; set; }
    }

    private static RunInfo? current;

    /// <summary>
    /// Writes the crash report of <paramref name="error"/> for the running game (once: a second call returns the first
    /// report) and returns its path, or null when it could not be written.
    /// </summary>
    internal static string? ReportCrash(Exception error)
    {
        var run = current;
        if (run == null) return CrashReport.Write(error, Engine.Application.PersistentDataPath, [], null);
        lock (run)
        {
            return run.Reported ??= CrashReport.Write(error, Engine.Application.PersistentDataPath, run.Args, run.Log);
        }
    }

    private static void OnUnhandled(object sender, UnhandledExceptionEventArgs e)
    {
        if (e.ExceptionObject is Exception error) Console.Error.WriteLine(CrashReport.Message(ReportCrash(error)));
    }

    private static int RunGame(DesktopOptions options, Action<Engine.EngineContext>? extraScenes)
    {
        if (options.Headless) return GameHost.RunHeadless(options, extraScenes);
        // raylib crashes the process when it cannot reach a display, so check first.
        var missing = DesktopWindow.MissingDisplay();
        if (missing != null)
        {
            Console.Error.WriteLine(missing);
            return DesktopWindow.NoDisplayExitCode;
        }
        return new DesktopWindow(options).Run(extraScenes);
    }
}
