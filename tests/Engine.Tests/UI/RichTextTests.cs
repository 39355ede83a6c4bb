/*
 * Checks how marked-up text becomes styled runs, and how those runs are broken into lines and
 * drawn. The parsing tests pass a string to RichText.Parse and flatten the result through Describe
 * and Hex, so text, bold and colour are compared in one go. The layout tests feed parsed runs to
 * TextLayout.Build with EstimatedTextMeasurer, whose fixed character widths make breaks and
 * positions predictable. The label tests go through a UiFixture canvas and read the draw list.
 */
using Jetbrawl.Engine;

namespace Jetbrawl.Engine.Tests.UI;

public class RichTextTests
{
    // Runs are written as text|b|colour separated by ";"; "-" means no colour.
    [Theory]
    [InlineData("plain", "plain||-")]
    [InlineData("a<b>bold</b>c", "a||-;bold|b|-;c||-")]
    [InlineData("<color=#FF0000>red</color>", "red||FF0000")]
    [InlineData("<b>x<color=#00FF00>y</color>z</b>", "x|b|-;y|b|00FF00;z|b|-")]
    [InlineData("<color=#FF0000>r<color=#0000FF>b</color>r</color>", "r||FF0000;b||0000FF;r||FF0000")]
    [InlineData("<B>caps</B>", "caps|b|-")]
    [InlineData("<color=#11223380>see-through</color>", "see-through||11223380")]
    [InlineData("<color=red>named</color>", "named||FF0000")]
    [InlineData("<b>open to the end", "open to the end|b|-")]
    [InlineData("<color=#FFFF00>unclosed <b>both", "unclosed ||FFFF00;both|b|FFFF00")]
    [InlineData("<b>crossed<color=#FF0000>tags</b>after</color>end", "crossed|b|-;tags|b|FF0000;after||FF0000;end||-")]
    public void Bold_and_colour_tags_style_the_text_between_them(string text, string expected)
    {
        // Colours nest: in the r, b, r case the inner closing tag brings back red, not the
        // default. Bold and colour end independently, so in the crossed case the closing bold tag
        // stops bold while red runs on to its own end.
        Assert.Equal(expected, Describe(RichText.Parse(text)));
    }

    [Theory]
    [InlineData("<i>italic</i>")]
    [InlineData("<size=30>big</size>")]
    [InlineData("x</b>y")]
    [InlineData("</color>")]
    [InlineData("<color=#GG0000>bad</color>")]
    [InlineData("<color=#FFF>short</color>")]
    [InlineData("a < b > c")]
    [InlineData("1 < 2")]
    [InlineData("<>")]
    [InlineData("<color=>")]
    public void Unknown_or_broken_tags_are_shown_as_typed(string text)
    {
        var runs = RichText.Parse(text);
        // One run is required even when the rejected tag sits mid-text, so x, the stray closing
        // tag and y must come back joined, not as three pieces.
        Assert.Single(runs);
        Assert.Equal(text, runs[0].Text);
        Assert.False(runs[0].Bold);
        Assert.Null(runs[0].Color);
    }

    [Theory]
    [InlineData("<color=#FF0000>Admin</color>")]
    [InlineData("<b>loud</b>")]
    [InlineData("</b></color>closing what the line opened")]
    [InlineData("<lt>")]
    [InlineData("<<b>>")]
    [InlineData("<3 and <")]
    [InlineData("no markup at all")]
    public void Escaped_text_inside_a_styled_line_shows_exactly_as_written_in_the_line_style(string written)
    {
        // The escaped text sits inside the line's own bold and green tags, so an unescaped closing
        // tag in it would end that style early.
        var runs = RichText.Parse($"<b><color=#00FF00>{RichText.Escape(written)}</color></b> said");
        Assert.Equal($"{written}|b|00FF00; said||-", Describe(runs));
    }

    [Fact]
    public void Unknown_tags_inside_known_ones_stay_literal_and_take_the_style()
    {
        Assert.Equal("<i>x</i>|b|-", Describe(RichText.Parse("<b><i>x</i></b>")));
        // Strip drops the unclosed bold tag but keeps the last two characters, which lack a
        // closing bracket. The spaces on both sides of the dropped tag stay, hence two in a row.
        Assert.Equal("Игрок  <b", RichText.Strip("<color=#FF0000>Игрок</color> <b> <b"));
    }

    [Fact]
    public void Line_breaks_start_new_lines_and_keep_the_style_across_them()
    {
        // A width of 1000 is far more than these words need, so the breaks can come only from the
        // newlines.
        var layout = TextLayout.Build(RichText.Parse("one\n<b>two\nthree</b>"), 20, 1000, true, EstimatedTextMeasurer.Instance);
        Assert.Equal(new[] { "one", "two", "three" }, layout.Lines.Select(l => l.Text).ToArray());
        Assert.True(layout.Lines[2].Runs[0].Bold);
        // A line is 24 high at size 20, which is 1.2 times the size.
        Assert.Equal(3 * 24, layout.Height, 3);
    }

    [Fact]
    public void Wrapping_breaks_before_a_word_that_would_pass_the_width_and_drops_the_space()
    {
        // 11 units per character at size 20 with the estimate: a width of 90 holds 8 characters.
        var layout = TextLayout.Build(RichText.Parse("aaaa bbbb cccc"), 20, 90, true, EstimatedTextMeasurer.Instance);
        // The first two words with their space are nine characters, or 99 units, so they can't
        // share a line.
        Assert.Equal(new[] { "aaaa", "bbbb", "cccc" }, layout.Lines.Select(l => l.Text).ToArray());
        // Four characters of 11 units make 44; a space kept at the end would make 55.
        Assert.All(layout.Lines, l => Assert.Equal(44, l.Width, 3));

        var unwrapped = TextLayout.Build(RichText.Parse("aaaa bbbb cccc"), 20, 90, false, EstimatedTextMeasurer.Instance);
        Assert.Single(unwrapped.Lines);
    }

    [Fact]
    public void A_word_longer_than_the_line_is_split_between_characters()
    {
        // Four letters take 44 of the 50 units and a fifth would reach 55, so twelve letters make
        // three lines.
        var layout = TextLayout.Build(RichText.Parse("ЖЖЖЖЖЖЖЖЖЖЖЖ"), 20, 50, true, EstimatedTextMeasurer.Instance);
        Assert.Equal(new[] { "ЖЖЖЖ", "ЖЖЖЖ", "ЖЖЖЖ" }, layout.Lines.Select(l => l.Text).ToArray());
    }

    [Fact]
    public void Styled_runs_of_one_line_sit_side_by_side()
    {
        var layout = TextLayout.Build(RichText.Parse("ab<b>cd</b>"), 20, 1000, true, EstimatedTextMeasurer.Instance);
        var runs = layout.Lines.Single().Runs;
        Assert.Equal(0, runs[0].X);
        Assert.Equal(22, runs[1].X, 3);
        // Bold characters are 12 units wide here against 11 for plain ones, so the line is 46
        // wide.
        Assert.Equal(22 + 24, layout.Lines[0].Width, 3);
    }

    [Theory]
    [InlineData(UiHorizontalAlign.Left, 0)]
    [InlineData(UiHorizontalAlign.Center, 78)]
    [InlineData(UiHorizontalAlign.Right, 156)]
    public void Lines_are_aligned_inside_the_label(UiHorizontalAlign align, float expectedX)
    {
        // The text is 44 wide in a box of 200, leaving 156 free: half of that (78) goes before
        // centred text and all of it before right-aligned text.
        using var f = new UiFixture();
        var label = f.Add(new UiLabel("abcd") { FontSize = 20, Align = align, VerticalAlign = UiVerticalAlign.Top });
        label.Place(UiAnchor.TopLeft, 0, 0, 200, 100);
        f.Canvas.Layout();
        Assert.Equal(expectedX, label.LineOrigin(0).X, 3);
        var text = f.Canvas.BuildDrawList().Commands.Single(c => c.Kind == UiDrawKind.Text);
        // Draw commands are in window pixels, but at the fixture's default 1280 by 720 one canvas
        // unit is one pixel, so the same expected value serves.
        Assert.Equal(expectedX, text.Rect.X, 3);
    }

    [Fact]
    public void A_label_with_rich_text_off_shows_its_tags()
    {
        using var f = new UiFixture();
        f.Add(new UiLabel("<b>raw</b>") { RichTextEnabled = false }).Place(UiAnchor.TopLeft, 0, 0, 600, 40);
        var texts = f.Canvas.BuildDrawList().Commands.Where(c => c.Kind == UiDrawKind.Text).ToList();
        Assert.Equal("<b>raw</b>", Assert.Single(texts).Text);
        Assert.False(texts[0].Bold);
    }

    /// <summary>
    /// Keeps the runs in order and marks each boundary, so a wrong split fails just as a wrong
    /// style does.
    /// </summary>
    private static string Describe(List<TextRun> runs) => string.Join(";", runs.Select(r =>
        $"{r.Text}|{(r.Bold ? "b" : "")}|{(r.Color is { } c ? Hex(c) : "-")}"));

    /// <summary>
    /// Rounds because a channel held as a fraction may land just below its whole number. Alpha is
    /// added only below 1, so opaque red gives FF0000 while 11223380 keeps its last pair.
    /// </summary>
    private static string Hex(Color c)
    {
        string B(float v) => ((int)MathF.Round(v * 255)).ToString("X2");
        return B(c.R) + B(c.G) + B(c.B) + (c.A < 1 ? B(c.A) : "");
    }
}
