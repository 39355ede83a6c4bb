using Jetbrawl.Game.Character;

namespace Jetbrawl.Game.Vehicles;

/// <summary>
/// The plane. The engine input (<see cref="FlyingVehicle.liftForce"/>: +1 opens the throttle, -1 closes it) sets the
/// throttle; the throttle pulls the plane along its nose; from <see cref="TakeOffSpeed"/> its wings carry
/// it and pulling the joystick back raises the nose, pushing it lowers it, sideways turns it (the body banks
/// into the turn). Below take-off speed the nose stays down and gravity holds it on the runway. Speed never
/// exceeds <see cref="maxSpeed"/>. Physics runs where the pilot sits; other copies follow the owner's stream.
/// State stream (owner, at most one sample per 0.1 s; a tick asked earlier writes nothing):
///   1-6 short  the pose (<see cref="VehiclePoseCodec"/>)
/// </summary>
public class PlaneController : FlyingVehicle
{
    /// <summary>Forward speed from which the wings carry the plane, m/s.</summary>
    public const float TakeOffSpeed = 20f;

    /// <summary>Share of <see cref="TakeOffSpeed"/> at which the wings start to lift.</summary>
    public const float LiftStartShare = 0.6f;

    /// <summary>Acceleration at full throttle, m/s².</summary>
    public const float Thrust = 12f;

    /// <summary>Air drag per m/s of speed, per second (full throttle levels out just above the cap).</summary>
    public const float DragK = Thrust / 50f;

    /// <summary>How fast the throttle opens or closes, per second.</summary>
    public const float ThrottleRate = 0.6f;

    /// <summary>Nose up or down at full joystick, degrees per second.</summary>
    public const float PitchRate = 40f;

    /// <summary>Turn at full sideways joystick, degrees per second.</summary>
    public const float YawRate = 45f;

    /// <summary>Steepest climb or dive, degrees.</summary>
    public const float MaxPitch = 30f;

    /// <summary>Bank at full turn, degrees.</summary>
    public const float MaxBank = 30f;

    /// <summary>Seconds after the pilot left that the plane's physics is reconsidered.</summary>
    public const float LeaveSettleDelay = 4f;

    /// <summary>Speed cap, m/s.</summary>
    public float maxSpeed = 45f;

    /// <summary>Throttle 0..1.</summary>
    public float throttle;

    /// <summary>Current pitch (positive nose up) and bank, degrees.</summary>
    public float pitch, bank;

    /// <summary>Propeller spinner.</summary>
    public RotateObjest? propeller;

    // Speed along the nose the flight model keeps between steps, m/s.
    private float airSpeed;

    // How far below the kept speed the body may fall before an obstacle is assumed, m/s.
    private const float ObstacleSlack = 2f;

    /// <summary>Speed along the nose, m/s.</summary>
    public float ForwardSpeed => rb == null ? 0f : Vector3.Dot(rb.Velocity, Transform.Forward);

    /// <inheritdoc/>
    protected override float LeaveSettleSeconds => LeaveSettleDelay;

    /// <inheritdoc/>
    protected override bool ShowsRiderMarker => false;

    /// <summary>Sets the engine input: +1 throttle up, -1 throttle down, 0 hold (-1 after the pilot leaves).</summary>
    public void SetAccel(float force) => liftForce = force;

    /// <summary>Centres the joystick; the throttle stays where it is (the rider leaving closes it).</summary>
    public override void LetGo() => SetDelta(Vector2.Zero);

    /// <summary>A flight-stick entry point kept for controllers that speak in axes; the panel drives the plane instead.</summary>
    public void Move(float rollInput, float pitchInput, float yawInput, float throttleInput, bool airBrakes) { }

    /// <inheritdoc/>
    protected override void FixedUpdate()
    {
        base.FixedUpdate();
        // A wreck falls at no more than the cap either.
        if (rb is { IsKinematic: false } body && body.Velocity.LengthSquared() > maxSpeed * maxSpeed)
            body.Velocity = Vector3.Normalize(body.Velocity) * maxSpeed;
    }

    /// <summary>Share of its weight the wings carry at forward speed <paramref name="speed"/> (0..1).</summary>
    public static float LiftShare(float speed) =>
        Mathf.Clamp01((speed - LiftStartShare * TakeOffSpeed) / ((1 - LiftStartShare) * TakeOffSpeed));

    /// <inheritdoc/>
    public override void Fly(float dt)
    {
        if (rb == null) return;
        throttle = Mathf.Clamp01(throttle + liftForce * ThrottleRate * dt);
        var v = rb.Velocity;
        var fwd = Transform.Forward;
        // The plane rolls on its wheels, so ground contact does not brake it as it would a sliding box; only
        // a real obstacle (the body stopped well short of the speed it had) takes the speed away.
        float s = MathF.Min(airSpeed, MathF.Max(0f, Vector3.Dot(v, fwd)) + ObstacleSlack);
        s += (throttle * Thrust - DragK * s) * dt;
        airSpeed = s;
        float lift = LiftShare(s);
        // The nose comes up only as far as the wings carry; a slow plane settles nose-level.
        pitch = Math.Clamp(pitch - delta.Y * PitchRate * dt, -MaxPitch, lift * MaxPitch);
        float turn = delta.X * YawRate * dt * (0.4f + 0.6f * lift);
        bank += (-delta.X * MaxBank * lift - bank) * Mathf.Clamp01(dt * 3f);
        Transform.Rotation = Quat.Euler(-pitch, Transform.EulerAngles.Y + turn, bank);
        fwd = Transform.Forward;
        // What gravity added beyond the nose's own climb; the wings take it back as they carry the plane.
        float sink = v.Y - fwd.Y * Vector3.Dot(v, fwd);
        sink += -Physics.gravity.Y * lift * dt;
        if (lift >= 1f) sink *= 1f - Mathf.Clamp01(2f * dt);
        rb.Velocity = fwd * s + Vector3.UnitY * sink;
        rb.AngularVelocity = Vector3.Zero;
    }

    // ---- physics on and off ----

    /// <inheritdoc/>
    protected override void ApplyBodyMode(bool enable)
    {
        base.ApplyBodyMode(enable);
        if (rb == null) return;
        if (!enable) airSpeed = 0;
        rb.UseGravity = enable;
    }

    // ---- seating ----

    /// <inheritdoc/>
    protected override void OnUnseated()
    {
        liftForce = -1;
        delta = Vector2.Zero;
    }

    /// <inheritdoc/>
    protected override void OnSettled()
    {
        if (!isBusyByPlayer) propeller?.Stop();
        base.OnSettled();
    }

    /// <inheritdoc/>
    protected override void SpinRotors(bool on)
    {
        if (on) propeller?.StartRotating();
        else propeller?.Stop();
    }

    // ---- crash ----

    /// <inheritdoc/>
    protected override void OnWrecked()
    {
        propeller?.Stop();
        base.OnWrecked();
    }
}
