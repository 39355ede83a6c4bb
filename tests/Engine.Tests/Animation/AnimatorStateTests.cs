/*
 * Checks how an animator picks and changes states: defaults, Play by name, transitions on
 * parameters, triggers and exit times, resets and state hooks. Most tests build the four-layer
 * controller from CharacterLike, put it in an AnimationRig, then set a parameter or call Play and
 * read GetCurrentStateInfo for a layer index. Play takes effect at once, while a transition needs
 * stepped frames, so tests that set parameters run a few frames before they look. The last test
 * covers the checks made while controllers and clips are being built.
 */
using System.Numerics;

namespace Jetbrawl.Engine.Tests.Animation;

public class AnimatorStateTests
{
    /// <summary>The character's layout: base movement, an upper-body layer, a death layer and a menu layer.</summary>
    private static AnimatorController CharacterLike()
    {
        // Speed_f starts at 0.5, under the 0.7 threshold of the Idle to Run transition, so the
        // movement layer stays in Idle until a test raises it.
        var c = new AnimatorController("character")
            .AddFloat("Speed_f", 0.5f).AddFloat("WeaponIndex").AddBool("IsAttack").AddBool("Death_b")
            .AddInt("Mode").AddTrigger("Wave");
        // Layer indexes follow the order of the AddLayer calls (Movement 0, TopMovement 1, Death
        // 2, MenuLayer 3) and the first state added to a layer is its default. Tests use both the
        // numbers and the defaults, so reordering these calls breaks them.
        var move = c.AddLayer("Movement");
        var idle = move.AddState("Idle", AnimationRig.Hold("Idle", "Hips/LegL", 0f));
        var run = move.AddState("Run", AnimationRig.Hold("Run", "Hips/LegL", 60f));
        var wave = move.AddState("Wave", AnimationRig.Hold("WaveClip", "Hips/LegL", 10f, 0.5f, loop: false));
        var sit = move.AddState("Sit", AnimationRig.Hold("SitClip", "Hips/LegL", 80f));
        idle.AddTransition(run).Greater("Speed_f", 0.7f);
        run.AddTransition(idle).Less("Speed_f", 0.7f);
        // This can fire from any state of the layer, so the Wave trigger must be used up when it
        // is taken; otherwise it would start the wave again after the exit back to Idle.
        move.AddAnyStateTransition(wave).If("Wave");
        wave.AddTransition(idle).ExitAt(1f);
        idle.AddTransition(sit).IsEqual("Mode", 2);

        // Both this layer and Movement have a state called Idle, which the tests of plain and
        // layer-qualified names depend on.
        var top = c.AddLayer("TopMovement");
        top.AddState("Idle");
        top.AddState("Attack", AnimationRig.Hold("Attack", "Hips/Spine", 90f, 0.5f, loop: false));
        var death = c.AddLayer("Death");
        death.AddState("Alive");
        death.AddState("Death", AnimationRig.Hold("Die", "Hips", 45f, 1f, loop: false));
        c.AddLayer("MenuLayer", 0f).AddState("Walk", AnimationRig.Hold("MenuWalk", "Hips/LegL", 30f));
        c.FindLayer("Movement")!.AddState("GrenadeThrow", AnimationRig.Hold("Throw", "Hips/Spine", -40f, 0.7f, loop: false));
        return c;
    }

    [Fact]
    public void Layers_start_in_their_default_states_with_default_parameters()
    {
        // No frame is stepped here: assigning the controller is enough to enter the default states
        // and load the parameter defaults.
        var rig = new AnimationRig(CharacterLike());
        Assert.Equal(4, rig.Animator.LayerCount);
        Assert.Equal("Idle", rig.Animator.GetCurrentStateInfo(0).Name);
        Assert.Equal("TopMovement.Idle", rig.Animator.GetCurrentStateInfo(1).FullName);
        Assert.Equal("Alive", rig.Animator.GetCurrentStateInfo(2).Name);
        Assert.Equal(0.5f, rig.Animator.GetFloat("Speed_f"));
        Assert.Equal(1f, rig.Animator.GetLayerWeight(0));
        Assert.Equal(0f, rig.Animator.GetLayerWeight(3));
    }

    [Theory]
    [InlineData("TopMovement.Attack", 1, "Attack")]
    [InlineData("TopMovement.Idle", 1, "Idle")]
    [InlineData("Death.Death", 2, "Death")]
    [InlineData("MenuLayer.Walk", 3, "Walk")]
    [InlineData("GrenadeThrow", 0, "GrenadeThrow")]
    [InlineData("Run", 0, "Run")]
    public void Play_finds_layer_qualified_and_plain_state_names(string name, int layer, string state)
    {
        // A name with a dot picks the layer by its first part. Plain names are given without a
        // layer and must be found in the movement layer.
        var rig = new AnimationRig(CharacterLike());
        rig.Animator.Play(name);
        Assert.Equal(state, rig.Animator.GetCurrentStateInfo(layer).Name);
    }

    [Fact]
    public void A_plain_name_shared_by_layers_plays_in_the_layer_asked_for()
    {
        var rig = new AnimationRig(CharacterLike());
        // Asking for Idle in layer 1 must leave Run playing in layer 0. The same name without a
        // layer then goes to layer 0, the first one that has it.
        rig.Animator.Play("Run");
        rig.Animator.Play("Idle", 1);
        Assert.Equal("Run", rig.Animator.GetCurrentStateInfo(0).Name);
        rig.Animator.Play("Idle");
        Assert.Equal("Idle", rig.Animator.GetCurrentStateInfo(0).Name);
    }

    [Fact]
    public void Play_with_a_normalised_time_starts_there_and_an_unknown_state_is_logged_and_ignored()
    {
        var rig = new AnimationRig(CharacterLike());
        // No frame runs between Play and the reads, so the start time comes back exactly as 0.25.
        // The failed Play afterwards must leave Attack as the current state and only write a log
        // line.
        rig.Animator.Play("TopMovement.Attack", 1, 0.25f);
        Assert.Equal(0.25f, rig.Animator.GetCurrentStateInfo(1).NormalizedTime);
        Assert.Equal(0.5f, rig.Animator.GetCurrentStateInfo(1).Length);
        Assert.False(rig.Animator.GetCurrentStateInfo(1).Loop);
        Log.Clear();
        rig.Animator.Play("TopMovement.Nope");
        Assert.Equal("Attack", rig.Animator.GetCurrentStateInfo(1).Name);
        Assert.True(Log.Contains("'TopMovement.Nope' could not be found"));
    }

    [Fact]
    public void Negative_infinity_keeps_a_state_that_is_already_playing()
    {
        var rig = new AnimationRig(CharacterLike());
        // Speed_f has to be above 0.7 here, or the transition from Run to Idle would take over
        // during the run. Half a second brings the 1 s clip to about 0.5, and a restart by the
        // second Play would show as 0.
        rig.Animator.SetFloat("Speed_f", 1f);
        rig.Animator.Play("Run");
        rig.Run(0.5f);
        rig.Animator.Play("Run", -1, float.NegativeInfinity);
        Assert.True(rig.Animator.GetCurrentStateInfo(0).NormalizedTime > 0.4f);
    }

    [Fact]
    public void Float_conditions_move_between_states_both_ways()
    {
        var rig = new AnimationRig(CharacterLike());
        rig.Run(0.2f);
        Assert.Equal("Idle", rig.Animator.GetCurrentStateInfo(0).Name);
        rig.Animator.SetFloat("Speed_f", 1f);
        rig.Run(0.05f);
        Assert.Equal("Run", rig.Animator.GetCurrentStateInfo(0).Name);
        // Setting the parameter by its hash must reach the same value as setting it by name. 0 is
        // below 0.7, so the way back to Idle opens.
        rig.Animator.SetFloat(Animator.StringToHash("Speed_f"), 0f);
        rig.Run(0.05f);
        Assert.Equal("Idle", rig.Animator.GetCurrentStateInfo(0).Name);
    }

    [Fact]
    public void A_trigger_takes_its_transition_once_and_is_cleared()
    {
        var rig = new AnimationRig(CharacterLike());
        // After 0.65 s in total the 0.5 s wave has passed its exit time of 1 and gone back to
        // Idle. The last 0.6 s show that the trigger does not start it a second time.
        rig.Animator.SetTrigger("Wave");
        rig.Run(0.05f);
        Assert.Equal("Wave", rig.Animator.GetCurrentStateInfo(0).Name);
        Assert.False(rig.Animator.GetBool("Wave"));
        rig.Run(0.6f); // the wave clip (0.5 s, no loop) exits to idle at its end
        Assert.Equal("Idle", rig.Animator.GetCurrentStateInfo(0).Name);
        rig.Run(0.6f);
        Assert.Equal("Idle", rig.Animator.GetCurrentStateInfo(0).Name);
    }

    [Fact]
    public void An_int_condition_tests_equality()
    {
        var rig = new AnimationRig(CharacterLike());
        // 1 is tried first because it differs from both the default 0 and the wanted 2, so a test
        // for "not zero" or "at least one" would fail here.
        rig.Animator.SetInteger("Mode", 1);
        rig.Run(0.05f);
        Assert.Equal("Idle", rig.Animator.GetCurrentStateInfo(0).Name);
        rig.Animator.SetInteger("Mode", 2);
        rig.Run(0.05f);
        Assert.Equal("Sit", rig.Animator.GetCurrentStateInfo(0).Name);
        Assert.Equal(2, rig.Animator.GetInteger("Mode"));
    }

    [Fact]
    public void An_exit_time_below_one_on_a_looping_state_is_reached_on_every_loop()
    {
        var c = new AnimatorController("loops").AddBool("Go");
        var layer = c.AddLayer("Base");
        var a = layer.AddState("A", new AnimationClip("A", 1f));
        var b = layer.AddState("B", new AnimationClip("B", 1f));
        // Both the Go condition and the exit time must hold. Go is set at 0.8, just after the
        // first chance at 0.75, so the next one is at 1.75: 1.3 is too early and 1.8 is past it.
        a.AddTransition(b).If("Go").ExitAt(0.75f);
        var rig = new AnimationRig(c, poses: false);
        rig.Run(0.8f);
        rig.Animator.SetBool("Go", true);
        rig.Run(0.5f); // 0.8 -> 1.3: not yet at 1.75
        Assert.Equal("A", rig.Animator.GetCurrentStateInfo(0).Name);
        rig.Run(0.5f); // passes 1.75
        Assert.Equal("B", rig.Animator.GetCurrentStateInfo(0).Name);
    }

    [Fact]
    public void A_missing_parameter_is_logged_and_reads_as_zero()
    {
        var rig = new AnimationRig(CharacterLike());
        Log.Clear();
        // The value 3 must not be stored under the unknown name, so reading it back gives 0, and
        // the miss is written to the log.
        rig.Animator.SetFloat("Nope", 3f);
        Assert.Equal(0f, rig.Animator.GetFloat("Nope"));
        Assert.True(Log.Contains("parameter 'Nope' does not exist"));
    }

    [Fact]
    public void Deactivating_and_reactivating_the_object_resets_states_and_parameters()
    {
        var rig = new AnimationRig(CharacterLike());
        rig.Animator.Play("Death.Death");
        rig.Animator.SetBool("Death_b", true);
        // No frame runs between switching off and on or before the checks, so the reset has to
        // happen within these two calls.
        rig.Model.SetActive(false);
        rig.Model.SetActive(true);
        Assert.Equal("Alive", rig.Animator.GetCurrentStateInfo(2).Name);
        Assert.False(rig.Animator.GetBool("Death_b"));
    }

    [Fact]
    public void State_hooks_see_entering_and_leaving()
    {
        var c = new AnimatorController("hooks");
        var layer = c.AddLayer("Base");
        var hook = new RecordingHook();
        // Idle comes first and is therefore the default, so the hook on Drive hears nothing until
        // Play enters that state.
        layer.AddState("Idle");
        layer.AddState("Drive", new AnimationClip("Drive", 1f)).AddBehaviour(hook);
        var rig = new AnimationRig(c, poses: false);
        rig.Animator.Play("Drive");
        rig.Run(0.1f);
        // No frame follows this Play, so the exit call must be made before Play returns to be the
        // last entry.
        rig.Animator.Play("Idle");
        Assert.Equal("enter Drive", hook.Calls[0]);
        Assert.Contains("update Drive", hook.Calls);
        Assert.Equal("exit Drive", hook.Calls[^1]);
        Assert.False(rig.Animator.ApplyRootMotion);
    }

    /// <summary>
    /// Writes down each hook call with the state's name, in the order the animator makes them, so a
    /// test can check the first and the last.
    /// </summary>
    private sealed class RecordingHook : StateMachineBehaviour
    {
        public readonly List<string> Calls = new();
        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Calls.Add("enter " + stateInfo.Name);
        public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Calls.Add("update " + stateInfo.Name);
        public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Calls.Add("exit " + stateInfo.Name);
    }

    [Fact]
    public void Controller_building_rejects_duplicates_and_bad_clips()
    {
        var c = new AnimatorController("bad");
        var layer = c.AddLayer("Base");
        // The first A is accepted and the second refused, as state names must be unique within a
        // layer; layer and parameter names must be unique within a controller.
        layer.AddState("A");
        Assert.Throws<ArgumentException>(() => layer.AddState("A"));
        Assert.Throws<ArgumentException>(() => c.AddLayer("Base"));
        Assert.Throws<ArgumentException>(() => c.AddFloat("x").AddFloat("x"));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationClip("zero", 0f));
        // Event times are fractions of the clip, so 1.5 is out of range for any clip. Key times
        // are seconds, and 2 is refused because this clip lasts 1 s.
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationClip("c", 1f).AddEvent(1.5f, "Late"));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationClip("c", 1f).AddRotationKey("a", 2f, Vector3.Zero));
    }
}
