/*
 * Follows a shot from the trigger to the damage: bullet direction, muzzle order, ammunition, the
 * attack that makes the bullets, the wait between attacks and the rocket's blast. Holding puts a
 * weapon in a character's hands. From there a test either calls CreateBullet or PushBullet on the
 * weapon itself, or goes through StartShoot and StopShooting on the character's Combat, where
 * facing and timing count too. Tests that need straight shots set the spread to zero after taking
 * the weapon, because the spread belongs to that weapon's own data.
 */
using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.Character;
using Jetbrawl.Game.Content;
using Jetbrawl.Game.Weapons;
using Jetbrawl.Game.Core;

namespace Jetbrawl.Game.Tests.Weapons;

public sealed class FiringTests : IDisposable
{
    private readonly WeaponScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Selects the weapon, runs one step and checks that it really is the current one before
    /// handing it out. A second call changes the current weapon, so a gun returned earlier is then
    /// no longer the one held.
    /// </summary>
    private BaseWeaponScript Holding(CharacterMotor m, string gunId)
    {
        CharacterCombat.Of(m)!.playerWeaponManager!.SelectWeapon(gunId);
        scene.Step();
        Assert.Equal(gunId, CharacterCombat.Of(m)!.CurrentWeapon!.gunId);
        return CharacterCombat.Of(m)!.CurrentWeapon!;
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(4f, 6f)]
    [InlineData(10f, 2f)]
    public void Each_bullet_leaves_within_the_spread_cone_around_the_bullet_target_point(float pitchSpread, float yawSpread)
    {
        var m = scene.Spawn(Vector3.Zero);
        var target = new Vector3(3, 2, 40);
        CharacterCombat.Of(m)!.playerWeaponManager!.SetBulletTargetPoint(target);
        var gun = Holding(m, "Pistol");
        // The pair is pitch and yaw as full widths in degrees, centred on the aim: 4 and 6 allow
        // at most 2 up or down and 3 to either side. Zero leaves only the 0.01 tolerance.
        gun._gunInfo.errorDelta = ((int)pitchSpread, (int)yawSpread);
        float maxPitch = 0, maxYaw = 0;
        for (int i = 0; i < 200; i++)
        {
            gun.CreateBullet(0);
            var aim = Quat.ToEuler(Quat.LookRotation(target - gun.bulletPivots[0].Position));
            var shot = Quat.ToEuler(gun.currentBullet!.Transform.Rotation);
            // DeltaAngle takes the short way round, so 359 and 1 degrees differ by 2 and not by
            // 358.
            maxPitch = MathF.Max(maxPitch, MathF.Abs(Mathf.DeltaAngle(aim.X, shot.X)));
            maxYaw = MathF.Max(maxYaw, MathF.Abs(Mathf.DeltaAngle(aim.Y, shot.Y)));
            // Handing each bullet back at once keeps 200 of them from piling up in the scene.
            ObjectPool.Recycle(gun.currentBullet.GameObject);
        }
        Assert.InRange(maxPitch, 0f, pitchSpread / 2f + 0.01f);
        Assert.InRange(maxYaw, 0f, yawSpread / 2f + 0.01f);
        // The cone is used, not just respected: the widest shot reaches most of its edge.
        if (pitchSpread > 0) Assert.True(maxPitch > pitchSpread * 0.4f, $"widest pitch {maxPitch}");
        // For a width of 6 the widest shot must pass 2.4 of the 3 degrees allowed; a width of zero
        // has no edge to reach.
        if (yawSpread > 0) Assert.True(maxYaw > yawSpread * 0.4f, $"widest yaw {maxYaw}");
    }

    [Fact]
    public void A_queued_weapon_fires_its_muzzles_in_turn_and_a_shotgun_fires_every_muzzle_at_once()
    {
        var m = scene.Spawn(Vector3.Zero);
        var mg = Holding(m, "Minigun");
        var used = new List<Transform>();
        for (int i = 0; i < 8; i++)
        {
            mg.PushBullet();
            // After a shot bulletPivot holds the muzzle just used. Eight shots over six muzzles
            // give 0 to 5, then 0 and 1 again.
            used.Add(mg.bulletPivot!);
        }
        Assert.Equal(6, mg.bulletPivots.Length);
        Assert.Equal([.. mg.bulletPivots, mg.bulletPivots[0], mg.bulletPivots[1]], used);

        var shotgun = Holding(m, "Shotgun");
        string pellet = ProjectileNames.Of(BulletType.ShotgunBullet);
        int before = ObjectPool.CountSpawned(pellet);
        shotgun.PushBullet();
        // The difference counts this shot's pellets alone, and with no step in between none of
        // them has flown off yet.
        Assert.Equal(shotgun.bulletPivots.Length, ObjectPool.CountSpawned(pellet) - before);
        Assert.Equal(5, shotgun.bulletPivots.Length);
    }

    [Fact]
    public void A_plain_firearm_never_runs_out_and_an_ammo_bonus_adds_six()
    {
        var m = scene.Spawn(Vector3.Zero);
        var gun = Holding(m, "AK47");
        int start = gun.ammo;
        for (int i = 0; i < 20; i++) gun.PushBullet();
        Assert.Equal(start, gun.ammo);

        var bonus = new GameObject("Ammo") { Tag = "Ammo" };
        // One metre above the character's origin the trigger sphere overlaps the body, so the
        // pickup happens without anyone walking.
        bonus.Transform.Position = m.Transform.Position + new Vector3(0, 1, 0);
        var c = bonus.AddComponent<SphereCollider>();
        c.IsTrigger = true;
        c.Radius = 0.5f;
        scene.Step(3);
        Assert.True(bonus.IsRemoved);
        Assert.Equal(start + 6, gun.ammo);
    }

    [Fact]
    public void Pressing_fire_plays_the_attack_whose_shoot_events_make_the_bullets_that_hit()
    {
        var m = scene.Spawn(Vector3.Zero);
        var target = scene.Spawn(new Vector3(0, 0, 15), "Bolt");
        CharacterCombat.Of(m)!.playerWeaponManager!.SetBulletTargetPoint(WeaponScene.Chest(target));
        var rifle = Holding(m, "AK47");
        rifle._gunInfo.errorDelta = (0, 0);
        int shots = 0;
        string bullet = ProjectileNames.Of(BulletType.BigBullet);
        m.Combat!.StartShoot(0);
        Assert.True(CharacterCombat.Of(m)!.isNowShooting);
        // Four shots per half-second cycle while fire is held.
        for (int f = 0; f < 30; f++)
        {
            scene.Step();
            // Keeps the highest count seen during the burst, whatever the counter does between
            // steps.
            shots = Math.Max(shots, rifle.shootedBulletsCount);
        }
        m.Combat!.StopShooting();
        // Thirty steps cover one cycle of four shots, and a fifth may fall just as the next cycle
        // begins.
        Assert.InRange(shots, 4, 5);
        Assert.False(CharacterCombat.Of(m)!.isNowShooting);
        scene.StepSeconds(1f);
        // After a second of rest the attack has played out. A count that stays the same for
        // another second proves that releasing the trigger ended the fire.
        int after = rifle.shootedBulletsCount;
        scene.StepSeconds(1f);
        Assert.Equal(after, rifle.shootedBulletsCount);
        Assert.Equal(0, ObjectPool.CountSpawned(bullet));
        // Damage batches to one delivery per 0.2 s, so not every hit is its own report; all of them count.
        Assert.Equal(70f - 12f * after, target.HP);
    }

    /// <summary>
    /// The first start opens a wait of 1.2 s that StopShooting does not cut short. The try at 0.6 s
    /// is refused and the one at 1.3 s is accepted. That also shows that a refused try does not
    /// restart the wait, since only 0.7 s have passed since then.
    /// </summary>
    [Fact]
    public void A_new_fire_start_within_the_weapons_shoot_duration_is_ignored()
    {
        var m = scene.Spawn(Vector3.Zero);
        var sniper = Holding(m, "SniperRifle");
        Assert.Equal(1.2f, sniper.shootDuration);
        m.Combat!.StartShoot(0);
        m.Combat!.StopShooting();
        scene.StepSeconds(0.6f);
        m.Combat!.StartShoot(0);
        Assert.False(CharacterCombat.Of(m)!.isNowShooting);
        scene.StepSeconds(0.7f);
        m.Combat!.StartShoot(0);
        Assert.True(CharacterCombat.Of(m)!.isNowShooting);
    }

    [Fact]
    public void A_character_facing_away_turns_to_its_aim_before_it_fires()
    {
        var m = scene.Spawn(Vector3.Zero);
        Holding(m, "Pistol");
        // The character faces +Z and the point lies far along +X, a turn of about 90 degrees.
        // StartShoot is called just once, so the request has to be kept until the turn is done.
        m.TargetAndLookPoint = new Vector3(100, 1, 0);
        m.Combat!.StartShoot(0);
        Assert.False(CharacterCombat.Of(m)!.isNowShooting);
        Assert.True(m.HorizontalDeltaAngleToTarget() > 45f);
        scene.StepUntil(() => CharacterCombat.Of(m)!.isNowShooting, 60);
        Assert.True(m.HorizontalDeltaAngleToTarget() <= 1f);
    }

    [Fact]
    public void A_rocket_explodes_on_the_first_solid_thing_and_hurts_everyone_in_its_radius_but_its_shooter()
    {
        var m = scene.Spawn(Vector3.Zero);
        var near = scene.Spawn(new Vector3(0, 0, 12), "Bolt");
        var side = scene.Spawn(new Vector3(2.5f, 0, 12), "Cosmo");
        var far = scene.Spawn(new Vector3(8, 0, 12), "Shade");
        CharacterCombat.Of(m)!.playerWeaponManager!.SetBulletTargetPoint(WeaponScene.Chest(near));
        var launcher = Holding(m, "MiniRPG");
        launcher._gunInfo.errorDelta = (0, 0);
        launcher.PushBullet();
        scene.StepUntil(() => near.HP < 70f, 120);
        scene.StepSeconds(0.5f);
        // The character struck directly loses the same 40 as the one 2.5 m beside him, so the
        // impact adds nothing to the blast. The one 8 m away is out of reach.
        Assert.Equal(70f - 40f, near.HP);
        Assert.Equal(70f - 40f, side.HP);
        Assert.Equal(70f, far.HP);
        Assert.Equal(70f, m.HP);
    }
}
