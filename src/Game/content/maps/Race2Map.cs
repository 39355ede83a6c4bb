using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.Core;

namespace Jetbrawl.Game.Content;

/// <summary>
/// "Race2": a desert loop through a red-rock canyon, 320 m across. Half the lap winds between sheer canyon walls,
/// the other half crosses open sand past mesas; three kicker ramps on the road throw the cars into long jumps.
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

    private static bool InCanyon(int i) => i > Count / 2 && i < Count - 8;

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        PhysicsWorld.Ensure();
        var kit = new MapKit("Race2 Geometry");
        TrackMaps.Field(kit, HalfSize, SandA, SandB, RockDark);
        TrackKit.Road(kit, "Road", Line, Width, Road, KerbA, KerbB);
        TrackKit.StartLine(kit, Line, Count / 8, Width, KerbA, RockDark);
        BuildCanyon(kit);
        BuildKickers(kit);
        BuildMesas(kit);
        MapSetup.HiddenCell(kit, HiddenCell, Rock);
        MapSetup.KillFloor(kit, -40f);
        MapSetup.Sun(new Vector3(56, 150, 0), new Color(1f, 0.9f, 0.74f), 1.08f, new Color(0.52f, 0.44f, 0.4f),
            new Color(0.8f, 0.76f, 0.7f), new Color(0.9f, 0.78f, 0.64f), 70f, 300f);
        MapSetup.Camera(new Vector3(0, 110, -170), new Vector3(0, 0, 0), new Color(0.8f, 0.76f, 0.7f));
        TrackMaps.Race(Line, Width, Count / 8, 8, [new(0, 0.2f, 0), new(40, 0.2f, 30), new(-40, 0.2f, -30)], HiddenCell, spawnSide: -1f);
    }

    private static void BuildCanyon(MapKit kit)
    {
        // Sheer walls both sides of the road along the canyon half, in stacked ledges of red rock.
        for (int i = 0; i < Count; i++)
        {
            if (!InCanyon(i)) continue;
            var a = Line[i];
            var b = Line[(i + 1) % Count];
            var mid = (a + b) * 0.5f;
            var along = (b - a) with { Y = 0 };
            var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, along));
            float yaw = MathF.Atan2(along.X, along.Z) * 180f / MathF.PI;
            float len = along.Length() + 3f;
            foreach (float s in new[] { -1f, 1f })
            {
                float h = 14f + 8f * OpenLand.Hash(i, (int)s, 51);
                var p = mid + side * s * (Width / 2 + 6f);
                kit.Box($"Canyon {i},{s}", p with { Y = h / 2 }, new Vector3(8f, h, len), i % 2 == 0 ? Rock : RockPale, Layers.Wall, Quat.Euler(0, yaw, 0));
                kit.Box($"Canyon Ledge {i},{s}", (p + side * s * 3f) with { Y = h + 3f }, new Vector3(6f, 6f, len), RockDark, Layers.Wall, Quat.Euler(0, yaw, 0));
            }
        }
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
        var mesas = new (float x, float z, float w, float h)[] { (0, 0, 36, 18), (40, -30, 14, 10), (-36, 34, 16, 12), (130, 120, 20, 24), (-140, -130, 18, 20) };
        int i = 0;
        foreach (var (x, z, w, h) in mesas)
        {
            if (i == 0)
            {
                // The big mesa in the middle leaves its foot free: the bonus points sit round it.
                kit.Block($"Mesa {i}", x, 0, z + 18f, new Vector3(w, h, w * 0.6f), Rock, Layers.Wall);
            }
            else kit.Block($"Mesa {i}", x, 0, z, new Vector3(w, h, w), i % 2 == 0 ? Rock : RockPale, Layers.Wall);
            kit.Block($"Mesa {i} Cap", x, h, i == 0 ? z + 18f : z, new Vector3(w + 2f, 1.5f, (i == 0 ? w * 0.6f : w) + 2f), RockDark, Layers.Wall);
            i++;
        }
        for (int k = 0; k < 14; k++)
        {
            float a = k * MathF.Tau / 14 + 0.2f;
            float r = Radius(a) - 20f - 10f * OpenLand.Hash(k, 3, 52);
            float x = MathF.Sin(a) * r, z = MathF.Cos(a) * r;
            kit.Block($"Cactus {k}", x, 0, z, new Vector3(0.6f, 3.2f, 0.6f), Cactus, Layers.Wall);
            kit.Block($"Cactus {k} Arm", x + 0.6f, 1.4f, z, new Vector3(0.9f, 0.4f, 0.4f), Cactus, Layers.Wall);
        }
    }
}
