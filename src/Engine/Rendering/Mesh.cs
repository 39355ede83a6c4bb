using System.Numerics;

namespace Jetbrawl.Engine;

/// <summary>
/// Triangle mesh in the engine's coordinates (Y up, +Z forward, left-handed). Front faces wind
/// clockwise when seen from the front. The renderer converts to its own space when it uploads.
/// </summary>
public sealed class Mesh
{
    /// <summary>Name for diagnostics.</summary>
    public string Name { get; set; } = "mesh";

    /// <summary>Vertex positions.</summary>
    public Vector3[] Vertices { get; set; } = [];

    /// <summary>Vertex normals (same length as <see cref="Vertices"/>).</summary>
    public Vector3[] Normals { get; set; } = [];

    /// <summary>Texture coordinates (empty or same length as <see cref="Vertices"/>).</summary>
    public Vector2[] UV { get; set; } = [];

    /// <summary>Vertex colours (empty or same length as <see cref="Vertices"/>), multiplied with the material colour.</summary>
    public Color[] Colors { get; set; } = [];

    /// <summary>Three vertex indices per triangle.</summary>
    public int[] Triangles { get; set; } = [];

    /// <summary>Changes whenever the mesh data is replaced, so uploaded copies can be refreshed.</summary>
    public int Version { get; private set; }

    /// <summary>Marks the data as changed.</summary>
    public void MarkChanged() => Version++;

    /// <summary>Axis-aligned bounds of the vertices.</summary>
    public (Vector3 min, Vector3 max) Bounds
    {
        get
        {
            if (Vertices.Length == 0) return (Vector3.Zero, Vector3.Zero);
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (var v in Vertices)
            {
                min = Vector3.Min(min, v);
                max = Vector3.Max(max, v);
            }
            return (min, max);
        }
    }

    /// <summary>Recomputes flat-ish normals from the triangles.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[Vertices.Length];
        for (int i = 0; i + 2 < Triangles.Length; i += 3)
        {
            int a = Triangles[i], b = Triangles[i + 1], c = Triangles[i + 2];
            // Clockwise front faces in a left-handed space: (b - a) x (c - a) points outward.
            var fn = Vector3.Cross(Vertices[b] - Vertices[a], Vertices[c] - Vertices[a]);
            n[a] += fn; n[b] += fn; n[c] += fn;
        }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].Normalized();
        Normals = n;
        MarkChanged();
    }
}
