/*
 * Starts the built game as a separate process and judges it from outside, by its exit code, its
 * output streams and the files it writes. Most tests go through Run, which waits for the game to
 * end and gives it a data folder of its own unless the test sets another. Two tests start the
 * process themselves because they must look into its settings file while it is still running. They
 * poll that file with a time limit and kill the game in a finally block if it is still alive.
 */
using System.Diagnostics;
using Jetbrawl.Tests;

namespace Jetbrawl.Desktop.Tests;

/// <summary>Runs the built game executable as a player would start it.</summary>
public class ExecutableTests
{
    /// <summary>
    /// Runs the game to its end and returns its exit code and everything it printed. A run longer
    /// than 30 seconds is killed with its child processes and reported as a timeout.
    /// </summary>
    private static (int code, string stdout, string stderr) Run(Action<ProcessStartInfo> setup, params string[] args)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Jetbrawl.dll");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var data = new TestFolder("test");
        psi.Environment["JETBRAWL_DATA"] = data;
        // Called after the defaults are in place, so a test can replace the data folder or change
        // DISPLAY.
        setup(psi);
        using var p = Process.Start(psi)!;
        // Both streams are read while the game runs; otherwise a full pipe would block the game
        // and the wait below would time out.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(30_000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not exit");
        }
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    [Fact]
    public void Without_a_display_the_game_says_so_in_one_line_and_exits_with_code_2()
    {
        var (code, stdout, stderr) = Run(psi => psi.Environment.Remove("DISPLAY"));
        Assert.Equal(2, code);
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("no display", line);
        Assert.Equal("", stdout);
    }

    /// <summary>
    /// The first names a local display number that should have no server behind it, the second a
    /// host under .invalid, a reserved domain that does not resolve.
    /// </summary>
    [Theory]
    [InlineData(":1987")]
    [InlineData("nowhere.invalid:0")]
    public void A_display_that_does_not_answer_is_named_in_one_line_and_exits_with_code_2(string display)
    {
        var (code, stdout, stderr) = Run(psi => psi.Environment["DISPLAY"] = display);
        Assert.Equal(2, code);
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("cannot open the display " + display, line);
        Assert.Equal("", stdout);
    }

    [Fact]
    public void Headless_runs_the_game_loop_for_the_given_frames_and_exits_cleanly()
    {
        var (code, _, stderr) = Run(psi => psi.Environment.Remove("DISPLAY"), "--headless", "--frames", "20", "--fps", "0");
        Assert.Equal(0, code);
        Assert.DoesNotContain("error", stderr);
    }

    /// <summary>
    /// Paths relative to the test's folder: one has an ordinary file where its parent folder should
    /// be, the other is itself a folder.
    /// </summary>
    public static TheoryData<string> UnwritableScreenshots => new()
    {
        "under-a-file/shot.png",
        "a-folder",
    };

    [Theory]
    [MemberData(nameof(UnwritableScreenshots))]
    public void A_screenshot_path_that_cannot_be_written_is_reported_in_one_line_with_a_non_zero_exit(string relative)
    {
        using var dir = new TestFolder("shot");
        File.WriteAllText(Path.Combine(dir, "under-a-file"), "not a folder");
        Directory.CreateDirectory(Path.Combine(dir, "a-folder"));
        var path = Path.Combine(dir, relative);
        var (code, _, stderr) = Run(_ => { }, "--screenshot", path, "--frames", "2");
        Assert.Equal(ScreenshotTarget.CannotWriteExitCode, code);
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("cannot write the screenshot to " + path, line);
        // The file standing in the way must come through untouched.
        Assert.Equal("not a folder", File.ReadAllText(Path.Combine(dir, "under-a-file")));
    }

    [Fact]
    public void A_second_game_on_a_profile_in_use_says_so_runs_read_only_and_writes_nothing_over_the_first()
    {
        // Both games get this one folder, and so the same settings file; that is what makes them
        // compete for the profile.
        using var data = new TestFolder("two-games");
        var store = Path.Combine(data, "settings.db");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Jetbrawl.dll"));
        // At 30 frames a second, 100000 frames take about 55 minutes, so the first game outlasts
        // the test and is ended by the finally block.
        foreach (var a in new[] { "--headless", "--frames", "100000", "--fps", "30", "--server", "127.0.0.1:1" }) psi.ArgumentList.Add(a);
        psi.Environment["JETBRAWL_DATA"] = data;
        psi.Environment.Remove("DISPLAY");
        using var first = Process.Start(psi)!;
        try
        {
            // The output is not examined, but it has to be drained so that the game does not stall
            // on a full pipe.
            _ = first.StandardOutput.ReadToEndAsync();
            _ = first.StandardError.ReadToEndAsync();
            // The first game's menu counts its launch; then the profile is the first game's.
            (string name, int launches) Stored()
            {
                // Opened anew and closed for each look, so every call reads what the file holds at
                // that moment.
                using var s = Engine.SettingsStore.Open(store);
                return (s.GetString("PlayerName"), s.GetInt("MenuLaunchesCount"));
            }
            var watch = Stopwatch.StartNew();
            // The file test comes first so that the store is not opened here before the game has
            // created it.
            while (!File.Exists(store) || Stored().launches == 0)
            {
                if (watch.Elapsed > TimeSpan.FromSeconds(30) || first.HasExited) Assert.Fail("the first game did not reach its menu");
                Thread.Sleep(20); // polling another process's file, bounded above
            }
            // Taken once the first game has counted its launch, as the state that the second game
            // must leave alone.
            var before = Stored();

            // Replaces the folder Run prepared with the shared one.
            var (code, stdout, stderr) = Run(p =>
            {
                p.Environment["JETBRAWL_DATA"] = data;
                p.Environment.Remove("DISPLAY");
            }, "--headless", "--frames", "30", "--fps", "0", "--server", "127.0.0.1:1");

            Assert.Equal(0, code);
            Assert.Contains("is open in another window; running read-only", stderr);
            // Its log says so once, not once a frame.
            Assert.Single(stdout.Split('\n'), l => l.Contains("is read-only", StringComparison.Ordinal));
            // Compares name and launch count together; a second game that could write would have
            // raised the count.
            Assert.Equal(before, Stored());
            // Shows that the first game was still holding the profile throughout the second one's
            // run.
            Assert.False(first.HasExited);
        }
        finally
        {
            if (!first.HasExited) first.Kill(entireProcessTree: true);
            // Waits for the process to be gone before the data folder is disposed at the end of
            // the method.
            first.WaitForExit();
        }
    }

    [Fact]
    public void Unknown_options_print_the_usage_and_fail()
    {
        var (code, _, stderr) = Run(_ => { }, "--nonsense");
        Assert.Equal(CommandLine.CommandLineOptions.BadUsage, code);
        Assert.Contains("usage:", stderr);
    }

    /// <summary>
    /// The suggestion is looked for in full, and no typed word contains it, so an echo of the
    /// mistake cannot pass the test.
    /// </summary>
    [Theory]
    [InlineData("--headles", "--headless")]
    [InlineData("--screenshoot", "--screenshot")]
    public void A_mistyped_option_is_refused_with_a_suggestion(string typed, string suggested)
    {
        var (code, _, stderr) = Run(_ => { }, typed);
        Assert.Equal(CommandLine.CommandLineOptions.BadUsage, code);
        Assert.Contains(suggested, stderr);
    }

    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--mode", "Chess")]
    [InlineData("--profile", "two words")]
    public void A_value_the_game_cannot_use_exits_with_code_2_and_the_reason(params string[] args)
    {
        // The option under test stays first, so args[0] is the name the message has to mention.
        var (code, _, stderr) = Run(_ => { }, [.. args, "--headless"]);
        Assert.Equal(CommandLine.CommandLineOptions.BadUsage, code);
        Assert.Contains(args[0], stderr);
    }

    [Fact]
    public void A_world_file_imported_from_the_command_line_exports_again_and_a_bad_one_is_refused_with_the_reason()
    {
        using var data = new TestFolder("world-files");
        var good = Path.Combine(data, "fort.jbworld");
        File.WriteAllText(good, "{\"format\": \"jetbrawl-world\", \"version\": 1, \"title\": \"Fort\", \"map\": \"Farm\", \"objects\": [" +
            "{\"catId\": 0, \"id\": 0, \"prefab\": \"Crate\", \"px\": 1, \"py\": 0, \"pz\": 2, \"rx\": 0, \"ry\": 90, \"rz\": 0}]}");
        var bad = Path.Combine(data, "future.jbworld");
        // Differs from the good file only in its version number, so nothing else can be the cause
        // of the refusal.
        File.WriteAllText(bad, File.ReadAllText(good).Replace("\"version\": 1", "\"version\": 7"));
        // Points the three runs at one data folder, so the export can find the world that the
        // earlier run imported.
        void InData(ProcessStartInfo psi) { psi.Environment.Remove("DISPLAY"); psi.Environment["JETBRAWL_DATA"] = data; }

        var (code, stdout, _) = Run(InData, "--headless", "--frames", "2", "--import-world", good);
        Assert.Equal(0, code);
        Assert.Contains("Imported as \"Fort\"", stdout);

        (code, stdout, _) = Run(InData, "--headless", "--frames", "2", "--export-world", "Fort");
        Assert.Equal(0, code);
        // The exported file is named after the world's title, "Fort", and not after the imported
        // file, "fort.jbworld".
        var exported = Path.Combine(data, "worlds", "Fort.jbworld");
        Assert.Contains(exported, stdout);
        Assert.Contains("\"prefab\": \"Crate\"", File.ReadAllText(exported));

        (code, _, var stderr) = Run(InData, "--headless", "--frames", "2", "--import-world", bad);
        // A refused import does not end the game: it runs its two frames, exits with 0 and gives
        // the reason on the error stream.
        Assert.Equal(0, code);
        Assert.Contains("future.jbworld cannot be imported: it was made by a newer version of the game", stderr);
    }

    /// <summary>
    /// The first content starts with the JBRP mark followed by the character 7, which the message
    /// reports as the format; the second lacks the mark altogether.
    /// </summary>
    [Theory]
    [InlineData("JBRP\u0007\u0000rest", "recorded by a newer version of the game (replay format 7)")]
    [InlineData("not a replay at all", "This is not a Jetbrawl replay")]
    public void A_replay_that_cannot_be_played_is_refused_from_the_command_line_with_the_reason(string content, string reason)
    {
        var file = Path.Combine(Path.GetTempPath(), "jetbrawl-replay-" + Guid.NewGuid().ToString("N") + ".jbreplay");
        File.WriteAllText(file, content);
        try
        {
            var (code, _, stderr) = Run(psi => psi.Environment.Remove("DISPLAY"), "--headless", "--frames", "2", "--replay", file);
            Assert.Equal(0, code);
            Assert.Contains(reason, stderr);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void Help_describes_every_option_and_exits_with_code_0()
    {
        var (code, stdout, _) = Run(_ => { }, "--help");
        Assert.Equal(0, code);
        foreach (var o in GameCommandLine.Options)
        {
            Assert.Contains(o.Name, stdout);
            // Looks for the first 20 characters only, so a line break later in the description
            // does no harm. The slice throws for a description shorter than that.
            Assert.Contains(o.Description[..20], stdout);
        }
        var (versionCode, version, _) = Run(_ => { }, "--version");
        Assert.Equal(0, versionCode);
        Assert.Matches(@"^\d+\.\d+", version);
    }

    [Fact]
    public void A_game_closed_during_a_match_keeps_no_ticket_back_into_the_room_it_left()
    {
        using var server = new Net.Server.RoomServer(new Net.Server.RoomServerOptions { Port = 0, GameVersion = "1", Name = "test", AnswerDiscovery = false });
        server.StartThread();
        using var data = new TestFolder("closed-in-match");
        var store = Path.Combine(data, "settings.db");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Jetbrawl.dll"));
        // 900 frames at 60 a second give about 15 seconds of play, time for the ticket to be seen
        // before the game closes by itself.
        foreach (var a in new[] { "--headless", "--mode", "TeamFight", "--frames", "900", "--fps", "60", "--server", $"127.0.0.1:{server.Port}" }) psi.ArgumentList.Add(a);
        psi.Environment["JETBRAWL_DATA"] = data;
        psi.Environment.Remove("DISPLAY");
        using var game = Process.Start(psi)!;
        try
        {
            _ = game.StandardOutput.ReadToEndAsync();
            _ = game.StandardError.ReadToEndAsync();
            // Returns an empty text both while the file does not exist and while no ticket is
            // stored, so the loop below treats the two alike.
            string Ticket()
            {
                if (!File.Exists(store)) return "";
                using var s = Engine.SettingsStore.Open(store);
                return s.GetString("rejoin_ticket");
            }
            var watch = Stopwatch.StartNew();
            // Seeing a ticket first matters: without it, the empty one at the end would also fit a
            // game that never entered a room.
            while (Ticket().Length == 0)
            {
                if (watch.Elapsed > TimeSpan.FromSeconds(60) || game.HasExited) Assert.Fail("the game did not get into a match");
                Thread.Sleep(20); // polling another process's file, bounded above
            }
            // The game has to end by itself here, since killing it would skip the leaving that the
            // test is about.
            Assert.True(game.WaitForExit(60_000), "the game did not close after its frames");
            Assert.Equal(0, game.ExitCode);
            // It left the room on purpose, so the room gave its place up: nothing to go back to.
            Assert.Equal("", Ticket());
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }
    }
}
