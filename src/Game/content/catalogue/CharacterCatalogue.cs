namespace Jetbrawl.Game.Content.Catalogue;

/// <summary>
/// Shop values of the playable characters. The list follows the registered character templates
/// (<see cref="CharacterTemplates.Names"/>), so ids always match templates; the first is free and is
/// the default character. A character without a price here costs <see cref="FallbackPrice"/>.
/// </summary>
public static class CharacterCatalogue
{
    /// <summary>Price of a character that the price table does not name.</summary>
    public const int FallbackPrice = 500;

    private static readonly Dictionary<string, (int price, int level, int exp)> Prices = new(StringComparer.Ordinal)
    {
        ["Bulldozer"] = (200, 2, 10),
        ["Sprinter"] = (350, 4, 15),
        ["Bolt"] = (500, 6, 20),
        ["Shade"] = (750, 9, 30),
        ["Cosmo"] = (1000, 12, 40),
    };

    /// <summary>Every character, in shop order.</summary>
    public static readonly IReadOnlyList<ShopRecord> All = Build();

    private static ShopRecord[] Build()
    {
        var names = CharacterTemplates.Names;
        var records = new ShopRecord[names.Count];
        for (int i = 0; i < names.Count; i++)
        {
            string name = names[i];
            records[i] = i == 0
                ? new ShopRecord(name, 0, isFreeGood: true, icon: "icon_" + name)
                : Prices.TryGetValue(name, out var p)
                    ? new ShopRecord(name, p.price, openingLevel: p.level, experience: p.exp, icon: "icon_" + name)
                    : new ShopRecord(name, FallbackPrice, icon: "icon_" + name);
        }
        return records;
    }
}
