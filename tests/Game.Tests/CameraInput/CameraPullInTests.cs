using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.CameraInput;

namespace Jetbrawl.Game.Tests.CameraInput;

/// <summary>The third-person camera against walls and blocks of several sizes: the view never enters one, and the character fades when the camera comes close.</summary>
public sealed class CameraPullInTests : IDisposable
{
    private readonly CameraRigScene scene = new("pull-in");

    public void Dispose() => scene.Dispose();

    /// <summary>Blocks around a character standing at the origin facing +Z (camera behind it, pivot 0.9 m to the right).</summary>
    public static readonly TheoryData<string, Vector3, Vector3> Blocks = new()
    {
        // The character leans on a big block to its right: the shoulder ray used to start inside it.
        { "big block against the right side", new Vector3(3.31f, 2, 0), new Vector3(6, 6, 6) },
        // A big block behind and to the left whose edge lies just left of the camera's line: the one corner line missed it.
        { "big block behind, edge beside the camera", new Vector3(-2.3f, 2, -6), new Vector3(6, 6, 10) },
        { "big block behind, edge right of the camera", new Vector3(3.95f, 2, -6), new Vector3(6, 6, 10) },
        { "thin wall behind", new Vector3(0, 2, -1.5f), new Vector3(12, 6, 0.1f) },
        { "low crate behind", new Vector3(0.9f, 0.5f, -2.5f), new Vector3(1, 1, 1) },
        { "pillar behind the shoulder", new Vector3(0.9f, 2, -2f), new Vector3(0.4f, 6, 0.4f) },
        { "huge block behind", new Vector3(0, 5, -11f), new Vector3(40, 20, 20) },
    };

    private static bool InsideAnything(Vector3 point, float radius) => Physics.CheckSphere(point, radius, LayerMask.DefaultRaycastLayers, QueryTriggerInteraction.Ignore);

    [Theory]
    [MemberData(nameof(Blocks))]
    public void The_view_never_enters_a_wall_or_block(string what, Vector3 center, Vector3 size)
    {
        scene.Box(center, size);
        scene.Follow(Vector3.Zero, 45);
        var cam = scene.Tps.Transform.Position;
        var pivot = scene.Tps.pivot!.Position;
        // The near plane at 0.3 m and 60 degrees spans about 0.2 m from its centre to a corner.
        float nearReach = scene.Cam.NearClip * 0.7f;
        Assert.False(InsideAnything(cam, MathF.Max(0.05f, nearReach)), $"{what}: the camera at {cam} sees inside the block");
        Assert.False(InsideAnything(pivot, 0.05f), $"{what}: the pivot at {pivot} is inside the block");
        Assert.False(Physics.Linecast(new Vector3(0, pivot.Y, 0), pivot), $"{what}: a wall lies between the character and the pivot");
    }

    [Theory]
    [InlineData("wall close behind", 0.45f)]
    [InlineData("wall a metre behind", 1f)]
    [InlineData("wall two metres behind", 2f)]
    public void Pulled_in_beside_a_wall_the_view_still_looks_ahead_not_at_the_wall(string what, float behind)
    {
        // The character stands by a big block on its right (where the shoulder pivot goes) with a wall behind it.
        scene.Box(new Vector3(3.31f, 2, 0), new Vector3(6, 6, 6));
        scene.Box(new Vector3(0, 2, -behind - 0.05f), new Vector3(12, 6, 0.1f), "back wall");
        scene.Follow(Vector3.Zero, 240);
        var forward = scene.Tps.Transform.Forward;
        var ahead = Vector3.Normalize(new Vector3(forward.X, 0, forward.Z));
        Assert.True(Vector3.Dot(ahead, Vector3.UnitZ) > 0.99f, $"{what}: the view turned to {forward}");
        Assert.True(Vector3.Dot(forward, scene.Tps.pivot!.Forward) > 0.999f, $"{what}: the view is not the orbit's");
    }

    [Fact]
    public void Walking_along_a_big_block_keeps_the_view_out_of_it_every_frame()
    {
        scene.Box(new Vector3(3.31f, 2, 0), new Vector3(6, 6, 30));
        for (int i = 0; i < 120; i++)
        {
            var feet = new Vector3(0, 0, -10 + i * 0.15f);
            scene.Tps.Follow(feet, new Vector2(i % 40 < 20 ? 6 : -6, 0), CameraRigScene.Dt, CameraRigScene.Screen.X);
            if (i < 10) continue;
            Assert.False(InsideAnything(scene.Tps.Transform.Position, 0.05f), $"frame {i}: camera inside the block at {scene.Tps.Transform.Position}");
        }
    }

    [Fact]
    public void The_character_fades_out_as_the_camera_comes_closer_than_it_and_shows_again_when_it_backs_off()
    {
        var body = new GameObject("Body");
        var shared = new Material(new Color(0.2f, 0.6f, 0.3f));
        var renderer = MeshRenderer.On(body, new Mesh(), shared);
        var other = MeshRenderer.On(new GameObject("Other"), new Mesh(), shared);
        void Follow(int frames)
        {
            for (int i = 0; i < frames; i++) scene.Tps.Follow(Vector3.Zero, Vector2.Zero, CameraRigScene.Dt, CameraRigScene.Screen.X, body);
        }

        Follow(45);
        Assert.Equal(1f, scene.Tps.characterOpacity);
        Assert.Same(shared, renderer.Material);

        var wall = scene.Box(new Vector3(0, 2, -0.75f), new Vector3(12, 6, 0.1f));
        Follow(45);
        Assert.True(scene.Tps.characterOpacity < 1f, $"opacity {scene.Tps.characterOpacity} with the camera {scene.CameraDistance} m from the pivot");
        Assert.NotSame(shared, renderer.Material);
        Assert.True(renderer.Material!.Color.A < 1f);
        Assert.Same(shared, other.Material);
        Assert.Equal(1f, shared.Color.A);

        wall.Transform.Position = new Vector3(0, 2, 500);
        scene.Context.Step(CameraRigScene.Dt);
        Physics.SyncTransforms();
        Follow(60);
        Assert.Equal(1f, scene.Tps.characterOpacity);
        Assert.Same(shared, renderer.Material);
        Assert.True(renderer.Enabled);
    }

    [Theory]
    [InlineData(3f, 1f)]
    [InlineData(1.1f, 1f)]
    [InlineData(0.775f, 0.5f)]
    [InlineData(0.45f, 0f)]
    [InlineData(0.1f, 0f)]
    public void Opacity_follows_the_distance_to_the_character(float distance, float opacity) =>
        Assert.Equal(opacity, TPSCamera.CharacterOpacity(distance), 2);
}
