namespace Jetbrawl.Engine;

/// <summary>Colours at points of a particle's life (0 = born, 1 = dies), mixed linearly between keys.</summary>
public sealed class ColorGradient
{
    private readonly LifeKeys<Color> keys;

    /// <summary>A gradient through the given keys (sorted by time; at least one).</summary>
    public ColorGradient(params (float time, Color color)[] keys) => this.keys = new(keys, Color.Lerp, "gradient");

    /// <summary>A gradient from one colour to another.</summary>
    public static ColorGradient Between(Color from, Color to) => new((0f, from), (1f, to));

    /// <summary>The colour at <paramref name="t"/> (0..1).</summary>
    public Color Evaluate(float t) => keys.Evaluate(t);
}
