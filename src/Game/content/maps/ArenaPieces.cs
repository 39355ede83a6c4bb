namespace Jetbrawl.Game.Content;

/// <summary>
/// Larger pieces that arena maps repeat, made of the map kit's boxes and ramps: tiled ground, a closed
/// boundary or ring of walls, a closed hall, walls with doorways, floor and ceiling slabs, towers with their
/// ramps, crate heaps and see-through dressing.
/// </summary>
public static class ArenaPieces
{
    /// <summary>Ground tiles over x in [-halfX, halfX], z in [-halfZ, halfZ], their top at <paramref name="top"/>, in two alternating colours.</summary>
    public static void Ground(MapKit kit, string name, float halfX, float halfZ, float tile, Color a, Color b, float top = 0f, Surface surface = Surface.Auto) =>
        MapParts.Floor(kit, name, -halfX, halfX, -halfZ, halfZ, top, a, b, tile, surface: surface);

    /// <summary>Four walls whose inner faces stand at x = ±<paramref name="halfX"/> and z = ±<paramref name="halfZ"/>.</summary>
    public static void Boundary(MapKit kit, string name, float halfX, float halfZ, float height, float thickness, Color color, float floor = 0f, Surface surface = Surface.Auto)
    {
        float y = floor + height / 2, t = thickness;
        kit.Box($"{name} N", new Vector3(0, y, halfZ + t / 2), new Vector3(2 * halfX + 2 * t, height, t), color, Layers.Wall, surface: surface);
        kit.Box($"{name} S", new Vector3(0, y, -halfZ - t / 2), new Vector3(2 * halfX + 2 * t, height, t), color, Layers.Wall, surface: surface);
        kit.Box($"{name} E", new Vector3(halfX + t / 2, y, 0), new Vector3(t, height, 2 * halfZ), color, Layers.Wall, surface: surface);
        kit.Box($"{name} W", new Vector3(-halfX - t / 2, y, 0), new Vector3(t, height, 2 * halfZ), color, Layers.Wall, surface: surface);
    }

    /// <summary>
    /// Four walls round the square ±<paramref name="half"/> (a bank, a hull, a town wall), their inner faces on its edges,
    /// standing on the ground: each runs the whole outer side, so the corners are solid.
    /// </summary>
    public static void Ring(MapKit kit, string name, float half, float height, float thickness, Color color)
    {
        float y = height / 2, t = thickness, len = 2 * half + 2 * t;
        kit.Box($"{name} N", new Vector3(0, y, half + t / 2), new Vector3(len, height, t), color, Layers.Wall);
        kit.Box($"{name} S", new Vector3(0, y, -half - t / 2), new Vector3(len, height, t), color, Layers.Wall);
        kit.Box($"{name} E", new Vector3(half + t / 2, y, 0), new Vector3(t, height, len), color, Layers.Wall);
        kit.Box($"{name} W", new Vector3(-half - t / 2, y, 0), new Vector3(t, height, len), color, Layers.Wall);
    }

    /// <summary>
    /// A closed hall over ±<paramref name="halfX"/> by ±<paramref name="halfZ"/>: a floor of about <paramref name="tile"/> m
    /// tiles in two colours, walls 1 m thick all round, and a 1 m ceiling slab whose underside is at
    /// <paramref name="ceiling"/>; the walls rise to the slab's top.
    /// </summary>
    public static void Hall(MapKit kit, float halfX, float halfZ, float ceiling, float tile, Color floorA, Color floorB, Color wall, Color ceilingColor)
    {
        MapParts.Floor(kit, "Floor", -halfX, halfX, -halfZ, halfZ, 0, floorA, floorB, tile);
        Boundary(kit, "Wall", halfX, halfZ, ceiling + 1, 1f, wall);
        kit.Box("Ceiling", new Vector3(0, ceiling + 0.5f, 0), new Vector3(2 * halfX, 1, 2 * halfZ), ceilingColor, Layers.Wall);
    }

    /// <summary>
    /// A wall along X from <paramref name="x0"/> to <paramref name="x1"/> at <paramref name="z"/>, standing on
    /// <paramref name="floor"/>, with doorways (centre along X, width) <paramref name="doorHeight"/> high under a lintel;
    /// a door height of the wall's full height leaves open gaps.
    /// </summary>
    public static void WallX(MapKit kit, string name, float x0, float x1, float z, float floor, float height, float thickness, Color color, float doorHeight, params (float at, float width)[] doors) =>
        WallX(kit, name, x0, x1, z, floor, height, thickness, color, Surface.Auto, doorHeight, doors);

    /// <summary>A wall along X with doorways, as the overload without a surface, made of <paramref name="surface"/>.</summary>
    public static void WallX(MapKit kit, string name, float x0, float x1, float z, float floor, float height, float thickness, Color color, Surface surface, float doorHeight, params (float at, float width)[] doors) =>
        Wall(kit, name, x0, x1, floor, height, doorHeight, doors, (a, b, y, h) =>
            kit.Block($"{name} {a:0.#}", (a + b) / 2, y, z, new Vector3(b - a, h, thickness), color, Layers.Wall, surface));

    /// <summary>A wall along Z from <paramref name="z0"/> to <paramref name="z1"/> at <paramref name="x"/>, with doorways as along X.</summary>
    public static void WallZ(MapKit kit, string name, float z0, float z1, float x, float floor, float height, float thickness, Color color, float doorHeight, params (float at, float width)[] doors) =>
        WallZ(kit, name, z0, z1, x, floor, height, thickness, color, Surface.Auto, doorHeight, doors);

    /// <summary>A wall along Z with doorways, as the overload without a surface, made of <paramref name="surface"/>.</summary>
    public static void WallZ(MapKit kit, string name, float z0, float z1, float x, float floor, float height, float thickness, Color color, Surface surface, float doorHeight, params (float at, float width)[] doors) =>
        Wall(kit, name, z0, z1, floor, height, doorHeight, doors, (a, b, y, h) =>
            kit.Block($"{name} {a:0.#}", x, y, (a + b) / 2, new Vector3(thickness, h, b - a), color, Layers.Wall, surface));

    private static void Wall(MapKit kit, string name, float from, float to, float floor, float height, float doorHeight, (float at, float width)[] doors, Action<float, float, float, float> piece)
    {
        float p = from;
        foreach (var (at, width) in doors.OrderBy(d => d.at))
        {
            float a = at - width / 2, b = at + width / 2;
            if (a > p + 0.01f) piece(p, a, floor, height);
            if (doorHeight < height - 0.01f) piece(a, b, floor + doorHeight, height - doorHeight);
            p = b;
        }
        if (to > p + 0.01f) piece(p, to, floor, height);
    }

    /// <summary>A level slab over x in [x0, x1], z in [z0, z1] whose top is at <paramref name="top"/>.</summary>
    public static GameObject Slab(MapKit kit, string name, float x0, float x1, float z0, float z1, float top, float thickness, Color color, int layer = Layers.Ground, Surface surface = Surface.Auto) =>
        kit.Box(name, new Vector3((x0 + x1) / 2, top - thickness / 2, (z0 + z1) / 2), new Vector3(x1 - x0, thickness, z1 - z0), color, layer, surface: surface);

    /// <summary>A ceiling over x in [x0, x1], z in [z0, z1] whose underside is at <paramref name="underside"/>.</summary>
    public static GameObject Ceiling(MapKit kit, string name, float x0, float x1, float z0, float z1, float underside, float thickness, Color color, Surface surface = Surface.Auto) =>
        Slab(kit, name, x0, x1, z0, z1, underside + thickness, thickness, color, Layers.Wall, surface);

    /// <summary>A square tower platform at (x, z) with a parapet on three sides, open on the side of <paramref name="rampDir"/>, whose ramp comes down that way.</summary>
    public static void Tower(MapKit kit, string name, float x, float z, float floor, float height, float size, Vector2 rampDir, Color body, Color trim, Color ramp, float rampLength = 0f)
    {
        kit.Block(name, x, floor, z, new Vector3(size, height, size), body, Layers.Ground);
        float top = floor + height, h = size / 2;
        var dir = Vector2.Normalize(rampDir);
        foreach (var side in new[] { new Vector2(1, 0), new Vector2(-1, 0), new Vector2(0, 1), new Vector2(0, -1) })
        {
            if (Vector2.Dot(side, dir) > 0.7f) continue;
            var c = new Vector3(x + side.X * (h - 0.25f), top, z + side.Y * (h - 0.25f));
            var s = side.X != 0 ? new Vector3(0.5f, 1.0f, size) : new Vector3(size, 1.0f, 0.5f);
            kit.Block($"{name} Parapet {side}", c.X, top, c.Z, s, trim, Layers.Wall);
        }
        float len = rampLength > 0 ? rampLength : height * 2.6f;
        var from = new Vector3(x + dir.X * (h - 0.1f), top, z + dir.Y * (h - 0.1f));
        var to = new Vector3(from.X + dir.X * len, floor, from.Z + dir.Y * len);
        kit.Ramp($"{name} Ramp", from, to, 2.6f, ramp);
    }

    /// <summary>Crates of the given edge sizes standing on <paramref name="floor"/>, alternating two colours.</summary>
    public static void Crates(MapKit kit, string name, float floor, Color a, Color b, params (float x, float z, float size)[] crates)
    {
        int i = 0;
        foreach (var (x, z, s) in crates)
            kit.Block($"{name} {i}", x, floor, z, new Vector3(s, s, s), i++ % 2 == 0 ? a : b);
    }

    /// <summary>Dressing that draws but does not collide (lines on the floor, signs, glow strips).</summary>
    public static GameObject Decal(MapKit kit, string name, Vector3 center, Vector3 size, Color color, float emission = 0f)
    {
        var go = kit.Box(name, center, size, color, Layers.Prop, emission: emission);
        go.GetComponent<BoxCollider>()!.Enabled = false;
        return go;
    }

    /// <summary>A parked-looking wreck or car body as cover: body, cabin and four wheels.</summary>
    public static void CarBody(MapKit kit, string name, float x, float z, bool alongZ, float floor, Color body, Color cabin, Color wheel)
    {
        var b = alongZ ? new Vector3(2f, 1f, 4.4f) : new Vector3(4.4f, 1f, 2f);
        var c = alongZ ? new Vector3(1.8f, 0.7f, 2.4f) : new Vector3(2.4f, 0.7f, 1.8f);
        kit.Block(name, x, floor + 0.3f, z, b, body);
        kit.Block($"{name} Cabin", x, floor + 1.3f, z, c, cabin);
        foreach (float u in new[] { -1.4f, 1.4f })
        foreach (float v in new[] { -0.9f, 0.9f })
            kit.Block($"{name} Wheel {u},{v}", alongZ ? x + v : x + u, floor, alongZ ? z + u : z + v, new Vector3(0.5f, 0.6f, 0.5f), wheel);
    }
}
