using Jetbrawl.Game.Vehicles;

namespace Jetbrawl.Game.Content;

/// <summary>
/// "CrashedAtomicStation": an abandoned nuclear plant after the accident, 140 m by 120 m under a sickly yellow
/// haze. The broken reactor block stands in the middle: its roof half caved in over a glowing pool, breaches in
/// all four walls and a rubble ramp up to the surviving upper floor. Two cooling towers loom over the north side,
/// one snapped off, with a service ledge round the whole one; the long turbine hall (doors at both ends and in
/// the middle, a walkable roof) closes the south side. Pipe bridges on stilts cross the yards and a fallen crane
/// lies across the east one. Team A starts in the west yard, team B in the east yard; a pickup waits in each.
/// </summary>
public static class CrashedAtomicStationMap
{
    /// <summary>Scene name (the map's identifier).</summary>
    public const string SceneName = nameof(MapID.CrashedAtomicStation);

    /// <summary>Half the plant's length (x), metres.</summary>
    public const float HalfX = 70f;

    /// <summary>Half the plant's depth (z), metres.</summary>
    public const float HalfZ = 60f;

    private const float ReactorH = 14f, ReactorUpper = 6f, TurbineRoof = 8f, TowerLedge = 6f, PipeH = 4f;

    private static readonly Color Ground = new(0.5f, 0.5f, 0.44f);
    private static readonly Color GroundDark = new(0.44f, 0.45f, 0.38f);
    private static readonly Color Concrete = new(0.66f, 0.66f, 0.6f);
    private static readonly Color ConcreteDark = new(0.5f, 0.5f, 0.46f);
    private static readonly Color Stain = new(0.38f, 0.4f, 0.3f);
    private static readonly Color Hazard = new(0.95f, 0.78f, 0.16f);
    private static readonly Color Glow = new(0.45f, 1f, 0.35f);
    private static readonly Color Rust = new(0.6f, 0.34f, 0.2f);
    private static readonly Color Pipe = new(0.62f, 0.6f, 0.56f);
    private static readonly Color Steel = new(0.4f, 0.42f, 0.44f);
    private static readonly Color Rubble = new(0.56f, 0.54f, 0.48f);
    private static readonly Color Waste = new(0.86f, 0.7f, 0.12f);

    /// <summary>Spawn points, bonus points and the hidden cell.</summary>
    public static readonly MapPoints Points = MapPoints.HalfTurn(
        Respawn: MapSetup.OnGround(
            new(-30, 0, 0), new(30, 0, 0), new(-11, 0, 0), new(6, ReactorUpper, 7), new(-40, 0, -24), new(40, 0, -24),
            new(6, TurbineRoof, -43), new(-40.5f, TowerLedge, 40), new(0, 0, 42), new(-50, 0, 30), new(50, 0, 30), new(20, 0, -22)),
        TeamA: MapSetup.OnGround(new(-64, 0, -6), new(-64, 0, -2), new(-64, 0, 2), new(-64, 0, 6), new(-58, 0, 8)),
        Bonus:
        [
            new(-4, 0.2f, 4), new(6, ReactorUpper + 0.2f, 4), new(-15.5f, TowerLedge + 0.2f, 44), new(-12, TurbineRoof + 0.2f, -44),
            new(12, TurbineRoof + 0.2f, -44), new(-40, PipeH + 0.8f, -14), new(48, 0.2f, 22), new(-48, 0.2f, -46), new(26, 0.2f, 27),
        ],
        Zombie: MapSetup.OnGround(new(-64, 0, -52), new(64, 0, 52), new(-64, 0, 52), new(64, 0, -52), new(0, 0, 30), new(-30, 0, -22)),
        HiddenCell: new(0, 80, 130),
        // The flags: team A's in the west yard, team B's in the east yard.
        Flags: new(new(-60, 0, 0), new(60, 0, 0)));

    /// <summary>A pickup in each team's yard.</summary>
    public static readonly MapVehicleSpawner.Spot[] VehicleSpots =
    [
        new(VehicleTemplates.Pickup, new Vector3(-56, 0.05f, -20), 0f),
        new(VehicleTemplates.Pickup, new Vector3(56, 0.05f, 20), 180f),
    ];

    /// <summary>How the map is lit and first seen. The view stops a little past the fog's end: nothing shows through it there.</summary>
    public static readonly MapLook Look = new MapLook(Sun: new(new(30, 200, 0), new(0.96f, 0.92f, 0.66f), 0.95f), Ambient: new(0.46f, 0.48f, 0.4f),
        Sky: new(0.74f, 0.74f, 0.5f), Fog: new(new(0.64f, 0.66f, 0.5f), 35f, 170f), View: new(new(-20, 64, -92), new(0, 0, 6))).ClippedAtFog();

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        var kit = new MapKit("CrashedAtomicStation Geometry");
        ArenaPieces.Ground(kit, "Ground", HalfX, HalfZ, 20f, Ground, GroundDark);
        ArenaPieces.Boundary(kit, "Fence", HalfX, HalfZ, 5f, 1f, ConcreteDark);
        BuildReactor(kit);
        BuildCoolingTowers(kit);
        BuildTurbineHall(kit);
        BuildPipes(kit);
        BuildYards(kit);
        MapSetup.Finish(kit, Look, Points, Concrete, vehicles: VehicleSpots);
    }

    private static void BuildReactor(MapKit kit)
    {
        const float x0 = -15, x1 = 15, z0 = -12, z1 = 12, t = 1.2f, door = 4f;
        // Breached walls: a wide gap in each, jagged tops.
        ArenaPieces.WallX(kit, "Reactor S", x0, x1, z0, 0, ReactorH, t, Concrete, 5f, (-6, door), (7, door));
        ArenaPieces.WallX(kit, "Reactor N", x0, x1, z1, 0, ReactorH - 3, t, Concrete, 5f, (0, door));
        ArenaPieces.WallZ(kit, "Reactor W", z0, z1, x0, 0, ReactorH, t, Concrete, 5f, (0, door));
        ArenaPieces.WallZ(kit, "Reactor E", z0, z1, x1, 0, ReactorH - 5, t, Concrete, 5f, (-4, door));
        // What is left of the roof covers the north-east; the rest fell in.
        ArenaPieces.Slab(kit, "Reactor Upper", 0, x1 - t / 2, 2, z1 - t / 2, ReactorUpper, 0.6f, ConcreteDark);
        ArenaPieces.Ceiling(kit, "Reactor Roof", 4, x1 + 0.6f, 4, z1 + 0.6f, ReactorH - 5, 0.8f, ConcreteDark);
        kit.Ramp("Reactor Rubble Ramp", new Vector3(-0.1f, ReactorUpper, 7), new Vector3(-12, 0, 7), 3f, Rubble);
        kit.Ramp("Fallen Roof", new Vector3(-14, 0.2f, -10), new Vector3(-4, 3.4f, -3), 5f, ConcreteDark);
        // The core: a glowing pool in a low rim, control desks round it.
        kit.Block("Pool Rim", 4, 0, -5, new Vector3(9f, 0.8f, 7f), Steel);
        ArenaPieces.Decal(kit, "Pool Glow", new Vector3(4, 0.85f, -5), new Vector3(8f, 0.06f, 6f), Glow, 1f);
        kit.Block("Control Desk", -8, 0, 2.5f, new Vector3(3.2f, 1.1f, 1f), Steel);
        ArenaPieces.Decal(kit, "Control Lights", new Vector3(-8, 1.15f, 2.5f), new Vector3(2.8f, 0.05f, 0.6f), Glow, 0.8f);
        kit.Block("Reactor Vessel", 10, ReactorUpper, 9, new Vector3(3f, 4f, 3f), Rust, Layers.Wall);
        ArenaPieces.Decal(kit, "Hazard Stripe", new Vector3(0, 6.8f, z0 - 0.65f), new Vector3(24f, 0.8f, 0.1f), Hazard);
    }

    /// <summary>A cooling tower: stacked rings narrowing to a waist and flaring at the top, cut at <paramref name="height"/>.</summary>
    private static void CoolingTower(MapKit kit, string name, float x, float z, float height)
    {
        float[] widths = [22, 20, 18, 16.5f, 15.5f, 15, 15.5f, 16.5f];
        for (int i = 0; i < widths.Length; i++)
        {
            float y = i * 4.5f;
            if (y >= height) break;
            float h = MathF.Min(4.5f, height - y);
            kit.Block($"{name} Ring {i}", x, y, z, new Vector3(widths[i], h, widths[i]), i % 2 == 0 ? Concrete : ConcreteDark, Layers.Wall);
        }
        ArenaPieces.Decal(kit, $"{name} Stain", new Vector3(x, height - 2f, z - widths[Math.Min(widths.Length - 1, (int)(height / 4.5f))] / 2 - 0.06f), new Vector3(8f, 3f, 0.1f), Stain);
    }

    private static void BuildCoolingTowers(MapKit kit)
    {
        CoolingTower(kit, "Tower West", -28, 42, 36f);
        CoolingTower(kit, "Tower East", 28, 42, 15f);
        // The whole tower's service ledge, reached by a ramp from the yard.
        ArenaPieces.Slab(kit, "Ledge S", -40, -16, 28, 31, TowerLedge, 0.4f, Steel);
        kit.Block("Ledge Rail", -28, TowerLedge, 28.2f, new Vector3(24, 1f, 0.3f), Hazard, Layers.Wall);
        kit.Ramp("Ledge Ramp", new Vector3(-16.1f, TowerLedge, 29.5f), new Vector3(-2, 0, 29.5f), 2.6f, Steel);
        ArenaPieces.Slab(kit, "Ledge W", -42, -39, 28, 56, TowerLedge, 0.4f, Steel);
        ArenaPieces.Slab(kit, "Ledge E", -17, -14, 28, 56, TowerLedge, 0.4f, Steel);
        ArenaPieces.Slab(kit, "Ledge N", -42, -14, 53, 56, TowerLedge, 0.4f, Steel);
        // Chunks of the broken tower's crown lie round its foot.
        ArenaPieces.Crates(kit, "Crown Chunks", 0, Concrete, Rubble, (16, 30, 3f), (40, 28, 2.4f), (44, 38, 3.4f), (36, 54, 2.6f), (18, 52, 2f));
    }

    private static void BuildTurbineHall(MapKit kit)
    {
        const float x0 = -34, x1 = 34, z0 = -50, z1 = -38;
        kit.Block("Turbine Hall Back", 0, 0, z0 + 0.6f, new Vector3(x1 - x0, TurbineRoof, 1.2f), Concrete, Layers.Wall);
        ArenaPieces.WallX(kit, "Turbine Hall Front", x0, x1, z1, 0, TurbineRoof, 1.2f, Concrete, 4f, (-20, 5f), (0, 6f), (20, 5f));
        ArenaPieces.WallZ(kit, "Turbine Hall W", z0, z1, x0, 0, TurbineRoof, 1.2f, Concrete, 4f, (-44, 4f));
        ArenaPieces.WallZ(kit, "Turbine Hall E", z0, z1, x1, 0, TurbineRoof, 1.2f, Concrete, 4f, (-44, 4f));
        ArenaPieces.Slab(kit, "Turbine Hall Roof", x0 - 0.6f, x1 + 0.6f, z0, z1 + 0.6f, TurbineRoof, 0.6f, ConcreteDark);
        kit.Ramp("Turbine Roof Ramp", new Vector3(x1 + 0.5f, TurbineRoof, -40), new Vector3(x1 + 16, 0, -40), 3f, Steel);
        foreach (float x in new[] { -24f, -10f, 10f, 24f })
        {
            kit.Block($"Turbine {x}", x, 0, -44, new Vector3(8f, 2.6f, 3.4f), Steel);
            kit.Block($"Turbine Housing {x}", x + 1.5f, 2.6f, -44, new Vector3(3f, 1.4f, 3f), Hazard);
        }
        foreach (float x in new[] { -28f, 0f, 28f })
            kit.Block($"Roof Vent {x}", x, TurbineRoof, -46, new Vector3(3f, 1.6f, 3f), Steel);
    }

    private static void BuildPipes(MapKit kit)
    {
        // Pipe bridges on stilts: over the west yard (walkable on top) and from the reactor to the east tower.
        foreach (var (name, from, to, z) in new[] { ("West", -56f, -18f, -14f), ("East", 18f, 52f, 16f) })
        {
            kit.Box($"Pipe {name}", new Vector3((from + to) / 2, PipeH + 0.3f, z), new Vector3(to - from, 0.6f, 2.4f), Pipe, Layers.Ground);
            for (float x = from + 2; x < to; x += 8)
                kit.Block($"Pipe Stilt {name} {x}", x, 0, z, new Vector3(0.5f, PipeH, 0.5f), Steel, Layers.Wall);
            kit.Ramp($"Pipe Ramp {name}", new Vector3(from - 0.1f, PipeH + 0.6f, z), new Vector3(from - 10, 0, z), 2.4f, Steel);
        }
        kit.Box("Pipe Main N", new Vector3(0, 1.2f, 22), new Vector3(50, 1.2f, 1.2f), Rust, Layers.Wall);
        kit.Box("Pipe Main S", new Vector3(0, 0.6f, -24), new Vector3(40, 1.2f, 1.2f), Pipe, Layers.Wall);
    }

    private static void BuildYards(MapKit kit)
    {
        // The fallen crane across the east yard: its jib a tilted walkway from the ground to a parapet.
        kit.Box("Crane Jib", new Vector3(44, 2.2f, -30), new Vector3(2f, 1f, 26f), Hazard, Layers.Ground, Quat.Euler(-9, 28, 0));
        kit.Block("Crane Cab", 52, 0, -52, new Vector3(4f, 3f, 4f), Hazard, Layers.Wall);
        // Waste drums, containers and sandbagged decontamination tents.
        ArenaPieces.Crates(kit, "Drums", 0, Waste, Rust, (-46, 10, 1.1f), (-45, 11.2f, 1.1f), (46, -10, 1.1f), (47.2f, -9.6f, 1.1f), (-20, -28, 1.1f), (24, 28, 1.1f), (0, 34, 1.1f));
        foreach (var (x, z) in new[] { (-46f, -36f), (46f, 36f), (-52f, 44f), (52f, -44f) })
        {
            kit.Block($"Container {x},{z}", x, 0, z, new Vector3(6f, 2.6f, 2.6f), Rust);
            kit.Block($"Tent {x},{z}", x, 0, z + 6, new Vector3(4f, 2.2f, 3f), new Color(0.8f, 0.82f, 0.76f));
        }
        foreach (float s in new[] { -1f, 1f })
        {
            kit.Block($"Guard Hut {s}", s * 64, 0, -26, new Vector3(4f, 3f, 4f), Concrete, Layers.Wall);
            kit.Block($"Barrier {s} A", s * 52, 0, 6, new Vector3(0.8f, 1.1f, 4f), Hazard);
            kit.Block($"Barrier {s} B", s * 50, 0, -6, new Vector3(0.8f, 1.1f, 4f), Hazard);
            ArenaPieces.Decal(kit, $"Road {s}", new Vector3(s * 58, 0.01f, 0), new Vector3(8f, 0.02f, 2 * HalfZ - 4), ConcreteDark);
        }
        foreach (var (x, z) in new[] { (-24f, 16f), (22f, -20f), (-36f, 36f), (8f, 48f) })
            ArenaPieces.Decal(kit, $"Glow Puddle {x},{z}", new Vector3(x, 0.02f, z), new Vector3(3f, 0.04f, 2f), Glow, 0.9f);
    }
}
