using Jetbrawl.Game.Character;

namespace Jetbrawl.Game.Vehicles;

/// <summary>
/// The local rider's horse controls: go and back, left and right (and shoot); on the desktop the
/// "Vertical" and "Horizontal" axes win while pressed. Every frame both values go to the horse.
/// </summary>
public sealed class HorseInputController : Behaviour
{
    /// <summary>The horse being ridden.</summary>
    public HorseController? horseController;

    /// <summary>Panel inputs, -1..1.</summary>
    public float accel, steer;

    /// <inheritdoc/>
    protected override void OnEnable() => Bind();

    /// <summary>Binds to the local character's horse.</summary>
    public void Bind() => horseController = MatchLink.OurPlayer?.myCar?.GetComponent<HorseController>();

    /// <inheritdoc/>
    protected override void Update()
    {
        if (horseController is not { IsRemoved: false } horse || !horse.isBusyByPlayer) return;
        if (!MatchLink.IsMobile && UiCanvas.Current?.WantsKeyboard != true)
        {
            // The keys win while pressed; otherwise the on-screen pedals held with the mouse drive.
            float v = InputMap.Vertical, h = InputMap.Horizontal;
            accel = v != 0 ? v : pedalAccel;
            steer = h != 0 ? h : pedalSteer;
        }
        horse.SetAccel(accel);
        horse.SetSteer(steer);
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        accel = steer = pedalAccel = pedalSteer = 0;
        if (horseController is { IsRemoved: false } horse)
        {
            horse.SetAccel(0);
            horse.SetSteer(0);
        }
    }

    // The on-screen pedals as held now.
    private float pedalAccel, pedalSteer;

    /// <summary>Go pressed.</summary>
    public void OnAccelDown() => accel = pedalAccel = 1;

    /// <summary>Back pressed.</summary>
    public void OnBrakeDown() => accel = pedalAccel = -1;

    /// <summary>Go or back released.</summary>
    public void OnAccelUp() => accel = pedalAccel = 0;

    /// <summary>Left pressed.</summary>
    public void OnLeftDown() => steer = pedalSteer = -1;

    /// <summary>Right pressed.</summary>
    public void OnRightDown() => steer = pedalSteer = 1;

    /// <summary>Left or right released.</summary>
    public void OnSteerUp() => steer = pedalSteer = 0;

    /// <summary>Shoot pressed.</summary>
    public void OnShootDown() => horseController?.StartShoot(0f);

    /// <summary>Shoot released.</summary>
    public void OnShootUp() => horseController?.StopShooting();
}
