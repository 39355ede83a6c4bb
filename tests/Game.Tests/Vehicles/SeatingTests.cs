/*
 * Tests who may get into a vehicle and how a seat is given up again. The key cases each bring the
 * player and a vehicle into one situation, press F once and compare the outcome with the table.
 * The other tests end a ride from outside, by the rider's death or the vehicle's wreck, and check
 * that player, vehicle, cameras and panels agree again. In nearly every case the player must first
 * have met the vehicle, seen as myCar pointing at it.
 */
using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.Content;
using Jetbrawl.Game.Sandbox;
using Jetbrawl.Game.Tests.CameraInput;
using Jetbrawl.Game.Vehicles;

namespace Jetbrawl.Game.Tests.Vehicles;

/// <summary>Who the vehicle key seats where: only a free vehicle in reach, never one left behind, taken, held or wrecked.</summary>
public sealed class SeatingTests
{
    /// <summary>
    /// The texts double as the switch labels in the test below and must match them to the letter. A
    /// text without a label of its own, such as the first one, runs the default case with a free
    /// car.
    /// </summary>
    public static readonly TheoryData<string, bool> KeyCases = new()
    {
        { "a free car beside the player", true },
        { "a car met, then left 25 m behind", false },
        { "a car someone else sits in", false },
        { "a car held for editing in the sandbox", false },
        { "a wrecked car", false },
        { "a helicopter that appeared around the player after a motorbike was met", true },
    };

    [Theory]
    [MemberData(nameof(KeyCases))]
    public void The_vehicle_key_seats_the_player_only_in_a_free_vehicle_within_reach(string situation, bool seated)
    {
        using var rig = new MatchRigScene("vehicle key");
        VehicleTemplates.Register(rig.Context);
        var player = rig.Player;
        Vehicle Spawn(string template, Vector3 at) =>
            rig.Context.Templates.Instantiate(template, at, Quaternion.Identity).GetComponent<Vehicle>()!;

        Vehicle target;
        switch (situation)
        {
            case "a car met, then left 25 m behind":
                target = Spawn(VehicleTemplates.Sedan, new Vector3(0, 0.05f, 2.6f));
                rig.StepUntil(() => player.myCar == target.GameObject, 60);
                // The car stands at z = 2.6 and the player goes to z = -22, which makes 24.6 m.
                // Meeting it first matters: the key must not act on a vehicle that was merely
                // remembered.
                player.Transform.Position = new Vector3(0, 0, -22f);
                rig.Step(5);
                break;
            case "a car someone else sits in":
                target = Spawn(VehicleTemplates.Sedan, new Vector3(0, 0.05f, 2.6f));
                rig.StepUntil(() => player.myCar == target.GameObject, 60);
                // Anything parented to the seat pivot takes the seat; the other rider needs
                // neither a character nor the busy flag.
                new GameObject("other rider").Transform.SetParent(target.PlayerPlacePivot, false);
                break;
            case "a car held for editing in the sandbox":
                target = Spawn(VehicleTemplates.Sedan, new Vector3(0, 0.05f, 2.6f));
                rig.StepUntil(() => player.myCar == target.GameObject, 60);
                // Selecting the car as a sandbox item is what holds it; car and player have
                // already met by then.
                target.GetComponent<InventoryCarObject>()!.Select();
                break;
            case "a wrecked car":
                target = Spawn(VehicleTemplates.Sedan, new Vector3(0, 0.05f, 2.6f));
                rig.StepUntil(() => player.myCar == target.GameObject, 60);
                // Sets the hit points to 0 directly, which wrecks the car without a hit.
                target.UpdateHp(0, 0);
                break;
            case "a helicopter that appeared around the player after a motorbike was met":
                var moto = Spawn(VehicleTemplates.Moto, new Vector3(0, 0.05f, 1.6f));
                rig.StepUntil(() => player.myCar == moto.GameObject, 60);
                // Moves the player 12 m away from the motorbike and then sets a helicopter 2.5 m
                // in front of the new place. The key must choose the helicopter and not the
                // motorbike met before.
                player.Transform.Position = new Vector3(12f, 0, 0);
                rig.Step(5);
                target = Spawn(AirAndHorseTemplates.Helicopter, new Vector3(12f, 0.05f, 2.5f));
                rig.Step(2);
                break;
            default:
                target = Spawn(VehicleTemplates.Sedan, new Vector3(0, 0.05f, 2.6f));
                rig.StepUntil(() => player.myCar == target.GameObject, 60);
                break;
        }

        rig.Press(KeyCode.F);
        rig.Release(KeyCode.F);

        Assert.Equal(seated, player.isInCar);
        if (seated)
        {
            // Both directions of the link are checked: the player hangs on the seat, and the
            // vehicle knows the player as its driver.
            Assert.Same(target.PlayerPlacePivot, player.Transform.Parent);
            Assert.Same(player, target.myDriver);
        }
        else
        {
            // Asks only that the driver is not this player, since a refused vehicle may have
            // another one or none.
            Assert.NotSame(player, target.myDriver);
            Assert.NotSame(target.PlayerPlacePivot, player.Transform.Parent);
            Assert.True(rig.Switcher.tpsCam!.Enabled, "the walking camera stays on");
        }
    }

    [Fact]
    public void A_car_held_for_editing_stays_kinematic_when_its_physics_is_switched_on()
    {
        using var rig = new MatchRigScene("held car");
        VehicleTemplates.Register(rig.Context);
        var car = rig.Context.Templates.Instantiate(VehicleTemplates.Pickup, new Vector3(8, 0.05f, 8), Quaternion.Identity).GetComponent<CarController>()!;
        rig.Step(2);
        var item = car.GetComponent<InventoryCarObject>()!;
        item.Select();
        // Being held wins over the request to simulate, so this call must leave the body frozen.
        car.EnablePhysics(true);
        Assert.True(car.Body!.IsKinematic && !car.Body.UseGravity, "held: kinematic without gravity");
        Assert.False(car.AreFreeForSitting());

        item.Deselect();
        // Physics is requested again after the car is put down, and this time the request must
        // take effect.
        car.EnablePhysics(true);
        Assert.False(car.Body.IsKinematic, "put down: it simulates again");
        Assert.True(car.AreFreeForSitting());
    }

    [Fact]
    public void A_rider_killed_in_the_seat_gets_the_walking_camera_and_controls_back()
    {
        using var rig = new MatchRigScene("killed in the seat");
        VehicleTemplates.Register(rig.Context);
        var car = rig.Context.Templates.Instantiate(VehicleTemplates.Sedan, new Vector3(0, 0.05f, 2.6f), Quaternion.Identity).GetComponent<CarController>()!;
        rig.StepUntil(() => rig.Player.myCar == car.GameObject, 60);
        rig.Press(KeyCode.F);
        rig.Release(KeyCode.F);
        Assert.True(rig.Player.isInCar);
        Assert.True(rig.Window.carControlsPanel!.Visible);

        // Kills the rider without an F press, so everything a normal exit does has to happen by
        // way of the death.
        rig.Player.Health.UpdateHP(0);
        rig.Step(2);

        Assert.False(rig.Player.isInCar);
        Assert.False(car.isBusyByPlayer);
        Assert.False(rig.Switcher.carCamera!.Enabled, "the car camera is off");
        Assert.False(rig.Window.carControlsPanel.Visible, "the car panel is hidden");
        Assert.False(rig.Switcher.carInputController!.Enabled);
        Assert.Same(rig.Switcher.tpsCam, rig.Switcher.activeCamera);
        Assert.False(rig.Switcher.VehicleRigOn);
    }

    /// <summary>Every vehicle a player can ride: the cars of the catalogue and the shop, the helicopter, the plane and the horse.</summary>
    public static TheoryData<string> Rideable => new(VehicleTemplates.Names.Concat([AirAndHorseTemplates.Helicopter, AirAndHorseTemplates.Plane, AirAndHorseTemplates.Horse]));

    [Theory]
    [MemberData(nameof(Rideable))]
    public void A_wrecked_vehicle_puts_its_rider_out_with_the_walking_camera_and_controls_back(string template)
    {
        using var rig = new MatchRigScene("wrecked " + template);
        VehicleTemplates.Register(rig.Context);
        var vehicle = rig.Context.Templates.Instantiate(template, new Vector3(0, 0.05f, 0), Quaternion.Identity).GetComponent<Vehicle>()!;
        // The player stands just inside the left edge of the vehicle's sensor, beside its body.
        var sensor = VehicleSensor.SensorOf(vehicle)!;
        // The point lies 0.3 beyond half the sensor's width on its left, given as an offset from
        // the vehicle. With a width of 4 and the centre at 0, that is x = -2.3. It is measured
        // because the templates differ in size.
        var door = sensor.Transform.TransformPoint(sensor.Center - new Vector3(sensor.Size.X / 2 + 0.3f, 0, 0)) - vehicle.Transform.Position;
        // Moves the vehicle to the player instead of the reverse: with an offset of -2.3 and the
        // player at x = 0, the vehicle goes to x = 2.3. The offset's height is dropped, so the
        // vehicle stays 5 cm above the player's feet level.
        vehicle.Transform.Position = rig.Player.Transform.Position - new Vector3(door.X, 0, door.Z) + new Vector3(0, 0.05f, 0);
        rig.StepUntil(() => rig.Player.myCar == vehicle.GameObject, 60);
        rig.Press(KeyCode.F);
        rig.Release(KeyCode.F);
        Assert.True(rig.Player.isInCar, "the player got in");
        Assert.True(rig.Switcher.VehicleRigOn);

        vehicle.UpdateHp(0, 0);
        rig.Step(2);

        Assert.True(vehicle.IsCrashing);
        Assert.False(rig.Player.isInCar, "the wreck put its rider out");
        // The player must be off the seat pivot altogether, or would go on moving with the wreck.
        Assert.Null(rig.Player.Transform.Parent);
        Assert.False(rig.Switcher.VehicleRigOn);
        Assert.Same(rig.Switcher.tpsCam, rig.Switcher.activeCamera);
        Assert.True(rig.Player.IsAlive(), "getting out of a wreck is not dying");
    }
}
