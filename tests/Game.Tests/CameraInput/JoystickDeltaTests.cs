/*
 * Checks JoystickController.ComputeDelta as a plain calculation, with no engine running. The
 * length of the result is the squared distance from press point to finger divided by K0, capped at
 * 1, and its direction is that of the finger.
 */
using System.Numerics;
using Jetbrawl.Game.CameraInput;

namespace Jetbrawl.Game.Tests.CameraInput;

public sealed class JoystickDeltaTests
{
    private const float BaseWidth = 150f;
    private static readonly float K0 = BaseWidth * BaseWidth;

    [Theory]
    [InlineData(1.0f, 1.0f)]
    [InlineData(0.5f, 0.25f)]
    [InlineData(0.1f, 0.01f)]
    [InlineData(0.02f, 0.0004f)]
    [InlineData(2.0f, 1.0f)]
    public void The_deflection_grows_with_the_square_of_the_distance_and_saturates_one_base_width_away(float widths, float expected)
    {
        // Half a width is 75 pixels: 5625 / 22500 = 0.25. Two widths would give 4 and are capped
        // at 1.
        var start = new Vector2(200, 150);
        var d = JoystickController.ComputeDelta(start, start + new Vector2(widths * BaseWidth, 0), K0);
        Assert.Equal(expected, d.Length(), 4);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(0, 1)]
    [InlineData(-1, -1)]
    [InlineData(0.3, -0.8)]
    public void The_deflection_points_from_the_press_point_to_the_finger(float dx, float dy)
    {
        var dir = Vector2.Normalize(new Vector2(dx, dy));
        var d = JoystickController.ComputeDelta(Vector2.Zero, dir * BaseWidth * 0.7f, K0);
        Assert.Equal(dir.X, Vector2.Normalize(d).X, 4);
        Assert.Equal(dir.Y, Vector2.Normalize(d).Y, 4);
        Assert.Equal(0.49f, d.Length(), 4);
    }

    [Fact]
    public void A_finger_resting_on_the_press_point_gives_no_deflection()
    {
        // Zero distance has no direction, and normalising it would yield NaN, so the result must
        // be exactly zero.
        Assert.Equal(Vector2.Zero, JoystickController.ComputeDelta(new Vector2(5, 5), new Vector2(5, 5), K0));
    }
}
