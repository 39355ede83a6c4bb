using System.Globalization;
using Jetbrawl.Game.Match;
using Jetbrawl.Game.Progression;

namespace Jetbrawl.Game.UI;

/// <summary>
/// The deathmatch end-of-match table: every player ranked by kills, each earning kills + 1; the local player's
/// row is highlighted, first place counts a win, and kills + 1 coins and experience are paid. Built when it is
/// shown; a table already on screen is not built again.
/// </summary>
public sealed class FinalTable : EndOfMatchTable
{
    /// <summary>The rows' list.</summary>
    public UiScrollList? scrollContent;

    /// <summary>The rows of the last build, in rank order.</summary>
    public readonly List<FinalTableRow> rows = new();

    /// <summary>The local player's rank in the last build (from 1; 0 before any).</summary>
    public int lastRank { get; private set; }

    /// <summary>Coins and experience for <paramref name="kills"/> kills.</summary>
    public static int Reward(int kills) => kills + 1;

    /// <summary>
    /// Entries ranked by kills, highest first; equal kills by name and then view id, so every client shows
    /// the same order whatever order its characters came in.
    /// </summary>
    public static List<PlayerStruct> Rank(IEnumerable<PlayerStruct> entries) =>
        entries.OrderByDescending(e => e.frags).ThenBy(e => e.name, StringComparer.Ordinal).ThenBy(e => e.viewId).ToList();

    /// <summary>Shows the table, building it if it was not on screen.</summary>
    public void Show()
    {
        if (IsShown) return;
        table?.Show();
        Build();
    }

    /// <summary>Hides the table.</summary>
    public void Hide()
    {
        lockPanel?.Hide();
        table?.Hide();
    }

    private void Build()
    {
        lockPanel?.Show();
        var gc = GameController.instance;
        var entries = new List<PlayerStruct>();
        if (gc != null)
        {
            foreach (var p in gc.OtherPlayers.Where(p => p != null && !p.IsRemoved)) entries.Add(new PlayerStruct(p.playerInfo.name, p.Statistics.fragsCount, false, p.ViewId, p.isBot));
            if (gc.OurPlayer is { } me) entries.Add(new PlayerStruct(me.playerInfo.name, me.Statistics.fragsCount, true, me.ViewId));
        }
        var ranked = Rank(entries);
        scrollContent?.ClearRows();
        rows.Clear();
        for (int i = 0; i < ranked.Count; i++)
        {
            var e = ranked[i];
            int rank = i + 1;
            var row = new FinalTableRow();
            row.orderLabel.Text = rank.ToString(CultureInfo.InvariantCulture);
            row.nameLabel.Text = BotMark.DisplayName(e.name, e.isBot);
            row.fragsLabel.Text = e.frags.ToString(CultureInfo.InvariantCulture);
            row.rewardLabel.Text = Reward(e.frags).ToString(CultureInfo.InvariantCulture);
            scrollContent?.AddRow(row);
            rows.Add(row);
            if (!e.isMine) continue;
            row.Highlight();
            lastRank = rank;
            if (rank == 1) MatchRewards.Wallet.IncreaseWinsCount();
            PayReward(Reward(e.frags), Reward(e.frags));
        }
        ScheduleAdStep();
    }
}
