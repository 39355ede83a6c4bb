using Jetbrawl.Game.Character;
using Jetbrawl.Game.Modes;
using Jetbrawl.Game.Vehicles;

namespace Jetbrawl.Game.Content;

/// <summary>
/// "Town3" (Old Town): a walled old town, 112 m by 100 m, cut in two by a canal that five bridges cross (the
/// wide stone bridge of the main street, two lane bridges and two footbridges by the walls). South of the
/// canal lies the market square with its covered market hall (a ramp to its roof), north of it the church
/// square with the church, its two flat-roofed annexes (ramps up) and the clock tower, whose gallery and top
/// the jetpack reaches. Rows of tall, narrow, stepped-gable houses line the lanes and the quays. Team A starts
/// by the south gate, team B by the north gate; a car waits at each. The canal is deadly. Soft morning light.
/// </summary>
public static class Town3Map
{
    /// <summary>Scene name (the map's identifier).</summary>
    public const string SceneName = nameof(MapID.Town3);

    /// <summary>Half the town's width (x), inside its walls, metres.</summary>
    public const float HalfX = 56f;

    /// <summary>Half the town's depth (z), inside its walls, metres.</summary>
    public const float HalfZ = 50f;

    /// <summary>Half the canal's width.</summary>
    public const float CanalHalf = 4f;

    /// <summary>Height of the market hall's and the church annexes' roofs.</summary>
    public const float LowRoof = 5f;

    /// <summary>Height of the clock tower's gallery.</summary>
    public const float GalleryHeight = 12f;

    /// <summary>Height of the clock tower's top.</summary>
    public const float TowerTop = 20f;

    private const float CanalBed = -3f, WaterLevel = -1.8f;

    private static readonly Color Cobble = new(0.6f, 0.56f, 0.5f);
    private static readonly Color CobbleDark = new(0.53f, 0.5f, 0.46f);
    private static readonly Color Flag = new(0.7f, 0.66f, 0.58f);
    private static readonly Color WallStone = new(0.66f, 0.6f, 0.52f);
    private static readonly Color WallDark = new(0.5f, 0.46f, 0.42f);
    private static readonly Color Water = new(0.18f, 0.42f, 0.46f);
    private static readonly Color Wood = new(0.5f, 0.34f, 0.2f);
    private static readonly Color Slate = new(0.36f, 0.34f, 0.4f);
    private static readonly Color Terracotta = new(0.74f, 0.38f, 0.26f);
    private static readonly Color ChurchStone = new(0.84f, 0.8f, 0.7f);
    private static readonly Color Gold = new(0.98f, 0.8f, 0.3f);
    private static readonly Color Window = new(0.26f, 0.26f, 0.34f);
    private static readonly Color WindowLit = new(1f, 0.86f, 0.56f);
    private static readonly Color Leaf = new(0.3f, 0.58f, 0.28f);
    private static readonly Color Trim = new(0.95f, 0.93f, 0.87f);
    private static readonly Color Shutter = new(0.24f, 0.42f, 0.36f);

    private static readonly Color[] Houses =
    [
        new(0.92f, 0.74f, 0.42f), new(0.9f, 0.6f, 0.58f), new(0.62f, 0.8f, 0.7f), new(0.6f, 0.72f, 0.88f),
        new(0.95f, 0.9f, 0.78f), new(0.82f, 0.52f, 0.38f), new(0.76f, 0.66f, 0.86f), new(0.86f, 0.84f, 0.56f),
    ];

    private static readonly Color[] Awnings = [new(0.86f, 0.24f, 0.22f), new(0.2f, 0.5f, 0.78f), new(0.96f, 0.76f, 0.2f), new(0.3f, 0.62f, 0.36f)];

    /// <summary>Spawn points, bonus points and the hidden cell.</summary>
    public static readonly MapPoints Points = MapPoints.HalfTurn(
        Respawn: MapSetup.OnGround(
            new(-18, 0, -20), new(18, 0, -31), new(-23, 0, 32), new(22, 0, 18), new(-30, 0, 0 - 22), new(30, 0, 24),
            new(-40, 0, -6), new(40, 0, 6), new(-54, 0, -30), new(54, 0, 30), new(0, 0, -6), new(2, 0, 6),
            new(-3, LowRoof, -26), new(-6, LowRoof, 20), new(6, LowRoof, 21), new(-44, 0, 46), new(44, 0, -46)),
        TeamA: MapSetup.OnGround(new(-8, 0, -45), new(-4, 0, -46), new(4, 0, -46), new(8, 0, -45), new(0, 0, -43)),
        Bonus:
        [
            new(0, LowRoof + 0.2f, -22), new(-3.8f, GalleryHeight + 0.2f, 20), new(0, TowerTop + 0.8f, 19), new(8, LowRoof + 0.2f, 19),
            new(0, 0.2f, 0), new(-30, 0.2f, 0), new(30, 0.2f, 0), new(-20, 0.2f, -26), new(20, 0.2f, 30), new(-54, 0.2f, 0),
            new(54, 0.2f, 0),
        ],
        Zombie: MapSetup.OnGround(new(-54, 0, -46), new(54, 0, -46), new(-54, 0, 46), new(54, 0, 46), new(-30, 0, -24), new(30, 0, 24)),
        HiddenCell: new(0, 80, 130),
        // The flags: team A's inside the south gate, team B's inside the north gate.
        Flags: new(new(0, 0, -47), new(0, 0, 47)));

    /// <summary>Where the cars stand: one on each wall street, out of the spawn lines.</summary>
    public static readonly MapVehicleSpawner.Spot[] VehicleSpots =
    [
        new(VehicleTemplates.Sedan, new Vector3(-26, 0.05f, -46), 90f),
        new(VehicleTemplates.Sedan, new Vector3(26, 0.05f, 46), 270f),
    ];

    /// <summary>How the map is lit and first seen.</summary>
    public static readonly MapLook Look = new(Sun: new(new(40, 35, 0), new(1f, 0.95f, 0.86f), 1f), Ambient: new(0.5f, 0.52f, 0.58f),
        Sky: new(0.55f, 0.74f, 0.95f), Fog: new(new(0.8f, 0.86f, 0.92f), 50f, 200f), View: new(new(0, 40, -80), new(0, 0, 0)));

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        var kit = new MapKit("Town3 Geometry");
        BuildGround(kit);
        BuildCanal(kit);
        BuildTownWall(kit);
        BuildHouses(kit);
        BuildMarket(kit);
        BuildChurch(kit);
        BuildDressing(kit);
        MapSetup.Finish(kit, Look, Points, WallDark, killFloor: -30f, vehicles: VehicleSpots);
    }

    private static void BuildGround(MapKit kit)
    {
        // Two halves of cobbles, thick enough that their faces make the canal's walls.
        float depth = -CanalBed;
        MapParts.Floor(kit, "Cobbles S", -HalfX, HalfX, -HalfZ, -CanalHalf, 0, Cobble, CobbleDark, 23f, depth);
        MapParts.Floor(kit, "Cobbles N", -HalfX, HalfX, CanalHalf, HalfZ, 0, Cobble, CobbleDark, 23f, depth);
        MapParts.Decal(kit, "Square S Paving", new Vector3(0, 0.01f, -25), new Vector3(52, 0.02f, 16), Flag);
        MapParts.Decal(kit, "Square N Paving", new Vector3(0, 0.01f, 25), new Vector3(52, 0.02f, 16), Flag);
    }

    private static void BuildCanal(MapKit kit)
    {
        kit.Box("Canal Bed", new Vector3(0, CanalBed - 0.5f, 0), new Vector3(2 * HalfX, 1, 2 * CanalHalf), WallDark, Layers.Ground);
        MapParts.Decal(kit, "Canal Water", new Vector3(0, WaterLevel, 0), new Vector3(2 * HalfX, 0.1f, 2 * CanalHalf), Water, 0.15f);
        kit.Trigger<DamageZome>("Canal Zone", new Vector3(0, (CanalBed + WaterLevel + 0.2f) / 2, 0), new Vector3(2 * HalfX, WaterLevel + 0.2f - CanalBed, 2 * CanalHalf));
        // The bridges: flush with the streets, with parapets; the main street's of stone, the others of timber.
        foreach (var (name, x, w) in new[] { ("Main", 0f, 10f), ("Lane W", -30f, 6f), ("Lane E", 30f, 6f), ("Foot W", -54f, 4f), ("Foot E", 54f, 4f) })
        {
            bool stone = name == "Main";
            MapParts.Bridge(kit, $"Bridge {name}", x, 0, 0, w, 2 * CanalHalf + 0.4f, 2 * CanalHalf, stone ? 1.1f : 0.9f, 0.8f,
                stone ? WallStone : Wood, stone ? WallDark : Wood, stone ? MapParts.BridgeBuild.Stone : MapParts.BridgeBuild.Timber);
        }
        // Two moored boats (a nimble player can hop onto them) and posts along the quays.
        foreach (var (x, c) in new[] { (-16f, Terracotta), (16f, Wood) })
        {
            kit.Block($"Boat {x}", x, WaterLevel - 0.2f, -1.2f, new Vector3(7f, 0.7f, 2f), c, Layers.Ground);
            kit.Block($"Boat Seat {x}", x, WaterLevel + 0.5f, -1.2f, new Vector3(1.2f, 0.3f, 1.8f), Wood);
        }
        for (float x = -46; x <= 46; x += 12)
            if (Math.Abs(x) > 8)
                foreach (float z in new[] { -CanalHalf - 0.5f, CanalHalf + 0.5f })
                    kit.Block($"Mooring Post {x},{z}", x, 0, z, new Vector3(0.4f, 0.9f, 0.4f), Wood, Layers.Wall);
    }

    private static void BuildTownWall(MapKit kit)
    {
        const float h = 8f, t = 2f;
        float lx = 2 * HalfX + 2 * t, lz = 2 * HalfZ;
        MapParts.WallX(kit, "Town Wall S", -HalfX - t, HalfX + t, -HalfZ - t / 2, 0, h, t, WallStone);
        MapParts.WallX(kit, "Town Wall N", -HalfX - t, HalfX + t, HalfZ + t / 2, 0, h, t, WallStone);
        kit.Box("Town Wall W", new Vector3(-HalfX - t / 2, h / 2, 0), new Vector3(t, h, lz), WallStone, Layers.Wall);
        kit.Box("Town Wall E", new Vector3(HalfX + t / 2, h / 2, 0), new Vector3(t, h, lz), WallStone, Layers.Wall);
        // Gatehouses (their portcullises down) and corner towers.
        foreach (int s in new[] { -1, 1 })
        {
            float z = s * (HalfZ + t / 2);
            kit.Block($"Gatehouse {s}", 0, 0, z + s * 1.5f, new Vector3(12, 11, 3), WallDark, Layers.Wall);
            MapParts.Decal(kit, $"Portcullis {s}", new Vector3(0, 2.4f, s * (HalfZ + 0.03f)), new Vector3(5, 4.8f, 0.05f), Slate);
            foreach (int sx in new[] { -1, 1 })
                kit.Block($"Corner Tower {s},{sx}", sx * (HalfX + 1), 0, s * (HalfZ + 1), new Vector3(6, 12, 6), WallDark, Layers.Wall);
        }
        for (float x = -HalfX + 4; x < HalfX; x += 8)
        {
            kit.Block($"Merlon S {x}", x, h, -HalfZ - t / 2, new Vector3(3, 1.2f, t), WallDark, Layers.Wall);
            kit.Block($"Merlon N {x}", x, h, HalfZ + t / 2, new Vector3(3, 1.2f, t), WallDark, Layers.Wall);
        }
        _ = lx;
    }

    /// <summary>
    /// A row of narrow houses filling a block; along X when the block is wider than deep. Each house is a tall
    /// body with a stepped gable, framed windows, a door and cornices on the faces that look onto the streets.
    /// </summary>
    private static void Row(MapKit kit, string name, float x0, float x1, float z0, float z1, int seed)
    {
        bool alongX = x1 - x0 >= z1 - z0;
        float len = alongX ? x1 - x0 : z1 - z0, depth = alongX ? z1 - z0 : x1 - x0;
        float[] widths = [6f, 7.5f, 5.5f, 8f, 6.5f];
        float at = 0;
        int i = seed;
        while (at < len - 0.5f)
        {
            float w = Math.Min(widths[i % widths.Length], len - at);
            if (len - at - w < 4f) w = len - at;
            float h = 7f + (i * 5 % 4) * 1.5f;
            var color = Houses[i % Houses.Length];
            float a = (alongX ? x0 : z0) + at + w / 2;
            float cx = alongX ? a : (x0 + x1) / 2, cz = alongX ? (z0 + z1) / 2 : a;
            var body = alongX ? new Vector3(w - 0.1f, h, depth) : new Vector3(depth, h, w - 0.1f);
            kit.Block($"{name} House {i}", cx, 0, cz, body, color, Layers.Wall);
            // The stepped gable and a dark cap on the top step.
            var step1 = alongX ? new Vector3(w * 0.7f, 1.5f, depth - 0.6f) : new Vector3(depth - 0.6f, 1.5f, w * 0.7f);
            var step2 = alongX ? new Vector3(w * 0.4f, 1.3f, depth - 1.2f) : new Vector3(depth - 1.2f, 1.3f, w * 0.4f);
            kit.Block($"{name} Gable {i}", cx, h, cz, step1, color, Layers.Wall);
            kit.Block($"{name} Gable Top {i}", cx, h + 1.5f, cz, step2, i % 3 == 0 ? Slate : Terracotta, Layers.Wall);
            // Both street faces: tall framed windows on the two upper floors (lit here and there, some with
            // shutters), a door at street level, and a cornice under the gable.
            var trims = new Facade(kit, $"{name} House {i}", new Vector3(cx, 0, cz));
            foreach (int f in new[] { -1, 1 })
            {
                var face = BuildingFace.Of(cx, 0, cz, body, alongX ? BuildingFace.North * f : BuildingFace.East * f);
                int count = w >= 6.5f ? 2 : 1;
                float ww = count == 2 ? 1.2f : 1.5f;
                for (int floor = 0; floor < 2; floor++)
                {
                    float bottom = 3.1f + floor * 2.6f;
                    bool lit = (i + floor + f) % 4 == 0;
                    trims.WindowRow(face, 0, w * 0.62f, count, bottom, ww, 1.5f, lit ? WindowLit : Window, Trim, _ => lit);
                    if (i % 3 == 1)
                        for (int k = 0; k < count; k++)
                            trims.Shutters(face, -w * 0.31f + w * 0.62f * (k + 0.5f) / count, bottom, ww, 1.5f, 0.4f, Shutter);
                }
                trims.Door(face, count == 2 ? 0 : -w * 0.2f, 1.1f, 2.2f, Wood, Trim);
                trims.Band(face, h, Trim, 0.35f, 0.2f);
            }
            trims.Finish();
            at += w;
            i++;
        }
    }

    private static void BuildHouses(MapKit kit)
    {
        // Blocks between the lanes (x = ±30), the main street (x = 0) and the perimeter alleys (x = ±54).
        (float, float)[] spans = [(-52, -33), (-27, -5), (5, 27), (33, 52)];
        int seed = 0;
        foreach (int s in new[] { -1, 1 })
        {
            foreach (var (x0, x1) in spans)
            {
                Row(kit, $"Quay Row {s},{x0}", x0, x1, s < 0 ? -16 : 8, s < 0 ? -8 : 16, seed += 3);
                Row(kit, $"Wall Row {s},{x0}", x0, x1, s < 0 ? -42 : 34, s < 0 ? -34 : 42, seed += 2);
            }
            foreach (float x0 in new[] { -52f, 33f })
            {
                // The side blocks by the squares, with an alley through their middle.
                float zA = s < 0 ? -34 : 16, zB = s < 0 ? -16 : 34;
                Row(kit, $"Side Row {s},{x0} A", x0, x0 + 19, zA, (zA + zB) / 2 - 1.5f, seed += 5);
                Row(kit, $"Side Row {s},{x0} B", x0, x0 + 19, (zA + zB) / 2 + 1.5f, zB, seed += 1);
            }
        }
    }

    private static void BuildMarket(MapKit kit)
    {
        // The covered market hall: a roof on pillars over stalls, a ramp to the roof from the east.
        const float x0 = -9, x1 = 9, z0 = -30, z1 = -20, t = 0.4f;
        foreach (float x in new[] { x0 + 0.4f, 0f, x1 - 0.4f })
        foreach (float z in new[] { z0 + 0.4f, z1 - 0.4f })
            kit.Block($"Market Pillar {x},{z}", x, 0, z, new Vector3(0.7f, LowRoof - t, 0.7f), WallStone, Layers.Wall);
        kit.Block("Market Roof", 0, LowRoof - t, (z0 + z1) / 2, new Vector3(x1 - x0 + 1, t, z1 - z0 + 1), Terracotta, Layers.Ground);
        kit.Block("Market Roof Rail N", 0, LowRoof, z1 + 0.3f, new Vector3(x1 - x0 + 1, 0.8f, 0.3f), WallDark, Layers.Wall);
        kit.Block("Market Roof Rail S", 0, LowRoof, z0 - 0.3f, new Vector3(x1 - x0 + 1, 0.8f, 0.3f), WallDark, Layers.Wall);
        kit.Ramp("Market Ramp", new Vector3(21, 0, -25), new Vector3(x1 + 0.5f, LowRoof, -25), 2.6f, Wood);
        foreach (var (x, z, i) in new[] { (-5f, -27.5f, 0), (5f, -27.5f, 1), (-5f, -22.5f, 2), (5f, -22.5f, 3) })
            kit.Block($"Market Counter {x},{z}", x, 0, z, new Vector3(3.4f, 1f, 1.2f), Awnings[i]);
        // Stalls with awnings round the square, a well, carts and barrels.
        foreach (var (x, z, i) in new[] { (-20f, -32f, 0), (-14f, -32f, 2), (14f, -18f, 1), (22f, -18f, 3), (-22f, -18f, 1) })
        {
            kit.Block($"Stall {x},{z}", x, 0, z, new Vector3(3f, 1f, 1.4f), Wood);
            kit.Box($"Stall Awning {x},{z}", new Vector3(x, 2.6f, z), new Vector3(3.6f, 0.15f, 2.2f), Awnings[i], Layers.Prop);
        }
        kit.Block("Well", -14, 0, -24, new Vector3(2.4f, 0.9f, 2.4f), WallStone, Layers.Wall);
        MapSetup.Arch(kit, "Well Frame", new Vector3(-14, 0.9f, -24), 1.8f, 1.8f, 0.25f, Wood, Slate, pillarWidth: 0.25f, lintelHeight: 0.3f);
        kit.Block("Cart", 14, 0, -30, new Vector3(2f, 1.2f, 3.2f), Wood);
        foreach (var (x, z) in new[] { (24f, -28f), (24.9f, -29f), (-24f, -28f) })
            kit.Block($"Barrel {x},{z}", x, 0, z, new Vector3(0.9f, 1.1f, 0.9f), Terracotta);
    }

    private static void BuildChurch(MapKit kit)
    {
        // The nave with its pitched roof, the two annexes either side of the clock tower, ramps to the annexes.
        kit.Block("Nave", 0, 0, 29, new Vector3(18, 10, 10), ChurchStone, Layers.Wall);
        foreach (int s in new[] { -1, 1 })
        {
            kit.Box($"Nave Roof {s}", new Vector3(s * 4.2f, 11.6f, 29), new Vector3(10.4f, 0.6f, 10.6f), Slate, Layers.Wall, Quat.Euler(0, 0, -s * 32));
            kit.Block($"Annex {s}", s * 6, 0, 21, new Vector3(6, LowRoof, 6), ChurchStone, Layers.Ground);
            kit.Block($"Annex Rail {s}", s * 8.85f, LowRoof, 22.3f, new Vector3(0.3f, 0.8f, 3.4f), WallDark, Layers.Wall);
            kit.Ramp($"Annex Ramp {s}", new Vector3(s * 20, 0, 19), new Vector3(s * 9, LowRoof, 19), 2.4f, WallStone);
            MapParts.Glow(kit, $"Rose Window {s}", new Vector3(s * 9.03f, 6.5f, 29), new Vector3(0.05f, 2.2f, 2.2f), new Color(0.7f, 0.4f, 0.9f), 0.5f);
        }
        kit.Block("Nave Ridge", 0, 13.6f, 29, new Vector3(0.6f, 0.6f, 10.6f), Slate, Layers.Wall);
        // The clock tower: its gallery at 12 m round the three sides clear of the nave, the flat top at 20 m
        // with a spire in one corner, clock faces on the three open sides.
        const float tx = 0, tz = 21, half = 3f, ring = 1.6f;
        kit.Block("Clock Tower", tx, 0, tz, new Vector3(2 * half, TowerTop, 2 * half), ChurchStone, Layers.Wall);
        float r = half + ring, zn = tz + half;
        kit.Block("Gallery S", tx, GalleryHeight - 0.3f, tz - half - ring / 2, new Vector3(2 * r, 0.3f, ring), WallDark, Layers.Ground);
        kit.Block("Gallery W", tx - half - ring / 2, GalleryHeight - 0.3f, tz, new Vector3(ring, 0.3f, 2 * half), WallDark, Layers.Ground);
        kit.Block("Gallery E", tx + half + ring / 2, GalleryHeight - 0.3f, tz, new Vector3(ring, 0.3f, 2 * half), WallDark, Layers.Ground);
        kit.Block("Gallery Rail S", tx, GalleryHeight, tz - r + 0.1f, new Vector3(2 * r, 0.9f, 0.2f), WallStone, Layers.Wall);
        kit.Block("Gallery Rail W", tx - r + 0.1f, GalleryHeight, (tz - r + zn) / 2, new Vector3(0.2f, 0.9f, zn - tz + r), WallStone, Layers.Wall);
        kit.Block("Gallery Rail E", tx + r - 0.1f, GalleryHeight, (tz - r + zn) / 2, new Vector3(0.2f, 0.9f, zn - tz + r), WallStone, Layers.Wall);
        var clock = new Color(0.98f, 0.95f, 0.85f);
        MapParts.Glow(kit, "Clock Face S", new Vector3(tx, 15.5f, tz - half - 0.03f), new Vector3(2.6f, 2.6f, 0.05f), clock, 0.4f);
        MapParts.Decal(kit, "Clock Hand S", new Vector3(tx, 15.9f, tz - half - 0.06f), new Vector3(0.15f, 1f, 0.03f), Slate);
        foreach (int f in new[] { -1, 1 })
        {
            MapParts.Glow(kit, $"Clock Face {f}", new Vector3(tx + f * (half + 0.03f), 15.5f, tz), new Vector3(0.05f, 2.6f, 2.6f), clock, 0.4f);
            MapParts.Decal(kit, $"Clock Hand {f}", new Vector3(tx + f * (half + 0.06f), 15.9f, tz), new Vector3(0.03f, 1f, 0.15f), Slate);
        }
        kit.Block("Tower Crown", tx, TowerTop, tz, new Vector3(2 * half + 0.4f, 0.6f, 2 * half + 0.4f), WallDark, Layers.Ground);
        kit.Block("Spire", tx + 1.8f, TowerTop + 0.6f, tz + 1.8f, new Vector3(1.4f, 4f, 1.4f), Slate, Layers.Wall);
        kit.Block("Spire Tip", tx + 1.8f, TowerTop + 4.6f, tz + 1.8f, new Vector3(0.3f, 1.6f, 0.3f), Gold, Layers.Prop);
        // The north square's fountain and trees.
        kit.Block("Fountain", -18, 0, 28, new Vector3(4.4f, 0.8f, 4.4f), WallStone, Layers.Wall);
        MapParts.Decal(kit, "Fountain Water", new Vector3(-18, 0.81f, 28), new Vector3(3.6f, 0.02f, 3.6f), Water, 0.25f);
        kit.Block("Fountain Figure", -18, 0.8f, 28, new Vector3(0.7f, 2.2f, 0.7f), ChurchStone, Layers.Wall);
        foreach (var (x, z) in new[] { (16f, 30f), (22f, 24f), (-24f, 20f) })
            OpenLand.Tree(kit, $"Tree {x},{z}", new Vector3(x, 0, z), 6f, Leaf, Wood);
    }

    private static void BuildDressing(MapKit kit)
    {
        // Lamps along the quays, crates by the gates, benches on the squares.
        for (float x = -42; x <= 42; x += 14)
            foreach (float z in new[] { -CanalHalf - 1.2f, CanalHalf + 1.2f })
            {
                if (Math.Abs(x) < 6) continue;
                kit.Block($"Quay Lamp {x},{z}", x, 0, z, new Vector3(0.25f, 4f, 0.25f), Slate, Layers.Wall);
                MapParts.Glow(kit, $"Quay Lamp Head {x},{z}", new Vector3(x, 4.25f, z), new Vector3(0.6f, 0.5f, 0.6f), WindowLit, 0.9f);
            }
        foreach (var (x, z) in new[] { (-16f, -47f), (-14.6f, -47.4f), (16f, 47f), (40f, -46f), (-40f, 46f) })
            kit.Block($"Crate {x},{z}", x, 0, z, new Vector3(1.3f, 1.3f, 1.3f), Wood);
        foreach (var (x, z) in new[] { (-10f, 18f), (12f, 32f), (10f, -33f) })
            kit.Block($"Bench {x},{z}", x, 0, z, new Vector3(2.6f, 0.5f, 0.7f), Wood);
    }
}
