/*
 * Answers ray, sweep and overlap queries by asking the engine's dynamic tree for shapes and
 * mapping each one back to its collider through PhysicsWorld. Apart from Depenetrate, the queries
 * first link colliders and bodies added since the last sync. A filtered query then writes the
 * filter fields, and Accept reads them, either from the delegates handed to the tree or in a loop
 * over the candidate list. The filter fields and that list are shared by the queries, so one must
 * finish before the next starts.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Jetbrawl.Engine;

/// <summary>
/// Rays, sweeps and overlaps against one world, with the game's filters: layer mask, triggers, and an
/// optional object whose colliders (and its children's) are skipped, such as the caster itself.
/// A query from inside a collider does not report that collider.
/// </summary>
internal sealed class PhysicsQueries
{
    private readonly PhysicsWorld owner;
    /// <summary>
    /// Scratch list reused between queries to save allocations; it is cleared before each tree
    /// query fills it.
    /// </summary>
    private readonly List<IDynamicTreeProxy> candidates = new();

    // The filter of the running query; queries run on the world's own thread, one at a time.
    private int mask;
    private bool hitTriggers;
    private Transform? ignoreRoot;
    /// <summary>
    /// Body of the moving controller, so that its sweeps and rays do not hit itself.
    /// </summary>
    private BodyLink? ignoreLink;
    private Collider? mover;
    private bool staticOnly;
    /// <summary>
    /// The four callbacks are built once and kept, because a lambda that captures this object would
    /// otherwise be allocated on each call.
    /// </summary>
    private readonly DynamicTree.RayCastFilterPre rayPre;
    private readonly DynamicTree.RayCastFilterPost rayPost;
    private readonly DynamicTree.SweepCastFilterPre sweepPre;
    private readonly DynamicTree.SweepCastFilterPost sweepPost;

    public PhysicsQueries(PhysicsWorld owner)
    {
        this.owner = owner;
        rayPre = proxy => Accept(proxy);
        // Zero distance together with a zero normal marks a ray that starts inside the shape.
        // Refusing it here lets the tree go on to shapes further along; a touch at distance zero
        // with a real normal still counts.
        rayPost = r => !(r.Lambda <= 0f && r.Normal.LengthSquared() < 1e-12f);
        sweepPre = proxy => Accept(proxy);
        sweepPost = r => !(r.Lambda <= 0f && r.Normal.LengthSquared() < 1e-12f);
    }

    /// <summary>
    /// Overwrites all the filter fields so nothing leaks in from the previous query. It also clears
    /// staticOnly, so callers that want static geometry must set that flag after this call.
    /// </summary>
    private void SetFilter(int layerMask, QueryTriggerInteraction q, GameObject? ignore)
    {
        mask = layerMask;
        hitTriggers = q switch
        {
            QueryTriggerInteraction.Collide => true,
            QueryTriggerInteraction.Ignore => false,
            _ => Physics.queriesHitTriggers,
        };
        ignoreRoot = ignore?.Transform;
        ignoreLink = null;
        mover = null;
        staticOnly = false;
    }

    private bool Accept(IDynamicTreeProxy proxy) => owner.OwnerOf(proxy) is { } c && Accept(c);

    private bool Accept(Collider c)
    {
        if (c.link == null || !c.IsLive) return false;
        if (c.IsTrigger && !hitTriggers) return false;
        // Single is the collider itself only when it carries its own body; colliders on a rigid
        // body fail this test.
        if (staticOnly && c.link.Single != c) return false;
        // Controllers carry their own body too, so the test above lets them through and they need
        // their own exclusion.
        if (staticOnly && c is CharacterController) return false;
        // Layer n is tested as bit n: layer 9 needs bit 512 in the mask. The & 31 keeps the shift
        // within the 32 bits.
        if ((mask & (1 << (c.GameObject.Layer & 31))) == 0) return false;
        if (ignoreLink != null && c.link == ignoreLink) return false;
        if (ignoreRoot != null && c.Transform.IsChildOf(ignoreRoot)) return false;
        // The layer matrix and ignored pairs count only when a controller is moving; other queries
        // go by their mask alone.
        if (mover != null && !owner.MayCollide(mover, c)) return false;
        return true;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction q, GameObject? ignore, out RaycastHit hit)
    {
        owner.SyncIfMembershipChanged();
        hit = default;
        var dir = direction.Normalized();
        // Written as !(x > 0) so that NaN is refused along with zero and negative lengths.
        if (dir == Vector3.Zero || !(maxDistance > 0)) return false;
        SetFilter(layerMask, q, ignore);
        // An infinite range becomes a large finite one, which keeps the arithmetic finite.
        float max = float.IsPositiveInfinity(maxDistance) ? 1e7f : maxDistance;
        if (!owner.Engine.DynamicTree.RayCast(origin, dir, max, rayPre, rayPost, out var proxy, out var normal, out var lambda)) return false;
        var c = owner.OwnerOf(proxy);
        if (c == null) return false;
        // The direction has unit length, so lambda is the distance in metres: from height 5
        // straight down to the ground at 0, lambda is 5.
        hit = new RaycastHit { Collider = c, Point = origin + dir * lambda, Normal = normal, Distance = lambda };
        return true;
    }

    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction q, GameObject? ignore, bool staticGeometry = false)
    {
        owner.SyncIfMembershipChanged();
        var dir = direction.Normalized();
        if (dir == Vector3.Zero || !(maxDistance > 0)) return [];
        SetFilter(layerMask, q, ignore);
        staticOnly = staticGeometry;
        float max = float.IsPositiveInfinity(maxDistance) ? 1e7f : maxDistance;
        candidates.Clear();
        JVector o = origin, d = dir;
        // This tree query takes no length, so the range is checked for each shape below.
        owner.Engine.DynamicTree.Query(candidates, o, d);
        var best = new Dictionary<Collider, RaycastHit>();
        foreach (var proxy in candidates)
        {
            if (proxy is not RigidBodyShape s || owner.OwnerOf(s) is not { } c || !Accept(c)) continue;
            if (!s.RayCast(o, d, out var normal, out var lambda)) continue;
            if (lambda > max || (lambda <= 0 && normal.LengthSquared() < 1e-12f)) continue;
            // A collider can own many shapes, such as the triangles of a mesh, and only its
            // nearest hit is kept: after hits at 7 and then 4, the 4 stays and a later 6 is
            // skipped.
            if (best.TryGetValue(c, out var prev) && prev.Distance <= lambda) continue;
            best[c] = new RaycastHit { Collider = c, Point = origin + dir * lambda, Normal = normal, Distance = lambda };
        }
        var list = best.Values.ToArray();
        Array.Sort(list, (a, b) => a.Distance.CompareTo(b.Distance));
        return list;
    }

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction q, GameObject? ignore, out RaycastHit hit)
    {
        owner.SyncIfMembershipChanged();
        hit = default;
        var dir = direction.Normalized();
        if (dir == Vector3.Zero || !(radius > 0) || !(maxDistance > 0)) return false;
        SetFilter(layerMask, q, ignore);
        float max = float.IsPositiveInfinity(maxDistance) ? 1e5f : maxDistance;
        JVector pos = origin, sweep = dir * max;
        // The sweep vector is the whole path and the limit is 1, so lambda is a fraction of it:
        // 0.25 of a 20 m sweep is a hit at 5 m.
        if (!owner.Engine.DynamicTree.SweepCastSphere(radius, pos, sweep, 1f, sweepPre, sweepPost,
                out var proxy, out _, out var pointB, out var normal, out var lambda)) return false;
        var c = owner.OwnerOf(proxy);
        if (c == null) return false;
        // The sweep's normal points from the sphere into the obstacle; it is negated so that hits
        // face outwards, as ray hits do.
        hit = new RaycastHit { Collider = c, Point = pointB, Normal = -(Vector3)normal, Distance = lambda * max };
        return true;
    }

    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask, QueryTriggerInteraction q)
    {
        owner.SyncIfMembershipChanged();
        if (!(radius > 0)) return [];
        SetFilter(layerMask, q, null);
        var sphere = new SphereShape(radius);
        var box = new JBoundingBox(center - new Vector3(radius), center + new Vector3(radius));
        candidates.Clear();
        // The box only narrows the choice; the exact overlap test below decides.
        owner.Engine.DynamicTree.Query(candidates, box);
        var found = new List<Collider>();
        var seen = new HashSet<Collider>();
        JQuaternion id = JQuaternion.Identity;
        JVector c0 = center;
        foreach (var proxy in candidates)
        {
            // Once one shape of a collider overlaps, its remaining shapes are skipped, so a
            // collider is listed once.
            if (proxy is not RigidBodyShape s || owner.OwnerOf(s) is not { } c || seen.Contains(c) || !Accept(c)) continue;
            var b = s.RigidBody;
            if (!NarrowPhase.Overlap(sphere, s, id, b.Orientation, c0, b.Position)) continue;
            seen.Add(c);
            found.Add(c);
        }
        return found.ToArray();
    }

    /// <summary>
    /// Measures from a 1 mm sphere around the point to each shape and keeps the nearest surface
    /// point. The point itself comes back when it touches or lies inside a shape, or when the
    /// collider has no shapes. No filter applies.
    /// </summary>
    public Vector3 ClosestPoint(Collider c, Vector3 point)
    {
        owner.SyncIfMembershipChanged();
        if (c.link == null || c.shapes.Count == 0) return point;
        var probe = new SphereShape(1e-3f);
        Vector3 best = point;
        float bestDist = float.MaxValue;
        JQuaternion id = JQuaternion.Identity;
        JVector p = point;
        foreach (var s in c.shapes)
        {
            var b = s.RigidBody;
            NarrowPhase.Collision(probe, s, id, b.Orientation, p, b.Position, out _, out var pointB, out _, out float pen);
            if (pen > 0) return point;
            float d = Vector3.DistanceSquared(pointB, point);
            if (d < bestDist) { bestDist = d; best = pointB; }
        }
        return best;
    }

    // ---- character controller support ----

    /// <summary>Sweeps an upright capsule; the hit's normal points out of the obstacle.</summary>
    public bool SweepCapsule(CharacterController cc, float radius, float halfLength, Vector3 position, Vector3 delta, out float distance, out Vector3 normal, out Vector3 point)
    {
        owner.SyncIfMembershipChanged();
        distance = 0; normal = Vector3.Zero; point = Vector3.Zero;
        float len = delta.Length();
        // A move this short is reported as free, with distance zero.
        if (len < 1e-7f) return false;
        SetMoverFilter(cc);
        JQuaternion id = JQuaternion.Identity;
        JVector pos = position, dir = delta;
        if (!owner.Engine.DynamicTree.SweepCastCapsule(radius, halfLength, id, pos, dir, 1f, sweepPre, sweepPost,
                out var proxy, out _, out var pointB, out var n, out var lambda)) return false;
        // Delta is swept unnormalised, so lambda is the fraction travelled: 0.25 of a 2 m move
        // gives 0.5 m.
        distance = lambda * len;
        normal = -(Vector3)n;
        point = pointB;
        return true;
    }

    /// <summary>Ray used to read the true ground normal below a controller's contact.</summary>
    public bool RayForMover(CharacterController cc, Vector3 origin, Vector3 direction, float maxDistance, out Vector3 normal, out float distance)
    {
        owner.SyncIfMembershipChanged();
        SetMoverFilter(cc);
        normal = Vector3.Zero; distance = 0;
        // The direction is passed on as given, so the caller must supply a unit vector for the
        // distance to be in metres.
        if (!owner.Engine.DynamicTree.RayCast(origin, direction, maxDistance, rayPre, rayPost, out _, out var n, out var lambda)) return false;
        normal = n;
        distance = lambda;
        return true;
    }

    /// <summary>Pushes an upright capsule out of whatever it overlaps; returns the correction.</summary>
    public Vector3 Depenetrate(CharacterController cc, CapsuleShape capsule, Vector3 position, float skin)
    {
        SetMoverFilter(cc);
        var total = Vector3.Zero;
        JQuaternion id = JQuaternion.Identity;
        // Leaving one obstacle can press the capsule into another, so up to four passes run,
        // ending early once a pass moves nothing.
        for (int iter = 0; iter < 4; iter++)
        {
            var p = position + total;
            float r = capsule.Radius + skin, h = capsule.Length * 0.5f + capsule.Radius + skin;
            var box = new JBoundingBox(p - new Vector3(r, h, r), p + new Vector3(r, h, r));
            candidates.Clear();
            owner.Engine.DynamicTree.Query(candidates, box);
            bool moved = false;
            foreach (var proxy in candidates)
            {
                if (proxy is not RigidBodyShape s || owner.OwnerOf(s) is not { } c || !Accept(c)) continue;
                var b = s.RigidBody;
                JVector jp = p;
                NarrowPhase.Collision(capsule, s, id, b.Orientation, jp, b.Position, out _, out _, out var n, out float pen);
                // Negative penetration is a gap. With a skin of 0.08, a gap of 0.05 is left alone,
                // while a gap of 0.03 is pushed by 0.05 to restore the full 0.08.
                if (pen <= -skin * 0.5f) continue;
                // Moving the capsule against the normal separates it (pointA - pointB = normal * penetration).
                var push = -(Vector3)n * (pen + skin);
                total += push;
                // Later shapes in this pass are tested against the capsule's corrected position,
                // so a push already made is not repeated for a neighbouring triangle.
                p += push;
                moved = true;
            }
            if (!moved) break;
        }
        return total;
    }

    /// <summary>
    /// Lets the mask accept every layer because MayCollide applies the controller's own layer rules
    /// and ignored pairs. Triggers never block a controller, but rigid bodies do.
    /// </summary>
    private void SetMoverFilter(CharacterController cc)
    {
        mask = LayerMask.Everything;
        hitTriggers = false;
        ignoreRoot = null;
        ignoreLink = cc.link;
        mover = cc;
        staticOnly = false;
    }

    // ---- navigation support: static, solid map geometry only ----

    /// <summary>Every static solid surface straight below <paramref name="top"/> within <paramref name="depth"/> metres, into <paramref name="hits"/> (unordered).</summary>
    public void StaticHitsBelow(Vector3 top, float depth, int layerMask, List<RaycastHit> hits)
    {
        owner.SyncIfMembershipChanged();
        hits.Clear();
        SetFilter(layerMask, QueryTriggerInteraction.Ignore, null);
        staticOnly = true;
        candidates.Clear();
        JVector o = top, d = -JVector.UnitY;
        owner.Engine.DynamicTree.Query(candidates, o, d);
        foreach (var proxy in candidates)
        {
            if (proxy is not RigidBodyShape s || owner.OwnerOf(s) is not { } c || !Accept(c)) continue;
            // The ray points down with unit length, so lambda is the depth below top. Hits are
            // kept per shape, so one mesh can yield several floors.
            if (!s.RayCast(o, d, out var normal, out var lambda) || lambda > depth || lambda <= 0) continue;
            hits.Add(new RaycastHit { Collider = c, Point = top - Vector3.UnitY * lambda, Normal = normal, Distance = lambda });
        }
    }

    /// <summary>True when an upright capsule overlaps static solid geometry.</summary>
    public bool StaticCapsuleBlocked(CapsuleShape capsule, Vector3 center, int layerMask)
    {
        owner.SyncIfMembershipChanged();
        SetFilter(layerMask, QueryTriggerInteraction.Ignore, null);
        staticOnly = true;
        // Length excludes the round caps, so the half height adds the radius: length 1 and radius
        // 0.3 give 0.8.
        float r = capsule.Radius, h = capsule.Length * 0.5f + capsule.Radius;
        var box = new JBoundingBox(center - new Vector3(r, h, r), center + new Vector3(r, h, r));
        candidates.Clear();
        owner.Engine.DynamicTree.Query(candidates, box);
        JQuaternion id = JQuaternion.Identity;
        JVector c0 = center;
        foreach (var proxy in candidates)
        {
            if (proxy is not RigidBodyShape s || owner.OwnerOf(s) is not { } c || !Accept(c)) continue;
            var b = s.RigidBody;
            // One overlap settles the answer, so the remaining candidates are not tested.
            if (NarrowPhase.Overlap(capsule, s, id, b.Orientation, c0, b.Position)) return true;
        }
        return false;
    }
}
