/*
 * Plays whole rides in a helicopter, in a plane and on a horse through key presses, not through
 * calls on the vehicle. Each test places a vehicle near the player, gets in with GetIn, holds keys
 * over a number of steps and presses F again to get out. Getting in or out changes several objects
 * at once, so the tests look at the player, the vehicle, the camera switcher and the control
 * panels, both during the ride and after it.
 */
using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.Content;
using Jetbrawl.Game.Tests.CameraInput;
using Jetbrawl.Game.Vehicles;

namespace Jetbrawl.Game.Tests.Vehicles;

public sealed class FlyingFromTheSeatTests
{
    /// <summary>
    /// Registers the vehicle templates in this rig's context before asking for one by name. The
    /// result is forgiven as non-null, so T must be a component the named template really carries.
    /// </summary>
    private static T Place<T>(MatchRigScene rig, string template, Vector3 at) where T : Vehicle
    {
        VehicleTemplates.Register(rig.Context);
        return rig.Context.Templates.Instantiate(template, at, Quaternion.Identity).GetComponent<T>()!;
    }

    /// <summary>
    /// Waits, for up to 60 steps, until the player's myCar is this vehicle, because F acts on the
    /// vehicle the player has met. The key is then pressed and released, so the next F press in a
    /// test counts as a new one and gets out.
    /// </summary>
    private static void GetIn(MatchRigScene rig, Vehicle vehicle)
    {
        rig.StepUntil(() => rig.Player.myCar == vehicle.GameObject, 60);
        rig.Press(KeyCode.F);
        rig.Release(KeyCode.F);
        Assert.True(rig.Player.isInCar);
        Assert.Same(vehicle, rig.Player.myCar!.GetComponent<Vehicle>());
    }

    [Fact]
    public void In_a_helicopter_the_rider_hides_the_camera_hangs_behind_space_climbs_and_w_flies_forward()
    {
        using var rig = new MatchRigScene("fly from the seat");
        var heli = Place<HelicopterController>(rig, AirAndHorseTemplates.Helicopter, new Vector3(0, 0.05f, 3.5f));
        GetIn(rig, heli);
        var player = rig.Player;
        // The rider is hidden by shrinking to a tenth of full size, not by being switched off;
        // getting out must bring the scale back to 1.
        Assert.Equal(0.1f, player.Transform.LocalScale.X, 3);
        Assert.True(heli.PhysicsOn && heli.isBusyByPlayer);
        Assert.All(heli.rotors, r => Assert.True(r.Enabled));
        var cam = Assert.IsType<HeliCamera>(rig.Switcher.heliCamera);
        Assert.True(cam.Enabled);
        Assert.Same(cam, rig.Switcher.activeCamera);
        Assert.Same(heli.CamTarget(), cam.Target);
        var hull = heli.CamTarget();
        // In the hull's own space negative Z is behind and positive Y above, so the ranges put the
        // camera some 8 to 9 m back and 4 m up, whichever way the hull faces.
        var local = hull.InverseTransformPoint(cam.Transform.Position);
        Assert.InRange(local.Z, -9.3f, -8f);
        Assert.InRange(local.Y, 3.8f, 4.2f);
        Assert.True(rig.Window.HeliControlsPanel!.Visible);
        Assert.False(rig.Window.PlayerControlsPanel!.Visible);

        float y0 = heli.Transform.Position.Y;
        rig.Step(60, s => s.SetKey(KeyCode.Space, true));
        // One step with the key up ends the climb, so the forward flight below is steered by W
        // alone.
        rig.Step(1, s => s.SetKey(KeyCode.Space, false));
        Assert.True(heli.Transform.Position.Y - y0 > 8f, $"climbed to {heli.Transform.Position.Y:0.0}");
        // A player without a jetpack counts as one whose jetpack is not running.
        Assert.False(player.myJetPack?.isRunning ?? false, "the climb key does not start the jetpack");
        float z0 = heli.Transform.Position.Z;
        rig.Step(60, s => s.SetKey(KeyCode.W, true));
        rig.Step(1, s => s.SetKey(KeyCode.W, false));
        Assert.True(heli.Transform.Position.Z - z0 > 6f, $"flew forward to {heli.Transform.Position}");
        Assert.True(Vector3.Distance(player.Transform.Position, heli.PlayerPlacePivot!.Position) < 0.01f, "the rider rides along");
        // Measured again after the flight, with a little more room than at rest (-9.5 to -7.5
        // instead of -9.3 to -8).
        local = hull.InverseTransformPoint(cam.Transform.Position);
        Assert.InRange(local.Z, -9.5f, -7.5f);

        rig.Press(KeyCode.F);
        rig.Release(KeyCode.F);
        Assert.False(player.isInCar);
        Assert.Equal(1f, player.Transform.LocalScale.X, 3);
        Assert.False(cam.Enabled);
        // The camera must not stay a child of the hull, or it would go on moving with a helicopter
        // the player has left.
        Assert.NotSame(hull, cam.Transform.Parent);
        Assert.True(rig.Switcher.tpsCam!.Enabled);
        Assert.False(rig.Window.HeliControlsPanel.Visible);
        // Leaving clears stick and lift, so the last keys held do not keep steering an empty
        // helicopter.
        Assert.Equal(Vector2.Zero, heli.delta);
        Assert.Equal(0f, heli.liftForce);
    }

    [Fact]
    public void In_a_plane_space_opens_the_throttle_the_move_keys_steer_and_getting_out_closes_it_again()
    {
        using var rig = new MatchRigScene("plane from the seat");
        var plane = Place<PlaneController>(rig, AirAndHorseTemplates.Plane, new Vector3(0, 0.05f, 4f));
        GetIn(rig, plane);
        Assert.True(rig.Window.PlaneControlsPanel!.Visible);
        Assert.Same(plane, rig.Switcher.planeInputController!.myVehicle);
        Assert.False(rig.Switcher.heliInputController!.Enabled);

        rig.Step(60, s => s.SetKey(KeyCode.Space, true));
        rig.Step(1, s => s.SetKey(KeyCode.Space, false));
        // Read one step after Space is let go, so the throttle must keep its opening for at least
        // that long.
        Assert.True(plane.throttle > 0.5f, $"throttle {plane.throttle:0.00}");
        Assert.True(plane.ForwardSpeed > 1f, $"rolls at {plane.ForwardSpeed:0.0} m/s");
        rig.Step(1, s => s.SetKey(KeyCode.D, true));
        // Checked while D is still down; the release comes in the next step.
        Assert.True(plane.delta.X > 0, $"the stick reads {plane.delta}");
        rig.Step(1, s => s.SetKey(KeyCode.D, false));

        rig.Press(KeyCode.F);
        rig.Release(KeyCode.F);
        Assert.False(rig.Player.isInCar);
        Assert.False(rig.Window.PlaneControlsPanel.Visible);
        Assert.Equal(Vector2.Zero, plane.delta);
        // The plane's lift input rests at -1, the closed throttle, where the helicopter's rests at
        // 0.
        Assert.Equal(-1f, plane.liftForce);
    }

    [Fact]
    public void On_a_horse_the_rider_stays_visible_w_gallops_and_letting_go_returns_to_idle()
    {
        using var rig = new MatchRigScene("ride from the seat");
        var horse = Place<HorseController>(rig, AirAndHorseTemplates.Horse, new Vector3(0, 0.05f, 1.9f));
        GetIn(rig, horse);
        var player = rig.Player;
        Assert.Equal(1f, player.Transform.LocalScale.X, 3);
        Assert.True(horse.isBusyByPlayer);
        var cam = Assert.IsType<HorseCamera>(rig.Switcher.horseCamera);
        Assert.True(cam.Enabled);
        Assert.True(rig.Window.HorseControlsPanel!.Visible);

        float z0 = horse.Transform.Position.Z;
        rig.Step(60, s => s.SetKey(KeyCode.W, true));
        float z1 = horse.Transform.Position.Z;
        Assert.True(z1 - z0 > 9f, $"galloped from {z0:0.0} to {z1:0.0}");
        // W has not been released yet, so the animator must still show the full gallop value.
        Assert.Equal(1f, horse.animator!.GetFloat(HorseController.MoveK));
        Assert.True(Vector3.Distance(player.Transform.Position, horse.PlayerPlacePivot!.Position) < 0.01f, "the rider rides along");
        Assert.True(Vector3.Distance(cam.Transform.Position, horse.Transform.Position) < 12f, "the camera follows");

        // Thirty steps without W give the gait time to fall back to exactly 0 before it is read.
        rig.Step(30, s => s.SetKey(KeyCode.W, false));
        Assert.Equal(0f, horse.animator.GetFloat(HorseController.MoveK));

        rig.Press(KeyCode.F);
        rig.Release(KeyCode.F);
        Assert.False(player.isInCar);
        Assert.False(horse.isBusyByPlayer);
        Assert.False(cam.Enabled);
        Assert.False(rig.Window.HorseControlsPanel.Visible);
    }
}
