using Jetbrawl.Game.Character;
using Jetbrawl.Game.Vehicles;
using Jetbrawl.Game.Weapons;

namespace Jetbrawl.Game.Content;

/// <summary>
/// "Proto01": a walled 64 m test yard on a sand-tile floor. A teal plinth in the middle (3 m, ramps north and
/// south), two long ledges along the east and west walls (2 m), two corner towers (5 m, long ramps) for the
/// jetpack and sight lines, crates and low walls for cover, and an acid pit in the north-west corner. Team A
/// starts along the south wall, team B along the north wall. Warm afternoon light with a soft lilac haze.
/// </summary>
public static class Proto01Map
{
    /// <summary>Scene name (the map's identifier).</summary>
    public const string SceneName = nameof(MapID.Proto01);

    /// <summary>Half the yard's side, metres.</summary>
    public const float HalfSize = 32f;

    /// <summary>Height of the central plinth.</summary>
    public const float PlinthHeight = 3f;

    /// <summary>Height of the side ledges.</summary>
    public const float LedgeHeight = 2f;

    /// <summary>Height of the corner towers.</summary>
    public const float TowerHeight = 5f;

    /// <summary>Centre of the acid pit (one floor tile).</summary>
    public static readonly Vector3 PitCenter = new(-20, 0, 20);

    /// <summary>Depth of the acid pit.</summary>
    public const float PitDepth = 6f;

    /// <summary>Height of the kill floor below the yard.</summary>
    public const float KillFloorY = -40f;

    /// <summary>The closed cell, far outside the yard, where dead and paused characters wait.</summary>
    public static readonly Vector3 HiddenCell = new(0, 100, 220);

    private const float Tile = 8f;
    private const float SpawnLift = MapSetup.SpawnLift;

    // Scenery palette: sand, teal, slate lilac, coral and lime; no pure team blue or red.
    private static readonly Color SandA = new(0.86f, 0.79f, 0.64f);
    private static readonly Color SandB = new(0.93f, 0.87f, 0.74f);
    private static readonly Color WallLilac = new(0.5f, 0.46f, 0.66f);
    private static readonly Color WallTrim = new(0.95f, 0.78f, 0.36f);
    private static readonly Color Teal = new(0.18f, 0.62f, 0.58f);
    private static readonly Color TealDark = new(0.12f, 0.45f, 0.44f);
    private static readonly Color Coral = new(0.96f, 0.55f, 0.38f);
    private static readonly Color Crate = new(0.78f, 0.56f, 0.3f);
    private static readonly Color CrateDark = new(0.6f, 0.4f, 0.2f);
    private static readonly Color Concrete = new(0.66f, 0.66f, 0.7f);
    private static readonly Color Lime = new(0.55f, 0.95f, 0.2f);
    private static readonly Color PitStone = new(0.35f, 0.33f, 0.4f);
    private static readonly Color LampGlow = new(1f, 0.92f, 0.6f);

    /// <summary>General respawn points (on the floor, the ledges, the plinth and the towers).</summary>
    public static readonly Vector3[] RespawnPoints =
    [
        new(-14, SpawnLift, -4), new(14, SpawnLift, 4), new(-6, SpawnLift, -20), new(6, SpawnLift, 20),
        new(-28.5f, LedgeHeight + SpawnLift, 0), new(28.5f, LedgeHeight + SpawnLift, 0),
        new(22, TowerHeight + SpawnLift, 22), new(-22, TowerHeight + SpawnLift, -22),
        new(0, PlinthHeight + SpawnLift, -3), new(-4, SpawnLift, 26),
    ];

    /// <summary>Team A's points, along the south wall.</summary>
    public static readonly Vector3[] TeamAPoints =
        [new(-10, SpawnLift, -28), new(-4, SpawnLift, -28), new(4, SpawnLift, -28), new(10, SpawnLift, -28)];

    /// <summary>Team B's points, along the north wall.</summary>
    public static readonly Vector3[] TeamBPoints =
        [new(-10, SpawnLift, 28), new(-4, SpawnLift, 28), new(4, SpawnLift, 28), new(10, SpawnLift, 28)];

    /// <summary>Where bonuses drop: the plinth, the ledges, the towers and two open floor spots.</summary>
    public static readonly Vector3[] BonusPoints =
    [
        new(0, PlinthHeight + 0.2f, 2), new(-28.5f, LedgeHeight + 0.2f, -8), new(28.5f, LedgeHeight + 0.2f, 8),
        new(22, TowerHeight + 0.2f, 23), new(-22, TowerHeight + 0.2f, -23), new(16, 0.2f, -13), new(-16, 0.2f, 6),
    ];

    /// <summary>How the map is lit and first seen.</summary>
    public static readonly MapLook Look = new(Sun: new(new(52, -30, 0), new(1f, 0.93f, 0.8f), 1f), Ambient: new(0.46f, 0.44f, 0.56f),
        Sky: new(0.36f, 0.58f, 0.92f), Fog: new(new(0.84f, 0.8f, 0.9f), 45f, 220f), View: new(new(0, 26, -46), new(0, 0, 2)));

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        var kit = new MapKit("Proto01 Geometry");
        BuildFloor(kit);
        BuildWalls(kit);
        BuildPlinth(kit);
        BuildLedges(kit);
        BuildTowers(kit);
        BuildCover(kit);
        BuildPit(kit);
        BuildLamps(kit);
        var points = new MapPoints(RespawnPoints, TeamAPoints, TeamBPoints, BonusPoints, Proto01Modes.ZombiePoints, HiddenCell,
            new(Proto01Modes.FlagPointA, Proto01Modes.FlagPointB));
        MapSetup.Finish(kit, Look, points, Concrete, KillFloorY, VehicleSpots);
        MapModes.ZombieWaves();
        BuildExplosiveProps();
    }

    /// <summary>Red barrels, a gas tank and a crate of fireworks near the cover, a barrel pair close enough to set each other off.</summary>
    public static readonly ExplodablePropSpawner.Spot[] ExplosivePropSpots =
    [
        new(ExplosiveTemplates.RedBarrel, new Vector3(6, 0, -14), 0f),
        new(ExplosiveTemplates.RedBarrel, new Vector3(7.2f, 0, -14.6f), 30f),
        new(ExplosiveTemplates.GasTank, new Vector3(-7, 0, 14), 0f),
        new(ExplosiveTemplates.FireworksCrate, new Vector3(15, 0, -3), 15f),
    ];

    private static void BuildExplosiveProps() =>
        new GameObject("MapExplosiveProps").AddComponent<ExplodablePropSpawner>().spots.AddRange(ExplosivePropSpots);

    /// <summary>Where the map's vehicles park: a sedan and a pickup on open floor either side of the plinth, facing across the yard; a helicopter in the open south-east quarter and a horse by the west ledge.</summary>
    public static readonly MapVehicleSpawner.Spot[] VehicleSpots =
    [
        new(VehicleTemplates.Sedan, new Vector3(-11, 0.05f, -9), 90f),
        new(VehicleTemplates.Pickup, new Vector3(11, 0.05f, 9), 270f),
        new(AirAndHorseTemplates.Helicopter, new Vector3(23, 0.05f, -17), 0f),
        new(AirAndHorseTemplates.Horse, new Vector3(-20, 0.05f, -4), 90f),
    ];

    private static void BuildFloor(MapKit kit)
    {
        int n = (int)(2 * HalfSize / Tile);
        MapParts.Tiles(kit, "Floor", -HalfSize, HalfSize, -HalfSize, HalfSize, 0, n, n, SandA, SandB, hole: new(PitCenter.X, PitCenter.Z));
    }

    private static void BuildWalls(MapKit kit)
    {
        const float h = 8f, t = 1f;
        float len = 2 * HalfSize + 2 * t;
        ArenaPieces.Ring(kit, "Wall", HalfSize, h, t, WallLilac);
        // A bright trim along the top makes the yard's edge readable from anywhere.
        kit.Box("Trim North", new Vector3(0, h + 0.15f, HalfSize + t / 2), new Vector3(len, 0.3f, t + 0.2f), WallTrim, Layers.Wall);
        kit.Box("Trim South", new Vector3(0, h + 0.15f, -HalfSize - t / 2), new Vector3(len, 0.3f, t + 0.2f), WallTrim, Layers.Wall);
        kit.Box("Trim East", new Vector3(HalfSize + t / 2, h + 0.15f, 0), new Vector3(t + 0.2f, 0.3f, len), WallTrim, Layers.Wall);
        kit.Box("Trim West", new Vector3(-HalfSize - t / 2, h + 0.15f, 0), new Vector3(t + 0.2f, 0.3f, len), WallTrim, Layers.Wall);
        // Buttresses break the long walls into readable bays.
        for (float p = -24; p <= 24; p += 16)
        {
            kit.Block($"Buttress N {p}", p, 0, HalfSize - 0.4f, new Vector3(1.2f, h, 0.8f), Concrete, Layers.Wall);
            kit.Block($"Buttress S {p}", p, 0, -HalfSize + 0.4f, new Vector3(1.2f, h, 0.8f), Concrete, Layers.Wall);
        }
    }

    private static void BuildPlinth(MapKit kit)
    {
        const float half = 6f, run = 9f;
        kit.Block("Plinth", 0, 0, 0, new Vector3(2 * half, PlinthHeight, 2 * half), Teal, Layers.Ground);
        kit.Ramp("Plinth Ramp North", new Vector3(0, PlinthHeight, half), new Vector3(0, 0, half + run), 4f, TealDark);
        kit.Ramp("Plinth Ramp South", new Vector3(0, PlinthHeight, -half), new Vector3(0, 0, -half - run), 4f, TealDark);
        // Knee-high rims on the open sides: cover on top, and a lip that keeps runners from sliding off.
        kit.Block("Plinth Rim East", half - 0.3f, PlinthHeight, 0, new Vector3(0.6f, 0.9f, 7f), Coral);
        kit.Block("Plinth Rim West", -half + 0.3f, PlinthHeight, 0, new Vector3(0.6f, 0.9f, 7f), Coral);
        foreach (var (x, z) in new[] { (-7.5f, -7.5f), (7.5f, -7.5f), (-7.5f, 7.5f), (7.5f, 7.5f) })
            kit.Block($"Pillar {x},{z}", x, 0, z, new Vector3(1.2f, 4.5f, 1.2f), Concrete, Layers.Wall);
    }

    private static void BuildLedges(MapKit kit)
    {
        const float x = 28.5f, depth = 7f, length = 22f, run = 6f;
        kit.Block("Ledge West", -x, 0, 0, new Vector3(depth, LedgeHeight, length), Coral, Layers.Ground);
        kit.Block("Ledge East", x, 0, 0, new Vector3(depth, LedgeHeight, length), Coral, Layers.Ground);
        kit.Ramp("Ledge West Ramp", new Vector3(-x, LedgeHeight, length / 2), new Vector3(-x, 0, length / 2 + run), 4f, Coral);
        kit.Ramp("Ledge East Ramp", new Vector3(x, LedgeHeight, -length / 2), new Vector3(x, 0, -length / 2 - run), 4f, Coral);
        // Parapets with gaps along the inner edges: cover for whoever holds a ledge.
        foreach (float z in new[] { -7f, 0f, 7f })
        {
            kit.Block($"Parapet West {z}", -x + depth / 2 - 0.25f, LedgeHeight, z, new Vector3(0.5f, 1.1f, 4f), WallTrim);
            kit.Block($"Parapet East {z}", x - depth / 2 + 0.25f, LedgeHeight, z, new Vector3(0.5f, 1.1f, 4f), WallTrim);
        }
    }

    private static void BuildTowers(MapKit kit)
    {
        foreach (var (name, cx, cz, sign) in new[] { ("NE", 22f, 22f, 1f), ("SW", -22f, -22f, -1f) })
        {
            kit.Block($"Tower {name}", cx, 0, cz, new Vector3(6, TowerHeight, 6), WallLilac, Layers.Ground);
            kit.Ramp($"Tower {name} Ramp", new Vector3(cx, TowerHeight, cz - sign * 3), new Vector3(cx, 0, cz - sign * 17), 3f, Concrete);
            // Low walls on the two outer sides of the top.
            kit.Block($"Tower {name} Wall X", cx + sign * 2.75f, TowerHeight, cz, new Vector3(0.5f, 1f, 6f), WallTrim);
            kit.Block($"Tower {name} Wall Z", cx, TowerHeight, cz + sign * 2.75f, new Vector3(6f, 1f, 0.5f), WallTrim);
        }
    }

    private static void BuildCover(MapKit kit)
    {
        var crates = new (float x, float z, float s)[]
        {
            (-10, 8, 1.4f), (-11.6f, 8.4f, 1.4f), (-10.7f, 8.2f, 1.0f), (10, -8, 1.4f), (11.6f, -8.4f, 1.4f),
            (14, 14, 1.6f), (-14, -14, 1.6f), (-4, -12, 1.2f), (4, 12, 1.2f), (18, -2, 1.4f), (-18, 2, 1.4f),
            (-6, -24, 1.3f), (6, 24, 1.3f), (20, 10, 1.2f), (-20, -10, 1.2f),
        };
        int i = 0;
        foreach (var (x, z, s) in crates)
        {
            // Stacked crates read as stacks: the third of a group sits on the first two.
            float y = s < 1.1f ? 1.4f : 0f;
            kit.Block($"Crate {i}", x, y, z, new Vector3(s, s, s), i % 2 == 0 ? Crate : CrateDark);
            i++;
        }
        var walls = new (float x, float z, bool alongX)[]
        {
            (-8, -18, true), (8, 18, true), (-22, 8, false), (22, -8, false), (0, -22, true), (0, 22, true),
            (-14, 22, false), (14, -22, false),
        };
        i = 0;
        foreach (var (x, z, alongX) in walls)
            kit.Block($"Low Wall {i++}", x, 0, z, alongX ? new Vector3(4, 1.2f, 0.6f) : new Vector3(0.6f, 1.2f, 4), Concrete);
    }

    private static void BuildPit(MapKit kit)
    {
        float h = Tile / 2;
        var c = PitCenter;
        kit.Box("Pit Bottom", new Vector3(c.X, -PitDepth - 0.5f, c.Z), new Vector3(Tile, 1, Tile), PitStone, Layers.Ground);
        kit.Box("Pit Wall N", new Vector3(c.X, -PitDepth / 2, c.Z + h + 0.25f), new Vector3(Tile + 1, PitDepth, 0.5f), PitStone, Layers.Wall);
        kit.Box("Pit Wall S", new Vector3(c.X, -PitDepth / 2, c.Z - h - 0.25f), new Vector3(Tile + 1, PitDepth, 0.5f), PitStone, Layers.Wall);
        kit.Box("Pit Wall E", new Vector3(c.X + h + 0.25f, -PitDepth / 2, c.Z), new Vector3(0.5f, PitDepth, Tile), PitStone, Layers.Wall);
        kit.Box("Pit Wall W", new Vector3(c.X - h - 0.25f, -PitDepth / 2, c.Z), new Vector3(0.5f, PitDepth, Tile), PitStone, Layers.Wall);
        MapParts.Liquid(kit, "Acid", new Vector3(c.X, -PitDepth + 0.3f, c.Z), new Vector3(Tile - 0.1f, 0.6f, Tile - 0.1f), Lime, 0.6f);
        kit.Trigger<DamageZome>("Acid Zone", new Vector3(c.X, -PitDepth + 1f, c.Z), new Vector3(Tile - 0.2f, 2f, Tile - 0.2f));
        // Rails on three sides; the side facing the yard's centre is open.
        kit.Block("Pit Rail N", c.X, 0, c.Z + h - 0.15f, new Vector3(Tile, 0.9f, 0.3f), WallTrim);
        kit.Block("Pit Rail W", c.X - h + 0.15f, 0, c.Z, new Vector3(0.3f, 0.9f, Tile), WallTrim);
        kit.Block("Pit Rail E", c.X + h - 0.15f, 0, c.Z, new Vector3(0.3f, 0.9f, Tile), WallTrim);
    }

    private static void BuildLamps(MapKit kit)
    {
        foreach (var (x, z) in new[] { (-16f, -16f), (16f, 16f), (-16f, 16f), (16f, -16f), (0f, -30f), (0f, 30f) })
        {
            kit.Block($"Lamp Post {x},{z}", x, 0, z, new Vector3(0.3f, 4f, 0.3f), Concrete);
            kit.Box($"Lamp {x},{z}", new Vector3(x, 4.3f, z), new Vector3(0.7f, 0.5f, 0.7f), LampGlow, emission: 0.9f);
        }
    }
}
