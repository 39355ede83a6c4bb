using System.Numerics;

namespace Jetbrawl.Engine;

/// <summary>
/// Starts tweens of the current engine context: positions, rotations, scales, colours, alpha and
/// plain numbers, eased over a number of seconds on the frame clock (or the real clock with
/// <see cref="Tweener.SetUnscaled"/>). Tweens advance every frame after the every-frame hooks.
/// Starting a second tween on the same value does not stop the first: <see cref="Cancel"/> it first.
/// </summary>
public static class Tween
{
    private static Tweener Start(object? target, float seconds, Action begin, Action<float> apply)
    {
        var t = new Tweener(target, seconds, begin, apply);
        TweenRunner.For(EngineContext.Current).Add(t);
        return t;
    }

    /// <summary>Moves a transform to a world position.</summary>
    public static Tweener Move(Transform transform, Vector3 to, float seconds)
    {
        Vector3 from = default;
        return Start(transform, seconds, () => from = transform.Position, k => transform.Position = Vector3.Lerp(from, to, k));
    }

    /// <summary>Moves a transform to a position relative to its parent.</summary>
    public static Tweener MoveLocal(Transform transform, Vector3 to, float seconds)
    {
        Vector3 from = default;
        return Start(transform, seconds, () => from = transform.LocalPosition, k => transform.LocalPosition = Vector3.Lerp(from, to, k));
    }

    /// <summary>Turns a transform to a world rotation.</summary>
    public static Tweener Rotate(Transform transform, Quaternion to, float seconds)
    {
        Quaternion from = Quaternion.Identity;
        return Start(transform, seconds, () => from = transform.Rotation, k => transform.Rotation = Quaternion.Slerp(from, to, k));
    }

    /// <summary>Turns a transform to a rotation relative to its parent.</summary>
    public static Tweener RotateLocal(Transform transform, Quaternion to, float seconds)
    {
        Quaternion from = Quaternion.Identity;
        return Start(transform, seconds, () => from = transform.LocalRotation, k => transform.LocalRotation = Quaternion.Slerp(from, to, k));
    }

    /// <summary>Scales a transform to a local scale.</summary>
    public static Tweener Scale(Transform transform, Vector3 to, float seconds)
    {
        Vector3 from = default;
        return Start(transform, seconds, () => from = transform.LocalScale, k => transform.LocalScale = Vector3.Lerp(from, to, k));
    }

    /// <summary>Changes a material's colour.</summary>
    public static Tweener Color(Material material, Color to, float seconds) =>
        Color(() => material.Color, c => material.Color = c, to, seconds, material);

    /// <summary>Changes any colour through a getter and a setter; <paramref name="target"/> is what <see cref="Cancel"/> finds it by.</summary>
    public static Tweener Color(Func<Color> getter, Action<Color> setter, Color to, float seconds, object? target = null)
    {
        Color from = default;
        return Start(target, seconds, () => from = getter(), k => setter(MixInRange(from, to, k)));
    }

    /// <summary>Fades an alpha (a panel, a label) through a getter and a setter; the value stays within 0..1.</summary>
    public static Tweener Alpha(Func<float> getter, Action<float> setter, float to, float seconds, object? target = null)
    {
        float from = 0f;
        return Start(target, seconds, () => from = getter(), k => setter(Math.Clamp(from + (to - from) * k, 0f, 1f)));
    }

    /// <summary>Runs a number from <paramref name="from"/> to <paramref name="to"/>, handing each value to <paramref name="onUpdate"/>.</summary>
    public static Tweener Value(float from, float to, float seconds, Action<float> onUpdate, object? target = null) =>
        Start(target, seconds, () => { }, k => onUpdate(from + (to - from) * k));

    /// <summary>Calls <paramref name="callback"/> after <paramref name="seconds"/> (cancellable by <paramref name="target"/>).</summary>
    public static Tweener Delay(float seconds, Action callback, object? target = null) =>
        Start(target, 0f, () => { }, _ => { }).SetDelay(seconds).OnComplete(callback);

    /// <summary>
    /// Stops every tween of <paramref name="target"/>; with <paramref name="complete"/> each jumps to
    /// its end value and makes its completion call. Returns how many were stopped.
    /// </summary>
    public static int Cancel(object target, bool complete = false)
    {
        int n = 0;
        foreach (var t in TweenRunner.For(EngineContext.Current).All.ToArray())
        {
            if (!t.IsActive || !ReferenceEquals(t.Target, target)) continue;
            t.Cancel(complete);
            n++;
        }
        return n;
    }

    /// <summary>Stops every tween of the context.</summary>
    public static void CancelAll()
    {
        foreach (var t in TweenRunner.For(EngineContext.Current).All.ToArray()) t.Cancel();
    }

    /// <summary>True when a tween of <paramref name="target"/> runs.</summary>
    public static bool IsTweening(object target) =>
        TweenRunner.For(EngineContext.Current).All.Any(t => t.IsActive && ReferenceEquals(t.Target, target));

    private static Color MixInRange(Color a, Color b, float k)
    {
        // Overshooting eases would push colours outside 0..1; keep each channel in range.
        static float Mix(float x, float y, float k) => Math.Clamp(x + (y - x) * k, 0f, 1f);
        return new Color(Mix(a.R, b.R, k), Mix(a.G, b.G, k), Mix(a.B, b.B, k), Mix(a.A, b.A, k));
    }
}
