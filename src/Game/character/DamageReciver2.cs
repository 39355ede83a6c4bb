using System.Collections;

namespace Jetbrawl.Game.Character;

/// <summary>
/// Batches hits so that its target takes at most one delivery per <see cref="dmgPeriod"/>: a hit
/// that comes sooner than that after the last delivery is added up and delivered when the period
/// has passed, with the total and the last attacker of the burst.
/// </summary>
public sealed class DamageReciver2 : Behaviour, IDamageReciver
{
    /// <summary>Minimum spacing of deliveries, seconds.</summary>
    public float dmgPeriod = 0.2f;

    /// <summary>Time of the last delivery.</summary>
    public float lastDmgSendTime;

    /// <summary>Damage received but not yet delivered.</summary>
    public float acumulatedDmg;

    /// <summary>The protected target, found on the same object when it first becomes active.</summary>
    public IDestroyable? myTarget;

    private Coroutine? dmgCrt;

    // Time starts at 0, so a "last delivery at 0" would hold back a hit in the first 0.2 s of a game.
    private bool anyDelivered;

    /// <inheritdoc/>
    protected override void Start() => myTarget ??= GetComponent<IDestroyable>();

    /// <inheritdoc/>
    public void Damage(float dmg, int fromWhom)
    {
        myTarget ??= IsActiveAndEnabled ? GetComponent<IDestroyable>() : null;
        if (myTarget == null) return;
        acumulatedDmg += dmg;
        float sinceLast = Time.time - lastDmgSendTime;
        if (anyDelivered && sinceLast < dmgPeriod && IsActiveAndEnabled)
        {
            StopCoroutine(dmgCrt);
            dmgCrt = StartCoroutine(DeliverLater(dmgPeriod - sinceLast, acumulatedDmg, fromWhom));
            return;
        }
        Deliver(acumulatedDmg, fromWhom);
    }

    /// <inheritdoc/>
    public void Heal(float val)
    {
        myTarget ??= IsActiveAndEnabled ? GetComponent<IDestroyable>() : null;
        myTarget?.ApplyHeal(val);
    }

    private IEnumerator DeliverLater(float wait, float total, int fromWhom)
    {
        yield return new WaitForSeconds(wait);
        dmgCrt = null;
        Deliver(total, fromWhom);
    }

    private void Deliver(float total, int fromWhom)
    {
        lastDmgSendTime = Time.time;
        anyDelivered = true;
        acumulatedDmg = 0;
        myTarget?.ApplyDamage(total, fromWhom);
    }
}
