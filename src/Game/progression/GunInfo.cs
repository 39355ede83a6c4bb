using Jetbrawl.Game.Content.Catalogue;

namespace Jetbrawl.Game.Progression;

/// <summary>
/// The catalogue record of one weapon: price, projectile, spread and one <see cref="GunParams"/> per
/// upgrade level. The derived values read the stored upgrade level anew on every access, so an upgrade
/// bought in the shop is seen at once everywhere.
/// </summary>
public sealed class GunInfo
{
    /// <summary>A fresh record of the catalogue's weapon <paramref name="def"/>.</summary>
    public static GunInfo From(WeaponDef def) => new()
    {
        price = def.shop.price,
        gunId = def.shop.id,
        bulletType = def.bulletType,
        gunIcon = def.shop.icon,
        errorDelta = def.errorDelta,
        gunParams = (GunParams[])def.levels.Clone(),
        gunTitle = def.gunTitle,
    };

    /// <summary>Shop price in coins; copied to the weapon's shop item.</summary>
    public int price;

    /// <summary>Weapon id; equals the <c>id</c> of the weapon's shop item.</summary>
    public string gunId = "";

    /// <summary>Projectile fired by the weapon.</summary>
    public BulletType bulletType;

    /// <summary>Icon name; copied to the weapon's shop item.</summary>
    public string gunIcon = "";

    /// <summary>
    /// Random spread in degrees: each bullet's pitch gets (r - 0.5) * x and its yaw (r - 0.5) * y,
    /// r uniform in [0, 1].
    /// </summary>
    public (int x, int y) errorDelta;

    /// <summary>Shop item of the weapon object, filled at run time by the weapon.</summary>
    public ShopItem? myShopItem;

    /// <summary>One entry per upgrade level, level 0 first.</summary>
    public GunParams[] gunParams = [];

    /// <summary>Display name in the shop's weapon panel.</summary>
    public string gunTitle = "";

    /// <summary>The id the upgrade level is stored under: the shop item's id, or <see cref="gunId"/> before it is linked.</summary>
    private string LevelId => myShopItem?.id is { Length: > 0 } id ? id : gunId;

    /// <summary>The stored upgrade level ("id_level", 0 when never upgraded); setting it writes that key.</summary>
    public int currentLevel
    {
        get => StorageController.GetGunUpgradeLevel(LevelId);
        set => StorageController.SetGunUpgradeLevel(LevelId, value);
    }

    /// <summary>
    /// The parameters of the current level. A stored level outside the table (an edited file, a record
    /// that lost levels) reads as the nearest level rather than failing.
    /// </summary>
    public GunParams CurrentParams
    {
        get
        {
            if (gunParams.Length == 0) return NoParams;
            return gunParams[Math.Clamp(currentLevel, 0, gunParams.Length - 1)];
        }
    }

    private static readonly GunParams NoParams = new(0, 0, 0, 0);

    /// <summary>Damage of one bullet at the current level.</summary>
    public float damage => CurrentParams.damage;

    /// <summary>Rate shown in the shop at the current level.</summary>
    public float firerate => CurrentParams.firerate;

    /// <summary>Accuracy shown in the shop at the current level.</summary>
    public float accurancy => CurrentParams.accurancy;

    /// <summary>Coins for the next upgrade from the current level.</summary>
    public int currentUpgradePrice => CurrentParams.upgradePrice;

    /// <summary>Number of upgrade levels.</summary>
    public int maxUpgradeLevel => gunParams.Length;

    /// <summary>True at the last level.</summary>
    public bool isFullyUpgraded => gunParams.Length == currentLevel + 1;

    /// <summary>Raises the level by one; nothing at the last level. The shop takes the coins first.</summary>
    public void UpgradeSelf()
    {
        int level = currentLevel;
        if (level < gunParams.Length - 1) currentLevel = level + 1;
    }

    /// <summary>A copy with the same values and no shop item linked (each catalogue gets its own records).</summary>
    public GunInfo Clone() => new()
    {
        price = price,
        gunId = gunId,
        bulletType = bulletType,
        gunIcon = gunIcon,
        errorDelta = errorDelta,
        gunParams = (GunParams[])gunParams.Clone(),
        gunTitle = gunTitle,
    };
}
