using System.Diagnostics;
using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Net;
using Jetbrawl.Net.Objects;
using Jetbrawl.Net.Server;
using Jetbrawl.Game.Character;
using Jetbrawl.Game.Content;
using Jetbrawl.Game.Core;

namespace Jetbrawl.Game.Tests.Integration;

/// <summary>
/// A real room server on a free loopback port and one engine context per simulated player, stepped in
/// real time (so game time and server time agree, as they do for players) with bounded waits.
/// </summary>
internal sealed class RoomPlayers : IDisposable
{
    public static readonly TimeSpan Deadline = Wait.Deadline;
    private readonly List<EngineContext> players = [];
    private readonly Dictionary<EngineContext, double> lastStep = [];
    private readonly Stopwatch clock = Stopwatch.StartNew();

    public RoomPlayers()
    {
        Server = new RoomServer(new RoomServerOptions { Port = 0, GameVersion = "1", Name = "test", AnswerDiscovery = false });
        Server.StartThread();
    }

    public RoomServer Server { get; }

    /// <summary>Template of a networked seat for seating tests.</summary>
    public const string TestSeat = "TestSeat";

    /// <summary>A connected player with the character templates and a floor.</summary>
    public EngineContext Player(string nick, GameMode mode = GameMode.PvP)
    {
        var ctx = EngineContext.CreateAndMakeCurrent(nick);
        GameSession.Current.GameType = mode;
        PhysicsWorld.Ensure();
        CharacterTemplates.Register(ctx);
        // A stand-in seat: a networked box with a rider pivot, enough for the character's side of seating.
        ctx.Templates.Register(TestSeat, go =>
        {
            go.AddComponent<NetworkView>().ownershipTransfer = OwnershipOption.Takeover;
            var pivot = new GameObject("PlayerPlacePivot");
            pivot.Transform.SetParent(go.Transform, false);
            pivot.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        });
        ctx.Scenes.Register("Arena", _ =>
        {
            var floor = new GameObject("Floor");
            floor.Transform.Position = new Vector3(0, -0.5f, 0);
            floor.AddComponent<BoxCollider>().Size = new Vector3(80, 1, 80);
        });
        ctx.Scenes.LoadNow("Arena");
        Network.NickName = nick;
        Network.Connect("127.0.0.1", Server.Port);
        players.Add(ctx);
        lastStep[ctx] = clock.Elapsed.TotalSeconds;
        Until(() => On(ctx, () => Network.State == ClientState.Connected), $"{nick} connects");
        return ctx;
    }

    public void CreateRoom(EngineContext ctx, string room)
    {
        On(ctx, () => Network.CreateRoom(room, new RoomOptions { MaxPlayers = 8 }));
        Until(() => On(ctx, () => Network.InRoom), "the room is created");
    }

    public void JoinRoom(EngineContext ctx, string room)
    {
        On(ctx, () => Network.JoinRoom(room));
        Until(() => On(ctx, () => Network.InRoom), "the room is joined");
    }

    /// <summary>Creates this player's character and waits until every other player has its copy.</summary>
    public CharacterMotor Spawn(EngineContext ctx, string template, Vector3 at, TeamID team = TeamID.None)
    {
        var go = On(ctx, () => Network.Instantiate(template, at, Quaternion.Identity, [(byte)team, (byte)1]))!;
        var motor = go.GetComponent<CharacterMotor>()!;
        motor.TargetAndLookPoint = at + new Vector3(0, 0, 1000);
        int id = motor.ViewId;
        Until(() => players.All(p => CopyOn(p, id) != null), $"everyone has {template}");
        return motor;
    }

    /// <summary>The copy of view <paramref name="viewId"/> on <paramref name="ctx"/>, or null.</summary>
    public CharacterMotor? CopyOn(EngineContext ctx, int viewId) => On(ctx, () => Network.Find(viewId)?.GetComponent<CharacterMotor>());

    public static T On<T>(EngineContext ctx, Func<T> f)
    {
        EngineContext.Current = ctx;
        return f();
    }

    public static void Do(EngineContext ctx, Action a)
    {
        EngineContext.Current = ctx;
        a();
    }

    /// <summary>Steps every player by the real time since its last step.</summary>
    public void StepAll()
    {
        foreach (var p in players)
        {
            double now = clock.Elapsed.TotalSeconds;
            p.Step((float)Math.Min(now - lastStep[p], 0.05));
            lastStep[p] = now;
        }
        Thread.Sleep(2);
    }

    public void Until(Func<bool> condition, string what) => Wait.Until(condition, what, StepAll);

    /// <summary>
    /// Runs <paramref name="hit"/> on <paramref name="attacker"/> once, then again every <paramref name="spacing"/>
    /// seconds of real time (one damage delivery each, as a player's shots arrive), until <paramref name="condition"/> holds.
    /// </summary>
    public void HitUntil(EngineContext attacker, Action hit, Func<bool> condition, string what, double spacing = 0.3)
    {
        var sinceHit = Stopwatch.StartNew();
        Do(attacker, hit);
        Until(() =>
        {
            if (condition()) return true;
            if (sinceHit.Elapsed.TotalSeconds >= spacing)
            {
                Do(attacker, hit);
                sinceHit.Restart();
            }
            return false;
        }, what);
    }

    /// <summary>Runs for <paramref name="seconds"/> of real time, calling <paramref name="each"/> after every round of steps.</summary>
    public void For(double seconds, Action? each = null)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < seconds)
        {
            StepAll();
            each?.Invoke();
        }
    }

    public void Dispose()
    {
        foreach (var p in players)
        {
            Do(p, () => Network.Disconnect());
            p.Shutdown();
        }
        Server.Dispose();
    }
}
