using System.Numerics;

namespace Jetbrawl.Engine;

/// <summary>
/// A procedural clip: keyframed local rotations, positions and scales of named body parts of the
/// animated object, sampled with interpolation, plus events at normalised times. Parts are named by
/// their path under the animated object ("Hips/Spine/Head"); a part that is not found by path is
/// looked up by its last name at any depth. Rotations take the shorter way between two keys, so a
/// full turn (a propeller) needs keys less than 180 degrees apart. Build clips once in code and share them; do not change
/// a clip while animators play it.
/// </summary>
public sealed class AnimationClip : Motion
{
    private readonly List<BoneTrack> tracks = new();
    private readonly Dictionary<string, BoneTrack> trackByPath = new(StringComparer.Ordinal);
    private readonly List<AnimationEvent> events = new();

    /// <summary>Creates an empty clip of <paramref name="length"/> seconds.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The length is not a positive number.</exception>
    public AnimationClip(string name, float length, bool loop = true) : base(name)
    {
        if (!(length > 0f) || float.IsInfinity(length)) throw new ArgumentOutOfRangeException(nameof(length), length, "clip length must be positive");
        Length = length;
        Loop = loop;
    }

    /// <summary>Length in seconds.</summary>
    public float Length { get; }

    /// <summary>True when the clip wraps at its end; otherwise it holds its last pose.</summary>
    public bool Loop { get; set; }

    /// <inheritdoc/>
    public override bool IsLooping => Loop;

    /// <summary>Tracks of the animated parts, in the order they were first keyed.</summary>
    public IReadOnlyList<BoneTrack> Tracks => tracks;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>The track of the part at <paramref name="path"/>, created when missing.</summary>
    public BoneTrack Track(string path)
    {
        if (!trackByPath.TryGetValue(path, out var t))
        {
            t = new BoneTrack(path);
            trackByPath[path] = t;
            tracks.Add(t);
        }
        return t;
    }

    /// <summary>Keys the part's local rotation, given as Euler angles in degrees, at <paramref name="time"/> seconds.</summary>
    public AnimationClip AddRotationKey(string path, float time, Vector3 eulerDegrees) => AddRotationKey(path, time, Quat.Euler(eulerDegrees));

    /// <summary>Keys the part's local rotation at <paramref name="time"/> seconds.</summary>
    public AnimationClip AddRotationKey(string path, float time, Quaternion rotation)
    {
        Track(path).AddRotation(CheckTime(time), rotation);
        return this;
    }

    /// <summary>Keys the part's local position at <paramref name="time"/> seconds.</summary>
    public AnimationClip AddPositionKey(string path, float time, Vector3 localPosition)
    {
        Track(path).AddPosition(CheckTime(time), localPosition);
        return this;
    }

    /// <summary>Keys the part's local scale at <paramref name="time"/> seconds.</summary>
    public AnimationClip AddScaleKey(string path, float time, Vector3 localScale)
    {
        Track(path).AddScale(CheckTime(time), localScale);
        return this;
    }

    /// <summary>Adds an event that calls <paramref name="handlerName"/> when playback passes <paramref name="normalizedTime"/> (0..1).</summary>
    /// <exception cref="ArgumentOutOfRangeException">The time is outside 0..1.</exception>
    public AnimationClip AddEvent(float normalizedTime, string handlerName, object? arg = null) =>
        AddEvent(new AnimationEvent(normalizedTime, handlerName, arg));

    /// <summary>Adds an event.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The time is outside 0..1.</exception>
    public AnimationClip AddEvent(AnimationEvent animationEvent)
    {
        if (!(animationEvent.NormalizedTime >= 0f && animationEvent.NormalizedTime <= 1f))
            throw new ArgumentOutOfRangeException(nameof(animationEvent), animationEvent.NormalizedTime, "event time must be within 0..1");
        if (string.IsNullOrEmpty(animationEvent.HandlerName)) throw new ArgumentException("event needs a handler name", nameof(animationEvent));
        int i = 0;
        while (i < events.Count && events[i].NormalizedTime <= animationEvent.NormalizedTime) i++;
        events.Insert(i, animationEvent);
        return this;
    }

    private float CheckTime(float time)
    {
        if (!(time >= 0f && time <= Length + 1e-5f)) throw new ArgumentOutOfRangeException(nameof(time), time, $"key time must be within 0..{Length}");
        return Math.Min(time, Length);
    }

    /// <summary>Seconds into the clip at a normalised time (wrapped when looping, held at the ends otherwise).</summary>
    public float TimeAt(float normalizedTime)
    {
        float n = Loop ? normalizedTime - MathF.Floor(normalizedTime) : Math.Clamp(normalizedTime, 0f, 1f);
        return n * Length;
    }

    internal override float GetLength(AnimatorParameters? parameters) => Length;

    internal override void Sample(AnimatorPose pose, PoseSlot slot, float normalizedTime, float weight, AnimatorParameters? parameters) =>
        pose.SampleClip(this, slot, TimeAt(normalizedTime), weight);

    internal override AnimationClip? EventClip(AnimatorParameters? parameters) => this;

    internal override void CollectClips(List<AnimationClip> into)
    {
        if (!into.Contains(this)) into.Add(this);
    }
}
