/*
 * Checks that a melee weapon hurts through an attack volume that is switched on by StartShooting
 * and off by StopShooting. Holding arms a character and poses the arm, so that the volume reaches
 * forward. The tests then swing at characters or a crate about a metre away and compare the loss
 * with damagePerHit. One switch-on hits a target once however long it lasts, so a second hit needs
 * a stop and a new start.
 */
using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.Character;
using Jetbrawl.Game.Content;
using Jetbrawl.Game.Content.Catalogue;
using Jetbrawl.Game.Weapons;

namespace Jetbrawl.Game.Tests.Weapons;

public sealed class MeleeTests : IDisposable
{
    private readonly WeaponScene scene = new("melee");

    public void Dispose() => scene.Dispose();

    // Headless characters hold no animated pose: raise the weapon arm as the attack motion does.
    private BaseMeleeWeapon Holding(CharacterMotor m, string gunId)
    {
        CharacterCombat.Of(m)!.playerWeaponManager!.SelectWeapon(gunId);
        // The arm is raised before the step, so the weapon and its volume are already in place in
        // front of the body when a swing begins.
        m.Transform.FindDeep(CharacterClips.ArmR)!.LocalEulerAngles = new Vector3(-88, 0, 0);
        scene.Step();
        return Assert.IsAssignableFrom<BaseMeleeWeapon>(CharacterCombat.Of(m)!.CurrentWeapon);
    }

    [Theory]
    [InlineData("Sword")]
    [InlineData("Chainsaw")]
    [InlineData("BoxingGloves")]
    public void A_swing_hits_a_character_in_front_once_and_never_one_behind_or_the_attacker(string weapon)
    {
        var attacker = scene.Spawn(Vector3.Zero);
        var front = scene.Spawn(new Vector3(0, 0, 1.1f), "Bolt");
        var behind = scene.Spawn(new Vector3(0, 0, -1.1f), "Cosmo");
        var melee = Holding(attacker, weapon);
        float perHit = melee.damagePerHit;
        Assert.Equal(melee.gunInfo.damage, perHit);

        melee.StartShooting();
        scene.StepSeconds(1f);
        // The volume stayed on for a whole second with the target inside it, yet took its damage
        // only once.
        Assert.Equal(70f - perHit, front.HP);
        Assert.Equal(70f, behind.HP);
        Assert.Equal(70f, attacker.HP);

        // The next swing switches the volume on again: a second hit.
        melee.StopShooting();
        // Leaves the volume off for two steps, so that switching it on again counts as a new
        // swing.
        scene.Step(2);
        melee.StartShooting();
        scene.StepSeconds(0.5f);
        melee.StopShooting();
        Assert.Equal(70f - 2 * perHit, front.HP);
        Assert.Equal(70f, behind.HP);
    }

    [Fact]
    public void The_attack_volume_is_live_only_while_shooting()
    {
        var attacker = scene.Spawn(Vector3.Zero);
        var melee = Holding(attacker, "Sword");
        Assert.False(melee.meleeAttackCollider!.ActiveSelf);
        var front = scene.Spawn(new Vector3(0, 0, 1.1f), "Bolt");
        // The target stands within reach of the sword for half a second without harm, which shows
        // that the switch and not the distance decides.
        scene.StepSeconds(0.5f);
        Assert.Equal(70f, front.HP);
        melee.StartShooting();
        Assert.True(melee.meleeAttackCollider.ActiveSelf);
        melee.StopShooting();
        Assert.False(melee.meleeAttackCollider.ActiveSelf);
    }

    [Fact]
    public void A_melee_weapon_takes_the_damage_of_its_upgrade_level_from_the_catalogue()
    {
        var attacker = scene.Spawn(Vector3.Zero);
        var sword = Holding(attacker, "Sword");
        var record = WeaponCatalogue.All.First(d => d.id == "Sword");
        // The first entry of levels is the one a freshly selected sword uses.
        Assert.Equal(record.levels[0].damage, sword.damagePerHit);
        Assert.NotEqual(12f, sword.damagePerHit);
    }

    [Fact]
    public void A_prop_with_a_damage_receiver_and_no_networked_object_is_hit()
    {
        var attacker = scene.Spawn(Vector3.Zero);
        var melee = Holding(attacker, "Sword");
        var prop = new GameObject("Crate");
        // The crate spans 0.75 to 1.25 m ahead at chest height, where the raised weapon passes.
        prop.Transform.Position = new Vector3(0, 1.3f, 1.0f);
        prop.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        var target = prop.AddComponent<CountingTarget>();
        prop.AddComponent<DamageReciver2>();
        scene.Step();
        melee.StartShooting();
        scene.StepSeconds(0.5f);
        // Comparing the whole list checks the amount and also that there was just one delivery.
        Assert.Equal([melee.damagePerHit], target.Hits);
    }

    /// <summary>
    /// Records damage without having hit points, so the crate stays whole whatever it takes.
    /// </summary>
    private sealed class CountingTarget : Behaviour, IDestroyable
    {
        public readonly List<float> Hits = [];

        public void ApplyDamage(float val, int fromWhom) => Hits.Add(val);

        public void ApplyHeal(float val) { }
    }
}
