namespace Jetbrawl.Engine;

/// <summary>The player's choice of detail: how far the world is drawn, how many particles, which shadows.</summary>
public enum GraphicsQuality
{
    /// <summary>Picked from the machine's tier: low on a weak machine, medium otherwise.</summary>
    Auto = 0,
    /// <summary>Short draw distance, half the particles, no shadows.</summary>
    Low = 1,
    /// <summary>Medium draw distance, every particle, surface materials, blob shadows.</summary>
    Medium = 2,
    /// <summary>Full draw distance, every particle, surface materials, sun shadows from a shadow map.</summary>
    High = 3,
}
