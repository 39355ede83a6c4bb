namespace Jetbrawl.Game.Vehicles;

/// <summary>
/// The police car's light bar and siren: while someone drives the car, the red and blue lamps flash in turn
/// and the siren wails; parked, both lamps stay lit and the siren is quiet. Runs on every copy, since every
/// copy knows whether the seat is taken.
/// </summary>
public sealed class PoliceSiren : Behaviour
{
    /// <summary>Seconds each lamp stays lit while flashing.</summary>
    public const float FlashSeconds = 0.25f;

    /// <summary>The lamps.</summary>
    public GameObject? redLight, blueLight;

    /// <summary>The looping siren.</summary>
    public AudioSource? siren;

    private Vehicle? car;

    /// <summary>True while the siren sounds and the lamps flash.</summary>
    public bool Sounding { get; private set; }

    /// <inheritdoc/>
    protected override void Start() => car = GetComponent<Vehicle>();

    /// <inheritdoc/>
    protected override void Update()
    {
        car ??= GetComponent<Vehicle>();
        bool on = car is { isBusyByPlayer: true, Alive: true };
        if (on != Sounding)
        {
            Sounding = on;
            if (on) siren?.Play();
            else siren?.Stop();
        }
        bool redTurn = !on || (int)(Time.time / FlashSeconds) % 2 == 0;
        redLight?.SetActive(redTurn);
        blueLight?.SetActive(!on || !redTurn);
    }
}
