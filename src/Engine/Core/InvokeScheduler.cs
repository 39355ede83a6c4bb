/*
 * Holds one entry per scheduled call and runs the due ones when Tick is given the clock. Schedule
 * resolves the method name by reflection through a shared cache. Cancelling only marks entries, so
 * the list keeps its indexes while Tick walks it. Tick drops marked entries at its end and lowers
 * the target's scheduledCalls for each, the count that lets cancels and queries skip the list.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Jetbrawl.Engine;

/// <summary>Delayed calls of a behaviour's parameterless methods by name, once or repeating.</summary>
internal sealed class InvokeScheduler
{
    private sealed class Entry
    {
        public required Behaviour Target;
        public required string Method;
        public required Action<Behaviour> Call;
        public double Due;
        public float Repeat;
        public bool Cancelled;
    }

    private static readonly ConcurrentDictionary<(Type, string), Action<Behaviour>?> methodCache = new();
    private readonly List<Entry> entries = new();

    public void Schedule(Behaviour target, string method, float delay, float repeat)
    {
        var call = Resolve(target.GetType(), method);
        if (call == null)
        {
            Log.Error($"Delayed call: {target.GetType().Name} has no parameterless method {method}");
            return;
        }
        // A negative, NaN or infinite delay becomes 0, so at time 10 a delay of -1 is due at 10.
        entries.Add(new Entry
        {
            Target = target, Method = method, Call = call,
            Due = target.Context.Time.Time + (float.IsFinite(delay) ? Math.Max(0f, delay) : 0f), Repeat = repeat,
        });
        target.scheduledCalls++;
    }

    private static Action<Behaviour>? Resolve(Type type, string method) => methodCache.GetOrAdd((type, method), key =>
    {
        // Searches level by level because reflection on a derived type does not return a base
        // class's private methods.
        for (var t = key.Item1; t != null; t = t.BaseType)
        {
            var m = t.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m != null) return b => m.Invoke(b, null);
        }
        return null;
    });

    public void Cancel(Behaviour target, string method)
    {
        if (target.scheduledCalls == 0) return;
        foreach (var e in entries) if (e.Target == target && e.Method == method) e.Cancelled = true;
    }

    public void CancelAll(Behaviour target)
    {
        if (target.scheduledCalls == 0) return;
        foreach (var e in entries) if (e.Target == target) e.Cancelled = true;
    }

    public bool IsPending(Behaviour target, string method)
    {
        if (target.scheduledCalls == 0) return false;
        foreach (var e in entries) if (!e.Cancelled && e.Target == target && e.Method == method) return true;
        return false;
    }

    public void Tick(double now)
    {
        // Fixing the count makes calls scheduled by a running call wait for a later Tick.
        int n = entries.Count;
        for (int i = 0; i < n; i++)
        {
            var e = entries[i];
            if (e.Cancelled || !TimeState.Reached(now, e.Due)) continue;
            if (e.Target.IsRemoved) { e.Cancelled = true; continue; }
            // Updated before the call, so the method can cancel or reschedule itself. With Due 10,
            // Repeat 0.5 and now 12, one call runs and Due becomes 10.5; a backlog drains one call
            // per Tick.
            if (e.Repeat > 0) e.Due += e.Repeat;
            else e.Cancelled = true;
            try { e.Call(e.Target); }
            catch (TargetInvocationException ex) { Log.Exception(ex.InnerException ?? ex, $"delayed call {e.Method}"); }
            catch (Exception ex) { Log.Exception(ex, $"delayed call {e.Method}"); }
        }
        entries.RemoveAll(Drop);
    }

    private static bool Drop(Entry e)
    {
        if (!e.Cancelled) return false;
        e.Target.scheduledCalls--;
        return true;
    }
}
