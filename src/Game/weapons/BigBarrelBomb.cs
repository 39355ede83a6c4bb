namespace Jetbrawl.Game.Weapons;

/// <summary>
/// A barrel bomb: stands upright when thrown, leaves at 15 m/s whatever the strength and blows up 3.23 s
/// later, damaging what is around it and (on the master client) removing the sandbox objects in reach.
/// </summary>
public class BigBarrelBomb : ArmGrenade
{
    /// <summary>Seconds from the throw to the blast.</summary>
    public const float BarrelFuseSeconds = 3.23f;

    /// <summary>Launch speed of every throw, m/s.</summary>
    public const float LaunchSpeed = 15f;

    private bool barrelExploded;

    /// <summary>Upright, with its own fuse.</summary>
    public override void OnSpawn()
    {
        barrelExploded = false;
        var forward = Vec.Flat(Transform.Forward);
        Transform.Rotation = forward.LengthSquared() > 1e-6f ? Quat.LookRotation(Vector3.Normalize(forward)) : Quaternion.Identity;
        CancelInvoke(nameof(Explode));
        Invoke(nameof(Explode), BarrelFuseSeconds);
    }

    /// <summary>Forward at 15 m/s whatever the strength.</summary>
    public override void Throw(float strength)
    {
        if (body != null) body.Velocity = Transform.Forward * LaunchSpeed;
    }

    /// <summary>The barrel blast, area damage, sandbox objects in reach removed, back to the pool.</summary>
    public override void Explode()
    {
        if (barrelExploded || !IsActiveAndEnabled) return;
        barrelExploded = true;
        CancelInvoke(nameof(Explode));
        WeaponsPoolManager.instance?.ShowBulletHitFX(Transform.Position, Vector3.UnitY, BulletType.BigBarrelBomb);
        DamageInRadius();
        DestroyInRadius();
        OnRecycle();
    }

    /// <summary>On the master client: every unselected sandbox object in reach that is not a vehicle a player uses goes, for everyone.</summary>
    public void DestroyInRadius()
    {
        if (!Network.InRoom || !Network.isMasterClient) return;
        var done = new HashSet<NetworkView>();
        foreach (var c in Physics.OverlapSphere(Transform.Position, damageRadius, LayerMask.Everything, QueryTriggerInteraction.Ignore))
        {
            var target = c.GetComponentInParent<IBlastRemovable>();
            if (target is not { RemovableByBlast: true } || target is not Component obj) continue;
            if (obj.GetComponentInParent<NetworkView>() is not { } v || !done.Add(v)) continue;
            Network.Destroy(v);
        }
    }
}
