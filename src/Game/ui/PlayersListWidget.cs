using System.Globalization;
using Jetbrawl.Game.Match;

namespace Jetbrawl.Game.UI;

/// <summary>
/// The list of players in the match, ordered by kills: one list for everybody, or in a team fight the own side
/// (with the local player) and the enemy side. Opened by its button (Tab on the desktop) and closed again.
/// </summary>
public sealed class PlayersListWidget : Behaviour
{
    /// <summary>The widget's panel.</summary>
    public UiElement? widget;

    /// <summary>The list of everybody (every mode but team fight).</summary>
    public UiScrollList? totalListContainer;

    /// <summary>The own side's and the enemy side's lists (team fight).</summary>
    public UiScrollList? myteamListContainer, enemyListContainer;

    /// <summary>Rows made by the last <see cref="ShowPlayersList"/>.</summary>
    public readonly List<PlayersRowItem> rows = new();

    /// <summary>Fills and shows the lists.</summary>
    public void ShowPlayersList()
    {
        bool teams = GameController.Mode == GameMode.TeamFight;
        totalListContainer?.SetVisible(!teams);
        myteamListContainer?.SetVisible(teams);
        enemyListContainer?.SetVisible(teams);
        widget?.Show();
        totalListContainer?.ClearRows();
        myteamListContainer?.ClearRows();
        enemyListContainer?.ClearRows();
        rows.Clear();
        var gc = GameController.instance;
        if (gc == null) return;
        var me = gc.OurPlayer;
        foreach (var player in gc.AllPlayers().Where(p => p != null && !p.IsRemoved).OrderByDescending(p => p.Statistics.fragsCount).ThenBy(p => p.playerInfo.name, StringComparer.Ordinal).ThenBy(p => p.ViewId))
        {
            var list = !teams ? totalListContainer
                : me != null && player.myTeam == me.myTeam ? myteamListContainer
                : enemyListContainer;
            var row = new PlayersRowItem();
            row.SetPlayerName(BotMark.DisplayName(player));
            row.SetScore(player.playerInfo.score.ToString(CultureInfo.InvariantCulture));
            if (player == me) row.HighlightAsSelf();
            list?.AddRow(row);
            rows.Add(row);
        }
    }

    /// <summary>Hides the widget.</summary>
    public void Close() => widget?.Hide();

    /// <inheritdoc/>
    protected override void Update()
    {
        if (GameController.isMobile || UiCanvas.Current?.WantsKeyboard == true) return;
        // Tab holds the list open on the desktop.
        if (Input.GetKeyDown(KeyCode.Tab)) ShowPlayersList();
        if (Input.GetKeyUp(KeyCode.Tab)) Close();
    }
}
