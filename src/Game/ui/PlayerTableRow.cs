namespace Jetbrawl.Game.UI;

/// <summary>
/// What every row of a table of players shares: a faint rounded panel that lets clicks through, text cells side by
/// side, and the background the local player's row takes.
/// </summary>
public abstract class PlayerTableRow : UiPanel
{
    /// <summary>Background of the local player's row, as the tables have it unless changed.</summary>
    public static readonly Color StandardHighlight = new(0.95f, 0.75f, 0.2f, 0.5f);

    private readonly int cellFontSize;
    private readonly float cellHeight;

    /// <summary>Background of the local player's row.</summary>
    public Color highlightColor;

    /// <summary>
    /// An empty row named <paramref name="name"/>, its background white at <paramref name="shade"/> opacity; its cells
    /// are <paramref name="cellHeight"/> high with text of <paramref name="cellFontSize"/>.
    /// </summary>
    protected PlayerTableRow(string name, float shade, Color highlight, int cellFontSize = 20, float cellHeight = 40) : base(name)
    {
        Color = new Color(1, 1, 1, shade);
        CornerRadius = 6;
        BlocksInput = false;
        highlightColor = highlight;
        this.cellFontSize = cellFontSize;
        this.cellHeight = cellHeight;
    }

    /// <summary>A plain-text cell from <paramref name="x"/>, <paramref name="width"/> wide.</summary>
    protected UiLabel Cell(string name, float x, float width, UiHorizontalAlign align)
    {
        var label = Add(new UiLabel("", name) { FontSize = cellFontSize, Wrap = false, RichTextEnabled = false });
        label.Aligned(align).Place(UiAnchor.Left, x, 0, width, cellHeight);
        return label;
    }

    /// <summary>Paints the row's background with <see cref="highlightColor"/>.</summary>
    protected void PaintHighlight() => Color = highlightColor;
}
