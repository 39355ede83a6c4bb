/*
 * Checks that the on-screen pedals and the keyboard drive a vehicle together, and that the hit
 * point bar follows the car. The pedal tests call the panel's down and up handlers directly, then
 * step the engine, because the result is read from the vehicle or panel after a frame. The bar
 * test uses a whole match rig instead, since the panel there belongs to the player's switcher and
 * appears once the player has entered the car.
 */
using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.Content;
using Jetbrawl.Game.Tests.CameraInput;
using Jetbrawl.Game.Vehicles;

namespace Jetbrawl.Game.Tests.Vehicles;

/// <summary>The on-screen vehicle panels on the desktop: pedals held with the mouse, the car's hit points.</summary>
public sealed class VehiclePanelTests
{
    public static readonly TheoryData<string> Pedals = new() { "gas", "brake", "left", "right" };

    [Theory]
    [MemberData(nameof(Pedals))]
    public void A_car_pedal_held_with_the_mouse_keeps_acting_while_no_key_is_pressed(string pedal)
    {
        // Each pedal is paired with its release handler, the value it drives and the value
        // expected while held; left and right share one release and differ only in sign.
        using var scene = new VehicleScene();
        var car = scene.Spawn(VehicleTemplates.Sedan, new Vector3(0, 0.05f, 0));
        var panel = new GameObject("panel").AddComponent<CarInputController>();
        panel.carController = car;
        (Action down, Action up, Func<float> read, float held) = pedal switch
        {
            "gas" => ((Action)panel.OnAccelDown, (Action)panel.OnAccelUp, (Func<float>)(() => car.accel), 1f),
            "brake" => (panel.OnBrakeDown, panel.OnBrakeUp, () => car.brake, 1f),
            "left" => (panel.OnLeftDown, panel.OnSteerUp, () => car.steer, -1f),
            _ => (panel.OnRightDown, panel.OnSteerUp, () => car.steer, 1f),
        };
        down();
        // Five frames pass without another call, so a value applied for just the first frame would
        // fail here.
        scene.Step(5);
        Assert.Equal(held, read());
        // A pressed pedal lets go of the coasting handbrake; steering alone does not.
        Assert.Equal(pedal is "gas" or "brake" ? 0f : CarInputController.CoastHandbrake, car.ebrake);
        up();
        scene.Step();
        Assert.Equal(0f, read());
    }

    [Fact]
    public void Keys_and_a_held_gas_pedal_work_together_and_the_key_steers_over_the_pedal()
    {
        using var scene = new VehicleScene();
        var car = scene.Spawn(VehicleTemplates.Sedan, new Vector3(0, 0.05f, 0));
        var panel = new GameObject("panel").AddComponent<CarInputController>();
        panel.carController = car;
        panel.OnAccelDown();
        panel.OnLeftDown();
        // D asks for right (1) while the left pedal asks for -1; the key must win on steering
        // without disturbing the held gas.
        scene.Context.Input.SetKey(KeyCode.D, true);
        scene.Step();
        Assert.Equal(1f, car.accel);
        Assert.Equal(1f, car.steer);
        scene.Context.Input.SetKey(KeyCode.D, false);
        scene.Step();
        // The left pedal was never released, so its -1 returns as soon as the key is up.
        Assert.Equal(-1f, car.steer);
    }

    [Fact]
    public void A_horse_pedal_held_with_the_mouse_keeps_the_horse_going()
    {
        using var scene = new VehicleScene();
        var horse = scene.Context.Templates.Instantiate(AirAndHorseTemplates.Horse, new Vector3(0, 0.05f, 0), Quaternion.Identity).GetComponent<HorseController>()!;
        // The horse is marked as ridden before the panel drives it; here the input is read from
        // the panel and not from the horse.
        horse.isBusyByPlayer = true;
        var panel = new GameObject("panel").AddComponent<HorseInputController>();
        panel.horseController = horse;
        panel.OnAccelDown();
        scene.Step(5);
        Assert.Equal(1f, panel.accel);
        panel.OnAccelUp();
        scene.Step();
        Assert.Equal(0f, panel.accel);
    }

    [Fact]
    public void The_car_panel_shows_the_cars_hit_points_and_colours_them_by_what_is_left()
    {
        using var rig = new MatchRigScene("car hp bar");
        VehicleTemplates.Register(rig.Context);
        var car = rig.Context.Templates.Instantiate(VehicleTemplates.Sedan, new Vector3(0, 0.05f, 2.6f), Quaternion.Identity).GetComponent<CarController>()!;
        // The player must have this car as myCar before F is pressed, or the key would have no car
        // to enter.
        rig.StepUntil(() => rig.Player.myCar == car.GameObject, 60);
        rig.Press(KeyCode.F);
        rig.Release(KeyCode.F);
        var bar = rig.Switcher.carInputController!.hpBar!;
        Assert.True(bar.frame.VisibleInHierarchy, "shown while driving");
        Assert.Equal(1f, bar.Share);
        Assert.Equal(CarHpBar.Good, bar.fill.Color);

        // The cast to short drops any fraction of a hit point, so the share is compared to two
        // decimals only.
        car.UpdateHp((short)(car.maxHP * 0.4f), 0);
        rig.Step();
        Assert.Equal(0.4f, bar.Share, 2);
        Assert.Equal(CarHpBar.Half, bar.fill.Color);
        // UpdateHp takes the hit points left, not the damage: this sets 20 percent of the maximum,
        // which must fall in the lowest colour band.
        car.UpdateHp((short)(car.maxHP * 0.2f), 0);
        rig.Step();
        Assert.Equal(CarHpBar.Low, bar.fill.Color);
    }
}
