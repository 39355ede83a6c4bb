using System.Diagnostics;
using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Net.Objects;

namespace Jetbrawl.Net.Tests;

/// <summary>A behaviour that streams its position and counts remote hits.</summary>
public sealed class Ball : Behaviour, INetworkObservable
{
    public readonly List<int> Hits = [];
    public int ReadsBeforeStart;

    public void OnNetworkSerialize(NetworkStream stream)
    {
        if (stream.IsWriting)
        {
            stream.SendNext(Transform.Position);
            stream.SendNext((short)7);
        }
        else
        {
            Transform.Position = stream.ReceiveNext<Vector3>();
            Assert.Equal((short)7, stream.ReceiveNext<short>());
            if (!HasStarted) ReadsBeforeStart++;
        }
    }

    public readonly List<string> Calls = [];

    [RemoteCall(RemoteCallSender.AnyMember)]
    private void Hit(int amount, NetworkMessageInfo info) => Hits.Add(amount * 10 + (info.Sender?.ActorNumber ?? 0));

    [RemoteCall(RemoteCallSender.Controller)]
    private void Paint(int colour) => Calls.Add($"paint {colour} from {Network.RemoteSender}");

    [RemoteCall(RemoteCallSender.MasterClient)]
    private void Reset() => Calls.Add($"reset from {Network.RemoteSender}");
}

/// <summary>Engine glue: several engine contexts (one per simulated player) against a real server.</summary>
public sealed class NetworkViewTests : NetTestBase
{
    private readonly List<EngineContext> _players = [];

    private EngineContext Player(string nick)
    {
        var ctx = EngineContext.CreateAndMakeCurrent(nick);
        ctx.Templates.Register("Ball", go => { go.AddComponent<NetworkView>().ownershipTransfer = OwnershipOption.Takeover; go.AddComponent<Ball>(); });
        ctx.Scenes.Register("Map", _ => { });
        ctx.Scenes.LoadNow("Map");
        Network.NickName = nick;
        Network.Connect("127.0.0.1", Server.Port);
        _players.Add(ctx);
        StepUntil(() => On(ctx, () => Network.State == ClientState.Connected), $"{nick} connects");
        return ctx;
    }

    private static T On<T>(EngineContext ctx, Func<T> f)
    {
        EngineContext.Current = ctx;
        return f();
    }

    private void StepUntil(Func<bool> condition, string what) => StepUntil(condition, () => what);

    /// <summary>Steps every player until the condition holds; <paramref name="what"/> is built at the timeout, so it shows the state then.</summary>
    private void StepUntil(Func<bool> condition, Func<string> what)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > Deadline) Assert.Fail($"Timed out waiting until {what()}");
            foreach (var p in _players) p.Step(1f / 60f);
            Thread.Sleep(1);
        }
    }

    [Fact]
    public void Objects_calls_and_streams_reach_other_players_through_their_views()
    {
        var a = Player("a");
        var b = Player("b");
        On(a, () => Network.CreateRoom("r", new RoomOptions { MaxPlayers = 4 }));
        StepUntil(() => On(a, () => Network.InRoom), "a is in");
        On(b, () => Network.JoinRoom("r"));
        StepUntil(() => On(b, () => Network.InRoom), "b is in");

        var ballA = On(a, () => Network.Instantiate("Ball", new Vector3(1, 0, 0), Quaternion.Identity, [(byte)5]))!;
        int id = ballA.GetComponent<NetworkView>()!.viewID;
        StepUntil(() => On(b, () => Network.Find(id)) is not null, "b has the ball");
        var viewB = On(b, () => Network.Find(id))!;
        Assert.Equal(new object?[] { (byte)5 }, viewB.instantiationData);
        Assert.False(viewB.isMine);
        Assert.True(ballA.GetComponent<NetworkView>()!.isMine);

        ballA.Transform.Position = new Vector3(3, 4, 5);
        StepUntil(() => viewB.Transform.Position == new Vector3(3, 4, 5), "the stream moves b's copy");

        On(b, () => { viewB.RPC("Hit", RpcTarget.All, 2); return 0; });
        Assert.Single(viewB.GetComponent<Ball>()!.Hits); // the sender's copy ran at once
        StepUntil(() => ballA.GetComponent<Ball>()!.Hits.Count == 1, "a's copy is hit");
        Assert.Equal(20 + On(b, () => Network.LocalPlayer!.ActorNumber), ballA.GetComponent<Ball>()!.Hits[0]);

        On(b, () => { Network.Destroy(viewB); return 0; }); // not b's: refused
        On(a, () => { Network.Destroy(ballA); return 0; });
        StepUntil(() => viewB.IsRemoved, "the removal reaches b");
    }

    [Fact]
    public void Dispatch_runs_a_call_only_from_the_sender_its_rule_allows_and_reports_each_refusal_once()
    {
        var a = Player("a");
        var b = Player("b");
        On(a, () => Network.CreateRoom("r", new RoomOptions { MaxPlayers = 4 }));
        StepUntil(() => On(a, () => Network.InRoom), "a is in");
        On(b, () => Network.JoinRoom("r"));
        StepUntil(() => On(b, () => Network.InRoom), "b is in");
        // b owns the ball; a is the master client.
        var ballB = On(b, () => Network.Instantiate("Ball", default, Quaternion.Identity))!;
        int id = ballB.GetComponent<NetworkView>()!.viewID;
        StepUntil(() => On(a, () => Network.Find(id)) is not null, "a has the ball");
        var viewA = On(a, () => Network.Find(id))!;
        var onA = viewA.GetComponent<Ball>()!;
        var onB = ballB.GetComponent<Ball>()!;
        int actorA = On(a, () => Network.LocalPlayer!.ActorNumber), actorB = On(b, () => Network.LocalPlayer!.ActorNumber);
        var warnings = new List<string>();
        void Capture(Jetbrawl.Engine.LogLevel level, string line) { if (level == Jetbrawl.Engine.LogLevel.Warning) lock (warnings) warnings.Add(line); }
        Jetbrawl.Engine.Log.LineWritten += Capture;
        try
        {
            // Forged by a, who neither owns the ball nor may paint it: a flood of them, refused everywhere.
            On(a, () => { for (int i = 0; i < 50; i++) viewA.RPC("Paint", RpcTarget.All, 1); return 0; });
            // Reset is the master's; b is not.
            On(b, () => { ballB.GetComponent<NetworkView>()!.RPC("Reset", RpcTarget.All); return 0; });
            // The allowed ones, sent after the forged ones, arrive after them: once they are in, the forged ones were handled.
            On(b, () => { ballB.GetComponent<NetworkView>()!.RPC("Paint", RpcTarget.All, 2); return 0; });
            On(a, () => { viewA.RPC("Reset", RpcTarget.All); return 0; });
            StepUntil(() => onA.Calls.Count == 2 && onB.Calls.Count == 2, () => $"the allowed calls arrive (a: {string.Join(", ", onA.Calls)}; b: {string.Join(", ", onB.Calls)})");
        }
        finally { Jetbrawl.Engine.Log.LineWritten -= Capture; }
        // Calls to everyone run at once on their sender: the order differs per client, the set does not.
        Assert.Equal(new[] { $"paint 2 from {actorB}", $"reset from {actorA}" }, onA.Calls.Order());
        Assert.Equal(new[] { $"paint 2 from {actorB}", $"reset from {actorA}" }, onB.Calls.Order());
        lock (warnings)
        {
            var paint = warnings.Where(w => w.Contains("'Paint'")).ToList();
            // One line per receiving client (a refuses its own forged call too, b refuses what arrives), not fifty.
            Assert.InRange(paint.Count, 1, 2);
            Assert.All(paint, w => Assert.Contains($"actor {actorA} 'a'", w));
            Assert.Contains(paint, w => w.Contains($"view {id}") && w.Contains("controller"));
            Assert.Contains(warnings, w => w.Contains("'Reset'") && w.Contains($"actor {actorB} 'b'") && w.Contains("master client"));
        }
    }

    [Fact]
    public void A_late_joiner_that_loads_the_map_from_its_join_callback_finds_every_object_with_its_latest_state()
    {
        var a = Player("a");
        On(a, () => Network.CreateRoom("r", new RoomOptions { MaxPlayers = 4 }));
        StepUntil(() => On(a, () => Network.InRoom), "a is in");
        var ballA = On(a, () => Network.Instantiate("Ball", new Vector3(9, 9, 9), Quaternion.Identity))!;
        int id = ballA.GetComponent<NetworkView>()!.viewID;
        var c = Player("c");
        On(c, () => { Network.JoinedRoom += () => Network.LoadLevel("Map"); return 0; });
        // let a's state reach the server before c joins
        StepUntil(() => Server.Stats.MessagesIn > 20, "a streams a while");
        On(c, () => Network.JoinRoom("r"));
        StepUntil(() => On(c, () => Network.Find(id)) is not null, "c has the ball after its map load");
        var viewC = On(c, () => Network.Find(id))!;
        Assert.Equal(new Vector3(9, 9, 9), viewC.Transform.Position);
        Assert.Equal(1, viewC.GetComponent<Ball>()!.ReadsBeforeStart);
    }

    [Fact]
    public void Ownership_of_a_takeover_view_moves_to_the_player_who_asks()
    {
        var a = Player("a");
        var b = Player("b");
        On(a, () => Network.CreateRoom("r", new RoomOptions { MaxPlayers = 4 }));
        StepUntil(() => On(a, () => Network.InRoom), "a is in");
        On(b, () => Network.JoinRoom("r"));
        StepUntil(() => On(b, () => Network.InRoom), "b is in");
        // A room object: a drives it as master client and streams it every frame until it hears of the takeover.
        var car = On(a, () => Network.InstantiateRoomObject("Ball", default, Quaternion.Identity))!.GetComponent<NetworkView>()!;
        StepUntil(() => On(b, () => Network.Find(car.viewID)) is not null, "b has the car");
        var carB = On(b, () => Network.Find(car.viewID))!;
        Assert.True(car.isMine && car.IsRoomView);
        int transfers = 0;
        On(a, () => { Network.OwnershipTransfered += (_, _) => transfers++; return 0; });
        On(b, () => { carB.RequestOwnership(); return 0; });
        StepUntil(() => carB.isMine && transfers == 1, () =>
            $"b takes the car (mine {carB.isMine}, transfers {transfers}, owner {carB.OwnerActorNr}, a {On(a, () => Network.State)}, logs {string.Join("|", Logs)})");
        Assert.False(car.isMine);
        Assert.Equal(ClientState.InRoom, On(a, () => Network.State));
        Assert.Equal(0, Server.Stats.Kicked);
    }

    /// <summary>
    /// Steps every player by the wall-clock time since its last step for <paramref name="seconds"/>, so rates per
    /// game second are rates per real second, which is what the server's limits count.
    /// </summary>
    private void StepInRealTime(double seconds, Action eachFrame)
    {
        var watch = Stopwatch.StartNew();
        double last = 0;
        while (watch.Elapsed.TotalSeconds < seconds)
        {
            double now = watch.Elapsed.TotalSeconds;
            float dt = (float)Math.Min(now - last, 1.0 / 30);
            last = now;
            eachFrame();
            foreach (var p in _players) p.Step(Math.Max(dt, 1e-4f));
            Thread.Sleep(1);
        }
    }

    [Fact]
    public void A_master_client_streaming_a_hundred_room_objects_stays_connected_and_every_copy_ends_at_the_latest_state()
    {
        const int count = 100;
        var a = Player("a");
        var b = Player("b");
        var c = Player("c");
        On(a, () => Network.CreateRoom("r", new RoomOptions { MaxPlayers = 4 }));
        StepUntil(() => On(a, () => Network.InRoom), "a is in");
        foreach (var p in new[] { b, c }) On(p, () => Network.JoinRoom("r"));
        StepUntil(() => On(b, () => Network.InRoom) && On(c, () => Network.InRoom), "b and c are in");
        Assert.Equal(10, On(a, () => Network.SerializationRate));

        var zombies = Enumerable.Range(0, count)
            .Select(i => On(a, () => Network.InstantiateRoomObject("Ball", new Vector3(i, 0, 0), Quaternion.Identity))!)
            .ToArray();
        int[] ids = [.. zombies.Select(z => z.GetComponent<NetworkView>()!.viewID)];
        StepUntil(() => ids.All(id => On(b, () => Network.Find(id)) is not null && On(c, () => Network.Find(id)) is not null),
            "every zombie reaches b and c");

        // Three seconds of 100 objects at 10 samples/s: 3,000 stream writes, ten times the server's message limit
        // if each went as its own message.
        int frame = 0;
        long messagesBefore = Server.Stats.MessagesIn;
        StepInRealTime(3.0, () =>
        {
            frame++;
            for (int i = 0; i < count; i++) zombies[i].Transform.Position = new Vector3(i, frame, -i);
        });
        long messagesWhileStreaming = Server.Stats.MessagesIn - messagesBefore;
        var final = zombies.Select(z => z.Transform.Position).ToArray();
        foreach (var receiver in new[] { b, c })
        {
            var copies = ids.Select(id => On(receiver, () => Network.Find(id))!).ToArray();
            StepUntil(() => copies.Select((v, i) => v.Transform.Position == final[i]).All(x => x),
                () => $"every copy has its latest state ({copies.Count(v => v.Transform.Position == final[Array.IndexOf(copies, v)])}/{count} do)");
        }
        Assert.Equal(ClientState.InRoom, On(a, () => Network.State));
        Assert.Equal(0, Server.Stats.Kicked);
        // The writes went in batches: a tenth of the 3,000 writes as messages would already be too many.
        Assert.True(messagesWhileStreaming < 300, $"{messagesWhileStreaming} messages in while streaming");
    }

    protected override void BeforeDispose()
    {
        foreach (var p in _players) p.Shutdown();
    }
}
