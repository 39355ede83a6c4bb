using System.Numerics;

namespace Jetbrawl.Engine;

/// <summary>
/// Placement shortcuts for any element; they return the element with its own type, so
/// <c>var b = root.Add(new UiButton("Play")).Place(UiAnchor.Top, 0, 40, 300, 70);</c> is a <see cref="UiButton"/>.
/// </summary>
public static class UiPlacement
{
    /// <summary>Sets the anchors and pivot from a preset; returns the element, typed as it is, for chaining.</summary>
    public static T SetAnchor<T>(this T e, UiAnchor anchor) where T : UiElement
    {
        (Vector2 min, Vector2 max, Vector2 pivot) = anchor switch
        {
            UiAnchor.TopLeft => (new Vector2(0, 0), new Vector2(0, 0), new Vector2(0, 0)),
            UiAnchor.Top => (new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0)),
            UiAnchor.TopRight => (new Vector2(1, 0), new Vector2(1, 0), new Vector2(1, 0)),
            UiAnchor.Left => (new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f)),
            UiAnchor.Center => (new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f)),
            UiAnchor.Right => (new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(1, 0.5f)),
            UiAnchor.BottomLeft => (new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1)),
            UiAnchor.Bottom => (new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1)),
            UiAnchor.BottomRight => (new Vector2(1, 1), new Vector2(1, 1), new Vector2(1, 1)),
            UiAnchor.StretchTop => (new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0)),
            UiAnchor.StretchMiddle => (new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(0.5f, 0.5f)),
            UiAnchor.StretchBottom => (new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1)),
            UiAnchor.StretchLeft => (new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f)),
            UiAnchor.StretchCenter => (new Vector2(0.5f, 0), new Vector2(0.5f, 1), new Vector2(0.5f, 0.5f)),
            UiAnchor.StretchRight => (new Vector2(1, 0), new Vector2(1, 1), new Vector2(1, 0.5f)),
            _ => (new Vector2(0, 0), new Vector2(1, 1), new Vector2(0.5f, 0.5f)),
        };
        e.AnchorMin = min;
        e.AnchorMax = max;
        e.Pivot = pivot;
        return e;
    }

    /// <summary>
    /// Anchors the element with a preset and places it: <paramref name="x"/>, <paramref name="y"/> move the
    /// pivot from the anchor point, <paramref name="width"/>, <paramref name="height"/> are the size (or the
    /// margin on a stretched axis). Returns the element, typed as it is.
    /// </summary>
    public static T Place<T>(this T e, UiAnchor anchor, float x, float y, float width, float height) where T : UiElement
    {
        e.SetAnchor(anchor);
        e.Position = new Vector2(x, y);
        e.Size = new Vector2(width, height);
        return e;
    }

    /// <summary>Fills the parent, leaving the given margins; returns the element, typed as it is.</summary>
    public static T Stretch<T>(this T e, float left = 0, float top = 0, float right = 0, float bottom = 0) where T : UiElement
    {
        e.AnchorMin = Vector2.Zero;
        e.AnchorMax = Vector2.One;
        e.Pivot = Vector2.Zero;
        e.Position = new Vector2(left, top);
        e.Size = new Vector2(-left - right, -top - bottom);
        return e;
    }
}
