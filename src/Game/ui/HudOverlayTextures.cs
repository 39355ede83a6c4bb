namespace Jetbrawl.Game.UI;

/// <summary>Generated pictures of the match overlays: the damage vignette and the damage-direction arrows.</summary>
public static class HudOverlayTextures
{
    /// <summary>Number of arrow pictures around the circle; an arrow uses the nearest one.</summary>
    public const int ArrowSteps = 32;

    /// <summary>Side of an arrow picture, pixels.</summary>
    public const int ArrowSize = 64;

    private static readonly Lazy<Texture2D[]> arrows = new(() => Enumerable.Range(0, ArrowSteps).Select(MakeArrow).ToArray());
    private static readonly Lazy<Texture2D> vignette = new(MakeVignette);

    /// <summary>A white frame that is clear in the middle and dense at the edges, to be tinted red.</summary>
    public static Texture2D DamageVignette => vignette.Value;

    /// <summary>A white arrowhead pointing <paramref name="degrees"/> clockwise from up (nearest of <see cref="ArrowSteps"/>).</summary>
    public static Texture2D Arrow(float degrees)
    {
        int step = (int)MathF.Round(Mathf.Repeat(degrees, 360f) / (360f / ArrowSteps)) % ArrowSteps;
        return arrows.Value[step];
    }

    private static Texture2D MakeVignette()
    {
        const int w = 160, h = 90;
        var t = new Texture2D(w, h, "damage_vignette") { PointFilter = false };
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float dx = (x - (w - 1) / 2f) / (w / 2f), dy = (y - (h - 1) / 2f) / (h / 2f);
                float r = MathF.Sqrt(dx * dx + dy * dy) / 1.4142f;
                float a = Math.Clamp((r - 0.35f) / 0.65f, 0f, 1f);
                t.SetPixel(x, y, new Color(1, 1, 1, a * a * 0.9f + 0.08f));
            }
        return t;
    }

    private static Texture2D MakeArrow(int step)
    {
        float angle = step * (360f / ArrowSteps) * Mathf.Deg2Rad;
        // Rows run bottom-up, so "up" is +y here.
        float ax = MathF.Sin(angle), ay = MathF.Cos(angle);
        var t = new Texture2D(ArrowSize, ArrowSize, $"damage_arrow_{step}") { PointFilter = false };
        float c = (ArrowSize - 1) / 2f;
        for (int y = 0; y < ArrowSize; y++)
            for (int x = 0; x < ArrowSize; x++)
            {
                float dx = x - c, dy = y - c;
                float along = dx * ax + dy * ay, across = MathF.Abs(dx * ay - dy * ax);
                // A chevron: a wide triangle with a notch cut from its back.
                bool inside = along is >= -12f and <= 22f && across <= (22f - along) * 0.75f && across >= (4f - along) * 0.75f;
                t.SetPixel(x, y, inside ? Color.White : Color.Clear);
            }
        return t;
    }
}
