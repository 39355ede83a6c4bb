namespace Jetbrawl.Engine;

/// <summary>
/// Breaks styled runs into lines: at line breaks, and, when wrapping, before a word that would pass
/// the width (a word longer than a whole line is split between characters). Spaces at a wrap are dropped.
/// </summary>
public sealed class TextLayout
{
    /// <summary>The lines, top to bottom.</summary>
    public List<TextLine> Lines { get; } = new();

    /// <summary>Width of the widest line.</summary>
    public float Width { get; private set; }

    /// <summary>Height of all lines.</summary>
    public float Height { get; private set; }

    /// <summary>Distance between lines.</summary>
    public float LineHeight { get; private set; }

    /// <summary>True when a word longer than a whole line had to be split between characters.</summary>
    public bool SplitAWord { get; private set; }

    /// <summary>The font size the text was laid out at.</summary>
    public float FontSize { get; private set; }

    /// <summary>Lays out <paramref name="runs"/> at <paramref name="fontSize"/>; <paramref name="maxWidth"/> only matters when <paramref name="wrap"/> is set.</summary>
    public static TextLayout Build(IReadOnlyList<TextRun> runs, float fontSize, float maxWidth, bool wrap, ITextMeasurer measurer, float lineSpacing = 1f)
    {
        var layout = new TextLayout { LineHeight = measurer.LineHeight(fontSize) * lineSpacing, FontSize = fontSize };
        var builder = new LineBuilder(layout, fontSize, wrap ? MathF.Max(maxWidth, 1f) : float.PositiveInfinity, measurer);
        foreach (var run in runs) builder.AddRun(run);
        builder.EndLine();
        layout.Height = layout.Lines.Count * layout.LineHeight;
        layout.Width = layout.Lines.Count == 0 ? 0 : layout.Lines.Max(l => l.Width);
        return layout;
    }

    private sealed class LineBuilder(TextLayout layout, float size, float maxWidth, ITextMeasurer measurer)
    {
        private TextLine line = new();
        private float x;

        public void AddRun(TextRun run)
        {
            var s = run.Text.Replace("\r\n", "\n");
            int i = 0;
            while (i < s.Length)
            {
                char c = s[i];
                if (c == '\n') { EndLine(); i++; continue; }
                int j = i;
                bool space = char.IsWhiteSpace(c);
                while (j < s.Length && s[j] != '\n' && char.IsWhiteSpace(s[j]) == space) j++;
                var piece = s[i..j];
                if (space) AddSpace(piece, run);
                else AddWord(piece, run);
                i = j;
            }
        }

        private void AddSpace(string piece, TextRun run)
        {
            // A space run at the very start of a wrapped line is dropped; one at a hard line start is kept.
            if (line.Runs.Count == 0 && wrappedLine) return;
            Append(piece, run, measurer.MeasureWidth(piece, size, run.Bold), visible: false);
        }

        private bool wrappedLine;

        private void AddWord(string word, TextRun run)
        {
            float w = measurer.MeasureWidth(word, size, run.Bold);
            if (x + w > maxWidth && HasVisible())
            {
                Wrap();
            }
            if (w <= maxWidth - x)
            {
                Append(word, run, w, visible: true);
                return;
            }
            // Longer than what is left of an empty line: split between characters.
            layout.SplitAWord = true;
            int start = 0;
            while (start < word.Length)
            {
                int n = FitCount(word, start, run.Bold, maxWidth - x);
                if (n == 0)
                {
                    if (HasVisible()) { Wrap(); continue; }
                    n = char.IsHighSurrogate(word[start]) && start + 1 < word.Length ? 2 : 1;
                }
                var part = word.Substring(start, n);
                Append(part, run, measurer.MeasureWidth(part, size, run.Bold), visible: true);
                start += n;
                if (start < word.Length) Wrap();
            }
        }

        private int FitCount(string word, int start, bool bold, float room)
        {
            int n = 0;
            while (start + n < word.Length)
            {
                int step = char.IsHighSurrogate(word[start + n]) && start + n + 1 < word.Length ? 2 : 1;
                if (measurer.MeasureWidth(word.Substring(start, n + step), size, bold) > room) break;
                n += step;
            }
            return n;
        }

        private bool HasVisible() => visibleWidth > 0 || line.Runs.Any(r => !string.IsNullOrWhiteSpace(r.Text));

        private float visibleWidth;

        private void Append(string text, TextRun run, float w, bool visible)
        {
            if (line.Runs.Count > 0)
            {
                var last = line.Runs[^1];
                if (last.Bold == run.Bold && last.Color == run.Color)
                    line.Runs[^1] = last with { Text = last.Text + text, Width = last.Width + w };
                else line.Runs.Add(new PlacedRun(text, x, w, run.Bold, run.Color));
            }
            else line.Runs.Add(new PlacedRun(text, x, w, run.Bold, run.Color));
            x += w;
            if (visible) visibleWidth = x;
        }

        private void Wrap()
        {
            FinishLine();
            wrappedLine = true;
        }

        public void EndLine()
        {
            FinishLine();
            wrappedLine = false;
        }

        private void FinishLine()
        {
            // Trailing spaces take no room at a line end, so they neither push alignment nor count as width.
            while (line.Runs.Count > 0)
            {
                var last = line.Runs[^1];
                var trimmed = last.Text.TrimEnd();
                if (trimmed.Length == last.Text.Length) break;
                if (trimmed.Length == 0) { line.Runs.RemoveAt(line.Runs.Count - 1); continue; }
                line.Runs[^1] = last with { Text = trimmed, Width = measurer.MeasureWidth(trimmed, size, last.Bold) };
                break;
            }
            line.Width = line.Runs.Count == 0 ? 0 : line.Runs[^1].X + line.Runs[^1].Width;
            layout.Lines.Add(line);
            line = new TextLine();
            x = 0;
            visibleWidth = 0;
        }
    }
}
