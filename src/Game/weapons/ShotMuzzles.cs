namespace Jetbrawl.Game.Weapons;

/// <summary>Which muzzles one shot of a weapon fires from, by its <see cref="ShootType"/>.</summary>
public static class ShotMuzzles
{
    /// <summary>
    /// The run of muzzle indices one shot fires from: the first muzzle (<see cref="ShootType.SingleOne"/>), the
    /// next one in turn after <paramref name="shotsSoFar"/> shots (<see cref="ShootType.ByQueue"/>), or every one
    /// (<see cref="ShootType.AllAtOne"/>). Empty without muzzles or for an unknown kind.
    /// </summary>
    public static (int first, int count) Of(ShootType type, int shotsSoFar, int muzzleCount) =>
        muzzleCount <= 0 ? (0, 0) : type switch
        {
            ShootType.ByQueue => (shotsSoFar % muzzleCount, 1),
            ShootType.AllAtOne => (0, muzzleCount),
            ShootType.SingleOne => (0, 1),
            _ => (0, 0),
        };
}
