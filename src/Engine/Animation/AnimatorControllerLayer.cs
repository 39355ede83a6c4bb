namespace Jetbrawl.Engine;

/// <summary>
/// A layer of an <see cref="AnimatorController"/>: its own current state and transitions. Layers
/// mix from the first to the last; each later layer overrides, with its weight, the parts that its
/// playing clip keys (an upper-body layer keys only the upper body), and leaves the rest alone.
/// </summary>
public sealed class AnimatorControllerLayer
{
    private readonly List<AnimatorState> states = new();
    private readonly Dictionary<string, AnimatorState> byName = new(StringComparer.Ordinal);
    private readonly List<AnimatorStateTransition> anyState = new();

    internal AnimatorControllerLayer(string name, float defaultWeight, int index)
    {
        Name = name;
        DefaultWeight = defaultWeight;
        Index = index;
    }

    /// <summary>Layer name ("TopMovement").</summary>
    public string Name { get; }

    /// <summary>Position in the controller (0 is the base layer, always at full weight).</summary>
    public int Index { get; }

    /// <summary>Override weight at start, 0..1.</summary>
    public float DefaultWeight { get; set; }

    /// <summary>States in the order added.</summary>
    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>The state the layer starts in (the first added unless set).</summary>
    public AnimatorState? DefaultState { get; set; }

    /// <summary>Transitions tried from whatever state plays, before the state's own.</summary>
    public IReadOnlyList<AnimatorStateTransition> AnyStateTransitions => anyState;

    /// <summary>Adds a state; a null motion makes an empty state.</summary>
    /// <exception cref="ArgumentException">The name is empty or already used in this layer.</exception>
    public AnimatorState AddState(string name, Motion? motion = null, float speed = 1f)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("state needs a name", nameof(name));
        if (byName.ContainsKey(name)) throw new ArgumentException($"layer {Name} already has a state {name}", nameof(name));
        var s = new AnimatorState(this, name, motion, speed);
        states.Add(s);
        byName[name] = s;
        DefaultState ??= s;
        return s;
    }

    /// <summary>The state named <paramref name="name"/>, or null.</summary>
    public AnimatorState? FindState(string name) => byName.GetValueOrDefault(name);

    /// <summary>Adds a transition from any state to <paramref name="destination"/>.</summary>
    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination)
    {
        var t = new AnimatorStateTransition(destination);
        anyState.Add(t);
        return t;
    }
}
