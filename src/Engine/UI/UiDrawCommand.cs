using System.Numerics;

namespace Jetbrawl.Engine;

/// <summary>
/// One thing for the window back end to draw, in window pixels with a top-left origin. Colours already
/// carry the element's group alpha.
/// </summary>
public readonly record struct UiDrawCommand
{
    /// <summary>What to draw.</summary>
    public UiDrawKind Kind { get; init; }

    /// <summary>Where, in pixels.</summary>
    public UiRect Rect { get; init; }

    /// <summary>Fill, tint or text colour.</summary>
    public Color Color { get; init; }

    /// <summary>Corner radius in pixels (rectangles and outlines).</summary>
    public float Radius { get; init; }

    /// <summary>Outline width in pixels.</summary>
    public float Thickness { get; init; }

    /// <summary>Texture of an image or fan; null draws the colour alone.</summary>
    public Texture2D? Texture { get; init; }

    /// <summary>Part of the texture to show, 0..1 with a top-left origin.</summary>
    public UiRect Uv { get; init; }

    /// <summary>Fan points in pixels, the hub first.</summary>
    public Vector2[]? Points { get; init; }

    /// <summary>Text of a text run.</summary>
    public string? Text { get; init; }

    /// <summary>Font size in pixels.</summary>
    public float FontSize { get; init; }

    /// <summary>Bold face.</summary>
    public bool Bold { get; init; }
}
