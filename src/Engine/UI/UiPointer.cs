using System.Numerics;

namespace Jetbrawl.Engine;

/// <summary>
/// One finger (or the mouse, finger 0) as an element sees it. <see cref="Position"/> is in canvas units
/// (top-left origin); <see cref="ScreenPosition"/> is in window pixels with the bottom-left origin the
/// engine's touches use.
/// </summary>
public readonly record struct UiPointer(
    int FingerId,
    Vector2 Position,
    Vector2 ScreenPosition,
    Vector2 Delta,
    Vector2 PressPosition,
    bool Inside);
