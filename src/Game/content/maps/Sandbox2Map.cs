using Jetbrawl.Game.Vehicles;

namespace Jetbrawl.Game.Content;

/// <summary>
/// "Sandbox2": rolling green hills, 320 m across, in a bowl whose rim rises too steep to climb. A wide flat
/// meadow in the middle is the building ground, with a paved start plaza, a timber shelter and a jump ramp;
/// a dirt road loops round it over the hills, two flat hilltops carry a lookout and a picnic field, and tree
/// groves and boulders dot the slopes. Cars, a motorbike, a helicopter and a horse wait by the plaza.
/// Soft morning light with a pale blue haze between the hills.
/// </summary>
public static class Sandbox2Map
{
    /// <summary>Scene name (the map's identifier).</summary>
    public const string SceneName = nameof(MapID.Sandbox2);

    /// <summary>Half the bowl's side, metres.</summary>
    public const float HalfSize = 160f;

    /// <summary>Radius of the flat building meadow in the middle.</summary>
    public const float MeadowRadius = 42f;

    /// <summary>Radius of the dirt road loop.</summary>
    public const float RoadRadius = 92f;

    private static readonly Vector3 LookoutHill = new(-88, 0, 70);
    private static readonly Vector3 PicnicHill = new(84, 0, -76);
    private const float LookoutHeight = 14f, PicnicHeight = 10f;

    private static readonly Color GrassLow = new(0.42f, 0.7f, 0.3f);
    private static readonly Color GrassHigh = new(0.6f, 0.8f, 0.36f);
    private static readonly Color Slope = new(0.55f, 0.5f, 0.32f);
    private static readonly Color Dirt = new(0.66f, 0.5f, 0.32f);
    private static readonly Color Paving = new(0.78f, 0.74f, 0.66f);
    private static readonly Color Trim = new(0.95f, 0.78f, 0.36f);
    private static readonly Color Timber = new(0.62f, 0.42f, 0.26f);
    private static readonly Color Roof = new(0.72f, 0.28f, 0.22f);
    private static readonly Color Leaf = new(0.24f, 0.56f, 0.24f);
    private static readonly Color Pine = new(0.16f, 0.44f, 0.28f);
    private static readonly Color Bark = new(0.42f, 0.28f, 0.18f);
    private static readonly Color Rock = new(0.6f, 0.6f, 0.64f);
    private static readonly Color Concrete = new(0.72f, 0.72f, 0.74f);

    /// <summary>The hills.</summary>
    public static readonly HeightField Ground = new(-HalfSize, -HalfSize, 2 * HalfSize, 2 * HalfSize, 4f, Height);

    private static float Height(float x, float z)
    {
        float r = MathF.Sqrt(x * x + z * z);
        float hills = 5.5f * MathF.Sin(x / 21f + 0.6f) * MathF.Cos(z / 27f) + 4f * MathF.Sin((x + z) / 37f) + 3f
            + 6f * OpenLand.Noise(x, z, 48f, 2);
        float h = hills * OpenLand.SmoothStep(MeadowRadius, MeadowRadius + 24f, r);
        h = Plateau(h, x, z, LookoutHill, LookoutHeight, 13f);
        h = Plateau(h, x, z, PicnicHill, PicnicHeight, 15f);
        // The rim: the ground climbs steeply along the bowl's edge.
        float edge = MathF.Max(MathF.Abs(x), MathF.Abs(z));
        return h + 30f * OpenLand.SmoothStep(HalfSize - 26f, HalfSize - 4f, edge);
    }

    // A flat top of height h0 and radius r0, blended into the hills around it.
    private static float Plateau(float h, float x, float z, Vector3 c, float h0, float r0)
    {
        float d = MathF.Sqrt((x - c.X) * (x - c.X) + (z - c.Z) * (z - c.Z));
        float t = OpenLand.SmoothStep(r0 + 18f, r0, d);
        return h + (h0 - h) * t;
    }

    /// <summary>Respawn points round the plaza.</summary>
    public static readonly Vector3[] RespawnPoints = MapSetup.OnGround(
        new(0, 0.1f, -8), new(8, 0.1f, 0), new(-8, 0.1f, 0), new(0, 0.1f, 8), new(9, 0.1f, -9), new(-9, 0.1f, 9),
        new(-9, 0.1f, -9), new(9, 0.1f, 9));

    /// <summary>Where bonuses drop: the plaza, the shelter, both hilltops.</summary>
    public static readonly Vector3[] BonusPoints =
    [
        new(0, 0.3f, -12), new(12, 0.3f, 4), new(-24, 0.3f, 30), new(LookoutHill.X + 6, LookoutHeight + 0.2f, LookoutHill.Z),
        new(PicnicHill.X, PicnicHeight + 0.2f, PicnicHill.Z + 6),
    ];

    /// <summary>The closed cell, far above the rim, where dead and paused characters wait.</summary>
    public static readonly Vector3 HiddenCell = new(0, 120, 300);

    /// <summary>Vehicles parked side by side south of the plaza, facing out over the meadow.</summary>
    public static readonly MapVehicleSpawner.Spot[] VehicleSpots =
    [
        new(VehicleTemplates.Sedan, new Vector3(-10, 0.05f, -22), 180f),
        new(VehicleTemplates.Pickup, new Vector3(-3, 0.05f, -22), 180f),
        new(VehicleTemplates.Moto, new Vector3(3, 0.05f, -22), 180f),
        new(AirAndHorseTemplates.Helicopter, new Vector3(26, 0.05f, -8), 0f),
        new(AirAndHorseTemplates.Horse, new Vector3(-22, 0.05f, 6), 0f),
    ];

    /// <summary>How the map is lit and first seen.</summary>
    public static readonly MapLook Look = new(Sun: new(new(40, 70, 0), new(1f, 0.95f, 0.84f), 1f), Ambient: new(0.46f, 0.52f, 0.58f),
        Sky: new(0.56f, 0.74f, 0.96f), Fog: new(new(0.74f, 0.84f, 0.94f), 70f, 300f), View: new(new(0, 70, -150), new(0, 0, 10)));

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        var kit = new MapKit("Sandbox2 Geometry");
        kit.Terrain("Hills", Ground, GroundColor);
        BuildPlaza(kit);
        BuildHilltops(kit);
        BuildGroves(kit);
        MapSetup.Finish(kit, Look, MapPoints.WithoutSides(RespawnPoints, BonusPoints, HiddenCell), Concrete, vehicles: VehicleSpots);
    }

    private static Color GroundColor(Vector3 p, float up)
    {
        float r = MathF.Sqrt(p.X * p.X + p.Z * p.Z);
        if (MathF.Abs(r - RoadRadius) < 3.2f && r > MeadowRadius) return OpenLand.Shade(Dirt, OpenLand.Hash((int)p.X, (int)p.Z) * 0.08f);
        var grass = OpenLand.Mix(GrassLow, GrassHigh, Math.Clamp(p.Y / 16f, 0, 1));
        grass = OpenLand.Shade(grass, (OpenLand.Noise(p.X, p.Z, 9f, 5) - 0.5f) * 0.16f);
        return up < 0.8f ? OpenLand.Mix(grass, Slope, Math.Clamp((0.8f - up) * 4f, 0, 1)) : grass;
    }

    private static void BuildPlaza(MapKit kit)
    {
        kit.Box("Plaza", new Vector3(0, 0.05f, 0), new Vector3(30, 0.1f, 30), Paving, Layers.Ground);
        foreach (var (x, z, sx, sz) in new[] { (0f, 15.2f, 30.8f, 0.4f), (0f, -15.2f, 30.8f, 0.4f), (15.2f, 0f, 0.4f, 30f), (-15.2f, 0f, 0.4f, 30f) })
            kit.Box($"Plaza Trim {x},{z}", new Vector3(x, 0.1f, z), new Vector3(sx, 0.2f, sz), Trim, Layers.Ground);
        // A timber shelter by the plaza: posts, a roof and a bench.
        var s = new Vector3(-24, 0, 22);
        foreach (var (x, z) in new[] { (-3f, -2f), (3f, -2f), (-3f, 2f), (3f, 2f) })
            kit.Block($"Shelter Post {x},{z}", s.X + x, 0, s.Z + z, new Vector3(0.3f, 3f, 0.3f), Timber, Layers.Wall);
        kit.Box("Shelter Roof", s + new Vector3(0, 3.2f, 0), new Vector3(7.4f, 0.3f, 5.4f), Roof, Layers.Wall);
        kit.Block("Shelter Bench", s.X, 0, s.Z + 1.4f, new Vector3(5f, 0.5f, 0.8f), Timber);
        // A jump ramp on the meadow's east side for cars and throws.
        kit.Ramp("Jump Ramp", new Vector3(24, 0, 20), new Vector3(24, 2.4f, 32), 7f, Concrete);
        kit.Block("Jump Ramp Deck", 24, 0, 33.5f, new Vector3(7, 2.4f, 3), Concrete, Layers.Ground);
    }

    private static void BuildHilltops(MapKit kit)
    {
        // The lookout: a tower on the north-west hill, its deck reached by a ramp.
        var c = LookoutHill with { Y = LookoutHeight };
        foreach (var (x, z) in new[] { (-2.2f, -2.2f), (2.2f, -2.2f), (-2.2f, 2.2f), (2.2f, 2.2f) })
            kit.Block($"Lookout Leg {x},{z}", c.X + x, c.Y - 0.3f, c.Z + z, new Vector3(0.4f, 6.3f, 0.4f), Timber, Layers.Wall);
        kit.Box("Lookout Deck", c + new Vector3(0, 6.15f, 0), new Vector3(5.4f, 0.3f, 5.4f), Timber, Layers.Ground);
        kit.Ramp("Lookout Stair", c + new Vector3(0, 0, -10f), c + new Vector3(0, 6.3f, -2.7f), 1.6f, Timber);
        kit.Box("Lookout Roof", c + new Vector3(0, 9.2f, 0), new Vector3(6f, 0.3f, 6f), Roof, Layers.Wall);
        // The picnic field: tables under two trees.
        var p = PicnicHill with { Y = PicnicHeight };
        foreach (var (x, z) in new[] { (-4f, 0f), (4f, 2f), (0f, -5f) })
        {
            kit.Block($"Picnic Table {x},{z}", p.X + x, p.Y, p.Z + z, new Vector3(2.6f, 0.8f, 1.2f), Timber);
            kit.Block($"Picnic Bench {x},{z}", p.X + x, p.Y, p.Z + z + 1.2f, new Vector3(2.6f, 0.45f, 0.4f), Timber);
        }
        OpenLand.Tree(kit, "Picnic Tree A", p + new Vector3(-8, 0, 6), 7f, Leaf, Bark);
        OpenLand.Tree(kit, "Picnic Tree B", p + new Vector3(7, 0, -7), 6f, Leaf, Bark);
    }

    private static void BuildGroves(MapKit kit)
    {
        int n = 0;
        for (int gx = -6; gx <= 6; gx++)
        for (int gz = -6; gz <= 6; gz++)
        {
            float x = gx * 22f + (OpenLand.Hash(gx, gz, 1) - 0.5f) * 14f;
            float z = gz * 22f + (OpenLand.Hash(gx, gz, 2) - 0.5f) * 14f;
            float r = MathF.Sqrt(x * x + z * z);
            if (r < MeadowRadius + 10f || MathF.Abs(r - RoadRadius) < 7f || MathF.Max(MathF.Abs(x), MathF.Abs(z)) > HalfSize - 20f) continue;
            if (Vector3.Distance(new Vector3(x, 0, z), LookoutHill) < 16f || Vector3.Distance(new Vector3(x, 0, z), PicnicHill) < 16f) continue;
            float roll = OpenLand.Hash(gx, gz, 3);
            var at = Ground.On(x, z);
            if (roll < 0.45f) OpenLand.Tree(kit, $"Tree {n}", at, 5.5f + roll * 4f, OpenLand.Shade(Leaf, roll * 0.2f - 0.05f), Bark);
            else if (roll < 0.8f) OpenLand.Pine(kit, $"Pine {n}", at, 7f + roll * 4f, Pine, Bark);
            else OpenLand.Rock(kit, $"Boulder {n}", at, 1.6f + roll * 2f, roll * 300f, Rock);
            n++;
        }
    }
}
