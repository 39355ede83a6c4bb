namespace Jetbrawl.Engine;

/// <summary>A named state of a layer: the motion it plays, its speed, transitions and hooks.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorStateTransition> transitions = new();
    private readonly List<StateMachineBehaviour> behaviours = new();

    internal AnimatorState(AnimatorControllerLayer layer, string name, Motion? motion, float speed)
    {
        Layer = layer;
        Name = name;
        FullName = layer.Name + "." + name;
        Motion = motion;
        Speed = speed;
    }

    /// <summary>The layer this state belongs to.</summary>
    public AnimatorControllerLayer Layer { get; }

    /// <summary>Name within the layer ("Attack").</summary>
    public string Name { get; }

    /// <summary>"Layer.State" name ("TopMovement.Attack").</summary>
    public string FullName { get; }

    /// <summary>What the state plays; null for an empty state that shows the layers below.</summary>
    public Motion? Motion { get; set; }

    /// <summary>Playback speed multiplier.</summary>
    public float Speed { get; set; }

    /// <summary>Optional float parameter multiplying <see cref="Speed"/>.</summary>
    public string? SpeedParameter { get; set; }

    /// <summary>Transitions out of this state, tried in order.</summary>
    public IReadOnlyList<AnimatorStateTransition> Transitions => transitions;

    /// <summary>Hooks called on entering, updating and leaving.</summary>
    public IReadOnlyList<StateMachineBehaviour> Behaviours => behaviours;

    /// <summary>True when the motion loops (an empty state counts as looping).</summary>
    public bool Loop => Motion?.IsLooping ?? true;

    /// <summary>Adds a transition to <paramref name="destination"/>; configure it with the returned object.</summary>
    public AnimatorStateTransition AddTransition(AnimatorState destination)
    {
        var t = new AnimatorStateTransition(destination);
        transitions.Add(t);
        return t;
    }

    /// <summary>Attaches a hook object.</summary>
    public AnimatorState AddBehaviour(StateMachineBehaviour behaviour)
    {
        behaviours.Add(behaviour);
        return this;
    }

    /// <inheritdoc/>
    public override string ToString() => FullName;
}
