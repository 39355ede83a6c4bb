namespace Jetbrawl.Game.UI;

/// <summary>One row of the players list: a name and a score; the local player's row is highlighted.</summary>
public sealed class PlayersRowItem : PlayerTableRow
{
    /// <summary>Background of the local player's row.</summary>
    public static readonly Color DefaultHighlight = new(0.95f, 0.75f, 0.2f, 0.55f);

    /// <summary>Creates an empty row.</summary>
    public PlayersRowItem() : base("PlayersRowItem", 0.08f, DefaultHighlight)
    {
        playerName = Add(new UiLabel("", "playerName") { FontSize = 20, Wrap = false, RichTextEnabled = false });
        playerName.Stretch(12, 0, 90, 0);
        score = Add(new UiLabel("0", "score") { FontSize = 20, Bold = true, Wrap = false });
        score.Aligned(UiHorizontalAlign.Right).Stretch(0, 0, 12, 0);
    }

    /// <summary>The name.</summary>
    public readonly UiLabel playerName;

    /// <summary>The score.</summary>
    public readonly UiLabel score;

    /// <summary>Sets the name.</summary>
    public void SetPlayerName(string val) => playerName.Text = val;

    /// <summary>Sets the score.</summary>
    public void SetScore(string val) => score.Text = val;

    /// <summary>Marks the local player's row.</summary>
    public void HighlightAsSelf() => PaintHighlight();
}
