using Jetbrawl.Game.Character;

namespace Jetbrawl.Game.Content;

/// <summary>
/// "PiratesIsland": a palm island, 112 m by 80 m of sand in a turquoise sea. A pirate galleon lies moored at
/// a jetty off the north beach: a gangplank climbs to its main deck, a ramp to the raised stern, and a
/// crow's nest high on the main mast waits for the jetpack. A grassy hill in the middle of the island carries
/// a lookout on its rocky top (ramps from the east and west) and is cut through by a smugglers' tunnel. Team A
/// camps in a stockade on the south beach, team B holds the galleon. A skull-shaped rock and a sea arch stand
/// on the west beach, a broken wreck on the east beach. The sea is deadly. Bright tropical noon.
/// </summary>
public static class PiratesIslandMap
{
    /// <summary>Scene name (the map's identifier).</summary>
    public const string SceneName = nameof(MapID.PiratesIsland);

    /// <summary>Half the island's length (x), metres.</summary>
    public const float HalfX = 56f;

    /// <summary>Half the island's width (z), metres.</summary>
    public const float HalfZ = 40f;

    /// <summary>Height of the hill's grassy top.</summary>
    public const float HillHeight = 3f;

    /// <summary>Height of the rocky top with the lookout.</summary>
    public const float PeakHeight = 7f;

    /// <summary>Height of the galleon's main deck.</summary>
    public const float DeckHeight = 3f;

    /// <summary>Height of the galleon's raised stern deck.</summary>
    public const float SternHeight = 5.5f;

    /// <summary>Height of the crow's nest.</summary>
    public const float NestHeight = 13f;

    private const float ShipZ = 58f, ShipHalfX = 16f, ShipHalfZ = 4.5f;
    private const float SeaLevel = -1.2f, Shelf = -0.4f;
    private const float MainMastX = 2f, ForeMastX = -7f;

    private static readonly Color Sand = new(0.9f, 0.77f, 0.5f);
    private static readonly Color SandLight = new(0.93f, 0.81f, 0.55f);
    private static readonly Color WetSand = new(0.82f, 0.72f, 0.5f);
    private static readonly Color Grass = new(0.36f, 0.7f, 0.3f);
    private static readonly Color GrassLight = new(0.44f, 0.76f, 0.32f);
    private static readonly Color Rock = new(0.56f, 0.54f, 0.5f);
    private static readonly Color RockDark = new(0.42f, 0.4f, 0.38f);
    private static readonly Color Plank = new(0.66f, 0.48f, 0.3f);
    private static readonly Color Hull = new(0.36f, 0.22f, 0.14f);
    private static readonly Color HullTrim = new(0.86f, 0.7f, 0.3f);
    private static readonly Color Deck = new(0.72f, 0.56f, 0.36f);
    private static readonly Color Sail = new(0.96f, 0.93f, 0.84f);
    private static readonly Color Iron = new(0.2f, 0.2f, 0.22f);
    private static readonly Color Sea = new(0.12f, 0.66f, 0.74f);
    private static readonly Color Palm = new(0.28f, 0.68f, 0.26f);
    private static readonly Color Trunk = new(0.56f, 0.42f, 0.26f);
    private static readonly Color Canvas = new(0.9f, 0.3f, 0.24f);
    private static readonly Color CanvasBlue = new(0.22f, 0.42f, 0.8f);
    private static readonly Color Gold = new(1f, 0.82f, 0.25f);
    private static readonly Color Black = new(0.1f, 0.1f, 0.12f);
    private static readonly Color Fire = new(1f, 0.55f, 0.15f);

    /// <summary>Spawn points, bonus points and the hidden cell.</summary>
    public static readonly MapPoints Points = new(
        Respawn: MapSetup.OnGround(
            new(-38, 0, -18), new(34, 0, 26), new(-30, 0, 24), new(30, 0, -24), new(0, HillHeight, -9), new(0, HillHeight, 9),
            new(-12, HillHeight, -10), new(12, HillHeight, 10), new(-24, 0, 0), new(24, 0, 0), new(0, PeakHeight, 3),
            new(-48, 0, -32), new(48, 0, 32), new(-2, 0, 36), new(46, 0, -10)),
        TeamA: MapSetup.OnGround(new(-8, 0, -30), new(-4, 0, -31), new(4, 0, -31), new(8, 0, -30), new(-12, 0, -29)),
        TeamB: MapSetup.OnGround(new(-12, DeckHeight, 56.5f), new(-12, DeckHeight, 59.5f), new(-3, DeckHeight, 59.5f), new(-3, DeckHeight, 56.5f), new(6, DeckHeight, 60)),
        Bonus:
        [
            new(0, PeakHeight + 0.2f, -2), new(MainMastX + 1.2f, NestHeight + 0.2f, ShipZ), new(-44, 0.2f, 2), new(44, 0.2f, -2),
            new(0, 0.2f, 0), new(-16, HillHeight + 0.2f, 12), new(16, HillHeight + 0.2f, -12), new(14, SternHeight + 0.2f, 60.5f),
            new(30, 0.2f, 34), new(-30, 0.2f, -34), new(0, PeakHeight + 3.8f, 0),
        ],
        Zombie: MapSetup.OnGround(new(-50, 0, -36), new(50, 0, 36), new(-50, 0, 36), new(50, 0, -36), new(-30, 0, 0), new(30, 0, 0)),
        HiddenCell: new(0, 80, -140),
        // The flags: team A's in the stockade on the south beach, team B's on the galleon's stern deck.
        Flags: new(new(0, 0, -35), new(12, SternHeight, ShipZ)));

    /// <summary>How the map is lit and first seen.</summary>
    public static readonly MapLook Look = new(Sun: new(new(62, 20, 0), new(1f, 0.97f, 0.86f), 1.1f), Ambient: new(0.5f, 0.56f, 0.6f),
        Sky: new(0.4f, 0.78f, 1f), Fog: new(new(0.7f, 0.9f, 0.96f), 70f, 260f), View: new(new(0, 46, -96), new(0, 0, 10)));

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        var kit = new MapKit("PiratesIsland Geometry");
        BuildIsland(kit);
        BuildSea(kit);
        BuildHill(kit);
        BuildShip(kit);
        BuildCamp(kit);
        BuildWestBeach(kit);
        BuildWreck(kit);
        BuildPalms(kit);
        MapSetup.Finish(kit, Look, Points, Rock, killFloor: -30f);
    }

    private static void BuildIsland(MapKit kit)
    {
        // The dry island, and a shelf of wet sand a step lower around it.
        MapParts.Floor(kit, "Sand", -HalfX, HalfX, -HalfZ, HalfZ, 0, Sand, SandLight, 28f, 3f);
        const float shelf = 8f;
        kit.Box("Shelf S", new Vector3(0, Shelf - 1.5f, -HalfZ - shelf / 2), new Vector3(2 * (HalfX + shelf), 3, shelf), WetSand, Layers.Ground);
        kit.Box("Shelf N", new Vector3(0, Shelf - 1.5f, HalfZ + shelf / 2), new Vector3(2 * (HalfX + shelf), 3, shelf), WetSand, Layers.Ground);
        kit.Box("Shelf W", new Vector3(-HalfX - shelf / 2, Shelf - 1.5f, 0), new Vector3(shelf, 3, 2 * HalfZ), WetSand, Layers.Ground);
        kit.Box("Shelf E", new Vector3(HalfX + shelf / 2, Shelf - 1.5f, 0), new Vector3(shelf, 3, 2 * HalfZ), WetSand, Layers.Ground);
        // The jetty out to the galleon.
        kit.Block("Jetty", 0, -1.5f, 46.5f, new Vector3(6, 1.8f, 13), Plank, Layers.Ground);
        foreach (float z in new[] { 42f, 47f, 52f })
        foreach (float x in new[] { -3.2f, 3.2f })
            kit.Block($"Jetty Post {x},{z}", x, -2f, z, new Vector3(0.5f, 3.2f, 0.5f), Hull, Layers.Wall);
    }

    private static void BuildSea(MapKit kit)
    {
        const float size = 260f;
        MapParts.Decal(kit, "Sea", new Vector3(0, SeaLevel, 10), new Vector3(size, 0.2f, size), Sea, 0.15f);
        kit.Trigger<DamageZome>("Sea Zone", new Vector3(0, SeaLevel - 1.2f, 10), new Vector3(size, 2f, size));
        // Foam along the shelf's edge.
        MapParts.Decal(kit, "Foam S", new Vector3(0, SeaLevel + 0.12f, -HalfZ - 8.4f), new Vector3(2 * HalfX + 17, 0.05f, 0.8f), Color.White, 0.3f);
        MapParts.Decal(kit, "Foam W", new Vector3(-HalfX - 8.4f, SeaLevel + 0.12f, 0), new Vector3(0.8f, 0.05f, 2 * HalfZ + 17), Color.White, 0.3f);
        MapParts.Decal(kit, "Foam E", new Vector3(HalfX + 8.4f, SeaLevel + 0.12f, 0), new Vector3(0.8f, 0.05f, 2 * HalfZ + 17), Color.White, 0.3f);
    }

    private static void BuildHill(MapKit kit)
    {
        // Two halves either side of the smugglers' tunnel, its roof, and the rocky top over the middle.
        const float hx = 18f, hz = 14f, tunnel = 2f;
        kit.Block("Hill N", 0, 0, (tunnel + hz) / 2, new Vector3(2 * hx, HillHeight, hz - tunnel), Grass, Layers.Ground);
        kit.Block("Hill S", 0, 0, -(tunnel + hz) / 2, new Vector3(2 * hx, HillHeight, hz - tunnel), GrassLight, Layers.Ground);
        kit.Block("Tunnel Roof", 0, 2.6f, 0, new Vector3(2 * hx, 0.4f, 2 * tunnel), Grass, Layers.Ground);
        kit.Block("Peak", 0, HillHeight, 0, new Vector3(12, PeakHeight - HillHeight, 10), Rock, Layers.Ground);
        kit.Ramp("Peak Ramp E", new Vector3(16.5f, HillHeight, 0), new Vector3(6, PeakHeight, 0), 3f, RockDark);
        kit.Ramp("Peak Ramp W", new Vector3(-16.5f, HillHeight, 0), new Vector3(-6, PeakHeight, 0), 3f, RockDark);
        kit.Ramp("Hill Ramp S", new Vector3(10, 0, -24), new Vector3(10, HillHeight, -14), 4f, Sand);
        kit.Ramp("Hill Ramp N", new Vector3(-10, 0, 24), new Vector3(-10, HillHeight, 14), 4f, Sand);
        // The lookout: four posts and a thatched roof (the jetpack lands on it), a low log wall.
        foreach (float x in new[] { -5f, 5f })
        foreach (float z in new[] { -4f, 4f })
            kit.Block($"Lookout Post {x},{z}", x, PeakHeight, z, new Vector3(0.4f, 3.2f, 0.4f), Trunk, Layers.Wall);
        kit.Block("Lookout Roof", 0, PeakHeight + 3.2f, 0, new Vector3(11, 0.4f, 9), Hay(), Layers.Ground);
        kit.Block("Lookout Wall N", 0, PeakHeight, 4.6f, new Vector3(8, 0.8f, 0.4f), Trunk, Layers.Wall);
        kit.Block("Lookout Wall S", 0, PeakHeight, -4.6f, new Vector3(8, 0.8f, 0.4f), Trunk, Layers.Wall);
        kit.Block("Skull Flag Pole", 4.8f, PeakHeight + 3.6f, 3.8f, new Vector3(0.25f, 4f, 0.25f), Trunk, Layers.Prop);
        kit.Box("Skull Flag", new Vector3(6.1f, PeakHeight + 6.8f, 3.8f), new Vector3(2.4f, 1.5f, 0.08f), Black, Layers.Prop);
        MapParts.Decal(kit, "Skull Flag Mark", new Vector3(6.1f, PeakHeight + 6.8f, 3.74f), new Vector3(0.7f, 0.7f, 0.04f), Color.White);
        // Lanterns in the tunnel, crates at its mouths.
        foreach (float x in new[] { -9f, 0f, 9f })
            MapParts.Glow(kit, $"Tunnel Lantern {x}", new Vector3(x, 2.3f, 1.8f), new Vector3(0.4f, 0.5f, 0.3f), Fire, 1f);
        kit.Block("Tunnel Crate E", 20, 0, 3.5f, new Vector3(1.4f, 1.4f, 1.4f), Plank);
        kit.Block("Tunnel Crate W", -20, 0, -3.5f, new Vector3(1.4f, 1.4f, 1.4f), Plank);
        kit.Block("Tunnel Barrel", 19.5f, 0, -4, new Vector3(0.9f, 1.2f, 0.9f), Hull);
    }

    private static Color Hay() => new(0.86f, 0.74f, 0.4f);

    private static void BuildShip(MapKit kit)
    {
        float z0 = ShipZ - ShipHalfZ, z1 = ShipZ + ShipHalfZ;
        kit.Block("Hull", 0, -3f, ShipZ, new Vector3(2 * ShipHalfX, 3 + DeckHeight, 2 * ShipHalfZ), Hull, Layers.Ground);
        kit.Block("Bow", -ShipHalfX - 2, -2f, ShipZ, new Vector3(4, 2 + DeckHeight, 6), Hull, Layers.Ground);
        kit.Block("Bow Tip", -ShipHalfX - 5, -1f, ShipZ, new Vector3(2, 1 + DeckHeight, 3), Hull, Layers.Ground);
        kit.Box("Bowsprit", new Vector3(-ShipHalfX - 8, DeckHeight + 1.5f, ShipZ), new Vector3(6, 0.4f, 0.4f), Trunk, Layers.Prop, Quat.Euler(0, 0, -15));
        kit.Block("Stern Deck", 12, DeckHeight, ShipZ, new Vector3(8, SternHeight - DeckHeight, 2 * ShipHalfZ), Hull, Layers.Ground);
        kit.Ramp("Stern Stairs", new Vector3(2, DeckHeight, z0 + 1.3f), new Vector3(8, SternHeight, z0 + 1.3f), 2.4f, Deck);
        kit.Block("Stern Cabin Window", 16.05f, DeckHeight - 1f, ShipZ, new Vector3(0.1f, 1.2f, 6f), Gold, Layers.Prop);
        MapParts.Decal(kit, "Deck Planks", new Vector3(-2, DeckHeight + 0.01f, ShipZ), new Vector3(27.5f, 0.02f, 2 * ShipHalfZ - 0.4f), Deck);
        MapParts.Decal(kit, "Hull Stripe N", new Vector3(0, DeckHeight - 0.9f, z1 + 0.03f), new Vector3(2 * ShipHalfX, 0.35f, 0.06f), HullTrim);
        MapParts.Decal(kit, "Hull Stripe S", new Vector3(0, DeckHeight - 0.9f, z0 - 0.03f), new Vector3(2 * ShipHalfX, 0.35f, 0.06f), HullTrim);
        // Bulwarks along the sides (open for the gangplank), and the stern deck's rail.
        MapParts.Rail(kit, "Bulwark N", new Vector3(-ShipHalfX, DeckHeight, z1 - 0.1f), new Vector3(8, DeckHeight, z1 - 0.1f), Hull);
        MapParts.Rail(kit, "Bulwark S W", new Vector3(-ShipHalfX, DeckHeight, z0 + 0.1f), new Vector3(-1.6f, DeckHeight, z0 + 0.1f), Hull);
        MapParts.Rail(kit, "Bulwark S E", new Vector3(1.6f, DeckHeight, z0 + 0.1f), new Vector3(8, DeckHeight, z0 + 0.1f), Hull);
        MapParts.Rail(kit, "Stern Rail N", new Vector3(8, SternHeight, z1 - 0.1f), new Vector3(ShipHalfX, SternHeight, z1 - 0.1f), HullTrim);
        MapParts.Rail(kit, "Stern Rail S", new Vector3(8, SternHeight, z0 + 0.1f), new Vector3(ShipHalfX, SternHeight, z0 + 0.1f), HullTrim);
        MapParts.Rail(kit, "Stern Rail E", new Vector3(ShipHalfX - 0.1f, SternHeight, z0), new Vector3(ShipHalfX - 0.1f, SternHeight, z1), HullTrim);
        kit.Block("Stern Rail W", 8.1f, SternHeight, ShipZ + 1.25f, new Vector3(0.2f, 1f, 6f), HullTrim, Layers.Wall);
        kit.Ramp("Gangplank", new Vector3(0, Shelf + 0.7f, 47f), new Vector3(0, DeckHeight, z0 + 0.2f), 2.6f, Plank, 0.3f);
        // Masts with yards and sails, and the crow's nest on the main mast.
        // The sails hang clear of the heads on deck; the main mast's stay under its crow's nest.
        foreach (var (x, h, low, high) in new[] { (ForeMastX, 13f, 6.5f, 11.5f), (MainMastX, 17f, 5.5f, 9.5f) })
        {
            kit.Block($"Mast {x}", x, DeckHeight, ShipZ, new Vector3(0.7f, h, 0.7f), Trunk, Layers.Wall);
            foreach (float y in new[] { low, high })
                kit.Box($"Yard {x},{y}", new Vector3(x + 0.5f, DeckHeight + y, ShipZ), new Vector3(0.4f, 0.4f, 10f), Trunk, Layers.Wall);
            kit.Box($"Sail {x}", new Vector3(x + 0.7f, DeckHeight + (low + high) / 2, ShipZ), new Vector3(0.7f, high - low - 0.4f, 9f), Sail, Layers.Prop);
            kit.Box($"Sail Low {x}", new Vector3(x + 0.7f, DeckHeight + (2.4f + low - 0.2f) / 2, ShipZ), new Vector3(0.7f, low - 2.6f, 8f), Sail, Layers.Prop);
        }
        kit.Block("Crow's Nest", MainMastX, NestHeight - 0.3f, ShipZ, new Vector3(4.2f, 0.3f, 4.2f), Plank, Layers.Ground);
        foreach (var (dx, dz, sx, sz) in new[] { (0f, 2f, 4.2f, 0.2f), (0f, -2f, 4.2f, 0.2f), (2f, 0f, 0.2f, 3.8f), (-2f, 0f, 0.2f, 3.8f) })
            kit.Block($"Crow's Nest Rim {dx},{dz}", MainMastX + dx, NestHeight, ShipZ + dz, new Vector3(sx, 0.8f, sz), Hull, Layers.Wall);
        kit.Box("Jolly Roger", new Vector3(MainMastX + 1.3f, DeckHeight + 16.2f, ShipZ), new Vector3(2.4f, 1.4f, 0.08f), Black, Layers.Prop);
        // Cannons along both sides, a hatch, barrels and the wheel.
        for (float x = -12; x <= 6; x += 6)
            foreach (float z in new[] { z0 + 0.7f, z1 - 0.7f })
                if (z > ShipZ || x < -1)
                    kit.Block($"Cannon {x},{z}", x, DeckHeight, z, new Vector3(0.7f, 0.7f, 1.4f), Iron, Layers.Wall);
        kit.Block("Hatch", 5, DeckHeight, ShipZ - 0.5f, new Vector3(2.4f, 0.5f, 2f), Plank, Layers.Wall);
        kit.Block("Barrels", -14, DeckHeight, ShipZ + 0.2f, new Vector3(1.2f, 1.3f, 2.4f), Trunk, Layers.Wall);
        kit.Block("Wheel Post", 14, SternHeight, ShipZ - 2.2f, new Vector3(0.4f, 1.2f, 0.4f), Trunk, Layers.Wall);
        kit.Box("Wheel", new Vector3(14, SternHeight + 1.3f, ShipZ - 2.2f), new Vector3(0.15f, 1.4f, 1.4f), HullTrim, Layers.Prop);
    }

    private static void BuildCamp(MapKit kit)
    {
        // A stockade of logs round team A's flag, open to the north and to both sides.
        const float zc = -34f;
        kit.Block("Stockade S", 0, 0, zc - 5, new Vector3(20, 2.4f, 0.7f), Trunk, Layers.Wall);
        foreach (int s in new[] { -1, 1 })
        {
            kit.Block($"Stockade Side {s}", s * 10, 0, zc - 2, new Vector3(0.7f, 2.4f, 6.5f), Trunk, Layers.Wall);
            kit.Block($"Stockade Front {s}", s * 7.5f, 0, zc + 5, new Vector3(5, 1.3f, 0.7f), Trunk, Layers.Wall);
            kit.Block($"Tent {s}", s * 14, 0, zc + 1, new Vector3(3.6f, 2f, 4f), s < 0 ? Canvas : CanvasBlue, Layers.Wall);
            kit.Block($"Tent Ridge {s}", s * 14, 2f, zc + 1, new Vector3(2f, 0.7f, 4.2f), s < 0 ? Canvas : CanvasBlue, Layers.Wall);
        }
        kit.Block("Watch Platform", -7, 0, zc - 2.5f, new Vector3(3.6f, 2.6f, 3.6f), Plank, Layers.Ground);
        kit.Ramp("Watch Ladder", new Vector3(-1.5f, 0, zc - 2.5f), new Vector3(-5.2f, 2.6f, zc - 2.5f), 1.6f, Trunk);
        kit.Block("Campfire Stones", 6, 0, zc - 1, new Vector3(1.6f, 0.3f, 1.6f), Rock, Layers.Wall);
        MapParts.Glow(kit, "Campfire", new Vector3(6, 0.6f, zc - 1), new Vector3(0.8f, 0.6f, 0.8f), Fire, 1f);
        kit.Block("Treasure Chest", 3, 0, zc - 3.6f, new Vector3(1.4f, 0.9f, 0.9f), Gold);
    }

    private static void BuildWestBeach(MapKit kit)
    {
        // The skull rock: a block of stone with two dark eye sockets and a jaw, facing the hill.
        kit.Block("Skull Rock", -44, 0, 14, new Vector3(7, 7, 8), Rock, Layers.Wall);
        kit.Block("Skull Crown", -44, 7, 14, new Vector3(5, 1.6f, 6), RockDark, Layers.Ground);
        kit.Block("Skull Jaw", -42, 0, 14, new Vector3(5, 2.4f, 6.6f), RockDark, Layers.Wall);
        foreach (float z in new[] { 12f, 16f })
            MapParts.Decal(kit, $"Skull Eye {z}", new Vector3(-40.45f, 4.8f, z), new Vector3(0.1f, 1.5f, 1.5f), Black);
        MapParts.Decal(kit, "Skull Nose", new Vector3(-40.45f, 3.4f, 14), new Vector3(0.1f, 0.7f, 0.6f), Black);
        // The sea arch at the beach's edge, rocks to hide behind.
        MapSetup.Arch(kit, "Sea Arch", new Vector3(-50, 0, -14), 5f, 5.5f, 3f, Rock, RockDark, alongX: false, pillarWidth: 2.4f, lintelHeight: 2f);
        foreach (var (x, z, s) in new[] { (-34f, -6f, 2.2f), (-36f, -4.5f, 1.4f), (-48f, 28f, 2.6f), (-20f, -28f, 1.8f), (26f, 30f, 2f), (-28f, 12f, 1.6f) })
            kit.Block($"Rock {x},{z}", x, 0, z, new Vector3(s * 1.3f, s, s), Rock, Layers.Wall);
    }

    private static void BuildWreck(MapKit kit)
    {
        // A broken hull on the east beach, keeled over, with its snapped mast lying across the sand.
        kit.Box("Wreck Hull", new Vector3(42, 1.4f, 12), new Vector3(14, 3.4f, 5), Hull, Layers.Wall, Quat.Euler(0, -20, 18));
        kit.Box("Wreck Keel", new Vector3(40, 0.5f, 20), new Vector3(8, 1, 2), Hull, Layers.Wall, Quat.Euler(0, 30, 0));
        kit.Box("Wreck Mast", new Vector3(34, 0.35f, 6), new Vector3(12, 0.7f, 0.7f), Trunk, Layers.Wall, Quat.Euler(0, 35, 0));
        kit.Box("Wreck Sail", new Vector3(30, 0.1f, 2), new Vector3(5, 0.1f, 4), Sail, Layers.Prop, Quat.Euler(0, 35, 0));
        foreach (var (x, z) in new[] { (46f, -4f), (47.4f, -3f), (36f, -16f), (28f, 26f) })
            kit.Block($"Wreck Crate {x},{z}", x, 0, z, new Vector3(1.4f, 1.4f, 1.4f), Plank);
        kit.Block("Wreck Chest", 38, 0, 14 - 6, new Vector3(1.4f, 0.9f, 0.9f), Gold);
    }

    private static void BuildPalms(MapKit kit)
    {
        foreach (var (x, z, h) in new[]
        {
            (-50f, -30f, 6f), (-40f, -36f, 5f), (50f, -34f, 6.5f), (40f, -30f, 5f), (-52f, 34f, 6f), (-26f, 34f, 5.5f),
            (30f, 36f, 6f), (52f, 24f, 5f), (-22f, -14f, 5.5f), (22f, 14f, 6f), (-22f, 18f, 5f), (22f, -18f, 5.5f),
            (-14f, 10f, 4f), (14f, -10f, 4.5f), (48f, 4f, 6f), (-36f, -24f, 5f),
        })
        {
            kit.Block($"Palm {x},{z} Trunk", x, x is > -18 and < 18 && z is > -14 and < 14 ? HillHeight : 0, z, new Vector3(0.6f, h, 0.6f), Trunk, Layers.Prop);
            float top = (x is > -18 and < 18 && z is > -14 and < 14 ? HillHeight : 0) + h;
            kit.Block($"Palm Crown {x},{z}", x, top, z, new Vector3(3.6f, 0.6f, 1.2f), Palm, Layers.Prop);
            kit.Block($"Palm Crown X {x},{z}", x, top, z, new Vector3(1.2f, 0.6f, 3.6f), Palm, Layers.Prop);
        }
    }
}
