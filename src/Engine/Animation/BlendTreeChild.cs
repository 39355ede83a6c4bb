using System.Numerics;

namespace Jetbrawl.Engine;

/// <summary>A motion of a <see cref="BlendTree"/> with its place: a threshold (1D) or a point (2D).</summary>
/// <param name="Motion">The child motion.</param>
/// <param name="Position">Threshold in X for 1D trees; the point for 2D trees.</param>
/// <param name="TimeScale">Playback speed of this child relative to the tree.</param>
public sealed record BlendTreeChild(Motion Motion, Vector2 Position, float TimeScale = 1f);
