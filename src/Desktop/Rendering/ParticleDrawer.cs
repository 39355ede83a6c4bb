using System.Numerics;
using Jetbrawl.Engine;
using Raylib_cs;
using EngineCamera = Jetbrawl.Engine.Camera;
using EngineColor = Jetbrawl.Engine.Color;

namespace Jetbrawl.Desktop.Rendering;

/// <summary>
/// Draws the live particles of every emitter as camera-facing soft squares, alpha-blended or
/// additive as the emitter asks, in two batched calls per camera. Fog is applied here, on the CPU,
/// since the batch uses raylib's plain shader.
/// </summary>
public sealed class ParticleDrawer
{
    private readonly List<ParticleEmitter> emitters = new();

    /// <summary>Emitters found this frame (filled while the renderer walks the scene).</summary>
    public List<ParticleEmitter> Emitters => emitters;

    /// <summary>Every n-th particle is drawn (1 = all, 0 = none); weak machines draw fewer.</summary>
    public int Stride { get; set; } = 1;

    /// <summary>Particles drawn in the last camera pass.</summary>
    public int Drawn { get; private set; }

    /// <summary>Draws the particles visible to <paramref name="camera"/> with <paramref name="texture"/>.</summary>
    public void Draw(EngineCamera camera, uint texture, in ViewFrustum frustum, FogSettings fog)
    {
        Drawn = 0;
        if (emitters.Count == 0 || Stride <= 0) return;
        var rot = camera.Transform.Rotation;
        var right = RenderSpace.Point(Vector3.Transform(Vector3.UnitX, rot));
        var up = RenderSpace.Point(Vector3.Transform(Vector3.UnitY, rot));
        var eye = camera.Transform.Position;
        foreach (bool additive in new[] { false, true })
        {
            bool begun = false;
            foreach (var e in emitters)
            {
                if (e.Additive != additive || e.ParticleCount == 0 || !e.IsActiveAndEnabled) continue;
                var list = e.Particles;
                for (int i = 0; i < list.Count; i += Stride)
                {
                    var p = list[i];
                    float half = p.Size * 0.5f;
                    if (half <= 0 || p.Color.A <= 0.004f || !frustum.Intersects(p.Position, half)) continue;
                    if (!begun) { QuadBatch.Begin(texture, additive ? BlendMode.Additive : BlendMode.Alpha); begun = true; }
                    float f = fog.Amount(Vector3.Distance(eye, p.Position));
                    // Additive light fades away in fog; blended smoke takes on the fog's colour.
                    var c = additive ? p.Color * (1 - f) : EngineColor.Lerp(p.Color, fog.Color.WithAlpha(p.Color.A), f);
                    QuadBatch.Quad(RenderSpace.Point(p.Position), right * half, up * half, SceneRenderer.ToRl(c));
                    Drawn++;
                }
            }
            if (begun) QuadBatch.End();
        }
    }
}
