using System.Globalization;
using Jetbrawl.Game.Match;
using Jetbrawl.Game.Modes;

namespace Jetbrawl.Game.UI;

/// <summary>
/// The capture-the-flag end-of-match table: both sides' flag scores (own side first); the winners earn 7 coins
/// and 14 experience, everyone else 3 and 6. Built and paid every time it is shown; the flag scores are reset after.
/// </summary>
public sealed class CaptureFlagFinalTable : EndOfMatchTable
{
    /// <summary>Coins and experience of the winning side.</summary>
    public const int WinnerCoins = 7, WinnerExp = 14;

    /// <summary>Coins and experience of the other side.</summary>
    public const int LoserCoins = 3, LoserExp = 6;

    /// <summary>The local player's side's flags, and the other side's.</summary>
    public UiLabel? teamAScoreText, teamBScoreText;

    /// <summary>The side that won the last match with a score; kept when nobody scored.</summary>
    public TeamID winnerTeam;

    /// <summary>Builds, shows and pays the table.</summary>
    public void ShowTable()
    {
        var board = Context.GetService<IFlagScoreBoard>();
        table?.Show();
        lockPanel?.Show();
        int a = board?.GetFlagScore(TeamID.TeamA) ?? 0, b = board?.GetFlagScore(TeamID.TeamB) ?? 0;
        if (a > 0 || b > 0) winnerTeam = a > b ? TeamID.TeamA : TeamID.TeamB;
        var own = GameController.instance?.OurPlayer?.myTeam ?? TeamID.None;
        int ownScore = own == TeamID.TeamB ? b : a, otherScore = own == TeamID.TeamB ? a : b;
        if (teamAScoreText != null) teamAScoreText.Text = ownScore.ToString(CultureInfo.InvariantCulture);
        if (teamBScoreText != null) teamBScoreText.Text = otherScore.ToString(CultureInfo.InvariantCulture);
        bool won = own != TeamID.None && own == winnerTeam;
        PayReward(won ? WinnerCoins : LoserCoins, won ? WinnerExp : LoserExp);
        ScheduleAdStep();
        board?.ResetScores();
    }

    /// <summary>Hides the lock and the table.</summary>
    public void HideTable()
    {
        lockPanel?.Hide();
        table?.Hide();
    }
}
