/*
 * Checks how GameSavingManager writes worlds to a settings database and how it treats damaged,
 * oversized or badly named ones. The store holds a list of titles joined by "|||" under one key,
 * and the JSON text of a world under a key equal to its title. SaveGame writes both; tests that
 * need bad data add the title and then write the text straight to the store. Titles share their
 * key space with the other settings, so several tests check that saving or removing a world leaves
 * those alone. Failures are read from LastError and LastProblem, which tell about the latest
 * operation.
 */
using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.Content;
using Jetbrawl.Game.Content.Catalogue;
using Jetbrawl.Game.Core;
using Jetbrawl.Game.Progression;
using Jetbrawl.Game.Sandbox;
using Jetbrawl.Tests;

namespace Jetbrawl.Game.Tests.Sandbox;

/// <summary>Saved worlds in a real settings file of the test's own.</summary>
public sealed class SavedGameTests : IDisposable
{
    private readonly TestFolder folder = new("saves");
    private readonly EngineContext ctx;
    private readonly SettingsStore store;

    public SavedGameTests()
    {
        Log.Echo = false;
        ctx = EngineContext.CreateAndMakeCurrent("saves");
        store = SettingsStore.Open(folder.File("settings.db"));
        // The save calls take no store as an argument; they find it as a service of the current
        // context, so it must be set before the first of them.
        ctx.SetService(store);
        PhysicsWorld.Ensure();
        SandboxTemplates.Register(ctx);
    }

    /// <summary>
    /// The order matters: the context uses the store and goes first, then the store closes its
    /// file, and then the folder holding that file can be deleted.
    /// </summary>
    public void Dispose()
    {
        ctx.Shutdown();
        store.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// Builds a saved record without a live object, by setting the stored prefab name directly.
    /// Category and id default to 0.
    /// </summary>
    private static InventoryItem Record(string prefab, Vector3 pos, Vector3 rot, byte cat = 0, byte id = 0) =>
        new() { _prefabName = prefab, pos = pos, rot = rot, categoryId = cat, id = id };

    [Fact]
    public void A_world_is_written_in_the_stored_shape_as_strict_json()
    {
        // BuildJson touches no store. The values chosen cover a fraction, a negative number, a
        // whole number without a decimal point and a tiny one written with an exponent.
        var json = GameSavingManager.BuildJson("Fort game_03:04:05", "Sandbox",
            [Record("Crate", new Vector3(10.5f, 0, -3.25f), new Vector3(0, 90, 0), 0, 0), Record("Tree", new Vector3(1E-06f, 2, 3), Vector3.Zero, 0, 9)]);
        Assert.Equal(
            "{ \"scene_name\": \"Sandbox\",\"custom_game_title\": \"Fort game_03:04:05\",\"objects\": [" +
            "{\"catId\": 0,\"id\": 0,\"prefab\": \"Crate\",\"px\": 10.5,\"py\": 0,\"pz\": -3.25,\"rx\": 0,\"ry\": 90,\"rz\": 0}," +
            "{\"catId\": 0,\"id\": 9,\"prefab\": \"Tree\",\"px\": 1E-06,\"py\": 2,\"pz\": 3,\"rx\": 0,\"ry\": 0,\"rz\": 0}]}", json);
        // An empty world still gets a closed array, so the text stays valid.
        Assert.EndsWith("\"objects\": []}", GameSavingManager.BuildJson("Empty", "Sandbox", []));
    }

    /// <summary>
    /// Only the quote and the backslash are escaped: a\b is stored as a\\b. Cyrillic letters, angle
    /// brackets, the ampersand and the apostrophe stay as typed.
    /// </summary>
    [Theory]
    [InlineData("Крепость game_03:04:05", "\"Крепость game_03:04:05\"")]
    [InlineData("Fort \"Alpha\" game_01:02:03", "\"Fort \\\"Alpha\\\" game_01:02:03\"")]
    [InlineData("a\\b <i>&'", "\"a\\\\b <i>&'\"")]
    public void A_saved_text_keeps_the_title_readable_and_is_strict_json(string title, string written)
    {
        Assert.True(GameSavingManager.SaveGame(title, "Sandbox", [Record("Crate", Vector3.One, Vector3.Zero), Record("Tree", Vector3.One, Vector3.Zero)]));
        var text = StorageController.GetSavedGame(title);
        Assert.Contains("\"custom_game_title\": " + written + ",", text);
        // JsonDocument is strict by default and throws on a trailing comma. Two records are saved
        // so that the separator between objects is tested as well.
        using var doc = System.Text.Json.JsonDocument.Parse(text);
        Assert.Equal(title, doc.RootElement.GetProperty("custom_game_title").GetString());
        Assert.Equal(2, doc.RootElement.GetProperty("objects").GetArrayLength());
    }

    [Fact]
    public void A_world_saved_with_a_comma_after_its_last_object_still_loads()
    {
        // The text ends in "},]}", which strict JSON forbids, so the loader has to be more lenient
        // than the writer.
        StorageController.SetSavedGame("Old", "{ \"scene_name\": \"Sandbox\",\"custom_game_title\": \"Old\",\"objects\": [" +
            "{\"catId\": 0,\"id\": 0,\"prefab\": \"Crate\",\"px\": 1,\"py\": 1,\"pz\": 1,\"rx\": 0,\"ry\": 0,\"rz\": 0},]}");
        Assert.Equal(["Crate"], GameSavingManager.GetSavedGame("Old").items!.Select(i => i.prefabName));
    }

    [Fact]
    public void A_title_with_quotes_is_escaped_and_reads_back_unchanged()
    {
        const string title = "He said \"hi\" \\ game_01:02:03";
        Assert.True(GameSavingManager.SaveGame(title, "Sandbox", [Record("Crate", Vector3.One, Vector3.Zero)]));
        var info = GameSavingManager.GetSavedGame(title);
        Assert.Equal(title, info.gameTitle);
        Assert.Single(info.items!);
    }

    [Fact]
    public void Live_objects_are_saved_at_their_place_and_read_back_with_their_catalogue_identity()
    {
        var crate = ctx.Templates.Instantiate("Crate", new Vector3(3, 0.5f, -7.25f), Quat.Euler(0, 270, 0)).GetComponent<InventoryObject>()!;
        var house = ctx.Templates.Instantiate("SmallHouse", new Vector3(-20, 0, 15), Quat.Euler(0, 45, 0)).GetComponent<InventoryObject>()!;
        Assert.True(GameSavingManager.SaveGame("World game_10:00:00", "Sandbox", [crate, house]));

        var info = GameSavingManager.GetSavedGame("World game_10:00:00");
        Assert.Equal("Sandbox", info.sceneName);
        Assert.Equal(["Crate", "SmallHouse"], info.items!.Select(i => i.prefabName));
        // The test gives no category for the house; the 2 comes from the object's own catalogue
        // identity.
        Assert.Equal((byte)2, info.items![1].categoryId);
        // The position must come back exactly, so the text has to carry each float without loss.
        // Rotation passes through a quaternion and is compared at two decimals.
        Assert.Equal(Vector3.Zero, info.items[0].pos - new Vector3(3, 0.5f, -7.25f));
        Assert.Equal(270, info.items[0].rot.Y, 2);
        Assert.Equal(45, info.items[1].rot.Y, 2);
    }

    [Fact]
    public void Saving_the_scene_leaves_its_zombies_out()
    {
        BotTemplates.Register(ctx);
        var crate = ctx.Templates.Instantiate("Crate", new Vector3(3, 0.5f, -7), Quaternion.Identity).GetComponent<InventoryObject>()!;
        foreach (var zombie in BotTemplates.ZombieNames) ctx.Templates.Instantiate(zombie, new Vector3(0, 0, 5), Quaternion.Identity);
        // Confirms that the zombies really are in the scene, or their absence from the save would
        // prove nothing.
        Assert.Equal(BotTemplates.ZombieNames.Count, SandboxObjects.CountZombies());

        Assert.True(GameSavingManager.SaveCurrentGameWithName("Horde"));

        var info = GameSavingManager.GetSavedGame("Horde");
        // Leaving zombies out is normal and is not reported as a problem.
        Assert.Equal(SavedWorldProblem.None, GameSavingManager.LastProblem);
        Assert.Equal(["Crate"], info.items!.Select(i => i.prefabName));
        Assert.Equal(crate.Transform.Position, info.items[0].pos);
    }

    [Fact]
    public void Titles_are_listed_in_save_order_and_removing_one_keeps_the_others()
    {
        foreach (var t in new[] { "T1", "T2", "T3" }) Assert.True(GameSavingManager.SaveGame(t, "Sandbox", []));
        // Order of saving is order in the list, and removal must take the separator along with the
        // title, so that no empty entry stays between T1 and T3.
        Assert.Equal("T1|||T2|||T3", store.GetString(StorageController.AllGameTitlesKey));
        GameSavingManager.RemoveGame("T2");
        Assert.Equal("T1|||T3", store.GetString(StorageController.AllGameTitlesKey));
        Assert.False(store.HasKey("T2"));
        Assert.True(store.HasKey("T1"));
        GameSavingManager.RemoveGame("T1");
        GameSavingManager.RemoveGame("T3");
        Assert.Equal("", store.GetString(StorageController.AllGameTitlesKey));
        Assert.Empty(GameSavingManager.GetSavedGamesList());
    }

    [Fact]
    public void Saving_one_title_twice_lists_it_twice_and_one_removal_clears_both_and_the_world()
    {
        GameSavingManager.SaveGame("Twice", "Sandbox", [Record("Crate", Vector3.Zero, Vector3.Zero)]);
        // The second save has the same key, so it overwrites the first world, while the list
        // simply gains another entry. Removing the title must then drop both entries, or one would
        // point at nothing.
        GameSavingManager.SaveGame("Twice", "Sandbox", [Record("Barrel", Vector3.Zero, Vector3.Zero)]);
        Assert.Equal(["Twice", "Twice"], GameSavingManager.GetSavedGamesList());
        Assert.Equal("Barrel", GameSavingManager.GetSavedGame("Twice").items!.Single().prefabName);
        GameSavingManager.RemoveGame("Twice");
        Assert.Empty(GameSavingManager.GetSavedGamesList());
        Assert.False(store.HasKey("Twice"));
    }

    /// <summary>
    /// The cases are a title of no length, one containing the separator, which would read back as
    /// the two titles "a" and "b", one equal to another setting's key and one equal to the key of
    /// the list.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("a|||b")]
    [InlineData("Currency")]
    [InlineData("all_game_titles")]
    public void A_title_that_cannot_name_a_world_is_refused_and_nothing_is_written(string title)
    {
        // Set before the save is tried, so the check further down can show that the number was not
        // overwritten by world text.
        store.SetInt("Currency", 250);
        GameSavingManager.SaveGame("Kept", "Sandbox", []);
        Assert.False(GameSavingManager.SaveGame(title, "Sandbox", [Record("Crate", Vector3.Zero, Vector3.Zero)]));
        Assert.NotEmpty(GameSavingManager.LastError);
        Assert.Equal(250, store.GetInt("Currency"));
        Assert.Equal(["Kept"], GameSavingManager.GetSavedGamesList());
    }

    [Fact]
    public void Removing_a_title_that_is_not_listed_deletes_no_setting()
    {
        store.SetInt("Currency", 250);
        // The key exists in the store but not in the title list, and removal acts on listed
        // titles.
        GameSavingManager.RemoveGame("Currency");
        Assert.Equal(250, store.GetInt("Currency"));
    }

    /// <summary>
    /// Pairs of a key and its value, numbers and texts alike. The last one holds valid JSON that is
    /// not a world, so being readable as JSON must not be enough to get a setting deleted.
    /// </summary>
    public static TheoryData<string, object> SettingsNamedByADamagedList => new()
    {
        { "Currency", 250 },
        { "PlayerName", "Zed" },
        { "SelectedPlayer", "Ranger" },
        { "Crate_", 1 },
        { "notes", "{ \"not\": \"a world\" }" },
    };

    [Theory]
    [MemberData(nameof(SettingsNamedByADamagedList))]
    public void Removing_a_listed_title_that_names_another_setting_keeps_that_setting(string key, object value)
    {
        if (value is int i) store.SetInt(key, i); else store.SetString(key, (string)value);
        GameSavingManager.SaveGame("Fort", "Sandbox", [Record("Crate", Vector3.Zero, Vector3.Zero)]);
        // Writes the list directly, giving for example "Fort|||Currency", a state in which a
        // setting passes for a world.
        StorageController.AllGameTitles = "Fort" + GameSavingManager.TitleSeparator + key;

        GameSavingManager.RemoveGame(key);

        // The entry goes from the list while the value stays, read back by the type it was stored
        // with.
        if (value is int n) Assert.Equal(n, store.GetInt(key)); else Assert.Equal((string)value, store.GetString(key));
        Assert.Equal(["Fort"], GameSavingManager.GetSavedGamesList());
        Assert.Single(GameSavingManager.GetSavedGame("Fort").items!);
    }

    [Fact]
    public void A_listed_title_that_names_the_title_list_itself_removes_the_entry_and_keeps_the_list()
    {
        GameSavingManager.SaveGame("Fort", "Sandbox", [Record("Crate", Vector3.Zero, Vector3.Zero)]);
        // Here the title to remove is the key of the list, so deleting the key along with the
        // entry would lose Fort too.
        StorageController.AllGameTitles = "Fort|||" + StorageController.AllGameTitlesKey;
        GameSavingManager.RemoveGame(StorageController.AllGameTitlesKey);
        Assert.Equal(["Fort"], GameSavingManager.GetSavedGamesList());
    }

    /// <summary>
    /// In UTF-8 the Cyrillic letter takes two bytes and the emoji four, so a limit on characters
    /// alone would not keep the title within its byte limit.
    /// </summary>
    [Theory]
    [InlineData("яяяяяяяяяяяяяяяяяяяяяяяяяяяяяяяяяяяяяяяя")]
    [InlineData("🙂🙂🙂🙂🙂🙂🙂🙂🙂🙂🙂🙂🙂🙂🙂🙂🙂🙂🙂🙂")]
    [InlineData("Fort")]
    public void A_world_name_that_fits_its_field_gives_a_title_that_fits_the_room_name_it_becomes(string typed)
    {
        var field = new UiTextField { CharacterLimit = 40, ByteLimit = TextLimits.WorldNameBytes };
        field.Type(typed);
        var title = SaveGamePanel.TitleFor(field.Text, new DateTime(2026, 12, 25, 23, 59, 59));
        // An empty name leaves just the suffix, so this ties the constant to what TitleFor really
        // adds. For "Fort" the suffix is " game_03:04:05", 14 bytes.
        Assert.Equal(TextLimits.SavedTitleSuffixBytes, System.Text.Encoding.UTF8.GetByteCount(SaveGamePanel.TitleFor("", DateTime.Now)));
        Assert.True(System.Text.Encoding.UTF8.GetByteCount(title) <= TextLimits.NameBytes);
        // The field may cut what was typed but must not change it, so its text has to be a
        // beginning of the typed text.
        Assert.StartsWith(field.Text, typed, StringComparison.Ordinal);
    }

    [Fact]
    public void Removing_a_damaged_world_deletes_it()
    {
        GameSavingManager.AddNewGameTitle("Cut");
        // The text breaks off inside its first object and cannot be parsed, yet it must still be
        // recognised as a world and deleted, unlike the settings tested above.
        store.SetString("Cut", "{ \"scene_name\": \"Sandbox\",\"custom_game_title\": \"Cut\",\"objects\": [{\"catId\": 0,");
        GameSavingManager.RemoveGame("Cut");
        Assert.False(store.HasKey("Cut"));
        Assert.Empty(GameSavingManager.GetSavedGamesList());
    }

    /// <summary>
    /// The cases are text that is no JSON, JSON cut short, and complete JSON with a word where a
    /// number belongs.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{ \"scene_name\": \"Sandbox\",\"objects\": [{\"catId\": 0,")]
    [InlineData("{ \"scene_name\": \"Sandbox\",\"custom_game_title\": \"x\",\"objects\": [{\"catId\": \"zero\"}]}")]
    public void A_damaged_world_gives_a_clear_message_and_the_other_worlds_stay(string text)
    {
        GameSavingManager.SaveGame("Good", "Sandbox", [Record("Crate", Vector3.Zero, Vector3.Zero)]);
        GameSavingManager.AddNewGameTitle("Bad");
        store.SetString("Bad", text);

        var bad = GameSavingManager.GetSavedGame("Bad");
        Assert.Null(bad.items);
        Assert.Contains("damaged", GameSavingManager.LastError);
        // A failed read leaves the stored text as it was, neither deleted nor rewritten.
        Assert.Equal(text, store.GetString("Bad"));
        Assert.Single(GameSavingManager.GetSavedGame("Good").items!);
        Assert.Equal(["Good", "Bad"], GameSavingManager.GetSavedGamesList());
    }

    /// <summary>
    /// Puts a comma after each object, the last included. The loader accepts that, so a refusal
    /// comes from the objects and not from the comma.
    /// </summary>
    private static string World(params string[] objects) =>
        "{ \"scene_name\": \"Sandbox\",\"custom_game_title\": \"Bad\",\"objects\": [" + string.Concat(objects.Select(o => o + ",")) + "]}";

    /// <summary>
    /// Numbers are passed as text so that a case can write 1e39 or 300, which a float or a byte
    /// cannot hold. The defaults describe a valid crate, and a case changes just what it tests.
    /// </summary>
    private static string Obj(string prefab = "Crate", string catId = "0", string id = "0", string px = "1", string py = "0", string pz = "2", string ry = "90") =>
        $"{{\"catId\": {catId},\"id\": {id},\"prefab\": \"{prefab}\",\"px\": {px},\"py\": {py},\"pz\": {pz},\"rx\": 0,\"ry\": {ry},\"rz\": 0}}";

    /// <summary>
    /// Each world breaks a rule: 1e39 is past the largest float, about 3.4e38, and 300 is past the
    /// largest byte, 255. The count cases go one over the limit. Where a good crate comes first,
    /// one bad object must refuse the whole world.
    /// </summary>
    public static TheoryData<string, string> BadWorlds => new()
    {
        { "a position past the float range", World(Obj(px: "1e39")) },
        { "a position off the map", World(Obj(py: "400")) },
        { "a rotation past the float range", World(Obj(ry: "-1e39")) },
        { "a character template", World(Obj(), Obj(prefab: "Ranger")) },
        { "a projectile template", World(Obj(prefab: "GunBullet")) },
        { "a zombie of the inventory", World(Obj(), Obj(prefab: "ZombieShambler", catId: "8", id: "0")) },
        { "an id past a byte", World(Obj(id: "300")) },
        { "a negative id", World(Obj(id: "-1")) },
        { "an id past the category", World(Obj(id: "200")) },
        { "a category that does not exist", World(Obj(catId: "9")) },
        { "more objects than the map allows", World(Enumerable.Repeat(Obj(), SandboxLimits.DefaultMaxObjects + 1).ToArray()) },
        { "more vehicles than the map allows", World(Enumerable.Repeat(Obj(prefab: "Sedan", catId: "1"), SandboxLimits.DefaultMaxVehicles + 1).ToArray()) },
        { "100,000 objects", World(Enumerable.Repeat(Obj(), 100_000).ToArray()) },
    };

    [Theory]
    [MemberData(nameof(BadWorlds))]
    public void A_world_that_no_map_may_hold_is_refused_with_a_reason_and_the_others_are_kept(string what, string text)
    {
        // The description only names the case in the test results.
        _ = what;
        GameSavingManager.SaveGame("Good", "Sandbox", [Record("Crate", Vector3.Zero, Vector3.Zero)]);
        GameSavingManager.AddNewGameTitle("Bad");
        store.SetString("Bad", text);

        var bad = GameSavingManager.GetSavedGame("Bad");

        Assert.Null(bad.items);
        Assert.Equal(SavedWorldProblem.Refused, GameSavingManager.LastProblem);
        Assert.StartsWith("The saved world \"Bad\" cannot be loaded: ", GameSavingManager.LastError);
        Assert.Equal(text, store.GetString("Bad"));
        Assert.Single(GameSavingManager.GetSavedGame("Good").items!);
        // LastProblem follows the latest read, so loading the good world resets it. The check for
        // Refused therefore has to come before that.
        Assert.Equal(SavedWorldProblem.None, GameSavingManager.LastProblem);
        Assert.Equal(["Good", "Bad"], GameSavingManager.GetSavedGamesList());
    }

    [Fact]
    public void A_world_at_the_maps_limits_with_every_kind_of_item_loads_whole()
    {
        var objects = new List<string>();
        // The loop over categories below adds one vehicle for each vehicle category, so the count
        // here starts from that number. With a limit of 10 and 3 such categories, 7 sedans are
        // added first and the total is exactly 10.
        int vehicleTabs = SandboxCatalogue.Categories.Count(c => PlayerInventaryManager.IsVehicleCategory(c.categoryType));
        for (int v = vehicleTabs; v < SandboxLimits.DefaultMaxVehicles; v++) objects.Add(Obj(prefab: "Sedan", catId: "1", px: "-327.67", pz: "327.67"));
        // Every kind a world can hold: zombies are alive, never saved.
        foreach (var category in SandboxCatalogue.Categories.Where(c => c.categoryType != InventoryCategoryType.Zombies))
            objects.Add(Obj(prefab: category.items[0].prefab, catId: category.id.ToString(System.Globalization.CultureInfo.InvariantCulture),
                id: (category.items.Count - 1).ToString(System.Globalization.CultureInfo.InvariantCulture)));
        while (objects.Count < SandboxLimits.DefaultMaxObjects) objects.Add(Obj(prefab: "", ry: "359.5"));
        // The list is now filled to the object limit, with records without a prefab name making up
        // the rest; those count towards the length checked below.
        GameSavingManager.AddNewGameTitle("Full");
        store.SetString("Full", World([.. objects]));

        var full = GameSavingManager.GetSavedGame("Full");

        Assert.True(GameSavingManager.LastProblem == SavedWorldProblem.None, GameSavingManager.LastError);
        Assert.Equal(SandboxLimits.DefaultMaxObjects, full.items!.Length);
    }

    [Fact]
    public void A_listed_title_without_a_world_reads_as_nothing_to_restore()
    {
        GameSavingManager.AddNewGameTitle("Ghost");
        var info = GameSavingManager.GetSavedGame("Ghost");
        // Null items, not an empty array, mean that there is nothing to restore; an empty world is
        // a valid save.
        Assert.Null(info.items);
        Assert.NotEmpty(GameSavingManager.LastError);
    }

    [Fact]
    public void The_title_list_is_in_the_main_file_as_soon_as_it_is_added()
    {
        GameSavingManager.AddNewGameTitle("Flushed");
        // Only the main database file, without its write-ahead log: what a crash right now would leave.
        var copy = folder.File("copy.db");
        File.Copy(store.FilePath, copy);
        // The first store is still open here, so the title cannot have reached the main file
        // merely by closing it.
        using var reopened = SettingsStore.Open(copy);
        Assert.Equal("Flushed", reopened.GetString(StorageController.AllGameTitlesKey));
    }

    [Fact]
    public void The_save_panel_titles_a_world_with_the_name_and_the_time_on_a_twelve_hour_clock()
    {
        // 15:04:05 is written as 03:04:05, and midnight in the next line as 12, not 00. Nothing
        // marks morning or afternoon, so times twelve hours apart give the same title.
        Assert.Equal("Fort game_03:04:05", SaveGamePanel.TitleFor("Fort", new DateTime(2026, 1, 2, 15, 4, 5)));
        Assert.Equal("Fort game_12:00:09", SaveGamePanel.TitleFor("Fort", new DateTime(2026, 1, 2, 0, 0, 9)));
    }
}
