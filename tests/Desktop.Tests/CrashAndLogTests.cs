using Jetbrawl.Engine;

namespace Jetbrawl.Desktop.Tests;

/// <summary>The game's log file and crash report in the data folder (runs the game in this process, headless).</summary>
[Collection(nameof(CrashAndLogTests))]
public class CrashAndLogTests
{
    // Nothing listens here: the run never connects anywhere and never starts a server.
    private static readonly string[] Quiet = ["--headless", "--fps", "0", "--server", "127.0.0.1:9"];

    private static string Data => Application.PersistentDataPath;

    private static int RunOnItsOwnThread(string[] args, Action<EngineContext>? scenes = null)
    {
        int code = -1;
        var t = new Thread(() => code = Program.Run(args, scenes));
        t.Start();
        Assert.True(t.Join(TimeSpan.FromSeconds(60)), "the game did not end");
        return code;
    }

    [Fact]
    public void An_unexpected_error_leaves_a_report_in_the_data_folder_and_says_where()
    {
        var before = Directory.GetFiles(Data, "crash-*.txt").ToHashSet();
        var stderr = new StringWriter();
        var original = Console.Error;
        Console.SetError(stderr);
        int code;
        try
        {
            code = RunOnItsOwnThread([.. Quiet, "--profile", "crash_test", "--frames", "5"],
                _ => throw new InvalidOperationException("a scene that cannot be registered"));
        }
        finally { Console.SetError(original); }
        Assert.Equal(CrashReport.ExitCode, code);
        var report = Assert.Single(Directory.GetFiles(Data, "crash-*.txt").Where(f => !before.Contains(f)));
        var text = File.ReadAllText(report);
        Assert.Contains("a scene that cannot be registered", text);
        Assert.Contains("InvalidOperationException", text);
        Assert.Contains("--profile crash_test", text);
        Assert.Contains("A report is in " + report, stderr.ToString());
    }

    [Fact]
    public void A_run_logs_to_a_file_of_its_profile_with_times_and_keeps_the_previous_run()
    {
        var log = Path.Combine(Data, GameLogFile.FileName("log_test"));
        Assert.Equal(0, RunOnItsOwnThread([.. Quiet, "--profile", "log_test", "--frames", "3"]));
        var first = File.ReadAllLines(log);
        Assert.NotEmpty(first);
        Assert.All(first, line => Assert.Matches(@"^\d{4}-\d{2}-\d{2} \d{2}:\d{2}:\d{2}\.\d{3} ", line));

        Assert.Equal(0, RunOnItsOwnThread([.. Quiet, "--profile", "log_test", "--frames", "3"]));
        Assert.Equal(first, File.ReadAllLines(log + ".1"));
        Assert.True(File.Exists(log));
    }
}
