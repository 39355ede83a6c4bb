using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.CameraInput;
using Jetbrawl.Game.Match;
using Jetbrawl.Game.Character;

namespace Jetbrawl.Game.Vehicles;

/// <summary>
/// The local pilot's plane controls: the panel's joystick (pitch and turn), the engine buttons and the shoot
/// button; on the desktop the move keys drive the joystick and Space / Shift open and close the throttle. It
/// binds to the local character's plane when switched on and lets go of every input when switched off.
/// </summary>
public sealed class PlaneInputController : Behaviour, IJoystickListener
{
    /// <summary>The panel's joystick.</summary>
    public JoystickController? myJoystick;

    /// <summary>Last joystick value.</summary>
    public Vector2 joystickDelta;

    /// <summary>The panel's shoot button (shown only for planes with a gun).</summary>
    public UiElement? shootBtn;

    /// <summary>The plane being flown.</summary>
    public PlaneController? myHeli;

    private float buttonEngine;

    /// <inheritdoc/>
    protected override void OnEnable() => Bind();

    /// <summary>Binds to the local character's plane; with none, flies nothing.</summary>
    public void Bind()
    {
        myHeli = MatchLink.OurPlayer?.myCar?.GetComponent<PlaneController>();
        if (myJoystick != null)
        {
            myJoystick.myInputListener = this;
            myJoystick.Enabled = true;
        }
        shootBtn?.SetVisible(myHeli?.Shootable() ?? false);
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        if (myJoystick != null)
        {
            myJoystick.StopActions();
            myJoystick.Enabled = false;
        }
        buttonEngine = 0;
        joystickDelta = Vector2.Zero;
        myHeli?.SetDelta(Vector2.Zero);
    }

    /// <inheritdoc/>
    public void SetDelta(Vector2 delta)
    {
        joystickDelta = delta;
        if (myHeli is { IsRemoved: false } plane) plane.SetDelta(delta);
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (myHeli is not { IsRemoved: false, isBusyByPlayer: true } plane) return;
        float engine = buttonEngine;
        if (!MatchLink.IsMobile && UiCanvas.Current?.WantsKeyboard != true)
        {
            if (InputMap.Get("Ascend")) engine = 1;
            else if (InputMap.Get("Descend")) engine = -1;
        }
        plane.SetAccel(engine);
    }

    /// <summary>Engine-up pressed: open the throttle.</summary>
    public void OnEngineUpDown() => buttonEngine = 1;

    /// <summary>Engine-down pressed: close the throttle.</summary>
    public void OnEngineDownDown() => buttonEngine = -1;

    /// <summary>Either engine button released.</summary>
    public void OnEngineUp() => buttonEngine = 0;

    /// <summary>Shoot pressed.</summary>
    public void OnShootDown() => myHeli?.StartShoot(0f);

    /// <summary>Shoot released.</summary>
    public void OnShootUp() => myHeli?.StopShooting();
}
