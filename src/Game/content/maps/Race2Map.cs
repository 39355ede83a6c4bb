namespace Jetbrawl.Game.Content;

/// <summary>
/// "Race2": a desert loop, 320 m across, half of it cut through a red-rock plateau: there the road winds along the
/// floor of a sheer, banded canyon; the other half crosses open dunes past mesas. Three kicker ramps on the road
/// throw the cars into long jumps.
/// The start is on the open stretch, with cars on the grid. Hot, dusty light under a pale sky.
/// </summary>
public static class Race2Map
{
    /// <summary>Scene name (the map's identifier).</summary>
    public const string SceneName = nameof(MapID.Race2);

    /// <summary>Half the desert's side, metres.</summary>
    public const float HalfSize = 160f;

    /// <summary>Width of the road.</summary>
    public const float Width = 12f;

    /// <summary>Height of a kicker ramp's lip.</summary>
    public const float Kicker = 1.4f;

    private const int Count = 96;

    private static readonly Color SandA = new(0.86f, 0.66f, 0.44f);
    private static readonly Color SandB = new(0.82f, 0.62f, 0.42f);
    private static readonly Color Rock = new(0.72f, 0.38f, 0.26f);
    private static readonly Color RockDark = new(0.58f, 0.3f, 0.22f);
    private static readonly Color RockPale = new(0.84f, 0.56f, 0.38f);
    private static readonly Color Road = new(0.44f, 0.36f, 0.3f);
    private static readonly Color KerbA = new(0.96f, 0.94f, 0.9f);
    private static readonly Color KerbB = new(0.8f, 0.2f, 0.14f);
    private static readonly Color Stripe = new(0.98f, 0.82f, 0.2f);
    private static readonly Color Cactus = new(0.3f, 0.56f, 0.3f);

    private static float Radius(float a) => 112f + 22f * MathF.Sin(3 * a + 0.4f);

    /// <summary>The road's middle line.</summary>
    public static readonly Vector3[] Line = TrackKit.Loop(Count, Radius, _ => 0.05f);

    /// <summary>Points of the line where a kicker ramp lifts the road.</summary>
    public static readonly int[] Kickers = [Count / 2 + 6, Count / 2 + 22, Count - 14];

    /// <summary>The closed cell, high above the desert.</summary>
    public static readonly Vector3 HiddenCell = new(0, 120, 300);

    // A point on the flat sand just inside the road at bearing a.
    private static Vector3 Inside(float a) => new(MathF.Sin(a) * (Radius(a) - 11f), 0.2f, MathF.Cos(a) * (Radius(a) - 11f));

    /// <summary>The desert and the plateau the canyon cuts through.</summary>
    public static readonly HeightField Ground = new(-HalfSize + 0.37f, -HalfSize + 0.71f, 2 * HalfSize - 0.74f, 2 * HalfSize - 1.42f, 4f, Height);

    /// <summary>How much of the plateau stands at this bearing from the middle (0 in the open half, 1 in the canyon half).</summary>
    private static float Canyon(float x, float z)
    {
        float a = MathF.Atan2(x, z);
        if (a < 0) a += MathF.Tau;
        return OpenLand.SmoothStep(MathF.PI, MathF.PI + 0.35f, a) * OpenLand.SmoothStep(5.76f, 5.4f, a);
    }

    private static float Height(float x, float z)
    {
        float w = Canyon(x, z);
        float d = TrackKit.DistanceTo(Line, x, z);
        float h = w * OpenLand.SmoothStep(Width / 2 + 2f, Width / 2 + 10f, d) * (17f + 7f * OpenLand.Noise(x, z, 30f, 71));
        h += (1 - w) * OpenLand.SmoothStep(Width / 2 + 8f, Width / 2 + 30f, d) * 2.5f * OpenLand.Noise(x, z, 26f, 72);
        return h + 24f * OpenLand.SmoothStep(HalfSize - 22f, HalfSize - 4f, MathF.Max(MathF.Abs(x), MathF.Abs(z)));
    }

    private static Color GroundColor(Vector3 p, float up)
    {
        if (up < 0.6f)
        {
            int band = (int)MathF.Floor(p.Y / 2.5f) % 3;
            return band == 0 ? Rock : band == 1 ? RockPale : RockDark;
        }
        if (p.Y > 8f) return OpenLand.Shade(RockDark, (OpenLand.Noise(p.X, p.Z, 8f, 73) - 0.5f) * 0.2f);
        return OpenLand.Mix(SandA, SandB, OpenLand.Noise(p.X, p.Z, 11f, 74));
    }

    /// <summary>How the map is lit and first seen.</summary>
    public static readonly MapLook Look = new(Sun: new(new(56, 150, 0), new(1f, 0.9f, 0.74f), 1.08f), Ambient: new(0.52f, 0.44f, 0.4f),
        Sky: new(0.8f, 0.76f, 0.7f), Fog: new(new(0.9f, 0.78f, 0.64f), 70f, 300f), View: new(new(0, 110, -170), new(0, 0, 0)));

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        var kit = new MapKit("Race2 Geometry");
        kit.Terrain("Desert", Ground, GroundColor);
        TrackKit.Road(kit, "Road", Line, Width, Road, KerbA, KerbB);
        TrackKit.StartLine(kit, Line, Count / 8, Width, KerbA, RockDark);
        BuildKickers(kit);
        BuildMesas(kit);
        TrackMaps.Finish(kit, Look, HiddenCell, Rock, Line, Width, Count / 8, 8, [Inside(0.3f), Inside(0.9f), Inside(1.5f), Inside(2.4f)], spawnSide: -1f);
    }

    private static void BuildKickers(MapKit kit)
    {
        foreach (int i in Kickers)
        {
            var p = Line[i];
            var dir = Vector3.Normalize((Line[(i + 1) % Count] - Line[(i - 1 + Count) % Count]) with { Y = 0 });
            kit.Ramp($"Kicker {i}", p - dir * 9f, p + new Vector3(0, Kicker, 0), Width - 1f, Stripe, 0.6f);
            kit.Block($"Kicker {i} Lip", p.X, 0, p.Z, new Vector3(1f, Kicker, 1f), Stripe, Layers.Ground);
        }
    }

    private static void BuildMesas(MapKit kit)
    {
        // Mesas stand in the open half only, sunk into the dunes.
        var mesas = new (float x, float z, float w, float h)[] { (0, 18, 30, 18), (40, -30, 14, 10), (118, 122, 20, 24), (-20, 60, 12, 9) };
        int i = 0;
        foreach (var (x, z, w, h) in mesas)
        {
            kit.Block($"Mesa {i}", x, -2f, z, new Vector3(w, h + 2f, w * 0.8f), i % 2 == 0 ? Rock : RockPale, Layers.Wall);
            kit.Block($"Mesa {i} Cap", x, h, z, new Vector3(w + 2f, 1.5f, w * 0.8f + 2f), RockDark, Layers.Wall);
            i++;
        }
        for (int k = 0; k < 12; k++)
        {
            float a = k * MathF.PI / 12 + 0.1f;
            float r = Radius(a) - 22f - 10f * OpenLand.Hash(k, 3, 52);
            var g = Ground.On(MathF.Sin(a) * r, MathF.Cos(a) * r);
            kit.Block($"Cactus {k}", g.X, g.Y - 0.3f, g.Z, new Vector3(0.6f, 3.5f, 0.6f), Cactus, Layers.Wall);
            kit.Block($"Cactus {k} Arm", g.X + 0.6f, g.Y + 1.2f, g.Z, new Vector3(0.9f, 0.4f, 0.4f), Cactus, Layers.Wall);
        }
    }
}
