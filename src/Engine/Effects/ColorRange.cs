namespace Jetbrawl.Engine;

/// <summary>A colour picked at random between two colours for each particle.</summary>
/// <param name="A">One end.</param>
/// <param name="B">The other end.</param>
public readonly record struct ColorRange(Color A, Color B)
{
    /// <summary>A fixed colour.</summary>
    public static implicit operator ColorRange(Color color) => new(color, color);

    /// <summary>A colour in the range.</summary>
    public Color Pick() => A == B ? A : Color.Lerp(A, B, Rand.Value);
}
