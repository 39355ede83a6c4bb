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
    private readonly Transform root;

    /// <summary>Starts a map whose static pieces go under an object named <paramref name="rootName"/>.</summary>
    public MapKit(string rootName)
    {
        root = new GameObject(rootName).Transform;
    }

    /// <summary>The parent of the map's static pieces.</summary>
    public Transform Root => root;

    /// <summary>
    /// A solid box centred at <paramref name="center"/>. Its look is <paramref name="surface"/> (by default
    /// guessed from the colour and layer, see <see cref="SurfaceMaterials.Guess"/>) tinted by
    /// <paramref name="color"/>, with texture coordinates taken from the world so pieces side by side continue
    /// one pattern.
    /// </summary>
    public GameObject Box(string name, Vector3 center, Vector3 size, Color color, int layer = Layers.Default, Quaternion? rotation = null, float emission = 0f, Surface surface = Surface.Auto)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.SetParent(root, false);
        go.Transform.Position = center;
        var q = rotation ?? Quaternion.Identity;
        go.Transform.Rotation = q;
        if (surface == Surface.Auto) surface = emission > 0 && layer != Layers.Water ? Surface.Plain : SurfaceMaterials.Guess(color, layer, size);
        var mesh = BoxMesh(name, center, q, size, color, surface);
        var shared = SurfaceMaterials.Of(surface);
        Material mat = shared;
        if (emission > 0 && emission != shared.Emission)
        {
            mat = shared.Clone();
            mat.Name = name;
            mat.Emission = emission;
        }
        var r = MeshRenderer.On(go, mesh, mat);
        r.IsStatic = true;
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    /// <summary>
    /// Longest side of one cell of a box face, metres. Software GL pays for every triangle, so faces stay whole
    /// unless they are longer than this; the texture repeats without it.
    /// </summary>
    public const float MaxFaceCell = 64f;

    /// <summary>
    /// The mesh of a box of <paramref name="size"/> (around its own origin) placed at <paramref name="center"/>
    /// with <paramref name="rotation"/>: every face cut into cells of at most <see cref="MaxFaceCell"/>, with
    /// world-space texture coordinates for <paramref name="surface"/>.
    /// </summary>
    public static Mesh BoxMesh(string name, Vector3 center, Quaternion rotation, Vector3 size, Color color, Surface surface)
    {
        var mb = new MeshBuilder();
        float tile = SurfaceMaterials.TileSize(surface);
        color = SurfaceMaterials.Tag(color, surface);
        var h = size * 0.5f;
        Span<Vector3> axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];
        for (int a = 0; a < 3; a++)
        for (int sign = -1; sign <= 1; sign += 2)
        {
            var n = axes[a] * sign;
            var u = axes[(a + 1) % 3];
            var v = axes[(a + 2) % 3];
            float hn = h[a], hu = h[(a + 1) % 3], hv = h[(a + 2) % 3];
            int cu = Math.Max(1, (int)MathF.Ceiling(2 * hu / MaxFaceCell)), cv = Math.Max(1, (int)MathF.Ceiling(2 * hv / MaxFaceCell));
            var worldNormal = Vector3.Transform(n, rotation);
            for (int i = 0; i < cu; i++)
            for (int j = 0; j < cv; j++)
            {
                float u0 = -1 + 2f * i / cu, u1 = -1 + 2f * (i + 1) / cu, v0 = -1 + 2f * j / cv, v1 = -1 + 2f * (j + 1) / cv;
                Vector3 P(float du, float dv) => n * hn + u * (du * hu) + v * (dv * hv);
                Vector2 UV(Vector3 local) => SurfaceMaterials.WorldUV(center + Vector3.Transform(local, rotation), worldNormal, tile);
                var p0 = P(u0, v0); var p1 = P(u0, v1); var p2 = P(u1, v1); var p3 = P(u1, v0);
                mb.AddQuad(p0, p1, p2, p3, n, color, UV(p0), UV(p1), UV(p2), UV(p3));
            }
        }
        return mb.ToMesh(name);
    }

    /// <summary>A box standing on <paramref name="floorY"/>: its footprint centred at (x, z).</summary>
    public GameObject Block(string name, float x, float floorY, float z, Vector3 size, Color color, int layer = Layers.Default, Surface surface = Surface.Auto) =>
        Box(name, new Vector3(x, floorY + size.Y * 0.5f, z), size, color, layer, surface: surface);

    /// <summary>
    /// A ramp whose walking surface runs along its middle line from <paramref name="from"/> to <paramref name="to"/>
    /// (both on the surface), <paramref name="width"/> wide.
    /// </summary>
    public GameObject Ramp(string name, Vector3 from, Vector3 to, float width, Color color, float thickness = 0.4f, Surface surface = Surface.Auto)
    {
        var along = to - from;
        var rotation = Quat.LookRotation(along, Vector3.UnitY);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var center = (from + to) * 0.5f - up * (thickness * 0.5f);
        return Box(name, center, new Vector3(width, thickness, along.Length()), color, Layers.Ground, rotation, surface: surface);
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
