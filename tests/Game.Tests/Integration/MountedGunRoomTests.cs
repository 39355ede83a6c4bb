using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.Content;
using Jetbrawl.Net.Objects;
using Jetbrawl.Game.Character;
using Jetbrawl.Game.Vehicles;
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
    private readonly Dictionary<EngineContext, int> blasts = [];

    public void Dispose() => room.Dispose();

    private EngineContext Player(string nick)
    {
        var ctx = room.Player(nick);
        VehicleTemplates.Register(ctx);
        ProjectileTemplates.Register(ctx);
        blasts[ctx] = 0;
        // Every rocket and shell blast shows this effect once on the machine that saw it.
        ctx.Templates.Register(ProjectileNames.MissileExplosion, go =>
        {
            blasts[ctx]++;
            go.AddComponent<HitEffect>();
        });
        return ctx;
    }

    private T CopyOf<T>(EngineContext ctx, int viewId) where T : class =>
        On(ctx, () => Network.Find(viewId)?.GetComponent<T>())!;

    public static readonly TheoryData<string, float> Guns = new()
    {
        { ShopCarTemplates.Tank, TankGun.ShellDamage },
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
        Do(a, () => rider.OnEnterCar(vehicleOnA.View!));
        room.Until(() => vehicleOnA.IsMine && vehicleOnB.isBusyByPlayer, "a drives and b sees it");
        var gun = (SyncShootGun)vehicleOnA.gunController!;
        var muzzle = gun.bulletPivots[0];
        if (vehicleOnA is TankController tank)
        {
            var aimAt = new Vector3(0, 1.2f, 24);
            tank.aimSource = () => Vector3.Normalize(aimAt - muzzle.Position);
            room.Until(() => On(a, () => Vector3.Dot(tank.barrel!.Forward, Vector3.Normalize(aimAt - muzzle.Position)) > 0.9999f), "the barrel points at the pickup");
        }
        else
        {
            // The rocket pods fire along the hull, level: the pickup is lifted into their line.
            Do(b, () => targetOnB.Transform.Position = new Vector3(muzzle.Position.X, muzzle.Position.Y - 1.2f, 24));
        }

        Do(a, () => vehicleOnA.StartShoot(0));
        room.Until(() => gun.shootedBulletsCount == 1, "the gun fires");
        Do(a, () => vehicleOnA.StopShooting());
        int expected = (int)(targetOnB.maxHP - damage);
        room.Until(() => targetOnB.hp == expected && targetOnA.hp == expected, "the owner counts the hit and everyone sees it");
        room.Until(() => blasts[a] == 1 && blasts[b] == 1, "the projectile exploded on both machines");
        room.For(1.0);
        Assert.Equal(1, gun.shootedBulletsCount);
        Assert.Equal(expected, targetOnB.hp);
        Assert.Equal(1, blasts[a]);
        Assert.Equal(1, blasts[b]);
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
        Do(a, () => rider.OnEnterCar(tankOnA.View!));
        var riderOnB = room.CopyOn(b, rider.ViewId)!;
        room.Until(() => tankOnA.IsMine && riderOnB.isInCar, "a drives the tank");

        var shooter = room.Spawn(b, "Bolt", new Vector3(12, 0, 0));
        room.HitUntil(b, () => tankOnB.ApplyDamage(DamageLimits.MaxReport, shooter.ViewId),
            () => tankOnA.IsCrashing && tankOnB.IsCrashing, "both see the crash");
        room.Until(() => !rider.isInCar && !riderOnB.isInCar, "the rider is out on both machines");
        Assert.Null(rider.Transform.Parent);
        Assert.NotSame(tankOnB.PlayerPlacePivot, riderOnB.Transform.Parent);
    }
}
