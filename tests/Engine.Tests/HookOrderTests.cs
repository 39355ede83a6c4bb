/*
 * Checks the order and number of lifecycle hooks, mainly by reading the Journal lines that Probe
 * leaves behind as object name and hook name. WithProbe creates an object whose creation hooks run
 * at once, and Frames then drives the per-frame hooks. Later tests cover failing hooks, fixed
 * physics steps and the clock. Changing the order of hooks in the engine will show up here first.
 */
namespace Jetbrawl.Engine.Tests;

public class HookOrderTests : EngineTest
{
    [Fact]
    public void Created_runs_before_enabled_which_runs_before_first_frame_and_physics_steps()
    {
        WithProbe("A");
        // No frame has run yet: these two hooks are called while the component is being added.
        Assert.Equal(["A.Awake", "A.OnEnable"], Journal.Lines);

        Frames(1);

        var hooks = Journal.Of("A");
        // A 0.1 s frame holds several physics steps, so only the first four and last two lines are
        // compared.
        Assert.Equal(["A.Awake", "A.OnEnable", "A.Start", "A.FixedUpdate"], hooks.Take(4));
        Assert.Equal(["A.Update", "A.LateUpdate"], hooks.TakeLast(2));
    }

    [Fact]
    public void First_frame_hook_runs_once_even_across_disable_and_reenable()
    {
        var probe = WithProbe("A").GetComponent<Probe>()!;
        Frames(2);
        // The behaviour is switched off in two ways, by its own flag and through its object. Both
        // must bring OnDisable and OnEnable but no second Start.
        probe.Enabled = false;
        probe.Enabled = true;
        probe.GameObject.SetActive(false);
        probe.GameObject.SetActive(true);
        Frames(2);

        Assert.Single(Journal.Lines, "A.Start");
        // One enable from creation plus two from switching back on.
        Assert.Equal(3, Journal.Lines.Count(l => l == "A.OnEnable"));
        Assert.Equal(2, Journal.Lines.Count(l => l == "A.OnDisable"));
        Assert.Equal(4, probe.Updates);
    }

    [Fact]
    public void A_behaviour_disabled_before_its_first_frame_starts_only_when_enabled()
    {
        var probe = WithProbe("A").GetComponent<Probe>()!;
        probe.Enabled = false;
        Frames(2);
        Assert.DoesNotContain("A.Start", Journal.Lines);
        // Start and Update are both held back while disabled, and Start is made up for in the
        // first enabled frame.
        Assert.Equal(0, probe.Updates);

        probe.Enabled = true;
        Frames(1);
        Assert.Contains("A.Start", Journal.Lines);
        Assert.True(Journal.Lines.IndexOf("A.Start") < Journal.Lines.IndexOf("A.Update"));
        Assert.Equal(1, probe.Updates);
    }

    [Fact]
    public void Deactivating_a_parent_disables_the_behaviours_below_it()
    {
        var parent = WithProbe("P");
        var child = WithProbe("C");
        child.Transform.SetParent(parent.Transform);
        Frames(1);
        Journal.Clear();

        parent.SetActive(false);
        Frames(1);

        // Sorting keeps the test independent of which of the two objects is disabled first.
        Assert.Equal(["C.OnDisable", "P.OnDisable"], Journal.Lines.OrderBy(l => l).ToList());
        Assert.False(child.ActiveInHierarchy);
        // The child keeps its own active flag; it is inactive only through its parent, so
        // reactivating the parent can restore it.
        Assert.True(child.ActiveSelf);
        Assert.False(child.GetComponent<Probe>()!.IsActiveAndEnabled);
    }

    [Fact]
    public void Components_added_to_an_inactive_object_wake_when_it_is_activated()
    {
        var go = new GameObject("A");
        go.SetActive(false);
        go.AddComponent<Probe>();
        Frames(1);
        // Even Awake waits for activation, not just the per-frame hooks.
        Assert.Empty(Journal.Lines);

        go.SetActive(true);
        Frames(1);
        Assert.Equal(["A.Awake", "A.OnEnable", "A.Start"], Journal.Lines.Take(3));
    }

    [Fact]
    public void Objects_built_inside_a_builder_wake_after_the_builder_with_their_siblings_present()
    {
        Probe? seenChildFromAwake = null;
        Ctx.Templates.Register("Pair", root =>
        {
            // Found can be set after AddComponent because Awake is held back until the builder
            // returns. Without that delay the callback would be missed and the child would not
            // exist yet.
            root.AddComponent<ChildSeeker>().Found = p => seenChildFromAwake = p;
            var child = new GameObject("Kid");
            child.Transform.SetParent(root.Transform, false);
            child.AddComponent<Probe>();
            Journal.Add("builder done");
        });

        GameObject.Instantiate("Pair", default, System.Numerics.Quaternion.Identity);

        // ChildSeeker writes nothing to the journal, so only the child's hooks follow the
        // builder's line.
        Assert.Equal(["builder done", "Kid.Awake", "Kid.OnEnable"], Journal.Lines);
        Assert.NotNull(seenChildFromAwake);
    }

    [Fact]
    public void An_object_created_during_update_starts_before_its_first_hook_and_updates_from_the_next_frame()
    {
        var spawner = WithProbe("Spawner").GetComponent<Probe>()!;
        Probe? spawned = null;
        spawner.OnUpdate = _ =>
        {
            // The check limits the spawning to one object, as this callback runs again in the
            // second frame.
            if (spawned == null) spawned = WithProbe("New").GetComponent<Probe>();
        };

        Frames(1);
        var hooks = Journal.Of("New");
        // Index 2 follows Awake and OnEnable, so Start comes in the frame of creation, while the
        // first Update waits for the next one.
        Assert.Equal("New.Start", hooks[2]);
        Assert.Equal(0, spawned!.Updates);

        Frames(1);
        Assert.Equal(1, spawned.Updates);
        Assert.Single(Journal.Lines, "New.Start");
    }

    [Fact]
    public void A_failing_hook_is_logged_and_the_other_behaviours_still_run()
    {
        var bad = WithProbe("Bad").GetComponent<Probe>()!;
        // The failing behaviour is created first, so an exception that escaped would keep the good
        // one from updating.
        bad.OnUpdate = _ => throw new InvalidOperationException("boom");
        var good = WithProbe("Good").GetComponent<Probe>()!;

        Frames(2);

        Assert.Equal(2, good.Updates);
        Assert.True(Log.Contains("boom"));
    }

    /// <summary>
    /// The expected count is total time divided by 0.02 s: 60 frames of 1/60 s make 1 s, or 50
    /// steps. Frames of 0.01 s are shorter than a step and must add up over two frames. The 0.5 s
    /// frame would need 25 steps but gets 8.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 1, 5)]
    [InlineData(1f / 60f, 60, 50)]
    [InlineData(0.01f, 10, 5)]
    [InlineData(0.5f, 1, 8)] // a stall runs at most eight steps and drops the rest
    public void Physics_steps_follow_the_accumulated_frame_time(float frameSeconds, int frames, int expectedSteps)
    {
        var counter = new GameObject("A").AddComponent<FixedCounter>();
        Frames(frames, frameSeconds);
        Assert.Equal(expectedSteps, counter.Steps);
        // Inside FixedUpdate, deltaTime is the fixed step whatever the frame length.
        Assert.All(counter.DeltaTimes, dt => Assert.Equal(0.02f, dt));
    }

    [Fact]
    public void Time_reports_the_frame_and_the_scaled_clock()
    {
        Frames(3);
        Assert.Equal(3, Time.frameCount);
        Assert.Equal(0.3, Time.timeAsDouble, 5);
        Time.timeScale = 0.5f;
        Frames(2);
        // Two frames at half speed add 2 x 0.05 s to the 0.3 s so far, while the real clock goes
        // on to 0.5 s.
        Assert.Equal(0.4, Time.timeAsDouble, 5);
        Assert.Equal(0.5, Time.realtimeSinceStartup, 5);
        Assert.Equal(0.05f, Time.deltaTime, 5);
        Assert.Equal(0.1f, Time.unscaledDeltaTime, 5);
    }

    /// <summary>
    /// Reports from Awake which Probe is visible at that moment, to show whether children exist by
    /// then.
    /// </summary>
    private sealed class ChildSeeker : Behaviour
    {
        public Action<Probe?>? Found;
        protected override void Awake() => Found?.Invoke(GetComponentInChildren<Probe>());
    }

    private sealed class FixedCounter : Behaviour
    {
        public int Steps;
        /// <summary>
        /// The times are stored and checked after the run, because an assertion thrown inside a
        /// hook would be caught and logged by the engine.
        /// </summary>
        public List<float> DeltaTimes = new();

        protected override void FixedUpdate()
        {
            Steps++;
            DeltaTimes.Add(Time.deltaTime);
        }
    }
}
