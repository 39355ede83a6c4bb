using Jetbrawl.Game.Vehicles;

namespace Jetbrawl.Game.Content;

/// <summary>
/// "RuinedCity": a bombed-out downtown, 120 m a side, under a smoky orange sky. Two avenues cross in the middle;
/// a broken overpass runs over the east-west one at 7 m, snapped in the middle (a jetpack hop across) with a
/// fallen slab as a third way up. Each quarter holds two gutted buildings: broken walls of uneven height with
/// doorways on two sides and a surviving upper floor reached by a rubble ramp. Burnt cars, concrete barriers
/// and shell craters are the cover in the streets. Team A starts at the south end of the north-south avenue,
/// team B at its north end; a sedan and a pickup still run.
/// </summary>
public static class RuinedCityMap
{
    /// <summary>Scene name (the map's identifier).</summary>
    public const string SceneName = nameof(MapID.RuinedCity);

    /// <summary>Half the city's side, metres.</summary>
    public const float HalfSize = 60f;

    /// <summary>Height of the overpass deck.</summary>
    public const float Deck = 7f;

    /// <summary>Height of the ruins' surviving upper floors.</summary>
    public const float Upper = 4f;

    private static readonly Color Asphalt = new(0.3f, 0.3f, 0.31f);
    private static readonly Color AsphaltLight = new(0.36f, 0.35f, 0.34f);
    private static readonly Color Dust = new(0.56f, 0.5f, 0.44f);
    private static readonly Color DustDark = new(0.48f, 0.43f, 0.38f);
    private static readonly Color Concrete = new(0.62f, 0.6f, 0.56f);
    private static readonly Color ConcreteDark = new(0.44f, 0.42f, 0.4f);
    private static readonly Color Brick = new(0.62f, 0.36f, 0.28f);
    private static readonly Color Soot = new(0.2f, 0.19f, 0.19f);
    private static readonly Color Rust = new(0.58f, 0.32f, 0.18f);
    private static readonly Color Rubble = new(0.52f, 0.47f, 0.42f);
    private static readonly Color Ember = new(1f, 0.5f, 0.16f);
    private static readonly Color Stripe = new(0.9f, 0.78f, 0.3f);

    private static readonly Color[] Facades = [new(0.6f, 0.5f, 0.42f), new(0.5f, 0.46f, 0.46f), new(0.64f, 0.42f, 0.34f), new(0.46f, 0.44f, 0.4f)];

    /// <summary>Spawn points, bonus points and the hidden cell.</summary>
    public static readonly MapPoints Points = MapPoints.HalfTurn(
        Respawn: MapSetup.OnGround(
            new(-10, 0, -24), new(10, 0, 24), new(-24, 0, -4), new(24, 0, 4), new(-44, 0, -24), new(44, 0, 24),
            new(-20, Deck, 0), new(20, Deck, 0), new(-26, Upper, -20), new(26, Upper, 20), new(-40, 0, 30), new(40, 0, -30)),
        TeamA: MapSetup.OnGround(new(-6, 0, -55), new(-2, 0, -56), new(2, 0, -56), new(6, 0, -55), new(0, 0, -47)),
        Bonus:
        [
            new(0, 0.2f, -12), new(-35, Deck + 0.2f, 0), new(35, Deck + 0.2f, 0), new(-25, Upper + 0.2f, -20), new(25, Upper + 0.2f, 20),
            new(-47, Upper + 0.2f, 44), new(47, Upper + 0.2f, -44), new(-18, 0.2f, 40), new(18, 0.2f, -40),
        ],
        Zombie: MapSetup.OnGround(new(-54, 0, -54), new(54, 0, 54), new(-54, 0, 54), new(54, 0, -54), new(-30, 0, 0), new(30, 0, 0)),
        HiddenCell: new(0, 80, 120),
        // The flags: team A's at the south end of the avenue, team B's at the north end of the avenue.
        Flags: new(new(0, 0, -52), new(0, 0, 52)));

    /// <summary>The two cars that still run, parked behind each team's start.</summary>
    public static readonly MapVehicleSpawner.Spot[] VehicleSpots =
    [
        new(VehicleTemplates.Sedan, new Vector3(-10, 0.05f, -46), 0f),
        new(VehicleTemplates.Pickup, new Vector3(10, 0.05f, 46), 180f),
    ];

    /// <summary>How the map is lit and first seen. The view stops a little past the fog's end: nothing shows through it there.</summary>
    public static readonly MapLook Look = new MapLook(Sun: new(new(24, 210, 0), new(1f, 0.74f, 0.52f), 0.95f), Ambient: new(0.46f, 0.4f, 0.38f),
        Sky: new(0.82f, 0.56f, 0.4f), Fog: new(new(0.7f, 0.56f, 0.48f), 30f, 170f), View: new(new(-30, 60, -80), new(0, 0, 0))).ClippedAtFog();

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        var kit = new MapKit("RuinedCity Geometry");
        ArenaPieces.Ground(kit, "Ground", HalfSize, HalfSize, 20f, Dust, DustDark);
        BuildAvenues(kit);
        BuildSkyline(kit);
        BuildOverpass(kit);
        foreach (float sx in new[] { -1f, 1f })
        foreach (float sz in new[] { -1f, 1f })
        {
            Ruin(kit, $"Ruin {sx},{sz} A", sx * 14, sx * 30, sz * 12, sz * 26, sx, sz, (int)(sx * 3 + sz));
            Ruin(kit, $"Ruin {sx},{sz} B", sx * 34, sx * 52, sz * 36, sz * 52, sx, sz, (int)(sx * 5 - sz));
        }
        BuildStreetCover(kit);
        MapSetup.Finish(kit, Look, Points, Concrete, vehicles: VehicleSpots);
    }

    private static void BuildAvenues(MapKit kit)
    {
        // Cracked asphalt over the ground, no collider of its own: the avenues read but the ground stays flat.
        ArenaPieces.Decal(kit, "Avenue NS", new Vector3(0, 0.01f, 0), new Vector3(12, 0.02f, 2 * HalfSize), Asphalt);
        ArenaPieces.Decal(kit, "Avenue EW", new Vector3(0, 0.012f, 0), new Vector3(2 * HalfSize, 0.02f, 12), AsphaltLight);
        for (float p = -54; p <= 54; p += 9)
            if (MathF.Abs(p) > 8) ArenaPieces.Decal(kit, $"Lane Mark {p}", new Vector3(0, 0.03f, p), new Vector3(0.3f, 0.02f, 3f), Stripe);
    }

    private static void BuildSkyline(MapKit kit)
    {
        ArenaPieces.Boundary(kit, "Rubble Wall", HalfSize, HalfSize, 5f, 2f, Rubble);
        // Burnt-out towers behind the rubble, jagged tops, dark empty windows.
        int i = 0;
        for (float p = -HalfSize; p < HalfSize; p += 15, i++)
        {
            float h = 10f + (i * 7 % 5) * 3f;
            var c = Facades[i % Facades.Length];
            kit.Block($"Tower N {p}", p + 7.5f, 0, HalfSize + 5, new Vector3(14, h, 6), c, Layers.Wall);
            kit.Block($"Tower S {p}", p + 7.5f, 0, -HalfSize - 5, new Vector3(14, h + 4, 6), Facades[(i + 1) % 4], Layers.Wall);
            kit.Block($"Tower E {p}", HalfSize + 5, 0, p + 7.5f, new Vector3(6, h + 2, 14), Facades[(i + 2) % 4], Layers.Wall);
            kit.Block($"Tower W {p}", -HalfSize - 5, 0, p + 7.5f, new Vector3(6, h - 1, 14), Facades[(i + 3) % 4], Layers.Wall);
            kit.Block($"Tower N Stub {p}", p + 4, h, HalfSize + 5, new Vector3(5, 3, 6), c, Layers.Wall);
            for (float y = 6; y < h - 1; y += 3.5f)
            {
                ArenaPieces.Decal(kit, $"Hole N {p},{y}", new Vector3(p + 7.5f, y, HalfSize + 1.95f), new Vector3(9, 1.5f, 0.1f), Soot);
                ArenaPieces.Decal(kit, $"Hole S {p},{y}", new Vector3(p + 7.5f, y, -HalfSize - 1.95f), new Vector3(9, 1.5f, 0.1f), Soot);
            }
        }
    }

    private static void BuildOverpass(MapKit kit)
    {
        // Two halves of the deck over the east-west avenue, snapped apart in the middle; ramps at both ends.
        foreach (float s in new[] { -1f, 1f })
        {
            ArenaPieces.Slab(kit, $"Deck {s}", MathF.Min(s * 3, s * 40), MathF.Max(s * 3, s * 40), -4, 4, Deck, 0.8f, Concrete);
            kit.Block($"Deck Rail N {s}", s * 21.5f, Deck, 3.8f, new Vector3(37, 1f, 0.4f), ConcreteDark, Layers.Wall);
            kit.Block($"Deck Rail S {s}", s * 21.5f, Deck, -3.8f, new Vector3(37, 1f, 0.4f), ConcreteDark, Layers.Wall);
            kit.Ramp($"Deck Ramp {s}", new Vector3(s * 40, Deck, 0), new Vector3(s * 56, 0, 0), 8f, Concrete);
            foreach (float x in new[] { 10f, 22f, 34f })
                kit.Block($"Deck Pillar {s},{x}", s * x, 0, 0, new Vector3(1.6f, Deck - 0.8f, 1.6f), ConcreteDark, Layers.Wall);
            ArenaPieces.Decal(kit, $"Rebar {s}", new Vector3(s * 3.2f, Deck - 0.4f, 0), new Vector3(0.6f, 0.3f, 7f), Rust);
        }
        // The fallen slab: one section came down onto the west pavement and is now a ramp.
        kit.Ramp("Fallen Slab", new Vector3(-9, Deck, -4), new Vector3(-9, 0, -18), 3.6f, ConcreteDark);
        ArenaPieces.Crates(kit, "Deck Debris", Deck, Rubble, ConcreteDark, (-28, 1.8f, 1.4f), (14, -1.6f, 1.2f), (30, 2f, 1f));
    }

    /// <summary>
    /// A gutted building over x in [x0, x1], z in [z0, z1] (either order): walls broken to uneven heights with doorways on
    /// the sides facing the avenues, an upper floor over the half away from the middle, and a rubble ramp up to it.
    /// </summary>
    private static void Ruin(MapKit kit, string name, float xa, float xb, float za, float zb, float sx, float sz, int seed)
    {
        float x0 = MathF.Min(xa, xb), x1 = MathF.Max(xa, xb), z0 = MathF.Min(za, zb), z1 = MathF.Max(za, zb);
        float cx = (x0 + x1) / 2, cz = (z0 + z1) / 2;
        var wall = (seed & 1) == 0 ? Brick : Concrete;
        const float t = 0.6f, door = 3.2f;
        float[] heights = [6.5f, 9f, 5f, 7.5f, 10f, 5.5f];
        float H(int k) => heights[Math.Abs(seed + k) % heights.Length];
        // Near faces (towards the avenues) have two doorways, far faces one.
        float nearZ = sz < 0 ? z1 : z0, farZ = sz < 0 ? z0 : z1, nearX = sx < 0 ? x1 : x0, farX = sx < 0 ? x0 : x1;
        ArenaPieces.WallX(kit, $"{name} Near Z", x0, x1, nearZ, 0, H(0), t, wall, 3f, (x0 + (x1 - x0) * 0.25f, door), (x0 + (x1 - x0) * 0.75f, door));
        ArenaPieces.WallX(kit, $"{name} Far Z", x0, x1, farZ, 0, H(1), t, wall, 3f, (cx, door));
        ArenaPieces.WallZ(kit, $"{name} Near X", z0 + t, z1 - t, nearX, 0, H(2), t, wall, 3f, (z0 + (z1 - z0) * 0.3f, door), (z0 + (z1 - z0) * 0.75f, door));
        ArenaPieces.WallZ(kit, $"{name} Far X", z0 + t, z1 - t, farX, 0, H(3), t, wall, 3f, (cz, door));
        // The upper floor covers the far half; its ramp of rubble rises from the near half.
        float ux0 = sx < 0 ? x0 + t / 2 : cx, ux1 = sx < 0 ? cx : x1 - t / 2;
        ArenaPieces.Slab(kit, $"{name} Upper", ux0, ux1, z0 + t / 2, z1 - t / 2, Upper, 0.5f, ConcreteDark);
        float edge = sx < 0 ? ux1 : ux0, dir = sx < 0 ? 1f : -1f;
        kit.Ramp($"{name} Rubble Ramp", new Vector3(edge - dir * 0.1f, Upper, cz), new Vector3(edge + dir * 7.5f, 0, cz), 2.8f, Rubble);
        ArenaPieces.Crates(kit, $"{name} Rubble", 0, Rubble, wall, (cx + dir * 5.5f, z0 + 2, 1.4f), (cx - dir * 2f, z1 - 2.2f, 1.1f));
        ArenaPieces.Decal(kit, $"{name} Scorch", new Vector3(cx, H(1) - 1.2f, farZ + (sz < 0 ? -0.32f : 0.32f)), new Vector3((x1 - x0) * 0.5f, 1.6f, 0.1f), Soot);
    }

    private static void BuildStreetCover(MapKit kit)
    {
        foreach (var (x, z, along, c) in new[]
                 {
                     (-3f, -34f, true, Rust), (3.5f, -18f, false, Soot), (-2.5f, 16f, true, Soot), (3f, 33f, false, Rust),
                     (-30f, 3f, false, Rust), (28f, -2.5f, false, Soot), (-46f, -9f, false, Soot), (46f, 9f, false, Rust),
                 })
            ArenaPieces.CarBody(kit, $"Wreck {x},{z}", x, z, along, 0, c, Soot, Soot);
        // Concrete barriers at angles across the avenue, and sandbags round the craters.
        foreach (var (x, z) in new[] { (-4f, -42f), (4f, -26f), (-5f, 26f), (4f, 42f), (-16f, 5f), (16f, -5f) })
            kit.Block($"Barrier {x},{z}", x, 0, z, new Vector3(3.2f, 1.1f, 0.7f), Concrete);
        foreach (var (x, z) in new[] { (-20f, -40f), (20f, 40f), (-42f, 10f), (42f, -10f) })
        {
            ArenaPieces.Decal(kit, $"Crater {x},{z}", new Vector3(x, 0.02f, z), new Vector3(5f, 0.04f, 5f), Soot);
            foreach (var (dx, dz) in new[] { (-3f, 0f), (3f, 0f), (0f, -3f), (0f, 3f) })
                kit.Block($"Crater Rim {x},{z},{dx},{dz}", x + dx, 0, z + dz, dx == 0 ? new Vector3(3f, 0.7f, 1f) : new Vector3(1f, 0.7f, 3f), Rubble);
        }
        // Small fires still burning in the rubble.
        foreach (var (x, z) in new[] { (-38f, -44f), (38f, 44f), (-8f, 46f), (8f, -46f) })
            ArenaPieces.Decal(kit, $"Fire {x},{z}", new Vector3(x, 0.4f, z), new Vector3(1.2f, 0.8f, 1.2f), Ember, 1f);
    }
}
