using System.Buffers.Binary;
using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Jetbrawl.Net;
using Jetbrawl.Net.Server;

namespace Jetbrawl.Bench;

/// <summary>
/// Server capacity: 64 rooms x 8 simulated players in this process (LiteNetLib manual mode), each streaming a
/// 14-byte state 8 times a second and sending 2 remote calls a second. Reports the server thread's CPU,
/// messages and bytes per second, relay latency and downstream bytes per player.
/// </summary>
public static class NetBench
{
    private const int Rooms = 64, PlayersPerRoom = 8, StatesPerSecond = 8, RpcsPerSecond = 2, Threads = 8;
    private const double WarmUp = 3, Measure = 10;

    [DllImport("libc")] private static extern int gettid();

    public static int Run()
    {
        // Every simulated player connects from 127.0.0.1, far past the per-address cap meant for real players.
        var server = new RoomServer(new RoomServerOptions { Port = 0, AnswerDiscovery = false, MaxConnectionsPerAddress = Rooms * PlayersPerRoom });
        server.Start();
        int serverTid = 0;
        bool running = true;
        var serverThread = new Thread(() =>
        {
            serverTid = gettid();
            while (Volatile.Read(ref running)) { server.Update(); Thread.Sleep(1); }
        }) { IsBackground = true };
        serverThread.Start();

        var clock = Stopwatch.StartNew();
        var clients = new List<(RoomClient Client, int Room)>();
        for (int r = 0; r < Rooms; r++)
            for (int p = 0; p < PlayersPerRoom; p++)
                clients.Add((new RoomClient(new RoomClientSettings { ManualMode = true }) { NickName = $"p{r}.{p}" }, r));
        Console.WriteLine($"net: {clients.Count} players in {Rooms} rooms, {StatesPerSecond} states/s + {RpcsPerSecond} calls/s each");

        foreach (var (c, _) in clients) c.Connect("127.0.0.1", server.Port);
        PumpUntil(clients, () => clients.All(x => x.Client.State == ClientState.Connected), "connect");
        foreach (var (c, r) in clients.Where((_, i) => i % PlayersPerRoom == 0)) c.CreateRoom($"room{r}", new RoomOptions { MaxPlayers = PlayersPerRoom });
        PumpUntil(clients, () => clients.Where((_, i) => i % PlayersPerRoom == 0).All(x => x.Client.InRoom), "create");
        foreach (var (c, r) in clients.Where((_, i) => i % PlayersPerRoom != 0)) c.JoinRoom($"room{r}");
        PumpUntil(clients, () => clients.All(x => x.Client.InRoom), "join");
        var views = clients.Select(x => x.Client.Instantiate("Character", Vector3.Zero, Quaternion.Identity)!.ViewId).ToArray();
        PumpUntil(clients, () => clients.All(x => x.Client.Objects.Count == PlayersPerRoom), "spawn");

        var latencies = new List<double>[Threads];
        bool measuring = false;
        for (int t = 0; t < Threads; t++) latencies[t] = [];
        for (int i = 0; i < clients.Count; i++)
        {
            var list = latencies[i % Threads];
            var c = clients[i].Client;
            c.StateReceived += o =>
            {
                if (!Volatile.Read(ref measuring)) return;
                long sent = BinaryPrimitives.ReadInt64LittleEndian(o.LastState);
                list.Add((clock.ElapsedTicks - sent) * 1000.0 / Stopwatch.Frequency);
            };
            c.RpcReceived += m =>
            {
                if (!Volatile.Read(ref measuring) || m.Args.Length == 0 || m.Args[0] is not long sent) return;
                list.Add((clock.ElapsedTicks - sent) * 1000.0 / Stopwatch.Frequency);
            };
        }

        bool stop = false;
        var workers = Enumerable.Range(0, Threads).Select(t => new Thread(() =>
        {
            var mine = Enumerable.Range(0, clients.Count).Where(i => i % Threads == t).ToArray();
            var nextState = mine.Select(i => clock.Elapsed.TotalSeconds + (i % 97) / 97.0 / StatesPerSecond).ToArray();
            var nextRpc = mine.Select(i => clock.Elapsed.TotalSeconds + (i % 89) / 89.0 / RpcsPerSecond).ToArray();
            var state = new byte[14];
            while (!Volatile.Read(ref stop))
            {
                for (int k = 0; k < mine.Length; k++)
                {
                    var c = clients[mine[k]].Client;
                    c.Poll();
                    double now = clock.Elapsed.TotalSeconds;
                    if (now >= nextState[k])
                    {
                        nextState[k] += 1.0 / StatesPerSecond;
                        BinaryPrimitives.WriteInt64LittleEndian(state, clock.ElapsedTicks);
                        c.SendState(views[mine[k]], state);
                    }
                    if (now >= nextRpc[k])
                    {
                        nextRpc[k] += 1.0 / RpcsPerSecond;
                        c.Rpc(views[mine[k]], RpcTarget.Others, "DamageRPC", clock.ElapsedTicks, (byte)10);
                    }
                    c.Flush();
                }
                Thread.Sleep(1);
            }
        }) { IsBackground = true }).ToList();
        foreach (var w in workers) w.Start();

        Thread.Sleep(TimeSpan.FromSeconds(WarmUp));
        var s0 = server.Stats;
        double cpu0 = ThreadCpuSeconds(serverTid);
        long down0 = clients.Sum(x => x.Client.BytesReceived);
        var t0 = clock.Elapsed.TotalSeconds;
        Volatile.Write(ref measuring, true);
        Thread.Sleep(TimeSpan.FromSeconds(Measure));
        Volatile.Write(ref measuring, false);
        double dt = clock.Elapsed.TotalSeconds - t0;
        var s1 = server.Stats;
        double cpu1 = ThreadCpuSeconds(serverTid);
        long down1 = clients.Sum(x => x.Client.BytesReceived);
        Volatile.Write(ref stop, true);
        foreach (var w in workers) w.Join();

        var all = latencies.SelectMany(l => l).OrderBy(x => x).ToArray();
        double P(double q) => all.Length == 0 ? double.NaN : all[Math.Min(all.Length - 1, (int)(q * all.Length))];
        int expected = (int)(clients.Count * (StatesPerSecond + RpcsPerSecond) * (PlayersPerRoom - 1) * dt);
        Console.WriteLine($"server CPU:          {(cpu1 - cpu0) / dt:F3} cores (target <= 0.5)");
        Console.WriteLine($"server messages:     in {(s1.MessagesIn - s0.MessagesIn) / dt:F0}/s, out {(s1.MessagesOut - s0.MessagesOut) / dt:F0}/s");
        Console.WriteLine($"server bytes:        in {(s1.BytesIn - s0.BytesIn) / dt / 1024:F0} KB/s, out {(s1.BytesOut - s0.BytesOut) / dt / 1024:F0} KB/s");
        Console.WriteLine($"relay latency:       p50 {P(0.5):F2} ms, p99 {P(0.99):F2} ms (target p99 < 10), {all.Length} deliveries of ~{expected} sent");
        Console.WriteLine($"down per player:     {(down1 - down0) / dt / clients.Count:F0} B/s (target < 3072)");
        Console.WriteLine($"kicked:              {s1.Kicked}");

        Volatile.Write(ref running, false);
        serverThread.Join();
        foreach (var (c, _) in clients) c.Dispose();
        server.Stop();
        return 0;
    }

    private static void PumpUntil(List<(RoomClient Client, int Room)> clients, Func<bool> done, string what)
    {
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(30)) throw new TimeoutException($"bench set-up stuck at {what}");
            foreach (var (c, _) in clients) c.Poll();
            Thread.Sleep(1);
        }
    }

    /// <summary>User + system CPU seconds of one thread of this process, from /proc.</summary>
    private static double ThreadCpuSeconds(int tid)
    {
        string stat = File.ReadAllText($"/proc/self/task/{tid}/stat");
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        // fields[11], fields[12] are utime and stime (fields 14 and 15 of the whole line), in clock ticks.
        return (long.Parse(fields[11]) + long.Parse(fields[12])) / 100.0;
    }
}
