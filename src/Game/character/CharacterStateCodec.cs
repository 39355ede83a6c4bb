namespace Jetbrawl.Game.Character;

/// <summary>
/// The character's state-stream sample: seven 16-bit signed values, each packed with
/// <see cref="GeneralUtils.ShortIt(float)"/>, in this order:
/// <code>
/// #  value                 scale   range, resolution
/// 1  position x            x100    +-327.67 m, 1 cm
/// 2  position y            x100    +-327.67 m, 1 cm
/// 3  position z            x100    +-327.67 m, 1 cm
/// 4  yaw (Euler y 0..360)  x10     0.1 degree
/// 5  bodyVertAngle         x10     0.1
/// 6  moveNormalDir.x       x100    0.01
/// 7  moveNormalDir.y       x100    0.01
/// </code>
/// </summary>
public static class CharacterStateCodec
{
    /// <summary>Number of values in a sample.</summary>
    public const int ValueCount = 7;

    /// <summary>Packs one sample.</summary>
    public static short[] Encode(Vector3 position, float yaw, float bodyVertAngle, Vector2 moveNormalDir) =>
    [
        GeneralUtils.ShortIt(position.X * 100f),
        GeneralUtils.ShortIt(position.Y * 100f),
        GeneralUtils.ShortIt(position.Z * 100f),
        GeneralUtils.ShortIt(yaw * 10f),
        GeneralUtils.ShortIt(bodyVertAngle * 10f),
        GeneralUtils.ShortIt(moveNormalDir.X * 100f),
        GeneralUtils.ShortIt(moveNormalDir.Y * 100f),
    ];

    /// <summary>Unpacks one sample (the seven values in stream order).</summary>
    public static (Vector3 position, float yaw, float bodyVertAngle, Vector2 moveNormalDir) Decode(ReadOnlySpan<short> v)
    {
        if (v.Length < ValueCount) throw new ArgumentException($"a character sample has {ValueCount} values", nameof(v));
        return (new Vector3(v[0], v[1], v[2]) * 0.01f, v[3] * 0.1f, v[4] * 0.1f, new Vector2(v[5], v[6]) * 0.01f);
    }
}
