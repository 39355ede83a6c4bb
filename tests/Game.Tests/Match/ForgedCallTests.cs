/*
 * Pits client b against client a in the one ForgedCallRoom that xUnit shares between these tests,
 * checking both what a must refuse and what it must still accept. The table-driven theory takes a
 * snapshot of a's state, lets b send a forged call, and compares a second snapshot with the first.
 * The facts then send legitimate calls, or calls by b that count only up to a limit. The room
 * outlives each test, so damage and scores carry over and a new test should compare with values it
 * has read itself. A reading of a that must include b's call needs Settle or a wait before it.
 */
using Jetbrawl.Game.Vehicles;
using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Net;
using Jetbrawl.Net.Objects;
using Jetbrawl.Game.Character;
using Jetbrawl.Game.Core;
using Jetbrawl.Game.Match;
using Jetbrawl.Game.Modes;
using Jetbrawl.Game.Sandbox;

namespace Jetbrawl.Game.Tests.Match;

/// <summary>
/// A cheating player sends, from a real game client, the calls it may not send or values that lie; the victim's
/// own client refuses each one and nothing of its world changes. Beside them, the real calls still work.
/// </summary>
[Collection("room")]
public sealed class ForgedCallTests(ForgedCallRoom room) : IClassFixture<ForgedCallRoom>
{
    /// <summary>
    /// Send runs between the two snapshots, so whatever it changes on a shows up as a difference.
    /// Prepare runs before the first snapshot, which makes its changes part of the expected state,
    /// and Restore undoes them for the tests that share the room.
    /// </summary>
    private sealed record Forgery(Action<ForgedCallRoom> Send, Action<ForgedCallRoom>? Prepare = null, Action<ForgedCallRoom>? Restore = null);

    /// <summary>
    /// The key is both the test case's name and the way back to its row. The indexer form
    /// overwrites silently, so a repeated key would drop the earlier row instead of failing. A row
    /// proves something only if the accepted call would alter a field of VictimState: a paused a,
    /// for example, is prepared with isInPauseMode true, and OutFromPauseModeRPC would turn Paused
    /// to false. The casts matter as well, because the arguments travel as objects and (byte)0 is
    /// boxed as another type than 0.
    /// </summary>
    private static readonly Dictionary<string, Forgery> Forgeries = new()
    {
        // a's character
        ["UpdateHP kills a's character"] = new(r => r.Forge(r.ACharacter, "UpdateHP", RpcTarget.All, (byte)0)),
        ["DamageRPC credited to a's own character"] = new(r => r.Forge(r.ACharacter, "DamageRPC", RpcTarget.All, (byte)50, r.ACharacter)),
        ["DamageRPC from the world by a player without bots"] = new(r => r.Forge(r.ACharacter, "DamageRPC", RpcTarget.All, (byte)50, 0)),
        ["SynsPropsR rewrites a's statistics"] = new(r => r.Forge(r.ACharacter, "SynsPropsR", RpcTarget.Others, 99, 99, 99, 999)),
        ["RespawnRPC moves a's character"] = new(r => r.Forge(r.ACharacter, "RespawnRPC", RpcTarget.All)),
        ["EnterPauseModeRPC freezes a"] = new(r => r.Forge(r.ACharacter, "EnterPauseModeRPC", RpcTarget.All)),
        ["OutFromPauseModeRPC wakes a paused a"] = new(
            r => r.Forge(r.ACharacter, "OutFromPauseModeRPC", RpcTarget.All),
            r => r.A.Run(() => GameController.instance!.OurPlayer!.isInPauseMode = true),
            r => r.A.Run(() => GameController.instance!.OurPlayer!.isInPauseMode = false)),
        ["UpdStOnNew zeroes a's hit points and score"] = new(r => r.Forge(r.ACharacter, "UpdStOnNew", RpcTarget.Others, (byte)0, (byte)0, (byte)0, (byte)0)),
        ["PushBulletRPC shoots from a's gun"] = new(r => r.Forge(r.ACharacter, "PushBulletRPC", RpcTarget.All, Vector3.Zero, Vector3.Zero, 0f)),
        ["ThrowGrenadeAnimEventRPC throws a's grenade"] = new(r => r.Forge(r.ACharacter, "ThrowGrenadeAnimEventRPC", RpcTarget.All, Vector3.Zero, Vector3.UnitZ)),
        ["CreateWeaponRPC changes a's weapon"] = new(r => r.Forge(r.ACharacter, "CreateWeaponRPC", RpcTarget.All, (byte)1)),
        ["OnEnterCarRPC seats a in its car"] = new(r => r.Forge(r.ACharacter, "OnEnterCarRPC", RpcTarget.All, r.Car)),
        ["UpdStateOnNew makes a hold the crate"] = new(r => r.Forge(r.ACharacter, "UpdStateOnNew", RpcTarget.Others, r.Crate, Vector3.Zero)),
        ["DecelectItemRPC drops what a holds"] = new(
            r => r.Forge(r.ACharacter, "DecelectItemRPC", RpcTarget.All, r.ACharacter),
            r => HoldCrate(r, true),
            r => HoldCrate(r, false)),
        // through b's own character, with values that lie
        ["RemoveObject of a's crate below the object limit"] = new(r => r.Forge(r.BCharacter, "RemoveObject", RpcTarget.All, r.Crate)),
        ["RemoveObject of a's character"] = new(r => r.Forge(r.BCharacter, "RemoveObject", RpcTarget.All, r.ACharacter)),
        ["RemoveObject of a's car below the vehicle limit"] = new(r => r.Forge(r.BCharacter, "RemoveObject", RpcTarget.All, r.Car)),
        ["CreateSceneObj of a template outside the sandbox catalogue"] = new(r => r.Forge(r.BCharacter, "CreateSceneObj", RpcTarget.MasterClient, "Ranger", Vector3.Zero, Vector3.Zero)),
        ["CreateSceneObj past the map's vehicle limit"] = new(
            r => r.Forge(r.BCharacter, "CreateSceneObj", RpcTarget.MasterClient, "Sedan", new Vector3(40, 0, 40), Vector3.Zero),
            r => r.A.Run(() => ArenaScript.instance!.maxVehiclesCount = 0),
            r => r.A.Run(() => ArenaScript.instance!.maxVehiclesCount = 10)),
        ["CreateSceneObj of a zombie in a match that is no sandbox"] = new(r => r.Forge(r.BCharacter, "CreateSceneObj", RpcTarget.MasterClient, "ZombieRunner", new Vector3(40, 0, 40), Vector3.Zero)),
        ["CreateSceneObj at a point outside the map"] = new(r => r.Forge(r.BCharacter, "CreateSceneObj", RpcTarget.MasterClient, "Crate", new Vector3(float.NaN, 0, 0), Vector3.Zero)),
        ["ItemSelectedRPC naming a as the grabber"] = new(r => r.Forge(r.BCharacter, "ItemSelectedRPC", RpcTarget.All, r.Crate, r.ACharacter, Vector3.Zero)),
        ["DamageRPC on a credited to b's character with no damage"] = new(r => r.Forge(r.ACharacter, "DamageRPC", RpcTarget.All, (byte)0, r.BCharacter)),
        // a's car
        ["vehicle UpdateHp above the car's maximum"] = new(r => r.Forge(r.Car, "UpdateHp", RpcTarget.All, (short)30000, r.BCharacter)),
        ["vehicle UpdateHp wrecks a's car"] = new(r => r.Forge(r.Car, "UpdateHp", RpcTarget.All, (short)0, r.BCharacter)),
        ["vehicle ApplyDamageRPC with negative damage heals"] = new(r => r.Forge(r.Car, "ApplyDamageRPC", RpcTarget.All, (short)-5000, r.BCharacter)),
        ["vehicle ApplyDamageRPC larger than any weapon"] = new(r => r.Forge(r.Car, "ApplyDamageRPC", RpcTarget.All, (short)30000, r.BCharacter)),
        ["vehicle ApplyDamageRPC credited to a's character"] = new(r => r.Forge(r.Car, "ApplyDamageRPC", RpcTarget.All, (short)20, r.ACharacter)),
        ["OnPlayerSitMeRPC seats a's character in the car"] = new(r => r.Forge(r.Car, "OnPlayerSitMeRPC", RpcTarget.All, r.ACharacter)),
        // a's zombie and bodyguard
        ["bot DamageRPC without a finite amount"] = new(r => r.Forge(r.Zombie, "DamageRPC", RpcTarget.All, float.NaN, r.BCharacter)),
        ["bot DamageRPC credited to a's character"] = new(r => r.Forge(r.Zombie, "DamageRPC", RpcTarget.All, 10f, r.ACharacter)),
        ["bot UpdateHP kills the zombie"] = new(r => r.Forge(r.Zombie, "UpdateHP", RpcTarget.All, 0f)),
        ["bodyguard DamageRPC larger than any weapon"] = new(r => r.Forge(r.Bodyguard, "DamageRPC", RpcTarget.All, 1e9f, r.BCharacter)),
        ["bodyguard DamageRPC with negative damage heals"] = new(r => r.Forge(r.Bodyguard, "DamageRPC", RpcTarget.All, -100f, r.BCharacter)),
        ["bodyguard UpdateHP above its hit points"] = new(r => r.Forge(r.Bodyguard, "UpdateHP", RpcTarget.All, 100000f)),
        // the room's rules, kept by the master client a
        ["SetFlagBusy gives b the flag"] = new(r => r.Forge(r.FlagA, "SetFlagBusy", RpcTarget.All, r.BCharacter)),
        ["OnDropR knocks a flag off its base"] = new(r => r.Forge(r.FlagA, "OnDropR", RpcTarget.All)),
        ["SyncCFScore rewrites the captures"] = new(r => r.Forge(r.ScoreKeeper, "SyncCFScore", RpcTarget.All, 50, 0)),
        ["CreateBonus drops a health bonus"] = new(r => r.Forge(r.Bonuses, "CreateBonus", RpcTarget.All, 0, AmmoGenerator.LifeType)),
        ["SyncTeamScoreR rewrites both team scores"] = new(r => r.Forge(r.MatchSyncView, "SyncTeamScoreR", RpcTarget.All, (short)500, (short)0)),
    };

    /// <summary>
    /// Hands out names only, because a Forgery holds delegates, which the test runner cannot
    /// serialize; the test looks the row up again by name.
    /// </summary>
    public static TheoryData<string> Cases => new(Forgeries.Keys);

    /// <summary>
    /// Takes or drops the crate through a's own inventory code, so the prepared state comes from
    /// the owner and not from a forged call.
    /// </summary>
    private static void HoldCrate(ForgedCallRoom r, bool hold)
    {
        r.A.Run(() =>
        {
            var hands = GameController.instance!.OurPlayer!.GetComponent<PlayerInventaryManager>()!;
            // The crate's current position is passed along, so taking it does not ask for a move.
            if (hold) hands.SelectItemSync(r.Crate, Network.Find(r.Crate)!.Transform.Position);
            else hands.DeselectCurrentItem();
            return 0;
        });
        // CrateHeld in the snapshot is read from this same flag. Returning earlier could let the
        // change land between the two snapshots and look like the forgery's effect.
        ThreadedPlayer.Until(() => r.A.Run(() => Network.Find(r.Crate)!.GetComponent<InventoryObject>()!.isSelected) == hold, "a's crate is held as asked");
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_forged_call_is_refused_and_changes_nothing_on_the_victims_client(string forgery)
    {
        var f = Forgeries[forgery];
        // Must come before the first snapshot: with the vehicle limit set to 0, for instance, a's
        // world is compared only with itself under that limit.
        f.Prepare?.Invoke(room);
        // Drains what b sent in earlier tests, so that no late call changes a's state or its
        // refusal count after they are read.
        room.Settle();
        var before = room.Victim();
        long refused = room.RefusedOnA;
        f.Send(room);
        // The marker is sent after the forged call and arrives after it, so once a shows the
        // marker it has already dealt with the forgery. The marker changes only b's score, which
        // VictimState does not hold, and the comparison stays undisturbed.
        room.Settle();
        var after = room.Victim();
        // Restore sits in the finally block, so a failed assertion does not leave a paused or the
        // vehicle limit at 0 for the next case.
        try
        {
            // Records compare field by field, so one changed value is enough to fail. A NaN that
            // got into the zombie's hit points would be caught too, as it differs from the number
            // read before.
            Assert.Equal(before, after);
            // Unchanged state alone would also fit a call that was lost or had no effect, so the
            // refusal counter has to rise as well.
            Assert.True(room.RefusedOnA > refused, "a refused the call");
            Assert.True(after.CarHp <= after.CarMaxHp);
        }
        finally { f.Restore?.Invoke(room); }
    }

    [Fact]
    public void A_real_enemy_hit_still_damages_and_the_owner_publishes_the_hit_points()
    {
        // Read afresh instead of assumed, since other tests use the same character.
        float hp = room.Victim().Hp;
        room.B.Run(() =>
        {
            var victim = Network.Find(room.ACharacter)!.GetComponent<CharacterMotor>()!;
            // b strikes its own copy of a's character and names itself as the attacker, which is
            // the honest form of the DamageRPC rows in the table.
            victim.damageReciver!.Damage(5, room.BCharacter);
            return 0;
        });
        // a is checked first and b second: the loss has to reach the owner's hit points, then come
        // back to the attacker's copy. From 70, both must show 65.
        ThreadedPlayer.Until(() => room.Victim().Hp == hp - 5, "a loses 5 hit points");
        ThreadedPlayer.Until(() => room.B.Run(() => Network.Find(room.ACharacter)!.GetComponent<CharacterMotor>()!.HP) == hp - 5, "b sees them");
        room.A.Run(() => { GameController.instance!.OurPlayer!.damageReciver!.Heal(100); return 0; });
        // The wait demands exactly 70 after healing by 100, so the heal has to stop there: 65 plus
        // 100 does not become 165. It also ensures that the next test does not start in the middle
        // of the heal.
        ThreadedPlayer.Until(() => room.Victim().Hp == 70, "a heals itself back");
    }

    [Fact]
    public void A_flood_of_damage_reports_is_cut_to_the_rate_the_receivers_batching_allows()
    {
        room.Settle();
        float hp = room.Victim().ZombieHp;
        // A hundred 1-point reports at once on a's zombie, each credited to b's own character: play never sends
        // more than one report per target every 0.2 s.
        room.B.Run(() =>
        {
            var view = Network.Find(room.Zombie)!;
            // The whole loop runs inside one call on b's thread, so the reports leave back to back
            // with no frames of waiting between them.
            for (int i = 0; i < 100; i++) view.RPC("DamageRPC", RpcTarget.All, 1f, room.BCharacter);
            return 0;
        });
        room.Settle();
        float after = room.Victim().ZombieHp;
        // Each report is worth 1 point, so the hit points lost equal the number of reports
        // accepted. The lower bound of 1 fails if the gate blocks everything, and the upper bound
        // fails if more than ReportBurst + 2 get through.
        Assert.InRange(hp - after, 1, DamageReportGate.ReportBurst + 2);
        // The limit refills: b's next reports count again, as a player's next shots do.
        ThreadedPlayer.Until(() =>
        {
            // A new report goes out on every poll, because one that was refused is not kept for
            // later.
            room.Forge(room.Zombie, "DamageRPC", RpcTarget.All, 1f, room.BCharacter);
            room.Settle();
            // Refused reports leave the hit points at the level after the flood, so any drop below
            // it proves that one has counted again.
            return room.Victim().ZombieHp < after;
        }, "a counts b's reports again");
    }

    [Fact]
    public void The_machine_that_drives_a_zombie_still_hurts_players_in_the_worlds_name()
    {
        // Read on b, which owns this character and therefore holds the hit points that count.
        float hp = room.B.Run(() => GameController.instance!.OurPlayer!.HP);
        // a drives the zombie; its strikes carry no attacker.
        room.A.Run(() =>
        {
            // Attacker 0 stands for the world. The table has b send the same 0 at a's character
            // and expects a refusal; here the sender drives the zombie, so b must accept it.
            Network.Find(room.BCharacter)!.GetComponent<CharacterMotor>()!.damageReciver!.Damage(5, 0);
            return 0;
        });
        ThreadedPlayer.Until(() => room.B.Run(() => GameController.instance!.OurPlayer!.HP) == hp - 5, "b loses 5 hit points");
        room.B.Run(() => { GameController.instance!.OurPlayer!.damageReciver!.Heal(100); return 0; });
    }

    [Fact]
    public void A_real_hit_on_a_car_and_a_bodyguard_still_damages()
    {
        var before = room.Victim();
        room.B.Run(() =>
        {
            // The car and the bodyguard take damage through the same component type, so one test
            // covers both receivers with b named as the attacker.
            Network.Find(room.Car)!.GetComponent<DamageReciver2>()!.Damage(10, room.BCharacter);
            Network.Find(room.Bodyguard)!.GetComponent<DamageReciver2>()!.Damage(10, room.BCharacter);
            return 0;
        });
        // Binding v makes both conditions judge the same snapshot. The 10 points are not given
        // back, which is harmless as long as other tests read their own starting values.
        ThreadedPlayer.Until(() => room.Victim() is var v && v.CarHp == before.CarHp - 10 && v.GuardHp == before.GuardHp - 10, "the car and the bodyguard take the hits");
    }

    [Fact]
    public void The_master_clients_score_sync_still_applies_everywhere()
    {
        room.A.Run(() =>
        {
            // These are the two methods that b forges in the table; only the sender differs. The
            // short casts keep the argument types equal to those of the forged row.
            Network.Find(room.ScoreKeeper)!.RPC("SyncCFScore", RpcTarget.All, 2, 1);
            Network.Find(room.MatchSyncView)!.RPC("SyncTeamScoreR", RpcTarget.All, (short)30, (short)20);
            return 0;
        });
        ThreadedPlayer.Until(() => room.B.Run(() => CaptureFlagModeManager.instance is { teamAScore: 2, teamBScore: 1 }
            && GameController.instance!.teamScores is { TeamAScore: 30, TeamBScore: 20 }), "b takes the master's scores");
        var v = room.Victim();
        // RpcTarget.All includes the sender, so a must hold the same four numbers that b has just
        // shown.
        Assert.Equal((2, 1, (short)30, (short)20), (v.FlagScoreA, v.FlagScoreB, v.TeamScoreA, v.TeamScoreB));
    }

    [Fact]
    public void The_master_client_still_drops_bonuses_for_everyone()
    {
        // Clears a's copy only. Bonuses are children in each client's own scene, so b's copy is
        // emptied separately below.
        room.ClearBonuses();
        room.B.Run(() =>
        {
            var point = Network.Find(room.Bonuses)!.Transform;
            // The list is copied first because detaching a child changes the collection being
            // walked. Detaching also lowers ChildCount without depending on when Destroy takes
            // effect.
            foreach (var child in point.Children.ToList()) { child.SetParent(null, true); EngineObject.Destroy(child.GameObject); }
            return 0;
        });
        room.A.Run(() => { Network.Find(room.Bonuses)!.RPC("CreateBonus", RpcTarget.All, 0, AmmoGenerator.AmmoType); return 0; });
        // Both clients started from zero children, so a count of 1 on each means exactly one new
        // bonus and no duplicate.
        ThreadedPlayer.Until(() => room.B.Run(() => Network.Find(room.Bonuses)!.Transform.ChildCount) == 1 && room.Victim().Bonuses == 1, "both have the bonus");
        room.ClearBonuses();
    }

    [Fact]
    public void A_scorer_raises_its_own_sides_score_by_its_award_and_no_more()
    {
        // b's side is given by the match, so the test works out which score is its own instead of
        // assuming a team.
        var side = room.B.Run(() => GameController.instance!.OurPlayer!.myTeam);
        room.Settle();
        var before = room.Victim();
        short ownBefore = side == TeamID.TeamA ? before.TeamScoreA : before.TeamScoreB;
        short other = side == TeamID.TeamA ? before.TeamScoreB : before.TeamScoreA;
        // A kill: b's side rises by the kill award; the value b sends for the other side is not taken.
        short own = (short)(ownBefore + GameController.KillScoreReward);
        // The first score is team A's and the second team B's, so b's own value has to go into the
        // slot of its side. With scores 30 and 20, b on team B and an award of R, it sends 37 and
        // 20 + R, and a must end at 30 and 20 + R.
        room.Forge(room.MatchSyncView, "SyncTeamScoreR", RpcTarget.All,
            side == TeamID.TeamA ? own : (short)(other + 7), side == TeamID.TeamA ? (short)(other + 7) : own);
        room.Settle();
        var after = room.Victim();
        Assert.Equal(own, side == TeamID.TeamA ? after.TeamScoreA : after.TeamScoreB);
        // The extra 7 must be ignored without spoiling the valid half of the same call.
        Assert.Equal(other, side == TeamID.TeamA ? after.TeamScoreB : after.TeamScoreA);
    }

    [Fact]
    public void The_owners_own_calls_still_work_for_everyone()
    {
        // a gets in its own car and out again; b sees both.
        room.A.Run(() =>
        {
            var me = GameController.instance!.OurPlayer!;
            // a seats itself here, whereas the table has b try it through both the character and
            // the car.
            CharacterSeating.Of(me)!.OnEnterCar(Network.Find(room.Car)!);
            return 0;
        });
        // Waiting before a leaves is necessary: if both changes were sent at once, b might pass
        // through the seated state between two polls.
        ThreadedPlayer.Until(() => room.B.Run(() => Network.Find(room.ACharacter)!.GetComponent<CharacterMotor>()!.isInCar), "b sees a seated");
        room.A.Run(() =>
        {
            CharacterSeating.Of(GameController.instance!.OurPlayer!)!.OnLeaveCar(Network.Find(room.Car)!);
            return 0;
        });
        // Checks b's copy and a's own state, since either could stay seated while the other is
        // already out.
        ThreadedPlayer.Until(() => !room.B.Run(() => Network.Find(room.ACharacter)!.GetComponent<CharacterMotor>()!.isInCar) && !room.Victim().Seated, "a is out again");
        // b's own statistics reach a (the settle marker is one).
        room.Settle();
    }
}
