using System.Numerics;

namespace Jetbrawl.Engine;

/// <summary>
/// Keyframes of one body part of a clip: local rotation, position and scale curves, each optional.
/// The part is named by its path under the animated object ("Hips/Spine/Head"); an empty path
/// animates the object itself.
/// </summary>
public sealed class BoneTrack
{
    private readonly List<RotationKey> rotations = new();
    private readonly List<VectorKey> positions = new();
    private readonly List<VectorKey> scales = new();

    /// <summary>Creates an empty track for the part at <paramref name="path"/>.</summary>
    public BoneTrack(string path) => Path = path;

    /// <summary>Path of the animated part under the animated object.</summary>
    public string Path { get; }

    /// <summary>Rotation keys in time order.</summary>
    public IReadOnlyList<RotationKey> Rotations => rotations;

    /// <summary>Position keys in time order.</summary>
    public IReadOnlyList<VectorKey> Positions => positions;

    /// <summary>Scale keys in time order.</summary>
    public IReadOnlyList<VectorKey> Scales => scales;

    /// <summary>True when the track has rotation keys.</summary>
    public bool HasRotation => rotations.Count > 0;

    /// <summary>True when the track has position keys.</summary>
    public bool HasPosition => positions.Count > 0;

    /// <summary>True when the track has scale keys.</summary>
    public bool HasScale => scales.Count > 0;

    internal void AddRotation(float time, Quaternion value) => Insert(rotations, new RotationKey(time, Quaternion.Normalize(value)));
    internal void AddPosition(float time, Vector3 value) => Insert(positions, new VectorKey(time, value));
    internal void AddScale(float time, Vector3 value) => Insert(scales, new VectorKey(time, value));

    private static void Insert<T>(List<T> keys, T key) where T : struct, ITimedKey
    {
        // A key at an existing time replaces it, so a builder can overwrite a pose.
        float t = key.Time;
        int i = 0;
        while (i < keys.Count && keys[i].Time < t - 1e-6f) i++;
        if (i < keys.Count && MathF.Abs(keys[i].Time - t) <= 1e-6f) keys[i] = key;
        else keys.Insert(i, key);
    }

    /// <summary>The rotation at <paramref name="time"/> seconds (spherical interpolation between keys).</summary>
    public Quaternion SampleRotation(float time, float length, bool loop)
    {
        var (a, b, f) = Locate(rotations, time, length, loop);
        return f <= 0f ? rotations[a].Value : Quaternion.Slerp(rotations[a].Value, rotations[b].Value, f);
    }

    /// <summary>The position at <paramref name="time"/> seconds (linear interpolation between keys).</summary>
    public Vector3 SamplePosition(float time, float length, bool loop) => SampleVector(positions, time, length, loop);

    /// <summary>The scale at <paramref name="time"/> seconds (linear interpolation between keys).</summary>
    public Vector3 SampleScale(float time, float length, bool loop) => SampleVector(scales, time, length, loop);

    private static Vector3 SampleVector(List<VectorKey> keys, float time, float length, bool loop)
    {
        var (a, b, f) = Locate(keys, time, length, loop);
        return f <= 0f ? keys[a].Value : Vector3.Lerp(keys[a].Value, keys[b].Value, f);
    }

    /// <summary>
    /// The two keys around <paramref name="time"/> and the fraction between them. A looping clip
    /// interpolates from its last key back to its first across the end of the clip; a clip that
    /// does not loop holds its first and last keys.
    /// </summary>
    private static (int a, int b, float f) Locate<T>(List<T> keys, float time, float length, bool loop) where T : struct, ITimedKey
    {
        int count = keys.Count;
        if (count == 1) return (0, 0, 0f);
        float first = keys[0].Time, last = keys[count - 1].Time;
        if (time <= first || time >= last)
        {
            if (!loop || length <= last - first + 1e-5f) return time <= first ? (0, 0, 0f) : (count - 1, count - 1, 0f);
            float gap = length - last + first;
            float into = time >= last ? time - last : time + length - last;
            return (count - 1, 0, Math.Clamp(into / gap, 0f, 1f));
        }
        int lo = 0, hi = count - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time) lo = mid; else hi = mid;
        }
        float span = keys[hi].Time - keys[lo].Time;
        return (lo, hi, span <= 0f ? 0f : (time - keys[lo].Time) / span);
    }
}
