using Jetbrawl.Game.Vehicles;

namespace Jetbrawl.Game.Content;

/// <summary>
/// "MilitaryBase": a fenced base, 140 m by 120 m. Team A holds the south barracks, team B the north motor
/// pool, each with a pickup truck. A helipad with a parked helicopter sits in the open middle, ringed by
/// sandbag nests; a hangar to the east (doors north and south, a mezzanine inside reached by a ramp) and a
/// half-buried bunker to the west (doors north and south, a walkable earth-covered roof) hold the close fights,
/// with two pillboxes beside it. Four watchtowers (6 m, long ramps from the team sides) watch the middle.
/// Warm evening light under a peach sky.
/// </summary>
public static class MilitaryBaseMap
{
    /// <summary>Scene name (the map's identifier).</summary>
    public const string SceneName = nameof(MapID.MilitaryBase);

    /// <summary>Half the base's width (x), metres.</summary>
    public const float HalfX = 70f;

    /// <summary>Half the base's depth (z), metres.</summary>
    public const float HalfZ = 60f;

    /// <summary>Height of the helipad's deck.</summary>
    public const float PadHeight = 0.3f;

    /// <summary>Height of the watchtowers' platforms.</summary>
    public const float TowerHeight = 6f;

    /// <summary>Height of the hangar's mezzanine.</summary>
    public const float MezzanineHeight = 4f;

    /// <summary>Height of the bunker's roof.</summary>
    public const float BunkerHeight = 3.4f;

    private static readonly Color Dust = new(0.72f, 0.64f, 0.46f);
    private static readonly Color DustLight = new(0.78f, 0.7f, 0.5f);
    private static readonly Color Concrete = new(0.66f, 0.66f, 0.62f);
    private static readonly Color ConcreteDark = new(0.5f, 0.5f, 0.48f);
    private static readonly Color Olive = new(0.42f, 0.48f, 0.26f);
    private static readonly Color OliveDark = new(0.32f, 0.37f, 0.2f);
    private static readonly Color Sandbag = new(0.8f, 0.7f, 0.48f);
    private static readonly Color SandbagTop = new(0.86f, 0.77f, 0.56f);
    private static readonly Color Khaki = new(0.66f, 0.58f, 0.38f);
    private static readonly Color Stripe = new(0.98f, 0.82f, 0.16f);
    private static readonly Color Pad = new(0.36f, 0.38f, 0.4f);
    private static readonly Color Paint = new(0.95f, 0.95f, 0.9f);
    private static readonly Color Rust = new(0.72f, 0.4f, 0.22f);
    private static readonly Color Wood = new(0.58f, 0.42f, 0.26f);
    private static readonly Color Earth = new(0.5f, 0.44f, 0.3f);
    private static readonly Color Turf = new(0.46f, 0.58f, 0.28f);
    private static readonly Color Dark = new(0.18f, 0.18f, 0.2f);
    private static readonly Color Lamp = new(1f, 0.9f, 0.6f);

    /// <summary>Spawn points, bonus points and the hidden cell.</summary>
    public static readonly MapPoints Points = MapPoints.HalfTurn(
        Respawn: MapSetup.OnGround(
            new(-5, PadHeight, -5), new(5, PadHeight, 5), new(36, 0, -6), new(48, MezzanineHeight, 6), new(-42, 0, -2),
            new(-44, BunkerHeight, 3), new(-24, 0, 10), new(24, 0, -10), new(-60, 0, -40), new(60, 0, 40), new(0, 0, -30), new(0, 0, 30)),
        TeamA: MapSetup.OnGround(new(-8, 0, -50), new(-3, 0, -50), new(3, 0, -50), new(8, 0, -50), new(-14, 0, -52)),
        Bonus:
        [
            new(-4, PadHeight + 0.2f, 6), new(-22, TowerHeight + 0.2f, -24), new(22, TowerHeight + 0.2f, 24), new(22, TowerHeight + 0.2f, -24),
            new(-22, TowerHeight + 0.2f, 24), new(48, MezzanineHeight + 0.2f, -6), new(-40, 0.2f, 2), new(-46, BunkerHeight + 0.2f, -3),
        ],
        Zombie: MapSetup.OnGround(new(-64, 0, 0), new(64, 0, -30), new(-44, 0, -57), new(44, 0, 57), new(64, 0, 30), new(-64, 0, 30)),
        HiddenCell: new(0, 80, 120),
        // The flags: team A's in front of the south barracks, team B's in front of the north motor pool.
        Flags: new(new(0, 0, -56), new(0, 0, 56)));

    /// <summary>Where the trucks park: one behind each team's spawn line.</summary>
    public static readonly MapVehicleSpawner.Spot[] VehicleSpots =
    [
        new(VehicleTemplates.Pickup, new Vector3(-20, 0.05f, -44), 90f),
        new(VehicleTemplates.Pickup, new Vector3(20, 0.05f, 44), 270f),
    ];

    /// <summary>How the map is lit and first seen.</summary>
    public static readonly MapLook Look = new(Sun: new(new(30, 62, 0), new(1f, 0.84f, 0.66f), 1f), Ambient: new(0.52f, 0.46f, 0.46f),
        Sky: new(0.98f, 0.74f, 0.58f), Fog: new(new(0.92f, 0.76f, 0.66f), 55f, 230f), View: new(new(0, 44, -90), new(0, 0, 0)));

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        var kit = new MapKit("MilitaryBase Geometry");
        BuildGround(kit);
        BuildFence(kit);
        BuildHelipad(kit);
        BuildHangar(kit);
        BuildBunkers(kit);
        BuildWatchtowers(kit);
        BuildSandbags(kit);
        BuildTeamBases(kit);
        BuildDressing(kit);
        MapSetup.Finish(kit, Look, Points, Concrete, vehicles: VehicleSpots);
    }

    private static void BuildGround(MapKit kit)
    {
        MapParts.Tiles(kit, "Ground", -HalfX, HalfX, -HalfZ, HalfZ, 0, 7, 6, Dust, DustLight);
        // Concrete aprons: the road joining the two team yards, and the hangar's front.
        MapParts.Paint(kit, "Road", new Vector3(0, 0.01f, 0), new Vector3(8, 0.02f, 2 * HalfZ - 4), Concrete);
        MapParts.Paint(kit, "Apron", new Vector3(41, 0.01f, 0), new Vector3(24, 0.02f, 44), Concrete);
        for (float z = -52; z <= 52; z += 8)
            if (Math.Abs(z) > 10)
                MapParts.Paint(kit, $"Road Mark {z}", new Vector3(0, 0.03f, z), new Vector3(0.3f, 0.02f, 3f), Stripe);
    }

    private static void BuildFence(MapKit kit)
    {
        const float h = 4f, t = 1f;
        ArenaPieces.Boundary(kit, "Fence", HalfX, HalfZ, h, t, Concrete);
        // A stripe of paint and wire posts along the top.
        kit.Box("Fence Stripe N", new Vector3(0, 1.2f, HalfZ - 0.03f), new Vector3(2 * HalfX, 0.4f, 0.1f), Stripe, Layers.Prop);
        kit.Box("Fence Stripe S", new Vector3(0, 1.2f, -HalfZ + 0.03f), new Vector3(2 * HalfX, 0.4f, 0.1f), Stripe, Layers.Prop);
        for (float x = -HalfX; x <= HalfX; x += 10)
        {
            kit.Block($"Wire Post N {x}", x, h, HalfZ + t / 2, new Vector3(0.2f, 1.4f, 0.2f), Dark, Layers.Wall);
            kit.Block($"Wire Post S {x}", x, h, -HalfZ - t / 2, new Vector3(0.2f, 1.4f, 0.2f), Dark, Layers.Wall);
        }
        kit.Box("Wire N", new Vector3(0, h + 1.2f, HalfZ + t / 2), new Vector3(2 * HalfX, 0.08f, 0.08f), Dark, Layers.Wall);
        kit.Box("Wire S", new Vector3(0, h + 1.2f, -HalfZ - t / 2), new Vector3(2 * HalfX, 0.08f, 0.08f), Dark, Layers.Wall);
    }

    private static void BuildHelipad(MapKit kit)
    {
        kit.Block("Helipad", 0, 0, 0, new Vector3(18, PadHeight, 18), Pad, Layers.Ground);
        kit.Block("Helipad Rim", 0, 0, 0, new Vector3(18.6f, PadHeight - 0.1f, 18.6f), Stripe, Layers.Ground);
        // The painted H and the ring marks.
        foreach (var (c, s) in new[]
                 {
                     (new Vector3(-6f, 0, 0), new Vector3(1.2f, 0.02f, 7f)), (new Vector3(-4f, 0, 0), new Vector3(3f, 0.02f, 1.2f)),
                     (new Vector3(-2f, 0, 0), new Vector3(1.2f, 0.02f, 7f)),
                 })
            MapParts.Paint(kit, $"Pad Mark {c.X}", new Vector3(c.X, PadHeight + 0.01f, c.Z), s, Paint);
        foreach (var (x, z) in new[] { (-8.6f, -8.6f), (8.6f, -8.6f), (-8.6f, 8.6f), (8.6f, 8.6f) })
            kit.Box($"Pad Light {x},{z}", new Vector3(x, PadHeight + 0.1f, z), new Vector3(0.4f, 0.2f, 0.4f), Lamp, Layers.Prop, emission: 0.9f);
        // The parked helicopter: cover in the middle of the open pad.
        float y = PadHeight, hx = 3f, hz = 1f;
        kit.Block("Heli Skid L", hx - 1.3f, y, hz, new Vector3(0.25f, 0.3f, 6f), Dark);
        kit.Block("Heli Skid R", hx + 1.3f, y, hz, new Vector3(0.25f, 0.3f, 6f), Dark);
        kit.Block("Heli Body", hx, y + 0.5f, hz, new Vector3(2.8f, 2.4f, 5f), Olive);
        kit.Block("Heli Nose", hx, y + 0.7f, hz - 3.1f, new Vector3(2.2f, 1.7f, 1.3f), OliveDark);
        kit.Box("Heli Glass", new Vector3(hx, y + 2.1f, hz - 3.3f), new Vector3(2f, 0.8f, 1f), new Color(0.5f, 0.78f, 0.8f), Layers.Prop);
        kit.Block("Heli Boom", hx, y + 1.7f, hz + 5.5f, new Vector3(0.8f, 0.8f, 6f), Olive);
        kit.Block("Heli Fin", hx, y + 2.2f, hz + 8.2f, new Vector3(0.2f, 1.8f, 1.2f), OliveDark);
        kit.Block("Heli Mast", hx, y + 2.9f, hz, new Vector3(0.4f, 0.6f, 0.4f), Dark);
        kit.Box("Heli Rotor A", new Vector3(hx, y + 3.6f, hz), new Vector3(0.4f, 0.08f, 11f), Dark, Layers.Prop, Quat.Euler(0, 30, 0));
        kit.Box("Heli Rotor B", new Vector3(hx, y + 3.6f, hz), new Vector3(0.4f, 0.08f, 11f), Dark, Layers.Prop, Quat.Euler(0, -60, 0));
    }

    private static void BuildHangar(MapKit kit)
    {
        const float x0 = 30, x1 = 52, z0 = -14, z1 = 14, h = 10f, t = 0.8f, door = 10f, doorH = 7f;
        float cx = (x0 + x1) / 2, w = x1 - x0, d = z1 - z0;
        foreach (var (side, z) in new[] { ("N", z1 - t / 2), ("S", z0 + t / 2) })
        {
            float seg = (w - door) / 2;
            kit.Block($"Hangar {side} L", x0 + seg / 2, 0, z, new Vector3(seg, h, t), Olive, Layers.Wall);
            kit.Block($"Hangar {side} R", x1 - seg / 2, 0, z, new Vector3(seg, h, t), Olive, Layers.Wall);
            kit.Block($"Hangar {side} Lintel", cx, doorH, z, new Vector3(door, h - doorH, t), Olive, Layers.Wall);
            kit.Block($"Hangar {side} Stripe", cx, doorH - 0.3f, z + (side == "N" ? 0.45f : -0.45f), new Vector3(door + 1, 0.3f, 0.1f), Stripe, Layers.Prop);
            // The rolled-up door drum above the opening.
            kit.Block($"Hangar {side} Drum", cx, doorH + 0.2f, z + (side == "N" ? 0.9f : -0.9f), new Vector3(door + 0.6f, 1f, 1f), Rust, Layers.Wall);
        }
        kit.Block("Hangar E", x1 - t / 2, 0, 0, new Vector3(t, h, d - 2 * t), Olive, Layers.Wall);
        kit.Block("Hangar W", x0 + t / 2, 0, 0, new Vector3(t, h, d - 2 * t), Olive, Layers.Wall);
        kit.Block("Hangar Roof", cx, h, 0, new Vector3(w + 1f, 0.6f, d + 1f), OliveDark, Layers.Ground);
        var trims = new Facade(kit, "Hangar", new Vector3(cx, 0, 0));
        trims.Shed(x0, x1, z0, z1, h, door, doorH, OliveDark, new Color(0.28f, 0.34f, 0.36f), Rust);
        trims.Finish();
        kit.Block("Hangar Ridge", cx, h + 0.6f, 0, new Vector3(w * 0.5f, 1f, d + 1f), OliveDark, Layers.Wall);
        kit.Box("Hangar Number", new Vector3(x0 - 0.05f, 6.5f, 0), new Vector3(0.1f, 2.4f, 4f), Paint, Layers.Prop);
        // The mezzanine along the east wall and its ramp up from the floor.
        kit.Block("Mezzanine", 48.2f, 0, 0, new Vector3(6, MezzanineHeight, 22), ConcreteDark, Layers.Ground);
        kit.Ramp("Mezzanine Ramp", new Vector3(37.2f, 0, 0), new Vector3(45.2f, MezzanineHeight, 0), 3f, Stripe);
        kit.Block("Mezzanine Rail N", 45.5f, MezzanineHeight, 6.5f, new Vector3(0.3f, 1f, 7f), Stripe, Layers.Wall);
        kit.Block("Mezzanine Rail S", 45.5f, MezzanineHeight, -6.5f, new Vector3(0.3f, 1f, 7f), Stripe, Layers.Wall);
        // Crates, a parked tug and drums for cover inside.
        kit.Block("Hangar Crates A", 34, 0, 8, new Vector3(3, 2f, 2), Wood);
        kit.Block("Hangar Crates B", 35, 2f, 8.2f, new Vector3(1.4f, 1.4f, 1.4f), Wood);
        kit.Block("Hangar Crates C", 40, 0, -8, new Vector3(2, 1.5f, 3), Wood);
        kit.Block("Tug", 40, 0, 7, new Vector3(2.2f, 1.4f, 3.4f), Stripe);
        kit.Block("Tug Cab", 40, 1.4f, 7.8f, new Vector3(1.8f, 1f, 1.4f), Dark);
        foreach (var (x, z) in new[] { (33f, -9f), (33.9f, -9.6f), (33.2f, -10.3f) })
            kit.Block($"Drum {x},{z}", x, 0, z, new Vector3(0.8f, 1.1f, 0.8f), Rust);
    }

    private static void BuildBunkers(MapKit kit)
    {
        // The bunker: concrete walls, an earth-covered roof, doors north and south, slits to the east.
        const float x0 = -50, x1 = -34, z0 = -6, z1 = 6, t = 1f, door = 2.6f, roof = 0.8f;
        float cx = (x0 + x1) / 2, w = x1 - x0, d = z1 - z0, wallH = BunkerHeight - roof;
        foreach (var (side, z) in new[] { ("N", z1 - t / 2), ("S", z0 + t / 2) })
        {
            float seg = (w - door) / 2;
            kit.Block($"Bunker {side} L", x0 + seg / 2, 0, z, new Vector3(seg, wallH, t), Concrete, Layers.Wall);
            kit.Block($"Bunker {side} R", x1 - seg / 2, 0, z, new Vector3(seg, wallH, t), Concrete, Layers.Wall);
        }
        kit.Block("Bunker E", x1 - t / 2, 0, 0, new Vector3(t, wallH, d - 2 * t), Concrete, Layers.Wall);
        kit.Block("Bunker W", x0 + t / 2, 0, 0, new Vector3(t, wallH, d - 2 * t), Concrete, Layers.Wall);
        kit.Block("Bunker Roof", cx, wallH, 0, new Vector3(w, roof, d), ConcreteDark, Layers.Ground);
        kit.Block("Bunker Turf", cx - 1, BunkerHeight, 0, new Vector3(w - 4, 0.05f, d - 1), Turf, Layers.Ground);
        kit.Ramp("Bunker Bank", new Vector3(x0, BunkerHeight, 0), new Vector3(x0 - 10, 0, 0), 10f, Earth, 0.6f);
        foreach (float z in new[] { -3f, 0f, 3f })
            kit.Box($"Bunker Slit {z}", new Vector3(x1 + 0.03f, 1.7f, z), new Vector3(0.1f, 0.4f, 1.6f), Dark, Layers.Prop);
        kit.Block("Bunker Vent", cx + 3, BunkerHeight, 3.5f, new Vector3(1f, 1.2f, 1f), ConcreteDark, Layers.Wall);
        kit.Block("Bunker Table", cx, 0, 0, new Vector3(3f, 0.9f, 1.4f), Wood);
        kit.Block("Bunker Crate", x0 + 2, 0, 3, new Vector3(1.2f, 1.2f, 1.2f), Khaki);
        // Two pillboxes: solid cover with slits, one on each team's side of the bunker.
        foreach (var (x, z) in new[] { (-38f, -22f), (-46f, 22f) })
        {
            kit.Block($"Pillbox {x},{z}", x, 0, z, new Vector3(5f, 2.4f, 5f), Concrete);
            kit.Block($"Pillbox Cap {x},{z}", x, 2.4f, z, new Vector3(5.6f, 0.4f, 5.6f), ConcreteDark);
            kit.Box($"Pillbox Slit {x},{z}", new Vector3(x, 1.5f, z - MathF.Sign(z) * 2.53f), new Vector3(3f, 0.35f, 0.1f), Dark, Layers.Prop);
        }
    }

    private static void BuildWatchtowers(MapKit kit)
    {
        foreach (var (x, z) in new[] { (-22f, -24f), (22f, -24f), (-22f, 24f), (22f, 24f) })
        {
            string n = $"Watchtower {x},{z}";
            float s = MathF.Sign(z);
            foreach (var (dx, dz) in new[] { (-1.8f, -1.8f), (1.8f, -1.8f), (-1.8f, 1.8f), (1.8f, 1.8f) })
                kit.Block($"{n} Leg {dx},{dz}", x + dx, 0, z + dz, new Vector3(0.4f, TowerHeight, 0.4f), Wood, Layers.Wall);
            kit.Block($"{n} Deck", x, TowerHeight - 0.4f, z, new Vector3(4.4f, 0.4f, 4.4f), Wood, Layers.Ground);
            // Sandbagged rails on three sides; the side towards the team's yard stays open for the ramp.
            kit.Block($"{n} Rail Front", x, TowerHeight, z - s * 2f, new Vector3(4.4f, 1f, 0.4f), Sandbag, Layers.Wall);
            kit.Block($"{n} Rail L", x - 2f, TowerHeight, z, new Vector3(0.4f, 1f, 4.4f), Sandbag, Layers.Wall);
            kit.Block($"{n} Rail R", x + 2f, TowerHeight, z, new Vector3(0.4f, 1f, 4.4f), Sandbag, Layers.Wall);
            foreach (var (dx, dz) in new[] { (-1.9f, -1.9f), (1.9f, -1.9f), (-1.9f, 1.9f), (1.9f, 1.9f) })
                kit.Block($"{n} Post {dx},{dz}", x + dx, TowerHeight + 1f, z + dz, new Vector3(0.25f, 1.6f, 0.25f), Wood, Layers.Wall);
            kit.Block($"{n} Roof", x, TowerHeight + 2.6f, z, new Vector3(5f, 0.4f, 5f), OliveDark, Layers.Wall);
            kit.Ramp($"{n} Ramp", new Vector3(x, TowerHeight, z + s * 2.2f), new Vector3(x, 0, z + s * 14f), 2.4f, Wood);
            kit.Box($"{n} Lamp", new Vector3(x, TowerHeight + 2.2f, z - s * 2.2f), new Vector3(0.6f, 0.6f, 0.4f), Lamp, Layers.Prop, emission: 0.9f);
        }
    }

    /// <summary>A sandbag wall: a chunky row with a lighter top course.</summary>
    private static void Sandbags(MapKit kit, string name, float x, float z, float length, bool alongX, float height = 1.1f)
    {
        var size = alongX ? new Vector3(length, height - 0.25f, 0.9f) : new Vector3(0.9f, height - 0.25f, length);
        var top = alongX ? new Vector3(length - 0.2f, 0.25f, 0.75f) : new Vector3(0.75f, 0.25f, length - 0.2f);
        kit.Block(name, x, 0, z, size, Sandbag);
        kit.Block($"{name} Top", x, height - 0.25f, z, top, SandbagTop);
    }

    private static void BuildSandbags(MapKit kit)
    {
        // Nests round the helipad and on the road, point-symmetric so both sides get the same.
        foreach (float s in new[] { -1f, 1f })
        {
            Sandbags(kit, $"Pad Nest {s} A", s * -12, s * -6, 5f, false);
            Sandbags(kit, $"Pad Nest {s} B", s * -13.5f, s * -8.9f, 3.9f, true);
            Sandbags(kit, $"Pad Nest {s} C", s * 12, s * 4, 4f, false);
            Sandbags(kit, $"Road Nest {s} A", s * 0, s * -20, 6f, true);
            Sandbags(kit, $"Road Nest {s} B", s * 3.5f, s * -21.8f, 2.7f, false);
            Sandbags(kit, $"Field Nest {s} A", s * -30, s * -12, 5f, true);
            Sandbags(kit, $"Field Nest {s} B", s * 30, s * -34, 6f, true);
            Sandbags(kit, $"Field Nest {s} C", s * -56, s * -26, 5f, false);
            Sandbags(kit, $"Field Nest {s} D", s * 58, s * -12, 6f, true);
            Sandbags(kit, $"Field Nest {s} E", s * -10, s * -36, 4f, false);
            // Barrels and tank traps in the open.
            kit.Block($"Barrels {s}", s * -20, 0, s * -4, new Vector3(1.7f, 1.2f, 0.9f), Olive);
            kit.Block($"Trap {s} A", s * 14, 0, s * -28, new Vector3(1.6f, 1.2f, 0.4f), Dark);
            kit.Block($"Trap {s} B", s * 14, 0, s * -28, new Vector3(0.4f, 1.2f, 1.6f), Dark);
            kit.Block($"Trap {s} C", s * -34, 0, s * -36, new Vector3(1.6f, 1.2f, 0.4f), Dark);
            kit.Block($"Trap {s} D", s * -34, 0, s * -36, new Vector3(0.4f, 1.2f, 1.6f), Dark);
        }
    }

    private static void BuildTeamBases(MapKit kit)
    {
        foreach (var (side, s) in new[] { ("A", -1f), ("B", 1f) })
        {
            // Two long barracks (team A) or sheds (team B) flank the spawn yard, with a gatehouse barrier.
            foreach (float x in new[] { -32f, 32f })
            {
                kit.Block($"Barracks {side} {x}", x, 0, s * 50, new Vector3(16, 4.5f, 8), s < 0 ? Khaki : Olive, Layers.Ground);
                kit.Block($"Barracks {side} {x} Roof", x, 4.5f, s * 50, new Vector3(17, 0.5f, 9), OliveDark, Layers.Ground);
                for (float dx = -6; dx <= 6; dx += 4)
                    kit.Box($"Barracks {side} {x} Window {dx}", new Vector3(x + dx, 2.4f, s * 50 - s * 4.03f), new Vector3(1.6f, 1.2f, 0.1f), Dark, Layers.Prop);
            }
            kit.Block($"Gatehouse {side}", -7, 0, s * 42, new Vector3(2.6f, 2.8f, 2.6f), Concrete);
            kit.Block($"Gatehouse {side} Roof", -7, 2.8f, s * 42, new Vector3(3.2f, 0.3f, 3.2f), Stripe);
            // The barrier arm stands raised: a marker, not a wall across the road.
            kit.Box($"Barrier {side}", new Vector3(5.4f, 3.2f, s * 42), new Vector3(0.25f, 4f, 0.25f), Stripe, Layers.Prop);
            kit.Block($"Barrier Post {side}", 5.4f, 0, s * 42, new Vector3(0.5f, 1.2f, 0.5f), Dark);
            // Fuel tanks and a supply stack behind the line.
            kit.Block($"Fuel Tank {side} 1", s * 48, 0, s * 54, new Vector3(3f, 3f, 5f), Paint);
            kit.Block($"Fuel Tank {side} 2", s * 52, 0, s * 54, new Vector3(3f, 3f, 5f), Paint);
            kit.Block($"Supplies {side}", s * -20, 0, s * 55, new Vector3(4f, 1.6f, 2.4f), Khaki);
            kit.Block($"Supplies {side} Top", s * -20.5f, 1.6f, s * 55, new Vector3(2f, 1.2f, 2f), Wood);
        }
    }

    private static void BuildDressing(MapKit kit)
    {
        // Lamp masts and a radio mast with a dish.
        foreach (var (x, z) in new[] { (-14f, -14f), (14f, 14f), (-60f, 10f), (60f, -10f) })
        {
            kit.Block($"Mast {x},{z}", x, 0, z, new Vector3(0.35f, 8f, 0.35f), ConcreteDark, Layers.Wall);
            kit.Box($"Mast Lamp {x},{z}", new Vector3(x, 8.2f, z), new Vector3(1f, 0.5f, 1f), Lamp, Layers.Prop, emission: 0.9f);
        }
        kit.Block("Radio Mast", -62, 0, -8, new Vector3(0.8f, 16f, 0.8f), Rust, Layers.Wall);
        kit.Box("Radio Dish", new Vector3(-62, 12, -7.2f), new Vector3(3.4f, 3.4f, 0.4f), Paint, Layers.Wall, Quat.Euler(-20, 0, 0));
        kit.Block("Radio Hut", -62, 0, -4, new Vector3(4, 2.6f, 3), Concrete);
    }
}
