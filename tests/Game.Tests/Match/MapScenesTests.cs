/*
 * Loads map scenes one at a time into a fresh engine context and measures them: spawn points,
 * routes, roofs, limits, batches and view distance. Load has to run before anything else in a
 * scene test, because the arena, the navigation grid, the camera and the light are then read
 * through static access. PointsOf gathers the named positions, while Walkable and Reachable answer
 * whether one place can be reached from another. The two catalogue tests need no scene and only
 * compare the map lists with the registered scenes. Where a test checks many places it collects
 * the faults first, so one failure names them all.
 */
using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.Content;
using Jetbrawl.Game.Character;
using Jetbrawl.Game.Content.Catalogue;
using Jetbrawl.Game.Core;
using Jetbrawl.Game.Match;
using Jetbrawl.Game.Modes;
using Jetbrawl.Game.Progression;

namespace Jetbrawl.Game.Tests.Match;

/// <summary>Every registered map scene, loaded on its own (no room, no frame run): points, routes, limits, draw cost.</summary>
public sealed class MapScenesTests : IDisposable
{
    // What the window's static batcher merges by: look and 64 m square; a merged mesh holds at most 65,535 vertices.
    private const float BatchCell = 64f;
    private const int BatchVertices = 65535;
    private const int MaxStaticBatches = 80;
    /// <summary>
    /// Largest distance from the origin on each axis, height included. Within accepts a coordinate
    /// of exactly this value.
    /// </summary>
    private const float MapLimit = 327f;
    private const float MinSpawnSpacing = 1.2f;

    // One hop on part of a tank: a full tank climbs about 26 m, so 12 m up and 12 m across leaves fuel to spare.
    private const float JetpackClimb = 12f;
    private const float JetpackReach = 12f;
    private const float JetpackStep = 2f;

    /// <summary>
    /// Stays null in the tests that never call Load, so Dispose has to allow for that.
    /// </summary>
    private EngineContext? ctx;

    public void Dispose() => ctx?.Shutdown();

    /// <summary>
    /// Takes the maps from the registered scenes, so a newly registered map is covered by these
    /// theories without any change here.
    /// </summary>
    public static TheoryData<MapID> AllMaps()
    {
        var data = new TheoryData<MapID>();
        foreach (var id in GameContent.Maps.Keys) data.Add(id);
        return data;
    }

    /// <summary>
    /// The order matters: content is registered on the new context before the scene is asked for by
    /// its enum name. The log is cleared between the two, so errors found afterwards come from
    /// loading the scene. The final sync puts the colliders in place for tests that cast rays
    /// without running a frame.
    /// </summary>
    private void Load(MapID map)
    {
        Log.Echo = false;
        ctx = EngineContext.CreateAndMakeCurrent("map " + map);
        GameContent.RegisterAll(ctx);
        Log.Clear();
        ctx.Scenes.LoadNow(map.ToString());
        PhysicsWorld.Ensure().SyncTransforms();
    }

    /// <summary>
    /// Labels each position with its kind for the fault texts. The labels "hidden" and "bonus" are
    /// also used as a filter by the reachability test, so renaming one here would change what that
    /// test covers. A map without zombie points may leave that array null, which counts as empty.
    /// </summary>
    private static List<(string kind, Vector3 p)> PointsOf(ArenaScript arena)
    {
        var points = new List<(string, Vector3)>();
        points.AddRange(arena.RespawnPoints.Select(t => ("respawn", t.Position)));
        points.AddRange(arena.TeanARespawnPoints.Select(t => ("team A", t.Position)));
        points.AddRange(arena.TeanBRespawnPoints.Select(t => ("team B", t.Position)));
        points.AddRange((arena.ZombieSpawnPoints ?? []).Select(t => ("zombie", t.Position)));
        points.Add(("hidden", arena.GetHiddedRespawnPoint()!.Position));
        var generator = GameObject.FindObjectOfType<AmmoGenerator>()!;
        points.AddRange(generator.GameObject.GetComponentsInChildren<Transform>(true).Select(t => ("bonus", t.Position)));
        points.AddRange(GameObject.FindObjectsOfType<FlagPoint>().Select(f => ($"flag point {f.team}", f.Transform.Position)));
        return points;
    }

    [Theory]
    [MemberData(nameof(AllMaps))]
    public void The_scene_builds_cleanly_with_every_match_object(MapID map)
    {
        Load(map);
        Assert.Empty(Log.Lines.Where(l => l.level == LogLevel.Error).Select(l => l.text));
        Assert.Equal(map.ToString(), SceneManager.ActiveScene.Name);
        Assert.True(DataModel.IsMapPlayable(map));
        var arena = ArenaScript.instance!;
        Assert.NotEmpty(arena.RespawnPoints);
        Assert.NotEmpty(arena.TeanARespawnPoints);
        Assert.NotEmpty(arena.TeanBRespawnPoints);
        Assert.NotNull(arena.GetHiddedRespawnPoint());
        Assert.NotNull(GameController.instance);
        Assert.NotNull(GameObject.FindObjectOfType<AmmoGenerator>());
        Assert.NotEmpty(GameObject.FindObjectsOfType<DamageZome>());
        Assert.NotNull(Camera.Main);
        Assert.NotNull(Light.Main);
    }

    [Theory]
    [MemberData(nameof(AllMaps))]
    public void Every_point_stands_on_walkable_ground_with_head_room(MapID map)
    {
        Load(map);
        var faults = new List<string>();
        foreach (var (kind, p) in PointsOf(ArenaScript.instance!))
        {
            // The ray starts 0.3 m above the point so that ground level with it is still met, and
            // its 0.8 m length then ends 0.5 m below. A normal with Y under 0.9 means a slope
            // steeper than about 26 degrees.
            if (!Physics.Raycast(p + Vector3.UnitY * 0.3f, -Vector3.UnitY, out var hit, 0.8f, LayerMask.DefaultRaycastLayers, QueryTriggerInteraction.Ignore))
                faults.Add($"{kind} {p}: no ground within 0.5 m below");
            else if (hit.Normal.Y < 0.9f)
                faults.Add($"{kind} {p}: ground is not flat ({hit.Normal})");
            // Starting 0.2 m up keeps the floor itself out of the test, and 1.8 m from there ends
            // 2 m above the point.
            if (Physics.Raycast(p + Vector3.UnitY * 0.2f, Vector3.UnitY, out var roof, 1.8f, LayerMask.DefaultRaycastLayers, QueryTriggerInteraction.Ignore))
                faults.Add($"{kind} {p}: {roof.GameObject.Name} within 2 m above");
            // A character's body (0.4 m radius) fits: nothing solid around its chest.
            var around = Physics.OverlapSphere(p + Vector3.UnitY * 1.0f, 0.4f, LayerMask.DefaultRaycastLayers, QueryTriggerInteraction.Ignore);
            if (around.Length > 0) faults.Add($"{kind} {p}: inside {around[0].GameObject.Name}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Only the first point of each team is joined here. The next theory covers the other points,
    /// again starting from team A's first one.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllMaps))]
    public void A_walking_or_jetpack_route_joins_the_two_team_starts(MapID map)
    {
        Load(map);
        var arena = ArenaScript.instance!;
        var from = arena.TeanARespawnPoints[0].Position;
        var to = arena.TeanBRespawnPoints[0].Position;
        Assert.True(Reachable(from, to), $"no walking or jetpack route from team A's start {from} to team B's start {to}");
    }

    [Theory]
    [MemberData(nameof(AllMaps))]
    public void Every_point_a_player_starts_at_or_fights_for_is_reachable(MapID map)
    {
        // A spawn or flag point that neither feet nor one jetpack hop reach from the walkable area strands whoever starts there.
        Load(map);
        var arena = ArenaScript.instance!;
        var from = arena.TeanARespawnPoints[0].Position;
        // The hidden point and the bonus points are left out, so a map may place them where no
        // route leads.
        var targets = PointsOf(arena).Where(k => k.kind != "hidden" && k.kind != "bonus").ToList();
        var faults = new List<string>();
        foreach (var (kind, p) in targets)
            if (!Reachable(from, p)) faults.Add($"{kind} {p}: no walking or jetpack route from team A's start");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Zombie maps listed in the catalogue but not yet registered as scenes are skipped, because
    /// Load could not open them.
    /// </summary>
    public static TheoryData<MapID> ZombieMaps()
    {
        var data = new TheoryData<MapID>();
        foreach (var m in MapCatalogue.ZombieMaps.Where(m => GameContent.Maps.ContainsKey(m.mapID))) data.Add(m.mapID);
        return data;
    }

    [Theory]
    [MemberData(nameof(ZombieMaps))]
    public void A_zombie_map_runs_waves_from_spawn_points_zombies_walk_from_to_every_player_start(MapID map)
    {
        // Zombies have no jetpack: every spawn point must lead on foot to where players start, or a wave stalls there.
        Load(map);
        var arena = ArenaScript.instance!;
        Assert.NotNull(GameObject.FindObjectOfType<ZombieManager>());
        // The pattern also fails for a null array, which makes the null-forgiving loop below
        // valid.
        Assert.True(arena.ZombieSpawnPoints is { Length: >= 4 }, "a zombie map has spawn points on several sides");
        var faults = new List<string>();
        // Tests each pairing of zombie point and start. Walkable is used instead of Reachable
        // because the latter would also accept a jetpack hop.
        foreach (var z in arena.ZombieSpawnPoints!)
            foreach (var start in arena.RespawnPoints)
                if (!Walkable(z.Position, start.Position)) faults.Add($"zombie point {z.Position}: no walking route to the start at {start.Position}");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        Assert.True(GameObject.FindObjectOfType<AmmoGenerator>()!.GameObject.GetComponentsInChildren<Transform>(true).Count >= 4, "ammunition and health drop at several points");
    }

    [Theory]
    [MemberData(nameof(AllMaps))]
    public void Spawn_points_of_each_list_stand_apart(MapID map)
    {
        // Two characters created at once on one list must not start inside each other.
        Load(map);
        var arena = ArenaScript.instance!;
        var faults = new List<string>();
        // Pairs are compared within one list only, so a respawn point may share its place with a
        // team point. The inner loop starts at i + 1, which skips a point against itself and
        // visits each pair once. A gap of exactly 1.2 m passes.
        foreach (var (kind, list) in new[] { ("respawn", arena.RespawnPoints), ("team A", arena.TeanARespawnPoints), ("team B", arena.TeanBRespawnPoints) })
            for (int i = 0; i < list.Length; i++)
            for (int j = i + 1; j < list.Length; j++)
                if (Vector3.Distance(list[i].Position, list[j].Position) < MinSpawnSpacing)
                    faults.Add($"{kind} {list[i].Position} and {list[j].Position}");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>Maps played under a roof: the jetpack must stop at a ceiling wherever one can stand.</summary>
    public static TheoryData<MapID> IndoorMaps() => new() { MapID.Dungeons, MapID.Office };

    [Theory]
    [MemberData(nameof(IndoorMaps))]
    public void An_indoor_map_has_a_ceiling_over_all_its_floor(MapID map)
    {
        Load(map);
        var arena = ArenaScript.instance!;
        var starts = arena.RespawnPoints.Concat(arena.TeanARespawnPoints).Concat(arena.TeanBRespawnPoints).Select(t => t.Position).ToList();
        // The searched rectangle is the one around all start points, widened by 8 m on each side.
        // Starts between X -10 and 10 give samples from -18 to 18, two metres apart.
        float x0 = starts.Min(p => p.X) - 8, x1 = starts.Max(p => p.X) + 8, z0 = starts.Min(p => p.Z) - 8, z1 = starts.Max(p => p.Z) + 8;
        var grid = NavGrid.Current;
        var open = new List<string>();
        // Each different start height is scanned as a floor of its own, so a map on several levels
        // is sampled on each level where players start.
        foreach (float y in starts.Select(p => p.Y).Distinct())
            for (float x = x0; x <= x1; x += 2f)
            for (float z = z0; z <= z1; z += 2f)
            {
                // Samples with no walkable floor near them, such as those inside walls or beyond
                // the map, are passed over and do not count as open sky.
                if (grid.NearestWalkable(new Vector3(x, y, z), 0.8f) is not { } floor) continue;
                if (!Physics.Raycast(floor + Vector3.UnitY * 0.5f, Vector3.UnitY, out _, 40f, LayerMask.DefaultRaycastLayers, QueryTriggerInteraction.Ignore))
                    open.Add(floor.ToString());
            }
        Assert.True(open.Count == 0, $"open sky over {open.Count} floor points, e.g. {string.Join(", ", open.Take(5))}");
    }

    /// <summary>
    /// Works as a pair with the next test: a listed map must either have a scene or stand in
    /// NotBuiltYet, and it may not do both.
    /// </summary>
    [Fact]
    public void Every_catalogue_map_counted_as_built_has_its_scene()
    {
        var missing = ListedMaps().Where(id => MapCatalogue.IsBuilt(id) && !GameContent.Maps.ContainsKey(id));
        Assert.Empty(missing);
    }

    [Fact]
    public void Maps_marked_as_still_to_build_are_listed_and_have_no_scene_yet()
    {
        var listed = ListedMaps().ToHashSet();
        Assert.All(MapCatalogue.NotBuiltYet, id => Assert.Contains(id, listed));
        // A map whose scene has landed leaves the set, so the menus and this table cannot forget it.
        Assert.Empty(MapCatalogue.NotBuiltYet.Where(GameContent.Maps.ContainsKey));
    }

    /// <summary>
    /// Distinct keeps a map that is in both the normal and the zombie list from appearing twice.
    /// </summary>
    private static IEnumerable<MapID> ListedMaps() => MapCatalogue.Maps.Concat(MapCatalogue.ZombieMaps).Select(m => m.mapID).Distinct();

    // Walking goes both ways; a search that finds the route in either direction has found it.
    private static bool Walkable(Vector3 from, Vector3 to) => Arrives(from, to) || Arrives(to, from);

    /// <summary>
    /// A path alone is not enough: its last point must also lie within 1.5 m of the target, so a
    /// route that ends elsewhere does not count as an arrival.
    /// </summary>
    private static bool Arrives(Vector3 from, Vector3 to)
    {
        var path = NavGrid.Current.FindPath(from, to);
        return path != null && Vector3.Distance(path[^1], to) < 1.5f;
    }

    /// <summary>
    /// A walking route, or a walking route to ground near <paramref name="to"/> and one jetpack hop from there:
    /// straight up, across above both ends and down, climbing at most <see cref="JetpackClimb"/>.
    /// </summary>
    private static bool Reachable(Vector3 from, Vector3 to)
    {
        if (Walkable(from, to)) return true;
        var grid = NavGrid.Current;
        // Tries 16 directions on rings of 2, 4 and so on up to 12 m around the target, which makes
        // at most 96 take-off places.
        for (float r = JetpackStep; r <= JetpackReach; r += JetpackStep)
        for (int i = 0; i < 16; i++)
        {
            float a = i * MathF.Tau / 16;
            var top = new Vector3(to.X + r * MathF.Cos(a), to.Y + JetpackClimb, to.Z + r * MathF.Sin(a));
            // The ray starts 12 m above the target and is 28 m long, so it finds ground down to 16
            // m below the target. The climb limit in the next check then drops whatever lies more
            // than 12 m below.
            if (!Physics.Raycast(top, -Vector3.UnitY, out var ground, 2 * JetpackClimb + 4, LayerMask.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)) continue;
            var start = ground.Point;
            if (ground.Normal.Y < 0.9f || to.Y - start.Y > JetpackClimb || !grid.IsWalkable(start)) continue;
            // The flight passes 2.2 m above the higher end. From ground at 0 to a target at 10 the
            // apex is 12.2. The climb limit compares the two ends only, so a 12 m difference means
            // rising 14.2 m.
            float apex = MathF.Max(start.Y, to.Y) + 2.2f;
            var up = start with { Y = apex };
            var over = to with { Y = apex };
            // The three legs are up, across and down. The outer ends are lifted by 0.5 m so that
            // the rays do not touch the ground they start from or land on.
            if (Blocked(start + Vector3.UnitY * 0.5f, up) || Blocked(up, over) || Blocked(over, to + Vector3.UnitY * 0.5f)) continue;
            // The path search comes last, so it runs only for places that have passed all the ray
            // checks.
            if (Walkable(from, start)) return true;
        }
        return false;
    }

    /// <summary>
    /// Casts from a towards b over exactly the distance between them. The length check comes first
    /// because two points that coincide would otherwise lead to a division by zero, and they count
    /// as not blocked.
    /// </summary>
    private static bool Blocked(Vector3 a, Vector3 b)
    {
        var d = b - a;
        float len = d.Length();
        return len > 0.01f && Physics.Raycast(a, d / len, out _, len, LayerMask.DefaultRaycastLayers, QueryTriggerInteraction.Ignore);
    }

    [Theory]
    [MemberData(nameof(AllMaps))]
    public void Everything_lies_within_the_map_limits(MapID map)
    {
        Load(map);
        var outside = new List<string>();
        // Positions are checked for all objects, triggers included. Extents are checked separately
        // because a large piece can have its centre inside the limits and still reach past them.
        foreach (var t in GameObject.FindObjectsOfType<Transform>())
            if (!Within(t.Position)) outside.Add($"{t.GameObject.Name} at {t.Position}");
        // Trigger sheets under the map may reach further; solid pieces may not.
        foreach (var c in GameObject.FindObjectsOfType<Collider>().Where(c => !c.IsTrigger))
            if (!Within(c.Bounds.Min) || !Within(c.Bounds.Max)) outside.Add($"{c.GameObject.Name} reaches {c.Bounds.Min}..{c.Bounds.Max}");
        Assert.True(outside.Count == 0, string.Join("\n", outside));
    }

    [Theory]
    [MemberData(nameof(AllMaps))]
    public void The_geometry_is_static_and_merges_into_few_draw_calls(MapID map)
    {
        Load(map);
        var renderers = GameObject.FindObjectsOfType<MeshRenderer>();
        Assert.NotEmpty(renderers);
        Assert.All(renderers, r => Assert.True(r.IsStatic, $"{r.GameObject.Name} is static"));
        // Estimates the merged batches: one group per look and map square, and as many meshes as
        // its vertices need. A group of 70,000 vertices counts as 2. Floor is needed before the
        // cast, since a plain cast rounds towards zero and would put X -10 and X 10 in the same
        // square. The divisor is a double so that the division keeps its fraction for Ceiling.
        int batches = renderers
            .GroupBy(r => (r.Material!.Texture, r.Material.Unlit, r.Material.Emission,
                (int)MathF.Floor(r.Transform.Position.X / BatchCell), (int)MathF.Floor(r.Transform.Position.Z / BatchCell)))
            .Sum(g => (int)Math.Ceiling(g.Sum(r => r.Mesh!.Vertices.Length) / (double)BatchVertices));
        Assert.InRange(batches, 1, MaxStaticBatches);
    }

    [Theory]
    [MemberData(nameof(AllMaps))]
    public void The_camera_shows_the_sky_behind_the_map_and_draws_until_the_fog_hides_everything(MapID map)
    {
        Load(map);
        var cam = Camera.Main!;
        var light = Light.Main!;
        // Where no geometry is drawn the background shows, so it has to match the sky colour. A
        // far clip short of the fog's end would cut geometry off while it can still be seen.
        Assert.Equal(light.SkyColor, cam.Background);
        Assert.True(light.FogStart < light.FogEnd, $"the fog starts at {light.FogStart} m and ends at {light.FogEnd} m");
        Assert.True(cam.FarClip >= light.FogEnd, $"the view stops at {cam.FarClip} m, before the fog's end at {light.FogEnd} m");
    }

    private static bool Within(Vector3 p) => Math.Abs(p.X) <= MapLimit && Math.Abs(p.Y) <= MapLimit && Math.Abs(p.Z) <= MapLimit;
}
