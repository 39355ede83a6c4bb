namespace Jetbrawl.Game.Content;

/// <summary>
/// Paints the kit's material textures from noise. Every texture is a detail layer: its pixels sit around
/// half brightness (<see cref="Neutral"/>) and are doubled by the material's texture gain, so the map's own
/// colour stays the colour a player sees and the texture only adds grain, joints and wear. Each tiles
/// without a seam.
/// </summary>
public static class SurfaceTextures
{
    /// <summary>Pixels a side: at 1280x720 a texel of a 2 m tile is under a pixel from about 5 m away.</summary>
    public const int Size = 128;

    /// <summary>Tiles across and down the atlas that holds every surface.</summary>
    public const int AtlasColumns = 4, AtlasRows = 5;

    /// <summary>The surfaces in the atlas, in tile order (left to right, bottom row first).</summary>
    public static readonly Surface[] AtlasOrder =
    [
        Surface.Grass, Surface.Dirt, Surface.Sand, Surface.Asphalt,
        Surface.AsphaltLines, Surface.Concrete, Surface.Brick, Surface.Planks,
        Surface.MetalPlates, Surface.Tiles, Surface.Water, Surface.Lava,
        Surface.Snow, Surface.Plaster, Surface.Leaves, Surface.Stone,
        Surface.Bark,
    ];

    /// <summary>The tile of <paramref name="surface"/> in the atlas, or -1 when it has none.</summary>
    public static int AtlasIndex(Surface surface) => Array.IndexOf(AtlasOrder, surface);

    /// <summary>Paints every surface into one atlas texture of <see cref="AtlasColumns"/> x <see cref="AtlasRows"/> tiles.</summary>
    public static Texture2D MakeAtlas()
    {
        var atlas = new Texture2D(Size * AtlasColumns, Size * AtlasRows, "surface atlas") { PointFilter = false, Mipmaps = true };
        for (int i = 0; i < AtlasOrder.Length; i++)
        {
            var tile = Make(AtlasOrder[i])!;
            int x0 = i % AtlasColumns * Size, y0 = i / AtlasColumns * Size;
            for (int y = 0; y < Size; y++)
                Array.Copy(tile.Pixels, y * Size, atlas.Pixels, (y0 + y) * atlas.Width + x0, Size);
        }
        atlas.MarkChanged();
        return atlas;
    }

    /// <summary>The pixel value that leaves the surface colour unchanged.</summary>
    public const float Neutral = 0.5f;

    /// <summary>Paints the texture of <paramref name="surface"/> (<see cref="Surface.Plain"/> and <see cref="Surface.Auto"/> have none).</summary>
    public static Texture2D? Make(Surface surface)
    {
        Func<float, float, (float r, float g, float b)>? paint = surface switch
        {
            Surface.Grass => Grass,
            Surface.Leaves => Leaves,
            Surface.Dirt => Dirt,
            Surface.Sand => Sand,
            Surface.Asphalt => Asphalt,
            Surface.AsphaltLines => AsphaltLines,
            Surface.Concrete => Concrete,
            Surface.Brick => Brick,
            Surface.Planks => Planks,
            Surface.MetalPlates => MetalPlates,
            Surface.Tiles => Tiles,
            Surface.Water => Water,
            Surface.Lava => Lava,
            Surface.Snow => Snow,
            Surface.Plaster => Plaster,
            Surface.Stone => Stone,
            Surface.Bark => Bark,
            _ => null,
        };
        if (paint == null) return null;
        var tex = new Texture2D(Size, Size, $"surface {surface}") { PointFilter = false, Mipmaps = true };
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
        {
            var (r, g, b) = paint((x + 0.5f) / Size, (y + 0.5f) / Size);
            tex.Pixels[y * Size + x] = new Color(Math.Clamp(r, 0, 1), Math.Clamp(g, 0, 1), Math.Clamp(b, 0, 1));
        }
        tex.MarkChanged();
        return tex;
    }

    private static (float, float, float) Grey(float v) => (v, v, v);

    private static float Fine(float u, float v, int seed) => Noise.Hash((int)(u * Size), (int)(v * Size), seed) - 0.5f;

    private static (float, float, float) Grass(float u, float v)
    {
        float patches = Noise.Fractal(u, v, 3, 3, 11) - 0.5f;
        float blades = Noise.Fractal(u, v, 32, 2, 12) - 0.5f;
        float dry = Math.Clamp((Noise.Fractal(u, v, 4, 2, 13) - 0.55f) * 3f, 0, 1);
        float k = Neutral + patches * 0.16f + blades * 0.14f + Fine(u, v, 14) * 0.05f;
        return (k + dry * 0.05f, k, k - dry * 0.04f);
    }

    private static (float, float, float) Leaves(float u, float v)
    {
        float cells = Noise.Cellular(u, v, 10, 21);
        float k = Neutral + (0.45f - cells) * 0.22f + (Noise.Fractal(u, v, 4, 2, 22) - 0.5f) * 0.12f;
        return Grey(k);
    }

    private static (float, float, float) Dirt(float u, float v)
    {
        float ground = Noise.Fractal(u, v, 4, 4, 31) - 0.5f;
        float pebble = Noise.Cellular(u, v, 12, 32);
        float stones = pebble < 0.22f ? 0.06f + (0.22f - pebble) * 0.3f : 0f;
        float k = Neutral + ground * 0.2f + stones + Fine(u, v, 33) * 0.06f;
        return (k, k * 0.98f, k * 0.96f);
    }

    private static (float, float, float) Sand(float u, float v)
    {
        float warp = Noise.Fractal(u, v, 3, 2, 41);
        float ripple = MathF.Sin((v * 6 + warp * 1.6f) * MathF.Tau) * 0.035f;
        float k = Neutral + ripple + (Noise.Fractal(u, v, 4, 3, 42) - 0.5f) * 0.08f + Fine(u, v, 43) * 0.07f;
        return Grey(k);
    }

    private static (float, float, float) Asphalt(float u, float v)
    {
        float wear = Noise.Fractal(u, v, 3, 3, 51) - 0.5f;
        float grit = Fine(u, v, 52) * 0.12f;
        float crack = Noise.Cellular(u, v, 3, 53);
        float edge = Noise.Cellular(u + 0.003f, v, 3, 53);
        float line = MathF.Abs(crack - edge) > 0.0025f && Noise.Hash((int)(u * 3), (int)(v * 3), 54) > 0.6f ? -0.05f : 0f;
        return Grey(Neutral + wear * 0.1f + grit + line);
    }

    private static (float, float, float) AsphaltLines(float u, float v)
    {
        var (k, _, _) = Asphalt(u, v);
        // One dash per tile along V, in the middle of U: a lane divider when the tile is a lane wide.
        bool dash = MathF.Abs(u - 0.5f) < 0.03f && v % 1f > 0.2f && v % 1f < 0.7f;
        return dash ? (0.98f, 0.94f, 0.72f) : (k, k, k);
    }

    private static (float, float, float) Concrete(float u, float v)
    {
        float stain = Noise.Fractal(u, v, 2, 4, 61) - 0.5f;
        float pores = Noise.Hash((int)(u * Size), (int)(v * Size), 62) > 0.93f ? -0.06f : 0f;
        // Slab joints along the tile's edges.
        float du = MathF.Min(u, 1 - u), dv = MathF.Min(v, 1 - v);
        float joint = MathF.Min(du, dv) < 0.008f ? -0.09f : MathF.Min(du, dv) < 0.016f ? 0.03f : 0f;
        return Grey(Neutral + 0.02f + stain * 0.12f + pores + joint + Fine(u, v, 63) * 0.03f);
    }

    private static (float, float, float) Brick(float u, float v)
    {
        const int rows = 6, perRow = 3;
        float ry = v * rows;
        int row = (int)ry;
        float rx = u * perRow + (row % 2) * 0.5f;
        int col = (int)MathF.Floor(rx);
        float fx = rx - col, fy = ry - row;
        const float mortarX = 0.035f, mortarY = 0.08f;
        if (fx < mortarX || fy < mortarY) return Grey(0.62f + Fine(u, v, 71) * 0.05f);
        float brick = (Noise.Hash(col % perRow, row, 72) - 0.5f) * 0.14f;
        float grain = (Noise.Fractal(u, v, 8, 3, 73) - 0.5f) * 0.1f;
        // The lower edge of each brick catches less light.
        float bevel = fy < mortarY + 0.08f ? -0.04f : fy > 0.93f ? 0.03f : 0f;
        float k = Neutral + brick + grain + bevel + Fine(u, v, 74) * 0.04f;
        return (k + 0.01f, k, k - 0.01f);
    }

    private static (float, float, float) Planks(float u, float v)
    {
        const int boards = 4;
        float bv = v * boards;
        int board = (int)bv;
        float fv = bv - board;
        if (fv < 0.04f) return Grey(0.3f);
        // Each board has one end joint at its own place along the tile.
        float joint = Noise.Hash(board, 1, 81);
        if (MathF.Abs(u - joint) < 0.006f) return Grey(0.32f);
        float grain = MathF.Sin((u * 3 + Noise.Fractal(u, v, 2, 3, 82 + board) * 1.5f) * MathF.Tau * 4) * 0.035f;
        float tone = (Noise.Hash(board, 2, 83) - 0.5f) * 0.12f;
        float knot = Noise.Cellular(u, v, 5, 84 + board) < 0.08f ? -0.08f : 0f;
        float edge = fv > 0.93f ? 0.04f : fv < 0.1f ? -0.03f : 0f;
        return Grey(Neutral + grain + tone + knot + edge + Fine(u, v, 85) * 0.03f);
    }

    private static (float, float, float) MetalPlates(float u, float v)
    {
        const int plates = 2;
        float pu = u * plates, pv = v * plates;
        float fu = pu - MathF.Floor(pu), fv = pv - MathF.Floor(pv);
        float e = MathF.Min(MathF.Min(fu, 1 - fu), MathF.Min(fv, 1 - fv));
        if (e < 0.012f) return Grey(0.3f);
        float bevel = e < 0.03f ? (fu < 0.5f && fv < 0.5f ? 0.08f : -0.04f) : 0f;
        // Rivets near each plate's corners.
        float ru = MathF.Min(fu, 1 - fu), rv = MathF.Min(fv, 1 - fv);
        float rivet = MathF.Abs(ru - 0.06f) < 0.02f && MathF.Abs(rv - 0.06f) < 0.02f ? 0.12f : 0f;
        int id = (int)MathF.Floor(pu) + 7 * (int)MathF.Floor(pv);
        float tone = (Noise.Hash(id, 3, 91) - 0.5f) * 0.08f;
        float brushed = (Noise.Value(u * 4, v * 90, 0, 92) - 0.5f) * 0.06f;
        float scuff = (Noise.Fractal(u, v, 3, 3, 93) - 0.5f) * 0.1f;
        return Grey(Neutral + 0.03f + bevel + rivet + tone + brushed + scuff);
    }

    private static (float, float, float) Tiles(float u, float v)
    {
        const int tiles = 4;
        float tu = u * tiles, tv = v * tiles;
        float fu = tu - MathF.Floor(tu), fv = tv - MathF.Floor(tv);
        if (fu < 0.05f || fv < 0.05f) return Grey(0.36f);
        int id = (int)MathF.Floor(tu) + 5 * (int)MathF.Floor(tv);
        float tone = (Noise.Hash(id, 4, 101) - 0.5f) * 0.1f;
        float shine = fu > 0.85f || fv > 0.85f ? 0.03f : 0f;
        return Grey(Neutral + 0.04f + tone + shine + (Noise.Fractal(u, v, 4, 2, 102) - 0.5f) * 0.05f);
    }

    private static (float, float, float) Water(float u, float v)
    {
        float c = Noise.Cellular(u, v, 5, 111);
        float c2 = Noise.Cellular(u, v, 9, 112);
        float caustic = MathF.Pow(Math.Clamp(1f - MathF.Abs(c - c2) * 3f, 0, 1), 6) * 0.25f;
        float depth = (Noise.Fractal(u, v, 2, 3, 113) - 0.5f) * 0.12f;
        float k = Neutral + caustic + depth;
        return (k, k + 0.01f, k + 0.02f);
    }

    private static (float, float, float) Lava(float u, float v)
    {
        float c = Noise.Cellular(u, v, 6, 121);
        float crack = Math.Clamp(1f - c * 2.2f, 0, 1);
        float crust = Noise.Fractal(u, v, 4, 3, 122);
        float hot = MathF.Pow(1f - crack, 3) * 0.42f;
        // Dark crust plates with glowing seams between them (the cells' centres are crust).
        float k = 0.2f + crust * 0.08f + hot;
        return (k + hot * 0.2f, k * 0.9f + hot * 0.1f, k * 0.7f);
    }

    private static (float, float, float) Snow(float u, float v)
    {
        float drift = (Noise.Fractal(u, v, 3, 3, 131) - 0.5f) * 0.08f;
        float sparkle = Noise.Hash((int)(u * Size), (int)(v * Size), 132) > 0.985f ? 0.1f : 0f;
        float k = Neutral + 0.02f + drift + sparkle;
        return (k - 0.01f, k, k + 0.01f);
    }

    private static (float, float, float) Plaster(float u, float v)
    {
        float cloud = (Noise.Fractal(u, v, 3, 4, 141) - 0.5f) * 0.09f;
        return Grey(Neutral + 0.02f + cloud + Fine(u, v, 142) * 0.035f);
    }

    private static (float, float, float) Stone(float u, float v)
    {
        const int rows = 3;
        float ry = v * rows;
        int row = (int)ry;
        float rx = u * 2 + (row % 2) * 0.5f + Noise.Hash(row, 5, 151) * 0.3f;
        int col = (int)MathF.Floor(rx);
        float fx = rx - col, fy = ry - row;
        if (fx < 0.025f || fy < 0.04f) return Grey(0.34f);
        float block = (Noise.Hash(col % 2 + 3 * row, 6, 152) - 0.5f) * 0.14f;
        float rough = (Noise.Fractal(u, v, 6, 4, 153) - 0.5f) * 0.16f;
        float chip = fy > 0.94f || fx > 0.97f ? 0.05f : fy < 0.1f ? -0.05f : 0f;
        return Grey(Neutral + block + rough + chip);
    }

    private static (float, float, float) Bark(float u, float v)
    {
        // Furrows run up the trunk (v is up on upright faces), wandering a little; the ridges between them are
        // split across here and there, and the whole is blotched.
        const int furrows = 7, bands = 5;
        float phase = u * furrows + (Noise.Fractal(u, v, 2, 3, 161) - 0.5f) * 1.4f;
        int ridge = (int)MathF.Floor(phase);
        float across = phase - ridge;
        float depth = MathF.Pow(MathF.Abs(MathF.Cos(across * MathF.PI)), 3);
        float band = v * bands;
        bool split = MathF.Abs(band - MathF.Floor(band) - 0.5f) < 0.03f
            && Noise.Hash((ridge % furrows + furrows) % furrows, (int)band, 162) > 0.55f;
        float blotch = (Noise.Fractal(u, v, 3, 3, 163) - 0.5f) * 0.1f;
        float k = Neutral + 0.13f - depth * 0.3f + blotch + (split ? -0.12f : 0f) + Fine(u, v, 164) * 0.05f;
        return (k + 0.01f, k, k - 0.01f);
    }
}
