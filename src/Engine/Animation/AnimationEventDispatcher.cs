using System.Collections.Concurrent;
using System.Reflection;

namespace Jetbrawl.Engine;

/// <summary>
/// Raises clip events: calls the handler method by name on every enabled behaviour of the animated
/// object. A handler takes no parameter, or one that the event's argument (or the event itself) fits.
/// </summary>
internal static class AnimationEventDispatcher
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> cache = new();

    /// <summary>Calls the handler; false when no behaviour of the object has it.</summary>
    public static bool Raise(GameObject target, AnimationEvent e)
    {
        bool received = false;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || b.IsRemoved || !b.IsActiveAndEnabled) continue;
            var m = Resolve(b.GetType(), e.HandlerName);
            if (m == null) continue;
            received = true;
            var ps = m.GetParameters();
            object?[]? args = ps.Length == 0 ? null : [ArgumentFor(ps[0].ParameterType, e)];
            try { m.Invoke(b, args); }
            catch (TargetInvocationException ex) { Log.Exception(ex.InnerException ?? ex, $"animation event {e.HandlerName} on {target.Name}"); }
            catch (Exception ex) { Log.Exception(ex, $"animation event {e.HandlerName} on {target.Name}"); }
            if (target.IsRemoved) break;
        }
        return received;
    }

    private static object? ArgumentFor(Type type, AnimationEvent e)
    {
        if (type == typeof(AnimationEvent)) return e;
        if (e.Arg == null) return type.IsValueType ? Activator.CreateInstance(type) : null;
        if (type.IsInstanceOfType(e.Arg)) return e.Arg;
        try { return Convert.ChangeType(e.Arg, type, System.Globalization.CultureInfo.InvariantCulture); }
        catch (Exception) { return type.IsValueType ? Activator.CreateInstance(type) : null; }
    }

    private static MethodInfo? Resolve(Type type, string name) => cache.GetOrAdd((type, name), key =>
    {
        for (var t = key.Item1; t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (m.Name == key.Item2 && m.GetParameters().Length <= 1 && !m.ContainsGenericParameters) return m;
        }
        return null;
    });

    /// <summary>
    /// Raises the events of <paramref name="clip"/> whose times fall in the window of normalised
    /// time from <paramref name="from"/> to <paramref name="to"/>: once for every loop pass the window
    /// covers, so a long frame that jumps over an event time still raises it. The start of the window
    /// counts only when <paramref name="includeStart"/> (the first frame after entering a state).
    /// A clip that does not loop has one pass, 0..1. Stops early when <paramref name="serial"/> no
    /// longer returns <paramref name="expectedSerial"/> (a handler switched the state).
    /// </summary>
    public static void RaiseWindow(GameObject target, AnimationClip clip, double from, double to, bool includeStart, bool loop,
        Func<int> serial, int expectedSerial, ref HashSet<string>? warned)
    {
        var events = clip.Events;
        if (events.Count == 0 || to < from) return;
        long firstPass, lastPass;
        if (loop)
        {
            firstPass = (long)Math.Floor(from);
            lastPass = (long)Math.Floor(to);
            // A stall of many loops raises each event at most this many times.
            if (lastPass - firstPass > MaxPassesPerFrame) firstPass = lastPass - MaxPassesPerFrame;
        }
        else
        {
            if (from > 1.0) return;
            firstPass = lastPass = 0;
        }
        for (long pass = firstPass; pass <= lastPass; pass++)
        {
            foreach (var e in events)
            {
                double t = pass + e.NormalizedTime;
                bool afterStart = includeStart ? t >= from : t > from;
                if (!afterStart || t > to) continue;
                if (!Raise(target, e))
                {
                    warned ??= new HashSet<string>();
                    if (warned.Add(e.HandlerName)) Log.Warning($"Animation event {e.HandlerName} of {clip.Name} on {target.Name} has no receiver");
                }
                if (serial() != expectedSerial || target.IsRemoved) return;
            }
        }
    }

    private const int MaxPassesPerFrame = 64;
}
