using System.Numerics;
using Jetbrawl.Engine;
using Raylib_cs;
using EngineColor = Jetbrawl.Engine.Color;
using RlColor = Raylib_cs.Color;

namespace Jetbrawl.Desktop.Ui;

/// <summary>
/// Draws the engine's user-interface canvas with raylib. Call <see cref="LoadFonts"/> once after the
/// window exists, <see cref="Draw"/> every frame after the 3D pass (inside BeginDrawing/EndDrawing),
/// and <see cref="Unload"/> before the window closes. One window per process, so the fonts are shared.
/// </summary>
public static class UiDrawer
{
    private static UiFonts? fonts;
    private static RaylibTextMeasurer? measurer;
    private static readonly UiTextures textures = new();
    private static bool clipping;

    /// <summary>The loaded fonts, or null before <see cref="LoadFonts"/>.</summary>
    public static UiFonts? Fonts => fonts;

    /// <summary>Number of draw commands in the last frame (for the frame statistics).</summary>
    public static int LastCommandCount { get; private set; }

    /// <summary>Loads the interface fonts; needs the window.</summary>
    public static void LoadFonts()
    {
        if (fonts != null) return;
        fonts = new UiFonts();
        measurer = new RaylibTextMeasurer(fonts);
    }

    /// <summary>
    /// Makes the context's canvas measure text with the real fonts (so the first frame's layout is
    /// right); <see cref="Draw"/> does it too.
    /// </summary>
    public static void Attach(EngineContext ctx)
    {
        var canvas = ctx.GetService<UiCanvas>();
        if (canvas == null || measurer == null) return;
        canvas.TextMeasurer = measurer;
        measurer.PixelScale = canvas.ScaleFactor;
    }

    /// <summary>Draws the canvas of <paramref name="ctx"/> over what is on screen.</summary>
    public static void Draw(EngineContext ctx)
    {
        var canvas = ctx.GetService<UiCanvas>();
        if (canvas == null) return;
        if (fonts == null) LoadFonts();
        canvas.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Attach(ctx);
        var list = canvas.BuildDrawList();
        LastCommandCount = list.Commands.Count;
        foreach (var cmd in list.Commands) Execute(cmd);
        if (clipping) { Raylib.EndScissorMode(); clipping = false; }
        textures.EndFrame();
    }

    /// <summary>Frees fonts and textures.</summary>
    public static void Unload()
    {
        textures.Dispose();
        fonts?.Dispose();
        fonts = null;
        measurer = null;
    }

    private static void Execute(in UiDrawCommand c)
    {
        switch (c.Kind)
        {
            case UiDrawKind.Rect: FillRect(c.Rect, c.Radius, C(c.Color)); break;
            case UiDrawKind.RectOutline: OutlineRect(c.Rect, c.Radius, c.Thickness, C(c.Color)); break;
            case UiDrawKind.Image: DrawImage(c); break;
            case UiDrawKind.Fan: DrawFan(c); break;
            case UiDrawKind.Text: DrawText(c); break;
            case UiDrawKind.SetClip:
                if (clipping) Raylib.EndScissorMode();
                Raylib.BeginScissorMode((int)MathF.Floor(c.Rect.X), (int)MathF.Floor(c.Rect.Y),
                    (int)MathF.Ceiling(c.Rect.Width), (int)MathF.Ceiling(c.Rect.Height));
                clipping = true;
                break;
            case UiDrawKind.ClearClip:
                if (clipping) Raylib.EndScissorMode();
                clipping = false;
                break;
        }
    }

    private static RlColor C(EngineColor c) => new(B(c.R), B(c.G), B(c.B), B(c.A));

    private static byte B(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255), 0, 255);

    private static Rectangle R(UiRect r) => new(r.X, r.Y, r.Width, r.Height);

    private static float Roundness(UiRect r, float radius) => Math.Clamp(2 * radius / MathF.Max(1, MathF.Min(r.Width, r.Height)), 0, 1);

    private static int Segments(float radius) => Math.Clamp((int)(radius / 2), 4, 16);

    private static void FillRect(UiRect r, float radius, RlColor color)
    {
        if (radius <= 0.5f) Raylib.DrawRectangleRec(R(r), color);
        else Raylib.DrawRectangleRounded(R(r), Roundness(r, radius), Segments(radius), color);
    }

    private static void OutlineRect(UiRect r, float radius, float thickness, RlColor color)
    {
        if (radius <= 0.5f) { Raylib.DrawRectangleLinesEx(R(r), thickness, color); return; }
        // raylib grows rounded outlines outwards from the rectangle; ours lie inside it.
        var inner = r.Inset(thickness);
        float innerRadius = MathF.Max(0.5f, radius - thickness);
        Raylib.DrawRectangleRoundedLinesEx(R(inner), Roundness(inner, innerRadius), Segments(radius), thickness, color);
    }

    private static void DrawImage(in UiDrawCommand c)
    {
        if (c.Texture == null) { FillRect(c.Rect, 0, C(c.Color)); return; }
        var tex = textures.Get(c.Texture);
        var src = new Rectangle(c.Uv.X * tex.Width, c.Uv.Y * tex.Height, c.Uv.Width * tex.Width, c.Uv.Height * tex.Height);
        Raylib.DrawTexturePro(tex, src, R(c.Rect), Vector2.Zero, 0, C(c.Color));
    }

    private static void DrawFan(in UiDrawCommand c)
    {
        var pts = c.Points!;
        uint texId = c.Texture != null ? textures.Get(c.Texture).Id : Rlgl.GetTextureIdDefault();
        var color = C(c.Color);
        var r = c.Rect;
        Rlgl.CheckRenderBatchLimit((pts.Length - 2) * 6);
        // Begin first: switching the draw mode resets the batch's texture to the default one.
        Rlgl.Begin((int)DrawMode.Triangles);
        Rlgl.SetTexture(texId);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 1; i + 1 < pts.Length; i++)
        {
            // Each triangle goes in both windings, so it shows whatever way the face culling points.
            Vertex(pts[0], r); Vertex(pts[i], r); Vertex(pts[i + 1], r);
            Vertex(pts[0], r); Vertex(pts[i + 1], r); Vertex(pts[i], r);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 p, UiRect r)
    {
        Rlgl.TexCoord2f(r.Width > 0 ? (p.X - r.X) / r.Width : 0, r.Height > 0 ? (p.Y - r.Y) / r.Height : 0);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static void DrawText(in UiDrawCommand c)
    {
        if (fonts == null || string.IsNullOrEmpty(c.Text)) return;
        var font = fonts.Pick(c.FontSize, c.Bold);
        Raylib.DrawTextEx(font, c.Text, new Vector2(MathF.Round(c.Rect.X), MathF.Round(c.Rect.Y)), c.FontSize, 0, C(c.Color));
    }
}
