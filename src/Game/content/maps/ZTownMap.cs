namespace Jetbrawl.Game.Content;

/// <summary>
/// "ZTown": a small walled town, 120 m a side, under a sickly green overcast, built for holding out against waves.
/// Zombies climb in through six breaches in the town wall (their spawn points lie in the ditch just outside).
/// Inside, streets of flat-roofed houses with outside stairs give high ground; barricades of crates and cars
/// narrow the main street and the two gates into the square to choke points; the square has a raised bandstand
/// with two ramps and a water tower whose deck is the highest spot in town. Ammunition and health drop on the
/// roofs, the bandstand and the tower.
/// </summary>
public static class ZTownMap
{
    /// <summary>Scene name (the map's identifier).</summary>
    public const string SceneName = nameof(MapID.ZTown);

    /// <summary>Half the town's side, to the inner face of its wall.</summary>
    public const float HalfSize = 60f;

    /// <summary>Height of the bandstand and the tower deck.</summary>
    public const float Bandstand = 2.4f, TowerDeck = 9f;

    /// <summary>Width of the ditch between the town wall and the outer bank.</summary>
    public const float Ditch = 14f;

    private static readonly Color Street = new(0.42f, 0.42f, 0.4f);
    private static readonly Color StreetLight = new(0.47f, 0.46f, 0.44f);
    private static readonly Color Mud = new(0.36f, 0.34f, 0.26f);
    private static readonly Color Wall = new(0.5f, 0.48f, 0.44f);
    private static readonly Color Plank = new(0.5f, 0.38f, 0.26f);
    private static readonly Color Crate = new(0.62f, 0.46f, 0.28f);
    private static readonly Color Rust = new(0.56f, 0.3f, 0.2f);
    private static readonly Color Window = new(0.16f, 0.18f, 0.16f);
    private static readonly Color Trim = new(0.7f, 0.66f, 0.56f);
    private static readonly Color Glass = new(0.4f, 0.46f, 0.42f);
    private static readonly Color Tyre = new(0.12f, 0.12f, 0.12f);
    private static readonly Color Warning = new(0.9f, 0.7f, 0.16f);

    private static readonly Color[] HouseColors =
    [
        new(0.7f, 0.6f, 0.5f), new(0.56f, 0.62f, 0.56f), new(0.66f, 0.56f, 0.6f), new(0.72f, 0.68f, 0.52f), new(0.52f, 0.56f, 0.64f),
    ];

    /// <summary>Spawn points, bonus points and the hidden cell.</summary>
    public static readonly MapPoints Points = new(
        Respawn: MapSetup.OnGround(new(-6, 0, -6), new(6, 0, -6), new(-6, 0, 6), new(6, 0, 6), new(0, Bandstand, 0), new(-3, Bandstand, 2), new(14, 0, -2), new(-14, 0, 2)),
        TeamA: MapSetup.OnGround(new(-6, 0, -6), new(6, 0, -6)),
        TeamB: MapSetup.OnGround(new(-6, 0, 6), new(6, 0, 6)),
        Bonus:
        [
            new(0, Bandstand + 0.2f, -2), new(-36, 8.2f, -36), new(36, 8.2f, 36), new(36, 7.2f, -36), new(-36, 7.2f, 36),
            new(22, TowerDeck + 0.2f, 22), new(0, 0.2f, -30), new(0, 0.2f, 30),
        ],
        // In the ditch outside the six breaches.
        Zombie: MapSetup.OnGround(new(0, 0, -HalfSize - 7), new(0, 0, HalfSize + 7), new(-HalfSize - 7, 0, -24), new(-HalfSize - 7, 0, 24),
            new(HalfSize + 7, 0, -24), new(HalfSize + 7, 0, 24)),
        HiddenCell: new(0, 80, 160));

    /// <summary>How the map is lit and first seen.</summary>
    public static readonly MapLook Look = new(Sun: new(new(42, 30, 0), new(0.86f, 0.92f, 0.78f), 0.8f), Ambient: new(0.42f, 0.46f, 0.4f),
        Sky: new(0.52f, 0.58f, 0.5f), Fog: new(new(0.5f, 0.56f, 0.48f), 30f, 150f), View: new(new(0, 60, -100), new(0, 0, 0)));

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        var kit = new MapKit("ZTown Geometry");
        BuildGround(kit);
        BuildWall(kit);
        BuildHouses(kit);
        BuildSquare(kit);
        BuildBarricades(kit);
        MapSetup.Finish(kit, Look, Points, Wall);
        MapModes.ZombieWaves();
    }

    private static void BuildGround(MapKit kit)
    {
        MapParts.Tiles(kit, "Street", -HalfSize, HalfSize, -HalfSize, HalfSize, 0, 4, 4, Street, StreetLight);
        // The ditch all round outside the wall, closed by a high earth bank.
        float outer = HalfSize + Ditch;
        foreach (var (x, z, sx, sz) in new[] { (0f, HalfSize + Ditch / 2, 2 * outer, Ditch), (0f, -HalfSize - Ditch / 2, 2 * outer, Ditch), (HalfSize + Ditch / 2, 0f, Ditch, 2 * HalfSize), (-HalfSize - Ditch / 2, 0f, Ditch, 2 * HalfSize) })
            kit.Box($"Ditch {x},{z}", new Vector3(x, -0.5f, z), new Vector3(sx, 1, sz), Mud, Layers.Ground);
        foreach (var (x, z, sx, sz) in new[] { (0f, outer + 2, 2 * outer + 8, 4f), (0f, -outer - 2, 2 * outer + 8, 4f), (outer + 2, 0f, 4f, 2 * outer), (-outer - 2, 0f, 4f, 2 * outer) })
            kit.Box($"Bank {x},{z}", new Vector3(x, 3f, z), new Vector3(sx, 6f, sz), Mud, Layers.Wall);
    }

    private static void BuildWall(MapKit kit)
    {
        // The town wall with a 4 m breach in each of its six openings.
        const float h = 4f, t = 1f, gap = 4f;
        foreach (float s in new[] { -1f, 1f })
        {
            float z = s * (HalfSize + t / 2);
            kit.Block($"Wall Z {s} W", -(HalfSize + t + gap / 2) / 2 - gap / 4, 0, z, new Vector3(HalfSize + t - gap / 2, h, t), Wall, Layers.Wall);
            kit.Block($"Wall Z {s} E", (HalfSize + t + gap / 2) / 2 + gap / 4, 0, z, new Vector3(HalfSize + t - gap / 2, h, t), Wall, Layers.Wall);
            float x = s * (HalfSize + t / 2);
            // Two breaches on each side wall, at z = -24 and z = 24.
            kit.Block($"Wall X {s} S", x, 0, -(HalfSize + 24 + gap / 2) / 2 - 0.0f, new Vector3(t, h, HalfSize - 24 - gap / 2), Wall, Layers.Wall);
            kit.Block($"Wall X {s} M", x, 0, 0, new Vector3(t, h, 48 - gap), Wall, Layers.Wall);
            kit.Block($"Wall X {s} N", x, 0, (HalfSize + 24 + gap / 2) / 2, new Vector3(t, h, HalfSize - 24 - gap / 2), Wall, Layers.Wall);
        }
        // Rubble heaps by each breach.
        foreach (var (x, z) in new[] { (3.5f, -HalfSize + 1.5f), (-3.5f, HalfSize - 1.5f), (-HalfSize + 1.5f, -27.5f), (-HalfSize + 1.5f, 20.5f), (HalfSize - 1.5f, -20.5f), (HalfSize - 1.5f, 27.5f) })
            kit.Box($"Rubble {x},{z}", new Vector3(x, 0.3f, z), new Vector3(1.6f, 0.9f, 1.4f), Wall, Layers.Wall, Quat.Euler(10, x * 7, 6));
    }

    private static void BuildHouses(MapKit kit)
    {
        // Four blocks of houses round the square, each with a roof stair; the streets between them lead to the breaches.
        var blocks = new (float x0, float x1, float z0, float z1, float h, bool east)[]
        {
            (-52, -20, -52, -30, 8f, true), (20, 52, -52, -30, 7f, false), (-52, -20, 30, 52, 7f, true), (20, 52, 30, 52, 8f, false),
            (-52, -32, -14, 8, 6f, true), (32, 52, -8, 14, 6f, false), (-14, 8, -52, -38, 5f, true), (-8, 14, 38, 52, 5f, false),
        };
        int i = 0;
        foreach (var (x0, x1, z0, z1, h, east) in blocks)
        {
            OpenLand.RoofHouse(kit, $"House {i}", x0, x1, z0, z1, h, HouseColors[i % HouseColors.Length], Trim, Window, east);
            i++;
        }
    }

    private static void BuildSquare(MapKit kit)
    {
        // The bandstand: a raised platform with a roof on posts, ramps north and south (the square's high ground).
        kit.Block("Bandstand", 0, 0, 0, new Vector3(10, Bandstand, 10), Trim, Layers.Ground);
        kit.Ramp("Bandstand Ramp S", new Vector3(0, Bandstand, -5), new Vector3(0, 0, -11), 3f, Plank);
        kit.Ramp("Bandstand Ramp N", new Vector3(0, Bandstand, 5), new Vector3(0, 0, 11), 3f, Plank);
        foreach (var (x, z) in new[] { (-4.6f, -4.6f), (4.6f, -4.6f), (-4.6f, 4.6f), (4.6f, 4.6f) })
            kit.Block($"Bandstand Post {x},{z}", x, Bandstand, z, new Vector3(0.3f, 3.2f, 0.3f), Plank, Layers.Wall);
        kit.Box("Bandstand Roof", new Vector3(0, Bandstand + 3.4f, 0), new Vector3(11f, 0.4f, 11f), Rust, Layers.Wall);
        foreach (float s in new[] { -1f, 1f })
            kit.Block($"Bandstand Rail {s}", s * 4.8f, Bandstand, 0, new Vector3(0.3f, 1f, 8f), Plank, Layers.Wall);
        // The water tower: legs, a deck reached by a long ramp, the tank above it.
        var t = new Vector3(22, 0, 22);
        foreach (var (x, z) in new[] { (-2.5f, -2.5f), (2.5f, -2.5f), (-2.5f, 2.5f), (2.5f, 2.5f) })
            kit.Block($"Tower Leg {x},{z}", t.X + x, 0, t.Z + z, new Vector3(0.5f, TowerDeck, 0.5f), Rust, Layers.Wall);
        kit.Box("Tower Deck", t + new Vector3(0, TowerDeck - 0.2f, 0), new Vector3(7f, 0.4f, 7f), Plank, Layers.Ground);
        kit.Ramp("Tower Ramp", t + new Vector3(-3.5f, TowerDeck, 0), t + new Vector3(-3.5f - 16f, 0, 0) + new Vector3(0, 0, 0), 2f, Plank);
        kit.Block("Tower Tank", t.X + 1f, TowerDeck + 2.6f, t.Z + 1f, new Vector3(4f, 4f, 4f), Rust, Layers.Wall);
        foreach (float s in new[] { -1f, 1f })
            kit.Block($"Tower Rail {s}", t.X + 3.3f, TowerDeck, t.Z + s * 2f, new Vector3(0.2f, 1f, 2.5f), Rust, Layers.Wall);
    }

    private static void BuildBarricades(MapKit kit)
    {
        // Crates and wrecked cars narrow the streets into the square to 3 m gaps.
        var lines = new (float x, float z, bool alongX)[] { (0, -24, true), (0, 24, true), (-24, 0, false), (24, 0, false) };
        int i = 0;
        foreach (var (x, z, alongX) in lines)
        {
            foreach (float off in new[] { -10f, 10f })
            {
                var p = alongX ? new Vector3(x + off, 0, z) : new Vector3(x, 0, z + off);
                kit.Block($"Barricade {i} {off}", p.X, 0, p.Z, alongX ? new Vector3(17f, 1.4f, 1.2f) : new Vector3(1.2f, 1.4f, 17f), Crate, Layers.Wall);
                kit.Block($"Barricade {i} {off} Top", p.X, 1.4f, p.Z, alongX ? new Vector3(4f, 1f, 1f) : new Vector3(1f, 1f, 4f), Plank, Layers.Wall);
            }
            kit.Block($"Barricade {i} Sign", x, 2.6f, z, alongX ? new Vector3(3.2f, 0.3f, 0.1f) : new Vector3(0.1f, 0.3f, 3.2f), Warning, Layers.Prop);
            i++;
        }
        // Wrecks along the main street.
        var wrecks = new (float x, float z, float yaw)[] { (-10, -44, 20), (12, -42, -35), (-12, 44, 160), (40, 20, 80), (-40, -22, 100) };
        i = 0;
        foreach (var (x, z, yaw) in wrecks)
            OpenLand.ParkedCar(kit, $"Wreck {i++}", new Vector3(x, 0, z), yaw, Rust, Glass, Tyre);
    }
}
