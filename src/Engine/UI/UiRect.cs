using System.Numerics;

namespace Jetbrawl.Engine;

/// <summary>An axis-aligned rectangle with a top-left origin and y growing downwards (canvas units or window pixels).</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    /// <summary>An empty rectangle at the origin.</summary>
    public static readonly UiRect Empty = new(0, 0, 0, 0);

    /// <summary>Right edge.</summary>
    public float Right => X + Width;

    /// <summary>Bottom edge.</summary>
    public float Bottom => Y + Height;

    /// <summary>Centre point.</summary>
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);

    /// <summary>Top-left corner.</summary>
    public Vector2 Min => new(X, Y);

    /// <summary>Size as a vector.</summary>
    public Vector2 Size => new(Width, Height);

    /// <summary>True when the point lies inside (edges included on the top and left, excluded on the right and bottom).</summary>
    public bool Contains(Vector2 p) => p.X >= X && p.Y >= Y && p.X < Right && p.Y < Bottom;

    /// <summary>The overlap of two rectangles; zero-sized when they do not overlap.</summary>
    public UiRect Intersect(UiRect o)
    {
        float x0 = MathF.Max(X, o.X), y0 = MathF.Max(Y, o.Y);
        float x1 = MathF.Min(Right, o.Right), y1 = MathF.Min(Bottom, o.Bottom);
        return new UiRect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    /// <summary>The rectangle multiplied by a scale factor (canvas units to pixels).</summary>
    public UiRect Scaled(float k) => new(X * k, Y * k, Width * k, Height * k);

    /// <summary>The rectangle shrunk by <paramref name="d"/> on every side.</summary>
    public UiRect Inset(float d) => new(X + d, Y + d, MathF.Max(0, Width - 2 * d), MathF.Max(0, Height - 2 * d));
}
