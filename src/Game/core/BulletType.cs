
namespace Jetbrawl.Game.Core;

/// <summary>The projectile a weapon fires; each kind has its own pooled template. Stored as a 32-bit int.</summary>
public enum BulletType
{
    SmallBullet = 0,
    BigBullet = 1,
    Missile1 = 2,
    BigBullet2 = 3,
    Grenade = 4,
    SingleTank1 = 5,
    DoubleTank1 = 6,
    FireBall = 7,
    Bottle = 8,
    MolotovBottle = 9,
    BigBarrelBomb = 10,
    ShotgunBullet = 11,
}
