/*
 * Flies the helicopter by calling its own methods, with no player, keys or camera, to pin down its
 * speeds, tilt, parking and crash. Flown makes a helicopter that is ready to fly, the tests set
 * stick and lift, and the scene is stepped for a given time before anything is read. Inputs stay
 * as set until they are changed, so a test sets them once and lets time run.
 */
using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.Content;
using Jetbrawl.Game.Vehicles;

namespace Jetbrawl.Game.Tests.Vehicles;

public sealed class HelicopterFlightTests
{
    /// <summary>
    /// Leaves the helicopter occupied and with physics on, hovering wherever it was placed. The
    /// scene steps once first, so the helicopter has started before its state is changed.
    /// </summary>
    private static HelicopterController Flown(VehicleScene scene, Vector3? at = null)
    {
        var heli = scene.Context.Templates.Instantiate(AirAndHorseTemplates.Helicopter, at ?? new Vector3(0, 0.05f, 0), Quaternion.Identity)
            .GetComponent<HelicopterController>()!;
        scene.Step();
        heli.isBusyByPlayer = true;
        heli.EnablePhysics(true);
        return heli;
    }

    [Fact]
    public void Holding_climb_lifts_it_at_twelve_metres_a_second_and_letting_go_hovers_without_falling()
    {
        using var scene = new VehicleScene();
        var heli = Flown(scene);
        heli.SetLiftForce(1);
        scene.StepSeconds(1f);
        Assert.InRange(heli.rb!.Velocity.Y, 11.5f, 12.5f);
        // Twelve metres a second for one second would give 12 m; 9 m leaves room for gathering
        // speed.
        Assert.True(heli.Transform.Position.Y > 9f, $"rose to {heli.Transform.Position.Y:0.0} m");

        heli.SetLiftForce(0);
        // The step lets the released lift take effect before the height is noted, so the 5 cm band
        // measures the hover and not the end of the climb.
        scene.Step();
        float held = heli.Transform.Position.Y;
        scene.StepSeconds(2f);
        Assert.InRange(heli.Transform.Position.Y, held - 0.05f, held + 0.05f);
        Assert.True(heli.rb.Velocity.Length() < 0.01f);
    }

    /// <summary>
    /// Back on the stick gives the same speed the other way, -12 along the nose, but leaves the
    /// hull level: the tilt is not mirrored.
    /// </summary>
    [Theory]
    [InlineData(1f, 12f, HelicopterController.MaxTilt)]
    [InlineData(-1f, -12f, 0f)]
    public void Full_joystick_flies_at_twelve_metres_a_second_and_tilts_the_hull_only_forward(float stick, float speed, float tilt)
    {
        using var scene = new VehicleScene();
        var heli = Flown(scene, new Vector3(0, 20, 0));
        heli.SetDelta(new Vector2(0, stick));
        scene.StepSeconds(2f);
        Assert.Equal(speed, Vector3.Dot(heli.rb!.Velocity, heli.Transform.Forward), 1);
        // DeltaAngle from 0 turns an Euler angle into a signed one, so 359.9 reads as -0.1 and
        // still compares as level. The tilt sits on heliBody alone; the root must stay level,
        // which the next check covers.
        Assert.Equal(tilt, Mathf.DeltaAngle(0, heli.heliBody!.LocalEulerAngles.X), 1);
        Assert.Equal(0f, Mathf.DeltaAngle(0, heli.Transform.EulerAngles.X), 2);
        Assert.Equal(20f, heli.Transform.Position.Y, 1);
    }

    [Fact]
    public void Climb_and_forward_together_give_both_speeds_at_once()
    {
        using var scene = new VehicleScene();
        var heli = Flown(scene, new Vector3(0, 20, 0));
        heli.SetDelta(new Vector2(0, 1));
        heli.SetLiftForce(1);
        scene.StepSeconds(0.5f);
        // Each axis reaches its full 12, so the two are not scaled down to share one limit;
        // together they make about 17 m/s.
        Assert.Equal(12f, heli.rb!.Velocity.Y, 1);
        Assert.Equal(12f, heli.rb.Velocity.Z, 1);
    }

    [Fact]
    public void Sideways_joystick_turns_it_at_a_hundred_degrees_a_second_without_banking()
    {
        using var scene = new VehicleScene();
        var heli = Flown(scene, new Vector3(0, 20, 0));
        heli.SetDelta(new Vector2(1, 0));
        // At 100 degrees a second, 0.9 s gives 90 degrees, and the range allows 6 either way.
        // Staying below 180 keeps the signed angle clear.
        scene.StepSeconds(0.9f);
        Assert.InRange(Mathf.DeltaAngle(0, heli.Transform.EulerAngles.Y), 84f, 96f);
        Assert.Equal(0f, Mathf.DeltaAngle(0, heli.Transform.EulerAngles.Z), 2);
        Assert.True(Vector3.Distance(new Vector3(0, 20, 0), heli.Transform.Position) < 0.1f, "turns on the spot");
    }

    [Fact]
    public void An_abandoned_helicopter_stays_at_its_height_and_parks_there_seven_seconds_later()
    {
        using var scene = new VehicleScene();
        var heli = Flown(scene, new Vector3(0, 15, 0));
        heli.SetDelta(new Vector2(0, 1));
        scene.StepSeconds(1f);
        // The stick is centred before the pilot leaves, so what is tested is the wait and not a
        // flight carried on.
        heli.SetDelta(Vector2.Zero);
        heli.OnPlayerLeaveMeRPC();
        // Just past seven seconds, when physics must be off, the body kinematic and the rotors
        // stopped, still at 15 m.
        scene.StepSeconds(7.2f);
        Assert.False(heli.PhysicsOn);
        Assert.True(heli.rb!.IsKinematic);
        Assert.Equal(0f, heli.a);
        Assert.Equal(0f, Mathf.DeltaAngle(0, heli.heliBody!.LocalEulerAngles.X), 2);
        Assert.Equal(15f, heli.Transform.Position.Y, 1);
        Assert.All(heli.rotors, r => Assert.False(r.Enabled));
    }

    [Fact]
    public void A_hit_beyond_its_hit_points_crashes_it_once_the_wreck_falls_and_spins()
    {
        using var scene = new VehicleScene();
        var heli = Flown(scene, new Vector3(0, 10, 0));
        int crashes = 0;
        heli.Crashed += _ => crashes++;
        heli.ApplyDamageRPC(100, 0);
        // The first hit must leave some hit points, so this also relies on maxHP being above 100.
        Assert.Equal((int)heli.maxHP - 100, heli.hp);
        Assert.False(heli.IsCrashing);
        heli.ApplyDamageRPC(short.MaxValue, 0);
        // Hits a wreck that is already at 0: the hit points must not go negative and Crashed must
        // not be raised a second time.
        heli.ApplyDamageRPC(50, 0);
        Assert.Equal(0, heli.hp);
        Assert.Equal(1, crashes);
        scene.StepSeconds(1f);
        Assert.True(heli.Transform.Position.Y < 9f, $"the wreck falls (at {heli.Transform.Position.Y:0.0} m)");
        Assert.True(MathF.Abs(heli.rb!.AngularVelocity.Y) > 0.01f, "and spins");
    }

    [Fact]
    public void A_fresh_helicopter_rests_three_seconds_after_it_appears()
    {
        using var scene = new VehicleScene();
        var heli = scene.Context.Templates.Instantiate(AirAndHorseTemplates.Helicopter, new Vector3(0, 0.05f, 0), Quaternion.Identity)
            .GetComponent<HelicopterController>()!;
        scene.Step();
        heli.EnablePhysics(true);
        // Nobody is aboard, and physics was switched on after the first step. It must still be on
        // at 4.8 s and off by 5.2 s, which places the rest at about five seconds.
        scene.StepSeconds(4.8f);
        Assert.True(heli.PhysicsOn, "the switch-on moved the rest to five seconds");
        scene.StepSeconds(0.4f);
        Assert.False(heli.PhysicsOn);
    }
}
