/*
 * Plays a bot match against a room server in the same process and reports how long the master
 * client's game step takes and how much it sends and receives. Run builds the engine context,
 * settings, content and menu scene first, then points the network at the server's port and lets
 * the auto-join open the match. The local function Frame drives everything afterwards: it steps
 * the game, optionally records the time and sleeps out the rest of the frame. Run calls it until
 * the room is full, then for a warm-up, then for the measured frames.
 */
using System.Diagnostics;
using Jetbrawl.Engine;
using Jetbrawl.Net.Objects;
using Jetbrawl.Net.Server;
using Jetbrawl.Game.Content;
using Jetbrawl.Game.Core;
using Jetbrawl.Game.Match;
using Jetbrawl.Game.Progression;

namespace Jetbrawl.Bench;

/// <summary>
/// A room of one person and seven bots on a real server over loopback: the master client's frame cost (the whole
/// game step without drawing, the bots' brains, physics and replication included) and its traffic per second.
/// </summary>
public static class BotsBench
{
    public static int Run(string[] args)
    {
        // With no argument, or one that names no map, the run uses Dust2.
        var map = args.Length > 0 && Enum.TryParse<MapID>(args[0], out var m) ? m : MapID.Dust2;
        // Port 0 lets the system choose a free port, which is why the client's port is read from
        // the server further down.
        using var server = new RoomServer(new RoomServerOptions { Port = 0, GameVersion = "1", Name = "bench", AnswerDiscovery = false });
        server.StartThread();
        string folder = Directory.CreateTempSubdirectory("jetbrawl-bots-bench-").FullName;
        Log.Echo = false;
        var ctx = EngineContext.CreateAndMakeCurrent("bots-bench");
        ctx.SetService(SettingsStore.Open(Path.Combine(folder, "settings.db")));
        GameContent.RegisterAll(ctx);
        ctx.Scenes.Register(GameController.MainMenuSceneName, _ => { });
        ctx.Scenes.LoadNow(GameController.MainMenuSceneName);
        new GameObject("Storage").AddComponent<StorageController>().PlayerName = "person";
        Network.ServerHost = "127.0.0.1";
        Network.ServerPort = server.Port;
        Network.NickName = "person";
        MatchAutoJoin.Create(GameMode.TeamFight, map);
        var mc = MultiplayerController.instance!;
        mc.fillWithBots = true;
        mc.botSkill = BotSkill.Hard;
        GameController.gameConfigData.levelDuration = 3600;
        MatchBot.Create(BotStyle.Fight);

        var clock = Stopwatch.StartNew();
        double last = 0;
        void Frame(List<double>? times)
        {
            double now = clock.Elapsed.TotalSeconds;
            var sw = Stopwatch.StartNew();
            // The game gets the real time since the last frame, held between 1 and 50 ms, so a
            // long stall such as loading does not become one huge step.
            ctx.Step((float)Math.Clamp(now - last, 0.001, 0.05));
            sw.Stop();
            last = now;
            times?.Add(sw.Elapsed.TotalMilliseconds);
            // The game's frame pacing (60 frames a second), not a wait for a condition.
            double left = 1.0 / 60 - (clock.Elapsed.TotalSeconds - now);
            if (left > 0) Thread.Sleep(TimeSpan.FromSeconds(left));
        }
        var deadline = Stopwatch.StartNew();
        // The room is ready when the person has a player in the joined room and all seven bots
        // exist; frames must keep running, since they are what moves the join forward.
        while (!(GameController.instance is { OurPlayer: not null, isJoinedRoom: true } && RoomBots.Bots().Count == 7))
        {
            if (deadline.Elapsed > TimeSpan.FromSeconds(60)) { Console.WriteLine("the room did not fill in 60 s"); return 1; }
            Frame(null);
        }
        for (int i = 0; i < 300; i++) Frame(null); // the navigation grid and the first fights settle
        var client = Network.Service.Client!;
        long sent0 = client.BytesSent, received0 = client.BytesReceived;
        // Byte counters and clock are read together after the warm-up, so the rates cover just the
        // frames that follow.
        double t0 = clock.Elapsed.TotalSeconds;
        var times = new List<double>();
        for (int i = 0; i < 1800; i++) Frame(times);
        double seconds = clock.Elapsed.TotalSeconds - t0;
        long sent = client.BytesSent - sent0, received = client.BytesReceived - received0;
        int kills = RoomBots.Bots().Sum(b => b.Statistics.fragsCount);
        times.Sort();
        Console.WriteLine($"{map}, 1 person and 7 {mc.botSkill} bots, {times.Count} frames at 60 frames/s over {seconds:0.0} s ({kills} bot kills):");
        // The list is sorted by now, so 1800 frames put the median at index 900 and p99 at index
        // 1782.
        Console.WriteLine($"  master's frame (game step, no drawing): median {times[times.Count / 2]:0.00} ms, p99 {times[(int)(times.Count * 0.99)]:0.00} ms, max {times[^1]:0.00} ms");
        Console.WriteLine($"  master's traffic: up {sent / seconds / 1024:0.0} KB/s, down {received / seconds / 1024:0.0} KB/s");
        Network.Disconnect();
        ctx.Shutdown();
        // A file still held open must not fail a finished benchmark, so the temporary folder is
        // then left behind.
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        return 0;
    }
}
