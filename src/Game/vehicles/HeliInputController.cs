using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.CameraInput;
using Jetbrawl.Game.Match;
using Jetbrawl.Game.Character;

namespace Jetbrawl.Game.Vehicles;

/// <summary>
/// The local pilot's helicopter controls: the panel's joystick (turn and fly forward or back), the climb and
/// sink buttons and the shoot button; on the desktop the move keys drive the joystick and Space / Shift climb
/// and sink. It binds to the local character's helicopter when switched on and lets go of every input when
/// switched off.
/// </summary>
public sealed class HeliInputController : Behaviour, IJoystickListener
{
    /// <summary>The panel's joystick.</summary>
    public JoystickController? myJoystick;

    /// <summary>The helicopter being flown.</summary>
    public HelicopterController? myHeli;

    /// <summary>The panel's shoot button (shown only for helicopters with a gun).</summary>
    public UiElement? shootBtn;

    /// <summary>Last joystick value.</summary>
    public Vector2 joystickDelta;

    private float buttonLift;

    /// <inheritdoc/>
    protected override void OnEnable() => Bind();

    /// <summary>Binds to the local character's helicopter; with none, flies nothing.</summary>
    public void Bind()
    {
        myHeli = MatchLink.OurPlayer?.myCar?.GetComponent<HelicopterController>();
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
        buttonLift = 0;
        joystickDelta = Vector2.Zero;
        if (myHeli is { IsRemoved: false } heli)
        {
            heli.SetDelta(Vector2.Zero);
            heli.SetLiftForce(0);
        }
    }

    /// <inheritdoc/>
    public void SetDelta(Vector2 delta)
    {
        joystickDelta = delta;
        if (myHeli is { IsRemoved: false } heli) heli.SetDelta(delta);
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (myHeli is not { IsRemoved: false } heli) return;
        float lift = buttonLift;
        if (!MatchLink.IsMobile && UiCanvas.Current?.WantsKeyboard != true)
        {
            if (InputMap.Get("Ascend")) lift = 1;
            else if (InputMap.Get("Descend")) lift = -1;
        }
        heli.SetLiftForce(lift);
    }

    /// <summary>Climb pressed.</summary>
    public void OnUpDown() => buttonLift = 1;

    /// <summary>Sink pressed.</summary>
    public void OnDownDown() => buttonLift = -1;

    /// <summary>Climb or sink released.</summary>
    public void OnLiftUp() => buttonLift = 0;

    /// <summary>Shoot pressed.</summary>
    public void OnShootDown() => myHeli?.StartShoot(0f);

    /// <summary>Shoot released.</summary>
    public void OnShootUp() => myHeli?.StopShooting();
}
