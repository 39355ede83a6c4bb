/*
 * Drives cars in a VehicleScene and checks how they move and when their simulation rests, along
 * with the seat, the pedals and damage. A test spawns a car from a template, sets its inputs or
 * presses a key, steps the scene and then reads the car or its vp. The tests that run over all
 * templates take their cases from VehicleTemplates.Names, so a name added there is covered without
 * a change here. Time matters: a car spawned with driven: false goes to rest about two seconds
 * after it appears, so a test that needs it simulating has to look earlier or switch the physics
 * on again.
 */
using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.Content;
using Jetbrawl.Game.Vehicles;

namespace Jetbrawl.Game.Tests.Vehicles;

public sealed class CarDrivingTests
{
    public static readonly TheoryData<string> Templates = new(VehicleTemplates.Names);

    [Theory]
    [MemberData(nameof(Templates))]
    public void A_vehicle_drives_forward_under_throttle_and_stops_under_brake_on_flat_ground(string template)
    {
        using var scene = new VehicleScene();
        var car = scene.Spawn(template, new Vector3(0, 0.05f, 0), yaw: 90f);
        // The car appears slightly above the ground and gets half a second to settle. The start
        // position is taken after that, and all its wheels must be grounded before the throttle
        // opens.
        scene.StepSeconds(0.5f);
        var start = car.Transform.Position;
        Assert.Equal(car.FrontWheelPivots.Length + car.BackWheelPivots.Length, car.vp!.GroundedWheels);

        car.accel = 1;
        scene.StepSeconds(2f);
        Assert.True(car.vp.ForwardSpeed > 8f, $"speed after 2 s of throttle {car.vp.ForwardSpeed:0.0} m/s");
        var travelled = car.Transform.Position - start;
        Assert.True(travelled.X > 8f, $"went {travelled} (facing +x)");
        Assert.InRange(MathF.Abs(travelled.Z), 0f, 1f);

        car.accel = 0;
        car.brake = 1;
        float slowest = float.MaxValue;
        // 240 steps are the 4 s of the message, at 60 steps a second. The loop ends at the first
        // step at or below 0.3 m/s; the absolute value keeps a car that rolls backwards fast from
        // counting as stopped.
        for (int i = 0; i < 240 && slowest > 0.3f; i++)
        {
            scene.Step();
            slowest = MathF.Min(slowest, MathF.Abs(car.vp.ForwardSpeed));
        }
        Assert.True(slowest <= 0.3f, $"slowest {slowest:0.00} m/s within 4 s of braking");
        Assert.True(car.Transform.Up.Y > 0.95f, "stays on its wheels");
    }

    /// <summary>Every car template, steered left and right.</summary>
    public static TheoryData<string, float> SteeredTemplates
    {
        get
        {
            var data = new TheoryData<string, float>();
            foreach (var name in VehicleTemplates.Names)
            {
                data.Add(name, 1f);
                data.Add(name, -1f);
            }
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(SteeredTemplates))]
    public void Steering_turns_the_vehicle_toward_the_steered_side(string template, float steer)
    {
        using var scene = new VehicleScene();
        var car = scene.Spawn(template, new Vector3(0, 0.05f, 0));
        scene.StepSeconds(0.3f);
        car.accel = 1;
        scene.StepSeconds(1f);
        float yaw0 = car.Transform.EulerAngles.Y;
        car.accel = 0.5f;
        car.steer = steer;
        scene.StepSeconds(1.5f);
        // DeltaAngle gives the shortest signed turn, so a heading going from 350 to 20 reads as
        // +30 and not -330. This holds only while the car turns less than half a circle in the 1.5
        // s.
        float turned = Mathf.DeltaAngle(yaw0, car.Transform.EulerAngles.Y);
        // Multiplying by the steer makes both sides positive: -35 degrees for a steer of -1 gives
        // 35.
        Assert.True(turned * steer > 20f, $"turned {turned:0.0} degrees for steering {steer}");
        // The last argument is a tolerance of 15 degrees, not a number of decimals.
        Assert.Equal(steer * car.vp!.maxSteerAngle, car.vp.wheels.First(w => w.steerable).SteerAngle, 15f);
        Assert.True(car.Transform.Up.Y > 0.9f, "stays on its wheels");
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void At_full_lock_every_vehicle_turns_around_within_the_width_of_a_small_yard(string template)
    {
        using var scene = new VehicleScene();
        var car = scene.Spawn(template, new Vector3(0, 0.05f, 0));
        scene.StepSeconds(0.3f);
        var start = car.Transform.Position;
        car.accel = 1;
        car.steer = 1;
        float turned = 0, prev = car.Transform.EulerAngles.Y, farthest = 0;
        // At most 8 s at 60 steps a second, ending as soon as the half turn is complete.
        for (int i = 0; i < 60 * 8 && turned < 180f; i++)
        {
            scene.Step();
            float yaw = car.Transform.EulerAngles.Y;
            // The turn is summed step by step because one difference between start and end cannot
            // tell more than half a circle; 170 degrees and then 15 more would read as -175.
            turned += Mathf.DeltaAngle(prev, yaw);
            prev = yaw;
            farthest = MathF.Max(farthest, Vector3.Distance(start, car.Transform.Position));
        }
        // Turned around, no farther than 40 m from where it started: the turning circle fits a 64 m yard.
        Assert.True(turned >= 180f && farthest < 40f, $"{template} turned {turned:0} degrees, reaching {farthest:0.0} m from the start");
        Assert.True(car.Transform.Up.Y > 0.8f, "stays on its wheels");
    }

    [Fact]
    public void Speed_is_capped_at_the_cars_top_speed()
    {
        using var scene = new VehicleScene();
        var car = scene.Spawn(VehicleTemplates.Sedan, new Vector3(0, 0.05f, 0));
        // The limit is lowered so that 300 steps are enough to reach it. The range below then
        // checks both sides: the car must get to at least 9.5 and may overshoot by no more than
        // 0.3.
        car.carInfo.maxSpeed = 10f;
        car.accel = 1;
        float fastest = 0;
        for (int i = 0; i < 300; i++)
        {
            scene.Step();
            fastest = MathF.Max(fastest, car.vp!.velMag);
        }
        Assert.InRange(fastest, 9.5f, 10.3f);
    }

    [Fact]
    public void Driving_spins_the_wheels_and_the_rims_follow()
    {
        using var scene = new VehicleScene();
        var car = scene.Spawn(VehicleTemplates.Pickup, new Vector3(0, 0.05f, 0));
        var wheel = car.vp!.wheels[0];
        var rimBefore = wheel.Rim!.LocalRotation;
        car.accel = 1;
        scene.StepSeconds(1f);
        Assert.True(wheel.SpinSpeed > 300f, $"spin {wheel.SpinSpeed:0} deg/s");
        Assert.True(Quat.Angle(rimBefore, wheel.Rim.LocalRotation) > 1f, "the rim turns with the tyre");
        var tire = wheel.Rim.Find(CarCloneAssist.TireName);
        Assert.NotNull(tire);
        // The tyre is scaled to its diameter: a radius of 0.35 needs a scale of 0.7.
        Assert.Equal(2 * wheel.tireRadius, tire!.LocalScale.X, 3);
    }

    [Fact]
    public void A_free_car_holds_its_handbrake_and_rests_two_seconds_after_it_appears()
    {
        using var scene = new VehicleScene();
        var car = scene.Spawn(VehicleTemplates.Sedan, new Vector3(0, 0.05f, 0), driven: false);
        scene.Step();
        Assert.True(car.PhysicsOn);
        Assert.Equal(CarController.ParkedHandbrake, car.vp!.ebrakeInput);
        Assert.Equal(0f, car.vp.accelInput);
        // The under collider and the driving simulation take turns: it is off while the car
        // simulates and on once the car rests.
        Assert.False(car.underCollider!.Enabled);

        scene.StepSeconds(2.1f);
        Assert.False(car.PhysicsOn);
        Assert.False(car.vp.Enabled);
        Assert.True(car.underCollider.Enabled);
        Assert.True(car.carCloneAssist!.Enabled);
        // The resting body is still dynamic, so gravity keeps acting on it and only the under
        // collider holds it up. The extra second gives a wrong collider height time to show.
        Assert.False(car.Body!.IsKinematic);
        scene.StepSeconds(1f);
        // It stands on the resting collider at wheel height, not on its belly or through the floor.
        Assert.InRange(car.Transform.Position.Y, -0.05f, 0.1f);
        Assert.True(car.Transform.Up.Y > 0.99f);
    }

    [Fact]
    public void Switching_the_kit_on_puts_the_car_to_rest_four_seconds_later_unless_someone_drives()
    {
        using var scene = new VehicleScene();
        var car = scene.Spawn(VehicleTemplates.Sedan, new Vector3(0, 0.05f, 0), driven: false);
        // The rest that follows spawning is waited out first, so that the next one can come only
        // from EnablePhysics.
        scene.StepSeconds(2.1f);
        Assert.False(car.PhysicsOn);
        car.EnablePhysics(true);
        // The two waits bracket the four seconds: still on at 3.8 s, off at 3.8 + 0.4 = 4.2 s.
        scene.StepSeconds(3.8f);
        Assert.True(car.PhysicsOn);
        scene.StepSeconds(0.4f);
        Assert.False(car.PhysicsOn);

        car.EnablePhysics(true);
        car.isBusyByPlayer = true;
        scene.StepSeconds(4.5f);
        Assert.True(car.PhysicsOn, "an occupied car keeps simulating");
    }

    [Fact]
    public void A_seat_whose_rider_vanished_reads_as_free_again()
    {
        using var scene = new VehicleScene();
        var car = scene.Spawn(VehicleTemplates.Sedan, new Vector3(0, 0.05f, 0), driven: false);
        var rider = new GameObject("rider");
        // The rider is a bare object under the seat pivot and nothing else tells the car about it.
        // AreFreeForSitting has to notice it there, and isBusyByPlayer must agree with each
        // answer.
        rider.Transform.SetParent(car.PlayerPlacePivot, false);
        Assert.False(car.AreFreeForSitting());
        Assert.True(car.isBusyByPlayer);
        EngineObject.Destroy(rider);
        scene.Step();
        Assert.True(car.AreFreeForSitting());
        Assert.False(car.isBusyByPlayer);
    }

    [Fact]
    public void With_both_pedals_released_the_panel_holds_the_handbrake_lightly()
    {
        using var scene = new VehicleScene();
        var car = scene.Spawn(VehicleTemplates.Sedan, new Vector3(0, 0.05f, 0));
        var panel = new GameObject("panel").AddComponent<CarInputController>();
        panel.carController = car;
        scene.Step();
        Assert.Equal(CarInputController.CoastHandbrake, car.ebrake);
        // The key reaches the car only through the panel, which turns it into full throttle and
        // lets go of the handbrake.
        scene.Context.Input.SetKey(KeyCode.W, true);
        scene.Step();
        Assert.Equal(1f, car.accel);
        Assert.Equal(0f, car.ebrake);
        scene.Context.Input.SetKey(KeyCode.W, false);
        scene.Context.Input.SetKey(KeyCode.S, true);
        scene.Step();
        Assert.Equal(1f, car.brake);
        Assert.Equal(0f, car.ebrake);
        // S is still held here, so the zero brake must come from switching the panel off and not
        // from a released key.
        panel.Enabled = false;
        Assert.Equal(0f, panel.brake);
    }

    [Fact]
    public void Damage_below_thirty_percent_sets_the_car_on_fire_once_and_zero_crashes_it()
    {
        using var scene = new VehicleScene();
        int fires = 0;
        // The factory of the fire template only counts, so fires is the number of times a fire was
        // created.
        scene.Context.Templates.Register(Vehicle.FireTemplate, _ => fires++);
        var car = scene.Spawn(VehicleTemplates.Sedan, new Vector3(0, 0.05f, 0), driven: false);
        int crashes = 0;
        car.Crashed += _ => crashes++;
        car.UpdateHp((short)(car.maxHP * 0.5f), 0);
        Assert.Equal(0, fires);
        // 25 percent is the first value below the threshold and lights the fire; the further drop
        // to 20 percent must not light a second one.
        car.UpdateHp((short)(car.maxHP * 0.25f), 0);
        car.UpdateHp((short)(car.maxHP * 0.2f), 0);
        Assert.Equal(1, fires);
        car.UpdateHp(0, 0);
        // Repeating zero must not raise Crashed again.
        car.UpdateHp(0, 0);
        Assert.Equal(1, crashes);
    }
}
