namespace Jetbrawl.Game.Character;

/// <summary>A deadly volume: whatever its owner's client sees enter it takes 10000 damage from the world.</summary>
public sealed class DamageZome : Behaviour
{
    /// <summary>Damage the zone deals (arrives as 255 after byte packing).</summary>
    public const float ZoneDamage = 10000f;

    /// <inheritdoc/>
    protected override void OnTriggerEnter(Collider other)
    {
        var receiver = other.GetComponentInParent<DamageReciver2>();
        if (receiver == null) return;
        // Only the owner reports the hazard, so it is reported once.
        var view = receiver.GetComponent<NetworkView>() ?? receiver.GetComponentInParent<NetworkView>();
        if (view != null && !view.isMine) return;
        receiver.Damage(ZoneDamage, 0);
    }
}
