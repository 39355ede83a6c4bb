using Jetbrawl.Game.Modes;

namespace Jetbrawl.Game.Content;

/// <summary>
/// "Dungeons": a torch-lit stone labyrinth under a castle, 72 m a side and closed over by stone ceilings. Nine
/// vaults in a three by three grid open into each other through arched doorways, so every room has two or more
/// ways out. The middle vault is the great hall, 11 m high, with a gallery round its walls reached by two ramps
/// and a statue on an altar; the others are 5 m high: the two guard rooms where the teams start (south A,
/// north B), a crypt of tombs with a raised dais, a prison of open cells, a storeroom, a forge, a library and a
/// flooded cistern with a walkway. Cold blue stone in orange torch light.
/// </summary>
public static class DungeonsMap
{
    /// <summary>Scene name (the map's identifier).</summary>
    public const string SceneName = nameof(MapID.Dungeons);

    /// <summary>Half the labyrinth's side, metres.</summary>
    public const float HalfSize = 36f;

    /// <summary>Where the vault walls stand: the middle vault spans ±<see cref="Inner"/>.</summary>
    public const float Inner = 12f;

    /// <summary>Ceiling height of the ordinary vaults.</summary>
    public const float VaultCeiling = 5f;

    /// <summary>Ceiling height of the great hall.</summary>
    public const float HallCeiling = 11f;

    /// <summary>Height of the great hall's gallery.</summary>
    public const float Gallery = 4.5f;

    private const float DoorWidth = 3.2f, DoorHeight = 3.2f, WallT = 1f;
    private const float Dais = 1.2f, Walkway = 0.35f;

    private static readonly Color Flag = new(0.42f, 0.44f, 0.5f);
    private static readonly Color FlagDark = new(0.36f, 0.38f, 0.44f);
    private static readonly Color StoneWall = new(0.5f, 0.52f, 0.58f);
    private static readonly Color StoneDark = new(0.32f, 0.33f, 0.38f);
    private static readonly Color Ceiling = new(0.26f, 0.27f, 0.31f);
    private static readonly Color Moss = new(0.34f, 0.46f, 0.3f);
    private static readonly Color Wood = new(0.46f, 0.3f, 0.18f);
    private static readonly Color Iron = new(0.22f, 0.22f, 0.25f);
    private static readonly Color Torch = new(1f, 0.62f, 0.22f);
    private static readonly Color Ember = new(1f, 0.36f, 0.12f);
    private static readonly Color Water = new(0.16f, 0.36f, 0.44f);
    private static readonly Color Bone = new(0.86f, 0.82f, 0.7f);
    private static readonly Color Banner = new(0.48f, 0.24f, 0.52f);
    private static readonly Color Gold = new(0.86f, 0.68f, 0.26f);
    private static readonly Color Book = new(0.52f, 0.2f, 0.16f);

    /// <summary>Spawn points, bonus points and the hidden cell.</summary>
    public static readonly MapPoints Points = MapPoints.HalfTurn(
        Respawn: MapSetup.OnGround(
            new(-24, 0, 0), new(24, 0, 0), new(-24, 0, -24), new(24, 0, 24), new(-24, 0, 24), new(24, 0, -24),
            new(-8, Gallery, 10), new(8, Gallery, -10), new(-9.5f, 0, -6), new(9.5f, 0, 6), new(-31, Dais, 0), new(30, Walkway, 28)),
        TeamA: MapSetup.OnGround(new(-6, 0, -32), new(-2, 0, -33), new(2, 0, -33), new(6, 0, -32), new(0, 0, -22)),
        Bonus:
        [
            new(0, 0.2f, -6), new(0, Gallery + 0.2f, 10), new(0, Gallery + 0.2f, -10), new(-31, Dais + 0.2f, -4), new(31, 0.2f, -3),
            new(-24, 0.2f, -30), new(24, 0.2f, -20), new(-20, 0.2f, 24), new(24, Walkway + 0.2f, 20),
        ],
        Zombie: MapSetup.OnGround(new(-33, 0, -24), new(30, 0, 30), new(-30, 0, 33), new(24, 0, -31), new(-24, 0, 8), new(24, 0, -8)),
        HiddenCell: new(0, 80, 120),
        // The flags: team A's in the south guard room, team B's in the north guard room.
        Flags: new(new(0, 0, -28), new(0, 0, 28)));

    /// <summary>How the map is lit and first seen.</summary>
    public static readonly MapLook Look = new(Sun: new(new(60, 30, 0), new(1f, 0.72f, 0.5f), 0.7f), Ambient: new(0.42f, 0.4f, 0.48f),
        Sky: new(0.1f, 0.1f, 0.14f), Fog: new(new(0.14f, 0.12f, 0.16f), 20f, 80f), View: new(new(10, 9.5f, -10.5f), new(-2, 0, 6), 120f), IndoorMiniMap: VaultCeiling - 2.2f);

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        var kit = new MapKit("Dungeons Geometry");
        ArenaPieces.Ground(kit, "Floor", HalfSize, HalfSize, 12f, Flag, FlagDark, surface: Surface.Stone);
        BuildShell(kit);
        BuildHall(kit);
        BuildGuardRooms(kit);
        BuildCrypt(kit);
        BuildPrison(kit);
        BuildCorners(kit);
        BuildTorches(kit);
        MapSetup.Finish(kit, Look, Points, StoneDark);
    }

    private static void BuildShell(MapKit kit)
    {
        ArenaPieces.Boundary(kit, "Outer Wall", HalfSize, HalfSize, VaultCeiling + 1, 2f, StoneWall, surface: Surface.Stone);
        // The vault walls, each with a doorway into every neighbour; the middle doorways lead into the hall. They rise
        // to the hall's ceiling only round the hall: walls above the low ceilings would cost drawing and show nowhere.
        foreach (float line in new[] { -Inner, Inner })
        {
            ArenaPieces.WallX(kit, $"Vault Wall Z{line}", -HalfSize, HalfSize, line, 0, VaultCeiling, WallT, StoneWall, Surface.Stone, DoorHeight,
                (-24, DoorWidth), (0, DoorWidth), (24, DoorWidth));
            ArenaPieces.WallZ(kit, $"Vault Wall X{line}", -HalfSize, HalfSize, line, 0, VaultCeiling, WallT, StoneWall, Surface.Stone, DoorHeight,
                (-24, DoorWidth), (0, DoorWidth), (24, DoorWidth));
            kit.Box($"Hall Wall Z{line}", new Vector3(0, (VaultCeiling + HallCeiling) / 2, line), new Vector3(2 * Inner + WallT, HallCeiling - VaultCeiling, WallT), StoneWall, Layers.Wall, surface: Surface.Stone);
            kit.Box($"Hall Wall X{line}", new Vector3(line, (VaultCeiling + HallCeiling) / 2, 0), new Vector3(WallT, HallCeiling - VaultCeiling, 2 * Inner + WallT), StoneWall, Layers.Wall, surface: Surface.Stone);
        }
        // Arch stones over each doorway.
        foreach (float a in new[] { -24f, 0f, 24f })
        foreach (float line in new[] { -Inner, Inner })
        {
            ArenaPieces.Decal(kit, $"Arch Z{line},{a}", new Vector3(a, DoorHeight + 0.3f, line), new Vector3(DoorWidth + 1.2f, 0.6f, WallT + 0.2f), StoneDark);
            ArenaPieces.Decal(kit, $"Arch X{line},{a}", new Vector3(line, DoorHeight + 0.3f, a), new Vector3(WallT + 0.2f, 0.6f, DoorWidth + 1.2f), StoneDark);
        }
        // Ceilings: low vaults all round, the hall's high one in the middle.
        foreach (var (x0, x1) in new[] { (-HalfSize, -Inner), (-Inner, Inner), (Inner, HalfSize) })
        foreach (var (z0, z1) in new[] { (-HalfSize, -Inner), (-Inner, Inner), (Inner, HalfSize) })
        {
            bool hall = x0 == -Inner && z0 == -Inner;
            ArenaPieces.Ceiling(kit, $"Ceiling {x0},{z0}", x0, x1, z0, z1, hall ? HallCeiling : VaultCeiling, 1f, Ceiling, Surface.Stone);
            if (!hall) ArenaPieces.Decal(kit, $"Rib {x0},{z0}", new Vector3((x0 + x1) / 2, VaultCeiling - 0.3f, (z0 + z1) / 2), new Vector3(x1 - x0, 0.6f, 0.8f), StoneDark);
        }
    }

    private static void BuildHall(MapKit kit)
    {
        const float e = Inner - WallT / 2, g = 3f;
        ArenaPieces.Slab(kit, "Gallery N", -e, e, e - g, e, Gallery, 0.4f, StoneDark);
        ArenaPieces.Slab(kit, "Gallery S", -e, e, -e, -e + g, Gallery, 0.4f, StoneDark);
        ArenaPieces.Slab(kit, "Gallery E", e - g, e, -e + g, e - g, Gallery, 0.4f, StoneDark);
        ArenaPieces.Slab(kit, "Gallery W", -e, -e + g, -e + g, e - g, Gallery, 0.4f, StoneDark);
        // Rails on the inner edges, open where the ramps arrive.
        float r = e - g + 0.15f;
        ArenaPieces.WallX(kit, "Rail N", -e, e, r, Gallery, 1f, 0.3f, StoneWall, 1f, (5, 3.2f));
        ArenaPieces.WallX(kit, "Rail S", -e, e, -r, Gallery, 1f, 0.3f, StoneWall, 1f, (-5, 3.2f));
        kit.Block("Rail E", r, Gallery, 0, new Vector3(0.3f, 1f, 2 * (e - g)), StoneWall, Layers.Wall);
        kit.Block("Rail W", -r, Gallery, 0, new Vector3(0.3f, 1f, 2 * (e - g)), StoneWall, Layers.Wall);
        kit.Ramp("Hall Ramp E", new Vector3(5, 0, -3), new Vector3(5, Gallery, e - g), 2.6f, StoneWall);
        kit.Ramp("Hall Ramp W", new Vector3(-5, 0, 3), new Vector3(-5, Gallery, -e + g), 2.6f, StoneWall);
        // Pillars to the ceiling, the altar and the statue.
        foreach (var (x, z) in new[] { (-7.5f, -4f), (-7.5f, 4f), (7.5f, -4f), (7.5f, 4f) })
            kit.Block($"Pillar {x},{z}", x, 0, z, new Vector3(1.3f, HallCeiling, 1.3f), StoneWall, Layers.Wall);
        kit.Block("Altar", 0, 0, 0, new Vector3(3f, 1.2f, 3f), StoneDark);
        kit.Block("Statue", 0, 1.2f, 0, new Vector3(1.2f, 3.6f, 1.2f), Bone, Layers.Wall);
        kit.Block("Statue Head", 0, 4.8f, 0, new Vector3(0.8f, 0.9f, 0.8f), Bone, Layers.Wall);
        foreach (float s in new[] { -1f, 1f })
        {
            ArenaPieces.Decal(kit, $"Hall Banner {s}", new Vector3(s * (e - 0.1f), 7.5f, 0), new Vector3(0.1f, 4f, 2f), Banner);
            ArenaPieces.Decal(kit, $"Hall Chandelier {s}", new Vector3(0, 9.5f, s * 4f), new Vector3(2.4f, 0.3f, 2.4f), Torch, 0.8f);
        }
    }

    private static void BuildGuardRooms(MapKit kit)
    {
        foreach (float s in new[] { -1f, 1f })
        {
            string side = s < 0 ? "S" : "N";
            // Barricades across the room and weapon racks on the walls.
            kit.Block($"Barricade {side} W", -6, 0, s * 17, new Vector3(4f, 1.2f, 0.8f), Wood);
            kit.Block($"Barricade {side} E", 6, 0, s * 17, new Vector3(4f, 1.2f, 0.8f), Wood);
            kit.Block($"Table {side}", -8, 0, s * 26, new Vector3(2.4f, 0.9f, 4.5f), Wood);
            kit.Block($"Rack {side}", 10.8f, 0, s * 26, new Vector3(0.6f, 2.2f, 5f), Iron);
            ArenaPieces.Crates(kit, $"Guard Crates {side}", 0, Wood, StoneDark, (8, s * 20, 1.4f), (9.6f, s * 20.4f, 1.2f));
            ArenaPieces.Decal(kit, $"Banner {side}", new Vector3(0, 2.8f, s * (HalfSize - 0.05f)), new Vector3(3f, 3.2f, 0.1f), Gold);
        }
    }

    private static void BuildCrypt(MapKit kit)
    {
        // West vault: rows of tombs and a dais at the far end with the lord's tomb.
        foreach (float z in new[] { -7f, 7f })
        foreach (float x in new[] { -26f, -20f })
            kit.Block($"Tomb {x},{z}", x, 0, z, new Vector3(2.4f, 1.1f, 1.4f), StoneDark);
        kit.Block("Dais", -31.5f, 0, 0, new Vector3(7f, Dais, 12f), StoneWall, Layers.Ground);
        kit.Ramp("Dais Steps", new Vector3(-28, Dais, 4), new Vector3(-24.5f, 0, 4), 3f, StoneDark);
        kit.Block("Lord's Tomb", -33.5f, Dais, 2.5f, new Vector3(2.2f, 1.2f, 3f), Bone);
        foreach (float z in new[] { -11f, 11f })
            kit.Block($"Crypt Skulls {z}", -16, 0, z * 0.95f, new Vector3(3f, 0.6f, 0.8f), Bone);
    }

    private static void BuildPrison(MapKit kit)
    {
        // East vault: open cells along the outer wall, bars between them, a guard's table.
        for (float z = -9f; z <= 9f; z += 6f)
        {
            kit.Block($"Cell Wall {z}", 31.5f, 0, z - 3f, new Vector3(7f, VaultCeiling, 0.5f), StoneWall, Layers.Wall);
            for (float x = 28.4f; x <= 28.4f; x += 1f)
                foreach (float dz in new[] { -1.8f, 1.8f })
                    kit.Block($"Bars {z},{dz}", x, 0, z + dz, new Vector3(0.15f, VaultCeiling, 0.15f), Iron, Layers.Wall);
            kit.Block($"Cot {z}", 34, 0, z, new Vector3(2f, 0.5f, 1f), Wood);
        }
        kit.Block("Cell Wall End", 31.5f, 0, 9f + 3f, new Vector3(7f, VaultCeiling, 0.5f), StoneWall, Layers.Wall);
        kit.Block("Jailer's Table", 20, 0, 0, new Vector3(1.6f, 0.9f, 3f), Wood);
        kit.Block("Stocks", 18, 0, -8, new Vector3(2.8f, 1.4f, 0.6f), Wood);
    }

    private static void BuildCorners(MapKit kit)
    {
        // South-west storeroom: stacks of crates and barrels at three heights.
        ArenaPieces.Crates(kit, "Store", 0, Wood, StoneDark,
            (-30, -18, 1.6f), (-28.4f, -18, 1.6f), (-20, -28, 1.4f), (-17, -18, 1.2f), (-30, -30, 2.2f), (-26, -23, 1f));
        kit.Block("Store Stack", -29.2f, 1.6f, -18, new Vector3(1.4f, 1.4f, 1.4f), Wood);
        // South-east forge: furnace, anvil, coal heap.
        kit.Block("Furnace", 31, 0, -31, new Vector3(4f, 3f, 4f), StoneDark, Layers.Wall);
        ArenaPieces.Decal(kit, "Furnace Fire", new Vector3(31, 1f, -28.95f), new Vector3(2.2f, 1.2f, 0.1f), Ember, 1f);
        kit.Block("Anvil", 24, 0, -26, new Vector3(1.2f, 0.9f, 0.6f), Iron);
        kit.Block("Coal", 18, 0, -31, new Vector3(3f, 0.8f, 3f), Iron);
        kit.Block("Forge Table", 26, 0, -17, new Vector3(4f, 1f, 1.2f), Wood);
        // North-west library: shelves in rows, a reading desk.
        foreach (float z in new[] { 17f, 23f, 29f })
        {
            kit.Block($"Shelf {z}", -27, 0, z, new Vector3(7f, 3.4f, 0.8f), Wood, Layers.Wall);
            ArenaPieces.Decal(kit, $"Books {z}", new Vector3(-27, 1.8f, z - 0.45f), new Vector3(6.4f, 2.4f, 0.1f), Book);
        }
        kit.Block("Reading Desk", -17, 0, 28, new Vector3(2f, 0.9f, 1.2f), Wood);
        // North-east cistern: dark water on the floor and a raised walkway round it.
        ArenaPieces.Decal(kit, "Cistern Water", new Vector3(24, 0.02f, 24), new Vector3(18f, 0.04f, 18f), Water);
        ArenaPieces.Slab(kit, "Walkway N", 14, 34, 27, 29, Walkway, Walkway, StoneWall);
        ArenaPieces.Slab(kit, "Walkway E", 29, 31, 15, 27, Walkway, Walkway, StoneWall);
        ArenaPieces.Slab(kit, "Walkway Mid", 21, 27, 19, 21, Walkway, Walkway, StoneWall);
        foreach (var (x, z) in new[] { (16f, 18f), (32f, 33f), (18f, 33f) })
            kit.Block($"Cistern Column {x},{z}", x, 0, z, new Vector3(1.2f, VaultCeiling, 1.2f), Moss, Layers.Wall);
    }

    private static void BuildTorches(MapKit kit)
    {
        // A torch beside every doorway of the vault walls, on both faces.
        foreach (float a in new[] { -24f, 0f, 24f })
        foreach (float line in new[] { -Inner, Inner })
        foreach (float face in new[] { -0.6f, 0.6f })
        {
            ArenaPieces.Decal(kit, $"Torch Z{line},{a},{face}", new Vector3(a + 2.4f, 2.6f, line + face), new Vector3(0.3f, 0.5f, 0.2f), Torch, 1f);
            ArenaPieces.Decal(kit, $"Torch X{line},{a},{face}", new Vector3(line + face, 2.6f, a - 2.4f), new Vector3(0.2f, 0.5f, 0.3f), Torch, 1f);
        }
    }
}
