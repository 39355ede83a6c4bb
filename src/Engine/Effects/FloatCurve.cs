namespace Jetbrawl.Engine;

/// <summary>Values at points of a particle's life (0..1), mixed linearly between keys (used as a size multiplier).</summary>
public sealed class FloatCurve
{
    private readonly LifeKeys<float> keys;

    /// <summary>A curve through the given keys (sorted by time; at least one).</summary>
    public FloatCurve(params (float time, float value)[] keys) => this.keys = new(keys, static (a, b, f) => a + (b - a) * f, "curve");

    /// <summary>A straight line from <paramref name="from"/> at birth to <paramref name="to"/> at death.</summary>
    public static FloatCurve Linear(float from, float to) => new((0f, from), (1f, to));

    /// <summary>The value at <paramref name="t"/> (0..1).</summary>
    public float Evaluate(float t) => keys.Evaluate(t);
}
