namespace Jetbrawl.Game.Content.Catalogue;

/// <summary>
/// Shop values of the playable characters, in shop order; every id is a character template (the content tests
/// hold the template list to this order). The first is free and is the default character.
/// </summary>
public static class CharacterCatalogue
{
    private static readonly (string id, int price, int level, int exp)[] Shop =
    [
        ("Ranger", 0, 0, 0),
        ("Bulldozer", 200, 2, 10),
        ("Sprinter", 350, 4, 15),
        ("Bolt", 500, 6, 20),
        ("Shade", 750, 9, 30),
        ("Cosmo", 1000, 12, 40),
    ];

    /// <summary>Every character, in shop order.</summary>
    public static readonly IReadOnlyList<ShopRecord> All = Shop
        .Select((c, i) => i == 0
            ? new ShopRecord(c.id, 0, isFreeGood: true, icon: "icon_" + c.id)
            : new ShopRecord(c.id, c.price, openingLevel: c.level, experience: c.exp, icon: "icon_" + c.id))
        .ToArray();
}
