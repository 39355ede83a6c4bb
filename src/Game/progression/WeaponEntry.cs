namespace Jetbrawl.Game.Progression;

/// <summary>A weapon template of the catalogue: its shop record, shop tab, kind and catalogue record.</summary>
public sealed class WeaponEntry : CatalogueEntry
{
    /// <summary>Shop tab.</summary>
    public readonly WeaponMenuCategory menuCategory;

    /// <summary>Gun or melee.</summary>
    public readonly WeaponClass weaponClass;

    /// <summary>The weapon's record among the catalogue's <c>gunConfigs</c>.</summary>
    public readonly GunInfo gunInfo;

    /// <summary>Creates the entry; <paramref name="gunInfo"/> gets <paramref name="shopItem"/> as its shop item.</summary>
    public WeaponEntry(string name, ShopItem shopItem, WeaponMenuCategory menuCategory, WeaponClass weaponClass, GunInfo gunInfo)
        : base(name, shopItem)
    {
        this.menuCategory = menuCategory;
        this.weaponClass = weaponClass;
        this.gunInfo = gunInfo;
        gunInfo.myShopItem ??= shopItem;
    }
}
