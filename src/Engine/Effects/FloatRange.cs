namespace Jetbrawl.Engine;

/// <summary>A number picked at random between <see cref="Min"/> and <see cref="Max"/> for each particle.</summary>
/// <param name="Min">Smallest value.</param>
/// <param name="Max">Largest value.</param>
public readonly record struct FloatRange(float Min, float Max)
{
    /// <summary>A fixed value.</summary>
    public static implicit operator FloatRange(float value) => new(value, value);

    /// <summary>A value in the range.</summary>
    public float Pick() => Min == Max ? Min : Rand.Range(Min, Max);
}
