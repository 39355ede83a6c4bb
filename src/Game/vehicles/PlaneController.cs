using System.Collections;
using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Net;
using Jetbrawl.Net.Objects;
using Jetbrawl.Game.Character;
using Jetbrawl.Game.Core;

namespace Jetbrawl.Game.Vehicles;

/// <summary>
/// The plane. The engine input (<see cref="liftForce"/>: +1 opens the throttle, -1 closes it) sets the
/// throttle; the throttle pulls the plane along its nose; from <see cref="TakeOffSpeed"/> its wings carry
/// it and pulling the joystick back raises the nose, pushing it lowers it, sideways turns it (the body banks
/// into the turn). Below take-off speed the nose stays down and gravity holds it on the runway. Speed never
/// exceeds <see cref="maxSpeed"/>. Physics runs where the pilot sits; other copies follow the owner's stream.
/// State stream (owner, at most one sample per 0.1 s; a tick asked earlier writes nothing):
///   1-3 short  position x, y, z × 100     (1 cm; ±327.67 m)
///   4-6 short  Euler angles x, y, z × 10   (0.1°)
/// </summary>
public class PlaneController : Vehicle, INetworkObservable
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

    /// <summary>Seconds after creation that an owned plane rests.</summary>
    public const float FirstRestDelay = 3f;

    /// <summary>Seconds after each physics switch that an owned, unused plane rests.</summary>
    public const float RestDelay = 5f;

    /// <summary>Seconds after the pilot left that the plane's physics is reconsidered.</summary>
    public const float LeaveSettleDelay = 4f;

    /// <summary>Shortest spacing of two state samples, seconds.</summary>
    public const float SendGateSeconds = 0.1f;

    /// <summary>The body.</summary>
    public Rigidbody? rb;

    /// <summary>Joystick input from the control panel: x turns, y forward pushes the nose down.</summary>
    public Vector2 delta;

    /// <summary>Engine input: +1 throttle up, -1 throttle down, 0 hold; -1 after the pilot leaves.</summary>
    public float liftForce;

    /// <summary>Speed cap, m/s.</summary>
    public float maxSpeed = 45f;

    /// <summary>Throttle 0..1.</summary>
    public float throttle;

    /// <summary>Current pitch (positive nose up) and bank, degrees.</summary>
    public float pitch, bank;

    /// <summary>Propeller spinner.</summary>
    public RotateObjest? propeller;

    /// <summary>Time of the last state written.</summary>
    public float lastSendTime = -10f;

    // Speed along the nose the flight model keeps between steps, m/s.
    private float airSpeed;

    // How far below the kept speed the body may fall before an obstacle is assumed, m/s.
    private const float ObstacleSlack = 2f;

    private CharacterMotor? localSitter;

    /// <summary>True while this copy simulates.</summary>
    public bool PhysicsOn { get; private set; }

    /// <summary>Speed along the nose, m/s.</summary>
    public float ForwardSpeed => rb == null ? 0f : Vector3.Dot(rb.Velocity, Transform.Forward);

    /// <inheritdoc/>
    protected override void Awake()
    {
        rb = GetComponent<Rigidbody>();
        base.Awake();
        if (rb != null) rb.FreezeRotation = true;
        ApplyBodyMode(false);
        propeller?.Stop();
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        if (IsMine) Invoke(nameof(DisablePhysics), FirstRestDelay);
        base.Start();
    }

    /// <summary>Sets the joystick input.</summary>
    public void SetDelta(Vector2 value) => delta = value;

    /// <summary>Sets the engine input.</summary>
    public void SetAccel(float force) => liftForce = force;

    /// <summary>What the chase camera follows.</summary>
    public Transform CamTarget() => Transform;

    /// <summary>A flight-stick entry point kept for controllers that speak in axes; the panel drives the plane instead.</summary>
    public void Move(float rollInput, float pitchInput, float yawInput, float throttleInput, bool airBrakes) { }

    /// <inheritdoc/>
    protected override void FixedUpdate()
    {
        if (rb == null || rb.IsKinematic) return;
        if (!IsCrashing) Fly(Time.fixedDeltaTime);
        if (rb.Velocity.LengthSquared() > maxSpeed * maxSpeed) rb.Velocity = Vector3.Normalize(rb.Velocity) * maxSpeed;
    }

    /// <summary>Share of its weight the wings carry at forward speed <paramref name="speed"/> (0..1).</summary>
    public static float LiftShare(float speed) =>
        Mathf.Clamp01((speed - LiftStartShare * TakeOffSpeed) / ((1 - LiftStartShare) * TakeOffSpeed));

    private void Fly(float dt)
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
        if (!enable)
        {
            rb.Velocity = Vector3.Zero;
            airSpeed = 0;
        }
        rb.IsKinematic = !enable;
        rb.UseGravity = enable;
    }

    // ---- seating ----

    /// <inheritdoc/>
    public override void OnPlayerSitMe(CharacterMotor player)
    {
        base.OnPlayerSitMe(player);
        localSitter = player;
        Send("OnPlayerSitMeRPC", RpcTarget.All, player.ViewId);
    }

    /// <summary>"OnPlayerSitMeRPC"(int playerViewId): no name marker over a plane.</summary>
    [RemoteCall(RemoteCallSender.AnyMember)]
    public override void OnPlayerSitMeRPC(int playerViewId)
    {
        if (!MaySeat(playerViewId)) return;
        if (IsMine) CancelInvoke(nameof(DisablePhysics));
        var player = FindCharacter(playerViewId) ?? (localSitter != null && localSitter.ViewId == playerViewId ? localSitter : null);
        if (player != null)
        {
            EnablePhysics(player.IsMine);
            myDriver = player;
        }
        isBusyByPlayer = true;
        propeller?.StartRotating();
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
        liftForce = -1;
        delta = Vector2.Zero;
        if (IsActiveAndEnabled) StartCoroutine(SettleAfterLeave());
    }

    private IEnumerator SettleAfterLeave()
    {
        yield return new WaitForSeconds(LeaveSettleDelay);
        if (IsRemoved || (view != null && view.IsRemoved)) yield break;
        if (!isBusyByPlayer) propeller?.Stop();
        if ((isBusyByPlayer && !IsMine) || (!isBusyByPlayer && IsMine)) EnablePhysics(false);
    }

    // ---- crash ----

    /// <inheritdoc/>
    protected override IEnumerator CrashRoutine()
    {
        UnseatLocalDriver();
        yield return null;
        SpawnEffect(ExplosionTemplate, FumePivot ?? Transform, attach: false);
        propeller?.Stop();
        if (IsMine && rb != null)
        {
            ApplyBodyMode(true);
            rb.FreezeRotation = false;
            rb.AddTorque(Vector3.UnitY * 160f, ForceMode.Impulse);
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
            return;
        }
        if (stream.Count < 6) return;
        var pos = new Vector3(stream.ReceiveNext<short>() * 0.01f, stream.ReceiveNext<short>() * 0.01f, stream.ReceiveNext<short>() * 0.01f);
        var rot = new Vector3(stream.ReceiveNext<short>() * 0.1f, stream.ReceiveNext<short>() * 0.1f, stream.ReceiveNext<short>() * 0.1f);
        smoothMove?.AddStreamPack(pos, Quat.Euler(rot));
    }
}
