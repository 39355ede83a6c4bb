namespace Jetbrawl.Game.Character;

/// <summary>
/// The jetpack every character carries. Holding the jump button starts a flight: the owner's copy rises
/// at a constant speed while fuel lasts. Fuel drains at <see cref="FuelPerSecond"/> while thrusting, so a
/// full tank (20) flies four seconds; a flight that runs dry stops with "Fuel has ended!".
/// </summary>
public sealed class JetPack : Behaviour
{
    /// <summary>A full tank (the gauge shows fuel / 20).</summary>
    public const float FullTank = 20f;

    /// <summary>Climb speed while thrusting, m/s.</summary>
    public const float ThrustSpeed = 6.5f;

    /// <summary>Fuel burnt per second of thrust.</summary>
    public const float FuelPerSecond = 5f;

    /// <summary>Fuel; 20 is a full gauge.</summary>
    public float fuelCount = FullTank;

    /// <summary>Flight in progress on this copy.</summary>
    public bool isRunning;

    /// <summary>Flames shown while thrusting.</summary>
    public List<ParticleEmitter> jetFlames = new();

    /// <summary>The character in the parents.</summary>
    public CharacterMotor? myPlayer;

    /// <summary>Fraction of the fuel gauge to fill (1.5 with 30 fuel).</summary>
    public float GaugeFill => fuelCount / FullTank;

    /// <inheritdoc/>
    protected override void Awake()
    {
        myPlayer ??= GetComponentInParent<CharacterMotor>();
        if (myPlayer != null) myPlayer.myJetPack = this;
    }

    /// <summary>Starts a flight when there is fuel; otherwise says so on the message line.</summary>
    public void StartFlight()
    {
        if (fuelCount <= 0)
        {
            if (myPlayer is not { isBot: true }) GameMessageLogger.instance?.LogMessage("Fuel have ended!");
            return;
        }
        myPlayer?.OnStartJetFlying();
        isRunning = true;
    }

    /// <summary>Ends the flight.</summary>
    public void StopFlight()
    {
        isRunning = false;
        myPlayer?.OnStopJetFlying();
    }

    /// <summary>Adds fuel (pickups and play-again add 10).</summary>
    public void AddFuel(float count) => fuelCount += count;

    /// <summary>Flames on.</summary>
    public void StartEngine()
    {
        foreach (var f in jetFlames) f.Play();
    }

    /// <summary>Flames off.</summary>
    public void StopEngine()
    {
        foreach (var f in jetFlames) f.Stop();
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (!isRunning || myPlayer == null || !myPlayer.IsMine) return;
        myPlayer.vertVelocity = ThrustSpeed;
        fuelCount -= FuelPerSecond * Time.deltaTime;
        if (fuelCount < 0)
        {
            fuelCount = 0;
            StopFlight();
            if (!myPlayer.isBot) GameMessageLogger.instance?.LogMessage("Fuel has ended!");
        }
    }
}
