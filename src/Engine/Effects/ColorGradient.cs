namespace Jetbrawl.Engine;

/// <summary>Colours at points of a particle's life (0 = born, 1 = dies), mixed linearly between keys.</summary>
public sealed class ColorGradient
{
    private readonly (float time, Color color)[] keys;

    /// <summary>A gradient through the given keys (sorted by time; at least one).</summary>
    public ColorGradient(params (float time, Color color)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("a gradient needs at least one key", nameof(keys));
        this.keys = keys.OrderBy(k => k.time).ToArray();
    }

    /// <summary>A gradient from one colour to another.</summary>
    public static ColorGradient Between(Color from, Color to) => new((0f, from), (1f, to));

    /// <summary>The colour at <paramref name="t"/> (0..1).</summary>
    public Color Evaluate(float t)
    {
        if (t <= keys[0].time) return keys[0].color;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t <= keys[i].time)
            {
                float span = keys[i].time - keys[i - 1].time;
                return Color.Lerp(keys[i - 1].color, keys[i].color, span <= 0f ? 1f : (t - keys[i - 1].time) / span);
            }
        }
        return keys[^1].color;
    }
}
