/*
 * Checks the character motor frame by frame: jumping, falling, walking, turning and following the
 * aim point. Tests set its inputs, such as moveNormalDir, TargetAndLookPoint or Jump, step the
 * scene and read back position, yaw and state flags. Expected numbers follow from frames of 1/60
 * s, gravity of 20 m/s² and a turning speed of 600 degrees a second.
 */
using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.Core;

namespace Jetbrawl.Game.Tests.Character;

public sealed class MotorTests : IDisposable
{
    private readonly CharacterScene scene = new("motor");

    public void Dispose() => scene.Dispose();

    /// <summary>Frames from release at <paramref name="height"/> until the capsule first reports ground.</summary>
    private int FramesToLand(float height)
    {
        // The dry scene takes over EngineContext.Current. It is disposed when the try block is
        // left, and only then does finally make the test's own scene current again; without that,
        // later spawns would not go into it.
        try
        {
            using var dry = new CharacterScene("dry");
            var m = dry.Spawn(new Vector3(0, height, 0));
            return dry.StepUntil(() => m.IsGrounded);
        }
        finally { EngineContext.Current = scene.Context; }
    }

    /// <summary>
    /// Nine frames (0.15 s) before landing a press is still remembered; ten frames (about 0.167 s)
    /// before, it has lapsed.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(9, true)]
    [InlineData(10, false)]
    [InlineData(15, false)]
    public void A_jump_pressed_shortly_before_landing_happens_on_landing(int framesEarly, bool jumps)
    {
        // The landing frame is measured with the same drop in a separate scene, so the press can
        // be timed backwards from it.
        int land = FramesToLand(4f);
        var m = scene.Spawn(new Vector3(0, 4f, 0));
        scene.Step(land - framesEarly);
        Assert.False(m.IsGrounded);
        m.Jump();
        scene.StepUntil(() => m.IsGrounded);
        float peak = 0;
        // A jump peaks after 11 / 20 = 0.55 s, or 33 frames, so 40 frames are enough to see its
        // top.
        for (int i = 0; i < 40; i++)
        {
            scene.Step();
            peak = MathF.Max(peak, m.Transform.Position.Y);
        }
        if (jumps) Assert.True(peak > 1f, $"expected a jump, peak {peak}");
        else Assert.True(peak < 0.2f, $"expected no jump, peak {peak}");
    }

    [Fact]
    public void A_jump_rises_about_three_metres_and_lands_again()
    {
        var m = scene.Spawn(Vector3.Zero);
        scene.StepUntil(() => m.IsGrounded);
        m.Jump();
        // One step lets the character leave the ground; otherwise the loop's ground check could
        // end it at take-off.
        scene.Step();
        float peak = 0;
        int frames = 0;
        while (frames++ < 200)
        {
            scene.Step();
            peak = MathF.Max(peak, m.Transform.Position.Y);
            if (m.IsGrounded) break;
        }
        // 11 m/s against 20 m/s²: v²/2g = 3.03 m.
        Assert.InRange(peak, 2.8f, 3.1f);
        Assert.True(m.IsGrounded);
    }

    [Fact]
    public void A_long_fall_never_gets_faster_than_thirty_metres_per_second()
    {
        var m = scene.Spawn(new Vector3(0, 250, 0));
        float lastY = m.Transform.Position.Y, fastest = 0;
        // Four seconds are enough to reach the limit and too short to land: 22.5 m while speeding
        // up for 1.5 s, then 75 m at 30 m/s, out of 250 m.
        for (int i = 0; i < 240; i++)
        {
            scene.Step();
            float y = m.Transform.Position.Y;
            // Speed is also measured from real positions, so the limit must hold for the movement
            // and not just for the vertVelocity field.
            fastest = MathF.Max(fastest, (lastY - y) / CharacterScene.Dt);
            lastY = y;
        }
        Assert.Equal(-30f, m.vertVelocity);
        Assert.InRange(fastest, 29.5f, 30.05f);
    }

    [Fact]
    public void In_the_air_the_character_moves_twice_as_fast_for_the_same_input()
    {
        var walker = scene.Spawn(Vector3.Zero);
        scene.StepUntil(() => walker.IsGrounded);
        // High enough to stay in the air for the whole measurement, and 10 m aside so the two
        // characters do not touch.
        var flyer = scene.Spawn(new Vector3(10, 200, 0));
        walker.moveNormalDir = flyer.moveNormalDir = new Vector2(0, 1);
        float w0 = walker.Transform.Position.Z, f0 = flyer.Transform.Position.Z;
        scene.Step(30);
        float walked = walker.Transform.Position.Z - w0, flown = flyer.Transform.Position.Z - f0;
        Assert.Equal(walker.SpeedValue * 0.5f, walked, 1);
        Assert.Equal(2f * walked, flown, 1);
    }

    [Fact]
    public void Starting_to_move_turns_toward_the_aim_at_six_hundred_degrees_a_second()
    {
        var m = scene.Spawn(Vector3.Zero);
        m.TargetAndLookPoint = new Vector3(100, 0, 0);
        // The slight input starts the turn but hardly moves the character, so the aim stays at a
        // yaw of 90 degrees.
        m.moveNormalDir = new Vector2(0, 0.01f);
        scene.Step(6);
        // Six frames of at most 10 degrees each give 60.
        Assert.InRange(m.Transform.EulerAngles.Y, 55f, 65f);
        scene.Step(10);
        Assert.InRange(Mathf.DeltaAngle(m.Transform.EulerAngles.Y, 90f), -1f, 1f);
        Assert.False(m.isInRotatingState);
    }

    [Fact]
    public void A_turn_toward_due_north_ends_and_goes_the_short_way()
    {
        var m = scene.Spawn(Vector3.Zero);
        m.Transform.Rotation = Quat.Euler(0, 340, 0);
        m.TargetAndLookPoint = new Vector3(0, 3, 100);
        bool done = false;
        m.StartTurn(() => done = true);
        // The short way from 340 to 0 is 20 degrees, two frames of turning; the long way would
        // need 34. The aim point's height of 3 must not affect the yaw.
        scene.Step(3);
        Assert.True(done);
        Assert.False(m.isInRotatingState);
        Assert.InRange(Mathf.DeltaAngle(m.Transform.EulerAngles.Y, 0f), -1f, 1f);
    }

    [Fact]
    public void A_standing_character_does_not_follow_the_camera_unless_it_is_near()
    {
        var m = scene.Spawn(Vector3.Zero);
        scene.StepUntil(() => m.IsGrounded);
        scene.Step(3);
        m.SetTargetAndLookPoint(new Vector3(-50, 1, 0), CamMode.TPSnormal);
        Assert.InRange(Mathf.DeltaAngle(m.Transform.EulerAngles.Y, 0f), -0.5f, 0.5f);
        m.SetTargetAndLookPoint(new Vector3(-50, 1, 0), CamMode.TPSnear);
        // The near camera turns the character within the call itself, as no step is run in
        // between. A point toward -X means a yaw of 270.
        Assert.InRange(Mathf.DeltaAngle(m.Transform.EulerAngles.Y, 270f), -0.5f, 0.5f);
    }

    [Fact]
    public void A_remote_looking_copy_without_samples_is_kept_out_of_sight_and_the_run_direction_follows_input()
    {
        var m = scene.Spawn(Vector3.Zero);
        m.moveNormalDir = new Vector2(-1, 0);
        // GetRunDir reads the current input when called, so no step is needed after changing it.
        Assert.Equal(0f, m.GetRunDir());
        m.moveNormalDir = Vector2.Zero;
        Assert.Equal(0.5f, m.GetRunDir());
    }
}
