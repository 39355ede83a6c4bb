namespace Jetbrawl.Game.Weapons;

/// <summary>
/// A launcher of contact-fused projectiles (grenades, bottles, molotovs): the owner sends each throw through
/// the character, so every copy throws the same projectile; one unit of ammunition per throw.
/// </summary>
public class GrenadeGun : ThrowingGun
{
    /// <summary>Strength of every throw of this gun.</summary>
    public const float ThrowStrength = 40f;

    /// <inheritdoc/>
    protected override float PressStrength => ThrowStrength;

    /// <inheritdoc/>
    public override void PushBullet()
    {
        Log.Info("Push grenade " + holdStrength);
        base.PushBullet();
    }

    /// <summary>Bursts on contact.</summary>
    protected override void Fuse(BaseGrenade grenade) => grenade.explodeOnContact = true;
}
