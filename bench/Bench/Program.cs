/*
 * Turns the Benchmarks table into one subcommand per entry and hands the command line to the
 * chosen one. Main pairs each entry's name with a runner, decides whether extra tokens are
 * allowed, and registers the command under the root. Nothing is measured while the commands are
 * built, since the runners are lambdas called only from a command's action. The number a runner
 * returns becomes the result of that action.
 */
using System.CommandLine;
using Jetbrawl.CommandLine;

namespace Jetbrawl.Bench;

/// <summary>
/// A new benchmark needs two edits: an entry in Benchmarks and an arm with the same name in Main's
/// switch.
/// </summary>
public static class Program
{
    /// <summary>The program name in messages.</summary>
    public const string ProgramName = "Jetbrawl.Bench";

    /// <summary>Every benchmark, as <c>--help</c> and the README list them.</summary>
    public static readonly IReadOnlyList<CommandLineOption> Benchmarks =
    [
        new("loop", null, "frame cost of the engine loop as objects and routines grow"),
        new("net", "[--rooms N] [--servers N] [--transport N] [--threads N] [--seconds N] [--in-process] [--soak MINUTES] [--bare]", "room server capacity: rooms (64 by default) of 8 players streaming states and sending remote calls, on one server or several sharing a Redis room directory, each a server process of its own (--in-process: inside the benchmark) of N transport threads (1 by default), with join times and what makes up the latency; --threads N polls the players on N threads (8); --bare runs the same load through the simplest relay on LiteNetLib as a yardstick; --soak runs 32 players against a server process and samples its memory each minute"),
        new("physics", "[--worlds N] [--substeps N]", "physics step of a sandbox scene (200 props, 8 controllers, 10 cars); --worlds N runs N side by side"),
        new("services", null, "animation (200/1,000 characters), particles, sounds and pool churn per frame"),
        new("characters", null, "frame cost of 8, 32 and 100 whole characters walking, jumping and turning"),
        new("camera", null, "third-person camera frame step (orbit, shoulder, occlusion, aim) among 100 to 3,000 boxes"),
        new("vehicles", null, "frame cost of 4, 16 and 64 driven vehicles and as many smoothed remote copies"),
        new("ui", null, "interface frame without a window: routing, layout and draw list of a match screen"),
        new("bots", "[MAP]", "a room of 1 person and 7 bots on a loopback server (Dust2 by default): the master client's frame cost and traffic"),
        new("ui-window", "[GAME OPTIONS]", "the interface showcase drawn in a window (needs DISPLAY); game options follow"),
        new("render", "[GAME OPTIONS]", "3,000 static boxes and 200 moving objects in a window (needs DISPLAY); game options follow"),
    ];

    /// <summary>
    /// Builds all the commands on every start, whichever benchmark is asked for. An entry without a
    /// matching arm therefore throws InvalidOperationException even when another benchmark, or only
    /// the help, was requested.
    /// </summary>
    public static int Main(string[] args)
    {
        var root = new RootCommand("Jetbrawl's benchmarks: dotnet run -c Release --project bench/Bench -- BENCHMARK");
        foreach (var b in Benchmarks)
        {
            var command = new Command(b.Name, b.Description);
            // Arms written with a discard ignore the remaining tokens, while those with rest pass
            // them on. For the window benchmarks the fixed options come first and the user's
            // tokens follow. PhysicsBench gets its own name in front, so "physics --worlds 4"
            // arrives as "physics", "--worlds", "4".
            Func<string[], int> run = b.Name switch
            {
                "loop" => _ => LoopBench.Run(),
                "net" => rest => NetBench.Run(rest),
                "physics" => rest => PhysicsBench.Run(["physics", .. rest]),
                "services" => _ => ServicesBench.Run(),
                "characters" => _ => CharacterBench.Run(),
                "camera" => _ => CameraBench.Run(),
                "vehicles" => _ => VehicleBench.Run(),
                "ui" => _ => UiBench.Run(),
                "bots" => rest => BotsBench.Run(rest),
                // Draws the interface showcase in a window, uncapped, and prints where the frame time goes.
                "ui-window" => rest => Jetbrawl.Desktop.Program.Run(["--scene", "UiShowcase", "--fps", "0", "--frames", "600", "--stats", .. rest]),
                // Draws the stress scene in a window, uncapped, and prints where the frame time goes.
                "render" => rest => Jetbrawl.Desktop.Program.Run(["--scene", RenderStress.SceneName, "--fps", "0", "--frames", "600", "--stats", .. rest],
                    RenderStress.Register),
                _ => throw new InvalidOperationException(b.Name),
            };
            // Options after the benchmark's name are its own (physics) or the game's (the window benchmarks).
            command.TreatUnmatchedTokensAsErrors = b.ValueName == null;
            // The subcommands declare no options of their own, so everything typed after the name
            // ends up in UnmatchedTokens. For entries with a null ValueName such tokens are a
            // parse error instead, so a typo after "loop" is reported rather than ignored.
            command.SetAction(result => run([.. result.UnmatchedTokens]));
            root.Subcommands.Add(command);
        }
        // Without a benchmark: the list of them.
        root.SetAction(_ => root.Parse(["--help"]).Invoke());
        // Parsing and running both happen in here, so the commands and the root's action must be
        // in place by now.
        return CommandLineOptions.Invoke(root, ProgramName, args, _ => CommandLineOptions.Ok);
    }
}
