namespace Jetbrawl.Game.Content.Catalogue;

/// <summary>
/// The catalogue's content in one place: every list the <see cref="Progression.DataModel"/> starts from, the team
/// colours and icons, the addresses, and the check of which referenced templates are not registered yet.
/// </summary>
public static class CatalogueData
{
    /// <summary>Friendly side's colour (the local player's team).</summary>
    public static readonly Color teamA_Color = new(0.2f, 0.6f, 1f);

    /// <summary>Colour of everyone else.</summary>
    public static readonly Color teamB_Color = new(1f, 0.3f, 0.2f);

    /// <summary>Icon name of the friendly side.</summary>
    public const string teamA_Icon = "icon_team_a";

    /// <summary>Icon name of the other side.</summary>
    public const string teamB_Icon = "icon_team_b";

    /// <summary>The game's store page (Android), for the rating prompt.</summary>
    public const string gameUrlAndroid = "https://jetbrawl.example/android";

    /// <summary>The game's store page (iOS), for the rating prompt.</summary>
    public const string gameUrlIOS = "https://jetbrawl.example/ios";

    /// <summary>The privacy policy page, for the consent window and the main menu.</summary>
    public const string privacyPolicyUrl = "https://jetbrawl.example/privacy";

    /// <summary>The game's community page, for the main menu.</summary>
    public const string communityUrl = "https://jetbrawl.example/community";

    private static readonly Lazy<Dictionary<string, ShopRecord>> ShopIndex = new(BuildShopIndex);

    /// <summary>
    /// The shop values of any buyable id (character, weapon, sandbox item, bodyguard), or null. Ids are
    /// unique across the whole catalogue, so one table answers for every kind.
    /// </summary>
    public static ShopRecord? FindShopRecord(string shopId) =>
        ShopIndex.Value.TryGetValue(shopId ?? "", out var record) ? record : null;

    /// <summary>Every shop record of the catalogue, by kind then order.</summary>
    public static IEnumerable<ShopRecord> AllShopRecords()
    {
        foreach (var r in CharacterCatalogue.All) yield return r;
        foreach (var w in WeaponCatalogue.All) yield return w.shop;
        foreach (var c in SandboxCatalogue.Categories)
            foreach (var item in c.items)
                if (item.shop != null) yield return item.shop;
        foreach (var r in BodyguardCatalogue.All) yield return r;
    }

    private static Dictionary<string, ShopRecord> BuildShopIndex()
    {
        var index = new Dictionary<string, ShopRecord>(StringComparer.Ordinal);
        foreach (var r in AllShopRecords()) index.TryAdd(r.id, r);
        return index;
    }

    /// <summary>
    /// Every template the catalogue refers to, with its kind ("character", "weapon", "wheel", the
    /// category name of a sandbox item, "bodyguard").
    /// </summary>
    public static IEnumerable<(string kind, string template)> ReferencedTemplates()
    {
        foreach (var r in CharacterCatalogue.All) yield return ("character", r.id);
        foreach (var w in WeaponCatalogue.All) yield return ("weapon", w.id);
        foreach (var w in WheelCatalogue.All) yield return ("wheel", w.prefab);
        foreach (var c in SandboxCatalogue.Categories)
            foreach (var item in c.items) yield return (c.name, item.prefab);
        foreach (var r in BodyguardCatalogue.All) yield return ("bodyguard", r.id);
    }

    /// <summary>Referenced templates that <paramref name="templates"/> does not have yet.</summary>
    public static List<(string kind, string template)> MissingTemplates(TemplateRegistry templates) =>
        ReferencedTemplates().Where(t => !templates.Contains(t.template)).ToList();

    /// <summary>Maps of either list whose scene <paramref name="scenes"/> does not have yet.</summary>
    public static List<MapID> MissingMapScenes(SceneRegistry scenes) =>
        MapCatalogue.Maps.Concat(MapCatalogue.ZombieMaps).Select(m => m.mapID).Distinct()
            .Where(id => !scenes.Contains(id.ToString())).ToList();
}
