using Jetbrawl.Engine;

namespace Jetbrawl.Desktop.Rendering;

/// <summary>Linear distance fog of a camera pass, as the scene shader applies it.</summary>
public readonly record struct FogSettings(Color Color, float Start, float End)
{
    /// <summary>0 (clear) to 1 (fully fogged) at <paramref name="distance"/> metres.</summary>
    public float Amount(float distance) => Math.Clamp((distance - Start) / MathF.Max(End - Start, 0.001f), 0f, 1f);
}
