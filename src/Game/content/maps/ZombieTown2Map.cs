using Jetbrawl.Game.Character;

namespace Jetbrawl.Game.Content;

/// <summary>
/// "ZombieTown2": a second, bigger town at night, 130 m a side, cut in two by a poisoned canal that only two
/// narrow bridges cross: the choke points every wave must push through. North of the canal a high street of shops
/// with lit windows runs up to a church whose bell tower (up a long outside stair) is the town's highest ground;
/// south of it a petrol station's canopy roof, reached by a ramp, and houses with roof stairs give more high
/// ground. Zombies come out of the dark fields at the town's edges (spawn points at the ends of the streets and
/// in the corners). Street lamps and shop windows light the streets under a cold moon and a blue fog.
/// </summary>
public static class ZombieTown2Map
{
    /// <summary>Scene name (the map's identifier).</summary>
    public const string SceneName = nameof(MapID.ZombieTown2);

    /// <summary>Half the town's side.</summary>
    public const float HalfSize = 65f;

    /// <summary>Half the canal's width; its banks run along z = ±this.</summary>
    public const float CanalHalf = 5f;

    /// <summary>Heights of the bell tower deck and the canopy roof.</summary>
    public const float Belfry = 12f, Canopy = 4.5f;

    private static readonly Color Cobble = new(0.3f, 0.3f, 0.34f);
    private static readonly Color CobbleLight = new(0.34f, 0.34f, 0.38f);
    private static readonly Color Pavement = new(0.44f, 0.44f, 0.48f);
    private static readonly Color CanalStone = new(0.32f, 0.34f, 0.36f);
    private static readonly Color Sludge = new(0.3f, 0.6f, 0.3f);
    private static readonly Color Hedge = new(0.12f, 0.2f, 0.14f);
    private static readonly Color ChurchStone = new(0.56f, 0.56f, 0.6f);
    private static readonly Color Roof = new(0.24f, 0.24f, 0.3f);
    private static readonly Color Lit = new(1f, 0.84f, 0.5f);
    private static readonly Color Dark = new(0.12f, 0.13f, 0.16f);
    private static readonly Color Lamp = new(1f, 0.9f, 0.6f);
    private static readonly Color Post = new(0.18f, 0.18f, 0.2f);
    private static readonly Color Rail = new(0.36f, 0.3f, 0.26f);
    private static readonly Color Canvas = new(0.86f, 0.24f, 0.2f);
    private static readonly Color Trim = new(0.62f, 0.6f, 0.58f);
    private static readonly Color Glass = new(0.3f, 0.36f, 0.44f);
    private static readonly Color Tyre = new(0.1f, 0.1f, 0.12f);

    private static readonly Color[] Shops =
    [
        new(0.56f, 0.42f, 0.4f), new(0.42f, 0.5f, 0.56f), new(0.6f, 0.56f, 0.44f), new(0.46f, 0.52f, 0.44f), new(0.54f, 0.46f, 0.56f),
    ];

    /// <summary>The two bridges' x positions.</summary>
    public static readonly float[] BridgeX = [-24f, 28f];

    /// <summary>Spawn points, bonus points and the hidden cell.</summary>
    public static readonly MapPoints Points = new(
        Respawn: MapSetup.OnGround(new(-4, 0, 14), new(4, 0, 14), new(-4, 0, 22), new(4, 0, 22), new(-4, 0, -14), new(4, 0, -14), new(0, 0, -22), new(10, 0, -18)),
        TeamA: MapSetup.OnGround(new(-4, 0, 14), new(4, 0, 14)),
        TeamB: MapSetup.OnGround(new(-4, 0, -14), new(4, 0, -14)),
        Bonus:
        [
            new(0, 0.2f, 18), new(-43f, Belfry + 0.2f, 46.5f), new(36, Canopy + 0.2f, -30), new(BridgeX[0], 0.4f, 10), new(BridgeX[1], 0.4f, -10),
            new(-44, 6.2f, -44), new(48, 0.2f, 48),
        ],
        Zombie: MapSetup.OnGround(new(0, 0, HalfSize - 3), new(0, 0, -HalfSize + 3), new(-HalfSize + 3, 0, 30), new(HalfSize - 3, 0, 30),
            new(-HalfSize + 3, 0, -30), new(HalfSize - 3, 0, -30), new(-HalfSize + 4, 0, HalfSize - 4), new(HalfSize - 4, 0, -HalfSize + 4)),
        HiddenCell: new(0, 80, 170));

    /// <summary>How the map is lit and first seen. Moonlight: a weak cold light from high up, a dark blue sky and a near fog.</summary>
    public static readonly MapLook Look = new(Sun: new(new(55, -140, 0), new(0.6f, 0.68f, 0.9f), 0.5f), Ambient: new(0.2f, 0.22f, 0.32f),
        Sky: new(0.04f, 0.06f, 0.12f), Fog: new(new(0.07f, 0.09f, 0.15f), 25f, 140f), View: new(new(0, 44, -60), new(0, 0, 8)));

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        var kit = new MapKit("ZombieTown2 Geometry");
        BuildGround(kit);
        BuildCanal(kit);
        BuildHighStreet(kit);
        BuildChurch(kit);
        BuildSouth(kit);
        BuildLamps(kit);
        MapSetup.Finish(kit, Look, Points, ChurchStone);
        MapModes.ZombieWaves();
    }

    private static void BuildGround(MapKit kit)
    {
        // Two halves of cobbles either side of the canal.
        float half = (HalfSize - CanalHalf) / 2;
        foreach (float s in new[] { -1f, 1f })
            for (int i = 0; i < 4; i++)
            {
                float x = -HalfSize + 2 * HalfSize / 4 * (i + 0.5f);
                kit.Box($"Cobbles {s},{i}", new Vector3(x, -0.5f, s * (CanalHalf + half)), new Vector3(2 * HalfSize / 4, 1, 2 * half), (i + (s > 0 ? 1 : 0)) % 2 == 0 ? Cobble : CobbleLight, Layers.Ground);
            }
        // The town's edge: a tall hedge with gaps where the streets run out into the fields.
        const float h = 3.5f, t = 1.5f;
        foreach (float s in new[] { -1f, 1f })
        {
            float e = s * (HalfSize + t / 2);
            foreach (var (a, b) in new[] { (-HalfSize - t, -3f), (3f, HalfSize + t) })
                kit.Block($"Hedge Z {s} {a}", (a + b) / 2, 0, e, new Vector3(b - a, h, t), Hedge, Layers.Wall);
            foreach (var (a, b) in new[] { (-HalfSize, -33f), (-27f, -CanalHalf), (CanalHalf, 27f), (33f, HalfSize) })
                kit.Block($"Hedge X {s} {a}", e, 0, (a + b) / 2, new Vector3(t, h, b - a), Hedge, Layers.Wall);
            // Beyond each gap a patch of field, closed off by the dark.
            kit.Box($"Field Z {s}", new Vector3(0, -0.5f, s * (HalfSize + 5f)), new Vector3(6f, 1, 10f), Hedge, Layers.Ground);
            foreach (float z in new[] { -30f, 30f })
                kit.Box($"Field X {s},{z}", new Vector3(s * (HalfSize + 5f), -0.5f, z), new Vector3(10f, 1, 6f), Hedge, Layers.Ground);
            kit.Block($"Field End Z {s}", 0, 0, s * (HalfSize + 10.5f), new Vector3(6f, h, 1f), Hedge, Layers.Wall);
            foreach (float z in new[] { -30f, 30f })
                kit.Block($"Field End X {s},{z}", s * (HalfSize + 10.5f), 0, z, new Vector3(1f, h, 6f), Hedge, Layers.Wall);
            foreach (float z in new[] { -30f, 30f })
                foreach (float w in new[] { -3.5f, 3.5f })
                    kit.Block($"Field Side X {s},{z},{w}", s * (HalfSize + 5.75f), 0, z + w, new Vector3(8.5f, h, 1f), Hedge, Layers.Wall);
            foreach (float w in new[] { -3.5f, 3.5f })
                kit.Block($"Field Side Z {s},{w}", w, 0, s * (HalfSize + 5.75f), new Vector3(1f, h, 8.5f), Hedge, Layers.Wall);
        }
    }

    private static void BuildCanal(MapKit kit)
    {
        const float depth = 3f;
        kit.Box("Canal Bed", new Vector3(0, -depth - 0.5f, 0), new Vector3(2 * HalfSize + 3, 1, 2 * CanalHalf), CanalStone, Layers.Ground);
        foreach (float s in new[] { -1f, 1f })
            kit.Box($"Canal Wall {s}", new Vector3(0, -depth / 2, s * (CanalHalf + 0.25f)), new Vector3(2 * HalfSize + 3, depth, 0.5f), CanalStone, Layers.Wall);
        MapParts.Liquid(kit, "Sludge", new Vector3(0, -1.2f, 0), new Vector3(2 * HalfSize + 3, 0.1f, 2 * CanalHalf), Sludge, 0.35f);
        kit.Trigger<DamageZome>("Sludge Zone", new Vector3(0, -2f, 0), new Vector3(2 * HalfSize + 3, 2f, 2 * CanalHalf));
        foreach (float x in BridgeX)
        {
            kit.Box($"Bridge {x}", new Vector3(x, 0.1f, 0), new Vector3(4f, 0.4f, 2 * CanalHalf + 2f), Pavement, Layers.Ground);
            foreach (float w in new[] { -1.9f, 1.9f })
                kit.Block($"Bridge {x} Rail {w}", x + w, 0.3f, 0, new Vector3(0.2f, 1f, 2 * CanalHalf + 2f), Rail, Layers.Wall);
        }
        // Railings along the canal, open only at the bridges.
        foreach (float s in new[] { -1f, 1f })
        {
            float[] cuts = [-HalfSize, BridgeX[0] - 2.2f, BridgeX[0] + 2.2f, BridgeX[1] - 2.2f, BridgeX[1] + 2.2f, HalfSize];
            for (int k = 0; k < cuts.Length; k += 2)
                kit.Block($"Canal Railing {s},{k}", (cuts[k] + cuts[k + 1]) / 2, 0, s * (CanalHalf + 0.3f), new Vector3(cuts[k + 1] - cuts[k], 1.1f, 0.2f), Rail, Layers.Wall);
        }
    }

    private static void Shop(MapKit kit, string name, float x0, float x1, float z0, float z1, float h, Color c, bool facesEast)
    {
        float cx = (x0 + x1) / 2, cz = (z0 + z1) / 2;
        kit.Block(name, cx, 0, cz, new Vector3(x1 - x0, h, z1 - z0), c, Layers.Wall);
        kit.Block($"{name} Roof", cx, h, cz, new Vector3(x1 - x0 + 0.4f, 0.4f, z1 - z0 + 0.4f), Roof, Layers.Wall);
        float fx = facesEast ? x1 + 0.03f : x0 - 0.03f;
        kit.Box($"{name} Window", new Vector3(fx, 1.8f, cz), new Vector3(0.1f, 1.8f, (z1 - z0) - 3f), Lit, Layers.Prop, emission: 0.7f);
        for (float y = 5f; y < h - 1f; y += 3f)
            kit.Box($"{name} Upper {y}", new Vector3(fx, y, cz), new Vector3(0.1f, 1.2f, (z1 - z0) - 4f), (int)(y + cz) % 3 == 0 ? Lit : Dark, Layers.Prop, emission: (int)(y + cz) % 3 == 0 ? 0.6f : 0f);
        kit.Box($"{name} Awning", new Vector3(facesEast ? x1 + 0.8f : x0 - 0.8f, 3.2f, cz), new Vector3(1.6f, 0.15f, (z1 - z0) - 2f), c with { R = c.R * 0.7f, G = c.G * 0.7f, B = c.B * 0.7f }, Layers.Prop);
    }

    private static void BuildHighStreet(MapKit kit)
    {
        // Shops either side of the high street (x from -8 to 8), from the canal to the church square.
        int i = 0;
        for (float z = 10; z < 44; z += 11, i++)
        {
            Shop(kit, $"Shop W {z}", -20, -8, z, z + 9, 7f + (i % 2) * 3f, Shops[i % Shops.Length], true);
            Shop(kit, $"Shop E {z}", 8, 20, z, z + 9, 8f + ((i + 1) % 2) * 2f, Shops[(i + 2) % Shops.Length], false);
        }
        // Terraced houses further out, with roof stairs.
        OpenLand.RoofHouse(kit, "Terrace NE", 36, 58, 12, 26, 6f, Shops[3], Trim, Dark, false);
        OpenLand.RoofHouse(kit, "Terrace NW", -58, -40, 12, 28, 5f, Shops[1], Trim, Dark, true);
        var wrecks = new (float x, float z, float yaw)[] { (-2, 30, 10), (3, 40, 170), (44, 40, 80) };
        int k = 0;
        foreach (var (x, z, yaw) in wrecks)
            OpenLand.ParkedCar(kit, $"Car N {k++}", new Vector3(x, 0, z), yaw, Shops[k % Shops.Length], Glass, Tyre);
    }

    private static void BuildChurch(MapKit kit)
    {
        var c = new Vector3(-40, 0, 48);
        kit.Block("Church Nave", c.X + 8, 0, c.Z, new Vector3(16f, 9f, 10f), ChurchStone, Layers.Wall);
        foreach (float s in new[] { -1f, 1f })
            kit.Box($"Church Roof {s}", new Vector3(c.X + 8, 10.6f, c.Z + s * 2.6f), new Vector3(16.6f, 0.4f, 6.2f), Roof, Layers.Wall, Quat.Euler(s * 35f, 0, 0));
        for (float x = 2; x <= 14; x += 4)
            kit.Box($"Church Window {x}", new Vector3(c.X + x, 4.5f, c.Z - 5.03f), new Vector3(1.2f, 3f, 0.1f), Lit, Layers.Prop, emission: 0.5f);
        // The bell tower: solid, its flat top the belfry, reached by one long stair up its west side.
        kit.Block("Bell Tower", c.X - 3, 0, c.Z, new Vector3(6f, Belfry, 6f), ChurchStone, Layers.Ground);
        kit.Ramp("Tower Stair", new Vector3(c.X - 7f, 0, c.Z - 21f), new Vector3(c.X - 7f, Belfry, c.Z + 2.5f), 2f, Trim);
        foreach (var (x, z) in new[] { (-2.8f, -2.8f), (2.8f, -2.8f), (-2.8f, 2.8f), (2.8f, 2.8f) })
            kit.Block($"Belfry Post {x},{z}", c.X - 3 + x, Belfry, c.Z + z, new Vector3(0.4f, 3f, 0.4f), ChurchStone, Layers.Wall);
        foreach (var (x, z, sx, sz) in new[] { (0f, -2.8f, 5f, 0.3f), (0f, 2.8f, 5f, 0.3f), (2.8f, 0f, 0.3f, 5f) })
            kit.Block($"Belfry Wall {x},{z}", c.X - 3 + x, Belfry, c.Z + z, new Vector3(sx, 0.9f, sz), ChurchStone, Layers.Wall);
        kit.Block("Belfry Roof", c.X - 3, Belfry + 3f, c.Z, new Vector3(7f, 0.6f, 7f), Roof, Layers.Wall);
        kit.Box("Bell", new Vector3(c.X - 3, Belfry + 2.2f, c.Z), new Vector3(1.2f, 1.2f, 1.2f), new Color(0.7f, 0.56f, 0.24f), Layers.Prop);
        // Gravestones in the churchyard.
        for (int i = 0; i < 8; i++)
            kit.Block($"Grave {i}", c.X + 4f + (i % 4) * 3f, 0, c.Z - 10f - (i / 4) * 3f, new Vector3(0.9f, 1.1f, 0.25f), ChurchStone, Layers.Wall);
    }

    private static void BuildSouth(MapKit kit)
    {
        // The petrol station: a canopy on pillars over two pumps, its roof reached by a ramp from the forecourt.
        var p = new Vector3(36, 0, -30);
        kit.Block("Forecourt", p.X, 0, p.Z, new Vector3(22f, 0.1f, 16f), Pavement, Layers.Ground);
        foreach (var (x, z) in new[] { (-7f, -4f), (7f, -4f), (-7f, 4f), (7f, 4f) })
            kit.Block($"Canopy Pillar {x},{z}", p.X + x, 0.1f, p.Z + z, new Vector3(0.6f, Canopy - 0.1f, 0.6f), Trim, Layers.Wall);
        kit.Box("Canopy", new Vector3(p.X, Canopy - 0.3f, p.Z), new Vector3(18f, 0.6f, 11f), Canvas, Layers.Ground);
        kit.Box("Canopy Light", new Vector3(p.X, Canopy - 0.61f, p.Z), new Vector3(14f, 0.02f, 7f), Lamp, Layers.Prop, emission: 0.8f).GetComponent<BoxCollider>()!.Enabled = false;
        kit.Ramp("Canopy Ramp", new Vector3(p.X - 9f, Canopy, p.Z - 2f), new Vector3(p.X - 23f, 0, p.Z - 2f), 2f, Rail);
        foreach (float x in new[] { -3f, 3f })
            kit.Block($"Pump {x}", p.X + x, 0.1f, p.Z, new Vector3(1f, 1.8f, 0.7f), Canvas, Layers.Wall);
        kit.Block("Kiosk", p.X + 4f, 0, p.Z - 12f, new Vector3(10f, 3.6f, 5f), Trim, Layers.Wall);
        kit.Box("Kiosk Window", new Vector3(p.X + 4f, 1.6f, p.Z - 9.47f), new Vector3(7f, 1.6f, 0.1f), Lit, Layers.Prop, emission: 0.7f);
        // Houses with roof stairs on the south side.
        OpenLand.RoofHouse(kit, "House SW", -54, -34, -54, -34, 6f, Shops[0], Trim, Dark, true);
        OpenLand.RoofHouse(kit, "House S", -22, -8, -40, -24, 5f, Shops[2], Trim, Dark, false);
        OpenLand.RoofHouse(kit, "House SE", 44, 58, -58, -46, 5f, Shops[4], Trim, Dark, false);
        var wrecks = new (float x, float z, float yaw)[] { (12, -44, 30), (-30, -14, 100), (20, -16, 200) };
        int k = 0;
        foreach (var (x, z, yaw) in wrecks)
            OpenLand.ParkedCar(kit, $"Car S {k++}", new Vector3(x, 0, z), yaw, Shops[(k + 2) % Shops.Length], Glass, Tyre);
    }

    private static void BuildLamps(MapKit kit)
    {
        foreach (var (x, z) in new[] { (-9f, 12f), (9f, 24f), (-9f, 36f), (9f, 46f), (-30f, 8f), (30f, 8f), (-30f, -8f), (30f, -8f), (0f, -30f), (-40f, -20f), (50f, -14f), (22f, 56f) })
        {
            kit.Block($"Lamp Post {x},{z}", x, 0, z, new Vector3(0.25f, 5f, 0.25f), Post, Layers.Wall);
            kit.Box($"Lamp {x},{z}", new Vector3(x, 5.2f, z), new Vector3(0.8f, 0.5f, 0.8f), Lamp, Layers.Prop, emission: 1f);
        }
    }
}
