using System.Numerics;
using System.Text;
using Jetbrawl.Engine;
using Raylib_cs;

namespace Jetbrawl.Desktop.Input;

/// <summary>
/// Fills the engine's <see cref="InputState"/> from the window once per frame: keys, mouse buttons,
/// position (bottom-left origin), movement, wheel, typed characters and the mouse as finger 0. It also
/// holds the pointer for mouse look while the game asks for it: a window that loses focus lets it go
/// (without pausing) and takes it again at the next click inside, a click that only does that.
/// </summary>
public sealed class RaylibInput
{
    private readonly MouseFinger finger = new();
    private readonly StringBuilder typed = new();
    private bool captured, waitingForClick, skipDelta, swallow;

    /// <summary>Reads the window's input of this frame into <paramref name="state"/>.</summary>
    public void Sample(InputState state)
    {
        state.BeginFrame();
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        state.ScreenSize = new Vector2(w, h);
        foreach (var (code, key) in KeyTable.Keys) state.SetKey(code, Raylib.IsKeyDown(key));
        bool held = UpdateCapture(state);
        state.SetKey(KeyCode.Mouse0, !held && Raylib.IsMouseButtonDown(MouseButton.Left));
        state.SetKey(KeyCode.Mouse1, !held && Raylib.IsMouseButtonDown(MouseButton.Right));
        state.SetKey(KeyCode.Mouse2, !held && Raylib.IsMouseButtonDown(MouseButton.Middle));

        var m = Raylib.GetMousePosition();
        var pos = captured ? new Vector2(w / 2f, h / 2f) : new Vector2(m.X, h - m.Y);
        state.MousePosition = pos;
        var d = Raylib.GetMouseDelta();
        state.MouseDelta = skipDelta ? Vector2.Zero : new Vector2(d.X, -d.Y);
        state.MouseWheel = Raylib.GetMouseWheelMove();

        typed.Clear();
        // raylib queues Unicode code points, so Cyrillic arrives whole.
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c >= 32 && c <= 0x10FFFF && (c < 0xD800 || c > 0xDFFF)) typed.Append(char.ConvertFromUtf32(c));
        state.TypedText = typed.ToString();

        // A held pointer is no finger: a press that was down when the capture began ends here.
        var touch = finger.Update(!captured && !held && Raylib.IsMouseButtonDown(MouseButton.Left), pos);
        if (touch != null) state.AddTouch(touch.Value);
    }

    // Takes or lets go of the pointer as the game asks and the focus allows; true while the click that took it back is held.
    private bool UpdateCapture(InputState state)
    {
        bool focused = Raylib.IsWindowFocused();
        if (swallow && !Raylib.IsMouseButtonDown(MouseButton.Left) && !Raylib.IsMouseButtonDown(MouseButton.Right)) swallow = false;
        if (!state.WantsPointerCapture) waitingForClick = false;
        else if (!focused) waitingForClick = true;
        else if (waitingForClick && !captured)
        {
            bool click = Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Right);
            // The click that takes the pointer back is held out of the game until its button comes up.
            if (click) { waitingForClick = false; swallow = true; }
        }
        bool want = state.WantsPointerCapture && focused && !waitingForClick;
        if (want && !captured) { Raylib.DisableCursor(); Log.Info("Pointer held for mouse look"); }
        else if (!want && captured) { Raylib.EnableCursor(); Log.Info(focused ? "Pointer released" : "Pointer released: the window lost focus"); }
        // The jump of the pointer on capture or release is no look movement.
        skipDelta = want != captured;
        captured = want;
        state.PointerCaptured = captured;
        return swallow;
    }
}
