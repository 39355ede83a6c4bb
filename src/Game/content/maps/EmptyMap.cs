using Jetbrawl.Game.Vehicles;

namespace Jetbrawl.Game.Content;

/// <summary>
/// "Empty": a flat, empty plain 512 m across that fades into a haze of the same colour as the sky, so it seems to
/// run on to the horizon. Faint survey lines every 16 m (brighter every 64 m) give scale and let builders line
/// things up; a low marker stone stands in the middle and a ring of beacons marks the 200 m circle. Nothing
/// else: the whole plain is building ground. A few vehicles wait at the middle. High, clear noon light.
/// </summary>
public static class EmptyMap
{
    /// <summary>Scene name (the map's identifier).</summary>
    public const string SceneName = nameof(MapID.Empty);

    /// <summary>Half the plain's side, metres.</summary>
    public const float HalfSize = 256f;

    private const float Tile = 64f;

    private static readonly Color PlainA = new(0.58f, 0.64f, 0.46f);
    private static readonly Color PlainB = new(0.56f, 0.62f, 0.45f);
    private static readonly Color Line = new(0.62f, 0.68f, 0.5f);
    private static readonly Color MajorLine = new(0.7f, 0.74f, 0.58f);
    private static readonly Color Stone = new(0.62f, 0.6f, 0.58f);
    private static readonly Color Beacon = new(1f, 0.56f, 0.24f);
    private static readonly Color Haze = new(0.8f, 0.86f, 0.92f);

    /// <summary>Respawn points round the marker stone.</summary>
    public static readonly Vector3[] RespawnPoints = MapSetup.OnGround(
        new(0, 0, -6), new(6, 0, 0), new(-6, 0, 0), new(0, 0, 6), new(8, 0, -8), new(-8, 0, 8), new(-8, 0, -8), new(8, 0, 8));

    /// <summary>Bonus drops near the middle and at the four nearest beacons.</summary>
    public static readonly Vector3[] BonusPoints =
        [new(0, 0.2f, -12), new(12, 0.2f, 0), new(-12, 0.2f, 0), new(0, 0.2f, 96), new(0, 0.2f, -96), new(96, 0.2f, 0), new(-96, 0.2f, 0)];

    /// <summary>The closed cell, far above the plain.</summary>
    public static readonly Vector3 HiddenCell = new(0, 150, 290);

    /// <summary>Vehicles at the middle.</summary>
    public static readonly MapVehicleSpawner.Spot[] VehicleSpots =
    [
        new(VehicleTemplates.Sedan, new Vector3(-12, 0.05f, 14), 0f),
        new(VehicleTemplates.Pickup, new Vector3(-4, 0.05f, 14), 0f),
        new(VehicleTemplates.Moto, new Vector3(4, 0.05f, 14), 0f),
        new(AirAndHorseTemplates.Helicopter, new Vector3(18, 0.05f, -16), 0f),
        new(AirAndHorseTemplates.Plane, new Vector3(-30, 0.05f, -30), 0f),
    ];

    /// <summary>How the map is lit and first seen. The fog is the sky's own colour: the plain's edge melts into it.</summary>
    public static readonly MapLook Look = new(Sun: new(new(64, 20, 0), new(1f, 0.98f, 0.92f), 0.95f), Ambient: new(0.5f, 0.52f, 0.56f),
        Sky: Haze, Fog: new(Haze, 40f, 230f), View: new(new(0, 40, -70), new(0, 0, 10)));

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        var kit = new MapKit("Empty Geometry");
        ArenaPieces.Ground(kit, "Plain", HalfSize, HalfSize, Tile, PlainA, PlainB);
        // Survey lines: thin painted strips, not solid, every 16 m; each 64 m one brighter.
        for (float p = -HalfSize + 16; p < HalfSize; p += 16)
        {
            bool major = MathF.Abs(p % 64f) < 0.01f;
            var c = major ? MajorLine : Line;
            float w = major ? 0.6f : 0.3f;
            // Split in two halves so each lies in the batching cells it crosses.
            foreach (float half in new[] { -HalfSize / 2, HalfSize / 2 })
            {
                MapParts.Paint(kit, $"Line X {p},{half}", new Vector3(half, 0.005f, p), new Vector3(HalfSize, 0.01f, w), c);
                MapParts.Paint(kit, $"Line Z {p},{half}", new Vector3(p, 0.006f, half), new Vector3(w, 0.01f, HalfSize), c);
            }
        }
        kit.Block("Marker Stone", 0, 0, 0, new Vector3(1.2f, 0.6f, 1.2f), Stone);
        for (int k = 0; k < 16; k++)
        {
            float a = k * MathF.PI / 8;
            float x = MathF.Sin(a) * 100f, z = MathF.Cos(a) * 100f;
            kit.Block($"Beacon {k}", x, 0, z, new Vector3(0.5f, 2.4f, 0.5f), Stone, Layers.Wall);
            kit.Box($"Beacon Light {k}", new Vector3(x, 2.6f, z), new Vector3(0.6f, 0.4f, 0.6f), Beacon, Layers.Prop, emission: 0.9f);
        }
        MapSetup.Finish(kit, Look, MapPoints.WithoutSides(RespawnPoints, BonusPoints, HiddenCell), Stone, vehicles: VehicleSpots);
    }
}
