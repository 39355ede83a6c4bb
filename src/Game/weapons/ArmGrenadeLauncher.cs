using Jetbrawl.Game.Character;

namespace Jetbrawl.Game.Weapons;

/// <summary>
/// A launcher worn on the arm: one press throws one timed projectile (it bursts on its fuse or on touching a
/// character). The grenade on the launcher shows while ammunition is left.
/// </summary>
public class ArmGrenadeLauncher : SyncShootGun
{
    /// <summary>The visible grenade on the launcher.</summary>
    public GameObject? grenadeBulletPlaceholder;

    /// <summary>Hold strength from the template (nothing changes it while playing).</summary>
    public float holdStrength;

    /// <summary>Strength of a throw: hold strength × 8 + 5.</summary>
    public float ThrowStrength => holdStrength * 8f + 5f;

    /// <summary>The base activation step; the placeholder shows with ammunition.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        grenadeBulletPlaceholder?.SetActive(ammo > 0);
    }

    /// <inheritdoc/>
    public override void StartShooting() => base.StartShooting();

    /// <summary>One press on the owner's copy: one replicated throw (or the dry click), then the fire stops.</summary>
    public override void PushBullet()
    {
        if (!IsHolderMine) return;
        if (ammo <= 0)
        {
            shootSound?.Stop();
            if (shootSound is { IsPlaying: false } s && dryFireClip != null) s.PlayOneShot(dryFireClip);
        }
        else
        {
            isShooting = true;
            if (bulletPivots.Length > 0 && Thrower is { } thrower)
                thrower.ThrowBulletForRPC(bulletPivots[0].Position, Quat.ToEuler(bulletPivots[0].Rotation), ThrowStrength);
            ammo -= 1;
        }
        grenadeBulletPlaceholder?.SetActive(ammo > 0);
        Character?.Combat?.StopShooting();
    }

    /// <summary>A replicated throw (every copy): the projectile from the pool with its own fuse.</summary>
    public override void ThrowFromRPC(Vector3 pos, Vector3 rotEuler, float strength)
    {
        if (shootSound is { IsPlaying: false } s && s.Clip != null) s.PlayOneShot(s.Clip);
        var grenade = WeaponsPoolManager.Ensure().CreateBullet<BaseGrenade>(bulletType, pos, Quat.Euler(rotEuler), parentViewID, IsHolderMine, parentNetView);
        if (grenade == null) return;
        grenade.parentNetView = parentNetView;
        var holder = Character?.GetComponent<CharacterController>();
        if (holder != null) foreach (var c in grenade.GetComponentsInChildren<Collider>(true)) Physics.IgnoreCollision(c, holder);
        grenade.Throw(strength);
    }

    /// <summary>An ammunition pickup: more grenades and the placeholder shows again.</summary>
    public override bool OnFindAmmo()
    {
        ammo += _findedAmmoBonusCount;
        grenadeBulletPlaceholder?.SetActive(true);
        return true;
    }

    private CharacterMotor? Character => parentNetView?.GetComponent<CharacterMotor>() ?? GetComponentInParent<CharacterMotor>();

    private IIShootableThrowable? Thrower => shootRPCDelegate as IIShootableThrowable ?? CharacterCombat.Of(Character);
}
