namespace Jetbrawl.Engine;

/// <summary>The player's graphics quality: how much the renderer draws beyond the colours and shapes.</summary>
public enum GraphicsQuality
{
    /// <summary>Plain colours, blob shadows under objects: the lightest frames.</summary>
    Low = 0,
    /// <summary>Surface materials and sun shadows from a small shadow map (the default).</summary>
    Medium = 1,
    /// <summary>Everything, with a finer, softer shadow map.</summary>
    High = 2,
}
