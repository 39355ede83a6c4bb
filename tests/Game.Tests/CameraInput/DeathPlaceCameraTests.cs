using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.Character;
using Jetbrawl.Game.Content;

namespace Jetbrawl.Game.Tests.CameraInput;

/// <summary>
/// A death nobody caused (a deadly canal) is shown from above the place it happened, clear of the canal's walls,
/// never from the cell the body is parked in; the minimap stays over that place until the player respawns.
/// A killer who dies in turn is not followed into that cell either.
/// </summary>
public sealed class DeathPlaceCameraTests : IDisposable
{
    // A canal like the old town's, away from the rig's floor: a bed 3 m down between two stone walls 8 m apart.
    private const float CanalX = 100f, CanalHalf = 4f, Bed = -3f;

    private readonly MatchRigScene scene;

    public DeathPlaceCameraTests()
    {
        scene = new MatchRigScene("death-place", feet: new Vector3(0, 0, 0));
        Box("Canal Bed", new Vector3(CanalX, Bed - 0.5f, 0), new Vector3(60, 1, 2 * CanalHalf));
        Box("Bank S", new Vector3(CanalX, Bed / 2, -CanalHalf - 20), new Vector3(60, -Bed, 40));
        Box("Bank N", new Vector3(CanalX, Bed / 2, CanalHalf + 20), new Vector3(60, -Bed, 40));
        scene.Step(2);
    }

    public void Dispose() => scene.Dispose();

    private static void Box(string name, Vector3 centre, Vector3 size)
    {
        var go = new GameObject(name);
        go.Transform.Position = centre;
        go.AddComponent<BoxCollider>().Size = size;
    }

    private static Transform Spot(Vector3 at)
    {
        var t = new GameObject("Spot").Transform;
        t.Position = at;
        return t;
    }

    public static TheoryData<float> Places => new() { 0f, -CanalHalf + 0.5f, CanalHalf - 0.5f };

    [Theory]
    [MemberData(nameof(Places))]
    public void Dying_in_the_canal_shows_the_place_from_above_its_walls(float z)
    {
        scene.Player.MoveTo(Spot(new Vector3(CanalX, Bed, z)));
        scene.Step(2);
        var diedAt = scene.Player.Transform.Position;
        scene.Player.damageReciver!.Damage(10000, 0);
        scene.Step(75);

        var killer = scene.Switcher.killerCamera!;
        Assert.True(killer.Enabled);
        Assert.False(scene.Switcher.tpsCam!.Enabled);
        var cam = scene.Switcher.cam!.Transform.Position;
        var look = diedAt + Vector3.UnitY * Game.CameraInput.KillerCamera.LookHeight;
        // Above the banks, with nothing between the view and the place it shows.
        Assert.True(cam.Y > 0.5f, $"the view is at {cam}");
        Assert.False(Physics.Linecast(cam, look, out var hit, ignore: scene.Player.GameObject), $"{hit.Collider?.GameObject.Name} between {cam} and {look}");
        Assert.True(Vector3.Distance(cam, look) > 3f, $"the view is {Vector3.Distance(cam, look)} m from the place");
        // The minimap shows where the player died, not the parked body.
        Assert.Equal(diedAt, scene.Switcher.miniMapCamera!.hold);
        Assert.True(scene.Switcher.miniMapCamera.GetComponent<Camera>()!.Enabled);
    }

    [Fact]
    public void Respawning_gives_the_minimap_back_to_the_character()
    {
        scene.Player.MoveTo(Spot(new Vector3(CanalX, Bed, 0)));
        scene.Step(2);
        scene.Player.damageReciver!.Damage(10000, 0);
        scene.Step(75);
        scene.Switcher.DisableKillerCamera(true);
        scene.Step(2);
        Assert.Null(scene.Switcher.miniMapCamera!.hold);
        Assert.False(scene.Switcher.killerCamera!.Enabled);
        Assert.True(scene.Switcher.tpsCam!.Enabled);
    }

    [Fact]
    public void A_killer_who_dies_is_not_followed_into_the_cell_his_body_is_parked_in()
    {
        var killer = scene.Context.Templates.Instantiate(CharacterTemplates.Default, new Vector3(10, 0, 10), Quaternion.Identity).GetComponent<CharacterMotor>()!;
        scene.Step(3);
        var fell = killer.Transform.Position;
        var diedAt = scene.Player.Transform.Position;
        scene.Player.damageReciver!.Damage(10000, 0);
        scene.Step(75);
        // What the player's death routine does once his body is parked, when the killer is found.
        scene.Switcher.ActivateKillercamera(killer.GameObject, diedAt);
        scene.Step(2);
        Assert.True(Vector3.Distance(scene.Switcher.cam!.Transform.Position, fell) < 3f, "the camera watches the killer");

        killer.damageReciver!.Damage(10000, 0);
        scene.Step(30);
        // His body is parked in the cell, far under the map, as his own client does after a second.
        killer.MoveTo(Spot(new Vector3(0, -200, 0)));
        scene.Step(30);
        var cam = scene.Switcher.cam.Transform.Position;
        Assert.True(scene.Switcher.killerCamera!.Enabled);
        Assert.True(Vector3.Distance(cam, fell) < 12f && cam.Y > fell.Y + 1f, $"the view is at {cam}, {Vector3.Distance(cam, fell)} m from where the killer fell");
    }
}
