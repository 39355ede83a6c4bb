using System.Numerics;
using System.Text;
using Jetbrawl.Engine;
using Raylib_cs;

namespace Jetbrawl.Desktop.Input;

/// <summary>
/// Fills the engine's <see cref="InputState"/> from the window once per frame: keys, mouse buttons,
/// position (bottom-left origin), movement, wheel, typed characters and the mouse as finger 0.
/// </summary>
public sealed class RaylibInput
{
    private readonly MouseFinger finger = new();
    private readonly StringBuilder typed = new();

    /// <summary>Reads the window's input of this frame into <paramref name="state"/>.</summary>
    public void Sample(InputState state)
    {
        state.BeginFrame();
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        state.ScreenSize = new Vector2(w, h);
        foreach (var (code, key) in KeyTable.Keys) state.SetKey(code, Raylib.IsKeyDown(key));
        state.SetKey(KeyCode.Mouse0, Raylib.IsMouseButtonDown(MouseButton.Left));
        state.SetKey(KeyCode.Mouse1, Raylib.IsMouseButtonDown(MouseButton.Right));
        state.SetKey(KeyCode.Mouse2, Raylib.IsMouseButtonDown(MouseButton.Middle));

        var m = Raylib.GetMousePosition();
        var pos = new Vector2(m.X, h - m.Y);
        state.MousePosition = pos;
        var d = Raylib.GetMouseDelta();
        state.MouseDelta = new Vector2(d.X, -d.Y);
        state.MouseWheel = Raylib.GetMouseWheelMove();

        typed.Clear();
        // raylib queues Unicode code points, so Cyrillic arrives whole.
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c >= 32 && c <= 0x10FFFF && (c < 0xD800 || c > 0xDFFF)) typed.Append(char.ConvertFromUtf32(c));
        state.TypedText = typed.ToString();

        var touch = finger.Update(Raylib.IsMouseButtonDown(MouseButton.Left), pos);
        if (touch != null) state.AddTouch(touch.Value);
    }
}
