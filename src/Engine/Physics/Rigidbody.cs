using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Jetbrawl.Engine;

/// <summary>
/// Makes an object a moving body: gravity, velocity, forces and contacts move it, and it carries every
/// collider on its object and its children. A kinematic body is moved only by code (its transform, or
/// <see cref="MovePosition"/>/<see cref="MoveRotation"/>) and pushes dynamic bodies without being pushed;
/// objects that are carried or owned by another player are made kinematic while that lasts.
/// </summary>
public sealed class Rigidbody : Component
{
    private float mass = 1f;
    private bool isKinematic;
    private bool useGravity = true;
    private float drag;
    private float angularDrag = 0.05f;
    private RigidbodyConstraints constraints;
    private Vector3 velocity, angularVelocity;

    internal PhysicsWorld? world;
    internal BodyLink? link;
    internal Vector3? targetPosition;
    internal Quaternion? targetRotation;

    /// <summary>Mass in kilograms (1 by default; must be positive).</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0)) throw new ArgumentOutOfRangeException(nameof(value), value, "mass must be positive");
            mass = value;
            if (link != null) link.ShapesDirty = true;
        }
    }

    /// <summary>Moved only by code when true; see the class notes.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            if (link == null) return;
            var b = link.Body;
            b.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            b.Velocity = JVector.Zero;
            b.AngularVelocity = JVector.Zero;
            if (!value) link.ShapesDirty = true;
            b.SetActivationState(true);
        }
    }

    /// <summary>Whether gravity pulls this body (true by default).</summary>
    public bool UseGravity
    {
        get => useGravity;
        set { useGravity = value; if (link != null) link.Body.AffectedByGravity = value; }
    }

    /// <summary>Linear damping per second: 0 keeps speed, larger values slow it down faster.</summary>
    public float Drag
    {
        get => drag;
        set { drag = Math.Max(0, value); ApplyDamping(); }
    }

    /// <summary>Angular damping per second (0.05 by default).</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set { angularDrag = Math.Max(0, value); ApplyDamping(); }
    }

    /// <summary>Axes along or about which the body may not move.</summary>
    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set { constraints = value; ApplyConstraints(); }
    }

    /// <summary>Shorthand for freezing or freeing all rotation.</summary>
    public bool FreezeRotation
    {
        get => (constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => Constraints = value ? constraints | RigidbodyConstraints.FreezeRotation : constraints & ~RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>Velocity in m/s (world space).</summary>
    public Vector3 Velocity
    {
        get => link != null ? (Vector3)link.Body.Velocity : velocity;
        set
        {
            velocity = value;
            if (link == null) return;
            link.Body.Velocity = value;
            link.Body.SetActivationState(true);
        }
    }

    /// <summary>Angular velocity in radians per second (world space).</summary>
    public Vector3 AngularVelocity
    {
        get => link != null ? (Vector3)link.Body.AngularVelocity : angularVelocity;
        set
        {
            angularVelocity = value;
            if (link == null) return;
            link.Body.AngularVelocity = value;
            link.Body.SetActivationState(true);
        }
    }

    /// <summary>World position of the body (its object's position).</summary>
    public Vector3 Position => link != null ? (Vector3)link.Body.Position : Transform.Position;

    /// <summary>World rotation of the body.</summary>
    public Quaternion Rotation => link != null ? (Quaternion)link.Body.Orientation : Transform.Rotation;

    /// <summary>True while the body sleeps (it has come to rest).</summary>
    public bool IsSleeping => link != null && !link.Body.IsActive;

    /// <summary>Adds a force, acceleration, impulse or velocity change (see <see cref="ForceMode"/>) at the centre of mass.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        var dv = VelocityChange(force, mode);
        Velocity += dv;
    }

    /// <summary>Adds a force at a world point, which also turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (link == null || isKinematic) { AddForce(force, mode); return; }
        var impulse = VelocityChange(force, mode) * mass;
        JVector i = impulse, p = position;
        link.Body.ApplyImpulse(i, p, true);
    }

    /// <summary>Adds a torque (N·m over one step, or an angular impulse / velocity change per <paramref name="mode"/>).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (link == null) { angularVelocity += VelocityChange(torque, mode); return; }
        var b = link.Body;
        float dt = FixedStep;
        Vector3 angularImpulse = mode switch
        {
            ForceMode.Force => torque * dt,
            ForceMode.Impulse => torque,
            _ => Vector3.Zero,
        };
        Vector3 dw;
        if (mode is ForceMode.Acceleration or ForceMode.VelocityChange)
            dw = mode == ForceMode.Acceleration ? torque * dt : torque;
        else
        {
            // World inverse inertia: R * I⁻¹(body) * Rᵀ.
            var q = b.Orientation;
            var local = JVector.ConjugatedTransform(angularImpulse, q);
            var inv = b.InverseInertia;
            var scaled = JVector.Transform(local, inv);
            dw = JVector.Transform(scaled, q);
        }
        AngularVelocity += dw;
    }

    /// <summary>Moves a kinematic body to <paramref name="position"/> over the next physics step (teleports a dynamic one).</summary>
    public void MovePosition(Vector3 position)
    {
        if (link == null || !isKinematic) { Transform.Position = position; return; }
        targetPosition = position;
    }

    /// <summary>Turns a kinematic body to <paramref name="rotation"/> over the next physics step (sets a dynamic one).</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (link == null || !isKinematic) { Transform.Rotation = rotation; return; }
        targetRotation = Quaternion.Normalize(rotation);
    }

    /// <summary>Puts the body to sleep until something touches it.</summary>
    public void Sleep() => link?.Body.SetActivationState(false);

    /// <summary>Wakes a sleeping body.</summary>
    public void WakeUp() => link?.Body.SetActivationState(true);

    private float FixedStep => Context.Time.FixedDeltaTime;

    private Vector3 VelocityChange(Vector3 v, ForceMode mode) => mode switch
    {
        ForceMode.Force => v * FixedStep / mass,
        ForceMode.Acceleration => v * FixedStep,
        ForceMode.Impulse => v / mass,
        _ => v,
    };

    internal void ApplyDamping()
    {
        if (link == null) return;
        float dt = FixedStep;
        float lin = Math.Clamp(1f - 1f / (1f + drag * dt), 0f, 1f);
        float ang = Math.Clamp(1f - 1f / (1f + angularDrag * dt), 0f, 1f);
        link.Body.Damping = (lin, ang);
    }

    internal void ApplyConstraints()
    {
        if (link == null) return;
        var axes = MotionAxes.All;
        if ((constraints & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((constraints & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((constraints & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((constraints & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((constraints & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((constraints & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        link.Body.AllowedMotion = axes;
    }

    /// <summary>Copies the settings made before the body existed onto the new engine body.</summary>
    internal void ApplyAllTo(RigidBody b)
    {
        b.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        b.AffectedByGravity = useGravity;
        b.Velocity = velocity;
        b.AngularVelocity = angularVelocity;
        ApplyDamping();
        ApplyConstraints();
    }

    internal bool IsLive => !IsRemoved && GameObject.ActiveInHierarchy;

    private protected override void OnAttached() => PhysicsWorld.Ensure(Context).Register(this);

    private protected override void OnDetached() => world?.Unregister(this);
}
