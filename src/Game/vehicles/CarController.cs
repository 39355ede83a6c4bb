using System.Collections;
using Jetbrawl.Game.Character;

namespace Jetbrawl.Game.Vehicles;

/// <summary>
/// The vehicle for every wheeled kind (cars, the motorbike). On the owner's machine it feeds the driver's
/// inputs to the wheel kit (<see cref="WheelVehicleController"/>), caps the speed and runs over other players;
/// its physics rests a few seconds after the last switch-on while nobody drives. Other machines move their
/// copy from its state stream through <see cref="SmoothMove"/>, while <see cref="CarCloneAssist"/> turns and
/// spins the wheels.
/// State stream (owner, at most one sample per 0.13 s; a tick asked earlier writes nothing):
///   1-6 short  the pose (<see cref="VehiclePoseCodec"/>)
///   7   short  the kit's steering input × 100
///   8   byte   the kit's squared speed, 0..255 (0 while braking without throttle)
/// </summary>
public class CarController : Vehicle, INetworkObservable
{
    /// <summary>Shortest spacing of two state samples, seconds.</summary>
    public const float SendGateSeconds = 0.13f;

    /// <summary>Squared speed from which hitting another player hurts him, (m/s)².</summary>
    public const float RunOverSqrSpeed = 4f;

    /// <summary>Handbrake a car without a driver holds on its owner's machine.</summary>
    public const float ParkedHandbrake = 0.8f;

    /// <summary>Seconds after creation that an owned, unused car rests.</summary>
    public const float FirstRestDelay = 2f;

    /// <summary>Seconds after a switch-on that an owned, unused car rests.</summary>
    public const float RestDelay = 4f;

    /// <summary>Seconds after the driver left that the car's physics is reconsidered.</summary>
    public const float LeaveSettleDelay = 4f;

    /// <summary>Catalogue record.</summary>
    public CarInfo carInfo = new();

    /// <summary>Follow-camera settings for this car.</summary>
    public CarCamParams camFollowSettings = new();

    /// <summary>One node per wheel; its first child carries the kit's wheel and, below it, "rim".</summary>
    public Transform[] FrontWheelPivots = [], BackWheelPivots = [];

    /// <summary>The wheel kit.</summary>
    public WheelVehicleController? vp;

    /// <summary>Wheel motion and engine sound of remote and resting copies.</summary>
    public CarCloneAssist? carCloneAssist;

    /// <summary>Driver inputs from the control panel: accelerator 0..1, brake 0..1, steering -1..1, handbrake 0..1.</summary>
    public float accel, brake, steer, ebrake;

    /// <summary>Last position and Euler angles read from the state stream.</summary>
    public Vector3 resPos, resRot;

    /// <summary>Resting collider under the body at wheel height, on while the kit is off.</summary>
    public BoxCollider? underCollider;

    /// <summary>The car's own body collider.</summary>
    public BoxCollider? bodyCollider;

    /// <summary>
    /// True while the car is held for editing as a sandbox object; the body is then kinematic. A seat being taken
    /// does not count: the driver's machine must simulate the car it drives.
    /// </summary>
    public Func<bool>? isSelectedSandboxObject;

    private Rigidbody? rb;

    /// <summary>The body.</summary>
    public Rigidbody? Body => rb;

    /// <inheritdoc/>
    protected override void Awake()
    {
        info = carInfo;
        base.Awake();
        vp ??= GetComponent<WheelVehicleController>();
        carCloneAssist ??= GetComponent<CarCloneAssist>();
        rb = GetComponent<Rigidbody>();
        bodyCollider ??= GetComponent<BoxCollider>();
        CreateUnderCollider();
    }

    private void CreateUnderCollider()
    {
        if (bodyCollider == null) return;
        float h = carCloneAssist?.wheelPivot is { } wp ? Transform.InverseTransformPoint(wp.Position).Y : bodyCollider.Center.Y - bodyCollider.Size.Y / 2;
        float radius = FirstWheel?.tireRadius ?? 0.3f;
        underCollider = GameObject.AddComponent<BoxCollider>();
        underCollider.Center = new Vector3(0, h, 0);
        underCollider.Size = new Vector3(0.34f * bodyCollider.Size.X, 2 * radius, 0.6f * bodyCollider.Size.Z);
    }

    private VehicleWheel? FirstWheel =>
        FrontWheelPivots.Length > 0 ? FrontWheelPivots[0].GetComponentInChildren<VehicleWheel>(true) : null;

    /// <inheritdoc/>
    protected override void Start()
    {
        // The shadow patch is for the car its player drives.
        groundShadow?.SetOn(false);
        EnablePhysics(IsMine);
        base.Start();
    }

    /// <inheritdoc/>
    protected override VehicleRestTimes RestTimes => new(FirstRestDelay, RestDelay, LeaveSettleDelay);

    /// <inheritdoc/>
    protected override void Update() => TrackOwnership();

    /// <inheritdoc/>
    protected override void FixedUpdate()
    {
        if (vp == null) return;
        if (IsMine)
        {
            if (Alive && isBusyByPlayer)
            {
                vp.SetAccel(accel);
                vp.SetBrake(brake);
                vp.SetSteer(steer);
                vp.SetEbrake(ebrake);
            }
            else
            {
                vp.SetAccel(0);
                vp.SetBrake(0);
                vp.SetEbrake(ParkedHandbrake);
            }
        }
        if (rb != null && !rb.IsKinematic && vp.sqrVelMag > carInfo.MaxSpeedSqr)
            rb.Velocity = Vector3.Normalize(rb.Velocity) * carInfo.maxSpeed;
    }

    // ---- physics on and off ----

    /// <inheritdoc/>
    protected override void SwitchPhysics(bool enable)
    {
        if (carCloneAssist != null) carCloneAssist.Enabled = !enable;
        if (vp != null) vp.Enabled = enable;
        foreach (var pivot in FrontWheelPivots.Concat(BackWheelPivots))
            foreach (var wheel in pivot.GetComponentsInChildren<VehicleWheel>(true)) wheel.Enabled = enable;
        ApplyBodyMode();
        if (underCollider != null) underCollider.Enabled = !enable;
        carCloneAssist?.OnPhysicsToggle(enable);
        carCloneAssist?.StopEngineSound(!enable);
    }

    /// <summary>
    /// Dynamic with gravity where this machine simulates the car (its owner, or the driver whose ownership
    /// request is on its way); kinematic on the other copies, which follow the stream, and while the car
    /// reads as a selected sandbox object.
    /// </summary>
    private void ApplyBodyMode()
    {
        if (rb == null) return;
        bool selected = isSelectedSandboxObject?.Invoke() ?? false;
        bool simulatedHere = IsMine || myDriver is { IsMine: true } || LocalSitter is { IsMine: true, isInCar: true };
        bool kinematic = selected || !simulatedHere;
        rb.IsKinematic = kinematic;
        rb.UseGravity = !kinematic;
    }

    /// <inheritdoc/>
    public override void DisablePhysics()
    {
        if (isBusyByPlayer) return;
        base.DisablePhysics();
        carCloneAssist?.StopEngineSound(true);
    }

    /// <inheritdoc/>
    public override void OnOwnerTransfer(bool lost)
    {
        base.OnOwnerTransfer(lost);
        ApplyBodyMode();
    }

    // ---- seating ----

    /// <inheritdoc/>
    protected override void OnSeated(CharacterMotor? rider)
    {
        if (IsMine)
        {
            carCloneAssist?.StopEngineSound(false);
            groundShadow?.SetOn(true);
        }
        if (rider is { IsMine: true }) EnablePhysics(true);
    }

    /// <inheritdoc/>
    protected override void OnUnseated()
    {
        vp?.SetEbrake(1f);
        groundShadow?.SetOn(false);
    }

    // ---- crash ----

    /// <inheritdoc/>
    protected override void OnWrecked()
    {
        if (IsMine && rb != null && !rb.IsKinematic) rb.AddTorque(Vector3.UnitY * CrashTorque, ForceMode.Impulse);
    }

    // ---- running over players ----

    /// <inheritdoc/>
    protected override void OnCollisionEnter(Collision collision)
    {
        if (!IsMine || vp == null || vp.sqrVelMag < RunOverSqrSpeed) return;
        if (collision.GameObject.Tag != "Player") return;
        var victim = collision.Collider.GetComponentInParent<CharacterMotor>();
        if (victim == null || victim.IsMine) return;
        if (bodyCollider != null) Physics.IgnoreCollision(bodyCollider, collision.Collider);
        if (myDriver != null) victim.damageReciver?.Damage(SourceDamage.RunOver, myDriver.ViewId);
    }

    // ---- state stream ----

    /// <inheritdoc/>
    public virtual void OnNetworkSerialize(NetworkStream stream)
    {
        if (stream.IsWriting)
        {
            if (!WritePose(stream, SendGateSeconds)) return;
            stream.SendNext(GeneralUtils.ShortIt((vp?.steerInput ?? 0) * 100));
            stream.SendNext(StreamedSpeed());
            return;
        }
        if (!ReadPose(stream, VehiclePoseCodec.ValueCount, out resPos, out resRot) || carCloneAssist == null) return;
        carCloneAssist.steer = stream.ReceiveNext<short>() * 0.01f;
        carCloneAssist.speed = stream.ReceiveNext<byte>();
    }

    // A car braking without throttle reports no speed, so the remote wheels stop spinning.
    private byte StreamedSpeed()
    {
        if (vp == null || (vp.accelInput == 0 && vp.brakeInput != 0)) return 0;
        return GeneralUtils.ByteIt(vp.sqrVelMag);
    }
}
