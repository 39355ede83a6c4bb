using System.Collections;
using Jetbrawl.Game.Character;

namespace Jetbrawl.Game.Vehicles;

/// <summary>
/// The local player's car controls: the touch panel's pedals, steering and shoot buttons, and on the desktop
/// the "Vertical" and "Horizontal" axes. Every frame it writes accelerator, brake, steering and handbrake
/// to the car being driven; with both pedals released the handbrake holds the car lightly.
/// </summary>
public sealed class CarInputController : Behaviour
{
    /// <summary>Handbrake while neither pedal is pressed.</summary>
    public const float CoastHandbrake = 0.63181f;

    /// <summary>The panel's shoot button (shown only for cars with a gun).</summary>
    public UiElement? shootBtn;

    /// <summary>The car being driven.</summary>
    public CarController? carController;

    /// <summary>The panel's current inputs.</summary>
    public float accel, brake, steer, ebrake;

    private bool subscribed;

    /// <inheritdoc/>
    protected override void OnEnable() => Bind();

    /// <inheritdoc/>
    protected override void Start()
    {
        MatchEvents.Current.MatchFinished += OnMatchFinished;
        subscribed = true;
        StartCoroutine(WaitForCar());
    }

    private IEnumerator WaitForCar()
    {
        while (CurrentCar() == null) yield return null;
        Bind();
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (subscribed) MatchEvents.Current.MatchFinished -= OnMatchFinished;
    }

    private static CarController? CurrentCar() => MatchLink.OurPlayer?.myCar?.GetComponent<CarController>();

    /// <summary>Binds to the local character's car and shows the shoot button only for cars with a gun.</summary>
    public void Bind()
    {
        var car = CurrentCar();
        if (car == null) return;
        carController = car;
        shootBtn?.SetVisible(car.Shootable());
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (carController == null || carController.IsRemoved) return;
        if (carController.Alive && !MatchLink.IsMobile)
        {
            // The keys add to the on-screen pedals held with the mouse; neither wipes the other.
            float v = InputMap.Vertical;
            accel = MathF.Max(MathF.Max(v, 0), pedalAccel);
            brake = MathF.Max(MathF.Max(-v, 0), pedalBrake);
            float keys = InputMap.Horizontal;
            steer = keys != 0 ? keys : pedalSteer;
        }
        ebrake = accel == 0 && brake == 0 ? CoastHandbrake : 0f;
        Write();
        if (hpBar != null)
        {
            hpBar.Show(carController.Alive);
            hpBar.UpdateView(carController.hp, carController.maxHP);
        }
        if (!MatchLink.IsMobile) fire.Update(carController);
    }

    private readonly VehicleFireInput fire = new();

    /// <summary>The driven car's hit points on the panel, when the panel has the bar.</summary>
    public CarHpBar? hpBar;

    private void Write()
    {
        if (carController == null || carController.IsRemoved) return;
        carController.accel = accel;
        carController.brake = brake;
        carController.steer = steer;
        carController.ebrake = ebrake;
    }

    private void ReleaseAll()
    {
        fire.Release(carController);
        Write();
        accel = brake = steer = 0;
        pedalAccel = pedalBrake = pedalSteer = 0;
    }

    // The on-screen pedals as held now (the desktop's keys are read beside them every frame).
    private float pedalAccel, pedalBrake, pedalSteer;

    /// <inheritdoc/>
    protected override void OnDisable() => ReleaseAll();

    private void OnMatchFinished() => ReleaseAll();

    // ---- touch buttons ----

    /// <summary>Accelerator pressed.</summary>
    public void OnAccelDown() => accel = pedalAccel = 1;

    /// <summary>Accelerator released.</summary>
    public void OnAccelUp() => accel = pedalAccel = 0;

    /// <summary>Brake pressed.</summary>
    public void OnBrakeDown() => brake = pedalBrake = 1;

    /// <summary>Brake released.</summary>
    public void OnBrakeUp() => brake = pedalBrake = 0;

    /// <summary>Left pressed.</summary>
    public void OnLeftDown() => steer = pedalSteer = -1;

    /// <summary>Right pressed.</summary>
    public void OnRightDown() => steer = pedalSteer = 1;

    /// <summary>Left or right released.</summary>
    public void OnSteerUp() => steer = pedalSteer = 0;

    /// <summary>Shoot pressed.</summary>
    public void OnShootDown() => carController?.StartShoot(0f);

    /// <summary>Shoot released.</summary>
    public void OnShootUp() => carController?.StopShooting();
}
