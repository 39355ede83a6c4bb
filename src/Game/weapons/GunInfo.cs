using System.Numerics;
using Jetbrawl.Engine;

namespace Jetbrawl.Game;

/// <summary>
/// The catalogue record of a weapon: price, id, projectile, spread and one <see cref="GunParams"/> per
/// upgrade level. The level-dependent numbers read the stored upgrade level every time they are asked,
/// so an upgrade bought in the shop counts from the next shot on.
/// </summary>
public sealed class GunInfo
{
    /// <summary>Shop price in coins.</summary>
    public int price;

    /// <summary>Weapon id; the shop id of the weapon object and the prefix of its stored keys.</summary>
    public string gunId = "";

    /// <summary>Projectile fired by the weapon.</summary>
    public BulletType bulletType;

    /// <summary>Shop and in-match icon.</summary>
    public Texture2D? gunIcon;

    /// <summary>
    /// Random spread in whole degrees: each bullet's pitch gets (r - 0.5) * x and its yaw (r - 0.5) * y,
    /// r uniform in [0, 1].
    /// </summary>
    public Vector2 errorDelta;

    /// <summary>One entry per upgrade level, level 0 first.</summary>
    public GunParams[] gunParams = [];

    /// <summary>Display name in the shop.</summary>
    public string gunTitle = "";

    /// <summary>
    /// The stored upgrade level ("{gunId}_level", 0 when never upgraded). A stored value outside the
    /// levels this record has reads as the nearest level it has, so an old save never breaks a weapon.
    /// </summary>
    public int currentLevel
    {
        get
        {
            int stored = StorageController.GetGunUpgradeLevel(gunId);
            return gunParams.Length == 0 ? 0 : Math.Clamp(stored, 0, gunParams.Length - 1);
        }
        set => StorageController.SetGunUpgradeLevel(gunId, value);
    }

    private GunParams? Current => gunParams.Length == 0 ? null : gunParams[currentLevel];

    /// <summary>Damage of one bullet at the current level.</summary>
    public float damage => Current?.damage ?? 0f;

    /// <summary>Shop rate at the current level.</summary>
    public float firerate => Current?.firerate ?? 0f;

    /// <summary>Shop accuracy at the current level.</summary>
    public float accurancy => Current?.accurancy ?? 0f;

    /// <summary>Coins for the next level.</summary>
    public int currentUpgradePrice => Current?.upgradePrice ?? 0;

    /// <summary>Number of levels.</summary>
    public int maxUpgradeLevel => gunParams.Length;

    /// <summary>True at the last level.</summary>
    public bool isFullyUpgraded => gunParams.Length == currentLevel + 1;

    /// <summary>One level up; nothing at the last level (the shop takes the coins first).</summary>
    public void UpgradeSelf()
    {
        if (currentLevel < gunParams.Length - 1) currentLevel += 1;
    }
}
