namespace Jetbrawl.Game.UI;

/// <summary>Places on the match screen kept free for things the window draws itself.</summary>
public static class HudSlots
{
    /// <summary>Width and height of the development counter, canvas units.</summary>
    public const float DevCounterWidth = 330f, DevCounterHeight = 24f;

    /// <summary>
    /// The development build's frame-rate and ping counter: low on the left, above the driving buttons and left of the
    /// health bar, where only the invisible stick area lies, so it never covers the clock, a readout or a button.
    /// </summary>
    public static UiRect DevCounter(System.Numerics.Vector2 canvasSize) =>
        new(8f, canvasSize.Y - 210f, DevCounterWidth, DevCounterHeight);

    /// <summary>The same counter in the menus: along the bottom edge in the middle, below every screen's panel.</summary>
    public static UiRect MenuDevCounter(System.Numerics.Vector2 canvasSize) =>
        new((canvasSize.X - DevCounterWidth) / 2f, canvasSize.Y - DevCounterHeight - 3f, DevCounterWidth, DevCounterHeight);
}
