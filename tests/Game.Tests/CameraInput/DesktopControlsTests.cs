/*
 * Runs desktop input through a whole match rig. Each test sets keys, mouse position, wheel or
 * touches in the callback of MatchRigScene.Step, the engine then runs that frame, and the test
 * reads the outcome from the character, the cameras, the window or the weapon list. The steps
 * inside a test build on each other, since camera mode, zoom and held weapon carry over from one
 * frame to the next. The test framework creates the class anew for each test, so no such state
 * passes between tests.
 */
using Jetbrawl.Game.Weapons;
using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.CameraInput;
using Jetbrawl.Game.Core;

namespace Jetbrawl.Game.Tests.CameraInput;

public sealed class DesktopControlsTests : IDisposable
{
    private readonly MatchRigScene scene = new("desktop");

    public void Dispose() => scene.Dispose();

    [Theory]
    [InlineData(KeyCode.W, 0f, 1f)]
    [InlineData(KeyCode.S, 0f, -1f)]
    [InlineData(KeyCode.A, -1f, 0f)]
    [InlineData(KeyCode.D, 1f, 0f)]
    public void The_move_keys_drive_the_joystick_into_the_characters_move_input(KeyCode key, float x, float y)
    {
        scene.Step(2, k => k.SetKey(key, true));
        // Compared without tolerance: one key must give a deflection of exactly one unit, and
        // letting go must bring it back to exactly zero.
        Assert.Equal(new Vector2(x, y), scene.Player.moveNormalDir);
        scene.Step(2, k => k.SetKey(key, false));
        Assert.Equal(Vector2.Zero, scene.Player.moveNormalDir);
    }

    [Fact]
    public void A_diagonal_is_no_faster_than_a_straight_move()
    {
        scene.Step(2, k => { k.SetKey(KeyCode.W, true); k.SetKey(KeyCode.D, true); });
        // Simply adding W (0, 1) and D (1, 0) would give (1, 1) with a length of about 1.41, so
        // the combined vector has to be limited to length 1.
        Assert.Equal(1f, scene.Player.moveNormalDir.Length(), 4);
    }

    [Fact]
    public void Dragging_with_the_right_button_turns_the_view_without_zooming()
    {
        var at = new Vector2(640, 360);
        // The button goes down with the pointer already at the start point, so the first drag
        // frame measures 20 pixels from a known position.
        scene.Step(1, k => { k.MousePosition = at; k.SetKey(KeyCode.Mouse1, true); });
        var deltas = new List<Vector2>();
        for (int i = 1; i <= 10; i++)
        {
            // Positions are absolute: 660, 680 and so on up to 840, which makes each frame's delta
            // 20 and the whole drag 200 pixels.
            scene.Step(1, k => { k.MousePosition = at + new Vector2(20 * i, 0); k.SetKey(KeyCode.Mouse1, true); });
            deltas.Add(scene.Input.mouseDelta);
        }
        // The release keeps the last drag position, so it adds no movement of its own to the total
        // turn.
        scene.Step(1, k => { k.MousePosition = at + new Vector2(200, 0); k.SetKey(KeyCode.Mouse1, false); });
        Assert.All(deltas, d => Assert.Equal(new Vector2(20, 0), d));
        Assert.False(scene.Switcher.tpsCam!.isInSniperMode);
        // The angle is read only after thirty idle frames, so a view that still eases towards its
        // target has time to arrive.
        scene.Step(30);
        // 1280 pixels of drag make a full turn, so 200 pixels give 56.25 degrees.
        Assert.Equal(200f / 1280f * 360f, scene.Switcher.tpsCam.angX, 1);
    }

    [Fact]
    public void A_short_right_click_toggles_the_sniper_zoom_and_the_scope()
    {
        var tps = scene.Switcher.tpsCam!;
        // Three frames down without moving the pointer count as a click, unlike the drag test,
        // where the pointer moves and no zoom follows.
        scene.Step(3, k => k.SetKey(KeyCode.Mouse1, true));
        scene.Step(1, k => k.SetKey(KeyCode.Mouse1, false));
        Assert.True(tps.isInSniperMode);
        Assert.True(scene.Window.sniperAimPanel!.Visible);
        scene.Step(3, k => k.SetKey(KeyCode.Mouse1, true));
        scene.Step(1, k => k.SetKey(KeyCode.Mouse1, false));
        Assert.False(tps.isInSniperMode);
        Assert.False(scene.Window.sniperAimPanel.Visible);
    }

    [Fact]
    public void V_switches_the_camera_distance_and_C_the_camera_type()
    {
        var tps = scene.Switcher.tpsCam!;
        Assert.True(tps.Enabled);
        Assert.Equal(CamMode.TPSnear, tps.currentSettings!.mode);
        // Press and Release each run one frame. V changes the settings within the third-person
        // camera, while C hands over between two camera components.
        scene.Press(KeyCode.V);
        scene.Release(KeyCode.V);
        Assert.Equal(CamMode.TPSnormal, tps.currentSettings.mode);
        scene.Press(KeyCode.C);
        scene.Release(KeyCode.C);
        scene.Step(3);
        Assert.False(tps.Enabled);
        Assert.True(scene.Switcher.fpsCam!.Enabled);
        Assert.Equal(CameraMode.FPS, scene.Match.cameraMode);
        // Both views share one camera object, which is reparented to the character's head position
        // in first person.
        Assert.Same(scene.Player.FPSCameraPosition, scene.Switcher.cam!.Transform.Parent);
        scene.Press(KeyCode.C);
        scene.Release(KeyCode.C);
        Assert.True(tps.Enabled);
        Assert.False(scene.Switcher.fpsCam.Enabled);
        Assert.Equal(CameraMode.TPS, scene.Match.cameraMode);
    }

    [Fact]
    public void A_left_press_on_the_open_view_is_the_shoot_button_and_steers_the_camera_while_held()
    {
        var at = new Vector2(700, 400);
        // The left press is given both as a mouse button and as a touch with id 0 at the same
        // point. The controller then reports finger 1, and -1 once the touch has ended.
        scene.Step(1, k => { k.MousePosition = at; k.SetKey(KeyCode.Mouse0, true); k.AddTouch(new Touch(0, at, Vector2.Zero, TouchPhase.Began)); });
        Assert.Equal(1, scene.Input.fingerID);
        var to = at + new Vector2(0, 30);
        scene.Step(1, k => { k.MousePosition = to; k.SetKey(KeyCode.Mouse0, true); k.AddTouch(new Touch(0, to, new Vector2(0, 30), TouchPhase.Moved)); });
        Assert.Equal(new Vector2(0, 30), scene.Input.mouseDelta);
        scene.Step(1, k => { k.MousePosition = to; k.SetKey(KeyCode.Mouse0, false); k.AddTouch(new Touch(0, to, Vector2.Zero, TouchPhase.Ended)); });
        Assert.Equal(-1, scene.Input.fingerID);
        Assert.Equal(Vector2.Zero, scene.Input.mouseDelta);
    }

    [Fact]
    public void The_camera_hands_the_character_its_aim_every_frame()
    {
        scene.Step(10);
        var cam = scene.Switcher.cam!.Transform;
        // Exact equality holds only if the character receives a point computed from the camera's
        // pose as it stands when the frame ends.
        Assert.Equal(cam.Position + cam.Forward * TPSCamera.LookPointDistance, scene.Player.TargetAndLookPoint);
        Assert.NotEqual(Vector3.Zero, scene.Switcher.tpsCam!.bulletTargetPoint);
    }

    [Fact]
    public void E_and_the_wheel_up_take_the_next_weapon_and_Q_and_the_wheel_down_the_previous_one()
    {
        scene.Step(2);
        var guns = CharacterCombat.Of(scene.Player)!.playerWeaponManager!.AllPlayerGuns();
        // The test steps forward twice from index 0, so it needs at least three weapons to see
        // both steps.
        Assert.True(guns.Count > 2, "the character carries several weapons");
        // Gives the position of the held weapon in the list taken above, or -1 if it is not in
        // that list.
        int Held() => guns.IndexOf(CharacterCombat.Of(scene.Player)!.CurrentWeapon!);
        CharacterCombat.Of(scene.Player)!.playerWeaponManager!.SelectWeaponById(0);
        scene.Step(2);
        Assert.Equal(0, Held());

        // E is down for one frame and up for the next two, so the press must advance by one weapon
        // only.
        scene.Press(KeyCode.E);
        scene.Step(2, k => k.SetKey(KeyCode.E, false));
        Assert.Equal(1, Held());
        scene.Step(1, k => k.MouseWheel = 1);
        scene.Step(2);
        Assert.Equal(2, Held());
        scene.Press(KeyCode.Q);
        scene.Step(2, k => k.SetKey(KeyCode.Q, false));
        Assert.Equal(1, Held());
        scene.Step(1, k => k.MouseWheel = -1);
        scene.Step(2);
        Assert.Equal(0, Held());
        scene.Press(KeyCode.Q);
        scene.Step(2, k => k.SetKey(KeyCode.Q, false));
        Assert.Equal(0, Held()); // before the first: the first again
    }
}
