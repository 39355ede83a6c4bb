/*
 * Checks where CarCamera puts the view around a sedan: at rest and at speed, swinging round to
 * look back, and with a wall in the way. Each test gives the camera a target first and then
 * enables it, switches it to the back view, or both. Where the view needs time to move, the test
 * calls Place itself with a step of 0.02 s, so the number of camera steps is exact.
 */
using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.Content;
using Jetbrawl.Game.Vehicles;

namespace Jetbrawl.Game.Tests.Vehicles;

public sealed class CarCameraTests
{
    [Fact]
    public void A_car_standing_still_is_framed_behind_and_above_and_speed_pulls_the_camera_back()
    {
        using var scene = new VehicleScene();
        var car = scene.Spawn(VehicleTemplates.Sedan, new Vector3(0, 0.05f, 0), yaw: 90f);
        car.camFollowSettings = new CarCamParams();
        var camGo = new GameObject("Main Camera");
        camGo.AddComponent<Camera>();
        var cam = camGo.AddComponent<CarCamera>();
        cam.SetTarget(car.GameObject);
        cam.Enable();
        // Yaw 90 turns the car to face +x, so 7.12 m behind it lies toward -x; the camera also
        // sits 2.94 m above the car's origin.
        var expected = car.Transform.Position - Vector3.UnitX * 7.12f + Vector3.UnitY * 2.94f;
        Assert.True(Vector3.Distance(expected, camGo.Transform.Position) < 0.05f, $"camera at {camGo.Transform.Position}");
        Assert.True(Vector3.Dot(camGo.Transform.Forward, Vector3.UnitX) > 0.99f, "looks along the car");
        Assert.Equal(60f, camGo.GetComponent<Camera>()!.FieldOfView);

        car.Body!.Velocity = new Vector3(20, 0, 0);
        // 7.832 is 7.12 * 1.1, the resting setback plus a tenth. No step runs in between, so
        // Distance has to follow the body's velocity at once.
        Assert.Equal(7.832f, cam.Distance, 2);
    }

    [Fact]
    public void Back_view_swings_the_camera_around_a_tenth_of_the_way_each_step()
    {
        using var scene = new VehicleScene();
        var car = scene.Spawn(VehicleTemplates.Sedan, new Vector3(0, 0.05f, 0), driven: false);
        var cam = new GameObject("cam").AddComponent<CarCamera>();
        cam.SetTarget(car.GameObject);
        cam.EnterBackViewMode();
        Assert.True(cam.IsInBackViewMode());
        cam.Place(0.02f);
        // A tenth of the half turn from +z to -z: 180 * 0.1 = 18 degrees.
        Assert.Equal(18f, Vec.Angle(Vector3.UnitZ, cam.lookDir), 0.5f);
        // At a tenth of the remaining angle per step, 121 steps leave 180 * 0.9^121, less than a
        // thousandth of a degree.
        for (int i = 0; i < 120; i++) cam.Place(0.02f);
        Assert.True(cam.lookDir.Z < -0.99f, $"looks back: {cam.lookDir}");
        Assert.True(cam.Transform.Position.Z > car.Transform.Position.Z + 6f, "the camera is in front of the car");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_wall_close_behind_the_view_pulls_the_camera_in_front_of_it_never_into_it(bool lookingBack)
    {
        using var scene = new VehicleScene();
        // The car faces +x; a wall 1 m thick stands across its path 3.5 m behind it (or ahead, for the back view).
        var car = scene.Spawn(VehicleTemplates.Sedan, new Vector3(0, 0.05f, 0), yaw: 90f, driven: false);
        // The sign of x on which the wall and the camera lie. Multiplying by it turns both cases
        // into a positive distance from the car: looking ahead, the wall's centre is at x = -4 and
        // side * x is 4.
        float side = lookingBack ? 1f : -1f;
        var wall = new GameObject("Wall") { Layer = Layers.Ground };
        wall.Transform.Position = new Vector3(side * 4f, 5f, 0);
        wall.AddComponent<BoxCollider>().Size = new Vector3(1f, 10f, 20f);
        // No scene step runs before the camera is placed, so this call brings the collider to the
        // wall's position.
        Physics.SyncTransforms();
        var camGo = new GameObject("Main Camera");
        camGo.AddComponent<Camera>();
        var cam = camGo.AddComponent<CarCamera>();
        cam.SetTarget(car.GameObject);
        cam.Enable();
        if (lookingBack) cam.EnterBackViewMode();
        for (int i = 0; i < 200; i++) cam.Place(0.02f);

        var at = camGo.Transform.Position;
        // The wall's near face is at 4 - 0.5 = 3.5 m. The centre of the view ball must stay one
        // radius short of it, with 1 cm of slack.
        Assert.True(side * at.X < 3.5f - CarCamera.ViewBallRadius + 0.01f, $"the camera at {at} is on the car's side of the wall face");
        Assert.True(side * at.X > 1f, $"and still {(lookingBack ? "ahead of" : "behind")} the car, at {at}");
        // The ball is shrunk to nine tenths so that merely touching the wall does not count as a
        // hit.
        Assert.False(Physics.CheckSphere(at, CarCamera.ViewBallRadius * 0.9f, CarCamera.WallLayers, QueryTriggerInteraction.Ignore), "nothing reaches into the view");
        Assert.True(Vector3.Dot(camGo.Transform.Forward, -side * Vector3.UnitX) > 0.9f, "it looks at the car");

        // The wall gone, the camera goes back to its full distance.
        EngineObject.Destroy(wall);
        scene.Step();
        Physics.SyncTransforms();
        // A single Place must bring the camera beyond 6.5 m, so the way back may not be spread
        // over many steps.
        cam.Place(0.02f);
        Assert.True(side * camGo.Transform.Position.X > 6.5f, $"back at {camGo.Transform.Position}");
    }
}
