namespace Jetbrawl.Engine;

/// <summary>
/// One running tween, returned by the <see cref="Tween"/> starters: configure it with the chained
/// setters right after starting it. The start value is read when the delay has passed. A tween whose
/// target object is removed ends quietly, without its completion call.
/// </summary>
public sealed class Tweener
{
    private readonly Action begin;
    private readonly Action<float> apply;
    private Action? onComplete;
    private float elapsed;
    private bool begun;

    internal Tweener(object? target, float duration, Action begin, Action<float> apply)
    {
        Target = target;
        Duration = Math.Max(0f, float.IsNaN(duration) ? 0f : duration);
        this.begin = begin;
        this.apply = apply;
    }

    /// <summary>What the tween changes (a transform, a material, a UI element); <see cref="Tween.Cancel"/> finds tweens by it.</summary>
    public object? Target { get; }

    /// <summary>Seconds from start to end value (after the delay).</summary>
    public float Duration { get; }

    /// <summary>Seconds before the tween starts.</summary>
    public float Delay { get; private set; }

    /// <summary>Progress shape.</summary>
    public Ease Ease { get; private set; } = Ease.OutQuad;

    /// <summary>True when the tween runs on the real clock (menus while the game is paused).</summary>
    public bool Unscaled { get; private set; }

    /// <summary>True until the tween completes or is cancelled.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>True once the end value was reached.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Sets the progress shape.</summary>
    public Tweener SetEase(Ease ease) { Ease = ease; return this; }

    /// <summary>Waits <paramref name="seconds"/> before starting.</summary>
    public Tweener SetDelay(float seconds) { Delay = Math.Max(0f, seconds); return this; }

    /// <summary>Runs on the real clock, ignoring the time scale.</summary>
    public Tweener SetUnscaled(bool unscaled = true) { Unscaled = unscaled; return this; }

    /// <summary>Adds a call made once when the end value is reached.</summary>
    public Tweener OnComplete(Action callback) { onComplete += callback; return this; }

    /// <summary>Stops the tween; with <paramref name="complete"/> it jumps to the end value and makes its completion call.</summary>
    public void Cancel(bool complete = false)
    {
        if (!IsActive) return;
        if (complete) Finish();
        else IsActive = false;
    }

    internal bool TargetGone => Target is EngineObject o && o.IsRemoved;

    /// <summary>Advances; false once the tween is over.</summary>
    internal bool Tick(float scaledDt, float unscaledDt)
    {
        if (!IsActive) return false;
        if (TargetGone) { IsActive = false; return false; }
        elapsed += Unscaled ? unscaledDt : scaledDt;
        if (elapsed < Delay) return true;
        if (!begun) { begun = true; begin(); }
        float t = Duration <= 0f ? 1f : (elapsed - Delay) / Duration;
        if (t >= 1f) { Finish(); return false; }
        apply(Easing.Evaluate(Ease, t));
        return true;
    }

    private void Finish()
    {
        if (!begun) { begun = true; begin(); }
        IsActive = false;
        IsComplete = true;
        if (TargetGone) return;
        apply(1f);
        try { onComplete?.Invoke(); }
        catch (Exception e) { Log.Exception(e, "tween completion"); }
    }
}
