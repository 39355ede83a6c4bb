/*
 * Loads the real map with its registered content and lets the offline match spawn a character,
 * then measures where the third-person camera stands and looks. The engine is advanced through the
 * local Step, which fixes the screen size so that viewport results can be turned into pixels. The
 * spawn takes an unknown number of frames, so tests wait for OurPlayer with a limit and then run
 * more frames for the camera to settle. The start yaw is also checked alone, on a camera that
 * follows nobody.
 */
using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.Content;
using Jetbrawl.Game.CameraInput;
using Jetbrawl.Game.Core;
using Jetbrawl.Game.Match;

namespace Jetbrawl.Game.Tests.CameraInput;

/// <summary>What a player sees of their own character right after spawning on a real map.</summary>
public sealed class SpawnFramingTests : IDisposable
{
    private static readonly Vector2 Screen = new(1280, 720);
    private readonly EngineContext ctx;

    public SpawnFramingTests()
    {
        Log.Echo = false;
        ctx = EngineContext.CreateAndMakeCurrent("spawn-framing");
        // Registration comes before loading, since the scene is looked up by name in the context.
        GameContent.RegisterAll(ctx);
        ctx.Scenes.LoadNow(Proto01Map.SceneName);
    }

    public void Dispose() => ctx.Shutdown();

    [Theory]
    [InlineData(CamMode.TPSnear)]
    [InlineData(CamMode.TPSnormal)]
    public void After_spawning_the_camera_sits_at_its_full_distance_and_the_character_stays_clear_of_the_left_edge(CamMode mode)
    {
        var gc = GameController.instance!;
        // The wait is capped at 600 frames, or ten seconds of game time, and the line after it
        // turns a missing character into a clear failure.
        for (int i = 0; i < 600 && gc.OurPlayer == null; i++) Step();
        var player = gc.OurPlayer ?? throw new InvalidOperationException("the offline match made no local character");
        var tps = GameObject.FindObjectOfType<TPSCamera>()!;
        // One toggle is enough to reach the wanted mode because the camera flips between two
        // records. It is done before the settling frames so that the new distance has time to be
        // reached.
        if (mode != tps.currentSettings!.mode) tps.ToggleModes();
        for (int i = 0; i < 90; i++) Step();

        var record = tps.currentSettings!;
        Assert.Equal(mode, record.mode);
        // Nothing of the character (body, weapon, jetpack) nor the spawn's surroundings pulls the camera in.
        Assert.Equal(record.normalDistanceFromPivotToCamera, Vector3.Distance(tps.Transform.Position, tps.pivot!.Position), 1);
        Assert.True(record.normalDistanceFromPivotToCamera >= 2f, $"{mode} camera only {record.normalDistanceFromPivotToCamera} m behind the shoulder");
        // The head sits left of the crosshair, well inside the view, and spans less than a seventh of the screen height.
        var cam = tps.cam!;
        var head = player.Transform.FindDeep(CharacterClips.Head)!.Position + new Vector3(0, 0.15f, 0);
        var centre = cam.WorldToViewportPoint(head, Screen);
        // A second point 0.3 m to the camera's right of the head turns a size in metres into a
        // width on screen.
        var side = cam.WorldToViewportPoint(head + tps.Transform.Right * 0.3f, Screen);
        Assert.InRange(centre.X, 0.25f, 0.5f);
        Assert.InRange(centre.Y, 0.35f, 0.8f);
        // Viewport X runs from 0 to 1, so the difference is multiplied by 1280; the limit of 720 /
        // 7 is about 103 pixels.
        float headPixels = (side.X - centre.X) * Screen.X;
        Assert.True(headPixels < Screen.Y / 7f, $"head {headPixels:F0} px wide");
    }

    [Fact]
    public void After_spawning_the_camera_looks_toward_the_middle_of_the_map()
    {
        var gc = GameController.instance!;
        for (int i = 0; i < 600 && gc.OurPlayer == null; i++) Step();
        var player = gc.OurPlayer ?? throw new InvalidOperationException("the offline match made no local character");
        for (int i = 0; i < 30; i++) Step();
        var tps = GameObject.FindObjectOfType<TPSCamera>()!;
        var spawn = player.Transform.Position;
        // The map's centre is the world origin, so the way there is the negated spawn position
        // with the height dropped.
        var toCentre = Vector3.Normalize(new Vector3(-spawn.X, 0, -spawn.Z));
        var look = tps.Transform.Forward;
        var flatLook = Vector3.Normalize(new Vector3(look.X, 0, look.Z));
        // A dot product of 0.95 allows about 18 degrees between the two flat directions.
        Assert.True(Vector3.Dot(flatLook, toCentre) > 0.95f, $"camera looks {flatLook} from {spawn}, centre is {toCentre}");
    }

    [Theory]
    [InlineData(0f, 20f, 180f)]
    [InlineData(0f, -20f, 0f)]
    [InlineData(20f, 0f, 270f)]
    [InlineData(-20f, 0f, 90f)]
    public void The_start_yaw_faces_the_map_centre_from_any_side(float x, float z, float yaw)
    {
        var tps = new GameObject("cam").AddComponent<TPSCamera>();
        tps.FaceMapCentre(new Vector3(x, 0, z));
        // Yaw 0 faces +Z and 90 faces +X, so standing at x = 20 calls for 270. DeltaAngle compares
        // around the circle, so -90 would pass as well.
        Assert.Equal(0f, Mathf.DeltaAngle(yaw, tps.startParentAng), 2);
    }

    private void Step()
    {
        // The order counts: the screen size is set after the input frame begins and before the
        // step that uses it.
        ctx.Input.BeginFrame();
        ctx.Input.ScreenSize = Screen;
        ctx.Step(1f / 60f);
    }
}
