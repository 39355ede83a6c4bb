using Jetbrawl.Game.CameraInput;
using Jetbrawl.Game.Character;

namespace Jetbrawl.Game.Vehicles;

/// <summary>
/// The local pilot's controls of a flying vehicle of one kind (<see cref="kind"/>: the helicopter or the plane):
/// the panel's joystick, its up and down buttons (climb and sink, or throttle up and down) and the shoot button;
/// on the desktop the move keys drive the joystick, Space / Shift press up and down, and the fire binding shoots.
/// It binds to the local character's vehicle of its kind when switched on and lets go of every input when
/// switched off.
/// </summary>
public sealed class FlightInputController : Behaviour, IJoystickListener
{
    /// <summary>The kind of vehicle these controls fly.</summary>
    public VehicleType kind = VehicleType.Heli;

    /// <summary>The panel's joystick.</summary>
    public JoystickController? myJoystick;

    /// <summary>The vehicle being flown.</summary>
    public Vehicle? myVehicle;

    /// <summary>The panel's shoot button (shown only for vehicles with a gun).</summary>
    public UiElement? shootBtn;

    /// <summary>Last joystick value.</summary>
    public Vector2 joystickDelta;

    private float buttonLift;
    private readonly VehicleFireInput fire = new();

    private IFlightControls? Flown => myVehicle is { IsRemoved: false } v ? v as IFlightControls : null;

    /// <inheritdoc/>
    protected override void OnEnable() => Bind();

    /// <summary>Binds to the local character's vehicle of this kind; with none, flies nothing.</summary>
    public void Bind()
    {
        myVehicle = MatchLink.OurPlayer?.myCar?.GetComponent<Vehicle>() is { } v && v.vehicleType == kind && v is IFlightControls ? v : null;
        if (myJoystick != null)
        {
            myJoystick.myInputListener = this;
            myJoystick.Enabled = true;
        }
        shootBtn?.SetVisible(myVehicle?.Shootable() ?? false);
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        fire.Release(myVehicle);
        if (myJoystick != null)
        {
            myJoystick.StopActions();
            myJoystick.Enabled = false;
        }
        buttonLift = 0;
        joystickDelta = Vector2.Zero;
        Flown?.LetGo();
    }

    /// <inheritdoc/>
    public void SetDelta(Vector2 delta)
    {
        joystickDelta = delta;
        Flown?.SetDelta(delta);
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (Flown is not { } flown || myVehicle is not { isBusyByPlayer: true } vehicle) return;
        float lift = buttonLift;
        if (!MatchLink.IsMobile && UiCanvas.Current?.WantsKeyboard != true)
        {
            if (InputMap.Get("Ascend")) lift = 1;
            else if (InputMap.Get("Descend")) lift = -1;
        }
        flown.SetLift(lift);
        if (!MatchLink.IsMobile) fire.Update(vehicle);
    }

    /// <summary>Up pressed: climb, or open the throttle.</summary>
    public void OnUpDown() => buttonLift = 1;

    /// <summary>Down pressed: sink, or close the throttle.</summary>
    public void OnDownDown() => buttonLift = -1;

    /// <summary>Up or down released.</summary>
    public void OnLiftUp() => buttonLift = 0;

    /// <summary>Shoot pressed.</summary>
    public void OnShootDown() => myVehicle?.StartShoot(0f);

    /// <summary>Shoot released.</summary>
    public void OnShootUp() => myVehicle?.StopShooting();
}
