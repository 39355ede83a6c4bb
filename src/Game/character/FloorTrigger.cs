namespace Jetbrawl.Game.Character;

/// <summary>
/// The kill floor below every map. Characters are left alone (the map's damage zones handle them);
/// a vehicle owned here is destroyed through its damage receiver; sandbox objects owned here are removed.
/// </summary>
public sealed class FloorTrigger : Behaviour
{
    /// <summary>Damage dealt to a vehicle that falls onto the floor.</summary>
    public const float FloorDamage = 10000f;

    /// <summary>Tag of sandbox objects (removed from the network when they fall this far).</summary>
    public const string SandboxTag = "InventoryObject";

    /// <inheritdoc/>
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player")) return;
        var view = other.GetComponentInParent<NetworkView>();
        if (view == null || !view.isMine) return;
        if (view.GameObject.CompareTag(SandboxTag))
        {
            Network.Destroy(view);
            return;
        }
        if (view.GetComponent<CharacterMotor>() != null) return;
        view.GetComponent<DamageReciver2>()?.Damage(FloorDamage, 0);
    }
}
