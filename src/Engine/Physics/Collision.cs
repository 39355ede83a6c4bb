using System.Numerics;

namespace Jetbrawl.Engine;

/// <summary>What a collision-enter hook is told about the contact.</summary>
public sealed class Collision
{
    /// <summary>The other object's collider.</summary>
    public required Collider Collider { get; init; }

    /// <summary>The other object.</summary>
    public GameObject GameObject => Collider.GameObject;

    /// <summary>World contact point.</summary>
    public Vector3 Point { get; init; }

    /// <summary>Contact normal, pointing from the other object toward this one.</summary>
    public Vector3 Normal { get; init; }

    /// <summary>Relative velocity of the two bodies at contact.</summary>
    public Vector3 RelativeVelocity { get; init; }
}
