namespace Jetbrawl.Game.UI;

/// <summary>A row of the plain end-of-match table: rank, name, kills and reward.</summary>
public sealed class FinalTableRow : PlayerTableRow
{
    /// <summary>Background of the local player's row.</summary>
    public static readonly Color DefaultHighlight = StandardHighlight;

    /// <summary>Creates an empty row.</summary>
    public FinalTableRow() : base("FinalTableRow", 0.07f, DefaultHighlight, cellFontSize: 22, cellHeight: 40)
    {
        orderLabel = Cell("orderLabel", 10, 50, UiHorizontalAlign.Center);
        icon = Add(new UiImage(null, "icon") { Color = new Color(1, 1, 1, 0.0f) });
        icon.Place(UiAnchor.Left, 66, 0, 34, 34);
        nameLabel = Cell("nameLabel", 110, 300, UiHorizontalAlign.Left);
        fragsLabel = Cell("fragsLabel", 420, 110, UiHorizontalAlign.Center);
        rewardLabel = Cell("rewardLabel", 540, 120, UiHorizontalAlign.Center);
    }

    /// <summary>Rank, counting from 1.</summary>
    public readonly UiLabel orderLabel;

    /// <summary>Name.</summary>
    public readonly UiLabel nameLabel;

    /// <summary>Kills.</summary>
    public readonly UiLabel fragsLabel;

    /// <summary>Coins earned.</summary>
    public readonly UiLabel rewardLabel;

    /// <summary>The player's icon.</summary>
    public readonly UiImage icon;

    /// <summary>Paints the row's background with <see cref="PlayerTableRow.highlightColor"/>.</summary>
    public void Highlight() => PaintHighlight();
}
