/*
 * Draws the menu and handles its input in the same pass, keeping no button state between frames.
 * Each Draw call derives a scale and offset from the window size, maps layout coordinates through
 * them, paints back to front and tests the mouse against the very rectangles it has just drawn. A
 * button released under the mouse goes to Click, which acts on its English label. The fonts come
 * from outside and must stay loaded for as long as Draw is called.
 */
using System.Numerics;
using Jetbrawl.Engine;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Jetbrawl.Desktop;

/// <summary>
/// Stand-in for the main menu's interface until the UI toolkit draws it: title, player bar and a
/// column of two-language buttons over the 3D backdrop. Quit works; the other buttons only log.
/// Remove this file when the menu scene builds its panel with the toolkit.
/// </summary>
public sealed class PlaceholderMenuPanel
{
    /// <summary>
    /// Order here is the order on screen, top to bottom. The English text is also the button's
    /// identity in Click, so changing "QUIT" here alone would stop that button from quitting.
    /// </summary>
    private static readonly (string en, string ru, bool primary)[] Buttons =
    [
        ("PLAY", "ИГРАТЬ", true),
        ("TEAM BATTLE", "КОМАНДНЫЙ БОЙ", false),
        ("SHOP", "МАГАЗИН", false),
        ("SAVED GAMES", "СОХРАНЁННЫЕ ИГРЫ", false),
        ("SETTINGS", "НАСТРОЙКИ", false),
        ("QUIT", "ВЫХОД", false),
    ];

    /// <summary>
    /// Borrowed: whoever created the fonts disposes them, not this panel.
    /// </summary>
    private readonly MenuFonts fonts;

    /// <summary>Draws with <paramref name="fonts"/>.</summary>
    public PlaceholderMenuPanel(MenuFonts fonts) => this.fonts = fonts;

    /// <summary>Draws the panel scaled from a 1280x720 layout and handles clicks.</summary>
    public void Draw(int width, int height)
    {
        // The smaller ratio keeps the whole layout visible, and the offsets centre what is left
        // over. At 1920x1200, k is min(1.5, 1.67) = 1.5, ox is 0 and oy is (1200 - 1080) / 2 = 60.
        float k = MathF.Min(width / 1280f, height / 720f);
        float ox = (width - 1280f * k) / 2f, oy = (height - 720f * k) / 2f;
        Rectangle R(float x, float y, float w, float h) => new(ox + x * k, oy + y * k, w * k, h * k);
        Vector2 P(float x, float y) => new(ox + x * k, oy + y * k);
        // Window pixels from the top left, the same space as the scaled rectangles, so no flip or
        // unscaling is needed for the hit test.
        var mouse = Raylib.GetMousePosition();

        // Player bar across the top.
        Raylib.DrawRectangleGradientV(0, 0, width, (int)(64 * k), new RlColor(10, 16, 34, 200), new RlColor(10, 16, 34, 0));
        Raylib.DrawRectangleRounded(R(24, 14, 250, 40), 0.5f, 8, new RlColor(0, 0, 0, 120));
        Raylib.DrawCircleV(P(46, 34), 14 * k, new RlColor(90, 200, 255, 255));
        Raylib.DrawTextEx(fonts.Bold, "7", P(41, 23), 20 * k, 0, new RlColor(10, 30, 60, 255));
        Raylib.DrawTextEx(fonts.Bold, "Player", P(70, 23), 22 * k, 0, RlColor.White);
        Raylib.DrawRectangleRounded(R(1076, 14, 180, 40), 0.5f, 8, new RlColor(0, 0, 0, 120));
        Raylib.DrawCircleV(P(1098, 34), 13 * k, new RlColor(255, 200, 40, 255));
        Raylib.DrawCircleV(P(1098, 34), 8 * k, new RlColor(235, 160, 20, 255));
        Raylib.DrawTextEx(fonts.Bold, "30", P(1122, 22), 24 * k, 0, new RlColor(255, 226, 120, 255));

        // Title.
        Shadowed(fonts.Bold, "JETBRAWL", P(56, 92), 88 * k, new RlColor(255, 196, 40, 255), 5 * k);
        Shadowed(fonts.Bold, "multiplayer action sandbox", P(62, 196), 24 * k, RlColor.White, 2 * k);
        Shadowed(fonts.Regular, "мультиплеерная песочница", P(62, 228), 22 * k, new RlColor(220, 235, 255, 255), 2 * k);

        // Button column.
        Raylib.DrawRectangleRounded(R(868, 112, 372, 548), 0.08f, 10, new RlColor(12, 20, 44, 170));
        Raylib.DrawRectangleRoundedLinesEx(R(868, 112, 372, 548), 0.08f, 10, 2 * k, new RlColor(255, 255, 255, 40));
        // Stays in layout units because R does the scaling: the first button is at 132, the second
        // at 132 + 100 + 14 = 246, the third at 246 + 74 + 14 = 334.
        float y = 132;
        foreach (var (en, ru, primary) in Buttons)
        {
            float h = primary ? 100 : 74;
            var rect = R(888, y, 332, h);
            bool hover = Raylib.CheckCollisionPointRec(mouse, rect);
            bool down = hover && Raylib.IsMouseButtonDown(MouseButton.Left);
            var fill = primary ? new RlColor(255, 150, 20, 255) : new RlColor(40, 110, 220, 255);
            if (hover) fill = Lighten(fill, down ? -30 : 30);
            var shadowRect = rect with { Y = rect.Y + 5 * k };
            Raylib.DrawRectangleRounded(shadowRect, 0.3f, 8, new RlColor(0, 0, 0, 110));
            Raylib.DrawRectangleRounded(rect, 0.3f, 8, fill);
            Raylib.DrawRectangleRounded(rect with { Height = rect.Height * 0.45f }, 0.5f, 8, new RlColor(255, 255, 255, 36));
            float big = (primary ? 40 : 28) * k, small = (primary ? 22 : 18) * k;
            Centered(fonts.Bold, en, rect, rect.Y + rect.Height * (primary ? 0.16f : 0.12f), big, RlColor.White);
            Centered(fonts.Regular, ru, rect, rect.Y + rect.Height * (primary ? 0.6f : 0.58f), small, new RlColor(255, 255, 255, 220));
            // Acts on release, so sliding off the button before letting go cancels the click.
            if (hover && Raylib.IsMouseButtonReleased(MouseButton.Left)) Click(en);
            y += h + 14;
        }

        Raylib.DrawTextEx(fonts.Regular, $"v{Application.Version}", P(24, 688), 18 * k, 0, new RlColor(255, 255, 255, 170));
    }

    private static void Click(string button)
    {
        if (button == "QUIT") Application.Quit();
        else Log.Info($"Menu button '{button}' pressed (screen not built yet)");
    }

    private static void Shadowed(Font font, string text, Vector2 at, float size, RlColor color, float offset)
    {
        // The shadow goes first so that the text covers it; offset is already in window pixels.
        Raylib.DrawTextEx(font, text, at + new Vector2(offset, offset), size, 0, new RlColor(0, 0, 0, 140));
        Raylib.DrawTextEx(font, text, at, size, 0, color);
    }

    private static void Centered(Font font, string text, Rectangle rect, float y, float size, RlColor color)
    {
        // Measured with the same size and zero spacing as the draw below, or the text would sit
        // off centre. Only x is centred; y is the top of the text.
        var m = Raylib.MeasureTextEx(font, text, size, 0);
        Raylib.DrawTextEx(font, text, new Vector2(rect.X + (rect.Width - m.X) / 2, y), size, 0, color);
    }

    /// <summary>
    /// Clamps before the cast because a byte would wrap: 255 + 30 would become 29. The primary fill
    /// (255, 150, 20) turns into (255, 180, 50) on hover and (225, 120, 0) while pressed; alpha is
    /// kept.
    /// </summary>
    private static RlColor Lighten(RlColor c, int d) =>
        new((byte)Math.Clamp(c.R + d, 0, 255), (byte)Math.Clamp(c.G + d, 0, 255), (byte)Math.Clamp(c.B + d, 0, 255), c.A);
}
