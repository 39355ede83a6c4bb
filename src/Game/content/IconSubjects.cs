using Jetbrawl.Game.Content.Catalogue;
using Jetbrawl.Game.Match;

namespace Jetbrawl.Game.Content;

/// <summary>What the renderer draws pictures of: every map that has a scene and every thing the catalogue sells or spawns.</summary>
public static class IconSubjects
{
    /// <summary>Maps of the catalogue that have a scene, with the scene's name.</summary>
    public static IEnumerable<(MapID map, string scene)> Maps() =>
        MapCatalogue.Maps.Concat(MapCatalogue.ZombieMaps).Select(m => m.mapID).Distinct()
            .Where(GameContent.Maps.ContainsKey)
            .Select(m => (m, MultiplayerController.SceneNameOf(m)));

    /// <summary>
    /// Ids of the characters, weapons, sandbox items, vehicles and bodyguards; each id is also the name of
    /// the template that builds the thing.
    /// </summary>
    public static IEnumerable<string> Items() =>
        CatalogueData.AllShopRecords().Select(r => r.id)
            .Concat(SandboxCatalogue.Categories.SelectMany(c => c.items).Select(i => i.prefab))
            .Concat(CharacterTemplates.Names)
            .Distinct(StringComparer.Ordinal);
}
