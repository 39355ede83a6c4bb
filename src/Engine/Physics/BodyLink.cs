using Jitter2.Dynamics;

namespace Jetbrawl.Engine;

/// <summary>
/// One body of the physics engine and what it stands for: a <see cref="Rigidbody"/> with the colliders
/// of its object and children, or a single static collider, or a character controller's capsule.
/// </summary>
internal sealed class BodyLink
{
    public BodyLink(RigidBody body, Rigidbody? rigidbody, Collider? single)
    {
        Body = body;
        Rigidbody = rigidbody;
        Single = single;
        body.Tag = this;
    }

    /// <summary>The engine body.</summary>
    public RigidBody Body { get; }

    /// <summary>The rigid body component, or null for a static collider or a controller.</summary>
    public Rigidbody? Rigidbody { get; }

    /// <summary>The static collider or controller this body carries alone, or null for a rigid body.</summary>
    public Collider? Single { get; }

    /// <summary>Colliders whose shapes this body holds.</summary>
    public List<Collider> Colliders { get; } = new();

    /// <summary>Set when the colliders or their placement changed; the shapes are rebuilt at the next sync.</summary>
    public bool ShapesDirty = true;

    /// <summary>Transform signature of the driving transform when the body pose was last taken from or written to it.</summary>
    public int PoseSignature = int.MinValue;

    /// <summary>A rigid body or a controller: something that moves by itself and can enter triggers.</summary>
    public bool IsMover => Rigidbody != null || Single is CharacterController;

    /// <summary>The transform whose pose the body follows or drives.</summary>
    public Transform Driver => Rigidbody?.Transform ?? Single!.Transform;
}
