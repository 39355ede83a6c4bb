/*
 * Checks that the game's catalogue lists agree with themselves and with the templates and scenes
 * registered in a CatalogueWorld. Many tests only read the static lists; others build templates,
 * load map scenes or wake a DataModel over the same data. Several rules exist because other code
 * finds things by name, by id or by position in a list. Templates and map scenes that are still
 * missing are written to the test output and do not fail a test here.
 */
using System.Numerics;
using Jetbrawl.Engine;
using Xunit.Abstractions;
using Jetbrawl.Game.Content;
using Jetbrawl.Game.Content.Catalogue;
using Jetbrawl.Game.Core;
using Jetbrawl.Game.Progression;
using Jetbrawl.Game.Sandbox;
using Jetbrawl.Game.Vehicles;
using Jetbrawl.Game.Weapons;

namespace Jetbrawl.Game.Tests.Progression;

public sealed class CatalogueContentTests : IDisposable
{
    private readonly CatalogueWorld world = new("catalogue-content");
    private readonly ITestOutputHelper output;

    /// <summary>Half the range a position packed in centimetres into 16 bits can carry.</summary>
    private const float MapHalfExtent = 327f;

    public CatalogueContentTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => world.Dispose();

    [Fact]
    public void Shop_ids_are_unique_across_every_kind()
    {
        var ids = CatalogueData.AllShopRecords().Select(r => r.id).ToList();
        // The repeated ids are collected instead of counted, so a failure names them.
        var repeated = ids.GroupBy(i => i).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        Assert.Empty(repeated);
        Assert.All(ids, id => Assert.False(string.IsNullOrWhiteSpace(id)));
    }

    [Fact]
    public void Template_names_are_unique_across_every_kind()
    {
        // Templates are looked up by name alone, without their kind, so two kinds cannot share a
        // name.
        var names = CatalogueData.ReferencedTemplates().Select(t => t.template).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
    }

    [Fact]
    public void Prices_and_levels_are_sane()
    {
        foreach (var r in CatalogueData.AllShopRecords())
        {
            Assert.InRange(r.price, 0, 100_000);
            // The highest opening level allowed is the number of thresholds in the level table,
            // which is also the highest level a player can reach.
            Assert.InRange(r.openingLevel, 0, ExperienceLevels.Default.Count);
            Assert.InRange(r.experience, 0, 1_000);
            Assert.True(r.scaleForShop > 0, r.id);
            // The free mark and the price have to agree: free means 0, and anything else costs at
            // least 1.
            if (r.isFreeGood) Assert.Equal(0, r.price);
            else Assert.True(r.price > 0, $"{r.id} is neither free nor priced");
        }
    }

    [Fact]
    public void Weapon_levels_grow_in_damage_and_only_the_last_has_no_upgrade_price()
    {
        foreach (var w in WeaponCatalogue.All)
        {
            Assert.NotEmpty(w.levels);
            for (int i = 0; i < w.levels.Length; i++)
            {
                var level = w.levels[i];
                Assert.True(level.damage > 0, w.id);
                // Equal damage on neighbouring levels is allowed; only a drop fails.
                if (i > 0) Assert.True(level.damage >= w.levels[i - 1].damage, $"{w.id} loses damage at level {i}");
                // The price is that of moving on to the next level, so the last level is left out:
                // of three levels, 0 and 1 need one.
                if (i < w.levels.Length - 1) Assert.True(level.upgradePrice > 0, $"{w.id} level {i} upgrades for nothing");
            }
        }
        // The default weapon has to be free because only free or bought weapons count as the
        // player's own.
        Assert.Contains(WeaponCatalogue.All, w => w.id == WeaponCatalogue.DefaultWeapon && w.shop.isFreeGood);
        Assert.Contains(WeaponCatalogue.All, w => w.menuCategory == WeaponMenuCategory.Cat1);
        Assert.Contains(WeaponCatalogue.All, w => w.menuCategory == WeaponMenuCategory.Cat2);
    }

    [Fact]
    public void The_characters_are_the_registered_character_templates_and_the_first_is_free()
    {
        // The order is compared as well as the names, so both lists have to be changed together.
        Assert.Equal(CharacterTemplates.Names, CharacterCatalogue.All.Select(c => c.id));
        // The first launch selects the first character, so it must be one that needs no purchase.
        Assert.True(CharacterCatalogue.All[0].isFreeGood);
        Assert.All(CharacterCatalogue.All, c => Assert.True(world.Ctx.Templates.Contains(c.id), c.id));
    }

    [Fact]
    public void Categories_have_distinct_ids_and_kinds_and_the_vehicles_sit_at_position_1()
    {
        var cats = SandboxCatalogue.Categories;
        Assert.Equal(cats.Count, cats.Select(c => c.id).Distinct().Count());
        Assert.Equal(Enum.GetValues<InventoryCategoryType>().Length, cats.Select(c => c.categoryType).Distinct().Count());
        // DataModel.Vehicles is the list of items at position 1, so moving this category would
        // make it return another kind.
        Assert.Equal(InventoryCategoryType.Vehicles, cats[1].categoryType);
        foreach (var c in cats)
        {
            Assert.NotEmpty(c.items);
            // Items are stamped with their position in the list, so with 256 items the highest
            // stamp is 255.
            Assert.True(c.items.Count <= 256, c.name);
            // Items are sorted by this number before they are stamped, and two equal ones would
            // leave their positions to chance.
            Assert.Equal(c.items.Count, c.items.Select(i => i.order).Distinct().Count());
        }
    }

    [Fact]
    public void Items_sold_in_the_shop_tabs_carry_shop_records_and_their_id_is_the_template()
    {
        var sold = new[] { InventoryCategoryType.Vehicles, InventoryCategoryType.Pets, InventoryCategoryType.OtherVehicles, InventoryCategoryType.Horses };
        // An item without a shop record fails too, as its missing id does not equal the template
        // name.
        foreach (var c in SandboxCatalogue.Categories.Where(c => sold.Contains(c.categoryType)))
            Assert.All(c.items, i => Assert.Equal(i.prefab, i.shop?.id));
    }

    [Fact]
    public void Every_wheel_type_has_one_wheel()
    {
        // The wheels must stand in the order of the enum's values, with none missing or repeated.
        Assert.Equal(Enum.GetValues<WheelType>(), WheelCatalogue.All.Select(w => w.type));
    }

    [Fact]
    public void Every_map_id_is_listed_once_per_list()
    {
        // A map may stand in both lists, so each is checked for repeats on its own; together they
        // must cover the whole enum.
        Assert.Equal(MapCatalogue.Maps.Count, MapCatalogue.Maps.Select(m => m.mapID).Distinct().Count());
        Assert.Equal(MapCatalogue.ZombieMaps.Count, MapCatalogue.ZombieMaps.Select(m => m.mapID).Distinct().Count());
        var listed = MapCatalogue.Maps.Concat(MapCatalogue.ZombieMaps).Select(m => m.mapID).ToHashSet();
        Assert.All(Enum.GetValues<MapID>(), id => Assert.Contains(id, listed));
        Assert.All(MapCatalogue.ZombieMaps, m => Assert.True(m.isZombie));
    }

    [Fact]
    public void Every_mode_has_a_playable_map_and_menus_offer_only_playable_maps()
    {
        var model = world.CreateCatalogue();
        foreach (var mode in Enum.GetValues<GameMode>())
            Assert.True(DataModel.IsMapPlayable(model.GetMapForMode(mode)), $"quick play of {mode} picks a map without a scene");
        foreach (var mode in Enum.GetValues<GameMode>())
        {
            var offered = model.MapsForMode(mode);
            Assert.NotEmpty(offered);
            Assert.All(offered, m => Assert.True(DataModel.IsMapPlayable(m.mapID)));
        }
        // Listed for information only; a map without a scene is allowed as long as the menus do
        // not offer it.
        output.WriteLine("Maps without a scene yet: " + string.Join(", ", CatalogueData.MissingMapScenes(world.Ctx.Scenes)));
    }

    public static TheoryData<string> PlayableMapScenes()
    {
        var data = new TheoryData<string>();
        // The cases come from the registered maps, so a new map is checked without a change here.
        foreach (var (id, _) in GameContent.Maps) data.Add(id.ToString());
        return data;
    }

    [Theory]
    [MemberData(nameof(PlayableMapScenes))]
    public void Every_object_of_a_playable_map_lies_within_327_m(string scene)
    {
        // A failed load has to stop the test, since the loop below would then look at the wrong
        // objects.
        Assert.True(world.Ctx.Scenes.LoadNow(scene));
        foreach (var go in world.Ctx.AllObjects)
        {
            // Each axis is checked by itself and on both sides of zero: 16 bits hold 65536
            // centimetres, about 327 m either way.
            var p = go.Transform.Position;
            Assert.True(MathF.Abs(p.X) <= MapHalfExtent && MathF.Abs(p.Y) <= MapHalfExtent && MathF.Abs(p.Z) <= MapHalfExtent,
                $"{go.Name} of {scene} is at {p}");
        }
    }

    [Fact]
    public void Every_registered_template_the_catalogue_names_builds_and_matches_its_shop_record()
    {
        var missing = CatalogueData.MissingTemplates(world.Ctx.Templates);
        output.WriteLine($"Templates not registered yet ({missing.Count}): " +
                         string.Join(", ", missing.Select(m => $"{m.kind}/{m.template}")));
        // Templates that are not registered are skipped, so this test covers only what can be
        // built.
        foreach (var (kind, template) in CatalogueData.ReferencedTemplates().Where(t => world.Ctx.Templates.Contains(t.template)))
        {
            var go = world.Ctx.Templates.Instantiate(template, new Vector3(0, 50, 0), Quaternion.Identity);
            Assert.Equal(template, go.Name);
            // A template may lack a shop item, but one that has it must match a catalogue record
            // in id and price.
            var shop = go.GetComponent<ShopItem>();
            var record = CatalogueData.FindShopRecord(template);
            if (shop != null)
            {
                Assert.NotNull(record);
                Assert.Equal(record!.id, shop.id);
                Assert.Equal(record.price, shop.price);
            }
            // Destroyed at once so that the built objects do not pile up at the same point.
            EngineObject.DestroyImmediate(go);
        }
    }

    [Fact]
    public void A_template_builder_gets_the_catalogue_shop_record_by_id()
    {
        var go = new GameObject("Uzi");
        var shop = ShopItem.AddTo(go, "Uzi");
        Assert.NotNull(shop);
        Assert.Same(shop, go.GetComponent<ShopItem>());
        // This is the catalogue's price for the weapon, so changing it there means changing it
        // here.
        Assert.Equal(150, shop!.price);
        // An id without a record gives null and no exception, so builders have to expect null.
        Assert.Null(ShopItem.AddTo(go, "NoSuchThing"));
    }
}
