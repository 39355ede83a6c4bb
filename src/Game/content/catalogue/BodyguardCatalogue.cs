namespace Jetbrawl.Game.Content.Catalogue;

/// <summary>The bodyguards a player can buy and call in a match; each id is also the template name.</summary>
public static class BodyguardCatalogue
{
    /// <summary>Every bodyguard, in shop order.</summary>
    public static readonly IReadOnlyList<ShopRecord> All =
    [
        new("GuardSoldier", 400, openingLevel: 4, experience: 15, scaleForShop: 1f, icon: "icon_guard_soldier"),
        new("GuardRobot", 800, openingLevel: 9, experience: 25, scaleForShop: 1f, icon: "icon_guard_robot"),
        new("GuardBrute", 1200, openingLevel: 14, experience: 40, scaleForShop: 0.9f, icon: "icon_guard_brute"),
    ];
}
