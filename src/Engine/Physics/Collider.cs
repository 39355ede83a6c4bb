using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Jetbrawl.Engine;

/// <summary>
/// Base of every collider shape on an object. The collider follows its object's transform: a collider
/// without a <see cref="Rigidbody"/> in its parents is static (moving its object by code moves it), a
/// collider on a rigid body's object or on one of its children is part of that body. A trigger collider
/// does not collide; it reports overlaps through <see cref="Behaviour.OnTriggerEnter"/> and
/// <see cref="Behaviour.OnTriggerExit"/> on both objects. A trigger pair is reported only when one side
/// moves: it has a rigid body or is a <see cref="CharacterController"/>.
/// </summary>
public abstract class Collider : Component
{
    private bool isTrigger;
    private bool enabled = true;

    // World bookkeeping, owned by PhysicsWorld.
    internal PhysicsWorld? world;
    internal BodyLink? link;
    internal readonly List<RigidBodyShape> shapes = new();
    internal int chainSignature = int.MinValue;
    internal int relativeSignature = int.MinValue;
    internal Vector3 builtScale;
    internal bool shapeDirty = true;
    internal int triggerIndex = -1;

    /// <summary>True for a trigger volume: it reports overlaps instead of colliding.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set { if (isTrigger == value) return; isTrigger = value; MarkShapeChanged(); }
    }

    /// <summary>Disabled colliders neither collide, trigger nor show up in queries.</summary>
    public bool Enabled
    {
        get => enabled;
        set { if (enabled == value) return; enabled = value; world?.MarkMembershipChanged(); }
    }

    /// <summary>The rigid body this collider belongs to (on its object or a parent), or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => this is CharacterController ? null : GameObject.GetComponentInParent<Rigidbody>() is { IsRemoved: false } rb ? rb : null;

    /// <summary>World-space bounds of the collider (empty at its position when it is not in the world).</summary>
    public Bounds Bounds
    {
        get
        {
            if (shapes.Count == 0 || link == null) return new Bounds(Transform.Position, Vector3.Zero);
            JBoundingBox box = shapes[0].WorldBoundingBox;
            for (int i = 1; i < shapes.Count; i++) JBoundingBox.CreateMerged(box, shapes[i].WorldBoundingBox, out box);
            var min = (Vector3)box.Min;
            var max = (Vector3)box.Max;
            return new Bounds((min + max) * 0.5f, max - min);
        }
    }

    /// <summary>True while the collider takes part in the simulation: enabled, on an active object, not removed.</summary>
    public bool IsLive => enabled && !IsRemoved && GameObject.ActiveInHierarchy;

    /// <summary>True when this collider moves on its own: part of a rigid body or a character controller.</summary>
    internal bool IsMover => link != null && link.IsMover;

    /// <summary>Point on the collider nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 point) => world?.ClosestPoint(this, point) ?? point;

    /// <summary>Adds the engine shapes of this collider, placed by <paramref name="local"/> (offset, rotation and scale relative to the body).</summary>
    internal abstract void BuildShapes(List<RigidBodyShape> into, in ShapePlacement local);

    /// <summary>False for shapes without volume (triangle meshes).</summary>
    internal virtual bool HasMass => true;

    /// <summary>Marks the shape for a rebuild at the next sync (a size or centre changed).</summary>
    protected void MarkShapeChanged()
    {
        shapeDirty = true;
        world?.MarkMembershipChanged();
    }

    private protected override void OnAttached() => PhysicsWorld.Ensure(Context).Register(this);

    private protected override void OnDetached() => world?.Unregister(this);
}
