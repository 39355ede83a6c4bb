/*
 * Builds, once when the type is first used, a list pairing engine key codes with raylib keys,
 * which callers read through a read-only interface; a key without a pair here is absent from it.
 */
using Jetbrawl.Engine;
using Raylib_cs;

namespace Jetbrawl.Desktop.Input;

/// <summary>The engine's key codes and the raylib keys they read.</summary>
public static class KeyTable
{
    /// <summary>Every keyboard key the engine knows, with its raylib key.</summary>
    public static readonly IReadOnlyList<(KeyCode code, KeyboardKey key)> Keys = Build();

    /// <summary>
    /// Yields 68 pairs in a fixed order: 26 letters, 10 digits, 12 function keys, then 20 named
    /// keys.
    /// </summary>
    private static List<(KeyCode, KeyboardKey)> Build()
    {
        var list = new List<(KeyCode, KeyboardKey)>();
        // Adding i to both enums needs the letters to be numbered consecutively in each: i = 2
        // must land on C in both.
        for (int i = 0; i < 26; i++) list.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) list.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        // Stops at F12, reached with i = 11.
        for (int i = 0; i < 12; i++) list.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        // Paired by name, so these entries don't depend on how either enum is numbered.
        list.AddRange([
            (KeyCode.Space, KeyboardKey.Space), (KeyCode.Return, KeyboardKey.Enter), (KeyCode.Escape, KeyboardKey.Escape),
            (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Tab, KeyboardKey.Tab), (KeyCode.Delete, KeyboardKey.Delete),
            (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt), (KeyCode.RightAlt, KeyboardKey.RightAlt),
            (KeyCode.UpArrow, KeyboardKey.Up), (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.LeftArrow, KeyboardKey.Left), (KeyCode.RightArrow, KeyboardKey.Right),
            (KeyCode.Home, KeyboardKey.Home), (KeyCode.End, KeyboardKey.End),
            (KeyCode.PageUp, KeyboardKey.PageUp), (KeyCode.PageDown, KeyboardKey.PageDown),
        ]);
        return list;
    }
}
