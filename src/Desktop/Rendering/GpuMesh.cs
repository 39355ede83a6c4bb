using System.Numerics;
using RlMesh = Raylib_cs.Mesh;

namespace Jetbrawl.Desktop.Rendering;

/// <summary>An engine mesh uploaded to the GPU: one raylib mesh per chunk, and its local bounding sphere.</summary>
public sealed class GpuMesh
{
    internal GpuMesh(int version, RlMesh[] chunks, Vector3 center, float radius)
    {
        Version = version;
        Chunks = chunks;
        Center = center;
        Radius = radius;
    }

    /// <summary>The engine mesh version this copy was made from.</summary>
    public int Version { get; }

    /// <summary>Uploaded chunks.</summary>
    public RlMesh[] Chunks { get; }

    /// <summary>Centre of the bounding sphere in the mesh's own (game) coordinates.</summary>
    public Vector3 Center { get; }

    /// <summary>Radius of the bounding sphere.</summary>
    public float Radius { get; }

    /// <summary>Frame this mesh was last drawn in (unused meshes are freed).</summary>
    internal long LastUsedFrame { get; set; }
}
