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
    private (string text, float size, float width, bool wrap, bool rich, bool bold, float spacing, ITextMeasurer? m, int version) key;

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
        var k = (Text, FontSize, Rect.Width, Wrap, RichTextEnabled, Bold, LineSpacing, (ITextMeasurer?)measurer, measurer.Version);
        if (layout != null && key == k) return layout;
        key = k;
        var runs = RichTextEnabled ? RichText.Parse(Text) : new List<TextRun> { new(Text, false, null) };
        if (Bold) runs = runs.Select(r => r with { Bold = true }).ToList();
        layout = TextLayout.Build(runs, FontSize, Rect.Width, Wrap, measurer, LineSpacing);
        return layout;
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
        float pad = (l.LineHeight - FontSize * 1.2f) / 2 + FontSize * 0.1f;
        for (int i = 0; i < l.Lines.Count; i++)
        {
            var origin = LineOrigin(i);
            foreach (var run in l.Lines[i].Runs)
            {
                var at = new Vector2(origin.X + run.X, origin.Y + pad);
                var color = run.Color ?? Color;
                if (Shadow) list.Text(at + new Vector2(1.5f, 1.5f), run.Text, FontSize, run.Bold, new Color(0, 0, 0, 0.7f * color.A), run.Width);
                list.Text(at, run.Text, FontSize, run.Bold, color, run.Width);
            }
        }
    }
}
