/*
 * Tests what a DataModel does as it wakes and what its lookups return afterwards. Waking checks
 * the stored character, sorts and stamps the items, sorts the maps and indexes the weapons. Every
 * test has a CatalogueWorld with a settings file of its own, and whatever it writes before
 * CreateCatalogue is what the model finds on waking. Where small lists are easier to check, an
 * edit callback swaps them in before that moment. DataModel.instance and the events are static, so
 * handlers are taken off again in finally blocks.
 */
using Jetbrawl.Engine;
using Jetbrawl.Game.Content.Catalogue;
using Jetbrawl.Game.Core;
using Jetbrawl.Game.Progression;
using Jetbrawl.Game.Sandbox;
using Jetbrawl.Game.Vehicles;

namespace Jetbrawl.Game.Tests.Progression;

public sealed class DataModelTests : IDisposable
{
    private readonly CatalogueWorld world = new("catalogue");

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Read from the settings store directly, so the tests see what was really saved and not a
    /// value held by a component.
    /// </summary>
    private string StoredSelectedPlayer => world.Store.GetString(StorageController.SelectedPlayerKey);

    [Fact]
    public void The_first_launch_selects_the_first_character_and_is_recorded()
    {
        var model = world.CreateCatalogue();
        Assert.Equal(model.Players[0].id, StoredSelectedPlayer);
        // The value 1 marks the first launch as done; other tests write it beforehand to imitate a
        // later start.
        Assert.Equal(1, world.Store.GetInt(StorageController.IsFirstLaunchKey));
        Assert.Same(model, DataModel.instance);
    }

    /// <summary>
    /// The stored text has to equal a character's id. An empty text, an unknown name and the
    /// lower-case "ranger" are all replaced by the first character.
    /// </summary>
    [Theory]
    [InlineData("Ghost", false)]
    [InlineData("", false)]
    [InlineData("ranger", false)]
    [InlineData("Bulldozer", true)]
    public void A_stored_character_is_kept_only_when_it_names_a_character(string stored, bool kept)
    {
        // The mark keeps the first-launch selection out of the way, so that only the check of the
        // stored name decides.
        world.Store.SetInt(StorageController.IsFirstLaunchKey, 1);
        world.Store.SetString(StorageController.SelectedPlayerKey, stored);
        var model = world.CreateCatalogue();
        Assert.Equal(kept ? stored : model.Players[0].id, StoredSelectedPlayer);
    }

    [Fact]
    public void The_repair_goes_through_the_live_storage_controller()
    {
        // The controller exists before the catalogue wakes, so the model has to correct the
        // controller's own value as well as find the bad name.
        var storage = new GameObject("Storage").AddComponent<StorageController>();
        storage.IsFirstLaunch = false;
        storage.SelectedPlayer = "Nobody";
        var model = world.CreateCatalogue();
        Assert.Equal(model.Players[0].id, storage.SelectedPlayer);
        Assert.False(storage.IsFirstLaunch);
    }

    /// <summary>
    /// A threshold belongs to the next level: 29 is still level 1, which ends at 30, and 30 is
    /// level 2, which ends at 60. From 47000 on the level is 87, and it stays there with 49000 as
    /// its end however much experience is added.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 30)]
    [InlineData(29, 1, 30)]
    [InlineData(30, 2, 60)]
    [InlineData(59, 2, 60)]
    [InlineData(5000, 35, 5250)]
    [InlineData(13000, 67, 14000)]
    [InlineData(46999, 86, 47000)]
    [InlineData(47000, 87, 49000)]
    [InlineData(49000, 87, 49000)]
    [InlineData(100000, 87, 49000)]
    public void Experience_gives_the_level_and_the_threshold_that_ends_it(int exp, int level, int maxExp)
    {
        var model = world.CreateCatalogue();
        // The experience is set after the model has woken, so the level must be worked out when it
        // is read.
        StorageController.PlayerExp = exp;
        Assert.Equal(level, model.PlayerLevelIndex);
        Assert.Equal(maxExp, model.CurrentLevelMaxExp());
        Assert.Equal(level, DataModel.CurrentPlayerLevel);
    }

    [Fact]
    public void The_default_level_table_has_87_ascending_thresholds()
    {
        var t = ExperienceLevels.Default;
        Assert.Equal(87, t.Count);
        Assert.Equal(49000, t[^1]);
        // The thresholds must rise strictly, because two equal ones would make a level that no
        // amount of experience falls into.
        for (int i = 1; i < t.Count; i++) Assert.True(t[i] > t[i - 1], $"threshold {i}");
    }

    [Fact]
    public void Gaining_experience_adds_to_the_store_and_tells_listeners()
    {
        int calls = 0;
        void OnChanged() => calls++;
        // The event is static and outlives this test, so the handler must come off even when a
        // call throws.
        StatisticsManager.ExpChanged += OnChanged;
        try
        {
            StatisticsManager.AddExp(25);
            StatisticsManager.AddExp(10);
        }
        finally { StatisticsManager.ExpChanged -= OnChanged; }
        // 25 + 10 = 35 is in the store, with one call to the listener for each gain. No catalogue
        // is created in this test, so adding experience does not depend on one.
        Assert.Equal(35, world.Store.GetInt(StorageController.PlayerExpKey));
        Assert.Equal(2, calls);
        // One below the largest int, so adding 10 would wrap round to a negative number; the total
        // stops at the maximum instead.
        StorageController.PlayerExp = int.MaxValue - 1;
        DataModel.AddExp(10);
        Assert.Equal(int.MaxValue, DataModel.PlayerExp);
    }

    [Fact]
    public void Items_are_sorted_by_order_highest_first_and_stamped_with_their_position()
    {
        // The items are given lowest first on purpose: "High" with order 9 has to move ahead of
        // "Low" with order 5 and get stamp 0. The category's id is 4 although it stands at
        // position 0, which keeps the two apart in the lookups below.
        var model = world.CreateCatalogue(m => m.InventoryCategories =
        [
            new InventoryCategory
            {
                id = 4, categoryType = InventoryCategoryType.Food, name = "Food",
                items = [new InventoryEntry("Low", 5, null, ""), new InventoryEntry("High", 9, null, "")],
            },
        ]);
        var items = model.InventoryCategories[0].items;
        Assert.Equal(["High", "Low"], items.Select(i => i.template));
        Assert.Equal([0, 1], items.Select(i => (int)i.id));
        Assert.All(items, i => Assert.Equal(4, i.categoryId));
        Assert.All(items, i => Assert.Equal(InventoryCategoryType.Food, i.category));
        Assert.All(items, i => Assert.Equal(i.template, i._prefabName));
        Assert.Equal("Prefabs/Inventory/Food/High", model.FullPathToPrefab(items[0]));
        // The first argument is the category's id and not its place in the list; the second is the
        // item's stamp.
        Assert.Same(items[1], model.GetInvItem(4, 1));
        // A position past the end and a category id that is not there both give null.
        Assert.Null(model.GetInvItem(4, 2));
        Assert.Null(model.GetInvItem(3, 0));
    }

    [Fact]
    public void Every_game_item_is_found_again_by_its_stamp()
    {
        var model = world.CreateCatalogue();
        foreach (var category in model.InventoryCategories)
            foreach (var item in category.items)
            {
                // The pair of category id and stamp must lead back to the same object, and so must
                // the prefab name alone. An item sharing its name with an earlier one would fail
                // here.
                Assert.Same(item, model.GetInvItem(item.categoryId, item.id));
                Assert.Same(item, model.GetInvItemByPrefabName(item.prefabName));
            }
    }

    // An identifier no scene is registered for, now or when every map is built.
    private const MapID NoScene = (MapID)250;

    [Fact]
    public void Maps_are_sorted_by_order_and_a_zombie_only_map_is_found_in_the_zombie_list()
    {
        // Castle stands in both lists with different entries, which shows that GetMap prefers the
        // ordinary list and turns to the zombie list only when it finds nothing there.
        var listedTwice = new Map(MapID.Castle, "Both", "", 1, false, true, false, [GameMode.PvP]);
        var model = world.CreateCatalogue(m =>
        {
            m.Maps = [listedTwice, new Map(NoScene, "No scene", "", 7, false, true, true, [GameMode.TeamFight])];
            m.ZombieMaps =
            [
                new Map(MapID.ZTown, "Zombies", "", 1, true, false, false, [GameMode.ZombieSurvival]),
                new Map(MapID.Castle, "Castle of the dead", "", 1, true, false, false, [GameMode.ZombieSurvival]),
            ];
        });
        // Highest order first: 7 comes before 1, the reverse of how they were given.
        Assert.Equal([NoScene, MapID.Castle], model.Maps.Select(m => m.mapID));
        Assert.Equal("Zombies", model.GetMap(MapID.ZTown)?.name);
        Assert.Same(listedTwice, model.GetMap(MapID.Castle));
        Assert.Null(model.GetMap(MapID.Bank));
        // Neither scene exists here, so quick play takes the first map that lists the mode.
        Assert.Equal(NoScene, model.GetMapForMode(GameMode.TeamFight));
        // The map is offered for CaptureFlag although its mode list holds only TeamFight, so that
        // list alone does not decide. Castle is left out.
        Assert.Equal([NoScene], model.MapsForMode(GameMode.CaptureFlag, playableOnly: false).Select(m => m.mapID));
        // By default only maps with a scene are offered, which removes the one match.
        Assert.Empty(model.MapsForMode(GameMode.CaptureFlag));
    }

    [Theory]
    [InlineData(TeamID.TeamA)]
    [InlineData(TeamID.TeamB)]
    [InlineData(TeamID.None)]
    public void Team_colours_and_icons_follow_the_side(TeamID team)
    {
        var model = world.CreateCatalogue();
        // A player without a side gets white and no icon, so callers have to allow for a null
        // icon.
        var (colour, icon) = team switch
        {
            TeamID.TeamA => (model.teamA_Color, model.teamA_Icon),
            TeamID.TeamB => (model.teamB_Color, model.teamB_Icon),
            _ => (Color.White, null),
        };
        Assert.Equal(colour, model.TeamColor(team));
        Assert.Equal(icon, model.TeamIcon(team));
        Assert.NotEqual(model.teamA_Color, model.teamB_Color);
    }

    [Fact]
    public void Weapons_are_indexed_in_catalogue_order()
    {
        var model = world.CreateCatalogue();
        Assert.Equal(model.Weapons.Length, model.WeaponsDic.Count);
        for (int i = 0; i < model.Weapons.Length; i++)
        {
            // The index is the weapon's position in the Weapons array, so reordering the catalogue
            // changes it.
            Assert.Equal(i, model.WeaponIndexById(model.Weapons[i].id));
            Assert.Same(model.Weapons[i], model.GetWeaponById(model.Weapons[i].id));
        }
        // An unknown id gives the length of the array, one past the last weapon, and not -1.
        // Callers must compare with the length before they use it as an index.
        Assert.Equal(model.Weapons.Length, model.WeaponIndexById("NoSuchGun"));
        // The two lookups differ on an unknown id: this one throws, while TryGetWeaponById returns
        // null.
        Assert.Throws<KeyNotFoundException>(() => model.GetWeaponById("NoSuchGun"));
        Assert.Null(model.TryGetWeaponById("NoSuchGun"));
    }

    [Fact]
    public void Running_the_loading_steps_again_keeps_one_index_entry_per_weapon()
    {
        int loaded = 0;
        void OnLoaded() => loaded++;
        // Attached before the catalogue is created, because waking already raises the event once;
        // the explicit call below makes it two.
        DataModel.PrefabsLoaded += OnLoaded;
        try
        {
            var model = world.CreateCatalogue();
            model.UpdateInventoryItemsList();
            Assert.Equal(2, loaded);
            // The second run meets an index that is already filled, and it must neither fail on
            // the known ids nor add to them.
            Assert.Equal(model.Weapons.Length, model.WeaponsDic.Count);
        }
        finally { DataModel.PrefabsLoaded -= OnLoaded; }
    }

    [Fact]
    public void A_repeated_weapon_id_is_logged_and_the_first_entry_kept()
    {
        // Three entries with two different ids leave two in the index, and the repeat is written
        // to the log instead of stopping the load.
        var model = world.CreateCatalogue(m => m.Weapons = [m.Weapons[0], m.Weapons[1], m.Weapons[0]]);
        Assert.Equal(2, model.WeaponsDic.Count);
        Assert.True(Log.Contains("listed twice"));
    }

    [Fact]
    public void Bought_weapons_are_the_free_ones_and_those_bought_in_weapon_order()
    {
        var model = world.CreateCatalogue();
        var free = model.Weapons.Where(w => w.shopItem.isFreeGood).ToList();
        // The settings file is new, so nothing has been bought and only the free weapons are
        // returned.
        Assert.Equal(free, model.GetBoughtWeapons());
        var last = model.Weapons.Last(w => !w.shopItem.isFreeGood);
        last.shopItem.IsBought = true;
        // Adding it at the end of the expected list is right only while no free weapon stands
        // after the last priced one in the catalogue.
        Assert.Equal(free.Append(last), model.GetBoughtWeapons());
    }

    [Fact]
    public void Lookups_by_id_find_the_first_match_or_nothing()
    {
        var model = world.CreateCatalogue();
        Assert.Same(model.Players[1], model.GetPlayerId(model.Players[1].id));
        Assert.Null(model.GetPlayerId("Nobody"));
        Assert.Same(model.Weapons[2].gunInfo, model.getGunConfig(model.Weapons[2].id));
        // The gun's configuration points to the same shop item as the weapon, so a purchase made
        // through either is seen by both.
        Assert.Same(model.Weapons[2].shopItem, model.getGunConfig(model.Weapons[2].id)!.myShopItem);
        Assert.Null(model.getGunConfig("Nothing"));
        Assert.Equal("Jeep", model.GetInvObjectByShopId("Jeep")?.template);
        Assert.Null(model.GetInvObjectByShopId("Crate"));
        Assert.Equal("Cat", model.GetPetByShopId("Cat", InventoryCategoryType.Pets)?.template);
        // The kind limits the search: the cat's id exists among the pets but is not found among
        // the horses.
        Assert.Null(model.GetPetByShopId("Cat", InventoryCategoryType.Horses));
        Assert.Equal("Horse", model.GetPetByShopId("Horse", InventoryCategoryType.Horses)?.template);
        // The vehicles are taken by position, the second category in the list, and not by their
        // kind.
        Assert.Same(model.InventoryCategories[1].items, model.Vehicles);
        Assert.Equal(InventoryCategoryType.Food, model.GetInvCategory(InventoryCategoryType.Food)?.categoryType);
        Assert.Equal("WheelMonster", model.GetWheelByType(WheelType.WheelMonster));
        var guard = model.Bodyguards[0];
        Assert.Same(guard, model.GetGuardByShopId(guard.id));
        Assert.Equal(guard.name, model.BodyguardPrefabName(guard.id));
        Assert.Null(model.BodyguardPrefabName("Nobody"));
    }

    [Fact]
    public void A_second_catalogue_does_not_replace_the_first_but_still_loads_its_own_lists()
    {
        var first = world.CreateCatalogue();
        var second = world.CreateCatalogue();
        // The first catalogue stays the shared instance while it lives, and the second works only
        // for those who hold it.
        Assert.Same(first, DataModel.instance);
        Assert.Equal(second.Weapons.Length, second.WeaponsDic.Count);
        EngineObject.DestroyImmediate(first.GameObject);
        // Destroying the first clears the instance; the second, though still alive, does not take
        // its place.
        Assert.Null(DataModel.instance);
        Assert.True(DataModel.isAndroid);
        Assert.False(DataModel.isIOS);
    }

    [Fact]
    public void Loading_the_menu_twice_keeps_one_storage_controller_one_catalogue_and_one_text_manager()
    {
        Assert.True(world.Ctx.Scenes.LoadNow(GameScenes.MainMenu));
        var model = DataModel.instance;
        Assert.NotNull(model);
        Assert.NotNull(StorageController.instance);
        Assert.NotNull(LocalizatioManager.instance);
        // The second load brings the menu's objects in again beside those that outlived the first
        // scene, and the surplus copies have to go.
        Assert.True(world.Ctx.Scenes.LoadNow(GameScenes.MainMenu));
        // Two frames are run before counting, so that copies removed with a delay are gone.
        EngineLoop.RunFrames(world.Ctx, 2);
        Assert.Same(model, DataModel.instance);
        Assert.Single(GameObject.FindObjectsOfType<DataModel>());
        Assert.Single(GameObject.FindObjectsOfType<StorageController>());
        Assert.Single(GameObject.FindObjectsOfType<LocalizatioManager>());
        Assert.Equal(model!.Players[0].id, StorageController.instance!.SelectedPlayer);
    }

    /// <summary>
    /// Spaces around the number are accepted, as "API- 7 x" gives 7. The kernel text gives 0
    /// although 18 follows its first dash: there another dash comes straight after the digits,
    /// where 29 and 7 have a space. With no dash, or nothing after it, the result is 0 and no
    /// exception.
    /// </summary>
    [Theory]
    [InlineData("Linux 6.1.0-18-amd64 #1 SMP", 0)]
    [InlineData("Android OS 10 / API-29 (QP1A)", 29)]
    [InlineData("API- 7 x", 7)]
    [InlineData("no dash here", 0)]
    [InlineData("ends-", 0)]
    public void The_api_level_is_the_number_after_the_first_dash_or_0(string description, int level)
    {
        Assert.Equal(level, DataModel.ParseApiLevel(description));
    }
}
