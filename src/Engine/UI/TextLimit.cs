using System.Globalization;
using System.Text;

namespace Jetbrawl.Engine;

/// <summary>
/// Text measured the way the wire carries it: normalised to NFC first (so "é" typed as e + accent counts as the one
/// character it shows), then counted in letters as the reader sees them and in UTF-8 bytes, and cut only between
/// letters, never inside one.
/// </summary>
public static class TextLimit
{
    /// <summary><paramref name="text"/> in NFC; lone surrogates (which no encoder can carry) become U+FFFD first.</summary>
    public static string Normalize(string text)
    {
        if (text.Length == 0) return text;
        text = Repair(text);
        return text.IsNormalized(NormalizationForm.FormC) ? text : text.Normalize(NormalizationForm.FormC);
    }

    /// <summary>UTF-8 bytes of <paramref name="text"/> (a lone surrogate counts as the three bytes of U+FFFD).</summary>
    public static int Utf8Bytes(string text) => Encoding.UTF8.GetByteCount(text);

    /// <summary>
    /// The longest start of <paramref name="text"/> (normalised) with at most <paramref name="maxLetters"/> letters
    /// and at most <paramref name="maxBytes"/> UTF-8 bytes; 0 for either means no limit of that kind.
    /// </summary>
    public static string Fit(string text, int maxLetters, int maxBytes)
    {
        text = Normalize(text ?? "");
        if ((maxBytes <= 0 || Utf8Bytes(text) <= maxBytes) && (maxLetters <= 0 || text.Length <= maxLetters)) return text;
        int letters = 0, bytes = 0, end = 0;
        var e = StringInfo.GetTextElementEnumerator(text);
        while (e.MoveNext())
        {
            var letter = e.GetTextElement();
            int size = Utf8Bytes(letter);
            if (maxLetters > 0 && letters + 1 > maxLetters) break;
            if (maxBytes > 0 && bytes + size > maxBytes) break;
            letters++;
            bytes += size;
            end = e.ElementIndex + letter.Length;
        }
        return text[..end];
    }

    /// <summary>True when <paramref name="text"/> already fits (after normalising).</summary>
    public static bool Fits(string text, int maxLetters, int maxBytes) => Fit(text, maxLetters, maxBytes) == Normalize(text);

    // Normalize throws on ill-formed UTF-16; a lone surrogate would be sent as U+FFFD anyway.
    private static string Repair(string text)
    {
        StringBuilder? sb = null;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            bool ok = !char.IsSurrogate(c) || (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]));
            if (char.IsHighSurrogate(c) && ok)
            {
                sb?.Append(c).Append(text[i + 1]);
                i++;
                continue;
            }
            if (!ok) sb ??= new StringBuilder(text, 0, i, text.Length);
            sb?.Append(ok ? c : '\uFFFD');
        }
        return sb?.ToString() ?? text;
    }
}
