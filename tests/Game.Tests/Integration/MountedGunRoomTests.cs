/*
 * Plays short vehicle scenes between simulated machines joined to one loopback room server, then
 * compares the copies each machine holds. A scene connects its players, opens a room, spawns
 * characters, instantiates a vehicle on one machine and waits until the other has its copy before
 * touching it. Network calls act on the current engine context, so they go through On or Do, which
 * switch it first. Time advances only inside the room's waits, which step all the players; a
 * change made on one machine therefore reaches another only after such a wait.
 */
using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.Content;
using Jetbrawl.Net;
using Jetbrawl.Net.Objects;
using Jetbrawl.Game.Character;
using Jetbrawl.Game.Vehicles;
using Jetbrawl.Game.Core;
using Jetbrawl.Game.Weapons;
using static Jetbrawl.Game.Tests.Integration.RoomPlayers;

namespace Jetbrawl.Game.Tests.Integration;

/// <summary>
/// Mounted guns over a real room: the driver's machine makes the shot, every copy flies and explodes the same
/// projectile, and only the shooter's copy deals the damage; a wreck puts its rider out for everyone.
/// </summary>
[Collection("room")]
public sealed class MountedGunRoomTests : IDisposable
{
    private readonly RoomPlayers room = new();
    /// <summary>
    /// One tally per machine, so a blast missing on one side cannot be hidden by two on the other.
    /// </summary>
    private readonly Dictionary<EngineContext, int> blasts = [];

    /// <summary>
    /// xUnit builds a new instance for each test case, so each case has its own server and players,
    /// and they are shut down here.
    /// </summary>
    public void Dispose() => room.Dispose();

    /// <summary>
    /// The base player is already connected when this adds the vehicle and projectile templates.
    /// They must be registered before the player enters a room, because from then on a networked
    /// object of those kinds may have to be built here.
    /// </summary>
    private EngineContext Player(string nick)
    {
        var ctx = room.Player(nick);
        VehicleTemplates.Register(ctx);
        ProjectileTemplates.Register(ctx);
        // The entry has to exist before the first blast, since incrementing a missing dictionary
        // key throws.
        blasts[ctx] = 0;
        // Every rocket and shell blast shows this effect once on the machine that saw it.
        ctx.Templates.Register(ProjectileNames.MissileExplosion, go =>
        {
            // Counts effects as they are built, so the tally does not drop when an effect is
            // removed again.
            blasts[ctx]++;
            go.AddComponent<HitEffect>();
        });
        return ctx;
    }

    /// <summary>
    /// Gives null while the view has not arrived, despite the non-null return type. Callers first
    /// wait for a non-null result and only then keep the copy.
    /// </summary>
    private T CopyOf<T>(EngineContext ctx, int viewId) where T : class =>
        On(ctx, () => Network.Find(viewId)?.GetComponent<T>())!;

    /// <summary>
    /// Each row pairs a vehicle with the hit points that one shot of its gun must take off.
    /// </summary>
    public static readonly TheoryData<string, float> Guns = new()
    {
        { ShopCarTemplates.Tank, SourceDamage.TankShell },
        { AirAndHorseTemplates.Helicopter, ProjectileTemplates.RocketDamage },
    };

    [Theory]
    [MemberData(nameof(Guns))]
    public void A_mounted_gun_shot_explodes_once_on_every_machine_and_damages_once(string template, float damage)
    {
        var a = Player("a");
        var b = Player("b");
        room.CreateRoom(a, "gun");
        room.JoinRoom(b, "gun");
        var rider = room.Spawn(a, "Cosmo", new Vector3(-6, 0, 0));
        var vehicleOnA = On(a, () => Network.Instantiate(template, new Vector3(0, 0.05f, 0), Quaternion.Identity))!.GetComponent<Vehicle>()!;
        int vehicleId = vehicleOnA.ViewId;
        // b's parked pickup, 24 m ahead: b owns it, so b's machine counts its hit points.
        var targetOnB = On(b, () => Network.Instantiate(VehicleTemplates.Pickup, new Vector3(0, 0.05f, 24), Quaternion.Identity))!.GetComponent<CarController>()!;
        int targetId = targetOnB.ViewId;
        room.Until(() => CopyOf<Vehicle>(b, vehicleId) != null && CopyOf<CarController>(a, targetId) != null, "both machines have both vehicles");
        var vehicleOnB = CopyOf<Vehicle>(b, vehicleId);
        var targetOnA = CopyOf<CarController>(a, targetId);

        rider.myCar = vehicleOnA.GameObject;
        Do(a, () => CharacterSeating.Of(rider)!.OnEnterCar(vehicleOnA.View!));
        // Seating must have reached b as well before the trigger is pulled; otherwise the shot
        // could arrive while b still sees an empty seat.
        room.Until(() => vehicleOnA.IsMine && vehicleOnB.isBusyByPlayer, "a drives and b sees it");
        var gun = (SyncShootGun)vehicleOnA.gunController!;
        var muzzle = gun.bulletPivots[0];
        if (vehicleOnA is TankController tank)
        {
            var aimAt = new Vector3(0, 1.2f, 24);
            // The direction is worked out again on each call, because the muzzle moves as the
            // turret and barrel turn.
            tank.aimSource = () => Vector3.Normalize(aimAt - muzzle.Position);
            // A dot product of 0.9999 is an angle of about 0.8 degrees, which is a miss of roughly
            // 0.34 m at 24 m, small enough to hit the pickup.
            room.Until(() => On(a, () => Vector3.Dot(tank.barrel!.Forward, Vector3.Normalize(aimAt - muzzle.Position)) > 0.9999f), "the barrel points at the pickup");
        }
        else
        {
            // The rocket pods fire along the hull, level: the pickup is lifted into their line.
            Do(b, () => targetOnB.Transform.Position = new Vector3(muzzle.Position.X, muzzle.Position.Y - 1.2f, 24));
        }

        Do(a, () => vehicleOnA.StartShoot(0));
        // The trigger is released as soon as one shot is counted. Holding it longer could let the
        // gun fire again and spoil the exact counts below.
        room.Until(() => gun.shootedBulletsCount == 1, "the gun fires");
        Do(a, () => vehicleOnA.StopShooting());
        // The cast drops any fraction, because hit points are compared as whole numbers.
        int expected = (int)(targetOnB.maxHP - damage);
        room.Until(() => targetOnB.hp == expected && targetOnA.hp == expected, "the owner counts the hit and everyone sees it");
        room.Until(() => blasts[a] == 1 && blasts[b] == 1, "the projectile exploded on both machines");
        // The waits above end at the first moment the values match. This extra second gives a
        // second shot, hit or blast time to show up before the same values are checked again.
        room.For(1.0);
        Assert.Equal(1, gun.shootedBulletsCount);
        Assert.Equal(expected, targetOnB.hp);
        Assert.Equal(1, blasts[a]);
        Assert.Equal(1, blasts[b]);
    }

    /// <summary>What a cheating b sends on a's things, and whether b rode the tank and got out first.</summary>
    private sealed record GunCheat(bool BRodeItFirst, Action<GunCheatRoom> Send);

    /// <summary>
    /// Carries view ids instead of objects, because Send runs on b and must look up b's own copies.
    /// </summary>
    private sealed record GunCheatRoom(int Tank, int Target, int ACharacter);

    /// <summary>
    /// The keys double as the test case names. Each entry calls RPC directly on b's copy of a view,
    /// going around StartShoot and ApplyDamage, which the other tests use. The last two name the
    /// tank as the source of the damage although a is the one driving it.
    /// </summary>
    private static readonly Dictionary<string, GunCheat> GunCheats = new()
    {
        ["b starts the gun of the tank a drives"] = new(false, r => Network.Find(r.Tank)!.RPC("StartShootRPC", RpcTarget.Others)),
        ["b fires a shell from the tank a drives"] = new(false, r => Network.Find(r.Tank)!.RPC("PushBulletRPC", RpcTarget.Others, new Vector3(0, 2, 3), Vector3.Zero, 0f)),
        ["b starts the gun of the tank it got out of"] = new(true, r => Network.Find(r.Tank)!.RPC("StartShootRPC", RpcTarget.Others)),
        ["b fires a shell from the tank it got out of"] = new(true, r => Network.Find(r.Tank)!.RPC("PushBulletRPC", RpcTarget.Others, new Vector3(0, 2, 3), Vector3.Zero, 0f)),
        ["b claims a shell hit on a's pickup for the tank a drives"] = new(false,
            r => Network.Find(r.Target)!.RPC("ApplyDamageRPC", RpcTarget.Others, (short)SourceDamage.TankShell, r.Tank)),
        ["b claims a shell hit on a's character for the tank a drives"] = new(false,
            r => Network.Find(r.ACharacter)!.RPC("DamageRPC", RpcTarget.Others, (byte)50, r.Tank)),
    };

    /// <summary>
    /// Rows come from the keys, so a new dictionary entry becomes a test case by itself.
    /// </summary>
    public static TheoryData<string> GunCheatCases => new(GunCheats.Keys);

    [Theory]
    [MemberData(nameof(GunCheatCases))]
    public void A_cheating_client_cannot_fire_a_mounted_gun_whose_seat_it_does_not_hold_nor_claim_its_hits(string cheat)
    {
        var forged = GunCheats[cheat];
        var a = Player("a");
        var b = Player("b");
        room.CreateRoom(a, "gun cheat");
        room.JoinRoom(b, "gun cheat");
        var riderA = room.Spawn(a, "Cosmo", new Vector3(-6, 0, 0));
        var riderB = room.Spawn(b, "Bolt", new Vector3(6, 0, 0));
        var tankOnA = On(a, () => Network.Instantiate(ShopCarTemplates.Tank, new Vector3(0, 0.05f, 0), Quaternion.Identity))!.GetComponent<TankController>()!;
        var targetOnA = On(a, () => Network.Instantiate(VehicleTemplates.Pickup, new Vector3(0, 0.05f, 24), Quaternion.Identity))!.GetComponent<CarController>()!;
        int tankId = tankOnA.ViewId, targetId = targetOnA.ViewId;
        room.Until(() => CopyOf<TankController>(b, tankId) != null && CopyOf<CarController>(b, targetId) != null, "b has the tank and the pickup");
        var tankOnB = CopyOf<TankController>(b, tankId);
        var targetOnB = CopyOf<CarController>(b, targetId);
        // Needs no wait of its own: Spawn returns only once every player has the character's copy.
        var riderAOnB = room.CopyOn(b, riderA.ViewId)!;

        // Leaving a vehicle does not give up its ownership, so after the first branch b still owns
        // a tank whose seat is empty. A refusal there has to rest on the seat and not on who owns
        // the view. In the other branch a holds both.
        if (forged.BRodeItFirst)
        {
            // b drives the tank for a moment (it becomes b's) and gets out again.
            riderB.myCar = tankOnB.GameObject;
            Do(b, () => CharacterSeating.Of(riderB)!.OnEnterCar(tankOnB.View!));
            room.Until(() => tankOnB.IsMine && tankOnA.isBusyByPlayer, "b drives the tank and a sees it");
            Do(b, () => CharacterSeating.Of(riderB)!.OnLeaveCar(tankOnB.View!));
            room.Until(() => !riderB.isInCar && !tankOnA.isBusyByPlayer && !tankOnB.isBusyByPlayer, "b is out and a sees it");
        }
        else
        {
            riderA.myCar = tankOnA.GameObject;
            Do(a, () => CharacterSeating.Of(riderA)!.OnEnterCar(tankOnA.View!));
            room.Until(() => tankOnA.IsMine && tankOnB.isBusyByPlayer, "a drives the tank and b sees it");
        }
        var gunOnA = (SyncShootGun)tankOnA.gunController!;
        var gunOnB = (SyncShootGun)tankOnB.gunController!;
        // Baselines are taken after seating and before the forged call, so the later comparison
        // shows only what that call changed.
        int shotsOnA = gunOnA.shootedBulletsCount, shotsOnB = gunOnB.shootedBulletsCount;
        float hpA = riderA.HP;
        // The counter belongs to a's network service, hence the read inside On. Only its growth
        // matters, so earlier refusals do no harm.
        long refused = On(a, () => Network.Service.RefusedCalls);

        Do(b, () => forged.Send(new GunCheatRoom(tankId, targetId, riderA.ViewId)));
        // Proves that the call arrived and was turned down. Without this wait, a call still on its
        // way would let all the checks below pass.
        room.Until(() => On(a, () => Network.Service.RefusedCalls) > refused, "a refuses the call");
        // Longer than one full reload, so a gun that had been started would have had time to fire
        // and be noticed.
        room.For(TankGun.ReloadSeconds + 0.5);

        Assert.False(gunOnA.isShooting, "a's copy of the gun does not fire");
        Assert.False(gunOnB.isShooting, "b's copy of the gun does not fire");
        Assert.Equal((shotsOnA, shotsOnB), (gunOnA.shootedBulletsCount, gunOnB.shootedBulletsCount));
        Assert.Equal(0, blasts[a]);
        Assert.Equal(0, blasts[b]);
        // Nothing else in the scene hurts the pickup, so both copies must still be at full hit
        // points.
        Assert.Equal((targetOnA.MaxHp, targetOnA.MaxHp), (targetOnA.hp, targetOnB.hp));
        Assert.Equal((hpA, hpA), (riderA.HP, riderAOnB.HP));
    }

    [Fact]
    public void A_wrecked_tank_puts_its_rider_out_for_everyone()
    {
        var a = Player("a");
        var b = Player("b");
        room.CreateRoom(a, "tank wreck");
        room.JoinRoom(b, "tank wreck");
        var rider = room.Spawn(a, "Cosmo", new Vector3(-6, 0, 0));
        var tankOnA = On(a, () => Network.Instantiate(ShopCarTemplates.Tank, new Vector3(0, 0.05f, 0), Quaternion.Identity))!.GetComponent<TankController>()!;
        int id = tankOnA.ViewId;
        room.Until(() => CopyOf<TankController>(b, id) != null, "b has the tank");
        var tankOnB = CopyOf<TankController>(b, id);
        rider.myCar = tankOnA.GameObject;
        Do(a, () => CharacterSeating.Of(rider)!.OnEnterCar(tankOnA.View!));
        var riderOnB = room.CopyOn(b, rider.ViewId)!;
        // Waits for b's copy of the rider to be seated too; otherwise the later check that he is
        // out on b could pass before he ever got in.
        room.Until(() => tankOnA.IsMine && riderOnB.isInCar, "a drives the tank");

        var shooter = room.Spawn(b, "Bolt", new Vector3(12, 0, 0));
        // The hits are made on b's copy although a owns the tank. They are repeated every 0.3
        // seconds, so the test does not depend on how many hits a tank survives.
        room.HitUntil(b, () => tankOnB.ApplyDamage(DamageLimits.MaxReport, shooter.ViewId),
            () => tankOnA.IsCrashing && tankOnB.IsCrashing, "both see the crash");
        room.Until(() => !rider.isInCar && !riderOnB.isInCar, "the rider is out on both machines");
        Assert.Null(rider.Transform.Parent);
        // On b only the link to the seat is ruled out, while on a, the rider's owner, he must have
        // no parent at all.
        Assert.NotSame(tankOnB.PlayerPlacePivot, riderOnB.Transform.Parent);
    }

    [Fact]
    public void A_late_joiner_sees_a_driven_tank_where_it_is_with_its_driver_seated_and_its_turret_aimed()
    {
        var a = Player("a");
        room.CreateRoom(a, "late tank");
        var rider = room.Spawn(a, "Cosmo", new Vector3(-6, 0, 0));
        var tank = On(a, () => Network.Instantiate(ShopCarTemplates.Tank, new Vector3(0, 0.05f, 0), Quaternion.Identity))!.GetComponent<TankController>()!;
        rider.myCar = tank.GameObject;
        Do(a, () => CharacterSeating.Of(rider)!.OnEnterCar(tank.View!));
        room.Until(() => rider.isInCar && tank.isBusyByPlayer, "a drives the tank");
        // Measured from +Z towards +X this direction has a yaw of 135 degrees, far from the
        // turret's start, so a newcomer that ignored the aim would be clearly wrong.
        var aim = Vector3.Normalize(new Vector3(1, 0, -1));
        tank.aimSource = () => aim;
        tank.accel = 1;
        room.For(1.5);
        tank.accel = 0;
        // Braking lets the tank settle, so the newcomer's copy is compared with a nearly fixed
        // position.
        tank.brake = 1;
        room.Until(() => MathF.Abs(tank.turretYaw - 135f) < 0.5f, "the turret turned to the aim");
        room.For(0.5);

        // c connects only after the driving and aiming are done, so it has to learn the tank's
        // place, seat and turret from what it is sent on joining and afterwards.
        var c = Player("c");
        room.JoinRoom(c, "late tank");
        // The newcomer's character announces itself, and the driver's machine answers with its state and seat
        // (the match controller does this on every machine; there is none in this room).
        room.Spawn(c, "Bolt", new Vector3(20, 0, 20));
        Do(a, () => rider.Replication.OnNewPlayerJoined());
        room.Until(() => CopyOf<TankController>(c, tank.ViewId) != null && room.CopyOn(c, rider.ViewId) != null, "c has the tank and the rider");
        var tankOnC = CopyOf<TankController>(c, tank.ViewId);
        var riderOnC = room.CopyOn(c, rider.ViewId)!;
        room.Until(() => riderOnC.isInCar && riderOnC.Transform.Parent == tankOnC.PlayerPlacePivot, "c sees the driver seated");
        room.Until(() => Vector3.Distance(tankOnC.Transform.Position, tank.Transform.Position) < 0.5f, "c sees the tank where it is");
        // DeltaAngle takes the short way round: 179 and -179 degrees differ by 2, not 358.
        room.Until(() => MathF.Abs(Mathf.DeltaAngle(tankOnC.turretYaw, tank.turretYaw)) < 1f, "c sees the turret aimed as a aims it");
        // Guards the scene itself: had the tank stayed near its spawn point, a copy placed there
        // would have passed the position check.
        Assert.True(tank.Transform.Position.Z > 2f, $"the tank had moved, to {tank.Transform.Position}");
        Assert.Same(riderOnC, tankOnC.myDriver);
        Assert.True(tankOnC.isBusyByPlayer);
    }

    [Fact]
    public void A_vehicle_stays_with_its_driver_when_the_player_who_made_it_leaves()
    {
        var a = Player("a");
        var b = Player("b");
        room.CreateRoom(a, "stays");
        room.JoinRoom(b, "stays");
        var rider = room.Spawn(a, "Cosmo", new Vector3(-6, 0, 0));
        var carOnB = On(b, () => Network.Instantiate(ShopCarTemplates.Jeep, new Vector3(0, 0.05f, 0), Quaternion.Identity))!.GetComponent<CarController>()!;
        int id = carOnB.ViewId;
        room.Until(() => CopyOf<CarController>(a, id) != null, "a has the jeep");
        var carOnA = CopyOf<CarController>(a, id);
        rider.myCar = carOnA.GameObject;
        Do(a, () => CharacterSeating.Of(rider)!.OnEnterCar(carOnA.View!));
        // The takeover must be finished before b leaves, since the test is about a vehicle that b
        // made but a owns.
        room.Until(() => carOnA.IsMine && rider.isInCar, "a drives the jeep");

        Do(b, () => Network.LeaveRoom());
        // Gives b's departure time to reach a and take effect there.
        room.For(1.5);
        // Compares instances, so a jeep removed and built again under the same id would fail.
        Assert.Same(carOnA, CopyOf<CarController>(a, id));
        Assert.False(carOnA.IsRemoved);
        Assert.True(rider.isInCar);
        Assert.Same(carOnA.PlayerPlacePivot, rider.Transform.Parent);
        // Standing still would not show that a's machine still simulates the jeep, so it has to
        // cover more than 2 m in one second.
        carOnA.accel = 1;
        var start = carOnA.Transform.Position;
        room.For(1.0);
        Assert.True(Vector3.Distance(start, carOnA.Transform.Position) > 2f, "a still drives it");
    }
}
