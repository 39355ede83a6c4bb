namespace Jetbrawl.Game.Content;

/// <summary>
/// One shared material per kit surface, with the size in metres that its texture covers in the world, and the
/// rule that picks a surface for a piece from its colour and layer when the map does not name one.
/// </summary>
public static class SurfaceMaterials
{
    private static readonly Lazy<Texture2D> atlas = new(SurfaceTextures.MakeAtlas, LazyThreadSafetyMode.ExecutionAndPublication);
    private static readonly Lazy<Material> plain = new(() => new Material(Color.White, "map"), LazyThreadSafetyMode.ExecutionAndPublication);
    private static readonly Lazy<Material> detailed = new(() => Build("map surfaces", 0f), LazyThreadSafetyMode.ExecutionAndPublication);
    private static readonly Lazy<Material> lava = new(() => Build("map lava", 0.9f), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The atlas texture that holds every surface's tile.</summary>
    public static Texture2D Atlas => atlas.Value;

    /// <summary>
    /// The shared material of <paramref name="surface"/>: every textured surface shares one atlas material (the
    /// mesh's vertex alpha picks the tile, see <see cref="Tag"/>), so a whole map still merges into few draws.
    /// Lava glows; plain is the colour alone.
    /// </summary>
    public static Material Of(Surface surface) => surface switch
    {
        Surface.Auto or Surface.Plain => plain.Value,
        Surface.Lava => lava.Value,
        _ => detailed.Value,
    };

    /// <summary>A mesh colour marked with the atlas tile of <paramref name="surface"/> in its alpha.</summary>
    public static Color Tag(Color color, Surface surface)
    {
        int index = SurfaceTextures.AtlasIndex(surface);
        return index < 0 ? color : color with { A = index / 255f };
    }

    /// <summary>A material of one plain colour drawn with the detail of <paramref name="surface"/> (props, vehicles, buildings).</summary>
    public static Material Textured(Color color, Surface surface, string name)
    {
        var m = Build(name, surface == Surface.Lava ? 0.9f : 0f);
        m.Color = color;
        return m;
    }

    /// <summary>Metres of world one repeat of the surface's texture covers.</summary>
    public static float TileSize(Surface surface) => surface switch
    {
        Surface.Brick => 1.5f,
        Surface.Tiles => 1.6f,
        Surface.Stone => 2.4f,
        Surface.Planks => 2f,
        Surface.MetalPlates => 2.4f,
        Surface.Concrete => 2f,
        Surface.Leaves => 2f,
        Surface.Bark => 1.2f,
        Surface.Grass or Surface.Dirt => 3f,
        Surface.AsphaltLines => 6f,
        Surface.Plaster => 3f,
        _ => 4f,
    };

    private static Material Build(string name, float emission) => new(Color.White, name)
    {
        Texture = Atlas,
        TextureGain = 1f / SurfaceTextures.Neutral,
        AtlasColumns = SurfaceTextures.AtlasColumns,
        AtlasRows = SurfaceTextures.AtlasRows,
        Emission = emission,
    };

    /// <summary>
    /// The surface of a piece named <paramref name="name"/>: what the name says the piece is (see
    /// <see cref="PieceNames.KindOf"/>) picks the family, its colour the member; a name that says nothing leaves it
    /// to <see cref="Guess(Color, int, Vector3)"/>, except that only plants get leaves.
    /// </summary>
    public static Surface Guess(string name, Color color, int layer, Vector3 size)
    {
        var (h, s, v) = ToHsv(color);
        bool grey = s < 0.14f;
        bool woodColour = h is >= 12f and < 55f && s >= 0.25f && v <= 0.8f;
        bool brickColour = (h < 18f || h >= 345f) && s > 0.42f && v is > 0.35f and < 0.85f;
        switch (PieceNames.KindOf(name))
        {
            case PieceKind.Plant: return Surface.Leaves;
            case PieceKind.Bark: return Surface.Bark;
            case PieceKind.Plain: return Surface.Plain;
            case PieceKind.Stone: return Surface.Stone;
            case PieceKind.Metal: return Surface.MetalPlates;
            // Painted wood keeps its boards on small things (a green crate); a big grey "bridge" is stone or concrete.
            case PieceKind.Wood:
                return woodColour || (!grey && MathF.Max(size.X, MathF.Max(size.Y, size.Z)) < 3f) ? Surface.Planks : Painted(Guess(color, layer, size), layer);
            case PieceKind.Roof:
                if (brickColour) return Surface.Brick;
                if (woodColour) return Surface.Planks;
                return grey && v > 0.5f ? Surface.Concrete : Surface.MetalPlates;
            case PieceKind.Floor:
                if (grey) return layer == Layers.Ground && v < 0.48f ? Surface.Asphalt : Surface.Concrete;
                return woodColour && v <= 0.7f ? Surface.Planks : Surface.Tiles;
            case PieceKind.Building:
                return Painted(Guess(color, Layers.Wall, new Vector3(4f, 4f, 1f)), Layers.Wall);
            default:
                return Painted(Guess(color, layer, size), layer);
        }
    }

    // Leaves are for plants and grass for the ground: anything else of their colour is painted.
    private static Surface Painted(Surface guess, int layer) =>
        guess == Surface.Leaves || (guess == Surface.Grass && layer != Layers.Ground) ? Surface.Plaster : guess;

    /// <summary>
    /// The surface a piece of <paramref name="color"/> on <paramref name="layer"/> most likely is: green is
    /// grass (leaves off the ground), blue on the water layer is water and warm there is lava, dark grey ground
    /// is asphalt, light grey concrete, sandy ground sand, brown wood or dirt, brick red brick, and the rest
    /// plaster on walls and concrete underfoot. <paramref name="size"/> tells big slabs from small props.
    /// </summary>
    public static Surface Guess(Color color, int layer, Vector3 size)
    {
        var (h, s, v) = ToHsv(color);
        // Tall pieces are walls even where their tops are walked on.
        bool wallLike = size.Y > 1.5f && size.Y > 0.5f * MathF.Min(size.X, size.Z);
        bool ground = layer == Layers.Ground && !wallLike;
        bool flat = size.Y < 0.8f && size.X * size.Z > 4f;
        if (layer == Layers.Water) return h is < 60f or > 330f && s > 0.4f ? Surface.Lava : Surface.Water;
        if (s < 0.14f)
        {
            if (ground || flat) return v < 0.48f ? Surface.Asphalt : Surface.Concrete;
            if (v < 0.35f) return Surface.MetalPlates;
            return v > 0.62f ? Surface.Plaster : Surface.Concrete;
        }
        if (h is >= 65f and < 170f && s > 0.2f) return ground || flat ? Surface.Grass : Surface.Leaves;
        if (h is >= 170f and < 260f && s > 0.3f && ground) return Surface.Tiles;
        if (h is >= 15f and < 50f)
        {
            if (v > 0.68f && s < 0.62f) return ground || flat ? Surface.Sand : Surface.Plaster;
            if (v <= 0.7f && s >= 0.3f) return ground || flat ? Surface.Dirt : Surface.Planks;
        }
        if ((h < 18f || h >= 345f) && s > 0.42f && v is > 0.35f and < 0.85f && !ground) return Surface.Brick;
        if (s < 0.3f && v < 0.55f) return ground || flat ? Surface.Concrete : Surface.Stone;
        return ground || flat ? Surface.Concrete : Surface.Plaster;
    }

    /// <summary>Hue in degrees (0..360), saturation and value (0..1) of a colour.</summary>
    public static (float h, float s, float v) ToHsv(Color c)
    {
        float max = MathF.Max(c.R, MathF.Max(c.G, c.B)), min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        float d = max - min;
        float s = max <= 0 ? 0 : d / max;
        if (d <= 1e-5f) return (0, s, max);
        float h = max == c.R ? (c.G - c.B) / d % 6 : max == c.G ? (c.B - c.R) / d + 2 : (c.R - c.G) / d + 4;
        h *= 60;
        if (h < 0) h += 360;
        return (h, s, max);
    }

    /// <summary>
    /// World-space texture coordinates for a point on a face: the face is projected along the world axis its
    /// normal is closest to, so neighbouring pieces continue one another's texture and nothing stretches.
    /// </summary>
    public static Vector2 WorldUV(Vector3 world, Vector3 normal, float tileSize)
    {
        var a = Vector3.Abs(normal);
        Vector2 uv = a.Y >= a.X && a.Y >= a.Z ? new(world.X, world.Z)
            : a.X >= a.Z ? new(world.Z, world.Y)
            : new(world.X, world.Y);
        return uv / tileSize;
    }
}
