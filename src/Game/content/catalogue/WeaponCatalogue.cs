
/*
 * Builds the shop's weapon table once, when the class is initialised. A row of All passes its own
 * numbers to Gun, Melee or Thrower, which fill in the tab, the weapon class and whatever that
 * family has in common. All three hand damage, rate, accuracy and first upgrade price to Levels,
 * which expands them into the per-level array kept in the WeaponDef. Balance changes for one
 * weapon therefore belong in its row, and changes to the upgrade curve in Levels and its two step
 * constants.
 */
namespace Jetbrawl.Game.Content.Catalogue;

/// <summary>
/// Every weapon of the shop, in shop order. Each id is also the weapon's template name. Guns (the first
/// tab) are carried by every character; melee weapons and throwers fill the second tab. Upgrades raise
/// damage about 15 % a level and cost more each step; the last level has no upgrade price.
/// </summary>
public static class WeaponCatalogue
{
    /// <summary>The weapon a new player holds; free.</summary>
    public const string DefaultWeapon = "Pistol";

    /// <summary>Every weapon.</summary>
    public static readonly IReadOnlyList<WeaponDef> All =
    [
        Gun(new(DefaultWeapon, 0, isFreeGood: true, icon: "icon_pistol"), "Pistol", BulletType.SmallBullet, (2, 2), 10, 3f, 70, 40),
        Gun(new("Uzi", 150, openingLevel: 2, experience: 5, icon: "icon_uzi"), "Uzi", BulletType.SmallBullet, (5, 5), 6, 10f, 45, 60),
        Gun(new("AK47", 300, openingLevel: 4, experience: 10, icon: "icon_ak47"), "AK-47", BulletType.BigBullet, (3, 3), 12, 7f, 60, 90),
        Gun(new("Shotgun", 350, openingLevel: 5, experience: 10, icon: "icon_shotgun"), "Shotgun", BulletType.ShotgunBullet, (9, 9), 9, 1.5f, 30, 100),
        Gun(new("SniperRifle", 600, openingLevel: 8, experience: 20, icon: "icon_sniper"), "Sniper rifle", BulletType.BigBullet2, (0, 0), 45, 0.8f, 98, 150),
        Gun(new("Minigun", 800, openingLevel: 10, experience: 25, icon: "icon_minigun"), "Minigun", BulletType.SmallBullet, (7, 7), 7, 16f, 35, 200),
        Gun(new("FlameThrower", 650, openingLevel: 9, experience: 20, icon: "icon_flamethrower"), "Flame thrower", BulletType.SmallBullet, (0, 0), 4, 12f, 80, 160),
        Gun(new("MiniRPG", 900, openingLevel: 12, experience: 30, icon: "icon_minirpg"), "Mini rocket launcher", BulletType.Missile1, (1, 1), 60, 0.6f, 85, 220),
        Gun(new("GrenadeGun", 700, openingLevel: 11, experience: 25, icon: "icon_grenadegun"), "Grenade gun", BulletType.Grenade, (2, 2), 50, 0.8f, 60, 180),
        Gun(new("ArmGrenadeLauncher", 1000, openingLevel: 14, experience: 30, icon: "icon_armlauncher"), "Arm grenade launcher", BulletType.Grenade, (2, 2), 55, 1f, 65, 240),
        Gun(new("FireballGun", 1100, openingLevel: 16, experience: 35, icon: "icon_fireball"), "Fireball gun", BulletType.FireBall, (1, 1), 40, 1.2f, 75, 260),
        Melee(new("BoxingGloves", 0, isFreeGood: true, icon: "icon_gloves"), "Boxing gloves", 14, 40),
        Melee(new("Sword", 250, openingLevel: 3, experience: 8, icon: "icon_sword"), "Sword", 22, 70),
        Melee(new("Chainsaw", 500, openingLevel: 7, experience: 15, icon: "icon_chainsaw"), "Chainsaw", 30, 120),
        Thrower(new("BottleGun", 120, openingLevel: 1, experience: 4, icon: "icon_bottle"), "Bottle", BulletType.Bottle, 15, 50),
        Thrower(new("MolotovGun", 450, openingLevel: 6, experience: 12, icon: "icon_molotov"), "Molotov", BulletType.MolotovBottle, 35, 110),
        Thrower(new("BarrelBombGun", 950, openingLevel: 13, experience: 30, icon: "icon_barrelbomb"), "Barrel bomb", BulletType.BigBarrelBomb, 70, 230),
    ];

    /// <summary>Number of upgrade levels of every weapon.</summary>
    public const int LevelCount = 5;

    /// <summary>
    /// Both steps are fractions of the level 0 value added per level, not compounded. They must
    /// stay compile-time constants: All is initialised above them in the text, and a static
    /// readonly field here would still be 0 at that moment.
    /// </summary>
    private const float DamageStep = 0.15f;
    private const float PriceStep = 0.5f;

    /// <summary>
    /// Spread, rate and accuracy come from the row, because they differ from gun to gun.
    /// </summary>
    private static WeaponDef Gun(ShopRecord shop, string title, BulletType bullet, (int, int) spread, float damage, float rate,
        float accuracy, int firstUpgrade) =>
        new(shop, title, WeaponMenuCategory.Cat1, WeaponClass.Gun, bullet, spread, Levels(damage, rate, accuracy, firstUpgrade));

    /// <summary>
    /// Melee weapons share a rate of 1.5 and start at accuracy 100, which the cap in Levels holds
    /// there, so their upgrades change damage and price alone.
    /// </summary>
    private static WeaponDef Melee(ShopRecord shop, string title, float damage, int firstUpgrade) =>
        new(shop, title, WeaponMenuCategory.Cat2, WeaponClass.Melee, BulletType.SmallBullet, (0, 0), Levels(damage, 1.5f, 100, firstUpgrade));

    /// <summary>
    /// Throwers sit in the second tab but keep the Gun class, since they launch a projectile;
    /// accuracy runs from 55 to 63 over the levels.
    /// </summary>
    private static WeaponDef Thrower(ShopRecord shop, string title, BulletType bullet, float damage, int firstUpgrade) =>
        new(shop, title, WeaponMenuCategory.Cat2, WeaponClass.Gun, bullet, (3, 3), Levels(damage, 1f, 55, firstUpgrade));

    /// <summary>
    /// For the Pistol (10, 3, 70, 40) this gives damage 10, 11.5, 13, 14.5, 16 and prices 40, 60,
    /// 80, 100, 0.
    /// </summary>
    private static GunParams[] Levels(float damage, float rate, float accuracy, int firstUpgrade)
    {
        var levels = new GunParams[LevelCount];
        for (int i = 0; i < LevelCount; i++)
        {
            float d = MathF.Round(damage * (1 + DamageStep * i), 1);
            // The price at index i pays for the step to i + 1, hence 0 on the last index.
            int price = i == LevelCount - 1 ? 0 : (int)MathF.Round(firstUpgrade * (1 + PriceStep * i));
            // Accuracy gains 2 a level up to 100: the sniper rifle's 98 becomes 100 at level 1 and
            // stays there.
            levels[i] = new GunParams(d, rate, Math.Min(100, accuracy + 2 * i), price);
        }
        return levels;
    }
}
