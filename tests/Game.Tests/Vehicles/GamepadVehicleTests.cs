/*
 * Drives a car and a helicopter with pad frames written into the same input state the keyboard
 * uses, so the path from stick and buttons to the vehicle is tested as a whole. Pad builds one
 * gamepad state and applies it on the steps it runs; Tap makes a button press out of two such
 * calls.
 */
using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.Content;
using Jetbrawl.Game.Tests.CameraInput;
using Jetbrawl.Game.Vehicles;

namespace Jetbrawl.Game.Tests.Vehicles;

/// <summary>Vehicles driven by a gamepad's frames injected into the input state, as the window fills it.</summary>
public sealed class GamepadVehicleTests
{
    /// <summary>
    /// Starts from an empty state on each call, so whatever set does not fill in is released.
    /// Pad(rig, 1) without set is therefore one frame with hands off the pad.
    /// </summary>
    private static void Pad(MatchRigScene rig, int frames, Action<GamepadState>? set = null)
    {
        var pad = new GamepadState();
        set?.Invoke(pad);
        rig.Step(frames, k => GamepadInput.Apply(k, pad, 0.15f));
    }

    /// <summary>
    /// One frame with the button and one without it, so that a second Tap of the same button is
    /// seen as a new press.
    /// </summary>
    private static void Tap(MatchRigScene rig, KeyCode button)
    {
        Pad(rig, 1, p => p.Buttons.Add(button));
        Pad(rig, 1);
    }

    [Fact]
    public void X_gets_in_the_left_stick_drives_and_X_gets_out()
    {
        using var rig = new MatchRigScene("pad car");
        VehicleTemplates.Register(rig.Context);
        var car = rig.Context.Templates.Instantiate(VehicleTemplates.Sedan, new Vector3(0, 0.05f, 2.6f), Quaternion.Identity).GetComponent<CarController>()!;
        rig.StepUntil(() => rig.Player.myCar == car.GameObject, 60);
        Tap(rig, KeyCode.PadX);
        Assert.True(rig.Player.isInCar);
        float z0 = car.Transform.Position.Z;
        // Stick up is negative Y on the pad, so -1 means full forward; the unrotated car then
        // gains Z.
        Pad(rig, 90, p => p.LeftY = -1);
        Assert.True(car.Transform.Position.Z - z0 > 3f, $"the car drove to {car.Transform.Position}");
        Tap(rig, KeyCode.PadX);
        Assert.False(rig.Player.isInCar);
    }

    [Fact]
    public void In_a_helicopter_A_climbs_and_the_left_stick_flies_forward()
    {
        using var rig = new MatchRigScene("pad heli");
        VehicleTemplates.Register(rig.Context);
        var heli = rig.Context.Templates.Instantiate(AirAndHorseTemplates.Helicopter, new Vector3(0, 0.05f, 3.5f), Quaternion.Identity).GetComponent<HelicopterController>()!;
        rig.StepUntil(() => rig.Player.myCar == heli.GameObject, 60);
        Tap(rig, KeyCode.PadX);
        Assert.True(rig.Player.isInCar);
        float y0 = heli.Transform.Position.Y;
        Pad(rig, 60, p => p.Buttons.Add(KeyCode.PadA));
        // Lets go of A before the height is read and the forward flight begins.
        Pad(rig, 1);
        Assert.True(heli.Transform.Position.Y - y0 > 8f, $"climbed to {heli.Transform.Position.Y:0.0}");
        Assert.False(rig.Player.myJetPack?.isRunning ?? false);
        float z0 = heli.Transform.Position.Z;
        Pad(rig, 60, p => p.LeftY = -1);
        Assert.True(heli.Transform.Position.Z - z0 > 6f, $"flew forward to {heli.Transform.Position}");
    }
}
