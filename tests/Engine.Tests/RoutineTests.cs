/*
 * Checks in which frame a coroutine resumes and what ends it. A test starts routines on a
 * Behaviour, advances the engine with Frames, and compares the frame numbers the routines noted in
 * resumedAt, or the lines they put in Journal, with the expected ones. Where no frame length is
 * passed, the expected numbers fit frames of 0.1 seconds, so a wait of 0.2 takes two frames.
 * Failures inside routines are looked for in Log, because they must not escape from Frames.
 */
using System.Collections;

namespace Jetbrawl.Engine.Tests;

public class RoutineTests : EngineTest
{
    private sealed class Host : Behaviour { }

    private readonly Host host;
    private readonly List<int> resumedAt = new();

    /// <summary>
    /// xUnit builds a new instance for each test case, so host is fresh and resumedAt starts empty.
    /// </summary>
    public RoutineTests() => host = new GameObject("Host").AddComponent<Host>();

    /// <summary>
    /// Notes the frame once, after the wait is over; a routine that was stopped leaves no entry.
    /// </summary>
    private IEnumerator WaitThenNote(YieldInstruction wait)
    {
        yield return wait;
        resumedAt.Add(Time.frameCount);
    }

    /// <summary>
    /// A wait that ends between frames rounds up: 0.25 at 0.1 per frame resumes in frame 3. A wait
    /// of 0 still takes one frame. Thirty frames of 1/60 must count as 0.5 although the float sum
    /// may fall slightly short.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.3f, 3)]
    [InlineData(0.1f, 0.25f, 3)]
    [InlineData(0.1f, 1.0f, 10)]
    [InlineData(0.1f, 0.05f, 1)]
    [InlineData(0.1f, 0f, 1)]
    [InlineData(1f / 60f, 0.5f, 30)]
    [InlineData(0.02f, 0.1f, 5)]
    [InlineData(0.25f, 0.75f, 3)]
    public void WaitForSeconds_resumes_at_the_first_frame_at_or_after_its_time(float frame, float wait, int expectedFrame)
    {
        host.StartCoroutine(WaitThenNote(new WaitForSeconds(wait)));
        // The three extra frames would reveal a routine that resumes a second time.
        Frames(expectedFrame + 3, frame);
        Assert.Equal([expectedFrame], resumedAt);
    }

    [Fact]
    public void A_wait_counts_from_the_frame_in_which_the_routine_yielded()
    {
        IEnumerator Twice()
        {
            yield return new WaitForSeconds(0.2f);
            resumedAt.Add(Time.frameCount);
            yield return new WaitForSeconds(0.3f);
            resumedAt.Add(Time.frameCount);
        }
        // Starting after frame 4 shows that waits are relative: 4 + 2 gives frame 6, and the
        // second wait counts from there, 6 + 3 giving frame 9.
        Frames(4);
        host.StartCoroutine(Twice());
        Frames(10);
        Assert.Equal([6, 9], resumedAt);
    }

    [Fact]
    public void Yield_null_resumes_once_per_frame_even_when_started_inside_an_every_frame_hook()
    {
        var starter = new GameObject("S").AddComponent<Probe>();
        IEnumerator EveryFrame()
        {
            while (true)
            {
                resumedAt.Add(Time.frameCount);
                yield return null;
            }
        }
        // The routine starts in the middle of frame 2 and notes that frame once; its first yield
        // must last until frame 3 and not be picked up again later in frame 2.
        starter.OnUpdate = p =>
        {
            if (Time.frameCount == 2) p.StartCoroutine(EveryFrame());
        };
        Frames(5);
        Assert.Equal([2, 3, 4, 5], resumedAt);
    }

    [Fact]
    public void Nested_routines_run_inline_and_a_started_routine_can_be_waited_for()
    {
        IEnumerator Inner(string tag)
        {
            yield return new WaitForSeconds(0.2f);
            Journal.Add($"{tag} inner done {Time.frameCount}");
        }
        IEnumerator Outer()
        {
            // A yielded IEnumerator runs as part of the outer routine, which goes on in the same
            // frame 2. Waiting for a routine started on its own costs one frame more: it finishes
            // in frame 4 and the outer one continues in frame 5.
            yield return Inner("nested");
            Journal.Add($"after nested {Time.frameCount}");
            yield return host.StartCoroutine(Inner("started"));
            Journal.Add($"after started {Time.frameCount}");
        }
        host.StartCoroutine(Outer());
        Frames(8);
        Assert.Equal(["nested inner done 2", "after nested 2", "started inner done 4", "after started 5"], Journal.Lines);
    }

    [Fact]
    public void Stopping_a_routine_keeps_it_from_resuming_and_leaves_the_others()
    {
        var stopped = host.StartCoroutine(WaitThenNote(new WaitForSeconds(0.2f)));
        host.StartCoroutine(WaitThenNote(new WaitForSeconds(0.3f)));
        Frames(1);
        // The stopped wait was due in frame 2, so one frame in it is still pending. The other is
        // due in frame 3 and is the one entry expected.
        host.StopCoroutine(stopped);
        Frames(5);
        Assert.True(stopped.Finished);
        Assert.Equal([3], resumedAt);
    }

    [Fact]
    public void Stopping_all_routines_of_a_behaviour_leaves_other_behaviours_running()
    {
        var other = new GameObject("Other").AddComponent<Host>();
        host.StartCoroutine(WaitThenNote(new WaitForSeconds(0.2f)));
        other.StartCoroutine(WaitThenNote(new WaitForSeconds(0.2f)));
        // Both waits are due in frame 2, so the single entry can come just from the other
        // behaviour.
        host.StopAllCoroutines();
        Frames(4);
        Assert.Single(resumedAt);
    }

    /// <summary>
    /// Covers switching off the component, switching off its object, destroying the object, and
    /// removing the component at once.
    /// </summary>
    public static TheoryData<string> Interruptions => new() { "disable", "deactivate", "remove", "remove-now" };

    [Theory]
    [MemberData(nameof(Interruptions))]
    public void Disabling_or_removing_the_behaviour_stops_its_routines_for_good(string how)
    {
        host.StartCoroutine(WaitThenNote(new WaitForSeconds(0.3f)));
        Frames(1);
        switch (how)
        {
            case "disable": host.Enabled = false; break;
            case "deactivate": host.GameObject.SetActive(false); break;
            case "remove": EngineObject.Destroy(host.GameObject); break;
            case "remove-now": EngineObject.DestroyImmediate(host); break;
        }
        // These two frames pass the due time, frame 3, while the host is off or gone.
        Frames(2);
        if (!host.IsRemoved)
        {
            // Undoes either way of switching off. The five frames that follow must add nothing,
            // which shows that a routine is ended by disabling and not merely paused.
            host.Enabled = true;
            host.GameObject.SetActive(true);
        }
        Frames(5);
        Assert.Empty(resumedAt);
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_behaviour()
    {
        host.Enabled = false;
        // Starting on a disabled behaviour returns a handle that is already finished, not null,
        // and logs the refusal. A wait of 0 would have resumed within the two frames.
        var co = host.StartCoroutine(WaitThenNote(new WaitForSeconds(0f)));
        Frames(2);
        Assert.True(co.Finished);
        Assert.Empty(resumedAt);
        Assert.True(Log.Contains("Routine not started"));
    }

    [Fact]
    public void WaitUntil_and_WaitWhile_resume_in_the_frame_the_condition_changes()
    {
        // The conditions are opposites: WaitUntil ends when its condition turns true, in frame 4,
        // and WaitWhile when its condition turns false, in frame 6.
        host.StartCoroutine(WaitThenNote(new WaitUntil(() => Time.frameCount >= 4)));
        host.StartCoroutine(WaitThenNote(new WaitWhile(() => Time.frameCount < 6)));
        Frames(8);
        Assert.Equal([4, 6], resumedAt);
    }

    [Fact]
    public void A_throwing_wait_condition_ends_only_its_own_routine()
    {
        // The probe counts updates to show that the frame loop keeps running: four frames give
        // four updates although a condition throws in frame 2.
        var probe = new GameObject("P").AddComponent<Probe>();
        host.StartCoroutine(WaitThenNote(new WaitUntil(() => Time.frameCount >= 2 ? throw new InvalidOperationException("bad condition") : false)));
        host.StartCoroutine(WaitThenNote(new WaitForSeconds(0.3f)));
        Frames(4);
        Assert.Equal([3], resumedAt);
        Assert.Equal(4, probe.Updates);
        Assert.True(Log.Contains("bad condition"));
    }

    [Fact]
    public void A_throwing_routine_is_logged_and_ended()
    {
        IEnumerator Throws()
        {
            // Yielding first makes the exception come from a later resume inside Frames, not from
            // the StartCoroutine call.
            yield return null;
            throw new InvalidOperationException("routine broke");
        }
        var co = host.StartCoroutine(Throws());
        Frames(2);
        Assert.True(co.Finished);
        Assert.True(Log.Contains("routine broke"));
    }

    [Fact]
    public void Game_time_waits_pause_with_time_scale_zero_and_real_time_waits_do_not()
    {
        // At scale 0 game time stands still, so after five frames just the real-time wait has
        // ended, in frame 2. The game-time wait still has its full 0.2 seconds to go and ends two
        // frames after the scale returns, in frame 7.
        Time.timeScale = 0f;
        host.StartCoroutine(WaitThenNote(new WaitForSeconds(0.2f)));
        host.StartCoroutine(WaitThenNote(new WaitForSecondsRealtime(0.2f)));
        Frames(5);
        Assert.Equal([2], resumedAt);
        Time.timeScale = 1f;
        Frames(2);
        Assert.Equal([2, 7], resumedAt);
    }
}
