/*
 * Checks how vehicles, and objects moved by SyncMove, behave when one machine owns them and
 * another holds a copy. The tests cover taking a car over and leaving it, damage up to the wreck's
 * removal, running a player over, and a copy following its owner's transform. Each one acts on one
 * machine through On or Do, steps the room until the other side agrees, and then checks both.
 * Ownership decides which side simulates a car and counts its hit points, so it matters on which
 * context a line runs.
 */
using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.Content;
using Jetbrawl.Net;
using Jetbrawl.Net.Objects;
using Jetbrawl.Game.Character;
using Jetbrawl.Game.Core;
using Jetbrawl.Game.Match;
using Jetbrawl.Game.Vehicles;
using static Jetbrawl.Game.Tests.Integration.RoomPlayers;

namespace Jetbrawl.Game.Tests.Integration;

[Collection("room")]
public sealed class VehicleRoomTests : IDisposable
{
    private const string SyncProbe = "SyncProbe";
    private readonly RoomPlayers room = new();

    public void Dispose()
    {
        room.Dispose();
    }

    /// <summary>
    /// The probe must be registered on each player, since the receiving machine builds its own copy
    /// from the template name.
    /// </summary>
    private EngineContext Player(string nick)
    {
        var ctx = room.Player(nick);
        VehicleTemplates.Register(ctx);
        ctx.Templates.Register(SyncProbe, go =>
        {
            go.AddComponent<NetworkView>();
            var sync = go.AddComponent<SyncMove>();
            // With X and Z switched off, yaw is the only angle sent.
            sync.syncRotX = false;
            sync.syncRotZ = false;
        });
        return ctx;
    }

    /// <summary>
    /// Null until the view has arrived, so each caller waits for a non-null result before keeping
    /// the copy.
    /// </summary>
    private T CopyOf<T>(EngineContext ctx, int viewId) where T : class =>
        On(ctx, () => Network.Find(viewId)?.GetComponent<T>())!;

    /// <summary>
    /// The second value is the scale a seated rider must have: a tenth of full size in the sedan,
    /// unchanged on the motorcycle.
    /// </summary>
    [Theory]
    [InlineData(VehicleTemplates.Sedan, 0.1f)]
    [InlineData(VehicleTemplates.Moto, 1f)]
    public void Getting_in_takes_the_vehicle_over_seats_the_rider_for_everyone_and_getting_out_restores_him(string template, float riderScale)
    {
        var a = Player("a");
        var b = Player("b");
        room.CreateRoom(a, "drive");
        room.JoinRoom(b, "drive");
        var rider = room.Spawn(a, "Cosmo", new Vector3(0, 0, -6));
        // b's machine made the car, so b owns it until someone gets in.
        var carGo = On(b, () => Network.Instantiate(template, new Vector3(0, 0.05f, 4), Quaternion.Identity))!;
        var carOnB = carGo.GetComponent<CarController>()!;
        int carId = carOnB.ViewId;
        room.Until(() => CopyOf<CarController>(a, carId) != null, "a has the car");
        var carOnA = CopyOf<CarController>(a, carId);
        Assert.False(carOnA.IsMine);
        // A copy is moved by the owner's stream, so its body must not be simulated as well.
        // Waiting for this state first makes the later switch to non-kinematic on a meaningful.
        room.Until(() => On(a, () => carOnA.Body!.IsKinematic), "a's copy follows, kinematic");

        rider.myCar = carOnA.GameObject;
        Do(a, () => CharacterSeating.Of(rider)!.OnEnterCar(carOnA.View!));
        var riderOnB = room.CopyOn(b, rider.ViewId)!;
        // Ownership has to change on both sides: a must have gained the car and b must have given
        // it up.
        room.Until(() => carOnA.IsMine && riderOnB.isInCar && carOnB.isBusyByPlayer && !On(b, () => carOnB.IsMine), "a owns the car and b sees the rider");
        room.Until(() => carOnA.PhysicsOn && !carOnB.PhysicsOn, "the simulation moves to a");
        // Seating must look the same on both machines, so each copy of the rider is checked
        // against the car on its own machine.
        foreach (var (copy, car) in new[] { (rider, carOnA), (riderOnB, carOnB) })
        {
            Assert.Same(car.PlayerPlacePivot, copy.Transform.Parent);
            Assert.Equal(riderScale, copy.Transform.LocalScale.X, 3);
            Assert.False(copy.characterController!.Enabled);
            Assert.Same(copy, car.myDriver);
        }
        Assert.Equal(carId, CharacterSeating.Of(rider)!.mySittingCarViewId);
        Assert.False(carOnA.Body!.IsKinematic);
        Assert.True(carOnB.Body!.IsKinematic);

        // a drives; b's copy follows a's stream about 0.2 s behind and spins its wheels.
        var start = carOnB.Transform.Position;
        carOnA.accel = 1;
        room.For(1.5);
        carOnA.accel = 0;
        // The car started at Z 4, so this asks for a position beyond Z 8.
        Assert.True(carOnA.Transform.Position.Z - 4f > 4f, $"a's car moved to {carOnA.Transform.Position}");
        Assert.True(carOnB.Transform.Position.Z - start.Z > 3f, $"b's copy moved to {carOnB.Transform.Position}");
        // At a delay of 0.2 s, a 4 m gap leaves room for speeds up to 20 m/s.
        Assert.True(Vector3.Distance(carOnA.Transform.Position, carOnB.Transform.Position) < 4f, "the copy trails closely");
        Assert.True(carOnB.carCloneAssist!.speed > 0, "the copy learns the speed for its wheels");
        Assert.True(Vector3.Distance(riderOnB.Transform.Position, carOnB.PlayerPlacePivot!.Position) < 0.01f, "the rider rides along");

        Do(a, () => CharacterSeating.Of(rider)!.OnLeaveCar(carOnA.View!));
        room.Until(() => !riderOnB.isInCar && !rider.isInCar && !carOnB.isBusyByPlayer && !carOnA.isBusyByPlayer, "the rider gets out everywhere");
        Assert.Null(rider.Transform.Parent);
        Assert.Equal(1f, rider.Transform.LocalScale.X, 3);
        Assert.True(rider.characterController!.Enabled);
        Assert.Equal(-1, CharacterSeating.Of(rider)!.mySittingCarViewId);
        Assert.Null(carOnA.myDriver);
        // He steps out 2 m above the car and falls from there at once: the frames the wait took have let him drop a little.
        Assert.InRange(rider.Transform.Position.Y - carOnA.Transform.Position.Y, 1.6f, 2.05f);
        // Getting out empties the seat but does not hand the car back to b, who made it.
        Assert.True(carOnA.IsMine, "ownership stays with the last driver");
    }

    [Fact]
    public void Damage_reaches_the_owner_and_a_wrecked_car_crashes_and_disappears_for_everyone()
    {
        var a = Player("a");
        var b = Player("b");
        room.CreateRoom(a, "wreck");
        room.JoinRoom(b, "wreck");
        var shooter = room.Spawn(b, "Bolt", new Vector3(8, 0, 0));
        var carOnA = On(a, () => Network.Instantiate(VehicleTemplates.Sedan, new Vector3(0, 0.05f, 0), Quaternion.Identity))!.GetComponent<CarController>()!;
        int id = carOnA.ViewId;
        room.Until(() => CopyOf<CarController>(b, id) != null, "b has the car");
        var carOnB = CopyOf<CarController>(b, id);

        // The hit is made on b's copy, yet a owns the car, so the new value has to be counted on a
        // and come back to b.
        Do(b, () => carOnB.damageReciver!.Damage(100, shooter.ViewId));
        int expected = (int)carOnA.maxHP - 100;
        room.Until(() => carOnA.hp == expected && carOnB.hp == expected, "both see the owner's hit points");

        room.HitUntil(b, () => carOnB.ApplyDamage(DamageLimits.StrongestSource, shooter.ViewId),
            () => carOnA.IsCrashing && carOnB.IsCrashing, "both crash");
        // The last hit may exceed what was left, and the hit points must still end at exactly 0,
        // not below.
        Assert.Equal(0, carOnA.hp);
        // Crashing comes first and removal later, so the view is looked up again by id until
        // neither machine finds it.
        room.Until(() => On(a, () => Network.Find(id)) == null && On(b, () => Network.Find(id)) == null, "the owner removes the wreck for everyone");
    }

    [Fact]
    public void A_driven_car_running_into_another_player_hurts_him_once_and_then_passes_through()
    {
        var a = Player("a");
        var b = Player("b");
        room.CreateRoom(a, "runover");
        room.JoinRoom(b, "runover");
        var driver = room.Spawn(a, "Cosmo", new Vector3(-6, 0, -10));
        var victim = room.Spawn(b, "Bolt", new Vector3(0, 0, 10));
        var car = On(a, () => Network.Instantiate(VehicleTemplates.Sedan, new Vector3(0, 0.05f, -6), Quaternion.Identity))!.GetComponent<CarController>()!;
        int carId = car.ViewId;
        room.Until(() => CopyOf<CarController>(b, carId) != null, "b has the car");
        driver.myCar = car.GameObject;
        Do(a, () => CharacterSeating.Of(driver)!.OnEnterCar(car.View!));
        room.Until(() => car.isBusyByPlayer && car.myDriver == driver, "a drives");
        var victimOnA = room.CopyOn(a, victim.ViewId)!;
        // The car is simulated on a, so a's copy of the victim has to be in place before the drive
        // starts.
        room.Until(() => Vector3.Distance(victimOnA.Transform.Position, victim.Transform.Position) < 0.1f, "a sees b standing");
        float full = victim.HP;

        car.accel = 1;
        // The victim stands at Z 10. Reaching Z 16 shows that the car was not stopped by him.
        room.Until(() => car.Transform.Position.Z > 16f, "the car drives through where b stands");
        car.accel = 0;
        room.Until(() => victim.HP == full - SourceDamage.RunOver, "b loses the run-over damage");
        // Leaves time for a second hit to arrive, so the repeated check shows that he was hurt
        // only once.
        room.For(0.5);
        Assert.Equal(full - SourceDamage.RunOver, victim.HP);
        // The damage is credited to the driver's view id, not to the car's.
        Assert.Contains(driver.ViewId, victim.Health.myDamagers);
    }

    [Fact]
    public void A_sync_move_copy_follows_position_and_yaw_and_keeps_the_angles_that_are_not_sent()
    {
        var a = Player("a");
        var b = Player("b");
        room.CreateRoom(a, "pets");
        room.JoinRoom(b, "pets");
        var pet = On(a, () => Network.Instantiate(SyncProbe, new Vector3(1, 0, 1), Quaternion.Identity))!;
        int id = pet.GetComponent<NetworkView>()!.viewID;
        room.Until(() => CopyOf<SyncMove>(b, id) != null, "b has the pet");
        var copy = CopyOf<SyncMove>(b, id);

        pet.Transform.Position = new Vector3(6, 0, -3);
        // All three angles change on the owner, but only the 120 degrees of yaw may reach the
        // copy.
        pet.Transform.Rotation = Quat.Euler(30, 120, 15);
        room.Until(() => Vector3.Distance(copy.Transform.Position, new Vector3(6, 0, -3)) < 0.05f, "the copy arrives");
        room.Until(() => MathF.Abs(Mathf.DeltaAngle(copy.Transform.EulerAngles.Y, 120f)) < 1f, "the copy turns");
        var e = copy.Transform.EulerAngles;
        // The copy was spawned unrotated, so the unsent angles must stay near 0. DeltaAngle reads
        // a wrapped 359.8 as -0.2, which keeps it inside the range.
        Assert.InRange(Mathf.DeltaAngle(0, e.X), -0.5f, 0.5f);
        Assert.InRange(Mathf.DeltaAngle(0, e.Z), -0.5f, 0.5f);
    }
}
