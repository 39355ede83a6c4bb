namespace Jetbrawl.Game.Weapons;

/// <summary>How one shot uses the weapon's muzzle points.</summary>
public enum ShootType
{
    /// <summary>Always the first muzzle.</summary>
    SingleOne = 0,

    /// <summary>Every muzzle at once.</summary>
    AllAtOne = 1,

    /// <summary>The muzzles in turn.</summary>
    ByQueue = 2,
}
