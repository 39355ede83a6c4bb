using System.Numerics;

namespace Jetbrawl.Engine;

/// <summary>Static view of the current context's input.</summary>
public static class Input
{
    private static InputState S => EngineContext.Current.Input;

    /// <summary>True while the key is held.</summary>
    public static bool GetKey(KeyCode k) => S.GetKey(k);

    /// <summary>True in the frame the key went down.</summary>
    public static bool GetKeyDown(KeyCode k) => S.GetKeyDown(k);

    /// <summary>True in the frame the key went up.</summary>
    public static bool GetKeyUp(KeyCode k) => S.GetKeyUp(k);

    /// <summary>True while mouse button 0, 1 or 2 is held.</summary>
    public static bool GetMouseButton(int b) => S.GetKey(KeyCode.Mouse0 + b);

    /// <summary>True in the frame mouse button went down.</summary>
    public static bool GetMouseButtonDown(int b) => S.GetKeyDown(KeyCode.Mouse0 + b);

    /// <summary>True in the frame mouse button went up.</summary>
    public static bool GetMouseButtonUp(int b) => S.GetKeyUp(KeyCode.Mouse0 + b);

    /// <summary>Axis value, see <see cref="InputState.GetAxis"/>.</summary>
    public static float GetAxis(string name) => S.GetAxis(name);

    /// <summary>Mouse position, bottom-left origin.</summary>
    public static Vector2 mousePosition => S.MousePosition;

    /// <summary>Mouse movement this frame in pixels (y up), whether or not the pointer is held.</summary>
    public static Vector2 RawMouseDelta => S.MouseDelta;

    /// <summary>Touches of this frame.</summary>
    public static IReadOnlyList<Touch> touches => S.Touches;

    /// <summary>Number of touches this frame.</summary>
    public static int touchCount => S.Touches.Count;

    /// <summary>Window size in pixels.</summary>
    public static Vector2 screenSize => S.ScreenSize;
}
