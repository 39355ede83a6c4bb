using Jetbrawl.Game.Character;

namespace Jetbrawl.Game.Weapons;

/// <summary>
/// A rocket: flies straight at its speed and explodes on the first solid thing that is not its shooter,
/// damaging everything damageable within <see cref="damageRadius"/> (on the shooter's copy only). At the
/// end of its life it is removed without exploding.
/// </summary>
public class Missile : BaseBulletScript
{
    /// <summary>Radius of the area damage, metres.</summary>
    public float damageRadius = 5f;

    private bool exploded;

    /// <inheritdoc/>
    public override void OnSpawn()
    {
        base.OnSpawn();
        exploded = false;
    }

    /// <summary>
    /// Moves forward, testing the segment it crosses this frame first, so a fast rocket cannot pass
    /// through a thin wall between two frames.
    /// </summary>
    public override void UpdatePosition()
    {
        float step = speed * Time.deltaTime;
        var from = Transform.Position;
        foreach (var hit in Physics.RaycastAll(from, Transform.Forward, step, targetLayers, QueryTriggerInteraction.Ignore))
        {
            if (IsShooter(hit.Collider.GetComponentInParent<NetworkView>())) continue;
            Transform.Position = hit.Point;
            ShowBulletBoom();
            return;
        }
        Transform.Position = from + Transform.Forward * step;
    }

    /// <inheritdoc/>
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.IsTrigger || exploded) return;
        if (IsShooter(other.GetComponentInParent<NetworkView>())) return;
        ShowBulletBoom();
    }

    /// <summary>Area damage, the explosion effect, then back to the pool.</summary>
    public override void ShowBulletBoom()
    {
        if (exploded || !IsActiveAndEnabled) return;
        exploded = true;
        DamageInRadius();
        WeaponsPoolManager.instance?.ShowBulletHitFX(Transform.Position, Vector3.UnitY, type);
        OnRecycle();
    }

    private void DamageInRadius()
    {
        // Only the shooter's own copy reports area damage, so each victim is hit once.
        if (!isOriginal) return;
        if (ParentView is { isMine: false }) return;
        AreaDamage.Deal(Transform.Position, damageRadius, damage, parentViewID, c => IsShooter(c.GetComponentInParent<NetworkView>()));
    }
}
