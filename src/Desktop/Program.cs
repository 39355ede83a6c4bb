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
            extraScenes = ctx => { scenes?.Invoke(ctx); launch.ApplyAfterFirstScene(ctx); };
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
