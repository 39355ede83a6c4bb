namespace Jetbrawl.Game.Weapons;

/// <summary>
/// The mini rocket launcher: the owner aims one rocket exactly at the crosshair's target point and sends it
/// through the character, so every copy makes the same missile. One rocket per shot; no spread; the missile
/// deals its template's damage.
/// </summary>
public class MiniRPG : SyncShootGun
{
    /// <summary>The rocket shown in the barrel while there is ammunition.</summary>
    public GameObject? missileInBarrel;

    /// <inheritdoc/>
    public override void PushBullet()
    {
        if (!IsHolderMine || bulletPivots.Length == 0) return;
        if (ammo <= 0)
        {
            if (shootSound is { IsPlaying: false } && dryFireClip != null) shootSound.PlayOneShot(dryFireClip);
            return;
        }
        isShooting = true;
        var muzzle = bulletPivots[0];
        var angles = Quat.ToEuler(Quat.LookRotation(AimDirection(muzzle)));
        Holder?.PushBulletForRPC(muzzle.Position, angles, 0);
        ammo -= 1;
    }

    /// <inheritdoc/>
    public override void ShootFromRPC(System.Numerics.Vector3 pos, System.Numerics.Vector3 rotEuler, float timeSince)
    {
        currentBullet = WeaponsPoolManager.Ensure().Shoot(bulletType, pos, Quat.Euler(rotEuler), parentViewID, IsHolderMine, parentNetView);
        if (isLoopSound) shootStartTime = Time.time;
        else shootSound?.PlayOneShot(shootSound.Clip);
        missileInBarrel?.SetActive(ammo > 0);
    }
}
