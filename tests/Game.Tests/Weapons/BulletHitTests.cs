/*
 * Checks what a fired bullet does to the character it meets, and when. Most tests use Duel to
 * stand two characters apart with the shooter aimed at the other's chest, then fire through the
 * weapon or straight from the pool. A bullet of the shooter's own copy picks its damage receiver
 * when fired, but the damage waits until the bullet has flown there, so the tests step simulated
 * time before reading HP. One test follows a bullet's object through the pool instead.
 */
using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.Character;
using Jetbrawl.Game.Content;
using Jetbrawl.Game.Progression;
using Jetbrawl.Game.Weapons;
using Jetbrawl.Game.Core;

namespace Jetbrawl.Game.Tests.Weapons;

public sealed class BulletHitTests : IDisposable
{
    private readonly WeaponScene scene = new();

    public void Dispose() => scene.Dispose();

    private (CharacterMotor shooter, CharacterMotor target) Duel(float distance)
    {
        var shooter = scene.Spawn(new Vector3(0, 0, 0));
        var target = scene.Spawn(new Vector3(0, 0, distance), "Bolt");
        // The aim point is set by hand, because no camera or player aims the gun here; it must be
        // set before the shot.
        CharacterCombat.Of(shooter)!.playerWeaponManager!.SetBulletTargetPoint(WeaponScene.Chest(target));
        return (shooter, target);
    }

    [Fact]
    public void A_shot_from_the_shooters_copy_damages_the_target_once_with_the_level_damage_when_the_bullet_arrives()
    {
        // The level is stored before Duel spawns the shooter; at this level a hit costs 13, taking
        // the target from 70 to 57.
        StorageController.SetGunUpgradeLevel("Pistol", 2);
        var (shooter, target) = Duel(30f);
        var pistol = CharacterCombat.Of(shooter)!.CurrentWeapon!;
        Assert.Equal("Pistol", pistol.gunId);
        // Zero spread keeps the shot on the aim point, so the hit does not hang on chance.
        pistol._gunInfo.errorDelta = (0, 0);

        pistol.PushBullet();
        var bullet = (GunBullet)pistol.currentBullet!;
        Assert.Same(target.damageReciver, bullet.targetDamageReciver);
        // 30 m at 150 m/s: the hit lands 0.2 s after the shot, not before.
        scene.StepSeconds(0.15f);
        Assert.Equal(70f, target.HP);
        scene.StepSeconds(0.1f);
        Assert.Equal(70f - 13f, target.HP);
        // A further second passes to show that the same bullet does not deal its damage again.
        scene.StepSeconds(1f);
        Assert.Equal(70f - 13f, target.HP);
        Assert.Equal(70f, shooter.HP);
    }

    [Fact]
    public void A_remote_copys_bullet_shows_the_hit_but_deals_no_damage()
    {
        var (shooter, target) = Duel(20f);
        var muzzle = CharacterCombat.Of(shooter)!.CurrentWeapon!.bulletPivots[0].Position;
        var rot = Quat.LookRotation(WeaponScene.Chest(target) - muzzle);
        var bullet = (GunBullet)scene.Pool.Shoot(BulletType.SmallBullet, muzzle, rot, 0, isOriginal: false, shooter.View)!;
        // The bullet is given real damage, so an unchanged 70 shows that a copy deals none, and
        // not that it had none to deal.
        bullet.SetDamage(50f);
        Assert.Null(bullet.targetDamageReciver);
        scene.StepSeconds(0.5f);
        Assert.Equal(70f, target.HP);
        // A character struck shows the soft hit puff, not the sparks of metal.
        Assert.Equal(1, ObjectPool.CountSpawned(ProjectileNames.BloodParticles));
        Assert.Equal(0, ObjectPool.CountSpawned(ProjectileNames.BulletSparks));
    }

    [Fact]
    public void A_target_beyond_half_the_bullets_life_is_never_hit()
    {
        // 150 m/s for 1 s reaches 150 m; the target stands at 160 m (inside the 250 m ray).
        var (shooter, target) = Duel(160f);
        CharacterCombat.Of(shooter)!.CurrentWeapon!._gunInfo.errorDelta = (0, 0);
        CharacterCombat.Of(shooter)!.CurrentWeapon!.PushBullet();
        // The receiver was found when firing, so the unhurt target below is due to the bullet's
        // short life and not to a missed aim.
        Assert.NotNull(((GunBullet)CharacterCombat.Of(shooter)!.CurrentWeapon!.currentBullet!).targetDamageReciver);
        scene.StepSeconds(2f);
        Assert.Equal(70f, target.HP);
    }

    [Fact]
    public void A_shooter_never_damages_itself_with_its_own_bullet()
    {
        var shooter = scene.Spawn(Vector3.Zero);
        // The bullet starts 3 m behind its own shooter at body height and flies forward through
        // it, the one case where it could strike its owner.
        var bullet = (GunBullet)scene.Pool.Shoot(BulletType.SmallBullet, new Vector3(0, 1.2f, -3f), Quaternion.Identity, 0, true, shooter.View)!;
        bullet.SetDamage(30f);
        Assert.Null(bullet.targetDamageReciver);
        scene.StepSeconds(0.5f);
        Assert.Equal(70f, shooter.HP);
    }

    [Fact]
    public void Bullets_go_back_to_the_pool_and_the_next_shot_reuses_them()
    {
        var (shooter, _) = Duel(20f);
        var pistol = CharacterCombat.Of(shooter)!.CurrentWeapon!;
        pistol.PushBullet();
        var first = pistol.currentBullet!.GameObject;
        Assert.True(ObjectPool.IsSpawned(first));
        scene.StepSeconds(0.5f);
        Assert.False(ObjectPool.IsSpawned(first));
        // The spent bullet is despawned but its object lives on, waiting as the single pooled one.
        Assert.False(first.IsRemoved);
        Assert.Equal(1, ObjectPool.CountPooled(ProjectileNames.Of(BulletType.SmallBullet)));

        pistol.PushBullet();
        Assert.Same(first, pistol.currentBullet!.GameObject);
        // A reused bullet must start its life count from zero, or it would expire early by the
        // time of its last flight.
        Assert.Equal(0f, pistol.currentBullet.lifeCounter);
        Assert.Equal(0, ObjectPool.CountPooled(ProjectileNames.Of(BulletType.SmallBullet)));
    }
}
