/*
 * Checks that vehicles and flags get a mark on the minimap and that its colour follows their
 * state. Tests place an object from a template, run two frames so that MiniMapMarkers can update,
 * and look the mark up in ThingMarks. A vehicle's mark depends on who drives it, and a flag's on
 * whether its team is the local player's.
 */
using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.CameraInput;
using Jetbrawl.Game.Content;
using Jetbrawl.Game.Core;
using Jetbrawl.Game.Modes;
using Jetbrawl.Game.Vehicles;

namespace Jetbrawl.Game.Tests.CameraInput;

/// <summary>The minimap marks vehicles (grey while free, the driver's colour while driven) and flags (their side's colour).</summary>
public sealed class MiniMapThingMarkTests : IDisposable
{
    private readonly MatchRigScene scene = new("minimap things");

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Single fails unless exactly one exists. The flag test has two rigs alive, so the lookup
    /// relies on the newer one being the current context.
    /// </summary>
    private static MiniMapMarkers Markers => GameObject.FindObjectsOfType<MiniMapMarkers>().Single();

    [Fact]
    public void A_free_vehicle_is_marked_grey_on_the_minimap_layer_and_white_once_the_local_player_drives_it()
    {
        VehicleTemplates.Register(scene.Context);
        var car = scene.Context.Templates.Instantiate(VehicleTemplates.Sedan, new Vector3(8, 0.05f, 8), Quaternion.Identity).GetComponent<Vehicle>()!;
        scene.Step(2);
        var mark = Markers.ThingMarks.Single(m => m.Key.GameObject == car.GameObject).Value;
        Assert.Equal(Layers.MiniMap, mark.GameObject.Layer);
        Assert.Equal(VehicleMapMark.Free, mark.Material!.Color);
        Assert.Equal(car.Transform.Position.X, mark.Transform.Position.X, 2);

        // EnterCar takes no argument, so the car has to be set on the player first.
        scene.Player.myCar = car.GameObject;
        scene.Switcher.EnterCar();
        scene.Step(2);
        Assert.Equal(Color.White, mark.Material!.Color);

        // A deactivated vehicle must lose its entry altogether, not just keep a hidden mark.
        car.GameObject.SetActive(false);
        scene.Step(2);
        Assert.DoesNotContain(Markers.ThingMarks, m => m.Key.GameObject == car.GameObject);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_flag_is_marked_in_its_sides_colour_in_either_palette(bool colourBlind)
    {
        // The game mode is fixed when a rig is built, so this test needs a second one besides the
        // class's own.
        using var ctf = new MatchRigScene("minimap flags", mode: GameMode.CaptureFlag);
        PlayerOptions.Current.ColourBlindPalette = colourBlind;
        ctf.Player.myTeam = TeamID.TeamA;
        var ours = MakeFlag(ctf, TeamID.TeamA, new Vector3(-10, 0, 0));
        var theirs = MakeFlag(ctf, TeamID.TeamB, new Vector3(10, 0, 0));
        ctf.Step(2);
        // The expected colours are read from TeamPalette after the option is set, so the same
        // checks hold for both palettes.
        Assert.Equal(TeamPalette.Friendly, Markers.ThingMarks[ours].Material!.Color);
        Assert.Equal(TeamPalette.Enemy, Markers.ThingMarks[theirs].Material!.Color);
    }

    private static MiniMapMark MakeFlag(MatchRigScene rig, TeamID team, Vector3 at)
    {
        FlagTemplates.Register(rig.Context);
        var go = rig.Context.Templates.Instantiate(Flag.TemplateName, at, Quaternion.Identity);
        // The team is set before any frame runs, so the first update already sees the right side.
        go.GetComponent<Flag>()!.myTeam = team;
        return go.GetComponent<MiniMapMark>()!;
    }
}
