using System.Numerics;

namespace Jetbrawl.Engine;

/// <summary>A local rotation of a body part at a time of a clip (seconds).</summary>
/// <param name="Time">Seconds from the clip start.</param>
/// <param name="Value">Local rotation at that time.</param>
public readonly record struct RotationKey(float Time, Quaternion Value) : ITimedKey;
