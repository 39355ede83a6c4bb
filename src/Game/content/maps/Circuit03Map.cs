namespace Jetbrawl.Game.Content;

/// <summary>
/// "Circuit03": a street circuit at dusk, a kidney-shaped lap between concrete walls through a quarter of tall
/// buildings with lit windows and street lamps. Tight, walled bends with blue and white kerbs reward clean lines;
/// the square inside the lap is open paving for building. Cars wait on the grid on the north straight. Purple
/// evening sky, warm lamp light.
/// </summary>
public static class Circuit03Map
{
    /// <summary>Scene name (the map's identifier).</summary>
    public const string SceneName = nameof(MapID.Circuit03);

    /// <summary>Half the quarter's side, metres.</summary>
    public const float HalfSize = 160f;

    /// <summary>Width of the track.</summary>
    public const float Width = 12f;

    private const int Count = 90;

    private static readonly Color PaveA = new(0.58f, 0.56f, 0.56f);
    private static readonly Color PaveB = new(0.62f, 0.6f, 0.58f);
    private static readonly Color Asphalt = new(0.22f, 0.22f, 0.26f);
    private static readonly Color KerbA = new(0.2f, 0.4f, 0.9f);
    private static readonly Color KerbB = new(0.94f, 0.94f, 0.96f);
    private static readonly Color Barrier = new(0.8f, 0.8f, 0.82f);
    private static readonly Color Lit = new(1f, 0.84f, 0.52f);
    private static readonly Color Lamp = new(1f, 0.9f, 0.64f);
    private static readonly Color Post = new(0.2f, 0.2f, 0.24f);

    private static readonly Color[] Facades =
    [
        new(0.5f, 0.44f, 0.56f), new(0.42f, 0.5f, 0.58f), new(0.6f, 0.5f, 0.44f), new(0.46f, 0.56f, 0.5f), new(0.56f, 0.56f, 0.6f),
    ];

    private static float Radius(float a) => 96f + 24f * MathF.Sin(2 * a) + 14f * MathF.Cos(3 * a);

    /// <summary>The track's middle line.</summary>
    public static readonly Vector3[] Line = TrackKit.Loop(Count, Radius, _ => 0.05f);

    /// <summary>The closed cell, high above the quarter.</summary>
    public static readonly Vector3 HiddenCell = new(0, 120, 300);

    /// <summary>How the map is lit and first seen.</summary>
    public static readonly MapLook Look = new(Sun: new(new(16, 120, 0), new(1f, 0.74f, 0.58f), 0.9f), Ambient: new(0.42f, 0.38f, 0.5f),
        Sky: new(0.42f, 0.32f, 0.58f), Fog: new(new(0.62f, 0.46f, 0.56f), 90f, 320f), View: new(new(0, 90, -170), new(0, 0, 0)));

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        var kit = new MapKit("Circuit03 Geometry");
        TrackMaps.Field(kit, HalfSize, PaveA, PaveB, Barrier);
        TrackKit.Road(kit, "Track", Line, Width, Asphalt, KerbA, KerbB);
        TrackKit.StartLine(kit, Line, 0, Width, KerbB, Asphalt);
        BuildBarriers(kit);
        BuildQuarter(kit);
        TrackMaps.Finish(kit, Look, HiddenCell, Barrier, Line, Width, 0, 8, [new(0, 0.2f, 0), new(30, 0.2f, 20), new(-30, 0.2f, -20)], spawnSide: 1f);
    }

    private static void BuildBarriers(MapKit kit)
    {
        for (int i = 0; i < Count; i++)
        {
            var a = Line[i];
            var b = Line[(i + 1) % Count];
            var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, b - a));
            foreach (float s in new[] { -1f, 1f })
            {
                // A gap on the spawn side of the grid lets the drivers walk onto the track.
                if (s > 0 && (i == Count - 1 || i == Count - 2)) continue;
                var off = side * s * (Width / 2 + 1.6f) + new Vector3(0, 0.55f, 0);
                kit.Ramp($"Barrier {i},{s}", a + off, b + off, 0.5f, ((i / 2) % 2 == 0) ? Barrier : KerbA, 1.1f);
            }
        }
    }

    private static void BuildQuarter(MapKit kit)
    {
        int k = 0;
        for (int i = 0; i < 36; i++)
        {
            float a = i * MathF.Tau / 36;
            float r = Radius(a) + 26f + (i % 3) * 6f;
            if (r > HalfSize - 10f) r = HalfSize - 10f;
            float x = MathF.Sin(a) * r, z = MathF.Cos(a) * r;
            float h = 14f + (i * 7 % 5) * 5f;
            var c = Facades[i % Facades.Length];
            kit.Block($"Tower {i}", x, 0, z, new Vector3(12f, h, 12f), c, Layers.Wall);
            for (float y = 3f; y < h - 2f; y += 3.5f, k++)
                if (k % 3 != 0)
                    kit.Box($"Tower {i} Windows {y}", new Vector3(x, y, z), new Vector3(12.1f, 1.2f, 12.1f), k % 2 == 0 ? Lit : c, Layers.Prop, emission: k % 2 == 0 ? 0.6f : 0f);
        }
        for (int i = 0; i < Count; i += 6)
        {
            var a = Line[i];
            var b = Line[(i + 1) % Count];
            var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, b - a));
            var p = a - side * (Width / 2 + 3.2f);
            kit.Block($"Street Lamp {i}", p.X, 0, p.Z, new Vector3(0.25f, 7f, 0.25f), Post, Layers.Wall);
            kit.Box($"Street Lamp Light {i}", new Vector3(p.X, 7.2f, p.Z), new Vector3(0.9f, 0.4f, 0.9f), Lamp, Layers.Prop, emission: 1f);
        }
    }
}
