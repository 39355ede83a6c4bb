using System.Globalization;

namespace Jetbrawl.Game.UI;

/// <summary>One player already on a side, in the panel for choosing a side: the name and the kills.</summary>
public sealed class TeamJoiningPlayerRow : UiPanel
{
    /// <summary>The player's name (drawn as plain text: players type it).</summary>
    public readonly UiLabel playerName;

    /// <summary>The player's kills in this match.</summary>
    public readonly UiLabel fragsCount;

    /// <summary>Builds an empty row.</summary>
    public TeamJoiningPlayerRow() : base("TeamJoiningPlayerRow")
    {
        Color = new Color(0, 0, 0, 0.25f);
        CornerRadius = 6;
        playerName = Add(new UiLabel("", "playerName") { FontSize = 18, Wrap = false, RichTextEnabled = false }).Stretch(10, 0, 56, 0);
        fragsCount = Add(new UiLabel("0", "fragsCount") { FontSize = 18, Bold = true, Align = UiHorizontalAlign.Right }).Place(UiAnchor.Right, -10, 0, 44, 28);
    }

    /// <summary>Shows the player's name.</summary>
    public void SetPlayerName(string name) => playerName.Text = name;

    /// <summary>Shows the player's kills.</summary>
    public void SetFragsCount(int frags) => fragsCount.Text = frags.ToString(CultureInfo.InvariantCulture);
}
