using Jetbrawl.Game.Modes;
using Jetbrawl.Game.Vehicles;

namespace Jetbrawl.Game.Content;

/// <summary>
/// Roads for the driving maps, laid with the map kit along a closed line of points: asphalt pieces from point to
/// point (sloped where the points climb), a pad at every bend so the joints stay closed, red and white kerbs on
/// both edges of the bends, a painted start line, and the lap gates of the <see cref="LapTimer"/>.
/// </summary>
public static class TrackKit
{
    /// <summary>Thickness of the road pieces.</summary>
    public const float RoadThickness = 0.3f;

    /// <summary>The road's direction at point <paramref name="i"/> of a closed line (degrees about the vertical).</summary>
    public static float YawAt(Vector3[] line, int i)
    {
        var d = line[(i + 1) % line.Length] - line[(i - 1 + line.Length) % line.Length];
        return MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
    }

    /// <summary>Lays the road along the closed <paramref name="line"/> (points on the road's surface), <paramref name="width"/> wide.</summary>
    public static void Road(MapKit kit, string name, Vector3[] line, float width, Color asphalt, Color kerbA, Color kerbB, bool kerbs = true)
    {
        int n = line.Length;
        for (int i = 0; i < n; i++)
        {
            var a = line[i];
            var b = line[(i + 1) % n];
            var along = b - a;
            var flat = along with { Y = 0 };
            if (flat.LengthSquared() < 0.01f) continue;
            kit.Ramp($"{name} {i}", a, b, width, asphalt, RoadThickness);
            // The pad: a square under the point, turned halfway between the two pieces.
            float yaw = YawAt(line, i);
            kit.Box($"{name} Joint {i}", a - new Vector3(0, RoadThickness / 2 + 0.005f, 0), new Vector3(width, RoadThickness, width * 0.7f), asphalt, Layers.Ground, Quat.Euler(0, yaw, 0));
            if (!kerbs) continue;
            var prev = line[(i - 1 + n) % n];
            float turn = MathF.Abs(Angle(a - prev, along));
            if (turn < 6f) continue;
            var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, flat));
            float len = along.Length();
            for (float t = 0; t < len; t += 2f)
            {
                var p = a + along * (t / len);
                var q = Quat.Euler(0, MathF.Atan2(flat.X, flat.Z) * 180f / MathF.PI, 0);
                var c = ((int)(t / 2f)) % 2 == 0 ? kerbA : kerbB;
                foreach (float s in new[] { -1f, 1f })
                    kit.Box($"{name} Kerb {i},{t},{s}", p + side * s * (width / 2 + 0.6f) + new Vector3(0, 0.03f, 0), new Vector3(1.2f, 0.12f, 2f), c, Layers.Ground, q)
                        .GetComponent<BoxCollider>()!.Enabled = false;
            }
        }
    }

    private static float Angle(Vector3 a, Vector3 b)
    {
        float d = (MathF.Atan2(b.X, b.Z) - MathF.Atan2(a.X, a.Z)) * 180f / MathF.PI;
        return ((d % 360f) + 540f) % 360f - 180f;
    }

    /// <summary>A chequered start line across the road at point <paramref name="i"/>.</summary>
    public static void StartLine(MapKit kit, Vector3[] line, int i, float width, Color a, Color b)
    {
        float yaw = YawAt(line, i);
        var q = Quat.Euler(0, yaw, 0);
        var side = Vector3.Transform(Vector3.UnitX, q);
        int cells = (int)(width / 1f);
        for (int k = 0; k < cells; k++)
            for (int r = 0; r < 2; r++)
            {
                var p = line[i] + side * (-width / 2 + 0.5f + k) + Vector3.Transform(new Vector3(0, 0.01f, r - 0.5f), q);
                kit.Box($"Start Line {k},{r}", p, new Vector3(1f, 0.02f, 1f), (k + r) % 2 == 0 ? a : b, Layers.Ground, q).GetComponent<BoxCollider>()!.Enabled = false;
            }
    }

    /// <summary>The lap timer with a gate at each of the given points of the line (the first is the start line).</summary>
    public static LapTimer Gates(Vector3[] line, float width, params int[] at)
    {
        var timer = new GameObject("LapTimer").AddComponent<LapTimer>();
        foreach (int i in at) timer.gates.Add(new LapTimer.Gate(line[i], YawAt(line, i), width / 2 + 3f));
        return timer;
    }

    /// <summary>The distance across the ground from (<paramref name="x"/>, <paramref name="z"/>) to the closed <paramref name="line"/>.</summary>
    public static float DistanceTo(Vector3[] line, float x, float z)
    {
        var p = new Vector2(x, z);
        float best = float.MaxValue;
        for (int i = 0; i < line.Length; i++)
        {
            var a = new Vector2(line[i].X, line[i].Z);
            var b = new Vector2(line[(i + 1) % line.Length].X, line[(i + 1) % line.Length].Z);
            var ab = b - a;
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(1e-4f, ab.LengthSquared()), 0f, 1f);
            best = MathF.Min(best, Vector2.DistanceSquared(p, a + ab * t));
        }
        return MathF.Sqrt(best);
    }

    /// <summary>Points round an oval-like closed line from polar radius samples: <paramref name="radius"/>(angle in radians).</summary>
    public static Vector3[] Loop(int count, Func<float, float> radius, Func<float, float>? height = null, Vector3 center = default)
    {
        var pts = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            float a = i * MathF.Tau / count;
            float r = radius(a);
            pts[i] = center + new Vector3(MathF.Sin(a) * r, height?.Invoke(a) ?? 0f, MathF.Cos(a) * r);
        }
        return pts;
    }

    /// <summary>Spawn points beside the road behind point <paramref name="i"/>, on the side <paramref name="side"/> (+1 right, -1 left), clear of the cars.</summary>
    public static Vector3[] Grid(Vector3[] line, int i, float width, int count, float side = 1f)
    {
        var q = Quat.Euler(0, YawAt(line, i), 0);
        var pts = new Vector3[count];
        for (int k = 0; k < count; k++)
        {
            var p = line[i] + Vector3.Transform(new Vector3(side * (width / 2 + 3f + (k % 2) * 2f), 0, -4f - (k / 2) * 3f), q);
            pts[k] = p with { Y = line[i].Y + MapSetup.SpawnLift };
        }
        return pts;
    }

    /// <summary>Cars on a start grid behind point <paramref name="i"/>, two abreast, facing along the road.</summary>
    public static MapVehicleSpawner.Spot[] GridCars(Vector3[] line, int i, params string[] templates)
    {
        float yaw = YawAt(line, i);
        var q = Quat.Euler(0, yaw, 0);
        var spots = new List<MapVehicleSpawner.Spot>();
        for (int k = 0; k < templates.Length; k++)
        {
            float s = k % 2 == 0 ? -2.6f : 2.6f;
            var p = line[i] + Vector3.Transform(new Vector3(s, 0.05f, -8f - (k / 2) * 8f - (k % 2) * 4f), q);
            spots.Add(new MapVehicleSpawner.Spot(templates[k], p, yaw));
        }
        return [.. spots];
    }

    /// <summary>Evenly spaced point indices of a line of <paramref name="count"/> points for <paramref name="gates"/> gates, the first at <paramref name="start"/>.</summary>
    public static int[] Even(int count, int gates, int start = 0) =>
        Enumerable.Range(0, gates).Select(g => (start + g * count / gates) % count).ToArray();
}
