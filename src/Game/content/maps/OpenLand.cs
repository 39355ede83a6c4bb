namespace Jetbrawl.Game.Content;

/// <summary>
/// Pieces the open maps (sandbox, driving and zombie maps) share: smooth hills and noise for height fields,
/// trees, rocks, fences, hay and parked-car shapes for scale and cover.
/// </summary>
public static class OpenLand
{
    /// <summary>A smooth, repeatable bump pattern in 0..1 at (<paramref name="x"/>, <paramref name="z"/>), features about <paramref name="scale"/> metres wide.</summary>
    public static float Noise(float x, float z, float scale, int seed = 0)
    {
        float fx = x / scale, fz = z / scale;
        int ix = (int)MathF.Floor(fx), iz = (int)MathF.Floor(fz);
        float u = Smooth(fx - ix), v = Smooth(fz - iz);
        float a = Hash(ix, iz, seed), b = Hash(ix + 1, iz, seed), c = Hash(ix, iz + 1, seed), d = Hash(ix + 1, iz + 1, seed);
        return a + (b - a) * u + (c - a) * v + (a - b - c + d) * u * v;
    }

    /// <summary>A repeatable value in 0..1 for a whole-number pair.</summary>
    public static float Hash(int x, int z, int seed = 0)
    {
        unchecked
        {
            uint h = (uint)(x * 374761393 + z * 668265263 + seed * 144665);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0x1000000;
        }
    }

    /// <summary>0 below <paramref name="edge0"/>, 1 above <paramref name="edge1"/>, smooth between.</summary>
    public static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3 - 2 * t);
    }

    private static float Smooth(float t) => t * t * (3 - 2 * t);

    /// <summary>Colour <paramref name="c"/> lightened (positive) or darkened (negative) by <paramref name="amount"/>.</summary>
    public static Color Shade(Color c, float amount) => amount >= 0
        ? new Color(c.R + (1 - c.R) * amount, c.G + (1 - c.G) * amount, c.B + (1 - c.B) * amount, c.A)
        : new Color(c.R * (1 + amount), c.G * (1 + amount), c.B * (1 + amount), c.A);

    /// <summary>Colour between <paramref name="a"/> and <paramref name="b"/>.</summary>
    public static Color Mix(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>
    /// A leafy tree standing on <paramref name="ground"/>: a trunk, two stacked crowns, and darker clumps round the
    /// lower crown and a turned middle layer that break its outline (drawn only: the crowns are what you bump into).
    /// </summary>
    public static void Tree(MapKit kit, string name, Vector3 ground, float height, Color leaf, Color bark)
    {
        float trunk = height * 0.45f, crown = height * 0.42f;
        kit.Block($"{name} Trunk", ground.X, ground.Y - 0.3f, ground.Z, new Vector3(0.5f, trunk + 0.3f, 0.5f) * new Vector3(height / 6f, 1, height / 6f), bark, Layers.Wall);
        kit.Box($"{name} Crown", ground + new Vector3(0, trunk + crown * 0.5f, 0), new Vector3(crown * 1.1f, crown, crown * 1.1f), leaf, Layers.Prop);
        kit.Box($"{name} Top", ground + new Vector3(0, trunk + crown * 1.15f, 0), new Vector3(crown * 0.65f, crown * 0.5f, crown * 0.65f), Shade(leaf, 0.12f), Layers.Prop);
        Leafy(kit, $"{name} Layer", ground + new Vector3(0, trunk + crown * 0.85f, 0), new Vector3(crown * 0.95f, crown * 0.45f, crown * 0.95f), Shade(leaf, 0.06f), Quat.Euler(0, 45, 0));
        for (int i = 0; i < 4; i++)
        {
            float a = (i * 90f + 25f) * MathF.PI / 180f, r = crown * 0.55f;
            var at = ground + new Vector3(MathF.Cos(a) * r, trunk + crown * (0.3f + 0.12f * (i % 2)), MathF.Sin(a) * r);
            Leafy(kit, $"{name} Clump {i}", at, new Vector3(crown * 0.45f), Shade(leaf, -0.12f), Quat.Euler(0, i * 30f, 0));
        }
    }

    // A drawn-only piece of foliage: leaves, no collider.
    private static void Leafy(MapKit kit, string name, Vector3 center, Vector3 size, Color color, Quaternion rotation) =>
        kit.Box(name, center, size, color, Layers.Prop, rotation, surface: Surface.Leaves).GetComponent<BoxCollider>()!.Enabled = false;

    /// <summary>A pine: a thin trunk under three narrowing tiers, each doubled by a turned copy so the outline is a star from above.</summary>
    public static void Pine(MapKit kit, string name, Vector3 ground, float height, Color needles, Color bark)
    {
        float w = height / 8f;
        kit.Block($"{name} Trunk", ground.X, ground.Y - 0.3f, ground.Z, new Vector3(0.35f * w * 2, height * 0.35f + 0.3f, 0.35f * w * 2), bark, Layers.Wall);
        for (int t = 0; t < 3; t++)
        {
            float s = (3 - t) * w * 1.2f, y = height * (0.3f + t * 0.22f);
            kit.Box($"{name} Tier {t}", ground + new Vector3(0, y + height * 0.1f, 0), new Vector3(s, height * 0.22f, s), Shade(needles, t * 0.06f), Layers.Prop);
            Leafy(kit, $"{name} Tier {t} Star", ground + new Vector3(0, y + height * 0.13f, 0), new Vector3(s * 0.82f, height * 0.17f, s * 0.82f), Shade(needles, t * 0.06f - 0.08f), Quat.Euler(0, 45, 0));
        }
        Leafy(kit, $"{name} Tip", ground + new Vector3(0, height * 0.98f, 0), new Vector3(w * 0.8f, height * 0.12f, w * 0.8f), Shade(needles, 0.2f), Quaternion.Identity);
    }

    /// <summary>A palm leaning <paramref name="lean"/> degrees: fronds crossed at the top, four more drooping between them, and coconuts.</summary>
    public static void Palm(MapKit kit, string name, Vector3 ground, float h, float lean, Color fronds, Color trunk)
    {
        var q = Quat.Euler(lean, lean * 13f, 0);
        kit.Box($"{name} Trunk", ground + Vector3.Transform(new Vector3(0, h / 2 - 0.3f, 0), q), new Vector3(0.45f, h, 0.45f), trunk, Layers.Wall, q);
        var top = ground + Vector3.Transform(new Vector3(0, h - 0.3f, 0), q);
        kit.Box($"{name} Fronds A", top, new Vector3(5f, 0.3f, 1.2f), fronds, Layers.Prop, Quat.Euler(0, lean * 7f, 8));
        kit.Box($"{name} Fronds B", top, new Vector3(1.2f, 0.3f, 5f), Shade(fronds, 0.08f), Layers.Prop, Quat.Euler(-8, lean * 7f, 0));
        for (int i = 0; i < 4; i++)
        {
            float yaw = lean * 7f + 45f + i * 90f, a = yaw * MathF.PI / 180f;
            var at = top + new Vector3(MathF.Sin(a) * 1.3f, -0.35f, MathF.Cos(a) * 1.3f);
            Leafy(kit, $"{name} Frond {i}", at, new Vector3(0.9f, 0.2f, 2.6f), Shade(fronds, -0.1f), Quat.Euler(28, yaw, 0));
        }
        foreach (var (x, z) in new[] { (0.25f, 0.1f), (-0.2f, 0.2f), (0f, -0.25f) })
            kit.Box($"{name} Coconut {x},{z}", top + new Vector3(x, -0.45f, z), new Vector3(0.3f), new Color(0.42f, 0.28f, 0.14f), Layers.Prop, surface: Surface.Plain)
                .GetComponent<BoxCollider>()!.Enabled = false;
    }

    /// <summary>A boulder half sunk into the ground, turned by <paramref name="yaw"/> degrees.</summary>
    public static void Rock(MapKit kit, string name, Vector3 ground, float size, float yaw, Color color) =>
        kit.Box(name, ground + new Vector3(0, size * 0.3f, 0), new Vector3(size * 1.3f, size, size), color, Layers.Wall, Quat.Euler(8, yaw, 5));

    /// <summary>A post-and-rail fence from <paramref name="a"/> to <paramref name="b"/> (on flat ground at their height).</summary>
    public static void Fence(MapKit kit, string name, Vector3 a, Vector3 b, Color color, float height = 1.1f, float postEvery = 3f)
    {
        var along = b - a;
        float len = along.Length();
        int posts = Math.Max(1, (int)MathF.Ceiling(len / postEvery));
        for (int i = 0; i <= posts; i++)
        {
            var p = a + along * (i / (float)posts);
            kit.Block($"{name} Post {i}", p.X, p.Y, p.Z, new Vector3(0.18f, height, 0.18f), color, Layers.Wall);
        }
        var yaw = MathF.Atan2(along.X, along.Z) * 180f / MathF.PI;
        var mid = (a + b) * 0.5f;
        foreach (float y in new[] { height * 0.45f, height * 0.85f })
            kit.Box($"{name} Rail {y}", mid + new Vector3(0, y, 0), new Vector3(0.08f, 0.12f, len), color, Layers.Wall, Quat.Euler(0, yaw, 0));
    }

    /// <summary>A parked car shape (body, cabin, wheels): scenery and cover, not a vehicle.</summary>
    public static void ParkedCar(MapKit kit, string name, Vector3 ground, float yaw, Color color, Color glass, Color tyre)
    {
        var q = Quat.Euler(0, yaw, 0);
        Vector3 At(float x, float y, float z) => ground + Vector3.Transform(new Vector3(x, y, z), q);
        kit.Box(name, At(0, 0.8f, 0), new Vector3(2f, 1f, 4.4f), color, Layers.Wall, q);
        kit.Box($"{name} Cabin", At(0, 1.65f, -0.2f), new Vector3(1.8f, 0.7f, 2.4f), glass, Layers.Wall, q);
        foreach (float wz in new[] { -1.4f, 1.4f })
        foreach (float wx in new[] { -0.9f, 0.9f })
            kit.Box($"{name} Wheel {wx},{wz}", At(wx, 0.32f, wz), new Vector3(0.45f, 0.64f, 0.64f), tyre, Layers.Prop, q);
    }

    /// <summary>A round hay bale lying on the ground.</summary>
    public static void HayBale(MapKit kit, string name, Vector3 ground, float yaw, Color hay) =>
        kit.Box(name, ground + new Vector3(0, 0.7f, 0), new Vector3(1.6f, 1.4f, 1.4f), hay, Layers.Wall, Quat.Euler(0, yaw, 0));

    /// <summary>
    /// A flat-roofed house on flat ground from (<paramref name="x0"/>, <paramref name="z0"/>) to (<paramref name="x1"/>,
    /// <paramref name="z1"/>), <paramref name="h"/> high, with window rows, a roof parapet and an outside stair (a ramp
    /// along its east or west wall, <paramref name="stairEast"/>) up to the roof: high ground players can hold.
    /// </summary>
    public static void RoofHouse(MapKit kit, string name, float x0, float x1, float z0, float z1, float h, Color wall, Color trim, Color window, bool stairEast, float floorY = 0f)
    {
        float cx = (x0 + x1) / 2, cz = (z0 + z1) / 2, w = x1 - x0, d = z1 - z0;
        kit.Block(name, cx, floorY, cz, new Vector3(w, h, d), wall, Layers.Ground);
        float top = floorY + h;
        kit.Block($"{name} Parapet S", cx, top, z0 + 0.15f, new Vector3(w, 0.9f, 0.3f), trim, Layers.Wall);
        kit.Block($"{name} Parapet N", cx, top, z1 - 0.15f, new Vector3(w, 0.9f, 0.3f), trim, Layers.Wall);
        // The side with the stair leaves a gap where the stair arrives.
        float stairX = stairEast ? x1 - 0.15f : x0 + 0.15f, otherX = stairEast ? x0 + 0.15f : x1 - 0.15f;
        kit.Block($"{name} Parapet Far", otherX, top, cz, new Vector3(0.3f, 0.9f, d - 0.6f), trim, Layers.Wall);
        kit.Block($"{name} Parapet Near", stairX, top, (z0 + 4f + z1 - 0.3f) / 2, new Vector3(0.3f, 0.9f, z1 - z0 - 4.3f), trim, Layers.Wall);
        for (float y = floorY + 1.4f; y < top - 1f; y += 3f)
            foreach (var (z, dz) in new[] { (z0, -0.03f), (z1, 0.03f) })
                kit.Box($"{name} Windows {y},{z}", new Vector3(cx, y, z + dz), new Vector3(w - 2f, 1.2f, 0.1f), window, Layers.Prop);
        // Frames, glazing bars and sills round the window rows, and a cornice under the parapet.
        var trims = new Facade(kit, name, new Vector3(cx, floorY, cz));
        var body = new Vector3(w, h, d);
        var frame = Shade(trim, 0.35f);
        foreach (var o in new[] { BuildingFace.South, BuildingFace.North })
        {
            var face = BuildingFace.Of(cx, floorY, cz, body, o);
            for (float y = 1.4f; y < h - 1f; y += 3f)
                trims.Surround(face, 0, y - 0.6f, w - 2f, 1.2f, frame, 0.1f, 2.5f);
        }
        trims.Cornice(x0, x1, z0, z1, floorY, top - 0.05f, frame, 0.3f, 0.12f);
        trims.Finish();
        // The stair climbs along the side wall, just outside it, and arrives level with the roof at the gap.
        float sx = stairEast ? x1 + 0.9f : x0 - 0.9f;
        kit.Ramp($"{name} Stair", new Vector3(sx, floorY, z0 - 0.6f - h * 1.5f), new Vector3(sx, top, z0 + 2f), 1.8f, trim);
        kit.Block($"{name} Stair Top", sx, floorY, z0 + 3f, new Vector3(1.8f, h, 2f), trim, Layers.Ground);
    }
}
