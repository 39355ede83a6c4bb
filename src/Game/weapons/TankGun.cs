namespace Jetbrawl.Game.Weapons;

/// <summary>
/// The tank's main gun: one heavy shell per reload along the barrel, made on every copy from the tank's
/// "PushBulletRPC"; the shell explodes where it lands and only the shooter's copy deals its damage.
/// </summary>
public class TankGun : SyncShootGun
{
    /// <summary>Seconds between two shells while the trigger is held.</summary>
    public const float ReloadSeconds = 1.6f;

    /// <summary>Radius of a shell's blast, metres.</summary>
    public const float ShellBlastRadius = 6f;

    /// <summary>Shells a tank carries.</summary>
    public const int ShellsCarried = 500;

    /// <summary>A tank gun with its shells, firing <see cref="BulletType.SingleTank1"/>.</summary>
    public TankGun() : base(BulletType.SingleTank1, ReloadSeconds, ShellsCarried, ShootType.SingleOne) { }
}
