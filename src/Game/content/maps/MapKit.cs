using System.Numerics;
using Jetbrawl.Engine;

namespace Jetbrawl.Game.Content;

/// <summary>
/// Building blocks of map scenes: static boxes and ramps that draw and collide, trigger volumes, and point
/// containers. Every solid piece is one unscaled object with its own box mesh and a box collider of the same
/// size, marked static so the renderer merges it with the rest of the map.
/// </summary>
public sealed class MapKit
{
    private readonly Material material = new(Color.White, "map");
    private readonly Transform root;

    /// <summary>Starts a map whose static pieces go under an object named <paramref name="rootName"/>.</summary>
    public MapKit(string rootName)
    {
        root = new GameObject(rootName).Transform;
    }

    /// <summary>The parent of the map's static pieces.</summary>
    public Transform Root => root;

    /// <summary>A solid box centred at <paramref name="center"/>.</summary>
    public GameObject Box(string name, Vector3 center, Vector3 size, Color color, int layer = Layers.Default, Quaternion? rotation = null, float emission = 0f)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.SetParent(root, false);
        go.Transform.Position = center;
        go.Transform.Rotation = rotation ?? Quaternion.Identity;
        var mb = new MeshBuilder();
        mb.AddBox(Vector3.Zero, size, color);
        var mat = emission > 0 ? new Material(Color.White, name) { Emission = emission } : material;
        var r = MeshRenderer.On(go, mb.ToMesh(name), mat);
        r.IsStatic = true;
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    /// <summary>A box standing on <paramref name="floorY"/>: its footprint centred at (x, z).</summary>
    public GameObject Block(string name, float x, float floorY, float z, Vector3 size, Color color, int layer = Layers.Default) =>
        Box(name, new Vector3(x, floorY + size.Y * 0.5f, z), size, color, layer);

    /// <summary>
    /// A ramp whose walking surface runs along its middle line from <paramref name="from"/> to <paramref name="to"/>
    /// (both on the surface), <paramref name="width"/> wide.
    /// </summary>
    public GameObject Ramp(string name, Vector3 from, Vector3 to, float width, Color color, float thickness = 0.4f)
    {
        var along = to - from;
        var rotation = Quat.LookRotation(along, Vector3.UnitY);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var center = (from + to) * 0.5f - up * (thickness * 0.5f);
        return Box(name, center, new Vector3(width, thickness, along.Length()), color, Layers.Ground, rotation);
    }

    /// <summary>Edge of one terrain chunk: the renderer's batching cell, so each chunk merges and culls with its neighbours.</summary>
    public const float TerrainChunk = 64f;

    /// <summary>
    /// Ground shaped by <paramref name="field"/>: flat-shaded triangles coloured by <paramref name="colorAt"/> (given the
    /// triangle's middle and its slope as the up component of its normal), with a triangle-mesh collider, in chunks
    /// of <see cref="TerrainChunk"/> metres.
    /// </summary>
    public void Terrain(string name, HeightField field, Func<Vector3, float, Color> colorAt, int layer = Layers.Ground)
    {
        int per = Math.Max(1, (int)(TerrainChunk / field.Cell));
        for (int bx = 0; bx < field.CellsX; bx += per)
        for (int bz = 0; bz < field.CellsZ; bz += per)
        {
            int ex = Math.Min(field.CellsX, bx + per), ez = Math.Min(field.CellsZ, bz + per);
            var center = ((field.Corner(bx, bz) + field.Corner(ex, ez)) * 0.5f) with { Y = 0 };
            var mb = new MeshBuilder();
            for (int ix = bx; ix < ex; ix++)
            for (int iz = bz; iz < ez; iz++)
            {
                var a = field.Corner(ix, iz);
                var b = field.Corner(ix + 1, iz);
                var c = field.Corner(ix + 1, iz + 1);
                var d = field.Corner(ix, iz + 1);
                if (field.SplitsAcrossBD(ix, iz)) { TerrainTriangle(mb, a, b, d, center, colorAt); TerrainTriangle(mb, b, c, d, center, colorAt); }
                else { TerrainTriangle(mb, a, b, c, center, colorAt); TerrainTriangle(mb, a, c, d, center, colorAt); }
            }
            var go = new GameObject($"{name} {bx},{bz}") { Layer = layer };
            go.Transform.SetParent(root, false);
            go.Transform.Position = center;
            var mesh = mb.ToMesh($"{name} {bx},{bz}");
            MeshRenderer.On(go, mesh, material).IsStatic = true;
            go.AddComponent<MeshCollider>().Mesh = OverlappingTriangles(mesh);
        }
    }

    // A ray along the shared edge of two triangles can slip between them; colliding with each triangle grown by
    // 1% about its middle closes those seams (the overlap is a few centimetres and lies in the same surface).
    private static Mesh OverlappingTriangles(Mesh mesh)
    {
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        var grown = new Vector3[t.Length];
        var index = new int[t.Length];
        for (int i = 0; i < t.Length; i += 3)
        {
            var c = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            for (int k = 0; k < 3; k++)
            {
                grown[i + k] = c + (v[t[i + k]] - c) * 1.01f;
                index[i + k] = i + k;
            }
        }
        return new Mesh { Name = mesh.Name + " collider", Vertices = grown, Normals = new Vector3[grown.Length], Triangles = index };
    }

    private static void TerrainTriangle(MeshBuilder mb, Vector3 a, Vector3 b, Vector3 c, Vector3 origin, Func<Vector3, float, Color> colorAt)
    {
        var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        if (n.Y < 0) n = -n;
        var color = colorAt((a + b + c) / 3f, n.Y);
        mb.AddTriangle(a - origin, b - origin, c - origin, n, n, n, color, n);
    }

    /// <summary>A trigger volume (no drawing) with behaviour <typeparamref name="T"/>.</summary>
    public T Trigger<T>(string name, Vector3 center, Vector3 size) where T : Behaviour, new()
    {
        var go = new GameObject(name) { Layer = Layers.Trigger };
        go.Transform.Position = center;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return go.AddComponent<T>();
    }

    /// <summary>An empty object whose children are the given points.</summary>
    public static Transform Points(string name, IEnumerable<Vector3> points, string pointName = "Point")
    {
        var container = new GameObject(name).Transform;
        int i = 0;
        foreach (var p in points)
        {
            var point = new GameObject($"{pointName}{i++}").Transform;
            point.SetParent(container, false);
            point.Position = p;
        }
        return container;
    }
}
