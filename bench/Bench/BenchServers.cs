using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Jetbrawl.Net.Server;
using Jetbrawl.Server;

namespace Jetbrawl.Bench;

/// <summary>A room server the net benchmark loads: its port, its counters, and the CPU and waits of its threads.</summary>
internal interface IBenchServer : IDisposable
{
    int Port { get; }
    ServerStats Stats { get; }
    /// <summary>CPU seconds the server has used so far.</summary>
    double CpuSeconds { get; }
    /// <summary>Seconds its transport threads were ready to run but waited for a core, so far, and how many threads.</summary>
    (double Seconds, int Threads) Waited { get; }
}

/// <summary>The room server's threads and what they cost, read from /proc.</summary>
internal static class ThreadClock
{
    /// <summary>The threads of process <paramref name="pid"/> ("self" for this one) whose name starts with "RoomServer".</summary>
    public static int[] ServerThreads(string pid) => [.. Directory.GetDirectories($"/proc/{pid}/task")
        .Select(d => (Tid: int.Parse(Path.GetFileName(d), CultureInfo.InvariantCulture), Name: Read(Path.Combine(d, "comm")).Trim()))
        .Where(t => t.Name.StartsWith("RoomServer", StringComparison.Ordinal)).Select(t => t.Tid).Order()];

    /// <summary>User + system CPU seconds of one thread, or of a whole process with <paramref name="tid"/> null.</summary>
    public static double CpuSeconds(string pid, int? tid)
    {
        string stat = Read(tid is { } t ? $"/proc/{pid}/task/{t}/stat" : $"/proc/{pid}/stat");
        if (stat.Length == 0) return 0;
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        // fields[11], fields[12] are utime and stime (fields 14 and 15 of the whole line), in clock ticks.
        return (long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture)) / 100.0;
    }

    /// <summary>
    /// Seconds the threads were ready to run but waited for a core (the scheduler's own count, schedstat): on a busy
    /// machine this is latency that no code of the server or the players adds.
    /// </summary>
    public static double WaitedSeconds(string pid, IEnumerable<int> tids) => tids.Sum(tid =>
    {
        var fields = Read($"/proc/{pid}/task/{tid}/schedstat").Split(' ');
        return fields.Length > 1 ? long.Parse(fields[1], CultureInfo.InvariantCulture) / 1e9 : 0;
    });

    // A thread or process that ended reads as nothing.
    private static string Read(string path)
    {
        try { return File.ReadAllText(path); }
        catch (IOException) { return ""; }
        catch (UnauthorizedAccessException) { return ""; }
    }
}

/// <summary>A room server in the benchmark's own process: it shares the players' heap, so their garbage collections stop it too.</summary>
internal sealed class InProcessServer : IBenchServer
{
    private readonly RoomServer _server;
    private readonly RedisRoomDirectory? _directory;
    private readonly int[] _threads;

    public InProcessServer(int transports, string? redis)
    {
        var options = new RoomServerOptions
        {
            Port = 0, AnswerDiscovery = false, BindAddress = System.Net.IPAddress.Loopback, PublicHost = "127.0.0.1",
            MaxConnections = 20_000, MaxConnectionsPerAddress = 20_000, MaxRooms = 20_000,
            // Rooms stay where the bench puts them; placement is measured by the tests, not here.
            PlacementMargin = int.MaxValue,
            TransportThreads = transports,
        };
        if (redis != null)
        {
            _directory = new RedisRoomDirectory(redis);
            options.Directory = _directory;
        }
        var before = ThreadClock.ServerThreads("self");
        _server = new RoomServer(options);
        _server.StartThread();
        _threads = [.. ThreadClock.ServerThreads("self").Except(before)];
    }

    public int Port => _server.Port;
    public ServerStats Stats => _server.Stats;
    public double CpuSeconds => _threads.Sum(t => ThreadClock.CpuSeconds("self", t));
    public (double Seconds, int Threads) Waited => (ThreadClock.WaitedSeconds("self", _threads), _threads.Length);

    public void Dispose()
    {
        _server.Stop();
        _directory?.Dispose();
    }
}

/// <summary>
/// The dedicated server program in a process of its own, as an operator runs it: its counters come from its console's
/// <c>status</c> command, its CPU is the whole process's.
/// </summary>
internal sealed partial class ServerProcess : IBenchServer
{
    private static readonly TimeSpan AnswerTimeout = TimeSpan.FromSeconds(30);
    private readonly Process _process;
    private readonly BlockingCollection<string> _status = [];
    private readonly string _pid;
    private int[] _threads = [];

    public ServerProcess(int transports, string? redis)
    {
        Port = FreeUdpPort();
        List<string> args = [Path.Combine(AppContext.BaseDirectory, "Jetbrawl.Server.dll"), "--port", Port.ToString(CultureInfo.InvariantCulture),
            "--bind", "127.0.0.1", "--threads", transports.ToString(CultureInfo.InvariantCulture), "--log-level", "Warning",
            "--max-connections", "20000", "--max-rooms", "20000"];
        if (redis != null) args.AddRange(["--redis", redis, "--public-host", "127.0.0.1"]);
        var psi = new ProcessStartInfo("dotnet", args) { RedirectStandardOutput = true, RedirectStandardInput = true, UseShellExecute = false };
        // Every simulated player comes from one address; rooms stay where the bench puts them.
        psi.Environment["JETBRAWL_SERVER_MAXCONNECTIONSPERADDRESS"] = "20000";
        psi.Environment["JETBRAWL_SERVER_DIRECTORY__PLACEMENTMARGIN"] = int.MaxValue.ToString(CultureInfo.InvariantCulture);
        _process = Process.Start(psi)!;
        _pid = _process.Id.ToString(CultureInfo.InvariantCulture);
        _process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } line && StatusLine().IsMatch(line)) _status.Add(line);
        };
        _process.BeginOutputReadLine();
        // The console answers once the server runs.
        var watch = Stopwatch.StartNew();
        while (!_status.TryTake(out _, 200))
        {
            if (_process.HasExited || watch.Elapsed > AnswerTimeout) throw new InvalidOperationException("net: the server process did not start");
            _process.StandardInput.WriteLine("status");
        }
        while (_status.TryTake(out _)) { }
    }

    public int Port { get; }

    public ServerStats Stats
    {
        get
        {
            _process.StandardInput.WriteLine("status");
            if (!_status.TryTake(out var line, AnswerTimeout)) throw new TimeoutException("net: the server process does not answer");
            var m = StatusLine().Match(line);
            long N(int i) => long.Parse(m.Groups[i].Value, CultureInfo.InvariantCulture);
            return new ServerStats((int)N(1), (int)N(2), N(3), N(4), N(5), N(6), N(7));
        }
    }

    public double CpuSeconds => ThreadClock.CpuSeconds(_pid, null);

    /// <summary>CPU seconds of its transport threads alone (the rest is the process's runtime: the JIT, the collector, the console).</summary>
    public double TransportCpuSeconds => Waited.Threads == 0 ? 0 : _threads.Sum(t => ThreadClock.CpuSeconds(_pid, t));

    public (double Seconds, int Threads) Waited
    {
        get
        {
            if (_threads.Length == 0) _threads = ThreadClock.ServerThreads(_pid);
            return (ThreadClock.WaitedSeconds(_pid, _threads), _threads.Length);
        }
    }

    public void Dispose()
    {
        if (_process.HasExited) return;
        _process.StandardInput.WriteLine("stop");
        if (!_process.WaitForExit(10_000)) _process.Kill();
        _process.Dispose();
    }

    internal static int FreeUdpPort()
    {
        using var probe = new System.Net.Sockets.UdpClient(new System.Net.IPEndPoint(System.Net.IPAddress.Loopback, 0));
        return ((System.Net.IPEndPoint)probe.Client.LocalEndPoint!).Port;
    }

    [GeneratedRegex(@"rooms (\d+), players (\d+), messages in (\d+) out (\d+), bytes in (\d+) out (\d+), dropped (\d+)")]
    private static partial Regex StatusLine();
}
