/*
 * Checks how blend trees share weight between their clips, and what that does to poses, state
 * length and events. The first tests call ComputeWeights directly with a point and look only at
 * the numbers. The last two put a tree into an animator state, set its parameters on an
 * AnimationRig and read the outcome after some frames. A one-dimensional tree is given its value
 * in the X part of the vector.
 */
using System.Numerics;

namespace Jetbrawl.Engine.Tests.Animation;

public class BlendTreeTests
{
    /// <summary>
    /// Walk2D adds the clips in this order and the tests find a weight by its index in this array,
    /// so the order here is also the order of the weights.
    /// </summary>
    private static readonly (string name, Vector2 at)[] EightWays =
    [
        ("Idle", new(0, 0)), ("Fwd", new(0, 1)), ("Back", new(0, -1)), ("Left", new(-1, 0)), ("Right", new(1, 0)),
        ("FwdLeft", new(-0.7f, 0.7f)), ("FwdRight", new(0.7f, 0.7f)), ("BackLeft", new(-0.7f, -0.7f)), ("BackRight", new(0.7f, -0.7f)),
    ];

    private static BlendTree Walk2D()
    {
        var tree = BlendTree.Freeform2D("Move", "x", "y");
        foreach (var (name, at) in EightWays) tree.AddChild(new AnimationClip(name, 1f), at);
        return tree;
    }

    [Theory]
    [InlineData(0f, 0f, "Idle")]
    [InlineData(0f, 1f, "Fwd")]
    [InlineData(0f, -1f, "Back")]
    [InlineData(-1f, 0f, "Left")]
    [InlineData(1f, 0f, "Right")]
    [InlineData(0.7f, 0.7f, "FwdRight")]
    [InlineData(-0.7f, -0.7f, "BackLeft")]
    public void Eight_way_blend_gives_full_weight_to_the_motion_at_the_point(float x, float y, string expected)
    {
        var tree = Walk2D();
        var w = tree.ComputeWeights(new Vector2(x, y));
        int i = Array.FindIndex(EightWays, e => e.name == expected);
        Assert.Equal(1f, w[i], 3);
    }

    [Theory]
    [InlineData(0.3f, 0.5f)]
    [InlineData(-0.9f, 0.2f)]
    [InlineData(0.1f, -0.4f)]
    [InlineData(3f, 3f)]
    public void Eight_way_weights_are_never_negative_and_sum_to_one(float x, float y)
    {
        // The point (3, 3) lies far outside the clips' positions, and the weights must still add
        // up to one there.
        var w = Walk2D().ComputeWeights(new Vector2(x, y));
        Assert.All(w, v => Assert.True(v >= 0f));
        Assert.Equal(1f, w.Sum(), 3);
    }

    [Fact]
    public void Between_forward_and_standing_the_forward_side_shares_the_weight_evenly_left_and_right()
    {
        // The point is halfway between Idle at (0, 0) and Fwd at (0, 1), and on the mirror line
        // between the left and right clips. The three backward clips must get nothing.
        var w = Walk2D().ComputeWeights(new Vector2(0, 0.5f));
        int Of(string n) => Array.FindIndex(EightWays, e => e.name == n);
        Assert.Equal(w[Of("Idle")], w[Of("Fwd")], 3);
        Assert.Equal(w[Of("FwdLeft")], w[Of("FwdRight")], 3);
        Assert.True(w[Of("Fwd")] > w[Of("FwdLeft")]);
        Assert.Equal(0f, w[Of("Back")] + w[Of("BackLeft")] + w[Of("BackRight")], 3);
    }

    [Theory]
    [InlineData(-1f, 1f, 0f, 0f)]
    [InlineData(0f, 1f, 0f, 0f)]
    [InlineData(0.25f, 0.5f, 0.5f, 0f)]
    [InlineData(0.5f, 0f, 1f, 0f)]
    [InlineData(0.75f, 0f, 0.5f, 0.5f)]
    [InlineData(2f, 0f, 0f, 1f)]
    public void A_1d_tree_mixes_the_two_thresholds_around_the_value(float v, float w0, float w1, float w2)
    {
        // The clips are added out of order on purpose of the check: the weights come back sorted
        // by threshold (0, 0.5, 1), not in the order of the AddChild calls. A value of 0.25 gives
        // half each to the first two, and values beyond the ends give the end clip full weight.
        var tree = BlendTree.Simple1D("Speed", "Speed_f")
            .AddChild(new AnimationClip("Run", 1f), 1f)
            .AddChild(new AnimationClip("Back", 1f), 0f)
            .AddChild(new AnimationClip("Stand", 1f), 0.5f);
        var w = tree.ComputeWeights(new Vector2(v, 0));
        Assert.Equal([w0, w1, w2], w.Select(x => MathF.Round(x, 3)).ToArray());
    }

    [Fact]
    public void A_blend_tree_state_blends_poses_and_lengths_by_parameter()
    {
        var c = new AnimatorController("mover").AddFloat("x").AddFloat("y");
        // The clips differ in both angle and length. At y = 0.5 each has half the weight, so the
        // yaw is (0 + 60) / 2 = 30 and the length (2 + 1) / 2 = 1.5 s.
        var tree = BlendTree.Freeform2D("Move", "x", "y")
            .AddChild(AnimationRig.Hold("Idle", "Hips/LegL", 0f, 2f), Vector2.Zero)
            .AddChild(AnimationRig.Hold("Fwd", "Hips/LegL", 60f, 1f), new Vector2(0, 1));
        c.AddLayer("Base").AddState("Move", tree);
        var rig = new AnimationRig(c);
        rig.Animator.SetFloat("y", 0.5f);
        rig.Run(0.05f);
        Assert.Equal(30f, AnimationRig.Yaw(rig.LegL), 1);
        Assert.Equal(1.5f, rig.Animator.GetCurrentStateInfo(0).Length, 3);
        rig.Animator.SetFloat("y", 1f);
        rig.Run(0.05f);
        Assert.Equal(60f, AnimationRig.Yaw(rig.LegL), 1);
    }

    [Fact]
    public void A_blend_tree_raises_the_events_of_its_heaviest_child()
    {
        var c = new AnimatorController("mover").AddFloat("Speed_f");
        var tree = BlendTree.Simple1D("Move", "Speed_f")
            .AddChild(new AnimationClip("Walk", 1f).AddEvent(0.5f, "Step", 1f), 0f)
            .AddChild(new AnimationClip("Run", 1f).AddEvent(0.5f, "Step", 2f), 1f);
        c.AddLayer("Base").AddState("Move", tree);
        var rig = new AnimationRig(c, poses: false);
        // At 0.8 Run weighs 0.8 and Walk 0.2. Both have an event at 0.5 with the same handler, so
        // the single argument 2 shows that only Run's was raised.
        rig.Animator.SetFloat("Speed_f", 0.8f);
        rig.Run(0.6f);
        Assert.Equal([2f], rig.Events.Args);
    }
}
