/*
 * Runs the game inside the test process, on a thread of its own, and checks what it leaves behind:
 * crash reports, log files and, after a crash in a match, the player's place in the room. Runs are
 * told apart by profile name but share one data folder, and some tests replace the process-wide
 * Console.Error. Both classes therefore belong to one collection, whose tests do not run in
 * parallel with each other, and the error stream is put back in a finally block.
 */
using Jetbrawl.Engine;
using Jetbrawl.Net;
using Jetbrawl.Net.Objects;
using Jetbrawl.Net.Server;

namespace Jetbrawl.Desktop.Tests;

/// <summary>The game's log file and crash report in the data folder (runs the game in this process, headless).</summary>
[Collection(nameof(CrashAndLogTests))]
public class CrashAndLogTests
{
    // Nothing listens here: the run never connects anywhere and never starts a server.
    private static readonly string[] Quiet = ["--headless", "--fps", "0", "--server", "127.0.0.1:9"];

    private static string Data => Application.PersistentDataPath;

    /// <summary>
    /// Returns the game's exit code, which the thread stores before it ends; joining first makes it
    /// safe to read. The optional callback is passed on to the game and lets a test register, or
    /// break, its scenes.
    /// </summary>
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
        // Reports of earlier runs may still be in the folder, so they are noted here and only a
        // new one counts.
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

        // A second run on the same profile moves the first log aside to the same name with ".1"
        // added.
        Assert.Equal(0, RunOnItsOwnThread([.. Quiet, "--profile", "log_test", "--frames", "3"]));
        Assert.Equal(first, File.ReadAllLines(log + ".1"));
        Assert.True(File.Exists(log));
    }
}

/// <summary>A game that crashes in a match, against a real room server on this machine, with another player in the room.</summary>
[Collection(nameof(CrashAndLogTests))]
public sealed class CrashInMatchTests
{
    /// <summary>Throws once the game plays in a room with the other player, as a fault in the match would.</summary>
    private sealed class FaultInMatch(EngineContext ctx) : IEngineSystem
    {
        /// <summary>
        /// Does nothing until the room holds two players, so the game can start, make its room and
        /// wait there first.
        /// </summary>
        public void BeforeUpdate()
        {
            if (NetworkService.For(ctx).Client is { InRoom: true, CurrentRoom.Players.Count: >= 2 }) throw new InvalidOperationException("a fault in the match");
        }
    }

    /// <summary>
    /// Waits up to 30 seconds while polling the other client, whose connection advances only when
    /// polled from here. The condition is tested once more at the end, so one that comes true right
    /// at the deadline still counts.
    /// </summary>
    private static bool Poll(RoomClient other, Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!condition() && DateTime.UtcNow < deadline)
        {
            other.Poll();
            Thread.Yield();
        }
        return condition();
    }

    [Fact]
    public void A_crash_in_a_match_goes_silent_so_the_room_keeps_the_players_place_for_a_rejoin()
    {
        // A concurrent queue, because the server logs from its own thread while this test reads.
        var lines = new System.Collections.Concurrent.ConcurrentQueue<string>();
        // Port 0 lets the system pick a free port, read back from server.Port. The short timeout
        // of 500 ms keeps the wait for the lost connection brief.
        using var server = new RoomServer(new RoomServerOptions { Port = 0, GameVersion = "1", Name = "crash", AnswerDiscovery = false, DisconnectTimeoutMs = 500, Log = lines.Enqueue });
        server.StartThread();
        int code = -1;
        var original = Console.Error;
        Console.SetError(new StringWriter());
        using var other = new RoomClient() { GameVersion = "1", NickName = "other" };
        try
        {
            var t = new Thread(() => code = Program.Run(["--headless", "--fps", "0", "--profile", "crash_match", "--mode", "PvP", "--map", "Proto01",
                "--server", $"127.0.0.1:{server.Port}"], ctx => ctx.AddSystem(new FaultInMatch(ctx))));
            t.Start();
            string? room = null;
            // The room's name is known only to the game, so it is read from the server's log:
            // "Room 'abc' created" gives abc. It stays null, and the wait goes on, until such a
            // line appears.
            Assert.True(Poll(other, () => (room = lines.Select(l => System.Text.RegularExpressions.Regex.Match(l, "Room '([^']+)' created")).FirstOrDefault(m => m.Success)?.Groups[1].Value) != null), "the game makes a room");
            other.Connect("127.0.0.1", server.Port);
            Assert.True(Poll(other, () => other.State == ClientState.Connected), "the other player connects");
            // This join brings the room to two players, which sets off the fault in the game.
            other.JoinRoom(room!);
            Assert.True(Poll(other, () => other.InRoom), "the other player joins");
            Assert.True(t.Join(TimeSpan.FromSeconds(60)), "the game did not end");
        }
        finally { Console.SetError(original); }
        Assert.Equal(CrashReport.ExitCode, code);

        // The server times the silent connection out and keeps the player's place (a clean leave gives it up).
        bool Left() => lines.Any(l => l.Contains(" left room ", StringComparison.Ordinal));
        Assert.True(Poll(other, Left), "the server hears the game is gone");
        // Exactly one departure may be logged: the crashed game's, since the other player is still
        // in the room.
        Assert.Contains(" as inactive", Assert.Single(lines, l => l.Contains(" left room ", StringComparison.Ordinal)));
    }
}
