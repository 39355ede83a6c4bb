using System.Numerics;
using Jetbrawl.Engine;

namespace Jetbrawl.Desktop.Rendering;

/// <summary>
/// Turns an engine mesh into GPU-ready chunks: z mirrored on positions and normals, each triangle's
/// winding reversed (so front faces stay front faces after the mirror), and the triangles split into
/// chunks whose vertices fit 16-bit indices.
/// </summary>
public static class MeshConversion
{
    /// <summary>Converts <paramref name="mesh"/>; an empty mesh gives no chunks.</summary>
    public static List<MeshChunk> Convert(Mesh mesh, int maxVertices = MeshChunk.MaxVertices)
    {
        var chunks = new List<MeshChunk>();
        var tris = mesh.Triangles;
        var remap = new Dictionary<int, ushort>();
        var order = new List<int>();
        var indices = new List<ushort>();
        for (int t = 0; t + 2 < tris.Length; t += 3)
        {
            int a = tris[t], b = tris[t + 1], c = tris[t + 2];
            if ((uint)a >= (uint)mesh.Vertices.Length || (uint)b >= (uint)mesh.Vertices.Length || (uint)c >= (uint)mesh.Vertices.Length)
                continue;
            int fresh = (remap.ContainsKey(a) ? 0 : 1) + (remap.ContainsKey(b) ? 0 : 1) + (remap.ContainsKey(c) ? 0 : 1);
            if (order.Count + fresh > maxVertices)
            {
                chunks.Add(Build(mesh, order, indices));
                remap.Clear(); order.Clear(); indices.Clear();
            }
            // Mirroring z flips handedness, so a, c, b keeps the face pointing out.
            indices.Add(Index(a, remap, order));
            indices.Add(Index(c, remap, order));
            indices.Add(Index(b, remap, order));
        }
        if (indices.Count > 0) chunks.Add(Build(mesh, order, indices));
        return chunks;
    }

    private static ushort Index(int source, Dictionary<int, ushort> remap, List<int> order)
    {
        if (remap.TryGetValue(source, out var i)) return i;
        i = (ushort)order.Count;
        remap[source] = i;
        order.Add(source);
        return i;
    }

    private static MeshChunk Build(Mesh mesh, List<int> order, List<ushort> indices)
    {
        int n = order.Count;
        var pos = new float[n * 3];
        var nor = new float[n * 3];
        var uv = new float[n * 2];
        var col = new byte[n * 4];
        for (int k = 0; k < n; k++)
        {
            int s = order[k];
            var p = RenderSpace.Point(mesh.Vertices[s]);
            var nn = s < mesh.Normals.Length ? RenderSpace.Point(mesh.Normals[s]) : Vector3.UnitY;
            pos[k * 3] = p.X; pos[k * 3 + 1] = p.Y; pos[k * 3 + 2] = p.Z;
            nor[k * 3] = nn.X; nor[k * 3 + 1] = nn.Y; nor[k * 3 + 2] = nn.Z;
            if (s < mesh.UV.Length) { uv[k * 2] = mesh.UV[s].X; uv[k * 2 + 1] = mesh.UV[s].Y; }
            var c = s < mesh.Colors.Length ? mesh.Colors[s] : Color.White;
            col[k * 4] = ToByte(c.R); col[k * 4 + 1] = ToByte(c.G); col[k * 4 + 2] = ToByte(c.B); col[k * 4 + 3] = ToByte(c.A);
        }
        return new MeshChunk { Positions = pos, Normals = nor, TexCoords = uv, Colors = col, Indices = indices.ToArray() };
    }

    /// <summary>A 0..1 colour component as a byte, clamped.</summary>
    public static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0, 255);
}
