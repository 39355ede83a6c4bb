/*
 * Schedules methods by name on a Behaviour and checks in which frame they run and what cancels
 * them. Caller writes each call with its frame number into Calls, and the tests compare that list
 * after stepping. Frames last 0.1 s unless told otherwise, so a time in tenths of a second reads
 * directly as a frame number.
 */
namespace Jetbrawl.Engine.Tests;

public class DelayedCallTests : EngineTest
{
    /// <summary>
    /// The methods are private and reached through their names as strings, so renaming one means
    /// changing the strings in the tests too.
    /// </summary>
    private sealed class Caller : Behaviour
    {
        public readonly List<string> Calls = new();
        public bool CancelSelfOnThirdTick;

        private void Ping() => Calls.Add($"Ping@{Time.frameCount}");
        private void Pong() => Calls.Add($"Pong@{Time.frameCount}");

        private void Tick()
        {
            Calls.Add($"Tick@{Time.frameCount}");
            // The current tick is already in the list, so the count reaches 3 during the third
            // call and no fourth one follows.
            if (CancelSelfOnThirdTick && Calls.Count(c => c.StartsWith("Tick", StringComparison.Ordinal)) == 3) CancelInvoke("Tick");
        }

        private void Fail() => throw new InvalidOperationException("call failed");
    }

    private readonly Caller caller;

    /// <summary>
    /// The base constructor has already made the context current, which the new object needs.
    /// </summary>
    public DelayedCallTests() => caller = new GameObject("C").AddComponent<Caller>();

    /// <summary>
    /// A delay of 0.25 s falls between frames 2 and 3 and so runs in frame 3. Zero and negative
    /// delays do not run at once but wait for the next frame.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 3)]
    [InlineData(0.25f, 3)]
    [InlineData(0f, 1)]
    [InlineData(-1f, 1)]
    public void A_delayed_call_runs_once_at_the_first_frame_at_or_after_its_time(float delay, int frame)
    {
        caller.Invoke("Ping", delay);
        // The five extra frames would reveal a call that wrongly ran again.
        Frames(frame + 5);
        Assert.Equal([$"Ping@{frame}"], caller.Calls);
        Assert.False(caller.IsInvoking("Ping"));
    }

    [Fact]
    public void A_repeating_call_runs_every_period_until_cancelled_by_name()
    {
        // The first call is due at 0.1 s and later ones every 0.2 s, so five frames give calls at
        // frames 1, 3 and 5.
        caller.InvokeRepeating("Tick", 0.1f, 0.2f);
        Frames(5);
        Assert.True(caller.IsInvoking("Tick"));
        caller.CancelInvoke("Tick");
        Frames(5);
        Assert.Equal(["Tick@1", "Tick@3", "Tick@5"], caller.Calls);
        Assert.False(caller.IsInvoking("Tick"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Cancelling_one_name_leaves_the_other_names_pending(bool repeating)
    {
        if (repeating)
        {
            caller.InvokeRepeating("Ping", 0.2f, 0.2f);
            caller.InvokeRepeating("Pong", 0.2f, 0.2f);
        }
        else
        {
            caller.Invoke("Ping", 0.2f);
            caller.Invoke("Pong", 0.2f);
        }
        // Stopping at 0.1 s leaves both calls pending, as they are due at 0.2 s.
        Frames(1);
        caller.CancelInvoke("Ping");
        Assert.False(caller.IsInvoking("Ping"));
        Assert.True(caller.IsInvoking("Pong"));
        Frames(4);
        Assert.DoesNotContain(caller.Calls, c => c.StartsWith("Ping", StringComparison.Ordinal));
        Assert.Equal(repeating ? ["Pong@2", "Pong@4"] : ["Pong@2"], caller.Calls);
    }

    [Fact]
    public void Cancelling_by_name_cancels_every_pending_call_of_that_name()
    {
        caller.Invoke("Ping", 0.1f);
        caller.Invoke("Ping", 0.3f);
        // One-shot and repeating calls of the same name are mixed here, as one cancel has to
        // remove both kinds.
        caller.InvokeRepeating("Ping", 0.2f, 0.1f);
        caller.CancelInvoke("Ping");
        Frames(5);
        Assert.Empty(caller.Calls);
    }

    [Fact]
    public void Cancelling_everything_stops_all_names()
    {
        caller.Invoke("Ping", 0.1f);
        caller.InvokeRepeating("Tick", 0.1f, 0.1f);
        caller.CancelInvoke();
        Frames(3);
        Assert.Empty(caller.Calls);
    }

    [Fact]
    public void A_repeating_call_can_cancel_itself_from_inside()
    {
        caller.CancelSelfOnThirdTick = true;
        // With no delay the first tick still waits for frame 1, and the 0.1 s period then gives
        // one tick per frame.
        caller.InvokeRepeating("Tick", 0f, 0.1f);
        Frames(6);
        Assert.Equal(["Tick@1", "Tick@2", "Tick@3"], caller.Calls);
    }

    [Fact]
    public void Calls_of_a_removed_behaviour_never_run()
    {
        caller.Invoke("Ping", 0.3f);
        caller.InvokeRepeating("Tick", 0.1f, 0.1f);
        Frames(1);
        EngineObject.Destroy(caller.GameObject); // gone at the end of frame 2
        Frames(4);
        // Removal takes effect only at the end of frame 2, so that frame's tick still runs. The
        // ping due in frame 3 is lost.
        Assert.Equal(["Tick@1", "Tick@2"], caller.Calls);
        Assert.False(caller.IsInvoking("Ping"));
    }

    [Fact]
    public void An_unknown_method_name_is_logged_and_nothing_is_scheduled()
    {
        caller.Invoke("NoSuchMethod", 0.1f);
        Assert.False(caller.IsInvoking("NoSuchMethod"));
        Assert.True(Log.Contains("NoSuchMethod"));
    }

    [Fact]
    public void A_failing_call_is_logged_and_later_calls_still_run()
    {
        caller.Invoke("Fail", 0.1f);
        // Both calls are due in the same frame, so the exception must not cut short the handling
        // of the calls after it.
        caller.Invoke("Ping", 0.1f);
        Frames(2);
        Assert.True(Log.Contains("call failed"));
        Assert.Equal(["Ping@1"], caller.Calls);
    }
}
