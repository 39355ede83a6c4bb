using Jetbrawl.Game.Vehicles;

namespace Jetbrawl.Game.Content;

/// <summary>
/// "Bank": a marble bank on a downtown block, 100 m by 92 m. The bank (60 m by 40 m under an 8.5 m ceiling)
/// opens onto the high street through a columned portico and onto the rear alley through its loading bay,
/// with side doors to the alleys east and west. Inside, a lobby with a teller counter and pillars, offices
/// behind a partition, and a U-shaped mezzanine at 4 m reached by two ramps; two ramps go down to the
/// basement, where the vault (its round door swung open) holds stacks of gold. The flat roof is the
/// jetpack's perch. Team A starts on the high street, team B in the rear alley; parked cars on the street and
/// a van in the alley. Warm late-afternoon light.
/// </summary>
public static class BankMap
{
    /// <summary>Scene name (the map's identifier).</summary>
    public const string SceneName = nameof(MapID.Bank);

    /// <summary>Half the block's width (x), metres.</summary>
    public const float HalfX = 50f;

    /// <summary>Half the block's depth (z), metres.</summary>
    public const float HalfZ = 46f;

    /// <summary>Half the bank's width (x), inside its walls.</summary>
    public const float BankHalfX = 30f;

    /// <summary>Half the bank's depth (z), inside its walls.</summary>
    public const float BankHalfZ = 20f;

    /// <summary>The underside of the bank's ceiling.</summary>
    public const float CeilingHeight = 8.5f;

    /// <summary>The top of the bank's roof.</summary>
    public const float RoofTop = 9.3f;

    /// <summary>Height of the mezzanine.</summary>
    public const float MezzanineHeight = 4f;

    /// <summary>Height of the basement's floor.</summary>
    public const float BasementFloor = -4f;

    /// <summary>Height of the sidewalks.</summary>
    public const float Kerb = 0.15f;

    private const float Wall = 0.8f;
    private const float MezzDepth = 5f;
    private const float HoleZ0 = 15f, HoleZ1 = 18f, HoleX0 = 14f, HoleX1 = 24f;
    private const float VaultHalfX = 8f, VaultZ0 = 8f;
    private const float BasementZ0 = 5f, BasementZ1 = 19f;

    private static readonly Color Asphalt = new(0.34f, 0.34f, 0.37f);
    private static readonly Color AsphaltLight = new(0.4f, 0.4f, 0.42f);
    private static readonly Color Sidewalk = new(0.72f, 0.7f, 0.66f);
    private static readonly Color Marble = new(0.9f, 0.87f, 0.8f);
    private static readonly Color MarbleDark = new(0.78f, 0.74f, 0.68f);
    private static readonly Color Granite = new(0.52f, 0.5f, 0.5f);
    private static readonly Color Gold = new(1f, 0.8f, 0.28f);
    private static readonly Color Wood = new(0.42f, 0.26f, 0.16f);
    private static readonly Color Carpet = new(0.62f, 0.14f, 0.16f);
    private static readonly Color Green = new(0.2f, 0.5f, 0.34f);
    private static readonly Color Steel = new(0.6f, 0.62f, 0.66f);
    private static readonly Color SteelDark = new(0.34f, 0.36f, 0.4f);
    private static readonly Color Concrete = new(0.6f, 0.6f, 0.58f);
    private static readonly Color Glass = new(0.6f, 0.85f, 0.95f);
    private static readonly Color Lamp = new(1f, 0.9f, 0.65f);
    private static readonly Color Line = new(0.98f, 0.9f, 0.5f);
    private static readonly Color Brick = new(0.66f, 0.36f, 0.28f);

    private static readonly Color[] Facades =
    [
        new(0.86f, 0.64f, 0.46f), new(0.56f, 0.7f, 0.72f), new(0.9f, 0.82f, 0.56f), new(0.66f, 0.58f, 0.76f),
        new(0.74f, 0.5f, 0.42f), new(0.6f, 0.72f, 0.5f),
    ];

    /// <summary>Spawn points, bonus points and the hidden cell.</summary>
    public static readonly MapPoints Points = new(
        Respawn: MapSetup.OnGround(
            new(-12, 0, -14), new(12, 0, -10), new(-22, 0, -2), new(22, 0, -18.5f), new(-4, 0, 9), new(9, 0, 12),
            new(-27.5f, MezzanineHeight, -10), new(27.5f, MezzanineHeight, 6), new(6, MezzanineHeight, 17.5f),
            new(-18, BasementFloor, 7), new(18, BasementFloor, 11), new(0, BasementFloor, 14),
            new(-40, 0, 0), new(40, 0, -12), new(-34, Kerb, -26), new(-20, RoofTop, 6), new(20, RoofTop, -10)),
        TeamA: MapSetup.OnGround(new(-8, 0, -37), new(-4, 0, -36), new(4, 0, -36), new(8, 0, -37), new(0, 0, -34)),
        TeamB: MapSetup.OnGround(new(8, 0, 36), new(4, 0, 35), new(-4, 0, 35), new(-8, 0, 36), new(0, 0, 33)),
        Bonus:
        [
            new(0, BasementFloor + 0.2f, 15), new(-3, BasementFloor + 0.2f, 10.5f), new(0, RoofTop + 0.2f, 0), new(-27.5f, MezzanineHeight + 0.2f, 4),
            new(27.5f, MezzanineHeight + 0.2f, -14), new(-20, 0.2f, -12), new(20, 0.2f, -6), new(-40, 0.2f, 18), new(40, 0.2f, 18),
            new(-12, 5.2f, 23.5f),
        ],
        Zombie: MapSetup.OnGround(new(-44, 0, -40), new(44, 0, -40), new(-44, 0, 40), new(44, 0, 40), new(-40, 0, -10), new(40, 0, 6)),
        HiddenCell: new(0, 80, 130),
        // The flags: team A's in the middle of the high street, team B's at the back of the rear alley.
        Flags: new(new(0, 0, -41), new(0, 0, 41)));

    /// <summary>Where the cars park: two on the high street, the van in the rear alley.</summary>
    public static readonly MapVehicleSpawner.Spot[] VehicleSpots =
    [
        new(VehicleTemplates.Sedan, new Vector3(-22, 0.05f, -33), 90f),
        new(VehicleTemplates.Sedan, new Vector3(24, 0.05f, -41), 270f),
        new(VehicleTemplates.Pickup, new Vector3(28, 0.05f, 32), 90f),
    ];

    /// <summary>How the map is lit and first seen.</summary>
    public static readonly MapLook Look = new(Sun: new(new(40, -55, 0), new(1f, 0.88f, 0.72f), 1f), Ambient: new(0.5f, 0.47f, 0.46f),
        Sky: new(0.6f, 0.72f, 0.92f), Fog: new(new(0.82f, 0.8f, 0.82f), 60f, 230f), View: new(new(0, 30, -70), new(0, 0, -6)));

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        var kit = new MapKit("Bank Geometry");
        BuildStreets(kit);
        BuildSurroundings(kit);
        BuildShell(kit);
        BuildLobby(kit);
        BuildOffices(kit);
        BuildMezzanine(kit);
        BuildBasement(kit);
        BuildRoof(kit);
        BuildAlley(kit);
        MapSetup.Finish(kit, Look, Points, Granite, killFloor: -30f, vehicles: VehicleSpots);
    }

    private static void BuildStreets(MapKit kit)
    {
        float bx = BankHalfX + Wall, bz = BankHalfZ + Wall;
        // The ground round the bank (the bank has its own floors, with the stairwells cut into them).
        // The sidewalks are slabs of their own, not laid on the road: a walker steps up onto their tops.
        MapParts.Floor(kit, "Street", -HalfX, HalfX, -HalfZ + 4, -30, 0, Asphalt, AsphaltLight, 25f);
        MapParts.Floor(kit, "Sidewalk Bank", -HalfX, HalfX, -30, -bz, Kerb, Sidewalk, Sidewalk, 50f, 1 + Kerb);
        MapParts.Floor(kit, "Sidewalk Far", -HalfX, HalfX, -HalfZ, -HalfZ + 4, Kerb, Sidewalk, Sidewalk, 50f, 1 + Kerb);
        MapParts.Floor(kit, "Rear Alley", -HalfX, HalfX, bz, HalfZ, 0, Asphalt, AsphaltLight, 25f);
        MapParts.Floor(kit, "Side Alley W", -HalfX, -bx, -bz, bz, 0, AsphaltLight, Asphalt, 21f);
        MapParts.Floor(kit, "Side Alley E", bx, HalfX, -bz, bz, 0, AsphaltLight, Asphalt, 21f);
        for (float x = -46; x <= 46; x += 6)
            MapParts.Decal(kit, $"Lane Mark {x}", new Vector3(x, 0.01f, -37), new Vector3(2.6f, 0.02f, 0.25f), Line);
        foreach (float x in new[] { -6f, -3f, 0f, 3f, 6f })
            MapParts.Decal(kit, $"Crossing {x}", new Vector3(x + 30, 0.01f, -37), new Vector3(1.4f, 0.02f, 12f), Color.White);
    }

    private static void BuildSurroundings(MapKit kit)
    {
        // A closed ring of other buildings round the block.
        int i = 0;
        for (float x = -HalfX; x < HalfX; x += 12.5f, i++)
        {
            kit.Block($"Facade S {x}", x + 6.25f, 0, -HalfZ - 3, new Vector3(12.5f, 12 + (i * 5 % 3) * 3, 6), Facades[i % Facades.Length], Layers.Wall);
            kit.Block($"Facade N {x}", x + 6.25f, 0, HalfZ + 3, new Vector3(12.5f, 11 + (i * 7 % 4) * 2, 6), Facades[(i + 2) % Facades.Length], Layers.Wall);
            MapParts.Glow(kit, $"Shop Window {x}", new Vector3(x + 6.25f, 1.8f, -HalfZ + 0.02f), new Vector3(8f, 2.4f, 0.05f), Glass, 0.25f);
            kit.Box($"Awning {x}", new Vector3(x + 6.25f, 3.4f, -HalfZ + 1f), new Vector3(9f, 0.15f, 2f), Facades[(i + 3) % Facades.Length], Layers.Prop);
        }
        for (float z = -HalfZ; z < HalfZ; z += 15.33f, i++)
        {
            kit.Block($"Facade W {z}", -HalfX - 3, 0, z + 7.66f, new Vector3(6, 12 + (i % 3) * 2, 15.33f), Facades[i % Facades.Length], Layers.Wall);
            kit.Block($"Facade E {z}", HalfX + 3, 0, z + 7.66f, new Vector3(6, 13 + (i % 2) * 3, 15.33f), Facades[(i + 1) % Facades.Length], Layers.Wall);
        }
        // Street furniture: lamps along the bank's sidewalk, a bus shelter and benches on the far side.
        foreach (float x in new[] { -40f, -26f, 26f, 40f })
        {
            kit.Block($"Street Lamp {x}", x, Kerb, -29, new Vector3(0.3f, 6f, 0.3f), SteelDark, Layers.Wall);
            MapParts.Glow(kit, $"Street Lamp Head {x}", new Vector3(x, 6.3f, -29), new Vector3(0.9f, 0.4f, 0.9f), Lamp, 0.9f);
        }
        kit.Block("Bus Shelter Back", -14, Kerb, -45.6f, new Vector3(7, 2.6f, 0.2f), Glass);
        kit.Block("Bus Shelter Roof", -14, 2.75f, -44.6f, new Vector3(7.4f, 0.2f, 2.4f), SteelDark, Layers.Ground);
        kit.Block("Bench Far", 14, Kerb, -45, new Vector3(3, 0.5f, 0.8f), Wood);
        kit.Block("Mailbox", 16, Kerb, -28.5f, new Vector3(0.8f, 1.3f, 0.8f), new Color(0.2f, 0.34f, 0.7f));
        foreach (float x in new[] { -32f, 34f })
            kit.Block($"Hydrant {x}", x, Kerb, -28.5f, new Vector3(0.5f, 0.8f, 0.5f), new Color(0.86f, 0.2f, 0.16f));
        foreach (float x in new[] { -12f, 12f })
            kit.Block($"Planter {x}", x, Kerb, -27f, new Vector3(3f, 0.9f, 1.4f), Granite);
    }

    private static void BuildShell(MapKit kit)
    {
        float h = RoofTop, bx = BankHalfX + Wall / 2, bz = BankHalfZ + Wall / 2;
        MapParts.WallX(kit, "Bank Front", -BankHalfX - Wall, BankHalfX + Wall, -bz, 0, h, Wall, Marble,
            new MapParts.Opening(0, 6, 4.5f), new MapParts.Opening(-18, 3, 3f), new MapParts.Opening(18, 3, 3f));
        MapParts.WallX(kit, "Bank Back", -BankHalfX - Wall, BankHalfX + Wall, bz, 0, h, Wall, MarbleDark,
            new MapParts.Opening(-12, 5, 4f), new MapParts.Opening(12, 3, 3f));
        MapParts.WallZ(kit, "Bank West", -BankHalfZ, BankHalfZ, -bx, 0, h, Wall, MarbleDark, new MapParts.Opening(-8, 3, 3f));
        MapParts.WallZ(kit, "Bank East", -BankHalfZ, BankHalfZ, bx, 0, h, Wall, MarbleDark, new MapParts.Opening(-8, 3, 3f));
        kit.Box("Bank Roof", new Vector3(0, (CeilingHeight + RoofTop) / 2, 0), new Vector3(2 * (BankHalfX + Wall), RoofTop - CeilingHeight, 2 * (BankHalfZ + Wall)), Granite, Layers.Ground);
        // The ground floor, with the two stairwells to the basement left open.
        // The ground floor (under the walls too, so the doorways have a floor), the stairwells left open.
        float ox = BankHalfX + Wall, oz = BankHalfZ + Wall;
        MapParts.Floor(kit, "Bank Floor", -ox, ox, -oz, HoleZ0, 0, Marble, MarbleDark, 12f);
        kit.Box("Bank Floor Hole W", new Vector3(-(ox + HoleX1) / 2, -0.5f, (HoleZ0 + HoleZ1) / 2), new Vector3(ox - HoleX1, 1, HoleZ1 - HoleZ0), Marble, Layers.Ground);
        kit.Box("Bank Floor Hole E", new Vector3((ox + HoleX1) / 2, -0.5f, (HoleZ0 + HoleZ1) / 2), new Vector3(ox - HoleX1, 1, HoleZ1 - HoleZ0), Marble, Layers.Ground);
        kit.Box("Bank Floor Hole Mid", new Vector3(0, -0.5f, (HoleZ0 + HoleZ1) / 2), new Vector3(2 * HoleX0, 1, HoleZ1 - HoleZ0), MarbleDark, Layers.Ground);
        kit.Box("Bank Floor Back", new Vector3(0, -0.5f, (HoleZ1 + oz) / 2), new Vector3(2 * ox, 1, oz - HoleZ1), Marble, Layers.Ground);
        // The portico: columns on the sidewalk under a pediment with the bank's gold name plate.
        foreach (float x in new[] { -12.5f, -7.5f, -2.5f, 2.5f, 7.5f, 12.5f })
            kit.Block($"Column {x}", x, Kerb, -BankHalfZ - 4.5f, new Vector3(1.1f, CeilingHeight - Kerb, 1.1f), Marble, Layers.Wall);
        kit.Block("Pediment", 0, CeilingHeight, -BankHalfZ - 3f, new Vector3(28, 1.2f, 4.4f), MarbleDark, Layers.Ground);
        kit.Block("Pediment Top", 0, CeilingHeight + 1.2f, -BankHalfZ - 3f, new Vector3(20, 0.8f, 4f), Marble, Layers.Ground);
        MapParts.Glow(kit, "Name Plate", new Vector3(0, CeilingHeight + 0.6f, -BankHalfZ - 5.25f), new Vector3(12, 0.9f, 0.1f), Gold, 0.7f);
    }

    private static void BuildLobby(MapKit kit)
    {
        // The red carpet from the door to the counter, pillars, the info desk, the teller counter with glass.
        MapParts.Decal(kit, "Carpet", new Vector3(0, 0.01f, -12), new Vector3(4, 0.02f, 16), Carpet);
        foreach (float x in new[] { -16f, -8f, 8f, 16f })
        {
            kit.Block($"Pillar {x}", x, 0, -12, new Vector3(1.3f, CeilingHeight, 1.3f), Marble, Layers.Wall);
            kit.Block($"Pillar Base {x}", x, 0, -12, new Vector3(1.8f, 0.5f, 1.8f), Granite, Layers.Wall);
        }
        kit.Block("Info Desk", 0, 0, -10, new Vector3(3.4f, 1.1f, 1.6f), Wood, Layers.Wall);
        MapParts.Glow(kit, "Info Lamp", new Vector3(0, 1.3f, -10), new Vector3(0.5f, 0.3f, 0.3f), Green, 0.8f);
        foreach (int s in new[] { -1, 1 })
        {
            kit.Block($"Counter {s}", s * 10, 0, -4, new Vector3(18, 1.15f, 1f), Wood, Layers.Wall);
            kit.Block($"Counter Top {s}", s * 10, 1.15f, -4, new Vector3(18.2f, 0.1f, 1.2f), MarbleDark, Layers.Wall);
            MapParts.Glow(kit, $"Counter Glass {s}", new Vector3(s * 10, 1.85f, -4), new Vector3(17.6f, 1.3f, 0.06f), Glass, 0.15f);
            for (float x = 3; x < 18; x += 4)
                MapParts.Glow(kit, $"Teller Lamp {s},{x}", new Vector3(s * x, 1.35f, -3.7f), new Vector3(0.4f, 0.25f, 0.25f), Green, 0.8f);
            // Waiting benches and rope posts in the lobby.
            kit.Block($"Bench {s}", s * 22, 0, -14, new Vector3(1f, 0.5f, 4f), Wood);
            foreach (float z in new[] { -16f, -13f })
                kit.Block($"Rope Post {s},{z}", s * 4, 0, z, new Vector3(0.3f, 1f, 0.3f), Gold, Layers.Prop);
        }
        foreach (float x in new[] { -12f, 0f, 12f })
            MapParts.Glow(kit, $"Chandelier {x}", new Vector3(x, CeilingHeight - 0.4f, -12), new Vector3(2f, 0.6f, 2f), Lamp, 0.9f);
    }

    private static void BuildOffices(MapKit kit)
    {
        // A partition with three doorways, desks and filing cabinets behind it.
        MapParts.WallX(kit, "Partition", -BankHalfX + MezzDepth, BankHalfX - MezzDepth, 4, 0, 2.8f, 0.3f, Wood,
            new MapParts.Opening(-18, 2.4f, 2.3f), new MapParts.Opening(0, 3f, 2.3f), new MapParts.Opening(18, 2.4f, 2.3f));
        foreach (var (x, z) in new[] { (-6f, 7.5f), (6f, 7.5f), (-6f, 12f), (6f, 12f) })
        {
            kit.Block($"Desk {x},{z}", x, 0, z, new Vector3(2.4f, 0.8f, 1.2f), Wood, Layers.Wall);
            MapParts.Glow(kit, $"Desk Lamp {x},{z}", new Vector3(x + 0.8f, 1.0f, z), new Vector3(0.3f, 0.3f, 0.3f), Green, 0.8f);
        }
        foreach (float x in new[] { -11f, 11f })
            kit.Block($"Cabinets {x}", x, 0, 13.8f, new Vector3(2.6f, 1.9f, 0.7f), Steel, Layers.Wall);
        kit.Block("Safe Box", 0, 0, 14, new Vector3(1.4f, 1.4f, 1.2f), SteelDark, Layers.Wall);
    }

    private static void BuildMezzanine(MapKit kit)
    {
        const float t = 0.4f, y = MezzanineHeight;
        float inner = BankHalfX - MezzDepth;
        foreach (int s in new[] { -1, 1 })
        {
            kit.Box($"Mezzanine {s}", new Vector3(s * (BankHalfX - MezzDepth / 2), y - t / 2, 0), new Vector3(MezzDepth, t, 2 * BankHalfZ), MarbleDark, Layers.Ground);
            MapParts.Rail(kit, $"Mezzanine Rail {s} S", new Vector3(s * (inner + 0.1f), y, -BankHalfZ), new Vector3(s * (inner + 0.1f), y, 8.4f), Gold);
            MapParts.Rail(kit, $"Mezzanine Rail {s} N", new Vector3(s * (inner + 0.1f), y, 11.6f), new Vector3(s * (inner + 0.1f), y, BankHalfZ - MezzDepth), Gold);
            kit.Ramp($"Mezzanine Ramp {s}", new Vector3(s * 13, 0, 10), new Vector3(s * inner, y, 10), 3f, Wood);
            // Offices up there: desks against the wall.
            foreach (float z in new[] { -16f, -2f })
                kit.Block($"Mezzanine Desk {s},{z}", s * (BankHalfX - 1), y, z, new Vector3(1.2f, 0.8f, 2.6f), Wood, Layers.Wall);
        }
        kit.Box("Mezzanine N", new Vector3(0, y - t / 2, BankHalfZ - MezzDepth / 2), new Vector3(2 * inner, t, MezzDepth), MarbleDark, Layers.Ground);
        MapParts.Rail(kit, "Mezzanine Rail N", new Vector3(-inner, y, BankHalfZ - MezzDepth - 0.1f), new Vector3(inner, y, BankHalfZ - MezzDepth - 0.1f), Gold);
        kit.Block("Mezzanine Cabinets", -6, y, BankHalfZ - 0.5f, new Vector3(4f, 1.9f, 0.7f), Steel, Layers.Wall);
    }

    private static void BuildBasement(MapKit kit)
    {
        const float top = -1f, h = top - BasementFloor;
        float z0 = BasementZ0, z1 = BasementZ1, mid = (z0 + z1) / 2;
        MapParts.Floor(kit, "Basement Floor", -HoleX1, HoleX1, z0, z1, BasementFloor, Concrete, Granite, 12f);
        kit.Block("Basement Wall S", 0, BasementFloor, z0 - 0.3f, new Vector3(2 * HoleX1 + 1.2f, h, 0.6f), Concrete, Layers.Wall);
        kit.Block("Basement Wall N", 0, BasementFloor, z1 + 0.3f, new Vector3(2 * HoleX1 + 1.2f, h + 1, 0.6f), Concrete, Layers.Wall);
        kit.Block("Basement Wall W", -HoleX1 - 0.3f, BasementFloor, mid, new Vector3(0.6f, h, z1 - z0), Concrete, Layers.Wall);
        kit.Block("Basement Wall E", HoleX1 + 0.3f, BasementFloor, mid, new Vector3(0.6f, h, z1 - z0), Concrete, Layers.Wall);
        float hz = (HoleZ0 + HoleZ1) / 2;
        foreach (int s in new[] { -1, 1 })
        {
            kit.Ramp($"Basement Ramp {s}", new Vector3(s * HoleX0, 0, hz), new Vector3(s * (HoleX1 - 2), BasementFloor, hz), HoleZ1 - HoleZ0 - 0.2f, Granite);
            MapParts.Rail(kit, $"Stairwell Rail {s} S", new Vector3(s * HoleX0, 0, HoleZ0 - 0.1f), new Vector3(s * HoleX1, 0, HoleZ0 - 0.1f), Gold);
            MapParts.Rail(kit, $"Stairwell Rail {s} N", new Vector3(s * HoleX0, 0, HoleZ1 + 0.1f), new Vector3(s * HoleX1, 0, HoleZ1 + 0.1f), Gold);
            kit.Block($"Stairwell Rail {s} End", s * (HoleX1 + 0.1f), 0, hz, new Vector3(0.2f, 1f, HoleZ1 - HoleZ0), Gold, Layers.Wall);
            MapParts.Glow(kit, $"Basement Lamp {s}", new Vector3(s * 16, top - 0.05f, 7), new Vector3(3f, 0.1f, 0.6f), Lamp, 0.9f);
        }
        // The vault: thick walls, the round door standing open against the wall, gold stacked inside.
        MapParts.WallX(kit, "Vault Front", -VaultHalfX - 0.8f, VaultHalfX + 0.8f, VaultZ0, BasementFloor, h, 0.8f, SteelDark, new MapParts.Opening(0, 3.6f, 2.6f));
        kit.Block("Vault W", -VaultHalfX - 0.4f, BasementFloor, (VaultZ0 + z1) / 2, new Vector3(0.8f, h, z1 - VaultZ0), SteelDark, Layers.Wall);
        kit.Block("Vault E", VaultHalfX + 0.4f, BasementFloor, (VaultZ0 + z1) / 2, new Vector3(0.8f, h, z1 - VaultZ0), SteelDark, Layers.Wall);
        kit.Block("Vault Door", -4.2f, BasementFloor, VaultZ0 - 0.7f, new Vector3(3.4f, 2.8f, 0.5f), Steel, Layers.Wall);
        MapParts.Glow(kit, "Vault Door Wheel", new Vector3(-4.2f, BasementFloor + 1.4f, VaultZ0 - 0.98f), new Vector3(1.2f, 1.2f, 0.05f), Gold, 0.4f);
        foreach (var (x, z, levels) in new[] { (-5f, 12f, 2), (5f, 12f, 1), (-5f, 16.5f, 1), (5f, 16.5f, 2), (0f, 17.6f, 1) })
            for (int l = 0; l < levels; l++)
                kit.Box($"Gold {x},{z},{l}", new Vector3(x, BasementFloor + l * 0.6f + 0.3f, z), new Vector3(2.2f, 0.6f, 1.1f), Gold, Layers.Wall, emission: 0.3f);
        for (float z = 9.5f; z < 18.5f; z += 1.5f)
            foreach (int s in new[] { -1, 1 })
                MapParts.Decal(kit, $"Deposit Boxes {s},{z}", new Vector3(s * (VaultHalfX - 0.03f), BasementFloor + 1.6f, z), new Vector3(0.05f, 1.8f, 1.2f), Steel);
        MapParts.Glow(kit, "Vault Lamp", new Vector3(0, top - 0.05f, 13.5f), new Vector3(4f, 0.1f, 0.6f), Lamp, 0.9f);
    }

    private static void BuildRoof(MapKit kit)
    {
        float bx = BankHalfX + Wall, bz = BankHalfZ + Wall;
        kit.Block("Parapet S", 0, RoofTop, -bz + 0.3f, new Vector3(2 * bx, 0.8f, 0.6f), Marble, Layers.Wall);
        kit.Block("Parapet N", 0, RoofTop, bz - 0.3f, new Vector3(2 * bx, 0.8f, 0.6f), Marble, Layers.Wall);
        kit.Block("Parapet W", -bx + 0.3f, RoofTop, 0, new Vector3(0.6f, 0.8f, 2 * bz - 1.2f), Marble, Layers.Wall);
        kit.Block("Parapet E", bx - 0.3f, RoofTop, 0, new Vector3(0.6f, 0.8f, 2 * bz - 1.2f), Marble, Layers.Wall);
        kit.Block("Roof Unit A", -12, RoofTop, 10, new Vector3(3.4f, 1.8f, 2.4f), Steel, Layers.Wall);
        kit.Block("Roof Unit B", 12, RoofTop, -4, new Vector3(3.4f, 1.8f, 2.4f), Steel, Layers.Wall);
        kit.Block("Roof Hut", 22, RoofTop, 12, new Vector3(4f, 2.6f, 3f), MarbleDark, Layers.Wall);
        MapParts.Glow(kit, "Skylight", new Vector3(0, RoofTop + 0.02f, -8), new Vector3(10, 0.04f, 5), Glass, 0.3f);
    }

    private static void BuildAlley(MapKit kit)
    {
        // The loading bay canopy over the rear door, dumpsters, pallets and bins along the alley.
        float bz = BankHalfZ + Wall;
        kit.Box("Loading Canopy", new Vector3(-12, 5f, bz + 2.6f), new Vector3(10, 0.4f, 5.2f), SteelDark, Layers.Ground);
        foreach (float x in new[] { -16.6f, -7.4f })
            kit.Block($"Canopy Post {x}", x, 0, bz + 4.9f, new Vector3(0.3f, 4.8f, 0.3f), SteelDark, Layers.Wall);
        foreach (var (x, z) in new[] { (-24f, 24f), (20f, 24f), (-40f, 32f), (40f, -4f) })
            kit.Block($"Dumpster {x},{z}", x, 0, z, new Vector3(3.2f, 1.6f, 1.8f), Green, Layers.Wall);
        foreach (var (x, z) in new[] { (-4f, 25f), (-2.6f, 25.2f), (-40f, 12f), (38f, 14f), (-38f, -16f) })
            kit.Block($"Pallet {x},{z}", x, 0, z, new Vector3(1.3f, 1.3f, 1.3f), new Color(0.72f, 0.54f, 0.32f));
        kit.Block("Alley Wall Stub W", -30, 0, 30, new Vector3(0.6f, 2.4f, 8), Brick, Layers.Wall);
        kit.Block("Alley Wall Stub E", 16, 0, 40, new Vector3(8, 2.4f, 0.6f), Brick, Layers.Wall);
        foreach (float x in new[] { -36f, 36f })
            MapParts.Glow(kit, $"Alley Lamp {x}", new Vector3(x, 4.5f, HalfZ - 0.1f), new Vector3(1f, 0.6f, 0.2f), Lamp, 0.9f);
    }
}
