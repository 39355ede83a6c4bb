namespace Jetbrawl.Game.Vehicles;

/// <summary>
/// The pose every vehicle's state sample starts with: six 16-bit signed values, each packed with
/// <see cref="GeneralUtils.ShortIt(float)"/>, in this order (a kind's own values follow them):
/// <code>
/// #  value                  scale   range, resolution
/// 1  position x             x100    +-327.67 m, 1 cm
/// 2  position y             x100    +-327.67 m, 1 cm
/// 3  position z             x100    +-327.67 m, 1 cm
/// 4  Euler x (0..360)       x10     0.1 degree
/// 5  Euler y (0..360)       x10     0.1 degree
/// 6  Euler z (0..360)       x10     0.1 degree
/// </code>
/// </summary>
public static class VehiclePoseCodec
{
    /// <summary>Number of values in the pose.</summary>
    public const int ValueCount = 6;

    /// <summary>Packs one pose.</summary>
    public static short[] Encode(Vector3 position, Vector3 eulerAngles) =>
    [
        GeneralUtils.ShortIt(position.X * 100f),
        GeneralUtils.ShortIt(position.Y * 100f),
        GeneralUtils.ShortIt(position.Z * 100f),
        GeneralUtils.ShortIt(eulerAngles.X * 10f),
        GeneralUtils.ShortIt(eulerAngles.Y * 10f),
        GeneralUtils.ShortIt(eulerAngles.Z * 10f),
    ];

    /// <summary>Unpacks one pose (the six values in stream order).</summary>
    public static (Vector3 position, Vector3 eulerAngles) Decode(ReadOnlySpan<short> v)
    {
        if (v.Length < ValueCount) throw new ArgumentException($"a vehicle pose has {ValueCount} values", nameof(v));
        return (new Vector3(v[0], v[1], v[2]) * 0.01f, new Vector3(v[3], v[4], v[5]) * 0.1f);
    }

    /// <summary>Writes the pose of <paramref name="transform"/> to <paramref name="stream"/>.</summary>
    public static void Write(NetworkStream stream, Transform transform)
    {
        foreach (short v in Encode(transform.Position, transform.EulerAngles)) stream.SendNext(v);
    }

    /// <summary>Reads the next pose from <paramref name="stream"/>.</summary>
    public static (Vector3 position, Vector3 eulerAngles) Read(NetworkStream stream)
    {
        Span<short> values = stackalloc short[ValueCount];
        for (int i = 0; i < ValueCount; i++) values[i] = stream.ReceiveNext<short>();
        return Decode(values);
    }
}
