/*
 * Starts the built server as a child process and judges it from outside, by its output, its exit
 * code and what clients are told. ServerProcess gathers the printed lines on two reader threads; a
 * test waits for the listening line before it connects, then acts through signals, console input
 * or clients. DirectoryTests uses ServerProcess and FreeUdpPort too. ReadmeLists compares the
 * README's option list with the one generated from the parser's options.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Jetbrawl.Net;

namespace Jetbrawl.Server.Tests;

/// <summary>Runs the built server executable as an operator starts it: signals, exit codes, the console, the message of the day.</summary>
public class ServerProcessTests
{
    internal static int FreeUdpPort() => Jetbrawl.Tests.FreePorts.Udp();

    internal sealed class ServerProcess : IDisposable
    {
        private readonly Process _process;
        /// <summary>
        /// Filled by both reader threads while the test thread searches it, hence a concurrent
        /// queue. Lines of the two streams stand in the order they were read.
        /// </summary>
        private readonly System.Collections.Concurrent.ConcurrentQueue<string> _out = new();

        public ServerProcess(params string[] args)
        {
            var psi = new ProcessStartInfo("dotnet")
            {
                RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true, UseShellExecute = false,
            };
            psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Jetbrawl.Server.dll"));
            // Passed one by one, so an argument with spaces, such as the message of the day, needs
            // no quoting.
            foreach (var a in args) psi.ArgumentList.Add(a);
            _process = Process.Start(psi)!;
            // Read on threads of their own: the process's own asynchronous reads wait for the thread pool, which the
            // tests running beside this one may keep busy for longer than any wait here.
            Read(_process.StandardOutput, "stdout");
            Read(_process.StandardError, "stderr");
        }

        /// <summary>
        /// Field initializers run before the constructor's body, so the list exists when the
        /// constructor calls Read, although it is declared further down.
        /// </summary>
        private readonly List<Thread> _readers = [];

        /// <summary>
        /// ReadLine blocks until a line comes and returns null at the end of the stream, which ends
        /// the thread. Disposing the process can close the stream under a reader, so those
        /// exceptions just end it. As background threads, the readers cannot keep the test run
        /// alive.
        /// </summary>
        private void Read(StreamReader from, string name)
        {
            var reader = new Thread(() =>
            {
                try
                {
                    while (from.ReadLine() is { } line) _out.Enqueue(line);
                }
                catch (Exception e) when (e is IOException or ObjectDisposedException) { }
            }) { IsBackground = true, Name = $"server {name}" };
            _readers.Add(reader);
            reader.Start();
        }

        // Once the process has ended, everything it printed is read when its streams end.
        private void ReadToEnd()
        {
            // Waits at most 5 seconds for each reader, so a stream held open cannot hang the test.
            foreach (var reader in _readers) reader.Join(TimeSpan.FromSeconds(5));
        }

        public string Output => string.Join('\n', _out);
        public int Id => _process.Id;
        public StreamWriter Input => _process.StandardInput;

        /// <summary>Waits for a line with <paramref name="text"/>; fails at once when the process ends first, with what it printed.</summary>
        public void WaitForLine(string text)
        {
            var watch = Stopwatch.StartNew();
            // Searches all lines gathered so far, so text printed before the call is found at
            // once. A text awaited twice would therefore match its first appearance again.
            while (!_out.Any(l => l.Contains(text)))
            {
                // Read the output at the failure, not before the wait: the lines are what tell why.
                if (_process.HasExited && ReadToEndFound(text) is false)
                    Assert.Fail($"the server exited ({_process.ExitCode}) without printing '{text}':\n{Output}");
                if (watch.Elapsed > Wait.Deadline) Assert.Fail($"the server did not print '{text}' in {Wait.Deadline.TotalSeconds:F0} s:\n{Output}");
                Thread.Sleep(2);
            }
        }

        /// <summary>
        /// The process may print the line and exit just after the loop has looked, so the rest of
        /// the output is drained and searched once more. If the line is there, the loop's own
        /// condition ends the wait.
        /// </summary>
        private bool ReadToEndFound(string text)
        {
            ReadToEnd();
            return _out.Any(l => l.Contains(text));
        }

        public int WaitForExit()
        {
            if (!_process.WaitForExit(20_000)) Assert.Fail("the server did not exit:\n" + Output);
            _process.WaitForExit();
            // Lets the readers finish, so that Output holds the last lines, such as "Stopped",
            // when the caller looks at it.
            ReadToEnd();
            return _process.ExitCode;
        }

        /// <summary>
        /// Waits for the kill command and not for the server, whose end is awaited with
        /// WaitForExit. The name goes in without its prefix: "TERM" becomes -TERM.
        /// </summary>
        public void Signal(string name) => Process.Start("kill", ["-" + name, _process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])!.WaitForExit();

        public void Dispose()
        {
            // Applies when a test fails midway or never stops its server; otherwise the process
            // would outlive the test.
            if (!_process.HasExited) _process.Kill(entireProcessTree: true);
            _process.Dispose();
        }
    }

    [Theory]
    [InlineData("TERM", 1)]
    [InlineData("INT", 1)]
    [InlineData("TERM", 3)]
    public void A_stop_signal_tells_every_connected_client_the_server_shuts_down(string signal, int threads)
    {
        int port = FreeUdpPort();
        using var server = new ServerProcess("--port", port.ToString(System.Globalization.CultureInfo.InvariantCulture), "--bind", "127.0.0.1",
            "--threads", threads.ToString(System.Globalization.CultureInfo.InvariantCulture));
        server.WaitForLine("listening on UDP 127.0.0.1:" + port);
        using var inRoom = Wait.Connected(port, "ann");
        // Connected but in no room, so the shutdown message has to reach clients outside rooms as
        // well.
        using var inLobby = Wait.Connected(port, "bob");
        Assert.True(inRoom.CreateRoom("arena", new RoomOptions { MaxPlayers = 8 }));
        Wait.Until(() => inRoom.InRoom, "ann is in a room", inRoom, inLobby);
        server.Signal(signal);
        Wait.Until(() => inRoom.State == ClientState.Disconnected && inLobby.State == ClientState.Disconnected, "both are disconnected", inRoom, inLobby);
        Assert.Equal(DisconnectCause.ServerShutdown, inRoom.LastDisconnectCause);
        Assert.Equal(DisconnectCause.ServerShutdown, inLobby.LastDisconnectCause);
        // Code 0 shows that the server handled the signal and ended by itself; a process killed by
        // a signal does not exit with 0.
        Assert.Equal(0, server.WaitForExit());
        Assert.Contains("Stopped", server.Output);
    }

    [Fact]
    public void The_log_has_dates_and_levels_and_the_console_answers_commands()
    {
        int port = FreeUdpPort();
        using var server = new ServerProcess("--port", port.ToString(System.Globalization.CultureInfo.InvariantCulture), "--bind", "127.0.0.1",
            "--motd", "welcome to the test server");
        server.WaitForLine("listening on");
        Assert.Matches(@"^\d{4}-\d{2}-\d{2} \d{2}:\d{2}:\d{2}\.\d{3} [+-]\d{2}:\d{2} info: ", server.Output.Split('\n')[0]);
        var notices = new List<string>();
        using var ann = new RoomClient { GameVersion = "1", NickName = "ann" };
        // Attached before Connect, because the message of the day may arrive as soon as the
        // connection stands. This is why the client is not made with Wait.Connected, which returns
        // it already connected.
        ann.NoticeReceived += notices.Add;
        Assert.True(ann.Connect("127.0.0.1", port));
        Wait.Until(() => notices.Count == 1, "the message of the day arrives", ann);
        Assert.Equal("welcome to the test server", notices[0]);
        server.Input.WriteLine("players");
        server.Input.Flush();
        server.WaitForLine("'ann' 127.0.0.1:");
        // Typing stop must end the server as a signal does: the client learns the cause and the
        // exit code is 0.
        server.Input.WriteLine("stop");
        server.Input.Flush();
        Wait.Until(() => ann.State == ClientState.Disconnected, "ann is told", ann);
        Assert.Equal(DisconnectCause.ServerShutdown, ann.LastDisconnectCause);
        Assert.Equal(0, server.WaitForExit());
    }

    /// <summary>
    /// Help and version end with 0, a command line that cannot be used with 2. If the server
    /// accepted a bad one it would keep running, and WaitForExit would fail after 20 seconds.
    /// </summary>
    [Theory]
    [InlineData(0, "--help")]
    [InlineData(0, "--version")]
    [InlineData(2, "--prot", "5055")]
    [InlineData(2, "--port", "99999")]
    [InlineData(2, "--bind", "nowhere")]
    [InlineData(2, "--threads", "0")]
    [InlineData(2, "--config", "/nonexistent/server.json")]
    [InlineData(2, "stray")]
    public void The_command_line_exits_with_the_usual_codes(int expected, params string[] args)
    {
        using var server = new ServerProcess(args);
        Assert.Equal(expected, server.WaitForExit());
        // The misspelt option must be answered with the name of the one it resembles.
        if (args[0] == "--prot") Assert.Contains("--port", server.Output);
        if (args[0] == "--help") foreach (var o in Program.Options) Assert.Contains(o.Name, server.Output);
    }

    [Theory]
    [InlineData("1")]
    [InlineData("4")]
    public void A_taken_port_ends_the_server_with_code_1_and_a_reason(string threads)
    {
        // Holds the port for the whole test: variables declared with using are disposed in reverse
        // order, so the server goes first.
        using var taken = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        int port = ((IPEndPoint)taken.Client.LocalEndPoint!).Port;
        using var server = new ServerProcess("--port", port.ToString(System.Globalization.CultureInfo.InvariantCulture), "--bind", "127.0.0.1", "--threads", threads);
        Assert.Equal(Program.CannotStartExitCode, server.WaitForExit());
        Assert.Contains("Cannot listen on UDP 127.0.0.1:" + port, server.Output);
    }

    /// <summary>
    /// An option changed in the parser but not in the README fails here, and the failure prints the
    /// text the block should hold.
    /// </summary>
    [Fact]
    public void The_readme_lists_the_servers_options_as_the_parser_has_them() =>
        ReadmeLists.AssertBlock("server", CommandLine.CommandLineOptions.Markdown(Program.Options));
}

/// <summary>Compares a generated list with the README's block between <c>&lt;!-- NAME options --&gt;</c> and <c>&lt;!-- end --&gt;</c>.</summary>
internal static class ReadmeLists
{
    public static void AssertBlock(string name, string expected)
    {
        var readme = File.ReadAllText(Path.Combine(Wait.RepositoryRoot(), "README.md"));
        // The start marker includes its line break, so the compared text begins on the next line.
        string start = $"<!-- {name} options -->\n", end = "<!-- end -->";
        int i = readme.IndexOf(start, StringComparison.Ordinal);
        Assert.True(i >= 0, $"the README has no '{start.Trim()}' block; it should hold:\n{expected}");
        // Searches from the start marker on, so the end of an earlier block is not taken for this
        // one's. A missing end gives -1, which the next check catches as well.
        int j = readme.IndexOf(end, i, StringComparison.Ordinal);
        Assert.True(j > i, "the README's block has no end");
        // The comparison is exact up to the end marker, so the line break before that marker
        // belongs to the expected text.
        Assert.True(expected == readme[(i + start.Length)..j], $"the README's {name} options differ from the parser's; they should read:\n{expected}");
    }
}
