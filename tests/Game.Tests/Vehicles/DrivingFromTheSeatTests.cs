/*
 * Plays one whole ride through the keyboard: walk up to a car, get in with F, drive with W and get
 * out with F. After each stage it checks player, car, cameras and window panels together, because
 * they have to change hands at the same moment. The stages build on each other, so a failure early
 * on makes the later checks meaningless.
 */
using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.Content;
using Jetbrawl.Game.Tests.CameraInput;
using Jetbrawl.Game.Vehicles;

namespace Jetbrawl.Game.Tests.Vehicles;

public sealed class DrivingFromTheSeatTests
{
    [Fact]
    public void Walking_up_to_a_car_F_gets_in_W_drives_it_and_F_gets_out_with_the_cameras_and_panels_handed_over()
    {
        using var rig = new MatchRigScene("drive from the seat");
        VehicleTemplates.Register(rig.Context);
        var car = rig.Context.Templates.Instantiate(VehicleTemplates.Sedan, new Vector3(0, 0.05f, 2.6f), Quaternion.Identity).GetComponent<CarController>()!;
        // F is pressed only after the player has picked up the car in myCar, which takes some
        // steps after the car appears.
        rig.StepUntil(() => rig.Player.myCar == car.GameObject, 60);
        Assert.True(rig.Window.getInCarButton!.Visible, "the sensor shows the get-in button");

        rig.Press(KeyCode.F);
        rig.Release(KeyCode.F);
        var player = rig.Player;
        Assert.True(player.isInCar);
        Assert.Same(car.PlayerPlacePivot, player.Transform.Parent);
        Assert.Equal(0.1f, player.Transform.LocalScale.X, 3);
        Assert.Same(player, car.myDriver);
        Assert.True(car.isBusyByPlayer && car.PhysicsOn);
        var carCam = Assert.IsType<CarCamera>(rig.Switcher.carCamera);
        Assert.True(carCam.Enabled);
        Assert.False(rig.Switcher.tpsCam!.Enabled);
        Assert.Same(carCam, rig.Switcher.activeCamera);
        Assert.True(rig.Window.carControlsPanel!.Visible);
        Assert.False(rig.Window.PlayerControlsPanel!.Visible);

        float z0 = car.Transform.Position.Z;
        rig.Step(90, s => s.SetKey(KeyCode.W, true));
        // W is let go in a step of its own, so the key is no longer held when the player gets out
        // and accel is checked.
        rig.Step(1, s => s.SetKey(KeyCode.W, false));
        Assert.True(car.Transform.Position.Z - z0 > 3f, $"the car drove to {car.Transform.Position}");
        Assert.True(Vector3.Distance(player.Transform.Position, car.PlayerPlacePivot!.Position) < 0.01f, "the rider rides along");
        Assert.True(Vector3.Distance(carCam.Transform.Position, car.Transform.Position) < 12f, "the camera follows the car");

        rig.Press(KeyCode.F);
        rig.Release(KeyCode.F);
        Assert.False(player.isInCar);
        Assert.Null(player.Transform.Parent);
        // The player is set down 2 m above the car's origin, compared to one decimal.
        Assert.Equal(2f, player.Transform.Position.Y - car.Transform.Position.Y, 1);
        Assert.False(car.isBusyByPlayer);
        Assert.True(rig.Switcher.tpsCam.Enabled);
        Assert.False(carCam.Enabled);
        Assert.False(rig.Window.carControlsPanel.Visible);
        Assert.True(rig.Window.PlayerControlsPanel.Visible);
        Assert.Equal(0f, car.accel);
    }
}
