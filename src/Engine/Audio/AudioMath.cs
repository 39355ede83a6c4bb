using System.Numerics;

namespace Jetbrawl.Engine;

/// <summary>Pure functions the audio system and back ends use for positional sound.</summary>
public static class AudioMath
{
    /// <summary>Share of the maximum distance over which logarithmic rolloff fades to silence.</summary>
    public const float LogarithmicFadeShare = 0.2f;

    /// <summary>
    /// Volume factor 0..1 of a sound <paramref name="distance"/> metres from the listener: 1 within
    /// <paramref name="minDistance"/>, 0 at and beyond <paramref name="maxDistance"/>, and between them as
    /// <paramref name="rolloff"/> says. A maximum not above the minimum makes a hard edge at the maximum.
    /// Negative or NaN distances count as 0; negative limits as 0.
    /// </summary>
    public static float DistanceVolume(float distance, float minDistance, float maxDistance, AudioRolloff rolloff = AudioRolloff.Linear)
    {
        if (!(distance > 0f)) distance = 0f;
        minDistance = Math.Max(0f, float.IsNaN(minDistance) ? 0f : minDistance);
        maxDistance = Math.Max(0f, float.IsNaN(maxDistance) ? 0f : maxDistance);
        if (distance >= maxDistance) return 0f;
        if (distance <= minDistance) return 1f;
        if (rolloff == AudioRolloff.Linear) return 1f - (distance - minDistance) / (maxDistance - minDistance);
        float v = minDistance <= 0f ? 0f : minDistance / distance;
        float fadeStart = maxDistance - LogarithmicFadeShare * (maxDistance - minDistance);
        if (distance > fadeStart) v *= (maxDistance - distance) / (maxDistance - fadeStart);
        return Math.Clamp(v, 0f, 1f);
    }

    /// <summary>Stereo position -1 (left) .. 1 (right) of a source seen from a listener; 0 straight ahead, behind or on top.</summary>
    public static float Pan(Vector3 listenerPosition, Vector3 listenerRight, Vector3 sourcePosition)
    {
        var d = sourcePosition - listenerPosition;
        float len = d.Length();
        if (len < 1e-4f || listenerRight.LengthSquared() < 1e-8f) return 0f;
        return Math.Clamp(Vector3.Dot(d / len, Vector3.Normalize(listenerRight)), -1f, 1f);
    }
}
