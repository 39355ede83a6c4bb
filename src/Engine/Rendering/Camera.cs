using System.Numerics;

namespace Jetbrawl.Engine;

/// <summary>A viewpoint the renderer draws the world from; the enabled camera with the highest depth wins.</summary>
public sealed class Camera : Behaviour
{
    /// <summary>The enabled cameras of one game, kept on its engine context.</summary>
    private sealed class Registry
    {
        public readonly List<Camera> Cameras = new();
    }

    // On the context rather than the thread: a thread that ran another game before (a pooled test thread, say)
    // must not hand that game's cameras to this one.
    private static List<Camera> All
    {
        get
        {
            return EngineContext.Current.GetOrAddService(static _ => new Registry()).Cameras;
        }
    }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Near clip distance in metres.</summary>
    public float NearClip { get; set; } = 0.1f;

    /// <summary>Far clip distance in metres.</summary>
    public float FarClip { get; set; } = 1000f;

    /// <summary>Higher depth draws over lower (the main view is drawn by the highest).</summary>
    public float Depth { get; set; }

    /// <summary>Layers drawn by this camera (bit mask).</summary>
    public int CullingMask { get; set; } = ~0;

    /// <summary>Viewport in 0..1 screen units: x, y (bottom-left), width, height (a minimap uses a small one).</summary>
    public (float x, float y, float w, float h) Viewport { get; set; } = (0, 0, 1, 1);

    /// <summary>
    /// Frames from one drawing of this camera's picture to the next (1: every frame). Above 1 the window keeps the
    /// picture and shows it again in between: a minimap that follows slowly costs a fraction of its drawing.
    /// </summary>
    public int RedrawInterval { get; set; } = 1;

    /// <summary>Colour of the background where nothing is drawn.</summary>
    public Color Background { get; set; } = new(0.45f, 0.65f, 0.9f);

    /// <summary>Orthographic size (half height in metres) when <see cref="Orthographic"/> is set.</summary>
    public float OrthographicSize { get; set; } = 20f;

    /// <summary>True for an orthographic (top-down map) projection.</summary>
    public bool Orthographic { get; set; }

    /// <summary>The enabled camera tagged "MainCamera", or else the enabled camera of highest depth.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? best = null;
            foreach (var c in All)
            {
                if (!c.IsActiveAndEnabled) continue;
                if (c.CompareTag("MainCamera")) return c;
                if (best == null || c.Depth > best.Depth) best = c;
            }
            return best;
        }
    }

    /// <summary>Every enabled camera, lowest depth first.</summary>
    public static List<Camera> AllEnabled
    {
        get
        {
            var list = All.Where(c => c.IsActiveAndEnabled).ToList();
            list.Sort((a, b) => a.Depth.CompareTo(b.Depth));
            return list;
        }
    }

    /// <inheritdoc/>
    protected override void OnEnable() => All.Add(this);

    /// <inheritdoc/>
    protected override void OnDisable() => All.Remove(this);
    /// <summary>
    /// Where a world point lies in this camera's view: x and y from 0 to 1 across the viewport (bottom-left
    /// origin, as the renderer projects it for a window of <paramref name="screenSize"/> pixels), z the depth in
    /// metres along the view direction (negative behind the camera).
    /// </summary>
    public Vector3 WorldToViewportPoint(Vector3 world, Vector2 screenSize)
    {
        var local = Transform.InverseTransformPoint(world);
        var (_, _, vw, vh) = Viewport;
        float aspect = MathF.Max(1f, vw * screenSize.X) / MathF.Max(1f, vh * screenSize.Y);
        float halfH, halfW;
        if (Orthographic)
        {
            halfH = OrthographicSize;
            halfW = halfH * aspect;
        }
        else
        {
            // A point in the camera's plane has no projection; it is treated as just in front.
            float depth = MathF.Abs(local.Z) < 1e-5f ? 1e-5f : MathF.Abs(local.Z);
            halfH = MathF.Tan(FieldOfView * 0.5f * MathF.PI / 180f) * depth;
            halfW = halfH * aspect;
        }
        return new Vector3(0.5f + 0.5f * local.X / halfW, 0.5f + 0.5f * local.Y / halfH, local.Z);
    }

    /// <summary><see cref="WorldToViewportPoint(Vector3, Vector2)"/> for the current window size.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world) => WorldToViewportPoint(world, Input.screenSize);

    /// <summary>
    /// Where a world point lies on the window: pixels with a bottom-left origin (as <see cref="Input.mousePosition"/>),
    /// z the depth in metres (negative behind the camera).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world, Vector2 screenSize)
    {
        var vp = WorldToViewportPoint(world, screenSize);
        var (vx, vy, vw, vh) = Viewport;
        return new Vector3((vx + vp.X * vw) * screenSize.X, (vy + vp.Y * vh) * screenSize.Y, vp.Z);
    }

    /// <summary><see cref="WorldToScreenPoint(Vector3, Vector2)"/> for the current window size.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => WorldToScreenPoint(world, Input.screenSize);
}
