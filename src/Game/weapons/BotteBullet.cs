namespace Jetbrawl.Game.Weapons;

/// <summary>
/// A thrown bottle: it never explodes; every collision with something damageable hits it once (on the
/// thrower's own copy), and 4.15 s after the throw the bottle is gone.
/// </summary>
public class BotteBullet : BaseGrenade
{
    /// <summary>Seconds a bottle lasts.</summary>
    public const float LifeSeconds = 4.15f;

    /// <summary>Launch speed, m/s.</summary>
    public const float LaunchSpeed = 10f;

    /// <summary>Spin impulse of a throw.</summary>
    public static readonly System.Numerics.Vector3 Spin = new(189, 43, 218);

    /// <inheritdoc/>
    public override void OnSpawn()
    {
        CancelInvoke(nameof(Explode));
        Invoke(nameof(Explode), LifeSeconds);
    }

    /// <summary>Forward at 10 m/s with a spin.</summary>
    public override void Throw(float strength) => Launch(LaunchSpeed, Spin);

    /// <inheritdoc/>
    protected override void OnCollisionEnter(Collision collision)
    {
        if (parentNetView != null && !parentNetView.isMine) return;
        BaseBulletScript.ReceiverOf(collision.Collider)?.Damage(damage, ThrowerViewId);
    }
}
