using Jetbrawl.Game.CameraInput;

namespace Jetbrawl.Game.Vehicles;

/// <summary>
/// The desktop's fire binding (left button, the pad's right trigger) for a vehicle's mounted gun: pressed
/// starts it, released stops it. Only while the pointer is held for mouse look or a pad is in use, so a click on
/// an on-screen button never fires.
/// </summary>
public sealed class VehicleFireInput
{
    private bool firing;

    /// <summary>True while the binding holds the gun's trigger.</summary>
    public bool Firing => firing;

    /// <summary>Reads the binding for one frame and passes a press or a release to <paramref name="vehicle"/>.</summary>
    public void Update(Vehicle vehicle)
    {
        var input = GameInputController.instance;
        bool byBindings = input != null && (input.IsPointerCaptured || vehicle.Context.Input.Device == InputDevice.Gamepad);
        if (!firing && byBindings && vehicle.Alive && vehicle.Shootable() && InputMap.GetDown("Fire"))
        {
            firing = true;
            vehicle.StartShoot(0f);
        }
        else if (firing && (!InputMap.Get("Fire") || !vehicle.Alive)) Release(vehicle);
    }

    /// <summary>Lets go of the trigger (the panel was closed or the rider got out).</summary>
    public void Release(Vehicle? vehicle)
    {
        if (!firing) return;
        firing = false;
        if (vehicle is { IsRemoved: false }) vehicle.StopShooting();
    }
}
