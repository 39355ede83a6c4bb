using Jetbrawl.Game.Character;

namespace Jetbrawl.Game.Weapons;

/// <summary>
/// A launcher of contact-fused projectiles (grenades, bottles, molotovs): the owner sends each throw through
/// the character, so every copy throws the same projectile; one unit of ammunition per throw.
/// </summary>
public class GrenadeGun : SyncShootGun
{
    /// <summary>Strength of every throw of this gun.</summary>
    public const float ThrowStrength = 40f;

    /// <summary>Hold strength from the template (nothing changes it while playing).</summary>
    public float holdStrength;

    /// <inheritdoc/>
    public override void StartShooting() => base.StartShooting();

    /// <summary>One shot on the owner's copy: the dry click without ammunition, otherwise one replicated throw.</summary>
    public override void PushBullet()
    {
        Log.Info("Push grenade " + holdStrength);
        if (!IsHolderMine) return;
        if (ammo <= 0)
        {
            DryClick();
            return;
        }
        isShooting = true;
        if (bulletPivots.Length > 0 && Thrower is { } thrower)
            thrower.ThrowBulletForRPC(bulletPivots[0].Position, Quat.ToEuler(bulletPivots[0].Rotation), ThrowStrength);
        ammo -= 1;
    }

    /// <summary>A replicated throw (every copy): the projectile from the pool, fused to burst on contact.</summary>
    public override void ThrowFromRPC(Vector3 pos, Vector3 rotEuler, float strength)
    {
        if (shootSound is { IsPlaying: false } s && s.Clip != null) s.PlayOneShot(s.Clip);
        var grenade = WeaponsPoolManager.Ensure().CreateBullet<BaseGrenade>(bulletType, pos, Quat.Euler(rotEuler), parentViewID, IsHolderMine, parentNetView);
        if (grenade == null) return;
        grenade.explodeOnContact = true;
        grenade.parentNetView = parentNetView;
        IgnoreHolder(grenade);
        grenade.Throw(strength);
    }

    /// <summary>The click of an empty weapon (the shot sound stops).</summary>
    protected void DryClick()
    {
        shootSound?.Stop();
        if (shootSound is { IsPlaying: false } s && dryFireClip != null) s.PlayOneShot(dryFireClip);
    }

    /// <summary>The holder that replicates throws.</summary>
    protected IIShootableThrowable? Thrower => shootRPCDelegate as IIShootableThrowable ?? parentNetView?.GetComponent<CharacterCombat>() ?? GetComponentInParent<CharacterCombat>();

    /// <summary>The projectile leaves from inside the holder's reach: it must not burst on the holder's own body.</summary>
    protected void IgnoreHolder(BaseGrenade grenade)
    {
        var holder = parentNetView?.GetComponent<CharacterController>() ?? GetComponentInParent<CharacterController>();
        if (holder == null) return;
        foreach (var c in grenade.GetComponentsInChildren<Collider>(true)) Physics.IgnoreCollision(c, holder);
    }
}
