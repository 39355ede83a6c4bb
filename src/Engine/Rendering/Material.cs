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

    /// <summary>True when the surface ignores light (UI-like markers, sky).</summary>
    public bool Unlit { get; set; }

    /// <summary>True when alpha blending is needed (colour alpha below 1).</summary>
    public bool Transparent => Color.A < 0.999f;

    /// <summary>A copy that can be changed without touching the original.</summary>
    public Material Clone() => new(Color, Name) { Texture = Texture, Emission = Emission, Unlit = Unlit };
}
