using Jetbrawl.Game.Character;

namespace Jetbrawl.Game.Weapons;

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

    /// <summary>How close a character's body must come for the grenade to count as touching it, metres.</summary>
    public float touchRadius = 0.15f;

    /// <inheritdoc/>
    protected override void OnCollisionEnter(Collision collision)
    {
        if (!explodeOnContact && !IsCharacter(collision.Collider)) return;
        CancelInvoke(nameof(Explode));
        Explode();
    }

    // Character capsules are moved by their controllers and do not push bodies, so they raise no collision
    // with a flying grenade: a touch is found by testing for a character body around the grenade.
    /// <inheritdoc/>
    protected override void FixedUpdate()
    {
        if (exploded) return;
        foreach (var c in Physics.OverlapSphere(Transform.Position, touchRadius, 1 << Layers.Player, QueryTriggerInteraction.Ignore))
        {
            if (!IsCharacter(c)) continue;
            if (parentNetView != null && c.GetComponentInParent<NetworkView>() == parentNetView) continue;
            CancelInvoke(nameof(Explode));
            Explode();
            return;
        }
    }

    private static bool IsCharacter(Collider c) => c.CompareTag(GunBullet.CharacterTag) || c.GetComponentInParent<CharacterMotor>() != null;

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
