using Jetbrawl.Game.Match;
using Jetbrawl.Game.Progression;

namespace Jetbrawl.Game.UI;

/// <summary>
/// The panel for choosing a side at the start of a team match: a button per side with the players already on it.
/// The match controller joins the side with fewer players on its own once the panel has been up for a moment;
/// a press on a side before that joins that side.
/// </summary>
public sealed class TeamSelectionPanel : UiPanel
{
    /// <summary>Join side A or side B.</summary>
    public readonly UiButton teamAButton, teamBButton;

    /// <summary>The players already on each side.</summary>
    public readonly UiScrollList teamAList, teamBList;

    /// <summary>The rows shown, per side.</summary>
    public readonly List<TeamJoiningPlayerRow> teamARows = [], teamBRows = [];

    /// <summary>The in-match window that holds the panel.</summary>
    public GameWindow? window;

    /// <summary>Builds the panel, hidden.</summary>
    public TeamSelectionPanel() : base("teamSelectionPanel")
    {
        CornerRadius = 14;
        // Opaque: it sits over the connecting panel.
        Color = new Color(0.05f, 0.08f, 0.17f, 1f);
        Add(new UiLabel(HudTexts.ChoosingSide, "title") { FontSize = 30, Bold = true, Shadow = true, Align = UiHorizontalAlign.Center, Wrap = false })
            .Place(UiAnchor.StretchTop, 0, 14, 0, 40);
        Add(new UiLabel(HudTexts.ChoosingSideHint, "hint") { FontSize = 19, Shadow = true, Align = UiHorizontalAlign.Center, Wrap = false })
            .Place(UiAnchor.StretchTop, 0, 56, 0, 28);
        (teamAButton, teamAList) = Side("TeamA", "side_a", -134, JoinToTeam_A);
        (teamBButton, teamBList) = Side("TeamB", "side_b", 134, JoinToTeam_B);
        Hide();
    }

    private (UiButton, UiScrollList) Side(string name, string key, float x, Action join)
    {
        var color = DataModel.instance?.TeamColor(name == "TeamA" ? TeamID.TeamA : TeamID.TeamB) ?? MenuStyle.Secondary;
        var button = MenuStyle.Button(this, name + "Button", LocalizatioManager.GetStringByKey(key), color, 24).Place(UiAnchor.Top, x, 94, 250, 52);
        button.OnClick += join;
        var list = Add(new UiScrollList(name + "Players") { RowHeight = 30, Spacing = 3, Padding = 4, Color = new Color(0, 0, 0, 0.2f) })
            .Place(UiAnchor.Top, x, 154, 250, 140);
        return (button, list);
    }

    /// <summary>Opens the panel with the players on each side now.</summary>
    public new void Show()
    {
        base.Show();
        Refresh();
    }

    /// <summary>Fills both lists from the characters in the room.</summary>
    public void Refresh()
    {
        Fill(TeamID.TeamA, teamAList, teamARows);
        Fill(TeamID.TeamB, teamBList, teamBRows);
    }

    private static void Fill(TeamID team, UiScrollList list, List<TeamJoiningPlayerRow> rows)
    {
        list.ClearRows();
        rows.Clear();
        var gc = GameController.instance;
        if (gc == null) return;
        foreach (var player in gc.OtherPlayers.Where(p => p != null && !p.IsRemoved && p.myTeam == team)
                     .OrderByDescending(p => p.Statistics.fragsCount).ThenBy(p => p.playerInfo.name, StringComparer.Ordinal))
        {
            var row = list.AddRow(new TeamJoiningPlayerRow());
            row.SetPlayerName(player.playerInfo.name);
            row.SetFragsCount(player.Statistics.fragsCount);
            rows.Add(row);
        }
    }

    /// <summary>Joins side A.</summary>
    public void JoinToTeam_A() => Join(TeamID.TeamA);

    /// <summary>Joins side B.</summary>
    public void JoinToTeam_B() => Join(TeamID.TeamB);

    private void Join(TeamID team)
    {
        if (window != null) window.HideTeamJoiningPanel();
        else Hide();
        GameController.instance?.Entry.ChooseTeam(team);
    }
}
