using System.Globalization;
using System.Text;

namespace Jetbrawl.Net.Protocol;

/// <summary>
/// Names cut to what the wire takes: normalised to NFC (lone surrogates become U+FFFD), then cut between letters,
/// never inside one, to at most a number of UTF-8 bytes.
/// </summary>
public static class WireText
{
    /// <summary>The longest start of <paramref name="text"/> (normalised) of at most <paramref name="maxBytes"/> UTF-8 bytes.</summary>
    public static string Fit(string? text, int maxBytes)
    {
        text = Normalize(text ?? "");
        if (Encoding.UTF8.GetByteCount(text) <= maxBytes) return text;
        int bytes = 0, end = 0;
        var e = StringInfo.GetTextElementEnumerator(text);
        while (e.MoveNext())
        {
            var letter = e.GetTextElement();
            int size = Encoding.UTF8.GetByteCount(letter);
            if (bytes + size > maxBytes) break;
            bytes += size;
            end = e.ElementIndex + letter.Length;
        }
        return text[..end];
    }

    private static string Normalize(string text)
    {
        if (text.Length == 0) return text;
        var sb = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) { sb.Append(c).Append(text[++i]); continue; }
            sb.Append(char.IsSurrogate(c) ? '\uFFFD' : c);
        }
        var repaired = sb.ToString();
        return repaired.IsNormalized(NormalizationForm.FormC) ? repaired : repaired.Normalize(NormalizationForm.FormC);
    }
}
