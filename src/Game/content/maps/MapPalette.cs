namespace Jetbrawl.Game.Content;

/// <summary>
/// Colours that several maps share because they mean the same thing on each: the marks of the two sides' bases, the
/// one place scenery wears team hues. A map's own colours stay in its own palette.
/// </summary>
public static class MapPalette
{
    /// <summary>The marks of team A's base: floor paint, wall bands and screens on its side.</summary>
    public static readonly Color TeamRed = new(0.9f, 0.3f, 0.28f);

    /// <summary>The marks of team B's base.</summary>
    public static readonly Color TeamBlue = new(0.28f, 0.5f, 0.95f);
}
