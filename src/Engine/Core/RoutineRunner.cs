/*
 * Drives each routine as a stack of enumerators: Advance runs the top one until it yields
 * something to wait for, and stores that wait on the Coroutine. Start does the first run at once
 * and keeps only unfinished routines; Tick later asks IsReady and advances those whose wait is
 * over. They share the clock fields, which Start and Tick set before calling Advance.
 */
using System.Collections;

namespace Jetbrawl.Engine;

/// <summary>
/// Resumes the waiting routines of one context once per frame, after every-frame hooks. A routine
/// runs to its first wait when started and then at most once per frame, so a routine started in
/// an every-frame hook that yields null resumes in the next frame, not later in the same one.
/// </summary>
internal sealed class RoutineRunner
{
    private readonly List<Coroutine> active = new();
    private readonly List<Coroutine> added = new();
    private bool ticking;
    private double now, realNow;
    private int frame;

    public int Count => active.Count + added.Count;

    public void Start(Coroutine co)
    {
        var t = co.Owner.Context.Time;
        now = t.Time;
        realNow = t.RealTime;
        frame = t.FrameCount;
        Advance(co);
        if (co.Finished) return;
        // Tick compacts active in place, so a routine started from inside it goes to added and
        // joins active after the loop.
        if (ticking) added.Add(co);
        else active.Add(co);
        co.Owner.TrackRoutine(co);
    }

    public void Tick(double time, double realTime, int frameCount)
    {
        now = time;
        realNow = realTime;
        frame = frameCount;
        ticking = true;
        int w = 0;
        try
        {
            for (int i = 0; i < active.Count; i++)
            {
                var co = active[i];
                // The frame check skips a routine that already ran this frame, such as one started
                // in an earlier hook.
                if (!co.Finished && co.advancedFrame != frame && IsReady(co)) Advance(co);
                if (!co.Finished) active[w++] = co;
            }
        }
        finally
        {
            active.RemoveRange(w, active.Count - w);
            ticking = false;
            active.AddRange(added);
            added.Clear();
        }
    }

    private bool IsReady(Coroutine co)
    {
        if (co.waitFor != null)
        {
            // A routine earlier in the list that finishes during this Tick releases its waiter in
            // the same frame, a later one in the next.
            if (!co.waitFor.Finished) return false;
            co.waitFor = null;
        }
        if (co.waitCondition != null)
        {
            if (!Holds(co, co.waitCondition)) return false;
            co.waitCondition = null;
        }
        return TimeState.Reached(co.resumeOnRealTime ? realNow : now, co.resumeAt);
    }

    /// <summary>Evaluates a wait condition; one that throws ends its routine instead of the frame.</summary>
    private static bool Holds(Coroutine co, Func<bool> condition)
    {
        try { return condition(); }
        catch (Exception e)
        {
            Log.Exception(e, $"wait condition of a routine of {co.Owner.GetType().Name}");
            co.Finished = true;
            return false;
        }
    }

    private void Advance(Coroutine co)
    {
        co.advancedFrame = frame;
        // A due time of 0 counts as reached, so yielding null or an unrecognised value resumes on
        // the next frame.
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
                // Ends the whole routine, outer enumerators included, even when a nested one
                // threw.
                co.Finished = true;
                return;
            }
            // The step may have finished its own routine, so what it yielded is ignored.
            if (co.Finished) return;
            if (!more)
            {
                // The enumerator below continues in the same frame.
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
                    if (Holds(co, w.Condition)) continue;
                    if (co.Finished) return;
                    co.waitCondition = w.Condition;
                    return;
                case WaitWhile w:
                    if (!Holds(co, w.Condition))
                    {
                        // Holds also returns false after a throw; Finished tells that apart from a
                        // condition that is simply false.
                        if (co.Finished) return;
                        continue;
                    }
                    // Stored inverted, because IsReady resumes when the condition is true.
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
