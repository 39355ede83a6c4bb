using System.Numerics;

namespace Jetbrawl.Engine;

/// <summary>
/// Builds meshes from boxes, quads and other shapes, with per-vertex colours, so that blocky
/// characters, props and whole map sections can be made in code and drawn as one mesh.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> vertices = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<Color> colors = new();
    private readonly List<int> triangles = new();

    /// <summary>Vertices added so far.</summary>
    public int VertexCount => vertices.Count;

    /// <summary>Adds a quad with corners in any winding; it is turned to face <paramref name="normal"/>.</summary>
    public void AddQuad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 normal, Color color)
    {
        int i = vertices.Count;
        vertices.AddRange([p0, p1, p2, p3]);
        normals.AddRange([normal, normal, normal, normal]);
        uvs.AddRange([new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0)]);
        colors.AddRange([color, color, color, color]);
        // Front faces are clockwise seen from the front in a left-handed space: the cross product
        // of the first two edges then points along the normal.
        bool facing = Vector3.Dot(Vector3.Cross(p1 - p0, p2 - p0), normal) >= 0;
        if (facing) triangles.AddRange([i, i + 1, i + 2, i, i + 2, i + 3]);
        else triangles.AddRange([i, i + 2, i + 1, i, i + 3, i + 2]);
    }

    /// <summary>Adds a quad like <see cref="AddQuad(Vector3, Vector3, Vector3, Vector3, Vector3, Color)"/> with its own texture coordinates.</summary>
    public void AddQuad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 normal, Color color, Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3)
    {
        int first = uvs.Count;
        AddQuad(p0, p1, p2, p3, normal, color);
        uvs[first] = uv0;
        uvs[first + 1] = uv1;
        uvs[first + 2] = uv2;
        uvs[first + 3] = uv3;
    }

    /// <summary>Adds one triangle facing along <paramref name="outward"/>, with smooth normals given.</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 na, Vector3 nb, Vector3 nc, Color color, Vector3 outward)
    {
        int i = vertices.Count;
        vertices.AddRange([a, b, c]);
        normals.AddRange([na, nb, nc]);
        uvs.AddRange([Vector2.Zero, Vector2.UnitY, Vector2.One]);
        colors.AddRange([color, color, color]);
        bool facing = Vector3.Dot(Vector3.Cross(b - a, c - a), outward) >= 0;
        if (facing) triangles.AddRange([i, i + 1, i + 2]);
        else triangles.AddRange([i, i + 2, i + 1]);
    }

    /// <summary>Adds a triangle like <see cref="AddTriangle(Vector3, Vector3, Vector3, Vector3, Vector3, Vector3, Color, Vector3)"/> with its own texture coordinates.</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 na, Vector3 nb, Vector3 nc, Color color, Vector3 outward, Vector2 uva, Vector2 uvb, Vector2 uvc)
    {
        int first = uvs.Count;
        AddTriangle(a, b, c, na, nb, nc, color, outward);
        uvs[first] = uva;
        uvs[first + 1] = uvb;
        uvs[first + 2] = uvc;
    }

    /// <summary>Adds a box of <paramref name="size"/> centred at <paramref name="center"/>, rotated by <paramref name="rotation"/>.</summary>
    public void AddBox(Vector3 center, Vector3 size, Color color, Quaternion? rotation = null)
    {
        var q = rotation ?? Quaternion.Identity;
        var h = size * 0.5f;
        Span<Vector3> axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];
        for (int a = 0; a < 3; a++)
        {
            for (int s = -1; s <= 1; s += 2)
            {
                var n = axes[a] * s;
                var u = axes[(a + 1) % 3];
                var v = axes[(a + 2) % 3];
                float hn = h[a], hu = h[(a + 1) % 3], hv = h[(a + 2) % 3];
                var c = n * hn;
                Vector3 P(float du, float dv) => center + Vector3.Transform(c + u * (du * hu) + v * (dv * hv), q);
                AddQuad(P(-1, -1), P(-1, 1), P(1, 1), P(1, -1), Vector3.Transform(n, q), color);
            }
        }
    }

    /// <summary>Adds a UV sphere.</summary>
    public void AddSphere(Vector3 center, float radius, Color color, int segments = 12, int rings = 8)
    {
        for (int r = 0; r < rings; r++)
        {
            float t0 = MathF.PI * r / rings, t1 = MathF.PI * (r + 1) / rings;
            for (int s = 0; s < segments; s++)
            {
                float p0 = 2 * MathF.PI * s / segments, p1 = 2 * MathF.PI * (s + 1) / segments;
                Vector3 D(float t, float p) => new(MathF.Sin(t) * MathF.Cos(p), MathF.Cos(t), MathF.Sin(t) * MathF.Sin(p));
                var a = D(t0, p0); var b = D(t0, p1); var c = D(t1, p1); var d = D(t1, p0);
                var mid = Vector3.Normalize(a + b + c + d);
                if (r > 0) AddTriangle(center + a * radius, center + b * radius, center + c * radius, a, b, c, color, mid);
                if (r < rings - 1) AddTriangle(center + a * radius, center + c * radius, center + d * radius, a, c, d, color, mid);
            }
        }
    }

    /// <summary>Adds a cylinder standing on Y, centred at <paramref name="center"/>.</summary>
    public void AddCylinder(Vector3 center, float radius, float height, Color color, int segments = 12, Quaternion? rotation = null)
    {
        var q = rotation ?? Quaternion.Identity;
        float h = height / 2;
        Vector3 T(Vector3 p) => center + Vector3.Transform(p, q);
        Vector3 N(Vector3 n) => Vector3.Transform(n, q);
        for (int s = 0; s < segments; s++)
        {
            float a0 = 2 * MathF.PI * s / segments, a1 = 2 * MathF.PI * (s + 1) / segments;
            var d0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            var mid = Vector3.Normalize(d0 + d1);
            AddTriangle(T(d0 * radius + new Vector3(0, -h, 0)), T(d1 * radius + new Vector3(0, -h, 0)), T(d1 * radius + new Vector3(0, h, 0)), N(d0), N(d1), N(d1), color, N(mid));
            AddTriangle(T(d0 * radius + new Vector3(0, -h, 0)), T(d1 * radius + new Vector3(0, h, 0)), T(d0 * radius + new Vector3(0, h, 0)), N(d0), N(d1), N(d0), color, N(mid));
            AddTriangle(T(new Vector3(0, h, 0)), T(d0 * radius + new Vector3(0, h, 0)), T(d1 * radius + new Vector3(0, h, 0)), N(Vector3.UnitY), N(Vector3.UnitY), N(Vector3.UnitY), color, N(Vector3.UnitY));
            AddTriangle(T(new Vector3(0, -h, 0)), T(d1 * radius + new Vector3(0, -h, 0)), T(d0 * radius + new Vector3(0, -h, 0)), N(-Vector3.UnitY), N(-Vector3.UnitY), N(-Vector3.UnitY), color, N(-Vector3.UnitY));
        }
    }

    /// <summary>Appends another mesh transformed by <paramref name="transform"/> (row-vector matrix) and tinted.</summary>
    public void AddMesh(Mesh mesh, Matrix4x4 transform, Color tint) => AddMesh(mesh, transform, tint, null);

    /// <summary>Appends another mesh like <see cref="AddMesh(Mesh, Matrix4x4, Color)"/> with other vertex colours (baked light).</summary>
    public void AddMesh(Mesh mesh, Matrix4x4 transform, Color tint, Color[]? vertexColors)
    {
        var source = vertexColors ?? mesh.Colors;
        int baseIndex = vertices.Count;
        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            vertices.Add(Vector3.Transform(mesh.Vertices[i], transform));
            normals.Add(i < mesh.Normals.Length ? Vector3.TransformNormal(mesh.Normals[i], transform).Normalized() : Vector3.UnitY);
            uvs.Add(i < mesh.UV.Length ? mesh.UV[i] : Vector2.Zero);
            colors.Add(i < source.Length ? source[i] * tint : tint);
        }
        bool mirrored = transform.GetDeterminant() < 0;
        for (int i = 0; i + 2 < mesh.Triangles.Length; i += 3)
        {
            int a = mesh.Triangles[i], b = mesh.Triangles[i + 1], c = mesh.Triangles[i + 2];
            if (mirrored) (b, c) = (c, b);
            triangles.AddRange([baseIndex + a, baseIndex + b, baseIndex + c]);
        }
    }

    /// <summary>The mesh built so far.</summary>
    public Mesh ToMesh(string name = "mesh") => new()
    {
        Name = name,
        Vertices = vertices.ToArray(),
        Normals = normals.ToArray(),
        UV = uvs.ToArray(),
        Colors = colors.ToArray(),
        Triangles = triangles.ToArray(),
    };
}
