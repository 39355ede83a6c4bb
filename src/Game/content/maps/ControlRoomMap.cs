namespace Jetbrawl.Game.Content;

/// <summary>
/// "ControlRoom": the control hall of a power plant, 72 m by 48 m under a 13 m ceiling. The reactor core
/// rises through the middle of the hall, ringed at 5 m by a walkway that bridges reach from the catwalks
/// along the north and south walls; ramps climb to the catwalks from the floor. Rows of consoles and
/// server racks are the cover on the floor, a wall of screens looks over the north catwalk, and a glass
/// operator booth hangs at 9 m over each end of the hall, reached by ramps from the ends of both catwalks. Team A starts at the
/// west end, team B at the east end. Cold blue light from the ceiling strips and the screens.
/// </summary>
public static class ControlRoomMap
{
    /// <summary>Scene name (the map's identifier).</summary>
    public const string SceneName = nameof(MapID.ControlRoom);

    /// <summary>Half the hall's length (x), metres.</summary>
    public const float HalfX = 36f;

    /// <summary>Half the hall's width (z), metres.</summary>
    public const float HalfZ = 24f;

    /// <summary>The underside of the ceiling.</summary>
    public const float CeilingHeight = 13f;

    /// <summary>Height of the catwalks, the core's ring walk and the bridges.</summary>
    public const float CatwalkHeight = 5f;

    /// <summary>Height of the operator booths' floors.</summary>
    public const float BoothHeight = 9f;

    private const float CatwalkInner = 20f;
    private const float RampX = 16f;
    private const float RingOuter = 5f, CoreHalf = 2f;

    private static readonly Color FloorA = new(0.3f, 0.34f, 0.4f);
    private static readonly Color FloorB = new(0.34f, 0.38f, 0.44f);
    private static readonly Color WallColor = new(0.44f, 0.5f, 0.58f);
    private static readonly Color Panel = new(0.56f, 0.62f, 0.7f);
    private static readonly Color Ceiling = new(0.26f, 0.28f, 0.34f);
    private static readonly Color Steel = new(0.52f, 0.56f, 0.6f);
    private static readonly Color SteelDark = new(0.3f, 0.32f, 0.36f);
    private static readonly Color Hazard = new(0.98f, 0.76f, 0.12f);
    private static readonly Color Console = new(0.22f, 0.3f, 0.38f);
    private static readonly Color ConsoleTop = new(0.7f, 0.74f, 0.78f);
    private static readonly Color Rack = new(0.16f, 0.18f, 0.22f);
    private static readonly Color ScreenBlue = new(0.3f, 0.7f, 1f);
    private static readonly Color ScreenGreen = new(0.35f, 1f, 0.6f);
    private static readonly Color ScreenAmber = new(1f, 0.7f, 0.25f);
    private static readonly Color CoreGlow = new(0.3f, 1f, 0.95f);
    private static readonly Color Lamp = new(0.88f, 0.95f, 1f);
    private static readonly Color Glass = new(0.55f, 0.8f, 0.9f);
    private static readonly Color Pipe = new(0.62f, 0.36f, 0.24f);

    /// <summary>Spawn points, bonus points and the hidden cell.</summary>
    public static readonly MapPoints Points = MapPoints.HalfTurn(
        Respawn: MapSetup.OnGround(
            new(-18, 0, -14), new(18, 0, 14), new(-4, 0, -10), new(4, 0, 10), new(-14, 0, 2), new(14, 0, -2),
            new(-8, CatwalkHeight, 22), new(8, CatwalkHeight, -22), new(24, CatwalkHeight, 22), new(-24, CatwalkHeight, -22),
            new(3.5f, CatwalkHeight, -1), new(-3.5f, CatwalkHeight, 1), new(-33, BoothHeight, 3), new(33, BoothHeight, -3)),
        TeamA: MapSetup.OnGround(new(-31, 0, -4), new(-31, 0, 4), new(-31, 0, -9), new(-31, 0, 9), new(-28, 0, 0)),
        Bonus:
        [
            new(0, CatwalkHeight + 0.2f, 3.5f), new(-33, BoothHeight + 0.2f, -3), new(33, BoothHeight + 0.2f, 3), new(0, 0.2f, -14),
            new(0, 0.2f, 14), new(-20, CatwalkHeight + 0.2f, 22), new(20, CatwalkHeight + 0.2f, -22), new(-14.5f, 0.2f, 0), new(14.5f, 0.2f, 0),
        ],
        Zombie: MapSetup.OnGround(new(-30, 0, -20), new(30, 0, 20), new(-30, 0, 18), new(30, 0, -18), new(0, 0, -18), new(0, 0, 18)),
        HiddenCell: new(0, 80, 120),
        // The flags: team A's at the west end, team B's at the east end.
        Flags: new(new(-34, 0, 0), new(34, 0, 0)));

    /// <summary>How the map is lit and first seen.</summary>
    public static readonly MapLook Look = new(Sun: new(new(70, 30, 0), new(0.86f, 0.94f, 1f), 0.75f), Ambient: new(0.42f, 0.47f, 0.56f),
        Sky: new(0.1f, 0.13f, 0.2f), Fog: new(new(0.1f, 0.14f, 0.2f), 35f, 130f), View: new(new(0, 11.5f, -22), new(0, 2, 6)));

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        var kit = new MapKit("ControlRoom Geometry");
        BuildShell(kit);
        BuildCatwalks(kit);
        BuildCore(kit);
        BuildConsoles(kit);
        BuildBooths(kit);
        BuildScreens(kit);
        MapSetup.Finish(kit, Look, Points, SteelDark, killFloor: -30f);
    }

    private static void BuildShell(MapKit kit)
    {
        ArenaPieces.Hall(kit, HalfX, HalfZ, CeilingHeight, 12f, FloorA, FloorB, WallColor, Ceiling);
        // Ceiling light strips and the roof beams between them.
        foreach (float x in new[] { -26f, -14f, 14f, 26f })
            MapParts.Glow(kit, $"Ceiling Lamp {x}", new Vector3(x, CeilingHeight - 0.05f, 0), new Vector3(1.6f, 0.1f, 36f), Lamp, 0.9f);
        foreach (float x in new[] { -20f, -8f, 8f, 20f })
            kit.Box($"Roof Beam {x}", new Vector3(x, CeilingHeight - 0.4f, 0), new Vector3(0.8f, 0.8f, 2 * HalfZ), SteelDark, Layers.Wall);
        // A dado of lighter panels and a hazard band along the foot of every wall.
        foreach (var (name, c, s) in new[] { ("N", new Vector3(0, 1.5f, HalfZ - 0.05f), new Vector3(2 * HalfX, 3, 0.1f)), ("S", new Vector3(0, 1.5f, -HalfZ + 0.05f), new Vector3(2 * HalfX, 3, 0.1f)) })
        {
            MapParts.Decal(kit, $"Dado {name}", c, s, Panel);
            MapParts.Decal(kit, $"Hazard Band {name}", c with { Y = 0.15f }, s with { Y = 0.3f, Z = 0.14f }, Hazard);
        }
        // Team colours on the end walls and on the floor round each flag.
        MapParts.Decal(kit, "Team Wall W", new Vector3(-HalfX + 0.05f, 3, 0), new Vector3(0.1f, 4, 14), MapPalette.TeamRed);
        MapParts.Decal(kit, "Team Wall E", new Vector3(HalfX - 0.05f, 3, 0), new Vector3(0.1f, 4, 14), MapPalette.TeamBlue);
        MapParts.Decal(kit, "Team Floor W", new Vector3(-32, 0.01f, 0), new Vector3(8, 0.02f, 22), MapPalette.TeamRed);
        MapParts.Decal(kit, "Team Floor E", new Vector3(32, 0.01f, 0), new Vector3(8, 0.02f, 22), MapPalette.TeamBlue);
        // Pipes running along the long walls above the catwalks.
        foreach (float z in new[] { HalfZ - 0.5f, -HalfZ + 0.5f })
        {
            kit.Box($"Pipe Low {z}", new Vector3(0, 11f, z), new Vector3(2 * HalfX, 0.5f, 0.5f), Pipe, Layers.Wall);
            kit.Box($"Pipe High {z}", new Vector3(0, 11.8f, z), new Vector3(2 * HalfX, 0.4f, 0.4f), Steel, Layers.Wall);
        }
    }

    private static void BuildCatwalks(MapKit kit)
    {
        const float t = 0.4f, y = CatwalkHeight;
        foreach (int side in new[] { 1, -1 })
        {
            string n = side > 0 ? "N" : "S";
            float zc = side * (CatwalkInner + HalfZ) / 2, zEdge = side * (CatwalkInner + 0.1f);
            kit.Box($"Catwalk {n}", new Vector3(0, y - t / 2, zc), new Vector3(2 * HalfX, t, HalfZ - CatwalkInner), Steel, Layers.Ground);
            foreach (float x in new[] { -28f, -8f, 8f, 28f })
                kit.Block($"Catwalk {n} Post {x}", x, 0, side * (CatwalkInner + 0.5f), new Vector3(0.6f, y - t, 0.6f), SteelDark, Layers.Wall);
            // The rail along the inner edge, open where the ramps and the bridge arrive.
            float[] cuts = [-HalfX + 3.2f, -RampX - 1.6f, -RampX + 1.6f, -1.4f, 1.4f, RampX - 1.6f, RampX + 1.6f, HalfX - 3.2f];
            for (int i = 0; i < cuts.Length; i += 2)
                MapParts.Rail(kit, $"Catwalk {n} Rail {i}", new Vector3(cuts[i], y, zEdge), new Vector3(cuts[i + 1], y, zEdge), Hazard);
            foreach (int sx in new[] { -1, 1 })
                kit.Ramp($"Catwalk {n} Ramp {sx}", new Vector3(sx * RampX, 0, side * 8f), new Vector3(sx * RampX, y, side * CatwalkInner), 3f, SteelDark);
            // At each end a ramp climbs on from the catwalk to the operator booth.
            foreach (int sx in new[] { -1, 1 })
                kit.Ramp($"Booth Ramp {n} {sx}", new Vector3(sx * (HalfX - 1.5f), y, side * CatwalkInner), new Vector3(sx * (HalfX - 1.5f), BoothHeight, side * 6f), 2.4f, SteelDark);
            // The bridge from the catwalk to the core's ring walk.
            kit.Box($"Bridge {n}", new Vector3(0, y - t / 2, side * (RingOuter + CatwalkInner) / 2), new Vector3(2.6f, t, CatwalkInner - RingOuter), Steel, Layers.Ground);
            foreach (float sx in new[] { -1.4f, 1.4f })
                MapParts.Rail(kit, $"Bridge {n} Rail {sx}", new Vector3(sx, y, side * RingOuter), new Vector3(sx, y, side * CatwalkInner), Hazard, 0.9f);
        }
    }

    private static void BuildCore(MapKit kit)
    {
        const float t = 0.4f, y = CatwalkHeight;
        // A plinth (waist-high cover), the column up to the ceiling, glowing bands round it.
        kit.Block("Core Plinth", 0, 0, 0, new Vector3(7, 1.2f, 7), SteelDark, Layers.Wall);
        kit.Block("Core Column", 0, 1.2f, 0, new Vector3(2 * CoreHalf, CeilingHeight - 1.2f, 2 * CoreHalf), Rack, Layers.Wall);
        foreach (float h in new[] { 2.5f, 3.5f, 7.5f, 10f, 12f })
            MapParts.Glow(kit, $"Core Band {h}", new Vector3(0, h, 0), new Vector3(2 * CoreHalf + 0.2f, 0.4f, 2 * CoreHalf + 0.2f), CoreGlow, 1f);
        // The ring walk: four strips round the column.
        float w = RingOuter - CoreHalf, mid = (RingOuter + CoreHalf) / 2;
        kit.Box("Ring N", new Vector3(0, y - t / 2, mid), new Vector3(2 * RingOuter, t, w), Steel, Layers.Ground);
        kit.Box("Ring S", new Vector3(0, y - t / 2, -mid), new Vector3(2 * RingOuter, t, w), Steel, Layers.Ground);
        kit.Box("Ring E", new Vector3(mid, y - t / 2, 0), new Vector3(w, t, 2 * CoreHalf), Steel, Layers.Ground);
        kit.Box("Ring W", new Vector3(-mid, y - t / 2, 0), new Vector3(w, t, 2 * CoreHalf), Steel, Layers.Ground);
        MapParts.Rail(kit, "Ring Rail E", new Vector3(RingOuter - 0.1f, y, -RingOuter), new Vector3(RingOuter - 0.1f, y, RingOuter), Hazard);
        MapParts.Rail(kit, "Ring Rail W", new Vector3(-RingOuter + 0.1f, y, -RingOuter), new Vector3(-RingOuter + 0.1f, y, RingOuter), Hazard);
        foreach (int s in new[] { 1, -1 })
        {
            MapParts.Rail(kit, $"Ring Rail {s} L", new Vector3(-RingOuter + 0.2f, y, s * (RingOuter - 0.1f)), new Vector3(-1.4f, y, s * (RingOuter - 0.1f)), Hazard);
            MapParts.Rail(kit, $"Ring Rail {s} R", new Vector3(1.4f, y, s * (RingOuter - 0.1f)), new Vector3(RingOuter - 0.2f, y, s * (RingOuter - 0.1f)), Hazard);
        }
    }

    /// <summary>A console desk running along Z with its screens facing <paramref name="face"/> (+1 east, -1 west).</summary>
    private static void Desk(MapKit kit, string name, float x, float z, float length, int face, Color screen)
    {
        kit.Block(name, x, 0, z, new Vector3(1.3f, 1.05f, length), Console, Layers.Wall);
        kit.Block($"{name} Top", x, 1.05f, z, new Vector3(1.5f, 0.1f, length + 0.2f), ConsoleTop, Layers.Wall);
        kit.Block($"{name} Screens", x - face * 0.4f, 1.15f, z, new Vector3(0.25f, 0.7f, length - 0.6f), Rack, Layers.Wall);
        MapParts.Glow(kit, $"{name} Glow", new Vector3(x - face * 0.26f, 1.5f, z), new Vector3(0.04f, 0.55f, length - 0.9f), screen, 0.9f);
    }

    private static void BuildConsoles(MapKit kit)
    {
        foreach (int s in new[] { -1, 1 })
        {
            // Long rows facing the core, broken into desks with gaps to run through.
            foreach (float z in new[] { -9f, 0f, 9f })
                Desk(kit, $"Desk {s},{z}", s * 23, z, 5f, -s, z == 0 ? ScreenAmber : ScreenBlue);
            foreach (float z in new[] { -11f, 11f })
                Desk(kit, $"Desk Mid {s},{z}", s * 9, z, 4f, -s, ScreenGreen);
            // Server racks: head-high cover with blinking fronts.
            foreach (float z in new[] { -3.2f, 3.2f })
            {
                kit.Block($"Rack {s},{z}", s * 17, 0, z, new Vector3(1.2f, 2.4f, 2.6f), Rack, Layers.Wall);
                MapParts.Glow(kit, $"Rack Lights {s},{z}", new Vector3(s * 17 - s * 0.62f, 1.6f, z), new Vector3(0.04f, 0.2f, 2f), ScreenGreen, 1f);
            }
            kit.Block($"Crate {s} A", s * 28, 0, 14, new Vector3(1.4f, 1.4f, 1.4f), Hazard);
            kit.Block($"Crate {s} B", s * 28, 0, -14, new Vector3(1.4f, 1.4f, 1.4f), Hazard);
            kit.Block($"Cabinet {s}", s * 30, 0, 19, new Vector3(3f, 2f, 1f), SteelDark, Layers.Wall);
            kit.Block($"Cabinet {s} S", s * 30, 0, -19, new Vector3(3f, 2f, 1f), SteelDark, Layers.Wall);
        }
        // Low barriers across the middle of the floor, east and west of the core.
        kit.Block("Barrier N", 0, 0, 13, new Vector3(4f, 0.9f, 0.6f), Hazard, Layers.Wall);
        kit.Block("Barrier S", 0, 0, -13, new Vector3(4f, 0.9f, 0.6f), Hazard, Layers.Wall);
    }

    private static void BuildBooths(MapKit kit)
    {
        const float t = 0.4f, y = BoothHeight, depth = 6f, half = 6f;
        foreach (int s in new[] { -1, 1 })
        {
            string n = s < 0 ? "W" : "E";
            float x0 = s * HalfX, xc = s * (HalfX - depth / 2), xFront = s * (HalfX - depth + 0.15f);
            kit.Box($"Booth {n}", new Vector3(xc, y - t / 2, 0), new Vector3(depth, t, 2 * half), SteelDark, Layers.Ground);
            kit.Box($"Booth {n} Sill", new Vector3(xFront, y + 0.5f, 0), new Vector3(0.3f, 1f, 2 * half), Steel, Layers.Wall);
            MapParts.Glow(kit, $"Booth {n} Glass", new Vector3(xFront, y + 1.9f, 0), new Vector3(0.06f, 1.8f, 2 * half - 0.4f), Glass, 0.2f);
            kit.Box($"Booth {n} Visor", new Vector3(xc, CeilingHeight - 0.6f, 0), new Vector3(depth + 0.4f, 0.3f, 2 * half + 0.4f), Steel, Layers.Wall);
            kit.Block($"Booth {n} Desk", x0 - s * 1.2f, y, 0, new Vector3(1.2f, 1f, 6f), Console, Layers.Wall);
            MapParts.Glow(kit, $"Booth {n} Screen", new Vector3(x0 - s * 0.7f, y + 1.6f, 0), new Vector3(0.05f, 0.8f, 5f), s < 0 ? MapPalette.TeamRed : MapPalette.TeamBlue, 0.9f);
            // Brackets under the booth.
            foreach (float z in new[] { -half + 0.5f, half - 0.5f })
                kit.Box($"Booth {n} Bracket {z}", new Vector3(xc, y - 1.2f, z), new Vector3(depth, 1.6f, 0.4f), SteelDark, Layers.Wall);
        }
    }

    private static void BuildScreens(MapKit kit)
    {
        // The big board over the north catwalk: a grid map of the plant with status panels either side.
        kit.Box("Board Frame", new Vector3(0, 9.4f, HalfZ - 0.15f), new Vector3(32, 6.6f, 0.3f), Rack, Layers.Wall);
        MapParts.Glow(kit, "Board", new Vector3(0, 9.4f, HalfZ - 0.35f), new Vector3(30, 6f, 0.1f), new Color(0.12f, 0.3f, 0.55f), 0.6f);
        for (int i = 0; i < 5; i++)
        {
            MapParts.Glow(kit, $"Board Line {i}", new Vector3(-10 + i * 5, 9.4f, HalfZ - 0.42f), new Vector3(0.3f, 5f, 0.05f), ScreenBlue, 0.9f);
            MapParts.Glow(kit, $"Board Block {i}", new Vector3(-12 + i * 6, 8 + (i % 3), HalfZ - 0.45f), new Vector3(2.4f, 1.2f, 0.05f), i % 2 == 0 ? ScreenGreen : ScreenAmber, 0.9f);
        }
        // Smaller status screens along the south wall.
        for (float x = -27; x <= 27; x += 9)
        {
            kit.Box($"Status Frame {x}", new Vector3(x, 8.5f, -HalfZ + 0.15f), new Vector3(6, 3.2f, 0.3f), Rack, Layers.Wall);
            MapParts.Glow(kit, $"Status {x}", new Vector3(x, 8.5f, -HalfZ + 0.35f), new Vector3(5.4f, 2.6f, 0.1f), ((int)x / 9 & 1) == 0 ? ScreenGreen : ScreenBlue, 0.7f);
        }
    }
}
