/*
 * Checks fades, partial image fills and the units of draw commands. The fade tests advance a
 * UiFixture by fixed frame times and compare the alpha with the share of the fade that has passed.
 * The fill tests call RadialFill.Polygon directly or read the draw list of a UiImage. The last
 * test uses a larger window to show that positions and sizes are scaled from canvas units to
 * pixels.
 */
using System.Numerics;
using Jetbrawl.Engine;

namespace Jetbrawl.Engine.Tests.UI;

public class UiFadeAndFillTests
{
    [Fact]
    public void Fading_out_lowers_the_group_alpha_of_every_child_then_hides_the_panel()
    {
        using var f = new UiFixture();
        var panel = f.Add(new UiPanel { Color = Color.Red }).Place(UiAnchor.Center, 0, 0, 200, 100);
        var label = panel.Add(new UiLabel("x") { Color = Color.White });
        label.Stretch();
        bool done = false;
        panel.FadeOut(0.5f, () => done = true);
        f.Frames(15, 0.02f);
        // 15 frames of 0.02 make 0.3 of the 0.5 seconds, so 60 percent of the alpha is gone.
        Assert.Equal(0.4f, panel.Alpha, 3);
        var cmds = f.Canvas.BuildDrawList().Commands;
        // Both own colours are opaque, so the 0.4 on the label can come only from its parent.
        Assert.All(cmds, c => Assert.Equal(0.4f, c.Color.A, 3));
        f.Frames(15, 0.02f);
        Assert.True(done);
        Assert.False(panel.Visible);
        // Alpha returns to 1 once the panel is hidden, so showing it again later does not leave it
        // transparent.
        Assert.Equal(1f, panel.Alpha);
        Assert.Empty(f.Canvas.BuildDrawList().Commands);
    }

    [Fact]
    public void Fading_in_shows_a_hidden_panel_from_transparent_even_while_the_game_is_paused()
    {
        using var f = new UiFixture();
        var panel = f.Add(new UiPanel()).Stretch();
        panel.Hide();
        f.Context.Time.TimeScale = 0;
        panel.FadeIn(0.2f);
        Assert.True(panel.Visible);
        // The panel is visible at once but starts at alpha 0, so it does not flash at full
        // strength before the first frame.
        Assert.Equal(0f, panel.Alpha);
        f.Frames(5, 0.02f);
        // 0.1 of 0.2 seconds has passed, although the game clock stands still.
        Assert.Equal(0.5f, panel.Alpha, 3);
        f.Frames(10, 0.02f);
        Assert.Equal(1f, panel.Alpha);
        Assert.False(panel.IsFading);
    }

    [Fact]
    public void A_panel_faded_to_nothing_takes_no_presses()
    {
        using var f = new UiFixture();
        var button = f.Add(new UiButton("Go")).Place(UiAnchor.Center, 0, 0, 200, 100);
        int clicks = 0;
        button.OnClick += () => clicks++;
        // The button is never hidden here; its alpha of 0 alone must keep the tap at the canvas
        // centre from reaching it.
        button.FadeTo(0, 0);
        f.Tap(640, 360);
        Assert.Equal(0, clicks);
        button.FadeTo(1, 0);
        f.Tap(640, 360);
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(0.25f, true, new[] { 50f, 50f, 50f, 0f, 100f, 0f, 100f, 50f })]
    [InlineData(0.25f, false, new[] { 50f, 50f, 50f, 0f, 0f, 0f, 0f, 50f })]
    [InlineData(0.5f, true, new[] { 50f, 50f, 50f, 0f, 100f, 0f, 100f, 100f, 50f, 100f })]
    [InlineData(0.125f, true, new[] { 50f, 50f, 50f, 0f, 100f, 0f })]
    public void A_radial_fill_is_a_fan_from_the_centre_starting_at_the_top(float amount, bool clockwise, float[] xy)
    {
        // The points are x, y pairs with y growing downwards: the centre, the top middle, each
        // corner passed, then the end on the edge. A quarter clockwise passes (100, 0) and ends at
        // (100, 50). An eighth ends exactly on that corner, which must not be listed twice.
        var points = RadialFill.Polygon(new UiRect(0, 0, 100, 100), amount, clockwise);
        Assert.Equal(xy.Length / 2, points.Length);
        for (int i = 0; i < points.Length; i++)
        {
            Assert.Equal(xy[2 * i], points[i].X, 2);
            Assert.Equal(xy[2 * i + 1], points[i].Y, 2);
        }
        // An amount of 0 gives no points at all, not a fan without area.
        Assert.Empty(RadialFill.Polygon(new UiRect(0, 0, 100, 100), 0));
    }

    [Theory]
    [InlineData(UiFillMethod.Horizontal, false, 0.3f, 0, 0, 30, 50)]
    [InlineData(UiFillMethod.Horizontal, true, 0.3f, 70, 0, 30, 50)]
    [InlineData(UiFillMethod.Vertical, false, 0.4f, 0, 30, 100, 20)]
    public void Straight_fills_cut_the_image_and_its_texture_part(UiFillMethod method, bool fromEnd, float amount, float x, float y, float w, float h)
    {
        using var f = new UiFixture();
        var tex = new Texture2D(4, 4);
        f.Add(new UiImage(tex) { FillMethod = method, FillAmount = amount, FillFromEnd = fromEnd }).Place(UiAnchor.TopLeft, 0, 0, 100, 50);
        var cmd = f.Canvas.BuildDrawList().Commands.Single();
        Assert.Equal(UiDrawKind.Image, cmd.Kind);
        // Filling from the end keeps the far edge fixed: 30 of 100 units start at x 70. A vertical
        // fill grows from the bottom, so 20 of 50 units start at y 30.
        Assert.Equal(x, cmd.Rect.X, 3);
        Assert.Equal(y, cmd.Rect.Y, 3);
        Assert.Equal(w, cmd.Rect.Width, 3);
        Assert.Equal(h, cmd.Rect.Height, 3);
        // The texture is cut by the same share as the rectangle, so the picture is cropped and not
        // squeezed.
        Assert.Equal(method == UiFillMethod.Horizontal ? amount : 1f, cmd.Uv.Width, 3);
        Assert.Equal(method == UiFillMethod.Vertical ? amount : 1f, cmd.Uv.Height, 3);
    }

    [Fact]
    public void Draw_commands_are_in_window_pixels()
    {
        // This window is 1.5 times the 1280 by 720 at which one unit is one pixel, so lengths,
        // radius, outline and font size all grow by half.
        using var f = new UiFixture(1920, 1080);
        f.Add(new UiPanel { CornerRadius = 10, OutlineColor = Color.White, OutlineThickness = 2 }).Place(UiAnchor.TopLeft, 10, 20, 100, 50);
        f.Add(new UiLabel("Привет") { FontSize = 20 }).Place(UiAnchor.TopLeft, 0, 0, 300, 40);
        var cmds = f.Canvas.BuildDrawList().Commands;
        // The panel's fill comes first, then its outline, then the label, which the indexes below
        // rely on.
        Assert.Equal(new UiRect(15, 30, 150, 75), cmds[0].Rect);
        Assert.Equal(15, cmds[0].Radius);
        Assert.Equal(3, cmds[1].Thickness);
        Assert.Equal(30, cmds[2].FontSize);
        Assert.Equal("Привет", cmds[2].Text);
    }
}
