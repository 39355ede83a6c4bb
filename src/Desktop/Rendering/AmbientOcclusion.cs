using System.Numerics;
using System.Runtime.CompilerServices;
using Jetbrawl.Engine;

namespace Jetbrawl.Desktop.Rendering;

/// <summary>
/// Bakes ambient occlusion into the vertex colours of static geometry when a map loads: from every vertex a
/// few short rays go out over the face's half of the sky, and the closer the static pieces they hit, the
/// darker the vertex. Walls darken toward the ground, inner corners and the gaps under props darken, open
/// tops stay bright. Pieces are tested as their boxes (the kit's pieces are boxes), in a grid for speed. The
/// bake's loops run only while a map loads, too briefly to warm up, so they are compiled optimised at once.
/// </summary>
public sealed class AmbientOcclusion
{
    /// <summary>How far a ray looks for an occluder, metres.</summary>
    public const float Reach = 1.8f;

    /// <summary>How dark a vertex with every ray blocked at once gets (0 = none, 1 = black).</summary>
    public const float Strength = 0.45f;

    /// <summary>Pieces with a bounding box larger than this across are not occluders (sky domes, kill sheets).</summary>
    public const float MaxOccluderSize = 400f;

    private const float GridCell = 4f;

    private static readonly Vector3[] Directions = MakeDirections(10);

    // Each occluder: its inverse placement, its own bounds, and the world box around it (to skip it cheaply).
    private readonly List<(Matrix4x4 inverse, Vector3 min, Vector3 max, Vector3 worldMin, Vector3 worldMax)> boxes = new();
    // Scratch for one point: the nearest hit along each direction, and each direction in an occluder's own space.
    private readonly float[] nearest = new float[Directions.Length];
    private readonly Vector3[] worldDirections = new Vector3[Directions.Length];
    private readonly Dictionary<(int, int, int), List<int>> grid = new();

    /// <summary>Adds a piece that can shade others: its mesh's own bounds placed by <paramref name="world"/>.</summary>
    public void AddOccluder(Mesh mesh, Matrix4x4 world)
    {
        var (min, max) = mesh.Bounds;
        if (!Matrix4x4.Invert(world, out var inverse)) return;
        var (wmin, wmax) = WorldBounds(min, max, world);
        if ((wmax - wmin).Length() > MaxOccluderSize) return;
        int index = boxes.Count;
        boxes.Add((inverse, min, max, wmin, wmax));
        var g0 = Cell(wmin - new Vector3(Reach)); var g1 = Cell(wmax + new Vector3(Reach));
        for (int x = g0.x; x <= g1.x; x++)
        for (int y = g0.y; y <= g1.y; y++)
        for (int z = g0.z; z <= g1.z; z++)
        {
            if (!grid.TryGetValue((x, y, z), out var list)) grid[(x, y, z)] = list = new List<int>();
            list.Add(index);
        }
    }

    /// <summary>The colours of <paramref name="mesh"/> placed by <paramref name="world"/>, darkened by the occluders around each vertex.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Color[] Bake(Mesh mesh, Matrix4x4 world)
    {
        var colors = new Color[mesh.Vertices.Length];
        for (int i = 0; i < colors.Length; i++)
        {
            var c = i < mesh.Colors.Length ? mesh.Colors[i] : Color.White;
            var p = Vector3.Transform(mesh.Vertices[i], world);
            var n = i < mesh.Normals.Length ? Vector3.TransformNormal(mesh.Normals[i], world) : Vector3.UnitY;
            float ao = 1f - Strength * Occlusion(p, n.LengthSquared() > 0 ? Vector3.Normalize(n) : Vector3.UnitY);
            colors[i] = new Color(c.R * ao, c.G * ao, c.B * ao, c.A);
        }
        return colors;
    }

    /// <summary>Share of the sky over a point that static pieces hide nearby, from 0 (open) to 1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Occlusion(Vector3 point, Vector3 normal)
    {
        if (!grid.TryGetValue(Cell(point), out var near)) return 0f;
        var origin = point + normal * 0.02f;
        var (t1, t2) = Basis(normal);
        for (int i = 0; i < Directions.Length; i++)
        {
            var d = Directions[i];
            worldDirections[i] = t1 * d.X + normal * d.Y + t2 * d.Z;
            nearest[i] = Reach;
        }
        foreach (int b in near)
        {
            var (inv, min, max, wmin, wmax) = boxes[b];
            // A piece whose world box is out of reach cannot be hit by any ray: most of a grid cell's pieces are.
            if (Vector3.DistanceSquared(Vector3.Clamp(origin, wmin, wmax), origin) >= Reach * Reach) continue;
            var o = Vector3.Transform(origin, inv);
            for (int i = 0; i < worldDirections.Length; i++)
            {
                float t = Hit(o, Vector3.TransformNormal(worldDirections[i], inv), min, max, nearest[i]);
                if (t < nearest[i]) nearest[i] = t;
            }
        }
        float sum = 0;
        foreach (float t in nearest) sum += 1f - t / Reach;
        return sum / Directions.Length;
    }

    // The entry distance of a ray into a box (slab test), or `limit` when it misses within it.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Hit(Vector3 o, Vector3 d, Vector3 min, Vector3 max, float limit)
    {
        // A ray that starts inside a box (a piece sunk into another) is not shaded by it; one that starts on
        // its surface is (a wall's foot on the floor).
        const float skin = 1e-3f;
        if (o.X > min.X + skin && o.X < max.X - skin && o.Y > min.Y + skin && o.Y < max.Y - skin && o.Z > min.Z + skin && o.Z < max.Z - skin)
            return limit;
        float enter = 0, exit = limit;
        for (int a = 0; a < 3; a++)
        {
            float oa = a == 0 ? o.X : a == 1 ? o.Y : o.Z, da = a == 0 ? d.X : a == 1 ? d.Y : d.Z;
            float lo = a == 0 ? min.X : a == 1 ? min.Y : min.Z, hi = a == 0 ? max.X : a == 1 ? max.Y : max.Z;
            if (MathF.Abs(da) < 1e-8f)
            {
                if (oa < lo || oa > hi) return limit;
                continue;
            }
            float ta = (lo - oa) / da, tb = (hi - oa) / da;
            if (ta > tb) (ta, tb) = (tb, ta);
            enter = MathF.Max(enter, ta);
            exit = MathF.Min(exit, tb);
            if (enter > exit) return limit;
        }
        return enter;
    }

    private static (Vector3, Vector3) Basis(Vector3 n)
    {
        var a = MathF.Abs(n.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        var t1 = Vector3.Normalize(Vector3.Cross(a, n));
        return (t1, Vector3.Cross(n, t1));
    }

    // Directions over the +Y half, denser toward the top as diffuse light is (cosine-weighted), on a spiral.
    private static Vector3[] MakeDirections(int count)
    {
        var dirs = new Vector3[count];
        float golden = MathF.PI * (3 - MathF.Sqrt(5));
        for (int i = 0; i < count; i++)
        {
            float r = MathF.Sqrt((i + 0.5f) / count);
            float phi = i * golden;
            dirs[i] = new Vector3(r * MathF.Cos(phi), MathF.Sqrt(1 - r * r), r * MathF.Sin(phi));
        }
        return dirs;
    }

    private static (int x, int y, int z) Cell(Vector3 p) =>
        ((int)MathF.Floor(p.X / GridCell), (int)MathF.Floor(p.Y / GridCell), (int)MathF.Floor(p.Z / GridCell));

    private static (Vector3, Vector3) WorldBounds(Vector3 min, Vector3 max, Matrix4x4 world)
    {
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var p = Vector3.Transform(new Vector3((i & 1) != 0 ? max.X : min.X, (i & 2) != 0 ? max.Y : min.Y, (i & 4) != 0 ? max.Z : min.Z), world);
            lo = Vector3.Min(lo, p);
            hi = Vector3.Max(hi, p);
        }
        return (lo, hi);
    }
}
