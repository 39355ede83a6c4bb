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
    /// guessed from the name, colour and layer, see <see cref="SurfaceMaterials.Guess(string, Color, int, Vector3)"/>) tinted by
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
        if (surface == Surface.Auto) surface = emission > 0 && layer != Layers.Water ? Surface.Plain : SurfaceMaterials.Guess(name, color, layer, size);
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
        AddBox(mb, center, rotation, size, color, surface, null);
        return mb.ToMesh(name);
    }

    /// <summary>
    /// Adds the faces of a box (see <see cref="BoxMesh"/>) to <paramref name="mb"/>. Without <paramref name="meshOrigin"/>
    /// the faces are in the box's own frame (its object carries the place and turn); with it they are placed and
    /// turned inside a mesh whose object stands at <paramref name="meshOrigin"/>, unturned. <paramref name="drawn"/>, given a
    /// face's outward normal in the world, leaves out the faces never seen (a trim's back, against its wall).
    /// </summary>
    public static void AddBox(MeshBuilder mb, Vector3 center, Quaternion rotation, Vector3 size, Color color, Surface surface, Vector3? meshOrigin, Func<Vector3, bool>? drawn = null)
    {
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
            if (drawn != null && !drawn(worldNormal)) continue;
            var (faceSurface, faceColor) = FaceLook(surface, color, worldNormal, size);
            float tile = SurfaceMaterials.TileSize(faceSurface);
            var tagged = SurfaceMaterials.Tag(faceColor, faceSurface);
            for (int i = 0; i < cu; i++)
            for (int j = 0; j < cv; j++)
            {
                float u0 = -1 + 2f * i / cu, u1 = -1 + 2f * (i + 1) / cu, v0 = -1 + 2f * j / cv, v1 = -1 + 2f * (j + 1) / cv;
                Vector3 P(float du, float dv) => n * hn + u * (du * hu) + v * (dv * hv);
                Vector2 UV(Vector3 local) => SurfaceMaterials.WorldUV(center + Vector3.Transform(local, rotation), worldNormal, tile);
                var p0 = P(u0, v0); var p1 = P(u0, v1); var p2 = P(u1, v1); var p3 = P(u1, v0);
                var (uv0, uv1, uv2, uv3) = (UV(p0), UV(p1), UV(p2), UV(p3));
                if (meshOrigin is { } o)
                {
                    Vector3 M(Vector3 local) => center - o + Vector3.Transform(local, rotation);
                    mb.AddQuad(M(p0), M(p1), M(p2), M(p3), worldNormal, tagged, uv0, uv1, uv2, uv3);
                }
                else mb.AddQuad(p0, p1, p2, p3, n, tagged, uv0, uv1, uv2, uv3);
            }
        }
    }

    /// <summary>Grass grows on top: a grassy block taller than this shows earth on its sides, metres.</summary>
    public const float EarthSidesFrom = 0.6f;

    private static readonly Color Earth = new(0.46f, 0.34f, 0.22f);

    // The look of one face: a grassy block's upright faces are the earth under the turf, darker and browner.
    private static (Surface, Color) FaceLook(Surface surface, Color color, Vector3 worldNormal, Vector3 size) =>
        surface == Surface.Grass && MathF.Abs(worldNormal.Y) < 0.5f && size.Y > EarthSidesFrom
            ? (Surface.Dirt, Color.Lerp(color, Earth, 0.85f) with { A = color.A })
            : (surface, color);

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
            MeshRenderer.On(go, mesh, SurfaceMaterials.Of(Surface.Grass)).IsStatic = true;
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
        // Each triangle takes the surface its colour suggests; steep ones are rock.
        var surface = n.Y < 0.72f ? Surface.Stone : SurfaceMaterials.Guess(color, Layers.Ground, new Vector3(8, 0.2f, 8));
        float tile = SurfaceMaterials.TileSize(surface);
        Vector2 UV(Vector3 p) => SurfaceMaterials.WorldUV(p, n, tile);
        mb.AddTriangle(a - origin, b - origin, c - origin, n, n, n, SurfaceMaterials.Tag(color, surface), n, UV(a), UV(b), UV(c));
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
