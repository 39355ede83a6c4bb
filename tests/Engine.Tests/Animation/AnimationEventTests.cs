/*
 * Checks when clip events reach their handlers as an animator moves through a state. Each test
 * builds a controller, wraps it in an AnimationRig with poses off, steps it, and reads the counts,
 * times and arguments that the rig's EventCounter gathered. Event times are fractions of the clip
 * length, so with the one-second clips used in most tests they equal seconds. No test calls Play
 * to get going: the first state added to a layer is already playing when the rig is built.
 */
namespace Jetbrawl.Engine.Tests.Animation;

public class AnimationEventTests
{
    /// <summary>
    /// One layer with one state of exactly 1 s, so a run of 0.6 s ends at normalised time 0.6 and
    /// the event is due at 0.5, 1.5, 2.5 and so on while the clip loops.
    /// </summary>
    private static AnimatorController ShootingController(bool loop = true)
    {
        var c = new AnimatorController("shooter");
        var baseLayer = c.AddLayer("Base");
        var attack = new AnimationClip("Attack", 1f, loop).AddEvent(0.5f, "ShootEvent");
        baseLayer.AddState("Attack", attack);
        return c;
    }

    public static TheoryData<float, int> FrameSteps => new()
    {
        // frame length, frames: 3.2 s of play in every case; the event at 0.5 s passes at 0.5, 1.5, 2.5
        { 1f / 60f, 192 },
        { 0.1f, 32 },
        { 0.4f, 8 },
        { 0.8f, 4 },
        { 1.6f, 2 },
        { 3.2f, 1 },
    };

    [Theory]
    [MemberData(nameof(FrameSteps))]
    public void An_event_fires_once_per_loop_pass_whatever_the_frame_length(float frame, int frames)
    {
        // In the last case a single 3.2 s step covers three whole loops and must still raise the
        // event three times, so comparing only the wrapped positions before and after a step would
        // not do.
        var rig = new AnimationRig(ShootingController(), poses: false);
        for (int i = 0; i < frames; i++) rig.Ctx.Step(frame);
        Assert.Equal(3, rig.Events["ShootEvent"]);
    }

    [Fact]
    public void An_event_fires_when_its_normalised_time_is_reached_and_not_before()
    {
        // 27 frames of 1/60 s reach 0.45 and six more reach 0.55. The logged time may overshoot
        // 0.5 by about one frame (0.0167), which is what the upper bound of 0.52 allows.
        var rig = new AnimationRig(ShootingController(), poses: false);
        rig.Run(0.45f);
        Assert.Equal(0, rig.Events["ShootEvent"]);
        rig.Run(0.1f);
        Assert.Equal(1, rig.Events["ShootEvent"]);
        Assert.InRange(rig.Events.Log[0].normalizedTime, 0.5f, 0.52f);
    }

    [Fact]
    public void Re_entering_a_state_after_its_event_time_does_not_fire_it_until_it_passes_again()
    {
        var rig = new AnimationRig(ShootingController(), poses: false);
        rig.Run(0.6f);
        Assert.Equal(1, rig.Events["ShootEvent"]);
        rig.Animator.Play("Attack", 0, 0.7f);
        rig.Run(0.5f); // 0.7 -> 1.2: passes no 0.5
        Assert.Equal(1, rig.Events["ShootEvent"]);
        rig.Run(0.4f); // 1.2 -> 1.6: passes 1.5
        Assert.Equal(2, rig.Events["ShootEvent"]);
    }

    [Fact]
    public void Restarting_a_state_before_its_event_time_fires_the_event_again()
    {
        // Play with time 0 rewinds the state, so the second 0.6 s crosses 0.5 anew and the count
        // goes from 1 to 2.
        var rig = new AnimationRig(ShootingController(), poses: false);
        rig.Run(0.6f);
        rig.Animator.Play("Attack", 0, 0f);
        rig.Run(0.6f);
        Assert.Equal(2, rig.Events["ShootEvent"]);
    }

    [Fact]
    public void A_clip_that_does_not_loop_fires_its_events_once_however_long_it_holds()
    {
        // Event times are fractions here too: 0.4 falls at 0.32 s of the 0.8 s clip and 1 at its
        // very end. The run goes on for over two seconds past that end, and neither event may
        // repeat.
        var c = new AnimatorController("thrower");
        var grenade = new AnimationClip("Throw", 0.8f, loop: false)
            .AddEvent(0.4f, "TwrowGrenadeEvent", "right")
            .AddEvent(1f, "ShootCycleEnded");
        c.AddLayer("Base").AddState("GrenadeThrow", grenade);
        var rig = new AnimationRig(c, poses: false);
        rig.Run(3f, 0.25f);
        Assert.Equal(1, rig.Events["TwrowGrenadeEvent"]);
        Assert.Equal(1, rig.Events["ShootCycleEnded"]);
        Assert.Equal(["right"], rig.Events.Args);
    }

    [Fact]
    public void An_event_at_the_start_fires_when_the_state_is_entered_at_its_start()
    {
        var c = new AnimatorController("walker");
        // The event at 0 has no earlier moment to be crossed from, so entering the state at its
        // start has to count as reaching it. The two arguments tell the events apart, as both call
        // the same handler.
        var walk = new AnimationClip("Walk", 1f).AddEvent(0f, "Step", 1f).AddEvent(0.5f, "Step", 2f);
        c.AddLayer("Base").AddState("Walk", walk);
        var rig = new AnimationRig(c, poses: false);
        rig.Run(1.25f, 0.05f);
        Assert.Equal(3, rig.Events["Step"]); // 0.0, 0.5, 1.0
        Assert.Equal([1f, 2f, 1f], rig.Events.Args);
    }

    [Fact]
    public void A_handler_that_switches_the_state_stops_the_old_states_remaining_events()
    {
        var c = new AnimatorController("shooter");
        var layer = c.AddLayer("Base");
        var attack = new AnimationClip("Attack", 1f).AddEvent(0.25f, "ShootEvent").AddEvent(0.5f, "ShootCycleEnded");
        layer.AddState("Attack", attack);
        layer.AddState("Idle", new AnimationClip("Idle", 1f));
        var rig = new AnimationRig(c, poses: false);
        // The counter's ShootEvent handler calls Play("Idle") while the frame's events are still
        // being raised. The event at 0.5 lies in the same 0.9 s step, but belongs to a state that
        // has been left by then.
        rig.Events.PlayOnShoot = "Idle";
        rig.Ctx.Step(0.9f); // one frame over both event times
        Assert.Equal(1, rig.Events["ShootEvent"]);
        Assert.Equal(0, rig.Events["ShootCycleEnded"]);
        Assert.Equal("Idle", rig.Animator.GetCurrentStateInfo(0).Name);
    }

    [Fact]
    public void Events_fire_headless_while_poses_are_skipped()
    {
        var c = new AnimatorController("shooter");
        // The clip would turn the spine to 90 degrees, so a yaw of 0 at the end proves that the
        // pose was skipped while the event still came through.
        var attack = AnimationRig.Hold("Attack", "Hips/Spine", 90f).AddEvent(0.5f, "ShootEvent");
        c.AddLayer("Base").AddState("Attack", attack);
        var rig = new AnimationRig(c, poses: false);
        Assert.True(Application.IsHeadless);
        rig.Run(0.6f);
        Assert.Equal(1, rig.Events["ShootEvent"]);
        Assert.Equal(0f, AnimationRig.Yaw(rig.Spine), 3);
    }

    [Fact]
    public void An_event_without_a_receiver_is_reported_once()
    {
        var c = new AnimatorController("shooter");
        c.AddLayer("Base").AddState("Attack", new AnimationClip("Attack", 0.5f).AddEvent(0.5f, "NobodyListens"));
        var rig = new AnimationRig(c, poses: false);
        // The log is emptied so that only lines from this run are counted. The 0.5 s clip passes
        // its event four times in 2 s, yet one line is expected.
        Log.Clear();
        rig.Run(2f);
        Assert.Single(Log.Lines, l => l.text.Contains("NobodyListens"));
    }
}
