namespace Jetbrawl.Engine;

/// <summary>
/// Measures text for layout. The window back end measures with the real fonts; without a window
/// <see cref="EstimatedTextMeasurer"/> gives a simple estimate so layout runs (and is tested) headless.
/// Sizes and widths are in the same units (canvas units).
/// </summary>
public interface ITextMeasurer
{
    /// <summary>Advance width of <paramref name="text"/> on one line.</summary>
    float MeasureWidth(string text, float fontSize, bool bold);

    /// <summary>Distance between the tops of two lines.</summary>
    float LineHeight(float fontSize);

    /// <summary>Changes whenever measures change (another pixel scale, other fonts), so cached layouts are redone.</summary>
    int Version => 0;
}
