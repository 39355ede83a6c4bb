using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.UI;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Jetbrawl.Desktop.Ui;

/// <summary>
/// The card the window shows while a scene loads: the engine builds a scene in one go, so the window draws
/// this card between the steps of the load (the old scene gone and the new one built, its geometry merged),
/// and a long load shows where it is instead of a frozen picture.
/// </summary>
public static class LoadingCard
{
    private static readonly Color Back = new(14, 18, 32, 255), Text = new(235, 238, 245, 255), Dim = new(160, 170, 190, 255);
    private static readonly Color Track = new(255, 255, 255, 40), Fill = new(255, 200, 64, 255);

    /// <summary>Hooks the card to <paramref name="ctx"/>'s loads; <paramref name="prepare"/> is the window's own step after a scene is built.</summary>
    public static void Attach(EngineContext ctx, Action prepare)
    {
        ctx.Scenes.SceneUnloading += _ => Present(ctx, LoadingCardText.Step.Building);
        ctx.Scenes.SceneLoaded += scene =>
        {
            var watch = System.Diagnostics.Stopwatch.StartNew();
            Present(ctx, LoadingCardText.Step.Preparing);
            prepare();
            Log.Info($"Scene {scene.Name} ready to draw in {watch.Elapsed.TotalSeconds:0.00} s after it was built");
        };
    }

    /// <summary>Draws one frame of the card for the scene <paramref name="ctx"/> is loading.</summary>
    public static void Present(EngineContext ctx, LoadingCardText.Step step)
    {
        if (!Raylib.IsWindowReady() || ctx.Scenes.Loading is not { } scene || UiDrawer.Fonts is not { } fonts) return;
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        float scale = MathF.Min(w / 1280f, h / 720f);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Back);
        float y = h * 0.5f - 90 * scale;
        Centered(fonts, LoadingCardText.Title, 40 * scale, true, Dim, w, ref y);
        Centered(fonts, LoadingCardText.Place(scene), 56 * scale, true, Text, w, ref y);
        y += 18 * scale;
        float barWidth = MathF.Min(560 * scale, w - 40);
        var bar = new Rectangle((w - barWidth) / 2, y, barWidth, 14 * scale);
        Raylib.DrawRectangleRounded(bar, 1f, 8, Track);
        Raylib.DrawRectangleRounded(bar with { Width = barWidth * LoadingCardText.Progress(step) }, 1f, 8, Fill);
        y += bar.Height + 16 * scale;
        Centered(fonts, LoadingCardText.Doing(step), 22 * scale, false, Dim, w, ref y);
        Raylib.EndDrawing();
    }

    private static void Centered(UiFonts fonts, string text, float size, bool bold, Color color, int width, ref float y)
    {
        var font = fonts.Pick(size, bold);
        var measure = Raylib.MeasureTextEx(font, text, size, 0);
        Raylib.DrawTextEx(font, text, new Vector2(MathF.Round((width - measure.X) / 2), MathF.Round(y)), size, 0, color);
        y += measure.Y + 6;
    }
}
