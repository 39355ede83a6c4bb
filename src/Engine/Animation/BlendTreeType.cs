namespace Jetbrawl.Engine;

/// <summary>How a <see cref="BlendTree"/> weighs its children.</summary>
public enum BlendTreeType
{
    /// <summary>One float parameter; children sit at thresholds on a line and the two around the value mix.</summary>
    Simple1D,

    /// <summary>
    /// Two float parameters ("x", "y"); children sit at points of a plane and mix by gradient-band
    /// interpolation, which suits eight walk or run directions around a standing pose.
    /// </summary>
    Freeform2D,
}
