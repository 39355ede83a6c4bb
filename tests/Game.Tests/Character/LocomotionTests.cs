/*
 * Checks the arithmetic of CharacterLocomotion with plain numbers, without a scene or an engine
 * context. StepVertical works on state that its caller keeps: it updates vertical speed and time
 * in the air through ref arguments and returns whether the step was a landing. The movement,
 * turning and run direction methods are judged by their return values alone.
 */
using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.Character;

namespace Jetbrawl.Game.Tests.Character;

public sealed class LocomotionTests
{
    private const float Dt = 1f / 60f;

    [Fact]
    public void A_jump_leaves_the_ground_at_eleven_and_gravity_takes_twenty_per_second()
    {
        float v = CharacterLocomotion.DefaultJumpSpeed, air = 0;
        CharacterLocomotion.StepVertical(ref v, ref air, grounded: false, jetFlying: false, 0.5f);
        Assert.Equal(11f - 20f * 0.5f, v, 4);
        Assert.Equal(0.5f, air);
    }

    [Fact]
    public void Falling_speed_never_exceeds_thirty()
    {
        float v = 0, air = 0;
        // Ten seconds of gravity would reach -200 without the limit; -30 is reached after 1.5 s.
        for (int i = 0; i < 600; i++) CharacterLocomotion.StepVertical(ref v, ref air, false, false, Dt);
        Assert.Equal(-30f, v);
    }

    [Fact]
    public void On_the_ground_the_speed_sinks_and_snaps_back_to_zero_past_minus_one()
    {
        float v = 0, air = 0;
        var seen = new List<float>();
        // Each step takes off 20 / 60, about 0.33, so eight steps are enough to pass -1 and start
        // over from zero.
        for (int i = 0; i < 8; i++)
        {
            CharacterLocomotion.StepVertical(ref v, ref air, true, false, Dt);
            seen.Add(v);
        }
        Assert.All(seen, s => Assert.InRange(s, -1f - 20f * Dt, 0f));
        // A value below -1 does come out of a step, so the snap to zero belongs to the step after
        // it. This is why the range above reaches down to about -1.33.
        Assert.Contains(seen, s => s < -1f);
    }

    [Theory]
    [InlineData(0.05f, false)]
    [InlineData(0.15f, true)]
    public void Touching_ground_after_more_than_a_tenth_in_the_air_is_a_landing(float airTime, bool landing)
    {
        float v = -5, air = airTime;
        // The landing is judged by the air time from before the step, which is then reset whether
        // or not it counted as one.
        Assert.Equal(landing, CharacterLocomotion.StepVertical(ref v, ref air, true, false, Dt));
        Assert.Equal(0f, air);
    }

    [Fact]
    public void While_the_jetpack_thrusts_gravity_leaves_the_speed_alone()
    {
        float v = 6.5f, air = 0;
        CharacterLocomotion.StepVertical(ref v, ref air, false, true, Dt);
        Assert.Equal(6.5f, v);
    }

    [Fact]
    public void In_the_air_the_same_input_moves_twice_as_far()
    {
        // A yaw of 90 degrees turns forward input from +Z to +X, so the distance is expected in X
        // and none in Z.
        var rot = Quat.Euler(0, 90, 0);
        var ground = CharacterLocomotion.MoveDelta(new Vector2(0, 1), rot, 5, grounded: true, 0, Dt);
        var air = CharacterLocomotion.MoveDelta(new Vector2(0, 1), rot, 5, grounded: false, 0, Dt);
        Assert.Equal(5 * Dt, ground.X, 4);
        Assert.Equal(0f, ground.Z, 4);
        Assert.Equal(2 * ground.X, air.X, 4);
    }

    [Fact]
    public void Turning_goes_at_most_six_hundred_degrees_per_second_and_drops_pitch_and_roll()
    {
        var from = Quat.Euler(0, 0, 0);
        var to = Quat.Euler(0, 170, 0);
        var step = CharacterLocomotion.TurnStep(from, to, 0.1f);
        // In 0.1 s at most 60 of the 170 degrees can be covered.
        Assert.Equal(60f, Quat.ToEuler(step).Y, 1);
        var tilted = CharacterLocomotion.TurnStep(Quat.Euler(10, 0, 5), to, 0.1f);
        // The dot product of the two up vectors is 1 only when the result stands upright, so
        // subtracting 1 must leave 0.
        Assert.Equal(0f, Vector3.Dot(Vector3.Transform(Vector3.UnitY, tilted), Vector3.UnitY) - 1f, 4);
    }

    /// <summary>
    /// From 350 to 10 is 20 degrees, not 340. The 0.01 case makes sure a tiny difference is not
    /// lost to rounding.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 20f)]
    [InlineData(359.995f, 0.005f, 0.01f)]
    [InlineData(90f, 270f, 180f)]
    public void The_yaw_difference_is_measured_the_short_way_round(float from, float to, float expected)
    {
        Assert.Equal(expected, CharacterLocomotion.YawDelta(Quat.Euler(0, from, 0), Quat.Euler(0, to, 0)), 2);
    }

    /// <summary>
    /// Forward or backward input decides first: 0.3 to the right with -1 backward still gives 0.
    /// Sideways input counts only when y is 0, and no input gives the middle value 0.5.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1f)]
    [InlineData(0.3f, -1, 0f)]
    [InlineData(1, 0, 1f)]
    [InlineData(-1, 0, 0f)]
    [InlineData(0, 0, 0.5f)]
    public void The_run_direction_feeds_the_animation(float x, float y, float expected)
    {
        Assert.Equal(expected, CharacterLocomotion.RunDir(new Vector2(x, y)));
    }
}
