using System.Numerics;
using System.Reflection;
using System.Security.Cryptography;
using System.Text;
using Jetbrawl.Engine;
using Jetbrawl.Game;
using Raylib_cs;
using Jetbrawl.Game.CameraInput;
using Jetbrawl.Game.Content;
using Jetbrawl.Game.Content.Catalogue;
using Jetbrawl.Game.Core;
using Jetbrawl.Game.Progression;
using EngineCamera = Jetbrawl.Engine.Camera;
using EngineColor = Jetbrawl.Engine.Color;
using EngineTexture = Jetbrawl.Engine.Texture2D;
using Transform = Jetbrawl.Engine.Transform;

namespace Jetbrawl.Desktop.Rendering;

/// <summary>
/// Draws the pictures of the game's things with the game's own renderer: each map from its scene's overview
/// camera, each character, weapon, sandbox item, vehicle and bodyguard from its template, lit and framed on a
/// plain backdrop. Each picture is drawn in a context of its own, so the running game is untouched, and kept
/// as a PNG in the data folder under a key made from the builds of the game's code (the content is built by
/// that code), so a start after a change draws them again and an unchanged start only loads them. A few are
/// drawn per frame while the menu runs; <see cref="Done"/> and <see cref="Total"/> tell the progress.
/// </summary>
public sealed class IconRenderer : IDisposable
{
    /// <summary>Map pictures, pixels (the tiles of the game-creation screen are about two to one).</summary>
    public const int MapWidth = 320, MapHeight = 160;

    /// <summary>Thing pictures, pixels.</summary>
    public const int ItemSize = 160;

    /// <summary>Milliseconds of drawing per frame while pictures are missing.</summary>
    public const double FrameBudgetMs = 30;

    private static readonly EngineColor Backdrop = new(0.16f, 0.24f, 0.42f);

    private readonly List<(string key, Func<EngineTexture?> draw)> jobs = [];
    private readonly EngineContext game;
    private readonly IconShelf shelf;
    private readonly string folder;
    private SceneRenderer? renderer;
    private RenderTexture2D mapTarget, itemTarget;
    private bool targetsLoaded;

    /// <summary>Prepares the pictures of every map and thing for <paramref name="gameContext"/>'s shelf; cached ones load at once.</summary>
    public IconRenderer(EngineContext gameContext, string dataFolder)
    {
        game = gameContext;
        shelf = gameContext.GetService<IconShelf>() ?? new IconShelf();
        gameContext.SetService(shelf);
        var root = Path.Combine(dataFolder, "icons");
        folder = Path.Combine(root, ContentHash());
        DropStaleFolders(root, folder);
        foreach (var (map, scene) in IconSubjects.Maps())
            Plan(IconKeys.Map(map), () => DrawMap(scene));
        foreach (var id in IconSubjects.Items())
            Plan(IconKeys.Item(id), () => DrawItem(id));
        shelf.Expected = Total;
    }

    /// <summary>Pictures on the shelf.</summary>
    public int Done { get; private set; }

    /// <summary>Pictures there are.</summary>
    public int Total { get; private set; }

    /// <summary>True while pictures are still to be drawn.</summary>
    public bool Busy => jobs.Count > 0;

    /// <summary>The folder the pictures are kept in.</summary>
    public string Folder => folder;

    /// <summary>A name for the content the pictures show: the builds of the code that makes the scenes, templates and renderer.</summary>
    public static string ContentHash()
    {
        var sb = new StringBuilder();
        foreach (var a in new[] { typeof(GameContent).Assembly, typeof(EngineContext).Assembly, typeof(IconRenderer).Assembly })
            sb.Append(a.ManifestModule.ModuleVersionId).Append(';');
        sb.Append(MapWidth).Append('x').Append(MapHeight).Append(';').Append(ItemSize);
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(sb.ToString())))[..16].ToLowerInvariant();
    }

    private static void DropStaleFolders(string root, string keep)
    {
        try
        {
            if (!Directory.Exists(root)) return;
            foreach (var dir in Directory.GetDirectories(root))
                if (!string.Equals(dir, keep, StringComparison.Ordinal)) Directory.Delete(dir, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Old pictures in {root} could not be removed: {e.Message}");
        }
    }

    /// <summary>The file a picture is kept in, in <see cref="Folder"/>.</summary>
    public static string FileName(string key) => key.Replace('/', '_') + ".png";

    private void Plan(string key, Func<EngineTexture?> draw)
    {
        Total++;
        var path = Path.Combine(folder, FileName(key));
        if (File.Exists(path) && Load(path) is { } cached)
        {
            shelf.Put(key, cached);
            Done++;
            return;
        }
        jobs.Add((key, draw));
    }

    /// <summary>True while a picture something on screen asked for is still to be drawn.</summary>
    public bool WantedBusy => shelf.AnyWanted && jobs.Exists(j => shelf.IsWanted(j.key));

    /// <summary>
    /// Draws missing pictures for up to <see cref="FrameBudgetMs"/>, the ones already asked for on screen first;
    /// with <paramref name="wantedOnly"/> (in a match) it draws just one picture that is asked for, if any.
    /// Call between frames, outside any drawing.
    /// </summary>
    public void Step(bool wantedOnly = false)
    {
        if (jobs.Count == 0 || (wantedOnly && !WantedBusy)) return;
        EnsureTargets();
        var started = System.Diagnostics.Stopwatch.StartNew();
        while (jobs.Count > 0 && started.Elapsed.TotalMilliseconds < FrameBudgetMs)
        {
            int next = shelf.AnyWanted ? jobs.FindIndex(j => shelf.IsWanted(j.key)) : -1;
            if (next < 0 && wantedOnly) break;
            if (next < 0) next = 0;
            var (key, draw) = jobs[next];
            jobs.RemoveAt(next);
            EngineTexture? picture = null;
            try { picture = draw(); }
            catch (Exception e) { Log.Warning($"The picture of {key} could not be drawn: {e.Message}"); }
            Done++;
            if (picture == null)
            {
                // Nothing to show for it: the menu stops waiting for this one.
                shelf.Expected--;
                shelf.GiveUp(key);
                continue;
            }
            shelf.Put(key, picture);
            Save(picture, Path.Combine(folder, FileName(key)));
            if (wantedOnly) break;
        }
        if (jobs.Count == 0) FreeTargets();
    }

    private void EnsureTargets()
    {
        if (targetsLoaded) return;
        renderer = new SceneRenderer();
        mapTarget = Raylib.LoadRenderTexture(MapWidth, MapHeight);
        itemTarget = Raylib.LoadRenderTexture(ItemSize, ItemSize);
        targetsLoaded = true;
    }

    private void FreeTargets()
    {
        if (!targetsLoaded) return;
        Raylib.UnloadRenderTexture(mapTarget);
        Raylib.UnloadRenderTexture(itemTarget);
        renderer?.Dispose();
        renderer = null;
        targetsLoaded = false;
    }

    /// <summary>
    /// Runs <paramref name="build"/> in a fresh context and draws what it returns: the scene's own overview
    /// camera for a map, a framing camera for a thing. The game's context is current again afterwards, with its
    /// own sun (the picture's context borrows the thread's main light while it lives).
    /// </summary>
    private EngineTexture? DrawIn(RenderTexture2D target, Func<EngineContext, EngineCamera?> build)
    {
        var gameLight = Light.Main;
        var ctx = EngineContext.CreateAndMakeCurrent("icon");
        try
        {
            // The picture's scene reads the player's options (palette, quality) from the game's own store: a
            // store of its own would claim the profile a second time and come up read-only.
            if (game.GetService<SettingsStore>() is { IsDisposed: false } store) ctx.LendService(store);
            if (game.GetService<PlayerOptions>() is { } options) ctx.LendService(options);
            GameScenes.RegisterAll(ctx);
            var cam = build(ctx);
            if (cam == null) return null;
            renderer!.OnSceneLoaded(ctx);
            Raylib.BeginTextureMode(target);
            renderer.Draw(ctx, target.Texture.Width, target.Texture.Height, [cam]);
            Raylib.EndTextureMode();
            return Read(target);
        }
        finally
        {
            ctx.Shutdown();
            EngineContext.Current = game;
            // Switching the game's sun off and on makes it the thread's main light again.
            if (gameLight != null && gameLight.Enabled)
            {
                gameLight.Enabled = false;
                gameLight.Enabled = true;
            }
        }
    }

    private EngineTexture? DrawMap(string scene) => DrawIn(mapTarget, ctx =>
    {
        if (!ctx.Scenes.LoadNow(scene)) return null;
        var cams = ctx.AllObjects.Select(go => go.GetComponent<EngineCamera>()).OfType<EngineCamera>().ToList();
        var main = cams.FirstOrDefault(c => c.GameObject.Name == MapSceneRig.MainCameraName && !c.Orthographic) ?? cams.FirstOrDefault(c => !c.Orthographic);
        if (main == null) return null;
        foreach (var c in cams) if (c != main) c.Enabled = false;
        main.Viewport = (0, 0, 1, 1);
        return main;
    });

    private EngineTexture? DrawItem(string template) => DrawIn(itemTarget, ctx =>
    {
        if (!ctx.Templates.Contains(template)) return null;
        var sun = new GameObject("IconSun").AddComponent<Light>();
        sun.Transform.Rotation = Quat.Euler(50, 150, 0);
        sun.Intensity = 1.1f;
        sun.Ambient = new EngineColor(0.55f, 0.58f, 0.66f);
        sun.SkyColor = Backdrop;
        sun.FogColor = Backdrop;
        sun.FogStart = 500;
        sun.FogEnd = 1000;
        var pivot = new GameObject("IconPivot").Transform;
        var thing = StandCopy.Create(template, pivot, 1f);
        if (thing == null) return null;
        var (min, max) = WorldBounds(thing.Transform);
        if (min.X > max.X) return null;
        var center = (min + max) / 2;
        // Framed by its largest side, so a tall character fills the picture as well as a long car.
        var size = max - min;
        float radius = MathF.Max(0.05f, MathF.Max(size.Y, MathF.Max(size.X, size.Z)) * 0.62f);
        var camGo = new GameObject("IconCamera");
        var cam = camGo.AddComponent<EngineCamera>();
        cam.FieldOfView = 30f;
        cam.Background = Backdrop;
        // A three-quarter view from the front and a little above, the whole thing in the frame.
        var rotation = Quat.Euler(18, 180 + 35, 0);
        float distance = radius / MathF.Sin(cam.FieldOfView * 0.5f * MathF.PI / 180f) * 1.05f;
        cam.Transform.Rotation = rotation;
        cam.Transform.Position = center - Vector3.Transform(Vector3.UnitZ, rotation) * distance;
        cam.NearClip = MathF.Max(0.01f, distance - radius * 3);
        cam.FarClip = distance + radius * 3;
        return cam;
    });

    /// <summary>The world box around every mesh under <paramref name="root"/> (min above max when there is none).</summary>
    private static (Vector3 min, Vector3 max) WorldBounds(Transform root)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var r in root.GameObject.GetComponentsInChildren<MeshRenderer>(true))
        {
            if (r.Mesh == null || r.Mesh.Vertices.Length == 0) continue;
            var (lo, hi) = r.Mesh.Bounds;
            var m = r.Transform.LocalToWorldMatrix;
            for (int i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? lo.X : hi.X, (i & 2) == 0 ? lo.Y : hi.Y, (i & 4) == 0 ? lo.Z : hi.Z);
                var w = Vector3.Transform(corner, m);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }
        }
        return (min, max);
    }

    // A render texture is stored bottom-up, as the engine's textures are: rows copy across unchanged.
    private static unsafe EngineTexture Read(RenderTexture2D target)
    {
        var image = Raylib.LoadImageFromTexture(target.Texture);
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            int w = image.Width, h = image.Height;
            var t = new EngineTexture(w, h, "icon") { PointFilter = false };
            var p = (byte*)image.Data;
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    int i = (y * w + x) * 4;
                    t.Pixels[y * w + x] = new EngineColor(p[i] / 255f, p[i + 1] / 255f, p[i + 2] / 255f, 1f);
                }
            t.MarkChanged();
            return t;
        }
        finally { Raylib.UnloadImage(image); }
    }

    private static unsafe void Save(EngineTexture t, string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var image = Raylib.GenImageColor(t.Width, t.Height, new Raylib_cs.Color(0, 0, 0, 255));
            var p = (byte*)image.Data;
            // PNG rows run top-down; the engine's run bottom-up.
            for (int y = 0; y < t.Height; y++)
                for (int x = 0; x < t.Width; x++)
                {
                    var c = t.Pixels[(t.Height - 1 - y) * t.Width + x];
                    int i = (y * t.Width + x) * 4;
                    p[i] = B(c.R); p[i + 1] = B(c.G); p[i + 2] = B(c.B); p[i + 3] = 255;
                }
            if (!Raylib.ExportImage(image, path)) Log.Warning($"The picture {path} could not be written");
            Raylib.UnloadImage(image);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The picture {path} could not be written: {e.Message}");
        }
    }

    private static unsafe EngineTexture? Load(string path)
    {
        var image = Raylib.LoadImage(path);
        if (image.Data == null || image.Width <= 0) return null;
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var t = new EngineTexture(image.Width, image.Height, "icon") { PointFilter = false };
            var p = (byte*)image.Data;
            for (int y = 0; y < image.Height; y++)
                for (int x = 0; x < image.Width; x++)
                {
                    int i = (y * image.Width + x) * 4;
                    t.Pixels[(image.Height - 1 - y) * image.Width + x] = new EngineColor(p[i] / 255f, p[i + 1] / 255f, p[i + 2] / 255f, 1f);
                }
            t.MarkChanged();
            return t;
        }
        finally { Raylib.UnloadImage(image); }
    }

    private static byte B(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255), 0, 255);

    /// <summary>Frees the drawing targets.</summary>
    public void Dispose() => FreeTargets();
}
