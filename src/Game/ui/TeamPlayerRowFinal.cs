using System.Globalization;

namespace Jetbrawl.Game.UI;

/// <summary>A row of the team-fight end-of-match table: name, kills, assists, deaths, score and icon.</summary>
public sealed class TeamPlayerRowFinal : PlayerTableRow
{
    /// <summary>Background of the local player's row.</summary>
    public static readonly Color DefaultHighlight = StandardHighlight;

    /// <summary>Creates an empty row.</summary>
    public TeamPlayerRowFinal() : base("TeamPlayerRowFinal", 0.07f, DefaultHighlight, cellFontSize: 19, cellHeight: 34)
    {
        background = this;
        playerIcon = Add(new UiImage(null, "playerIcon") { Color = new Color(1, 1, 1, 0f) });
        playerIcon.Place(UiAnchor.Left, 6, 0, 30, 30);
        playerName = Cell("playerName", 40, 180, UiHorizontalAlign.Left);
        kills = Cell("kills", 222, 50, UiHorizontalAlign.Center);
        killAssists = Cell("killAssists", 274, 50, UiHorizontalAlign.Center);
        deaths = Cell("deaths", 326, 50, UiHorizontalAlign.Center);
        score = Cell("score", 378, 70, UiHorizontalAlign.Center);
    }

    /// <summary>The texts.</summary>
    public readonly UiLabel playerName, kills, killAssists, deaths, score;

    /// <summary>The player's icon.</summary>
    public readonly UiImage playerIcon;

    /// <summary>The row's background.</summary>
    public readonly UiPanel background;

    /// <summary>Sets the name.</summary>
    public void SetName(string value) => playerName.Text = value;

    /// <summary>Sets the kills.</summary>
    public void SetKills(int value) => kills.Text = Decimal(value);

    /// <summary>Sets the assists.</summary>
    public void SetKillAssists(int value) => killAssists.Text = Decimal(value);

    /// <summary>Sets the deaths.</summary>
    public void SetDeaths(int value) => deaths.Text = Decimal(value);

    /// <summary>Sets the score.</summary>
    public void SetScore(int value) => score.Text = Decimal(value);

    /// <summary>Sets the icon (none leaves the slot empty).</summary>
    public void SetIcon(Texture2D? icon)
    {
        playerIcon.Texture = icon;
        playerIcon.Color = icon == null ? new Color(1, 1, 1, 0f) : Color.White;
    }

    /// <summary>Paints the background with <see cref="PlayerTableRow.highlightColor"/> and makes the five texts bold.</summary>
    public void HighlightAsSelf()
    {
        background.Color = highlightColor;
        foreach (var label in new[] { playerName, kills, killAssists, deaths, score }) label.Bold = true;
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
