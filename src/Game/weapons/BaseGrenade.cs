namespace Jetbrawl.Game.Weapons;

/// <summary>
/// A thrown explosive: a local object on every copy of the game, given a velocity by <see cref="Throw"/>.
/// Its area damage counts only on the copy that owns the thrower, so each victim is hit once.
/// </summary>
public class BaseGrenade : PooledObject
{
    /// <summary>Explode on the first collision.</summary>
    public bool explodeOnContact;

    /// <summary>Radius of the area damage, metres.</summary>
    public float damageRadius = 5f;

    /// <summary>Damage dealt to each damageable collider in the radius.</summary>
    public float damage = 40f;

    /// <summary>The thrower (a character or vehicle); its view id is credited for the damage.</summary>
    public NetworkView? parentNetView;

    /// <summary>The body that flies.</summary>
    protected Rigidbody? body;

    /// <summary>View id credited for the damage (0 without a thrower).</summary>
    public int ThrowerViewId => parentNetView?.viewID ?? 0;

    /// <inheritdoc/>
    protected override void Awake() => body = GetComponent<Rigidbody>();

    /// <summary>Gives the body a velocity along its forward axis.</summary>
    public virtual void Throw(float strength)
    {
        if (body != null) body.Velocity = Transform.Forward * strength;
    }

    /// <summary>Sends it forward at <paramref name="speed"/> m/s whatever the throw's strength, tumbling by <paramref name="spin"/>.</summary>
    protected void Launch(float speed, Vector3 spin)
    {
        if (body == null) return;
        body.Velocity = Transform.Forward * speed;
        body.AddTorque(spin, ForceMode.Impulse);
    }

    /// <summary>The explosion; the base only goes back to the pool.</summary>
    public virtual void Explode() => OnRecycle();

    /// <summary>
    /// Damages every damage target within <see cref="damageRadius"/>, the thrower's own included, on the
    /// thrower's own copy only. A target with several damageable colliders (a vehicle) is hit once.
    /// </summary>
    public virtual void DamageInRadius()
    {
        if (parentNetView != null && !parentNetView.isMine) return;
        AreaDamage.Deal(Transform.Position, damageRadius, damage, ThrowerViewId);
    }

    /// <summary>Stops the flight so a reused grenade starts at rest.</summary>
    protected override void OnPoolRecycled()
    {
        CancelInvoke();
        parentNetView = null;
        if (body != null)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
    }
}
