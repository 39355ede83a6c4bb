using Jetbrawl.Desktop.Rendering;
using Jetbrawl.Engine;
using Raylib_cs;
using Jetbrawl.Game.UI;
using Color = Raylib_cs.Color;

namespace Jetbrawl.Desktop;

/// <summary>The development build's counter (frame rate, ping and draw calls), in the place the match screen keeps free for it.</summary>
public static class DevOverlay
{
    /// <summary>The counter's text.</summary>
    public static string Text(int fps, int? ping, RenderStats stats) =>
        $"{fps} fps   ping {(ping is int p ? $"{p} ms" : "-")}   draws {stats.DrawCalls}";

    /// <summary>Draws the counter in its slot (see <see cref="Game.UI.HudSlots.DevCounter"/>).</summary>
    public static void Draw(RenderStats stats)
    {
        int? ping = null;
        try { ping = Application.PingSource?.Invoke(); }
        catch (Exception e) { Log.Exception(e, "ping counter"); Application.PingSource = null; }
        var text = Text(Raylib.GetFPS(), ping, stats);
        var canvas = UiCanvas.Current;
        float scale = canvas?.ScaleFactor ?? 1f;
        var slot = Game.UI.HudSlots.DevCounter(canvas?.CanvasSize ?? new System.Numerics.Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        int x = (int)(slot.X * scale), y = (int)(slot.Y * scale), size = Math.Max(10, (int)(16 * scale));
        int w = Math.Min(Raylib.MeasureText(text, size), (int)(slot.Width * scale) - 12);
        Raylib.DrawRectangle(x, y, w + 12, (int)(slot.Height * scale), new Color(0, 0, 0, 150));
        Raylib.DrawText(text, x + 6, y + (int)(4 * scale), size, new Color(120, 255, 140, 255));
    }
}
