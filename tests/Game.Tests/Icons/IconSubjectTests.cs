/*
 * Compares what IconSubjects offers to the renderer with what exists and what the screens ask for.
 * The first test looks up each map's scene and each built item's template in a bare engine
 * context. The second opens the menu, shows the game type screen and then every shop tab, and
 * requires each icon key found there to be among the keys made from the same subjects. A key
 * outside that set would belong to a picture the renderer does not draw.
 */
using Jetbrawl.Engine;
using Jetbrawl.Game.Tests.Menu;
using Jetbrawl.Game.UI;
using Jetbrawl.Game.Content;
using Jetbrawl.Game.Content.Catalogue;
using Jetbrawl.Game.Core;

namespace Jetbrawl.Game.Tests.Icons;

/// <summary>The renderer draws a picture of every map and thing the screens show, each from a scene or template that exists.</summary>
public sealed class IconSubjectTests
{
    [Fact]
    public void Every_subject_has_the_scene_or_template_its_picture_is_drawn_from()
    {
        var ctx = EngineContext.CreateAndMakeCurrent("icons");
        try
        {
            GameScenes.RegisterAll(ctx);
            var maps = IconSubjects.Maps().ToList();
            Assert.NotEmpty(maps);
            Assert.All(maps, m => Assert.True(ctx.Scenes.Contains(m.scene), m.scene));
            // Every catalogue map with a scene gets a picture, whatever maps the catalogue gains.
            var withScene = MapCatalogue.Maps.Concat(MapCatalogue.ZombieMaps).Select(m => m.mapID).Where(GameContent.Maps.ContainsKey).Distinct();
            // Both sides are sorted, so order does not matter, but a map left out, added or listed
            // twice fails. Distinct lets a map that is in both catalogues count once.
            Assert.Equal(withScene.OrderBy(m => m), maps.Select(m => m.map).OrderBy(m => m));
            var items = IconSubjects.Items().ToList();
            // Things the catalogue lists ahead of their models get their pictures once the templates exist.
            var missing = items.Where(id => !ctx.Templates.Contains(id) && CatalogueData.IsBuilt(id)).ToList();
            // The ids are gathered first so that a failure names them together.
            Assert.True(missing.Count == 0, "no template for: " + string.Join(", ", missing));
            Assert.Contains("Ranger", items);
            Assert.Contains("Pistol", items);
            Assert.Contains("Helicopter", items);
            Assert.Contains("GuardRobot", items);
        }
        finally { ctx.Shutdown(); }
    }

    [Fact]
    public void Map_tiles_and_shop_items_ask_for_pictures_the_renderer_draws()
    {
        using var game = new MenuGame("Bob");
        var drawn = IconSubjects.Maps().Select(m => IconKeys.Map(m.map)).Concat(IconSubjects.Items().Select(IconKeys.Item)).ToHashSet();
        var s = game.Screens;
        s.ShowScreen(s.gameTypeSelectScreen!);
        game.Step(2);
        var tiles = s.gameTypeSelectScreen!.mapItems;
        Assert.NotEmpty(tiles);
        Assert.All(tiles, t => Assert.Contains(t.icon.IconKey!, drawn));
        var shop = (ShopScreen)s.shopScreen!;
        s.ShowScreen(shop);
        // The tabs are copied to a list so that the loop does not walk the live dictionary while
        // clicks run.
        foreach (var tab in shop.tabButtons.Values.ToList())
        {
            tab.SimulateClick();
            game.Step(2);
            // The items are looked up again after each click, because the tab decides what the
            // list holds.
            var pictures = shop.Root.FindDeep("Items")!.Children.SelectMany(Descendants).OfType<ShopItemButton>().ToList();
            Assert.NotEmpty(pictures);
            Assert.All(pictures, p => Assert.Contains(p.picture.IconKey!, drawn));
        }
    }

    /// <summary>
    /// Gives the element itself and then its whole subtree, parents before children, so a button
    /// placed directly in the list is found too.
    /// </summary>
    private static IEnumerable<UiElement> Descendants(UiElement e) => new[] { e }.Concat(e.Children.SelectMany(Descendants));
}
