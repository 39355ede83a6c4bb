namespace Jetbrawl.Game.Weapons;

/// <summary>
/// A mounted rocket pod (the helicopter carries one under each stub wing): while the trigger is held it
/// fires rockets from its muzzles in turn, each made on every copy from the vehicle's "PushBulletRPC".
/// </summary>
public class MissileTurretGun : SyncShootGun
{
    /// <summary>Seconds between two rockets while the trigger is held.</summary>
    public const float SalvoSpacing = 0.45f;

    /// <summary>Rockets the pods carry.</summary>
    public const int RocketsCarried = 400;

    /// <summary>A rocket pod firing <see cref="BulletType.Missile1"/> from its muzzles in turn.</summary>
    public MissileTurretGun() : base(BulletType.Missile1, SalvoSpacing, RocketsCarried, ShootType.ByQueue) { }
}
