/*
 * Exercises the killer, first-person, orbit and minimap cameras one at a time in a bare engine
 * context, without a match or a map. Each test builds the few objects its camera needs, then
 * either steps the context by one frame or calls the camera's own method directly, and compares
 * the result with numbers worked out by hand. The context is made current when the field is
 * initialised, which happens before the constructor body adds physics, and is shut down after the
 * test.
 */
using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.CameraInput;

namespace Jetbrawl.Game.Tests.CameraInput;

public sealed class OtherCameraTests : IDisposable
{
    private readonly EngineContext ctx = EngineContext.CreateAndMakeCurrent("cameras");

    public OtherCameraTests() => PhysicsWorld.Ensure();

    public void Dispose() => ctx.Shutdown();

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(217f)]
    public void The_killer_camera_keeps_a_fixed_world_offset_whichever_way_the_killer_faces(float killerYaw)
    {
        var killer = new GameObject("killer");
        killer.Transform.Position = new Vector3(10, 0, 5);
        killer.Transform.Rotation = Quat.Euler(0, killerYaw, 0);
        var cam = new GameObject("cam").AddComponent<KillerCamera>();
        cam.SetTarget(killer);
        cam.Enable();
        ctx.Step(1f / 60f);
        // The offset is (-2, 1.62, 0) in world axes, so the three yaws must give the same
        // position; an offset that turned with the killer would pass only at one of them.
        Assert.Equal(new Vector3(8, 1.62f, 5), cam.Transform.Position);
        // The camera looks at a point 1.47 m above the killer's origin, slightly below its own
        // height of 1.62 m.
        var look = Vector3.Normalize(new Vector3(10, 1.47f, 5) - cam.Transform.Position);
        Assert.True(Vector3.Dot(look, cam.Transform.Forward) > 0.9999f);
        cam.Disable();
        Assert.Null(cam.target);
        Assert.False(cam.Enabled);
    }

    [Fact]
    public void In_first_person_a_drag_of_100_pixels_turns_the_character_65_degrees_once_settled()
    {
        var body = new GameObject("character").Transform;
        var fps = new GameObject("cam").AddComponent<FPSCamera>();
        fps.smoothTime = fps.normalSmoothTime;
        fps.sencitivity = fps.normalSencitivity;
        fps.Look(body, new Vector2(100, 0), 1f / 60f);
        // Two seconds without input let the smoothing catch up. The 100 pixels times the normal
        // sensitivity of 0.65 make the 65 degrees.
        for (int i = 0; i < 120; i++) fps.Look(body, Vector2.Zero, 1f / 60f);
        Assert.Equal(65f, body.EulerAngles.Y, 0);
        Assert.Equal(0f, CameraRigScene.SignedPitch(body), 3);
    }

    [Fact]
    public void Toggling_the_first_person_zoom_twice_restores_the_normal_view()
    {
        var go = new GameObject("cam");
        var cam = go.AddComponent<Camera>();
        var fps = go.AddComponent<FPSCamera>();
        fps.cam = cam;
        fps.EnterSniperMode();
        Assert.Equal((20f, 0.1f, 0.25f), (cam.FieldOfView, fps.smoothTime, fps.sencitivity));
        // EnterSniperMode is itself the toggle, so the second call leaves the zoom.
        fps.EnterSniperMode();
        Assert.Equal((65f, 0.1f, 0.65f), (cam.FieldOfView, fps.smoothTime, fps.sencitivity));
    }

    [Fact]
    public void Behind_a_wall_the_orbit_camera_shrinks_by_the_distance_to_the_wall_each_blocked_frame()
    {
        var target = new GameObject("target").Transform;
        var wall = new GameObject("wall");
        // With a thickness of 0.1 centred at -2.05, the face toward the target lies at exactly z =
        // -2.
        wall.Transform.Position = new Vector3(0, 0, -2.05f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(10, 10, 0.1f);
        var orbit = new GameObject("cam").AddComponent<MouseOrbit2>();
        orbit.target = target;
        orbit.Transform.Position = new Vector3(0, 0, -5);
        // A zero minimum keeps the lower limit from raising the shortened distance and hiding the
        // result.
        orbit.distanceMin = 0;
        // The wall was placed after physics was set up, so its position is pushed to the physics
        // side before the step queries it.
        Physics.SyncTransforms();
        ctx.Step(1f / 60f);
        // The first frame measures from where the camera stood: 2 m to the wall, so 5 - 2.
        Assert.Equal(3f, orbit.distance, 2);
    }

    [Theory]
    [InlineData(-400f, -40f)]
    [InlineData(370f, 10f)]
    [InlineData(450f, 80f)]
    [InlineData(-20f, -20f)]
    [InlineData(10f, 10f)]
    public void The_orbit_angle_clamp_wraps_once_then_clamps(float angle, float expected)
    {
        // One turn is added or removed first, then the limits apply: -400 becomes -40, and 450
        // becomes 90, which is cut to 80.
        Assert.Equal(expected, MouseOrbit2.ClampAngle(angle, -90, 80), 3);
    }

    [Fact]
    public void The_minimap_hangs_above_its_target_looking_down()
    {
        var target = new GameObject("target").Transform;
        target.Position = new Vector3(3, 1, 4);
        var map = new GameObject("map").AddComponent<MiniMapCamera>();
        map.target = target;
        ctx.Step(1f / 60f);
        // The height is relative to the target: 1 + 15 = 16, with X and Z taken over unchanged.
        Assert.Equal(new Vector3(3, 16, 4), map.Transform.Position);
        Assert.True(map.Transform.Forward.Y < -0.9999f);
    }
}
