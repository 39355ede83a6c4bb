/*
 * Measures a bare LiteNetLib relay over loopback and prints its CPU, traffic and delivery latency.
 * Run starts one thread that forwards packets, connects a client for each seat from the calling
 * thread, then hands the clients to worker threads that send on a schedule. Senders stamp packets
 * with ticks of a stopwatch shared by the whole process, and receivers subtract the stamp to get
 * the latency. The measuring flag decides which deliveries are recorded. Workers are joined before
 * their latency lists are merged, and the server thread before the sockets close.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.Runtime.InteropServices;
using LiteNetLib;
using LiteNetLib.Utils;

namespace Jetbrawl.Bench;

/// <summary>
/// The simplest relay doing the room server's job on LiteNetLib, as the yardstick for <c>net</c>: players connect
/// with their room and seat, each state (the same 14 bytes, unreliable) and each call (the same 9 bytes of
/// arguments, reliable and ordered) goes to the room's other seven with one byte for the sender's seat and one for
/// the kind. No checks, no lobby, no objects, no names. Same load, same harness, same figures as the room server.
/// </summary>
public static class BareRelayBench
{
    private const int PlayersPerRoom = 8, StatesPerSecond = 8, RpcsPerSecond = 2;
    private const byte StateKind = 0, CallKind = 1;

    /// <summary>
    /// Returns the kernel's id of the calling thread, the number under which /proc lists it; a
    /// managed thread id would not find that entry.
    /// </summary>
    [DllImport("libc")] private static extern int gettid();

    public static int Run(int rooms, int threads, double seconds)
    {
        var listener = new EventBasedNetListener();
        var server = new NetManager(listener) { AutoRecycle = true, IPv6Enabled = false, EnableStatistics = true, DisconnectTimeout = 10_000 };
        var seats = new NetPeer?[rooms * PlayersPerRoom];
        // One writer is enough for all forwarding, because the receive handler runs only inside
        // PollEvents on the server thread.
        var forward = new NetDataWriter();
        listener.ConnectionRequestEvent += request =>
        {
            int seat = request.Data.GetInt();
            // The client names its own seat and the seat indexes the array, so anything outside 0
            // to rooms * 8 - 1 is turned away before a peer exists.
            if (seat < 0 || seat >= seats.Length) { request.Reject(); return; }
            var peer = request.Accept();
            peer.Tag = seat;
            seats[seat] = peer;
        };
        listener.NetworkReceiveEvent += (peer, reader, channel, method) =>
        {
            int seat = (int)peer.Tag;
            // Integer division finds the room's first seat: seat 13 gives 13 / 8 * 8 = 8, so its
            // room is seats 8 to 15 and the byte sent for it is 13 % 8 = 5.
            int first = seat / PlayersPerRoom * PlayersPerRoom;
            forward.Reset();
            forward.Put((byte)(seat % PlayersPerRoom));
            // The payload goes on as it came, kind byte first, so a receiver finds the seat, the
            // kind and then the stamp.
            forward.Put(reader.RawData, reader.Position, reader.AvailableBytes);
            for (int s = first; s < first + PlayersPerRoom; s++)
                if (s != seat && seats[s] is { } other) other.Send(forward, method);
        };
        if (!server.StartInManualMode(System.Net.IPAddress.Loopback, System.Net.IPAddress.IPv6Any, 0)) throw new InvalidOperationException("bare relay: no port");
        int serverTid = 0;
        bool running = true;
        var serverThread = new Thread(() =>
        {
            serverTid = gettid();
            var clock = Stopwatch.StartNew();
            double last = 0;
            while (Volatile.Read(ref running))
            {
                // In manual mode PollEvents takes in packets and runs the handlers, while
                // ManualUpdate sends and drives the timers; it needs the real milliseconds since
                // the last round.
                server.PollEvents();
                double now = clock.Elapsed.TotalMilliseconds;
                server.ManualUpdate((float)(now - last));
                last = now;
                Thread.Sleep(1);
            }
        }) { IsBackground = true };
        serverThread.Start();

        var watch = Stopwatch.StartNew();
        var latencies = new List<double>[threads];
        for (int t = 0; t < threads; t++) latencies[t] = [];
        bool measuring = false;
        var clients = new (NetManager Net, EventBasedNetListener Listener)[seats.Length];
        for (int i = 0; i < clients.Length; i++)
        {
            var l = new EventBasedNetListener();
            var net = new NetManager(l) { AutoRecycle = true, IPv6Enabled = false, EnableStatistics = true, DisconnectTimeout = 10_000 };
            net.StartInManualMode(0);
            // Client i uses list i % threads, the same split the workers make below, so one worker
            // adds to each list and no lock is needed.
            var list = latencies[i % threads];
            l.NetworkReceiveEvent += (_, reader, _, _) =>
            {
                // Seat and kind take two bytes and the stamp eight, so a packet under ten bytes
                // holds no stamp to read.
                if (!Volatile.Read(ref measuring) || reader.AvailableBytes < 10) return;
                long sent = BinaryPrimitives.ReadInt64LittleEndian(reader.RawData.AsSpan(reader.Position + 2));
                list.Add((watch.ElapsedTicks - sent) * 1000.0 / Stopwatch.Frequency);
            };
            var data = new NetDataWriter();
            data.Put(i);
            net.Connect("127.0.0.1", server.LocalPort, data);
            clients[i] = (net, l);
        }
        Console.WriteLine($"bare relay: {clients.Length} players in {rooms} rooms, {StatesPerSecond} states/s + {RpcsPerSecond} calls/s each");
        var setup = Stopwatch.StartNew();
        while (clients.Any(c => c.Net.FirstPeer?.ConnectionState != ConnectionState.Connected))
        {
            if (setup.Elapsed > TimeSpan.FromSeconds(60)) throw new TimeoutException("bare relay: clients do not connect");
            foreach (var c in clients) { c.Net.PollEvents(); c.Net.ManualUpdate(1); }
            Thread.Sleep(1);
        }

        bool stop = false;
        var workers = Enumerable.Range(0, threads).Select(t => new Thread(() =>
        {
            var mine = Enumerable.Range(0, clients.Length).Where(i => i % threads == t).ToArray();
            // First sends are spread over one period so that the players do not all send at once:
            // client 48 waits 48 / 97 / 8, about 0.062 s.
            var nextState = mine.Select(i => watch.Elapsed.TotalSeconds + (i % 97) / 97.0 / StatesPerSecond).ToArray();
            var nextRpc = mine.Select(i => watch.Elapsed.TotalSeconds + (i % 89) / 89.0 / RpcsPerSecond).ToArray();
            var lastUpdate = new double[mine.Length];
            var state = new byte[1 + 14];
            var call = new byte[1 + 9];
            state[0] = StateKind;
            call[0] = CallKind;
            while (!Volatile.Read(ref stop))
            {
                for (int k = 0; k < mine.Length; k++)
                {
                    var net = clients[mine[k]].Net;
                    net.PollEvents();
                    double now = watch.Elapsed.TotalSeconds;
                    var peer = net.FirstPeer;
                    if (peer is not null && now >= nextState[k])
                    {
                        nextState[k] += 1.0 / StatesPerSecond;
                        BinaryPrimitives.WriteInt64LittleEndian(state.AsSpan(1), watch.ElapsedTicks);
                        peer.Send(state, DeliveryMethod.Unreliable);
                    }
                    if (peer is not null && now >= nextRpc[k])
                    {
                        nextRpc[k] += 1.0 / RpcsPerSecond;
                        BinaryPrimitives.WriteInt64LittleEndian(call.AsSpan(1), watch.ElapsedTicks);
                        // The stamp fills bytes 1 to 8, which leaves byte 9 as the last of the
                        // nine argument bytes.
                        call[9] = 10;
                        peer.Send(call, DeliveryMethod.ReliableOrdered);
                    }
                    net.ManualUpdate((float)((now - lastUpdate[k]) * 1000));
                    lastUpdate[k] = now;
                }
                Thread.Sleep(1);
            }
        }) { IsBackground = true }).ToList();
        foreach (var w in workers) w.Start();

        // The schedules settle during this pause, and the server thread has time to store the id
        // that the CPU reading needs.
        Thread.Sleep(TimeSpan.FromSeconds(3));
        double cpu0 = NetBench.ThreadCpuSeconds(serverTid);
        long down0 = clients.Sum(c => c.Net.Statistics.BytesReceived);
        long out0 = server.Statistics.BytesSent, in0 = server.Statistics.BytesReceived;
        double t0 = watch.Elapsed.TotalSeconds;
        Volatile.Write(ref measuring, true);
        Thread.Sleep(TimeSpan.FromSeconds(seconds));
        Volatile.Write(ref measuring, false);
        double dt = watch.Elapsed.TotalSeconds - t0;
        double cpu1 = NetBench.ThreadCpuSeconds(serverTid);
        long down1 = clients.Sum(c => c.Net.Statistics.BytesReceived);
        long out1 = server.Statistics.BytesSent, in1 = server.Statistics.BytesReceived;
        Volatile.Write(ref stop, true);
        // The latency lists have no lock, so the workers must have ended before the lists are
        // read.
        foreach (var w in workers) w.Join();

        var all = latencies.SelectMany(l => l).OrderBy(x => x).ToArray();
        // Reads the sorted array at rank q: of 200 samples, 0.99 takes index 198. The cap keeps q
        // = 1 in range, and no samples give NaN.
        double P(double q) => all.Length == 0 ? double.NaN : all[Math.Min(all.Length - 1, (int)(q * all.Length))];
        // Each send should reach seven others: 64 rooms over 10 s make 512 * 10 * 7 * 10 = 358,400
        // deliveries.
        int expected = (int)(clients.Length * (StatesPerSecond + RpcsPerSecond) * (PlayersPerRoom - 1) * dt);
        Console.WriteLine($"relay CPU:           {(cpu1 - cpu0) / dt:F3} cores");
        Console.WriteLine($"relay bytes:         in {(in1 - in0) / dt / 1024:F0} KB/s, out {(out1 - out0) / dt / 1024:F0} KB/s");
        Console.WriteLine($"relay latency:       p50 {P(0.5):F2} ms, p99 {P(0.99):F2} ms, {all.Length} deliveries of ~{expected} sent");
        Console.WriteLine($"down per player:     {(down1 - down0) / dt / clients.Length:F0} B/s");

        Volatile.Write(ref running, false);
        serverThread.Join();
        foreach (var c in clients) c.Net.Stop();
        server.Stop();
        return 0;
    }
}
