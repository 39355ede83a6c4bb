namespace Jetbrawl.Game.Content.Catalogue;

/// <summary>One weapon as the catalogue defines it: its template, shop tab, projectile and upgrade levels.</summary>
/// <param name="shop">Shop values; <c>shop.id</c> is the weapon id, the template name and the record's <c>gunId</c>.</param>
/// <param name="gunTitle">Display name in the shop's weapon panel.</param>
/// <param name="menuCategory">Shop tab.</param>
/// <param name="weaponClass">Gun or melee.</param>
/// <param name="bulletType">Projectile fired (melee weapons keep the default).</param>
/// <param name="errorDelta">Spread in degrees (pitch, yaw).</param>
/// <param name="levels">One entry per upgrade level, level 0 first.</param>
public sealed record WeaponDef(ShopRecord shop, string gunTitle, WeaponMenuCategory menuCategory, WeaponClass weaponClass,
    BulletType bulletType, (int x, int y) errorDelta, GunParams[] levels)
{
    /// <summary>Weapon id and template name.</summary>
    public string id => shop.id;
}
