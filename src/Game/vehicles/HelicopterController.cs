using System.Collections;
using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Net;
using Jetbrawl.Net.Objects;
using Jetbrawl.Game.Character;
using Jetbrawl.Game.Core;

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
public class HelicopterController : Vehicle, INetworkObservable, IFlightControls
{
    /// <summary>Horizontal and vertical top speed, m/s.</summary>
    public const float FlySpeed = 12f;

    /// <summary>Hull tilt at full forward, degrees.</summary>
    public const float MaxTilt = 29f;

    /// <summary>How fast the hull follows its target tilt, per second.</summary>
    public const float TiltRate = 4f;

    /// <summary>Turn at full sideways deflection, degrees per second.</summary>
    public const float TurnRate = 100f;

    /// <summary>Seconds after creation that an owned helicopter rests.</summary>
    public const float FirstRestDelay = 3f;

    /// <summary>Seconds after each physics switch that an owned, unused helicopter rests.</summary>
    public const float RestDelay = 5f;

    /// <summary>Seconds after the pilot left that the helicopter is parked where it hangs.</summary>
    public const float LeaveSettleDelay = 7f;

    /// <summary>Shortest spacing of two state samples, seconds.</summary>
    public const float SendGateSeconds = 0.1f;

    /// <summary>Rotor sound; plays while occupied.</summary>
    public AudioSource? HelicopterSound;

    /// <summary>The visible hull (tilted for forward flight, and the camera's target).</summary>
    public Transform? heliBody;

    /// <summary>The body.</summary>
    public Rigidbody? rb;

    /// <summary>Joystick: x turns, y flies forward (positive) or back.</summary>
    public Vector2 delta;

    /// <summary>-1 sink, 0 hold height, +1 climb.</summary>
    public float liftForce;

    /// <summary>Current forward tilt of the hull, degrees.</summary>
    public float a;

    /// <summary>Rotor spinners, on while occupied.</summary>
    public RotateObjest[] rotors = [];

    /// <inheritdoc/>
    protected override void Awake()
    {
        rb = GetComponent<Rigidbody>();
        base.Awake();
        if (rb != null)
        {
            rb.UseGravity = false;
            rb.FreezeRotation = true;
        }
        ApplyBodyMode(false);
        SpinRotors(false);
    }

    /// <inheritdoc/>
    protected override VehicleRestTimes RestTimes => new(FirstRestDelay, RestDelay, LeaveSettleDelay);

    /// <summary>Sets the joystick input.</summary>
    public void SetDelta(Vector2 value) => delta = value;

    /// <summary>Sets the lift input (-1, 0, +1).</summary>
    public void SetLiftForce(float force) => liftForce = force;

    /// <inheritdoc/>
    void IFlightControls.SetLift(float lift) => SetLiftForce(lift);

    /// <inheritdoc/>
    public void LetGo()
    {
        SetDelta(Vector2.Zero);
        SetLiftForce(0);
    }

    /// <summary>The hull: what the helicopter camera follows.</summary>
    public Transform CamTarget() => heliBody ?? Transform;

    /// <inheritdoc/>
    protected override void FixedUpdate()
    {
        if (rb == null || rb.IsKinematic || IsCrashing) return;
        Fly(Time.fixedDeltaTime);
    }

    /// <summary>One flight step of <paramref name="dt"/> seconds from the current inputs.</summary>
    public void Fly(float dt)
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

    // ---- physics on and off ----

    /// <inheritdoc/>
    protected override void SwitchPhysics(bool enable) => ApplyBodyMode(enable);

    private void ApplyBodyMode(bool enable)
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
        if (HelicopterSound is { IsPlaying: false } sound) sound.Play();
        SpinRotors(true);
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

    private void SpinRotors(bool on)
    {
        foreach (var rotor in rotors)
            if (on) rotor.StartRotating();
            else rotor.Stop();
    }

    // ---- crash ----

    /// <inheritdoc/>
    protected override void OnWrecked()
    {
        HelicopterSound?.Stop();
        if (!IsMine || rb == null) return;
        // The wreck falls and spins.
        ApplyBodyMode(true);
        rb.FreezeRotation = false;
        rb.UseGravity = true;
        rb.AddTorque(Vector3.UnitY * CrashTorque, ForceMode.Impulse);
    }

    // ---- state stream ----

    /// <inheritdoc/>
    public void OnNetworkSerialize(NetworkStream stream)
    {
        if (stream.IsWriting)
        {
            if (WritePose(stream, SendGateSeconds)) stream.SendNext(GeneralUtils.ShortIt(a * 10));
            return;
        }
        if (!ReadPose(stream, VehiclePoseCodec.ValueCount + 1, out _, out _)) return;
        a = stream.ReceiveNext<short>() * 0.1f;
        if (heliBody != null) heliBody.LocalEulerAngles = new Vector3(a, heliBody.LocalEulerAngles.Y, 0);
    }
}
