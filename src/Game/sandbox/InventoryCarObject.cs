using Jetbrawl.Game.Progression;
using Jetbrawl.Game.Vehicles;

namespace Jetbrawl.Game.Sandbox;

/// <summary>
/// A spawnable vehicle. It reads as selected while someone drives it, so it can be neither grabbed nor picked by
/// the vehicle limit for removal; while carried, the vehicle's own physics is off.
/// </summary>
public class InventoryCarObject : InventoryObject
{
    /// <summary>The vehicle on the same object.</summary>
    public Vehicle? myCar;

    /// <summary>The vehicle, looked up again when it was missing.</summary>
    public Vehicle? MyCar => myCar ??= GetComponent<Vehicle>();

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        base.OnEnable();
        myCar ??= GetComponent<CarController>() ?? GetComponent<Vehicle>();
        if (myCar == null) return;
        // Held for editing: nobody gets in, and a held car's body stays kinematic whatever switches its physics on.
        myCar.isHeldForEditing = () => _isSelected;
        if (myCar is CarController car) car.isSelectedSandboxObject = () => _isSelected;
    }

    /// <summary>True while the driver's place is taken or a character holds the vehicle.</summary>
    public override bool isSelected
    {
        get => (MyCar?.isBusyByPlayer ?? false) || _isSelected;
        set => _isSelected = value;
    }

    /// <summary>The shop record's icon.</summary>
    public override string icon => GetComponent<ShopItem>()?.icon ?? "";

    /// <inheritdoc/>
    public override void Select()
    {
        if (isSelectable) isSelected = true;
    }

    /// <inheritdoc/>
    public override void Select(int senderViewId)
    {
        if (!isSelectable) return;
        isSelected = true;
        if (Network.Find(senderViewId) == null) return;
        MyCar?.EnablePhysics(false);
        if (rb == null) return;
        rb.IsKinematic = true;
        rb.UseGravity = false;
    }

    /// <inheritdoc/>
    public override void Deselect() => isSelected = false;

    /// <inheritdoc/>
    public override void Deselect(int senderViewId)
    {
        isSelected = false;
        var sender = Network.Find(senderViewId);
        if (sender == null) return;
        if (sender.isMine) MyCar?.EnablePhysics(true);
        if (rb == null) return;
        rb.IsKinematic = false;
        rb.UseGravity = true;
    }

    /// <summary>True when the vehicle can be entered: alive, nobody driving, not held.</summary>
    public bool IsFreeToEnter => (MyCar?.Alive ?? true) && !isSelected;
}
