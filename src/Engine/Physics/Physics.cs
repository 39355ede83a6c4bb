using System.Numerics;

namespace Jetbrawl.Engine;

/// <summary>
/// Queries and settings of the current context's physics world. Rays, sweeps and overlaps take a layer
/// mask (bits of <see cref="Layers"/>) and whether to report triggers; the optional <c>ignore</c> object's
/// colliders and its children's are skipped (a shooter's own body). Queries see colliders where the
/// last physics step left them; <see cref="SyncTransforms"/> refreshes them after moving objects by code.
/// </summary>
public static class Physics
{
    private const string HitTriggersKey = "physics.queriesHitTriggers";

    private static PhysicsWorld World => PhysicsWorld.Ensure();

    /// <summary>Gravity in m/s² of the current context ((0, -9.81, 0) by default).</summary>
    public static Vector3 gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>Whether queries with <see cref="QueryTriggerInteraction.UseGlobal"/> report triggers (true by default).</summary>
    public static bool queriesHitTriggers
    {
        get => !EngineContext.Current.statics.TryGetValue(HitTriggersKey, out var v) || v is not false;
        set => EngineContext.Current.statics[HitTriggersKey] = value;
    }

    /// <summary>Nearest hit of a ray from <paramref name="origin"/> along <paramref name="direction"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal,
        GameObject? ignore = null) =>
        World.queries.Raycast(origin, direction, maxDistance, layerMask, queryTriggerInteraction, ignore, out hit);

    /// <summary>True when a ray hits anything.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.queries.Raycast(origin, direction, maxDistance, layerMask, queryTriggerInteraction, null, out _);

    /// <summary>Every collider a ray hits, nearest first (one hit per collider).</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal,
        GameObject? ignore = null) =>
        World.queries.RaycastAll(origin, direction, maxDistance, layerMask, queryTriggerInteraction, ignore);

    /// <summary>Nearest hit on the segment from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = LayerMask.DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal, GameObject? ignore = null)
    {
        var d = end - start;
        float len = d.Length();
        if (len < 1e-6f) { hit = default; return false; }
        return World.queries.Raycast(start, d / len, len, layerMask, queryTriggerInteraction, ignore, out hit);
    }

    /// <summary>True when the segment hits anything.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, int layerMask = LayerMask.DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Linecast(start, end, out _, layerMask, queryTriggerInteraction);

    /// <summary>First hit of a sphere of <paramref name="radius"/> swept along <paramref name="direction"/>.</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal,
        GameObject? ignore = null) =>
        World.queries.SphereCast(origin, radius, direction, maxDistance, layerMask, queryTriggerInteraction, ignore, out hit);

    /// <summary>Every collider whose volume reaches into the sphere.</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = LayerMask.Everything,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.queries.OverlapSphere(center, radius, layerMask, queryTriggerInteraction);

    /// <summary>True when any collider reaches into the sphere.</summary>
    public static bool CheckSphere(Vector3 center, float radius, int layerMask = LayerMask.DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.queries.OverlapSphere(center, radius, layerMask, queryTriggerInteraction).Length > 0;

    /// <summary>Makes two colliders pass through each other, or collide again with <paramref name="ignore"/> false.</summary>
    public static void IgnoreCollision(Collider a, Collider b, bool ignore = true) => World.IgnoreCollision(a, b, ignore);

    /// <summary>Makes two layers pass through each other, or collide again.</summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => World.IgnoreLayerCollision(layerA, layerB, ignore);

    /// <summary>True when two layers were told to pass through each other.</summary>
    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => !World.LayersCollide(layerA, layerB);

    /// <summary>Moves bodies to where code put their objects since the last step, so queries see them there.</summary>
    public static void SyncTransforms() => World.SyncTransforms();
}
