using System.Globalization;
using System.Text;

namespace Jetbrawl.Net.Server;

/// <summary>
/// Cleans the texts players choose (nicknames, room names) before the server keeps or logs them: a line break or
/// another control character in a name could start a forged line in the server log or break a row on screen.
/// </summary>
internal static class ServerText
{
    /// <summary>
    /// <paramref name="text"/> without control characters and line or paragraph separators, trimmed, and cut to
    /// <paramref name="maxLength"/> characters (never inside a surrogate pair).
    /// </summary>
    public static string CleanName(string text, int maxLength)
    {
        var sb = new StringBuilder(text.Length);
        foreach (char c in text)
            if (!IsLineBreaking(c)) sb.Append(c);
        var clean = sb.ToString().Trim();
        if (clean.Length <= maxLength) return clean;
        int n = char.IsHighSurrogate(clean[maxLength - 1]) ? maxLength - 1 : maxLength;
        return clean[..n].TrimEnd();
    }

    /// <summary>
    /// <paramref name="text"/> as one log line: control characters and separators written as \uXXXX escapes, so a
    /// text from a client can never start a line of its own.
    /// </summary>
    public static string ForLog(string text)
    {
        bool clean = true;
        foreach (char c in text) clean &= !IsLineBreaking(c);
        if (clean) return text;
        var sb = new StringBuilder(text.Length + 8);
        foreach (char c in text)
        {
            if (IsLineBreaking(c)) sb.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:X4}");
            else sb.Append(c);
        }
        return sb.ToString();
    }

    private static bool IsLineBreaking(char c) =>
        char.IsControl(c) || CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator;
}
