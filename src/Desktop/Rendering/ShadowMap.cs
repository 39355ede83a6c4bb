using System.Numerics;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace Jetbrawl.Desktop.Rendering;

/// <summary>
/// The sun's shadow map: a depth picture of the casters seen along the sun's direction, over a square area
/// around the point the camera looks at. The scene shader compares each pixel's depth with it. The area
/// moves in whole texels so shadow edges do not crawl as the camera moves.
/// </summary>
public sealed class ShadowMap : IDisposable
{
    private const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    private const string DepthInstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0); }
        """;

    private const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    /// <summary>Half the side of the shadowed square, metres: the fight around the player, not the horizon.</summary>
    public const float HalfExtent = 24f;

    /// <summary>How far along the sun's direction the depth picture reaches, metres.</summary>
    public const float Depth = 160f;

    private uint fbo;
    private RlMaterial depthMaterial, depthInstancedMaterial;
    private Shader depthShader, depthInstancedShader;

    /// <summary>Side in pixels (0 until first made).</summary>
    public int Size { get; private set; }

    /// <summary>The depth texture the scene shader samples.</summary>
    public Texture2D Texture { get; private set; }

    /// <summary>World (raylib space) to shadow clip space of the last rendered map.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    /// <summary>True when the map was made and is usable.</summary>
    public bool Ready => fbo != 0 && Texture.Id != 0;

    /// <summary>Makes (or remakes at another size) the depth target; false when the GL refuses it.</summary>
    public unsafe bool Ensure(int size)
    {
        if (size == Size && Ready) return true;
        Release();
        Size = size;
        fbo = Rlgl.LoadFramebuffer();
        if (fbo == 0) return false;
        Rlgl.EnableFramebuffer(fbo);
        uint depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(fbo);
        Rlgl.DisableFramebuffer();
        Texture = new Texture2D { Id = depth, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        if (!complete) { Release(); return false; }
        // Depth is compared by hand in the scene shader; linear filtering would blend depths, not results.
        Rlgl.TextureParameters(depth, 0x2801 /* GL_TEXTURE_MIN_FILTER */, 0x2600 /* GL_NEAREST */);
        Rlgl.TextureParameters(depth, 0x2800 /* GL_TEXTURE_MAG_FILTER */, 0x2600);
        Rlgl.TextureParameters(depth, 0x2802 /* GL_TEXTURE_WRAP_S */, 0x812F /* GL_CLAMP_TO_EDGE */);
        Rlgl.TextureParameters(depth, 0x2803 /* GL_TEXTURE_WRAP_T */, 0x812F);
        if (depthShader.Id == 0)
        {
            depthShader = Raylib.LoadShaderFromMemory(DepthVertex, DepthFragment);
            depthInstancedShader = Raylib.LoadShaderFromMemory(DepthInstancedVertex, DepthFragment);
            depthInstancedShader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(depthInstancedShader, "instanceTransform");
            depthMaterial = Raylib.LoadMaterialDefault();
            depthMaterial.Shader = depthShader;
            depthInstancedMaterial = Raylib.LoadMaterialDefault();
            depthInstancedMaterial.Shader = depthInstancedShader;
        }
        return true;
    }

    /// <summary>
    /// Starts drawing casters into the map for a sun travelling along <paramref name="sunDir"/> (raylib space)
    /// over the square around <paramref name="focus"/>. Ends with <see cref="End"/>.
    /// </summary>
    public void Begin(Vector3 focus, Vector3 sunDir)
    {
        var dir = Vector3.Normalize(sunDir);
        var up = MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        // Snap the focus to whole texels of the light's view so edges stay put while the camera moves.
        var view0 = Raymath.MatrixLookAt(Vector3.Zero, dir, up);
        var inLight = Vector3.Transform(focus, Matrix4x4.Transpose(view0));
        float texel = 2 * HalfExtent / Size;
        inLight.X = MathF.Floor(inLight.X / texel) * texel;
        inLight.Y = MathF.Floor(inLight.Y / texel) * texel;
        Matrix4x4.Invert(Matrix4x4.Transpose(view0), out var back);
        var snapped = Vector3.Transform(inLight, back);
        var eye = snapped - dir * (Depth * 0.5f);
        var view = Raymath.MatrixLookAt(eye, snapped, up);
        var proj = Raymath.MatrixOrtho(-HalfExtent, HalfExtent, -HalfExtent, HalfExtent, 0.1f, Depth);
        LightViewProjection = Raymath.MatrixMultiply(view, proj);

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(fbo);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.ClearScreenBuffers();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(proj);
        // Only the projection is pushed: a push in model-view mode makes rlgl redirect later changes to its
        // immediate-mode transform instead.
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(view);
        Rlgl.EnableDepthTest();
    }

    /// <summary>Draws one caster (model matrix in raylib's convention).</summary>
    public void Draw(RlMesh mesh, Matrix4x4 model) => Raylib.DrawMesh(mesh, depthMaterial, model);

    /// <summary>Draws copies of one caster in one call.</summary>
    public unsafe void DrawInstanced(RlMesh mesh, Span<Matrix4x4> models)
    {
        fixed (Matrix4x4* p = models) Raylib.DrawMeshInstanced(mesh, depthInstancedMaterial, p, models.Length);
    }

    /// <summary>Finishes the map and goes back to the screen.</summary>
    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableFramebuffer();
    }

    /// <summary>
    /// True when a sphere (raylib space) lies in the shadowed square or between it and the sun, so it may throw
    /// a shadow into it.
    /// </summary>
    public bool Covers(Vector3 center, float radius)
    {
        var c = Vector4.Transform(new Vector4(center, 1), Matrix4x4.Transpose(LightViewProjection));
        float r = radius / HalfExtent;
        return c.X > -1 - r && c.X < 1 + r && c.Y > -1 - r && c.Y < 1 + r && c.Z < 1 + r * HalfExtent * 2 / Depth;
    }

    private void Release()
    {
        if (Texture.Id != 0) Rlgl.UnloadTexture(Texture.Id);
        if (fbo != 0) Rlgl.UnloadFramebuffer(fbo);
        Texture = default;
        fbo = 0;
        Size = 0;
    }

    /// <summary>Frees the map and its shaders.</summary>
    public void Dispose()
    {
        Release();
        if (depthShader.Id != 0) Raylib.UnloadShader(depthShader);
        if (depthInstancedShader.Id != 0) Raylib.UnloadShader(depthInstancedShader);
    }
}
