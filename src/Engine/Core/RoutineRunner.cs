using System.Collections;

namespace Jetbrawl.Engine;

/// <summary>Resumes the waiting routines of one context once per frame, after every-frame hooks.</summary>
internal sealed class RoutineRunner
{
    private readonly List<Coroutine> active = new();
    private readonly List<Coroutine> added = new();
    private bool ticking;
    private double now, realNow;

    public int Count => active.Count + added.Count;

    public void Start(Coroutine co)
    {
        var t = co.Owner.Context.Time;
        now = t.Time;
        realNow = t.RealTime;
        Advance(co);
        if (co.Finished) return;
        if (ticking) added.Add(co);
        else active.Add(co);
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var co in active) if (co.Owner == owner) co.Finished = true;
        foreach (var co in added) if (co.Owner == owner) co.Finished = true;
    }

    public void Tick(double time, double realTime)
    {
        now = time;
        realNow = realTime;
        ticking = true;
        int w = 0;
        for (int i = 0; i < active.Count; i++)
        {
            var co = active[i];
            if (!co.Finished && IsReady(co)) Advance(co);
            if (!co.Finished) active[w++] = co;
        }
        active.RemoveRange(w, active.Count - w);
        ticking = false;
        active.AddRange(added);
        added.Clear();
    }

    private bool IsReady(Coroutine co)
    {
        if (co.waitFor != null)
        {
            if (!co.waitFor.Finished) return false;
            co.waitFor = null;
        }
        if (co.waitCondition != null)
        {
            if (!co.waitCondition()) return false;
            co.waitCondition = null;
        }
        return (co.resumeOnRealTime ? realNow : now) >= co.resumeAt - 1e-9;
    }

    private void Advance(Coroutine co)
    {
        co.resumeAt = 0;
        co.resumeOnRealTime = false;
        while (co.stack.Count > 0)
        {
            var top = co.stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Exception(e, $"routine of {co.Owner.GetType().Name}");
                co.Finished = true;
                return;
            }
            if (co.Finished) return;
            if (!more)
            {
                co.stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    return;
                case WaitForSeconds w:
                    co.resumeAt = now + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    co.resumeAt = realNow + w.Seconds;
                    co.resumeOnRealTime = true;
                    return;
                case WaitUntil w:
                    if (w.Condition()) continue;
                    co.waitCondition = w.Condition;
                    return;
                case WaitWhile w:
                    if (!w.Condition()) continue;
                    co.waitCondition = () => !w.Condition();
                    return;
                case Coroutine other:
                    if (other.Finished) continue;
                    co.waitFor = other;
                    return;
                case IEnumerator nested:
                    co.stack.Push(nested);
                    continue;
                default:
                    return;
            }
        }
        co.Finished = true;
    }
}
