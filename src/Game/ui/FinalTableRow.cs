using Jetbrawl.Engine;

namespace Jetbrawl.Game.UI;

/// <summary>A row of the plain end-of-match table: rank, name, kills and reward.</summary>
public sealed class FinalTableRow : UiPanel
{
    /// <summary>Background of the local player's row.</summary>
    public static readonly Color DefaultHighlight = new(0.95f, 0.75f, 0.2f, 0.5f);

    /// <summary>Creates an empty row.</summary>
    public FinalTableRow() : base("FinalTableRow")
    {
        Color = new Color(1, 1, 1, 0.07f);
        CornerRadius = 6;
        BlocksInput = false;
        orderLabel = Cell("orderLabel", 10, 50, UiHorizontalAlign.Center);
        icon = Add(new UiImage(null, "icon") { Color = new Color(1, 1, 1, 0.0f) });
        icon.Place(UiAnchor.Left, 66, 0, 34, 34);
        nameLabel = Cell("nameLabel", 110, 300, UiHorizontalAlign.Left);
        fragsLabel = Cell("fragsLabel", 420, 110, UiHorizontalAlign.Center);
        rewardLabel = Cell("rewardLabel", 540, 120, UiHorizontalAlign.Center);
    }

    private UiLabel Cell(string name, float x, float width, UiHorizontalAlign align)
    {
        var label = Add(new UiLabel("", name) { FontSize = 22, Wrap = false, RichTextEnabled = false });
        label.Aligned(align).Place(UiAnchor.Left, x, 0, width, 40);
        return label;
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

    /// <summary>Background of the local player's row.</summary>
    public Color highlightColor = DefaultHighlight;

    /// <summary>Paints the row's background with <see cref="highlightColor"/>.</summary>
    public void Highlight() => Color = highlightColor;
}
