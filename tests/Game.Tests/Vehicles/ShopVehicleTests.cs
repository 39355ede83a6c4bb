/*
 * Drives the shop's vehicles over built obstacles and flat ground, and checks the siren, the
 * turret and the tank gun. Most tests spawn a machine in a fresh VehicleScene, set accel, step
 * until a goal or a step limit is reached, and then judge the best values seen on the way. Driving
 * runs go along +x, which a machine faces at yaw 90. The gun test swaps the receiver of its shots
 * for ShotRecorder, so that the shots can be counted and measured.
 */
using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.Content;
using Jetbrawl.Game.Vehicles;
using Jetbrawl.Game.Weapons;

namespace Jetbrawl.Game.Tests.Vehicles;

/// <summary>The shop's machines each drive as their kind promises, on the same flat ground as the other cars.</summary>
public sealed class ShopVehicleTests
{
    /// <summary>The machines that climb a 30 degree ramp from a standing start, and the height they must reach.</summary>
    public static readonly TheoryData<string> Climbers = new(
        ShopCarTemplates.Jeep, ShopCarTemplates.Buggy, ShopCarTemplates.PoliceCar, ShopCarTemplates.SportsCar, ShopCarTemplates.MonsterTruck,
        ShopCarTemplates.Apc, ShopCarTemplates.Tank);

    // A 30 degree ramp, 12 m wide, rising along +x from x = 4 to a 5 m high deck 80 m long.
    private static void Ramp(VehicleScene scene)
    {
        const float angle = 30f, height = 5f;
        // The sloping side: 5 / sin 30 gives 10 m.
        float length = height / MathF.Sin(angle * Mathf.Deg2Rad);
        var ramp = new GameObject("Ramp") { Layer = Layers.Ground };
        ramp.Transform.Rotation = Quat.Euler(0, 0, angle);
        // The ground the slope covers: 5 / tan 30 gives about 8.66 m, so the top edge is at x =
        // 12.66.
        float run = height / MathF.Tan(angle * Mathf.Deg2Rad);
        // The slab's top face passes through (4, 0) and (4 + run, height).
        var up = ramp.Transform.Up;
        // Takes the middle of the top face and goes half the 0.5 m thickness down along the slab's
        // normal, since a box is placed by its centre.
        ramp.Transform.Position = new Vector3(4 + run / 2, height / 2, 0) - up * 0.25f;
        // The extra 0.6 m sticks out 0.3 m at each end, so that no gap opens at the foot or where
        // the slope meets the deck.
        ramp.AddComponent<BoxCollider>().Size = new Vector3(length + 0.6f, 0.5f, 12f);
        var deck = new GameObject("Deck") { Layer = Layers.Ground };
        // Half the deck's 80 m puts its near edge at the top of the slope, and its upper face lies
        // exactly at the ramp's height.
        deck.Transform.Position = new Vector3(4 + run + 40, height - 0.25f, 0);
        deck.AddComponent<BoxCollider>().Size = new Vector3(80f, 0.5f, 12f);
    }

    [Theory]
    [MemberData(nameof(Climbers))]
    public void A_climbing_machine_drives_up_a_thirty_degree_ramp(string template)
    {
        using var scene = new VehicleScene();
        Ramp(scene);
        var car = scene.Spawn(template, new Vector3(-6, 0.05f, 0), yaw: 90f);
        // Lets the machine settle on its wheels before the throttle opens, 10 m short of the ramp.
        scene.StepSeconds(0.5f);
        car.accel = 1;
        float highest = 0;
        // Ends at x = 20, well past the top edge, or after 720 steps, so that a machine that
        // stalls fails the check below instead of looping on.
        for (int i = 0; i < 60 * 12 && car.Transform.Position.X < 20f; i++)
        {
            scene.Step();
            highest = MathF.Max(highest, car.Transform.Position.Y);
        }
        Assert.True(car.Transform.Position.X >= 20f && highest > 4.5f,
            $"{template} stopped at {car.Transform.Position} (highest {highest:0.0} m)");
        // Closes the throttle and brakes, so that the last check sees a machine at rest on the
        // deck. An up vector with Y above 0.9 allows a lean of about 25 degrees.
        car.accel = 0;
        car.brake = 1;
        scene.StepSeconds(2.5f);
        Assert.True(car.Transform.Up.Y > 0.9f && car.Transform.Position.Y > 4.5f, $"ends on its wheels on the deck, at {car.Transform.Position}, up {car.Transform.Up}");
    }

    [Fact]
    public void The_machines_differ_in_top_speed_as_their_kinds_promise()
    {
        // Each machine gets a scene of its own, so none can touch or slow another. The result is
        // the highest forward speed in 720 steps, not the last one.
        float TopSpeed(string template)
        {
            using var scene = new VehicleScene();
            var car = scene.Spawn(template, new Vector3(-150, 0.05f, 0), yaw: 90f);
            car.accel = 1;
            float fastest = 0;
            for (int i = 0; i < 60 * 12; i++)
            {
                scene.Step();
                fastest = MathF.Max(fastest, car.vp!.ForwardSpeed);
            }
            return fastest;
        }
        var speeds = new[] { ShopCarTemplates.SportsCar, ShopCarTemplates.PoliceCar, VehicleTemplates.Sedan, ShopCarTemplates.Apc, ShopCarTemplates.Tank }
            .ToDictionary(t => t, TopSpeed);
        string all = string.Join(", ", speeds.Select(s => $"{s.Key} {s.Value:0.0}"));
        // The margins keep the kinds clearly apart: 2 m/s between sports car, police car and
        // sedan, and 5 between sedan and APC. The tank need only be slower than the APC.
        Assert.True(speeds[ShopCarTemplates.SportsCar] > speeds[ShopCarTemplates.PoliceCar] + 2, all);
        Assert.True(speeds[ShopCarTemplates.PoliceCar] > speeds[VehicleTemplates.Sedan] + 2, all);
        Assert.True(speeds[ShopCarTemplates.Apc] < speeds[VehicleTemplates.Sedan] - 5, all);
        Assert.True(speeds[ShopCarTemplates.Tank] < speeds[ShopCarTemplates.Apc], all);
    }

    [Fact]
    public void A_buggy_flies_off_a_kicker_and_lands_on_its_wheels_driving_on()
    {
        using var scene = new VehicleScene();
        // A kicker 12 m wide whose lip stands 1.2 m high at x = 0, rising at 18 degrees; flat ground beyond it.
        const float angle = 18f, height = 1.2f;
        // 1.2 / tan 18 is about 3.7 m, so the kicker begins at x = -3.7 and its lip ends at x = 0.
        float run = height / MathF.Tan(angle * Mathf.Deg2Rad);
        var kicker = new GameObject("Kicker") { Layer = Layers.Ground };
        kicker.Transform.Rotation = Quat.Euler(0, 0, angle);
        kicker.Transform.Position = new Vector3(-run / 2, height / 2, 0) - kicker.Transform.Up * 0.25f;
        kicker.AddComponent<BoxCollider>().Size = new Vector3(height / MathF.Sin(angle * Mathf.Deg2Rad), 0.5f, 12f);
        var buggy = scene.Spawn(ShopCarTemplates.Buggy, new Vector3(-70, 0.05f, 0), yaw: 90f);
        var wheels = buggy.GetComponentsInChildren<VehicleWheel>();
        buggy.accel = 1;
        // NaN in landedAt means not landed yet, and is what keeps the loop going.
        float air = 0, longestAir = 0, speedAtLip = 0, landedAt = float.NaN;
        for (int i = 0; i < 60 * 14 && float.IsNaN(landedAt); i++)
        {
            scene.Step();
            float x = buggy.Transform.Position.X;
            // Overwritten on each step before the lip, so it ends up as the speed of the last step
            // there; it is used only in the failure message.
            if (x < 0) speedAtLip = buggy.vp!.ForwardSpeed;
            if (x < 0) continue;
            // Airtime grows only while every wheel is off the ground; the first wheel to touch
            // ends the hop.
            if (wheels.All(w => !w.IsGrounded)) air += VehicleScene.Dt;
            else if (air > 0)
            {
                longestAir = MathF.Max(longestAir, air);
                // A hop of 0.2 s or less is not a landing. After a bounce of 0.1 s the count
                // starts again from 0 and the loop goes on.
                if (longestAir > 0.2f) landedAt = x;
                air = 0;
            }
        }
        Assert.True(longestAir > 1.2f && landedAt > 30f,
            $"from {speedAtLip:0.0} m/s it flew {longestAir:0.00} s and landed at x = {landedAt:0.0}");
        scene.StepSeconds(1.5f);
        Assert.True(buggy.Transform.Up.Y > 0.9f, $"lands on its wheels, up {buggy.Transform.Up}");
        Assert.True(buggy.vp!.ForwardSpeed > 10f, $"and drives on at {buggy.vp.ForwardSpeed:0.0} m/s");
    }

    [Fact]
    public void A_monster_truck_climbs_over_a_parked_car()
    {
        using var scene = new VehicleScene();
        // Parked at yaw 0 while the truck drives along x, so the car lies broadside across its
        // path.
        var parked = scene.Spawn(VehicleTemplates.Sedan, new Vector3(12, 0.05f, 0), yaw: 0f, driven: false);
        var truck = scene.Spawn(ShopCarTemplates.MonsterTruck, new Vector3(-4, 0.05f, 0), yaw: 90f);
        truck.accel = 1;
        float highest = 0;
        for (int i = 0; i < 60 * 8 && truck.Transform.Position.X < 22f; i++)
        {
            scene.Step();
            highest = MathF.Max(highest, truck.Transform.Position.Y);
        }
        Assert.True(truck.Transform.Position.X >= 22f, $"the truck stopped at {truck.Transform.Position}");
        Assert.True(highest > 0.6f, $"it went over the car, not around it (highest {highest:0.00} m)");
        // Together with the height, this rules out a detour: the truck may drift at most 3 m
        // sideways.
        Assert.InRange(MathF.Abs(truck.Transform.Position.Z), 0f, 3f);
    }

    [Fact]
    public void The_police_car_flashes_and_sounds_its_siren_only_while_driven()
    {
        using var scene = new VehicleScene();
        var car = scene.Spawn(ShopCarTemplates.PoliceCar, new Vector3(0, 0.05f, 0), driven: false);
        var siren = car.GetComponent<PoliceSiren>()!;
        scene.Step(3);
        Assert.False(siren.Sounding);
        Assert.True(siren.redLight!.ActiveSelf && siren.blueLight!.ActiveSelf, "parked: both lamps lit");

        car.isBusyByPlayer = true;
        bool sawRedAlone = false, sawBlueAlone = false;
        for (int i = 0; i < 60; i++)
        {
            scene.Step();
            // Latches each sighting, because a lamp is alone only on some of the 60 steps.
            sawRedAlone |= siren.redLight.ActiveSelf && !siren.blueLight.ActiveSelf;
            sawBlueAlone |= siren.blueLight.ActiveSelf && !siren.redLight.ActiveSelf;
        }
        Assert.True(siren.Sounding);
        Assert.True(sawRedAlone && sawBlueAlone, "the lamps flash in turn");
        car.isBusyByPlayer = false;
        scene.Step();
        Assert.False(siren.Sounding);
    }

    /// <summary>
    /// The aim is given relative to the hull. The last two cases ask for more than the barrel can
    /// do, 40 up and 30 down, and must stop at its limits.
    /// </summary>
    [Theory]
    [InlineData(90f, 0f, 90f, 0f)]
    [InlineData(-135f, 0f, -135f, 0f)]
    [InlineData(0f, 40f, 0f, TankController.MaxElevation)]
    [InlineData(30f, -30f, 30f, TankController.MinElevation)]
    public void The_turret_turns_to_the_drivers_aim_at_its_own_pace(float aimYaw, float aimPitchUp, float expectYaw, float expectElevation)
    {
        using var scene = new VehicleScene();
        var tank = (TankController)scene.Spawn(ShopCarTemplates.Tank, new Vector3(0, 0.05f, 0), yaw: 40f, driven: false);
        var driver = new GameObject("driver").AddComponent<Jetbrawl.Game.Character.CharacterMotor>();
        tank.myDriver = driver;
        tank.isBusyByPlayer = true;
        // The aim is given in the world: the hull faces 40 degrees.
        var aim = Vector3.Transform(Vector3.UnitZ, Quat.Euler(-aimPitchUp, 40f + aimYaw, 0));
        tank.aimSource = () => aim;
        scene.Step();
        // After one step the turret may have turned by one step's traverse at most, with 1 percent
        // of slack. The cases that aim straight ahead have nothing to turn, so they pass here.
        Assert.True(MathF.Abs(tank.turretYaw) <= TankController.TraverseSpeed * VehicleScene.Dt * 1.01f || MathF.Abs(expectYaw) < 1f,
            $"the turret jumped to {tank.turretYaw:0.0}");
        // Long enough for half a turn, the farthest any aim can be, plus 0.2 s.
        scene.StepSeconds(180f / TankController.TraverseSpeed + 0.2f);
        Assert.Equal(expectYaw, tank.turretYaw, 0.5f);
        Assert.Equal(expectElevation, tank.barrelElevation, 0.5f);
        // turretYaw counts from the hull, while this angle is in the world, hence the 40 on top:
        // 90 becomes 130.
        Assert.Equal(40f + expectYaw, Mathf.DeltaAngle(0, tank.turret!.EulerAngles.Y), 1f);
    }

    [Fact]
    public void A_held_trigger_fires_one_shell_per_reload_from_the_barrels_mouth()
    {
        using var scene = new VehicleScene();
        var tank = (TankController)scene.Spawn(ShopCarTemplates.Tank, new Vector3(0, 0.05f, 0), driven: false);
        var gun = Assert.IsType<TankGun>(tank.gunController);
        var shots = new List<(Vector3 pos, Vector3 rot)>();
        var recorder = new ShotRecorder(shots);
        gun.shootRPCDelegate = recorder;
        int ammo = gun.ammo;
        gun.StartShooting();
        // Two and a half reloads hold three shots: one at once, then one after each full reload.
        scene.StepSeconds(TankGun.ReloadSeconds * 2.5f);
        gun.StopShooting();
        // Proves that nothing is fired once the trigger is released, and leaves the gun loaded, so
        // the single step below is enough for the fourth shot.
        scene.StepSeconds(TankGun.ReloadSeconds * 2f);
        Assert.Equal(3, shots.Count);
        Assert.Equal(ammo - 3, gun.ammo);
        var muzzle = gun.bulletPivots[0];
        gun.StartShooting();
        scene.Step();
        gun.StopShooting();
        Assert.Equal(4, shots.Count);
        Assert.True(Vector3.Distance(shots[3].pos, muzzle.Position) < 0.01f, $"fired at {shots[3].pos}, muzzle at {muzzle.Position}");
        // Turns the shot's Euler angles into a direction, since different angles can describe the
        // same one.
        var along = Vector3.Transform(Vector3.UnitZ, Quat.Euler(shots[3].rot));
        Assert.True(Vector3.Distance(along, tank.barrel!.Forward) < 0.01f, $"fired along {along}, barrel {tank.barrel.Forward}");
    }

    /// <summary>
    /// Writes into the list the test hands over, so the test reads the shots as they come. Start
    /// and stop do nothing, because only bullets pushed are counted.
    /// </summary>
    private sealed class ShotRecorder(List<(Vector3, Vector3)> shots) : IShootable
    {
        public void StartShoot(float holdStrength) { }
        public void StopShooting() { }
        public void PushBulletForRPC(Vector3 pos, Vector3 rot, float timeSinceGameStart) => shots.Add((pos, rot));
    }
}
