namespace Jetbrawl.Engine;

/// <summary>Values at points of a particle's life (0..1), mixed linearly between keys (used as a size multiplier).</summary>
public sealed class FloatCurve
{
    private readonly (float time, float value)[] keys;

    /// <summary>A curve through the given keys (sorted by time; at least one).</summary>
    public FloatCurve(params (float time, float value)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("a curve needs at least one key", nameof(keys));
        this.keys = keys.OrderBy(k => k.time).ToArray();
    }

    /// <summary>A straight line from <paramref name="from"/> at birth to <paramref name="to"/> at death.</summary>
    public static FloatCurve Linear(float from, float to) => new((0f, from), (1f, to));

    /// <summary>The value at <paramref name="t"/> (0..1).</summary>
    public float Evaluate(float t)
    {
        if (t <= keys[0].time) return keys[0].value;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t <= keys[i].time)
            {
                float span = keys[i].time - keys[i - 1].time;
                float f = span <= 0f ? 1f : (t - keys[i - 1].time) / span;
                return keys[i - 1].value + (keys[i].value - keys[i - 1].value) * f;
            }
        }
        return keys[^1].value;
    }
}
