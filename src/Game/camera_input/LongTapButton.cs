using System.Collections;

namespace Jetbrawl.Game.CameraInput;

/// <summary>
/// A hold-to-charge button: measures how long it is held against <see cref="PeriodTime"/>, shows the
/// progress on the display found among its children, fires <see cref="OnLongTapComplete"/> once when the
/// period is reached, and on every release reports the progress (<see cref="OnLongTapUpIncomplete"/>) and
/// the unclamped held fraction (<see cref="TouchUp"/>). The layout wires the button's press and release
/// to <see cref="OnTouchDown"/> and <see cref="OnTouchUp"/>.
/// </summary>
public sealed class LongTapButton : Behaviour
{
    /// <summary>Hold time for completion when the layout sets none, seconds.</summary>
    public const float DefaultPeriodTime = 1.8f;

    /// <summary>Fired on every release with the current <see cref="progress"/>.</summary>
    public event Action<float>? OnLongTapUpIncomplete;

    /// <summary>Fired once when a hold reaches <see cref="PeriodTime"/>.</summary>
    public event Action? OnLongTapComplete;

    /// <summary>Optional: called on press.</summary>
    public Action? TouchDown;

    /// <summary>Optional: called on release with the held time over <see cref="PeriodTime"/> (not clamped).</summary>
    public Action<float>? TouchUp;

    /// <summary>The progress display, found among the children when the button first runs.</summary>
    public ILongBtnTapUIUpdater? progressListener;

    /// <summary>Game time of the press.</summary>
    public float holdTime;

    /// <summary>Hold time for completion, seconds.</summary>
    public float PeriodTime = DefaultPeriodTime;

    /// <summary>Fraction of <see cref="PeriodTime"/> held so far; 0 when released.</summary>
    public float progress;

    /// <summary>The running hold routine, stopped on release.</summary>
    public Coroutine? touchCRT;

    /// <summary>True while a press is being measured.</summary>
    public bool IsHeld => touchCRT is { Finished: false };

    /// <inheritdoc/>
    protected override void Start()
    {
        progressListener ??= GetComponentInChildren<ILongBtnTapUIUpdater>(true);
        progressListener?.SetValue(0);
    }

    /// <summary>The button went down: start measuring.</summary>
    public void OnTouchDown()
    {
        if (!IsActiveAndEnabled) return;
        holdTime = Time.time;
        TouchDown?.Invoke();
        StopCoroutine(touchCRT);
        touchCRT = StartCoroutine(Hold());
    }

    /// <summary>The button went up: report the hold and reset the display.</summary>
    public void OnTouchUp()
    {
        OnLongTapUpIncomplete?.Invoke(progress);
        StopCoroutine(touchCRT);
        touchCRT = null;
        TouchUp?.Invoke((Time.time - holdTime) / PeriodTime);
        progressListener?.SetValue(0);
        progress = 0;
    }

    private IEnumerator Hold()
    {
        float t = 0;
        while (t < PeriodTime)
        {
            t += Time.deltaTime;
            progress = t / PeriodTime;
            progressListener?.SetValue(progress);
            yield return null;
        }
        OnLongTapComplete?.Invoke();
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        OnLongTapUpIncomplete = null;
        OnLongTapComplete = null;
    }
}
