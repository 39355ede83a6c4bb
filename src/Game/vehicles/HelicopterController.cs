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
///   1-3 short  position x, y, z × 100     (1 cm; ±327.67 m)
///   4-6 short  Euler angles x, y, z × 10   (0.1°)
///   7   short  hull tilt × 10               (0.1°)
/// </summary>
public class HelicopterController : Vehicle, INetworkObservable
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

    /// <summary>Impulse torque that twists a wreck.</summary>
    public const float CrashTorque = 160f;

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

    /// <summary>Time of the last state written.</summary>
    public float lastSendTime = -10f;

    private CharacterMotor? localSitter;

    /// <summary>True while this copy simulates (dynamic body).</summary>
    public bool PhysicsOn { get; private set; }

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
    protected override void Start()
    {
        if (IsMine) Invoke(nameof(DisablePhysics), FirstRestDelay);
        base.Start();
    }

    /// <summary>Sets the joystick input.</summary>
    public void SetDelta(Vector2 value) => delta = value;

    /// <summary>Sets the lift input (-1, 0, +1).</summary>
    public void SetLiftForce(float force) => liftForce = force;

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
    public override void EnablePhysics(bool enable)
    {
        ApplyBodyMode(enable);
        if (!IsMine) return;
        CancelInvoke(nameof(DisablePhysics));
        Invoke(nameof(DisablePhysics), RestDelay);
    }

    private void ApplyBodyMode(bool enable)
    {
        PhysicsOn = enable;
        if (rb == null) return;
        if (!enable) rb.Velocity = Vector3.Zero;
        rb.IsKinematic = !enable;
    }

    // ---- seating ----

    /// <inheritdoc/>
    public override void OnPlayerSitMe(CharacterMotor player)
    {
        base.OnPlayerSitMe(player);
        localSitter = player;
        Send("OnPlayerSitMeRPC", RpcTarget.All, player.ViewId);
    }

    /// <inheritdoc/>
    [RemoteCall(RemoteCallSender.AnyMember)]
    public override void OnPlayerSitMeRPC(int playerViewId)
    {
        if (!MaySeat(playerViewId)) return;
        base.OnPlayerSitMeRPC(playerViewId);
        if (IsMine) CancelInvoke(nameof(DisablePhysics));
        var player = FindCharacter(playerViewId) ?? (localSitter != null && localSitter.ViewId == playerViewId ? localSitter : null);
        if (player != null)
        {
            EnablePhysics(player.IsMine);
            myDriver = player;
        }
        isBusyByPlayer = true;
        if (HelicopterSound is { IsPlaying: false } sound) sound.Play();
        SpinRotors(true);
    }

    /// <inheritdoc/>
    public override void OnPlayerLeaveMe(CharacterMotor player)
    {
        base.OnPlayerLeaveMe(player);
        Send("OnPlayerLeaveMeRPC", RpcTarget.All);
    }

    /// <inheritdoc/>
    [RemoteCall(RemoteCallSender.AnyMember)]
    public override void OnPlayerLeaveMeRPC()
    {
        if (!MayUnseat()) return;
        isBusyByPlayer = false;
        HelicopterSound?.Stop();
        VehicleMarkers.Hide(this);
        if (IsActiveAndEnabled) StartCoroutine(SettleAfterLeave());
    }

    private IEnumerator SettleAfterLeave()
    {
        yield return new WaitForSeconds(LeaveSettleDelay);
        if (IsRemoved || (view != null && view.IsRemoved)) yield break;
        if (!isBusyByPlayer)
        {
            SpinRotors(false);
            if (!IsMine) yield break;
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
    protected override IEnumerator CrashRoutine()
    {
        UnseatLocalDriver();
        yield return null;
        SpawnEffect(ExplosionTemplate, FumePivot ?? Transform, attach: false);
        HelicopterSound?.Stop();
        if (IsMine && rb != null)
        {
            // The wreck falls and spins.
            ApplyBodyMode(true);
            rb.FreezeRotation = false;
            rb.UseGravity = true;
            rb.AddTorque(Vector3.UnitY * CrashTorque, ForceMode.Impulse);
        }
        yield return new WaitForSeconds(2.7f);
        if (IsMine && view != null) Network.Destroy(view);
    }

    // ---- state stream ----

    /// <inheritdoc/>
    public void OnNetworkSerialize(NetworkStream stream)
    {
        if (stream.IsWriting)
        {
            if (Time.time - lastSendTime < SendGateSeconds) return;
            lastSendTime = Time.time;
            var p = Transform.Position;
            var e = Transform.EulerAngles;
            stream.SendNext(GeneralUtils.ShortIt(p.X * 100));
            stream.SendNext(GeneralUtils.ShortIt(p.Y * 100));
            stream.SendNext(GeneralUtils.ShortIt(p.Z * 100));
            stream.SendNext(GeneralUtils.ShortIt(e.X * 10));
            stream.SendNext(GeneralUtils.ShortIt(e.Y * 10));
            stream.SendNext(GeneralUtils.ShortIt(e.Z * 10));
            stream.SendNext(GeneralUtils.ShortIt(a * 10));
            return;
        }
        if (stream.Count < 7) return;
        var pos = new Vector3(stream.ReceiveNext<short>() * 0.01f, stream.ReceiveNext<short>() * 0.01f, stream.ReceiveNext<short>() * 0.01f);
        var rot = new Vector3(stream.ReceiveNext<short>() * 0.1f, stream.ReceiveNext<short>() * 0.1f, stream.ReceiveNext<short>() * 0.1f);
        smoothMove?.AddStreamPack(pos, Quat.Euler(rot));
        a = stream.ReceiveNext<short>() * 0.1f;
        if (heliBody != null) heliBody.LocalEulerAngles = new Vector3(a, heliBody.LocalEulerAngles.Y, 0);
    }
}
