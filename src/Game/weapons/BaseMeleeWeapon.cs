using Jetbrawl.Game.Character;

namespace Jetbrawl.Game.Weapons;

/// <summary>
/// A hand-to-hand weapon: instead of projectiles it switches on an attack volume (a trigger among its
/// children) from the start of shooting to its stop. Whatever damageable thing enters the volume on the
/// attacker's own copy takes <see cref="damagePerHit"/>; other copies only show the swing.
/// </summary>
public class BaseMeleeWeapon : BaseWeaponScript
{
    /// <summary>Damage of one hit; the current upgrade level's catalogue damage after the first run.</summary>
    public float damagePerHit = 12f;

    /// <summary>The attack volume's object (the first <see cref="MeleeAttackCollider"/> among the children).</summary>
    public GameObject? meleeAttackCollider;

    /// <summary>Finds the attack volume and switches it off.</summary>
    protected override void Awake()
    {
        base.Awake();
        meleeAttackCollider = GetComponentInChildren<MeleeAttackCollider>(true)?.GameObject;
        meleeAttackCollider?.SetActive(false);
    }

    /// <summary>The base first run, then the level's damage from the catalogue record.</summary>
    protected override void Start()
    {
        base.Start();
        damagePerHit = gunInfo.damage;
    }

    /// <summary>The base fire start, then the attack volume goes live.</summary>
    public override void StartShooting()
    {
        base.StartShooting();
        meleeAttackCollider?.SetActive(true);
    }

    /// <summary>The base fire stop, then the attack volume goes dead.</summary>
    public override void StopShooting()
    {
        base.StopShooting();
        meleeAttackCollider?.SetActive(false);
    }

    /// <summary>A swing makes no projectile: the shoot event only plays the swing sound.</summary>
    public override void PushBullet()
    {
        if (shootSound is { IsPlaying: false } s && s.Clip != null) s.PlayOneShot(s.Clip);
    }

    /// <summary>The hit frame of the melee attack animation (owner's copy): the weapon's sound.</summary>
    public virtual void ApplyDamege()
    {
        if (shootSound?.Clip != null) shootSound.PlayOneShot(shootSound.Clip);
    }

    /// <summary>
    /// One entry of <paramref name="other"/> into the attack volume: on the holder's own copy, a collider
    /// with a damage receiver that is not the holder's own body takes <see cref="damagePerHit"/>.
    /// </summary>
    public void OnVolumeEntered(Collider other)
    {
        if (!IsHolderMine) return;
        var receiver = BaseBulletScript.ReceiverOf(other);
        if (receiver == null) return;
        if (parentNetView != null && other.GetComponentInParent<Jetbrawl.Net.Objects.NetworkView>() == parentNetView) return;
        if (parentNetView == null && OwnBody(other)) return;
        receiver.Damage(damagePerHit, parentViewID);
    }

    // Offline the holder has no networked object: the holder's own body is the character carrying the weapon.
    private bool OwnBody(Collider other)
    {
        var holder = GetComponentInParent<CharacterMotor>();
        return holder != null && other.GetComponentInParent<CharacterMotor>() == holder;
    }
}
