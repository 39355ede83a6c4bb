/*
 * Covers the flag rules: who may lift a flag, what touching a point does, how a carrier's death
 * drops it, and how captures become scores, a winner and rewards. Touches are made by calling the
 * flag's handlers directly, so characters need not walk anywhere; steps are run only where the
 * flag has to follow its carrier or the panel has to refresh. Every test gets a fresh scene, and
 * with it a fresh score manager.
 */
using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.Content;
using Jetbrawl.Game.Character;
using Jetbrawl.Game.Core;
using Jetbrawl.Game.Modes;
using Jetbrawl.Game.UI;

namespace Jetbrawl.Game.Tests.Modes;

public sealed class CaptureFlagTests : IDisposable
{
    private readonly ModesScene s = new(GameMode.CaptureFlag);

    public void Dispose() => s.Dispose();

    /// <summary>
    /// Single throws unless the map holds exactly one flag of the team, so the lookup also guards
    /// the map's layout.
    /// </summary>
    private static Flag FlagOf(TeamID team) => GameObject.FindObjectsOfType<Flag>().Single(f => f.myTeam == team);

    private static FlagPoint PointOf(TeamID team) => GameObject.FindObjectsOfType<FlagPoint>().Single(p => p.team == team);

    /// <summary>
    /// Where the character stands does not matter for touches, as the tests call the handlers
    /// themselves.
    /// </summary>
    private CharacterMotor Other(TeamID team) => s.AddOther(new Vector3(20, 0.05f, 0), team);

    [Fact]
    public void The_map_has_both_flags_at_home_and_a_score_keeper()
    {
        Assert.NotNull(CaptureFlagModeManager.instance);
        Assert.Equal(Proto01Modes.FlagPointA.Z, FlagOf(TeamID.TeamA).Transform.Position.Z, 2);
        Assert.Equal(Proto01Modes.FlagPointB.Z, FlagOf(TeamID.TeamB).Transform.Position.Z, 2);
        Assert.True(FlagOf(TeamID.TeamA).isOnBase);
    }

    [Fact]
    public void The_final_table_and_the_score_panel_read_the_flag_manager_captures()
    {
        var manager = CaptureFlagModeManager.instance!;
        Assert.Same(manager, s.Context.GetService<IFlagScoreBoard>());
        FlagOf(TeamID.TeamA).OnCharacterTouched(Other(TeamID.TeamB));
        FlagOf(TeamID.TeamA).OnPointTouched(PointOf(TeamID.TeamB));
        Assert.Equal(1, s.Context.GetService<IFlagScoreBoard>()!.GetFlagScore(TeamID.TeamB));
        Assert.Equal(0, s.Context.GetService<IFlagScoreBoard>()!.GetFlagScore(TeamID.TeamA));
        // Asking for no team gives zero and does not fail.
        Assert.Equal(0, s.Context.GetService<IFlagScoreBoard>()!.GetFlagScore(TeamID.None));

        s.Step(2);
        var frags = GameObject.FindObjectOfType<Jetbrawl.Game.UI.FragsWidget>();
        Assert.NotNull(frags);
        // The panel shows the local side first.
        var (mine, theirs) = s.Me.myTeam == TeamID.TeamB ? ("1", "0") : ("0", "1");
        // In spite of its name this label holds the local side's score. If the local player is in
        // team B, which has just scored, it reads 1 and the other label 0.
        Assert.Equal(mine, frags!.TeamA_fragsCount!.Text);
        Assert.Equal(theirs, frags.TeamB_fragsCount!.Text);

        EngineObject.Destroy(manager.GameObject);
        // The score service is looked up after a step, by which time the destroyed manager must
        // have withdrawn itself.
        s.Step();
        Assert.Null(s.Context.GetService<IFlagScoreBoard>());
    }

    [Fact]
    public void A_team_cannot_lift_its_own_flag_from_its_base_but_an_enemy_can()
    {
        var flag = FlagOf(TeamID.TeamA);
        var friend = Other(TeamID.TeamA);
        flag.OnCharacterTouched(friend);
        Assert.Null(flag.myOwner);
        var enemy = Other(TeamID.TeamB);
        flag.OnCharacterTouched(enemy);
        Assert.Same(enemy, flag.myOwner);
        Assert.False(flag.isOnBase);
        // The solid collider is off while the flag is carried.
        Assert.False(flag.hardCollider!.Enabled);
        s.Step(2);
        Assert.Equal(enemy.Transform.Position.Y + Flag.CarryHeight, flag.Transform.Position.Y, 2);
    }

    [Fact]
    public void Carrying_the_enemy_flag_to_the_own_point_scores_once_and_sends_the_flag_home()
    {
        var flag = FlagOf(TeamID.TeamA);
        var carrier = Other(TeamID.TeamB);
        // Starting from -1 makes the last check fail if the event never fires, since real counts
        // begin at 0.
        int mine = -1, theirs = -1;
        var manager = CaptureFlagModeManager.instance!;
        manager.UpdateCaptuedFlagsCount += (a, b) => { mine = a; theirs = b; };
        flag.OnCharacterTouched(carrier);
        flag.OnPointTouched(PointOf(TeamID.TeamA)); // passing the flag's own point changes nothing
        Assert.Same(carrier, flag.myOwner);
        // Only the point of the carrier's own team scores, and the same call clears the owner and
        // puts the flag back home.
        flag.OnPointTouched(PointOf(TeamID.TeamB));
        Assert.Equal(1, manager.teamBScore);
        Assert.Equal(0, manager.teamAScore);
        Assert.Null(flag.myOwner);
        Assert.True(flag.isOnBase);
        Assert.Equal(Proto01Modes.FlagPointA.Z, flag.Transform.Position.Z, 2);
        // The local player's own side comes first in the display.
        var myTeam = s.Me.myTeam;
        Assert.Equal(myTeam == TeamID.TeamB ? (1, 0) : (0, 1), (mine, theirs));
    }

    [Fact]
    public void A_dead_carrier_drops_the_flag_where_it_was_and_its_own_team_returns_it_without_scoring()
    {
        var flag = FlagOf(TeamID.TeamA);
        var carrier = Other(TeamID.TeamB);
        flag.OnCharacterTouched(carrier);
        ModesScene.Place(carrier, new Vector3(6, 0.05f, 6));
        // Lets the flag follow the carrier to its new place before the death, so the drop position
        // can be told from the base.
        s.Step(2);
        carrier.playerInfo.hitPoints = 0;
        s.Step(2);
        Assert.Null(flag.myOwner);
        Assert.False(flag.isOnBase);
        var dropped = flag.Transform.Position;
        Assert.Equal(6, dropped.X, 1);
        s.Step(30);
        Assert.Equal(dropped.Y, flag.Transform.Position.Y, 2); // no gravity: it hangs there

        var defender = Other(TeamID.TeamA);
        // Its own team may lift a flag that lies away from its base, unlike one at home. Bringing
        // it to its own point returns it and leaves both scores at zero.
        flag.OnCharacterTouched(defender);
        Assert.Same(defender, flag.myOwner);
        flag.OnPointTouched(PointOf(TeamID.TeamA));
        Assert.True(flag.isOnBase);
        Assert.Equal(0, CaptureFlagModeManager.instance!.teamAScore + CaptureFlagModeManager.instance.teamBScore);
    }

    [Fact]
    public void A_stale_drop_does_not_knock_the_flag_from_a_living_carrier()
    {
        var flag = FlagOf(TeamID.TeamB);
        var carrier = Other(TeamID.TeamA);
        flag.OnCharacterTouched(carrier);
        // The drop is ignored because the carrier is still alive.
        flag.OnDropR();
        Assert.Same(carrier, flag.myOwner);
    }

    /// <summary>
    /// The order of the rules shows in the rows: 2 to 2 goes to team B, but 0 to 0 gives no winner
    /// although it is a tie too.
    /// </summary>
    [Theory]
    [InlineData(2, 2, TeamID.TeamB)]
    [InlineData(0, 0, TeamID.None)]
    [InlineData(3, 1, TeamID.TeamA)]
    [InlineData(0, 1, TeamID.TeamB)]
    public void The_final_table_winner_has_more_captures_ties_go_to_team_B_and_no_captures_no_winner(int a, int b, TeamID winner)
    {
        Assert.Equal(winner, CaptureFlagModeManager.Winner(a, b));
        // Rewards are taken from team B's side: 7 coins and 14 experience for a win, 3 and 6
        // otherwise, which includes a match without a winner.
        var (coins, exp) = CaptureFlagModeManager.Reward(TeamID.TeamB, winner);
        Assert.Equal(winner == TeamID.TeamB ? (7, 14) : (3, 6), (coins, exp));
    }
}
