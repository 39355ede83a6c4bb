using System.Numerics;

namespace Jetbrawl.Engine;

/// <summary>
/// Drives a wheeled vehicle on its <see cref="Rigidbody"/> from accelerator, brake, steering and handbrake
/// inputs. Each <see cref="VehicleWheel"/> below it is a ray-cast suspension: a spring-damper holds the body
/// up, and the tyre's grip (a friction circle of the suspension force) pushes the body along and across
/// the ground at the contact. The brake brings the vehicle to a stop and then reverses it; the handbrake
/// holds the handbraked wheels and loosens their side grip. A vehicle lying on its side or roof while
/// nearly still is set back on its wheels after a moment. Switch the whole kit off with
/// <see cref="Behaviour.Enabled"/> (the body then rests on whatever colliders it has).
/// </summary>
public sealed class WheelVehicleController : Behaviour
{
    /// <summary>Engine force shared by the driven wheels, newtons.</summary>
    public float motorForce = 9000f;

    /// <summary>Share of <see cref="motorForce"/> used when reversing.</summary>
    public float reverseFactor = 0.5f;

    /// <summary>Forward speed below which a held brake becomes reverse, m/s.</summary>
    public float reverseSpeed = 1f;

    /// <summary>Brake force shared by every wheel at full brake, newtons.</summary>
    public float brakeForce = 14000f;

    /// <summary>Handbrake force shared by the handbraked wheels at full handbrake, newtons.</summary>
    public float handbrakeForce = 9000f;

    /// <summary>Side grip left on handbraked wheels under full handbrake (0..1).</summary>
    public float handbrakeSideGrip = 0.45f;

    /// <summary>Tyre friction coefficient: the most a tyre pushes is this times its suspension force.</summary>
    public float tireGrip = 1.3f;

    /// <summary>Rolling resistance as a share of the suspension force.</summary>
    public float rollingResistance = 0.015f;

    /// <summary>Steering lock at standstill, degrees.</summary>
    public float maxSteerAngle = 32f;

    /// <summary>Share of the steering lock left at <see cref="steerFadeSpeed"/> and above.</summary>
    public float highSpeedSteerShare = 0.35f;

    /// <summary>Speed at which the steering lock has faded to its high-speed share, m/s.</summary>
    public float steerFadeSpeed = 35f;

    /// <summary>How fast the wheels turn toward the steering input, degrees per second.</summary>
    public float steerRate = 160f;

    /// <summary>Natural frequency of the suspension with the body's weight on it, hertz.</summary>
    public float suspensionFrequency = 1.6f;

    /// <summary>Damping of the suspension as a share of critical damping.</summary>
    public float suspensionDamping = 0.45f;

    /// <summary>Force pressing the body down per (m/s)² of speed, newtons (keeps it planted at speed).</summary>
    public float downforce = 2f;

    /// <summary>
    /// Upright assist about the forward axis, 1/s² per unit of lean (0 for cars; a two-wheeler needs it to
    /// stay on its wheels).
    /// </summary>
    public float uprightStiffness;

    /// <summary>Damping of the upright assist, 1/s.</summary>
    public float uprightDamping = 6f;

    /// <summary>Seconds a vehicle must lie overturned and still before it is put back on its wheels.</summary>
    public float flipRecoverySeconds = 2.5f;

    /// <summary>Layers the wheels stand on (vehicles, characters and trigger volumes are skipped).</summary>
    public int groundMask = LayerMask.DefaultRaycastLayers & ~(1 << Layers.Vehicle) & ~(1 << Layers.Player) & ~(1 << Layers.Trigger);

    /// <summary>The wheels (found below this object when the vehicle wakes, if none were given).</summary>
    public VehicleWheel[] wheels = [];

    /// <summary>Accelerator input, 0..1.</summary>
    public float accelInput { get; private set; }

    /// <summary>Brake input, 0..1 (reverse once stopped).</summary>
    public float brakeInput { get; private set; }

    /// <summary>Steering input, -1 (left) .. 1 (right).</summary>
    public float steerInput { get; private set; }

    /// <summary>Handbrake input, 0..1.</summary>
    public float ebrakeInput { get; private set; }

    /// <summary>Squared speed of the body, (m/s)².</summary>
    public float sqrVelMag => body?.Velocity.LengthSquared() ?? 0f;

    /// <summary>Speed of the body, m/s.</summary>
    public float velMag => MathF.Sqrt(sqrVelMag);

    /// <summary>Speed along the vehicle's forward axis, m/s (negative when reversing).</summary>
    public float ForwardSpeed => body == null ? 0f : Vector3.Dot(body.Velocity, Transform.Forward);

    /// <summary>Wheels touching ground after the last step.</summary>
    public int GroundedWheels { get; private set; }

    /// <summary>The driven body.</summary>
    public Rigidbody? Body => body;

    private Rigidbody? body;
    private float overturnedFor;

    /// <summary>Sets the accelerator, clamped to 0..1.</summary>
    public void SetAccel(float v) => accelInput = Mathf.Clamp01(v);

    /// <summary>Sets the brake, clamped to 0..1.</summary>
    public void SetBrake(float v) => brakeInput = Mathf.Clamp01(v);

    /// <summary>Sets the steering, clamped to -1..1.</summary>
    public void SetSteer(float v) => steerInput = Mathf.Clamp(v, -1f, 1f);

    /// <summary>Sets the handbrake, clamped to 0..1.</summary>
    public void SetEbrake(float v) => ebrakeInput = Mathf.Clamp01(v);

    /// <inheritdoc/>
    protected override void Awake()
    {
        body = GetComponent<Rigidbody>();
        if (wheels.Length == 0) wheels = GetComponentsInChildren<VehicleWheel>(true).ToArray();
    }

    /// <inheritdoc/>
    protected override void FixedUpdate()
    {
        if (body == null || body.IsKinematic) return;
        float dt = Time.fixedDeltaTime;
        if (dt <= 0) return;
        var live = ActiveWheels();
        if (live.Count == 0) return;
        float massShare = body.Mass / live.Count;
        float stiffness = massShare * Sq(2 * MathF.PI * suspensionFrequency);
        float damper = 2f * suspensionDamping * MathF.Sqrt(stiffness * massShare);
        int driven = live.Count(w => w.driven), braked = live.Count(w => w.handbraked);
        bool reversing = brakeInput > 0 && accelInput <= 0 && ForwardSpeed < reverseSpeed;
        float drive = reversing ? -brakeInput * motorForce * reverseFactor : accelInput * motorForce;
        float serviceBrake = reversing ? 0f : brakeInput * brakeForce;

        var up = Transform.Up;
        var com = body.Position;
        GroundedWheels = 0;
        foreach (var w in live)
        {
            SteerToward(w, dt);
            if (!Suspend(w, up, dt, stiffness, damper)) continue;
            GroundedWheels++;
            float driveForce = w.driven && driven > 0 ? drive / driven : 0f;
            float brakeShare = serviceBrake / live.Count + (w.handbraked && braked > 0 ? ebrakeInput * handbrakeForce / braked : 0f);
            Grip(w, com, dt, massShare, driveForce, brakeShare);
        }
        if (downforce > 0 && GroundedWheels > 0) body.AddForce(-up * downforce * sqrVelMag);
        if (uprightStiffness > 0) KeepUpright(dt);
        RecoverIfOverturned(dt);
    }

    private List<VehicleWheel> ActiveWheels()
    {
        var list = new List<VehicleWheel>(wheels.Length);
        foreach (var w in wheels)
            if (w != null && !w.IsRemoved && w.IsActiveAndEnabled) list.Add(w);
        return list;
    }

    private void SteerToward(VehicleWheel w, float dt)
    {
        if (!w.steerable)
        {
            w.SteerAngle = 0;
            return;
        }
        float fade = Mathf.Lerp(1f, highSpeedSteerShare, velMag / MathF.Max(steerFadeSpeed, 0.01f));
        w.SteerAngle = Mathf.MoveTowards(w.SteerAngle, steerInput * maxSteerAngle * fade * w.steerShare, steerRate * dt);
    }

    // The spring-damper: pushes the body up at the wheel's mount when the ray finds ground within reach.
    private bool Suspend(VehicleWheel w, Vector3 up, float dt, float stiffness, float damper)
    {
        var mount = w.Transform.Position;
        float reach = w.suspensionDistance + w.tireRadius;
        if (!Physics.Raycast(mount, -up, out var hit, reach, groundMask, QueryTriggerInteraction.Ignore) || hit.Collider.AttachedRigidbody == body)
        {
            w.IsGrounded = false;
            w.GroundCollider = null;
            w.SuspensionForce = 0;
            w.Compression = 0;
            w.SpinSpeed *= 0.98f;
            w.SpinAngle = Mathf.Repeat(w.SpinAngle + w.SpinSpeed * dt, 360f);
            return false;
        }
        float compression = Mathf.Clamp(reach - hit.Distance, 0f, w.suspensionDistance);
        float speed = (compression - w.Compression) / dt;
        if (!w.IsGrounded) speed = 0;
        w.Compression = compression;
        float force = MathF.Max(0f, stiffness * compression + damper * speed);
        w.SuspensionForce = force;
        w.IsGrounded = true;
        w.ContactPoint = hit.Point;
        w.ContactNormal = hit.Normal;
        w.GroundCollider = hit.Collider;
        body!.AddForceAtPosition(up * force, mount);
        return true;
    }

    // The tyre: engine and brakes along the wheel, grip across it, both within the friction circle.
    private void Grip(VehicleWheel w, Vector3 com, float dt, float massShare, float driveForce, float brakeForce)
    {
        var normal = w.ContactNormal;
        var forward = Vec.ProjectOnPlane(w.Transform.Forward, normal).Normalized();
        var side = Vector3.Cross(normal, forward).Normalized();
        // Forces act at axle height pulled toward the centre of mass, so cornering leans the body without rolling it over.
        var at = w.ContactPoint + normal * (Vector3.Dot(com - w.ContactPoint, normal) * 0.7f);
        var pointVelocity = body!.Velocity + Vector3.Cross(body.AngularVelocity, at - com);
        float vLon = Vector3.Dot(pointVelocity, forward);
        float vLat = Vector3.Dot(pointVelocity, side);

        float stopping = brakeForce + rollingResistance * w.SuspensionForce;
        float brakeImpulse = -MathF.Sign(vLon) * MathF.Min(MathF.Abs(vLon) * massShare, stopping * dt);
        float lon = driveForce * dt + brakeImpulse;
        float sideGrip = w.handbraked ? Mathf.Lerp(1f, handbrakeSideGrip, ebrakeInput) : 1f;
        float lat = -vLat * massShare * 0.9f * sideGrip;

        float limit = tireGrip * w.gripScale * w.SuspensionForce * dt;
        float total = MathF.Sqrt(lon * lon + lat * lat);
        if (total > limit && total > 0)
        {
            lon *= limit / total;
            lat *= limit / total;
        }
        body.AddForceAtPosition((forward * lon + side * lat) / dt, at);

        w.SpinSpeed = vLon / MathF.Max(w.tireRadius, 0.01f) * Mathf.Rad2Deg;
        if (w.driven && driveForce != 0 && total > limit) w.SpinSpeed += MathF.Sign(driveForce) * 360f;
        w.SpinAngle = Mathf.Repeat(w.SpinAngle + w.SpinSpeed * dt, 360f);
    }

    // Turns the body about its forward axis toward world up (the lean error is the sine of the roll).
    private void KeepUpright(float dt)
    {
        var forward = Transform.Forward;
        float lean = Vector3.Dot(Vector3.Cross(Transform.Up, Vector3.UnitY), forward);
        float rollRate = Vector3.Dot(body!.AngularVelocity, forward);
        body.AngularVelocity += forward * ((lean * uprightStiffness - rollRate * uprightDamping) * dt);
    }

    private void RecoverIfOverturned(float dt)
    {
        bool overturned = Transform.Up.Y < 0.3f && velMag < 1.5f;
        overturnedFor = overturned ? overturnedFor + dt : 0f;
        if (overturnedFor < flipRecoverySeconds) return;
        overturnedFor = 0;
        var yaw = Quat.ToEuler(Transform.Rotation).Y;
        Transform.Position += Vector3.UnitY * 1.5f;
        Transform.Rotation = Quat.Euler(0, yaw, 0);
        body!.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        foreach (var w in wheels)
            if (w != null && !w.IsRemoved && w.IsActiveAndEnabled) w.UpdateVisuals();
    }

    private static float Sq(float v) => v * v;
}
