using Jetbrawl.Game.Character;

namespace Jetbrawl.Game.Weapons;

/// <summary>
/// A destructible prop (red barrel, gas tank, crate of fireworks): the damage target behind its damage
/// receiver. The copy whose damage brings it down tells every player "Explode" (no parameters); every copy
/// shows the blast, and 2 s later the prop's owner removes it for everyone. A prop with a blast radius also
/// damages what is around it from that same copy, credited to the attacker, so barrels set each other off.
/// </summary>
public class ExplodableObject : Behaviour, IDestroyable
{
    /// <summary>Seconds from the blast to the prop's removal.</summary>
    public const float RemoveDelay = 2f;

    /// <summary>Health of this copy (not replicated).</summary>
    public float _hp = 40f;

    /// <summary>Radius of the blast's area damage, metres (0: the prop only bursts).</summary>
    public float damageRadius;

    /// <summary>Damage the blast deals to each damageable collider within <see cref="damageRadius"/>.</summary>
    public float damage;

    /// <summary>Bursts into sparks as well (a crate of fireworks).</summary>
    public bool fireworks;

    private bool exploded;
    private NetworkView? view;

    /// <summary>"Explode" messages this copy has received (a repeat is shown no more than once).</summary>
    public int explodeMessages;

    /// <summary>True once this copy has shown the blast.</summary>
    public bool HasExploded => exploded;

    /// <inheritdoc/>
    protected override void Awake() => view = GetComponent<NetworkView>();

    /// <summary>Takes damage; the hit that brings it to 0 sends "Explode" and deals the blast's area damage.</summary>
    public virtual void ApplyDamage(float val, int fromWhom)
    {
        if (_hp <= 0) return;
        _hp -= val;
        if (_hp > 0) return;
        if (view != null) view.RPC(nameof(Explode), RpcTarget.All);
        else Explode();
        DamageInRadius(fromWhom);
    }

    /// <summary>Heals without limit.</summary>
    public virtual void ApplyHeal(float val) => _hp += val;

    /// <summary>"Explode"(): the blast on this copy (once), then its removal by the owner.</summary>
    [RemoteCall(RemoteCallSender.AnyMember)]
    public void Explode()
    {
        explodeMessages++;
        if (exploded) return;
        exploded = true;
        _hp = Math.Min(_hp, 0);
        if (WeaponsPoolManager.Ensure() is { } pool && Context.Templates.Contains(pool.carExplosion))
        {
            var fx = ObjectPool.Spawn(pool.carExplosion, Transform.Position, Transform.Rotation);
            if (fx != null) pool.RecycleAfter(WeaponsPoolManager.ExplosionFxSeconds, fx);
        }
        if (Context.Templates.Contains(ProjectileNames.BlastBall))
            ObjectPool.Spawn(ProjectileNames.BlastBall, Transform.Position + new Vector3(0, 0.5f, 0), Quaternion.Identity);
        if (fireworks)
        {
            var sparks = new GameObject("Fireworks") { Layer = Layers.TransparentFX };
            sparks.Transform.SetParent(Transform, false);
            sparks.Transform.LocalPosition = new Vector3(0, 0.8f, 0);
            ParticlePresets.Sparks(sparks).Emit(60);
        }
        // The prop is gone from sight at once; its owner removes the object itself after the blast.
        foreach (var r in GetComponentsInChildren<MeshRenderer>(true)) r.Enabled = false;
        foreach (var c in GetComponentsInChildren<Collider>(true)) c.Enabled = false;
        if (view == null || view.isMine) Invoke(nameof(RemoveProp), RemoveDelay);
    }

    /// <summary>Removes the prop for every player (a local prop only here).</summary>
    public void RemoveProp()
    {
        if (view != null && Network.InRoom) Network.Destroy(view);
        else Destroy(GameObject);
    }

    // Everything damageable in reach, this prop's own colliders aside; the same copy that decided the blast deals it.
    private void DamageInRadius(int fromWhom)
    {
        if (damageRadius <= 0 || damage <= 0) return;
        AreaDamage.Deal(Transform.Position, damageRadius, damage, fromWhom, c => c.GetComponentInParent<ExplodableObject>() == this);
    }
}
