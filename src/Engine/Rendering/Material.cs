namespace Jetbrawl.Engine;

/// <summary>Surface look: a colour, an optional texture, emission and transparency.</summary>
public sealed class Material
{
    /// <summary>Creates a material of a colour.</summary>
    public Material(Color color, string name = "material")
    {
        Color = color;
        Name = name;
    }

    /// <summary>Name for diagnostics and lookup.</summary>
    public string Name { get; set; }

    /// <summary>Base colour (multiplied with the texture and vertex colours).</summary>
    public Color Color { get; set; }

    /// <summary>Optional texture.</summary>
    public Texture2D? Texture { get; set; }

    /// <summary>Light the surface gives off itself (0 = none): lamps, muzzle flashes, lava.</summary>
    public float Emission { get; set; }

    /// <summary>
    /// Multiplier of the texture's colour. Detail textures (ground and wall materials) keep their pixels
    /// around half brightness and use 2, so the texture can lighten as well as darken the surface colour.
    /// </summary>
    public float TextureGain { get; set; } = 1f;

    /// <summary>
    /// Columns of tiles when the texture is an atlas of repeating tiles (0 = an ordinary texture). Each vertex
    /// then picks its tile with its colour's alpha (tile index / 255), and its texture coordinates repeat
    /// inside that tile, so many surfaces share one texture and draw in one call.
    /// </summary>
    public int AtlasColumns { get; set; }

    /// <summary>Rows of tiles of an atlas texture (see <see cref="AtlasColumns"/>).</summary>
    public int AtlasRows { get; set; }

    /// <summary>True when the surface ignores light (UI-like markers, sky).</summary>
    public bool Unlit { get; set; }

    /// <summary>True when alpha blending is needed (colour alpha below 1).</summary>
    public bool Transparent => Color.A < 0.999f;

    /// <summary>A copy that can be changed without touching the original.</summary>
    public Material Clone() => new(Color, Name) { Texture = Texture, Emission = Emission, Unlit = Unlit, TextureGain = TextureGain, AtlasColumns = AtlasColumns, AtlasRows = AtlasRows };
}
