using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.UI;
using Jetbrawl.Game.CameraInput;

namespace Jetbrawl.Game.Tests.CameraInput;

public sealed class CrosshairTests : IDisposable
{
    private readonly MatchRigScene scene = new("crosshair");

    public void Dispose() => scene.Dispose();

    private GameObject WallAhead()
    {
        var cam = scene.Switcher.cam!.Transform;
        var wall = new GameObject("wall");
        wall.Transform.Position = cam.Position + cam.Forward * 12f;
        wall.Transform.Rotation = Quat.LookRotation(cam.Forward);
        wall.AddComponent<BoxCollider>().Size = new Vector3(40, 40, 1);
        Physics.SyncTransforms();
        return wall;
    }

    [Fact]
    public void Over_scenery_the_crosshair_takes_the_normal_colour_and_over_the_sky_it_keeps_its_colour()
    {
        scene.Step(20);
        var sprite = scene.Window.AimSprite!;
        var wall = WallAhead();
        sprite.Color = GameWindow.highlightAimColor;
        scene.Step(2);
        Assert.Equal(GameWindow.DeHighlightAimColor, sprite.Color);
        Assert.True(scene.Switcher.tpsCam!.LastAim.Hit);

        EngineObject.Destroy(wall);
        // Raise the view well above the horizon, as an upward drag of 150 pixels would.
        scene.Switcher.tpsCam.bigMouseDelta += new Vector2(0, 150);
        scene.Step(20);
        Physics.SyncTransforms();
        sprite.Color = GameWindow.highlightAimColor;
        scene.Step(2);
        Assert.False(scene.Switcher.tpsCam.LastAim.Hit);
        Assert.Equal(GameWindow.highlightAimColor, sprite.Color);
    }

    [Fact]
    public void The_players_own_character_and_plain_scenery_are_never_enemies()
    {
        Assert.False(TPSCamera.IsEnemy(scene.Player.GameObject));
        Assert.False(TPSCamera.IsEnemy(WallAhead()));
    }

    [Fact]
    public void The_crosshair_ray_passes_the_players_own_body()
    {
        // Looking straight through the character from behind: the aim must not stop on its capsule.
        scene.Switcher.tpsCam!.ToggleModes();
        scene.Step(30);
        // A wall behind the character: the ray must pass the capsule and stop on the wall's face, 11.5 m out.
        WallAhead();
        var cam = scene.Switcher.cam!.Transform.Position;
        var aim = scene.Switcher.tpsCam.ComputeAim(scene.Window.AimScreenPoint, scene.Keys.ScreenSize, scene.Player.GameObject);
        Assert.True(aim.Hit);
        Assert.True(Vector3.Distance(cam, scene.Player.Transform.Position) < 8f, "the character stands between the camera and the wall");
        Assert.InRange(Vector3.Distance(cam, aim.BulletTargetPoint), 11f, 12f);
    }
}
