namespace Jetbrawl.Game.Content;

/// <summary>
/// "Dust2": a walled desert town, 100 m a side. Team A starts on the south plaza, team B on the north plaza.
/// Two courtyards hold the fights: the west yard with a raised stone terrace, the east yard with a well and a
/// high balcony along the town wall. Each side reaches both yards by a lane along the houses, and a narrow
/// middle corridor under two arches joins the plazas, with side alleys into the yards. Two flat roofs are
/// reached by long ramps from the plazas. Warm, hazy afternoon light.
/// </summary>
public static class Dust2Map
{
    /// <summary>Scene name (the map's identifier).</summary>
    public const string SceneName = nameof(MapID.Dust2);

    /// <summary>Half the town's side, metres.</summary>
    public const float HalfSize = 50f;

    private const float Lift = MapSetup.SpawnLift;
    private const float TerraceHeight = 1.6f;
    private const float BalconyHeight = 3.2f;
    private const float RoofWest = 8f, RoofEast = 8f;

    private static readonly Color Sand = new(0.84f, 0.66f, 0.42f);
    private static readonly Color SandLight = new(0.9f, 0.75f, 0.52f);
    private static readonly Color Clay = new(0.82f, 0.52f, 0.33f);
    private static readonly Color Ochre = new(0.88f, 0.64f, 0.27f);
    private static readonly Color Whitewash = new(0.96f, 0.91f, 0.8f);
    private static readonly Color Stone = new(0.7f, 0.62f, 0.52f);
    private static readonly Color Teal = new(0.16f, 0.62f, 0.6f);
    private static readonly Color Saffron = new(0.98f, 0.74f, 0.18f);
    private static readonly Color Plum = new(0.72f, 0.3f, 0.55f);
    private static readonly Color Crate = new(0.72f, 0.5f, 0.28f);
    private static readonly Color CrateDark = new(0.55f, 0.38f, 0.2f);
    private static readonly Color Window = new(0.28f, 0.2f, 0.18f);
    private static readonly Color Palm = new(0.35f, 0.7f, 0.25f);
    private static readonly Color Trunk = new(0.55f, 0.4f, 0.25f);

    /// <summary>Spawn points, bonus points and the hidden cell.</summary>
    public static readonly MapPoints Points = new(
        Respawn: MapSetup.OnGround(
            new(-44, 0, 8), new(-44, 0, -10), new(-36, TerraceHeight, 2), new(35, 0, 9), new(30, 0, -16),
            new(45, BalconyHeight, -10), new(0, 0, -4), new(-25, 0, -24), new(23, 0, 24), new(-12, RoofWest, -18),
            new(12, RoofEast, 10)),
        TeamA: MapSetup.OnGround(new(-20, 0, -42), new(-4, 0, -44), new(4, 0, -40), new(20, 0, -44), new(-26, 0, -40)),
        TeamB: MapSetup.OnGround(new(-20, 0, 42), new(-4, 0, 44), new(4, 0, 40), new(22, 0, 42), new(-30, 0, 44)),
        Bonus:
        [
            new(0, 0.2f, 0), new(-36, TerraceHeight + 0.2f, -2), new(38, 0.2f, -2), new(45, BalconyHeight + 0.2f, 4),
            new(-12, RoofWest + 0.2f, -24), new(12, RoofEast + 0.2f, 16), new(-23, 0.2f, 26), new(25, 0.2f, -26),
        ],
        Zombie: MapSetup.OnGround(new(-25, 0, -30), new(25, 0, -30), new(-23, 0, 30), new(23, 0, 28), new(0, 0, 30)),
        HiddenCell: new(0, 80, 120));

    /// <summary>How the map is lit and first seen.</summary>
    public static readonly MapLook Look = new(Sun: new(new(38, 60, 0), new(1f, 0.88f, 0.68f), 1.05f), Ambient: new(0.5f, 0.42f, 0.36f),
        Sky: new(0.96f, 0.8f, 0.58f), Fog: new(new(0.94f, 0.8f, 0.62f), 40f, 180f), View: new(new(0, 38, -72), new(0, 0, 0)));

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        var kit = new MapKit("Dust2 Geometry");
        BuildGround(kit);
        BuildTownWall(kit);
        BuildHouses(kit);
        BuildCorridor(kit);
        BuildWestYard(kit);
        BuildEastYard(kit);
        BuildDressing(kit);
        MapSetup.Finish(kit, Look, Points, Stone);
    }

    private static void BuildGround(MapKit kit)
    {
        ArenaPieces.Ground(kit, "Ground", HalfSize, HalfSize, 20f, Sand, SandLight);
    }

    private static void BuildTownWall(MapKit kit)
    {
        const float h = 10f, t = 2f;
        ArenaPieces.Ring(kit, "Town Wall", HalfSize, h, t, Clay);
        // Battlements along the top read as a town wall from anywhere inside.
        for (float p = -HalfSize + 4; p <= HalfSize - 4; p += 8)
        {
            kit.Block($"Merlon N {p}", p, h, HalfSize + t / 2, new Vector3(3, 1.2f, t), Ochre, Layers.Wall);
            kit.Block($"Merlon S {p}", p, h, -HalfSize - t / 2, new Vector3(3, 1.2f, t), Ochre, Layers.Wall);
            kit.Block($"Merlon E {p}", HalfSize + t / 2, h, p, new Vector3(t, 1.2f, 3), Ochre, Layers.Wall);
            kit.Block($"Merlon W {p}", -HalfSize - t / 2, h, p, new Vector3(t, 1.2f, 3), Ochre, Layers.Wall);
        }
    }

    /// <summary>A flat-roofed house filling the footprint, with a trim along its roof edge.</summary>
    private static void House(MapKit kit, string name, float x0, float x1, float z0, float z1, float h, Color wall, Color trim, bool parapet = false, float rampX = float.NaN, bool rampNorth = false)
    {
        float cx = (x0 + x1) / 2, cz = (z0 + z1) / 2, w = x1 - x0, d = z1 - z0;
        kit.Block(name, cx, 0, cz, new Vector3(w, h, d), wall, Layers.Ground);
        if (!parapet)
        {
            kit.Block($"{name} Trim", cx, h, cz, new Vector3(w + 0.3f, 0.3f, d + 0.3f), trim, Layers.Ground);
            return;
        }
        Lip(kit, $"{name} Lip N", x0, x1, z1 - 0.3f, h, trim, rampNorth ? rampX : float.NaN);
        Lip(kit, $"{name} Lip S", x0, x1, z0 + 0.3f, h, trim, rampNorth ? float.NaN : rampX);
        kit.Block($"{name} Lip E", x1 - 0.3f, h, cz, new Vector3(0.6f, 0.9f, d - 1.2f), trim, Layers.Wall);
        kit.Block($"{name} Lip W", x0 + 0.3f, h, cz, new Vector3(0.6f, 0.9f, d - 1.2f), trim, Layers.Wall);
    }

    /// <summary>A roof lip along X, leaving a 4 m gap at <paramref name="gapX"/> (where a ramp arrives) unless it is NaN.</summary>
    private static void Lip(MapKit kit, string name, float x0, float x1, float z, float h, Color color, float gapX)
    {
        if (float.IsNaN(gapX))
        {
            kit.Block(name, (x0 + x1) / 2, h, z, new Vector3(x1 - x0, 0.9f, 0.6f), color, Layers.Wall);
            return;
        }
        float a = gapX - 2f, b = gapX + 2f;
        kit.Block($"{name} A", (x0 + a) / 2, h, z, new Vector3(a - x0, 0.9f, 0.6f), color, Layers.Wall);
        kit.Block($"{name} B", (b + x1) / 2, h, z, new Vector3(x1 - b, 0.9f, 0.6f), color, Layers.Wall);
    }

    private static void BuildHouses(MapKit kit)
    {
        House(kit, "House SW", -50, -30, -34, -20, 7, Whitewash, Ochre);
        House(kit, "House Mid SW", -20, -4.5f, -30, -8, RoofWest, Sand, Clay, parapet: true, rampX: -12);
        House(kit, "House Mid SE", 4.5f, 20, -30, -12, 7, Ochre, Whitewash);
        House(kit, "House SE", 30, 50, -34, -20, 6, Clay, Whitewash);
        House(kit, "House Mid NW", -20, -4.5f, -2, 24, 7, Whitewash, Clay);
        House(kit, "House Mid NE", 4.5f, 20, -4, 22, RoofEast, Sand, Ochre, parapet: true, rampX: 12, rampNorth: true);
        House(kit, "House NW", -50, -26, 18, 34, 7, Ochre, Whitewash);
        House(kit, "House NE", 26, 50, 12, 34, 7, Whitewash, Clay);
        // The roof ramps: long and shallow, one from each plaza.
        kit.Ramp("Roof Ramp SW", new Vector3(-12, 0, -45), new Vector3(-12, RoofWest, -30), 3.2f, Stone);
        kit.Ramp("Roof Ramp NE", new Vector3(12, 0, 37), new Vector3(12, RoofEast, 22), 3.2f, Stone);
        // A lookout on each flat roof.
        kit.Block("Roof Box SW", -16, RoofWest, -12, new Vector3(2.5f, 1.4f, 2.5f), Crate);
        kit.Block("Roof Box NE", 16, RoofEast, 18, new Vector3(2.5f, 1.4f, 2.5f), Crate);
        kit.Block("Roof Dome SW", -9, RoofWest, -24, new Vector3(3, 1.8f, 3), Teal);
    }

    private static void BuildCorridor(MapKit kit)
    {
        // Two arches over the middle corridor (between the middle houses) and cover inside it.
        MapSetup.Arch(kit, "Corridor Arch S", new Vector3(0, 0, -26), 9f, 4.6f, 1.6f, Stone, Ochre);
        MapSetup.Arch(kit, "Corridor Arch N", new Vector3(0, 0, 18), 9f, 4.6f, 1.6f, Stone, Ochre);
        kit.Block("Corridor Cover 1", -2, 0, -15, new Vector3(3.5f, 1.2f, 0.7f), Stone);
        kit.Block("Corridor Cover 2", 2.2f, 0, 6, new Vector3(3.5f, 1.2f, 0.7f), Stone);
        kit.Block("Corridor Crate", 3, 0, -6, new Vector3(1.4f, 1.4f, 1.4f), Crate);
        // Awnings over the alley mouths.
        kit.Box("Awning W", new Vector3(-6, 3.4f, -5), new Vector3(3, 0.15f, 6), Plum, Layers.Prop);
        kit.Box("Awning E", new Vector3(6, 3.4f, -8), new Vector3(3, 0.15f, 8), Saffron, Layers.Prop);
    }

    private static void BuildWestYard(MapKit kit)
    {
        // A raised stone terrace with ramps to the south and north, a low wall along its east edge.
        kit.Block("Terrace", -36, 0, 2, new Vector3(12, TerraceHeight, 12), Stone, Layers.Ground);
        kit.Ramp("Terrace Ramp S", new Vector3(-36, TerraceHeight, -4), new Vector3(-36, 0, -9), 4f, Sand);
        kit.Ramp("Terrace Ramp N", new Vector3(-36, TerraceHeight, 8), new Vector3(-36, 0, 13), 4f, Sand);
        kit.Block("Terrace Wall", -30.4f, TerraceHeight, 2, new Vector3(0.6f, 1f, 8f), Ochre);
        kit.Block("Terrace Wall W", -41.6f, TerraceHeight, 0, new Vector3(0.6f, 1f, 4f), Ochre);
        MapSetup.Arch(kit, "West Yard Gate", new Vector3(-25, 0, -16), 6.8f, 4.2f, 1.2f, Clay, Ochre, pillarWidth: 1.4f);
        foreach (var (x, z, s) in new (float, float, float)[] { (-46, -12, 1.5f), (-44.3f, -12.2f, 1.5f), (-27, 10, 1.4f), (-44, 14, 1.6f), (-29, -6, 1.2f) })
            kit.Block($"West Crate {x},{z}", x, 0, z, new Vector3(s, s, s), s > 1.45f ? Crate : CrateDark);
        kit.Block("West Crate Top", -45.2f, 1.5f, -12.1f, new Vector3(1.2f, 1.2f, 1.2f), CrateDark);
    }

    private static void BuildEastYard(MapKit kit)
    {
        // A balcony along the town wall, reached by a ramp from the yard; the well in the middle.
        kit.Block("Balcony", 45, 0, -4, new Vector3(10, BalconyHeight, 22), Ochre, Layers.Ground);
        kit.Ramp("Balcony Ramp", new Vector3(40, BalconyHeight, 2), new Vector3(32, 0, 2), 3.5f, Stone);
        kit.Block("Balcony Rail", 40.3f, BalconyHeight, -8, new Vector3(0.6f, 1f, 10f), Whitewash);
        kit.Block("Well", 34, 0, -6, new Vector3(3.4f, 1.1f, 3.4f), Stone);
        kit.Block("Well Water", 34, 1.1f, -6, new Vector3(2.4f, 0.05f, 2.4f), Teal);
        MapSetup.Arch(kit, "Well Frame", new Vector3(34, 1.1f, -6), 2.4f, 2.2f, 0.3f, Trunk, Trunk, pillarWidth: 0.3f, lintelHeight: 0.3f);
        MapSetup.Arch(kit, "East Yard Gate", new Vector3(25, 0, -22), 7.6f, 4.2f, 1.2f, Clay, Ochre, pillarWidth: 1.2f);
        foreach (var (x, z, s) in new (float, float, float)[] { (28, 8, 1.5f), (29.6f, 8.2f, 1.5f), (37, -16, 1.4f), (26, -8, 1.2f), (38, 6, 1.6f) })
            kit.Block($"East Crate {x},{z}", x, 0, z, new Vector3(s, s, s), s > 1.45f ? Crate : CrateDark);
        kit.Block("East Low Wall", 31, 0, -13, new Vector3(0.7f, 1.2f, 4f), Stone);
    }

    private static void BuildDressing(MapKit kit)
    {
        // Palms on the plazas and in the yards: a trunk and a chunky crown.
        foreach (var (x, z) in new[] { (-40f, -42f), (36f, -42f), (-38f, 42f), (38f, 42f), (-46f, 4f), (46f, 9f) })
        {
            kit.Block($"Palm {x},{z} Trunk", x, 0, z, new Vector3(0.6f, 5.5f, 0.6f), Trunk, Layers.Prop);
            kit.Block($"Palm Crown {x},{z}", x, 5.5f, z, new Vector3(3.4f, 0.8f, 3.4f), Palm, Layers.Prop);
        }
        // Dark windows and doors on the faces that look onto the plazas.
        foreach (var (x, z) in new[] { (-16f, -30.05f), (-8f, -30.05f), (9f, -30.05f), (16f, -30.05f), (-14f, 24.05f), (-8f, 24.05f), (8f, 22.05f), (16f, 22.05f) })
        {
            float dz = z < 0 ? -0.05f : 0.05f;
            kit.Box($"Window {x},{z}", new Vector3(x, 4.5f, z + dz), new Vector3(1.4f, 1.6f, 0.1f), Window, Layers.Prop);
            kit.Box($"Door {x},{z}", new Vector3(x + 2f, 1.2f, z + dz), new Vector3(1.4f, 2.4f, 0.1f), Teal, Layers.Prop);
        }
        // Market stalls on the plazas, out of the spawn lines.
        kit.Block("Stall S", 28, 0, -45, new Vector3(4, 1f, 2), Crate);
        kit.Box("Stall S Cloth", new Vector3(28, 2.8f, -45), new Vector3(4.4f, 0.15f, 2.6f), Plum, Layers.Prop);
        kit.Block("Stall N", -12, 0, 46, new Vector3(4, 1f, 2), Crate);
        kit.Box("Stall N Cloth", new Vector3(-12, 2.8f, 46), new Vector3(4.4f, 0.15f, 2.6f), Saffron, Layers.Prop);
    }
}
