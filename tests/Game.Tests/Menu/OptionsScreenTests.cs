/*
 * Checks that player options are read from the store at start, applied when changed and written
 * back, including key bindings in their JSON file. Each test calls Open, which starts a MenuGame,
 * goes to the settings screen and returns its OptionsView. Rows are found by name in the view, and
 * results are read from PlayerOptions and from the static engine settings they drive. Language and
 * bindings are static too, so Dispose restores them.
 */
using Jetbrawl.Game.Core;
using Jetbrawl.Engine;
using Jetbrawl.Game.UI;
using Jetbrawl.Game.Progression;
using Jetbrawl.Game.Services;

namespace Jetbrawl.Game.Tests.Menu;

public sealed class OptionsScreenTests : IDisposable
{
    private MenuGame? game;

    /// <summary>
    /// The game is null when a test fails before Open has created it, hence the null check.
    /// </summary>
    public void Dispose()
    {
        LocalizatioManager.SetLanguageKey(LanguageKey.English);
        InputMap.Use(KeyBindings.Defaults());
        game?.Dispose();
    }

    /// <summary>
    /// The prepare callback fills the store before the menu scene loads, so its values count as
    /// saved by an earlier run. The extra frame lets the settings screen come up before its view is
    /// read.
    /// </summary>
    private OptionsView Open(Action<SettingsStore>? prepare = null)
    {
        game = new MenuGame("Bob", prepare: prepare);
        game.Screens.mainMenuScreen!.settingsButton!.SimulateClick();
        game.Step();
        return game.Screens.settingsScreen!.view!;
    }

    /// <summary>
    /// Single throws when no row or more than one has the name, so a test opens the row's tab
    /// before asking for its button.
    /// </summary>
    private static UiButton Button(OptionsView view, string row, string button) =>
        (UiButton)view.List.Rows.Single(r => r.Name == row).FindDeep(button)!;

    [Fact]
    public void Stored_options_are_applied_when_the_game_starts()
    {
        Open(store =>
        {
            store.SetString(PlayerOptions.LanguageKey, "ru");
            store.SetInt(PlayerOptions.InterfaceScaleKey, 150);
            store.SetInt(PlayerOptions.MasterVolumeKey, 30);
            store.SetInt(PlayerOptions.EffectsVolumeKey, 50);
            store.SetInt(PlayerOptions.GraphicsQualityKey, (int)GraphicsQuality.Low);
        });
        Assert.Equal("Играть", game!.Screens.mainMenuScreen!.playButton!.Text);
        // Options are stored as whole percentages and applied as fractions: 150 becomes 1.5, 30
        // becomes 0.3 and 50 becomes 0.5.
        Assert.Equal(1.5f, UiCanvas.Current!.InterfaceScale);
        Assert.Equal(0.3f, AudioListener.Volume, 3);
        Assert.Equal(0.5f, AudioListener.EffectsVolume, 3);
        Assert.Equal(GraphicsQuality.Low, RenderQuality.Current.Level);
        Assert.False(RenderQuality.Current.Shadows);
    }

    [Fact]
    public void A_damaged_stored_value_starts_with_the_default()
    {
        // Two kinds of damage: text where a number belongs, and a number that names no quality
        // level. The scale falls back to 1, the quality to the level picked for the device.
        Open(store =>
        {
            store.SetString(PlayerOptions.InterfaceScaleKey, "huge");
            store.SetInt(PlayerOptions.GraphicsQualityKey, 99);
        });
        Assert.Equal(1f, UiCanvas.Current!.InterfaceScale);
        Assert.Equal(Device.AutoQuality, RenderQuality.Current.Level);
    }

    [Fact]
    public void Each_tab_change_is_stored_and_applied_at_once()
    {
        var view = Open();
        // One click is a step of 5 percent, from 100 to 105, which the canvas receives as 1.05.
        Button(view, "InterfaceScale", "Next").SimulateClick();
        Assert.Equal(105, PlayerOptions.Current.InterfaceScale);
        Assert.Equal(1.05f, UiCanvas.Current!.InterfaceScale, 3);

        view.TabButtons[OptionsTab.Video].SimulateClick();
        Button(view, "GraphicsQuality", "Next").SimulateClick();
        Assert.Equal(GraphicsQuality.Low, PlayerOptions.Current.GraphicsQuality);
        Assert.Equal(GraphicsQuality.Low, RenderQuality.Current.Level);
        // Checked as usable first, so that the row being disabled after the switch to Borderless
        // can only come from the window mode.
        Assert.True(view.List.Rows.Single(r => r.Name == "Resolution").InteractableInHierarchy);
        Button(view, "WindowMode", "Next").SimulateClick();
        Assert.Equal(WindowMode.Borderless, PlayerOptions.Current.WindowMode);
        Assert.False(view.List.Rows.Single(r => r.Name == "Resolution").InteractableInHierarchy);

        view.TabButtons[OptionsTab.Audio].SimulateClick();
        var master = (UiSlider)view.List.Rows.Single(r => r.Name == "MasterVolume").FindDeep("Slider")!;
        master.Value = 25;
        Assert.Equal(25, PlayerOptions.Current.MasterVolume);
        Assert.Equal(0.25f, AudioListener.Volume, 3);
    }

    [Fact]
    public void Switching_the_language_keeps_the_tab_and_redraws_the_texts()
    {
        var view = Open();
        view.TabButtons[OptionsTab.Keys].SimulateClick();
        view.TabButtons[OptionsTab.Game].SimulateClick();
        view.RussianButton!.SimulateClick();
        game!.Step(2);
        // The view is read again from the screen, because redrawing in another language can
        // replace it and the earlier reference would then show old texts.
        var again = game.Screens.settingsScreen!.view!;
        Assert.Same(game.Screens.settingsScreen, game.Screens.currentScreen);
        Assert.Equal(OptionsTab.Game, again.CurrentTab);
        Assert.Equal("Язык", ((UiLabel)again.List.Rows.Single(r => r.Name == "Language").FindDeep("Caption")!).Text);
        Assert.Equal("Клавиши", again.TabButtons[OptionsTab.Keys].Text);
    }

    [Fact]
    public void A_key_pressed_at_the_prompt_is_bound_shown_with_its_conflict_and_written_to_keys_json()
    {
        var view = Open();
        view.TabButtons[OptionsTab.Keys].SimulateClick();
        // Slot1 is the second slot. Fire keeps Mouse0 in the first, so G is added beside it and
        // does not replace it.
        Button(view, "KeyFire", "Slot1").SimulateClick();
        Assert.True(view.Prompt.IsWaiting);
        // A new input frame starts before the key goes down, so the step that follows sees it as
        // freshly pressed.
        game!.Ctx.Input.BeginFrame();
        game.Ctx.Input.SetKey(KeyCode.G, true);
        game.Step();
        Assert.False(view.Prompt.IsWaiting);
        Assert.Equal(["Mouse0", "G"], InputMap.Bindings.Of("Fire"));
        Assert.Equal("G", Button(view, "KeyFire", "Slot1").Text);
        // G belongs to Grenade as well, so the row has to name that action. The same label is read
        // again after the reset, which therefore must update this row in place.
        var conflicts = (UiLabel)view.List.Rows.Single(r => r.Name == "KeyFire").FindDeep("Conflicts")!;
        Assert.Contains("Grenade", conflicts.Text);
        // The quotes are part of the search, so only a JSON string of exactly G matches and not a
        // capital G inside an action's name.
        Assert.Contains("\"G\"", File.ReadAllText(InputMap.DefaultPath));

        Button(view, "ResetKeys", "ResetKeysButton").SimulateClick();
        Assert.Equal(["Mouse0"], InputMap.Bindings.Of("Fire"));
        Assert.Equal("", conflicts.Text);
        Assert.Equal(["Mouse0"], KeyBindings.FromJson(File.ReadAllText(InputMap.DefaultPath)).Of("Fire"));
    }

    [Fact]
    public void Esc_at_the_key_prompt_cancels_it_and_stays_in_the_options()
    {
        var view = Open();
        view.TabButtons[OptionsTab.Keys].SimulateClick();
        Button(view, "KeyJump", "Slot0").SimulateClick();
        game!.Step();
        // The prompt must use up this Esc: it is neither bound to Jump nor passed on to the
        // screen, which would go back to the main menu.
        game.PressEscape();
        Assert.False(view.Prompt.IsWaiting);
        Assert.Equal(["Space"], InputMap.Bindings.Of("Jump"));
        Assert.Same(game.Screens.settingsScreen, game.Screens.currentScreen);
    }
}
