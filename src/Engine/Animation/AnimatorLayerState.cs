namespace Jetbrawl.Engine;

/// <summary>What one layer of one animator is doing: its state and time, a state fading out, its weight.</summary>
internal sealed class AnimatorLayerState
{
    public AnimatorLayerState(AnimatorControllerLayer layer)
    {
        Layer = layer;
        SerialOf = () => Serial;
    }

    public readonly AnimatorControllerLayer Layer;
    public float Weight;

    public AnimatorState? Current;
    /// <summary>Normalised time of <see cref="Current"/>; its whole part counts finished loops.</summary>
    public double Time;

    public AnimatorState? Previous;
    public double PreviousTime;
    public float FadeDuration, FadeElapsed;

    /// <summary>Start of the next event window and whether that start itself counts.</summary>
    public double EventFrom;
    public bool EventIncludeStart;

    /// <summary>Counts state switches, so an event handler that switches the state stops the rest of the frame's events.</summary>
    public int Serial;
    public readonly Func<int> SerialOf;

    /// <summary>Weight of <see cref="Current"/> against <see cref="Previous"/>: 1 when no fade runs.</summary>
    public float FadeWeight => Previous == null || FadeDuration <= 0f ? 1f : Math.Clamp(FadeElapsed / FadeDuration, 0f, 1f);
}
