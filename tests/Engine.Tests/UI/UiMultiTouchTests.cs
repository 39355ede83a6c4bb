/*
 * Checks that fingers on a joystick, two buttons and a look area are followed separately. A shared
 * Hud lays the controls over a full-screen look area and writes their events to Log, so a test can
 * compare both which control reacted and in what order. Tests queue Down, Move and Up by finger id
 * in canvas units, and Frame makes the canvas process them. A finger belongs to the control that
 * captured it until it is lifted.
 */
using System.Numerics;
using Jetbrawl.Engine;

namespace Jetbrawl.Engine.Tests.UI;

public class UiMultiTouchTests
{
    private sealed class Hud : IDisposable
    {
        public readonly UiFixture F = new();
        public readonly UiElement Look;
        public readonly UiJoystick Stick;
        public readonly UiButton Fire, Jump;
        public readonly List<string> Log = new();

        public Hud()
        {
            // The look area is added first so that the controls added after it lie on top; it
            // receives only the touches they do not take.
            Look = F.Add(new UiElement("look")).Stretch();
            Look.PointerDown += p => Log.Add($"look down {p.FingerId}");
            Look.PointerUp += p => Log.Add($"look up {p.FingerId}");
            // On a 1280x720 canvas the stick zone covers x 0..500 and y 320..720, Fire covers x
            // 1100..1240 and y 540..680, and Jump covers x 940..1060 and y 560..680. The touch
            // points in the tests depend on these areas.
            Stick = F.Add(new UiJoystick()).Place(UiAnchor.BottomLeft, 0, 0, 500, 400);
            Fire = F.Add(new UiButton("Fire")).Place(UiAnchor.BottomRight, -40, -40, 140, 140);
            Jump = F.Add(new UiButton("Jump")).Place(UiAnchor.BottomRight, -220, -40, 120, 120);
            Fire.OnPress += () => Log.Add("fire press");
            Fire.OnRelease += () => Log.Add("fire release");
            Jump.OnClick += () => Log.Add("jump click");
        }

        public void Dispose() => F.Dispose();
    }

    [Fact]
    public void The_joystick_and_a_button_work_at_the_same_time_each_with_its_own_finger()
    {
        using var h = new Hud();
        h.F.Down(0, 200, 500).Frame();
        h.F.Down(1, 1170, 610).Frame();
        Assert.True(h.Stick.IsActive);
        Assert.True(h.Fire.IsPressed);
        Assert.Same(h.Stick, h.F.Canvas.CapturedBy(0));
        Assert.Same(h.Fire, h.F.Canvas.CapturedBy(1));

        h.F.Move(0, 260, 500).Move(1, 1100, 560).Frame();
        // Full deflection is 90 units from where the finger went down, so 60 units to the right
        // give 0.667.
        Assert.Equal(60f / 90f, h.Stick.Value.X, 3);
        Assert.True(h.Fire.IsPressed);

        h.F.Up(1).Frame();
        Assert.False(h.Fire.IsPressed);
        Assert.True(h.Stick.IsActive);
        h.F.Move(0, 200, 410).Frame();
        // Moving from y 500 to 410 is 90 units up the screen; the stick reports up as positive
        // although canvas y grows downwards.
        Assert.Equal(1f, h.Stick.Value.Y, 3);
        h.F.Up(0).Frame();
        Assert.False(h.Stick.IsActive);
        // No look entries appear, so neither finger also reached the area beneath the controls.
        Assert.Equal(new[] { "fire press", "fire release" }, h.Log);
    }

    [Fact]
    public void A_second_finger_in_the_joystick_zone_falls_through_to_the_look_area()
    {
        using var h = new Hud();
        // The first finger gets its own frame so that the stick already holds it when the second
        // lands at (300, 600), also inside the stick zone.
        h.F.Down(0, 200, 500).Frame().Down(1, 300, 600).Frame();
        Assert.Same(h.Stick, h.F.Canvas.CapturedBy(0));
        Assert.Same(h.Look, h.F.Canvas.CapturedBy(1));
        h.F.Up(1).Frame().Up(0).Frame();
        Assert.Equal(new[] { "look down 1", "look up 1" }, h.Log);
    }

    [Fact]
    public void Fingers_that_went_down_on_the_interface_are_flagged_until_they_are_lifted()
    {
        using var h = new Hud();
        h.Look.Remove();      // without a look area, open screen is not interface
        h.F.Down(0, 640, 200).Down(1, 1170, 610).Frame();
        Assert.False(h.F.Canvas.IsFingerOnUi(0));
        Assert.True(h.F.Canvas.IsFingerOnUi(1));
        // The finger slides off Fire to open screen and stays flagged, because the flag depends on
        // where it went down and not on where it is now.
        h.F.Move(1, 640, 200).Frame();
        Assert.True(h.F.Canvas.IsFingerOnUi(1));
        h.F.Up(1).Frame();
        Assert.False(h.F.Canvas.IsFingerOnUi(1));
        // This query goes by position alone and needs no finger down. It takes engine screen
        // coordinates, hence the conversion.
        Assert.True(h.F.Canvas.IsPointerOverUi(h.F.Canvas.CanvasToScreen(new Vector2(1170, 610))));
        Assert.False(h.F.Canvas.IsPointerOverUi(h.F.Canvas.CanvasToScreen(new Vector2(640, 200))));
    }

    [Fact]
    public void Two_buttons_held_by_two_fingers_release_independently()
    {
        using var h = new Hud();
        // The ids 3 and 7 show that fingers are told apart by id and need not start at 0 or be
        // consecutive.
        h.F.Down(3, 1170, 610).Down(7, 1000, 620).Frame();
        Assert.True(h.Fire.IsPressed);
        Assert.True(h.Jump.IsPressed);
        h.F.Up(7).Frame();
        Assert.False(h.Jump.IsPressed);
        Assert.True(h.Fire.IsPressed);
        h.F.Up(3).Frame();
        // Jump logs only its click, which comes when finger 7 lifts, so it falls between the press
        // and release of Fire.
        Assert.Equal(new[] { "fire press", "jump click", "fire release" }, h.Log);
    }

    [Fact]
    public void A_second_finger_on_a_held_button_does_not_release_it_when_lifted()
    {
        using var h = new Hud();
        // Without the look area, a second finger that Fire does not take has nothing else to write
        // to the log.
        h.Look.Remove();
        h.F.Down(0, 1170, 610).Frame().Down(1, 1180, 620).Frame().Up(1).Frame();
        Assert.True(h.Fire.IsPressed);
        Assert.Equal(new[] { "fire press" }, h.Log);
    }
}
