namespace Jetbrawl.Engine;

/// <summary>
/// A plain clip player for simple objects (doors, propellers, turning signs): named clips, one
/// playing at a time, no state machine. A looping clip plays until stopped; any other clip stops at
/// its end and holds its last pose. Poses are always written, also headless, because such objects
/// often carry colliders that gameplay depends on. Clip events are raised as with an <see cref="Animator"/>.
/// </summary>
public sealed class LegacyAnimation : Behaviour
{
    private readonly Dictionary<string, AnimationClip> clips = new(StringComparer.Ordinal);
    private AnimatorPose? pose;
    private AnimationClip? playing;
    private double time, eventFrom;
    private bool includeStart;
    private int serial;
    private readonly Func<int> serialOf;
    private HashSet<string>? warned;

    /// <summary>Creates an empty player.</summary>
    public LegacyAnimation() => serialOf = () => serial;

    /// <summary>The default clip (added to the clips when set), played by <see cref="Play()"/> and when the object becomes active.</summary>
    public AnimationClip? Clip
    {
        get => clipField;
        set
        {
            clipField = value;
            if (value != null) AddClip(value);
        }
    }
    private AnimationClip? clipField;

    /// <summary>Plays <see cref="Clip"/> whenever the object becomes active (default true).</summary>
    public bool PlayAutomatically { get; set; } = true;

    /// <summary>Playback speed multiplier.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Follows the real clock instead of game time.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>True while a clip plays.</summary>
    public bool IsPlaying => playing != null;

    /// <summary>Name of the playing clip, or null.</summary>
    public string? CurrentClipName => playing?.Name;

    /// <summary>Normalised time of the playing clip (its whole part counts loops).</summary>
    public float NormalizedTime => (float)time;

    /// <summary>Names of the clips.</summary>
    public IEnumerable<string> ClipNames => clips.Keys;

    /// <summary>Adds a clip under its own name (or <paramref name="name"/>), replacing one of that name.</summary>
    public AnimationClip AddClip(AnimationClip clip, string? name = null)
    {
        clips[name ?? clip.Name] = clip;
        pose?.Bind(clip);
        return clip;
    }

    /// <summary>The clip of that name, or null.</summary>
    public AnimationClip? GetClip(string name) => clips.GetValueOrDefault(name);

    /// <summary>True when the clip of that name is the one playing.</summary>
    public bool IsClipPlaying(string name) => playing != null && (playing.Name == name || clips.GetValueOrDefault(name) == playing);

    /// <summary>Plays the default clip from its start; false when there is none.</summary>
    public bool Play() => clipField != null && Play(clipField.Name);

    /// <summary>Plays the named clip from its start; false (and a warning) for an unknown name.</summary>
    public bool Play(string clipName)
    {
        if (!clips.TryGetValue(clipName, out var clip))
        {
            Log.Warning($"LegacyAnimation on {GameObject.Name}: no clip named '{clipName}'");
            return false;
        }
        serial++;
        playing = clip;
        time = eventFrom = 0;
        includeStart = true;
        return true;
    }

    /// <summary>Stops playback; the pose stays where it is.</summary>
    public void Stop()
    {
        serial++;
        playing = null;
        time = 0;
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        AnimationSystem.For(Context).Add(this);
        if (PlayAutomatically && clipField != null) Play(clipField.Name);
    }

    /// <inheritdoc/>
    protected override void OnDisable() => AnimationSystem.For(Context).Remove(this);

    /// <summary>Advances by <paramref name="seconds"/> now (the engine does this every frame).</summary>
    public void Evaluate(float seconds)
    {
        var clip = playing;
        if (clip == null) return;
        int mine = serial;
        time += seconds * Speed / clip.Length;
        if (clip.Events.Count > 0)
        {
            AnimationEventDispatcher.RaiseWindow(GameObject, clip, Math.Min(eventFrom, time), time, includeStart, clip.Loop, serialOf, mine, ref warned);
            if (serial != mine || IsRemoved) return;
        }
        eventFrom = time;
        includeStart = false;
        WritePose(clip, (float)time);
        if (!clip.Loop && time >= 1.0) playing = null;
    }

    private void WritePose(AnimationClip clip, float normalizedTime)
    {
        if (pose == null)
        {
            pose = new AnimatorPose(Transform);
            foreach (var c in clips.Values) pose.Bind(c);
        }
        pose.Begin();
        pose.BeginLayer();
        clip.Sample(pose, PoseSlot.To, normalizedTime, 1f, null);
        pose.EndLayer(1f, 1f);
        pose.Apply();
    }
}
