namespace Jetbrawl.Engine;

/// <summary>How <see cref="UiImage.FillAmount"/> cuts an image.</summary>
public enum UiFillMethod
{
    /// <summary>The whole image is drawn.</summary>
    None,
    /// <summary>Filled from the left (or the right, see <see cref="UiImage.FillFromEnd"/>).</summary>
    Horizontal,
    /// <summary>Filled from the bottom (or the top).</summary>
    Vertical,
    /// <summary>A pie around the centre starting at the top, clockwise unless <see cref="UiImage.Clockwise"/> is false.</summary>
    Radial360,
}
