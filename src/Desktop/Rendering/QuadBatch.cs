using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Jetbrawl.Desktop.Rendering;

/// <summary>
/// Textured quads through raylib's immediate batch: hundreds of particles or ground shadows go to
/// the GPU in one draw call instead of one call each. Positions are in raylib's space.
/// </summary>
public static class QuadBatch
{
    /// <summary>Starts a run of quads with one texture and blend mode; the depth buffer is read, not written.</summary>
    public static void Begin(uint textureId, BlendMode blend)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.SetBlendMode(blend);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
    }

    /// <summary>
    /// One quad centred at <paramref name="c"/> spanning <paramref name="u"/> and <paramref name="v"/>
    /// (half extents); its front faces along u x v.
    /// </summary>
    public static void Quad(Vector3 c, Vector3 u, Vector3 v, RlColor color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Corner(c - u - v, 0, 0);
        Corner(c + u - v, 1, 0);
        Corner(c + u + v, 1, 1);
        Corner(c - u + v, 0, 1);
    }

    private static void Corner(Vector3 p, float s, float t)
    {
        Rlgl.TexCoord2f(s, t);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>Draws the run and restores depth writes and alpha blending.</summary>
    public static void End()
    {
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
    }
}
