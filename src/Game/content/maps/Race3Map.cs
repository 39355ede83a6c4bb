using Jetbrawl.Game.Character;

namespace Jetbrawl.Game.Content;

/// <summary>
/// "Race3": a coast road round a headland. The south side of the lap runs along the top of white cliffs above
/// the sea, behind a low stone wall, with chalk stacks out in the water; the north side bores through two rocky
/// headlands in lit tunnels; inside the lap the road circles green downs with a seaside village, and a lighthouse
/// stands on the cliff edge. The start is on the cliff-top
/// straight, with cars on the grid. Falling into the sea is deadly. Cool, bright sea light.
/// </summary>
public static class Race3Map
{
    /// <summary>Scene name (the map's identifier).</summary>
    public const string SceneName = nameof(MapID.Race3);

    /// <summary>Half the map's side, metres.</summary>
    public const float HalfSize = 160f;

    /// <summary>Width of the road.</summary>
    public const float Width = 12f;

    /// <summary>The cliff edge: the land ends south of this line.</summary>
    public const float CliffZ = -96f;

    /// <summary>Height of the sea below the cliffs.</summary>
    public const float SeaLevel = -14f;

    private const float TunnelHeight = 6.5f;

    private static readonly Color GrassA = new(0.44f, 0.66f, 0.34f);
    private static readonly Color GrassB = new(0.48f, 0.7f, 0.36f);
    private static readonly Color Chalk = new(0.92f, 0.92f, 0.88f);
    private static readonly Color Rock = new(0.52f, 0.54f, 0.56f);
    private static readonly Color RockDark = new(0.4f, 0.42f, 0.46f);
    private static readonly Color Asphalt = new(0.3f, 0.31f, 0.34f);
    private static readonly Color KerbA = new(0.95f, 0.95f, 0.95f);
    private static readonly Color KerbB = new(0.2f, 0.5f, 0.8f);
    private static readonly Color Sea = new(0.16f, 0.46f, 0.66f);
    private static readonly Color Stone = new(0.66f, 0.64f, 0.6f);
    private static readonly Color Lamp = new(1f, 0.9f, 0.66f);
    private static readonly Color Red = new(0.84f, 0.24f, 0.2f);
    private static readonly Color[] Cottages = [new(0.96f, 0.9f, 0.8f), new(0.8f, 0.88f, 0.94f), new(0.96f, 0.82f, 0.7f)];

    /// <summary>The road's middle line: a rounded rectangle whose south straight runs along the cliff top.</summary>
    public static readonly Vector3[] Line = TrackMaps.RoundedRect(124f, 80f, 36f, 8f).Select(p => p with { Z = p.Z - 6f }).ToArray();

    /// <summary>Stretches of the line (first and last point) that run through a tunnel.</summary>
    public static readonly (int from, int to)[] Tunnels = BuildTunnels();

    private static (int, int)[] BuildTunnels()
    {
        var list = new List<(int, int)>();
        int? open = null;
        bool Inside(Vector3 p) => p.Z > 60f && (MathF.Abs(p.X - 70f) < 22f || MathF.Abs(p.X + 70f) < 22f);
        for (int i = 0; i < Line.Length; i++)
        {
            if (Inside(Line[i]) && open == null) open = i;
            if (!Inside(Line[i]) && open != null) { list.Add((open.Value, i)); open = null; }
        }
        return [.. list];
    }

    /// <summary>The downs, the headlands the tunnels go through, the cliff and the sea bed.</summary>
    public static readonly HeightField Ground = new(-HalfSize + 0.37f, -HalfSize + 0.71f, 2 * HalfSize - 0.74f, 2 * HalfSize - 1.42f, 4f, Height);

    private static float Height(float x, float z)
    {
        if (z < CliffZ - 0.5f) return SeaLevel - 5f + 2f * OpenLand.Noise(x, z, 14f, 81);
        float d = TrackKit.DistanceTo(Line, x, z);
        float away = OpenLand.SmoothStep(Width / 2 + 3f, Width / 2 + 22f, d);
        // Low downs all over; the two headlands rise steeply either side of their tunnels.
        float h = away * 5f * OpenLand.Noise(x, z, 34f, 82);
        foreach (float hx in new[] { -70f, 70f })
        {
            float r = MathF.Sqrt((x - hx) * (x - hx) + (z - 82f) * (z - 82f) * 0.5f);
            h += OpenLand.SmoothStep(Width / 2 + 1.5f, Width / 2 + 8f, d) * 22f * OpenLand.SmoothStep(48f, 18f, r);
        }
        // The cliff: the land drops to the sea bed in the last few metres before the edge.
        float drop = OpenLand.SmoothStep(CliffZ + 2f, CliffZ - 0.5f, z);
        h = h * (1 - drop) + (SeaLevel - 5f) * drop;
        return h + 20f * OpenLand.SmoothStep(HalfSize - 20f, HalfSize - 4f, MathF.Max(MathF.Abs(x), z));
    }

    private static Color GroundColor(Vector3 p, float up)
    {
        if (p.Y < SeaLevel - 1f) return OpenLand.Shade(new Color(0.7f, 0.66f, 0.52f), (OpenLand.Noise(p.X, p.Z, 9f, 83) - 0.5f) * 0.2f);
        if (up < 0.55f) return p.Y < 0.5f ? Chalk : OpenLand.Mix(Rock, RockDark, OpenLand.Noise(p.X, p.Z, 6f, 84));
        return OpenLand.Mix(GrassA, GrassB, OpenLand.Noise(p.X, p.Z, 12f, 85));
    }

    /// <summary>The closed cell, high above the downs.</summary>
    public static readonly Vector3 HiddenCell = new(0, 120, 300);

    /// <summary>How the map is lit and first seen.</summary>
    public static readonly MapLook Look = new(Sun: new(new(44, 200, 0), new(0.98f, 0.98f, 1f), 1f), Ambient: new(0.48f, 0.54f, 0.6f),
        Sky: new(0.5f, 0.74f, 0.96f), Fog: new(new(0.74f, 0.86f, 0.96f), 80f, 320f), View: new(new(0, 90, -200), new(0, 0, 0)));

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        var kit = new MapKit("Race3 Geometry");
        BuildLand(kit);
        TrackKit.Road(kit, "Road", Line, Width, Asphalt, KerbA, KerbB);
        TrackKit.StartLine(kit, Line, 0, Width, KerbA, RockDark);
        BuildTunnels(kit);
        BuildVillage(kit);
        TrackMaps.Finish(kit, Look, HiddenCell, Stone, Line, Width, 0, 8, [Ground.On(10, -40) + new Vector3(0, 0.2f, 0), Ground.On(40, 20) + new Vector3(0, 0.2f, 0), Ground.On(-40, -30) + new Vector3(0, 0.2f, 0)], spawnSide: -1f);
    }

    private static void BuildLand(MapKit kit)
    {
        kit.Terrain("Downs", Ground, GroundColor);
        // Chalk stacks standing in the sea off the cliff, the sea itself, and a stone wall along the cliff top.
        for (int k = 0; k < 8; k++)
            kit.Box($"Sea Stack {k}", new Vector3(-HalfSize + 24f + k * 38f, SeaLevel + 2f, CliffZ - 18f - 14f * OpenLand.Hash(k, 1, 61)), new Vector3(8f, 16f, 7f), Chalk, Layers.Wall, Quat.Euler(0, k * 37f, 4f));
        float seaDepth = HalfSize + CliffZ;
        var seaCenter = new Vector3(0, SeaLevel, (-HalfSize + CliffZ) / 2);
        MapParts.Liquid(kit, "Sea", seaCenter, new Vector3(2 * HalfSize, 0.2f, seaDepth), Sea, 0.15f);
        kit.Trigger<DamageZome>("Sea Zone", seaCenter - new Vector3(0, 1.5f, 0), new Vector3(2 * HalfSize, 3f, seaDepth));
        kit.Block("Cliff Wall", 0, 0, CliffZ + 2.8f, new Vector3(2 * HalfSize - 44f, 0.9f, 0.8f), Stone, Layers.Wall);
    }

    private static void BuildTunnels(MapKit kit)
    {
        foreach (var (from, to) in Tunnels)
        {
            for (int i = from; i < to; i++)
            {
                var a = Line[i];
                var b = Line[(i + 1) % Line.Length];
                var along = (b - a) with { Y = 0 };
                var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, along));
                float yaw = MathF.Atan2(along.X, along.Z) * 180f / MathF.PI;
                var q = Quat.Euler(0, yaw, 0);
                var mid = (a + b) * 0.5f;
                float len = along.Length() + 1.2f;
                foreach (float s in new[] { -1f, 1f })
                    kit.Box($"Tunnel Wall {i},{s}", (mid + side * s * (Width / 2 + 1f)) with { Y = TunnelHeight / 2 }, new Vector3(1.4f, TunnelHeight, len), RockDark, Layers.Wall, q);
                kit.Box($"Tunnel Roof {i}", mid with { Y = TunnelHeight + 0.5f }, new Vector3(Width + 3.6f, 1f, len), RockDark, Layers.Wall, q);
                kit.Box($"Tunnel Light {i}", mid with { Y = TunnelHeight - 0.05f }, new Vector3(0.8f, 0.1f, 1.6f), Lamp, Layers.Prop, q, emission: 1f).GetComponent<BoxCollider>()!.Enabled = false;
                // The headland heaped over the tunnel.
                kit.Box($"Headland {i}", mid with { Y = TunnelHeight + 5f + 4f * OpenLand.Hash(i, 2, 62) }, new Vector3(Width + 16f, 8f, len + 4f), Rock, Layers.Wall, Quat.Euler(4f, yaw + 10f, 3f));
            }
        }
    }

    private static void BuildVillage(MapKit kit)
    {
        // The lighthouse on the cliff top, west of the start.
        var l = new Vector3(-138, 0, CliffZ + 6f);
        for (int k = 0; k < 5; k++)
            kit.Block($"Lighthouse {k}", l.X, k * 3.2f, l.Z, new Vector3(4.4f - k * 0.3f, 3.2f, 4.4f - k * 0.3f), k % 2 == 0 ? Chalk : Red, Layers.Wall);
        kit.Box("Lighthouse Lamp", new Vector3(l.X, 17f, l.Z), new Vector3(2f, 2f, 2f), Lamp, Layers.Wall, emission: 1f);
        // Cottages on the downs inside the lap.
        for (int k = 0; k < 9; k++)
        {
            float x = -60f + (k % 3) * 30f + 8f * OpenLand.Hash(k, 4, 63), z = -10f + (k / 3) * 24f;
            float y = Ground.Surface(x, z);
            kit.Block($"Cottage {k}", x, y - 1f, z, new Vector3(8f, 5f, 6f), Cottages[k % Cottages.Length], Layers.Wall);
            kit.Box($"Cottage {k} Roof", new Vector3(x, y + 4.6f, z), new Vector3(8.6f, 1.2f, 6.6f), Red, Layers.Wall);
        }
    }
}
