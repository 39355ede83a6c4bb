/*
 * Checks the Proto01 map without a server or any frames: the points where things are placed, the
 * ramps, the scene's objects and the choice of respawn points. The constructor loads the scene
 * into an engine context and syncs the physics world, and the tests then probe it with raycasts or
 * put characters on it. xUnit builds a new instance of the class for each case, so the characters
 * one test places are gone in the next.
 */
using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.Content;
using Jetbrawl.Game.Character;
using Jetbrawl.Game.Core;
using Jetbrawl.Game.Match;

namespace Jetbrawl.Game.Tests.Match;

public sealed class Proto01MapTests : IDisposable
{
    private readonly EngineContext ctx;

    /// <summary>
    /// The order matters: the context must be current and the content registered before the scene
    /// loads, and the physics sync needs the loaded colliders.
    /// </summary>
    public Proto01MapTests()
    {
        Log.Echo = false;
        ctx = EngineContext.CreateAndMakeCurrent("map");
        GameContent.RegisterAll(ctx);
        ctx.Scenes.LoadNow(Proto01Map.SceneName);
        // Queries see the colliders once the world has taken them in; no frame runs, so no character is made yet.
        PhysicsWorld.Ensure().SyncTransforms();
    }

    public void Dispose() => ctx.Shutdown();

    /// <summary>
    /// xUnit reads this without an instance of the class, before a map is loaded, so it may use
    /// static map data but not the scene.
    /// </summary>
    public static TheoryData<string, Vector3> Points()
    {
        var data = new TheoryData<string, Vector3>();
        foreach (var p in Proto01Map.RespawnPoints) data.Add("respawn", p);
        foreach (var p in Proto01Map.TeamAPoints) data.Add("team A", p);
        foreach (var p in Proto01Map.TeamBPoints) data.Add("team B", p);
        foreach (var p in Proto01Map.BonusPoints) data.Add("bonus", p);
        // The hidden cell is given at another height than the other points, so it is lifted by 0.1
        // to pass through the same check.
        data.Add("hidden", Proto01Map.HiddenCell + new Vector3(0, 0.1f, 0));
        return data;
    }

    [Theory]
    [MemberData(nameof(Points))]
    public void Every_point_stands_on_walkable_ground_with_head_room_inside_the_map_limits(string kind, Vector3 p)
    {
        Assert.True(Math.Abs(p.X) <= 327 && Math.Abs(p.Y) <= 327 && Math.Abs(p.Z) <= 327, $"{kind} point within +-327 m");
        // The ray starts 0.5 above the point and is 1.5 long, so it finds ground down to 1 below
        // the point.
        Assert.True(Physics.Raycast(p + Vector3.UnitY * 0.5f, -Vector3.UnitY, out var hit, 1.5f, LayerMask.DefaultRaycastLayers, QueryTriggerInteraction.Ignore),
            $"{kind} point {p} has ground below");
        // A point may lie up to 0.05 under the ground or 0.35 above it; for ground at 2, heights
        // from 1.95 to 2.35 pass.
        Assert.InRange(p.Y - hit.Point.Y, -0.05f, 0.35f);
        // A normal with Y above 0.9 means a slope of less than about 26 degrees.
        Assert.True(hit.Normal.Y > 0.9f, $"{kind} point {p} stands on flat ground");
        // This ray covers the space from 0.3 to 1.9 above the point. Starting a little higher
        // keeps the ground itself from being hit.
        Assert.False(Physics.Raycast(p + Vector3.UnitY * 0.3f, Vector3.UnitY, 1.6f, LayerMask.DefaultRaycastLayers, QueryTriggerInteraction.Ignore),
            $"{kind} point {p} has room for a character");
    }

    [Theory]
    [InlineData(0f, 10.5f, 1.5f)]   // half way down the plinth's north ramp
    [InlineData(0f, -10.5f, 1.5f)]
    [InlineData(22f, 12f, 2.5f)]    // half way up the north-east tower's ramp
    public void Ramps_rise_evenly_from_the_floor_to_their_platform(float x, float z, float height)
    {
        // From height 20 down to -20, so the first thing hit is the topmost surface at that place,
        // and its height is compared with the expected one.
        Assert.True(Physics.Raycast(new Vector3(x, 20, z), -Vector3.UnitY, out var hit, 40f, LayerMask.DefaultRaycastLayers, QueryTriggerInteraction.Ignore));
        Assert.InRange(hit.Point.Y, height - 0.15f, height + 0.15f);
        Assert.True(hit.Normal.Y > 0.9f, "walkable slope");
    }

    [Fact]
    public void The_scene_has_its_match_objects_and_static_geometry()
    {
        var arena = ArenaScript.instance!;
        Assert.Equal(Proto01Map.RespawnPoints.Length, arena.RespawnPoints.Length);
        Assert.Equal(4, arena.TeanARespawnPoints.Length);
        Assert.Equal(4, arena.TeanBRespawnPoints.Length);
        Assert.NotNull(arena.GetHiddedRespawnPoint());
        Assert.NotNull(GameController.instance);
        Assert.NotNull(GameObject.FindObjectOfType<AmmoGenerator>());
        Assert.Equal(2, GameObject.FindObjectsOfType<DamageZome>().Count);
        Assert.NotNull(Camera.Main);
        Assert.NotNull(Light.Main);
        var renderers = GameObject.FindObjectsOfType<MeshRenderer>();
        Assert.True(renderers.Count > 100);
        // Holds for the scene as loaded, before any character brings renderers of its own.
        Assert.All(renderers, r => Assert.True(r.IsStatic));
    }
    [Fact]
    public void A_respawn_point_someone_stands_on_is_not_chosen_while_another_is_free()
    {
        var arena = ArenaScript.instance!;
        var free = arena.RespawnPoints[^1];
        foreach (var p in arena.RespawnPoints[..^1])
            ctx.Templates.Instantiate(CharacterTemplates.Default, p.Position, Quaternion.Identity);
        // The choice is random, so one right answer could be luck; thirty in a row show that the
        // occupied points are passed over.
        for (int i = 0; i < 30; i++) Assert.Same(free, arena.GetRandomRespawnPoint());

        // With every point taken a point is still given.
        ctx.Templates.Instantiate(CharacterTemplates.Default, free.Position, Quaternion.Identity);
        Assert.Contains(arena.GetRandomRespawnPoint(), arena.RespawnPoints);
    }

    [Theory]
    [InlineData(TeamID.TeamA)]
    [InlineData(TeamID.TeamB)]
    public void A_team_point_someone_stands_on_is_not_chosen_while_another_is_free(TeamID team)
    {
        var arena = ArenaScript.instance!;
        var points = team == TeamID.TeamA ? arena.TeanARespawnPoints : arena.TeanBRespawnPoints;
        // The characters stand half a unit beside the points, so a point must count as taken by
        // nearness and not just by an exact match. The first point is the one left free.
        foreach (var p in points[1..])
            ctx.Templates.Instantiate(CharacterTemplates.Default, p.Position + new Vector3(0.5f, 0, 0), Quaternion.Identity);
        for (int i = 0; i < 30; i++) Assert.Same(points[0], arena.GetRespawnPoint(team));
    }
}
