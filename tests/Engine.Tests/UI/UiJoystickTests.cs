/*
 * Checks how a UiJoystick turns a finger's movement into a direction value. Make places one with a
 * radius of 100 in a zone on a UiFixture canvas, and the tests press, move and lift a finger one
 * frame at a time. The landing point becomes the centre, and later positions are measured from it
 * until the finger lifts or Stop is called.
 */
using System.Numerics;
using Jetbrawl.Engine;

namespace Jetbrawl.Engine.Tests.UI;

public class UiJoystickTests
{
    private static (UiFixture f, UiJoystick stick) Make()
    {
        var f = new UiFixture();
        // The zone spans x 0 to 500 and y 200 to 720, and only a press landing there starts the
        // stick.
        var stick = f.Add(new UiJoystick { Radius = 100 }).Place(UiAnchor.TopLeft, 0, 200, 500, 520);
        return (f, stick);
    }

    [Theory]
    [InlineData(50, 0, 0.5f, 0f)]
    [InlineData(0, -100, 0f, 1f)]      // up on the screen is +y
    [InlineData(0, 30, 0f, -0.3f)]
    [InlineData(300, 0, 1f, 0f)]       // beyond the radius: clamped
    [InlineData(300, 400, 0.6f, -0.8f)]
    [InlineData(-70.71f, -70.71f, -0.7071f, 0.7071f)]
    public void The_knob_offset_over_the_radius_gives_the_value_clamped_to_length_one(float dx, float dy, float vx, float vy)
    {
        var (f, stick) = Make();
        using var _ = f;
        // The press lands at (250, 450), so dx and dy are the offset from the centre. For (300,
        // 400) the length is 500, and clamping to 1 gives 0.6 and 0.8, with y negated because the
        // canvas counts down. That finger has left the zone and still drives the stick.
        f.Down(0, 250, 450).Frame().Move(0, 250 + dx, 450 + dy).Frame();
        Assert.Equal(vx, stick.Value.X, 3);
        Assert.Equal(vy, stick.Value.Y, 3);
        Assert.True(Vector2.Distance(stick.Knob, stick.Center) <= 100.001f);
    }

    [Fact]
    public void The_base_appears_where_the_finger_lands_and_disappears_on_release()
    {
        var (f, stick) = Make();
        using var _ = f;
        Assert.Empty(f.Canvas.BuildDrawList().Commands);
        var events = new List<string>();
        stick.OnBegin += () => events.Add("begin");
        stick.OnEnd += () => events.Add("end");
        f.Down(0, 120, 500).Frame();
        Assert.True(stick.IsActive);
        Assert.Equal(new Vector2(120, 500), stick.Center);
        var baseRect = f.Canvas.BuildDrawList().Commands.First().Rect;
        // The base is a square of twice the radius around the finger: 120 - 100 = 20 and 500 - 100
        // = 400.
        Assert.Equal(new UiRect(20, 400, 200, 200), baseRect);

        f.Move(0, 200, 500).Frame().Up(0).Frame();
        Assert.False(stick.IsActive);
        Assert.Equal(Vector2.Zero, stick.Value);
        Assert.Equal(new[] { "begin", "end" }, events);
        Assert.Empty(f.Canvas.BuildDrawList().Commands);
    }

    [Fact]
    public void A_finger_landing_outside_the_zone_does_not_start_the_joystick()
    {
        var (f, stick) = Make();
        using var _ = f;
        // The finger is inside the zone by the second frame, but a move does not count as landing.
        f.Down(0, 900, 500).Frame().Move(0, 300, 500).Frame();
        Assert.False(stick.IsActive);
        Assert.Equal(Vector2.Zero, stick.Value);
    }

    [Fact]
    public void Stop_releases_the_joystick_and_the_finger_moves_it_no_more()
    {
        var (f, stick) = Make();
        using var _ = f;
        f.Down(0, 250, 450).Frame().Move(0, 300, 450).Frame();
        stick.Stop();
        // The finger is still down and inside the zone, so this shows that Stop lets go of it for
        // good, not just for one frame.
        f.Move(0, 350, 450).Frame();
        Assert.Equal(Vector2.Zero, stick.Value);
        Assert.False(stick.IsActive);
    }

    [Fact]
    public void The_screen_positions_of_the_driving_finger_are_reported_in_engine_pixels()
    {
        using var f = new UiFixture(1920, 1080);
        var stick = f.Add(new UiJoystick()).Stretch();
        f.Down(0, 100, 600).Frame().Move(0, 140, 600).Frame();
        // Engine pixels count from the bottom left. At 1.5 pixels per unit (100, 600) becomes 150
        // across and 900 down, which is 180 up from the bottom. The start stays put while the
        // current position follows to 140 * 1.5 = 210.
        Assert.Equal(new Vector2(150, 1080 - 900), stick.TouchStartScreen);
        Assert.Equal(new Vector2(210, 1080 - 900), stick.TouchCurrentScreen);
    }
}
