namespace Jetbrawl.Engine;

/// <summary>What an animator state plays: a keyframed <see cref="AnimationClip"/> or a <see cref="BlendTree"/> of motions.</summary>
public abstract class Motion
{
    /// <summary>Creates a motion with a name.</summary>
    protected Motion(string name) => Name = name;

    /// <summary>Name for diagnostics.</summary>
    public string Name { get; }

    /// <summary>True when playback wraps at the end instead of holding the last pose.</summary>
    public abstract bool IsLooping { get; }

    /// <summary>Length in seconds with the given parameter values (blend trees mix their children's lengths).</summary>
    internal abstract float GetLength(AnimatorParameters? parameters);

    /// <summary>Adds the motion's pose at <paramref name="normalizedTime"/> into <paramref name="slot"/> with a weight.</summary>
    internal abstract void Sample(AnimatorPose pose, PoseSlot slot, float normalizedTime, float weight, AnimatorParameters? parameters);

    /// <summary>The clip whose events are raised: a clip itself, or the heaviest child of a blend tree.</summary>
    internal abstract AnimationClip? EventClip(AnimatorParameters? parameters);

    /// <summary>Every clip this motion can play, for binding body parts up front.</summary>
    internal abstract void CollectClips(List<AnimationClip> into);
}
