using System.Numerics;

namespace Jetbrawl.Game;

/// <summary>
/// The weapons of the game and their catalogue records, in the order every character carries them (that
/// order is the index "CreateWeaponRPC" sends and the animation's "WeaponIndex"). Upgrades raise only the
/// damage; the rate and accuracy numbers are what the shop shows.
/// </summary>
public static class WeaponCatalog
{
    /// <summary>Weapon ids, in carrying order.</summary>
    public const string Pistol = "Pistol", AssaultRifle = "AssaultRifle", Shotgun = "Shotgun", SniperRifle = "SniperRifle",
        MachineGun = "MachineGun", RocketLauncher = "RocketLauncher";

    /// <summary>Every weapon id, in carrying order.</summary>
    public static readonly string[] Ids = [Pistol, AssaultRifle, Shotgun, SniperRifle, MachineGun, RocketLauncher];

    /// <summary>Fresh records of every weapon (records carry run-time state, so each holder gets its own).</summary>
    public static List<GunInfo> CreateGunConfigs() => Ids.Select(Create).ToList();

    /// <summary>A fresh record of weapon <paramref name="gunId"/>.</summary>
    public static GunInfo Create(string gunId) => gunId switch
    {
        Pistol => Record(Pistol, "Pistol", 0, BulletType.SmallBullet, new Vector2(2, 2),
            [10, 12, 14, 17, 20], firerate: 3f, accurancy: 0.8f, [40, 80, 140, 220]),
        AssaultRifle => Record(AssaultRifle, "Assault rifle", 150, BulletType.BigBullet, new Vector2(3, 3),
            [7, 8, 9, 11, 13], firerate: 8f, accurancy: 0.7f, [60, 120, 200, 300]),
        Shotgun => Record(Shotgun, "Shotgun", 200, BulletType.ShotgunBullet, new Vector2(6, 8),
            [8, 9, 10, 12, 14], firerate: 1.2f, accurancy: 0.4f, [70, 140, 230, 340]),
        SniperRifle => Record(SniperRifle, "Sniper rifle", 300, BulletType.BigBullet2, new Vector2(0, 0),
            [50, 58, 66, 75, 90], firerate: 0.8f, accurancy: 1f, [90, 170, 260, 380]),
        MachineGun => Record(MachineGun, "Machine gun", 400, BulletType.BigBullet, new Vector2(5, 5),
            [6, 7, 8, 9, 10], firerate: 12f, accurancy: 0.5f, [100, 180, 280, 400]),
        RocketLauncher => Record(RocketLauncher, "Rocket launcher", 600, BulletType.Missile1, new Vector2(1, 1),
            [40, 48, 56, 65, 75], firerate: 1f, accurancy: 0.9f, [120, 220, 340, 480]),
        _ => throw new ArgumentException($"No weapon '{gunId}'", nameof(gunId)),
    };

    private static GunInfo Record(string id, string title, int price, BulletType bullet, Vector2 spread,
        float[] damage, float firerate, float accurancy, int[] upgradePrices) => new()
    {
        gunId = id,
        gunTitle = title,
        price = price,
        bulletType = bullet,
        errorDelta = spread,
        gunParams = damage.Select((d, level) => new GunParams(d, firerate, accurancy,
            level < upgradePrices.Length ? upgradePrices[level] : 0)).ToArray(),
    };
}
