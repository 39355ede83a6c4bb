/*
 * Drives the saved-games screen by clicks, with worlds that the tests write through
 * GameSavingManager or straight into the settings store. Open walks from the main menu through the
 * connection screen as a player would, and Shown reads the row titles. The tests cover listing,
 * deleting behind a question, stored worlds that cannot be loaded, the screen's texts, and export
 * and import through files. Most check both the screen and the saved list, because a row and its
 * stored world have to appear and vanish together.
 */
using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.UI;
using Jetbrawl.Game.Content;
using Jetbrawl.Game.Core;
using Jetbrawl.Game.Match;
using Jetbrawl.Game.Progression;
using Jetbrawl.Game.Sandbox;
using Jetbrawl.Tests;

namespace Jetbrawl.Game.Tests.Menu;

/// <summary>The saved-games screen of the real menu scene, with worlds saved in the menu's own settings file.</summary>
public sealed class SavedGamesScreenTests : IDisposable
{
    private readonly MenuGame game = new("Bob");

    public void Dispose()
    {
        // Cleared before the menu closes, so a world left pending by one test cannot reach the
        // next.
        GameController.gameConfigData.savedGame = default;
        game.Dispose();
    }

    /// <summary>
    /// The height is fixed at 1, so tests tell their worlds apart by X and Z.
    /// </summary>
    private static InventoryItem Crate(float x, float z) =>
        new() { _prefabName = "Crate", pos = new Vector3(x, 1, z), rot = Vector3.Zero, categoryId = 0, id = 0 };

    /// <summary>
    /// Can be called again from the connection screen, as the first test does after going back,
    /// because the main menu's play button is clicked directly.
    /// </summary>
    private LoadSavedGameScreen Open()
    {
        game.Screens.mainMenuScreen!.playButton!.SimulateClick();
        var connection = game.Screens.gameConnectionScreen!;
        Assert.True(connection.loadButton!.Visible);
        connection.loadButton.SimulateClick();
        var screen = (LoadSavedGameScreen)game.Screens.loadSavedGameScreen!;
        Assert.Same(screen, game.Screens.currentScreen);
        return screen;
    }

    private static string[] Shown(LoadSavedGameScreen screen) => screen.rows.Select(r => r.titleLabel.Text).ToArray();

    [Fact]
    public void The_list_shows_the_saved_titles_in_saved_order_and_says_when_there_are_none()
    {
        var screen = Open();
        Assert.Empty(screen.rows);
        Assert.True(screen.emptyListLabel!.Visible);
        screen.OnBackButtonClick();

        // The titles are in neither alphabetical nor time order: sorting by name would put Bay
        // first, and sorting by time would put Zoo first.
        foreach (var t in new[] { "Fort game_03:04:05", "Bay game_11:00:00", "Zoo game_01:02:03" })
            Assert.True(GameSavingManager.SaveGame(t, "Sandbox", [Crate(1, 2)]));
        screen = Open();
        Assert.Equal(["Fort game_03:04:05", "Bay game_11:00:00", "Zoo game_01:02:03"], Shown(screen));
        Assert.False(screen.emptyListLabel!.Visible);
        // The order of a row's children is fixed: title, then delete, then export, which the
        // export test checks at index 2.
        Assert.Same(screen.rows[0].titleLabel, screen.rows[0].Children[0]);
        Assert.Same(screen.rows[0].deleteButton, screen.rows[0].Children[1]);
    }

    [Fact]
    public void Delete_asks_first_and_then_removes_only_that_title_and_its_world()
    {
        GameSavingManager.SaveGame("A", "Sandbox", [Crate(1, 1)]);
        GameSavingManager.SaveGame("B", "Sandbox", [Crate(2, 2)]);
        GameSavingManager.SaveGame("C", "Sandbox", [Crate(3, 3)]);
        var screen = Open();

        // The middle row is used so that a wrong index would hit a neighbour on either side.
        screen.rows[1].deleteButton.SimulateClick();
        Assert.True(screen.confirmPanel!.Visible);
        Assert.Contains("B", screen.confirmLabel!.Text);
        screen.confirmNoButton!.SimulateClick();
        Assert.False(screen.confirmPanel.Visible);
        // Answering no has to leave the stored list as it was, not just hide the panel.
        Assert.Equal(["A", "B", "C"], GameSavingManager.GetSavedGamesList());

        screen.rows[1].deleteButton.SimulateClick();
        screen.confirmYesButton!.SimulateClick();
        Assert.Equal(["A", "C"], GameSavingManager.GetSavedGamesList());
        Assert.Equal(["A", "C"], Shown(screen));
        // A title that is gone yields a value with null items rather than an exception. The X
        // values 3 and 1 then show that C and A still hold their own worlds.
        Assert.Null(GameSavingManager.GetSavedGame("B").items);
        Assert.Equal(3f, GameSavingManager.GetSavedGame("C").items!.Single().pos.X);
        Assert.Equal(1f, GameSavingManager.GetSavedGame("A").items!.Single().pos.X);
    }

    [Fact]
    public void Back_closes_an_open_delete_question_before_it_leaves_the_screen()
    {
        GameSavingManager.SaveGame("A", "Sandbox", [Crate(1, 1)]);
        var screen = Open();
        screen.rows[0].deleteButton.SimulateClick();
        // The first Esc answers the open question without deleting, and only the second leaves for
        // the connection screen.
        game.PressEscape();
        Assert.False(screen.confirmPanel!.Visible);
        Assert.Same(screen, game.Screens.currentScreen);
        Assert.Equal(["A"], GameSavingManager.GetSavedGamesList());
        game.PressEscape();
        Assert.Same(game.Screens.gameConnectionScreen, game.Screens.currentScreen);
    }

    /// <summary>
    /// Four ways to fail: an unknown scene name, a known map without its scene, text cut off in the
    /// middle of a key, and an object with the prefab "Ranger". The last has a comma after its only
    /// object and is still reported as refused, so that comma does not count as damage.
    /// </summary>
    [Theory]
    [InlineData("{ \"scene_name\": \"NoSuchMap\",\"custom_game_title\": \"W\",\"objects\": []}", "saved_game_map_missing")]
    [InlineData("{ \"scene_name\": \"%unbuilt%\",\"custom_game_title\": \"W\",\"objects\": []}", "saved_game_map_missing")]
    [InlineData("{ \"scene_name\": \"Sandbox\",\"custom_game_tit", "saved_game_damaged")]
    [InlineData("{ \"scene_name\": \"Sandbox\",\"custom_game_title\": \"W\",\"objects\": [{\"catId\": 0,\"id\": 0,\"prefab\": \"Ranger\",\"px\": 0,\"py\": 0,\"pz\": 0,\"rx\": 0,\"ry\": 0,\"rz\": 0},]}", "saved_game_refused")]
    public void A_world_that_cannot_be_loaded_is_reported_and_leaves_nothing_pending(string stored, string messageKey)
    {
        // "%unbuilt%": a known map whose scene this build lacks (every map has one now, so Castle's is taken out here).
        if (stored.Contains("%unbuilt%"))
        {
            Assert.True(game.Ctx.Scenes.Unregister(nameof(MapID.Castle)));
            stored = stored.Replace("%unbuilt%", nameof(MapID.Castle));
        }
        // The text goes into the store directly, because SaveGame would write it in proper form.
        // The title then has to be added by hand, or the screen would have no row for it.
        StorageController.SetSavedGame("W", stored);
        GameSavingManager.AddNewGameTitle("W");
        var screen = Open();
        screen.rows.Single().SimulateClick();
        Assert.True(screen.failureLabel!.Visible);
        Assert.Equal(LocalizatioManager.GetStringByKey(messageKey), screen.failureLabel.Text);
        Assert.Null(GameController.gameConfigData.savedGame.items);
        Assert.False(game.Screens.IsLoadingShown);
        // A failed load does not remove the world from the list.
        Assert.Equal(["W"], GameSavingManager.GetSavedGamesList());
    }

    [Fact]
    public void The_scene_name_finds_its_map_whatever_the_letter_case()
    {
        Assert.Equal(MapID.Sandbox, LoadSavedGameScreen.MapOfScene("sANDBOX"));
        Assert.Equal(MapID.Dust2, LoadSavedGameScreen.MapOfScene("dust2"));
        // An empty name gives null rather than some default map.
        Assert.Null(LoadSavedGameScreen.MapOfScene(""));
    }

    [Fact]
    public void The_screen_texts_come_from_the_text_table_in_both_languages()
    {
        // Both tables are looked up directly, since GetStringByKey does not take a language. The
        // key is passed as the assert message, so a failure names the missing text.
        foreach (var key in new[] { "delete_saved_game_question", "saved_game_damaged", "saved_game_refused", "saved_game_map_missing", "no_saved_games", "delete", "yes", "no" })
        {
            Assert.True(LocalizatioManager.localizedStringsEnglish.ContainsKey(key), key);
            Assert.True(LocalizatioManager.localizedStringsRussian.ContainsKey(key), key);
        }
        var screen = Open();
        Assert.Equal(LocalizatioManager.GetStringByKey("no_saved_games"), screen.emptyListLabel!.Text);
    }

    [Fact]
    public void Export_writes_a_file_that_the_import_panel_lists_and_imports_as_a_new_world()
    {
        // The export folder is not the test's own, so eight random hex digits keep the file name
        // from clashing with a world already there.
        var title = "Shared " + Guid.NewGuid().ToString("N")[..8];
        Assert.True(GameSavingManager.SaveGame(title, "Farm", [Crate(3, 4)]));
        var screen = Open();
        var row = screen.rows.Single(r => r.Title == title);
        Assert.Same(row.exportButton, row.Children[2]);

        row.exportButton.SimulateClick();

        Assert.True(screen.noticeLabel!.Visible);
        var file = Path.Combine(SharedWorldFile.Folder, title + SharedWorldFile.Extension);
        Assert.True(File.Exists(file), screen.noticeLabel.Text);
        Assert.Contains(file, screen.noticeLabel.Text);
        // From here on the file exists in the shared folder, and the finally block deletes it even
        // if the import fails a check.
        try
        {
            screen.importButton!.SimulateClick();
            Assert.True(screen.IsImportOpen);
            // Other files may be listed too, so the row is found by its exact file name.
            var listed = screen.importFileList!.Rows.OfType<UiButton>().Single(b => b.Label.Text == Path.GetFileName(file));

            listed.SimulateClick();

            Assert.False(screen.IsImportOpen);
            // The exported title is still in use, so the import is stored beside it with " (2)"
            // added instead of replacing it.
            Assert.Equal([title, title + " (2)"], Shown(screen).Where(t => t.StartsWith(title, StringComparison.Ordinal)));
            Assert.Contains(title + " (2)", screen.noticeLabel.Text);
            // Crate(3, 4) means X 3 and Z 4 at the fixed height 1, and the position has to survive
            // both writing and reading the file.
            Assert.Equal(new Vector3(3, 1, 4), GameSavingManager.GetSavedGame(title + " (2)").items!.Single().pos);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void A_typed_path_to_a_bad_file_is_refused_on_the_screen_and_the_panel_stays_open()
    {
        GameSavingManager.SaveGame("Kept", "Sandbox", [Crate(1, 1)]);
        using var folder = new TestFolder("bad-world");
        var bad = folder.File("bad.jbworld");
        // The format, version and structure are acceptable and only the map name is wrong, so the
        // refusal comes from the map check.
        File.WriteAllText(bad, "{\"format\": \"jetbrawl-world\", \"version\": 1, \"title\": \"X\", \"map\": \"Atlantis\", \"objects\": []}");
        var screen = Open();
        screen.importButton!.SimulateClick();
        screen.importPathField!.Text = bad;

        screen.importConfirmButton!.SimulateClick();

        Assert.True(screen.IsImportOpen);
        Assert.True(screen.importFailureLabel!.Visible);
        Assert.Contains("map \"Atlantis\" is not a sandbox map", screen.importFailureLabel.Text);
        Assert.Equal(["Kept"], Shown(screen));
        // Back closes the import panel first and stays on the screen, as it does with the delete
        // question.
        screen.OnBackButtonClick();
        Assert.False(screen.IsImportOpen);
        Assert.Same(screen, game.Screens.currentScreen);
    }
}
