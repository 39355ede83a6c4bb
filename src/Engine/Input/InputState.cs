using System.Numerics;

namespace Jetbrawl.Engine;

/// <summary>
/// Input of the current frame, filled by the input back end (the window, or a test or bot script)
/// at the start of each frame. Mouse and touch positions are in window pixels with the origin at
/// the bottom-left, as touch screens report them.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<KeyCode> held = new(), pressed = new(), released = new();
    private readonly List<Touch> touches = new();
    private readonly Dictionary<string, float> axes = new(StringComparer.Ordinal);

    /// <summary>Window size in pixels.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// <summary>Mouse position (bottom-left origin).</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>Mouse movement this frame.</summary>
    public Vector2 MouseDelta { get; set; }

    /// <summary>Wheel movement this frame (positive away from the player).</summary>
    public float MouseWheel { get; set; }

    /// <summary>Characters typed this frame, for text fields.</summary>
    public string TypedText { get; set; } = "";

    /// <summary>Touches of this frame.</summary>
    public IReadOnlyList<Touch> Touches => touches;

    /// <summary>
    /// Set by the game every frame it wants mouse look: the pointer is hidden and held in the window, and the
    /// mouse reports only its movement. The window back end decides whether it can (it cannot while the window
    /// is out of focus) and reports the outcome in <see cref="PointerCaptured"/>.
    /// </summary>
    public bool WantsPointerCapture { get; set; }

    /// <summary>The device the player used last (the hints follow it).</summary>
    public InputDevice Device { get; set; }

    /// <summary>True while the back end holds the pointer: no mouse touches, the position stays in the window's centre.</summary>
    public bool PointerCaptured { get; set; }

    /// <summary>Starts a new frame: pressed and released sets, touches and text are cleared.</summary>
    public void BeginFrame()
    {
        pressed.Clear();
        released.Clear();
        touches.Clear();
        TypedText = "";
        MouseDelta = Vector2.Zero;
        MouseWheel = 0;
    }

    /// <summary>Reports a key or mouse button as down or up.</summary>
    public void SetKey(KeyCode key, bool down)
    {
        if (down)
        {
            if (held.Add(key)) pressed.Add(key);
        }
        else if (held.Remove(key)) released.Add(key);
    }

    /// <summary>Adds a touch for this frame.</summary>
    public void AddTouch(Touch t) => touches.Add(t);

    /// <summary>Sets an axis value directly (bots, tests, gamepads); it overrides the key mapping.</summary>
    public void SetAxis(string name, float value) => axes[name] = value;

    /// <summary>Removes a directly set axis value.</summary>
    public void ClearAxis(string name) => axes.Remove(name);

    /// <summary>The directly set value of an axis (a gamepad's stick, a bot), if any.</summary>
    public bool TryGetSetAxis(string name, out float value) => axes.TryGetValue(name, out value);

    /// <summary>True while held.</summary>
    public bool GetKey(KeyCode k) => held.Contains(k);

    /// <summary>True in the frame it went down.</summary>
    public bool GetKeyDown(KeyCode k) => pressed.Contains(k);

    /// <summary>True in the frame it went up.</summary>
    public bool GetKeyUp(KeyCode k) => released.Contains(k);

    /// <summary>"Horizontal" (A/D, arrows) and "Vertical" (W/S, arrows) in -1..1, or a directly set axis.</summary>
    public float GetAxis(string name)
    {
        if (axes.TryGetValue(name, out var v)) return v;
        return name switch
        {
            "Horizontal" => Dir(KeyCode.D, KeyCode.RightArrow) - Dir(KeyCode.A, KeyCode.LeftArrow),
            "Vertical" => Dir(KeyCode.W, KeyCode.UpArrow) - Dir(KeyCode.S, KeyCode.DownArrow),
            "Mouse X" => MouseDelta.X,
            "Mouse Y" => MouseDelta.Y,
            "Mouse ScrollWheel" => MouseWheel,
            _ => 0f,
        };
    }

    private float Dir(KeyCode a, KeyCode b) => GetKey(a) || GetKey(b) ? 1f : 0f;
}
