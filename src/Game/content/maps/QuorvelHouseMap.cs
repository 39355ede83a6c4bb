using Jetbrawl.Game.Vehicles;

namespace Jetbrawl.Game.Content;

/// <summary>
/// "QuorvelHouse": the walled estate of the inventor Quorvel, 100 m by 90 m. The purple two-storey house
/// (40 m by 20 m) stands in the middle: a double-height hall with two grand ramps up to a gallery that joins
/// the upper floors of the wings, a library and a dining room below, a bedroom and a glowing laboratory above,
/// a balcony over the front porch and a flat roof with the observatory (the jetpack's way up from the
/// balcony). The front garden has hedge rows, a fountain and statues; the back garden a greenhouse, a lily
/// pond and a gazebo; a hedge alley runs down the west side and the drive comes in on the east, where the
/// cars are parked. Team A starts by the front gate, team B at the back of the garden. Violet evening light.
/// </summary>
public static class QuorvelHouseMap
{
    /// <summary>Scene name (the map's identifier).</summary>
    public const string SceneName = nameof(MapID.QuorvelHouse);

    /// <summary>Half the estate's width (x), metres.</summary>
    public const float HalfX = 50f;

    /// <summary>Half the estate's depth (z), metres.</summary>
    public const float HalfZ = 45f;

    /// <summary>Height of the upper floor (and of the balcony and gallery).</summary>
    public const float UpperFloor = 4.4f;

    /// <summary>The underside of the upper floor's ceiling.</summary>
    public const float CeilingHeight = 8f;

    /// <summary>The top of the flat roof.</summary>
    public const float RoofTop = 8.4f;

    private const float X0 = -20f, X1 = 20f, Z0 = -8f, Z1 = 12f, HallHalf = 7f, Wall = 0.6f;
    private const float RampX = 4.5f, GalleryZ = 8f;

    private static readonly Color Lawn = new(0.42f, 0.64f, 0.32f);
    private static readonly Color LawnLight = new(0.48f, 0.7f, 0.36f);
    private static readonly Color Hedge = new(0.2f, 0.46f, 0.24f);
    private static readonly Color HedgeDark = new(0.16f, 0.38f, 0.2f);
    private static readonly Color Gravel = new(0.78f, 0.72f, 0.62f);
    private static readonly Color Purple = new(0.52f, 0.36f, 0.64f);
    private static readonly Color PurpleDark = new(0.4f, 0.28f, 0.5f);
    private static readonly Color Teal = new(0.18f, 0.6f, 0.58f);
    private static readonly Color Cream = new(0.94f, 0.9f, 0.8f);
    private static readonly Color Slate = new(0.3f, 0.28f, 0.36f);
    private static readonly Color Floorboards = new(0.58f, 0.42f, 0.28f);
    private static readonly Color Carpet = new(0.3f, 0.5f, 0.48f);
    private static readonly Color Wood = new(0.42f, 0.28f, 0.18f);
    private static readonly Color Book = new(0.62f, 0.24f, 0.2f);
    private static readonly Color Stone = new(0.7f, 0.68f, 0.64f);
    private static readonly Color Water = new(0.3f, 0.62f, 0.72f);
    private static readonly Color Glass = new(0.7f, 0.9f, 0.82f);
    private static readonly Color Brass = new(0.86f, 0.66f, 0.3f);
    private static readonly Color LabGlow = new(0.4f, 1f, 0.7f);
    private static readonly Color Violet = new(0.8f, 0.5f, 1f);
    private static readonly Color Lamp = new(1f, 0.86f, 0.56f);
    private static readonly Color Window = new(0.96f, 0.8f, 0.46f);

    /// <summary>Spawn points, bonus points and the hidden cell.</summary>
    public static readonly MapPoints Points = MapPoints.HalfTurn(
        Respawn: MapSetup.OnGround(
            new(0, 0, 2), new(-12, 0, 9), new(13, 0, 6), new(-12, UpperFloor, -3), new(11, UpperFloor, 9), new(-2, UpperFloor, 10),
            new(-6, UpperFloor, -9.6f), new(10, RoofTop, 7), new(-24, 0, -26), new(24, 0, -28), new(-8, 0, 24), new(24, 0, 20),
            new(-35, 0, 0), new(36, 0, -10), new(-44, 0, -40), new(44, 0, 40)),
        TeamA: MapSetup.OnGround(new(-6, 0, -39), new(-3, 0, -40), new(3, 0, -40), new(6, 0, -39), new(0, 0, -37)),
        Bonus:
        [
            new(-6, RoofTop + 0.2f, -4), new(6, UpperFloor + 0.2f, -9.6f), new(2, UpperFloor + 0.2f, 10), new(16, UpperFloor + 0.2f, -1.5f),
            new(-14, 0.2f, 9), new(-24, 3.5f, 28), new(32.5f, 3.7f, 32), new(0, 0.2f, -21), new(-35, 0.2f, -8), new(44, 0.2f, -36),
        ],
        Zombie: MapSetup.OnGround(new(-44, 0, -40), new(44, 0, -40), new(-44, 0, 40), new(44, 0, 40), new(-45, 0, 0), new(45, 0, 10)),
        HiddenCell: new(0, 80, 130),
        // The flags: team A's by the front gate, team B's at the back of the garden.
        Flags: new(new(0, 0, -42), new(0, 0, 42)));

    /// <summary>Where the cars stand: on the drive in front of the east wing.</summary>
    public static readonly MapVehicleSpawner.Spot[] VehicleSpots =
    [
        new(VehicleTemplates.Sedan, new Vector3(32, 0.05f, -20), 90f),
        new(VehicleTemplates.Sedan, new Vector3(40, 0.05f, -27), 270f),
    ];

    /// <summary>How the map is lit and first seen.</summary>
    public static readonly MapLook Look = new(Sun: new(new(22, -120, 0), new(1f, 0.82f, 0.7f), 0.95f), Ambient: new(0.5f, 0.44f, 0.58f),
        Sky: new(0.58f, 0.48f, 0.8f), Fog: new(new(0.7f, 0.6f, 0.8f), 50f, 200f), View: new(new(0, 32, -74), new(0, 2, 0)));

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        var kit = new MapKit("QuorvelHouse Geometry");
        BuildGrounds(kit);
        BuildHouseShell(kit);
        BuildHall(kit);
        BuildWings(kit);
        BuildRoof(kit);
        BuildFrontGarden(kit);
        BuildBackGarden(kit);
        BuildSides(kit);
        MapSetup.Finish(kit, Look, Points, Stone, killFloor: -30f, vehicles: VehicleSpots);
    }

    private static void BuildGrounds(MapKit kit)
    {
        MapParts.Floor(kit, "Lawn", -HalfX, HalfX, -HalfZ, HalfZ, 0, Lawn, LawnLight, 25f);
        const float h = 6f, t = 1.2f;
        ArenaPieces.Boundary(kit, "Estate Wall", HalfX, HalfZ, h, t, Stone);
        for (float x = -HalfX + 5; x < HalfX; x += 10)
        {
            kit.Block($"Wall Cap S {x}", x, h, -HalfZ - t / 2, new Vector3(1.6f, 0.8f, t + 0.3f), Cream, Layers.Wall);
            kit.Block($"Wall Cap N {x}", x, h, HalfZ + t / 2, new Vector3(1.6f, 0.8f, t + 0.3f), Cream, Layers.Wall);
        }
        // Gravel paths: front gate to door, back door to the garden's end, the drive from the east.
        MapParts.Decal(kit, "Path Front", new Vector3(0, 0.01f, -27), new Vector3(4, 0.02f, 36), Gravel);
        MapParts.Decal(kit, "Path Back", new Vector3(0, 0.01f, 28.5f), new Vector3(3, 0.02f, 33), Gravel);
        MapParts.Decal(kit, "Drive", new Vector3(35, 0.01f, -22), new Vector3(30, 0.02f, 12), Gravel);
        MapParts.Decal(kit, "Drive Turn", new Vector3(24, 0.011f, -13), new Vector3(8, 0.02f, 8), Gravel);
    }

    private static void BuildHouseShell(MapKit kit)
    {
        // Exterior walls, one storey at a time so each has its own doors.
        var door = new MapParts.Opening(0, 4f, 3.2f);
        float h1 = UpperFloor, h2 = RoofTop - UpperFloor;
        MapParts.WallX(kit, "House S", X0 - Wall / 2, X1 + Wall / 2, Z0, 0, h1, Wall, Purple, door, new MapParts.Opening(-14, 1.6f, 2.4f));
        MapParts.WallX(kit, "House S Upper", X0 - Wall / 2, X1 + Wall / 2, Z0, h1, h2, Wall, Purple, new MapParts.Opening(-14, 1.6f, 2.4f), new MapParts.Opening(14, 1.6f, 2.4f));
        MapParts.WallX(kit, "House N", X0 - Wall / 2, X1 + Wall / 2, Z1, 0, h1, Wall, Purple, new MapParts.Opening(0, 3f, 3f), new MapParts.Opening(14, 1.6f, 2.4f));
        MapParts.WallX(kit, "House N Upper", X0 - Wall / 2, X1 + Wall / 2, Z1, h1, h2, Wall, Purple);
        MapParts.WallZ(kit, "House W", Z0, Z1, X0, 0, RoofTop, Wall, PurpleDark, new MapParts.Opening(2, 1.6f, 2.4f));
        MapParts.WallZ(kit, "House E", Z0, Z1, X1, 0, RoofTop, Wall, PurpleDark, new MapParts.Opening(2, 1.6f, 2.4f));
        // Trim between the storeys and lit windows on both long faces.
        MapParts.Decal(kit, "Trim S", new Vector3(0, UpperFloor - 0.2f, Z0 - Wall / 2 - 0.02f), new Vector3(X1 - X0 + Wall, 0.4f, 0.04f), Teal);
        MapParts.Decal(kit, "Trim N", new Vector3(0, UpperFloor - 0.2f, Z1 + Wall / 2 + 0.02f), new Vector3(X1 - X0 + Wall, 0.4f, 0.04f), Teal);
        foreach (float x in new[] { -18f, -10f, -6f, 6f, 10f, 18f })
            foreach (var (z, dz) in new[] { (Z0, -1f), (Z1, 1f) })
            {
                MapParts.Glow(kit, $"Window Low {x},{z}", new Vector3(x, 2f, z + dz * (Wall / 2 + 0.03f)), new Vector3(1.4f, 1.6f, 0.04f), Window, 0.5f);
                MapParts.Glow(kit, $"Window High {x},{z}", new Vector3(x, 6.2f, z + dz * (Wall / 2 + 0.03f)), new Vector3(1.4f, 1.6f, 0.04f), Window, 0.5f);
            }
        // The balcony over the front porch, on four columns.
        kit.Block("Balcony", 0, UpperFloor - 0.4f, Z0 - 1.65f, new Vector3(32, 0.4f, 2.7f), Cream, Layers.Ground);
        MapParts.Rail(kit, "Balcony Rail S", new Vector3(-16, UpperFloor, Z0 - 2.9f), new Vector3(16, UpperFloor, Z0 - 2.9f), Teal);
        MapParts.Rail(kit, "Balcony Rail W", new Vector3(-15.9f, UpperFloor, Z0 - 2.9f), new Vector3(-15.9f, UpperFloor, Z0 - 0.3f), Teal);
        MapParts.Rail(kit, "Balcony Rail E", new Vector3(15.9f, UpperFloor, Z0 - 2.9f), new Vector3(15.9f, UpperFloor, Z0 - 0.3f), Teal);
        foreach (float x in new[] { -15f, -5f, 5f, 15f })
            kit.Block($"Porch Column {x}", x, 0, Z0 - 2.6f, new Vector3(0.6f, UpperFloor - 0.4f, 0.6f), Cream, Layers.Wall);
    }

    private static void BuildHall(MapKit kit)
    {
        MapParts.Decal(kit, "Hall Floor", new Vector3(0, 0.006f, 2), new Vector3(2 * HallHalf + 0.6f, 0.01f, Z1 - Z0 - 0.6f), Floorboards);
        MapParts.Decal(kit, "Hall Carpet", new Vector3(0, 0.012f, 2), new Vector3(5, 0.01f, 18), Carpet);
        // The walls between the hall and the wings: doors below, solid above the hall's void, open at the gallery.
        foreach (int s in new[] { -1, 1 })
        {
            MapParts.WallZ(kit, $"Hall Wall {s}", Z0, Z1, s * HallHalf, 0, UpperFloor, 0.4f, PurpleDark,
                new MapParts.Opening(-3, 2.4f, 2.6f), new MapParts.Opening(6, 2.4f, 2.6f));
            MapParts.WallZ(kit, $"Hall Wall Upper {s}", Z0, GalleryZ, s * HallHalf, UpperFloor, CeilingHeight - UpperFloor, 0.4f, PurpleDark);
            kit.Ramp($"Grand Ramp {s}", new Vector3(s * RampX, 0, -4), new Vector3(s * RampX, UpperFloor, GalleryZ), 2.4f, Wood);
            kit.Block($"Newel {s}", s * (RampX + 1.5f), 0, -4.5f, new Vector3(0.5f, 1.2f, 0.5f), Brass, Layers.Wall);
            MapParts.Glow(kit, $"Hall Sconce {s}", new Vector3(s * (HallHalf - 0.25f), 6f, 0), new Vector3(0.1f, 0.6f, 0.6f), Lamp, 0.9f);
        }
        kit.Block("Gallery", 0, UpperFloor - 0.4f, (GalleryZ + Z1) / 2, new Vector3(2 * HallHalf, 0.4f, Z1 - GalleryZ), Floorboards, Layers.Ground);
        MapParts.Rail(kit, "Gallery Rail Mid", new Vector3(-RampX + 1.3f, UpperFloor, GalleryZ - 0.1f), new Vector3(RampX - 1.3f, UpperFloor, GalleryZ - 0.1f), Brass);
        MapParts.Rail(kit, "Gallery Rail W", new Vector3(-HallHalf, UpperFloor, GalleryZ - 0.1f), new Vector3(-RampX - 1.3f, UpperFloor, GalleryZ - 0.1f), Brass);
        MapParts.Rail(kit, "Gallery Rail E", new Vector3(RampX + 1.3f, UpperFloor, GalleryZ - 0.1f), new Vector3(HallHalf, UpperFloor, GalleryZ - 0.1f), Brass);
        kit.Block("Chandelier Chain", 0, CeilingHeight - 1.6f, 1, new Vector3(0.1f, 1.6f, 0.1f), Brass, Layers.Prop);
        MapParts.Glow(kit, "Chandelier", new Vector3(0, CeilingHeight - 1.9f, 1), new Vector3(1.6f, 0.6f, 1.6f), Lamp, 0.9f);
        kit.Block("Hall Clock", 0, 0, Z1 - 1, new Vector3(1f, 2.6f, 0.8f), Wood, Layers.Wall);
        kit.Block("Hall Table", 0, 0, -1, new Vector3(1.6f, 0.9f, 1.6f), Wood, Layers.Wall);
    }

    private static void BuildWings(MapKit kit)
    {
        foreach (int s in new[] { -1, 1 })
        {
            float cx = s * (HallHalf + X1) / 2, w = X1 - HallHalf;
            kit.Block($"Upper Floor {s}", cx, UpperFloor - 0.4f, (Z0 + Z1) / 2, new Vector3(w, 0.4f, Z1 - Z0), Floorboards, Layers.Ground);
            MapParts.Decal(kit, $"Wing Floor {s}", new Vector3(cx, 0.01f, (Z0 + Z1) / 2), new Vector3(w - 0.4f, 0.02f, Z1 - Z0 - 0.6f), Floorboards);
            MapParts.Glow(kit, $"Wing Lamp {s}", new Vector3(cx, UpperFloor - 0.45f, 2), new Vector3(2f, 0.1f, 2f), Lamp, 0.9f);
            MapParts.Glow(kit, $"Upper Lamp {s}", new Vector3(cx, CeilingHeight - 0.05f, 2), new Vector3(2f, 0.1f, 2f), Lamp, 0.9f);
        }
        // West wing below: the library, shelves along the walls and two free-standing rows.
        kit.Block("Shelves W Wall", -19.3f, 0, 2, new Vector3(0.8f, 2.8f, 6f), Wood, Layers.Wall);
        foreach (float z in new[] { -5f, 0.5f })
        {
            kit.Block($"Shelf Row {z}", -13.5f, 0, z, new Vector3(6f, 2.4f, 0.8f), Wood, Layers.Wall);
            MapParts.Decal(kit, $"Books {z}", new Vector3(-13.5f, 1.4f, z - 0.42f), new Vector3(5.6f, 1.6f, 0.04f), Book);
        }
        kit.Block("Reading Table", -12, 0, 5, new Vector3(2.4f, 0.8f, 1.4f), Wood, Layers.Wall);
        kit.Block("Globe", -17, 0, 9.5f, new Vector3(1f, 1.4f, 1f), Brass, Layers.Wall);
        // East wing below: the dining room.
        kit.Block("Dining Table", 13.5f, 0, -1.5f, new Vector3(8f, 0.8f, 1.8f), Wood, Layers.Wall);
        kit.Block("Sideboard", 19.3f, 0, -5, new Vector3(0.8f, 1.2f, 3f), Wood, Layers.Wall);
        kit.Block("Fireplace", 9.5f, 0, 11.3f, new Vector3(3f, 2f, 0.8f), Stone, Layers.Wall);
        MapParts.Glow(kit, "Hearth", new Vector3(9.5f, 0.6f, 10.86f), new Vector3(1.8f, 0.9f, 0.05f), new Color(1f, 0.5f, 0.15f), 1f);
        // West wing above: the bedroom.
        kit.Block("Bed", -16, UpperFloor, 7, new Vector3(2.4f, 0.7f, 3f), Violet);
        kit.Block("Wardrobe", -19.2f, UpperFloor, -2, new Vector3(1f, 2.4f, 2.4f), Wood, Layers.Wall);
        kit.Block("Dresser", -10, UpperFloor, -7.3f, new Vector3(2.4f, 1f, 0.8f), Wood, Layers.Wall);
        // East wing above: the laboratory, with glowing vats and the great machine.
        foreach (var (x, z) in new[] { (9.5f, -5f), (9.5f, -1.5f), (18.5f, 5f) })
        {
            kit.Block($"Vat {x},{z}", x, UpperFloor, z, new Vector3(1.3f, 0.5f, 1.3f), Brass, Layers.Wall);
            kit.Box($"Vat Glass {x},{z}", new Vector3(x, UpperFloor + 1.4f, z), new Vector3(1.1f, 1.8f, 1.1f), LabGlow, Layers.Wall, emission: 0.7f);
        }
        kit.Block("Machine", 16.5f, UpperFloor, -4.5f, new Vector3(3f, 2.4f, 2f), Slate, Layers.Wall);
        MapParts.Glow(kit, "Machine Dials", new Vector3(16.5f, UpperFloor + 1.6f, -3.47f), new Vector3(2.4f, 0.6f, 0.05f), Violet, 0.9f);
        kit.Block("Coil", 14, UpperFloor, 9.5f, new Vector3(0.5f, 2.4f, 0.5f), Brass, Layers.Wall);
        kit.Box("Coil Top", new Vector3(14, UpperFloor + 2.7f, 9.5f), new Vector3(0.9f, 0.6f, 0.9f), Violet, Layers.Wall, emission: 1f);
    }

    private static void BuildRoof(MapKit kit)
    {
        float w = X1 - X0 + Wall, d = Z1 - Z0 + Wall;
        kit.Box("Roof", new Vector3(0, (CeilingHeight + RoofTop) / 2, (Z0 + Z1) / 2), new Vector3(w, RoofTop - CeilingHeight, d), Slate, Layers.Ground);
        kit.Block("Parapet S", 0, RoofTop, Z0, new Vector3(w, 0.8f, 0.4f), Teal, Layers.Wall);
        kit.Block("Parapet N", 0, RoofTop, Z1, new Vector3(w, 0.8f, 0.4f), Teal, Layers.Wall);
        kit.Block("Parapet W", X0, RoofTop, (Z0 + Z1) / 2, new Vector3(0.4f, 0.8f, d - 0.8f), Teal, Layers.Wall);
        kit.Block("Parapet E", X1, RoofTop, (Z0 + Z1) / 2, new Vector3(0.4f, 0.8f, d - 0.8f), Teal, Layers.Wall);
        // The observatory: a drum with a dome and the telescope poking out, two chimneys.
        kit.Block("Observatory", 0, RoofTop, 4, new Vector3(6, 3f, 6), Cream, Layers.Wall);
        kit.Block("Observatory Dome", 0, RoofTop + 3f, 4, new Vector3(4.6f, 1.4f, 4.6f), Brass, Layers.Wall);
        kit.Box("Telescope", new Vector3(0, RoofTop + 4.6f, 2.2f), new Vector3(0.8f, 0.8f, 4f), Slate, Layers.Wall, Quat.Euler(-35, 0, 0));
        kit.Block("Chimney W", -16, RoofTop, 9, new Vector3(1.4f, 3f, 1.4f), PurpleDark, Layers.Wall);
        kit.Block("Chimney E", 16, RoofTop, -4, new Vector3(1.4f, 3f, 1.4f), PurpleDark, Layers.Wall);
        kit.Block("Weathervane", 0, RoofTop + 4.4f, 5.5f, new Vector3(0.15f, 2f, 0.15f), Brass, Layers.Prop);
    }

    private static void BuildFrontGarden(MapKit kit)
    {
        // Hedge rows (head high) with gaps, low hedges round the fountain, statues by the gate.
        foreach (var (x0, x1, z) in new[] { (-32f, -8f, -18f), (8f, 32f, -18f), (-28f, -6f, -32f), (6f, 28f, -32f) })
            kit.Block($"Hedge {x0},{z}", (x0 + x1) / 2, 0, z, new Vector3(x1 - x0, 2.2f, 1.2f), Hedge, Layers.Wall);
        foreach (var (x, z) in new[] { (-18f, -25f), (18f, -25f), (-36f, -30f), (36f, -34f) })
            kit.Block($"Hedge Cross {x},{z}", x, 0, z, new Vector3(1.2f, 2.2f, 6f), HedgeDark, Layers.Wall);
        kit.Block("Fountain Basin", 0, 0, -26, new Vector3(6, 0.8f, 6), Stone, Layers.Wall);
        MapParts.Decal(kit, "Fountain Water", new Vector3(0, 0.81f, -26), new Vector3(5.2f, 0.02f, 5.2f), Water, 0.2f);
        kit.Block("Fountain Column", 0, 0.8f, -26, new Vector3(0.8f, 2.2f, 0.8f), Stone, Layers.Wall);
        kit.Block("Fountain Bowl", 0, 3f, -26, new Vector3(2.2f, 0.4f, 2.2f), Stone, Layers.Wall);
        foreach (var (x, z) in new[] { (-8f, -26f), (8f, -26f) })
            kit.Block($"Low Hedge {x},{z}", x, 0, z, new Vector3(1f, 1.1f, 5f), Hedge, Layers.Wall);
        foreach (float x in new[] { -11f, 11f })
        {
            kit.Block($"Statue Plinth {x}", x, 0, -40, new Vector3(1.6f, 1.2f, 1.6f), Stone, Layers.Wall);
            kit.Block($"Statue {x}", x, 1.2f, -40, new Vector3(0.8f, 2.2f, 0.8f), Cream, Layers.Wall);
            kit.Block($"Statue Head {x}", x, 3.4f, -40, new Vector3(0.6f, 0.6f, 0.6f), Cream, Layers.Wall);
        }
        foreach (var (x, z) in new[] { (-4f, -12f), (4f, -12f), (-30f, -42f), (30f, -42f) })
            kit.Block($"Topiary {x},{z}", x, 0, z, new Vector3(1.4f, 1.6f, 1.4f), HedgeDark, Layers.Wall);
        foreach (float x in new[] { -3f, 3f })
            MapParts.Glow(kit, $"Gate Lamp {x}", new Vector3(x, 6.6f, -HalfZ - 0.4f), new Vector3(0.6f, 0.8f, 0.6f), Lamp, 0.9f);
    }

    private static void BuildBackGarden(MapKit kit)
    {
        // The greenhouse: glass walls, doors at both ends, planting tables, a walkable glass roof.
        const float gx0 = -32, gx1 = -16, gz0 = 22, gz1 = 34, gh = 3f;
        MapParts.WallX(kit, "Greenhouse S", gx0, gx1, gz0, 0, gh, 0.2f, Glass);
        MapParts.WallX(kit, "Greenhouse N", gx0, gx1, gz1, 0, gh, 0.2f, Glass);
        MapParts.WallZ(kit, "Greenhouse W", gz0, gz1, gx0, 0, gh, 0.2f, Glass, new MapParts.Opening(28, 2.4f, 2.6f));
        MapParts.WallZ(kit, "Greenhouse E", gz0, gz1, gx1, 0, gh, 0.2f, Glass, new MapParts.Opening(28, 2.4f, 2.6f));
        kit.Block("Greenhouse Roof", (gx0 + gx1) / 2, gh, (gz0 + gz1) / 2, new Vector3(gx1 - gx0 + 0.4f, 0.3f, gz1 - gz0 + 0.4f), Glass, Layers.Ground);
        foreach (float z in new[] { 24.5f, 31.5f })
        {
            kit.Block($"Planting Table {z}", -24, 0, z, new Vector3(12f, 0.9f, 1.4f), Wood, Layers.Wall);
            kit.Block($"Plants {z}", -24, 0.9f, z, new Vector3(11f, 0.6f, 1f), Hedge, Layers.Prop);
        }
        // The lily pond behind a stone rim, the gazebo, a hedge along the back wall with gaps.
        kit.Block("Pond", 14, 0, 26, new Vector3(9, 0.7f, 6), Stone, Layers.Wall);
        MapParts.Decal(kit, "Pond Water", new Vector3(14, 0.71f, 26), new Vector3(8f, 0.02f, 5f), Water, 0.2f);
        foreach (var (x, z) in new[] { (12f, 25f), (16f, 27.5f) })
            MapParts.Decal(kit, $"Lily {x},{z}", new Vector3(x, 0.73f, z), new Vector3(0.8f, 0.02f, 0.8f), LawnLight);
        const float gzx = 30, gzz = 32;
        foreach (float dx in new[] { -2.6f, 2.6f })
        foreach (float dz in new[] { -2.6f, 2.6f })
            kit.Block($"Gazebo Post {dx},{dz}", gzx + dx, 0, gzz + dz, new Vector3(0.35f, 3.2f, 0.35f), Cream, Layers.Wall);
        kit.Block("Gazebo Roof", gzx, 3.2f, gzz, new Vector3(6.6f, 0.3f, 6.6f), Teal, Layers.Ground);
        kit.Block("Gazebo Top", gzx, 3.5f, gzz, new Vector3(3f, 0.8f, 3f), Teal, Layers.Wall);
        kit.Block("Gazebo Bench", gzx, 0, gzz + 1.8f, new Vector3(3f, 0.5f, 0.7f), Wood);
        foreach (var (x0, x1) in new[] { (-44f, -10f), (10f, 22f), (36f, 46f) })
            kit.Block($"Back Hedge {x0}", (x0 + x1) / 2, 0, 43.8f, new Vector3(x1 - x0, 2f, 1.2f), HedgeDark, Layers.Wall);
        kit.Block("Sundial", -6, 0, 20, new Vector3(1f, 1.1f, 1f), Stone, Layers.Wall);
        kit.Block("Garden Bench", 6, 0, 18, new Vector3(3f, 0.5f, 0.8f), Wood);
    }

    private static void BuildSides(MapKit kit)
    {
        // The hedge alley on the west side, a tool shed in the south-west corner.
        kit.Block("Alley Hedge Inner", -29, 0, 2, new Vector3(1.2f, 2.4f, 26f), Hedge, Layers.Wall);
        kit.Block("Alley Hedge Outer", -41, 0, 4, new Vector3(1.2f, 2.4f, 22f), HedgeDark, Layers.Wall);
        kit.Block("Alley Arch", -35, 2.4f, 2, new Vector3(13.2f, 0.6f, 1.2f), HedgeDark, Layers.Wall);
        kit.Block("Tool Shed", -42, 0, -30, new Vector3(5f, 3f, 4f), Wood, Layers.Wall);
        kit.Block("Tool Shed Roof", -42, 3f, -30, new Vector3(5.6f, 0.3f, 4.6f), Slate, Layers.Ground);
        // The drive's east end: lamp posts and a garage by the wall.
        kit.Block("Garage", 44, 0, -8, new Vector3(8f, 4f, 7f), PurpleDark, Layers.Wall);
        kit.Block("Garage Roof", 44, 4f, -8, new Vector3(8.6f, 0.3f, 7.6f), Slate, Layers.Ground);
        foreach (float x in new[] { 26f, 46f })
        {
            kit.Block($"Drive Lamp {x}", x, 0, -29, new Vector3(0.3f, 4.4f, 0.3f), Slate, Layers.Wall);
            MapParts.Glow(kit, $"Drive Lamp Head {x}", new Vector3(x, 4.7f, -29), new Vector3(0.7f, 0.6f, 0.7f), Lamp, 0.9f);
        }
    }
}
