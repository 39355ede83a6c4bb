using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.Content;
using Jetbrawl.Net;
using Jetbrawl.Net.Objects;
using Jetbrawl.Net.Server;
using Jetbrawl.Game.Character;
using Jetbrawl.Game.Core;
using Jetbrawl.Game.Match;
using Jetbrawl.Game.Modes;
using Jetbrawl.Game.Progression;
using Jetbrawl.Game.Sandbox;
using Jetbrawl.Game.Vehicles;
using Jetbrawl.Game.Weapons;

namespace Jetbrawl.Game.Tests.Match;

/// <summary>
/// A capture-the-flag match on Proto01 between two real games over a real loopback server: "a" (the master
/// client, the victim) owns its character, a car, a crate, a zombie and a bodyguard, and drives the flags and
/// the score keeper; "b" plays the cheater, sending calls it may not send.
/// </summary>
public sealed class ForgedCallRoom : IDisposable
{
    private const string Guard = "GuardRobot";
    private const string BonusDrop = "TestBonusDrop";
    private readonly RoomServer server = new(new RoomServerOptions { Port = 0, GameVersion = "1", Name = "test", AnswerDiscovery = false });
    private int marker;

    internal ThreadedPlayer A { get; }
    internal ThreadedPlayer B { get; }
    public int ACharacter { get; }
    public int BCharacter { get; }
    public int Car { get; }
    public int Crate { get; }
    public int Zombie { get; }
    public int Bodyguard { get; }
    public int FlagA { get; }
    public int FlagB { get; }
    public int ScoreKeeper { get; }
    public int MatchSyncView { get; }
    public int Bonuses { get; }

    public ForgedCallRoom()
    {
        server.StartThread();
        A = new ThreadedPlayer("a", server.Port, () => MatchAutoJoin.Create(GameMode.CaptureFlag, MapID.Proto01));
        ThreadedPlayer.Until(() => InMatch(A), "a plays");
        B = new ThreadedPlayer("b", server.Port, () => MatchAutoJoin.Create(GameMode.CaptureFlag, MapID.Proto01));
        ThreadedPlayer.Until(() => InMatch(B), "b plays");
        ACharacter = A.Run(() => GameController.instance!.OurPlayer!.ViewId);
        BCharacter = B.Run(() => GameController.instance!.OurPlayer!.ViewId);
        ThreadedPlayer.Until(() => A.Run(() => Network.Find(BCharacter) != null) && B.Run(() => Network.Find(ACharacter) != null), "each sees the other");

        Car = A.Run(() => Network.Instantiate(VehicleTemplates.Sedan, new Vector3(30, 0.05f, 30), Quaternion.Identity)!.GetComponent<NetworkView>()!.viewID);
        Crate = A.Run(() => Network.Instantiate("Crate", new Vector3(-30, 0, 30), Quaternion.Identity)!.GetComponent<NetworkView>()!.viewID);
        Zombie = A.Run(() => Network.InstantiateRoomObject("ZombieShambler", new Vector3(-30, 0, -30), Quaternion.Identity)!.GetComponent<NetworkView>()!.viewID);
        Bodyguard = A.Run(() =>
        {
            StorageController.SetItemBought(Guard, true);
            return BodyguardCaller.Of(GameController.instance!.OurPlayer!)!.CallBodyguard(Guard)!.ViewId;
        });
        int[] objects = [Car, Crate, Zombie, Bodyguard];
        ThreadedPlayer.Until(() => B.Run(() => objects.All(id => Network.Find(id) != null)), "b has a's objects");
        // The zombie stands still: it is here to be hit, not to hit anyone.
        foreach (var p in new[] { A, B }) p.Run(() => { Network.Find(Zombie)!.GetComponent<BotController>()!.Enabled = false; return 0; });

        FlagA = A.Run(() => FlagOf(TeamID.TeamA));
        FlagB = A.Run(() => FlagOf(TeamID.TeamB));
        ScoreKeeper = A.Run(() => CaptureFlagModeManager.instance!.GetComponent<NetworkView>()!.viewID);
        MatchSyncView = A.Run(() => MatchSync.instance!.View!.viewID);
        ThreadedPlayer.Until(() => B.Run(() => Network.Find(FlagA) != null && Network.Find(FlagB) != null && Network.Find(ScoreKeeper) != null
            && Network.Find(MatchSyncView) != null), "b has the flags and the score keepers");
        A.Run(() => { GameController.instance!.OurPlayer!.Health.PlayerRespawned += _ => Respawns++; return 0; });

        // A networked bonus generator with one point, dropping only when asked.
        foreach (var p in new[] { A, B })
            p.Run(() =>
            {
                EngineContext.Current.Templates.Register(BonusDrop, go =>
                {
                    go.AddComponent<NetworkView>();
                    go.AddComponent<AmmoGenerator>().spawnPeriod = 100000f;
                });
                return 0;
            });
        Bonuses = A.Run(() => Network.InstantiateRoomObject(BonusDrop, new Vector3(20, 0, -20), Quaternion.Identity)!.GetComponent<NetworkView>()!.viewID);
        ThreadedPlayer.Until(() => B.Run(() => Network.Find(Bonuses) != null), "b has the bonus generator");
        // Its first drop came at once: the point is cleared so that a new bonus would show.
        ThreadedPlayer.Until(() => A.Run(() => BonusCount() == 1), "the first drop lands on a");
        ClearBonuses();
    }

    /// <summary>Respawns of a's character seen on a.</summary>
    public int Respawns { get; private set; }

    private static bool InMatch(ThreadedPlayer p) => p.Run(() => GameController.instance is { OurPlayer: not null, isJoinedRoom: true });

    private static int FlagOf(TeamID team) =>
        GameObject.FindObjectsOfType<Flag>().First(f => f.myTeam == team).GetComponent<NetworkView>()!.viewID;

    /// <summary>Bonuses lying at the test generator's point on the calling client.</summary>
    private int BonusCount() => Network.Find(Bonuses)?.Transform.ChildCount ?? -1;

    /// <summary>Removes every bonus at the test generator's point on a.</summary>
    public void ClearBonuses() => A.Run(() =>
    {
        var point = Network.Find(Bonuses)!.Transform;
        foreach (var child in point.Children.ToList()) { child.SetParent(null, true); EngineObject.Destroy(child.GameObject); }
        return 0;
    });

    /// <summary>b sends <paramref name="method"/> on its copy of view <paramref name="viewId"/>.</summary>
    public void Forge(int viewId, string method, RpcTarget target, params object?[] args) =>
        B.Run(() => { Network.Find(viewId)!.RPC(method, target, args); return 0; });

    /// <summary>
    /// Waits until a has handled everything b sent so far: b sends its own statistics with a new score, and
    /// calls from one sender arrive in the order sent.
    /// </summary>
    public void Settle()
    {
        int mark = ++marker;
        B.Run(() => { Network.Find(BCharacter)!.RPC("SynsPropsR", RpcTarget.Others, 0, 0, 0, mark); return 0; });
        ThreadedPlayer.Until(() => A.Run(() => Network.Find(BCharacter)!.GetComponent<CharacterMotor>()!.playerInfo.score) == mark, "a hears b's marker");
    }

    /// <summary>Remote calls a has refused so far.</summary>
    public long RefusedOnA => A.Run(() => Network.Service.RefusedCalls);

    /// <summary>What a's own client holds about its things: the state a forged call would change.</summary>
    public VictimState Victim() => A.Run(() =>
    {
        var me = GameController.instance!.OurPlayer!;
        var car = Network.Find(Car)?.GetComponent<Vehicle>();
        var crate = Network.Find(Crate)?.GetComponent<InventoryObject>();
        var cf = CaptureFlagModeManager.instance!;
        var scores = GameController.instance!.teamScores;
        return new VictimState(
            me.HP, me.IsAlive(), me.Statistics.fragsCount, me.playerInfo.killAssistsCount, me.playerInfo.deathCount, me.playerInfo.score,
            me.isInPauseMode, me.isInCar, me.Transform.Parent != null, Respawns, CharacterCombat.Of(me)!.playerWeaponManager?.currentGunIndex ?? -1,
            car != null, car?.hp ?? -1, car?.isBusyByPlayer ?? false, car?.MaxHp ?? -1,
            crate != null && !crate.IsRemoved, crate?.isSelected ?? false,
            Network.Find(Zombie)?.GetComponent<BotController>()?.hp ?? -1, Network.Find(Bodyguard)?.GetComponent<Bodyguard>()?.hp ?? -1,
            Network.Find(FlagA)?.GetComponent<Flag>()?.myOwner?.ViewId ?? -1, Network.Find(FlagB)?.GetComponent<Flag>()?.myOwner?.ViewId ?? -1,
            Network.Find(FlagA)?.GetComponent<Flag>()?.isOnBase ?? false, Network.Find(FlagB)?.GetComponent<Flag>()?.isOnBase ?? false,
            cf.teamAScore, cf.teamBScore, scores.TeamAScore, scores.TeamBScore,
            SandboxObjects.All().Count, GameObject.FindObjectsOfType<BaseBulletScript>().Count(x => x.GameObject.ActiveInHierarchy),
            Network.Service.Views.Count, BonusCount());
    });

    public void Dispose()
    {
        A.Dispose();
        B.Dispose();
        server.Dispose();
    }
}

/// <summary>a's view of its own things.</summary>
public sealed record VictimState(
    float Hp, bool Alive, int Kills, int Assists, int Deaths, int Score,
    bool Paused, bool Seated, bool Parented, int Respawns, int WeaponIndex,
    bool CarPresent, int CarHp, bool CarBusy, int CarMaxHp,
    bool CratePresent, bool CrateHeld,
    float ZombieHp, float GuardHp,
    int FlagACarrier, int FlagBCarrier, bool FlagAOnBase, bool FlagBOnBase, int FlagScoreA, int FlagScoreB, short TeamScoreA, short TeamScoreB,
    int SandboxObjects, int LiveProjectiles, int NetworkedObjects, int Bonuses);
