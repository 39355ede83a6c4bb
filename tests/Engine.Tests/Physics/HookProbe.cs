/*
 * Keeps what the trigger and collision hooks deliver in lists, in order of arrival, for a test to
 * read after stepping the scene. Names are read when the hook runs; only collision entries keep
 * the whole Collision object.
 */
using Jetbrawl.Engine;

namespace Jetbrawl.Engine.Tests;

/// <summary>Records the physics hooks its object receives.</summary>
internal sealed class HookProbe : Behaviour
{
    public readonly List<string> Enters = new();
    public readonly List<string> Exits = new();
    public readonly List<Collision> Collisions = new();
    public readonly List<string> CollisionExits = new();

    protected override void OnTriggerEnter(Collider other) => Enters.Add(other.GameObject.Name);
    protected override void OnTriggerExit(Collider other) => Exits.Add(other.GameObject.Name);
    protected override void OnCollisionEnter(Collision collision) => Collisions.Add(collision);
    protected override void OnCollisionExit(Collider other) => CollisionExits.Add(other.GameObject.Name);
}
