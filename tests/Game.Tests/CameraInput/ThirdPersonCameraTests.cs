/*
 * Pins down the third-person camera: its choice of settings record, its distance and pivot near
 * walls, its turning limits, its aim points and its sniper zoom. CameraRigScene supplies the
 * camera, two records and helpers that place boxes and run Follow for a number of frames. Most
 * tests place the obstacle, let the camera settle through Follow and only then read positions or
 * call ComputeAim, because the aim ray starts from wherever the camera has come to rest.
 */
using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.CameraInput;

namespace Jetbrawl.Game.Tests.CameraInput;

public sealed class ThirdPersonCameraTests : IDisposable
{
    private readonly CameraRigScene scene = new("tps");

    public void Dispose() => scene.Dispose();

    [Fact]
    public void A_settings_list_starts_in_the_near_record_and_the_toggle_flips_the_distance()
    {
        var tps = scene.Tps;
        // The near record is listed second on purpose: it must be picked by its mode and not by
        // its place in the list.
        tps.SetSettingsList([scene.Normal, scene.Near]);
        Assert.Same(scene.Near, tps.currentSettings);
        tps.ToggleModes();
        Assert.Same(scene.Normal, tps.currentSettings);
        tps.ToggleModes();
        Assert.Same(scene.Near, tps.currentSettings);
    }

    [Fact]
    public void A_list_without_a_near_record_leaves_the_camera_without_a_record()
    {
        var tps = scene.Tps;
        // The record is cleared first, so a null afterwards shows that the list was searched and
        // that no other record was taken in its place.
        tps.currentSettings = null;
        tps.SetSettingsList([scene.Normal]);
        Assert.Null(tps.currentSettings);
    }

    [Fact]
    public void With_open_space_the_camera_settles_at_the_full_distance_behind_the_shoulder()
    {
        scene.Follow(Vector3.Zero, 60);
        Assert.Equal(3f, scene.CameraDistance, 1);
        // These are the unobstructed values, 0.9 m to the side and 1.58 m up; the wall test beside
        // the shoulder shows the side offset shrinking from here.
        Assert.Equal(0.9f, scene.Tps.pivot!.Position.X, 2);
        Assert.Equal(1.58f, scene.Tps.pivot.Position.Y, 2);
        Assert.True(scene.Tps.Transform.Position.Z < -2.5f);
        Assert.Equal(TPSCamera.MaxNearClip, scene.Cam.NearClip, 3);
    }

    [Fact]
    public void A_wall_behind_the_character_pulls_the_camera_in_front_of_it()
    {
        // The wall's near face is 1.45 m behind the pivot; the full distance would put the camera 3 m back.
        scene.Box(new Vector3(0, 2, -1.5f), new Vector3(12, 6, 0.1f));
        scene.Follow(Vector3.Zero, 30);
        Assert.True(scene.Tps.Transform.Position.Z > -1.45f, $"camera at z {scene.Tps.Transform.Position.Z} is behind the wall");
        Assert.InRange(scene.CameraDistance, 1.2f, 1.5f);
        // In the open the near clip sits at MaxNearClip; close to a wall it must drop into this
        // range.
        Assert.InRange(scene.Cam.NearClip, 0.12f, 0.16f);
    }

    [Fact]
    public void A_wall_beside_the_shoulder_draws_the_pivot_toward_the_character()
    {
        // The wall's face is 0.5 m to the right of the character's axis.
        scene.Box(new Vector3(0.6f, 2, 0), new Vector3(0.2f, 6, 12));
        scene.Follow(Vector3.Zero, 3);
        // The wall's face is at 0.6 - 0.1 = 0.5, so a pivot at 0.4 keeps 0.1 m clear of it instead
        // of reaching the open-space 0.9.
        Assert.Equal(0.4f, scene.Tps.pivot!.Position.X, 2);
    }

    [Theory]
    [InlineData(false, 360f)]
    [InlineData(true, 82.8f)]
    public void A_drag_across_the_screen_width_turns_the_view_once_around_or_less_in_the_zoom(bool zoomed, float degrees)
    {
        if (zoomed) scene.Tps.EnterSniperMode();
        // A drag as wide as the screen makes 360 degrees at normal sensitivity; the zoom brings
        // that down to 0.23 of it, which is 82.8.
        scene.Follow(Vector3.Zero, 60, new Vector2(CameraRigScene.Screen.X, 0));
        Assert.Equal(degrees, scene.Tps.angX, 1);
    }

    [Theory]
    [InlineData(-4000f)]
    [InlineData(4000f)]
    public void However_far_the_drag_goes_the_pitch_stays_within_the_record_limits(float dragPerFrame)
    {
        var s = scene.Normal;
        for (int i = 0; i < 40; i++)
        {
            scene.Tps.Follow(Vector3.Zero, new Vector2(0, dragPerFrame), CameraRigScene.Dt, CameraRigScene.Screen.X);
            float pitch = CameraRigScene.SignedPitch(scene.Tps.pivot!);
            // The range is checked on every frame and not just at the end, so a brief overshoot
            // fails too. Both limits are shifted by pivotXAngle because the pivot carries that
            // tilt on top of the limited angle.
            Assert.InRange(pitch, s.maxBottompAng + s.pivotXAngle - 0.01f, s.maxTopAng + s.pivotXAngle + 0.01f);
        }
        float end = CameraRigScene.SignedPitch(scene.Tps.pivot!);
        // Dragging down lowers the view (camera high, positive pitch); dragging up raises it.
        Assert.Equal(dragPerFrame < 0 ? s.maxTopAng + s.pivotXAngle : s.maxBottompAng + s.pivotXAngle, end, 0);
    }

    [Fact]
    public void The_aim_on_a_wall_takes_the_surface_under_the_crosshair_for_gun_and_bullets()
    {
        // A box 1 m thick centred at 20.5 has its near face at z = 20, which is the depth expected
        // of the bullet point.
        scene.Box(new Vector3(0, 2, 20.5f), new Vector3(60, 60, 1));
        scene.Follow(Vector3.Zero, 30);
        var aim = scene.Tps.ComputeAim(CameraRigScene.Screen / 2, CameraRigScene.Screen);
        Assert.True(aim.Hit);
        Assert.False(aim.OnEnemy);
        Assert.Equal(20f, aim.BulletTargetPoint.Z, 2);
        Assert.Equal(aim.BulletTargetPoint, aim.GunTargetPoint);
        var cam = scene.Tps.Transform;
        // LookPoint ignores the wall: it lies a fixed distance along the camera's forward axis
        // whether or not the ray hits.
        Assert.Equal(cam.Position + cam.Forward * TPSCamera.LookPointDistance, aim.LookPoint);
    }

    [Fact]
    public void The_aim_on_the_sky_lies_300_m_out_for_bullets_and_1000_m_for_the_gun()
    {
        scene.Follow(Vector3.Zero, 30);
        var aim = scene.Tps.ComputeAim(CameraRigScene.Screen / 2, CameraRigScene.Screen);
        var cam = scene.Tps.Transform;
        Assert.False(aim.Hit);
        // With nothing hit there is no surface to agree on, so the two points separate and take
        // fixed distances along the ray, measured from the camera.
        Assert.Equal(300f, Vector3.Distance(cam.Position, aim.BulletTargetPoint), 1);
        Assert.Equal(1000f, Vector3.Distance(cam.Position, aim.GunTargetPoint), 1);
        Assert.True(Vector3.Dot(Vector3.Normalize(aim.BulletTargetPoint - cam.Position), cam.Forward) > 0.9999f);
    }

    [Fact]
    public void The_crosshair_ray_goes_through_the_crosshair_not_the_screen_centre()
    {
        scene.Box(new Vector3(0, 2, 20.5f), new Vector3(60, 60, 1));
        scene.Follow(Vector3.Zero, 30);
        var centre = scene.Tps.ComputeAim(CameraRigScene.Screen / 2, CameraRigScene.Screen);
        var right = scene.Tps.ComputeAim(CameraRigScene.Screen / 2 + new Vector2(200, 0), CameraRigScene.Screen);
        // Screen Y grows upward here, so adding 200 pixels must raise the point on the wall.
        var up = scene.Tps.ComputeAim(CameraRigScene.Screen / 2 + new Vector2(0, 200), CameraRigScene.Screen);
        Assert.True(right.BulletTargetPoint.X > centre.BulletTargetPoint.X + 1f);
        Assert.True(up.BulletTargetPoint.Y > centre.BulletTargetPoint.Y + 1f);
    }

    [Fact]
    public void Sniper_zoom_narrows_the_view_and_slows_the_drag_and_leaving_restores_both()
    {
        var tps = scene.Tps;
        tps.ToggleSniperMode();
        Assert.True(tps.isInSniperMode);
        Assert.Equal(TPSCamera.SniperFieldOfView, scene.Cam.FieldOfView);
        // The field of view and the drag multiplier have to change together in both directions; a
        // multiplier left behind would keep normal aiming slow.
        Assert.Equal(TPSCamera.SniperSensitivity, tps.sensitivityMultiplayer);
        tps.ToggleSniperMode();
        Assert.False(tps.isInSniperMode);
        Assert.Equal(TPSCamera.NormalFieldOfView, scene.Cam.FieldOfView);
        Assert.Equal(1f, tps.sensitivityMultiplayer);
    }
}
