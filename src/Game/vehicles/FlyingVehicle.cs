using Jetbrawl.Game.Character;

namespace Jetbrawl.Game.Vehicles;

/// <summary>
/// What the helicopter and the plane share: a rigid body that never turns on its own (the flight model sets
/// its rotation every physics step, and only a wreck tumbles), the pilot's joystick and up/down input from
/// the <see cref="FlightInputController"/>, physics that runs where the pilot sits, spinners that turn while
/// someone rides, and a state sample that is the pose followed by the kind's own values.
/// State stream (owner, at most one sample per <see cref="SendGateSeconds"/>; a tick asked earlier writes nothing):
///   1-6 short  the pose (<see cref="VehiclePoseCodec"/>)
///   7-  the kind's own values (<see cref="ExtraStreamValues"/>)
/// </summary>
public abstract class FlyingVehicle : Vehicle, INetworkObservable, IFlightControls
{
    /// <summary>Seconds after creation that an owned aircraft rests.</summary>
    public const float FirstRestDelay = 3f;

    /// <summary>Seconds after each physics switch that an owned, unused aircraft rests.</summary>
    public const float RestDelay = 5f;

    /// <summary>Shortest spacing of two state samples, seconds.</summary>
    public const float SendGateSeconds = 0.1f;

    /// <summary>The body.</summary>
    public Rigidbody? rb;

    /// <summary>Joystick: x turns, y flies forward (positive) or back, or pushes the nose down.</summary>
    public Vector2 delta;

    /// <summary>The up and down input: -1, 0 or +1 (the kind says what it moves).</summary>
    public float liftForce;

    /// <summary>Seconds after the pilot left that the aircraft settles.</summary>
    protected abstract float LeaveSettleSeconds { get; }

    /// <inheritdoc/>
    protected override VehicleRestTimes RestTimes => new(FirstRestDelay, RestDelay, LeaveSettleSeconds);

    /// <inheritdoc/>
    protected override void Awake()
    {
        rb = GetComponent<Rigidbody>();
        base.Awake();
        if (rb != null) rb.FreezeRotation = true;
        ApplyBodyMode(false);
        SpinRotors(false);
    }

    /// <summary>Sets the joystick input.</summary>
    public void SetDelta(Vector2 value) => delta = value;

    /// <inheritdoc/>
    void IFlightControls.SetLift(float lift) => liftForce = lift;

    /// <inheritdoc/>
    public abstract void LetGo();

    /// <summary>What the chase camera follows.</summary>
    public virtual Transform CamTarget() => Transform;

    /// <inheritdoc/>
    protected override void FixedUpdate()
    {
        if (rb == null || rb.IsKinematic || IsCrashing) return;
        Fly(Time.fixedDeltaTime);
    }

    /// <summary>One flight step of <paramref name="dt"/> seconds from the current inputs.</summary>
    public abstract void Fly(float dt);

    /// <summary>Turns the rotors or the propeller on or off.</summary>
    protected abstract void SpinRotors(bool on);

    // ---- physics on and off ----

    /// <inheritdoc/>
    protected override void SwitchPhysics(bool enable) => ApplyBodyMode(enable);

    /// <summary>Simulates the body (its owner's copy, in use) or holds it kinematic and still for the stream.</summary>
    protected virtual void ApplyBodyMode(bool enable)
    {
        PhysicsOn = enable;
        if (rb == null) return;
        if (!enable) rb.Velocity = Vector3.Zero;
        rb.IsKinematic = !enable;
    }

    // ---- seating ----

    /// <inheritdoc/>
    protected override void OnSeated(CharacterMotor? rider)
    {
        if (rider != null) EnablePhysics(rider.IsMine);
        SpinRotors(true);
    }

    // ---- crash ----

    /// <inheritdoc/>
    protected override void OnWrecked()
    {
        if (!IsMine || rb == null) return;
        // The wreck falls and spins.
        ApplyBodyMode(true);
        rb.FreezeRotation = false;
        rb.UseGravity = true;
        rb.AddTorque(Vector3.UnitY * CrashTorque, ForceMode.Impulse);
    }

    // ---- state stream ----

    /// <summary>How many values of its own the kind writes after the pose.</summary>
    protected virtual int ExtraStreamValues => 0;

    /// <summary>Writes the kind's own values after the pose.</summary>
    protected virtual void WriteExtra(NetworkStream stream) { }

    /// <summary>Reads the kind's own values after the pose.</summary>
    protected virtual void ReadExtra(NetworkStream stream) { }

    /// <inheritdoc/>
    public void OnNetworkSerialize(NetworkStream stream)
    {
        if (stream.IsWriting)
        {
            if (WritePose(stream, SendGateSeconds)) WriteExtra(stream);
            return;
        }
        if (ReadPose(stream, VehiclePoseCodec.ValueCount + ExtraStreamValues, out _, out _)) ReadExtra(stream);
    }
}
