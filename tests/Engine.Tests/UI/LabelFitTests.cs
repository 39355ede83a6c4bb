namespace Jetbrawl.Engine.Tests.UI;

/// <summary>Labels shrink to fit their box: words are never split while a smaller size would keep them whole.</summary>
public sealed class LabelFitTests : IDisposable
{
    private readonly UiFixture ui = new();

    public void Dispose() => ui.Context.Shutdown();

    private UiLabel Laid(string text, float width, float height, bool wrap, float size = 20f)
    {
        var label = ui.Add(new UiLabel(text) { FontSize = size, Wrap = wrap }).Place(UiAnchor.TopLeft, 0, 0, width, height);
        ui.Canvas.Layout();
        return label;
    }

    private static IEnumerable<string> Words(TextLayout l) =>
        l.Lines.SelectMany(line => string.Concat(line.Runs.Select(r => r.Text)).Split(' ', StringSplitOptions.RemoveEmptyEntries));

    // The estimated measurer gives each character 0.55 of the size in width.
    [Theory]
    // A long word that would split at 20 fits whole, one line, at a smaller size.
    [InlineData("Телохранители", 120f, 30f, true)]
    // Two words too tall for a two-line box at full size wrap at the space and shrink.
    [InlineData("Телохранители Лошади", 150f, 40f, true)]
    // An unwrapped caption wider than its box shrinks to its width.
    [InlineData("Авиация и танки", 110f, 30f, false)]
    public void Text_that_does_not_fit_shrinks_and_keeps_its_words_whole(string text, float width, float height, bool wrap)
    {
        var label = Laid(text, width, height, wrap);
        var l = label.GetLayout();
        Assert.True(label.DrawnFontSize < label.FontSize, "the label did not shrink");
        Assert.True(label.DrawnFontSize >= label.FontSize * label.MinShrink - 0.01f);
        Assert.False(l.SplitAWord);
        Assert.Equal(text.Split(' '), Words(l));
        Assert.True(l.Width <= width + 0.5f, $"{l.Width} wider than {width}");
    }

    [Fact]
    public void Text_that_fits_keeps_its_size()
    {
        var label = Laid("Назад", 200f, 40f, wrap: true);
        Assert.Equal(label.FontSize, label.DrawnFontSize);
    }

    [Fact]
    public void A_word_too_long_even_at_the_smallest_size_is_split_as_a_last_resort_and_shrinking_can_be_turned_off()
    {
        var label = Laid("Достопримечательности", 60f, 30f, wrap: true);
        Assert.Equal(label.FontSize * label.MinShrink, label.DrawnFontSize, 2);
        Assert.True(label.GetLayout().SplitAWord);

        var fixedSize = ui.Add(new UiLabel("Телохранители") { FontSize = 20, ShrinkToFit = false }).Place(UiAnchor.TopLeft, 0, 100, 120, 30);
        ui.Canvas.Layout();
        Assert.Equal(20f, fixedSize.DrawnFontSize);
        Assert.True(fixedSize.GetLayout().SplitAWord);
    }
}

/// <summary>An image with an icon key shows the shelf's picture once it is there, and its own colour until then.</summary>
public sealed class IconImageTests : IDisposable
{
    private readonly UiFixture ui = new();

    public void Dispose() => ui.Context.Shutdown();

    [Fact]
    public void An_image_shows_its_colour_until_the_picture_arrives_then_the_picture_untinted()
    {
        var image = ui.Add(new UiImage(null, "tile") { IconKey = "map/Test", Color = new Color(0.5f, 0.2f, 0.1f) }).Place(UiAnchor.TopLeft, 0, 0, 100, 50);
        ui.Canvas.Layout();
        Assert.Null(image.ShownTexture);
        var before = ui.Canvas.BuildDrawList().Commands.Single();
        Assert.Null(before.Texture);
        Assert.Equal(image.Color, before.Color);

        var picture = new Texture2D(4, 2);
        IconShelf.Current.Put("map/Test", picture);
        IconShelf.Current.Put("map/Other", new Texture2D(1, 1));
        Assert.Same(picture, image.ShownTexture);
        var after = ui.Canvas.BuildDrawList().Commands.Single();
        Assert.Same(picture, after.Texture);
        Assert.Equal(Color.White, after.Color);
    }
}
