using System.Numerics;

namespace Jetbrawl.Engine;

/// <summary>Geometry of a pie-shaped fill of a rectangle, starting at the top centre.</summary>
public static class RadialFill
{
    /// <summary>
    /// The outline of the filled part as a triangle fan: the centre first, then points on the rectangle's
    /// edge from the top centre around by <paramref name="amount"/> of a full turn (y grows downwards,
    /// so clockwise is as seen on screen). Empty for an amount of 0.
    /// </summary>
    public static Vector2[] Polygon(UiRect r, float amount, bool clockwise = true)
    {
        amount = Mathf.Clamp01(amount);
        if (amount <= 0 || r.Width <= 0 || r.Height <= 0) return Array.Empty<Vector2>();
        var c = r.Center;
        float hw = r.Width / 2, hh = r.Height / 2;
        float sweep = amount * 360f;
        var points = new List<Vector2> { c, Edge(c, hw, hh, 0, clockwise) };
        // Corners in clockwise angle from the top: top-right, bottom-right, bottom-left, top-left.
        float a = MathF.Atan2(hw, hh) * Mathf.Rad2Deg;
        foreach (var corner in new[] { a, 180 - a, 180 + a, 360 - a })
            if (corner < sweep) points.Add(Edge(c, hw, hh, corner, clockwise));
        points.Add(Edge(c, hw, hh, sweep, clockwise));
        return points.ToArray();
    }

    private static Vector2 Edge(Vector2 c, float hw, float hh, float degrees, bool clockwise)
    {
        float rad = degrees * Mathf.Deg2Rad * (clockwise ? 1 : -1);
        var d = new Vector2(MathF.Sin(rad), -MathF.Cos(rad));
        float tx = MathF.Abs(d.X) < 1e-6f ? float.PositiveInfinity : hw / MathF.Abs(d.X);
        float ty = MathF.Abs(d.Y) < 1e-6f ? float.PositiveInfinity : hh / MathF.Abs(d.Y);
        return c + d * MathF.Min(tx, ty);
    }
}
