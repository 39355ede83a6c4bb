using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Jetbrawl.Engine;

/// <summary>
/// The walkable area of a map as a grid of cells built from its static colliders: each cell holds the
/// surfaces an agent can stand on (several for floors above each other), with head room and clearance
/// from walls. Agents find paths over it with A* and straighten them where the ground allows.
/// One grid per engine context; it is built on first use after each scene load, or by <see cref="Build"/>.
/// </summary>
public sealed class NavGrid
{
    private readonly List<Vector3> nodes = new();
    private int[] cellStart = [];
    private int[] cellCount = [];
    private int width, depth;
    private Vector3 origin;
    private float cell;
    private float stepHeight;
    private int sceneLoadIndex = -1;

    // A* scratch, reused between searches.
    private float[] gScore = [];
    private int[] cameFrom = [];
    private int[] visitStamp = [];
    private int[]? closedStamp;
    private int stamp;

    private NavGrid(NavGridSettings settings) => Settings = settings;

    /// <summary>The settings the grid was built with.</summary>
    public NavGridSettings Settings { get; }

    /// <summary>Number of walkable surface samples.</summary>
    public int NodeCount => nodes.Count;

    /// <summary>Cell edge actually used, in metres.</summary>
    public float CellSize => cell;

    /// <summary>The grid of the current context, built now if missing or made before the last scene load.</summary>
    public static NavGrid Current
    {
        get
        {
            var ctx = EngineContext.Current;
            var g = ctx.GetService<NavGrid>();
            if (g != null && g.sceneLoadIndex == ctx.Scenes.ActiveScene.LoadIndex) return g;
            return Build(g?.Settings);
        }
    }

    /// <summary>Builds (or rebuilds) the current context's grid from the static colliders now in the world.</summary>
    public static NavGrid Build(NavGridSettings? settings = null)
    {
        var ctx = EngineContext.Current;
        var grid = new NavGrid(settings ?? new NavGridSettings());
        grid.BuildFrom(PhysicsWorld.Ensure(ctx));
        grid.sceneLoadIndex = ctx.Scenes.ActiveScene.LoadIndex;
        ctx.SetService(grid);
        return grid;
    }

    private void BuildFrom(PhysicsWorld world)
    {
        var bounds = world.StaticBounds();
        stepHeight = Settings.StepHeight;
        if (bounds == null) { width = depth = 0; return; }
        var b = bounds.Value;
        cell = Math.Max(0.05f, Settings.CellSize);
        while ((long)Math.Ceiling(b.Size.X / cell) * (long)Math.Ceiling(b.Size.Z / cell) > Settings.MaxCells) cell *= 1.5f;
        width = Math.Max(1, (int)Math.Ceiling(b.Size.X / cell));
        depth = Math.Max(1, (int)Math.Ceiling(b.Size.Z / cell));
        origin = new Vector3(b.Min.X, 0, b.Min.Z);
        cellStart = new int[width * depth];
        cellCount = new int[width * depth];

        float slopeCos = MathF.Cos(Math.Clamp(Settings.MaxSlope, 0, 90) * MathF.PI / 180f);
        float clearHeight = Math.Max(0.05f, Settings.AgentHeight - Settings.StepHeight);
        float r = Math.Min(Settings.AgentRadius, clearHeight / 2);
        var capsule = new CapsuleShape(Math.Max(0.01f, r), Math.Max(0f, clearHeight - 2 * r));
        float top = b.Max.Y + 1f;
        float scan = b.Size.Y + 2f;
        var q = world.queries;
        var hits = new List<RaycastHit>();

        for (int z = 0; z < depth; z++)
        for (int x = 0; x < width; x++)
        {
            int ci = z * width + x;
            cellStart[ci] = nodes.Count;
            var c = CellCenter(x, z);
            q.StaticHitsBelow(new Vector3(c.X, top, c.Z), scan, Settings.LayerMask, hits);
            foreach (var hit in hits)
            {
                if (hit.Normal.Y < slopeCos) continue;
                var p = hit.Point;
                var center = new Vector3(p.X, p.Y + Settings.StepHeight + clearHeight / 2, p.Z);
                if (NodeNear(cellStart[ci], p.Y)) continue;
                if (q.StaticCapsuleBlocked(capsule, center, Settings.LayerMask)) continue;
                nodes.Add(p);
            }
            cellCount[ci] = nodes.Count - cellStart[ci];
        }
        gScore = new float[nodes.Count];
        cameFrom = new int[nodes.Count];
        visitStamp = new int[nodes.Count];
    }

    /// <summary>True when the cell being built already holds a surface at about this height (touching colliders).</summary>
    private bool NodeNear(int first, float y)
    {
        for (int i = first; i < nodes.Count; i++) if (MathF.Abs(nodes[i].Y - y) < 0.05f) return true;
        return false;
    }

    private Vector3 CellCenter(int x, int z) => origin + new Vector3((x + 0.5f) * cell, 0, (z + 0.5f) * cell);

    private bool CellOf(Vector3 p, out int x, out int z)
    {
        x = (int)MathF.Floor((p.X - origin.X) / cell);
        z = (int)MathF.Floor((p.Z - origin.Z) / cell);
        return x >= 0 && z >= 0 && x < width && z < depth;
    }

    /// <summary>The walkable point nearest to <paramref name="p"/> within <paramref name="maxDistance"/> metres, or null.</summary>
    public Vector3? NearestWalkable(Vector3 p, float maxDistance = 3f)
    {
        int n = NearestNode(p, maxDistance);
        return n < 0 ? null : nodes[n];
    }

    /// <summary>True when <paramref name="p"/> lies on a walkable cell close to its surface.</summary>
    public bool IsWalkable(Vector3 p) => NodeAt(p, Settings.StepHeight + 0.5f) >= 0;

    private int NodeAt(Vector3 p, float maxDy)
    {
        if (!CellOf(p, out int x, out int z)) return -1;
        return NodeInCell(x, z, p.Y, maxDy);
    }

    private int NodeInCell(int x, int z, float y, float maxDy)
    {
        int ci = z * width + x, best = -1;
        float bestDy = maxDy;
        for (int i = cellStart[ci], e = i + cellCount[ci]; i < e; i++)
        {
            float dy = MathF.Abs(nodes[i].Y - y);
            if (dy <= bestDy) { bestDy = dy; best = i; }
        }
        return best;
    }

    private int NearestNode(Vector3 p, float maxDistance)
    {
        if (width == 0) return -1;
        CellOf(p, out int cx, out int cz);
        int reach = (int)MathF.Ceiling(maxDistance / cell);
        int best = -1;
        float bestD = maxDistance * maxDistance;
        for (int z = Math.Max(0, cz - reach); z <= Math.Min(depth - 1, cz + reach); z++)
        for (int x = Math.Max(0, cx - reach); x <= Math.Min(width - 1, cx + reach); x++)
        {
            int ci = z * width + x;
            for (int i = cellStart[ci], e = i + cellCount[ci]; i < e; i++)
            {
                // Height differences count double: prefer the floor the point is on.
                var d = nodes[i] - p;
                float dist = d.X * d.X + d.Z * d.Z + 4 * d.Y * d.Y;
                if (dist < bestD) { bestD = dist; best = i; }
            }
        }
        return best;
    }

    /// <summary>
    /// A walkable path from <paramref name="from"/> to <paramref name="to"/> as corner points (the last one
    /// the reachable point nearest the destination), or null when they are not connected.
    /// </summary>
    public List<Vector3>? FindPath(Vector3 from, Vector3 to)
    {
        int start = NearestNode(from, 3f);
        int goal = NearestNode(to, 3f);
        if (start < 0 || goal < 0) return null;
        var raw = AStar(start, goal);
        if (raw == null) return null;
        var pts = new List<Vector3>(raw.Count + 1);
        foreach (int n in raw) pts.Add(nodes[n]);
        if (Vector3.Distance(pts[^1], to) < cell * 1.5f && IsWalkable(to)) pts[^1] = to;
        return Straighten(from, pts);
    }

    private List<int>? AStar(int start, int goal)
    {
        stamp++;
        var open = new PriorityQueue<int, float>();
        gScore[start] = 0;
        cameFrom[start] = -1;
        visitStamp[start] = stamp;
        open.Enqueue(start, Vector3.Distance(nodes[start], nodes[goal]));
        closedStamp ??= new int[nodes.Count];
        Span<(int dx, int dz)> dirs = [(1, 0), (-1, 0), (0, 1), (0, -1), (1, 1), (1, -1), (-1, 1), (-1, -1)];
        while (open.Count > 0)
        {
            int cur = open.Dequeue();
            if (cur == goal) return Rebuild(goal);
            if (closedStamp[cur] == stamp) continue;
            closedStamp[cur] = stamp;
            var p = nodes[cur];
            CellOf(p, out int cx, out int cz);
            foreach (var (dx, dz) in dirs)
            {
                int nx = cx + dx, nz = cz + dz;
                if (nx < 0 || nz < 0 || nx >= width || nz >= depth) continue;
                int nb = NodeInCell(nx, nz, p.Y, stepHeight + cell);
                if (nb < 0 || closedStamp[nb] == stamp) continue;
                if (dx != 0 && dz != 0 && (NodeInCell(cx + dx, cz, p.Y, stepHeight + cell) < 0 || NodeInCell(cx, cz + dz, p.Y, stepHeight + cell) < 0)) continue;
                float g = gScore[cur] + Vector3.Distance(p, nodes[nb]);
                if (visitStamp[nb] == stamp && g >= gScore[nb]) continue;
                visitStamp[nb] = stamp;
                gScore[nb] = g;
                cameFrom[nb] = cur;
                open.Enqueue(nb, g + Vector3.Distance(nodes[nb], nodes[goal]));
            }
        }
        return null;
    }

    private List<int> Rebuild(int goal)
    {
        var path = new List<int>();
        for (int n = goal; n >= 0; n = cameFrom[n]) path.Add(n);
        path.Reverse();
        return path;
    }

    /// <summary>Drops points that can be skipped by walking straight over walkable cells.</summary>
    private List<Vector3> Straighten(Vector3 from, List<Vector3> pts)
    {
        var result = new List<Vector3>();
        var anchor = from;
        int i = 0;
        while (i < pts.Count)
        {
            int far = i;
            while (far + 1 < pts.Count && StraightWalkable(anchor, pts[far + 1])) far++;
            result.Add(pts[far]);
            anchor = pts[far];
            i = far + 1;
        }
        return result;
    }

    /// <summary>True when every cell on the segment is walkable at a height that changes by at most a step per cell.</summary>
    public bool StraightWalkable(Vector3 a, Vector3 b)
    {
        var d = b - a;
        float len = new Vector2(d.X, d.Z).Length();
        int samples = Math.Max(1, (int)MathF.Ceiling(len / (cell * 0.25f)));
        float y = a.Y;
        for (int k = 1; k <= samples; k++)
        {
            var p = a + d * (k / (float)samples);
            int n = NodeAt(new Vector3(p.X, y, p.Z), stepHeight + 0.05f);
            if (n < 0) return false;
            y = nodes[n].Y;
        }
        return true;
    }
}
