using System.Numerics;
using Jitter2.Dynamics;

namespace Jetbrawl.Engine;

/// <summary>
/// Turns the engine's contact begin/end events into collision-enter and collision-exit hooks: one enter per pair
/// of colliders while they stay in touch, however many contact manifolds (mesh triangles) they share, and one
/// exit when the last of them ends.
/// </summary>
internal sealed class ContactTracker
{
    private readonly PhysicsWorld owner;
    // The engine reuses arbiter objects, and drops those of removed shapes without an end event:
    // an arbiter counts as the same contact only while it joins the same two shapes.
    private readonly Dictionary<Arbiter, (ulong, ulong)> live = new();
    private readonly Dictionary<(long, long), int> touching = new();
    private readonly List<(Arbiter arbiter, Vector3 v1, Vector3 v2)> begun = new();
    private readonly List<(Collider, Collider)> ended = new();

    public ContactTracker(PhysicsWorld owner) => this.owner = owner;

    public void BeginStep() => begun.Clear();

    public void OnBegin(Arbiter a)
    {
        var key = Key(a);
        if (live.TryGetValue(a, out var known) && known == key) return;
        live[a] = key;
        begun.Add((a, a.Body1.Velocity, a.Body2.Velocity));
    }

    public void OnEnd(Arbiter a)
    {
        if (!live.TryGetValue(a, out var known) || known != Key(a)) return;
        live.Remove(a);
        if (!Colliders(a, out var c1, out var c2)) return;
        var key = PhysicsWorld.PairKey(c1, c2);
        if (touching.TryGetValue(key, out int n))
        {
            if (n > 1) touching[key] = n - 1;
            else
            {
                touching.Remove(key);
                ended.Add((c1, c2));
            }
        }
    }

    private static (ulong, ulong) Key(Arbiter a)
    {
        ref var data = ref a.Handle.Data;
        return (data.Key.Key1, data.Key.Key2);
    }

    public void Forget(Collider c)
    {
        if (touching.Count == 0) return;
        foreach (var key in touching.Keys.ToArray())
            if (key.Item1 == c.InstanceId || key.Item2 == c.InstanceId) touching.Remove(key);
    }

    /// <summary>Runs collision-enter hooks for pairs that started touching during the step, then exit hooks for those that stopped.</summary>
    public void Dispatch()
    {
        DispatchBegun();
        if (ended.Count == 0) return;
        var gone = ended.ToArray();
        ended.Clear();
        foreach (var (c1, c2) in gone)
        {
            // A pair that touched again within the step is still in touch.
            if (touching.ContainsKey(PhysicsWorld.PairKey(c1, c2))) continue;
            if (!c1.IsRemoved) HookDispatch.Send(c1, b => b.CallCollisionExit(c2));
            if (!c2.IsRemoved) HookDispatch.Send(c2, b => b.CallCollisionExit(c1));
        }
    }

    private void DispatchBegun()
    {
        if (begun.Count == 0) return;
        var batch = begun.ToArray();
        begun.Clear();
        foreach (var (a, v1, v2) in batch)
        {
            if (!live.TryGetValue(a, out var key0) || key0 != Key(a) || !Colliders(a, out var c1, out var c2)) continue;
                var key = PhysicsWorld.PairKey(c1, c2);
            touching.TryGetValue(key, out int n);
            touching[key] = n + 1;
            if (n > 0) continue;

            ref var data = ref a.Handle.Data;
            var point = (Vector3)a.Body1.Position;
            var normal = Vector3.UnitY;
            if ((data.UsageMask & 0xF) != 0)
            {
                ref var contact = ref data.Contact0;
                if ((data.UsageMask & 1) == 0)
                {
                    if ((data.UsageMask & 2) != 0) contact = ref data.Contact1;
                    else if ((data.UsageMask & 4) != 0) contact = ref data.Contact2;
                    else contact = ref data.Contact3;
                }
                point = (Vector3)a.Body1.Position + (Vector3)contact.RelativePosition1;
                normal = contact.Normal;
            }
            // The engine pushes body 2 along the normal and body 1 against it.
            var to1 = new Collision { Collider = c2, Point = point, Normal = -normal, RelativeVelocity = v1 - v2 };
            var to2 = new Collision { Collider = c1, Point = point, Normal = normal, RelativeVelocity = v2 - v1 };
            HookDispatch.Send(c1, b => b.CallCollisionEnter(to1));
            HookDispatch.Send(c2, b => b.CallCollisionEnter(to2));
        }
    }

    private bool Colliders(Arbiter a, out Collider c1, out Collider c2)
    {
        c1 = c2 = null!;
        ref var data = ref a.Handle.Data;
        var x = owner.OwnerOfShapeId(data.Key.Key1);
        var y = owner.OwnerOfShapeId(data.Key.Key2);
        if (x == null || y == null) return false;
        if (x.link?.Body == a.Body1) { c1 = x; c2 = y; }
        else { c1 = y; c2 = x; }
        return true;
    }
}
