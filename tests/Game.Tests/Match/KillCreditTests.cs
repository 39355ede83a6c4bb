/*
 * Checks the pure rules that turn a death into credit for the local player: Decide picks the kind
 * and ScoreFor gives its points. Decide keeps no state, so each test passes in the damager list
 * and the last killer itself.
 */
using Jetbrawl.Game.Match;

namespace Jetbrawl.Game.Tests.Match;

public sealed class KillCreditTests
{
    private const int Me = 1001, Victim = 2001, Other = 3001;

    [Fact]
    public void Killing_the_last_killer_is_a_revenge_worth_12_and_the_next_kill_of_the_same_victim_is_worth_10()
    {
        int myLastKiller = Victim;
        var first = KillCredit.Decide(false, Victim, Me, [Me], Me, myLastKiller);
        Assert.Equal(KillCreditKind.Revenge, first);
        Assert.Equal(12, KillCredit.ScoreFor(first));
        // -1 matches none of the ids used here, so the same kill now falls back from 12 points to
        // 10.
        myLastKiller = -1; // the revenge is paid back

        var second = KillCredit.Decide(false, Victim, Me, [Me], Me, myLastKiller);
        Assert.Equal(KillCreditKind.Kill, second);
        Assert.Equal(10, KillCredit.ScoreFor(second));
    }

    [Fact]
    public void Damage_from_an_earlier_life_of_the_victim_earns_an_assist_when_someone_else_kills()
    {
        // The damager list of a character is never emptied, so a hit before its last respawn still counts.
        var kind = KillCredit.Decide(false, Victim, Other, [Me, Other], Me, -1);
        Assert.Equal(KillCreditKind.Assist, kind);
        Assert.Equal(3, KillCredit.ScoreFor(kind));
    }

    [Theory]
    [InlineData(true, Me, KillCreditKind.OwnDeath)]
    [InlineData(false, Other, KillCreditKind.None)]
    [InlineData(false, 0, KillCreditKind.None)]
    public void Other_deaths_give_no_credit_and_the_local_death_is_counted_as_one(bool victimIsLocal, int killer, KillCreditKind expected)
    {
        // The damager list leaves out the local player, so no row can turn into an assist.
        Assert.Equal(expected, KillCredit.Decide(victimIsLocal, victimIsLocal ? Me : Victim, killer, [Other], Me, -1));
    }

    [Fact]
    public void The_world_and_objects_played_without_a_room_earn_nothing()
    {
        // Every id is 0, so killer and local player match; without a special rule this would count
        // as a kill.
        Assert.Equal(KillCreditKind.None, KillCredit.Decide(false, 0, 0, [0], 0, -1));
    }
}
