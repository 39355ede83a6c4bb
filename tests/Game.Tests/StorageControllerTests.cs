/*
 * Tests how StorageController maps player progress onto keys in the settings file. Properties and
 * static methods of the controller are set on one side, and the raw keys are read from the store
 * on the other. Relaunch closes everything and opens the same file again, which separates what is
 * really saved from what is only in memory. The context, the store and the controller must come up
 * in that order.
 */
using Jetbrawl.Engine;
using Jetbrawl.Game.Progression;
using Jetbrawl.Tests;

namespace Jetbrawl.Game.Tests;

public sealed class StorageControllerTests : IDisposable
{
    private readonly TestFolder folder = new("storage");
    private readonly EngineContext ctx;
    private SettingsStore store;
    private StorageController controller;

    public StorageControllerTests()
    {
        Log.Echo = false;
        ctx = EngineContext.CreateAndMakeCurrent("storage");
        // The store must be registered before the controller exists, because the controller writes
        // settings while starting up.
        store = OpenStore();
        controller = CreateController();
    }

    public void Dispose()
    {
        // Shut the game down before letting go of the folder that holds its settings file.
        ctx.Shutdown();
        folder.Dispose();
    }

    private SettingsStore OpenStore()
    {
        var s = SettingsStore.Open(folder.File("settings.db"));
        // Registering the store with the context is what lets the controller find it; the field
        // here only serves the assertions.
        ctx.SetService(s);
        return s;
    }

    private static StorageController CreateController() => new GameObject("Storage").AddComponent<StorageController>();

    /// <summary>Closes and reopens the file, as the next launch of the game would.</summary>
    private void Relaunch()
    {
        ctx.Shutdown();
        // Both fields are replaced, since the old store and controller ended with the shutdown.
        // The context object itself is used again.
        store = OpenStore();
        controller = CreateController();
    }

    [Fact]
    public void A_fresh_install_reads_every_default()
    {
        Assert.Equal("Player", controller.PlayerName);
        Assert.True(controller.IsFirstLaunch);
        Assert.Equal("", controller.SelectedPlayer);
        Assert.Equal(0, controller.survivalScore);
        Assert.Equal(0, controller.WinsCount);
        Assert.Equal(0, StorageController.GetGunUpgradeLevel("Pistol"));
        Assert.Equal(0, StorageController.GetPlayerTextureIndex("Robot"));
        Assert.Equal("", controller.GetPlayerSelectedGun("Robot"));
        Assert.False(StorageController.IsItemBought("Pistol"));
        Assert.Equal(0, controller.GetTempWeaponAmmo("Pistol"));
        Assert.Equal(0, StorageController.PlayerExp);
        // An unset currency reads as -1, unlike the other numbers, so that a balance of 0 can be
        // told from a new player.
        Assert.Equal(-1, StorageController.Currency);
        Assert.Equal("", StorageController.AllGameTitles);
        Assert.Equal(0, StorageController.NeverAskRate);
        Assert.Equal(0, StorageController.MenuLaunchesCount);
        Assert.False(StorageController.HasTried("42"));
    }

    [Fact]
    public void Start_up_allows_vibration_when_unset_and_always_writes_the_arena()
    {
        // Nothing was set by the test, so these values come from the controller's start-up.
        Assert.Equal(1, store.GetInt("IsVibroAllowed"));
        Assert.Equal("Location1", store.GetString("SelectedArenaId"));

        controller.IsVibroAllowed = false;
        controller.SelectedArenaId = "Elsewhere";
        Relaunch();

        // The stored 0 is a choice and not a missing value, so start-up leaves it alone, whereas
        // the arena is overwritten each time.
        Assert.False(controller.IsVibroAllowed);
        Assert.Equal(0, store.GetInt("IsVibroAllowed"));
        Assert.Equal("Location1", controller.SelectedArenaId);
    }

    [Fact]
    public void A_second_controller_removes_its_object_and_the_first_stays()
    {
        var first = controller;
        var second = CreateController();
        // The surplus controller's object is checked after one frame; the static instance must
        // still be the first.
        EngineLoop.RunFrames(ctx, 1);
        Assert.True(second.GameObject.IsRemoved);
        Assert.Same(first, StorageController.instance);
        Assert.False(first.IsRemoved);
    }

    [Fact]
    public void The_controller_survives_scene_loads()
    {
        // An empty scene is enough, since only the load itself could remove the controller.
        ctx.Scenes.Register("MainMenu", _ => { });
        ctx.Scenes.LoadNow("MainMenu");
        Assert.False(controller.IsRemoved);
        Assert.Same(controller, StorageController.instance);
    }

    [Fact]
    public void The_best_survival_score_only_rises()
    {
        controller.survivalScore = 50;
        // A lower score is ignored, so the best stays at 50 until 51 is set.
        controller.survivalScore = 30;
        controller.survivalScore = 50;
        Assert.Equal(50, controller.survivalScore);
        controller.survivalScore = 51;
        Assert.Equal(51, store.GetInt("survival_score"));
    }

    [Fact]
    public void An_empty_name_reads_as_Player_and_the_menu_then_gives_a_new_random_name()
    {
        controller.PlayerName = "Ace";
        Assert.Equal("Ace", controller.EnsureDefaultPlayerName());

        // An empty stored name reads as "Player", but it still counts as unset when the menu asks
        // for a default.
        controller.PlayerName = "";
        Assert.Equal("Player", controller.PlayerName);

        var given = controller.EnsureDefaultPlayerName();
        Assert.Matches("^Player[0-9]{1,6}$", given);
        // The pattern allows up to six digits; the range also excludes 999999.
        Assert.InRange(int.Parse(given["Player".Length..]), 0, 999998);
        Assert.Equal(given, store.GetString("PlayerName"));
        // The random name was stored, so a second call returns it unchanged.
        Assert.Equal(given, controller.EnsureDefaultPlayerName());
    }

    /// <summary>
    /// The flag is stored as 1 once the first launch is over. A missing key reads as 0, so a fresh
    /// install counts as a first launch.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void First_launch_is_stored_inverted(bool value, int stored)
    {
        controller.IsFirstLaunch = value;
        Assert.Equal(stored, store.GetInt("IsFirstLaunch"));
        Assert.Equal(value, controller.IsFirstLaunch);
    }

    [Fact]
    public void Per_id_keys_are_the_id_followed_by_the_suffix()
    {
        controller.SetPlayerSelectedGun("C", "W");
        StorageController.SetPlayerTextureIndex("C", 3);
        StorageController.SetGunUpgradeLevel("W", 4);
        StorageController.SetItemBought("W", true);
        controller.SetTempWeaponAmmo("W", 90);
        StorageController.SetHasTried("7", true);

        Assert.Equal("W", store.GetString("C_gun"));
        Assert.Equal(3, store.GetInt("CTextureIndex"));
        Assert.Equal(4, store.GetInt("W_level"));
        Assert.Equal(1, store.GetInt("W_"));
        // Ammunition uses the bare id as its key, while the bought flag adds an underscore; the
        // two must not be mixed up.
        Assert.Equal(90, store.GetInt("W"));
        // Here the fixed word comes before the id, unlike the keys above.
        Assert.Equal(1, store.GetInt("HasTried7"));
    }

    [Fact]
    public void Progress_survives_a_relaunch()
    {
        controller.PlayerName = "Zed";
        controller.SelectedPlayer = "Robot";
        controller.IsFirstLaunch = false;
        controller.IncreaseWinsCount();
        controller.IncreaseWinsCount();
        StorageController.Currency = 30;
        StorageController.PlayerExp = 1200;
        StorageController.SetItemBought("Rifle", true);
        StorageController.AllGameTitles = "My fort";
        // The game is saved as text under its title; the list of titles is a separate setting.
        StorageController.SetSavedGame("My fort", "{\"items\":[]}");

        // From here on, the values can only come from the file.
        Relaunch();

        Assert.Equal("Zed", controller.PlayerName);
        Assert.Equal("Robot", controller.SelectedPlayer);
        Assert.False(controller.IsFirstLaunch);
        Assert.Equal(2, controller.WinsCount);
        Assert.Equal(30, StorageController.Currency);
        Assert.Equal(1200, StorageController.PlayerExp);
        Assert.True(StorageController.IsItemBought("Rifle"));
        Assert.Equal("My fort", StorageController.AllGameTitles);
        Assert.Equal("{\"items\":[]}", StorageController.GetSavedGame("My fort"));
        StorageController.DeleteSavedGame("My fort");
        // A deleted game reads as an empty string, the same as one that was never saved.
        Assert.Equal("", StorageController.GetSavedGame("My fort"));
    }
}
