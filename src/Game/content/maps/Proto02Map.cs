namespace Jetbrawl.Game.Content;

/// <summary>
/// "Proto02" (Test Yard 2): a launch yard, 88 m by 60 m, that tries out fighting in layers. Each half steps up
/// towards the middle: a 4 m deck (a ramp and a jump pad), then an 8 m deck (a jump pad from the lower deck),
/// then the 11 m summit table over the centre (jump pads from the 8 m decks). Two bridges at 8 m loop round
/// the summit between the upper decks, and four floating pads at 6 m hang over the floor above their own jump
/// pads. The floor keeps blocks of three heights for cover. Team A starts at the west end, team B at the east.
/// Bright grey test-floor light with coloured height marks.
/// </summary>
public static class Proto02Map
{
    /// <summary>Scene name (the map's identifier).</summary>
    public const string SceneName = nameof(MapID.Proto02);

    /// <summary>Half the yard's length (x), metres.</summary>
    public const float HalfX = 44f;

    /// <summary>Half the yard's width (z), metres.</summary>
    public const float HalfZ = 30f;

    /// <summary>Height of the lower decks.</summary>
    public const float LowDeck = 4f;

    /// <summary>Height of the upper decks and the bridges.</summary>
    public const float HighDeck = 8f;

    /// <summary>Height of the summit table.</summary>
    public const float Summit = 11f;

    /// <summary>Height of the floating pads.</summary>
    public const float FloatHeight = 6f;

    /// <summary>Launch speed of the small jump pads (about 5 m up).</summary>
    public const float SmallLaunch = 14f;

    /// <summary>Launch speed of the big jump pads (about 8 m up).</summary>
    public const float BigLaunch = 18f;

    private static readonly Color FloorA = new(0.62f, 0.63f, 0.66f);
    private static readonly Color FloorB = new(0.7f, 0.71f, 0.73f);
    private static readonly Color Grid = new(0.95f, 0.8f, 0.2f);
    private static readonly Color WallColor = new(0.5f, 0.52f, 0.56f);
    private static readonly Color Deck4 = new(0.3f, 0.62f, 0.66f);
    private static readonly Color Deck8 = new(0.92f, 0.56f, 0.22f);
    private static readonly Color Deck11 = new(0.72f, 0.36f, 0.72f);
    private static readonly Color Float = new(0.42f, 0.7f, 0.38f);
    private static readonly Color Block1 = new(0.82f, 0.82f, 0.78f);
    private static readonly Color Block2 = new(0.56f, 0.6f, 0.68f);
    private static readonly Color Block3 = new(0.36f, 0.4f, 0.48f);
    private static readonly Color Plate = new(0.24f, 0.25f, 0.28f);
    private static readonly Color GlowTeal = new(0.3f, 1f, 0.95f);
    private static readonly Color GlowOrange = new(1f, 0.66f, 0.2f);
    private static readonly Color GlowGreen = new(0.5f, 1f, 0.4f);

    /// <summary>Spawn points, bonus points and the hidden cell.</summary>
    public static readonly MapPoints Points = MapPoints.HalfTurn(
        Respawn: MapSetup.OnGround(
            new(-18, 0, -16), new(18, 0, 16), new(-8, 0, 8), new(8, 0, -8), new(-30, 0, 22), new(30, 0, -22),
            new(-28, LowDeck, 3), new(28, LowDeck, -3), new(-13, HighDeck, -3), new(13, HighDeck, 3), new(0, HighDeck, 14),
            new(0, HighDeck, -14), new(-14, FloatHeight, 20), new(14, FloatHeight, -20), new(0, Summit, 2)),
        TeamA: MapSetup.OnGround(new(-38, 0, -4), new(-38, 0, 4), new(-38, 0, -9), new(-38, 0, 9), new(-35, 0, 0)),
        Bonus:
        [
            new(0, Summit + 0.2f, -2), new(-14, FloatHeight + 0.2f, -20), new(14, FloatHeight + 0.2f, 20), new(-13, HighDeck + 0.2f, 3),
            new(13, HighDeck + 0.2f, -3), new(0, 0.2f, 0), new(-26, LowDeck + 0.2f, -4), new(26, LowDeck + 0.2f, 4), new(0, 0.2f, 26),
            new(0, 0.2f, -26),
        ],
        Zombie: MapSetup.OnGround(new(-40, 0, -26), new(40, 0, 26), new(-40, 0, 26), new(40, 0, -26), new(0, 0, 20), new(0, 0, -20)),
        HiddenCell: new(0, 80, 120),
        // The flags: team A's at the west end, team B's at the east end.
        Flags: new(new(-41, 0, 0), new(41, 0, 0)));

    /// <summary>How the map is lit and first seen.</summary>
    public static readonly MapLook Look = new(Sun: new(new(55, 30, 0), new(1f, 0.98f, 0.94f), 1f), Ambient: new(0.5f, 0.52f, 0.56f),
        Sky: new(0.62f, 0.72f, 0.84f), Fog: new(new(0.78f, 0.82f, 0.88f), 60f, 220f), View: new(new(0, 34, -62), new(0, 4, 0)));

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        var kit = new MapKit("Proto02 Geometry");
        BuildFloor(kit);
        foreach (int s in new[] { -1, 1 }) BuildHalf(kit, s);
        BuildCentre(kit);
        BuildCover(kit);
        MapSetup.Finish(kit, Look, Points, WallColor, killFloor: -30f);
    }

    private static void BuildFloor(MapKit kit)
    {
        MapParts.Floor(kit, "Floor", -HalfX, HalfX, -HalfZ, HalfZ, 0, FloorA, FloorB, 11f);
        for (float x = -40; x <= 40; x += 10)
            MapParts.Decal(kit, $"Grid X {x}", new Vector3(x, 0.01f, 0), new Vector3(0.15f, 0.02f, 2 * HalfZ), Grid);
        for (float z = -20; z <= 20; z += 10)
            MapParts.Decal(kit, $"Grid Z {z}", new Vector3(0, 0.01f, z), new Vector3(2 * HalfX, 0.02f, 0.15f), Grid);
        const float h = 6f;
        ArenaPieces.Boundary(kit, "Wall", HalfX, HalfZ, h, 1f, WallColor);
        // Height marks along the long walls: a band at 4, 8 and 11 m in the colour of the decks at that height.
        foreach (var (y, c) in new[] { (LowDeck, Deck4), (HighDeck, Deck8), (Summit, Deck11) })
            if (y < h)
                foreach (float z in new[] { HalfZ - 0.03f, -HalfZ + 0.03f })
                    MapParts.Decal(kit, $"Height Mark {y},{z}", new Vector3(0, y, z), new Vector3(2 * HalfX, 0.2f, 0.04f), c);
        MapParts.Decal(kit, "Base W", new Vector3(-39, 0.02f, 0), new Vector3(10, 0.02f, 24), MapPalette.TeamRed);
        MapParts.Decal(kit, "Base E", new Vector3(39, 0.02f, 0), new Vector3(10, 0.02f, 24), MapPalette.TeamBlue);
    }

    private static void BuildHalf(MapKit kit, int s)
    {
        string n = s < 0 ? "W" : "E";
        // The 4 m deck: a ramp from the south, a jump pad on the floor to its north.
        kit.Block($"Low Deck {n}", s * 26, 0, 0, new Vector3(10, LowDeck, 12), Deck4, Layers.Ground);
        kit.Ramp($"Low Ramp {n}", new Vector3(s * 26, 0, -16), new Vector3(s * 26, LowDeck, -6), 3f, Deck4);
        MapSetup.JumpPad(kit, $"Pad Low {n}", new Vector3(s * 26, 0, 9.5f), 2.4f, SmallLaunch, Plate, GlowTeal);
        // The 8 m deck, reached by a pad at the lower deck's inner edge.
        kit.Block($"High Deck {n}", s * 12, 0, 0, new Vector3(6, HighDeck, 10), Deck8, Layers.Ground);
        MapSetup.JumpPad(kit, $"Pad High {n}", new Vector3(s * 22.6f, LowDeck, 0), 2.4f, SmallLaunch, Plate, GlowOrange);
        // Floating pads, one each side of the yard, with big jump pads under their edges.
        foreach (int sz in new[] { -1, 1 })
        {
            kit.Box($"Float {n},{sz}", new Vector3(s * 14, FloatHeight - 0.25f, sz * 20), new Vector3(5, 0.5f, 5), Float, Layers.Ground);
            MapParts.Glow(kit, $"Float Glow {n},{sz}", new Vector3(s * 14, FloatHeight - 0.55f, sz * 20), new Vector3(3f, 0.1f, 3f), GlowGreen, 0.9f);
            MapSetup.JumpPad(kit, $"Pad Float {n},{sz}", new Vector3(s * 15.5f, 0, sz * 14.5f), 2.4f, BigLaunch, Plate, GlowGreen);
        }
        // Edges of the decks in hazard paint.
        MapParts.Decal(kit, $"Low Deck Edge {n}", new Vector3(s * 21.05f, LowDeck - 0.2f, 0), new Vector3(0.1f, 0.4f, 12f), Grid);
        MapParts.Decal(kit, $"High Deck Edge {n}", new Vector3(s * 9.05f, HighDeck - 0.2f, 0), new Vector3(0.1f, 0.4f, 10f), Grid);
    }

    private static void BuildCentre(MapKit kit)
    {
        // The summit table on four legs (the floor runs on under it), pads on the upper decks' inner edges.
        foreach (float x in new[] { -3.5f, 3.5f })
        foreach (float z in new[] { -3.5f, 3.5f })
            kit.Block($"Summit Leg {x},{z}", x, 0, z, new Vector3(1f, Summit - 0.5f, 1f), Block3, Layers.Wall);
        kit.Block("Summit", 0, Summit - 0.5f, 0, new Vector3(8, 0.5f, 8), Deck11, Layers.Ground);
        MapParts.Rail(kit, "Summit Rail N", new Vector3(-4, Summit, 3.9f), new Vector3(4, Summit, 3.9f), Grid, 0.6f);
        MapParts.Rail(kit, "Summit Rail S", new Vector3(-4, Summit, -3.9f), new Vector3(4, Summit, -3.9f), Grid, 0.6f);
        foreach (int s in new[] { -1, 1 })
            MapSetup.JumpPad(kit, $"Pad Summit {s}", new Vector3(s * 10.4f, HighDeck, 0), 2.4f, SmallLaunch, Plate, new Color(1f, 0.5f, 1f));
        // Bridges at 8 m: from each upper deck north and south, and across in front of the summit.
        foreach (int sz in new[] { -1, 1 })
        {
            foreach (int s in new[] { -1, 1 })
                kit.Box($"Bridge Arm {s},{sz}", new Vector3(s * 12, HighDeck - 0.2f, sz * 10), new Vector3(2.4f, 0.4f, 10f), Deck8, Layers.Ground);
            kit.Box($"Bridge {sz}", new Vector3(0, HighDeck - 0.2f, sz * 14), new Vector3(26.4f, 0.4f, 2.4f), Deck8, Layers.Ground);
            MapParts.Rail(kit, $"Bridge Rail {sz}", new Vector3(-13.2f, HighDeck, sz * 15.1f), new Vector3(13.2f, HighDeck, sz * 15.1f), Grid, 0.8f);
        }
    }

    private static void BuildCover(MapKit kit)
    {
        // Blocks of three heights (waist, chest, over the head), the same in both halves.
        foreach (int s in new[] { -1, 1 })
        {
            foreach (var (x, z, w, h, d) in new[]
            {
                (34f, 14f, 2f, 2.4f, 4f), (34f, -14f, 2f, 2.4f, 4f), (18f, 8f, 3f, 1f, 1.2f), (18f, -8f, 3f, 1f, 1.2f),
                (6f, 22f, 1.5f, 1.5f, 1.5f), (6f, -22f, 1.5f, 1.5f, 1.5f), (33f, 0f, 1.2f, 1.6f, 3f), (22f, 24f, 4f, 1.6f, 1.2f),
                (22f, -24f, 4f, 1.6f, 1.2f), (40f, 18f, 1.5f, 1.5f, 1.5f), (40f, -18f, 1.5f, 1.5f, 1.5f),
            })
                kit.Block($"Cover {s},{x},{z}", s * x, 0, z, new Vector3(w, h, d), h < 1.2f ? Block1 : h < 2f ? Block2 : Block3, Layers.Wall);
        }
        kit.Block("Centre Wall N", 0, 0, 21, new Vector3(6f, 1.6f, 1f), Block2, Layers.Wall);
        kit.Block("Centre Wall S", 0, 0, -21, new Vector3(6f, 1.6f, 1f), Block2, Layers.Wall);
    }
}
