using Jetbrawl.Game.Weapons;

namespace Jetbrawl.Game.Weapons;

/// <summary>Template names of the projectiles and hit effects.</summary>
public static class ProjectileNames
{
    /// <summary>Projectile template per <see cref="BulletType"/>, in the enumeration's order.</summary>
    public static readonly string[] Bullets =
    [
        "SmallBullet", "BigBullet", "Missile1", "BigBullet2", "Grenade", "SingleTank1", "DoubleTank1", "FireBall",
        "Bottle", "MolotovBottle", "BigBarrelBomb", "ShotgunBullet",
    ];

    /// <summary>Effect templates.</summary>
    public const string BulletSparks = "BulletSparks", BloodParticles = "BloodParticles", BulletHole = "BulletHole",
        ShotgunHit = "ShotgunHit", MissileExplosion = "MissileExplosion", MolotovExplosion = "MolotovExplosion",
        BarrelBombExplosion = "BarrelBombExplosion", CarFire = "CarFire", CarExplosion = "CarExplosion";

    /// <summary>The blast ball shown with a prop's explosion.</summary>
    public const string BlastBall = "BlastBall";

    /// <summary>Bullet hit effects by what the bullet struck.</summary>
    public const string BulletDust = "BulletDust", BulletSplinters = "BulletSplinters", BulletSplash = "BulletSplash", BulletLeaves = "BulletLeaves";

    /// <summary>The hit effect template of a bullet that struck a surface of <paramref name="kind"/>.</summary>
    public static string Impact(ImpactKind kind) => kind switch
    {
        ImpactKind.Dust => BulletDust,
        ImpactKind.Splinters => BulletSplinters,
        ImpactKind.Splash => BulletSplash,
        ImpactKind.Leaves => BulletLeaves,
        ImpactKind.Body => BloodParticles,
        _ => BulletSparks,
    };

    /// <summary>The template of a projectile kind.</summary>
    public static string Of(BulletType t) => Bullets[(int)t];
}
