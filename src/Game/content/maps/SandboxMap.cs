namespace Jetbrawl.Game.Content;

/// <summary>
/// "Sandbox": a wide open meadow for building, 200 m across on a two-tone grass grid, ringed by a low earth bank.
/// A paved plaza in the middle where players start, a pond with a jetty to the east, a gentle hill with a lookout
/// to the north-west, a few rock clusters and tree groves for scale, and a long test ramp to the south for throws
/// and vehicles. Bright midday light, a clear blue sky and a thin far haze.
/// </summary>
public static class SandboxMap
{
    /// <summary>Scene name (the map's identifier).</summary>
    public const string SceneName = nameof(MapID.Sandbox);

    /// <summary>Half the meadow's side, metres.</summary>
    public const float HalfSize = 100f;

    /// <summary>The closed cell, far outside the meadow, where dead and paused characters wait.</summary>
    public static readonly Vector3 HiddenCell = new(0, 100, 300);

    /// <summary>Height of the kill floor below the meadow.</summary>
    public const float KillFloorY = -40f;

    /// <summary>Where bonuses drop: around the plaza and by the landmarks.</summary>
    public static readonly Vector3[] BonusPoints =
    [
        new(0, 0.3f, -10), new(10, 0.3f, 0), new(-10, 0.3f, 0), new(-50, 4.2f, 50), new(38, 0.6f, 10), new(0, 4.2f, -60),
    ];

    private const float Tile = 20f;
    private const float SpawnLift = MapSetup.SpawnLift;

    private static readonly Color GrassA = new(0.46f, 0.74f, 0.34f);
    private static readonly Color GrassB = new(0.52f, 0.8f, 0.38f);
    private static readonly Color Paving = new(0.7f, 0.66f, 0.6f);
    private static readonly Color PavingTrim = new(0.95f, 0.78f, 0.36f);
    private static readonly Color Earth = new(0.58f, 0.46f, 0.32f);
    private static readonly Color Rock = new(0.6f, 0.6f, 0.66f);
    private static readonly Color RockDark = new(0.46f, 0.46f, 0.52f);
    private static readonly Color Water = new(0.3f, 0.7f, 0.85f);
    private static readonly Color Plank = new(0.72f, 0.5f, 0.28f);
    private static readonly Color Bark = new(0.45f, 0.3f, 0.18f);
    private static readonly Color Leaf = new(0.26f, 0.62f, 0.24f);
    private static readonly Color Coral = new(0.96f, 0.55f, 0.38f);
    private static readonly Color Concrete = new(0.7f, 0.7f, 0.74f);

    /// <summary>Respawn points around the plaza.</summary>
    public static readonly Vector3[] RespawnPoints =
    [
        new(0, SpawnLift, -6), new(6, SpawnLift, 0), new(-6, SpawnLift, 0), new(0, SpawnLift, 6),
        new(8, SpawnLift, -8), new(-8, SpawnLift, 8), new(-8, SpawnLift, -8), new(8, SpawnLift, 8),
    ];

    /// <summary>How the map is lit and first seen.</summary>
    public static readonly MapLook Look = new(Sun: new(new(58, 35, 0), new(1f, 0.97f, 0.9f), 1f), Ambient: new(0.48f, 0.52f, 0.58f),
        Sky: new(0.42f, 0.68f, 0.98f), Fog: new(new(0.78f, 0.86f, 0.96f), 90f, 320f), View: new(new(0, 30, -50), new(0, 0, 5)));

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        var kit = new MapKit("Sandbox Geometry");
        BuildGround(kit);
        BuildBank(kit);
        BuildPlaza(kit);
        BuildPond(kit);
        BuildHill(kit);
        BuildRocksAndTrees(kit);
        BuildTestRamp(kit);
        MapSetup.Finish(kit, Look, MapPoints.WithoutSides(RespawnPoints, BonusPoints, HiddenCell), Concrete, KillFloorY);
    }

    private static void BuildGround(MapKit kit)
    {
        ArenaPieces.Ground(kit, "Ground", HalfSize, HalfSize, Tile, GrassA, GrassB);
    }

    private static void BuildBank(MapKit kit)
    {
        ArenaPieces.Ring(kit, "Bank", HalfSize, 3f, 6f, Earth);
    }

    private static void BuildPlaza(MapKit kit)
    {
        kit.Box("Plaza", new Vector3(0, 0.05f, 0), new Vector3(24, 0.1f, 24), Paving, Layers.Ground);
        foreach (var (x, z, sx, sz) in new[] { (0f, 12.2f, 24.8f, 0.4f), (0f, -12.2f, 24.8f, 0.4f), (12.2f, 0f, 0.4f, 24f), (-12.2f, 0f, 0.4f, 24f) })
            kit.Box($"Plaza Trim {x},{z}", new Vector3(x, 0.1f, z), new Vector3(sx, 0.2f, sz), PavingTrim, Layers.Ground);
        // A low fountain-like plinth in the middle to stand on and to build around.
        kit.Block("Plaza Plinth", 0, 0.1f, 0, new Vector3(3, 0.6f, 3), Coral, Layers.Ground);
    }

    private static void BuildPond(MapKit kit)
    {
        var c = new Vector3(45, 0, 10);
        MapParts.Liquid(kit, "Pond Water", new Vector3(c.X, 0.02f, c.Z), new Vector3(22, 0.05f, 16), Water);
        kit.Box("Jetty", new Vector3(c.X - 7, 0.35f, c.Z), new Vector3(10, 0.25f, 2.4f), Plank, Layers.Ground);
        foreach (float x in new[] { -11f, -7f, -3f })
            kit.Block($"Jetty Post {x}", c.X + x, 0, c.Z + 1.3f, new Vector3(0.3f, 0.9f, 0.3f), Bark);
    }

    private static void BuildHill(MapKit kit)
    {
        var c = new Vector3(-50, 0, 50);
        kit.Block("Hill Base", c.X, 0, c.Z, new Vector3(30, 2, 30), Earth, Layers.Ground);
        kit.Block("Hill Top", c.X, 2, c.Z, new Vector3(18, 2, 18), GrassA, Layers.Ground);
        kit.Ramp("Hill Ramp", new Vector3(c.X, 2, c.Z - 15), new Vector3(c.X, 0, c.Z - 23), 6f, Earth);
        kit.Ramp("Hill Top Ramp", new Vector3(c.X, 4, c.Z - 9), new Vector3(c.X, 2, c.Z - 14.5f), 5f, GrassB);
        // The lookout: four posts and a deck with a view over the whole meadow.
        foreach (var (x, z) in new[] { (-2f, -2f), (2f, -2f), (-2f, 2f), (2f, 2f) })
            kit.Block($"Lookout Post {x},{z}", c.X + x, 4, c.Z + z, new Vector3(0.4f, 5, 0.4f), Bark);
        kit.Box("Lookout Deck", new Vector3(c.X, 9.1f, c.Z), new Vector3(5, 0.3f, 5), Plank, Layers.Ground);
    }

    private static void BuildRocksAndTrees(MapKit kit)
    {
        var rocks = new (float x, float z, float s)[] { (30, -40, 3), (33, -38, 1.8f), (-35, -30, 2.5f), (60, 60, 4), (-70, -60, 3.5f), (75, -70, 2.2f) };
        int i = 0;
        foreach (var (x, z, s) in rocks)
        {
            kit.Block($"Rock {i}", x, 0, z, new Vector3(s * 1.3f, s, s), i % 2 == 0 ? Rock : RockDark);
            i++;
        }
        var trees = new (float x, float z)[] { (-25, 20), (-28, 26), (-20, 28), (25, -20), (70, 30), (74, 36), (-70, 10), (-64, -20), (20, 70), (-10, -70), (5, -66) };
        i = 0;
        foreach (var (x, z) in trees)
        {
            kit.Block($"Trunk {i}", x, 0, z, new Vector3(0.6f, 3f, 0.6f), Bark);
            kit.Box($"Crown {i}", new Vector3(x, 4.2f, z), new Vector3(3.4f, 2.6f, 3.4f), Leaf);
            i++;
        }
    }

    private static void BuildTestRamp(MapKit kit)
    {
        kit.Ramp("Test Ramp", new Vector3(0, 0, -40), new Vector3(0, 4, -56), 8f, Concrete);
        kit.Block("Test Ramp Deck", 0, 0, -60, new Vector3(8, 4, 8), Concrete, Layers.Ground);
    }
}
