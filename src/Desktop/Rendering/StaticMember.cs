using Jetbrawl.Engine;

namespace Jetbrawl.Desktop.Rendering;

/// <summary>A renderer merged into a static batch, with what it looked like when merged.</summary>
public readonly record struct StaticMember(MeshRenderer Renderer, Mesh Mesh, int MeshVersion, Material Material, Color MaterialColor, long PlacementVersion)
{
    /// <summary>Snapshot of a renderer as it is now.</summary>
    public static StaticMember Of(MeshRenderer r) =>
        new(r, r.Mesh!, r.Mesh!.Version, r.Material!, r.Material!.Color, PlacementOf(r.Transform));

    /// <summary>Changes whenever the transform or any parent moves (versions only grow).</summary>
    public static long PlacementOf(Transform t)
    {
        long sum = 0;
        for (var p = t; p != null; p = p.Parent) sum += p.Version;
        return sum;
    }

    /// <summary>True while the renderer is visible and exactly as it was merged.</summary>
    public bool IsUnchanged =>
        !Renderer.IsRemoved && Renderer.Enabled && Renderer.GameObject.ActiveInHierarchy &&
        ReferenceEquals(Renderer.Mesh, Mesh) && Mesh.Version == MeshVersion &&
        ReferenceEquals(Renderer.Material, Material) && Material.Color == MaterialColor &&
        PlacementOf(Renderer.Transform) == PlacementVersion;
}
