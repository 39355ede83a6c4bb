using Jetbrawl.Engine;
using Jetbrawl.Game.Match;
using Jetbrawl.Game.Character;

namespace Jetbrawl.Game.Vehicles;

/// <summary>
/// The local rider's horse controls: go and back, left and right (and shoot); on the desktop the
/// "Vertical" and "Horizontal" axes replace them. Every frame both values go to the horse.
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
            accel = InputMap.Vertical;
            steer = InputMap.Horizontal;
        }
        horse.SetAccel(accel);
        horse.SetSteer(steer);
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        accel = steer = 0;
        if (horseController is { IsRemoved: false } horse)
        {
            horse.SetAccel(0);
            horse.SetSteer(0);
        }
    }

    /// <summary>Go pressed.</summary>
    public void OnAccelDown() => accel = 1;

    /// <summary>Back pressed.</summary>
    public void OnBrakeDown() => accel = -1;

    /// <summary>Go or back released.</summary>
    public void OnAccelUp() => accel = 0;

    /// <summary>Left pressed.</summary>
    public void OnLeftDown() => steer = -1;

    /// <summary>Right pressed.</summary>
    public void OnRightDown() => steer = 1;

    /// <summary>Left or right released.</summary>
    public void OnSteerUp() => steer = 0;

    /// <summary>Shoot pressed.</summary>
    public void OnShootDown() => horseController?.StartShoot(0f);

    /// <summary>Shoot released.</summary>
    public void OnShootUp() => horseController?.StopShooting();
}
