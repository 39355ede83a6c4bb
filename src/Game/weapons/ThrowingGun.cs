using Jetbrawl.Game.Character;

namespace Jetbrawl.Game.Weapons;

/// <summary>
/// A gun that throws its projectiles (grenades, bottles, molotovs, the arm launcher's timed grenade): each press
/// on the owner's copy is one throw sent through the holder, so every copy throws the same projectile from the
/// pool; one unit of ammunition per throw, the dry click without any.
/// </summary>
public abstract class ThrowingGun : SyncShootGun
{
    /// <summary>Hold strength from the template (nothing changes it while playing).</summary>
    public float holdStrength;

    /// <summary>Strength every throw of this gun is sent with.</summary>
    protected abstract float PressStrength { get; }

    /// <inheritdoc/>
    public override void StartShooting() => base.StartShooting();

    /// <summary>One press on the owner's copy: the dry click without ammunition, otherwise one replicated throw.</summary>
    public override void PushBullet()
    {
        if (!IsHolderMine) return;
        if (ammo <= 0)
        {
            DryClick();
        }
        else
        {
            isShooting = true;
            if (bulletPivots.Length > 0 && Thrower is { } thrower)
                thrower.ThrowBulletForRPC(bulletPivots[0].Position, Quat.ToEuler(bulletPivots[0].Rotation), PressStrength);
            ammo -= 1;
        }
        AfterPress();
    }

    /// <summary>What the gun does after a press on the owner's copy, thrown or not.</summary>
    protected virtual void AfterPress() { }

    /// <summary>A replicated throw (every copy): the projectile from the pool, kept off the holder's body, thrown.</summary>
    public override void ThrowFromRPC(Vector3 pos, Vector3 rotEuler, float strength)
    {
        if (shootSound is { IsPlaying: false } s && s.Clip != null) s.PlayOneShot(s.Clip);
        var grenade = WeaponsPoolManager.Ensure().CreateBullet<BaseGrenade>(bulletType, pos, Quat.Euler(rotEuler), parentViewID, IsHolderMine, parentNetView);
        if (grenade == null) return;
        Fuse(grenade);
        grenade.parentNetView = parentNetView;
        IgnoreHolder(grenade);
        grenade.Throw(strength);
    }

    /// <summary>Sets how <paramref name="grenade"/> goes off before it is thrown (its own fuse unless changed here).</summary>
    protected virtual void Fuse(BaseGrenade grenade) { }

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
