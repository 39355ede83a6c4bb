namespace Jetbrawl.Game.UI;

/// <summary>The two-digit strings "00" to "60", so the match clock is printed without building new strings.</summary>
public static class TimeStrings
{
    /// <summary>"00", "01", … "60".</summary>
    public static readonly string[] Values = Enumerable.Range(0, 61).Select(i => i.ToString("00", System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    // The clock shows at most 59:59 (minutes wrap at the hour), so all "mm:ss" strings are made once.
    private static readonly string[] clockTexts = Enumerable.Range(0, 3600).Select(i => Values[i / 60] + ":" + Values[i % 60]).ToArray();

    /// <summary>
    /// "mm:ss" of a time span of <paramref name="seconds"/> (minutes and seconds parts, the hours dropped), or null
    /// when the seconds part is negative (the clock then keeps what it showed).
    /// </summary>
    public static string? Clock(double seconds)
    {
        if (double.IsNaN(seconds) || double.IsInfinity(seconds) || seconds >= TimeSpan.MaxValue.TotalSeconds) return null;
        var span = TimeSpan.FromSeconds(seconds);
        if (span.Seconds < 0 || span.Minutes < 0) return null;
        return clockTexts[span.Minutes * 60 + span.Seconds];
    }
}
