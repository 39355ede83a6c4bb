using Jetbrawl.Game.Vehicles;

namespace Jetbrawl.Game.Content;

/// <summary>
/// "Islands": five sandy islands in a warm, shallow lagoon, 300 m across, ringed by a rocky reef. The big middle
/// island has a flat grassy top for building, a beach hut and a helipad; the four smaller ones (a palm grove, a
/// lighthouse, a rocky one and a pier island) are joined to it by plank bridges on posts, and the lagoon between
/// them is knee- to waist-deep, so anyone can wade across. Bright tropical sun, turquoise water, light haze.
/// </summary>
public static class IslandsMap
{
    /// <summary>Scene name (the map's identifier).</summary>
    public const string SceneName = nameof(MapID.Islands);

    /// <summary>Half the lagoon's side, metres.</summary>
    public const float HalfSize = 150f;

    /// <summary>Height of the water's surface.</summary>
    public const float WaterLevel = -0.2f;

    /// <summary>Height of the islands' flat tops.</summary>
    public const float Top = 2.5f;

    /// <summary>The islands: centre, flat-top radius and shore radius.</summary>
    public static readonly (Vector3 center, float top, float shore)[] Isles =
    [
        (new Vector3(0, 0, 0), 34f, 46f),
        (new Vector3(-78, 0, 52), 14f, 24f),
        (new Vector3(82, 0, 58), 12f, 22f),
        (new Vector3(-70, 0, -70), 13f, 23f),
        (new Vector3(84, 0, -60), 12f, 21f),
    ];

    private static readonly Color Sand = new(0.94f, 0.86f, 0.64f);
    private static readonly Color WetSand = new(0.78f, 0.72f, 0.56f);
    private static readonly Color SeaBed = new(0.66f, 0.72f, 0.6f);
    private static readonly Color Grass = new(0.46f, 0.74f, 0.32f);
    private static readonly Color ReefRock = new(0.5f, 0.5f, 0.48f);
    private static readonly Color WaterColor = new(0.2f, 0.72f, 0.78f);
    private static readonly Color Plank = new(0.7f, 0.52f, 0.32f);
    private static readonly Color Post = new(0.46f, 0.32f, 0.2f);
    private static readonly Color Palm = new(0.3f, 0.66f, 0.26f);
    private static readonly Color PalmTrunk = new(0.6f, 0.46f, 0.3f);
    private static readonly Color White = new(0.95f, 0.95f, 0.92f);
    private static readonly Color Red = new(0.86f, 0.26f, 0.22f);
    private static readonly Color Thatch = new(0.82f, 0.66f, 0.38f);
    private static readonly Color Pad = new(0.4f, 0.42f, 0.46f);
    private static readonly Color Glow = new(1f, 0.92f, 0.6f);

    /// <summary>The lagoon floor and the islands.</summary>
    public static readonly HeightField Ground = new(-HalfSize + 0.37f, -HalfSize + 0.71f, 2 * HalfSize - 0.74f, 2 * HalfSize - 1.42f, 4f, Height);

    private static float Height(float x, float z)
    {
        // A sandy floor about a metre below the surface, with gentle ripples.
        float h = -1.3f + 0.35f * OpenLand.Noise(x, z, 18f, 21);
        foreach (var (c, top, shore) in Isles)
        {
            float d = MathF.Sqrt((x - c.X) * (x - c.X) + (z - c.Z) * (z - c.Z));
            float isle = -1.3f + (Top + 1.3f) * OpenLand.SmoothStep(shore, top, d);
            h = MathF.Max(h, isle);
        }
        // The reef: rocks rise out of the water all round the lagoon.
        float edge = MathF.Max(MathF.Abs(x), MathF.Abs(z));
        return h + 12f * OpenLand.SmoothStep(HalfSize - 24f, HalfSize - 6f, edge) * (0.6f + 0.6f * OpenLand.Noise(x, z, 12f, 22));
    }

    private static Vector3 Isle(int i, float dx, float dz) => Isles[i].center + new Vector3(dx, Top, dz);

    /// <summary>Respawn points on the big island's top.</summary>
    public static readonly Vector3[] RespawnPoints = MapSetup.OnGround(
        Isle(0, -6, -6), Isle(0, 6, -6), Isle(0, -6, 6), Isle(0, 6, 6), Isle(0, 0, -14), Isle(0, 14, 0), Isle(0, -14, 0), Isle(0, 0, 14));

    /// <summary>Bonus drops on every island.</summary>
    public static readonly Vector3[] BonusPoints =
    [
        Isle(0, 0, -4) + new Vector3(0, 0.2f, 0), Isle(1, 0, 0) + new Vector3(0, 0.2f, 0), Isle(2, -4, 0) + new Vector3(0, 0.2f, 0),
        Isle(3, 0, 4) + new Vector3(0, 0.2f, 0), Isle(4, 0, 0) + new Vector3(0, 0.2f, 0),
    ];

    /// <summary>The closed cell, high over the reef.</summary>
    public static readonly Vector3 HiddenCell = new(0, 120, 290);

    /// <summary>Cars and a motorbike on the big island, a helicopter on its pad, a horse on the palm island.</summary>
    public static readonly MapVehicleSpawner.Spot[] VehicleSpots =
    [
        new(VehicleTemplates.Sedan, Isle(0, -20, -16) + new Vector3(0, 0.05f, 0), 0f),
        new(VehicleTemplates.Pickup, Isle(0, -12, -20) + new Vector3(0, 0.05f, 0), 0f),
        new(VehicleTemplates.Moto, Isle(0, -4, -22) + new Vector3(0, 0.05f, 0), 0f),
        new(AirAndHorseTemplates.Helicopter, Isle(0, 18, 16) + new Vector3(0, 0.35f, 0), 0f),
        new(AirAndHorseTemplates.Horse, Isle(1, 4, -4) + new Vector3(0, 0.05f, 0), 90f),
    ];

    /// <summary>How the map is lit and first seen.</summary>
    public static readonly MapLook Look = new(Sun: new(new(62, 40, 0), new(1f, 0.97f, 0.88f), 1.08f), Ambient: new(0.5f, 0.56f, 0.6f),
        Sky: new(0.42f, 0.74f, 0.98f), Fog: new(new(0.72f, 0.88f, 0.96f), 80f, 300f), View: new(new(0, 80, -130), new(0, 0, 0)));

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        var kit = new MapKit("Islands Geometry");
        kit.Terrain("Lagoon", Ground, GroundColor);
        MapParts.Liquid(kit, "Sea", new Vector3(0, WaterLevel - 0.05f, 0), new Vector3(2 * HalfSize, 0.1f, 2 * HalfSize), WaterColor, 0.15f);
        for (int i = 1; i < Isles.Length; i++) Bridge(kit, $"Bridge {i}", Isles[0], Isles[i]);
        BuildBigIsland(kit);
        BuildSmallIslands(kit);
        MapSetup.Finish(kit, Look, MapPoints.WithoutSides(RespawnPoints, BonusPoints, HiddenCell), ReefRock, vehicles: VehicleSpots);
    }

    private static Color GroundColor(Vector3 p, float up)
    {
        if (p.Y > 3.5f || up < 0.7f && p.Y > 0.6f) return OpenLand.Shade(ReefRock, (OpenLand.Noise(p.X, p.Z, 5f, 23) - 0.5f) * 0.2f);
        if (p.Y > Top - 0.3f) return OpenLand.Shade(Grass, (OpenLand.Noise(p.X, p.Z, 8f, 24) - 0.5f) * 0.16f);
        if (p.Y > 0.2f) return Sand;
        if (p.Y > WaterLevel - 0.6f) return WetSand;
        return OpenLand.Shade(SeaBed, (OpenLand.Noise(p.X, p.Z, 10f, 25) - 0.5f) * 0.12f);
    }

    /// <summary>A plank bridge on posts from the big island's top edge to a small island's, level with both tops.</summary>
    private static void Bridge(MapKit kit, string name, (Vector3 center, float top, float shore) from, (Vector3 center, float top, float shore) to)
    {
        var dir = Vector3.Normalize(to.center - from.center);
        var a = from.center + dir * (from.top - 2f);
        var b = to.center - dir * (to.top - 2f);
        var along = b - a;
        float yaw = MathF.Atan2(along.X, along.Z) * 180f / MathF.PI;
        var q = Quat.Euler(0, yaw, 0);
        var mid = (a + b) * 0.5f;
        float len = along.Length();
        kit.Box($"{name} Deck", mid with { Y = Top + 0.1f }, new Vector3(4f, 0.3f, len), Plank, Layers.Ground, q);
        var side = Vector3.Transform(Vector3.UnitX, q);
        foreach (float s in new[] { -1f, 1f })
        {
            kit.Box($"{name} Rail {s}", (mid + side * s * 1.9f) with { Y = Top + 1.2f }, new Vector3(0.12f, 0.12f, len), Post, Layers.Wall, q);
            for (float t = 0; t <= len; t += 6f)
            {
                var p = a + dir * t + side * s * 1.9f;
                kit.Block($"{name} Post {s},{t}", p.X, -1.6f, p.Z, new Vector3(0.25f, Top + 2.8f, 0.25f), Post, Layers.Wall);
            }
        }
    }

    private static void BuildBigIsland(MapKit kit)
    {
        // A beach hut with a thatched roof on the south shore.
        var hut = Isle(0, 16, -24);
        foreach (var (x, z) in new[] { (-2.5f, -2f), (2.5f, -2f), (-2.5f, 2f), (2.5f, 2f) })
            kit.Block($"Hut Post {x},{z}", hut.X + x, Top, hut.Z + z, new Vector3(0.3f, 2.8f, 0.3f), Post, Layers.Wall);
        kit.Box("Hut Roof", hut + new Vector3(0, 3.1f, 0), new Vector3(6.4f, 0.5f, 5.4f), Thatch, Layers.Wall);
        kit.Block("Hut Bar", hut.X, Top, hut.Z - 1.6f, new Vector3(4f, 1.1f, 0.6f), Plank);
        // The helipad.
        var pad = Isle(0, 18, 16);
        kit.Block("Helipad", pad.X, Top, pad.Z, new Vector3(10f, 0.3f, 10f), Pad, Layers.Ground);
        MapParts.Paint(kit, "Helipad Mark", pad + new Vector3(0, 0.31f, 0), new Vector3(1.2f, 0.02f, 6f), White);
        foreach (var (x, z) in new[] { (-4.6f, -4.6f), (4.6f, -4.6f), (-4.6f, 4.6f), (4.6f, 4.6f) })
            kit.Box($"Helipad Light {x},{z}", pad + new Vector3(x, 0.4f, z), new Vector3(0.3f, 0.2f, 0.3f), Glow, Layers.Prop, emission: 0.9f);
        int i = 0;
        foreach (var (x, z) in new[] { (-26f, 10f), (-22f, 20f), (-30f, -2f), (10f, 30f), (24f, -6f), (-10f, -30f), (28f, 20f) })
            OpenLand.Palm(kit, $"Palm {i++}", Ground.On(x, z), 6f + (i % 3), 6f + i * 2f, Palm, PalmTrunk);
    }

    private static void BuildSmallIslands(MapKit kit)
    {
        // The palm grove.
        int i = 0;
        foreach (var (x, z) in new[] { (-6f, 6f), (5f, 7f), (-8f, -3f), (2f, -8f), (8f, -2f) })
            OpenLand.Palm(kit, $"Grove Palm {i++}", Isles[1].center + new Vector3(x, Top, z), 5.5f + (i % 2) * 2f, 5f + i * 3f, Palm, PalmTrunk);
        // The lighthouse: a striped tower with a lamp on top.
        var l = Isle(2, 4, 4);
        for (int k = 0; k < 5; k++)
            kit.Block($"Lighthouse {k}", l.X, Top + k * 3f, l.Z, new Vector3(4f - k * 0.3f, 3f, 4f - k * 0.3f), k % 2 == 0 ? White : Red, Layers.Wall);
        kit.Box("Lighthouse Lamp", new Vector3(l.X, Top + 16f, l.Z), new Vector3(2f, 2f, 2f), Glow, Layers.Wall, emission: 1f);
        kit.Box("Lighthouse Cap", new Vector3(l.X, Top + 17.4f, l.Z), new Vector3(2.8f, 0.8f, 2.8f), Red, Layers.Wall);
        // The rocky island.
        foreach (var (x, z, s) in new[] { (-4f, 2f, 3f), (3f, -3f, 2.4f), (5f, 5f, 1.8f), (-6f, -5f, 2f) })
            OpenLand.Rock(kit, $"Isle Rock {x},{z}", Isles[3].center + new Vector3(x, Top, z), s, x * 30f, ReefRock);
        // The pier island: a jetty out over the water.
        var p = Isles[4].center;
        kit.Box("Pier", new Vector3(p.X + 22f, Top + 0.1f, p.Z), new Vector3(22f, 0.3f, 4f), Plank, Layers.Ground);
        for (float x = 14; x <= 32; x += 6)
            foreach (float s in new[] { -1.8f, 1.8f })
                kit.Block($"Pier Post {x},{s}", p.X + x, -1.6f, p.Z + s, new Vector3(0.3f, Top + 1.6f, 0.3f), Post, Layers.Wall);
    }
}
