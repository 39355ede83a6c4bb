using System.Numerics;
using Jetbrawl.Engine;
using Raylib_cs;
using EngineCamera = Jetbrawl.Engine.Camera;
using EngineColor = Jetbrawl.Engine.Color;
using EngineMaterial = Jetbrawl.Engine.Material;
using EngineTexture = Jetbrawl.Engine.Texture2D;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;
using RlTexture = Raylib_cs.Texture2D;
using Transform = Jetbrawl.Engine.Transform;

namespace Jetbrawl.Desktop.Rendering;

/// <summary>
/// Draws the current context's world with raylib: for every enabled camera (lowest depth first, each
/// in its viewport) the sky, the merged static map, every other visible renderer, ground shadows,
/// particles and transparent surfaces, all through <see cref="SceneShader"/>.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    /// <summary>Shadows of objects higher than this above the ground are not drawn, metres.</summary>
    private const float MaxShadowHeight = 25f;

    private static readonly EngineColor DefaultSky = new(0.35f, 0.6f, 0.95f);

    private readonly GpuMeshCache meshes = new();
    private readonly TextureCache textures = new();
    private readonly SceneShaders shaders = new();
    // Shadow-map samples of this camera pass's shader variants (0 without sun shadows).
    private int shadowTaps;
    private readonly List<EffectLight> effectLights = new();
    // True when this camera pass lights the scene with an effect light.
    private bool pointLit;

    /// <summary>Effect lights further than this from the camera are left out, metres.</summary>
    public const float EffectLightReach = 45f;
    private readonly Dictionary<(GpuMesh mesh, EngineMaterial material), List<Matrix4x4>> instanceGroups = new();
    private RlMaterial instancedMaterial;

    /// <summary>Copies of one surface drawn in one instanced call from this many on; fewer draw one by one.</summary>
    public const int InstancingThreshold = 8;
    private readonly StaticBatcher batcher = new();
    private readonly List<(float Distance, StaticBatch Batch)> visibleBatches = new();
    private readonly RenderStats stats = new();
    private readonly EngineTexture blobTexture = MakeBlobTexture();
    private readonly ParticleDrawer particles = new();
    private readonly List<MeshRenderer> drawable = new();
    private readonly List<(float distance, MeshRenderer renderer, Matrix4x4 model)> transparent = new();
    private readonly Dictionary<Transform, (Vector3 min, Vector3 max)> shadowCasters = new(ReferenceEqualityComparer.Instance);
    private RlMaterial material;
    private readonly RlTexture white;
    private readonly ShadowMap sunShadow = new();
    private bool sunShadowsOn;

    /// <summary>Loads the shader and the shared material.</summary>
    public SceneRenderer()
    {
        material = Raylib.LoadMaterialDefault();
        material.Shader = shaders.Get(false, 0, 0).Shader;
        instancedMaterial = Raylib.LoadMaterialDefault();
        instancedMaterial.Shader = shaders.Get(true, 0, 0).Shader;
        white = new RlTexture { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>Counters of the last frame.</summary>
    public RenderStats Stats => stats;

    /// <summary>The static batches of the current scene.</summary>
    public StaticBatcher Batcher => batcher;

    /// <summary>
    /// Height of the ground below a point (game coordinates), or null where there is none. Until a
    /// physics probe is set, the ground is the plane y = 0.
    /// </summary>
    public Func<Vector3, float?>? GroundProbe { get; set; }

    /// <summary>Merges the static renderers of the scene just loaded.</summary>
    public void OnSceneLoaded(EngineContext ctx) => batcher.Build(AllRenderers(ctx));

    private static IEnumerable<MeshRenderer> AllRenderers(EngineContext ctx)
    {
        foreach (var go in ctx.AllObjects)
        {
            if (!go.ActiveInHierarchy) continue;
            foreach (var c in go.Components)
                if (c is MeshRenderer r) yield return r;
        }
    }

    /// <summary>Draws every camera's view into the current frame buffer of <paramref name="width"/> x <paramref name="height"/> pixels.</summary>
    public void Draw(EngineContext ctx, int width, int height) => Draw(ctx, width, height, null);

    /// <summary>Draws <paramref name="ctx"/>'s world through <paramref name="only"/> (every enabled camera when null), e.g. into an icon's texture.</summary>
    public void Draw(EngineContext ctx, int width, int height, IReadOnlyList<EngineCamera>? only)
    {
        quality = RenderQuality.Of(ctx);
        particles.Stride = quality.ParticleStride;
        stats.Reset();
        batcher.RefreshStale();
        drawable.Clear();
        particles.Emitters.Clear();
        effectLights.Clear();
        foreach (var go in ctx.AllObjects)
        {
            if (!go.ActiveInHierarchy) continue;
            foreach (var c in go.Components)
            {
                if (c is MeshRenderer r)
                {
                    if (r.Enabled && r.Mesh != null && r.Material != null && !batcher.IsBatched(r)) drawable.Add(r);
                }
                else if (c is ParticleEmitter e && e.ParticleCount > 0) particles.Emitters.Add(e);
                else if (c is EffectLight l && l.IsLit) effectLights.Add(l);
            }
        }

        var cameras = only ?? EngineCamera.AllEnabled;
        if (cameras.Count == 0) Raylib.ClearBackground(ToRl(Light.Main?.SkyColor ?? DefaultSky));
        frame++;
        // Pictures of cameras drawn every few frames are redrawn before anything else: switching to a picture's
        // target after the window's view had been sent made software GL finish that whole view first and wait.
        if (only == null)
            foreach (var cam in cameras)
                if (cam.RedrawInterval > 1) RefreshKept(cam, width, height);
        foreach (var cam in cameras)
        {
            var (px, py, pw, ph) = PixelRect(cam, width, height);
            if (only == null && cam.RedrawInterval > 1) ShowKept(cam, px, py, pw, ph, height);
            else DrawCamera(cam, px, py, pw, ph, width, height);
        }
        if (only == null) DropUnusedViews();
        meshes.EndFrame();
    }

    private static (int px, int py, int pw, int ph) PixelRect(EngineCamera cam, int width, int height)
    {
        var (vx, vy, vw, vh) = cam.Viewport;
        return ((int)(vx * width), (int)(vy * height), Math.Max(1, (int)(vw * width)), Math.Max(1, (int)(vh * height)));
    }

    // Pictures of cameras drawn every few frames, and the frame each was last drawn and shown.
    private readonly Dictionary<EngineCamera, (RenderTexture2D target, int drawn, int shown)> kept = new(ReferenceEqualityComparer.Instance);
    private int frame;

    // A camera that redraws every few frames draws into its own picture when its turn comes.
    private void RefreshKept(EngineCamera cam, int width, int height)
    {
        var (_, _, pw, ph) = PixelRect(cam, width, height);
        bool fresh = kept.TryGetValue(cam, out var view) && view.target.Texture.Width == pw && view.target.Texture.Height == ph;
        if (!fresh)
        {
            if (view.target.Id != 0) Raylib.UnloadRenderTexture(view.target);
            view = (Raylib.LoadRenderTexture(pw, ph), int.MinValue / 2, frame);
        }
        if (frame - view.drawn >= KeptInterval(cam))
        {
            Rlgl.DrawRenderBatchActive();
            Raylib.BeginTextureMode(view.target);
            DrawCamera(cam, 0, 0, pw, ph, pw, ph);
            Raylib.EndTextureMode();
            view.drawn = frame;
        }
        kept[cam] = view;
    }

    /// <summary>Frames between redraws of a kept picture: twice its camera's own at low quality, the setting for weak machines.</summary>
    private int KeptInterval(EngineCamera cam) => quality.Level == GraphicsQuality.Low ? cam.RedrawInterval * 2 : cam.RedrawInterval;

    // Every frame shows the camera's picture in its viewport.
    private void ShowKept(EngineCamera cam, int px, int py, int pw, int ph, int height)
    {
        var view = kept[cam];
        view.shown = frame;
        kept[cam] = view;
        // Render targets are stored bottom row first: the source rectangle's negative height turns the picture up.
        var tex = view.target.Texture;
        Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, -tex.Height), new Rectangle(px, height - py - ph, pw, ph), Vector2.Zero, 0f, RlColor.White);
        Rlgl.DrawRenderBatchActive();
    }

    private void DropUnusedViews()
    {
        if (kept.Count == 0) return;
        foreach (var (cam, view) in kept.ToList())
        {
            if (view.shown == frame) continue;
            Raylib.UnloadRenderTexture(view.target);
            kept.Remove(cam);
        }
    }

    // The machine's detail switches, read at the start of every frame.
    private RenderQuality quality = new();

    // Draws one camera's view into the pixels (px, py from the bottom left, pw x ph) of a target of width x height.
    private void DrawCamera(EngineCamera cam, int px, int py, int pw, int ph, int width, int height)
    {
        var light = Light.Main;
        var t = cam.Transform;
        var pos = t.Position;
        var rot = t.Rotation;
        float aspect = pw / (float)ph;
        // The graphics quality shortens the view; the fog closes in with it so nothing pops at the edge.
        float far = cam.Orthographic ? cam.FarClip : MathF.Max(cam.NearClip + 1f, cam.FarClip * quality.DrawDistance);
        RenderSunShadows(cam, light);

        Rlgl.DrawRenderBatchActive();
        // The shadow pass leaves its own square viewport behind; the sky is drawn in the window's.
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(px, py, pw, ph);
        var fog = light?.FogColor ?? cam.Background;
        Rlgl.ClearColor(ToByte(fog.R), ToByte(fog.G), ToByte(fog.B), 255);
        Rlgl.ClearScreenBuffers();
        DrawSky(cam, light, px, height - py - ph, pw, ph);

        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(px, py, pw, ph);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        var proj = cam.Orthographic
            ? Raymath.MatrixOrtho(-cam.OrthographicSize * aspect, cam.OrthographicSize * aspect, -cam.OrthographicSize, cam.OrthographicSize, cam.NearClip, far)
            : Raymath.MatrixPerspective(cam.FieldOfView * MathF.PI / 180f, aspect, cam.NearClip, far);
        Rlgl.MultMatrixf(proj);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        var eye = RenderSpace.Point(pos);
        var target = RenderSpace.Point(pos + Vector3.Transform(Vector3.UnitZ, rot));
        var up = RenderSpace.Point(Vector3.Transform(Vector3.UnitY, rot));
        Rlgl.MultMatrixf(Raymath.MatrixLookAt(eye, target, up));
        Rlgl.EnableDepthTest();

        var sunDir = RenderSpace.Point(light?.Direction ?? Vector3.Normalize(new Vector3(-0.4f, -1f, 0.3f)));
        var sun = light == null ? new Vector3(1f, 0.96f, 0.9f) : Rgb(light.Color) * light.Intensity;
        var ambient = light == null ? new Vector3(0.45f, 0.48f, 0.55f) : Rgb(light.Ambient);
        var fogRange = light == null ? new Vector2(far * 0.6f, far)
            : far < cam.FarClip ? new Vector2(MathF.Min(light.FogStart, far * 0.6f), MathF.Min(light.FogEnd, far))
            : new Vector2(light.FogStart, light.FogEnd);
        var (skyAmbient, groundAmbient) = Hemisphere(light, ambient);
        shaders.SetScene(sunDir, sun, skyAmbient, groundAmbient, Rgb(fog), fogRange, eye);
        ChooseEffectLight(pos, cam.Orthographic);
        var fogSettings = new FogSettings(fog, fogRange.X, fogRange.Y);

        var frustum = ViewFrustum.FromCamera(pos, rot, cam.FieldOfView, aspect, cam.NearClip, far, cam.Orthographic ? cam.OrthographicSize : 0);
        DrawOpaque(cam, frustum, pos);
        // raylib leaves the last material slot it unbound active; the 2D batch draws on slot 0.
        Rlgl.ActiveTextureSlot(0);
        if (quality.Shadows && !sunShadowsOn) DrawShadows(frustum, pos, fogSettings);
        particles.Draw(cam, textures.Get(blobTexture).Id, frustum, fogSettings);
        stats.Particles = particles.Drawn;
        DrawTransparent();
        Rlgl.ActiveTextureSlot(0);

        Raylib.EndMode3D();
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.DisableScissorTest();
    }

    // The lit effect nearest the camera lights the scene for this pass; without one the cheaper variants draw.
    private void ChooseEffectLight(Vector3 eye, bool orthographic)
    {
        pointLit = false;
        if (orthographic || !quality.SurfaceDetail) return;
        EffectLight? best = null;
        float bestDistance = EffectLightReach;
        foreach (var l in effectLights)
        {
            float d = Vector3.Distance(l.Transform.Position, eye);
            if (d < bestDistance) { best = l; bestDistance = d; }
        }
        if (best == null) return;
        pointLit = true;
        shaders.SetPointLight(RenderSpace.Point(best.Transform.Position), best.Range, Rgb(best.Color));
    }

    /// <summary>How far ahead of the camera the shadowed square is centred, metres.</summary>
    private const float ShadowFocusAhead = 9f;

    /// <summary>
    /// Draws the sun's shadow map for a perspective camera when the quality asks for one. Only the moving shadow
    /// casters (characters, vehicles, props) are drawn into it: the static map would cost software GL its whole
    /// geometry a second time every frame. Every lit surface receives the shadows.
    /// </summary>
    private unsafe void RenderSunShadows(EngineCamera cam, Light? light)
    {
        sunShadowsOn = quality.ShadowMapSize > 0 && light != null && !cam.Orthographic && sunShadow.Ensure(quality.ShadowMapSize);
        if (sunShadowsOn)
        {
            var t = cam.Transform;
            var fwd = t.Forward;
            var focus = t.Position + new Vector3(fwd.X, 0, fwd.Z).Normalized() * ShadowFocusAhead;
            sunShadow.Begin(RenderSpace.Point(focus), RenderSpace.Point(light!.Direction));
            Rlgl.DisableBackfaceCulling();
            foreach (var r in drawable)
            {
                if (!r.CastShadow || r.Material!.Transparent) continue;
                var gpu = meshes.Get(r.Mesh!);
                var world = r.Transform.LocalToWorldMatrix;
                var center = Vector3.Transform(gpu.Center, world);
                if (!sunShadow.Covers(RenderSpace.Point(center), gpu.Radius * MaxScale(world))) continue;
                var model = RenderSpace.ModelMatrix(world);
                foreach (var chunk in gpu.Chunks) { sunShadow.Draw(chunk, model); stats.ShadowCasters++; }
            }
            Rlgl.EnableBackfaceCulling();
            sunShadow.End();
        }
        var map = sunShadowsOn ? sunShadow.Texture : default;
        material.Maps[(int)MaterialMapIndex.Metalness].Texture = map;
        instancedMaterial.Maps[(int)MaterialMapIndex.Metalness].Texture = map;
        shaders.SetShadows(sunShadowsOn, sunShadow.LightViewProjection, sunShadow.Size, quality.SoftShadows);
        shadowTaps = !sunShadowsOn ? 0 : quality.SoftShadows ? 4 : 1;
    }

    /// <summary>
    /// Ambient light from above and from below: the map's ambient leans a little toward its sky colour on top;
    /// underneath it is the map's ground bounce colour, or a dimmer, warmer ambient when the map names none.
    /// </summary>
    public static (Vector3 sky, Vector3 ground) Hemisphere(Light? light, Vector3 ambient)
    {
        var skyTint = light == null ? Vector3.One : Rgb(light.SkyColor);
        float lum = MathF.Max(0.05f, (skyTint.X + skyTint.Y + skyTint.Z) / 3f);
        var sky = Vector3.Lerp(ambient, ambient * (skyTint / lum), 0.3f) * 1.05f;
        var ground = light?.GroundAmbient is { } g ? Rgb(g) : ambient * new Vector3(0.62f, 0.58f, 0.54f);
        return (sky, ground);
    }

    private void DrawSky(EngineCamera cam, Light? light, int x, int yTop, int w, int h)
    {
        var top = light?.SkyColor ?? cam.Background;
        var horizon = light?.FogColor ?? cam.Background;
        if (cam.Orthographic)
        {
            Raylib.DrawRectangle(x, yTop, w, h, ToRl(horizon));
            return;
        }
        // Where the horizon crosses the view: it drops as the camera looks up.
        var fwd = cam.Transform.Forward;
        float pitch = MathF.Asin(Math.Clamp(fwd.Y, -1f, 1f));
        float tanHalf = MathF.Tan(cam.FieldOfView * MathF.PI / 360f);
        float horizonY = h * 0.5f * (1f + MathF.Tan(pitch) / tanHalf);
        int hy = (int)Math.Clamp(horizonY, 0, h);
        if (hy > 0) Raylib.DrawRectangleGradientV(x, yTop, w, hy, ToRl(top), ToRl(horizon));
    }

    private void DrawOpaque(EngineCamera cam, ViewFrustum frustum, Vector3 eye)
    {
        transparent.Clear();
        shadowCasters.Clear();
        foreach (var r in drawable)
        {
            var go = r.GameObject;
            if ((cam.CullingMask & (1 << go.Layer)) == 0) continue;
            var gpu = meshes.Get(r.Mesh!);
            var world = r.Transform.LocalToWorldMatrix;
            var center = Vector3.Transform(gpu.Center, world);
            float radius = gpu.Radius * MaxScale(world);
            if (r.CastShadow) AddShadowCaster(r.Transform.Root, center, radius);
            if (!frustum.Intersects(center, radius)) { stats.Culled++; continue; }
            var model = RenderSpace.ModelMatrix(world);
            if (r.Material!.Transparent)
            {
                transparent.Add((Vector3.DistanceSquared(center, eye), r, model));
                continue;
            }
            stats.Renderers++;
            if (r.Flash > 0f) DrawSurface(gpu, r.Material, model, world.GetDeterminant() < 0, r.Flash);
            else if (gpu.Chunks.Length == 1 && world.GetDeterminant() > 0)
            {
                var key = (gpu, r.Material);
                if (!instanceGroups.TryGetValue(key, out var list)) instanceGroups[key] = list = new List<Matrix4x4>();
                list.Add(model);
            }
            else DrawSurface(gpu, r.Material, model, world.GetDeterminant() < 0);
        }
        DrawInstanceGroups();
        DrawBatches(frustum, eye);
    }

    // Software GL shades a pixel only when it passes the depth test, so the opaque pass goes near to far: the
    // characters, vehicles and props (close to the camera, covering much of the view) before the merged map, and
    // the map's batches nearest first. Covered ground then costs nothing, where drawn first it cost its whole shading.
    private void DrawBatches(ViewFrustum frustum, Vector3 eye)
    {
        visibleBatches.Clear();
        foreach (var b in batcher.Batches)
        {
            if (!frustum.Intersects(b.Center, b.Radius)) { stats.Culled++; continue; }
            visibleBatches.Add((Vector3.DistanceSquared(Vector3.Clamp(eye, b.Min, b.Max), eye), b));
        }
        visibleBatches.Sort(static (x, y) => x.Distance.CompareTo(y.Distance));
        var identity = Matrix4x4.Identity;
        foreach (var (_, b) in visibleBatches)
        {
            DrawSurface(meshes.Get(b.Mesh), b.Material, identity, mirrored: false);
            stats.Batches++;
        }
    }

    private void DrawInstanceGroups()
    {
        foreach (var ((gpu, mat), models) in instanceGroups)
        {
            if (models.Count == 0) continue;
            if (models.Count < InstancingThreshold)
                foreach (var m in models) DrawSurface(gpu, mat, m, mirrored: false);
            else DrawInstanced(gpu, mat, models);
            models.Clear();
        }
        // Groups of surfaces no longer drawn are dropped so the table does not grow without end.
        if (instanceGroups.Count > 512) instanceGroups.Clear();
    }

    private unsafe void DrawInstanced(GpuMesh gpu, EngineMaterial mat, List<Matrix4x4> models)
    {
        instancedMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = ToRl(mat.Color);
        instancedMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = mat.Texture != null ? textures.Get(mat.Texture) : white;
        var variant = shaders.Get(true, AtlasModeOf(mat), shadowTaps, pointLit);
        instancedMaterial.Shader = variant.Shader;
        variant.SetSurface(mat.Emission, mat.Unlit, mat.TextureGain, AtlasOf(mat));
        fixed (Matrix4x4* p = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(models))
            Raylib.DrawMeshInstanced(gpu.Chunks[0], instancedMaterial, p, models.Count);
        stats.DrawCalls++;
        stats.Triangles += gpu.Chunks[0].TriangleCount * models.Count;
    }

    private void DrawTransparent()
    {
        if (transparent.Count == 0) return;
        transparent.Sort((a, b) => b.distance.CompareTo(a.distance));
        Rlgl.DisableDepthMask();
        foreach (var (_, r, model) in transparent)
        {
            DrawSurface(meshes.Get(r.Mesh!), r.Material!, model, Raymath.MatrixDeterminant(model) < 0);
            stats.Renderers++;
        }
        Rlgl.EnableDepthMask();
    }

    private void AddShadowCaster(Transform root, Vector3 center, float radius)
    {
        var ext = new Vector3(radius * 0.6f);
        if (shadowCasters.TryGetValue(root, out var box))
            shadowCasters[root] = (Vector3.Min(box.min, center - ext), Vector3.Max(box.max, center + ext));
        else shadowCasters[root] = (center - ext, center + ext);
    }

    private void DrawShadows(ViewFrustum frustum, Vector3 eye, FogSettings fog)
    {
        if (shadowCasters.Count == 0) return;
        bool begun = false;
        foreach (var (min, max) in shadowCasters.Values)
        {
            var c = (min + max) * 0.5f;
            float? ground = GroundProbe != null ? GroundProbe(new Vector3(c.X, max.Y, c.Z)) : 0f;
            if (ground == null) continue;
            float height = min.Y - ground.Value;
            if (height > MaxShadowHeight || max.Y < ground.Value) continue;
            float hx = (max.X - min.X) * 0.575f, hz = (max.Z - min.Z) * 0.575f;
            var at = new Vector3(c.X, ground.Value + 0.03f, c.Z);
            if (!frustum.Intersects(at, MathF.Max(hx, hz))) continue;
            float alpha = 0.5f * (1f - Math.Clamp(height / MaxShadowHeight, 0f, 1f)) * (1f - fog.Amount(Vector3.Distance(eye, at)));
            if (!begun) { QuadBatch.Begin(textures.Get(blobTexture).Id, BlendMode.Alpha); begun = true; }
            // Flat on the ground, facing up: the two half extents lie along x and z.
            QuadBatch.Quad(RenderSpace.Point(at), new Vector3(hx, 0, 0), new Vector3(0, 0, -hz), ToRl(new EngineColor(0, 0, 0, alpha)));
            stats.Shadows++;
        }
        if (begun) QuadBatch.End();
    }

    /// <summary>The colour a surface turns toward while it flashes for a hit.</summary>
    private static readonly EngineColor FlashColor = new(1f, 0.32f, 0.26f);

    /// <summary>Glow added to a surface at the height of its hit flash.</summary>
    public const float FlashGlow = 0.9f;

    private unsafe void DrawSurface(GpuMesh gpu, EngineMaterial mat, Matrix4x4 model, bool mirrored, float flash = 0f)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRl(flash > 0f ? EngineColor.Lerp(mat.Color, FlashColor, 0.65f * flash) : mat.Color);
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = mat.Texture != null ? textures.Get(mat.Texture) : white;
        var variant = shaders.Get(false, AtlasModeOf(mat), shadowTaps, pointLit);
        material.Shader = variant.Shader;
        variant.SetSurface(mat.Emission + FlashGlow * flash, mat.Unlit, mat.TextureGain, AtlasOf(mat));
        // A mirroring transform turns the triangles' winding over: cull the other side.
        if (mirrored) Rlgl.SetCullFace(0);
        foreach (var chunk in gpu.Chunks)
        {
            Raylib.DrawMesh(chunk, material, model);
            stats.DrawCalls++;
            stats.Triangles += chunk.TriangleCount;
        }
        if (mirrored) Rlgl.SetCullFace(1);
    }

    /// <summary>Margin kept from a tile's edges, in tile widths: half a texel of a 128-pixel tile.</summary>
    private const float AtlasMargin = 1f / 256f;

    private static Vector4 AtlasOf(EngineMaterial mat) =>
        mat.AtlasColumns <= 0 || mat.Texture == null ? Vector4.Zero : new Vector4(1f / mat.AtlasColumns, 1f / Math.Max(1, mat.AtlasRows), AtlasMargin, mat.AtlasColumns);

    // 0: an ordinary texture; 1: an atlas surface drawn in its colours only; 2: with its detail; 3: no texture at
    // all (characters, vehicles and most props), so no pixel reads the blank white one.
    private int AtlasModeOf(EngineMaterial mat) =>
        mat.Texture == null ? 3 : mat.AtlasColumns <= 0 ? 0 : quality.SurfaceDetail ? 2 : 1;

    private static float MaxScale(in Matrix4x4 m) =>
        MathF.Sqrt(MathF.Max(MathF.Max(
            m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13,
            m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23),
            m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33));

    private static EngineTexture MakeBlobTexture()
    {
        const int size = 32;
        var tex = new EngineTexture(size, size, "shadow blob") { PointFilter = false };
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float dx = (x + 0.5f) / size * 2 - 1, dy = (y + 0.5f) / size * 2 - 1;
            float d = MathF.Sqrt(dx * dx + dy * dy);
            float a = Math.Clamp(1f - d, 0f, 1f);
            tex.Pixels[y * size + x] = new EngineColor(1, 1, 1, MathF.Min(1f, a * 1.8f));
        }
        tex.MarkChanged();
        return tex;
    }

    private static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);

    private static byte ToByte(float v) => MeshConversion.ToByte(v);

    /// <summary>An engine colour as a raylib colour.</summary>
    public static RlColor ToRl(EngineColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    /// <summary>Frees GPU resources.</summary>
    public void Dispose()
    {
        foreach (var (target, _, _) in kept.Values) Raylib.UnloadRenderTexture(target);
        kept.Clear();
        meshes.Dispose();
        textures.Dispose();
        sunShadow.Dispose();
        shaders.Dispose();
    }
}
