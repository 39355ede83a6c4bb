namespace Jetbrawl.Engine;

/// <summary>
/// Base of every collider shape on an object. A trigger collider reports overlaps through
/// <see cref="Behaviour.OnTriggerEnter"/> and <see cref="Behaviour.OnTriggerExit"/> instead of colliding.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>True for a trigger volume.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Disabled colliders neither collide nor trigger.</summary>
    public bool Enabled { get; set; } = true;
}
