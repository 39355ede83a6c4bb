namespace Jetbrawl.Engine;

/// <summary>Draws a mesh with a material at its object's transform.</summary>
public sealed class MeshRenderer : Component
{
    /// <summary>The mesh to draw.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>The material to draw it with.</summary>
    public Material? Material { get; set; }

    /// <summary>Hidden renderers are skipped.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>When true the renderer is part of static map geometry and may be merged with others.</summary>
    public bool IsStatic { get; set; }

    /// <summary>When true the object casts a flat ground shadow.</summary>
    public bool CastShadow { get; set; }

    /// <summary>
    /// How strongly the surface flashes for a hit this frame (0 = not at all, 1 = fully): it turns hot red-white and
    /// glows, so a hit reads from across the map.
    /// </summary>
    public float Flash { get; set; }

    /// <summary>Creates a renderer for a mesh and material.</summary>
    public static MeshRenderer On(GameObject go, Mesh mesh, Material material)
    {
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return r;
    }
}
