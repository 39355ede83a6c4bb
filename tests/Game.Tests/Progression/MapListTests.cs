/*
 * Checks which maps a mode is offered and whether the scenes behind them hold what the mode needs.
 * The first tests ask a catalogue model, made by the shared CatalogueWorld, for its maps by mode.
 * The scene tests take their rows from static methods that filter MapCatalogue.Maps by a
 * compatibility mark and by presence in GameContent.Maps, then load each scene into the world's
 * context and search it. Those marks are themselves compared with the mode lists, so a wrong mark
 * cannot quietly drop a scene from the checks.
 */
using Jetbrawl.Engine;
using Jetbrawl.Game.Content;
using Jetbrawl.Game.Content.Catalogue;
using Jetbrawl.Game.Core;
using Jetbrawl.Game.Match;
using Jetbrawl.Game.Modes;

namespace Jetbrawl.Game.Tests.Progression;

/// <summary>Which maps the game creation screen offers for each mode, against the map scenes of this build.</summary>
public sealed class MapListTests : IDisposable
{
    private readonly CatalogueWorld world = new("map-lists");

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(GameMode.PvP, new[] { MapID.Proto01, MapID.Space, MapID.Lava, MapID.Port, MapID.Dust2 }, new[] { MapID.Sandbox })]
    [InlineData(GameMode.TeamFight, new[] { MapID.Proto01, MapID.Space, MapID.Lava, MapID.Port, MapID.Dust2 }, new[] { MapID.Sandbox })]
    [InlineData(GameMode.Sandbox, new[] { MapID.Proto01, MapID.Sandbox }, new[] { MapID.Dust2, MapID.Port, MapID.Space, MapID.Lava })]
    [InlineData(GameMode.CaptureFlag, new[] { MapID.Proto01 }, new[] { MapID.Sandbox, MapID.Dust2, MapID.Port, MapID.Space, MapID.Lava })]
    public void Each_mode_is_offered_the_built_maps_made_for_it_in_sorted_order(GameMode mode, MapID[] offered, MapID[] notOffered)
    {
        var model = world.CreateCatalogue();
        var list = model.MapsForMode(mode);
        var ids = list.Select(m => m.mapID).ToList();
        // The ids are filtered down to the expected ones but keep their list order, so this checks
        // presence and sequence at once. A map in neither array may appear without failing.
        Assert.Equal(offered, ids.Where(offered.Contains));
        Assert.DoesNotContain(ids, notOffered.Contains);
        // Compares the order numbers rather than the maps, so maps with equal numbers may stand in
        // any sequence; higher numbers come first.
        Assert.Equal(list.OrderByDescending(m => m.order).Select(m => m.order), list.Select(m => m.order));
    }

    [Fact]
    public void A_map_listing_only_one_mode_is_offered_only_for_that_mode()
    {
        // Replaces the catalogue's maps with two whose mode lists do not overlap: Castle has PvP
        // and TeamFight, Farm has Sandbox. CaptureFlag is in neither, so its result must be empty.
        var model = world.CreateCatalogue(m => m.Maps =
        [
            new Map(MapID.Castle, "Arena", "", 2, false, true, false, [GameMode.PvP, GameMode.TeamFight]),
            new Map(MapID.Farm, "Build", "", 1, false, false, false, [GameMode.Sandbox]),
        ]);
        Assert.Equal([MapID.Castle], model.MapsForMode(GameMode.PvP, playableOnly: false).Select(m => m.mapID));
        Assert.Equal([MapID.Farm], model.MapsForMode(GameMode.Sandbox, playableOnly: false).Select(m => m.mapID));
        Assert.Empty(model.MapsForMode(GameMode.CaptureFlag, playableOnly: false));
    }

    [Fact]
    public void The_mode_marks_of_every_listed_map_agree_with_its_modes()
    {
        // The same fact is held twice, as a mark and in compModes, so a change to one needs the
        // other changed too.
        foreach (var m in MapCatalogue.Maps)
        {
            Assert.Equal(m.compModes.Contains(GameMode.TeamFight), m.teamFightCompatible);
            Assert.Equal(m.compModes.Contains(GameMode.CaptureFlag), m.captureFlagCompatible);
        }
    }

    /// <summary>
    /// xUnit calls this without a test instance, so it can use only static data and not the world
    /// field. Rows are scene names, which also label the cases.
    /// </summary>
    public static TheoryData<string> CaptureFlagScenes()
    {
        var data = new TheoryData<string>();
        foreach (var m in MapCatalogue.Maps.Where(m => m.captureFlagCompatible && GameContent.Maps.ContainsKey(m.mapID)))
            data.Add(m.SceneName);
        return data;
    }

    [Theory]
    [MemberData(nameof(CaptureFlagScenes))]
    public void A_built_map_offered_for_capture_the_flag_has_a_flag_point_for_each_team(string scene)
    {
        // The scene must be loaded before the search, which looks through live objects.
        Assert.True(world.Ctx.Scenes.LoadNow(scene));
        var points = GameObject.FindObjectsOfType<FlagPoint>();
        // One point per team is the minimum; further points do not fail the test.
        Assert.Contains(points, p => p.team == TeamID.TeamA);
        Assert.Contains(points, p => p.team == TeamID.TeamB);
    }

    public static TheoryData<string> ArenaScenes()
    {
        var data = new TheoryData<string>();
        foreach (var m in MapCatalogue.Maps.Where(m => m.teamFightCompatible && GameContent.Maps.ContainsKey(m.mapID)))
            data.Add(m.SceneName);
        return data;
    }

    [Theory]
    [MemberData(nameof(ArenaScenes))]
    public void A_built_map_offered_for_team_battle_has_spawn_points_for_both_sides_apart(string scene)
    {
        Assert.True(world.Ctx.Scenes.LoadNow(scene));
        var arena = GameObject.FindObjectOfType<ArenaScript>()!;
        Assert.NotEmpty(arena.TeamAPointsContainer!.Children);
        Assert.NotEmpty(arena.TeamBPointsContainer!.Children);
        // Without this, one container used for both teams would pass the two checks above. It
        // compares the container objects, not the distance between the points.
        Assert.NotSame(arena.TeamAPointsContainer, arena.TeamBPointsContainer);
    }
}
