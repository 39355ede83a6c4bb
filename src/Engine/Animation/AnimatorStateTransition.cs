namespace Jetbrawl.Engine;

/// <summary>
/// A move from a state (or from any state) to <see cref="Destination"/>, taken when all its
/// conditions hold and, with an exit time, when playback passes that normalised time. The move
/// fades over <see cref="Duration"/> seconds. A transition with neither conditions nor an exit time
/// is never taken. Transitions do not interrupt a fade that is running.
/// </summary>
public sealed class AnimatorStateTransition
{
    private readonly List<AnimatorCondition> conditions = new();

    internal AnimatorStateTransition(AnimatorState destination) => Destination = destination;

    /// <summary>The state entered.</summary>
    public AnimatorState Destination { get; }

    /// <summary>Tests that must all hold.</summary>
    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    /// <summary>True when the move waits for <see cref="ExitTime"/>.</summary>
    public bool HasExitTime { get; set; }

    /// <summary>Normalised time of the source state at which the move may happen (each loop when below 1).</summary>
    public float ExitTime { get; set; } = 1f;

    /// <summary>Fade length in seconds (0 = cut).</summary>
    public float Duration { get; set; }

    /// <summary>Normalised time at which the destination starts.</summary>
    public float Offset { get; set; }

    /// <summary>For transitions from any state: whether they may re-enter the state already playing (default false).</summary>
    public bool CanTransitionToSelf { get; set; }

    /// <summary>Adds a condition.</summary>
    public AnimatorStateTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    /// <summary>Requires a bool to be true or a trigger to be set.</summary>
    public AnimatorStateTransition If(string parameter) => When(parameter, AnimatorConditionMode.If);

    /// <summary>Requires a bool to be false.</summary>
    public AnimatorStateTransition IfNot(string parameter) => When(parameter, AnimatorConditionMode.IfNot);

    /// <summary>Requires a float or int above <paramref name="threshold"/>.</summary>
    public AnimatorStateTransition Greater(string parameter, float threshold) => When(parameter, AnimatorConditionMode.Greater, threshold);

    /// <summary>Requires a float or int below <paramref name="threshold"/>.</summary>
    public AnimatorStateTransition Less(string parameter, float threshold) => When(parameter, AnimatorConditionMode.Less, threshold);

    /// <summary>Requires an int equal to <paramref name="value"/>.</summary>
    public AnimatorStateTransition IsEqual(string parameter, int value) => When(parameter, AnimatorConditionMode.Equals, value);

    /// <summary>Requires an int other than <paramref name="value"/>.</summary>
    public AnimatorStateTransition NotEqual(string parameter, int value) => When(parameter, AnimatorConditionMode.NotEqual, value);

    /// <summary>Waits for the source state's normalised time <paramref name="exitTime"/>.</summary>
    public AnimatorStateTransition ExitAt(float exitTime)
    {
        HasExitTime = true;
        ExitTime = exitTime;
        return this;
    }

    /// <summary>Fades over <paramref name="seconds"/>.</summary>
    public AnimatorStateTransition FadeOver(float seconds)
    {
        Duration = Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Starts the destination at normalised time <paramref name="offset"/>.</summary>
    public AnimatorStateTransition StartAt(float offset)
    {
        Offset = offset;
        return this;
    }

    internal bool IsUsable => HasExitTime || conditions.Count > 0;
}
