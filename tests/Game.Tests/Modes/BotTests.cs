/*
 * Checks how bots and zombies pick a target, approach it, strike and die, in a stepped PvP scene.
 * Some tests let a zombie hunt by itself and wait for the outcome; others pin a bot down by
 * switching off its agent and setting its target by hand, so that distances stay exact. Damage
 * dealt by or to a bot may need further steps before it shows, which is why steps stand between an
 * action and its check.
 */
using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.Character;
using Jetbrawl.Game.Content;
using Jetbrawl.Game.Core;
using Jetbrawl.Game.Match;
using Jetbrawl.Game.Modes;

namespace Jetbrawl.Game.Tests.Modes;

public sealed class BotTests : IDisposable
{
    private readonly ModesScene s = new(GameMode.PvP);

    public void Dispose() => s.Dispose();

    /// <summary>
    /// Keeps the player about 21 m from the zombie in the death test, so that no fight gets in the
    /// way.
    /// </summary>
    private static readonly Vector3 Far = new(0, 0, -26);

    [Theory]
    [InlineData(5f, 5f, "own")]       // equal distance: the owner's own character stays the target
    [InlineData(5f, 4.9f, "other")]   // strictly closer: the other one
    [InlineData(3f, 8f, "own")]
    public void The_target_is_the_own_character_unless_a_living_other_is_strictly_closer(float ownDist, float otherDist, string expected)
    {
        // The two characters stand on opposite sides of this point along X, so each distance is
        // just the offset. In the second row 4.9 is less than 5 and the other one wins.
        var from = new Vector3(0, 0, 10);
        var me = s.Me;
        ModesScene.Place(me, from + new Vector3(ownDist, 0, 0));
        var other = s.AddOther(from + new Vector3(-otherDist, 0, 0));
        var chosen = BotController.NearestCharacter(from, me, [other]);
        Assert.Same(expected == "own" ? me : other, chosen);
    }

    [Fact]
    public void A_dead_own_character_stays_the_target_until_a_living_one_is_strictly_closer_and_dead_others_never_count()
    {
        var from = new Vector3(0, 0, 10);
        var me = s.Me;
        ModesScene.Place(me, from + new Vector3(2, 0, 0));
        me.playerInfo.hitPoints = 0;
        var deadOther = s.AddOther(from + new Vector3(-1, 0, 0));
        deadOther.playerInfo.hitPoints = 0;
        var farOther = s.AddOther(from + new Vector3(-6, 0, 0));
        // The dead other at 1 m is skipped and the living one at 6 m is not nearer than 2 m, so
        // the dead own character stays. Moved to 1.5 m, the living one takes over.
        Assert.Same(me, BotController.NearestCharacter(from, me, [deadOther, farOther]));
        ModesScene.Place(farOther, from + new Vector3(-1.5f, 0, 0));
        Assert.Same(farOther, BotController.NearestCharacter(from, me, [deadOther, farOther]));
    }

    [Fact]
    public void A_zombie_walks_to_the_nearest_character_strikes_at_its_cadence_and_the_damage_lands()
    {
        var me = s.Me;
        ModesScene.Place(me, new Vector3(-8, 0.05f, -16));
        float hp0 = me.HP;
        var zombie = s.Spawn<InvZombie>("ZombieShambler", new Vector3(-8, 0.05f, -24));
        Assert.True(zombie.useNavMesh);
        Assert.Same(me, zombie.targetPlayer);
        s.StepUntil(() => zombie.isAttacking, 600);
        Assert.True(Vector3.Distance(zombie.Transform.Position, me.Transform.Position) < zombie.attackDist);
        Assert.Equal(1, zombie.lastAttackIndex);

        int strikesBefore = zombie.strikesLanded;
        // Runs for three attack lengths plus two frames. Depending on where in the cycle counting
        // began, that window holds three or four strikes.
        s.Step((int)(3 * BotClips.AttackLength / ModesScene.Dt) + 2);
        int strikes = zombie.strikesLanded - strikesBefore;
        Assert.InRange(strikes, 3, 4); // one strike per attack cycle
        s.Step(20); // the character's owner applies the last batch
        Assert.True(me.HP < hp0);
        // Uses all strikes since the zombie appeared, not just those in the window, because hp0
        // was taken before the first one.
        Assert.Equal(hp0 - zombie.damagePerAttack * zombie.strikesLanded, me.HP, 1);
    }

    [Fact]
    public void A_bot_starts_attacking_strictly_inside_its_range_and_stops_when_the_target_leaves()
    {
        var me = s.Me;
        var bot = s.Spawn<BotController>(BotTemplates.BotSoldier, new Vector3(10, 0.05f, -10));
        // Without its agent the bot cannot walk, so the distances set below hold while the scene
        // steps.
        bot.agent!.Enabled = false;
        bot.targetPlayer = me;
        // Exactly attackDist does not start an attack, whereas a strike made at that same distance
        // still hits, as the next test shows.
        ModesScene.Place(me, bot.Transform.Position + new Vector3(bot.attackDist, 0, 0));
        s.Step(2);
        Assert.False(bot.isAttacking);
        ModesScene.Place(me, bot.Transform.Position + new Vector3(bot.attackDist * 0.9f, 0, 0));
        s.Step(2);
        Assert.True(bot.isAttacking);
        ModesScene.Place(me, bot.Transform.Position + new Vector3(bot.attackDist * 3f, 0, 0));
        s.Step(2);
        Assert.False(bot.isAttacking);
    }

    [Fact]
    public void A_strike_at_exactly_the_range_hits_and_one_beyond_misses()
    {
        var me = s.Me;
        var bot = s.Spawn<BotController>(BotTemplates.BotSoldier, new Vector3(10, 0.05f, -10));
        bot.agent!.Enabled = false;
        bot.targetPlayer = me;
        ModesScene.Place(me, bot.Transform.Position + new Vector3(bot.attackDist, 0, 0));
        // Called directly, so the hit check is tested apart from animation timing. A miss shows
        // only as an unchanged strike count.
        bot.DamageTarget();
        Assert.Equal(1, bot.strikesLanded);
        ModesScene.Place(me, bot.Transform.Position + new Vector3(bot.attackDist + 0.01f, 0, 0));
        bot.DamageTarget();
        Assert.Equal(1, bot.strikesLanded);
    }

    [Fact]
    public void A_zombie_dies_at_zero_hit_points_ignores_later_damage_shrinks_and_is_removed_after_the_delay()
    {
        ModesScene.Place(s.Me, Far);
        var zombie = s.Spawn<InvZombie>("ZombieRunner", new Vector3(20, 0.05f, -20));
        var capsule = zombie.GetComponent<CapsuleCollider>()!;
        float height = capsule.Height;
        int killed = 0;
        Action<BotController, int> onKilled = (_, killer) => { killed++; Assert.Equal(77, killer); };
        // The event is static, so the handler has to come off in the finally block or it would
        // stay attached during later tests.
        BotController.BotKilled += onKilled;
        try
        {
            var relay = zombie.GetComponent<DamageReciver2>()!;
            // Leaves one hit point, so the zombie must survive this hit.
            relay.Damage(zombie.hp - 1, 5);
            s.Step();
            Assert.False(zombie.isDead);
            s.Step(15);
            // The kill belongs to whoever lands the last hit: the handler expects 77, not the 5
            // who did most of the damage.
            relay.Damage(50, 77);
            s.Step();
            Assert.True(zombie.isDead);
            Assert.Equal(1, killed);
            Assert.Equal(height * BotController.DeadColliderHeightFactor, capsule.Height, 3);
            float hpDead = zombie.hp;
            s.Step(15);
            zombie.ApplyDamage(30, 77);
            Assert.Equal(hpDead, zombie.hp);
            Assert.Equal(1, killed);
            // Held in a local so that its removal can still be checked once the zombie is gone.
            var go = zombie.GameObject;
            // With N frames in destroyingDuration, 15 have passed and N - 25 are added, so the
            // body must still be there at N - 10. The 20 frames after that reach N + 10, when it
            // must be gone.
            s.Step((int)(zombie.destroyingDuration / ModesScene.Dt) - 15 - 10);
            Assert.False(go.IsRemoved);
            s.Step(20);
            Assert.True(go.IsRemoved);
        }
        finally { BotController.BotKilled -= onKilled; }
    }

    [Fact]
    public void Without_a_walkable_map_a_zombie_steers_straight_at_its_target_with_its_mover()
    {
        // Has to be cleared before the spawn, because the zombie is expected to come up with a
        // character controller and no NavAgent.
        ArenaScript.instance!.isNavMeshArena = false;
        var me = s.Me;
        // A clear line: no cover between the two.
        ModesScene.Place(me, new Vector3(4, 0.05f, -16));
        var zombie = s.Spawn<InvZombie>("ZombieShambler", new Vector3(4, 0.05f, -26));
        Assert.False(zombie.useNavMesh);
        Assert.Null(zombie.GetComponent<NavAgent>());
        Assert.NotNull(zombie.characterController);
        s.StepUntil(() => zombie.isAttacking, 600);
        Assert.True(Vector3.Distance(zombie.Transform.Position, me.Transform.Position) < zombie.attackDist);
    }
}
