namespace Jetbrawl.Game.Content;

/// <summary>
/// "RaceTrack1": a closed grand-prix circuit on a grass field 320 m across. A long pit straight along the south
/// with the chequered start line, a pit lane behind a pit wall and a row of garages, four fast corners with red
/// and white kerbs and gravel run-off outside them, and a chicane in the middle of the back straight. Grandstands
/// face the start and the chicane; the infield is open grass for building. Cars wait on the grid; lap gates time
/// every lap. Bright, clear afternoon.
/// </summary>
public static class RaceTrack1Map
{
    /// <summary>Scene name (the map's identifier).</summary>
    public const string SceneName = nameof(MapID.RaceTrack1);

    /// <summary>Half the field's side, metres.</summary>
    public const float HalfSize = 160f;

    /// <summary>Width of the track.</summary>
    public const float Width = 14f;

    private static readonly Color GrassA = new(0.42f, 0.7f, 0.32f);
    private static readonly Color GrassB = new(0.46f, 0.74f, 0.34f);
    private static readonly Color Bank = new(0.5f, 0.44f, 0.32f);
    private static readonly Color Asphalt = new(0.3f, 0.31f, 0.34f);
    private static readonly Color PitAsphalt = new(0.36f, 0.37f, 0.4f);
    private static readonly Color KerbRed = new(0.9f, 0.18f, 0.16f);
    private static readonly Color KerbWhite = new(0.95f, 0.95f, 0.95f);
    private static readonly Color Gravel = new(0.82f, 0.74f, 0.56f);
    private static readonly Color Concrete = new(0.74f, 0.74f, 0.76f);
    private static readonly Color Garage = new(0.86f, 0.86f, 0.9f);
    private static readonly Color GarageDoor = new(0.2f, 0.42f, 0.8f);
    private static readonly Color Seats = new(0.2f, 0.5f, 0.86f);
    private static readonly Color Roof = new(0.9f, 0.9f, 0.92f);
    private static readonly Color Black = new(0.08f, 0.08f, 0.1f);

    /// <summary>The track's middle line: a rounded rectangle with a chicane pushed into the back straight.</summary>
    public static readonly Vector3[] Line = BuildLine();

    private static Vector3[] BuildLine()
    {
        var pts = TrackMaps.RoundedRect(120f, 70f, 34f, 8f);
        for (int i = 0; i < pts.Length; i++)
        {
            var p = pts[i];
            if (p.Z > 60f && MathF.Abs(p.X) < 40f) pts[i] = p with { Z = p.Z - 14f * MathF.Exp(-(p.X * p.X) / 220f) };
        }
        return pts;
    }

    /// <summary>The closed cell, high above the field.</summary>
    public static readonly Vector3 HiddenCell = new(0, 120, 300);

    /// <summary>How the map is lit and first seen.</summary>
    public static readonly MapLook Look = new(Sun: new(new(48, 30, 0), new(1f, 0.96f, 0.88f), 1f), Ambient: new(0.48f, 0.52f, 0.58f),
        Sky: new(0.44f, 0.68f, 0.98f), Fog: new(new(0.76f, 0.86f, 0.96f), 90f, 320f), View: new(new(0, 90, -170), new(0, 0, 0)));

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        var kit = new MapKit("RaceTrack1 Geometry");
        TrackMaps.Field(kit, HalfSize, GrassA, GrassB, Bank);
        BuildRunOff(kit);
        TrackKit.Road(kit, "Track", Line, Width, Asphalt, KerbRed, KerbWhite);
        TrackKit.StartLine(kit, Line, 0, Width, KerbWhite, Black);
        BuildPits(kit);
        TrackMaps.Grandstand(kit, "Main Stand", new Vector3(0, 0, -96), 60f, 180f, Seats, Roof, Concrete);
        TrackMaps.Grandstand(kit, "Chicane Stand", new Vector3(0, 0, 86), 40f, 0f, Seats, Roof, Concrete);
        TrackMaps.Finish(kit, Look, HiddenCell, Concrete, Line, Width, 0, 8, [new(0, 0.2f, 0), new(-60, 0.2f, 20), new(60, 0.2f, -20), new(0, 0.2f, -76)], spawnSide: -1f);
    }

    private static void BuildRunOff(MapKit kit)
    {
        // Gravel traps outside the four corners.
        foreach (float sx in new[] { -1f, 1f })
        foreach (float sz in new[] { -1f, 1f })
            MapParts.Paint(kit, $"Gravel {sx},{sz}", new Vector3(sx * 112f, 0.01f, sz * 64f), new Vector3(44f, 0.02f, 36f), Gravel);
    }

    private static void BuildPits(MapKit kit)
    {
        // The pit lane runs behind a pit wall on the outside of the main straight, with garages behind it.
        kit.Box("Pit Lane", new Vector3(0, 0.04f, -86f), new Vector3(120f, 0.08f, 8f), PitAsphalt, Layers.Ground);
        kit.Block("Pit Wall", 0, 0, -80.5f, new Vector3(110f, 1f, 0.6f), Concrete, Layers.Wall);
        for (int k = 0; k < 10; k++)
        {
            float x = -45f + k * 10f;
            kit.Block($"Garage {k}", x, 0, -94f, new Vector3(9.6f, 5f, 8f), Garage, Layers.Wall);
            kit.Box($"Garage Door {k}", new Vector3(x, 1.8f, -89.97f), new Vector3(7f, 3.6f, 0.1f), GarageDoor, Layers.Prop);
        }
        kit.Block("Pit Roof", 0, 5f, -94f, new Vector3(102f, 0.5f, 10f), Roof, Layers.Wall);
    }
}
