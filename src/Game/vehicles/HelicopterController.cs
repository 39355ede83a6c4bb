using Jetbrawl.Game.Character;

namespace Jetbrawl.Game.Vehicles;

/// <summary>
/// The helicopter: an arcade flight model that writes the body's velocity every physics step (so it hangs
/// still in the air whenever the pilot lets go), turning on the spot with the joystick's x, flying forward or
/// back with its y at up to 12 m/s, climbing or sinking at 12 m/s with the lift buttons. Only the hull tilts
/// (nose down while flying forward); the machine itself never banks. Physics runs where the pilot sits, and on
/// the owner for a while after he left; other copies stay kinematic and follow the owner's stream.
/// State stream (owner, at most one sample per 0.1 s; a tick asked earlier writes nothing):
///   1-6 short  the pose (<see cref="VehiclePoseCodec"/>)
///   7   short  hull tilt × 10               (0.1°)
/// </summary>
public class HelicopterController : FlyingVehicle
{
    /// <summary>Horizontal and vertical top speed, m/s.</summary>
    public const float FlySpeed = 12f;

    /// <summary>Hull tilt at full forward, degrees.</summary>
    public const float MaxTilt = 29f;

    /// <summary>How fast the hull follows its target tilt, per second.</summary>
    public const float TiltRate = 4f;

    /// <summary>Turn at full sideways deflection, degrees per second.</summary>
    public const float TurnRate = 100f;

    /// <summary>Seconds after the pilot left that the helicopter is parked where it hangs.</summary>
    public const float LeaveSettleDelay = 7f;

    /// <summary>Rotor sound; plays while occupied.</summary>
    public AudioSource? HelicopterSound;

    /// <summary>The visible hull (tilted for forward flight, and the camera's target).</summary>
    public Transform? heliBody;

    /// <summary>Current forward tilt of the hull, degrees.</summary>
    public float a;

    /// <summary>Rotor spinners, on while occupied.</summary>
    public RotateObjest[] rotors = [];

    /// <inheritdoc/>
    protected override float LeaveSettleSeconds => LeaveSettleDelay;

    /// <inheritdoc/>
    protected override void Awake()
    {
        base.Awake();
        // It hangs in the air: the flight model sets every speed, climbing and sinking included.
        if (rb != null) rb.UseGravity = false;
    }

    /// <summary>Sets the lift input: -1 sink, 0 hold height, +1 climb.</summary>
    public void SetLiftForce(float force) => liftForce = force;

    /// <inheritdoc/>
    public override void LetGo()
    {
        SetDelta(Vector2.Zero);
        SetLiftForce(0);
    }

    /// <summary>The hull: what the helicopter camera follows.</summary>
    public override Transform CamTarget() => heliBody ?? Transform;

    /// <inheritdoc/>
    public override void Fly(float dt)
    {
        float tilt = delta.Y > 0 ? delta.Y * MaxTilt : 0f;
        a += (tilt - a) * Mathf.Clamp01(dt * TiltRate);
        if (heliBody != null)
        {
            var e = heliBody.LocalEulerAngles;
            heliBody.LocalEulerAngles = new Vector3(a, e.Y, e.Z);
        }
        float yaw = Transform.EulerAngles.Y + delta.X * dt * TurnRate;
        // Level at every step: only the hull tilts, the machine never banks.
        Transform.Rotation = Quat.Euler(0, yaw, 0);
        var v = Transform.Forward * (delta.Y * FlySpeed);
        v.Y = liftForce * FlySpeed;
        if (rb == null) return;
        rb.Velocity = v;
        rb.AngularVelocity = Vector3.Zero;
    }

    // ---- seating ----

    /// <inheritdoc/>
    protected override void OnSeated(CharacterMotor? rider)
    {
        if (HelicopterSound is { IsPlaying: false } sound) sound.Play();
        base.OnSeated(rider);
    }

    /// <inheritdoc/>
    protected override void OnUnseated() => HelicopterSound?.Stop();

    /// <inheritdoc/>
    protected override void OnSettled()
    {
        if (!isBusyByPlayer)
        {
            SpinRotors(false);
            if (!IsMine) return;
            // Parked where it hangs, also in mid-air: it was hovering.
            EnablePhysics(false);
            Transform.Rotation = Quat.Euler(0, Transform.EulerAngles.Y, 0);
            a = 0;
            if (heliBody != null) heliBody.LocalEulerAngles = new Vector3(0, heliBody.LocalEulerAngles.Y, 0);
        }
        else if (!IsMine) EnablePhysics(false);
    }

    /// <inheritdoc/>
    protected override void SpinRotors(bool on)
    {
        foreach (var rotor in rotors)
            if (on) rotor.StartRotating();
            else rotor.Stop();
    }

    /// <inheritdoc/>
    protected override void OnWrecked()
    {
        HelicopterSound?.Stop();
        base.OnWrecked();
    }

    // ---- state stream: the hull's tilt after the pose ----

    /// <inheritdoc/>
    protected override int ExtraStreamValues => 1;

    /// <inheritdoc/>
    protected override void WriteExtra(NetworkStream stream) => stream.SendNext(GeneralUtils.ShortIt(a * 10));

    /// <inheritdoc/>
    protected override void ReadExtra(NetworkStream stream)
    {
        a = stream.ReceiveNext<short>() * 0.1f;
        if (heliBody != null) heliBody.LocalEulerAngles = new Vector3(a, heliBody.LocalEulerAngles.Y, 0);
    }
}
