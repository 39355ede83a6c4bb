using System.Numerics;
using Jetbrawl.Engine;

namespace Jetbrawl.Desktop.Rendering;

/// <summary>
/// Static renderers of one look (texture, lighting flags) in one area, merged into a single mesh in
/// world coordinates with each material colour baked into the vertex colours.
/// </summary>
public sealed class StaticBatch
{
    internal StaticBatch(Mesh mesh, Material material, List<StaticMember> members)
    {
        Mesh = mesh;
        Material = material;
        Members = members;
        var (min, max) = mesh.Bounds;
        Min = min;
        Max = max;
        Center = (min + max) * 0.5f;
        Radius = (max - min).Length() * 0.5f;
    }

    /// <summary>The merged mesh (world coordinates).</summary>
    public Mesh Mesh { get; }

    /// <summary>White material carrying the shared texture, emission and unlit flag.</summary>
    public Material Material { get; }

    /// <summary>The renderers merged into this batch.</summary>
    public IReadOnlyList<StaticMember> Members { get; }

    /// <summary>Corner of the bounding box with the smallest coordinates (world).</summary>
    public Vector3 Min { get; }

    /// <summary>Corner of the bounding box with the largest coordinates (world).</summary>
    public Vector3 Max { get; }

    /// <summary>Centre of the bounding sphere (world).</summary>
    public Vector3 Center { get; }

    /// <summary>Radius of the bounding sphere.</summary>
    public float Radius { get; }

    /// <summary>True when a member moved, changed, was hidden or removed since merging.</summary>
    public bool IsStale
    {
        get
        {
            foreach (var m in Members) if (!m.IsUnchanged) return true;
            return false;
        }
    }
}
