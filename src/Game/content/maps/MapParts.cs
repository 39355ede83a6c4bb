namespace Jetbrawl.Game.Content;

/// <summary>
/// Larger pieces that several map scenes build from the kit's boxes: checkered floors, walls with door
/// openings, railings along a platform's edge, liquid sheets, and flat decals without a collider.
/// </summary>
public static class MapParts
{
    /// <summary>A door opening in a wall: its centre along the wall, its width and its height.</summary>
    public readonly record struct Opening(float At, float Width, float Height);

    /// <summary>
    /// A floor slab over <paramref name="x0"/>..<paramref name="x1"/> by <paramref name="z0"/>..<paramref name="z1"/> whose
    /// top is at <paramref name="top"/>, cut into tiles of about <paramref name="tile"/> metres in two alternating colours.
    /// </summary>
    public static void Floor(MapKit kit, string name, float x0, float x1, float z0, float z1, float top, Color a, Color b, float tile = 20f, float thickness = 1f, Surface surface = Surface.Auto) =>
        Tiles(kit, name, x0, x1, z0, z1, top, Math.Max(1, (int)MathF.Round((x1 - x0) / tile)), Math.Max(1, (int)MathF.Round((z1 - z0) / tile)), a, b, thickness, surface);

    /// <summary>
    /// A floor slab over <paramref name="x0"/>..<paramref name="x1"/> by <paramref name="z0"/>..<paramref name="z1"/> whose
    /// top is at <paramref name="top"/>, cut into <paramref name="nx"/> by <paramref name="nz"/> tiles in two alternating
    /// colours (tile i, j is named "<paramref name="name"/> i,j"), less the tile over <paramref name="hole"/> if one is given.
    /// </summary>
    public static void Tiles(MapKit kit, string name, float x0, float x1, float z0, float z1, float top, int nx, int nz, Color a, Color b, float thickness = 1f, Surface surface = Surface.Auto, Vector2? hole = null)
    {
        float w = (x1 - x0) / nx, d = (z1 - z0) / nz;
        for (int ix = 0; ix < nx; ix++)
        for (int iz = 0; iz < nz; iz++)
        {
            var center = new Vector3(x0 + w * (ix + 0.5f), top - thickness / 2, z0 + d * (iz + 0.5f));
            if (hole is { } h && MathF.Abs(h.X - center.X) < w / 2 && MathF.Abs(h.Y - center.Z) < d / 2) continue;
            kit.Box($"{name} {ix},{iz}", center, new Vector3(w, thickness, d), (ix + iz) % 2 == 0 ? a : b, Layers.Ground, surface: surface);
        }
    }

    /// <summary>
    /// A wall running along X from <paramref name="x0"/> to <paramref name="x1"/>, centred on <paramref name="z"/>, standing
    /// on <paramref name="floorY"/>, with the given openings (a lintel closes each opening above its height).
    /// </summary>
    public static void WallX(MapKit kit, string name, float x0, float x1, float z, float floorY, float height, float thickness, Color color, params Opening[] openings) =>
        Wall(kit, name, x0, x1, floorY, height, color, openings, (from, to, y, h) =>
            kit.Block($"{name} {from:0.#}", (from + to) / 2, y, z, new Vector3(to - from, h, thickness), color, Layers.Wall));

    /// <summary>A wall running along Z from <paramref name="z0"/> to <paramref name="z1"/>, centred on <paramref name="x"/>; see <see cref="WallX"/>.</summary>
    public static void WallZ(MapKit kit, string name, float z0, float z1, float x, float floorY, float height, float thickness, Color color, params Opening[] openings) =>
        Wall(kit, name, z0, z1, floorY, height, color, openings, (from, to, y, h) =>
            kit.Block($"{name} {from:0.#}", x, y, (from + to) / 2, new Vector3(thickness, h, to - from), color, Layers.Wall));

    private static void Wall(MapKit kit, string name, float a0, float a1, float floorY, float height, Color color, Opening[] openings, Action<float, float, float, float> piece)
    {
        float at = a0;
        foreach (var o in openings.OrderBy(o => o.At))
        {
            float l = o.At - o.Width / 2, r = o.At + o.Width / 2;
            if (l > at + 0.01f) piece(at, l, floorY, height);
            if (o.Height < height - 0.01f) piece(l, r, floorY + o.Height, height - o.Height);
            at = r;
        }
        if (a1 > at + 0.01f) piece(at, a1, floorY, height);
    }

    /// <summary>A railing 1 m high and 0.2 m thick from <paramref name="from"/> to <paramref name="to"/> (both on the walking surface).</summary>
    public static void Rail(MapKit kit, string name, Vector3 from, Vector3 to, Color color, float height = 1f)
    {
        var along = to - from;
        var size = MathF.Abs(along.X) > MathF.Abs(along.Z) ? new Vector3(MathF.Abs(along.X), height, 0.2f) : new Vector3(0.2f, height, MathF.Abs(along.Z));
        var mid = (from + to) / 2;
        kit.Block(name, mid.X, mid.Y, mid.Z, size, color, Layers.Wall);
    }

    /// <summary>A flat coloured patch lying on a surface (paint, carpet, water sheen): drawn, not solid.</summary>
    public static void Decal(MapKit kit, string name, Vector3 center, Vector3 size, Color color, float emission = 0f) =>
        kit.Box(name, center, size, color, Layers.Prop, emission: emission).GetComponent<BoxCollider>()!.Enabled = false;

    /// <summary>
    /// Paint or a thin patch lying on the ground (road lines, parking bays, pad marks, a gravel bed): drawn on the ground
    /// layer like the ground under it, not solid.
    /// </summary>
    public static void Paint(MapKit kit, string name, Vector3 center, Vector3 size, Color color) =>
        kit.Box(name, center, size, color, Layers.Ground).GetComponent<BoxCollider>()!.Enabled = false;

    /// <summary>
    /// A sheet of water, lava, acid or sludge on the water layer, its surface (water or lava) told from its colour:
    /// drawn and glowing by <paramref name="emission"/>, not solid, so what falls in sinks to the floor under it.
    /// </summary>
    public static void Liquid(MapKit kit, string name, Vector3 center, Vector3 size, Color color, float emission = 0f, Quaternion? rotation = null) =>
        kit.Box(name, center, size, color, Layers.Water, rotation, emission).GetComponent<BoxCollider>()!.Enabled = false;

    /// <summary>A glowing panel (screen, lamp, sign) that is drawn but not solid.</summary>
    public static void Glow(MapKit kit, string name, Vector3 center, Vector3 size, Color color, float emission = 0.8f) =>
        Decal(kit, name, center, size, color, emission);

    /// <summary>What a bridge is built of: the look of its deck, parapets and trims.</summary>
    public enum BridgeBuild
    {
        /// <summary>Stone: a coping along the parapets and a dark band under the deck's edges.</summary>
        Stone,
        /// <summary>Timber: posts along the parapets and a beam under the deck's edges.</summary>
        Timber,
    }

    /// <summary>
    /// A flat bridge whose deck's top is at <paramref name="top"/>, centred at (x, z), <paramref name="width"/> wide and
    /// <paramref name="length"/> long along Z (or along X when <paramref name="alongX"/>), <paramref name="deckThickness"/>
    /// thick, with a solid parapet 0.4 m thick, <paramref name="parapetHeight"/> high and <paramref name="parapetLength"/>
    /// long on each side. The trims (coping or posts, edge bands) are drawn only: they collide nowhere the parapets do not.
    /// </summary>
    public static void Bridge(MapKit kit, string name, float x, float z, float top, float width, float length, float parapetLength, float parapetHeight,
        float deckThickness, Color deck, Color parapet, BridgeBuild build, bool alongX = false)
    {
        // (across, up, along) in the bridge's frame to the world.
        Vector3 At(float across, float up, float along) => alongX ? new Vector3(x + along, up, z + across) : new Vector3(x + across, up, z + along);
        Vector3 Size(float across, float up, float along) => alongX ? new Vector3(along, up, across) : new Vector3(across, up, along);
        kit.Box(name, At(0, top - deckThickness / 2, 0), Size(width, deckThickness, length), deck, Layers.Ground);
        var trim = OpenLand.Shade(parapet, -0.25f);
        foreach (int s in new[] { -1, 1 })
        {
            float side = s * (width / 2 - 0.2f);
            kit.Box($"{name} Parapet {(s < 0 ? "W" : "E")}", At(side, top + parapetHeight / 2, 0), Size(0.4f, parapetHeight, parapetLength), parapet, Layers.Wall);
            // The deck's edge seen from the banks.
            Decal(kit, $"{name} Edge {s}", At(s * (width / 2 + 0.03f), top - deckThickness * 0.5f, 0), Size(0.06f, deckThickness * 0.7f, length), trim);
            if (build == BridgeBuild.Stone)
                Decal(kit, $"{name} Coping {s}", At(side, top + parapetHeight + 0.06f, 0), Size(0.56f, 0.12f, parapetLength + 0.1f), OpenLand.Shade(parapet, 0.15f));
            else
            {
                int posts = Math.Max(1, (int)MathF.Round(parapetLength / 2.2f));
                for (int i = 0; i <= posts; i++)
                {
                    float along = -parapetLength / 2 + parapetLength * i / posts;
                    Decal(kit, $"{name} Post {s},{i}", At(side, top + (parapetHeight + 0.2f) / 2, along), Size(0.5f, parapetHeight + 0.2f, 0.3f), trim);
                }
            }
        }
    }
}
