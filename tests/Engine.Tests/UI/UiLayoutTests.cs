/*
 * Checks how the canvas scales to the window and how anchors, pivots and offsets become
 * rectangles. The layout tests add elements to a UiFixture, call Canvas.Layout and then read Rect,
 * in canvas units, or ScreenRect, in pixels; ScaleFactor relates the two. One test covers the
 * conversion between engine touch positions and canvas positions, and the last follows a UiLayer
 * as its game object is switched off, on and destroyed.
 */
using System.Numerics;
using Jetbrawl.Engine;

namespace Jetbrawl.Engine.Tests.UI;

public class UiLayoutTests
{
    /// <summary>
    /// The expected scale is the smaller of width / 1280 and height / 720. For 2560x1080 that is
    /// min(2, 1.5) = 1.5, and for 1024x768 it is min(0.8, 1.07) = 0.8.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(640, 360, 0.5f)]
    [InlineData(2560, 1080, 1.5f)]   // wide: the height decides
    [InlineData(1024, 768, 0.8f)]    // 4:3: the width decides
    public void Canvas_scales_the_reference_layout_to_fit_the_window_keeping_its_aspect(int w, int h, float scale)
    {
        using var f = new UiFixture(w, h);
        f.Canvas.Layout();
        Assert.Equal(scale, f.Canvas.ScaleFactor, 3);
        // The root covers the whole window, so the axis with room to spare exceeds the reference:
        // 1024x768 gives a root of 1280x960.
        Assert.Equal(new UiRect(0, 0, w / scale, h / scale), f.Root.Rect);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(1024, 768)]
    public void Anchored_elements_keep_to_their_corners_and_stretched_ones_reach_the_window_edges(int w, int h)
    {
        using var f = new UiFixture(w, h);
        var close = f.Add(new UiButton("X")).Place(UiAnchor.TopRight, -20, 20, 80, 60);
        var bar = f.Add(new UiPanel()).Place(UiAnchor.StretchBottom, 0, 0, 0, 100);
        var centred = f.Add(new UiPanel()).Place(UiAnchor.Center, 0, 0, 400, 200);
        var inset = f.Add(new UiPanel()).Stretch(10, 20, 30, 40);
        f.Canvas.Layout();

        float k = f.Canvas.ScaleFactor;
        var px = close.ScreenRect;
        // Offsets scale with the canvas: at 1920x1080, k is 1.5, so the right edge lies 30 pixels
        // in from 1920, at 1890.
        Assert.Equal(w - 20 * k, px.Right, 2);
        Assert.Equal(20 * k, px.Y, 2);
        Assert.Equal(80 * k, px.Width, 2);

        // Both sides are rounded to one decimal because scales such as 0.8 leave small float
        // errors that exact record comparison would reject.
        Assert.Equal(Round(new UiRect(0, h - 100 * k, w, 100 * k)), Round(bar.ScreenRect));
        Assert.Equal(new Vector2(w / 2f, h / 2f), centred.ScreenRect.Center);
        Assert.Equal(400 * k, centred.ScreenRect.Width, 2);

        var size = f.Canvas.CanvasSize;
        // The Stretch arguments are left, top, right and bottom insets, so the width loses 10 + 30
        // and the height 20 + 40.
        Assert.Equal(Round(new UiRect(10, 20, size.X - 40, size.Y - 60)), Round(inset.Rect));
    }

    [Fact]
    public void Children_are_placed_inside_their_parent_by_anchors_pivot_and_offset()
    {
        using var f = new UiFixture();
        var panel = f.Add(new UiPanel()).Place(UiAnchor.TopLeft, 100, 50, 400, 300);
        // The anchors span the right half of the panel: x runs from 100 + 0.5 * 400 = 300 to 500.
        // A zero Size adds nothing to that span.
        var half = panel.Add(new UiElement { AnchorMin = new(0.5f, 0), AnchorMax = new(1, 1), Pivot = Vector2.Zero, Size = Vector2.Zero });
        // With pivot and anchors at (1, 1), the element's bottom-right corner goes to (500 - 10,
        // 350 - 10) = (490, 340). Subtracting the 50x20 size gives (440, 320).
        var pinned = panel.Add(new UiElement { Pivot = new(1, 1), Position = new(-10, -10), Size = new(50, 20) });
        pinned.AnchorMin = pinned.AnchorMax = Vector2.One;
        f.Canvas.Layout();

        Assert.Equal(new UiRect(300, 50, 200, 300), half.Rect);
        Assert.Equal(new UiRect(440, 320, 50, 20), pinned.Rect);
    }

    [Fact]
    public void Touch_positions_from_the_engine_map_to_canvas_units_with_the_origin_at_the_top()
    {
        using var f = new UiFixture(1920, 1080);
        // Engine positions count y from the bottom and canvas positions from the top, so y is
        // flipped as well as divided by the scale of 1.5.
        Assert.Equal(new Vector2(0, 0), f.Canvas.ScreenToCanvas(new Vector2(0, 1080)));
        Assert.Equal(new Vector2(1280, 720), f.Canvas.ScreenToCanvas(new Vector2(1920, 0)));
        Assert.Equal(new Vector2(960, 1080 - 150), f.Canvas.CanvasToScreen(new Vector2(640, 100)));
    }

    [Fact]
    public void A_layer_on_a_game_object_is_shown_while_the_object_is_active_and_leaves_when_it_is_removed()
    {
        using var f = new UiFixture();
        var go = new GameObject("Menu");
        var layer = go.AddComponent<UiLayer>();
        var other = new GameObject("Hud").AddComponent<UiLayer>();
        // The lower sort order must put this layer first among the root's children although it was
        // created second.
        other.SortOrder = -1;
        f.Canvas.Layout();
        Assert.Same(f.Root, layer.Root.Parent);
        Assert.Equal(new[] { other.Root, layer.Root }, f.Root.Children.ToArray());

        go.SetActive(false);
        Assert.Null(layer.Root.Parent);
        go.SetActive(true);
        Assert.Same(f.Root, layer.Root.Parent);
        EngineObject.Destroy(go);
        // Switching the object off detaches the layer at once, but after Destroy a frame is run
        // before the result is checked.
        f.Frame();
        Assert.Null(layer.Root.Parent);
    }

    private static UiRect Round(UiRect r) =>
        new(MathF.Round(r.X, 1), MathF.Round(r.Y, 1), MathF.Round(r.Width, 1), MathF.Round(r.Height, 1));
}
