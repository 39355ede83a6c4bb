using Jetbrawl.Game.Vehicles;

namespace Jetbrawl.Game.Content;

/// <summary>
/// "Trains": a freight rail yard, 170 m by 100 m, under an overcast sky. Five tracks run east to west, each with a
/// train of box cars, tank cars, flat cars and open wagons standing on it, with gaps between the cars and the
/// trains staggered, so the fights weave between them; box-car roofs (a loading ramp climbs to one) and the
/// footbridge over every track at 7 m are the high ground, and the signal gantry's catwalk is a jetpack perch.
/// The engine shed closes the west end; the station platform with its canopy lines the north side, where team B
/// starts, and the yard office the south side, where team A starts. A pickup waits on the service road.
/// </summary>
public static class TrainsMap
{
    /// <summary>Scene name (the map's identifier).</summary>
    public const string SceneName = nameof(MapID.Trains);

    /// <summary>Half the yard's length (x), metres.</summary>
    public const float HalfX = 85f;

    /// <summary>Half the yard's depth (z), metres.</summary>
    public const float HalfZ = 50f;

    /// <summary>Height of the footbridge deck.</summary>
    public const float Bridge = 7f;

    /// <summary>Height of the station platform.</summary>
    public const float Platform = 1f;

    /// <summary>Height of a box car's roof.</summary>
    public const float BoxRoof = 4.2f;

    private const float Gantry = 7f, CarLength = 12f, CarPitch = 15f;

    private static readonly float[] Tracks = [-24f, -12f, 0f, 12f, 24f];

    private static readonly Color Ballast = new(0.52f, 0.48f, 0.44f);
    private static readonly Color BallastLight = new(0.58f, 0.54f, 0.5f);
    private static readonly Color Rail = new(0.46f, 0.44f, 0.42f);
    private static readonly Color Sleeper = new(0.36f, 0.28f, 0.22f);
    private static readonly Color Concrete = new(0.68f, 0.68f, 0.66f);
    private static readonly Color Brick = new(0.62f, 0.34f, 0.26f);
    private static readonly Color Steel = new(0.32f, 0.34f, 0.36f);
    private static readonly Color Bogie = new(0.16f, 0.16f, 0.17f);
    private static readonly Color Yellow = new(0.96f, 0.78f, 0.2f);
    private static readonly Color Canopy = new(0.3f, 0.44f, 0.4f);
    private static readonly Color Wood = new(0.56f, 0.4f, 0.26f);
    private static readonly Color Lamp = new(1f, 0.36f, 0.26f);

    private static readonly Color[] CarColors = [new(0.62f, 0.26f, 0.2f), new(0.24f, 0.44f, 0.34f), new(0.78f, 0.6f, 0.26f), new(0.28f, 0.4f, 0.6f), new(0.5f, 0.46f, 0.42f)];

    private enum Car { Box, Tank, Flat, Open, Engine }

    /// <summary>Spawn points, bonus points and the hidden cell.</summary>
    public static readonly MapPoints Points = new(
        Respawn: MapSetup.OnGround(
            new(-40, 0, -6), new(40, 0, 6), new(-10, 0, -18), new(10, 0, 18), new(55, 0, -30), new(-55, 0, 30),
            new(0, Bridge, -9), new(0, Bridge, 9), new(-44, BoxRoof, -24), new(-70, 0, 0), new(70, 0, -6), new(30, 0, -30)),
        TeamA: MapSetup.OnGround(new(-16, 0, -42), new(-12, 0, -44), new(-8, 0, -42), new(-4.5f, 0, -44), new(-18, 0, -46)),
        TeamB: MapSetup.OnGround(new(14, Platform, 37), new(10, Platform, 38), new(6, Platform, 37), new(2, Platform, 38), new(16, Platform, 38.5f)),
        Bonus:
        [
            new(0, Bridge + 0.2f, 0), new(45, Gantry + 0.2f, 0), new(-44, BoxRoof + 0.2f, -24), new(40, BoxRoof + 0.2f, 24),
            new(-72, 0.2f, 6), new(56, Platform + 0.2f, 37), new(-40, 0.2f, -40), new(70, 0.2f, 40), new(-20, 0.2f, 6),
        ],
        Zombie: MapSetup.OnGround(new(-78, 0, -44), new(78, 0, 44), new(-78, 0, 42), new(78, 0, -44), new(0, 0, -30), new(-30, 0, 30)),
        HiddenCell: new(0, 80, 120),
        // The flags: team A's by the yard office, team B's on the station platform.
        Flags: new(new(-24, 0, -44), new(24, Platform, 37)));

    /// <summary>A pickup on the service road by the yard office.</summary>
    public static readonly MapVehicleSpawner.Spot[] VehicleSpots =
    [
        new(VehicleTemplates.Pickup, new Vector3(-40, 0.05f, -46), 90f),
    ];

    /// <summary>How the map is lit and first seen. The view stops a little past the fog's end: nothing shows through it there.</summary>
    public static readonly MapLook Look = new MapLook(Sun: new(new(40, 140, 0), new(0.9f, 0.9f, 0.88f), 0.9f), Ambient: new(0.54f, 0.55f, 0.58f),
        Sky: new(0.68f, 0.72f, 0.78f), Fog: new(new(0.72f, 0.74f, 0.76f), 50f, 210f), View: new(new(-40, 60, -95), new(0, 0, 0))).ClippedAtFog();

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        var kit = new MapKit("Trains Geometry");
        ArenaPieces.Ground(kit, "Ballast", HalfX, HalfZ, 34f, Ballast, BallastLight, surface: Surface.Dirt);
        ArenaPieces.Boundary(kit, "Yard Wall", HalfX, HalfZ, 4f, 1f, Brick);
        BuildTracks(kit);
        BuildTrains(kit);
        BuildFootbridge(kit);
        BuildShed(kit);
        BuildStation(kit);
        BuildSouthSide(kit);
        MapSetup.Finish(kit, Look, Points, Concrete, vehicles: VehicleSpots);
    }

    private static void BuildTracks(MapKit kit)
    {
        foreach (float z in Tracks)
        {
            foreach (float side in new[] { -0.75f, 0.75f })
                ArenaPieces.Decal(kit, $"Rail {z},{side}", new Vector3(-2, 0.08f, z + side), new Vector3(2 * HalfX - 6, 0.16f, 0.12f), Rail);
            for (float x = -HalfX + 4; x < HalfX - 2; x += 3)
                ArenaPieces.Decal(kit, $"Sleeper {z},{x}", new Vector3(x, 0.03f, z), new Vector3(0.4f, 0.06f, 2.6f), Sleeper);
        }
    }

    /// <summary>One car of <paramref name="kind"/> whose west end is at <paramref name="x"/> on the track at <paramref name="z"/>.</summary>
    private static void Wagon(MapKit kit, string name, Car kind, float x, float z, Color color)
    {
        float len = kind == Car.Engine ? 16f : CarLength, cx = x + len / 2;
        foreach (float e in new[] { -1f, 1f })
            kit.Block($"{name} Bogie {e}", cx + e * (len / 2 - 2), 0, z, new Vector3(2.4f, 1f, 2.4f), Bogie);
        switch (kind)
        {
            case Car.Box:
                kit.Block(name, cx, 1f, z, new Vector3(len, BoxRoof - 1f, 3f), color, Layers.Ground, Surface.MetalPlates);
                ArenaPieces.Decal(kit, $"{name} Door", new Vector3(cx, 2.5f, z - 1.55f), new Vector3(3f, 2.6f, 0.1f), Steel);
                break;
            case Car.Tank:
                kit.Block(name, cx, 1.2f, z, new Vector3(len - 1, 2.4f, 2.6f), color, Layers.Wall, Surface.MetalPlates);
                kit.Block($"{name} Dome", cx, 3.6f, z, new Vector3(1.4f, 0.6f, 1.4f), color, Layers.Wall);
                kit.Block($"{name} Frame", cx, 1f, z, new Vector3(len, 0.2f, 2.8f), Bogie);
                break;
            case Car.Flat:
                kit.Block(name, cx, 1f, z, new Vector3(len, 0.4f, 3f), Wood, Layers.Ground);
                kit.Block($"{name} Load A", cx - 3, 1.4f, z, new Vector3(4f, 1.6f, 2.4f), color, surface: Surface.Planks);
                kit.Block($"{name} Load B", cx + 3.2f, 1.4f, z, new Vector3(2.4f, 2.4f, 2.4f), CarColors[(int)MathF.Abs(x) % 5]);
                break;
            case Car.Open:
                kit.Block(name, cx, 1f, z, new Vector3(len, 0.4f, 3f), Steel, Layers.Ground);
                foreach (float s in new[] { -1f, 1f })
                    kit.Block($"{name} Side {s}", cx, 1.4f, z + s * 1.4f, new Vector3(len, 1.3f, 0.2f), color, Layers.Wall, Surface.MetalPlates);
                foreach (float s in new[] { -1f, 1f })
                    kit.Block($"{name} End {s}", cx + s * (len / 2 - 0.1f), 1.4f, z, new Vector3(0.2f, 1.3f, 2.6f), color, Layers.Wall);
                break;
            case Car.Engine:
                kit.Block(name, cx - 1.5f, 1f, z, new Vector3(len - 3, 3f, 3f), color, Layers.Wall, Surface.MetalPlates);
                kit.Block($"{name} Cab", cx + len / 2 - 2, 1f, z, new Vector3(4f, 3.8f, 3.2f), color, Layers.Wall);
                kit.Block($"{name} Stack", cx - len / 2 + 2.5f, 4f, z, new Vector3(0.8f, 1f, 0.8f), Bogie, Layers.Wall);
                ArenaPieces.Decal(kit, $"{name} Stripe", new Vector3(cx, 2f, z - 1.55f), new Vector3(len - 1, 0.4f, 0.1f), Yellow);
                ArenaPieces.Decal(kit, $"{name} Lamp", new Vector3(cx - len / 2 - 0.05f, 3f, z), new Vector3(0.1f, 0.5f, 0.8f), Yellow, 0.9f);
                break;
        }
    }

    private static void BuildTrains(MapKit kit)
    {
        // Each train: where its first car starts and the cars in order; the gaps and the staggering make the lanes.
        var trains = new (float z, float start, Car[] cars)[]
        {
            (-24, -50, [Car.Box, Car.Box, Car.Tank, Car.Flat, Car.Box]),
            (-12, -28, [Car.Tank, Car.Tank, Car.Open, Car.Box, Car.Flat]),
            (0, -42, [Car.Open, Car.Box, Car.Box, Car.Engine]),
            (12, -62, [Car.Flat, Car.Box, Car.Open, Car.Tank]),
            (24, 4, [Car.Box, Car.Open, Car.Box, Car.Tank]),
        };
        int i = 0;
        foreach (var (z, start, cars) in trains)
        {
            float x = start;
            foreach (var car in cars)
            {
                Wagon(kit, $"Car {z},{x}", car, x, z, car == Car.Engine ? Yellow : CarColors[i++ % CarColors.Length]);
                x += car == Car.Engine ? 16f + 3f : CarPitch;
            }
        }
        // A loading ramp up to the first box car's roof on the south track.
        kit.Ramp("Loading Ramp", new Vector3(-50.1f, BoxRoof, -24), new Vector3(-62, 0, -24), 2.6f, Wood);
        // Buffer stops at the track ends.
        foreach (float z in Tracks)
            kit.Block($"Buffer {z}", HalfX - 3, 0, z, new Vector3(1f, 1.2f, 3f), Yellow);
    }

    private static void BuildFootbridge(MapKit kit)
    {
        ArenaPieces.Slab(kit, "Bridge Deck", -2, 2, -32, 32, Bridge, 0.5f, Steel);
        foreach (float s in new[] { -1f, 1f })
            kit.Block($"Bridge Rail {s}", s * 1.9f, Bridge, 0, new Vector3(0.2f, 1.1f, 64f), Yellow, Layers.Wall);
        foreach (float z in new[] { -30f, -18f, -6f, 6f, 18f, 30f })
            foreach (float s in new[] { -1f, 1f })
                kit.Block($"Bridge Leg {z},{s}", s * 1.6f, 0, z, new Vector3(0.5f, Bridge - 0.5f, 0.5f), Steel, Layers.Wall);
        kit.Ramp("Bridge Stair S", new Vector3(0, Bridge, -32.1f), new Vector3(0, 0, -46f), 3.6f, Steel);
        kit.Ramp("Bridge Stair N", new Vector3(0, Bridge, 32.1f), new Vector3(0, 0, 46f), 3.6f, Steel);
        // The signal gantry over the tracks further east, its catwalk a perch.
        foreach (float z in new[] { -31f, 31f })
            kit.Block($"Gantry Post {z}", 45, 0, z, new Vector3(0.8f, Gantry, 0.8f), Steel, Layers.Wall);
        ArenaPieces.Slab(kit, "Gantry Catwalk", 44.3f, 45.7f, -31.4f, 31.4f, Gantry, 0.4f, Steel);
        foreach (float z in Tracks)
            ArenaPieces.Decal(kit, $"Signal {z}", new Vector3(45.8f, Gantry - 1f, z), new Vector3(0.3f, 0.9f, 0.5f), Lamp, 0.9f);
    }

    private static void BuildShed(MapKit kit)
    {
        const float x0 = -HalfX, x1 = -60, z0 = -20, z1 = 20, h = 10f;
        ArenaPieces.WallX(kit, "Shed S", x0, x1, z0, 0, h, 1f, Brick, h);
        ArenaPieces.WallX(kit, "Shed N", x0, x1, z1, 0, h, 1f, Brick, 3f, (-72, 3f));
        ArenaPieces.WallZ(kit, "Shed Front", z0, z1, x1, 0, h, 1f, Brick, 6.5f, (-12, 5f), (0, 5f), (12, 5f));
        ArenaPieces.Ceiling(kit, "Shed Roof", x0, x1 + 0.5f, z0 - 0.5f, z1 + 0.5f, h, 0.8f, Steel);
        for (float z = -16; z <= 16; z += 8)
            ArenaPieces.Decal(kit, $"Shed Skylight {z}", new Vector3(-72, h - 0.05f, z), new Vector3(16f, 0.06f, 2f), Concrete, 0.6f);
        kit.Block("Shed Workbench", -82, 0, -16, new Vector3(3f, 1f, 6f), Wood);
        kit.Block("Shed Drums", -66, 0, -17, new Vector3(2f, 1.2f, 2f), CarColors[0]);
        kit.Block("Shed Spares", -82, 0, 16, new Vector3(3f, 2f, 3f), Steel);
    }

    private static void BuildStation(MapKit kit)
    {
        // The platform along the north side with a canopy on posts; the station house behind.
        kit.Block("Platform", 25, 0, 37, new Vector3(70f, Platform, 6f), Concrete, Layers.Ground);
        ArenaPieces.Decal(kit, "Platform Edge", new Vector3(25, Platform + 0.01f, 34.3f), new Vector3(70f, 0.02f, 0.5f), Yellow);
        foreach (float s in new[] { -1f, 1f })
            kit.Ramp($"Platform Ramp {s}", new Vector3(25 + s * 35.1f, Platform, 37), new Vector3(25 + s * 40f, 0, 37), 3f, Concrete);
        for (float x = -6; x <= 56; x += 8)
            kit.Block($"Canopy Post {x}", x, Platform, 39, new Vector3(0.35f, 3.6f, 0.35f), Canopy, Layers.Wall);
        // The canopy leaves a gap where the footbridge stair passes through it.
        ArenaPieces.Slab(kit, "Canopy W", -8, -2.5f, 35.5f, 40, Platform + 3.9f, 0.3f, Canopy, Layers.Wall);
        ArenaPieces.Slab(kit, "Canopy E", 2.5f, 58, 35.5f, 40, Platform + 3.9f, 0.3f, Canopy, Layers.Wall);
        kit.Block("Station House", 28, 0, 44.5f, new Vector3(22f, 6f, 9f), Brick, Layers.Wall);
        ArenaPieces.Decal(kit, "Station Sign", new Vector3(28, 5f, 39.9f), new Vector3(8f, 0.8f, 0.1f), Concrete, 0.3f);
        foreach (float x in new[] { 4f, 20f, 36f, 50f })
            kit.Block($"Bench {x}", x, Platform, 38.6f, new Vector3(2.4f, 0.5f, 0.7f), Wood);
        kit.Block("Luggage", 44, Platform, 36, new Vector3(1.6f, 1.2f, 1f), CarColors[2]);
    }

    private static void BuildSouthSide(MapKit kit)
    {
        ArenaPieces.Decal(kit, "Service Road", new Vector3(0, 0.01f, -45), new Vector3(2 * HalfX - 4, 0.02f, 7f), Concrete);
        kit.Block("Yard Office", -30, 0, -36, new Vector3(10f, 3.6f, 5f), CarColors[1], Layers.Wall);
        kit.Block("Yard Office Roof", -30, 3.6f, -36, new Vector3(10.6f, 0.3f, 5.6f), Steel, Layers.Wall);
        ArenaPieces.Decal(kit, "Yard Office Door", new Vector3(-30, 1.1f, -38.55f), new Vector3(1.2f, 2.2f, 0.1f), Wood);
        // Stacks of spare rails and sleepers, cable drums and a water crane: cover between the tracks and the road.
        foreach (var (x, z) in new[] { (-60f, -34f), (20f, -34f), (60f, -36f), (-10f, 32f), (-50f, 36f) })
        {
            kit.Block($"Sleeper Stack {x},{z}", x, 0, z, new Vector3(6f, 1.1f, 2.4f), Sleeper);
            kit.Block($"Sleeper Stack Top {x},{z}", x + 0.6f, 1.1f, z, new Vector3(4f, 0.8f, 2.4f), Sleeper);
        }
        foreach (var (x, z) in new[] { (40f, -40f), (-70f, -40f), (66f, 30f) })
            kit.Block($"Cable Drum {x},{z}", x, 0, z, new Vector3(2.2f, 2.2f, 1.2f), Wood);
        kit.Block("Water Crane", 62, 0, -18, new Vector3(0.8f, 5f, 0.8f), Steel, Layers.Wall);
        kit.Block("Water Crane Arm", 62, 4.4f, -16.5f, new Vector3(0.5f, 0.5f, 3f), Steel, Layers.Wall);
        kit.Block("Points Hut", 74, 0, -30, new Vector3(3f, 3f, 3f), Brick, Layers.Wall);
    }
}
