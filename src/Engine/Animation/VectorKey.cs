using System.Numerics;

namespace Jetbrawl.Engine;

/// <summary>A local position or scale of a body part at a time of a clip (seconds).</summary>
/// <param name="Time">Seconds from the clip start.</param>
/// <param name="Value">Local position or scale at that time.</param>
public readonly record struct VectorKey(float Time, Vector3 Value) : ITimedKey;
