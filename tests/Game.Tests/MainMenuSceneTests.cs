/*
 * Loads the real main menu scene into a fresh engine context and checks what it contains and how
 * it handles a request to quit. Each test calls LoadMenu first, then runs a few frames before it
 * looks up objects through the static instances the scene fills. Settings live in a test folder
 * that Dispose removes from use after each test.
 */
using Jetbrawl.Game.UI;
using Jetbrawl.Engine;
using Jetbrawl.Game;
using Jetbrawl.Game.Progression;
using Jetbrawl.Tests;

namespace Jetbrawl.Game.Tests;

public sealed class MainMenuSceneTests : IDisposable
{
    // The menu's storage controller must not write the player's real settings file.
    private readonly TestFolder folder = new("menu-scene");

    public void Dispose() => folder.Dispose();

    private EngineContext LoadMenu()
    {
        // The settings store has to be in place before the scene loads, because the menu's storage
        // controller works with it.
        var ctx = EngineContext.CreateAndMakeCurrent("menu test");
        ctx.SetService(SettingsStore.Open(folder.File("settings.db")));
        GameScenes.RegisterAll(ctx);
        Assert.True(ctx.Scenes.LoadNow(GameScenes.MainMenu));
        return ctx;
    }

    [Fact]
    public void The_menu_scene_has_a_main_camera_a_sun_static_scenery_and_the_selected_character_that_casts_a_shadow()
    {
        var ctx = LoadMenu();
        EngineLoop.RunFrames(ctx, 3);
        Assert.NotNull(Camera.Main);
        Assert.NotNull(Light.Main);
        var renderers = GameObject.FindObjectsOfType<MeshRenderer>();
        Assert.True(renderers.Count(r => r.IsStatic) > 50);
        // The player's own character stands in front, in place of the stand-in figure.
        var figure = ShopController.instance!.playerShopPreview!.GameObject;
        Assert.True(figure.ActiveInHierarchy);
        Assert.Equal(StorageController.instance!.SelectedPlayer, figure.GetComponent<PlayerShopPreview>()!.ShopId);
        Assert.Contains(figure.GetComponentsInChildren<MeshRenderer>(), r => r.CastShadow && !r.IsStatic);
        Assert.False(GameObject.Find("Menu Figure")?.ActiveInHierarchy ?? false);
    }

    [Fact]
    public void The_pause_key_on_the_menu_asks_before_the_game_quits()
    {
        var ctx = LoadMenu();
        bool quit = false;
        Application.QuitRequested += () => quit = true;
        EngineLoop.RunFrames(ctx, 2);
        Assert.False(quit);
        // The key goes down in a newly begun input frame, so the single step after it handles the
        // press.
        ctx.Input.BeginFrame();
        ctx.Input.SetKey(KeyCode.Escape, true);
        ctx.Step(1f / 60f);
        var question = Jetbrawl.Game.UI.ScreenManager.instance!.mainMenuScreen!.quitConfirm!;
        Assert.True(question.IsShown);
        // Escape only opens the question; the flag turns true through the button click below.
        Assert.False(quit);
        question.QuitButton.SimulateClick();
        Assert.True(quit);
    }
}
