using Jetbrawl.Engine;
using Raylib_cs;

namespace Jetbrawl.Desktop.Ui;

/// <summary>
/// Measures interface text with the real fonts, at the pixel size it will be drawn (the canvas scale
/// times the size in canvas units), so laid-out runs meet exactly where the drawn glyphs end.
/// </summary>
public sealed class RaylibTextMeasurer(UiFonts fonts) : ITextMeasurer
{
    /// <summary>Pixels per canvas unit; the drawer sets it from the canvas each frame.</summary>
    public float PixelScale
    {
        get => pixelScale;
        set
        {
            if (value == pixelScale || value <= 0) return;
            pixelScale = value;
            Version++;
        }
    }

    private float pixelScale = 1f;

    /// <inheritdoc/>
    public int Version { get; private set; }

    /// <inheritdoc/>
    public float MeasureWidth(string text, float fontSize, bool bold)
    {
        if (text.Length == 0) return 0;
        float px = fontSize * PixelScale;
        return Raylib.MeasureTextEx(fonts.Pick(px, bold), text, px, 0).X / PixelScale;
    }

    /// <inheritdoc/>
    public float LineHeight(float fontSize) => fontSize * 1.2f;
}
