using Jetbrawl.Game.Vehicles;

namespace Jetbrawl.Game.Content;

/// <summary>
/// "DesertTown2": a frontier town in a red-rock canyon, 128 m by 88 m. One wide main street runs east to west
/// between two rows of false-front wooden buildings on raised boardwalks; alleys between the buildings lead to
/// a back lane on each side, so every fight has a way round. The saloon has a balcony over the street (a ramp
/// climbs to it), a water tower stands over the north plaza and a rock shelf runs along the north cliff, all
/// worth the jetpack. Team A starts at the corral on the west end, team B by the chapel on the east end; horses
/// wait at both ends and a pickup in the north lane. Hot, dusty late-afternoon light.
/// </summary>
public static class DesertTown2Map
{
    /// <summary>Scene name (the map's identifier).</summary>
    public const string SceneName = nameof(MapID.DesertTown2);

    /// <summary>Half the canyon floor's length (x), metres.</summary>
    public const float HalfX = 64f;

    /// <summary>Half the canyon floor's width (z), metres.</summary>
    public const float HalfZ = 44f;

    private const float Walk = 0.3f;
    private const float Balcony = 3.6f;
    private const float Shelf = 4f;
    private const float TowerDeck = 8f;
    private const float SaloonRoof = 8f;

    private static readonly Color Sand = new(0.86f, 0.64f, 0.4f);
    private static readonly Color SandLight = new(0.9f, 0.7f, 0.46f);
    private static readonly Color Rock = new(0.7f, 0.34f, 0.2f);
    private static readonly Color RockDark = new(0.56f, 0.26f, 0.16f);
    private static readonly Color Wood = new(0.55f, 0.36f, 0.2f);
    private static readonly Color WoodGrey = new(0.66f, 0.56f, 0.44f);
    private static readonly Color WoodDark = new(0.38f, 0.24f, 0.14f);
    private static readonly Color Whitewash = new(0.93f, 0.88f, 0.76f);
    private static readonly Color Window = new(0.2f, 0.14f, 0.1f);
    private static readonly Color Cactus = new(0.36f, 0.58f, 0.28f);
    private static readonly Color Iron = new(0.3f, 0.3f, 0.32f);

    private static readonly Color[] Paint =
    [
        new(0.74f, 0.32f, 0.26f), new(0.36f, 0.6f, 0.62f), new(0.9f, 0.74f, 0.36f), new(0.62f, 0.46f, 0.66f), new(0.5f, 0.62f, 0.38f),
    ];

    /// <summary>Spawn points, bonus points and the hidden cell.</summary>
    public static readonly MapPoints Points = MapPoints.HalfTurn(
        Respawn: MapSetup.OnGround(
            new(-20, 0, 0), new(20, 0, -2), new(0, 0, 4), new(-36, Walk, -8.3f), new(34, Walk, 8.3f), new(-18, Balcony, 8),
            new(-30, 0, 30), new(30, 0, 28), new(-20, 0, -32), new(24, 0, -34), new(-6, Shelf, 40), new(14, Shelf, 40)),
        TeamA: MapSetup.OnGround(new(-54, 0, -6), new(-54, 0, -2), new(-54, 0, 2), new(-54, 0, 6), new(-50, 0, 0)),
        Bonus:
        [
            new(0, 0.2f, 0), new(-18, Balcony + 0.2f, 7.6f), new(0, TowerDeck + 0.2f, 12.4f), new(-18, SaloonRoof + 0.2f, 15),
            new(0, Shelf + 0.2f, 40), new(-40, 0.2f, -30), new(40, 0.2f, 30), new(-30, 0.2f, 30), new(30, 0.2f, -30),
        ],
        Zombie: MapSetup.OnGround(new(-40, 0, 32), new(40, 0, -32), new(0, 0, -36), new(-56, 0, -30), new(48, 0, 30)),
        HiddenCell: new(0, 80, 120),
        // The flags: team A's at the corral, team B's in front of the chapel.
        Flags: new(new(-58, 0, 0), new(58, 0, 0)));

    /// <summary>Horses at both ends of the street and a pickup in the north lane.</summary>
    public static readonly MapVehicleSpawner.Spot[] VehicleSpots =
    [
        new(AirAndHorseTemplates.Horse, new Vector3(-50, 0.05f, -12), 90f),
        new(AirAndHorseTemplates.BlackHorse, new Vector3(50, 0.05f, 12), 270f),
        new(VehicleTemplates.Pickup, new Vector3(-10, 0.05f, 30), 90f),
    ];

    /// <summary>How the map is lit and first seen. The view stops a little past the fog's end: nothing shows through it there.</summary>
    public static readonly MapLook Look = new MapLook(Sun: new(new(34, 235, 0), new(1f, 0.82f, 0.6f), 1.08f), Ambient: new(0.52f, 0.4f, 0.34f),
        Sky: new(0.98f, 0.76f, 0.52f), Fog: new(new(0.94f, 0.72f, 0.5f), 50f, 210f), View: new(new(-6, 66, -62), new(0, 0, 2))).ClippedAtFog();

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        var kit = new MapKit("DesertTown2 Geometry");
        ArenaPieces.Ground(kit, "Ground", HalfX, HalfZ, 16f, Sand, SandLight, surface: Surface.Sand);
        BuildCanyon(kit);
        BuildRows(kit);
        BuildSaloon(kit);
        BuildWaterTower(kit);
        BuildEnds(kit);
        BuildStreetCover(kit);
        BuildLanes(kit);
        MapSetup.Finish(kit, Look, Points, Rock, vehicles: VehicleSpots);
    }

    private static void BuildCanyon(MapKit kit)
    {
        ArenaPieces.Boundary(kit, "Cliff", HalfX, HalfZ, 16f, 4f, Rock, surface: Surface.Stone);
        // Stepped rock above the cliffs and buttresses at their foot give the canyon its ragged skyline.
        for (float p = -HalfX; p < HalfX; p += 16)
        {
            float h = 3f + (MathF.Abs(p * 7) % 5);
            kit.Block($"Cliff Top N {p}", p + 8, 16, HalfZ + 3, new Vector3(14, h, 6), RockDark, Layers.Wall);
            kit.Block($"Cliff Top S {p}", p + 8, 16, -HalfZ - 3, new Vector3(14, h + 2, 6), RockDark, Layers.Wall);
        }
        foreach (var (x, z, w, d, h) in new (float, float, float, float, float)[]
                 { (-62, 30, 4, 8, 6), (-62, -30, 4, 10, 9), (62, -24, 4, 12, 7), (62, 32, 4, 8, 10), (-50, -42, 10, 3, 5), (44, -42, 8, 3, 6) })
            kit.Block($"Buttress {x},{z}", x, 0, z, new Vector3(w, h, d), RockDark, Layers.Wall);
        // The north shelf: a rock ledge along the cliff, ramps at both ends.
        kit.Block("Shelf", 0, 0, 40, new Vector3(70, Shelf, 8), Rock, Layers.Ground);
        kit.Ramp("Shelf Ramp W", new Vector3(-35, Shelf, 39), new Vector3(-47, 0, 39), 3f, RockDark);
        kit.Ramp("Shelf Ramp E", new Vector3(35, Shelf, 39), new Vector3(47, 0, 39), 3f, RockDark);
        ArenaPieces.Crates(kit, "Shelf Rocks", Shelf, RockDark, Rock, (-20, 38.5f, 1.6f), (8, 38.8f, 1.2f), (24, 38.4f, 1.8f));
    }

    /// <summary>
    /// A false-front store: the body, the tall painted front over the street with a bracketed cornice, its framed sign,
    /// a glazed door and windows in frames (upper windows too where the front is tall enough).
    /// </summary>
    private static void Store(MapKit kit, string name, float x0, float x1, bool north, float h, Color paint)
    {
        float z0 = north ? 9.5f : -21f, z1 = north ? 21f : -9.5f, front = north ? z0 : z1, s = north ? -1f : 1f;
        float cx = (x0 + x1) / 2, w = x1 - x0;
        kit.Block(name, cx, 0, (z0 + z1) / 2, new Vector3(w, h, z1 - z0), WoodGrey, Layers.Wall, Surface.Planks);
        kit.Block($"{name} Front", cx, 0, front + s * 0.2f, new Vector3(w, h + 2.2f, 0.4f), paint, Layers.Wall, Surface.Planks);
        kit.Block($"{name} Cornice", cx, h + 2.2f, front + s * 0.3f, new Vector3(w + 0.4f, 0.3f, 0.8f), WoodDark, Layers.Wall);
        ArenaPieces.Decal(kit, $"{name} Sign", new Vector3(cx, h + 0.8f, front + s * 0.45f), new Vector3(w * 0.6f, 1f, 0.1f), Whitewash);
        // The trims stand on the boardwalk, in front of the painted front.
        var face = BuildingFace.Of(cx, Walk, front + s * 0.2f, new Vector3(w, h + 2.2f, 0.4f), new Vector3(0, 0, s));
        var trims = new Facade(kit, name, new Vector3(cx, Walk, front));
        var frame = OpenLand.Shade(paint, -0.3f);
        trims.Board(face, 0, h + 0.15f - Walk, w * 0.6f + 0.3f, 1.3f, WoodDark, 0.06f);
        trims.Brackets(face, h + 2.2f - Walk, (int)(w / 1.6f), WoodDark);
        trims.Door(face, 0, 1.6f, 2.4f, Window, Whitewash);
        foreach (float wx in new[] { x0 + 2f - cx, x1 - 2f - cx })
        {
            trims.Window(face, wx, 1f, 1.6f, 1.4f, Window, Whitewash, panes: 3);
            if (h >= 6.5f) trims.Window(face, wx, 4f, 1.2f, 1.5f, Window, frame);
        }
        if (h >= 8.5f) trims.Window(face, 0, 4f, 1.2f, 1.5f, Window, frame);
        trims.Finish();
    }

    private static void BuildRows(MapKit kit)
    {
        // Boardwalks along both rows, a step above the street, posts holding the porch roofs.
        foreach (var (name, z0, z1) in new[] { ("N", 7f, 9.5f), ("S", -9.5f, -7f) })
        {
            ArenaPieces.Slab(kit, $"Boardwalk {name}", -44, 44, z0, z1, Walk, Walk, Wood);
            float zp = name == "N" ? 7.2f : -7.2f;
            for (float x = -42; x <= 42; x += 8)
                if (x > 10 || (name == "S" && x < -14)) kit.Block($"Porch Post {name} {x}", x, Walk, zp, new Vector3(0.25f, 3f, 0.25f), WoodDark, Layers.Wall);
        }
        ArenaPieces.Slab(kit, "Porch Roof S W", -44, -14, -9.5f, -7f, 3.5f, 0.2f, WoodDark, Layers.Wall);
        ArenaPieces.Slab(kit, "Porch Roof S E", 10, 44, -9.5f, -7f, 3.5f, 0.2f, WoodDark, Layers.Wall);
        ArenaPieces.Slab(kit, "Porch Roof N E", 10, 44, 7f, 9.5f, 3.5f, 0.2f, WoodDark, Layers.Wall);

        Store(kit, "General Store", -44, -30, true, 6f, Paint[0]);
        Store(kit, "Sheriff", 10, 24, true, 6f, Paint[1]);
        Store(kit, "Hotel", 28, 44, true, 9f, Paint[2]);
        Store(kit, "Bank", -44, -32, false, 6.5f, Paint[3]);
        Store(kit, "Stable", -28, -14, false, 5f, Paint[4]);
        Store(kit, "Smithy", -10, 6, false, 5f, Paint[0]);
        Store(kit, "Barber", 10, 26, false, 6f, Paint[1]);
        Store(kit, "Warehouse", 30, 44, false, 7.5f, Paint[2]);
    }

    private static void BuildSaloon(MapKit kit)
    {
        // Two storeys with a balcony over the boardwalk; its ramp climbs along the general store's porch.
        Store(kit, "Saloon", -26, -10, true, SaloonRoof, Paint[3]);
        ArenaPieces.Slab(kit, "Saloon Balcony", -26, -10, 6.4f, 9.3f, Balcony, 0.3f, Wood);
        kit.Block("Balcony Rail", -17, Balcony, 6.6f, new Vector3(12, 1f, 0.2f), WoodDark, Layers.Wall);
        foreach (float x in new[] { -25.6f, -10.4f })
            kit.Block($"Balcony Post {x}", x, Walk, 6.6f, new Vector3(0.3f, Balcony - Walk - 0.3f, 0.3f), WoodDark, Layers.Wall);
        kit.Ramp("Balcony Ramp", new Vector3(-38, Walk, 7.9f), new Vector3(-26.1f, Balcony, 7.9f), 2.2f, Wood);
        // The saloon's swinging doors and a sign that reads from the whole street.
        ArenaPieces.Decal(kit, "Saloon Sign", new Vector3(-18, 5.6f, 9.2f), new Vector3(8f, 1.2f, 0.1f), new Color(0.95f, 0.8f, 0.3f), 0.3f);
    }

    private static void BuildWaterTower(MapKit kit)
    {
        const float x = 0, z = 15;
        foreach (var (dx, dz) in new[] { (-2.6f, -2.6f), (2.6f, -2.6f), (-2.6f, 2.6f), (2.6f, 2.6f) })
            kit.Block($"Tower Leg {dx},{dz}", x + dx, 0, z + dz, new Vector3(0.5f, TowerDeck - 0.3f, 0.5f), WoodDark, Layers.Wall);
        ArenaPieces.Slab(kit, "Tower Deck", x - 3.4f, x + 3.4f, z - 3.4f, z + 3.4f, TowerDeck, 0.3f, Wood);
        kit.Block("Tower Tank", x, TowerDeck, z + 0.8f, new Vector3(4.4f, 4f, 4.4f), WoodGrey, Layers.Wall);
        kit.Block("Tower Cap", x, TowerDeck + 4f, z + 0.8f, new Vector3(3.4f, 1f, 3.4f), Rock, Layers.Wall);
        // A trough and hitching rail on the little plaza under the tower.
        kit.Block("Trough", 0, 0, 10.6f, new Vector3(3.2f, 0.8f, 1f), WoodDark);
    }

    private static void BuildEnds(MapKit kit)
    {
        // The corral at the west end: rail fences with gaps, a barn behind.
        foreach (var (z, name) in new[] { (-14f, "S"), (14f, "N") })
        {
            kit.Block($"Corral Rail {name} A", -55, 0, z, new Vector3(10, 1.2f, 0.3f), WoodGrey);
            kit.Block($"Corral Rail {name} B", -48, 0, z * 1.4f, new Vector3(0.3f, 1.2f, 6), WoodGrey);
        }
        kit.Block("Barn", -58, 0, 28, new Vector3(10, 7, 12), Paint[0], Layers.Wall);
        kit.Block("Barn Roof", -58, 7, 28, new Vector3(11, 1.4f, 13), WoodDark, Layers.Wall);
        kit.Block("Hay 1", -50, 0, -24, new Vector3(2.4f, 1.2f, 1.4f), new Color(0.92f, 0.8f, 0.42f));
        kit.Block("Hay 2", -50, 1.2f, -24, new Vector3(1.4f, 1.2f, 1.4f), new Color(0.92f, 0.8f, 0.42f));
        // The chapel at the east end, its bell tower the tallest thing in town.
        kit.Block("Chapel", 58, 0, 26, new Vector3(10, 8, 16), Whitewash, Layers.Wall);
        kit.Block("Chapel Roof", 58, 8, 26, new Vector3(11, 1.2f, 17), Rock, Layers.Wall);
        kit.Block("Bell Tower", 58, 0, 16.5f, new Vector3(4, 14, 4), Whitewash, Layers.Wall);
        kit.Block("Bell Tower Cap", 58, 14, 16.5f, new Vector3(4.6f, 1f, 4.6f), Rock, Layers.Wall);
        ArenaPieces.Decal(kit, "Chapel Door", new Vector3(52.9f, 1.6f, 26), new Vector3(0.1f, 3.2f, 2.4f), WoodDark);
        kit.Block("Graveyard Fence", 52, 0, -22, new Vector3(0.3f, 1f, 10), WoodGrey);
        foreach (float z in new[] { -25f, -22f, -19f })
            kit.Block($"Grave {z}", 56, 0, z, new Vector3(0.4f, 1.1f, 0.9f), WoodGrey);
    }

    private static void BuildStreetCover(MapKit kit)
    {
        // Wagons, barrels and troughs down the street at three heights, never in a straight firing line.
        foreach (var (x, z, along) in new[] { (-30f, -2.5f, true), (6f, 3f, true), (36f, -3f, true) })
        {
            kit.Block($"Wagon {x}", x, 0.5f, z, along ? new Vector3(5, 1.1f, 2.2f) : new Vector3(2.2f, 1.1f, 5), Wood);
            kit.Block($"Wagon Load {x}", x - 0.8f, 1.6f, z, new Vector3(2.2f, 1.2f, 1.8f), WoodGrey);
            foreach (float dx in new[] { -1.8f, 1.8f })
            foreach (float dz in new[] { -1.2f, 1.2f })
                kit.Block($"Wagon Wheel {x},{dx},{dz}", x + dx, 0, z + dz, new Vector3(1f, 1f, 0.2f), WoodDark);
        }
        ArenaPieces.Crates(kit, "Barrels", 0, WoodDark, Wood,
            (-42, 5, 1f), (-41, 5.2f, 1f), (-12, -5, 1f), (18, 5f, 1f), (26, -5.4f, 1f), (44, 5, 1f), (-4, -4, 1f));
        kit.Block("Barrel Stack", -41.5f, 1f, 5.1f, new Vector3(1f, 1f, 1f), Wood);
        kit.Block("Trough W", -22, 0, -5.5f, new Vector3(3, 0.8f, 1f), WoodDark);
        kit.Block("Trough E", 22, 0, 5.5f, new Vector3(3, 0.8f, 1f), WoodDark);
        kit.Block("Gallows", 46, 0, -3, new Vector3(4, 2f, 4), WoodGrey, Layers.Ground);
        kit.Ramp("Gallows Steps", new Vector3(46, 2f, -5), new Vector3(46, 0, -9.2f), 1.6f, Wood);
        kit.Block("Gallows Beam", 47.6f, 2f, -1.4f, new Vector3(0.3f, 3.2f, 0.3f), WoodDark, Layers.Wall);
    }

    private static void BuildLanes(MapKit kit)
    {
        // Back lanes: outhouses, sheds, rocks and cactus, and the mine mouth in the south cliff.
        foreach (var (x, z) in new[] { (-38f, 26f), (18f, 26f), (-22f, -27f), (36f, -26f) })
        {
            kit.Block($"Shed {x},{z}", x, 0, z, new Vector3(4, 3, 3), WoodGrey, Layers.Wall);
            kit.Block($"Shed Roof {x},{z}", x, 3, z, new Vector3(4.6f, 0.3f, 3.6f), WoodDark, Layers.Wall);
        }
        foreach (var (x, z, h) in new[] { (-12f, -34f, 3.4f), (8f, -38f, 2.6f), (28f, 34f, 3f), (-48f, -36f, 2.8f), (46f, 24f, 3.2f), (-28f, -38f, 2.2f) })
        {
            kit.Block($"Cactus {x},{z}", x, 0, z, new Vector3(0.7f, h, 0.7f), Cactus, Layers.Wall);
            kit.Block($"Cactus Arm {x},{z}", x + 0.7f, h * 0.45f, z, new Vector3(0.7f, 0.5f, 0.5f), Cactus, Layers.Wall);
            kit.Block($"Cactus Arm Up {x},{z}", x + 0.9f, h * 0.45f + 0.5f, z, new Vector3(0.4f, 0.9f, 0.4f), Cactus, Layers.Wall);
        }
        ArenaPieces.Crates(kit, "Boulders", 0, RockDark, Rock, (-4, -30, 2.4f), (12, -28, 1.8f), (-32, 34, 2f), (6, 33, 1.6f), (44, -34, 2.2f));
        MapSetup.Arch(kit, "Mine Mouth", new Vector3(20, 0, -42.5f), 4f, 4f, 2.5f, WoodDark, WoodDark, pillarWidth: 0.6f, lintelHeight: 0.6f);
        ArenaPieces.Decal(kit, "Mine Dark", new Vector3(20, 2f, -43.95f), new Vector3(4f, 4f, 0.1f), new Color(0.08f, 0.06f, 0.05f));
        kit.Block("Ore Cart", 16, 0, -38, new Vector3(1.6f, 1.3f, 2.4f), Iron);
    }
}
