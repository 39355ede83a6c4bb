namespace Jetbrawl.Game.Core;

/// <summary>The two packings of every number the game puts on the wire.</summary>
public static class GeneralUtils
{
    /// <summary>255 above 255, 0 below 0 (and for NaN), otherwise truncated toward zero.</summary>
    public static byte ByteIt(float value)
    {
        if (float.IsNaN(value)) return 0;
        if (value > 255f) return 255;
        if (value < 0f) return 0;
        return (byte)MathF.Truncate(value);
    }

    /// <summary>
    /// <see cref="ByteIt(float)"/> for a double, truncated in double precision (going through float
    /// first would round 100.99999999 up to 101).
    /// </summary>
    public static byte ByteIt(double value)
    {
        if (double.IsNaN(value)) return 0;
        if (value > 255d) return 255;
        if (value < 0d) return 0;
        return (byte)Math.Truncate(value);
    }

    /// <summary><see cref="ShortIt(float)"/> for a double, truncated in double precision.</summary>
    public static short ShortIt(double value)
    {
        if (double.IsNaN(value)) return 0;
        if (value > 32767d) return 32767;
        if (value < -32768d) return -32768;
        return (short)Math.Truncate(value);
    }

    /// <summary>32767 above 32767, -32768 below -32768, 0 for NaN, otherwise truncated toward zero.</summary>
    public static short ShortIt(float value)
    {
        if (float.IsNaN(value)) return 0;
        if (value > 32767f) return 32767;
        if (value < -32768f) return -32768;
        return (short)MathF.Truncate(value);
    }
}
