/*
 * Checks when a UiButton raises its press, release, click and hold events, and how it looks and
 * blocks input. Make places a button on a new UiFixture and attaches a Recorder, which lists the
 * events in the order they come. Tests then queue finger steps on the fixture, and nothing reaches
 * the button until Frame runs. Since Make hands over the fixture, each test disposes of it.
 */
using Jetbrawl.Engine;

namespace Jetbrawl.Engine.Tests.UI;

public class UiButtonTests
{
    /// <summary>
    /// Subscribes on construction, so it has to be attached before the first input. Hold is left
    /// out because it would add an entry on each frame.
    /// </summary>
    private sealed class Recorder
    {
        public readonly List<string> Events = new();
        public Recorder(UiButton b)
        {
            b.OnPress += () => Events.Add("press");
            b.OnRelease += () => Events.Add("release");
            b.OnClick += () => Events.Add("click");
        }
    }

    private static (UiFixture f, UiButton b, Recorder r) Make()
    {
        var f = new UiFixture();
        // The button covers x 100 to 300 and y 100 to 180 in canvas units, so (150, 120) is inside
        // it and (600, 500) is well outside.
        var button = f.Add(new UiButton("Play")).Place(UiAnchor.TopLeft, 100, 100, 200, 80);
        return (f, button, new Recorder(button));
    }

    [Fact]
    public void A_press_and_release_inside_raises_press_release_and_click_in_that_order()
    {
        var (f, b, r) = Make();
        using var _ = f;
        f.Down(0, 150, 120).Frame();
        Assert.True(b.IsPressed);
        Assert.Equal(new[] { "press" }, r.Events);
        f.Up(0).Frame();
        Assert.Equal(new[] { "press", "release", "click" }, r.Events);
        Assert.False(b.IsPressed);
    }

    [Fact]
    public void Releasing_outside_the_button_releases_it_without_a_click()
    {
        var (f, b, r) = Make();
        using var _ = f;
        f.Down(0, 150, 120).Frame().Move(0, 600, 500).Frame();
        // The button stays pressed while the finger is off it; where the finger lifts decides only
        // whether a click follows.
        Assert.True(b.IsPressed);
        f.Up(0).Frame();
        Assert.Equal(new[] { "press", "release" }, r.Events);
    }

    [Fact]
    public void Sliding_off_and_back_on_before_lifting_still_clicks()
    {
        var (f, _, r) = Make();
        using var __ = f;
        f.Down(0, 150, 120).Frame().Move(0, 600, 500).Frame().Move(0, 160, 130).Frame().Up(0).Frame();
        Assert.Equal(new[] { "press", "release", "click" }, r.Events);
    }

    [Fact]
    public void A_press_that_starts_outside_and_ends_inside_does_nothing()
    {
        var (f, _, r) = Make();
        using var __ = f;
        // The button under the finger at its first contact owns the press, so sliding onto another
        // one later gives it nothing, not even a release.
        f.Down(0, 600, 500).Frame().Move(0, 150, 120).Frame().Up(0).Frame();
        Assert.Empty(r.Events);
    }

    [Fact]
    public void Hiding_a_held_button_releases_it_without_a_click()
    {
        var (f, b, r) = Make();
        using var _ = f;
        f.Down(0, 150, 120).Frame();
        b.Hide();
        // The finger lifts after the button is hidden, and the list must still hold a single
        // release.
        f.Up(0).Frame();
        Assert.Equal(new[] { "press", "release" }, r.Events);
        Assert.False(b.IsPressed);
    }

    [Fact]
    public void A_finger_lost_without_an_end_releases_the_button()
    {
        var (f, b, r) = Make();
        using var _ = f;
        // After Vanish the frame carries no touch at all and no Ended phase, so the button has to
        // notice that its finger is missing.
        f.Down(0, 150, 120).Frame().Vanish(0).Frame();
        Assert.False(b.IsPressed);
        Assert.Equal(new[] { "press", "release" }, r.Events);
    }

    [Fact]
    public void A_disabled_button_raises_nothing_and_still_stops_the_press_from_reaching_what_is_below()
    {
        var (f, b, r) = Make();
        using var _ = f;
        int behind = 0;
        var area = new UiElement("look") { };
        area.PointerDown += _ => behind++;
        f.Root.Add(area).Stretch();
        // The stretched area was added after the button and would lie on top of it, so the button
        // is raised to be the one that is hit.
        b.BringToFront();
        b.Interactable = false;
        f.Tap(150, 120);
        Assert.Empty(r.Events);
        Assert.Equal(0, behind);
        // A tap beside the button reaches the area, which proves that the zero above came from the
        // button blocking and not from a deaf area.
        f.Tap(600, 500);
        Assert.Equal(1, behind);
    }

    [Fact]
    public void Disabling_a_held_button_releases_it_without_a_click()
    {
        var (f, b, r) = Make();
        using var _ = f;
        f.Down(0, 150, 120).Frame();
        b.Interactable = false;
        f.Frame().Up(0).Frame();
        Assert.Equal(new[] { "press", "release" }, r.Events);
    }

    [Fact]
    public void Holding_reports_the_seconds_held_every_frame()
    {
        var (f, b, _) = Make();
        using var __ = f;
        var held = new List<float>();
        b.OnHold += s => held.Add(s);
        f.Down(0, 150, 120).Frames(30, 0.02f);
        // The frame that delivers the press already counts, so 30 frames give 30 reports, and 30
        // times 0.02 is 0.6 seconds.
        Assert.Equal(30, held.Count);
        Assert.Equal(0.6f, held[^1], 3);
        Assert.Equal(0.6f, b.HeldSeconds, 3);
        f.Up(0).Frame();
        Assert.Equal(0, b.HeldSeconds);
    }

    [Fact]
    public void Holding_keeps_counting_while_the_game_clock_is_paused()
    {
        var (f, b, _) = Make();
        using var __ = f;
        // A time scale of 0 stops scaled time, so the full second counted below has to come from
        // real frame time.
        f.Context.Time.TimeScale = 0;
        f.Down(0, 150, 120).Frames(10, 0.1f);
        Assert.Equal(1f, b.HeldSeconds, 3);
    }

    [Fact]
    public void A_covering_panel_swallows_presses_meant_for_the_buttons_under_it()
    {
        var (f, b, r) = Make();
        using var _ = f;
        // The cover is fully transparent yet still takes the press: being visible and in front is
        // what counts, not its colour.
        var cover = f.Add(new UiPanel("lock") { Color = Color.Clear }).Stretch();
        f.Tap(150, 120);
        Assert.Empty(r.Events);
        // The tap has already lifted the finger, so it no longer counts as being on the UI.
        Assert.False(f.Canvas.IsFingerOnUi(0));
        cover.Hide();
        f.Tap(150, 120);
        Assert.Contains("click", r.Events);
    }

    [Fact]
    public void The_mouse_over_a_button_tints_it_and_a_press_darkens_it()
    {
        var (f, b, _) = Make();
        using var __ = f;
        // Builds a new draw list on each call, so it reads the colour for the button's state at
        // that moment. The first rectangle drawn is the button's face.
        Color Face() => f.Canvas.BuildDrawList().Commands.First(c => c.Kind == UiDrawKind.Rect).Color;
        var normal = Face();
        // Moves only the mouse, with no finger down, so the change of colour comes from hovering
        // alone.
        f.Context.Input.MousePosition = f.Canvas.CanvasToScreen(new(150, 120));
        f.Canvas.Update(f.Context.Input, 0.016f);
        Assert.Same(b, f.Canvas.Hovered);
        Assert.True(Face().R > normal.R);
        f.Down(0, 150, 120).Frame();
        // Compares with the resting colour, so the press must outweigh any brightening from the
        // hover.
        Assert.True(Face().B < normal.B);
    }
}
