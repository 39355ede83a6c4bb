using System.Numerics;

namespace Jetbrawl.Engine;

/// <summary>What a ray or sweep hit.</summary>
public struct RaycastHit
{
    /// <summary>The collider hit.</summary>
    public Collider Collider { get; internal set; }

    /// <summary>The object of the collider hit.</summary>
    public readonly GameObject GameObject => Collider.GameObject;

    /// <summary>The transform of the collider hit.</summary>
    public readonly Transform Transform => Collider.Transform;

    /// <summary>The rigid body of the collider hit, or null.</summary>
    public readonly Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>World point of the hit on the collider's surface.</summary>
    public Vector3 Point { get; internal set; }

    /// <summary>Surface normal at the hit, pointing out of the collider.</summary>
    public Vector3 Normal { get; internal set; }

    /// <summary>Distance from the query origin along its direction.</summary>
    public float Distance { get; internal set; }
}
