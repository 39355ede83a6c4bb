using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Jetbrawl.Engine;

/// <summary>
/// Finds which colliders overlap each trigger after every step and raises enter and exit hooks on both
/// objects exactly once per overlap. A pair that ends because one side was removed, disabled or
/// deactivated raises its exit on the side that is still there.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly PhysicsWorld owner;
    private readonly List<Collider> triggerList = new();
    private Dictionary<(long, long), (Collider a, Collider b)> current = new();
    private Dictionary<(long, long), (Collider a, Collider b)> next = new();
    private readonly List<IDynamicTreeProxy> candidates = new();

    public TriggerTracker(PhysicsWorld owner) => this.owner = owner;

    public void Add(Collider c)
    {
        if (c.triggerIndex >= 0) return;
        c.triggerIndex = triggerList.Count;
        triggerList.Add(c);
    }

    public void Remove(Collider c)
    {
        int i = c.triggerIndex;
        if (i < 0) return;
        int last = triggerList.Count - 1;
        triggerList[i] = triggerList[last];
        triggerList[i].triggerIndex = i;
        triggerList.RemoveAt(last);
        c.triggerIndex = -1;
    }

    /// <summary>Drops a removed collider; its open pairs end at the next update.</summary>
    public void Forget(Collider c) => Remove(c);

    /// <summary>Number of trigger pairs overlapping after the last update.</summary>
    public int PairCount => current.Count;

    public void Update()
    {
        next.Clear();
        var tree = owner.Engine.DynamicTree;
        for (int t = 0; t < triggerList.Count; t++)
        {
            var trigger = triggerList[t];
            if (trigger.link == null || !trigger.IsTrigger) continue;
            foreach (var shape in trigger.shapes)
            {
                candidates.Clear();
                var box = shape.WorldBoundingBox;
                tree.Query(candidates, box);
                foreach (var proxy in candidates)
                {
                    if (proxy is not RigidBodyShape other) continue;
                    var oc = owner.OwnerOf(other);
                    if (oc == null || oc == trigger || oc.link == null || oc.link == trigger.link) continue;
                    if (!trigger.IsMover && !oc.IsMover) continue;
                    var key = PhysicsWorld.PairKey(trigger, oc);
                    if (next.ContainsKey(key) || !owner.MayCollide(trigger, oc)) continue;
                    if (!Overlaps(shape, other)) continue;
                    next[key] = (trigger, oc);
                }
            }
        }

        foreach (var (key, pair) in current)
        {
            if (next.ContainsKey(key)) continue;
            HookDispatch.Send(pair.a, b => b.CallTriggerExit(pair.b));
            HookDispatch.Send(pair.b, b => b.CallTriggerExit(pair.a));
        }
        foreach (var (key, pair) in next)
        {
            if (current.ContainsKey(key)) continue;
            HookDispatch.Send(pair.a, b => b.CallTriggerEnter(pair.b));
            HookDispatch.Send(pair.b, b => b.CallTriggerEnter(pair.a));
        }
        (current, next) = (next, current);
    }

    internal static bool Overlaps(RigidBodyShape a, RigidBodyShape b)
    {
        var ba = a.RigidBody;
        var bb = b.RigidBody;
        return NarrowPhase.Overlap(a, b, ba.Orientation, bb.Orientation, ba.Position, bb.Position);
    }
}
