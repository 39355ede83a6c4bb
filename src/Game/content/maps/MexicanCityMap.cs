using Jetbrawl.Game.Vehicles;

namespace Jetbrawl.Game.Content;

/// <summary>
/// "MexicanCity": a sunny colonial town square, 110 m a side. The plaza in the middle has a bandstand (its roof a
/// jetpack perch) and market stalls; arcades with walkable roofs line its east and west sides and the church, with
/// its two bell towers, closes its north side and can be walked through. A ring street runs round the plaza past
/// rows of pastel houses, with alleys between them and streets out to the back lanes, so every route loops.
/// Strings of paper flags hang over the streets. Team A starts at the south end of the main street, team B at
/// its north end behind the church; a car and a pickup are parked in the streets. Bright midday sun.
/// </summary>
public static class MexicanCityMap
{
    /// <summary>Scene name (the map's identifier).</summary>
    public const string SceneName = nameof(MapID.MexicanCity);

    /// <summary>Half the town's side, metres.</summary>
    public const float HalfSize = 55f;

    private const float Plaza = 20f, Ring = 28f, Kerb = 0.15f;
    private const float Bandstand = 1.2f, BandRoof = 5f, ArcadeRoof = 4.5f, TowerTop = 16f;

    private static readonly Color Cobble = new(0.78f, 0.68f, 0.56f);
    private static readonly Color CobbleLight = new(0.84f, 0.74f, 0.6f);
    private static readonly Color Paving = new(0.9f, 0.82f, 0.66f);
    private static readonly Color Whitewash = new(0.97f, 0.94f, 0.86f);
    private static readonly Color Terracotta = new(0.82f, 0.42f, 0.26f);
    private static readonly Color Stone = new(0.8f, 0.72f, 0.6f);
    private static readonly Color Wood = new(0.5f, 0.32f, 0.2f);
    private static readonly Color Iron = new(0.2f, 0.2f, 0.22f);
    private static readonly Color Leaf = new(0.3f, 0.62f, 0.3f);
    private static readonly Color Trunk = new(0.56f, 0.42f, 0.28f);
    private static readonly Color Window = new(0.24f, 0.3f, 0.4f);
    private static readonly Color Gold = new(0.95f, 0.76f, 0.3f);

    private static readonly Color[] Pastels =
    [
        new(0.98f, 0.62f, 0.7f), new(0.36f, 0.8f, 0.78f), new(0.99f, 0.84f, 0.36f), new(0.98f, 0.62f, 0.32f),
        new(0.68f, 0.86f, 0.4f), new(0.62f, 0.6f, 0.92f), new(0.95f, 0.48f, 0.46f), new(0.5f, 0.72f, 0.95f),
    ];

    /// <summary>Spawn points, bonus points and the hidden cell.</summary>
    public static readonly MapPoints Points = MapPoints.HalfTurn(
        Respawn: MapSetup.OnGround(
            new(-10, Kerb, -6), new(10, Kerb, 4), new(-24, 0, -24), new(24, 0, 24), new(-24, 0, 12), new(24, 0, -12),
            new(-18, ArcadeRoof, -4), new(18, ArcadeRoof, 4), new(0, 0, 19), new(-50, 0, 3), new(48, 0, 0), new(-3, Bandstand + Kerb, -3)),
        TeamA: MapSetup.OnGround(new(-4, 0, -50), new(-1.5f, 0, -51), new(1.5f, 0, -51), new(4, 0, -50), new(0, 0, -44)),
        Bonus:
        [
            new(0, Kerb + 0.2f, -10), new(0, BandRoof + 0.2f, 0), new(-7.5f, TowerTop + 0.2f, 10.6f), new(18, ArcadeRoof + 0.2f, -10),
            new(-18, ArcadeRoof + 0.2f, 8), new(-40, 0.2f, -48), new(40, 0.2f, 48), new(0, 0.2f, 16), new(-50, 0.2f, 40),
        ],
        Zombie: MapSetup.OnGround(new(-50, 0, -50), new(50, 0, 50), new(-50, 0, 50), new(50, 0, -50), new(-24, 0, 0), new(24, 0, 0)),
        HiddenCell: new(0, 80, 120),
        // The flags: team A's at the south end of the main street, team B's at the north end of the main street.
        Flags: new(new(0, 0, -48), new(0, 0, 48)));

    /// <summary>A car on the ring street and a pickup in the east street.</summary>
    public static readonly MapVehicleSpawner.Spot[] VehicleSpots =
    [
        new(VehicleTemplates.Sedan, new Vector3(24, 0.05f, -22), 0f),
        new(VehicleTemplates.Pickup, new Vector3(-46, 0.05f, -2), 90f),
    ];

    /// <summary>How the map is lit and first seen. The view stops a little past the fog's end: nothing shows through it there.</summary>
    public static readonly MapLook Look = new MapLook(Sun: new(new(58, 120, 0), new(1f, 0.95f, 0.84f), 1.1f), Ambient: new(0.56f, 0.52f, 0.5f),
        Sky: new(0.36f, 0.72f, 0.96f), Fog: new(new(0.78f, 0.86f, 0.92f), 60f, 200f), View: new(new(-12, 56, -70), new(0, 0, 4))).ClippedAtFog();

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        var kit = new MapKit("MexicanCity Geometry");
        ArenaPieces.Ground(kit, "Cobbles", HalfSize, HalfSize, 22f, Cobble, CobbleLight, surface: Surface.Stone);
        BuildEdge(kit);
        BuildPlaza(kit);
        BuildArcades(kit);
        BuildChurch(kit);
        BuildHouses(kit);
        BuildStreetLife(kit);
        MapSetup.Finish(kit, Look, Points, Whitewash, vehicles: VehicleSpots);
    }

    private static void BuildEdge(MapKit kit)
    {
        // Tall painted facades round the town close the back lanes.
        int i = 0;
        for (float p = -HalfSize - 4; p < HalfSize + 4; p += 11, i++)
        {
            float h = 8f + (i * 5 % 3) * 2.5f;
            kit.Block($"Edge N {p}", p + 5.5f, 0, HalfSize + 2, new Vector3(11, h, 4), Pastels[i % 8], Layers.Wall, Surface.Plaster);
            kit.Block($"Edge S {p}", p + 5.5f, 0, -HalfSize - 2, new Vector3(11, h + 1, 4), Pastels[(i + 3) % 8], Layers.Wall, Surface.Plaster);
            kit.Block($"Edge E {p}", HalfSize + 2, 0, p + 5.5f, new Vector3(4, h + 2, 11), Pastels[(i + 5) % 8], Layers.Wall, Surface.Plaster);
            kit.Block($"Edge W {p}", -HalfSize - 2, 0, p + 5.5f, new Vector3(4, h - 1, 11), Pastels[(i + 6) % 8], Layers.Wall, Surface.Plaster);
        }
    }

    private static void BuildPlaza(MapKit kit)
    {
        ArenaPieces.Slab(kit, "Plaza", -Plaza, Plaza, -Plaza, 12, Kerb, Kerb, Paving, surface: Surface.Tiles);
        // The bandstand: a raised platform with steps east and west and a roof on eight posts.
        kit.Block("Bandstand", 0, Kerb, 0, new Vector3(8f, Bandstand, 8f), Whitewash, Layers.Ground);
        kit.Ramp("Bandstand Steps E", new Vector3(4f, Kerb + Bandstand, 0), new Vector3(7f, Kerb, 0), 2.4f, Stone);
        kit.Ramp("Bandstand Steps W", new Vector3(-4f, Kerb + Bandstand, 0), new Vector3(-7f, Kerb, 0), 2.4f, Stone);
        foreach (var (x, z) in new[] { (-3.7f, -3.7f), (3.7f, -3.7f), (-3.7f, 3.7f), (3.7f, 3.7f), (0f, -3.7f), (0f, 3.7f) })
            kit.Block($"Bandstand Post {x},{z}", x, Kerb + Bandstand, z, new Vector3(0.3f, BandRoof - Bandstand - Kerb - 0.3f, 0.3f), Iron, Layers.Wall);
        ArenaPieces.Slab(kit, "Bandstand Roof", -4.6f, 4.6f, -4.6f, 4.6f, BandRoof, 0.3f, Terracotta, Layers.Ground);
        kit.Block("Bandstand Rail N", 0, Kerb + Bandstand, 3.85f, new Vector3(7f, 0.9f, 0.15f), Iron, Layers.Wall);
        kit.Block("Bandstand Rail S", 0, Kerb + Bandstand, -3.85f, new Vector3(7f, 0.9f, 0.15f), Iron, Layers.Wall);
        // Benches, orange trees in planters, the market on the south half.
        foreach (var (x, z) in new[] { (-12f, 8f), (12f, 8f), (-12f, -8f), (12f, -8f) })
        {
            kit.Block($"Planter {x},{z}", x, Kerb, z, new Vector3(2.2f, 0.7f, 2.2f), Stone);
            kit.Block($"Orange Tree {x},{z} Trunk", x, Kerb + 0.7f, z, new Vector3(0.4f, 2f, 0.4f), Trunk, Layers.Wall);
            kit.Block($"Orange Crown {x},{z}", x, Kerb + 2.7f, z, new Vector3(2.6f, 2f, 2.6f), Leaf, Layers.Wall);
        }
        for (int i = 0; i < 5; i++)
        {
            float x = -12 + i * 6;
            kit.Block($"Stall {i}", x, Kerb, -15, new Vector3(3.4f, 1f, 1.6f), Wood);
            ArenaPieces.Decal(kit, $"Stall Awning {i}", new Vector3(x, 2.6f, -15), new Vector3(3.8f, 0.12f, 2.4f), Pastels[i + 1]);
            foreach (float dx in new[] { -1.6f, 1.6f })
                kit.Block($"Stall Pole {i},{dx}", x + dx, Kerb + 1f, -14.3f, new Vector3(0.12f, 1.5f, 0.12f), Wood, Layers.Wall);
        }
    }

    private static void BuildArcades(MapKit kit)
    {
        // Covered walks on the plaza's east and west sides; stairs at their south ends up to the flat roofs.
        foreach (float s in new[] { -1f, 1f })
        {
            float x0 = s * 16, x1 = s * 20.5f;
            ArenaPieces.Slab(kit, $"Arcade Roof {s}", MathF.Min(x0, x1), MathF.Max(x0, x1), -18, 10, ArcadeRoof, 0.5f, Terracotta, Layers.Ground);
            for (float z = -17.5f; z <= 9.5f; z += 4.5f)
                foreach (float px in new[] { s * 16.3f, s * 20.2f })
                    kit.Block($"Arcade Pillar {s},{z},{px}", px, Kerb, z, new Vector3(0.6f, ArcadeRoof - 0.5f - Kerb, 0.6f), Whitewash, Layers.Wall);
            kit.Block($"Arcade Parapet {s}", s * 20.3f, ArcadeRoof, -4, new Vector3(0.4f, 0.8f, 28f), Whitewash, Layers.Wall);
            kit.Ramp($"Arcade Stair {s}", new Vector3(s * 18.2f, ArcadeRoof, -18.1f), new Vector3(s * 18.2f, 0, -27.5f), 2.4f, Stone);
            ArenaPieces.Decal(kit, $"Arcade Shade {s}", new Vector3(s * 18.2f, 0.16f, -4), new Vector3(3.6f, 0.02f, 28f), CobbleLight);
        }
    }

    private static void BuildChurch(MapKit kit)
    {
        const float x0 = -9, x1 = 9, z0 = 13, z1 = 28, h = 10f, t = 0.8f;
        ArenaPieces.WallX(kit, "Church Front", x0, x1, z0, 0, h + 3f, t, Whitewash, 4f, (0, 3.2f));
        ArenaPieces.WallX(kit, "Church Back", x0, x1, z1, 0, h, t, Whitewash, 3f, (0, 2.4f));
        ArenaPieces.WallZ(kit, "Church W", z0, z1, x0, 0, h, t, Whitewash, 3f, (21, 2f));
        ArenaPieces.WallZ(kit, "Church E", z0, z1, x1, 0, h, t, Whitewash, 3f, (21, 2f));
        ArenaPieces.Ceiling(kit, "Church Roof", x0 - 0.5f, x1 + 0.5f, z0 - 0.5f, z1 + 0.5f, h, 0.8f, Terracotta);
        ArenaPieces.Decal(kit, "Church Gable", new Vector3(0, h + 3.6f, z0 - 0.5f), new Vector3(6f, 1.2f, 0.3f), Gold);
        ArenaPieces.Decal(kit, "Church Door", new Vector3(0, 2f, z0 - 0.45f), new Vector3(3.2f, 4f, 0.08f), Wood);
        // Pews in two rows, the altar at the back.
        for (float z = 16; z <= 23; z += 2.5f)
            foreach (float x in new[] { -4.5f, 4.5f })
                kit.Block($"Pew {x},{z}", x, 0, z, new Vector3(5f, 0.9f, 0.6f), Wood);
        kit.Block("Altar", 0, 0, 26, new Vector3(3f, 1.1f, 1.2f), Gold);
        // Bell towers at the front corners, the tallest points in town.
        foreach (float s in new[] { -1f, 1f })
        {
            kit.Block($"Bell Tower {s}", s * 7.5f, 0, 10.6f, new Vector3(4f, TowerTop, 4f), Pastels[2], Layers.Wall);
            kit.Block($"Bell Tower Cap {s}", s * 7.5f, TowerTop, 10.6f, new Vector3(4.4f, 0.3f, 4.4f), Whitewash, Layers.Ground);
            kit.Block($"Bell {s}", s * 7.5f, TowerTop - 3.6f, 8.55f, new Vector3(1.4f, 1.6f, 0.2f), Gold, Layers.Wall);
        }
    }

    /// <summary>
    /// A two-storey house: painted body, a tiled roof edge over a whitewashed cornice, and on the street face a bay every
    /// 4 m: a door or a shop window below, a shuttered window above, every other one on a little iron balcony.
    /// </summary>
    private static void House(MapKit kit, string name, float x0, float x1, float z0, float z1, float h, Color paint, Vector2 street)
    {
        float cx = (x0 + x1) / 2, cz = (z0 + z1) / 2;
        var body = new Vector3(x1 - x0, h, z1 - z0);
        kit.Block(name, cx, 0, cz, body, paint, Layers.Wall, Surface.Plaster);
        kit.Block($"{name} Trim", cx, h, cz, new Vector3(x1 - x0 + 0.3f, 0.4f, z1 - z0 + 0.3f), Terracotta, Layers.Wall);
        var face = BuildingFace.Of(cx, 0, cz, body, new Vector3(street.X, 0, street.Y));
        var trims = new Facade(kit, name, new Vector3(cx, 0, cz));
        var shutter = OpenLand.Shade(paint, -0.35f);
        int bay = 0;
        for (float p = -face.Width / 2 + 2.5f; p < face.Width / 2 - 1.5f; p += 4f, bay++)
        {
            float at = p;
            if ((((int)(p + face.Width / 2)) & 4) == 0) trims.Door(face, at, 1.4f, 2.4f, Wood, Whitewash);
            else trims.Window(face, at, 0.7f, 1.4f, 1.8f, Window, Whitewash, panes: 2);
            trims.Window(face, at, 3.9f, 1.2f, 1.4f, Window, Whitewash, panes: 2);
            trims.Shutters(face, at, 3.9f, 1.2f, 1.4f, 0.45f, shutter);
            if (bay % 2 == 1) trims.Balcony(face, at, 3.6f, 2.4f, 0.7f, Whitewash, Iron);
        }
        trims.Band(face, h - 0.05f, Whitewash, 0.35f, 0.16f);
        trims.Band(face, 3.3f, Whitewash, 0.14f, 0.08f);
        trims.Finish();
    }

    private static void BuildHouses(MapKit kit)
    {
        int i = 0;
        // North and south rows along the ring street, broken by the main street and two alleys each.
        foreach (float s in new[] { -1f, 1f })
        {
            foreach (var (x0, x1) in new[] { (-44f, -30f), (-26f, -6f), (6f, 26f), (30f, 44f) })
            {
                float z0 = s < 0 ? -44 : 30, z1 = s < 0 ? -30 : 44;
                House(kit, $"House {s},{x0}", x0, x1, z0, z1, 7f + (i % 3) * 1.5f, Pastels[i % 8], new Vector2(0, -s));
                i++;
            }
            // East and west columns, broken by the cross street.
            foreach (var (z0, z1) in new[] { (-26f, -6f), (6f, 26f) })
            {
                float x0 = s < 0 ? -44 : 30, x1 = s < 0 ? -30 : 44;
                House(kit, $"House Col {s},{z0}", x0, x1, z0, z1, 6.5f + (i % 3) * 1.5f, Pastels[(i + 3) % 8], new Vector2(-s, 0));
                i++;
            }
        }
    }

    private static void BuildStreetLife(MapKit kit)
    {
        // Strings of paper flags over the streets, in bright alternating colours.
        foreach (var (a, b, z, alongX) in new[] { (-26f, 26f, -24f, true), (-26f, 26f, 24f, true), (-26f, 26f, -24f, false), (-26f, 26f, 24f, false), (-6f, 6f, -38f, true), (-6f, 6f, 38f, true) })
        {
            int k = 0;
            for (float p = a; p <= b; p += 1.6f, k++)
            {
                var at = alongX ? new Vector3(p, 5.6f - (k % 2) * 0.2f, z) : new Vector3(z, 5.6f - (k % 2) * 0.2f, p);
                ArenaPieces.Decal(kit, $"Paper Flag {a},{z},{alongX},{p}", at, new Vector3(0.7f, 0.6f, 0.7f) with { X = alongX ? 0.8f : 0.05f, Z = alongX ? 0.05f : 0.8f }, Pastels[k % 8]);
            }
        }
        // Palms and pots, a water cart, crates of fruit: cover in the ring street and the back lanes.
        foreach (var (x, z) in new[] { (-24f, -4f), (24f, 6f), (-50f, 20f), (50f, -20f), (-18f, 48f), (18f, -48f) })
        {
            kit.Block($"Palm {x},{z} Trunk", x, 0, z, new Vector3(0.5f, 6f, 0.5f), Trunk, Layers.Wall);
            kit.Block($"Palm Crown {x},{z}", x, 6f, z, new Vector3(3.4f, 0.7f, 3.4f), Leaf, Layers.Wall);
        }
        ArenaPieces.Crates(kit, "Fruit Crates", 0, Wood, Pastels[3], (-22, 20, 1.2f), (22, -18, 1.2f), (-36, 48, 1.4f), (36, -48, 1.4f), (-48, -12, 1.2f), (48, 14, 1.2f), (4, -36, 1f));
        kit.Block("Water Cart", -8, 0, -40, new Vector3(2f, 1.6f, 3.6f), Pastels[1]);
        kit.Block("Taco Stand", 3.5f, 0, 40, new Vector3(3f, 1.2f, 1.6f), Pastels[6]);
        ArenaPieces.Decal(kit, "Taco Awning", new Vector3(3.5f, 2.6f, 40), new Vector3(3.6f, 0.12f, 2.4f), Pastels[2]);
        foreach (var (x, z) in new[] { (-3f, -30f), (3f, 30f), (-30f, -3f), (30f, 3f) })
            kit.Block($"Bollard {x},{z}", x, 0, z, new Vector3(0.4f, 0.9f, 0.4f), Iron);
    }
}
