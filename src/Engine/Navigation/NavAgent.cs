using System.Numerics;

namespace Jetbrawl.Engine;

/// <summary>
/// Walks its object over the walkable area (<see cref="NavGrid"/>) to a destination, around walls and
/// obstacles, at <see cref="Speed"/>, turning toward where it goes, and stops within
/// <see cref="StoppingDistance"/>. It moves the transform itself (no character controller needed).
/// A disabled agent keeps its path but does not move.
/// </summary>
public sealed class NavAgent : Behaviour
{
    private List<Vector3>? path;
    private int next;
    private Vector3 destination;

    /// <summary>Walking speed in m/s (3.5 by default).</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Turning speed in degrees per second (360 by default).</summary>
    public float AngularSpeed { get; set; } = 360f;

    /// <summary>Stops this close to the destination, in metres.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>When true the agent turns its object toward where it walks.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>While true the agent stands still, keeping its path.</summary>
    public bool IsStopped { get; set; }

    /// <summary>True while it has a path (also after arriving, until a new destination or <see cref="ResetPath"/>).</summary>
    public bool HasPath => path != null;

    /// <summary>The destination last set (the reachable point nearest to it).</summary>
    public Vector3 Destination => destination;

    /// <summary>Distance left along the path, in metres (0 without a path).</summary>
    public float RemainingDistance
    {
        get
        {
            if (path == null) return 0f;
            float d = 0;
            var p = Transform.Position;
            for (int i = next; i < path.Count; i++) { d += Vector3.Distance(p, path[i]); p = path[i]; }
            return d;
        }
    }

    /// <summary>Velocity of the last frame in m/s.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>True when the agent stands on the walkable area.</summary>
    public bool IsOnNavMesh => NavGrid.Current.IsWalkable(Transform.Position);

    /// <summary>Plans a path to <paramref name="target"/>; false (and no path) when it cannot be reached.</summary>
    public bool SetDestination(Vector3 target)
    {
        var found = NavGrid.Current.FindPath(Transform.Position, target);
        if (found == null)
        {
            path = null;
            return false;
        }
        path = found;
        next = 0;
        destination = found.Count > 0 ? found[^1] : Transform.Position;
        return true;
    }

    /// <summary>Forgets the path; the agent stands still.</summary>
    public void ResetPath()
    {
        path = null;
        Velocity = Vector3.Zero;
    }

    /// <summary>Puts the agent at <paramref name="position"/> at once and forgets its path.</summary>
    public void Warp(Vector3 position)
    {
        Transform.Position = position;
        ResetPath();
    }

    /// <summary>Stands still, keeping the path.</summary>
    public void Stop() => IsStopped = true;

    /// <summary>Walks on after <see cref="Stop"/>.</summary>
    public void Resume() => IsStopped = false;

    /// <inheritdoc/>
    protected override void Update()
    {
        Velocity = Vector3.Zero;
        if (path == null || IsStopped) return;
        float dt = Time.deltaTime;
        if (dt <= 0) return;
        if (RemainingDistance <= Math.Max(StoppingDistance, 1e-3f)) { next = path.Count; return; }

        float budget = Speed * dt;
        var start = Transform.Position;
        var pos = start;
        while (budget > 0 && next < path.Count)
        {
            var target = path[next];
            var to = target - pos;
            float dist = to.Length();
            float leftAfter = RemainingFrom(next);
            if (StoppingDistance > 0 && leftAfter + dist - budget <= StoppingDistance)
            {
                float go = Math.Max(0, leftAfter + dist - StoppingDistance);
                pos += dist > 1e-6f ? to / dist * Math.Min(go, dist) : Vector3.Zero;
                if (go >= dist) { next++; continue; }
                next = path.Count;
                break;
            }
            if (dist <= budget) { pos = target; budget -= dist; next++; }
            else { pos += to / dist * budget; budget = 0; }
        }
        Transform.Position = pos;
        Velocity = (pos - start) / dt;
        var flat = new Vector3(Velocity.X, 0, Velocity.Z);
        if (UpdateRotation && flat.LengthSquared() > 1e-6f)
            Transform.Rotation = Quat.RotateTowards(Transform.Rotation, Quat.LookRotation(flat, Vector3.UnitY), AngularSpeed * dt);
    }

    /// <summary>Path length from waypoint <paramref name="i"/> to the end.</summary>
    private float RemainingFrom(int i)
    {
        float d = 0;
        for (int k = i; k + 1 < path!.Count; k++) d += Vector3.Distance(path[k], path[k + 1]);
        return d;
    }
}
