namespace Jetbrawl.Game.Content;

/// <summary>
/// "City": a downtown street grid, 120 m a side: three by three blocks, 24 m each, between 12 m streets, with a
/// ring street inside a wall of tall facades. The middle block is a plaza with a fountain, planters and kiosks.
/// Every other block holds two blocky buildings across a 4 m alley; four of them have an open shop on the
/// ground floor (doors to the street and to the alley) for close fights. Parked cars along the kerbs are the
/// street cover. Team A starts on the south ring street, team B on the north one. Lilac early-evening light
/// with lit windows.
/// </summary>
public static class CityMap
{
    /// <summary>Scene name (the map's identifier).</summary>
    public const string SceneName = nameof(MapID.City);

    /// <summary>Half the city's side (to the inner face of the outer facades), metres.</summary>
    public const float HalfSize = 60f;

    /// <summary>Distance between block centres.</summary>
    public const float BlockPitch = 36f;

    /// <summary>Height of the sidewalks and the plaza.</summary>
    public const float Kerb = 0.15f;

    private static readonly Color Asphalt = new(0.36f, 0.36f, 0.4f);
    private static readonly Color AsphaltLight = new(0.42f, 0.42f, 0.46f);
    private static readonly Color Sidewalk = new(0.74f, 0.72f, 0.7f);
    private static readonly Color Paving = new(0.86f, 0.78f, 0.64f);
    private static readonly Color Line = new(0.98f, 0.9f, 0.5f);
    private static readonly Color Window = new(0.24f, 0.26f, 0.36f);
    private static readonly Color WindowLit = new(1f, 0.88f, 0.56f);
    private static readonly Color Roof = new(0.4f, 0.4f, 0.44f);
    private static readonly Color Water = new(0.3f, 0.75f, 0.82f);
    private static readonly Color Leaf = new(0.3f, 0.66f, 0.3f);
    private static readonly Color Planter = new(0.6f, 0.5f, 0.44f);
    private static readonly Color Dark = new(0.16f, 0.16f, 0.18f);
    private static readonly Color Glass = new(0.6f, 0.82f, 0.9f);
    private static readonly Color Wood = new(0.62f, 0.44f, 0.28f);
    private static readonly Color Frame = new(0.9f, 0.9f, 0.88f);
    private static readonly Color AwningStripe = new(0.97f, 0.96f, 0.92f);

    private static readonly Color[] Facades =
    [
        new(0.95f, 0.66f, 0.45f), new(0.55f, 0.78f, 0.7f), new(0.96f, 0.86f, 0.5f), new(0.7f, 0.6f, 0.84f),
        new(0.92f, 0.9f, 0.84f), new(0.62f, 0.78f, 0.46f), new(0.9f, 0.6f, 0.7f), new(0.78f, 0.7f, 0.6f),
    ];

    private static readonly Color[] CarColors =
    [
        new(1f, 0.6f, 0.2f), new(0.12f, 0.68f, 0.62f), new(0.98f, 0.85f, 0.2f), new(0.6f, 0.36f, 0.8f),
        new(0.92f, 0.92f, 0.9f), new(0.5f, 0.82f, 0.25f), new(0.95f, 0.5f, 0.65f),
    ];

    /// <summary>Spawn points, bonus points and the hidden cell.</summary>
    public static readonly MapPoints Points = MapPoints.HalfTurn(
        Respawn: MapSetup.OnGround(
            new(-6, Kerb, -6), new(6, Kerb, 6), new(-18, 0, -18), new(18, 0, 18), new(-18, 0, 18), new(18, 0, -18),
            new(-41, Kerb, -8.2f), new(41, Kerb, 8.2f), new(-5, Kerb, -28), new(5, Kerb, 28), new(-54, 0, 0), new(54, 0, 0),
            new(-36, Kerb, -36), new(36, Kerb, 36)),
        TeamA: MapSetup.OnGround(new(-6, 0, -54), new(-2, 0, -55), new(2, 0, -55), new(6, 0, -54), new(-10, 0, -53)),
        Bonus:
        [
            new(0, Kerb + 0.2f, -5), new(-34, Kerb + 0.2f, -8.5f), new(34, Kerb + 0.2f, 8.5f), new(5, Kerb + 0.2f, -30), new(-2, Kerb + 0.2f, 30),
            new(-54, 0.2f, -54), new(54, 0.2f, 54), new(-18, 0.2f, 0), new(18, 0.2f, 0),
        ],
        Zombie: MapSetup.OnGround(new(-54, 0, -54), new(54, 0, 54), new(-54, 0, 54), new(54, 0, -54), new(0, 0, -18), new(0, 0, 18)),
        HiddenCell: new(0, 80, 120));

    /// <summary>How the map is lit and first seen.</summary>
    public static readonly MapLook Look = new(Sun: new(new(28, 130, 0), new(1f, 0.86f, 0.8f), 0.95f), Ambient: new(0.5f, 0.48f, 0.6f),
        Sky: new(0.62f, 0.58f, 0.9f), Fog: new(new(0.7f, 0.66f, 0.88f), 45f, 200f), View: new(new(0, 50, -84), new(0, 0, 0)));

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        var kit = new MapKit("City Geometry");
        BuildStreets(kit);
        BuildOuterFacades(kit);
        BuildBlocks(kit);
        BuildPlaza(kit);
        BuildCars(kit);
        BuildStreetDressing(kit);
        MapSetup.Finish(kit, Look, Points, Sidewalk);
    }

    private static void BuildStreets(MapKit kit)
    {
        MapParts.Tiles(kit, "Street", -HalfSize, HalfSize, -HalfSize, HalfSize, 0, 4, 4, Asphalt, AsphaltLight);
        // Dashed centre lines on the streets between the blocks.
        foreach (float c in new[] { -BlockPitch / 2, BlockPitch / 2, -54f, 54f })
            for (float p = -50; p <= 50; p += 6)
            {
                MapParts.Paint(kit, $"Line X {c},{p}", new Vector3(p, 0.01f, c), new Vector3(2.4f, 0.02f, 0.25f), Line);
                MapParts.Paint(kit, $"Line Z {c},{p}", new Vector3(c, 0.01f, p), new Vector3(0.25f, 0.02f, 2.4f), Line);
            }
    }

    private static void BuildOuterFacades(MapKit kit)
    {
        // A closed wall of tall buildings round the ring street, in several heights and colours.
        const float t = 6f;
        int i = 0;
        for (float p = -HalfSize - t; p < HalfSize + t; p += 12f, i++)
        {
            float h = 14f + (i * 7 % 4) * 3f;
            var c = Facades[i % Facades.Length];
            kit.Block($"Facade N {p}", p + 6, 0, HalfSize + t / 2, new Vector3(12, h, t), c, Layers.Wall);
            kit.Block($"Facade S {p}", p + 6, 0, -HalfSize - t / 2, new Vector3(12, h + 3, t), Facades[(i + 3) % Facades.Length], Layers.Wall);
            kit.Block($"Facade E {p}", HalfSize + t / 2, 0, p + 6, new Vector3(t, h + 2, 12), Facades[(i + 5) % Facades.Length], Layers.Wall);
            kit.Block($"Facade W {p}", -HalfSize - t / 2, 0, p + 6, new Vector3(t, h - 1, 12), Facades[(i + 1) % Facades.Length], Layers.Wall);
            for (float y = 3; y < h - 1; y += 3.2f)
            {
                var w = (i + (int)y) % 3 == 0 ? WindowLit : Window;
                kit.Box($"Facade Win N {p},{y}", new Vector3(p + 6, y, HalfSize - 0.03f), new Vector3(8f, 1.4f, 0.1f), w, Layers.Prop);
                kit.Box($"Facade Win S {p},{y}", new Vector3(p + 6, y, -HalfSize + 0.03f), new Vector3(8f, 1.4f, 0.1f), w, Layers.Prop);
            }
            // Sills under the window rows and a cornice at the top of the faces that look onto the ring street.
            var trims = new Facade(kit, $"Facade {p}", new Vector3(p + 6, 0, 0));
            foreach (var (face, top) in new[]
            {
                (BuildingFace.Of(p + 6, 0, HalfSize + t / 2, new Vector3(12, h, t), BuildingFace.South), h),
                (BuildingFace.Of(p + 6, 0, -HalfSize - t / 2, new Vector3(12, h + 3, t), BuildingFace.North), h + 3),
            })
            {
                for (float y = 3; y < h - 1; y += 3.2f) trims.Band(face, y - 0.75f, Frame, 0.12f, 0.16f);
                trims.Band(face, top - 0.2f, Roof, 0.4f, 0.2f);
            }
            trims.Finish();
        }
    }

    /// <summary>
    /// A solid building with framed strip windows on its two long faces, a cornice under its roof trim and, when it
    /// stands on the pavement, a door between two shop windows on each long face.
    /// </summary>
    private static void Building(MapKit kit, string name, float x0, float x1, float z0, float z1, float h, Color color, float from = Kerb)
    {
        float cx = (x0 + x1) / 2, cz = (z0 + z1) / 2, w = x1 - x0, d = z1 - z0;
        var body = new Vector3(w, h - from, d);
        kit.Block(name, cx, from, cz, body, color, Layers.Wall);
        kit.Block($"{name} Roof", cx, h, cz, new Vector3(w + 0.4f, 0.5f, d + 0.4f), Roof, Layers.Wall);
        var trims = new Facade(kit, name, new Vector3(cx, from, cz));
        foreach (var o in new[] { BuildingFace.South, BuildingFace.North })
        {
            var face = BuildingFace.Of(cx, from, cz, body, o);
            int row = 0;
            for (float y = Math.Max(from + 1.6f, 6f); y < h - 1.2f; y += 3.4f, row++)
                trims.Strip(face, 0, y - 0.7f - from, w - 3f, 1.4f, row % 3 == 1 ? WindowLit : Window, Frame, row % 3 == 1);
            if (from <= Kerb)
            {
                trims.Door(face, 0, 1.4f, 2.4f, Wood, Frame);
                foreach (int s in new[] { -1, 1 })
                    trims.Window(face, s * w * 0.28f, 0.9f, w * 0.3f, 1.6f, Glass, Frame, panes: 3);
            }
        }
        // The end faces: one window a floor, over the corner of the street.
        foreach (var o in new[] { BuildingFace.West, BuildingFace.East })
        {
            var face = BuildingFace.Of(cx, from, cz, body, o);
            int row = 0;
            for (float y = Math.Max(from + 1.6f, 6f); y < h - 1.2f; y += 3.4f, row++)
                trims.Window(face, 0, y - 0.7f - from, Math.Min(d - 3f, 2.4f), 1.4f, row % 3 == 2 ? WindowLit : Window, Frame, row % 3 == 2);
        }
        trims.Cornice(x0, x1, z0, z1, from, h - 0.05f, OpenLand.Shade(color, -0.18f), 0.3f, 0.14f);
        trims.Finish();
    }

    /// <summary>A building whose ground floor is an open shop with a door in each long face; the floors above sit on its walls.</summary>
    private static void ShopBuilding(MapKit kit, string name, float x0, float x1, float z0, float z1, float h, Color color, Color awning)
    {
        const float t = 0.5f, door = 3f, shopH = 4f;
        float cx = (x0 + x1) / 2, cz = (z0 + z1) / 2, w = x1 - x0, d = z1 - z0, wallH = shopH - Kerb;
        foreach (var (side, z, dz) in new[] { ("N", z1 - t / 2, 1f), ("S", z0 + t / 2, -1f) })
        {
            float seg = (w - door) / 2;
            kit.Block($"{name} {side} L", x0 + seg / 2, Kerb, z, new Vector3(seg, wallH, t), color, Layers.Wall);
            kit.Block($"{name} {side} R", x1 - seg / 2, Kerb, z, new Vector3(seg, wallH, t), color, Layers.Wall);
            kit.Box($"{name} {side} Window L", new Vector3(x0 + seg / 2, 2f, z + dz * 0.28f), new Vector3(seg - 2f, 1.8f, 0.08f), Glass, Layers.Prop);
            kit.Box($"{name} {side} Window R", new Vector3(x1 - seg / 2, 2f, z + dz * 0.28f), new Vector3(seg - 2f, 1.8f, 0.08f), Glass, Layers.Prop);
            kit.Box($"{name} {side} Awning", new Vector3(cx, 3.5f, z + dz * 1f), new Vector3(w - 2f, 0.15f, 1.6f), awning, Layers.Prop);
            // The awning's striped front.
            var face = BuildingFace.Of(cx, Kerb, cz, new Vector3(w, wallH, d), dz > 0 ? BuildingFace.North : BuildingFace.South);
            var trims = new Facade(kit, $"{name} {side}", new Vector3(cx, Kerb, z));
            trims.Valance(face, 0, 3.5f + 0.075f - Kerb, w - 2f, 1.55f, awning, AwningStripe, 8);
            trims.Finish();
        }
        kit.Block($"{name} E", x1 - t / 2, Kerb, cz, new Vector3(t, wallH, d - 2 * t), color, Layers.Wall);
        kit.Block($"{name} W", x0 + t / 2, Kerb, cz, new Vector3(t, wallH, d - 2 * t), color, Layers.Wall);
        Building(kit, $"{name} Upper", x0, x1, z0, z1, h, color, shopH);
        // Counter and shelves inside: cover, leaving a walk from door to door.
        kit.Block($"{name} Counter", x0 + 4f, Kerb, cz, new Vector3(3f, 1.1f, 1.2f), Wood);
        kit.Block($"{name} Shelf", x1 - 3f, Kerb, cz, new Vector3(1f, 2f, d - 3f), Wood);
        kit.Block($"{name} Boxes", cx + 4f, Kerb, cz + 1.5f, new Vector3(1.2f, 1.2f, 1.2f), Planter);
    }

    private static void BuildBlocks(MapKit kit)
    {
        int i = 0;
        foreach (float bx in new[] { -BlockPitch, 0f, BlockPitch })
        foreach (float bz in new[] { -BlockPitch, 0f, BlockPitch })
        {
            kit.Block($"Sidewalk {bx},{bz}", bx, 0, bz, new Vector3(24, Kerb, 24), Sidewalk, Layers.Ground);
            if (bx == 0 && bz == 0) continue;
            // Two buildings across an alley; the shops face the plaza's streets and the middle of the side streets.
            bool shopSouth = (bx < 0 && bz == 0) || (bx == 0 && bz > 0);
            bool shopNorth = (bx > 0 && bz == 0) || (bx == 0 && bz < 0);
            float hs = 9f + (i * 5 % 4) * 3f, hn = 9f + ((i * 3 + 2) % 4) * 3f;
            var cs = Facades[i % Facades.Length];
            var cn = Facades[(i + 4) % Facades.Length];
            var aw = CarColors[i % CarColors.Length];
            if (shopSouth) ShopBuilding(kit, $"Shop {bx},{bz}", bx - 10, bx + 10, bz - 10, bz - 2, hs, cs, aw);
            else Building(kit, $"Building S {bx},{bz}", bx - 10, bx + 10, bz - 10, bz - 2, hs, cs);
            if (shopNorth) ShopBuilding(kit, $"Shop {bx},{bz}", bx - 10, bx + 10, bz + 2, bz + 10, hn, cn, aw);
            else Building(kit, $"Building N {bx},{bz}", bx - 10, bx + 10, bz + 2, bz + 10, hn, cn);
            // Bins in the alley.
            kit.Block($"Bin {bx},{bz}", bx + 7f, Kerb, bz, new Vector3(1.6f, 1.3f, 1.2f), new Color(0.3f, 0.55f, 0.35f));
            i++;
        }
    }

    private static void BuildPlaza(MapKit kit)
    {
        kit.Block("Plaza Paving", 0, Kerb, 0, new Vector3(22, 0.05f, 22), Paving, Layers.Ground);
        float y = Kerb + 0.05f;
        kit.Block("Fountain Basin", 0, y, 0, new Vector3(6, 0.8f, 6), Sidewalk);
        kit.Block("Fountain Water", 0, y + 0.8f, 0, new Vector3(5f, 0.05f, 5f), Water);
        kit.Block("Fountain Column", 0, y + 0.8f, 0, new Vector3(1.2f, 2.4f, 1.2f), Paving);
        kit.Box("Fountain Spout", new Vector3(0, y + 3.6f, 0), new Vector3(0.7f, 0.8f, 0.7f), Water, Layers.Prop, emission: 0.4f);
        foreach (float s in new[] { -1f, 1f })
        {
            // Planters with trees, benches and a kiosk on each side.
            foreach (var (x, z) in new[] { (-8f, -8f), (8f, -8f) })
            {
                kit.Block($"Planter {s} {x}", s * x, y, s * z, new Vector3(2.4f, 0.9f, 2.4f), Planter);
                kit.Block($"Tree {s} {x} Trunk", s * x, y + 0.9f, s * z, new Vector3(0.4f, 2.2f, 0.4f), Wood, Layers.Prop);
                kit.Block($"Crown {s} {x}", s * x, y + 3.1f, s * z, new Vector3(2.8f, 2.2f, 2.8f), Leaf, Layers.Prop);
            }
            kit.Block($"Bench {s}", s * -8, y, s * 2, new Vector3(0.8f, 0.5f, 3f), Wood);
            kit.Block($"Kiosk {s}", s * 7, y, s * -1, new Vector3(2.6f, 2.6f, 2.6f), Facades[s < 0 ? 2 : 6]);
            kit.Block($"Kiosk Roof {s}", s * 7, y + 2.6f, s * -1, new Vector3(3.4f, 0.3f, 3.4f), Roof);
        }
    }

    /// <summary>A parked car: body, cabin and wheels, as street cover.</summary>
    private static void Car(MapKit kit, string name, float x, float z, bool alongZ, Color color)
    {
        var body = alongZ ? new Vector3(2f, 1f, 4.4f) : new Vector3(4.4f, 1f, 2f);
        var cabin = alongZ ? new Vector3(1.8f, 0.7f, 2.4f) : new Vector3(2.4f, 0.7f, 1.8f);
        kit.Block(name, x, 0.3f, z, body, color);
        kit.Block($"{name} Cabin", x, 1.3f, z, cabin, Glass);
        kit.Block($"{name} Cabin Roof", x, 2f, z, cabin with { Y = 0.1f }, color, Layers.Prop);
        foreach (float a in new[] { -1.4f, 1.4f })
        foreach (float b in new[] { -0.9f, 0.9f })
        {
            float wx = alongZ ? x + b : x + a, wz = alongZ ? z + a : z + b;
            kit.Block($"{name} Wheel {a},{b}", wx, 0, wz, new Vector3(0.5f, 0.6f, 0.5f), Dark);
        }
    }

    private static void BuildCars(MapKit kit)
    {
        var cars = new (float x, float z, bool alongZ)[]
        {
            (-22.8f, -8, true), (-13.2f, 26, true), (13.2f, -40, true), (-22.8f, 40, true), (8, -22.8f, false), (-30, -13.2f, false),
            (40, -22.8f, false), (-8, -49.2f, false), (-49.2f, -20, true), (24, -49.2f, false), (-44, 13.2f, false),
        };
        int i = 0;
        foreach (var (x, z, alongZ) in cars)
        {
            Car(kit, $"Car {i}", x, z, alongZ, CarColors[i % CarColors.Length]);
            Car(kit, $"Car {i}'", -x, -z, alongZ, CarColors[(i + 3) % CarColors.Length]);
            i++;
        }
    }

    private static void BuildStreetDressing(MapKit kit)
    {
        // Street lamps at the block corners and bus shelters on the ring street.
        foreach (float x in new[] { -24.6f, -11.4f, 11.4f, 24.6f })
        foreach (float z in new[] { -24.6f, 24.6f })
        {
            kit.Block($"Lamp {x},{z}", x, Kerb, z, new Vector3(0.25f, 6f, 0.25f), Dark, Layers.Wall);
            kit.Box($"Lamp Light {x},{z}", new Vector3(x, 6.3f, z), new Vector3(0.8f, 0.4f, 0.8f), WindowLit, Layers.Prop, emission: 0.9f);
        }
        foreach (float s in new[] { -1f, 1f })
        {
            kit.Block($"Shelter {s}", s * 30, Kerb, s * -47.2f, new Vector3(4f, 0.2f, 1.4f), Wood);
            kit.Block($"Shelter Back {s}", s * 30, Kerb, s * -47.6f, new Vector3(4f, 2.5f, 0.2f), Glass);
            kit.Block($"Shelter Roof {s}", s * 30, 2.6f, s * -47.2f, new Vector3(4.4f, 0.2f, 1.8f), Roof, Layers.Prop);
            kit.Block($"Hydrant {s}", s * -25f, Kerb, s * -30f, new Vector3(0.4f, 0.8f, 0.4f), new Color(0.98f, 0.8f, 0.2f));
            kit.Block($"Barrier {s}", s * 18, 0, s * -30, new Vector3(3.6f, 1f, 0.6f), Line);
        }
    }
}
