using Jetbrawl.Game.Vehicles;

namespace Jetbrawl.Game.Content;

/// <summary>
/// "Airport": a regional airfield, 300 m by 140 m, built for long sight lines. A 280 m runway crosses the whole
/// field east to west; north of it the taxiway, the apron with a parked plane and a helicopter, the terminal
/// (a roof terrace reached by outside stairs) and the control tower, whose cab is the highest point (jetpack
/// only). Each team starts in a hangar at one end of the apron (team A west, team B east): open-fronted, roofed,
/// with a mezzanine inside. South of the runway, cargo containers, fuel tanks and the radar give cover for the
/// crossing. Clear, bright midday sky.
/// </summary>
public static class AirportMap
{
    /// <summary>Scene name (the map's identifier).</summary>
    public const string SceneName = nameof(MapID.Airport);

    /// <summary>Half the field's length (x), metres.</summary>
    public const float HalfX = 150f;

    /// <summary>Half the field's depth (z), metres.</summary>
    public const float HalfZ = 70f;

    private const float HangarHeight = 12f, Mezzanine = 4f, Terrace = 7f, TowerCab = 18f, Container = 2.6f;

    private static readonly Color Grass = new(0.46f, 0.64f, 0.32f);
    private static readonly Color GrassLight = new(0.52f, 0.7f, 0.36f);
    private static readonly Color Asphalt = new(0.28f, 0.29f, 0.31f);
    private static readonly Color Concrete = new(0.72f, 0.72f, 0.7f);
    private static readonly Color Paint = new(0.96f, 0.96f, 0.94f);
    private static readonly Color Yellow = new(0.98f, 0.82f, 0.2f);
    private static readonly Color HangarBlue = new(0.48f, 0.58f, 0.68f);
    private static readonly Color HangarDark = new(0.36f, 0.44f, 0.52f);
    private static readonly Color Terminal = new(0.9f, 0.9f, 0.88f);
    private static readonly Color Glass = new(0.46f, 0.7f, 0.84f);
    private static readonly Color Steel = new(0.5f, 0.52f, 0.55f);
    private static readonly Color Fence = new(0.6f, 0.62f, 0.6f);
    private static readonly Color Lamp = new(1f, 0.9f, 0.6f);

    private static readonly Color[] ContainerColors = [new(0.8f, 0.46f, 0.2f), new(0.2f, 0.5f, 0.46f), new(0.7f, 0.66f, 0.24f), new(0.52f, 0.36f, 0.56f)];

    /// <summary>Spawn points, bonus points and the hidden cell.</summary>
    public static readonly MapPoints Points = new(
        Respawn: MapSetup.OnGround(
            new(-60, 0, 30), new(60, 0, 28), new(0, 0, 30), new(-30, 0, -34), new(30, 0, -34), new(-80, 0, -48),
            new(80, 0, -48), new(-8, Terrace, 59), new(12, Terrace, 59), new(-112, Mezzanine, 58), new(112, Mezzanine, 58), new(0, 0, -58)),
        TeamA: MapSetup.OnGround(new(-118, 0, 38), new(-114, 0, 34), new(-110, 0, 34), new(-106, 0, 38), new(-112, 0, 30)),
        TeamB: MapSetup.OnGround(new(118, 0, 38), new(114, 0, 34), new(110, 0, 34), new(106, 0, 38), new(112, 0, 30)),
        Bonus:
        [
            new(0, 0.2f, 0), new(60, TowerCab + 0.2f, 48), new(0, Terrace + 0.2f, 60), new(-100, Mezzanine + 0.2f, 58), new(100, Mezzanine + 0.2f, 58),
            new(-45, 2 * Container + 0.2f, -30), new(45, 2 * Container + 0.2f, -30), new(0, 0.2f, -44), new(-70, 0.2f, 20), new(70, 0.2f, 20),
        ],
        Zombie: MapSetup.OnGround(new(-140, 0, -60), new(140, 0, -60), new(-140, 0, 10), new(140, 0, 10), new(0, 0, -64), new(-30, 0, 40)),
        HiddenCell: new(0, 80, 120),
        // The flags: team A's inside the west hangar, team B's inside the east hangar.
        Flags: new(new(-112, 0, 46), new(112, 0, 46)));

    /// <summary>The plane on the apron, the helicopter on its pad, a pickup at each hangar and a sedan at the terminal.</summary>
    public static readonly MapVehicleSpawner.Spot[] VehicleSpots =
    [
        new(AirAndHorseTemplates.Plane, new Vector3(-36, 0.05f, 34), 90f),
        new(AirAndHorseTemplates.Helicopter, new Vector3(36, 0.05f, 34), 0f),
        new(VehicleTemplates.Pickup, new Vector3(-88, 0.05f, 26), 90f),
        new(VehicleTemplates.Pickup, new Vector3(88, 0.05f, 26), 270f),
        new(VehicleTemplates.Sedan, new Vector3(-40, 0.05f, 66), 90f),
    ];

    /// <summary>How the map is lit and first seen. The view stops a little past the fog's end: nothing shows through it there.</summary>
    public static readonly MapLook Look = new MapLook(Sun: new(new(55, 150, 0), new(1f, 0.97f, 0.9f), 1.05f), Ambient: new(0.5f, 0.54f, 0.6f),
        Sky: new(0.5f, 0.72f, 0.96f), Fog: new(new(0.74f, 0.84f, 0.94f), 90f, 340f), View: new(new(0, 90, -130), new(0, 0, 10))).ClippedAtFog();

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        var kit = new MapKit("Airport Geometry");
        ArenaPieces.Ground(kit, "Field", HalfX, HalfZ, 30f, Grass, GrassLight);
        ArenaPieces.Boundary(kit, "Perimeter Fence", HalfX, HalfZ, 4f, 0.6f, Fence);
        BuildRunway(kit);
        Hangar(kit, "Hangar W", -112);
        Hangar(kit, "Hangar E", 112);
        BuildTerminal(kit);
        BuildTower(kit);
        BuildSouthField(kit);
        BuildApronCover(kit);
        MapSetup.Finish(kit, Look, Points, Concrete, vehicles: VehicleSpots);
    }

    private static void BuildRunway(MapKit kit)
    {
        ArenaPieces.Decal(kit, "Runway", new Vector3(0, 0.01f, 0), new Vector3(280, 0.02f, 18), Asphalt);
        for (float x = -126; x <= 126; x += 14)
            ArenaPieces.Decal(kit, $"Centre Line {x}", new Vector3(x, 0.03f, 0), new Vector3(7f, 0.02f, 0.5f), Paint);
        foreach (float s in new[] { -1f, 1f })
        {
            for (float z = -7; z <= 7; z += 2)
                ArenaPieces.Decal(kit, $"Threshold {s},{z}", new Vector3(s * 134, 0.03f, z), new Vector3(6f, 0.02f, 1f), Paint);
            ArenaPieces.Decal(kit, $"Edge {s}", new Vector3(0, 0.03f, s * 8.6f), new Vector3(280, 0.02f, 0.3f), Paint);
            for (float x = -135; x <= 135; x += 15)
                kit.Block($"Runway Light {s},{x}", x, 0, s * 10.5f, new Vector3(0.3f, 0.4f, 0.3f), Lamp);
        }
        // The taxiway and the apron north of the runway.
        ArenaPieces.Decal(kit, "Taxiway", new Vector3(0, 0.01f, 20), new Vector3(260, 0.02f, 10), Asphalt);
        ArenaPieces.Decal(kit, "Taxi Line", new Vector3(0, 0.03f, 20), new Vector3(260, 0.02f, 0.3f), Yellow);
        ArenaPieces.Decal(kit, "Apron", new Vector3(0, 0.01f, 40), new Vector3(200, 0.02f, 30), Concrete);
        foreach (float x in new[] { -36f, 36f })
            ArenaPieces.Decal(kit, $"Stand {x}", new Vector3(x, 0.03f, 34), new Vector3(14f, 0.02f, 0.3f), Yellow);
        ArenaPieces.Decal(kit, "Helipad Mark", new Vector3(36, 0.03f, 34), new Vector3(9f, 0.02f, 9f), Yellow);
    }

    /// <summary>A hangar at <paramref name="cx"/>: open front to the south, side doors, a roof, and a mezzanine along the back wall.</summary>
    private static void Hangar(MapKit kit, string name, float cx)
    {
        const float hw = 18f, z0 = 30f, z1 = 64f, t = 0.8f;
        ArenaPieces.WallX(kit, $"{name} Back", cx - hw, cx + hw, z1, 0, HangarHeight, t, HangarBlue, Surface.MetalPlates, HangarHeight);
        ArenaPieces.WallX(kit, $"{name} Front", cx - hw, cx + hw, z0, 0, HangarHeight, t, HangarBlue, Surface.MetalPlates, 8f, (cx, 22f));
        ArenaPieces.WallZ(kit, $"{name} Side W", z0, z1, cx - hw, 0, HangarHeight, t, HangarBlue, Surface.MetalPlates, 3.2f, (40f, 4f), (54f, 4f));
        ArenaPieces.WallZ(kit, $"{name} Side E", z0, z1, cx + hw, 0, HangarHeight, t, HangarBlue, Surface.MetalPlates, 3.2f, (40f, 4f), (54f, 4f));
        ArenaPieces.Ceiling(kit, $"{name} Roof", cx - hw - 0.6f, cx + hw + 0.6f, z0 - 0.6f, z1 + 0.6f, HangarHeight, 1f, HangarDark);
        for (float x = cx - 15; x <= cx + 15; x += 6)
            ArenaPieces.Decal(kit, $"{name} Rib {x}", new Vector3(x, HangarHeight + 1.2f, (z0 + z1) / 2), new Vector3(0.6f, 0.4f, z1 - z0 + 1), HangarDark);
        // Mezzanine along the back with a rail, its stair rising from the east side.
        ArenaPieces.Slab(kit, $"{name} Mezzanine", cx - hw + t / 2, cx + hw - t / 2, z1 - 8, z1 - t / 2, Mezzanine, 0.4f, Steel);
        ArenaPieces.WallX(kit, $"{name} Mezzanine Rail", cx - hw + t / 2, cx + hw - t / 2, z1 - 7.9f, Mezzanine, 1f, 0.2f, Yellow, 1f, (cx + 12, 3f));
        kit.Ramp($"{name} Stair", new Vector3(cx + 12, Mezzanine, z1 - 8.1f), new Vector3(cx + 12, 0, z1 - 17f), 2.4f, Steel);
        // Workshop clutter: tool benches, drums and a parts crate stack.
        kit.Block($"{name} Bench", cx - 10, 0, z1 - 11, new Vector3(6f, 1f, 1.4f), Steel);
        ArenaPieces.Crates(kit, $"{name} Drums", 0, ContainerColors[0], Steel, (cx - 14, 36, 1f), (cx - 13, 37.2f, 1f), (cx + 14, 36, 1f), (cx - 4, 52, 1.6f), (cx - 2.4f, 52.2f, 1.4f));
        ArenaPieces.Decal(kit, $"{name} Number", new Vector3(cx, 10f, z0 - 0.45f), new Vector3(6f, 2.6f, 0.1f), Paint);
    }

    private static void BuildTerminal(MapKit kit)
    {
        // A long low hall with a glass front; the roof is a terrace with a parapet and outside stairs at both ends.
        kit.Block("Terminal", 0, 0, 62, new Vector3(60, Terrace, 12), Terminal, Layers.Ground);
        ArenaPieces.Decal(kit, "Terminal Glass", new Vector3(0, 3.4f, 55.95f), new Vector3(52, 4.6f, 0.1f), Glass);
        kit.Block("Terrace Parapet S", 0, Terrace, 56.3f, new Vector3(60, 1f, 0.5f), Terminal, Layers.Wall);
        foreach (float s in new[] { -1f, 1f })
            kit.Ramp($"Terminal Stairs {s}", new Vector3(s * 30.1f, Terrace, 60), new Vector3(s * 46f, 0, 60), 2.8f, Concrete);
        kit.Block("Terrace Kiosk", 18, Terrace, 64, new Vector3(6, 2.8f, 3), Glass, Layers.Wall);
        kit.Block("Terrace Vent", -16, Terrace, 63, new Vector3(3, 1.4f, 3), Steel);
        ArenaPieces.Decal(kit, "Terminal Sign", new Vector3(0, 8.6f, 56.3f), new Vector3(20f, 1.4f, 0.2f), Yellow, 0.4f);
        kit.Block("Jet Bridge", -22, 2.6f, 51, new Vector3(3f, 2.6f, 10f), Steel, Layers.Wall);
        kit.Block("Jet Bridge Leg", -22, 0, 47, new Vector3(0.8f, 2.6f, 0.8f), Steel, Layers.Wall);
    }

    private static void BuildTower(MapKit kit)
    {
        const float x = 60, z = 48;
        kit.Block("Tower Shaft", x, 0, z, new Vector3(4.5f, TowerCab, 4.5f), Terminal, Layers.Wall);
        ArenaPieces.Slab(kit, "Tower Cab Floor", x - 5, x + 5, z - 5, z + 5, TowerCab, 0.5f, Steel);
        foreach (var (dx, dz) in new[] { (-4.7f, -4.7f), (4.7f, -4.7f), (-4.7f, 4.7f), (4.7f, 4.7f) })
            kit.Block($"Tower Cab Post {dx},{dz}", x + dx, TowerCab, z + dz, new Vector3(0.4f, 3f, 0.4f), Steel, Layers.Wall);
        kit.Block("Tower Cab Sill", x, TowerCab, z + 4.8f, new Vector3(10f, 1f, 0.3f), Steel, Layers.Wall);
        ArenaPieces.Slab(kit, "Tower Cab Roof", x - 5.6f, x + 5.6f, z - 5.6f, z + 5.6f, TowerCab + 3.6f, 0.6f, Terminal, Layers.Wall);
        kit.Block("Tower Beacon", x, TowerCab + 3.6f, z, new Vector3(0.8f, 1.2f, 0.8f), new Color(1f, 0.3f, 0.2f));
    }

    private static void BuildSouthField(MapKit kit)
    {
        // Container stacks in two yards, at one and two high, with gaps to run through.
        int i = 0;
        foreach (float s in new[] { -1f, 1f })
            foreach (var (x, z, high) in new[] { (30f, -28f, false), (45f, -30f, true), (60f, -26f, false), (38f, -44f, true), (54f, -46f, false), (70f, -40f, false) })
            {
                var c = ContainerColors[i++ % ContainerColors.Length];
                kit.Block($"Container {s},{x},{z}", s * x, 0, z, new Vector3(6f, Container, 2.6f), c, high ? Layers.Ground : Layers.Default);
                if (high) kit.Block($"Container Top {s},{x},{z}", s * x + 0.6f, Container, z, new Vector3(6f, Container, 2.6f), ContainerColors[(i + 1) % 4], Layers.Ground);
            }
        // Fuel farm: two squat tanks with a low bund wall, and the radar on its mast.
        foreach (float x in new[] { -104f, -92f })
            kit.Block($"Fuel Tank {x}", x, 0, -44, new Vector3(8f, 6f, 8f), Terminal, Layers.Wall);
        kit.Block("Bund Wall", -98, 0, -37, new Vector3(26f, 1.1f, 0.6f), Concrete);
        kit.Block("Radar Mast", 100, 0, -44, new Vector3(1.4f, 10f, 1.4f), Steel, Layers.Wall);
        kit.Block("Radar Dish", 100, 10, -44, new Vector3(8f, 2.4f, 0.6f), Terminal, Layers.Wall);
        kit.Block("Radar Hut", 106, 0, -50, new Vector3(5f, 3f, 4f), HangarBlue, Layers.Wall);
        // A windsock and the approach lights at each end.
        kit.Block("Windsock Pole", -20, 0, -20, new Vector3(0.3f, 6f, 0.3f), Steel, Layers.Wall);
        ArenaPieces.Decal(kit, "Windsock", new Vector3(-18.6f, 5.6f, -20), new Vector3(2.6f, 0.7f, 0.7f), new Color(1f, 0.5f, 0.15f));
        foreach (float s in new[] { -1f, 1f })
            for (float z = -6; z <= 6; z += 3)
                kit.Block($"Approach Light {s},{z}", s * 143, 0, z, new Vector3(0.4f, 1.2f, 0.4f), Lamp);
    }

    private static void BuildApronCover(MapKit kit)
    {
        // Baggage carts, tugs and stair trucks along the taxiway: the only cover between the hangars.
        foreach (var (x, z) in new[] { (-80f, 24f), (-56f, 17f), (-14f, 26f), (14f, 16f), (56f, 24f), (80f, 17f) })
        {
            kit.Block($"Baggage Cart {x},{z}", x, 0.3f, z, new Vector3(3f, 1.2f, 1.8f), Steel);
            kit.Block($"Baggage {x},{z}", x - 0.4f, 1.5f, z, new Vector3(1.8f, 0.8f, 1.4f), ContainerColors[(int)MathF.Abs(x) % 4]);
        }
        foreach (float s in new[] { -1f, 1f })
        {
            kit.Block($"Stair Truck {s}", s * 20, 0, 40, new Vector3(2.4f, 1.6f, 5f), Yellow);
            kit.Ramp($"Stair Truck Steps {s}", new Vector3(s * 20, 1.6f, 42.4f), new Vector3(s * 20, 3.8f, 46f), 1.4f, Steel);
            kit.Block($"Tug {s}", s * 76, 0, 42, new Vector3(2.2f, 1.4f, 3f), Yellow);
            kit.Block($"Fuel Truck {s}", s * 64, 0, 54, new Vector3(2.6f, 2.8f, 8f), Terminal);
        }
    }
}
