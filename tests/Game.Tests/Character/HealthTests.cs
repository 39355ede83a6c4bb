/*
 * Checks a character's hit points in a running scene: pickups, hazards, death and respawn, kill
 * counting, pause and the reset for another game. Standing supplies a character that has settled
 * on the ground, and Trigger places a tagged box for it to touch. Tests then step the scene so the
 * overlap is noticed, or call the damage receiver and Health directly. Results are read from the
 * motor, its Health, Statistics and jetpack, and from the events they raise.
 */
using Jetbrawl.Game.Weapons;
using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.Character;

namespace Jetbrawl.Game.Tests.Character;

public sealed class HealthTests : IDisposable
{
    private readonly CharacterScene scene = new("health");

    public void Dispose() => scene.Dispose();

    private CharacterMotor Standing()
    {
        var m = scene.Spawn(Vector3.Zero);
        // Waits for ground contact, so falling and landing cannot disturb what a test measures
        // afterwards.
        scene.StepUntil(() => m.IsGrounded);
        return m;
    }

    /// <summary>
    /// The tag decides how the character reacts to the touch. The object is returned so that a test
    /// can see whether it was used up.
    /// </summary>
    private GameObject Trigger(string tag, Vector3 at)
    {
        var go = new GameObject(tag) { Tag = tag };
        go.Transform.Position = at;
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(1, 1, 1);
        box.IsTrigger = true;
        return go;
    }

    /// <summary>
    /// Full health is 70. At 66 only 4 points are missing, so nothing is healed; 60 + 20 is capped
    /// at 70; 30 + 20 gives 50. The bonus is used up in each case, even when it heals nothing.
    /// </summary>
    [Theory]
    [InlineData(66f, 66f)]
    [InlineData(60f, 70f)]
    [InlineData(30f, 50f)]
    public void A_life_bonus_heals_twenty_only_when_more_than_five_points_are_missing(float before, float after)
    {
        var m = Standing();
        m.playerInfo.hitPoints = before;
        // Centred 1 m above the character's position, the box spans 0.5 to 1.5 m and so overlaps
        // the body.
        var bonus = Trigger("Life", m.Transform.Position + new Vector3(0, 1, 0));
        scene.Step(3);
        Assert.Equal(after, m.HP);
        Assert.True(bonus.IsRemoved);
    }

    [Fact]
    public void A_fuel_pickup_adds_ten_and_the_gauge_shows_one_and_a_half()
    {
        var m = Standing();
        Assert.NotNull(m.myJetPack);
        Assert.Equal(1f, m.myJetPack!.GaugeFill);
        Trigger("JPFuel", m.Transform.Position + new Vector3(0, 1, 0));
        scene.Step(3);
        Assert.Equal(30f, m.myJetPack.fuelCount);
        // The gauge is not capped at 1: the tank started at 20 with a fill of 1, so 30 units read
        // 30 / 20 = 1.5.
        Assert.Equal(1.5f, m.myJetPack.GaugeFill);
    }

    [Fact]
    public void An_ammo_bonus_stays_while_the_character_holds_no_weapon()
    {
        var m = Standing();
        CharacterCombat.Of(m)!.playerWeaponManager!.HideCurrentGun();
        CharacterCombat.Of(m)!.playerWeaponManager!.CurrentWeapon = null;
        var bonus = Trigger("Ammo", m.Transform.Position + new Vector3(0, 1, 0));
        scene.Step(3);
        Assert.False(bonus.IsRemoved);
    }

    [Fact]
    public void An_ammo_bonus_makes_the_character_reload_and_the_held_gun_plays_its_reload_sound()
    {
        var m = Standing();
        var gun = CharacterCombat.Of(m)!.CurrentWeapon!;
        var reload = gun.reloadAudioSrc;
        Assert.NotNull(reload);
        Assert.Equal(SoundBank.Reload, reload!.Clip!.Name);
        // Silence beforehand makes sure that the sound waited for below was started by the pickup.
        Assert.False(reload.IsPlaying);
        var animator = m.characterAnimation!.animator!;
        int top = animator.GetLayerIndex("TopMovement");

        var bonus = Trigger("Ammo", m.Transform.Position + new Vector3(0, 1, 0));
        scene.Step(3);
        Assert.True(bonus.IsRemoved);
        Assert.True(animator.GetCurrentStateInfo(top).IsName("Reload"));
        // The clip's sound frame comes a third of a second in.
        scene.StepUntil(() => reload.IsPlaying);
        // The state is still Reload when the sound starts, so the sound belongs to the animation
        // and does not follow it.
        Assert.True(animator.GetCurrentStateInfo(top).IsName("Reload"));
    }

    [Fact]
    public void A_hazard_hit_arrives_as_255_kills_and_the_respawn_restores_full_health_after_half_a_second()
    {
        var m = Standing();
        var model = m.characterAnimation!.animator!.Transform;
        Assert.Equal(0.98f, model.LocalPosition.Y, 3);
        var events = new List<string>();
        m.Health.PlayerCrashed += _ => events.Add("crashed");
        m.Health.PlayerRespawned += _ => events.Add("respawned");

        // Nothing was delivered shortly before, so the receiver passes this hit on at once and the
        // results can be checked without a step.
        m.damageReciver!.Damage(10000, 0);
        Assert.Equal(0f, m.HP);
        Assert.Equal(["crashed"], events);
        Assert.Equal(0, m.Health.lastKillerId);
        // Death drops the model from its standing offset of 0.98 to 0, and Respawn has to lift it
        // again.
        Assert.Equal(0f, model.LocalPosition.Y, 3);
        Assert.True(m.characterAnimation.animator.GetBool(CharacterAnimation.DeathFlag));
        Assert.False(m.GetComponent<SpineRotation>()!.Enabled);

        // A dead character takes no more damage and publishes nothing.
        scene.Step(20);
        // The 20 frames before this, about 0.33 s, outlast the receiver's batching period of
        // roughly 0.2 s, so the hit is not held back. The 20 frames after it would reveal a late
        // effect.
        m.damageReciver.Damage(5, 7);
        scene.Step(20);
        Assert.Equal(0f, m.HP);
        // The attacker is noted even though the character is already dead and loses nothing.
        Assert.Equal(7, m.Health.lastDamagedMeViewId);

        m.Health.Respawn();
        Assert.Equal(["crashed", "respawned"], events);
        Assert.Equal(0, m.Health.lastDamagedMeViewId);
        Assert.Equal(0.98f, model.LocalPosition.Y, 3);
        Assert.True(m.GetComponent<SpineRotation>()!.Enabled);
        scene.Step(15);
        // Respawn raises its event at once but hit points follow later: after 15 frames (0.25 s)
        // they are still 0, after 45 (0.75 s) they are back to 70.
        Assert.Equal(0f, m.HP);
        scene.Step(30);
        Assert.Equal(70f, m.HP);
        // The list of damagers survives the respawn, unlike lastDamagedMeViewId, which is cleared
        // to 0.
        Assert.Contains(0, m.Health.myDamagers);
        Assert.Contains(7, m.Health.myDamagers);
    }

    [Fact]
    public void A_repeated_zero_kills_once_and_a_zero_after_new_hit_points_kills_again()
    {
        var m = Standing();
        int crashed = 0, killLines = 0;
        m.Health.PlayerCrashed += _ => crashed++;
        // KillLine is raised on the type, not on one character's Health, so the handler counts
        // only lines about this character.
        CharacterHealth.KillLine += (c, _) => { if (c == m) killLines++; };

        m.Health.UpdateHP(0);
        float diedAt = m.Health.diedAt;
        // Moves the clock on, so a repeated zero that wrote diedAt again would show as a different
        // time.
        scene.Step(5);
        m.Health.UpdateHP(0);
        m.Health.UpdateHP(0);
        Assert.Equal(1, crashed);
        Assert.Equal(1, killLines);
        Assert.Equal(diedAt, m.Health.diedAt);

        // Positive hit points make the character able to die again, so the next zero counts as a
        // second death.
        m.Health.UpdateHP(70);
        m.Health.UpdateHP(0);
        Assert.Equal(2, crashed);
        Assert.Equal(2, killLines);
    }

    [Fact]
    public void A_dead_character_cannot_move()
    {
        var m = Standing();
        m.damageReciver!.Damage(100, 0);
        m.moveNormalDir = new Vector2(0, 1);
        float z = m.Transform.Position.Z;
        scene.Step(30);
        Assert.Equal(z, m.Transform.Position.Z, 3);
    }

    [Fact]
    public void A_damage_zone_kills_what_its_owner_sees_enter()
    {
        var m = Standing();
        // The box has no pickup tag, so the damage can only come from the zone component. It
        // covers z from 3.5 to 4.5, in the path of a character walking along +Z.
        var zone = Trigger("Untagged", new Vector3(0, 1, 4));
        zone.AddComponent<DamageZome>();
        m.moveNormalDir = new Vector2(0, 1);
        scene.StepUntil(() => !m.IsAlive(), 120);
        Assert.Equal(0, m.Health.lastKillerId);
    }

    [Fact]
    public void Play_again_heals_clears_statistics_and_adds_fuel()
    {
        var m = Standing();
        m.damageReciver!.Damage(30, 0);
        m.Statistics.AddScore(10);
        m.Statistics.HandleMakeKill();
        m.Statistics.HandleMyDeath();
        m.Statistics.HandleMakeKillAssist();
        // Damage and all four statistics were made non-zero first, so the zeros below can only
        // come from the reset. Fuel is added to the tank: 20 + 10 = 30.
        m.ResetOnPlayAgain();
        Assert.Equal(70f, m.HP);
        Assert.Equal((0, 0, 0, 0), (m.Statistics.fragsCount, m.playerInfo.deathCount, m.playerInfo.killAssistsCount, m.playerInfo.score));
        Assert.Equal(30f, m.myJetPack!.fuelCount);
    }

    [Fact]
    public void Pause_mode_stops_input_and_fire_and_playing_on_resets_the_pose()
    {
        var m = Standing();
        int stops = 0;
        m.StopAllInput += _ => stops++;
        m.EnterPauseMode();
        Assert.True(m.isInPauseMode);
        Assert.False(CharacterCombat.Of(m)!.isNowShooting);
        Assert.Equal(1, stops);
        m.OutFromPauseMode();
        Assert.False(m.isInPauseMode);
        // Entering and leaving pause mode each raise StopAllInput once, so no held input carries
        // over in either direction.
        Assert.Equal(2, stops);
        Assert.Equal(0.98f, m.characterAnimation!.animator!.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void A_revenge_clears_the_killer_and_counts_a_kill()
    {
        var m = Standing();
        m.Health.lastKillerId = 12;
        m.Statistics.HandleRevenge();
        // The value -1 stands for no killer, because 0 is an id that a hazard death really stores.
        Assert.Equal(-1, m.Health.lastKillerId);
        Assert.Equal(1, m.Statistics.fragsCount);
    }
}
