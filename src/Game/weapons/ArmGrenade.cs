using System.Numerics;
using Jetbrawl.Engine;

namespace Jetbrawl.Game;

/// <summary>
/// The hand grenade every character throws: it explodes <see cref="FuseSeconds"/> after it is thrown, or at
/// once when it touches a character (or anything, with <see cref="BaseGrenade.explodeOnContact"/>).
/// </summary>
public class ArmGrenade : BaseGrenade
{
    /// <summary>Seconds from the throw to the explosion.</summary>
    public const float FuseSeconds = 3f;

    private bool exploded;

    /// <summary>Arms the fuse (the pool hands grenades out again, so this runs on every throw).</summary>
    public override void OnSpawn()
    {
        exploded = false;
        CancelInvoke(nameof(Explode));
        Invoke(nameof(Explode), FuseSeconds);
    }

    /// <inheritdoc/>
    protected override void OnCollisionEnter(Collision collision)
    {
        if (!explodeOnContact && !collision.GameObject.CompareTag(GunBullet.CharacterTag)
            && collision.Collider.GetComponentInParent<CharacterMotor>() == null)
            return;
        CancelInvoke(nameof(Explode));
        Explode();
    }

    /// <summary>The grenade's blast effect, area damage, then back to the pool.</summary>
    public override void Explode()
    {
        if (exploded || !IsActiveAndEnabled) return;
        exploded = true;
        WeaponsPoolManager.instance?.ShowBulletHitFX(Transform.Position, Vector3.UnitY, BulletType.Grenade);
        DamageInRadius();
        OnRecycle();
    }
}
