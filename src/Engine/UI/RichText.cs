using System.Text;

namespace Jetbrawl.Engine;

/// <summary>
/// Parses the label markup: <c>&lt;b&gt;</c>…<c>&lt;/b&gt;</c> for bold and
/// <c>&lt;color=#RRGGBB&gt;</c> (or <c>#RRGGBBAA</c>, or a basic colour name) …<c>&lt;/color&gt;</c>, nested freely.
/// Anything else in angle brackets, a closing tag with nothing open and a colour that does not parse
/// are shown as they were typed. A tag left open styles the text to its end. <c>&lt;lt&gt;</c> shows a
/// plain '&lt;': <see cref="Escape"/> uses it to put text that players wrote into a line with markup.
/// </summary>
public static class RichText
{
    private static readonly Dictionary<string, Color> namedColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White, ["black"] = Color.Black, ["red"] = Color.Red, ["green"] = Color.Green,
        ["blue"] = Color.Blue, ["yellow"] = Color.Yellow, ["grey"] = Color.Gray, ["gray"] = Color.Gray,
        ["orange"] = new(1f, 0.65f, 0f), ["cyan"] = new(0f, 1f, 1f), ["magenta"] = new(1f, 0f, 1f),
    };

    private enum TagKind { Bold, Color }

    /// <summary>The tag that stands for a plain '&lt;'.</summary>
    private const string LessThan = "<lt>";

    /// <summary>
    /// <paramref name="text"/> as it must go into a line with markup to show exactly as written: every '&lt;'
    /// becomes <c>&lt;lt&gt;</c>, so a name or a chat message can never open, close or fake a tag.
    /// </summary>
    public static string Escape(string text) => text.Contains('<') ? text.Replace("<", LessThan, StringComparison.Ordinal) : text;

    /// <summary>Splits <paramref name="text"/> into styled runs; neighbouring runs always differ in style.</summary>
    public static List<TextRun> Parse(string text)
    {
        var runs = new List<TextRun>();
        var open = new List<(TagKind kind, Color color)>();
        var pending = new StringBuilder();
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && string.CompareOrdinal(text, i, LessThan, 0, LessThan.Length) == 0)
            {
                pending.Append('<');
                i += LessThan.Length;
                continue;
            }
            if (text[i] == '<')
            {
                // Text before a tag takes the style from before it; a failed tag merges back into the same run.
                Flush(runs, pending, open);
                if (TryReadTag(text, i, open, out int end))
                {
                    i = end;
                    continue;
                }
            }
            pending.Append(text[i]);
            i++;
        }
        Flush(runs, pending, open);
        return runs;
    }

    /// <summary>The text without any markup that <see cref="Parse"/> recognises.</summary>
    public static string Strip(string text)
    {
        var sb = new StringBuilder();
        foreach (var r in Parse(text)) sb.Append(r.Text);
        return sb.ToString();
    }

    private static bool TryReadTag(string text, int start, List<(TagKind kind, Color color)> open, out int end)
    {
        end = start;
        int close = text.IndexOf('>', start + 1);
        if (close < 0) return false;
        var body = text.AsSpan(start + 1, close - start - 1);
        end = close + 1;

        if (body.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            open.Add((TagKind.Bold, default));
            return true;
        }
        if (body.Equals("/b", StringComparison.OrdinalIgnoreCase)) return CloseLatest(open, TagKind.Bold);
        if (body.Equals("/color", StringComparison.OrdinalIgnoreCase)) return CloseLatest(open, TagKind.Color);
        if (body.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            var value = body["color=".Length..].Trim().Trim('"').Trim('\'').ToString();
            if (TryParseColor(value, out var c))
            {
                open.Add((TagKind.Color, c));
                return true;
            }
        }
        return false;
    }

    private static bool TryParseColor(string value, out Color color)
    {
        if (value.StartsWith('#')) return Color.TryParseHex(value, out color);
        return namedColors.TryGetValue(value, out color);
    }

    // Closing tags close the most recent tag of their kind, so crossed tags like <b><color>x</b>y</color> still end both.
    private static bool CloseLatest(List<(TagKind kind, Color color)> open, TagKind kind)
    {
        for (int k = open.Count - 1; k >= 0; k--)
        {
            if (open[k].kind != kind) continue;
            open.RemoveAt(k);
            return true;
        }
        return false;
    }

    private static void Flush(List<TextRun> runs, StringBuilder pending, List<(TagKind kind, Color color)> open)
    {
        if (pending.Length == 0) return;
        bool bold = false;
        Color? color = null;
        foreach (var (kind, c) in open)
        {
            if (kind == TagKind.Bold) bold = true;
            else color = c;
        }
        var s = pending.ToString();
        pending.Clear();
        if (runs.Count > 0 && runs[^1].Bold == bold && runs[^1].Color == color)
            runs[^1] = runs[^1] with { Text = runs[^1].Text + s };
        else runs.Add(new TextRun(s, bold, color));
    }
}
