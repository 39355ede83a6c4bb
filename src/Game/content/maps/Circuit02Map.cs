namespace Jetbrawl.Game.Content;

/// <summary>
/// "Circuit02": a figure-eight circuit on a 320 m field, its two loops crossing in the middle where one branch
/// climbs over the other on a walled flyover held up by pillars. Kerbs line every bend, and grass run-off
/// surrounds the loops; the start is on the east straight, with cars on the grid. Fresh, breezy morning light.
/// </summary>
public static class Circuit02Map
{
    /// <summary>Scene name (the map's identifier).</summary>
    public const string SceneName = nameof(MapID.Circuit02);

    /// <summary>Half the field's side, metres.</summary>
    public const float HalfSize = 160f;

    /// <summary>Width of the track.</summary>
    public const float Width = 12f;

    /// <summary>Height of the flyover's deck over the crossing.</summary>
    public const float Flyover = 7.5f;

    private const int Count = 112;

    private static readonly Color GrassA = new(0.4f, 0.66f, 0.36f);
    private static readonly Color GrassB = new(0.44f, 0.7f, 0.38f);
    private static readonly Color Bank = new(0.46f, 0.42f, 0.36f);
    private static readonly Color Asphalt = new(0.28f, 0.29f, 0.33f);
    private static readonly Color KerbA = new(0.96f, 0.8f, 0.1f);
    private static readonly Color KerbB = new(0.1f, 0.1f, 0.12f);
    private static readonly Color Concrete = new(0.76f, 0.76f, 0.78f);
    private static readonly Color White = new(0.95f, 0.95f, 0.95f);
    private static readonly Color Seats = new(0.9f, 0.4f, 0.2f);

    /// <summary>The track's middle line: a figure eight, the west crossing branch raised.</summary>
    public static readonly Vector3[] Line = BuildLine();

    private static Vector3[] BuildLine()
    {
        var pts = new Vector3[Count];
        for (int i = 0; i < Count; i++)
        {
            float t = i * MathF.Tau / Count;
            float dt = MathF.IEEERemainder(t - MathF.PI, MathF.Tau);
            float h = Flyover * MathF.Exp(-dt * dt / 0.12f);
            pts[i] = new Vector3(118f * MathF.Sin(t), 0.05f + (h > 0.3f ? h : 0f), 62f * MathF.Sin(2 * t));
        }
        return pts;
    }

    /// <summary>The closed cell, high above the field.</summary>
    public static readonly Vector3 HiddenCell = new(0, 120, 300);

    /// <summary>How the map is lit and first seen.</summary>
    public static readonly MapLook Look = new(Sun: new(new(38, -50, 0), new(1f, 0.98f, 0.92f), 1f), Ambient: new(0.5f, 0.54f, 0.58f),
        Sky: new(0.5f, 0.72f, 0.96f), Fog: new(new(0.78f, 0.86f, 0.94f), 90f, 320f), View: new(new(0, 100, -160), new(0, 0, 0)));

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        var kit = new MapKit("Circuit02 Geometry");
        TrackMaps.Field(kit, HalfSize, GrassA, GrassB, Bank);
        TrackKit.Road(kit, "Track", Line, Width, Asphalt, KerbA, KerbB);
        TrackKit.StartLine(kit, Line, Count / 4, Width, White, KerbB);
        BuildFlyover(kit);
        TrackMaps.Grandstand(kit, "East Stand", new Vector3(140, 0, 0), 50f, 90f, Seats, White, Concrete);
        TrackMaps.Finish(kit, Look, HiddenCell, Concrete, Line, Width, Count / 4, 8, [new(60, 0.2f, 0), new(-60, 0.2f, 0), new(0, 0.2f, 50), new(0, 0.2f, -50)]);
    }

    private static void BuildFlyover(MapKit kit)
    {
        for (int i = 0; i < Count; i++)
        {
            var a = Line[i];
            var b = Line[(i + 1) % Count];
            if (a.Y < 1f && b.Y < 1f) continue;
            var flat = (b - a) with { Y = 0 };
            var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, flat));
            foreach (float s in new[] { -1f, 1f })
            {
                var off = side * s * (Width / 2 + 0.2f) + new Vector3(0, 1f, 0);
                kit.Ramp($"Flyover Wall {i},{s}", a + off, b + off, 0.4f, Concrete, 1.3f);
            }
            if (a.Y < 2f) continue;
            // Pillars, kept off the road that passes underneath.
            foreach (float s in new[] { -1f, 1f })
            {
                var p = a + side * s * (Width / 2 - 1f);
                bool overRoad = Line.Any(q => q.Y < 1f && Vector2.Distance(new Vector2(q.X, q.Z), new Vector2(p.X, p.Z)) < Width / 2 + 3f);
                if (!overRoad) kit.Block($"Flyover Pillar {i},{s}", p.X, 0, p.Z, new Vector3(1f, a.Y - TrackKit.RoadThickness, 1f), Concrete, Layers.Wall);
            }
        }
    }
}
