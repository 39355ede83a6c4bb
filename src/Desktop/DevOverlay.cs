using Jetbrawl.Desktop.Rendering;
using Jetbrawl.Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Jetbrawl.Desktop;

/// <summary>The development build's top-centre counter: frame rate, ping and draw calls.</summary>
public static class DevOverlay
{
    /// <summary>The counter's text.</summary>
    public static string Text(int fps, int? ping, RenderStats stats) =>
        $"{fps} fps   ping {(ping is int p ? $"{p} ms" : "-")}   draws {stats.DrawCalls}";

    /// <summary>Draws the counter at the top centre.</summary>
    public static void Draw(RenderStats stats)
    {
        int? ping = null;
        try { ping = Application.PingSource?.Invoke(); }
        catch (Exception e) { Log.Exception(e, "ping counter"); Application.PingSource = null; }
        var text = Text(Raylib.GetFPS(), ping, stats);
        int w = Raylib.MeasureText(text, 16);
        int x = (Raylib.GetScreenWidth() - w) / 2;
        Raylib.DrawRectangle(x - 6, 6, w + 12, 24, new Color(0, 0, 0, 150));
        Raylib.DrawText(text, x, 10, 16, new Color(120, 255, 140, 255));
    }
}
