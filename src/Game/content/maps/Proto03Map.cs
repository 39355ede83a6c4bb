namespace Jetbrawl.Game.Content;

/// <summary>
/// "Proto03" (Test Yard 3): an indoor cover hall, 70 m by 50 m under a 9 m ceiling, that tries out cover and
/// sight lines. Two long dividers with doorways and shooting windows split the hall into three lanes: the
/// middle lane holds cover blocks at waist, chest and head height (colour-coded), the north lane a shelf at
/// 3 m along the wall reached by two ramps, the south lane a forest of pillars with low walls between them.
/// The lanes open at both ends into cross halls where the teams start, each with a booth at 4.5 m reached by a
/// ramp along its end wall. Team A starts at the west end, team B at the east end. Flat white hall lighting.
/// </summary>
public static class Proto03Map
{
    /// <summary>Scene name (the map's identifier).</summary>
    public const string SceneName = nameof(MapID.Proto03);

    /// <summary>Half the hall's length (x), metres.</summary>
    public const float HalfX = 35f;

    /// <summary>Half the hall's width (z), metres.</summary>
    public const float HalfZ = 25f;

    /// <summary>The underside of the ceiling.</summary>
    public const float CeilingHeight = 9f;

    /// <summary>Height of the north lane's shelf.</summary>
    public const float ShelfHeight = 3f;

    /// <summary>Height of the booths at the ends.</summary>
    public const float BoothHeight = 4.5f;

    private const float DividerZ = 8.5f, LaneEnd = 24f, ShelfZ = 19f;

    private static readonly Color FloorA = new(0.8f, 0.8f, 0.78f);
    private static readonly Color FloorB = new(0.74f, 0.74f, 0.72f);
    private static readonly Color WallColor = new(0.6f, 0.64f, 0.68f);
    private static readonly Color Ceiling = new(0.42f, 0.44f, 0.48f);
    private static readonly Color Divider = new(0.46f, 0.5f, 0.56f);
    private static readonly Color Waist = new(0.34f, 0.72f, 0.4f);
    private static readonly Color Chest = new(0.96f, 0.74f, 0.2f);
    private static readonly Color Head = new(0.86f, 0.32f, 0.26f);
    private static readonly Color Pillar = new(0.52f, 0.54f, 0.6f);
    private static readonly Color Shelf = new(0.36f, 0.5f, 0.7f);
    private static readonly Color Line = new(0.2f, 0.22f, 0.26f);
    private static readonly Color Lamp = new(0.95f, 0.98f, 1f);

    /// <summary>Spawn points, bonus points and the hidden cell.</summary>
    public static readonly MapPoints Points = MapPoints.HalfTurn(
        Respawn: MapSetup.OnGround(
            new(-10, 0, 3), new(10, 0, -3), new(-4, 0, 14), new(4, 0, 15), new(6, ShelfHeight, 22), new(-14, ShelfHeight, 22),
            new(0, 0, -16.5f), new(-16, 0, -16.5f), new(16, 0, -22), new(-33, BoothHeight, 3), new(33, BoothHeight, -3),
            new(-20, 0, 14), new(20, 0, 12)),
        TeamA: MapSetup.OnGround(new(-29, 0, -3), new(-29, 0, 3), new(-29, 0, -10), new(-29, 0, 16), new(-27, 0, 8)),
        Bonus:
        [
            new(0, 2.6f, 0), new(-33, BoothHeight + 0.2f, -3), new(33, BoothHeight + 0.2f, 3), new(0, ShelfHeight + 0.2f, 22),
            new(-8, 0.2f, -16.5f), new(8, 0.2f, -16.5f), new(-12, 0.2f, 0), new(12, 0.2f, 0), new(0, 0.2f, 20),
        ],
        Zombie: MapSetup.OnGround(new(-32, 0, -22), new(32, 0, 22), new(-32, 0, 22), new(32, 0, -22), new(0, 0, 16), new(0, 0, -12)),
        HiddenCell: new(0, 80, 120),
        // The flags: team A's in the west cross hall, team B's in the east cross hall.
        Flags: new(new(-31, 0, -12), new(31, 0, 12)));

    /// <summary>How the map is lit and first seen.</summary>
    public static readonly MapLook Look = new(Sun: new(new(75, 20, 0), new(1f, 1f, 1f), 0.7f), Ambient: new(0.56f, 0.58f, 0.62f),
        Sky: new(0.3f, 0.32f, 0.36f), Fog: new(new(0.5f, 0.52f, 0.56f), 40f, 140f), View: new(new(-30, 8, -22), new(0, 1, 4)));

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        var kit = new MapKit("Proto03 Geometry");
        BuildShell(kit);
        foreach (int s in new[] { -1, 1 }) BuildDivider(kit, s);
        BuildMiddleLane(kit);
        BuildShelfLane(kit);
        BuildPillarLane(kit);
        foreach (int s in new[] { -1, 1 }) BuildEnd(kit, s);
        MapSetup.Finish(kit, Look, Points, WallColor, killFloor: -30f);
    }

    private static void BuildShell(MapKit kit)
    {
        ArenaPieces.Hall(kit, HalfX, HalfZ, CeilingHeight, 10f, FloorA, FloorB, WallColor, Ceiling);
        foreach (float z in new[] { -17f, 0f, 17f })
            MapParts.Glow(kit, $"Lamp Strip {z}", new Vector3(0, CeilingHeight - 0.05f, z), new Vector3(60f, 0.1f, 1.2f), Lamp, 0.9f);
        // Distance marks every 5 m down the lanes.
        for (float x = -20; x <= 20; x += 5)
            MapParts.Decal(kit, $"Mark {x}", new Vector3(x, 0.01f, 0), new Vector3(0.12f, 0.02f, 2 * DividerZ - 1), Line);
        // A height chart on the east and west walls: waist, chest and head bands.
        foreach (float x in new[] { -HalfX + 0.03f, HalfX - 0.03f })
            foreach (var (y, c) in new[] { (1.1f, Waist), (1.6f, Chest), (2.4f, Head) })
                MapParts.Decal(kit, $"Chart {x},{y}", new Vector3(x, y, -20), new Vector3(0.04f, 0.1f, 6f), c);
    }

    /// <summary>A lane divider along X at z = s·8.5: doorways through it, shooting windows between chest and head height.</summary>
    private static void BuildDivider(MapKit kit, int s)
    {
        const float t = 0.5f, sill = 1.2f, lintel = 2f, top = 3.2f, doorH = 2.4f, w = 2.4f;
        float z = s * DividerZ;
        float[] doors = [-16, 0, 16], windows = [-20, -8, -4, 4, 8, 20];
        var doorOpenings = doors.Select(x => new MapParts.Opening(x, w, sill)).ToArray();
        MapParts.WallX(kit, $"Divider {s} Low", -LaneEnd, LaneEnd, z, 0, sill, t, Divider, doorOpenings);
        MapParts.WallX(kit, $"Divider {s} Mid", -LaneEnd, LaneEnd, z, sill, lintel - sill, t, Divider,
            doors.Concat(windows).Select(x => new MapParts.Opening(x, w, lintel - sill)).ToArray());
        MapParts.WallX(kit, $"Divider {s} Top", -LaneEnd, LaneEnd, z, lintel, top - lintel, t, Divider,
            doors.Select(x => new MapParts.Opening(x, w, doorH - lintel)).ToArray());
        foreach (float x in doors)
            MapParts.Decal(kit, $"Door Frame {s},{x}", new Vector3(x, doorH + 0.1f, z - s * 0.27f), new Vector3(w + 0.4f, 0.2f, 0.04f), Chest);
    }

    private static void BuildMiddleLane(MapKit kit)
    {
        // Colour-coded cover: green at waist height, yellow at chest height, red over the head.
        kit.Block("Cover Head Centre", 0, 0, 0, new Vector3(2f, 2.4f, 4f), Head, Layers.Wall);
        foreach (int s in new[] { -1, 1 })
        {
            kit.Block($"Cover Waist {s}", s * 6, 0, -s * 3, new Vector3(3f, 1.1f, 1f), Waist, Layers.Wall);
            kit.Block($"Cover Chest {s}", s * 12, 0, s * 4, new Vector3(1f, 1.6f, 3f), Chest, Layers.Wall);
            kit.Block($"Cover Waist Far {s}", s * 18, 0, s * 2, new Vector3(1f, 1.1f, 4f), Waist, Layers.Wall);
            kit.Block($"Cover Head Far {s}", s * 20, 0, -s * 5, new Vector3(1.5f, 2.4f, 1.5f), Head, Layers.Wall);
            kit.Block($"Cover Chest Near {s}", s * 4, 0, s * 6, new Vector3(2f, 1.6f, 1f), Chest, Layers.Wall);
        }
    }

    private static void BuildShelfLane(MapKit kit)
    {
        // The shelf along the north wall, two ramps up from the lane, a rail with the ramps' gaps, crates on it.
        const float t = 0.4f;
        kit.Box("Shelf", new Vector3(0, ShelfHeight - t / 2, (ShelfZ + HalfZ) / 2), new Vector3(2 * LaneEnd, t, HalfZ - ShelfZ), Shelf, Layers.Ground);
        foreach (float x in new[] { -20f, -6f, 8f, 22f })
            kit.Block($"Shelf Post {x}", x, 0, ShelfZ + 0.4f, new Vector3(0.4f, ShelfHeight - t, 0.4f), Pillar, Layers.Wall);
        foreach (int s in new[] { -1, 1 })
            kit.Ramp($"Shelf Ramp {s}", new Vector3(s * 10, 0, 10.5f), new Vector3(s * 10, ShelfHeight, ShelfZ), 2.4f, Shelf);
        float[] cuts = [-LaneEnd, -11.4f, -8.6f, 8.6f, 11.4f, LaneEnd];
        for (int i = 0; i < cuts.Length; i += 2)
            MapParts.Rail(kit, $"Shelf Rail {i}", new Vector3(cuts[i], ShelfHeight, ShelfZ + 0.1f), new Vector3(cuts[i + 1], ShelfHeight, ShelfZ + 0.1f), Chest);
        foreach (float x in new[] { -16f, 2f, 16f })
            kit.Block($"Shelf Crate {x}", x, ShelfHeight, 23.5f, new Vector3(1.4f, 1.4f, 1.4f), Waist);
        // Below the shelf and in the lane: a few chest-high blocks.
        foreach (var (x, z) in new[] { (-14f, 13f), (14f, 15f), (0f, 11.5f) })
            kit.Block($"Lane Block {x},{z}", x, 0, z, new Vector3(2.4f, 1.6f, 1f), Chest, Layers.Wall);
    }

    private static void BuildPillarLane(MapKit kit)
    {
        // A grid of pillars up to the ceiling and waist-high walls between some of them.
        foreach (float x in new[] { -20f, -12f, -4f, 4f, 12f, 20f })
        foreach (float z in new[] { -13f, -20f })
            kit.Block($"Pillar {x},{z}", x, 0, z, new Vector3(1.1f, CeilingHeight, 1.1f), Pillar, Layers.Wall);
        foreach (var (x, z) in new[] { (-16f, -13f), (8f, -13f), (-8f, -20f), (16f, -20f), (0f, -23.5f) })
            kit.Block($"Low Wall {x},{z}", x, 0, z, new Vector3(4f, 1.1f, 0.6f), Waist, Layers.Wall);
    }

    private static void BuildEnd(MapKit kit, int s)
    {
        // The booth over the end wall, its ramp along the wall, team colour on the wall and floor.
        const float t = 0.4f, depth = 4f, half = 6f;
        string n = s < 0 ? "W" : "E";
        float xc = s * (HalfX - depth / 2), xFront = s * (HalfX - depth + 0.15f);
        kit.Box($"Booth {n}", new Vector3(xc, BoothHeight - t / 2, 0), new Vector3(depth, t, 2 * half), Divider, Layers.Ground);
        kit.Box($"Booth {n} Sill", new Vector3(xFront, BoothHeight + 0.5f, 0), new Vector3(0.3f, 1f, 2 * half), Chest, Layers.Wall);
        kit.Ramp($"Booth Ramp {n}", new Vector3(s * (HalfX - 2), 0, -s * 18), new Vector3(s * (HalfX - 2), BoothHeight, -s * half), 2.4f, Divider);
        MapParts.Decal(kit, $"Team Wall {n}", new Vector3(s * (HalfX - 0.03f), 2, 12 * -s + 0), new Vector3(0.04f, 3f, 8f), s < 0 ? MapPalette.TeamRed : MapPalette.TeamBlue);
        MapParts.Decal(kit, $"Team Floor {n}", new Vector3(s * 29.5f, 0.01f, 0), new Vector3(11f, 0.02f, 2 * HalfZ - 2), s < 0 ? MapPalette.TeamRed : MapPalette.TeamBlue);
        kit.Block($"End Crate {n} A", s * 27, 0, s * 20, new Vector3(1.4f, 1.4f, 1.4f), Waist);
        kit.Block($"End Crate {n} B", s * 26, 0, -s * 22, new Vector3(2.4f, 1.6f, 1.2f), Chest, Layers.Wall);
    }
}
