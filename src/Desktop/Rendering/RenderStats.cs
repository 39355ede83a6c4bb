namespace Jetbrawl.Desktop.Rendering;

/// <summary>What the last frame drew: a quick read on where the draw time goes.</summary>
public sealed class RenderStats
{
    /// <summary>Mesh draw calls.</summary>
    public int DrawCalls { get; set; }

    /// <summary>Triangles sent to be drawn (all cameras).</summary>
    public int Triangles { get; set; }

    /// <summary>Renderers drawn on their own.</summary>
    public int Renderers { get; set; }

    /// <summary>Static batches drawn.</summary>
    public int Batches { get; set; }

    /// <summary>Renderers and batches skipped as out of view.</summary>
    public int Culled { get; set; }

    /// <summary>Ground shadows drawn.</summary>
    public int Shadows { get; set; }

    /// <summary>Meshes drawn into the sun's shadow map.</summary>
    public int ShadowCasters { get; set; }

    /// <summary>Particles drawn (last camera).</summary>
    public int Particles { get; set; }

    /// <summary>Clears the counters for a new frame.</summary>
    public void Reset() => DrawCalls = Triangles = Renderers = Batches = Culled = Shadows = Particles = ShadowCasters = 0;
}
