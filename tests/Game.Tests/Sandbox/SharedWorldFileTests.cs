/*
 * Takes sandbox worlds out to a file and back in through SharedWorldFile, with GameSavingManager
 * as the store on both sides. The constructor sets up an engine context and a settings store in a
 * temporary folder, and xUnit makes a new instance for each test case, so no saved world passes
 * from one case to the next. Obj, File1 and Many assemble JSON by hand, so that a test can hand
 * the importer text the exporter would not write. The BadFiles table feeds two theories, one for
 * the English refusal and one for the Russian refusal with its English log line. The game language
 * outlives a test, so a test that changes it must set it back.
 */
using System.Numerics;
using System.Text;
using Jetbrawl.Engine;
using Jetbrawl.Game.Content;
using Jetbrawl.Game.Core;
using Jetbrawl.Game.Progression;
using Jetbrawl.Game.Sandbox;
using Jetbrawl.Tests;

namespace Jetbrawl.Game.Tests.Sandbox;

/// <summary>Shared world files: export, import and the files an import refuses, with a real settings file.</summary>
public sealed class SharedWorldFileTests : IDisposable
{
    /// <summary>
    /// Converts to a path string, which is how PathOf can pass it straight to Path.Combine.
    /// </summary>
    private readonly TestFolder folder = new("worldfiles");
    private readonly EngineContext ctx;
    private readonly SettingsStore store;

    public SharedWorldFileTests()
    {
        Log.Echo = false;
        ctx = EngineContext.CreateAndMakeCurrent("worldfiles");
        store = SettingsStore.Open(folder.File("settings.db"));
        // GameSavingManager works on this same store: a value a test writes to it directly is what
        // the manager and the exporter then read.
        ctx.SetService(store);
        PhysicsWorld.Ensure();
        SandboxTemplates.Register(ctx);
    }

    public void Dispose()
    {
        // The order matters: the context goes first because it holds the store as a service, and
        // the store closes before the folder because its database file lies in there.
        ctx.Shutdown();
        store.Dispose();
        folder.Dispose();
    }

    private static InventoryItem Record(string prefab, Vector3 pos, Vector3 rot, byte cat = 0, byte id = 0) =>
        new() { _prefabName = prefab, pos = pos, rot = rot, categoryId = cat, id = id };

    private string PathOf(string name) => Path.Combine(folder, name);

    [Fact]
    public void An_exported_world_imports_as_a_new_world_with_every_object_at_its_place()
    {
        // The comparison at the end allows no tolerance, so the values are awkward ones:
        // fractions, negatives and 1E-06, which needs an exponent or many decimals as text. Tree
        // has id 9 in category 0 and Sedan id 0 in category 1, so mixing up the two numbers on one
        // side of the trip shows.
        InventoryItem[] objects =
        [
            Record("Crate", new Vector3(10.5f, 0, -3.25f), new Vector3(0, 90, 0)),
            Record("Tree", new Vector3(-327.67f, 1E-06f, 327.67f), new Vector3(12.5f, 359.5f, 0.125f), 0, 9),
            Record("Sedan", new Vector3(4, 1, 4), new Vector3(0, 45, 0), 1, 0),
        ];
        Assert.True(GameSavingManager.SaveGame("Крепость \"A\" game_03:04:05", "Sandbox2", objects));

        var exported = SharedWorldFile.Export("Крепость \"A\" game_03:04:05", PathOf("fort.jbworld"));
        Assert.True(exported.Ok, exported.Message);
        // A finished export leaves no partial file beside the real one.
        Assert.False(File.Exists(PathOf("fort.jbworld.part")));
        var text = File.ReadAllText(PathOf("fort.jbworld"));
        Assert.Contains("\"format\": \"jetbrawl-world\"", text);
        Assert.Contains("\"version\": 1", text);
        Assert.Contains("Крепость", text);

        var imported = SharedWorldFile.Import(PathOf("fort.jbworld"));

        Assert.True(imported.Ok, imported.Message);
        // The exported world is still saved under its own title, so the import may not replace it
        // and takes the next free name, here with " (2)" added.
        Assert.Equal("Крепость \"A\" game_03:04:05 (2)", imported.Title);
        Assert.Equal(["Крепость \"A\" game_03:04:05", "Крепость \"A\" game_03:04:05 (2)"], GameSavingManager.GetSavedGamesList());
        var info = GameSavingManager.GetSavedGame(imported.Title);
        Assert.Equal("Sandbox2", info.sceneName);
        Assert.Equal(objects.Select(o => (o.prefabName, o.categoryId, o.id, o.pos, o.rot)),
            info.items!.Select(o => (o.prefabName, o.categoryId, o.id, o.pos, o.rot)));
        // Writing the imported world again must give the first file's text, character for
        // character, once the " (2)" of the new title is taken out. This also covers fields and
        // layout that the object comparison above does not look at.
        Assert.Equal(text, Encoding.UTF8.GetString(SharedWorldFile.Write(imported.Title, MapID.Sandbox2, info.items!))
            .Replace(" (2)", "", StringComparison.Ordinal));
    }

    [Fact]
    public void An_empty_world_round_trips_and_a_free_title_is_kept_as_it_is()
    {
        Assert.True(GameSavingManager.SaveGame("Empty", "Islands", []));
        Assert.True(SharedWorldFile.Export("Empty", PathOf("empty.jbworld")).Ok);
        // Removing the world frees its title, so the import has no reason to add a number, and
        // whatever is found under "Empty" afterwards came from the file.
        GameSavingManager.RemoveGame("Empty");

        var imported = SharedWorldFile.Import(PathOf("empty.jbworld"));

        Assert.True(imported.Ok, imported.Message);
        Assert.Equal("Empty", imported.Title);
        Assert.Empty(GameSavingManager.GetSavedGame("Empty").items!);
    }

    [Fact]
    public void Exporting_to_the_worlds_folder_never_writes_over_an_earlier_export()
    {
        // The title has slashes and ".." in it, which must not steer the file to another
        // directory.
        Assert.True(GameSavingManager.SaveGame("Fort/../../etc game_01:02:03", "Sandbox", [Record("Crate", Vector3.One, Vector3.Zero)]));
        var first = SharedWorldFile.ExportToFolder("Fort/../../etc game_01:02:03");
        var second = SharedWorldFile.ExportToFolder("Fort/../../etc game_01:02:03");
        // These files land in SharedWorldFile.Folder and not under PathOf, so the test deletes
        // them itself, even when an assertion fails.
        try
        {
            Assert.True(first.Ok && second.Ok, first.Message + second.Message);
            // GetDirectoryName only cuts off the last segment, so a slash left over from the title
            // would give a longer directory than Folder and fail here.
            Assert.Equal(Path.GetFullPath(SharedWorldFile.Folder), Path.GetDirectoryName(first.Path));
            Assert.Equal(Path.GetDirectoryName(first.Path), Path.GetDirectoryName(second.Path));
            Assert.NotEqual(first.Path, second.Path);
            Assert.EndsWith(" (2).jbworld", second.Path);
        }
        finally
        {
            File.Delete(first.Path);
            File.Delete(second.Path);
        }
    }

    [Fact]
    public void A_world_that_cannot_be_read_is_not_exported()
    {
        // Puts the title on the list by hand and then stores JSON that breaks off after a key,
        // which gives a world that is listed but cannot be parsed. A world's data is kept under
        // its title as the key.
        GameSavingManager.AddNewGameTitle("Broken");
        store.SetString("Broken", "{ \"scene_name\": ");
        var result = SharedWorldFile.Export("Broken", PathOf("broken.jbworld"));
        Assert.False(result.Ok);
        Assert.Contains("damaged", result.Message);
        Assert.False(File.Exists(PathOf("broken.jbworld")));
    }

    /// <summary>
    /// The numbers are passed as raw JSON text and go in without quotes, so a caller can supply
    /// NaN, 1e39 or a quoted "1". Only the prefab gets its quotes here. With the defaults the
    /// result is a Crate the importer accepts.
    /// </summary>
    private static string Obj(string prefab = "Crate", string catId = "0", string id = "0", string px = "1", string py = "0", string pz = "2", string ry = "90") =>
        $"{{\"catId\": {catId}, \"id\": {id}, \"prefab\": \"{prefab}\", \"px\": {px}, \"py\": {py}, \"pz\": {pz}, \"rx\": 0, \"ry\": {ry}, \"rz\": 0}}";

    /// <summary>
    /// The title and format must bring their own quotes, while the map gets them here. The objects
    /// are the inside of the array: an empty string gives an empty list, and several objects need
    /// commas between them, as Many provides.
    /// </summary>
    private static string File1(string objects, string map = "Sandbox", string version = "1", string title = "\"Shared\"", string format = "\"jetbrawl-world\"") =>
        $"{{\"format\": {format}, \"version\": {version}, \"title\": {title}, \"map\": \"{map}\", \"objects\": [{objects}]}}";

    private static string Many(int n, string obj) => string.Join(",", Enumerable.Repeat(obj, n));

    private static readonly string Good = File1(Obj());

    /// <summary>
    /// Each row gives a label, the file's text and a piece of the English reason. A row should
    /// carry one fault only, or another check may answer first. The px rows show the stages: NaN is
    /// not JSON and fails in parsing, while "1" in quotes parses but is no number. As a py, 1e39 is
    /// a legal JSON number beyond the range of a float, and it is refused as outside the map. The
    /// object limit is 100, so one more gives "holds 101 objects".
    /// </summary>
    public static TheoryData<string, string, string> BadFiles => new()
    {
        { "a truncated file", Good[..(Good.Length / 2)], "not readable JSON" },
        { "not JSON at all", "PK\u0003\u0004 this is a zip", "not readable JSON" },
        { "JSON that is not a world", "[1, 2, 3]", "not a Jetbrawl world file" },
        { "another program's JSON", "{\"name\": \"x\"}", "not a Jetbrawl world file" },
        { "a newer version", File1(Obj(), version: "2"), "newer version of the game (world format 2" },
        { "an older version", File1(Obj(), version: "0"), "world format 0 is not one this version reads" },
        { "a version that is not a number", File1(Obj(), version: "\"1\""), "no format version" },
        { "an unknown map", File1(Obj(), map: "Atlantis"), "map \"Atlantis\" is not a sandbox map" },
        { "an arena map", File1(Obj(), map: "Dust2"), "map \"Dust2\" is not a sandbox map" },
        { "an unknown template", File1(Obj(prefab: "DeathStar")), "\"DeathStar\", which the sandbox does not offer" },
        { "a character template", File1(Obj(prefab: "Ranger")), "which the sandbox does not offer" },
        { "a catalogue number of nothing", File1(Obj(catId: "9")), "names no sandbox item" },
        { "a zombie of the inventory", File1(Obj() + "," + Obj(prefab: "ZombieBrute", catId: "8", id: "1")), "object 2 is a zombie (\"ZombieBrute\"), and saved worlds keep no zombies" },
        { "too many objects", File1(Many(SandboxLimits.DefaultMaxObjects + 1, Obj())), "holds 101 objects" },
        { "too many vehicles", File1(Many(SandboxLimits.DefaultMaxVehicles + 1, Obj(prefab: "Sedan", catId: "1"))), "vehicles, and the map allows" },
        { "a NaN position", File1(Obj(px: "NaN")), "not readable JSON" },
        { "a position in quotes", File1(Obj(px: "\"1\"")), "\"px\" is missing or not a number" },
        { "a huge position", File1(Obj(py: "1e39")), "outside the map" },
        { "a position off the map", File1(Obj(pz: "400")), "outside the map" },
        { "a huge rotation", File1(Obj(ry: "-1e300")), "has the rotation" },
        { "an object without a position", File1("{\"catId\": 0, \"id\": 0, \"prefab\": \"Crate\"}"), "\"px\" is missing" },
        { "an id past a byte", File1(Obj(id: "300")), "names no sandbox item" },
        { "a fractional id", File1(Obj(id: "1.5")), "\"id\" is missing or not a whole number" },
        { "no title", File1(Obj(), title: "\"  \""), "no title" },
        { "a title with the list separator", File1(Obj(), title: "\"a|||b\""), "characters a world name may not have" },
        { "a title longer than a room name", File1(Obj(), title: "\"" + new string('x', 65) + "\""), "longer than 64 bytes" },
        { "no objects list", "{\"format\": \"jetbrawl-world\", \"version\": 1, \"title\": \"t\", \"map\": \"Sandbox\"}", "no list of objects" },
        { "an object that is a number", File1("7"), "object 1 is not an object" },
        { "nesting past any world", File1("[[[[[[[[[[[[1]]]]]]]]]]]]"), "not readable JSON" },
    };

    /// <summary>
    /// A world saved beforehand shows that a refusal neither adds to the list nor touches what is
    /// there. The message must open with the bare file name, without its folder.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_refused_with_its_reason_and_every_world_stays(string what, string content, string reason)
    {
        // The label is there to tell the rows apart in the test results; the discard marks it as
        // deliberately unused.
        _ = what;
        Assert.True(GameSavingManager.SaveGame("Mine", "Sandbox", [Record("Crate", Vector3.Zero, Vector3.Zero)]));
        File.WriteAllText(PathOf("bad.jbworld"), content);

        var result = SharedWorldFile.Import(PathOf("bad.jbworld"));

        Assert.False(result.Ok);
        Assert.StartsWith("bad.jbworld cannot be imported: ", result.Message);
        Assert.Contains(reason, result.Message);
        Assert.Equal(["Mine"], GameSavingManager.GetSavedGamesList());
        Assert.Single(GameSavingManager.GetSavedGame("Mine").items!);
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void In_a_Russian_game_the_refusal_is_Russian_and_the_log_keeps_it_in_English(string what, string content, string reason)
    {
        _ = what;
        File.WriteAllText(PathOf("bad.jbworld"), content);
        // The language is shared static state, so the finally block puts English back; otherwise
        // later tests that compare English messages would fail.
        LocalizatioManager.SetLanguageKey(LanguageKey.Russian);
        try
        {
            var result = SharedWorldFile.Import(PathOf("bad.jbworld"));
            Assert.StartsWith("bad.jbworld нельзя импортировать: ", result.Message);
            Assert.DoesNotContain(reason, result.Message);
            // The prefix is Russian already, so it is cut off first: the reason after it must hold
            // a Cyrillic letter of its own. The range а to я leaves out ё and capitals, but one
            // match is enough.
            Assert.Contains(result.Message["bad.jbworld нельзя импортировать: ".Length..], c => c is >= 'а' and <= 'я');
            Assert.True(Log.Contains("bad.jbworld cannot be imported: ") && Log.Contains(reason), "the log line is English");
        }
        finally { LocalizatioManager.SetLanguageKey(LanguageKey.English); }
    }

    /// <summary>
    /// Titles double as keys in the settings store, so a title may not equal a key that is in use,
    /// be it the title list's own key or another setting. "|||" separates the titles in that list.
    /// </summary>
    public static TheoryData<string, string> BadTitles => new()
    {
        { "", "Название пустое" },
        { "a|||b", "В названии не может быть «|||»" },
        { StorageController.AllGameTitlesKey, "Это название занято игрой" },
        { "MenuLaunchesCount", "Это название уже занято настройкой" },
    };

    [Theory]
    [MemberData(nameof(BadTitles))]
    public void In_a_Russian_game_a_name_that_cannot_be_saved_says_why_in_Russian(string title, string shown)
    {
        // Creates the setting that the MenuLaunchesCount row collides with; the other rows do not
        // depend on it.
        store.SetInt("MenuLaunchesCount", 1);
        LocalizatioManager.SetLanguageKey(LanguageKey.Russian);
        try
        {
            Assert.False(GameSavingManager.SaveGame(title, "Sandbox", [Record("Crate", Vector3.Zero, Vector3.Zero)]));
            Assert.Equal(shown, GameSavingManager.LastError);
        }
        finally { LocalizatioManager.SetLanguageKey(LanguageKey.English); }
    }

    [Fact]
    public void An_oversized_file_is_refused_before_it_is_read()
    {
        var path = PathOf("huge.jbworld");
        // SetLength makes the file one byte too long without writing any content. The using closes
        // it before the import opens it. Its bytes are not JSON either, so a message about size
        // shows that the length is checked before parsing.
        using (var f = File.Create(path)) f.SetLength(SharedWorldFile.MaxFileBytes + 1);

        var result = SharedWorldFile.Import(path);

        Assert.False(result.Ok);
        Assert.Contains("a world file is at most 256 KB", result.Message);
        Assert.Empty(GameSavingManager.GetSavedGamesList());
    }

    [Fact]
    public void A_missing_file_is_named_in_the_refusal()
    {
        // A missing file comes back as a failed result with a message, not as an exception.
        var result = SharedWorldFile.Import(PathOf("nowhere.jbworld"));
        Assert.False(result.Ok);
        Assert.Contains("There is no file", result.Message);
        Assert.Contains("nowhere.jbworld", result.Message);
    }

    [Fact]
    public void A_full_world_at_the_limits_imports_whole()
    {
        // Vehicles count towards the object limit too, so the crates only fill what the sedans
        // leave, and both limits are met exactly. The sedans share one position, as do the crates,
        // so overlapping objects are no reason for refusal.
        var objects = Many(SandboxLimits.DefaultMaxVehicles, Obj(prefab: "Sedan", catId: "1", px: "-327.67", pz: "327.67")) + "," +
                      Many(SandboxLimits.DefaultMaxObjects - SandboxLimits.DefaultMaxVehicles, Obj(ry: "359.5"));
        // The map name is in lower case on purpose: it is matched without regard to case and saved
        // as "Sandbox2".
        File.WriteAllText(PathOf("full.jbworld"), File1(objects, map: "sandbox2"));

        var result = SharedWorldFile.Import(PathOf("full.jbworld"));

        Assert.True(result.Ok, result.Message);
        var info = GameSavingManager.GetSavedGame("Shared");
        Assert.Equal(SandboxLimits.DefaultMaxObjects, info.items!.Length);
        Assert.Equal("Sandbox2", info.sceneName);
    }
}
