using Jetbrawl.Game.Character;

namespace Jetbrawl.Game.Weapons;

/// <summary>
/// The damage of one blast: every damage target with a collider within the radius is hit once, however many
/// damageable colliders it has (a parked car has its body and the resting box under it, a driven one its rider's too).
/// </summary>
public static class AreaDamage
{
    /// <summary>Hits every target within <paramref name="radius"/> of <paramref name="center"/> once, passing over colliders <paramref name="skip"/> names; gives the number hit.</summary>
    public static int Deal(Vector3 center, float radius, float damage, int fromWhom, Func<Collider, bool>? skip = null)
    {
        var hit = new HashSet<IDamageReciver>();
        foreach (var c in Physics.OverlapSphere(center, radius, LayerMask.Everything, QueryTriggerInteraction.Ignore))
        {
            if (skip != null && skip(c)) continue;
            if (BaseBulletScript.ReceiverOf(c) is { } receiver && hit.Add(receiver)) receiver.Damage(damage, fromWhom);
        }
        return hit.Count;
    }
}
