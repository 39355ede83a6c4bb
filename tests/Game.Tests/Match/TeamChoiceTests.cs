/*
 * Checks the pure rules about sides, without engine or server: which side a joiner gets, how sides
 * are named and how team scores add up.
 */
using Jetbrawl.Game.Core;
using Jetbrawl.Game.Match;

namespace Jetbrawl.Game.Tests.Match;

public sealed class TeamChoiceTests
{
    [Theory]
    [InlineData(0, 0, TeamID.TeamB)]
    [InlineData(2, 2, TeamID.TeamB)]
    [InlineData(1, 2, TeamID.TeamA)]
    [InlineData(2, 1, TeamID.TeamB)]
    public void A_joiner_takes_the_side_with_fewer_players_and_ties_go_to_team_B(int a, int b, TeamID expected)
    {
        Assert.Equal(expected, TeamChoice.Choose(a, b));
        // The same counts as a list of sides, plus one player without a side who must not count: 1
        // and 2 become A, B, B, None and still give TeamA.
        var teams = Enumerable.Repeat(TeamID.TeamA, a).Concat(Enumerable.Repeat(TeamID.TeamB, b)).Append(TeamID.None);
        Assert.Equal(expected, TeamChoice.Choose(teams));
    }

    [Theory]
    [InlineData(TeamID.None, "none")]
    [InlineData(TeamID.TeamA, "TeamA")]
    [InlineData(TeamID.TeamB, "TeamB")]
    public void Sides_display_by_their_names(TeamID team, string name) =>
        Assert.Equal(name, MultiplayerController.GetTeamCustomName(team));

    [Fact]
    public void Team_scores_add_in_16_bit_arithmetic_and_ignore_players_without_a_side()
    {
        // 32760 + 10 = 32770 is past the largest short, 32767, so the sum wraps to 32770 - 65536 =
        // -32766.
        var s = new TeamsScores(32760, 5).Add(10, TeamID.TeamA);
        Assert.Equal(unchecked((short)32770), s.TeamAScore);
        Assert.Equal(5, s.TeamBScore);
        Assert.Equal(s, s.Add(10, TeamID.None));
        Assert.Equal(-1, s.Get(TeamID.None));
        // A score beyond 16 bits is clamped to 32767 before it is added.
        Assert.Equal(unchecked((short)(5 + 32767)), new TeamsScores(0, 5).Add(100000, TeamID.TeamB).TeamBScore);
    }
}
