/*
 * Exercises the hired bodyguard in a stepped match scene: calling it, following its master,
 * choosing and striking an enemy, dying, and the list widget that calls it. Most tests begin with
 * Call, which puts the master at a fixed spot and asks its BodyguardCaller for the guard; time
 * then passes only through Step and StepUntil, whose numbers are frame counts. The constructor
 * records the guard as bought, and a test that needs it unbought has to undo that itself.
 */
using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Net.Objects;
using Jetbrawl.Game.Character;
using Jetbrawl.Game.Core;
using Jetbrawl.Game.Modes;
using Jetbrawl.Game.Progression;
using Jetbrawl.Game.UI;

namespace Jetbrawl.Game.Tests.Modes;

public sealed class BodyguardTests : IDisposable
{
    private const string Guard = "GuardSoldier";
    private static readonly Vector3 Open = new(4, 0.05f, -16);
    /// <summary>
    /// Not readonly, because the team test swaps in a scene of another mode.
    /// </summary>
    private ModesScene s = new(GameMode.PvP);

    /// <summary>
    /// Field initialisers run before this body, so the scene already exists when the purchase is
    /// recorded.
    /// </summary>
    public BodyguardTests() => StorageController.SetItemBought(Guard, true);

    public void Dispose() => s.Dispose();

    /// <summary>
    /// Turning the master to the identity rotation makes it face +Z, which fixes where the guard
    /// appears. Pass step as false to read that position before the simulation can move the guard.
    /// </summary>
    private Bodyguard Call(bool step = true)
    {
        ModesScene.Place(s.Me, Open);
        s.Me.Transform.Rotation = Quaternion.Identity;
        var guard = BodyguardCaller.Of(s.Me)!.CallBodyguard(Guard);
        Assert.NotNull(guard);
        if (step) s.Step();
        return guard!;
    }

    private string State(Bodyguard g) => g.animator!.GetCurrentStateInfo(0).Name;

    [Fact]
    public void Only_a_bought_bodyguard_can_be_called_and_only_one_at_a_time()
    {
        StorageController.SetItemBought(Guard, false);
        ModesScene.Place(s.Me, Open);
        // A refusal is a null result and not an exception, both for a guard that is not bought and
        // for an unknown id.
        Assert.Null(BodyguardCaller.Of(s.Me)!.CallBodyguard(Guard));
        Assert.Null(BodyguardCaller.Of(s.Me)!.CallBodyguard("NoSuchGuard"));
        Assert.Null(BodyguardCaller.Of(s.Me)!.MyBodyguard);

        StorageController.SetItemBought(Guard, true);
        var guard = Call(step: false);
        Assert.Same(guard, BodyguardCaller.Of(s.Me)!.MyBodyguard);
        Assert.Same(s.Me, guard.myOwner);
        Assert.Equal(Guard, guard.GuardId);
        // Facing +Z: 3 m ahead and 2 m to the left.
        var flat = (guard.Transform.Position - Open).Flat();
        // With the master facing +Z, left is -X, hence the negative sign.
        Assert.Equal(-2f, flat.X, 1);
        Assert.Equal(3f, flat.Z, 1);
        s.Step();
        Assert.Null(BodyguardCaller.Of(s.Me)!.CallBodyguard("GuardRobot"));

        BodyguardCaller.Of(s.Me)!.DestroyCurrentBodyguard();
        s.Step();
        Assert.True(guard.IsRemoved);
        Assert.Null(BodyguardCaller.Of(s.Me)!.MyBodyguard);
    }

    [Fact]
    public void A_bodyguard_runs_after_its_master_stops_within_the_follow_distance_and_goes_idle_a_second_later()
    {
        var guard = Call();
        // It appears 3.6 m away, so it closes in at once.
        s.StepUntil(() => guard.isChasingOwner, 5);
        s.StepUntil(() => !guard.isChasingOwner, 240);
        Assert.Equal(Bodyguard.IdleState, State(guard));

        ModesScene.Place(s.Me, Open + new Vector3(0, 0, -10));
        s.StepUntil(() => guard.isChasingOwner, 5);
        s.Step(2);
        Assert.Equal(Bodyguard.RunState, State(guard));
        // Both sides are squared, so this is the same as comparing the plain distance with
        // minDistToOwner.
        s.StepUntil(() => Vector3.DistanceSquared(guard.Transform.Position, s.Me.Transform.Position) < guard.minDistToOwner * guard.minDistToOwner, 240);
        float caughtUp = Time.time;
        var stop = guard.Transform.Position;
        s.StepUntil(() => !guard.isChasingOwner, 240);
        // The chasing flag outlives the arrival by IdleAfterSeconds. The margins absorb whole
        // frames, since the clock is only read between steps.
        Assert.InRange(Time.time - caughtUp, Bodyguard.IdleAfterSeconds - 0.05f, Bodyguard.IdleAfterSeconds + 0.1f);
        Assert.True(Vector3.Distance(stop.Flat(), guard.Transform.Position.Flat()) < 0.05f, "it stands still once within reach");
        s.Step(30);
        Assert.Equal(Bodyguard.IdleState, State(guard));
    }

    /// <summary>
    /// The rows lie one metre either side of the 15 m limit; the limit itself is not covered.
    /// </summary>
    [Theory]
    [InlineData(14f, true)]
    [InlineData(16f, false)]
    public void An_attacker_becomes_the_enemy_only_when_nearer_than_15_m_to_the_master(float distance, bool chosen)
    {
        var guard = Call();
        var other = s.AddOther(Open + new Vector3(distance, 0, 0));
        Assert.Equal(chosen, guard.ConsiderEnemy(s.Me, other.View!));
        Assert.Equal(chosen ? other.View : null, guard.myEnemy);
    }

    [Theory]
    [InlineData(GameMode.TeamFight, TeamID.TeamA, false)]
    [InlineData(GameMode.TeamFight, TeamID.TeamB, true)]
    [InlineData(GameMode.CaptureFlag, TeamID.TeamA, false)]
    [InlineData(GameMode.PvP, TeamID.TeamA, true)]
    public void In_team_modes_a_team_mate_is_never_taken_as_the_enemy(GameMode mode, TeamID attackerTeam, bool chosen)
    {
        // The constructor has already built a PvP scene, so it is disposed before one with the
        // wanted mode takes its place.
        s.Dispose();
        s = new ModesScene(mode);
        var guard = Call();
        // The master is forced into team A, so that the attacker's team alone decides the result
        // in team modes. In PvP teams do not count, and an attacker from team A is still chosen.
        s.Me.myTeam = TeamID.TeamA;
        var other = s.AddOther(Open + new Vector3(5, 0, 0), attackerTeam);
        Assert.Equal(chosen, guard.ConsiderEnemy(s.Me, other.View!));
    }

    [Fact]
    public void It_strikes_an_enemy_that_comes_within_reach_but_never_walks_toward_one()
    {
        var guard = Call();
        // The guard has to finish its first approach to the master, or that movement would spoil
        // the standing-still check below.
        s.StepUntil(() => !guard.isChasingOwner, 240);
        var other = s.AddOther(guard.Transform.Position + new Vector3(6, 0, 0));
        Assert.True(guard.ConsiderEnemy(s.Me, other.View!));
        var at = guard.Transform.Position;
        s.Step(60);
        Assert.False(guard.isAttacking);
        Assert.True(Vector3.Distance(at, guard.Transform.Position) < 0.05f, "it stays with its master");

        float hp0 = other.HP;
        // 0.8 of attackDist is clearly inside reach, and the later 2 times attackDist clearly
        // outside, so neither check depends on how the exact limit is treated.
        ModesScene.Place(other, guard.Transform.Position + new Vector3(guard.attackDist * 0.8f, 0, 0));
        s.Step(2);
        Assert.True(guard.isAttacking);
        s.StepUntil(() => guard.strikesLanded >= 2, 300);
        // A strike is counted before its damage shows in the target's HP, so the test waits for
        // the drop before comparing totals.
        s.StepUntil(() => other.HP < hp0, 60);
        Assert.Equal(hp0 - guard.damagePerAttack * guard.strikesLanded, other.HP, 1);

        ModesScene.Place(other, guard.Transform.Position + new Vector3(guard.attackDist * 2f, 0, 0));
        s.Step(2);
        Assert.False(guard.isAttacking);
    }

    [Fact]
    public void A_bodyguard_killed_while_running_plays_its_death_ignores_more_damage_and_is_removed_3_s_later()
    {
        var guard = Call();
        ModesScene.Place(s.Me, Open + new Vector3(0, 0, -10));
        s.StepUntil(() => guard.isChasingOwner, 5);
        var relay = guard.GetComponent<DamageReciver2>()!;
        // The damage goes through the relay and takes effect some frames later, so death is
        // awaited and not checked at once. The extra 10 points show that overshooting zero also
        // kills.
        relay.Damage(guard.hp + 10, 0);
        s.StepUntil(() => guard.isDead, 30);
        s.Step(2);
        Assert.Equal(Bodyguard.DieState, State(guard));
        Assert.True(guard.hp <= 0);
        var at = guard.Transform.Position;
        float hpDead = guard.hp;
        guard.ApplyDamage(50, 0);
        Assert.Equal(hpDead, guard.hp);
        s.Step(60);
        Assert.True(Vector3.Distance(at, guard.Transform.Position) < 0.3f, "a dead bodyguard does not follow");
        // Counted in frames since death, 2 and 60 have passed. With N frames in DestroyDelay this
        // adds N - 90, reaching N - 28, when the body must still be there; the wait below allows
        // 60 more.
        s.Step((int)(Bodyguard.DestroyDelay / ModesScene.Dt) - 90);
        Assert.False(guard.IsRemoved);
        s.StepUntil(() => guard.IsRemoved, 60);
        Assert.Null(BodyguardCaller.Of(s.Me)!.MyBodyguard);
    }

    [Fact]
    public void The_call_list_offers_bought_bodyguards_refuses_a_second_one_and_comes_back_when_the_bodyguard_dies()
    {
        StorageController.SetItemBought("GuardBrute", false);
        ModesScene.Place(s.Me, Open);
        var go = new GameObject("guardsWidget");
        var widget = go.AddComponent<Jetbrawl.Game.UI.BodyguardsWidget>();
        widget.callButton = new UiButton("GUARD");
        widget.scrollContent = new UiScrollList();
        // Both fields point at the same list, so scroll.Visible tells whether the list of guards
        // is open.
        widget.scroll = widget.scrollContent;
        widget.currentBodyguardIcon = new UiButton("");
        _ = widget.currentBodyguardIcon.Label;
        // The widget's fields are all assigned before this first step, after which its buttons are
        // expected to exist.
        s.Step();
        Assert.Contains(widget.buttons, b => b.Name == "Btn_" + Guard);
        Assert.DoesNotContain(widget.buttons, b => b.Name == "Btn_GuardBrute");

        widget.OnClickMe();
        Assert.True(widget.scroll.Visible);
        widget.buttons.First(b => b.Name == "Btn_" + Guard).SimulateClick();
        var guard = BodyguardCaller.Of(s.Me)!.MyBodyguard;
        Assert.NotNull(guard);
        Assert.False(widget.scroll.Visible);
        Assert.False(widget.callButton.Visible);
        Assert.True(widget.currentBodyguardIcon.Visible);
        Assert.Equal("Soldier", widget.currentBodyguardIcon.Text);
        // While a guard is alive the click must not open the list again.
        widget.OnClickMe();
        Assert.False(widget.scroll.Visible);

        // Damage of exactly the remaining hit points is enough to kill.
        guard!.GetComponent<DamageReciver2>()!.Damage(guard.hp, 0);
        s.StepUntil(() => guard.IsRemoved, (int)(Bodyguard.DestroyDelay / ModesScene.Dt) + 60);
        // One more frame lets the widget notice that the guard is gone and swap its buttons back.
        s.Step();
        Assert.True(widget.callButton.Visible);
        Assert.False(widget.currentBodyguardIcon.Visible);

        widget.buttons.First(b => b.Name == "Btn_" + Guard).SimulateClick();
        Assert.NotNull(BodyguardCaller.Of(s.Me)!.MyBodyguard);
        // Clicking the icon of the current guard dismisses it.
        widget.currentBodyguardIcon.SimulateClick();
        s.Step();
        Assert.Null(BodyguardCaller.Of(s.Me)!.MyBodyguard);
        Assert.True(widget.callButton.Visible);
    }
}
