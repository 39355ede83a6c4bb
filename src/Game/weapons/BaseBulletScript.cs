using Jetbrawl.Game.Character;

namespace Jetbrawl.Game.Weapons;

/// <summary>
/// A fired projectile. Every copy of the game makes its own for every shot it sees; only the one made
/// on the shooter's own copy (<see cref="isOriginal"/>) deals damage, so a hit is reported once.
/// It flies straight on at <see cref="speed"/> and goes back to the pool when its life is over.
/// </summary>
public class BaseBulletScript : PooledObject
{
    /// <summary>Tag of vehicles; a projectile never hurts the vehicle that fired it.</summary>
    public const string CarTag = "Car";

    /// <summary>Flight speed, m/s.</summary>
    public float speed = 100f;

    /// <summary>Damage dealt on a hit; the firing weapon sets it per shot.</summary>
    public float damage = 5f;

    /// <summary>View id of the holder that fired it.</summary>
    public int parentViewID;

    /// <summary>Its own kind; selects the hit effect.</summary>
    public BulletType type;

    /// <summary>True for projectiles that hit by trigger contact instead of a ray test at firing.</summary>
    public bool isCollider;

    /// <summary>Made on the copy the shooter owns; only such projectiles deal damage.</summary>
    public bool isOriginal;

    /// <summary>Seconds of life before it goes back to the pool.</summary>
    public float lifeTime = 2f;

    /// <summary>Seconds lived.</summary>
    public float lifeCounter;

    /// <summary>Layers the ray test can hit.</summary>
    public int targetLayers = LayerMask.DefaultRaycastLayers;

    /// <summary>
    /// The holder's networked object as the maker knew it. Two offline holders share view id 0, so the
    /// shooter is recognised by this reference first and by <see cref="parentViewID"/> second.
    /// </summary>
    public NetworkView? parentView;

    /// <summary>The networked object of the holder that fired it, or null when it is gone.</summary>
    public NetworkView? ParentView => parentView is { IsRemoved: false } ? parentView : parentViewID != 0 ? Network.Find(parentViewID) : null;

    /// <summary>True when <paramref name="view"/> is the holder that fired this projectile.</summary>
    public bool IsShooter(NetworkView? view)
    {
        if (view == null) return false;
        if (parentView != null) return view == parentView;
        return parentViewID != 0 && view.viewID == parentViewID;
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        UpdatePosition();
        LifeCheck();
    }

    /// <summary>Moves forward by this frame's flight.</summary>
    public virtual void UpdatePosition() => Transform.Position += Transform.Forward * (speed * Time.deltaTime);

    /// <summary>Counts this frame into its life and recycles it when the life is over.</summary>
    protected void LifeCheck()
    {
        if (!IsActiveAndEnabled) return;
        lifeCounter += Time.deltaTime;
        if (lifeCounter < lifeTime) return;
        lifeCounter = 0;
        OnRecycle();
    }

    /// <inheritdoc/>
    public override void OnSpawn()
    {
        lifeCounter = 0;
        if (!isCollider) RaycastForTarget();
    }

    /// <inheritdoc/>
    protected override void OnPoolRecycled()
    {
        lifeCounter = 0;
        parentView = null;
    }

    /// <inheritdoc/>
    protected override void OnTriggerEnter(Collider other)
    {
        bool car = other.CompareTag(CarTag) || other.GetComponentInParent<NetworkView>()?.GameObject.CompareTag(CarTag) == true;
        if (car && IsShooter(other.GetComponentInParent<NetworkView>())) return;
        if (isOriginal && car && other.GetComponentInParent<IDamageReciver>() is { } receiver) DamageTarget(receiver);
        ShowBulletBoom();
    }

    /// <summary>The projectile's end: back to the pool.</summary>
    public virtual void ShowBulletBoom() => OnRecycle();

    /// <summary>Finds what the shot will hit; nothing in the base.</summary>
    public virtual void RaycastForTarget() { }

    /// <summary>Sets the damage of this shot.</summary>
    public virtual void SetDamage(float val) => damage = val;

    /// <summary>Reports this projectile's damage to <paramref name="targetDamageReciver"/>, credited to the holder.</summary>
    public void DamageTarget(IDamageReciver targetDamageReciver) => targetDamageReciver.Damage(damage, parentViewID);

    /// <summary>The damage interface of whatever <paramref name="c"/> belongs to, or null.</summary>
    public static IDamageReciver? ReceiverOf(Collider c) => c.GetComponentInParent<IDamageReciver>();
}
