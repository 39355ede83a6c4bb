namespace Jetbrawl.Engine;

/// <summary>Headless text measure: every character is 0.55 of the font size wide (0.6 in bold), lines 1.2 apart.</summary>
public sealed class EstimatedTextMeasurer : ITextMeasurer
{
    /// <summary>The shared instance (it has no state).</summary>
    public static readonly EstimatedTextMeasurer Instance = new();

    /// <summary>Width of one character relative to the font size.</summary>
    public const float CharWidth = 0.55f, BoldCharWidth = 0.6f;

    /// <inheritdoc/>
    public float MeasureWidth(string text, float fontSize, bool bold) =>
        text.Length * fontSize * (bold ? BoldCharWidth : CharWidth);

    /// <inheritdoc/>
    public float LineHeight(float fontSize) => fontSize * 1.2f;
}
