/*
 * Pins down the rotation conventions of Quat, in degrees, along with Mathf.DeltaAngle and
 * Color.TryParseHex. The Euler tests turn unit axes and compare the result, then read angles back
 * through Quat.ToEuler. Since one rotation has several sets of angles, read-back checks go through
 * DeltaAngle or Quat.Angle instead of comparing raw numbers. The tests share no state, just the
 * AssertClose helper and the Grid of sample angles.
 */
using System.Numerics;

namespace Jetbrawl.Engine.Tests;

public class RotationTests
{
    /// <summary>
    /// Compares by the distance between the two points, so float rounding in the trigonometry
    /// passes while a wrong sign or axis, which is off by at least 1 for unit axes, fails.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]    // yaw 90 turns +Z forward into +X
    [InlineData(0f, -90f, 0f, -1f, 0f, 0f)]
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)]   // pitch positive looks down
    [InlineData(-90f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(0f, 0f, 90f, 0f, 0f, 1f)]    // roll leaves forward alone
    public void Euler_angles_turn_the_forward_axis_by_the_game_conventions(float x, float y, float z, float fx, float fy, float fz)
    {
        AssertClose(new Vector3(fx, fy, fz), Vector3.Transform(Vector3.UnitZ, Quat.Euler(x, y, z)));
    }

    [Fact]
    public void Positive_roll_lifts_the_right_axis()
    {
        AssertClose(Vector3.UnitY, Vector3.Transform(Vector3.UnitX, Quat.Euler(0, 0, 90)));
    }

    [Fact]
    public void Angles_are_applied_roll_then_pitch_then_yaw()
    {
        var combined = Quat.Euler(30, 60, 45);
        // In a quaternion product the right-hand factor acts first, so this reads from the right:
        // roll 45, then pitch 30, then yaw 60. Swapping factors gives a different rotation.
        var stepwise = Quat.Euler(0, 60, 0) * Quat.Euler(30, 0, 0) * Quat.Euler(0, 0, 45);
        Assert.True(Quat.Angle(combined, stepwise) < 0.01f);
    }

    [Theory]
    [InlineData(-30f, -90f, -10f, 330f, 270f, 350f)]
    [InlineData(0f, 360f, 0f, 0f, 0f, 0f)]
    [InlineData(10f, 725f, 0f, 10f, 5f, 0f)]
    public void Euler_angles_read_back_in_0_to_360(float x, float y, float z, float ex, float ey, float ez)
    {
        var e = Quat.ToEuler(Quat.Euler(x, y, z));
        Assert.InRange(e.X, 0f, 360f);
        Assert.InRange(e.Y, 0f, 360f);
        Assert.InRange(e.Z, 0f, 360f);
        // DeltaAngle treats 0 and 360 as the same angle, so a yaw of 360 may read back as 0 or as
        // 359.999. A yaw of 725 is two full turns plus 5 and must read as 5.
        Assert.Equal(0f, Mathf.DeltaAngle(ex, e.X), 2);
        Assert.Equal(0f, Mathf.DeltaAngle(ey, e.Y), 2);
        Assert.Equal(0f, Mathf.DeltaAngle(ez, e.Z), 2);
    }

    /// <summary>
    /// Pitch stops 5 degrees short of straight up and down, where yaw and roll can no longer be
    /// told apart. The steps give 11 pitches, 14 yaws and 9 rolls, 1386 combinations in all.
    /// </summary>
    public static IEnumerable<object[]> Grid()
    {
        for (float x = -85; x <= 85; x += 17)
        for (float y = -180; y < 360; y += 40)
        for (float z = -180; z < 180; z += 40)
            yield return [x, y, z];
    }

    [Fact]
    public void Euler_to_rotation_and_back_gives_the_same_angles_away_from_straight_up_and_down()
    {
        foreach (var g in Grid())
        {
            // The floats are boxed in the object array, and unboxing needs the exact type, so Grid
            // must keep yielding floats, not ints or doubles.
            float x = (float)g[0], y = (float)g[1], z = (float)g[2];
            var q = Quat.Euler(x, y, z);
            var e = Quat.ToEuler(q);
            Assert.True(MathF.Abs(Mathf.DeltaAngle(x, e.X)) < 0.05f, $"pitch of ({x},{y},{z}) read {e}");
            Assert.True(MathF.Abs(Mathf.DeltaAngle(y, e.Y)) < 0.05f, $"yaw of ({x},{y},{z}) read {e}");
            Assert.True(MathF.Abs(Mathf.DeltaAngle(z, e.Z)) < 0.05f, $"roll of ({x},{y},{z}) read {e}");
            Assert.True(Quat.Angle(q, Quat.Euler(e)) < 0.05f);
        }
    }

    /// <summary>
    /// At a pitch of 90 or -90, yaw and roll turn about the same vertical axis, so the input angles
    /// cannot be recovered. ToEuler must put the whole turn into yaw and return a roll of exactly
    /// 0: (90, 30, 20) is the same rotation as (90, 10, 0).
    /// </summary>
    [Theory]
    [InlineData(90f, 30f, 20f)]
    [InlineData(-90f, 200f, -45f)]
    [InlineData(270f, 10f, 0f)]
    public void Straight_up_or_down_reads_back_as_the_same_rotation(float x, float y, float z)
    {
        var q = Quat.Euler(x, y, z);
        var e = Quat.ToEuler(q);
        Assert.True(Quat.Angle(q, Quat.Euler(e)) < 0.1f, $"read {e}");
        Assert.Equal(0f, e.Z);
    }

    [Theory]
    [InlineData(1f, 0f, 0f, 90f)]
    [InlineData(0f, 0f, -1f, 180f)]
    [InlineData(-1f, 0f, 1f, 315f)]
    public void Looking_along_a_flat_direction_gives_that_yaw_and_keeps_up_up(float dx, float dy, float dz, float yaw)
    {
        var q = Quat.LookRotation(new Vector3(dx, dy, dz));
        Assert.Equal(0f, Mathf.DeltaAngle(yaw, Quat.ToEuler(q).Y), 2);
        AssertClose(Vector3.UnitY, Vector3.Transform(Vector3.UnitY, q));
        // The direction (-1, 0, 1) is not of unit length, so the expected value is normalized
        // before it is compared with the turned forward axis.
        AssertClose(Vector3.Normalize(new Vector3(dx, dy, dz)), Vector3.Transform(Vector3.UnitZ, q));
    }

    [Fact]
    public void Looking_straight_up_still_gives_a_valid_rotation()
    {
        // The direction is parallel to world up, which leaves the roll undetermined. The test
        // therefore asks just for the right forward axis and unit length, which a NaN or zero
        // quaternion would fail.
        var q = Quat.LookRotation(Vector3.UnitY);
        AssertClose(Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, q));
        Assert.Equal(1f, q.Length(), 4);
    }

    [Fact]
    public void From_to_rotation_turns_one_direction_into_the_other_even_when_opposite()
    {
        AssertClose(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, Quat.FromToRotation(Vector3.UnitZ, Vector3.UnitX)));
        // Opposite directions have a zero cross product and so give no turning axis. Both Z and X
        // are tried because a fixed fallback axis of X would turn Z around but leave X where it
        // is.
        AssertClose(-Vector3.UnitZ, Vector3.Transform(Vector3.UnitZ, Quat.FromToRotation(Vector3.UnitZ, -Vector3.UnitZ)));
        AssertClose(-Vector3.UnitX, Vector3.Transform(Vector3.UnitX, Quat.FromToRotation(Vector3.UnitX, -Vector3.UnitX)));
    }

    [Fact]
    public void Rotate_towards_moves_at_most_the_given_angle()
    {
        var from = Quaternion.Identity;
        var to = Quat.Euler(0, 90, 0);
        var step = Quat.RotateTowards(from, to, 30);
        Assert.Equal(30f, Quat.Angle(from, step), 2);
        // The target is 90 degrees away, so a limit of 120 must stop there and return the target
        // itself; the comparison is exact, not within a tolerance.
        Assert.Equal(to, Quat.RotateTowards(from, to, 120));
    }

    /// <summary>
    /// The result lies above -180 and up to 180: a half turn comes out as +180 from either side.
    /// Whole turns drop out, so 720 to 90 is 90.
    /// </summary>
    [Theory]
    [InlineData(10f, 350f, -20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, -180f, 180f)]
    [InlineData(720f, 90f, 90f)]
    public void Delta_angle_is_the_shortest_signed_turn(float from, float to, float expected)
    {
        Assert.Equal(expected, Mathf.DeltaAngle(from, to), 3);
    }

    /// <summary>
    /// The hash is optional, and eight digits add alpha, which is otherwise 1; 80 in hex is 128 /
    /// 255, about 0.502. "0xFFFF" and " FFFFF" are six characters long, so a length check alone
    /// would let them in. A refused text leaves opaque white in the out value.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", true, 1f, 0.502f, 0f, 1f)]
    [InlineData("00ff0080", true, 0f, 1f, 0f, 0.502f)]
    [InlineData("#FF80", false, 1f, 1f, 1f, 1f)]
    [InlineData("0xFFFF", false, 1f, 1f, 1f, 1f)]
    [InlineData(" FFFFF", false, 1f, 1f, 1f, 1f)]
    [InlineData("GGGGGG", false, 1f, 1f, 1f, 1f)]
    public void Hex_colours_parse_only_when_well_formed(string text, bool ok, float r, float g, float b, float a)
    {
        Assert.Equal(ok, Color.TryParseHex(text, out var c));
        Assert.Equal(r, c.R, 2);
        Assert.Equal(g, c.G, 2);
        Assert.Equal(b, c.B, 2);
        Assert.Equal(a, c.A, 2);
    }
}
