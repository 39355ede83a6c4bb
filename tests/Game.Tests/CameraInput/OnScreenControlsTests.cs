/*
 * Drives the on-screen controls and the Escape key through a full match scene built with the touch
 * controls shown. A test finds an element by name, turns its centre into a screen point, and sends
 * mouse state together with a finger 0 touch whose phase goes from Began to Ended. Layout has to
 * run before a point is read, and a press has to be followed by a release at finger 0 for the
 * click to complete. The outcome is then read from the player, the camera switcher or the window.
 */
using Jetbrawl.Game.Weapons;
using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.Core;

namespace Jetbrawl.Game.Tests.CameraInput;

/// <summary>The on-screen controls pressed with the mouse (finger 0), as a desktop player clicks them once the option shows them.</summary>
public sealed class OnScreenControlsTests : IDisposable
{
    private readonly MatchRigScene scene = new("clicks", showTouchControls: true);

    /// <summary>
    /// Waiting for the ground gives each test a standing character, so flight or movement seen
    /// later comes from the control under test and not from the spawn drop.
    /// </summary>
    public OnScreenControlsTests() => scene.StepUntil(() => scene.Player.IsGrounded);

    public void Dispose() => scene.Dispose();

    private Vector2 ScreenPointOf(string name)
    {
        // The layout is brought up to date first because Rect is read straight afterwards.
        UiCanvas.Current!.Layout();
        // The main UI is searched before the pause panel, so a name present in both resolves to
        // the main UI; a name in neither throws instead of clicking at a wrong place.
        var e = scene.Window.MainUI!.FindDeep(name) ?? scene.Window.PausePanel!.FindDeep(name)
            ?? throw new InvalidOperationException($"no element {name}");
        return UiCanvas.Current!.CanvasToScreen(e.Rect.Center);
    }

    /// <summary>
    /// Mouse position, button and touch are set in the same frame at the same point, so code that
    /// reads either kind of input sees one consistent press.
    /// </summary>
    private void MouseDown(Vector2 at) => scene.Step(1, k =>
    {
        k.MousePosition = at;
        k.SetKey(KeyCode.Mouse0, true);
        k.AddTouch(new Touch(0, at, Vector2.Zero, TouchPhase.Began));
    });

    private void MouseHeld(Vector2 at, int frames = 1) => scene.Step(frames, k =>
    {
        k.MousePosition = at;
        k.SetKey(KeyCode.Mouse0, true);
        k.AddTouch(new Touch(0, at, Vector2.Zero, TouchPhase.Stationary));
    });

    private void MouseUp(Vector2 at) => scene.Step(1, k =>
    {
        k.MousePosition = at;
        k.SetKey(KeyCode.Mouse0, false);
        k.AddTouch(new Touch(0, at, Vector2.Zero, TouchPhase.Ended));
    });

    private void Click(string name)
    {
        // The point is taken once, before the press, so the release lands on the same spot even if
        // the press moves or hides the element.
        var at = ScreenPointOf(name);
        MouseDown(at);
        MouseUp(at);
    }

    [Fact]
    public void Holding_the_jump_button_with_the_mouse_flies_the_jetpack()
    {
        var at = ScreenPointOf("jumpBtn");
        MouseDown(at);
        MouseHeld(at, 25);
        Assert.True(scene.Player.isJetFlying);
        MouseUp(at);
        Assert.False(scene.Player.isJetFlying);
    }

    [Fact]
    public void Dragging_the_joystick_moves_the_character_forward()
    {
        var zone = scene.Window.MainUI!.FindDeep("joystickSensestiveArea")!;
        var canvas = UiCanvas.Current!;
        var start = canvas.CanvasToScreen(zone.Rect.Center);
        // This is the stick's diameter in screen pixels: a radius of 100 at a scale of 1.5 gives
        // 300. Dragging that far goes twice the radius from the centre, so the expected (0, 1)
        // also shows that the stick's output is limited to length 1.
        float width = canvas.ScaleFactor * 2 * ((UiJoystick)zone).Radius;
        MouseDown(start);
        var to = start + new Vector2(0, width);
        scene.Step(2, k =>
        {
            k.MousePosition = to;
            k.SetKey(KeyCode.Mouse0, true);
            k.AddTouch(new Touch(0, to, new Vector2(0, width), TouchPhase.Moved));
        });
        Assert.Equal(new Vector2(0, 1), scene.Player.moveNormalDir);
        // The start is recorded after the drag has begun, so the metre demanded below has to be
        // covered during the 30 held frames alone.
        var z0 = scene.Player.Transform.Position.Z;
        MouseHeld(to, 30);
        Assert.True(scene.Player.Transform.Position.Z > z0 + 1f);
        MouseUp(to);
        scene.Step();
        Assert.Equal(Vector2.Zero, scene.Player.moveNormalDir);
    }

    [Fact]
    public void The_zoom_camera_and_view_buttons_switch_the_cameras()
    {
        var tps = scene.Switcher.tpsCam!;
        // The zoom button shows only while a weapon with a sniper mode is held.
        var zoom = scene.Window.MainUI!.FindDeep("sniperModeBtn")!;
        // FindDeep returns hidden elements as well, which lets the same reference be checked
        // before and after the rifle is selected.
        Assert.False(zoom.Visible);
        CharacterCombat.Of(scene.Player)!.playerWeaponManager!.SelectWeapon("SniperRifle");
        scene.Step();
        Assert.True(zoom.Visible);
        Click("sniperModeBtn");
        Assert.True(tps.isInSniperMode);
        Click("sniperModeBtn");
        Assert.False(tps.isInSniperMode);
        Click("cameraDistanceBtn");
        // The camera is expected to begin in the near mode, so a single click on the distance
        // button lands in TPSnormal.
        Assert.Equal(CamMode.TPSnormal, tps.currentSettings!.mode);
        Click("cameraModeBtn");
        scene.Step(3);
        // Both flags are checked because the two cameras exclude each other: turning on the
        // first-person one must turn off the third-person one.
        Assert.True(scene.Switcher.fpsCam!.Enabled);
        Assert.False(tps.Enabled);
    }

    [Fact]
    public void The_pause_button_opens_the_pause_panel_and_resume_closes_it()
    {
        Click("pauseBtn");
        Assert.True(scene.Window.PausePanel!.Visible);
        Click("resumeBtn");
        Assert.False(scene.Window.PausePanel.Visible);
    }

    [Fact]
    public void Escape_opens_and_closes_the_pause_panel()
    {
        scene.Press(KeyCode.Escape);
        // The release matters: without it the second Press would be the same key still held rather
        // than a new one.
        scene.Release(KeyCode.Escape);
        Assert.True(scene.Window.PausePanel!.Visible);
        scene.Press(KeyCode.Escape);
        scene.Release(KeyCode.Escape);
        Assert.False(scene.Window.PausePanel.Visible);
    }

    [Fact]
    public void Escape_that_closes_the_chat_field_does_not_open_the_pause_panel()
    {
        scene.Press(KeyCode.T);
        scene.Release(KeyCode.T);
        Assert.True(scene.Window.IsChatOpen);
        // One Escape may do one thing only. The panel is checked after the release and two more
        // frames, so an opening that is triggered late or by the release would also be caught.
        scene.Press(KeyCode.Escape);
        Assert.False(scene.Window.IsChatOpen);
        scene.Release(KeyCode.Escape);
        scene.Step(2);
        Assert.False(scene.Window.PausePanel!.Visible);
        // The next Escape pauses as usual.
        scene.Press(KeyCode.Escape);
        scene.Release(KeyCode.Escape);
        Assert.True(scene.Window.PausePanel.Visible);
    }

    [Fact]
    public void A_press_on_a_button_is_not_a_press_on_the_open_view()
    {
        var at = ScreenPointOf("grenadeBtn");
        MouseDown(at);
        // Finger 0 is down at this moment, so -1 shows that the view input has not claimed it for
        // turning the camera.
        Assert.Equal(-1, scene.Input.fingerID);
        MouseUp(at);
    }
}
