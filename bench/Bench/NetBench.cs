/*
 * Loads room servers with simulated players and prints what the servers cost and how fast they
 * relay and join. Run reads the options and picks the bare relay, a soak or the full load run.
 * Load brings the players up in stages, each pumped until all are ready, then gives them to
 * polling threads that send stamped messages; counters are read before and after a timed window,
 * and joins are timed while the load goes on. Stamps and arrival times come from one stopwatch in
 * this process, so their difference is the latency. Soak drives a smaller group from a single
 * thread and watches the server's memory.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using Jetbrawl.Net;
using Jetbrawl.Net.Server;

namespace Jetbrawl.Bench;

/// <summary>
/// Room-server capacity: rooms of 8 simulated players in this process (LiteNetLib manual mode), each streaming a
/// 14-byte state 8 times a second and sending 2 remote calls a second, against one server or several sharing a room
/// directory in Redis (a redis-server on a free loopback port is started for the run). Reports the servers' CPU,
/// messages and bytes per second, relay latency, downstream bytes per player and the time a join takes, direct and
/// redirected by the directory. <c>--soak MINUTES</c> runs 32 players against a server process instead and samples
/// its memory every minute.
/// </summary>
public static class NetBench
{
    private const int PlayersPerRoom = 8, StatesPerSecond = 8, RpcsPerSecond = 2, JoinSamples = 200;


    /// <summary>
    /// Holds the parsed command line; Run starts from its defaults and replaces one value per
    /// option. A SoakMinutes of zero means no soak.
    /// </summary>
    private sealed record Options(int Rooms, int Servers, int Threads, double MeasureSeconds, double SoakMinutes, bool Bare, int Transports, bool InProcess);

    public static int Run(string[] args)
    {
        var o = new Options(64, 1, 8, 10, 0, false, 1, false);
        // The two flags carry no value, so they are taken out first; the loop below then reads
        // strict pairs of name and value.
        if (args.Contains("--bare")) { o = o with { Bare = true }; args = [.. args.Where(a => a != "--bare")]; }
        if (args.Contains("--in-process")) { o = o with { InProcess = true }; args = [.. args.Where(a => a != "--in-process")]; }
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            string v = args[i + 1];
            o = args[i] switch
            {
                "--rooms" => o with { Rooms = int.Parse(v, CultureInfo.InvariantCulture) },
                "--servers" => o with { Servers = int.Parse(v, CultureInfo.InvariantCulture) },
                "--threads" => o with { Threads = int.Parse(v, CultureInfo.InvariantCulture) },
                "--seconds" => o with { MeasureSeconds = double.Parse(v, CultureInfo.InvariantCulture) },
                "--soak" => o with { SoakMinutes = double.Parse(v, CultureInfo.InvariantCulture) },
                "--transport" => o with { Transports = int.Parse(v, CultureInfo.InvariantCulture) },
                _ => throw new ArgumentException($"net: unknown option {args[i]}"),
            };
        }
        // The bare relay takes just the rooms, threads and seconds; the other options have no
        // effect on it.
        if (o.Bare) return BareRelayBench.Run(o.Rooms, o.Threads, o.MeasureSeconds);
        return o.SoakMinutes > 0 ? Soak(o) : Load(o);
    }

    /// <summary>
    /// Set-up runs on the calling thread and must finish before the workers start, because from
    /// then on each client is polled by one worker only.
    /// </summary>
    private static int Load(Options o)
    {
        // One server needs no shared directory, so Redis runs only for two or more. It is disposed
        // when the method returns, after the servers that use it.
        using var redis = o.Servers > 1 ? LocalRedis.Start() : null;
        // Each server runs the dedicated server program in a process of its own unless asked to share this one.
        var servers = Enumerable.Range(0, o.Servers).Select(_ => o.InProcess
            ? (IBenchServer)new InProcessServer(o.Transports, redis?.Connection)
            : new ServerProcess(o.Transports, redis?.Connection)).ToList();

        var clock = Stopwatch.StartNew();
        // The order of this list carries meaning: client i sits in room i / 8, each multiple of 8
        // creates its room, and indexes from players upward are the prompt room.
        var clients = new List<(RoomClient Client, int Room)>();
        // One more room, the prompt room, is polled on a thread of its own without pause: its players read what comes in
        // at once, so its relay latency is the servers' part (and the system's), without the wait for the next pass of
        // a polling thread over its hundreds of players.
        int players = o.Rooms * PlayersPerRoom;
        for (int r = 0; r <= o.Rooms; r++)
            for (int p = 0; p < PlayersPerRoom; p++)
                clients.Add((new RoomClient(new RoomClientSettings { ManualMode = true }) { NickName = $"p{r}.{p}" }, r));
        Console.WriteLine($"net: {players} players in {o.Rooms} rooms on {o.Servers} server(s) of {o.Transports} transport thread(s){(o.InProcess ? " in this process" : ", each a process of its own")}{(redis != null ? " sharing a Redis room directory" : "")}, " +
                          $"{StatesPerSecond} states/s + {RpcsPerSecond} calls/s each, polled by {o.Threads} thread(s); one more room of {PlayersPerRoom} polled without pause");

        // Room r lives on server r % servers; its other players connect anywhere and are sent there by the directory.
        for (int i = 0; i < clients.Count; i++)
        {
            var (c, r) = clients[i];
            // With two servers, client 8 creates room 1 on server 1. Client 9 starts on server 9 %
            // 2 = 1 and is already there, while client 10 starts on server 0 and has to be
            // redirected.
            int server = i % PlayersPerRoom == 0 ? r % o.Servers : i % o.Servers;
            c.Connect("127.0.0.1", servers[server].Port);
        }
        PumpUntil(clients, () => clients.All(x => x.Client.State == ClientState.Connected), "connect");
        foreach (var (c, r) in clients.Where((_, i) => i % PlayersPerRoom == 0)) c.CreateRoom($"room{r}", new RoomOptions { MaxPlayers = PlayersPerRoom });
        PumpUntil(clients, () => clients.Where((_, i) => i % PlayersPerRoom == 0).All(x => x.Client.InRoom), "create");
        if (o.Servers > 1) Thread.Sleep(TimeSpan.FromSeconds(Server.RedisRoomDirectory.HeartbeatSeconds * 2.5)); // the rooms reach the directory
        JoinAll(clients);
        // Entry i is the object of client i, so the workers can look up both with the same index.
        var views = clients.Select(x => x.Client.Instantiate("Character", Vector3.Zero, Quaternion.Identity)!.ViewId).ToArray();
        // Waiting until each client knows all eight objects of its room keeps spawn traffic out of
        // the measurement.
        PumpUntil(clients, () => clients.All(x => x.Client.Objects.Count == PlayersPerRoom), "spawn");

        // Each polling thread has a list of its own, and the extra last one belongs to the prompt
        // room; the split is what lets the handlers add without a lock.
        var latencies = new List<double>[o.Threads + 1];
        var passes = new List<double>[o.Threads];
        bool measuring = false;
        // Sized for the whole measurement up front: growing them would be garbage collections of the players' process.
        int perThread = (int)(players * (StatesPerSecond + RpcsPerSecond) * (PlayersPerRoom - 1) * (o.MeasureSeconds + 2) / o.Threads);
        for (int t = 0; t <= o.Threads; t++) latencies[t] = new(t < o.Threads ? perThread : (int)(PlayersPerRoom * 80 * (o.MeasureSeconds + 2)));
        // A pass sleeps about 1 ms or more, so a thousand entries per second are enough.
        for (int t = 0; t < o.Threads; t++) passes[t] = new((int)(1000 * (o.MeasureSeconds + 2)));
        for (int i = 0; i < clients.Count; i++)
        {
            // This must match how the workers choose their clients below, or two threads would add
            // to one list.
            var list = latencies[i < players ? i % o.Threads : o.Threads];
            var c = clients[i].Client;
            c.StateReceived += rec =>
            {
                if (!Volatile.Read(ref measuring)) return;
                // The first eight of the 14 state bytes are the sender's tick count, written by
                // the polling loop.
                long sent = BinaryPrimitives.ReadInt64LittleEndian(rec.LastState);
                list.Add((clock.ElapsedTicks - sent) * 1000.0 / Stopwatch.Frequency);
            };
            c.RpcReceived += m =>
            {
                // Calls carry the sender's tick count as their first argument; a call without a
                // long there is not counted.
                if (!Volatile.Read(ref measuring) || m.Args.Length == 0 || m.Args[0] is not long sent) return;
                list.Add((clock.ElapsedTicks - sent) * 1000.0 / Stopwatch.Frequency);
            };
        }

        bool stop = false;
        // Kernel thread ids, filled in by the workers themselves, so that their waiting time can
        // be read from /proc later.
        var pollerTids = new int[o.Threads + 1];
        var workers = Enumerable.Range(0, o.Threads + 1).Select(t => new Thread(() =>
        {
            bool prompt = t == o.Threads;
            pollerTids[t] = gettid();
            // The last thread takes only the eight players of the prompt room; the others share
            // the rest by remainder, so with 8 threads number 3 has clients 3, 11, 19 and so on.
            var mine = prompt ? Enumerable.Range(players, PlayersPerRoom).ToArray() : Enumerable.Range(0, players).Where(i => i % o.Threads == t).ToArray();
            // Spreads the first sends over one period, so the players do not send in one burst:
            // client 48 begins 48 / 97 / 8, about 0.062 s, in.
            var nextState = mine.Select(i => clock.Elapsed.TotalSeconds + (i % 97) / 97.0 / StatesPerSecond).ToArray();
            var nextRpc = mine.Select(i => clock.Elapsed.TotalSeconds + (i % 89) / 89.0 / RpcsPerSecond).ToArray();
            var state = new byte[14];
            long passStart = clock.ElapsedTicks;
            while (!Volatile.Read(ref stop))
            {
                // A pass is timed from one loop start to the next, its sleep included, since a
                // message can wait that long to be read. Outside the window the start is only
                // moved along, so the first recorded pass is not too long.
                if (!prompt && Volatile.Read(ref measuring))
                {
                    long passEnd = clock.ElapsedTicks;
                    passes[t].Add((passEnd - passStart) * 1000.0 / Stopwatch.Frequency);
                    passStart = passEnd;
                }
                else passStart = clock.ElapsedTicks;
                for (int k = 0; k < mine.Length; k++)
                {
                    // What is due goes out with the poll's one transport update, which also takes in what came.
                    var c = clients[mine[k]].Client;
                    double now = clock.Elapsed.TotalSeconds;
                    if (now >= nextState[k])
                    {
                        // The due time moves on by a fixed period rather than from now, so a late
                        // pass does not lower the average rate; sends that fell behind are made up
                        // one per pass.
                        nextState[k] += 1.0 / StatesPerSecond;
                        BinaryPrimitives.WriteInt64LittleEndian(state, clock.ElapsedTicks);
                        c.SendState(views[mine[k]], state);
                    }
                    if (now >= nextRpc[k])
                    {
                        nextRpc[k] += 1.0 / RpcsPerSecond;
                        c.Rpc(views[mine[k]], RpcTarget.Others, "DamageRPC", clock.ElapsedTicks, (byte)10);
                    }
                    c.Poll();
                }
                // The prompt thread only yields, so it is back at its players almost at once; a
                // sleep would add its own delay to the latency it is there to show.
                if (prompt) Thread.Yield();
                else Thread.Sleep(1);
            }
        }) { IsBackground = true }).ToList();
        foreach (var w in workers) w.Start();

        // Three seconds let the staggered schedules and the servers settle before the first
        // readings.
        Thread.Sleep(TimeSpan.FromSeconds(3));
        // All first readings are taken before the window opens, because asking a server process
        // for its counters waits for an answer on its console.
        var s0 = servers.Select(s => s.Stats).ToArray();
        var cpu0 = servers.Select(s => s.CpuSeconds).ToArray();
        var transportCpu0 = servers.Select(s => (s as ServerProcess)?.TransportCpuSeconds ?? 0).ToArray();
        // Only the ordinary polling threads count here; the prompt thread is left out because it
        // never sleeps.
        double serverWait0 = servers.Sum(s => s.Waited.Seconds), pollerWait0 = ThreadClock.WaitedSeconds("self", pollerTids.Take(o.Threads));
        var pause0 = GC.GetTotalPauseDuration();
        // The generation 0 count also rises with collections of higher generations, so it covers
        // all of them.
        int collections0 = GC.CollectionCount(0);
        long down0 = clients.Take(players).Sum(x => x.Client.BytesReceived);
        var t0 = clock.Elapsed.TotalSeconds;
        Volatile.Write(ref measuring, true);
        Thread.Sleep(TimeSpan.FromSeconds(o.MeasureSeconds));
        Volatile.Write(ref measuring, false);
        double dt = clock.Elapsed.TotalSeconds - t0;
        var s1 = servers.Select(s => s.Stats).ToArray();
        var cpu1 = servers.Select(s => s.CpuSeconds).ToArray();
        var transportCpu1 = servers.Select(s => (s as ServerProcess)?.TransportCpuSeconds ?? 0).ToArray();
        // Divides the seconds waited by the window and by the number of threads: 2 s over 10 s and
        // 4 threads is 0.05, printed as 5 %.
        double serverWait = (servers.Sum(s => s.Waited.Seconds) - serverWait0) / dt / servers.Sum(s => s.Waited.Threads);
        double pollerWait = (ThreadClock.WaitedSeconds("self", pollerTids.Take(o.Threads)) - pollerWait0) / dt / o.Threads;
        double paused = (GC.GetTotalPauseDuration() - pause0).TotalMilliseconds;
        int collections = GC.CollectionCount(0) - collections0;
        long down1 = clients.Take(players).Sum(x => x.Client.BytesReceived);

        // The workers still run, as the joins below are timed under their load; the closed
        // measuring flag keeps later deliveries out of the lists.
        var all = latencies.Take(o.Threads).SelectMany(l => l).OrderBy(x => x).ToArray();
        var promptly = latencies[o.Threads].Order().ToArray();
        var pass = passes.SelectMany(l => l).Order().ToArray();
        // Reads a sorted array at rank q: of 1000 samples, 0.99 takes index 990. The cap keeps q =
        // 1 in range, and an empty array gives NaN.
        double P(double[] xs, double q) => xs.Length == 0 ? double.NaN : xs[Math.Min(xs.Length - 1, (int)(q * xs.Length))];
        int expected = (int)(players * (StatesPerSecond + RpcsPerSecond) * (PlayersPerRoom - 1) * dt);
        for (int s = 0; s < o.Servers; s++)
            Console.WriteLine($"server {s} CPU:        {(cpu1[s] - cpu0[s]) / dt:F3} cores{(o.InProcess ? "" : $" (its transport threads {(transportCpu1[s] - transportCpu0[s]) / dt:F3})")}, {s1[s].Players} players, {s1[s].Rooms} rooms");
        Console.WriteLine($"servers CPU:         {(cpu1.Sum() - cpu0.Sum()) / dt:F3} cores together");
        Console.WriteLine($"server messages:     in {s1.Zip(s0).Sum(x => x.First.MessagesIn - x.Second.MessagesIn) / dt:F0}/s, out {s1.Zip(s0).Sum(x => x.First.MessagesOut - x.Second.MessagesOut) / dt:F0}/s");
        Console.WriteLine($"server bytes:        in {s1.Zip(s0).Sum(x => x.First.BytesIn - x.Second.BytesIn) / dt / 1024:F0} KB/s, out {s1.Zip(s0).Sum(x => x.First.BytesOut - x.Second.BytesOut) / dt / 1024:F0} KB/s");
        Console.WriteLine($"relay latency:       p50 {P(all, 0.5):F2} ms, p99 {P(all, 0.99):F2} ms, {all.Length} deliveries of ~{expected} sent");
        Console.WriteLine($"  prompt room:       p50 {P(promptly, 0.5):F2} ms, p99 {P(promptly, 0.99):F2} ms ({promptly.Length} deliveries to players read at once: the servers' part)");
        Console.WriteLine($"  players' polling:  a pass over a thread's {players / o.Threads} players takes p50 {P(pass, 0.5):F2} ms, p99 {P(pass, 0.99):F2} ms (what comes in waits up to one pass)");
        Console.WriteLine($"  waiting for a core: the servers' threads {serverWait * 100:F0} % of the time, the polling threads {pollerWait * 100:F0} % (ready to run, the machine busy)");
        Console.WriteLine($"  garbage collection: {collections} collections stopped every thread of this process{(o.InProcess ? ", the servers' too," : " (the players')")} for {paused:F0} ms in all ({paused / Math.Max(1, collections):F1} ms each)");
        Console.WriteLine($"down per player:     {(down1 - down0) / dt / players:F0} B/s");
        Console.WriteLine($"kicked:              {s1.Sum(s => s.Kicked)}");

        // Joins under the same load: into a room of the server the client is on, and into one of another server.
        var (direct, redirected, failed) = MeasureJoins(servers, o.Servers > 1);
        // The load stops only after the joins are timed, and the workers must be joined before the
        // clients they poll are disposed.
        Volatile.Write(ref stop, true);
        foreach (var w in workers) w.Join();
        if (failed > 0) Console.WriteLine($"joins that took over {ProbeTimeout.TotalSeconds:F0} s: {failed}");
        Console.WriteLine($"join, same server:   p50 {P(direct, 0.5):F2} ms, p99 {P(direct, 0.99):F2} ms ({direct.Length} joins)");
        if (redirected.Length > 0)
            Console.WriteLine($"join, redirected:    p50 {P(redirected, 0.5):F2} ms, p99 {P(redirected, 0.99):F2} ms ({redirected.Length} joins; the redirect adds {P(redirected, 0.99) - P(direct, 0.99):F2} ms at p99)");

        foreach (var (c, _) in clients) c.Dispose();
        foreach (var s in servers) s.Dispose();
        return 0;
    }

    // A probe player joins a room JoinSamples times (a fresh connection each time, not timed) and times each join
    // from the request to the room being open on its side.
    private static readonly TimeSpan ProbeTimeout = TimeSpan.FromSeconds(10);

    /// <summary>
    /// One owner keeps the room "probe" open on the first server while probes join it, directly
    /// from that server or, with redirect set, from the second. If the owner cannot connect or
    /// create the room, both series are reported as failed.
    /// </summary>
    private static (double[] Direct, double[] Redirected, int Failed) MeasureJoins(List<IBenchServer> servers, bool redirect)
    {
        int failed = 0;
        using var owner = new RoomClient(new RoomClientSettings { ManualMode = true }) { NickName = "probe owner" };
        owner.Connect("127.0.0.1", servers[0].Port);
        if (!PumpOne(owner, () => owner.State == ClientState.Connected)) return ([], [], JoinSamples * 2);
        owner.CreateRoom("probe", new RoomOptions { MaxPlayers = 4 });
        if (!PumpOne(owner, () => owner.InRoom)) return ([], [], JoinSamples * 2);
        // Other servers learn of the room through the directory, so the redirected joins wait for
        // more than two heartbeats.
        if (redirect) Thread.Sleep(TimeSpan.FromSeconds(Server.RedisRoomDirectory.HeartbeatSeconds * 2.5));
        // Returns the sorted join times in milliseconds for probes that connect to the given
        // server; failed attempts are counted and add no time.
        double[] Times(int server)
        {
            var times = new List<double>();
            for (int i = 0; i < JoinSamples; i++)
            {
                using var probe = new RoomClient(new RoomClientSettings { ManualMode = true }) { NickName = "probe" };
                probe.Connect("127.0.0.1", servers[server].Port);
                // The owner is polled along with the probe, since nothing else drives its
                // connection; the clock starts only once the probe is connected.
                if (!PumpOne(probe, () => probe.State == ClientState.Connected, owner)) { failed++; continue; }
                var watch = Stopwatch.StartNew();
                probe.JoinRoom("probe");
                if (!PumpOne(probe, () => probe.InRoom, owner)) { failed++; continue; }
                times.Add(watch.Elapsed.TotalMilliseconds);
                probe.LeaveRoom();
                // Waits until the probe has left, so that the room, limited to four, has a place
                // for the next one.
                PumpOne(probe, () => !probe.InRoom, owner);
            }
            return [.. times.Order()];
        }
        var direct = Times(0);
        return (direct, redirect ? Times(1) : [], failed);
    }

    /// <summary>
    /// Polls one client, and a second if given, until the condition holds; returns false after
    /// ProbeTimeout. It spins between polls because a sleep of a millisecond would show up in the
    /// join times.
    /// </summary>
    private static bool PumpOne(RoomClient c, Func<bool> done, RoomClient? also = null)
    {
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            if (watch.Elapsed > ProbeTimeout) return false;
            c.Poll();
            also?.Poll();
            Thread.SpinWait(200);
        }
        return true;
    }

    // 32 players in 4 rooms against a server process; its resident memory once a minute.
    private static int Soak(Options o)
    {
        int port;
        using (var probe = new System.Net.Sockets.UdpClient(new System.Net.IPEndPoint(System.Net.IPAddress.Loopback, 0)))
            port = ((System.Net.IPEndPoint)probe.Client.LocalEndPoint!).Port;
        var psi = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "Jetbrawl.Server.dll"), "--port", port.ToString(CultureInfo.InvariantCulture),
            "--bind", "127.0.0.1", "--log-level", "Warning"]) { RedirectStandardOutput = true, RedirectStandardInput = true, UseShellExecute = false };
        // All 32 players come from one address, past the per-address cap meant for real players.
        psi.Environment["JETBRAWL_SERVER_MAXCONNECTIONSPERADDRESS"] = "64";
        using var server = Process.Start(psi)!;
        // Output must be read even though it is ignored: a full pipe would block the server when
        // it writes.
        server.BeginOutputReadLine();
        try { return SoakAgainst(server, port, o); }
        finally { if (!server.HasExited) server.Kill(); }
    }

    /// <summary>
    /// Connects, fills the rooms and then sends on one thread until the time is up. Its caller
    /// kills the server if this throws.
    /// </summary>
    private static int SoakAgainst(Process server, int port, Options o)
    {
        const int rooms = 4;
        var clients = new List<(RoomClient Client, int Room)>();
        for (int r = 0; r < rooms; r++)
            for (int p = 0; p < PlayersPerRoom; p++)
                clients.Add((new RoomClient(new RoomClientSettings { ManualMode = true }) { NickName = $"p{r}.{p}" }, r));
        var start = Stopwatch.StartNew();
        while (true)
        {
            // The server may still be starting, so clients that have dropped back to Disconnected
            // try again on each round, for up to 30 s.
            foreach (var (c, _) in clients.Where(x => x.Client.State == ClientState.Disconnected)) c.Connect("127.0.0.1", port);
            foreach (var (c, _) in clients) c.Poll();
            if (clients.All(x => x.Client.State == ClientState.Connected)) break;
            if (start.Elapsed > TimeSpan.FromSeconds(30)) throw new TimeoutException("soak: the server does not take connections");
            Thread.Sleep(5);
        }
        foreach (var (c, r) in clients.Where((_, i) => i % PlayersPerRoom == 0)) c.CreateRoom($"room{r}", new RoomOptions { MaxPlayers = PlayersPerRoom });
        PumpUntil(clients, () => clients.Where((_, i) => i % PlayersPerRoom == 0).All(x => x.Client.InRoom), "create");
        JoinAll(clients);
        var views = clients.Select(x => x.Client.Instantiate("Character", Vector3.Zero, Quaternion.Identity)!.ViewId).ToArray();
        Console.WriteLine($"soak: {clients.Count} players in {rooms} rooms against a server process for {o.SoakMinutes} min, its memory each minute");
        var clock = Stopwatch.StartNew();
        var state = new byte[14];
        double nextSample = 0, nextState = 0, nextRpc = 0;
        // The extra 0.01 minute, 0.6 s, leaves time for the sample due at the very end: a soak of
        // 5 minutes prints at 0, 60 and so on to 300 s.
        while (clock.Elapsed.TotalMinutes < o.SoakMinutes + 0.01)
        {
            double now = clock.Elapsed.TotalSeconds;
            // Decided once per pass, so all the players send in the same pass; timing is not
            // measured here, so nothing is staggered.
            bool states = now >= nextState, rpcs = now >= nextRpc;
            if (states) nextState += 1.0 / StatesPerSecond;
            if (rpcs) nextRpc += 1.0 / RpcsPerSecond;
            for (int i = 0; i < clients.Count; i++)
            {
                var c = clients[i].Client;
                c.Poll();
                if (states) c.SendState(views[i], state);
                if (rpcs) c.Rpc(views[i], RpcTarget.Others, "DamageRPC", (long)i, (byte)10);
                c.Flush();
            }
            if (now >= nextSample)
            {
                nextSample += 60;
                // Process keeps the figures it has read, so without a refresh each minute would
                // show the old memory size.
                server.Refresh();
                Console.WriteLine($"  minute {now / 60:F0}: server resident {server.WorkingSet64 / 1048576.0:F1} MB");
            }
            Thread.Sleep(5);
        }
        foreach (var (c, _) in clients) c.Dispose();
        // Asks the server to end by itself and kills it if it is still there after ten seconds.
        server.StandardInput.WriteLine("stop");
        if (!server.WaitForExit(10_000)) server.Kill();
        return 0;
    }

    /// <summary>Every player but each room's first joins its room by name; a refusal is named if the set-up gets stuck.</summary>
    private static void JoinAll(List<(RoomClient Client, int Room)> clients)
    {
            // Counts refusals by their text; a join that is refused shows up only as a room that
            // never fills, so the timeout message below needs these reasons.
            var refusals = new System.Collections.Concurrent.ConcurrentDictionary<string, int>();
            foreach (var (c, r) in clients.Where((_, i) => i % PlayersPerRoom != 0))
            {
                c.JoinRoomFailed += (error, message) => refusals.AddOrUpdate($"{error}: {message}", 1, (_, n) => n + 1);
                c.Disconnected += (cause, message) => refusals.AddOrUpdate($"{cause}: {message}", 1, (_, n) => n + 1);
                c.JoinRoom($"room{r}");
            }
            try { PumpUntil(clients, () => clients.All(x => x.Client.InRoom), "join"); }
            catch (TimeoutException e) { throw new TimeoutException($"{e.Message}; refusals: {string.Join(", ", refusals.Select(x => $"{x.Key} x{x.Value}"))}"); }
    }

    /// <summary>
    /// Polls all clients until the condition holds, on the calling thread, so it must not run while
    /// workers poll them. After 60 s it throws, naming the stage and how many players are in each
    /// state.
    /// </summary>
    private static void PumpUntil(List<(RoomClient Client, int Room)> clients, Func<bool> done, string what)
    {
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(60))
                throw new TimeoutException($"bench set-up stuck at {what}; players by state: " +
                    string.Join(", ", clients.GroupBy(c => c.Client.State).Select(g => $"{g.Key} {g.Count()}")));
            foreach (var (c, _) in clients) c.Poll();
            Thread.Sleep(1);
        }
    }

    /// <summary>
    /// The kernel's id of the calling thread, as used in /proc; each polling thread must ask for
    /// its own.
    /// </summary>
    [DllImport("libc")] private static extern int gettid();

    /// <summary>User + system CPU seconds of one thread of this process, from /proc.</summary>
    internal static double ThreadCpuSeconds(int tid) => ThreadClock.CpuSeconds("self", tid);
}

/// <summary>A redis-server on a free loopback port for one benchmark run (nothing saved to disk).</summary>
internal sealed class LocalRedis : IDisposable
{
    private readonly Process _process;

    private LocalRedis(Process process, int port)
    {
        _process = process;
        Connection = $"127.0.0.1:{port}";
    }

    /// <summary>
    /// The address in host:port form, passed to the servers as their Redis setting.
    /// </summary>
    public string Connection { get; }

    /// <summary>
    /// Picks a free port, starts the program on it and returns only when the port takes
    /// connections, so callers can use Connection at once.
    /// </summary>
    public static LocalRedis Start()
    {
        var program = new[] { "/usr/bin/redis-server", "/usr/local/bin/redis-server" }.FirstOrDefault(File.Exists)
                      ?? throw new InvalidOperationException("net --servers needs redis-server (apt-get install redis-server)");
        int port;
        // Binding to port 0 makes the system choose a free port; the listener is closed again so
        // that Redis can bind it.
        using (var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0))
        {
            probe.Start();
            port = ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
        }
        var process = Process.Start(new ProcessStartInfo(program, ["--port", port.ToString(CultureInfo.InvariantCulture), "--bind", "127.0.0.1", "--save", "", "--appendonly", "no"])
            { RedirectStandardOutput = true, UseShellExecute = false })!;
        process.BeginOutputReadLine();
        var watch = Stopwatch.StartNew();
        while (true)
        {
            try
            {
                using var c = new System.Net.Sockets.TcpClient();
                c.Connect(System.Net.IPAddress.Loopback, port);
                // A connection that opens proves Redis is listening. Until then refusals are
                // retried every 20 ms; after 10 s the filter no longer matches and the exception
                // reaches the caller.
                break;
            }
            catch (System.Net.Sockets.SocketException) when (watch.Elapsed < TimeSpan.FromSeconds(10)) { Thread.Sleep(20); }
        }
        return new LocalRedis(process, port);
    }

    public void Dispose()
    {
        _process.Kill();
        // Waiting after the kill makes sure the process is gone, and its port with it, before the
        // handle is released.
        _process.WaitForExit();
        _process.Dispose();
    }
}
