namespace Jetbrawl.Game;

/// <summary>
/// What the sandbox needs of a vehicle it spawns: whether someone drives it, whether it can still be entered,
/// and switching its own physics off while it is carried. Vehicles implement it; <see cref="InventoryCarObject"/>
/// finds it on the same object.
/// </summary>
public interface ISandboxVehicle
{
    /// <summary>True while the driver's place is taken.</summary>
    bool isBusyByPlayer { get; }

    /// <summary>True while the vehicle is not destroyed.</summary>
    bool IsAlive { get; }

    /// <summary>Switches the vehicle's own physics (wheels, engine) on or off.</summary>
    void EnablePhysics(bool enable);
}
