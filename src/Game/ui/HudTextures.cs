namespace Jetbrawl.Game.UI;

/// <summary>The in-match window's generated pictures: the crosshair and the sniper scope.</summary>
public static class HudTextures
{
    /// <summary>A white ring with a centre dot and four ticks, to be tinted.</summary>
    public static Texture2D Crosshair()
    {
        const int size = 64;
        var t = new Texture2D(size, size, "crosshair") { PointFilter = false };
        float c = (size - 1) / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = x - c, dy = y - c, r = MathF.Sqrt(dx * dx + dy * dy);
                bool ring = r is >= 17f and <= 20f;
                bool dot = r <= 2.2f;
                bool tick = (MathF.Abs(dx) <= 1.2f && MathF.Abs(dy) is >= 8f and <= 14f)
                         || (MathF.Abs(dy) <= 1.2f && MathF.Abs(dx) is >= 8f and <= 14f);
                t.SetPixel(x, y, ring || dot || tick ? Color.White : Color.Clear);
            }
        return t;
    }

    /// <summary>A 16:9 black mask with a round window and thin cross hairs.</summary>
    public static Texture2D Scope()
    {
        const int w = 320, h = 180;
        var t = new Texture2D(w, h, "scope") { PointFilter = false };
        float cx = (w - 1) / 2f, cy = (h - 1) / 2f, radius = 84f;
        var black = new Color(0, 0, 0, 1);
        var line = new Color(0, 0, 0, 0.85f);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float dx = x - cx, dy = y - cy, r = MathF.Sqrt(dx * dx + dy * dy);
                Color px;
                if (r > radius) px = black;
                else if (r > radius - 2.5f) px = new Color(0.1f, 0.1f, 0.1f, 1);
                else if (MathF.Abs(dx) < 0.6f || MathF.Abs(dy) < 0.6f) px = line;
                else px = Color.Clear;
                t.SetPixel(x, y, px);
            }
        return t;
    }
}
