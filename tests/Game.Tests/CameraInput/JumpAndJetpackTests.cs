/*
 * Checks how one jump button serves both the jump and the jetpack, depending on how long it is
 * held and how long the character has been in the air. Tests press and release through the input
 * controller or the Space key and count frames of 1/60 second. Each test builds the rig it needs,
 * standing or dropped from a height, and the threshold test needs none.
 */
using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.CameraInput;

namespace Jetbrawl.Game.Tests.CameraInput;

public sealed class JumpAndJetpackTests : IDisposable
{
    private MatchRigScene? scene;

    public void Dispose() => scene?.Dispose();

    /// <summary>
    /// Waits for the ground because the hold threshold depends on the time in the air; a character
    /// still falling would get the jetpack at once.
    /// </summary>
    private MatchRigScene Standing()
    {
        scene = new MatchRigScene("jetpack");
        scene.StepUntil(() => scene.Player.IsGrounded);
        return scene;
    }

    [Theory]
    [InlineData(0f, 0.3f)]
    [InlineData(0.12f, 0.3f)]
    [InlineData(0.13f, 0f)]
    [InlineData(2f, 0f)]
    public void The_hold_threshold_is_three_tenths_on_the_ground_and_none_after_a_moment_in_the_air(float timeInAir, float threshold)
    {
        Assert.Equal(threshold, JetpackHold.Threshold(timeInAir));
    }

    [Fact]
    public void A_tap_of_the_jump_button_jumps_but_never_starts_the_jetpack()
    {
        var s = Standing();
        s.Input.OnJumpBtn();
        s.Step();
        s.Input.OnJumpBtnUp();
        float peak = 0;
        // The button was down for one frame only. The 90 frames cover 1.5 seconds, with the
        // jetpack checked in each of them.
        for (int i = 0; i < 90; i++)
        {
            s.Step();
            Assert.False(s.Player.isJetFlying);
            peak = MathF.Max(peak, s.Player.Transform.Position.Y);
        }
        Assert.True(peak > 1f, $"no jump: peak {peak}");
    }

    [Fact]
    public void Holding_jump_longer_than_three_tenths_starts_the_jetpack_and_releasing_ends_it()
    {
        var s = Standing();
        s.Input.OnJumpBtn();
        // 15 frames are 0.25 seconds, still under the threshold of 0.3; five more make 0.33 and
        // pass it.
        s.Step(15);
        Assert.False(s.Player.isJetFlying);
        s.Step(5);
        Assert.True(s.Player.isJetFlying);
        s.Input.OnJumpBtnUp();
        Assert.False(s.Player.isJetFlying);
    }

    [Fact]
    public void Pressing_jump_after_a_moment_in_the_air_starts_the_jetpack_on_the_next_frame()
    {
        scene = new MatchRigScene("airborne", new Vector3(0, 8, 0));
        scene.StepUntil(() => scene.Player.timeInAir > 0.13f);
        scene.Input.OnJumpBtn();
        // The press alone starts nothing; even with a threshold of zero the hold is evaluated in
        // the next frame.
        Assert.False(scene.Player.isJetFlying);
        scene.Step();
        Assert.True(scene.Player.isJetFlying);
    }

    [Fact]
    public void Space_is_the_jump_button_on_the_desktop_held_for_the_jetpack()
    {
        var s = Standing();
        s.Press(KeyCode.Space);
        s.Step(25, k => k.SetKey(KeyCode.Space, true));
        Assert.True(s.Player.isJetFlying);
        s.Release(KeyCode.Space);
        Assert.False(s.Player.isJetFlying);
    }

    [Fact]
    public void Death_drops_a_pending_jetpack_hold()
    {
        var s = Standing();
        s.Input.OnJumpBtn();
        s.Step(2);
        s.Player.damageReciver!.Damage(10000, 0);
        // Half a second is longer than the threshold, so a hold that survived death would have
        // started the jetpack by now.
        s.Step(30);
        Assert.False(s.Player.isJetFlying);
        Assert.False(s.Input.IsJumpHoldPending);
    }
}
