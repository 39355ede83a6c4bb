using Jetbrawl.Game.Vehicles;

namespace Jetbrawl.Game.Content;

/// <summary>
/// "House": a big two-storey villa in its walled garden, 80 m by 64 m. Inside, the ground floor (living room,
/// kitchen, dining room, hall) and the upper floor (bedrooms, landing) each have doors on every side, joined by a
/// stair in the hall; ceilings stop the jetpack indoors, while the balcony over the porch is the step to the flat
/// roof. Outside, the front lawn with a fountain (team A starts there), the back garden with the swimming pool
/// and the pool house (team B), a gazebo and a garage at the end of the drive, where the car is parked. Hedges
/// close the garden. Warm, sunny afternoon.
/// </summary>
public static class HouseMap
{
    /// <summary>Scene name (the map's identifier).</summary>
    public const string SceneName = nameof(MapID.House);

    /// <summary>Half the garden's width (x), metres.</summary>
    public const float HalfX = 40f;

    /// <summary>Half the garden's depth (z), metres.</summary>
    public const float HalfZ = 32f;

    /// <summary>Top of the upper floor.</summary>
    public const float Upstairs = 3.8f;

    /// <summary>Top of the flat roof.</summary>
    public const float Roof = 7.6f;

    private const float HX = 17f, HZ = 12f, Wall = 0.4f, Door = 1.8f, DoorH = 2.5f, StoreyH = 3.4f;

    private static readonly Color Lawn = new(0.42f, 0.68f, 0.34f);
    private static readonly Color LawnLight = new(0.48f, 0.74f, 0.38f);
    private static readonly Color Cream = new(0.96f, 0.9f, 0.78f);
    private static readonly Color Terracotta = new(0.8f, 0.44f, 0.3f);
    private static readonly Color Parquet = new(0.7f, 0.52f, 0.34f);
    private static readonly Color Tile = new(0.86f, 0.84f, 0.8f);
    private static readonly Color Plaster = new(0.92f, 0.92f, 0.9f);
    private static readonly Color Hedge = new(0.24f, 0.5f, 0.26f);
    private static readonly Color Gravel = new(0.78f, 0.74f, 0.66f);
    private static readonly Color Water = new(0.3f, 0.72f, 0.9f);
    private static readonly Color Wood = new(0.56f, 0.38f, 0.24f);
    private static readonly Color Sofa = new(0.36f, 0.5f, 0.72f);
    private static readonly Color Bed = new(0.9f, 0.86f, 0.92f);
    private static readonly Color Glass = new(0.6f, 0.8f, 0.9f);
    private static readonly Color Trunk = new(0.5f, 0.36f, 0.24f);
    private static readonly Color Crown = new(0.32f, 0.6f, 0.28f);
    private static readonly Color Stone = new(0.76f, 0.74f, 0.7f);

    /// <summary>Spawn points, bonus points and the hidden cell.</summary>
    public static readonly MapPoints Points = new(
        Respawn: MapSetup.OnGround(
            new(-12, 0, -4), new(14, 0, 3), new(-12, 0, 6), new(12, 0, -6), new(-8, Upstairs, 6), new(8, Upstairs, 6),
            new(-12, Upstairs, -6), new(11, Upstairs, -14), new(-32, 0, 0), new(32, 0, 8), new(-30, 0, -22), new(0, 0, 16)),
        TeamA: MapSetup.OnGround(new(-8, 0, -28), new(-4, 0, -28), new(4, 0, -28), new(8, 0, -28), new(-20, 0, -28)),
        TeamB: MapSetup.OnGround(new(8, 0, 29), new(4, 0, 29), new(-4, 0, 29), new(-8, 0, 29), new(20, 0, 29)),
        Bonus:
        [
            new(0, 0.2f, -4), new(0, Roof + 0.2f, 0), new(-12, Roof + 0.2f, 6), new(13, Upstairs + 0.2f, -8), new(-30, 0.2f, 26),
            new(30, 0.2f, 22), new(28, 0.2f, -6), new(0, 0.2f, 23),
        ],
        Zombie: MapSetup.OnGround(new(-36, 0, -28), new(36, 0, 28), new(-36, 0, 28), new(36, 0, -28), new(-24, 0, 14), new(22, 0, 14)),
        HiddenCell: new(0, 80, 120),
        // The flags: team A's on the front lawn, team B's in the back garden.
        Flags: new(new(-14, 0, -26), new(14, 0, 28)));

    /// <summary>The family car, parked in front of the garage.</summary>
    public static readonly MapVehicleSpawner.Spot[] VehicleSpots =
    [
        new(VehicleTemplates.Sedan, new Vector3(28, 0.05f, -20), 0f),
    ];

    /// <summary>How the map is lit and first seen. The view stops a little past the fog's end: nothing shows through it there.</summary>
    public static readonly MapLook Look = new MapLook(Sun: new(new(42, 215, 0), new(1f, 0.93f, 0.8f), 1.05f), Ambient: new(0.54f, 0.52f, 0.5f),
        Sky: new(0.52f, 0.74f, 0.96f), Fog: new(new(0.78f, 0.84f, 0.9f), 50f, 190f), View: new(new(-22, 40, -56), new(0, 0, 2)), IndoorMiniMap: StoreyH - 0.8f).ClippedAtFog();

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        var kit = new MapKit("House Geometry");
        ArenaPieces.Ground(kit, "Lawn", HalfX, HalfZ, 16f, Lawn, LawnLight);
        BuildGarden(kit);
        BuildGroundFloor(kit);
        BuildUpperFloor(kit);
        BuildRoof(kit);
        BuildOutbuildings(kit);
        MapSetup.Finish(kit, Look, Points, Stone, vehicles: VehicleSpots);
    }

    private static void BuildGarden(MapKit kit)
    {
        ArenaPieces.Boundary(kit, "Hedge", HalfX, HalfZ, 2.6f, 1.4f, Hedge);
        ArenaPieces.Decal(kit, "Drive", new Vector3(28, 0.01f, -20), new Vector3(6f, 0.02f, 24f), Gravel);
        ArenaPieces.Decal(kit, "Path", new Vector3(0, 0.01f, -22), new Vector3(3f, 0.02f, 20f), Gravel);
        // The fountain on the front lawn and clipped hedge blocks: knee- and chest-high cover.
        kit.Block("Fountain Basin", 0, 0, -22, new Vector3(5f, 0.7f, 5f), Stone);
        ArenaPieces.Decal(kit, "Fountain Water", new Vector3(0, 0.72f, -22), new Vector3(4.2f, 0.04f, 4.2f), Water);
        kit.Block("Fountain Column", 0, 0.7f, -22, new Vector3(0.8f, 1.8f, 0.8f), Stone);
        foreach (var (x, z, w, d) in new (float, float, float, float)[] { (-14, -20, 6, 1.2f), (14, -20, 6, 1.2f), (-26, -14, 1.2f, 6), (-24, 8, 5, 1.2f), (24, 10, 1.2f, 5), (-30, 16, 6, 1.2f) })
            kit.Block($"Hedge Block {x},{z}", x, 0, z, new Vector3(w, 1.3f, d), Hedge);
        foreach (var (x, z) in new[] { (-34f, -26f), (-34f, 6f), (34f, 16f), (-22f, 26f), (20f, -26f), (36f, -8f) })
        {
            kit.Block($"Tree {x},{z}", x, 0, z, new Vector3(0.6f, 4f, 0.6f), Trunk, Layers.Wall);
            kit.Block($"Tree Crown {x},{z}", x, 4f, z, new Vector3(4f, 3f, 4f), Crown, Layers.Wall);
        }
        // The pool behind the house: a low rim round the water, loungers along it.
        kit.Block("Pool Rim N", 0, 0, 26, new Vector3(20f, 0.5f, 0.8f), Stone);
        kit.Block("Pool Rim S", 0, 0, 18, new Vector3(20f, 0.5f, 0.8f), Stone);
        kit.Block("Pool Rim W", -9.6f, 0, 22, new Vector3(0.8f, 0.5f, 7.2f), Stone);
        kit.Block("Pool Rim E", 9.6f, 0, 22, new Vector3(0.8f, 0.5f, 7.2f), Stone);
        ArenaPieces.Decal(kit, "Pool Water", new Vector3(0, 0.05f, 22), new Vector3(18.4f, 0.06f, 7.2f), Water, 0.2f);
        kit.Block("Diving Board", 0, 0.5f, 26.8f, new Vector3(1f, 0.3f, 3f), Plaster);
        foreach (float x in new[] { -16f, -13f, 13f, 16f })
            kit.Block($"Lounger {x}", x, 0, 22, new Vector3(1f, 0.5f, 2.2f), Plaster);
    }

    private static void BuildGroundFloor(MapKit kit)
    {
        // Outer walls with a door on every side and window bands.
        ArenaPieces.WallX(kit, "Front Wall", -HX, HX, -HZ, 0, StoreyH, Wall, Cream, DoorH, (11, 2.4f), (-12, Door));
        ArenaPieces.WallX(kit, "Back Wall", -HX, HX, HZ, 0, StoreyH, Wall, Cream, DoorH, (6, 2.4f), (-10, Door));
        ArenaPieces.WallZ(kit, "West Wall", -HZ, HZ, -HX, 0, StoreyH, Wall, Cream, DoorH, (-5, Door));
        ArenaPieces.WallZ(kit, "East Wall", -HZ, HZ, HX, 0, StoreyH, Wall, Cream, DoorH, (-4, Door), (6, Door));
        // Inside: the hall runs across the front half; the living room, kitchen and dining room behind it.
        ArenaPieces.WallX(kit, "Hall Wall", -HX, HX, 0, 0, StoreyH, 0.3f, Plaster, DoorH, (-12, Door), (-2, Door), (10, Door));
        ArenaPieces.WallZ(kit, "Study Wall", -HZ, 0, -8, 0, StoreyH, 0.3f, Plaster, DoorH, (-3, Door));
        ArenaPieces.WallZ(kit, "Kitchen Wall", 0, HZ, 4, 0, StoreyH, 0.3f, Plaster, DoorH, (4, Door), (9, Door));
        ArenaPieces.Decal(kit, "Hall Floor", new Vector3(0, 0.01f, -6), new Vector3(2 * HX - 1, 0.02f, 11.5f), Tile);
        ArenaPieces.Decal(kit, "Living Floor", new Vector3(-6.5f, 0.01f, 6), new Vector3(20.5f, 0.02f, 11.5f), Parquet);
        foreach (float s in new[] { -1f, 1f })
            for (float x = -14; x <= 14; x += 7)
                ArenaPieces.Decal(kit, $"Window G {s},{x}", new Vector3(x + 2.5f, 1.7f, s * (HZ + 0.22f)), new Vector3(2f, 1.2f, 0.06f), Glass);
        // The stair climbs along the front wall of the hall.
        kit.Ramp("Stair", new Vector3(-6, 0, -9.6f), new Vector3(5.1f, Upstairs, -9.6f), 2f, Wood);
        // Furniture: sofas and a low table, the kitchen island, the dining table, the study's desk and shelf.
        kit.Block("Sofa", -10, 0, 8, new Vector3(4f, 0.9f, 1.2f), Sofa);
        kit.Block("Sofa Side", -13.5f, 0, 5, new Vector3(1.2f, 0.9f, 3.5f), Sofa);
        kit.Block("Coffee Table", -9, 0, 4.5f, new Vector3(2f, 0.45f, 1.2f), Wood);
        kit.Block("Fireplace", -16.3f, 0, 8.5f, new Vector3(1f, 1.6f, 2.6f), Stone);
        kit.Block("Kitchen Island", 10, 0, 5, new Vector3(4f, 1f, 1.6f), Tile);
        kit.Block("Kitchen Counter", 14, 0, 11.3f, new Vector3(5f, 1f, 1f), Tile);
        kit.Block("Dining Table", -1, 0, 6.5f, new Vector3(1.6f, 0.8f, 3.6f), Wood);
        kit.Block("Study Desk", -13, 0, -7, new Vector3(2.4f, 0.8f, 1.2f), Wood);
        kit.Block("Study Shelf", -16.4f, 0, -7, new Vector3(0.6f, 2.2f, 4f), Wood);
        kit.Block("Hall Chest", 12, 0, -10.8f, new Vector3(2.4f, 0.9f, 0.8f), Wood);
    }

    private static void BuildUpperFloor(MapKit kit)
    {
        // The floor, open above the stair.
        ArenaPieces.Slab(kit, "Upper Floor W", -HX, -6, -HZ, HZ, Upstairs, 0.4f, Parquet);
        ArenaPieces.Slab(kit, "Upper Floor E", 5, HX, -HZ, HZ, Upstairs, 0.4f, Parquet);
        ArenaPieces.Slab(kit, "Upper Floor Mid N", -6, 5, -8, HZ, Upstairs, 0.4f, Parquet);
        ArenaPieces.Slab(kit, "Upper Floor Mid S", -6, 5, -HZ, -11, Upstairs, 0.4f, Parquet);
        kit.Block("Stair Rail", -0.5f, Upstairs, -8.1f, new Vector3(11f, 1f, 0.2f), Wood, Layers.Wall);
        float y = Upstairs;
        ArenaPieces.WallX(kit, "Upper Front", -HX, HX, -HZ, y, StoreyH, Wall, Cream, DoorH, (11, 2.4f));
        ArenaPieces.WallX(kit, "Upper Back", -HX, HX, HZ, y, StoreyH, Wall, Cream, DoorH);
        ArenaPieces.WallZ(kit, "Upper West", -HZ, HZ, -HX, y, StoreyH, Wall, Cream, DoorH);
        ArenaPieces.WallZ(kit, "Upper East", -HZ, HZ, HX, y, StoreyH, Wall, Cream, DoorH);
        // Bedrooms behind the landing, each with two doors.
        ArenaPieces.WallX(kit, "Bedroom Wall", -HX, HX, 2, y, StoreyH, 0.3f, Plaster, DoorH, (-12, Door), (-3, Door), (8, Door));
        ArenaPieces.WallZ(kit, "Bedroom Split", 2, HZ, 0, y, StoreyH, 0.3f, Plaster, DoorH, (8, Door));
        kit.Block("Bed W", -12, y, 9, new Vector3(3f, 0.7f, 3.6f), Bed);
        kit.Block("Bed E", 12, y, 9, new Vector3(3f, 0.7f, 3.6f), Bed);
        kit.Block("Wardrobe", -4, y, 11.3f, new Vector3(3f, 2.4f, 1f), Wood);
        kit.Block("Desk Upstairs", 14, y, -10.6f, new Vector3(2.4f, 0.8f, 1f), Wood);
        foreach (float s in new[] { -1f, 1f })
            for (float x = -14; x <= 14; x += 7)
                ArenaPieces.Decal(kit, $"Window U {s},{x}", new Vector3(x + 2.5f, y + 1.7f, s * (HZ + 0.22f)), new Vector3(2f, 1.2f, 0.06f), Glass);
        // The balcony over the porch, with the porch's columns under it.
        ArenaPieces.Slab(kit, "Balcony", 6, 16, -16, -HZ - Wall / 2, Upstairs, 0.4f, Stone);
        ArenaPieces.WallX(kit, "Balcony Rail", 6, 16, -15.9f, Upstairs, 1f, 0.2f, Plaster, 1f);
        foreach (float x in new[] { 6.4f, 15.6f })
            kit.Block($"Porch Column {x}", x, 0, -15.6f, new Vector3(0.5f, Upstairs - 0.4f, 0.5f), Plaster, Layers.Wall);
    }

    private static void BuildRoof(MapKit kit)
    {
        ArenaPieces.Slab(kit, "Roof", -HX - 0.6f, HX + 0.6f, -HZ - 0.6f, HZ + 0.6f, Roof, 0.4f, Terracotta);
        foreach (var (name, c, s) in new[] { ("N", new Vector3(0, 0, HZ + 0.4f), new Vector3(2 * HX + 1.2f, 0.8f, 0.4f)), ("S", new Vector3(0, 0, -HZ - 0.4f), new Vector3(2 * HX + 1.2f, 0.8f, 0.4f)),
                     ("E", new Vector3(HX + 0.4f, 0, 0), new Vector3(0.4f, 0.8f, 2 * HZ)), ("W", new Vector3(-HX - 0.4f, 0, 0), new Vector3(0.4f, 0.8f, 2 * HZ)) })
            kit.Block($"Roof Parapet {name}", c.X, Roof, c.Z, s, Cream, Layers.Wall);
        kit.Block("Chimney", -14, Roof, 8, new Vector3(1.6f, 2.4f, 1.6f), Terracotta, Layers.Wall);
        kit.Block("Skylight Box", 6, Roof, -4, new Vector3(3f, 0.9f, 3f), Glass);
        kit.Block("Water Tank", 10, Roof, 8, new Vector3(2.4f, 1.8f, 2.4f), Plaster);
    }

    private static void BuildOutbuildings(MapKit kit)
    {
        // Garage at the end of the drive: open front, a workbench inside.
        ArenaPieces.WallX(kit, "Garage Back", 23, 33, 0, 0, 3.6f, 0.4f, Cream, 3.6f);
        ArenaPieces.WallZ(kit, "Garage W", -9, 0, 23, 0, 3.6f, 0.4f, Cream, 2.4f, (-3, Door));
        ArenaPieces.WallZ(kit, "Garage E", -9, 0, 33, 0, 3.6f, 0.4f, Cream, 3.6f);
        ArenaPieces.Slab(kit, "Garage Roof", 22.6f, 33.4f, -9.4f, 0.4f, 4f, 0.4f, Terracotta, Layers.Wall);
        kit.Block("Garage Bench", 30, 0, -1, new Vector3(4f, 1f, 1f), Wood);
        // Pool house and gazebo in the back garden.
        ArenaPieces.WallX(kit, "Pool House S", -34, -24, 20, 0, 3f, 0.4f, Cream, DoorH, (-29, 2f));
        ArenaPieces.WallX(kit, "Pool House N", -34, -24, 30, 0, 3f, 0.4f, Cream, DoorH, (-29, 2f));
        ArenaPieces.WallZ(kit, "Pool House W", 20, 30, -34, 0, 3f, 0.4f, Cream, DoorH);
        ArenaPieces.WallZ(kit, "Pool House E", 20, 30, -24, 0, 3f, 0.4f, Cream, DoorH, (25, Door));
        ArenaPieces.Slab(kit, "Pool House Roof", -34.4f, -23.6f, 19.6f, 30.4f, 3.4f, 0.4f, Terracotta, Layers.Wall);
        kit.Block("Pool House Bar", -31, 0, 25, new Vector3(1f, 1.1f, 4f), Wood);
        foreach (var (dx, dz) in new[] { (-2.2f, -2.2f), (2.2f, -2.2f), (-2.2f, 2.2f), (2.2f, 2.2f) })
            kit.Block($"Gazebo Post {dx},{dz}", 30 + dx, 0, 22 + dz, new Vector3(0.3f, 2.8f, 0.3f), Wood, Layers.Wall);
        ArenaPieces.Slab(kit, "Gazebo Roof", 27.2f, 32.8f, 19.2f, 24.8f, 3.2f, 0.4f, Terracotta, Layers.Wall);
        kit.Block("Gazebo Table", 30, 0, 20.6f, new Vector3(2f, 0.8f, 1f), Wood);
    }
}
