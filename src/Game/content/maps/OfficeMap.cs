namespace Jetbrawl.Game.Content;

/// <summary>
/// "Office": one floor of an office tower, 56 m by 40 m, for close quarters under a 3.6 m ceiling. Two cubicle
/// farms fill the wings, where the teams start (A west, B east); between them a two-storey atrium with the
/// reception desk, two ramps up to a balcony at 5 m and a skylight, the only place where the jetpack lifts you
/// far. Glass-walled meeting rooms line the north side and offices, the server room and the kitchen the south
/// side, each with two doors, so the corridors between them loop round the atrium. Cool daylight and white
/// ceiling panels.
/// </summary>
public static class OfficeMap
{
    /// <summary>Scene name (the map's identifier).</summary>
    public const string SceneName = nameof(MapID.Office);

    /// <summary>Half the floor's length (x), metres.</summary>
    public const float HalfX = 28f;

    /// <summary>Half the floor's depth (z), metres.</summary>
    public const float HalfZ = 20f;

    /// <summary>Ceiling height of the office floor.</summary>
    public const float CeilingHeight = 3.6f;

    /// <summary>Height of the atrium's balcony.</summary>
    public const float Balcony = 5f;

    private const float AtriumX = 8f, AtriumZ = 7f, AtriumRoof = 10f, RoomLine = 10f, Door = 1.6f, DoorH = 2.4f;

    private static readonly Color Carpet = new(0.42f, 0.48f, 0.56f);
    private static readonly Color CarpetDark = new(0.36f, 0.42f, 0.5f);
    private static readonly Color Wall = new(0.9f, 0.89f, 0.86f);
    private static readonly Color Ceiling = new(0.84f, 0.84f, 0.82f);
    private static readonly Color Panel = new(0.96f, 0.98f, 1f);
    private static readonly Color Glass = new(0.62f, 0.8f, 0.86f);
    private static readonly Color Desk = new(0.76f, 0.62f, 0.44f);
    private static readonly Color Partition = new(0.34f, 0.6f, 0.6f);
    private static readonly Color Cabinet = new(0.56f, 0.58f, 0.6f);
    private static readonly Color Accent = new(0.95f, 0.55f, 0.22f);
    private static readonly Color Plant = new(0.3f, 0.62f, 0.32f);
    private static readonly Color Rack = new(0.18f, 0.19f, 0.22f);
    private static readonly Color Led = new(0.3f, 0.95f, 0.6f);
    private static readonly Color Marble = new(0.82f, 0.8f, 0.76f);

    /// <summary>Spawn points, bonus points and the hidden cell.</summary>
    public static readonly MapPoints Points = MapPoints.HalfTurn(
        Respawn: MapSetup.OnGround(
            new(-15, 0, 18), new(12, 0, -16.5f), new(-5, 0, 18), new(5, 0, -15), new(0, 0, -8.5f), new(0, 0, 8.5f),
            new(-24, 0, 15), new(24, 0, -15), new(-2, Balcony, 5.8f), new(-10, 0, -3), new(10, 0, 3), new(-24, 0, -15)),
        TeamA: MapSetup.OnGround(new(-26, 0, -5), new(-26, 0, 5), new(-22, 0, -8.5f), new(-22, 0, 8.5f), new(-26.5f, 0, 2)),
        Bonus:
        [
            new(0, 0.2f, 0.5f), new(2, Balcony + 0.2f, 5.8f), new(15, 0.2f, 17), new(-15, 0.2f, -17), new(-5, 0.2f, -17), new(5, 0.2f, 17),
        ],
        Zombie: MapSetup.OnGround(new(-25, 0, 17), new(25, 0, -17), new(25, 0, 17), new(-25, 0, -17), new(0, 0, -8.5f), new(0, 0, 8.5f)),
        HiddenCell: new(0, 80, 120),
        // The flags: team A's in the west cubicle farm, team B's in the east cubicle farm.
        Flags: new(new(-25, 0, 0), new(25, 0, 0)));

    /// <summary>How the map is lit and first seen.</summary>
    public static readonly MapLook Look = new(Sun: new(new(50, 160, 0), new(0.96f, 0.98f, 1f), 0.85f), Ambient: new(0.56f, 0.58f, 0.62f),
        Sky: new(0.7f, 0.8f, 0.9f), Fog: new(new(0.74f, 0.78f, 0.84f), 18f, 70f), View: new(new(6, 8.8f, -6), new(-6, 0, 4), 120f), IndoorMiniMap: CeilingHeight - 1.1f);

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        var kit = new MapKit("Office Geometry");
        ArenaPieces.Ground(kit, "Carpet", HalfX, HalfZ, 8f, Carpet, CarpetDark);
        BuildShell(kit);
        BuildAtrium(kit);
        BuildRooms(kit);
        Cubicles(kit, "West Farm", -1f);
        Cubicles(kit, "East Farm", 1f);
        MapSetup.Finish(kit, Look, Points, Wall);
    }

    private static void BuildShell(MapKit kit)
    {
        ArenaPieces.Boundary(kit, "Outer Wall", HalfX, HalfZ, CeilingHeight + 0.6f, 0.6f, Wall);
        // Window bands on the long walls, city haze beyond.
        foreach (float s in new[] { -1f, 1f })
            for (float x = -24; x <= 24; x += 6)
                ArenaPieces.Decal(kit, $"Window {s},{x}", new Vector3(x, 2f, s * (HalfZ - 0.04f)), new Vector3(4.6f, 1.8f, 0.06f), Glass, 0.25f);
        // The ceiling round the atrium, with light panels.
        ArenaPieces.Ceiling(kit, "Ceiling W", -HalfX, -AtriumX, -HalfZ, HalfZ, CeilingHeight, 0.5f, Ceiling);
        ArenaPieces.Ceiling(kit, "Ceiling E", AtriumX, HalfX, -HalfZ, HalfZ, CeilingHeight, 0.5f, Ceiling);
        ArenaPieces.Ceiling(kit, "Ceiling N", -AtriumX, AtriumX, AtriumZ, HalfZ, CeilingHeight, 0.5f, Ceiling);
        ArenaPieces.Ceiling(kit, "Ceiling S", -AtriumX, AtriumX, -HalfZ, -AtriumZ, CeilingHeight, 0.5f, Ceiling);
        for (float x = -24; x <= 24; x += 6)
            for (float z = -16; z <= 16; z += 6)
                if (MathF.Abs(x) > AtriumX + 1 || MathF.Abs(z) > AtriumZ + 1)
                    ArenaPieces.Decal(kit, $"Light Panel {x},{z}", new Vector3(x, CeilingHeight - 0.03f, z), new Vector3(1.8f, 0.05f, 1.2f), Panel, 0.9f);
        // Pillars on a grid, floor to ceiling.
        foreach (float x in new[] { -16f, 16f })
            foreach (float z in new[] { -7f, 7f })
                kit.Block($"Pillar {x},{z}", x, 0, z, new Vector3(0.9f, CeilingHeight, 0.9f), Wall, Layers.Wall);
    }

    private static void BuildAtrium(MapKit kit)
    {
        // The atrium's upper walls and skylight roof.
        float h = AtriumRoof - CeilingHeight;
        kit.Box("Atrium Wall N", new Vector3(0, CeilingHeight + h / 2, AtriumZ + 0.2f), new Vector3(2 * AtriumX, h, 0.4f), Wall, Layers.Wall);
        kit.Box("Atrium Wall S", new Vector3(0, CeilingHeight + h / 2, -AtriumZ - 0.2f), new Vector3(2 * AtriumX, h, 0.4f), Wall, Layers.Wall);
        kit.Box("Atrium Wall E", new Vector3(AtriumX + 0.2f, CeilingHeight + h / 2, 0), new Vector3(0.4f, h, 2 * AtriumZ + 0.8f), Wall, Layers.Wall);
        kit.Box("Atrium Wall W", new Vector3(-AtriumX - 0.2f, CeilingHeight + h / 2, 0), new Vector3(0.4f, h, 2 * AtriumZ + 0.8f), Wall, Layers.Wall);
        ArenaPieces.Ceiling(kit, "Skylight", -AtriumX - 0.4f, AtriumX + 0.4f, -AtriumZ - 0.4f, AtriumZ + 0.4f, AtriumRoof, 0.4f, Glass);
        ArenaPieces.Decal(kit, "Skylight Glow", new Vector3(0, AtriumRoof - 0.03f, 0), new Vector3(12f, 0.05f, 10f), Panel, 0.7f);
        // Balcony along the north side, two ramps up to it.
        ArenaPieces.Slab(kit, "Balcony", -6.5f, 6.5f, 4.5f, AtriumZ, Balcony, 0.4f, Marble);
        ArenaPieces.WallX(kit, "Balcony Rail", -6.5f, 6.5f, 4.65f, Balcony, 1f, 0.2f, Glass, 1f, (-5, 2.6f), (5, 2.6f));
        kit.Ramp("Atrium Ramp E", new Vector3(5, 0, -6.3f), new Vector3(5, Balcony, 4.5f), 2.4f, Marble);
        kit.Ramp("Atrium Ramp W", new Vector3(-5, 0, -6.3f), new Vector3(-5, Balcony, 4.5f), 2.4f, Marble);
        // Reception desk, sofas and planters on the atrium floor.
        kit.Block("Reception", 0, 0, -3f, new Vector3(4.4f, 1.1f, 1.2f), Desk);
        kit.Block("Reception Top", 0, 1.1f, -3f, new Vector3(4.8f, 0.1f, 1.4f), Marble);
        ArenaPieces.Decal(kit, "Logo", new Vector3(0, 7.6f, AtriumZ - 0.05f), new Vector3(5f, 1.4f, 0.1f), Accent, 0.5f);
        kit.Block("Sofa", 0, 0, 2.6f, new Vector3(3f, 0.8f, 1f), Accent);
        foreach (float x in new[] { -2.6f, 2.6f })
        {
            kit.Block($"Planter {x}", x, 0, 0.6f, new Vector3(1f, 0.7f, 1f), Cabinet);
            kit.Block($"Plant {x}", x, 0.7f, 0.6f, new Vector3(0.9f, 1.3f, 0.9f), Plant, Layers.Wall);
        }
    }

    private static void BuildRooms(MapKit kit)
    {
        // North: four glass meeting rooms, a door to the corridor each and doors between neighbours.
        ArenaPieces.WallX(kit, "Meeting Front", -20, 20, RoomLine, 0, CeilingHeight, 0.2f, Glass, DoorH, (-17, Door), (-3, Door), (3, Door), (17, Door));
        foreach (float x in new[] { -10f, 0f, 10f })
            ArenaPieces.WallZ(kit, $"Meeting Split {x}", RoomLine, HalfZ, x, 0, CeilingHeight, 0.2f, Glass, DoorH, (16.5f, Door));
        foreach (float x in new[] { -20f, 20f })
            ArenaPieces.WallZ(kit, $"Meeting End {x}", RoomLine, HalfZ, x, 0, CeilingHeight, 0.2f, Wall, DoorH, (15f, Door));
        foreach (float x in new[] { -15f, -5f, 5f, 15f })
        {
            kit.Block($"Meeting Table {x}", x, 0, 14.5f, new Vector3(4.4f, 0.8f, 1.8f), Desk);
            ArenaPieces.Decal(kit, $"Screen {x}", new Vector3(x, 1.9f, HalfZ - 0.06f), new Vector3(2.6f, 1.4f, 0.06f), Rack);
        }
        // South: director's office, server room, copy room and kitchen.
        ArenaPieces.WallX(kit, "Offices Front", -20, 20, -RoomLine, 0, CeilingHeight, 0.3f, Wall, DoorH, (-17, Door), (-3, Door), (3, Door), (17, Door));
        foreach (float x in new[] { -10f, 0f, 10f })
            ArenaPieces.WallZ(kit, $"Offices Split {x}", -HalfZ, -RoomLine, x, 0, CeilingHeight, 0.3f, Wall, DoorH, (-16.5f, Door));
        foreach (float x in new[] { -20f, 20f })
            ArenaPieces.WallZ(kit, $"Offices End {x}", -HalfZ, -RoomLine, x, 0, CeilingHeight, 0.3f, Wall, DoorH, (-15f, Door));
        kit.Block("Director Desk", -15, 0, -14.5f, new Vector3(3.2f, 0.8f, 1.4f), Desk);
        kit.Block("Director Shelf", -15, 0, -19.4f, new Vector3(6f, 2.2f, 0.6f), Desk);
        for (float x = -8; x <= -2; x += 2)
        {
            kit.Block($"Server Rack {x}", x, 0, -14, new Vector3(1f, 2.2f, 1.2f), Rack);
            ArenaPieces.Decal(kit, $"Server Leds {x}", new Vector3(x, 1.4f, -13.38f), new Vector3(0.7f, 0.8f, 0.05f), Led, 1f);
        }
        kit.Block("Copier", 5, 0, -18.6f, new Vector3(1.6f, 1.3f, 1.2f), Cabinet);
        kit.Block("Paper Stack", 7.6f, 0, -13, new Vector3(1.2f, 1f, 1.2f), Panel);
        kit.Block("Kitchen Counter", 15, 0, -19.2f, new Vector3(8f, 1f, 1.2f), Marble);
        kit.Block("Kitchen Table", 15, 0, -14.5f, new Vector3(2.4f, 0.8f, 1.6f), Desk);
        kit.Block("Fridge", 19, 0, -18.8f, new Vector3(1f, 2f, 1f), Panel);
    }

    /// <summary>A wing of desks in pairs behind low partitions, with filing cabinets at the aisle ends.</summary>
    private static void Cubicles(MapKit kit, string name, float s)
    {
        foreach (float x in new[] { 11.5f, 17.5f, 22.5f })
            foreach (float z in new[] { -4f, 4f })
            {
                float cx = s * x;
                kit.Block($"{name} Desk {x},{z}", cx, 0, z, new Vector3(1.6f, 0.8f, 3.2f), Desk);
                kit.Block($"{name} Partition {x},{z}", cx, 0, z, new Vector3(0.1f, 1.3f, 3.4f), Partition);
                kit.Block($"{name} Partition End {x},{z}", cx, 0, z + MathF.Sign(z) * 1.7f, new Vector3(1.8f, 1.3f, 0.1f), Partition);
            }
        foreach (float z in new[] { -8.6f, 8.6f })
            kit.Block($"{name} Cabinets {z}", s * 14.5f, 0, z, new Vector3(2.4f, 1.4f, 0.7f), Cabinet);
        kit.Block($"{name} Printer", s * 27.2f, 0, -12, new Vector3(1f, 1.1f, 1.4f), Cabinet);
        kit.Block($"{name} Water Cooler", s * 27.4f, 0, 12, new Vector3(0.6f, 1.4f, 0.6f), Glass);
        kit.Block($"{name} Couch", s * 24, 0, 18.8f, new Vector3(4f, 0.8f, 1f), Accent);
        ArenaPieces.Decal(kit, $"{name} Board", new Vector3(s * (HalfX - 0.05f), 1.8f, 0), new Vector3(0.06f, 1.2f, 3f), Panel);
    }
}
