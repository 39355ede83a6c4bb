using System.Numerics;

namespace Jetbrawl.Engine;

/// <summary>
/// Text inside the element's rectangle: a font size in canvas units, alignment, wrapping at the
/// rectangle's width, line breaks, and rich text (<c>&lt;b&gt;</c>, <c>&lt;color=#RRGGBB&gt;</c>) unless
/// <see cref="RichTextEnabled"/> is off. Labels do not take presses.
/// </summary>
public class UiLabel : UiElement
{
    private TextLayout? layout;
    private (string text, float size, float width, float height, bool wrap, bool rich, bool bold, float spacing, bool shrink, ITextMeasurer? m, int version) key;

    /// <summary>Creates a label with the given text.</summary>
    public UiLabel(string text = "", string name = "") : base(name) => Text = text;

    /// <summary>The text, with markup when <see cref="RichTextEnabled"/>.</summary>
    public string Text { get; set; } = "";

    /// <summary>Font size in canvas units.</summary>
    public float FontSize { get; set; } = UiTheme.FontSize;

    /// <summary>Colour of text without a colour tag.</summary>
    public Color Color { get; set; } = UiTheme.Text;

    /// <summary>Makes all the text bold.</summary>
    public bool Bold { get; set; }

    /// <summary>Horizontal placement of each line.</summary>
    public UiHorizontalAlign Align { get; set; } = UiHorizontalAlign.Left;

    /// <summary>Vertical placement of the block.</summary>
    public UiVerticalAlign VerticalAlign { get; set; } = UiVerticalAlign.Middle;

    /// <summary>Wraps lines at the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Reads <c>&lt;b&gt;</c> and <c>&lt;color&gt;</c> tags; when off the text is shown as typed.</summary>
    public bool RichTextEnabled { get; set; } = true;

    /// <summary>Multiplier of the line distance.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>
    /// Shrinks the text (down to <see cref="MinShrink"/> of <see cref="FontSize"/>) when it does not fit the
    /// rectangle: wider than it unwrapped, taller than it wrapped, or with a word wider than a whole line, so
    /// labels wrap only at spaces and never spill over what lies beside them.
    /// </summary>
    public bool ShrinkToFit { get; set; } = true;

    /// <summary>The smallest share of <see cref="FontSize"/> that <see cref="ShrinkToFit"/> goes down to.</summary>
    public float MinShrink { get; set; } = 0.6f;

    /// <summary>The font size the text is drawn at (below <see cref="FontSize"/> when shrunk to fit).</summary>
    public float DrawnFontSize => GetLayout().FontSize;

    /// <summary>Draws a dark copy one unit down-right first, for text over the 3D view.</summary>
    public bool Shadow { get; set; }

    /// <summary>Sets the alignment; returns the label for chaining.</summary>
    public UiLabel Aligned(UiHorizontalAlign align, UiVerticalAlign vertical = UiVerticalAlign.Middle)
    {
        Align = align;
        VerticalAlign = vertical;
        return this;
    }

    /// <summary>The current layout of the text (rebuilt when text, size, width or fonts change).</summary>
    public TextLayout GetLayout()
    {
        var measurer = Canvas?.TextMeasurer ?? EstimatedTextMeasurer.Instance;
        var k = (Text, FontSize, Rect.Width, Rect.Height, Wrap, RichTextEnabled, Bold, LineSpacing, ShrinkToFit, (ITextMeasurer?)measurer, measurer.Version);
        if (layout != null && key == k) return layout;
        key = k;
        var runs = RichTextEnabled ? RichText.Parse(Text) : new List<TextRun> { new(Text, false, null) };
        if (Bold) runs = runs.Select(r => r with { Bold = true }).ToList();
        layout = TextLayout.Build(runs, FontSize, Rect.Width, Wrap, measurer, LineSpacing);
        // Before the first layout pass the rectangle is empty: nothing to fit yet.
        if (!ShrinkToFit || Rect.Width <= 1f || Rect.Height <= 1f) return layout;
        float size = FontSize, smallest = FontSize * Math.Clamp(MinShrink, 0.1f, 1f);
        while (!Fits(layout) && size > smallest)
        {
            size = MathF.Max(smallest, size * 0.92f);
            layout = TextLayout.Build(runs, size, Rect.Width, Wrap, measurer, LineSpacing);
        }
        return layout;
    }

    private bool Fits(TextLayout l)
    {
        const float slack = 0.5f;
        if (l.SplitAWord) return false;
        if (!Wrap) return l.Width <= Rect.Width + slack;
        // One line always counts as fitting in height: a short box around a single line is how labels are drawn.
        return l.Lines.Count <= 1 || l.Height <= Rect.Height + slack;
    }

    /// <summary>Size the text takes (its widest line and all lines' height), canvas units.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            var l = GetLayout();
            return new Vector2(l.Width, l.Height);
        }
    }

    /// <summary>Where each laid-out line starts, canvas units (top-left of the line).</summary>
    public Vector2 LineOrigin(int lineIndex)
    {
        var l = GetLayout();
        float top = VerticalAlign switch
        {
            UiVerticalAlign.Top => Rect.Y,
            UiVerticalAlign.Bottom => Rect.Bottom - l.Height,
            _ => Rect.Y + (Rect.Height - l.Height) / 2,
        };
        var line = l.Lines[lineIndex];
        float left = Align switch
        {
            UiHorizontalAlign.Center => Rect.X + (Rect.Width - line.Width) / 2,
            UiHorizontalAlign.Right => Rect.Right - line.Width,
            _ => Rect.X,
        };
        return new Vector2(left, top + lineIndex * l.LineHeight);
    }

    /// <inheritdoc/>
    protected override void Draw(UiDrawList list)
    {
        if (string.IsNullOrEmpty(Text)) return;
        var l = GetLayout();
        // Glyphs sit in the middle of the line box when lines are spaced wider than the font.
        float size = l.FontSize;
        float pad = (l.LineHeight - size * 1.2f) / 2 + size * 0.1f;
        for (int i = 0; i < l.Lines.Count; i++)
        {
            var origin = LineOrigin(i);
            foreach (var run in l.Lines[i].Runs)
            {
                var at = new Vector2(origin.X + run.X, origin.Y + pad);
                var color = run.Color ?? Color;
                if (Shadow) list.Text(at + new Vector2(1.5f, 1.5f), run.Text, size, run.Bold, new Color(0, 0, 0, 0.7f * color.A), run.Width);
                list.Text(at, run.Text, size, run.Bold, color, run.Width);
            }
        }
    }
}
