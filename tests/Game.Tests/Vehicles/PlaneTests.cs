/*
 * Pins down how the plane takes off, how fast it may go and how it shuts down, and checks the car
 * that only looks like a plane. Flown gives an occupied plane with physics on; stick and throttle
 * are then set directly and the scene is stepped. The plane car goes through the scene's own Spawn
 * and is driven like a car, by accel.
 */
using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.Content;
using Jetbrawl.Game.Vehicles;

namespace Jetbrawl.Game.Tests.Vehicles;

public sealed class PlaneTests
{
    /// <summary>
    /// Same preparation as for flying: one step to start up, then occupied, then physics on.
    /// Without a position the plane stands on the ground at the origin.
    /// </summary>
    private static PlaneController Flown(VehicleScene scene, Vector3? at = null)
    {
        var plane = scene.Context.Templates.Instantiate(AirAndHorseTemplates.Plane, at ?? new Vector3(0, 0.05f, 0), Quaternion.Identity)
            .GetComponent<PlaneController>()!;
        scene.Step();
        plane.isBusyByPlayer = true;
        plane.EnablePhysics(true);
        return plane;
    }

    [Fact]
    public void Pulling_back_lifts_the_plane_only_once_it_runs_faster_than_take_off_speed()
    {
        using var scene = new VehicleScene();
        var plane = Flown(scene);
        plane.SetAccel(1);
        // Negative Y pulls the nose up. It is held from the start, so only the lack of speed can
        // keep the plane down.
        plane.SetDelta(new Vector2(0, -1));
        while (plane.ForwardSpeed < PlaneController.TakeOffSpeed * 0.55f) scene.Step();
        // Read at just over half of take-off speed, with the stick already back.
        Assert.True(plane.Transform.Position.Y < 0.3f, $"a slow plane stays on the runway (at {plane.Transform.Position.Y:0.00} m)");
        scene.StepSeconds(5f);
        Assert.True(plane.ForwardSpeed > PlaneController.TakeOffSpeed, $"speed {plane.ForwardSpeed:0.0}");
        Assert.True(plane.Transform.Position.Y > 5f, $"took off to {plane.Transform.Position.Y:0.0} m");
    }

    [Fact]
    public void A_plane_with_physics_on_falls_under_gravity_and_never_exceeds_forty_five_metres_a_second()
    {
        using var scene = new VehicleScene();
        var plane = Flown(scene, new Vector3(0, 150, 0));
        // Stick forward with full throttle is a dive from 150 m, which adds gravity to the engine
        // and so presses against the speed limit.
        plane.SetDelta(new Vector2(0, 1));
        plane.SetAccel(1);
        float fastest = 0;
        for (int i = 0; i < 300; i++)
        {
            scene.Step();
            fastest = MathF.Max(fastest, plane.rb!.Velocity.Length());
        }
        Assert.True(plane.Transform.Position.Y < 140f, "it came down");
        // The lower bound proves the dive was fast enough to mean something; the extra 0.01 is
        // slack for rounding.
        Assert.InRange(fastest, 20f, 45.01f);
    }

    [Fact]
    public void After_the_pilot_leaves_the_engine_input_reads_minus_one_and_the_propeller_stops()
    {
        using var scene = new VehicleScene();
        var plane = Flown(scene);
        plane.OnPlayerSitMeRPC(0);
        Assert.True(plane.propeller!.Enabled);
        // Opens the throttle first, so the -1 below must come from the pilot leaving.
        plane.SetAccel(1);
        plane.OnPlayerLeaveMeRPC();
        Assert.Equal(-1f, plane.liftForce);
        // The lift input drops at once, while propeller and physics are given about four seconds
        // to stop.
        scene.StepSeconds(4.2f);
        Assert.False(plane.propeller.Enabled);
        Assert.False(plane.PhysicsOn);
    }

    [Fact]
    public void The_plane_shaped_car_drives_and_spins_its_propeller_only_while_someone_sits_in_it()
    {
        using var scene = new VehicleScene();
        var car = Assert.IsType<PlaneCarController>(scene.Spawn(AirAndHorseTemplates.PlaneCar, new Vector3(0, 0.05f, 0)));
        scene.Step();
        Assert.False(car.rotor!.Enabled);
        car.OnPlayerSitMeRPC(0);
        Assert.True(car.rotor.Enabled);
        scene.StepSeconds(0.3f);
        car.accel = 1;
        scene.StepSeconds(2f);
        Assert.True(car.Transform.Position.Z > 6f, $"drove to {car.Transform.Position}");
        car.OnPlayerLeaveMeRPC();
        Assert.False(car.rotor.Enabled);
    }
}
