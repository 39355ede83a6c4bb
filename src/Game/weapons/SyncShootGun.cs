using Jetbrawl.Game.Character;

namespace Jetbrawl.Game.Weapons;

/// <summary>
/// A gun whose shots are made only on the holder's owner and replayed on every copy through the holder's
/// "PushBulletRPC", so every player sees the projectile leave at exactly the same place and direction.
/// Mounted vehicle guns are these; their own "Shoot" animation raises <see cref="PushBulletEvent"/>.
/// </summary>
public class SyncShootGun : BaseWeaponScript
{
    /// <summary>
    /// Seconds between the shots of a mounted gun's own firing loop while its trigger is held; the loop stands
    /// in for the "Shoot" animation's shot frames. 0 leaves the shots to those animation events.
    /// </summary>
    public float mountedShotInterval;

    private float nextMountedShot = float.NegativeInfinity;

    /// <summary>A gun that leaves its shots to its animation's events until a template sets it up.</summary>
    public SyncShootGun() { }

    /// <summary>A mounted gun firing <paramref name="bullet"/> from its own loop every <paramref name="shotInterval"/> seconds, with <paramref name="ammo"/> rounds.</summary>
    protected SyncShootGun(BulletType bullet, float shotInterval, int ammo, ShootType shootType)
    {
        _gunInfo.bulletType = bullet;
        mountedShotInterval = shotInterval;
        _ammo = ammo;
        this.shootType = shootType;
    }

    /// <inheritdoc/>
    public override void StartShooting()
    {
        base.StartShooting();
        if (mountedShotInterval > 0) isShooting = true;
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (mountedShotInterval <= 0 || !isShooting || !IsHolderMine || ammo <= 0) return;
        if (Time.time < nextMountedShot) return;
        nextMountedShot = Time.time + mountedShotInterval;
        PushBulletEvent();
    }

    /// <summary>A shot frame of the weapon's own animation; acts on the owner's copy only.</summary>
    public void PushBulletEvent()
    {
        if (!IsHolderMine || bulletPivots.Length == 0) return;
        var (first, count) = ShotMuzzles.Of(shootType, shootedBulletsCount, bulletPivots.Length);
        for (int i = first; i < first + count; i++) MakeBullet(i);
    }

    /// <summary>One projectile for every copy along muzzle <paramref name="pivotIndex"/>'s forward, through the holder.</summary>
    public void MakeBullet(int pivotIndex)
    {
        if ((uint)pivotIndex >= (uint)bulletPivots.Length) return;
        ammo -= 1;
        var muzzle = bulletPivots[pivotIndex];
        Holder?.PushBulletForRPC(muzzle.Position, Quat.ToEuler(muzzle.Rotation), 0);
        shootedBulletsCount += 1;
    }

    /// <summary>The holder that replicates shots: the vehicle that set itself, or the carrying character.</summary>
    protected IShootable? Holder => shootRPCDelegate ?? parentNetView?.GetComponent<CharacterCombat>() ?? GetComponentInParent<CharacterCombat>();
}
