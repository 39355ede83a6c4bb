/*
 * Checks the rotations and positions an animator writes to the parts of an AnimationRig, through
 * key interpolation, cross fades, layer weights, looping and playback speed. Most tests use the
 * two-layer controller from TwoStates, whose clips hold fixed spine angles of 0, 90 and 60
 * degrees. The expected yaw is therefore plain arithmetic on fade and layer weights. Poses are
 * written during a step, so the tests run some frames after a change before they read an angle.
 */
using System.Numerics;

namespace Jetbrawl.Engine.Tests.Animation;

public class AnimatorPoseTests
{
    /// <summary>
    /// The top layer starts in a state without a clip, so it leaves the base layer's spine angle
    /// alone until a test plays Aim. Its weight of 0.5 is what the override test relies on; others
    /// raise it to 1.
    /// </summary>
    private static AnimatorController TwoStates(out AnimatorControllerLayer top)
    {
        var c = new AnimatorController("poses");
        var baseLayer = c.AddLayer("Base");
        baseLayer.AddState("Idle", AnimationRig.Hold("Idle", "Hips/Spine", 0f));
        baseLayer.AddState("Turn", AnimationRig.Hold("Turn", "Hips/Spine", 90f));
        top = c.AddLayer("Top", 0.5f);
        top.AddState("Empty");
        top.AddState("Aim", AnimationRig.Hold("Aim", "Spine", 60f)); // found by its last name
        return c;
    }

    [Fact]
    public void Keys_are_interpolated_between_times()
    {
        var c = new AnimatorController("sweep");
        c.AddLayer("Base").AddState("Sweep", new AnimationClip("Sweep", 1f, loop: false)
            .AddRotationKey("Hips/Spine/Head", 0f, new Vector3(0, 0, 0))
            .AddRotationKey("Hips/Spine/Head", 1f, new Vector3(0, 80, 0))
            .AddPositionKey("Hips", 0f, new Vector3(0, 1, 0))
            .AddPositionKey("Hips", 1f, new Vector3(0, 2, 0)));
        // A quarter of the way gives 80 * 0.25 = 20 degrees and a height of 1 + 0.25. The further
        // 2 s run well past the end, where the clip must hold its last key and not wrap.
        var rig = new AnimationRig(c);
        rig.Run(0.25f, 0.05f);
        Assert.Equal(20f, AnimationRig.Yaw(rig.Head), 1);
        Assert.Equal(1.25f, rig.Hips.LocalPosition.Y, 2);
        rig.Run(2f, 0.05f);
        Assert.Equal(80f, AnimationRig.Yaw(rig.Head), 1);
    }

    [Fact]
    public void A_cross_fade_mixes_the_two_states_by_elapsed_time()
    {
        var rig = new AnimationRig(TwoStates(out _));
        rig.Run(0.1f);
        // The target becomes the current state at once and the old one the previous state, before
        // any frame has run. After 0.1 s of the 0.2 s fade the weight is 0.5, halfway from 0 to 90
        // degrees; after 0.25 s the fade is over.
        rig.Animator.CrossFade("Turn", 0.2f);
        Assert.True(rig.Animator.IsInTransition(0));
        Assert.Equal("Turn", rig.Animator.GetCurrentStateInfo(0).Name);
        Assert.Equal("Idle", rig.Animator.GetPreviousStateInfo(0).Name);
        rig.Run(0.1f, 0.05f);
        Assert.Equal(0.5f, rig.Animator.GetFadeWeight(0), 3);
        Assert.Equal(45f, AnimationRig.Yaw(rig.Spine), 1);
        rig.Run(0.15f, 0.05f);
        Assert.False(rig.Animator.IsInTransition(0));
        Assert.Equal(1f, rig.Animator.GetFadeWeight(0));
        Assert.Equal(90f, AnimationRig.Yaw(rig.Spine), 1);
    }

    [Fact]
    public void A_cross_fade_to_an_empty_state_fades_back_to_the_layers_below()
    {
        var rig = new AnimationRig(TwoStates(out _));
        rig.Animator.SetLayerWeight(1, 1f);
        rig.Animator.Play("Top.Aim");
        rig.Run(0.1f);
        Assert.Equal(60f, AnimationRig.Yaw(rig.Spine), 1);
        // After 0.1 s of 0.4 s a quarter of Aim has faded out, which leaves 60 * 0.75 = 45 degrees
        // over the base layer's 0.
        rig.Animator.CrossFade("Top.Empty", 0.4f);
        rig.Run(0.1f, 0.05f);
        Assert.Equal(45f, AnimationRig.Yaw(rig.Spine), 1);
        rig.Run(0.4f, 0.05f);
        Assert.Equal(0f, AnimationRig.Yaw(rig.Spine), 1);
    }

    [Fact]
    public void An_override_layer_mixes_by_its_weight_and_only_moves_the_parts_its_clip_keys()
    {
        var rig = new AnimationRig(TwoStates(out _));
        // Neither Turn nor Aim keys the leg, so it must still show these 15 degrees after both
        // layers have been applied.
        rig.LegL.LocalRotation = Quat.Euler(0, 15, 0);
        rig.Animator.Rebind();
        rig.Animator.Play("Turn");
        rig.Animator.Play("Top.Aim");
        rig.Run(0.1f);
        Assert.Equal(75f, AnimationRig.Yaw(rig.Spine), 1); // halfway from 90 to 60
        rig.Animator.SetLayerWeight(1, 1f);
        rig.Run(0.05f);
        Assert.Equal(60f, AnimationRig.Yaw(rig.Spine), 1);
        Assert.Equal(15f, AnimationRig.Yaw(rig.LegL), 1);
        rig.Animator.SetLayerWeight(0, 0f); // the base layer stays at full weight
        Assert.Equal(1f, rig.Animator.GetLayerWeight(0));
    }

    [Fact]
    public void Parts_no_state_keys_any_more_return_to_their_rest_pose()
    {
        var rig = new AnimationRig(TwoStates(out _));
        rig.Animator.SetLayerWeight(1, 1f);
        rig.Animator.Play("Top.Aim");
        rig.Run(0.1f);
        // Play switches without a fade, so a few frames are enough for the spine to drop from 60
        // to 0, which is both its rest angle and the angle of the base layer's Idle clip.
        rig.Animator.Play("Top.Empty");
        rig.Run(0.05f);
        Assert.Equal(0f, AnimationRig.Yaw(rig.Spine), 1);
    }

    [Fact]
    public void A_looping_clip_wraps_from_its_last_key_back_to_its_first()
    {
        var c = new AnimatorController("spin");
        // The last key is at 0.5 s in a 1 s clip, so the second half of the loop is the way back
        // from 40 to the first key's 0.
        c.AddLayer("Base").AddState("Swing", new AnimationClip("Swing", 1f)
            .AddRotationKey("Hips/LegL", 0f, new Vector3(0, 0, 0))
            .AddRotationKey("Hips/LegL", 0.5f, new Vector3(0, 40, 0)));
        var rig = new AnimationRig(c);
        rig.Run(0.75f, 0.05f); // halfway through the wrap from 40 back to 0
        Assert.Equal(20f, AnimationRig.Yaw(rig.LegL), 1);
    }

    [Fact]
    public void After_move_hooks_see_this_frames_pose_and_their_bends_do_not_pile_up()
    {
        var rig = new AnimationRig(TwoStates(out _));
        var bender = rig.Model.AddComponent<SpineBender>();
        bender.Bone = rig.Spine;
        rig.Animator.Play("Turn");
        // The hook sees the animated 90 degrees and leaves 100 in each of the five frames. If the
        // animator did not write the pose afresh every frame, the second one would already start
        // from 100.
        for (int i = 0; i < 5; i++)
        {
            rig.Ctx.Step(1f / 60f);
            Assert.Equal(90f, bender.SeenYaw, 1);
            Assert.Equal(100f, AnimationRig.Yaw(rig.Spine), 1);
        }
    }

    [Fact]
    public void A_state_speed_parameter_scales_playback()
    {
        // A parameter value of 2 doubles the pace, so 0.25 s moves a 1 s clip to 0.5. An
        // Animator.Speed of 0 then freezes it there.
        var c = new AnimatorController("speed").AddFloat("k", 2f);
        var s = c.AddLayer("Base").AddState("Walk", new AnimationClip("Walk", 1f));
        s.SpeedParameter = "k";
        var rig = new AnimationRig(c, poses: false);
        rig.Run(0.25f, 0.05f);
        Assert.Equal(0.5f, rig.Animator.GetCurrentStateInfo(0).NormalizedTime, 3);
        rig.Animator.Speed = 0f;
        rig.Run(0.25f, 0.05f);
        Assert.Equal(0.5f, rig.Animator.GetCurrentStateInfo(0).NormalizedTime, 3);
    }
}
