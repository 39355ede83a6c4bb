using Jetbrawl.Game.Match;

namespace Jetbrawl.Game.UI;

/// <summary>
/// The team-fight end-of-match table: the local player's side on the left and the other side on the right,
/// each ranked by kills with its total score; the winning side (by the match's team scores) earns double.
/// Built and paid every time it is shown.
/// </summary>
public sealed class TeamFightFinalTable : EndOfMatchTable
{
    /// <summary>The local player's side's rows.</summary>
    public UiScrollList? teamAPlayersScrollContent;

    /// <summary>The other side's rows.</summary>
    public UiScrollList? teamBPlayersScrollContent;

    /// <summary>The sides' total scores.</summary>
    public UiLabel? teamAScoreText, teamBScoreText;

    /// <summary>The rows of the last build.</summary>
    public readonly List<TeamPlayerRowFinal> rows = new();

    /// <summary>The side that won the last match with a score; kept when nobody scored.</summary>
    public TeamID winnerTeam;

    /// <summary>Coins for <paramref name="kills"/> kills: 1 without kills, else kills + 1, doubled for the winners.</summary>
    public static int Coins(int kills, bool won) => (kills == 0 ? 1 : kills + 1) * (won ? 2 : 1);

    /// <summary>The winner from both scores (B on a tie), or <paramref name="previous"/> when neither side scored.</summary>
    public static TeamID Winner(TeamsScores scores, TeamID previous)
    {
        if (scores.TeamAScore <= 0 && scores.TeamBScore <= 0) return previous;
        return scores.TeamAScore > scores.TeamBScore ? TeamID.TeamA : TeamID.TeamB;
    }

    /// <summary>Builds, shows and pays the table.</summary>
    public void ShowTable()
    {
        table?.Show();
        lockPanel?.Show();
        var gc = GameController.instance;
        teamAPlayersScrollContent?.ClearRows();
        teamBPlayersScrollContent?.ClearRows();
        rows.Clear();
        if (gc == null) return;
        winnerTeam = Winner(gc.teamScores, winnerTeam);
        var me = gc.OurPlayer;
        int ownTotal = 0, otherTotal = 0;
        foreach (var player in gc.AllPlayers().Where(p => p != null && !p.IsRemoved).OrderByDescending(p => p.Statistics.fragsCount).ThenBy(p => p.playerInfo.name, StringComparer.Ordinal).ThenBy(p => p.ViewId))
        {
            bool ownSide = me != null && player.myTeam == me.myTeam;
            var row = new TeamPlayerRowFinal();
            (ownSide ? teamAPlayersScrollContent : teamBPlayersScrollContent)?.AddRow(row);
            if (ownSide) ownTotal += player.playerInfo.score;
            else otherTotal += player.playerInfo.score;
            row.SetName(BotMark.DisplayName(player));
            row.SetKills(player.Statistics.fragsCount);
            row.SetKillAssists(player.playerInfo.killAssistsCount);
            row.SetDeaths(player.playerInfo.deathCount);
            row.SetScore(player.playerInfo.score);
            row.SetIcon(player.playerInfo.playerIcon);
            if (player == me) row.HighlightAsSelf();
            rows.Add(row);
        }
        if (teamAScoreText != null) teamAScoreText.Text = ownTotal.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (teamBScoreText != null) teamBScoreText.Text = otherTotal.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (me != null)
        {
            int coins = Coins(me.Statistics.fragsCount, me.myTeam == winnerTeam);
            PayReward(coins, 2 * coins);
        }
        ScheduleAdStep();
    }

    /// <summary>Hides the lock and the table.</summary>
    public void HideTable()
    {
        lockPanel?.Hide();
        table?.Hide();
    }
}
