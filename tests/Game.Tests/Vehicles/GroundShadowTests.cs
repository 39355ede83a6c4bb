/*
 * Checks when the ground shadow of a car is there at all and when it shows. The first test follows
 * one car through getting in and out and watches the patch; the second sets the global device
 * values before the car is spawned and looks at the whole shadow object.
 */
using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.Content;
using Jetbrawl.Game.Core;
using Jetbrawl.Game.Tests.CameraInput;
using Jetbrawl.Game.Vehicles;

namespace Jetbrawl.Game.Tests.Vehicles;

/// <summary>The patch of shadow under a car: only while its player drives it, never on a weak device.</summary>
public sealed class GroundShadowTests
{
    [Fact]
    public void A_car_shows_its_ground_shadow_only_while_the_local_player_drives_it()
    {
        using var rig = new MatchRigScene("ground shadow");
        VehicleTemplates.Register(rig.Context);
        var car = rig.Context.Templates.Instantiate(VehicleTemplates.Sedan, new Vector3(0, 0.05f, 2.6f), Quaternion.Identity).GetComponent<Vehicle>()!;
        rig.StepUntil(() => rig.Player.myCar == car.GameObject, 60);
        var shadow = car.groundShadow!;
        Assert.False(shadow.IsOn);
        Assert.False(shadow.patch!.ActiveSelf);

        rig.Press(KeyCode.F);
        rig.Release(KeyCode.F);
        Assert.True(rig.Player.isInCar);
        // The shadow follows the driver's state while the scene steps, not inside the key press,
        // so two steps pass before it is read.
        rig.Step(2);
        Assert.True(shadow.IsOn);
        Assert.True(shadow.patch.ActiveSelf);
        // On the ground under the car, not on the car.
        Assert.InRange(shadow.patch.Transform.Position.Y, 0f, 0.1f);
        // Compares X and Z only, since the height was checked on its own just above.
        Assert.True(Vector2.Distance(new(car.Transform.Position.X, car.Transform.Position.Z), new(shadow.patch.Transform.Position.X, shadow.patch.Transform.Position.Z)) < 0.1f);

        rig.Press(KeyCode.F);
        rig.Release(KeyCode.F);
        Assert.False(rig.Player.isInCar);
        rig.Step(2);
        Assert.False(shadow.patch.ActiveSelf);
    }

    /// <summary>
    /// The phone with 1024 MB must lose the shadow object itself, not just its patch; the desktop
    /// with 16384 MB keeps it, even with nobody driving.
    /// </summary>
    [Theory]
    [InlineData(DevicePlatform.Android, 1024, false)]
    [InlineData(DevicePlatform.Desktop, 16384, true)]
    public void On_a_weak_device_the_ground_shadow_is_gone_a_frame_after_the_vehicle_starts(DevicePlatform platform, int memoryMb, bool kept)
    {
        using var scene = new VehicleScene("weak ground shadow");
        // Set before the spawn, so the car starts up under these values.
        Device.Platform = platform;
        Device.MemoryMb = memoryMb;
        try
        {
            var car = scene.Spawn(VehicleTemplates.Sedan, new Vector3(0, 0.05f, 0), driven: false);
            scene.Step(2);
            Assert.Equal(kept, car.groundShadow!.GameObject.ActiveSelf);
        }
        finally
        {
            // Device is static and outlives the scene, so the values are put back even when the
            // assertion throws; otherwise later tests would run on a weak phone.
            Device.Platform = DevicePlatform.Desktop;
            Device.MemoryMb = 0;
        }
    }
}
