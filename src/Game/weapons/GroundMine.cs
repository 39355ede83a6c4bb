using Jetbrawl.Game.Character;

namespace Jetbrawl.Game.Weapons;

/// <summary>
/// A mine lying on the ground (a networked object): armed at once, it explodes when anything with a damage
/// receiver enters its trigger. Every copy shows the blast; the owning copy deals the damage, credited to
/// the local player's character, and removes the mine for everyone.
/// </summary>
public class GroundMine : ArmGrenade
{
    private NetworkView? view;
    private bool mineExploded;

    /// <inheritdoc/>
    protected override void Awake()
    {
        base.Awake();
        view = GetComponent<NetworkView>();
    }

    /// <summary>On the owning copy the thrower is the local player's character. No fuse.</summary>
    protected override void Start()
    {
        if (IsOwner && MatchLink.OurPlayer is { } player) parentNetView = player.GetComponent<NetworkView>() ?? parentNetView;
    }

    /// <summary>Not timed: nothing to arm.</summary>
    public override void OnSpawn() { }

    /// <inheritdoc/>
    protected override void FixedUpdate() { }

    /// <inheritdoc/>
    protected override void OnCollisionEnter(Collision collision) { }

    /// <inheritdoc/>
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.IsTrigger || BaseBulletScript.ReceiverOf(other) == null) return;
        Explode();
    }

    /// <summary>The blast on every copy; on the owning copy the area damage and the mine's removal.</summary>
    public override void Explode()
    {
        if (mineExploded) return;
        mineExploded = true;
        WeaponsPoolManager.instance?.ShowBulletHitFX(Transform.Position, Vector3.UnitY, BulletType.Grenade);
        if (!IsOwner) return;
        DamageInRadius();
        if (view != null && Network.InRoom) Network.Destroy(view);
        else Destroy(GameObject);
    }

    /// <summary>The owner's copy deals the damage (the thrower may be another player's character copy here).</summary>
    public override void DamageInRadius() => AreaDamage.Deal(Transform.Position, damageRadius, damage, ThrowerViewId);

    private bool IsOwner => view == null || view.isMine;
}
