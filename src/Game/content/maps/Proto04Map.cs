using Jetbrawl.Game.Vehicles;

namespace Jetbrawl.Game.Content;

/// <summary>
/// "Proto04" (Test Yard 4): a drive yard, 120 m by 80 m of asphalt, that tries out fighting with and around
/// vehicles. A ring road runs round the yard; in the middle stands a two-level deck (3 m and 6 m, on pillars,
/// with room to drive and fight underneath) that cars climb by long ramps from east and west and a ramp on
/// the lower deck's east wing. Two humps carry the ring road over 2.5 m at the ends, four kickers throw cars into the air,
/// and container stacks and concrete barriers break the sight lines. Team A starts in the south lot with two
/// cars and a motorbike, team B in the north lot with two pickups and a motorbike. Flat overcast test light.
/// </summary>
public static class Proto04Map
{
    /// <summary>Scene name (the map's identifier).</summary>
    public const string SceneName = nameof(MapID.Proto04);

    /// <summary>Half the yard's length (x), metres.</summary>
    public const float HalfX = 60f;

    /// <summary>Half the yard's width (z), metres.</summary>
    public const float HalfZ = 40f;

    /// <summary>Height of the lower deck.</summary>
    public const float LowDeck = 3f;

    /// <summary>Height of the upper deck.</summary>
    public const float HighDeck = 6f;

    /// <summary>Height of the humps' tops.</summary>
    public const float HumpHeight = 2.5f;

    private const float LowHalfX = 14f, LowHalfZ = 10f, HighHalfX = 5f, HighZ0 = -2f, HighZ1 = 10f, T = 0.4f;

    private static readonly Color Asphalt = new(0.34f, 0.35f, 0.38f);
    private static readonly Color AsphaltLight = new(0.4f, 0.41f, 0.44f);
    private static readonly Color Paint = new(0.95f, 0.95f, 0.92f);
    private static readonly Color Yellow = new(0.98f, 0.82f, 0.16f);
    private static readonly Color Concrete = new(0.66f, 0.66f, 0.64f);
    private static readonly Color ConcreteDark = new(0.5f, 0.5f, 0.5f);
    private static readonly Color Deck = new(0.56f, 0.58f, 0.62f);
    private static readonly Color Ramp = new(0.46f, 0.48f, 0.52f);
    private static readonly Color Kicker = new(0.95f, 0.45f, 0.15f);
    private static readonly Color Barrier = new(0.86f, 0.86f, 0.84f);
    private static readonly Color Tyre = new(0.14f, 0.14f, 0.16f);
    private static readonly Color[] Containers = [new(0.2f, 0.5f, 0.75f), new(0.8f, 0.3f, 0.22f), new(0.3f, 0.62f, 0.36f), new(0.9f, 0.7f, 0.2f)];

    /// <summary>Spawn points, bonus points and the hidden cell.</summary>
    public static readonly MapPoints Points = MapPoints.HalfTurn(
        Respawn: MapSetup.OnGround(
            new(-10, LowDeck, 6), new(10, LowDeck, -6), new(0, HighDeck, 6), new(-9, 0, -3), new(9, 0, 3), new(-32, 0, 0),
            new(32, 0, 0), new(-20, 0, 26), new(20, 0, -26), new(-48, HumpHeight, 0), new(48, HumpHeight, 0), new(-50, 0, -30),
            new(50, 0, 30), new(0, 0, -20), new(0, 0, 20)),
        TeamA: MapSetup.OnGround(new(-6, 0, -33), new(-2, 0, -34), new(2, 0, -34), new(6, 0, -33), new(0, 0, -31)),
        Bonus:
        [
            new(0, HighDeck + 0.2f, 2), new(-12, LowDeck + 0.2f, -8), new(11, LowDeck + 0.2f, -8.5f), new(0, 0.2f, 0),
            new(-48, HumpHeight + 0.2f, 2), new(48, HumpHeight + 0.2f, -2), new(-24, 5.4f, -22), new(24, 5.4f, 22),
            new(-40, 0.2f, -30), new(40, 0.2f, 30),
        ],
        Zombie: MapSetup.OnGround(new(-54, 0, -34), new(54, 0, 34), new(-54, 0, 34), new(54, 0, -34), new(-30, 0, 20), new(30, 0, -20)),
        HiddenCell: new(0, 80, 120),
        // The flags: team A's in the south lot, team B's in the north lot.
        Flags: new(new(0, 0, -37), new(0, 0, 37)));

    /// <summary>Where the vehicles park: cars and a motorbike for team A, pickups and a motorbike for team B.</summary>
    public static readonly MapVehicleSpawner.Spot[] VehicleSpots =
    [
        new(VehicleTemplates.Sedan, new Vector3(-16, 0.05f, -34), 0f),
        new(VehicleTemplates.Sedan, new Vector3(16, 0.05f, -34), 0f),
        new(VehicleTemplates.Moto, new Vector3(-24, 0.05f, -31), 0f),
        new(VehicleTemplates.Pickup, new Vector3(-16, 0.05f, 34), 180f),
        new(VehicleTemplates.Pickup, new Vector3(16, 0.05f, 34), 180f),
        new(VehicleTemplates.Moto, new Vector3(24, 0.05f, 31), 180f),
    ];

    /// <summary>How the map is lit and first seen.</summary>
    public static readonly MapLook Look = new(Sun: new(new(60, 15, 0), new(0.98f, 0.98f, 1f), 0.9f), Ambient: new(0.54f, 0.55f, 0.58f),
        Sky: new(0.7f, 0.74f, 0.8f), Fog: new(new(0.76f, 0.78f, 0.82f), 60f, 240f), View: new(new(0, 40, -78), new(0, 2, 0)));

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        var kit = new MapKit("Proto04 Geometry");
        BuildYard(kit);
        BuildDecks(kit);
        BuildHumps(kit);
        BuildKickers(kit);
        BuildCover(kit);
        MapSetup.Finish(kit, Look, Points, Concrete, killFloor: -30f, vehicles: VehicleSpots);
    }

    private static void BuildYard(MapKit kit)
    {
        MapParts.Floor(kit, "Asphalt", -HalfX, HalfX, -HalfZ, HalfZ, 0, Asphalt, AsphaltLight, 20f);
        const float h = 5f;
        ArenaPieces.Boundary(kit, "Wall", HalfX, HalfZ, h, 1f, Concrete);
        foreach (float z in new[] { HalfZ - 0.03f, -HalfZ + 0.03f })
            MapParts.Decal(kit, $"Wall Stripe {z}", new Vector3(0, 1.2f, z), new Vector3(2 * HalfX, 0.5f, 0.04f), Yellow);
        // The ring road's lane lines, 8 m in from the walls, and the two team lots.
        const float ring = 8f;
        for (float x = -44; x <= 44; x += 8)
        {
            MapParts.Decal(kit, $"Ring Line S {x}", new Vector3(x, 0.01f, -HalfZ + ring), new Vector3(4f, 0.02f, 0.25f), Paint);
            MapParts.Decal(kit, $"Ring Line N {x}", new Vector3(x, 0.01f, HalfZ - ring), new Vector3(4f, 0.02f, 0.25f), Paint);
        }
        for (float z = -24; z <= 24; z += 8)
        {
            MapParts.Decal(kit, $"Ring Line W {z}", new Vector3(-HalfX + ring, 0.01f, z), new Vector3(0.25f, 0.02f, 4f), Paint);
            MapParts.Decal(kit, $"Ring Line E {z}", new Vector3(HalfX - ring, 0.01f, z), new Vector3(0.25f, 0.02f, 4f), Paint);
        }
        MapParts.Decal(kit, "Lot S", new Vector3(0, 0.012f, -35), new Vector3(30, 0.02f, 8), MapPalette.TeamRed);
        MapParts.Decal(kit, "Lot N", new Vector3(0, 0.012f, 35), new Vector3(30, 0.02f, 8), MapPalette.TeamBlue);
        foreach (float x in new[] { -20f, -12f, 12f, 20f })
        {
            MapParts.Decal(kit, $"Bay S {x}", new Vector3(x, 0.015f, -34), new Vector3(0.2f, 0.02f, 6), Paint);
            MapParts.Decal(kit, $"Bay N {x}", new Vector3(x, 0.015f, 34), new Vector3(0.2f, 0.02f, 6), Paint);
        }
    }

    private static void BuildDecks(MapKit kit)
    {
        // The lower deck on pillars, the upper deck on pillars through it, their ramps and edge barriers.
        kit.Box("Low Deck", new Vector3(0, LowDeck - T / 2, 0), new Vector3(2 * LowHalfX, T, 2 * LowHalfZ), Deck, Layers.Ground);
        foreach (float x in new[] { -13f, 0f, 13f })
        foreach (float z in new[] { -9.4f, 9.4f })
            kit.Block($"Low Pillar {x},{z}", x, 0, z, new Vector3(0.8f, LowDeck - T, 0.8f), ConcreteDark, Layers.Wall);
        float hz = (HighZ0 + HighZ1) / 2;
        kit.Box("High Deck", new Vector3(0, HighDeck - T / 2, hz), new Vector3(2 * HighHalfX, T, HighZ1 - HighZ0), Deck, Layers.Ground);
        foreach (float x in new[] { -HighHalfX + 0.4f, HighHalfX - 0.4f })
        foreach (float z in new[] { HighZ0 + 0.4f, HighZ1 - 0.4f })
            kit.Block($"High Pillar {x},{z}", x, 0, z, new Vector3(0.8f, HighDeck - T, 0.8f), ConcreteDark, Layers.Wall);
        kit.Ramp("Deck Ramp W", new Vector3(-LowHalfX - 12, 0, 5), new Vector3(-LowHalfX, LowDeck, 5), 5f, Ramp);
        kit.Ramp("Deck Ramp E", new Vector3(LowHalfX + 12, 0, -5), new Vector3(LowHalfX, LowDeck, -5), 5f, Ramp);
        kit.Ramp("Deck Ramp Up", new Vector3(LowHalfX - 1, LowDeck, 6), new Vector3(HighHalfX, HighDeck, 6), 4f, Ramp);
        // Barriers along the lower deck's long edges and the upper deck's sides, leaving the ramps open.
        foreach (int s in new[] { -1, 1 })
        {
            kit.Block($"Low Barrier {s} A", -6.5f, LowDeck, s * (LowHalfZ - 0.3f), new Vector3(15f, 0.9f, 0.5f), Barrier, Layers.Wall);
            kit.Block($"Low Barrier {s} B", 9.5f, LowDeck, s * (LowHalfZ - 0.3f), new Vector3(9f, 0.9f, 0.5f), Barrier, Layers.Wall);
        }
        // The upper deck's east barrier leaves the ramp's arrival open.
        kit.Block("High Barrier W", -HighHalfX + 0.3f, HighDeck, hz + 0.6f, new Vector3(0.5f, 0.9f, HighZ1 - HighZ0 - 1.2f), Barrier, Layers.Wall);
        kit.Block("High Barrier E", HighHalfX - 0.3f, HighDeck, (HighZ0 + 0.6f + 3.8f) / 2, new Vector3(0.5f, 0.9f, 3.8f - HighZ0 - 0.6f), Barrier, Layers.Wall);
        kit.Block("High Barrier N", 0, HighDeck, HighZ1 - 0.3f, new Vector3(2 * HighHalfX, 0.9f, 0.5f), Barrier, Layers.Wall);
        MapParts.Decal(kit, "Deck Stripe", new Vector3(LowHalfX - 0.5f, LowDeck + 0.01f, 6), new Vector3(0.3f, 0.02f, 4f), Yellow);
    }

    private static void BuildHumps(MapKit kit)
    {
        // The ring road rises over a hump at each end: up, a flat top, down.
        foreach (int s in new[] { -1, 1 })
        {
            float x = s * 48;
            kit.Block($"Hump {s}", x, 0, 0, new Vector3(8, HumpHeight, 6), Concrete, Layers.Ground);
            kit.Ramp($"Hump Up {s}", new Vector3(x, 0, -13), new Vector3(x, HumpHeight, -3), 8f, Ramp);
            kit.Ramp($"Hump Down {s}", new Vector3(x, HumpHeight, 3), new Vector3(x, 0, 13), 8f, Ramp);
            MapParts.Decal(kit, $"Hump Chevrons {s}", new Vector3(x, HumpHeight + 0.01f, 0), new Vector3(8f, 0.02f, 0.6f), Yellow);
        }
    }

    private static void BuildKickers(MapKit kit)
    {
        // Short steep ramps that end in the air: a car leaves them flying.
        foreach (var (x, z, dir) in new[] { (-34f, -22f, 1), (34f, 22f, -1), (-34f, 22f, 1), (34f, -22f, -1) })
        {
            kit.Ramp($"Kicker {x},{z}", new Vector3(x - dir * 3, 0, z), new Vector3(x + dir * 2, 1.4f, z), 4f, Kicker);
            kit.Block($"Kicker Back {x},{z}", x + dir * 2.3f, 0, z, new Vector3(0.6f, 1.4f, 4f), Kicker, Layers.Wall);
        }
    }

    private static void BuildCover(MapKit kit)
    {
        // Container stacks (one with a second level to stand on), barrier lines, tyre stacks.
        int i = 0;
        foreach (var (x, z, levels) in new[] { (-24f, -22f, 2), (24f, 22f, 2), (-24f, 14f, 1), (24f, -14f, 1), (-44f, 26f, 1), (44f, -26f, 1) })
        {
            for (int l = 0; l < levels; l++)
                kit.Block($"Container {x},{z},{l}", x, l * 2.6f, z, new Vector3(6f, 2.6f, 2.5f), Containers[(i + l) % Containers.Length], Layers.Ground);
            i++;
        }
        foreach (var (x, z, alongX) in new[]
        {
            (-8f, -22f, true), (8f, 22f, true), (-38f, -6f, false), (38f, 6f, false), (-14f, 28f, true), (14f, -28f, true),
            (0f, -26f, true), (0f, 26f, true), (-54f, 14f, false), (54f, -14f, false),
        })
            kit.Block($"Barrier {x},{z}", x, 0, z, alongX ? new Vector3(4f, 1f, 0.6f) : new Vector3(0.6f, 1f, 4f), Barrier, Layers.Wall);
        foreach (var (x, z) in new[] { (-30f, 30f), (30f, -30f), (-18f, -12f), (18f, 12f) })
            kit.Block($"Tyres {x},{z}", x, 0, z, new Vector3(1.2f, 0.9f, 1.2f), Tyre, Layers.Wall);
    }
}
