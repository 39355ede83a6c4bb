using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Jetbrawl.Engine;

/// <summary>
/// The physics of one engine context: every collider, rigid body and controller of the context lives in
/// it. It is registered as a service and steps in the context's fixed physics step, on the context's
/// own thread; worlds of different contexts step side by side without sharing anything.
/// Each step: bodies follow transforms moved by code, the simulation advances, moving bodies write
/// their pose back, then collision-enter and trigger enter/exit hooks run.
/// </summary>
public sealed class PhysicsWorld : IEngineSystem, IDisposable
{
    private readonly EngineContext ctx;
    private readonly World world;
    private readonly List<Collider> colliders = new();
    private readonly List<Rigidbody> rigidbodies = new();
    private readonly List<BodyLink> links = new();
    private readonly Dictionary<ulong, Collider> shapeOwners = new();
    private readonly List<RigidBodyShape> shapeScratch = new();
    private readonly HashSet<(long, long)> ignoredPairs = new();
    private readonly uint[] layerCollisionMask = new uint[32];
    private int ownershipEpoch;
    private int seenEpoch = -1;
    private Vector3 gravity = new(0, -9.81f, 0);

    internal readonly TriggerTracker triggers;
    internal readonly ContactTracker contacts;
    internal readonly PhysicsQueries queries;

    private PhysicsWorld(EngineContext ctx)
    {
        this.ctx = ctx;
        world = new World { Gravity = gravity, SubstepCount = 2 };
        world.BroadPhaseFilter = new PairFilter(this);
        Array.Fill(layerCollisionMask, uint.MaxValue);
        triggers = new TriggerTracker(this);
        contacts = new ContactTracker(this);
        queries = new PhysicsQueries(this);
    }

    /// <summary>The physics world of the current context, created and registered on first use.</summary>
    public static PhysicsWorld Ensure() => Ensure(EngineContext.Current);

    /// <summary>The physics world of <paramref name="ctx"/>, created and registered on first use.</summary>
    public static PhysicsWorld Ensure(EngineContext ctx)
    {
        return ctx.GetOrAddService(static c => new PhysicsWorld(c));
    }

    /// <summary>Runs after other systems' physics hooks.</summary>
    public int Order => 100;

    /// <summary>Gravity acceleration in m/s² (default (0, -9.81, 0)).</summary>
    public Vector3 Gravity
    {
        get => gravity;
        set { gravity = value; world.Gravity = value; }
    }

    /// <summary>Simulation sub-steps per fixed step (2 by default, so each is at most 0.01 s).</summary>
    public int SubstepCount { get => world.SubstepCount; set => world.SubstepCount = Math.Max(1, value); }

    /// <summary>Number of engine bodies (static colliders, rigid bodies and controllers).</summary>
    public int BodyCount => links.Count;

    /// <summary>Milliseconds the last step took (sync, simulation, write-back and callbacks).</summary>
    public double LastStepMilliseconds { get; private set; }

    /// <summary>Milliseconds of the last step's stages: sync, simulation, write-back with collision hooks, triggers.</summary>
    public (double sync, double simulate, double writeBack, double triggers) StageMilliseconds { get; private set; }

    internal World Engine => world;
    internal EngineContext Context => ctx;

    // ---- registration ----

    internal void Register(Collider c)
    {
        c.world = this;
        colliders.Add(c);
        ownershipEpoch++;
    }

    internal void Unregister(Collider c)
    {
        Detach(c);
        colliders.Remove(c);
        triggers.Forget(c);
        contacts.Forget(c);
        c.world = null;
    }

    internal void Register(Rigidbody rb)
    {
        rb.world = this;
        rigidbodies.Add(rb);
        ownershipEpoch++;
    }

    internal void Unregister(Rigidbody rb)
    {
        DestroyLink(rb.link);
        rb.link = null;
        rigidbodies.Remove(rb);
        rb.world = null;
        ownershipEpoch++;
    }

    /// <summary>
    /// Links colliders and bodies created or removed since the last step, so that queries made in the
    /// frame an object was created (before any physics step) already see it.
    /// </summary>
    internal void SyncIfMembershipChanged()
    {
        if (seenEpoch != ownershipEpoch) SyncTransforms();
    }

    /// <summary>Forces colliders to re-check which body they belong to at the next sync.</summary>
    internal void MarkMembershipChanged() => ownershipEpoch++;

    internal Collider? OwnerOfShapeId(ulong id) => shapeOwners.TryGetValue(id, out var c) ? c : null;

    internal Collider? OwnerOf(IDynamicTreeProxy? proxy) =>
        proxy is RigidBodyShape s && shapeOwners.TryGetValue(s.ShapeId, out var c) ? c : null;

    // ---- collision rules ----

    /// <summary>Makes two colliders pass through each other (or collide again).</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        var key = PairKey(a, b);
        if (ignore) ignoredPairs.Add(key); else ignoredPairs.Remove(key);
        WakeBoth(a, b);
    }

    /// <summary>True when the pair was told to ignore each other.</summary>
    public bool IsCollisionIgnored(Collider a, Collider b) => ignoredPairs.Count > 0 && ignoredPairs.Contains(PairKey(a, b));

    /// <summary>Makes objects on two layers pass through each other (or collide again).</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if (layerA is < 0 or >= 32 || layerB is < 0 or >= 32) throw new ArgumentOutOfRangeException(nameof(layerA), "layers are 0..31");
        if (ignore)
        {
            layerCollisionMask[layerA] &= ~(1u << layerB);
            layerCollisionMask[layerB] &= ~(1u << layerA);
        }
        else
        {
            layerCollisionMask[layerA] |= 1u << layerB;
            layerCollisionMask[layerB] |= 1u << layerA;
        }
    }

    /// <summary>True when objects on the two layers collide.</summary>
    public bool LayersCollide(int layerA, int layerB) =>
        (layerCollisionMask[layerA & 31] & (1u << (layerB & 31))) != 0;

    internal bool MayCollide(Collider a, Collider b) =>
        LayersCollide(a.GameObject.Layer, b.GameObject.Layer) && !IsCollisionIgnored(a, b);

    internal static (long, long) PairKey(Collider a, Collider b) =>
        a.InstanceId < b.InstanceId ? (a.InstanceId, b.InstanceId) : (b.InstanceId, a.InstanceId);

    private static void WakeBoth(Collider a, Collider b)
    {
        if (a.link?.Rigidbody != null) a.link.Body.SetActivationState(true);
        if (b.link?.Rigidbody != null) b.link.Body.SetActivationState(true);
    }

    // ---- stepping ----

    /// <inheritdoc/>
    public void PhysicsStep(float dt) => Step(dt);

    /// <summary>Advances the world by <paramref name="dt"/> seconds (the engine calls this every fixed step).</summary>
    public void Step(float dt)
    {
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        SyncTransforms(dt);
        long t1 = System.Diagnostics.Stopwatch.GetTimestamp();
        contacts.BeginStep();
        if (dt > 0) world.Step(dt, false);
        long t2 = System.Diagnostics.Stopwatch.GetTimestamp();
        WriteBack();
        contacts.Dispatch();
        long t3 = System.Diagnostics.Stopwatch.GetTimestamp();
        triggers.Update();
        long t4 = System.Diagnostics.Stopwatch.GetTimestamp();
        double f = 1000.0 / System.Diagnostics.Stopwatch.Frequency;
        StageMilliseconds = ((t1 - t0) * f, (t2 - t1) * f, (t3 - t2) * f, (t4 - t3) * f);
        LastStepMilliseconds = (t4 - t0) * f;
    }

    /// <summary>
    /// Brings every body up to date with its object: activity, hierarchy, transforms moved by code, shape
    /// changes and kinematic targets. Runs at the start of each step; queries after moving colliders by
    /// code in the same frame may call it first.
    /// </summary>
    public void SyncTransforms(float dt = 0f)
    {
        bool recheck = seenEpoch != ownershipEpoch;
        seenEpoch = ownershipEpoch;

        foreach (var rb in rigidbodies)
        {
            bool live = rb.IsLive;
            if (live && rb.link == null) CreateRigidLink(rb);
            else if (!live && rb.link != null) { DestroyLink(rb.link); rb.link = null; recheck = true; }
        }

        for (int i = 0; i < colliders.Count; i++) SyncCollider(colliders[i], recheck);

        for (int i = 0; i < links.Count; i++)
        {
            var link = links[i];
            if (link.ShapesDirty) RebuildShapes(link);
            if (link.Rigidbody != null) SyncRigidPose(link, dt);
        }
    }

    private void SyncCollider(Collider c, bool recheck)
    {
        if (!c.IsLive)
        {
            if (c.link != null) Detach(c);
            return;
        }
        int sig = TransformSignature.Of(c.Transform);
        if (c.link != null && !recheck && !c.shapeDirty && sig == c.chainSignature) return;
        c.chainSignature = sig;

        BodyLink? target = null;
        Rigidbody? rb = null;
        if (c is not CharacterController)
        {
            rb = c.AttachedRigidbody;
            if (rb != null && !rb.IsLive) rb = null;
            target = rb?.link;
        }
        if (rb != null && target == null) { CreateRigidLink(rb); target = rb.link; }

        if (target == null)
        {
            // A static collider or a controller carries its own body.
            if (c.link == null || c.link.Single != c)
            {
                Detach(c);
                target = CreateSingleLink(c);
                Attach(c, target);
            }
            var link = c.link!;
            var pose = SinglePose(c);
            link.Body.Position = pose.position;
            link.Body.Orientation = pose.rotation;
            var scale = c is CharacterController ? Vector3.One : c.Transform.LossyScale;
            if (c.shapeDirty || scale != c.builtScale) link.ShapesDirty = true;
            return;
        }

        if (c.link != target)
        {
            Detach(c);
            Attach(c, target);
            return;
        }
        int rel = TransformSignature.Between(c.Transform, target.Driver);
        if (c.shapeDirty || rel != c.relativeSignature)
        {
            c.relativeSignature = rel;
            target.ShapesDirty = true;
        }
    }

    private static (Vector3 position, Quaternion rotation) SinglePose(Collider c) =>
        c is CharacterController cc ? (cc.Transform.Position + cc.Center, Quaternion.Identity) : (c.Transform.Position, c.Transform.Rotation);

    private void Attach(Collider c, BodyLink link)
    {
        c.link = link;
        link.Colliders.Add(c);
        link.ShapesDirty = true;
        c.relativeSignature = link.Rigidbody != null ? TransformSignature.Between(c.Transform, link.Driver) : 0;
        if (c.IsTrigger) triggers.Add(c);
    }

    private void Detach(Collider c)
    {
        var link = c.link;
        if (link == null) return;
        RemoveShapes(c);
        link.Colliders.Remove(c);
        c.link = null;
        triggers.Remove(c);
        if (link.Single == c) DestroyLink(link);
        else link.ShapesDirty = true;
    }

    private void RemoveShapes(Collider c)
    {
        if (c.shapes.Count == 0) return;
        var body = c.link?.Body;
        foreach (var s in c.shapes)
        {
            shapeOwners.Remove(s.ShapeId);
            if (body != null && body.IsValid && s.RigidBody == body) body.RemoveShape(s, MassInertiaUpdateMode.Preserve);
        }
        c.shapes.Clear();
    }

    private BodyLink CreateSingleLink(Collider c)
    {
        var body = world.CreateRigidBody();
        var link = new BodyLink(body, null, c);
        body.MotionType = c is CharacterController ? MotionType.Kinematic : MotionType.Static;
        body.AffectedByGravity = false;
        var pose = SinglePose(c);
        body.Position = pose.position;
        body.Orientation = pose.rotation;
        body.BeginCollide += contacts.OnBegin;
        body.EndCollide += contacts.OnEnd;
        links.Add(link);
        return link;
    }

    private void CreateRigidLink(Rigidbody rb)
    {
        var body = world.CreateRigidBody();
        var link = new BodyLink(body, rb, null);
        body.Position = rb.Transform.Position;
        body.Orientation = rb.Transform.Rotation;
        rb.link = link;
        rb.ApplyAllTo(body);
        link.PoseSignature = TransformSignature.Of(rb.Transform);
        body.BeginCollide += contacts.OnBegin;
        body.EndCollide += contacts.OnEnd;
        links.Add(link);
        ownershipEpoch++;
    }

    private void DestroyLink(BodyLink? link)
    {
        if (link == null) return;
        foreach (var c in link.Colliders.ToArray())
        {
            RemoveShapes(c);
            c.link = null;
            triggers.Remove(c);
            contacts.Forget(c);
        }
        link.Colliders.Clear();
        links.Remove(link);
        link.Body.BeginCollide -= contacts.OnBegin;
        link.Body.EndCollide -= contacts.OnEnd;
        if (link.Rigidbody != null) link.Rigidbody.link = null;
        if (link.Body.IsValid) world.Remove(link.Body);
    }

    private void RebuildShapes(BodyLink link)
    {
        link.ShapesDirty = false;
        var body = link.Body;
        // New shapes start new contacts: forget the old ones so collision-enter fires again.
        foreach (var c in link.Colliders)
        {
            RemoveShapes(c);
            contacts.Forget(c);
        }
        body.ClearShapes(MassInertiaUpdateMode.Preserve);
        bool anySolid = false;
        foreach (var c in link.Colliders)
        {
            c.shapeDirty = false;
            var placement = PlacementIn(c, link);
            c.builtScale = c is CharacterController ? Vector3.One : c.Transform.LossyScale;
            shapeScratch.Clear();
            try { c.BuildShapes(shapeScratch, placement); }
            catch (Exception e) { Log.Exception(e, $"collider {c.GetType().Name} on {c.GameObject.Name}"); continue; }
            foreach (var s in shapeScratch)
            {
                body.AddShape(s, MassInertiaUpdateMode.Preserve);
                shapeOwners[s.ShapeId] = c;
                c.shapes.Add(s);
                if (!c.IsTrigger && c.HasMass) anySolid = true;
            }
            if (c.IsTrigger) triggers.Add(c); else triggers.Remove(c);
        }
        if (link.Rigidbody is { } rb) SetMass(link, rb, anySolid);
    }

    private static void SetMass(BodyLink link, Rigidbody rb, bool anySolid)
    {
        var body = link.Body;
        bool kinematic = body.MotionType == MotionType.Kinematic;
        if (kinematic) body.MotionType = MotionType.Dynamic;
        try
        {
            if (anySolid) SetMassFromSolidShapes(body, link, rb.Mass);
            else body.SetMassInertia(JSymmetricMatrix.Identity * (rb.Mass * 0.4f), rb.Mass, false);
        }
        catch (Exception e)
        {
            Log.Warning($"Mass of {rb.GameObject.Name} fell back to a sphere: {e.Message}");
            body.SetMassInertia(JSymmetricMatrix.Identity * (rb.Mass * 0.4f), rb.Mass, false);
        }
        finally
        {
            if (kinematic) body.MotionType = MotionType.Kinematic;
        }
    }

    private static void SetMassFromSolidShapes(RigidBody body, BodyLink link, float mass)
    {
        // Triggers and meshes carry no mass: sum the inertia of the solid shapes only.
        var inertia = new JSymmetricMatrix();
        float total = 0;
        var com = JVector.Zero;
        foreach (var c in link.Colliders)
        {
            if (c.IsTrigger || !c.HasMass) continue;
            foreach (var s in c.shapes)
            {
                s.CalculateMassInertia(out var i, out var center, out var m);
                inertia += i;
                com += center * m;
                total += m;
            }
        }
        if (total <= 0) { body.SetMassInertia(JSymmetricMatrix.Identity * (mass * 0.4f), mass, false); return; }
        body.SetMassInertia(inertia * (mass / total), mass, false);
    }

    private static ShapePlacement PlacementIn(Collider c, BodyLink link)
    {
        if (link.Single != null)
            return c is CharacterController ? new ShapePlacement(Vector3.Zero, Quaternion.Identity, Vector3.One)
                                            : new ShapePlacement(Vector3.Zero, Quaternion.Identity, c.Transform.LossyScale);
        var driver = link.Driver;
        var inv = Quaternion.Inverse(driver.Rotation);
        var offset = Vector3.Transform(c.Transform.Position - driver.Position, inv);
        var rot = inv * c.Transform.Rotation;
        return new ShapePlacement(offset, rot, c.Transform.LossyScale);
    }

    private void SyncRigidPose(BodyLink link, float dt)
    {
        var rb = link.Rigidbody!;
        var body = link.Body;
        var t = rb.Transform;
        int sig = TransformSignature.Of(t);
        bool kinematic = body.MotionType == MotionType.Kinematic;
        if (sig != link.PoseSignature)
        {
            // Moved by code (teleport, parenting while held): the body jumps there.
            body.Position = t.Position;
            body.Orientation = t.Rotation;
            link.PoseSignature = sig;
            if (kinematic) { body.Velocity = JVector.Zero; body.AngularVelocity = JVector.Zero; }
        }
        if (!kinematic) return;
        if (rb.targetPosition is { } target && dt > 0)
        {
            body.Velocity = (target - (Vector3)body.Position) / dt;
            rb.targetPosition = null;
        }
        else if (rb.targetPosition == null) body.Velocity = JVector.Zero;
        if (rb.targetRotation is { } rot && dt > 0)
        {
            body.AngularVelocity = AngularVelocityTo(body.Orientation, rot, dt);
            rb.targetRotation = null;
        }
        else body.AngularVelocity = JVector.Zero;
    }

    private static Vector3 AngularVelocityTo(Quaternion from, Quaternion to, float dt)
    {
        var d = to * Quaternion.Inverse(from);
        if (d.W < 0) d = new Quaternion(-d.X, -d.Y, -d.Z, -d.W);
        float angle = 2f * MathF.Acos(Math.Clamp(d.W, -1f, 1f));
        float s = MathF.Sqrt(Math.Max(0f, 1f - d.W * d.W));
        if (s < 1e-6f || angle < 1e-6f) return Vector3.Zero;
        return new Vector3(d.X, d.Y, d.Z) / s * (angle / dt);
    }

    private void WriteBack()
    {
        for (int i = 0; i < links.Count; i++)
        {
            var link = links[i];
            var rb = link.Rigidbody;
            if (rb == null) continue;
            var body = link.Body;
            if (!body.IsActive) continue;
            var t = rb.Transform;
            t.Position = body.Position;
            t.Rotation = body.Orientation;
            link.PoseSignature = TransformSignature.Of(t);
        }
    }

    /// <summary>Bounds of every static solid collider (the map), or null when there is none.</summary>
    public Bounds? StaticBounds()
    {
        SyncTransforms();
        Bounds? all = null;
        foreach (var c in colliders)
        {
            if (c.link == null || c.link.Single != c || c is CharacterController || c.IsTrigger) continue;
            var b = c.Bounds;
            all = all == null ? b : all.Value.Encapsulate(b);
        }
        return all;
    }

    internal Vector3 ClosestPoint(Collider c, Vector3 point) => queries.ClosestPoint(c, point);

    /// <summary>The simulation's own time per stage of the last step, as text (for benchmarks).</summary>
    public string DescribeEngineTimings()
    {
        var t = world.DebugTimings;
        var names = Enum.GetNames<World.Timings>();
        var parts = new List<string>();
        for (int i = 0; i < t.Length && i < names.Length; i++) parts.Add($"{names[i]} {t[i]:F3}");
        return string.Join(", ", parts);
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        if (!world.IsDisposed) world.Dispose();
    }

    /// <summary>Skips pairs that cannot touch: triggers, two non-moving bodies, ignored layers and pairs.</summary>
    private sealed class PairFilter(PhysicsWorld owner) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
            if (a.RigidBody.MotionType != MotionType.Dynamic && b.RigidBody.MotionType != MotionType.Dynamic) return false;
            var ca = owner.OwnerOf(a);
            var cb = owner.OwnerOf(b);
            if (ca == null || cb == null) return true;
            if (ca.IsTrigger || cb.IsTrigger) return false;
            return owner.MayCollide(ca, cb);
        }
    }
}
