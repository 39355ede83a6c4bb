/*
 * Checks the tables shown at the end of a match and the rewards they pay. Most tests fill a
 * HudScene with players and scores, call OnMatchFinished on the window, then compare the rows and
 * totals with the coins, experience and wins the scene reports. The ranking, the coin formula and
 * the choice of winner are also tested directly as static functions. The deathmatch table pays
 * once while it is shown, whereas the team fight table is rebuilt and pays again at each match
 * end.
 */
using Jetbrawl.Engine;
using Jetbrawl.Game.UI;
using Jetbrawl.Game.Core;
using Jetbrawl.Game.Match;
using Jetbrawl.Game.Modes;
using Jetbrawl.Game.Progression;

namespace Jetbrawl.Game.Tests.Hud;

public sealed class FinalTableTests
{
    /// <summary>A flag board as the capture-the-flag manager keeps it.</summary>
    private sealed class FlagBoard(int a, int b) : IFlagScoreBoard
    {
        /// <summary>
        /// The scores can be wiped by ResetScores, which also counts its calls so that a test can
        /// prove it ran exactly once.
        /// </summary>
        public int A = a, B = b, Resets;
        public int GetFlagScore(TeamID team) => team == TeamID.TeamA ? A : team == TeamID.TeamB ? B : 0;
        public void ResetScores() { A = B = 0; Resets++; }
    }

    /// <summary>
    /// The reward is kills plus one: 7 kills give 8, 5 give 6. The local player shares 5 kills with
    /// another and is not first, so no win is counted, and the same 6 goes to coins and to
    /// experience.
    /// </summary>
    [Fact]
    public void Deathmatch_ranks_by_kills_and_pays_kills_plus_one_without_a_win_for_second_place()
    {
        using var scene = new HudScene("table-pvp");
        scene.Player.playerInfo.name = "me";
        scene.Player.Statistics.fragsCount = 5;
        scene.AddOther("top", kills: 7);
        scene.AddOther("tied", kills: 5);
        scene.Window.OnMatchFinished();

        var table = scene.Window.FinalTable!;
        Assert.True(table.IsShown);
        Assert.False(scene.Window.MainUI!.Visible);
        Assert.Equal(["7", "5", "5"], table.rows.Select(r => r.fragsLabel.Text));
        Assert.Equal(["1", "2", "3"], table.rows.Select(r => r.orderLabel.Text));
        Assert.Equal(["8", "6", "6"], table.rows.Select(r => r.rewardLabel.Text));
        // Two players have 5 kills, so second and third place are both accepted. The rank counts
        // from one, hence the minus one when it picks the row.
        Assert.InRange(table.lastRank, 2, 3);
        var mine = table.rows[table.lastRank - 1];
        Assert.Equal("me", mine.nameLabel.Text);
        Assert.Equal(FinalTableRow.DefaultHighlight, mine.Color);
        Assert.Equal("6", table.totalCoinsLabel!.Text);
        Assert.Equal("6", table.totalExpLabel!.Text);
        // The labels above show what was promised; these lines check that the same amounts were
        // really credited.
        Assert.Equal(6, scene.Coins);
        Assert.Equal(6, scene.Exp);
        Assert.Equal(0, scene.Wins);
    }

    /// <summary>
    /// The same four players in three arrival orders. Three have 3 kills and two of those share the
    /// name "al", so neither kills nor name alone can settle the order.
    /// </summary>
    public static readonly TheoryData<PlayerStruct[]> TiedArrivals = new()
    {
        new PlayerStruct[] { new("bo", 3, false, 7), new("al", 3, false, 9), new("al", 3, true, 4), new("cy", 5, false, 2) },
        new PlayerStruct[] { new("al", 3, true, 4), new("cy", 5, false, 2), new("al", 3, false, 9), new("bo", 3, false, 7) },
        new PlayerStruct[] { new("al", 3, false, 9), new("bo", 3, false, 7), new("cy", 5, false, 2), new("al", 3, true, 4) },
    };

    [Theory]
    [MemberData(nameof(TiedArrivals))]
    public void Equal_kills_are_ranked_the_same_whatever_order_the_players_came_in(PlayerStruct[] arrival)
    {
        var ranked = FinalTable.Rank(arrival);
        // More kills come first, then the name in alphabetical order, then the lower view id: cy
        // with 5 kills, al with id 4 before al with id 9, and bo last.
        Assert.Equal([("cy", 2), ("al", 4), ("al", 9), ("bo", 7)], ranked.Select(e => (e.name, e.viewId)));
    }

    /// <summary>
    /// With nobody else in the match the player ranks first and gets a win as well as 2 + 1 = 3
    /// coins. The second call finds the table still shown and must change neither the payment count
    /// nor the totals.
    /// </summary>
    [Fact]
    public void Winning_a_deathmatch_alone_counts_a_win_and_a_shown_table_is_not_built_again()
    {
        using var scene = new HudScene("table-alone");
        scene.Player.Statistics.fragsCount = 2;
        scene.Window.OnMatchFinished();
        Assert.Equal(1, scene.Window.FinalTable!.lastRank);
        Assert.Equal(1, scene.Wins);
        Assert.Equal(3, scene.Coins);

        scene.Window.OnMatchFinished();
        Assert.Equal(1, scene.Window.FinalTable.timesPaid);
        Assert.Equal(1, scene.Wins);
        Assert.Equal(3, scene.Coins);
    }

    [Fact]
    public void The_buttons_are_locked_until_the_advertisement_step_and_play_again_brings_the_controls_back()
    {
        using var scene = new HudScene("table-lock");
        scene.Window.OnMatchFinished();
        var table = scene.Window.FinalTable!;
        Assert.True(table.lockPanel!.Visible);
        // The lock is lifted by time passing, not by a click, so the test steps just beyond the
        // delay.
        scene.StepSeconds(EndOfMatchTable.AdStepDelay + 0.05f);
        Assert.False(table.lockPanel.Visible);

        table.OnPlayAgain();
        Assert.False(table.IsShown);
        Assert.True(scene.Window.MainUI!.Visible);
    }

    /// <summary>
    /// Kills plus one, then doubled for a win: (4 + 1) * 2 = 10 and (0 + 1) * 2 = 2. The one is
    /// added before the doubling, so a winner without kills gets 2.
    /// </summary>
    [Theory]
    [InlineData(4, true, 10)]
    [InlineData(0, false, 1)]
    [InlineData(0, true, 2)]
    [InlineData(3, false, 4)]
    public void Team_fight_coins_are_kills_plus_one_at_least_one_and_doubled_for_the_winners(int kills, bool won, int coins) =>
        Assert.Equal(coins, TeamFightFinalTable.Coins(kills, won));

    /// <summary>
    /// The previous winner counts only at 0:0. Any other draw goes to team B, as the 5:5 row shows
    /// with team A as the previous winner.
    /// </summary>
    [Theory]
    [InlineData(0, 0, TeamID.TeamA, TeamID.TeamA)]
    [InlineData(0, 0, TeamID.None, TeamID.None)]
    [InlineData(5, 5, TeamID.TeamA, TeamID.TeamB)]
    [InlineData(6, 5, TeamID.TeamB, TeamID.TeamA)]
    [InlineData(0, 1, TeamID.TeamA, TeamID.TeamB)]
    public void The_team_fight_winner_comes_from_the_scores_and_a_scoreless_match_keeps_the_last_one(short a, short b, TeamID previous, TeamID winner) =>
        Assert.Equal(winner, TeamFightFinalTable.Winner(new TeamsScores(a, b), previous));

    /// <summary>
    /// The local player's side, team B, wins 53 to 30 and is listed in the container named for team
    /// A. Its member earns (4 + 1) * 2 = 10 coins and twice that in experience.
    /// </summary>
    [Fact]
    public void The_team_fight_table_splits_the_sides_and_pays_the_winners_double_every_match_end()
    {
        using var scene = new HudScene("table-team", GameMode.TeamFight);
        scene.Player.playerInfo.name = "me";
        scene.Player.myTeam = TeamID.TeamB;
        scene.Player.Statistics.fragsCount = 4;
        scene.Player.playerInfo.score = 40;
        scene.AddOther("mate", kills: 1, team: TeamID.TeamB, score: 13);
        scene.AddOther("enemy", kills: 6, team: TeamID.TeamA, score: 60);
        scene.Match.teamScores = new TeamsScores(30, 53);
        scene.Window.OnMatchFinished();

        var table = scene.Window.teamFightFinalTable!;
        Assert.Equal(TeamID.TeamB, table.winnerTeam);
        Assert.Equal(["me", "mate"], table.teamAPlayersScrollContent!.Rows.Cast<TeamPlayerRowFinal>().Select(r => r.playerName.Text));
        Assert.Equal(["enemy"], table.teamBPlayersScrollContent!.Rows.Cast<TeamPlayerRowFinal>().Select(r => r.playerName.Text));
        Assert.Equal("53", table.teamAScoreText!.Text);
        // The match holds 30 for this side, yet 60 is shown: the label follows the players' own
        // scores, here the enemy's 60. On the other side 40 + 13 gives the same 53 as the match.
        Assert.Equal("60", table.teamBScoreText!.Text);
        var mine = table.rows.Single(r => r.playerName.Text == "me");
        Assert.True(mine.kills.Bold && mine.score.Bold);
        Assert.Equal("10", table.totalCoinsLabel!.Text);
        Assert.Equal("20", table.totalExpLabel!.Text);
        Assert.Equal(10, scene.Coins);
        Assert.Equal(20, scene.Exp);

        // Still looking at the table when the next period ends: built and paid again, the winner kept.
        scene.Match.teamScores = default;
        scene.Window.OnMatchFinished();
        Assert.Equal(2, table.timesPaid);
        Assert.Equal(TeamID.TeamB, table.winnerTeam);
        // Still three rows, so the rebuild replaced the old ones. The scores are now 0:0, which
        // keeps team B as winner, so the second payment is doubled too and the coins go from 10 to
        // 20.
        Assert.Equal(3, table.rows.Count);
        Assert.Equal(20, scene.Coins);
    }

    /// <summary>
    /// Seven coins for the winners, three for the others, and twice the coins in experience. In the
    /// 2:2 row the team B player is paid as a winner.
    /// </summary>
    [Theory]
    [InlineData(TeamID.TeamA, 3, 1, 7, 14)]
    [InlineData(TeamID.TeamB, 3, 1, 3, 6)]
    [InlineData(TeamID.TeamB, 2, 2, 7, 14)]
    public void Capture_the_flag_pays_winners_seven_coins_and_the_others_three(TeamID team, int flagsA, int flagsB, int coins, int exp)
    {
        using var scene = new HudScene("table-flag-" + team + flagsA + flagsB, GameMode.CaptureFlag);
        var board = new FlagBoard(flagsA, flagsB);
        // The table gets the flag counts through this service, so the board has to be registered
        // before the match is finished.
        scene.Rig.Context.SetService<IFlagScoreBoard>(board);
        scene.Player.myTeam = team;
        scene.Window.OnMatchFinished();

        var table = scene.Window.captureFlagFinalTable!;
        Assert.True(table.IsShown);
        // The local player's side stands in the first label whichever team it is: for team B at
        // 3:1 the first label reads 1 and the second 3.
        Assert.Equal(team == TeamID.TeamA ? flagsA.ToString() : flagsB.ToString(), table.teamAScoreText!.Text);
        Assert.Equal(team == TeamID.TeamA ? flagsB.ToString() : flagsA.ToString(), table.teamBScoreText!.Text);
        Assert.Equal(coins, scene.Coins);
        Assert.Equal(exp, scene.Exp);
        // The board is cleared once, and only after its scores were read, since the labels above
        // still show them.
        Assert.Equal(1, board.Resets);
    }

    /// <summary>
    /// All three tables are checked, so a mode that opened the wrong one would be caught as well.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Sandbox)]
    [InlineData(GameMode.ZombieSurvival)]
    public void Modes_without_a_table_show_none_and_pay_nothing(GameMode mode)
    {
        using var scene = new HudScene("table-none-" + mode, mode);
        scene.Window.OnMatchFinished();
        Assert.False(scene.Window.FinalTable!.IsShown);
        Assert.False(scene.Window.teamFightFinalTable!.IsShown);
        Assert.False(scene.Window.captureFlagFinalTable!.IsShown);
        Assert.Equal(0, scene.Coins);
    }

    [Fact]
    public void Rewards_land_in_the_stored_settings_and_survive_reopening_the_file()
    {
        using var scene = new HudScene("table-stored");
        scene.Player.Statistics.fragsCount = 9;
        scene.Window.OnMatchFinished();
        var path = scene.Store.FilePath;
        // The second store reads the file from disk, so pending values must be written out first.
        // Nine kills plus one make the 10 expected under both keys.
        scene.Store.Flush();
        using var reopened = SettingsStore.Open(path);
        Assert.Equal(10, reopened.GetInt(StorageController.CurrencyKey));
        Assert.Equal(10, reopened.GetInt(StorageController.PlayerExpKey));
    }
}
