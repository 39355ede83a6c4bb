namespace Jetbrawl.Game;

/// <summary>How one shot uses a weapon's muzzle points.</summary>
public enum ShootType
{
    /// <summary>One projectile from muzzle 0.</summary>
    SingleOne = 0,
    /// <summary>One projectile from every muzzle.</summary>
    AllAtOne = 1,
    /// <summary>One projectile from the next muzzle in turn.</summary>
    ByQueue = 2,
}
