using Jetbrawl.Game.Vehicles;

namespace Jetbrawl.Game.Content;

/// <summary>
/// "Sandbox3": a green valley, 320 m long, between two pine ridges, with a shallow river winding down its middle
/// from a waterfall at the north end. Flat meadows line both banks for building, joined by three timber bridges
/// (and a ford anyone can wade). A watermill stands on the east bank, a camp with a fire ring on the west bank,
/// and a gravel track runs along the east meadow. Cars, a motorbike and horses are parked by the middle bridge.
/// Warm late-afternoon light, golden haze down the valley.
/// </summary>
public static class Sandbox3Map
{
    /// <summary>Scene name (the map's identifier).</summary>
    public const string SceneName = nameof(MapID.Sandbox3);

    /// <summary>Half the valley's side, metres.</summary>
    public const float HalfSize = 160f;

    /// <summary>Height of the meadows on both banks.</summary>
    public const float Meadow = 2f;

    /// <summary>Height of the river's surface.</summary>
    public const float WaterLevel = 0.9f;

    private const float RiverHalf = 7f, BankHalf = 10f, MeadowHalf = 34f;

    private static readonly Color Grass = new(0.48f, 0.72f, 0.3f);
    private static readonly Color GrassDry = new(0.7f, 0.72f, 0.36f);
    private static readonly Color RidgeGrass = new(0.36f, 0.56f, 0.28f);
    private static readonly Color Stone = new(0.56f, 0.54f, 0.52f);
    private static readonly Color RiverBed = new(0.62f, 0.58f, 0.44f);
    private static readonly Color Gravel = new(0.72f, 0.66f, 0.56f);
    private static readonly Color WaterColor = new(0.26f, 0.6f, 0.78f);
    private static readonly Color Foam = new(0.86f, 0.94f, 1f);
    private static readonly Color Timber = new(0.58f, 0.4f, 0.24f);
    private static readonly Color TimberDark = new(0.42f, 0.28f, 0.16f);
    private static readonly Color Roof = new(0.36f, 0.4f, 0.5f);
    private static readonly Color Whitewash = new(0.92f, 0.88f, 0.8f);
    private static readonly Color Pine = new(0.18f, 0.42f, 0.26f);
    private static readonly Color Leaf = new(0.3f, 0.58f, 0.24f);
    private static readonly Color Bark = new(0.4f, 0.27f, 0.17f);
    private static readonly Color Ember = new(1f, 0.55f, 0.2f);

    /// <summary>The river's middle line: its east-west offset at <paramref name="z"/>.</summary>
    public static float RiverX(float z) => 14f * MathF.Sin(z / 38f) + 5f * MathF.Sin(z / 13f + 1f);

    /// <summary>The valley.</summary>
    public static readonly HeightField Ground = new(-HalfSize + 0.37f, -HalfSize + 0.71f, 2 * HalfSize - 0.74f, 2 * HalfSize - 1.42f, 4f, Height);

    private static float Height(float x, float z)
    {
        float d = MathF.Abs(x - RiverX(z));
        float h;
        if (d < RiverHalf) h = -0.6f;
        else if (d < BankHalf) h = -0.6f + (Meadow + 0.6f) * OpenLand.SmoothStep(RiverHalf, BankHalf, d);
        else h = Meadow + 34f * OpenLand.SmoothStep(MeadowHalf, 130f, d) * (0.75f + 0.5f * OpenLand.Noise(x, z, 40f, 7));
        // The north end closes in a cliff the river falls from; the south end rises gently.
        h += 36f * OpenLand.SmoothStep(HalfSize - 34f, HalfSize - 12f, z) + 18f * OpenLand.SmoothStep(-HalfSize + 30f, -HalfSize + 4f, z);
        return h;
    }

    /// <summary>Bridge crossings (z of each bridge's middle).</summary>
    public static readonly float[] Bridges = [-80f, 0f, 70f];

    private static Vector3 Bank(float z, float side, float off) => new(RiverX(z) + side * off, Meadow, z);

    /// <summary>Respawn points on both meadows by the middle bridge.</summary>
    public static readonly Vector3[] RespawnPoints = MapSetup.OnGround(
        Bank(12, 1, 16), Bank(18, 1, 22), Bank(24, 1, 16), Bank(-12, 1, 18), Bank(12, -1, 16), Bank(18, -1, 22), Bank(-12, -1, 18), Bank(-18, -1, 24));

    /// <summary>Bonus drops along the meadows.</summary>
    public static readonly Vector3[] BonusPoints =
    [
        Bank(6, 1, 20) + new Vector3(0, 0.2f, 0), Bank(-40, -1, 20) + new Vector3(0, 0.2f, 0), Bank(40, 1, 24) + new Vector3(0, 0.2f, 0),
        Bank(-100, 1, 20) + new Vector3(0, 0.2f, 0), Bank(100, -1, 20) + new Vector3(0, 0.2f, 0),
    ];

    /// <summary>The closed cell, above the south ridge.</summary>
    public static readonly Vector3 HiddenCell = new(0, 120, -300);

    /// <summary>Vehicles parked on the east meadow by the middle bridge, horses on the west one.</summary>
    public static readonly MapVehicleSpawner.Spot[] VehicleSpots =
    [
        new(VehicleTemplates.Sedan, Bank(-26, 1, 17) with { Y = Meadow + 0.05f }, 0f),
        new(VehicleTemplates.Pickup, Bank(-26, 1, 23) with { Y = Meadow + 0.05f }, 0f),
        new(VehicleTemplates.Moto, Bank(-26, 1, 29) with { Y = Meadow + 0.05f }, 0f),
        new(AirAndHorseTemplates.Horse, Bank(30, -1, 18) with { Y = Meadow + 0.05f }, 180f),
        new(AirAndHorseTemplates.BlackHorse, Bank(36, -1, 20) with { Y = Meadow + 0.05f }, 180f),
    ];

    /// <summary>How the map is lit and first seen.</summary>
    public static readonly MapLook Look = new(Sun: new(new(26, -60, 0), new(1f, 0.86f, 0.66f), 1.05f), Ambient: new(0.5f, 0.46f, 0.44f),
        Sky: new(0.62f, 0.72f, 0.9f), Fog: new(new(0.92f, 0.8f, 0.62f), 60f, 280f), View: new(new(60, 60, -120), new(0, 0, 0)));

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        var kit = new MapKit("Sandbox3 Geometry");
        kit.Terrain("Valley", Ground, GroundColor);
        // One sheet of water under the whole valley shows only where the ground dips below it: the river.
        MapParts.Liquid(kit, "River", new Vector3(0, WaterLevel - 0.05f, 0), new Vector3(2 * HalfSize, 0.1f, 2 * HalfSize), WaterColor, 0.12f);
        BuildBridges(kit);
        BuildWaterfall(kit);
        BuildMill(kit);
        BuildCamp(kit);
        BuildTrees(kit);
        MapSetup.Finish(kit, Look, MapPoints.WithoutSides(RespawnPoints, BonusPoints, HiddenCell), Stone, vehicles: VehicleSpots);
    }

    private static Color GroundColor(Vector3 p, float up)
    {
        float d = MathF.Abs(p.X - RiverX(p.Z));
        if (p.Y < WaterLevel + 0.2f) return OpenLand.Shade(RiverBed, (OpenLand.Hash((int)p.X, (int)p.Z) - 0.5f) * 0.1f);
        if (p.X - RiverX(p.Z) > 26f && p.X - RiverX(p.Z) < 30f && p.Y < Meadow + 0.1f) return Gravel;
        if (up < 0.75f) return OpenLand.Mix(RidgeGrass, Stone, Math.Clamp((0.75f - up) * 3f, 0, 1));
        var g = d < MeadowHalf ? OpenLand.Mix(Grass, GrassDry, OpenLand.Noise(p.X, p.Z, 14f, 3) * 0.5f) : RidgeGrass;
        return OpenLand.Shade(g, (OpenLand.Noise(p.X, p.Z, 7f, 4) - 0.5f) * 0.14f);
    }

    private static void BuildBridges(MapKit kit)
    {
        int i = 0;
        foreach (float z in Bridges)
        {
            float x = RiverX(z);
            // The deck rests on both meadows, 0.3 m above them, with short ramps on and off.
            float top = Meadow + 0.3f;
            kit.Box($"Bridge {i} Deck", new Vector3(x, top - 0.2f, z), new Vector3(26f, 0.4f, 4.4f), Timber, Layers.Ground);
            kit.Ramp($"Bridge {i} Ramp W", new Vector3(x - 13f, top, z), new Vector3(x - 15.5f, Meadow, z), 4.4f, Timber);
            kit.Ramp($"Bridge {i} Ramp E", new Vector3(x + 13f, top, z), new Vector3(x + 15.5f, Meadow, z), 4.4f, Timber);
            foreach (float s in new[] { -1f, 1f })
            {
                kit.Box($"Bridge {i} Rail {s}", new Vector3(x, top + 0.9f, z + s * 2.1f), new Vector3(24f, 0.15f, 0.15f), TimberDark, Layers.Wall);
                for (float px = -11; px <= 11; px += 5.5f)
                    kit.Block($"Bridge {i} Post {s},{px}", x + px, top, z + s * 2.1f, new Vector3(0.2f, 1f, 0.2f), TimberDark, Layers.Wall);
            }
            foreach (float px in new[] { -4f, 4f })
                kit.Block($"Bridge {i} Pier {px}", x + px, -0.6f, z, new Vector3(0.8f, top - 0.2f + 0.6f, 4f), Stone, Layers.Wall);
            i++;
        }
    }

    private static void BuildWaterfall(MapKit kit)
    {
        float z = HalfSize - 30f, x = RiverX(z);
        MapParts.Liquid(kit, "Waterfall", new Vector3(x, 16f, z + 6f), new Vector3(10f, 32f, 0.6f), Foam, 0.35f, Quat.Euler(-20, 0, 0));
        MapParts.Liquid(kit, "Waterfall Pool Foam", new Vector3(x, WaterLevel + 0.02f, z - 1f), new Vector3(14f, 0.06f, 8f), Foam, 0.35f);
        foreach (var (dx, s) in new[] { (-8f, 4f), (8f, 5f), (-6f, 3f) })
            OpenLand.Rock(kit, $"Fall Rock {dx}", Ground.On(x + dx, z - 4f), s, dx * 20f, Stone);
    }

    private static void BuildMill(MapKit kit)
    {
        var c = Bank(40, 1, 16);
        kit.Block("Mill", c.X, Meadow - 0.2f, c.Z, new Vector3(8f, 6.2f, 7f), Whitewash, Layers.Wall);
        kit.Box("Mill Roof", new Vector3(c.X, Meadow + 6.6f, c.Z), new Vector3(9f, 0.8f, 8f), Roof, Layers.Wall);
        kit.Box("Mill Wheel", new Vector3(c.X - 4.6f, Meadow + 1f, c.Z), new Vector3(0.8f, 5f, 5f), TimberDark, Layers.Wall, Quat.Euler(45, 0, 0));
        kit.Box("Mill Race", new Vector3(c.X - 6f, Meadow + 0.2f, c.Z), new Vector3(1.6f, 0.4f, 8f), Timber, Layers.Wall);
        kit.Block("Mill Door", c.X + 4.01f, Meadow, c.Z, new Vector3(0.1f, 2.2f, 1.4f), TimberDark, Layers.Prop);
    }

    private static void BuildCamp(MapKit kit)
    {
        var c = Bank(-56, -1, 20);
        for (int k = 0; k < 6; k++)
        {
            float a = k * MathF.PI / 3;
            kit.Block($"Fire Stone {k}", c.X + MathF.Cos(a) * 1.2f, Meadow, c.Z + MathF.Sin(a) * 1.2f, new Vector3(0.5f, 0.4f, 0.5f), Stone);
        }
        MapParts.Decal(kit, "Camp Fire", new Vector3(c.X, Meadow + 0.3f, c.Z), new Vector3(0.8f, 0.5f, 0.8f), Ember, 0.9f);
        foreach (var (dx, dz) in new[] { (-3f, 4f), (3.5f, 4.5f) })
        {
            kit.Box($"Tent {dx}", new Vector3(c.X + dx, Meadow + 0.9f, c.Z + dz), new Vector3(2.4f, 1.8f, 3f), new Color(0.9f, 0.5f, 0.2f), Layers.Wall, Quat.Euler(0, 0, 45));
        }
        kit.Block("Camp Log", c.X, Meadow, c.Z - 3f, new Vector3(3f, 0.5f, 0.5f), Bark);
    }

    private static void BuildTrees(MapKit kit)
    {
        int n = 0;
        for (int gz = -7; gz <= 7; gz++)
        for (int gx = -7; gx <= 7; gx++)
        {
            float z = gz * 20f + (OpenLand.Hash(gx, gz, 11) - 0.5f) * 12f;
            float x = gx * 20f + (OpenLand.Hash(gx, gz, 12) - 0.5f) * 12f;
            float d = MathF.Abs(x - RiverX(z));
            if (d < MeadowHalf + 4f || MathF.Abs(x) > HalfSize - 12f || MathF.Abs(z) > HalfSize - 36f) continue;
            float roll = OpenLand.Hash(gx, gz, 13);
            var at = Ground.On(x, z);
            if (roll < 0.75f) OpenLand.Pine(kit, $"Pine {n}", at, 8f + roll * 6f, OpenLand.Shade(Pine, roll * 0.1f), Bark);
            else OpenLand.Rock(kit, $"Rock {n}", at, 2f + roll * 2f, roll * 400f, Stone);
            n++;
        }
        // A few broadleaf trees on the meadows, for shade and scale.
        foreach (var (z, side, off) in new[] { (-110f, 1f, 22f), (-60f, 1f, 30f), (90f, -1f, 26f), (120f, 1f, 20f), (-30f, -1f, 30f) })
            OpenLand.Tree(kit, $"Meadow Tree {z}", Bank(z, side, off), 7f, Leaf, Bark);
    }
}
