namespace Jetbrawl.Engine;

/// <summary>How a positional sound gets quieter between its minimum and maximum distance.</summary>
public enum AudioRolloff
{
    /// <summary>Full volume up to the minimum distance, then a straight fall to silence at the maximum.</summary>
    Linear,
    /// <summary>Like sound in the open (minimum distance / distance), faded to silence over the last fifth before the maximum.</summary>
    Logarithmic,
}
