namespace Jetbrawl.Engine;

/// <summary>
/// Values at points of a particle's life (0 = born, 1 = dies), mixed linearly between neighbouring keys and
/// held before the first and after the last: the body of <see cref="ColorGradient"/> and <see cref="FloatCurve"/>.
/// </summary>
internal sealed class LifeKeys<T>
{
    private readonly (float time, T value)[] keys;
    private readonly Func<T, T, float, T> lerp;

    /// <summary>Keys sorted by time; <paramref name="what"/> names the owner in the error for none.</summary>
    public LifeKeys((float time, T value)[] keys, Func<T, T, float, T> lerp, string what)
    {
        if (keys.Length == 0) throw new ArgumentException($"a {what} needs at least one key", nameof(keys));
        this.keys = keys.OrderBy(k => k.time).ToArray();
        this.lerp = lerp;
    }

    /// <summary>The value at <paramref name="t"/> (0..1).</summary>
    public T Evaluate(float t)
    {
        if (t <= keys[0].time) return keys[0].value;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t <= keys[i].time)
            {
                float span = keys[i].time - keys[i - 1].time;
                return lerp(keys[i - 1].value, keys[i].value, span <= 0f ? 1f : (t - keys[i - 1].time) / span);
            }
        }
        return keys[^1].value;
    }
}
