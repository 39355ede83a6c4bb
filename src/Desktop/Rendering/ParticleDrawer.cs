using EngineCamera = Jetbrawl.Engine.Camera;

namespace Jetbrawl.Desktop.Rendering;

/// <summary>
/// Draws particles as camera-facing quads. The particle simulation (the engine's ParticleEmitter and
/// its Particles list) is still to land; until then there is nothing to draw and this is where its
/// billboards go, between the ground shadows and the transparent surfaces.
/// </summary>
public sealed class ParticleDrawer
{
    /// <summary>Draws the particles visible to <paramref name="camera"/>.</summary>
    public void Draw(EngineCamera camera)
    {
        _ = camera;
    }
}
