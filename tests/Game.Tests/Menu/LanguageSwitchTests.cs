/*
 * Checks that changing the language rebuilds the menu without losing the player's place, name or
 * settings, and that map names come from the text catalogue. Both tests work a MenuGame through
 * its buttons. The language outlives a single game, so it is set at the start of the switch test
 * and put back in Dispose.
 */
using Jetbrawl.Engine;
using Jetbrawl.Game.UI;
using Jetbrawl.Game.Content.Catalogue;
using Jetbrawl.Game.Match;
using Jetbrawl.Game.Progression;

namespace Jetbrawl.Game.Tests.Menu;

public sealed class LanguageSwitchTests : IDisposable
{
    private readonly MenuGame game = new("Bob");

    public void Dispose()
    {
        // Later tests expect English texts, and a failed assertion would skip a reset written at
        // the end of the test.
        LocalizatioManager.SetLanguageKey(LanguageKey.English);
        game.Dispose();
    }

    [Fact]
    public void Switching_to_Russian_in_settings_rebuilds_the_menu_in_Russian_stays_in_settings_and_keeps_one_of_each_controller()
    {
        LocalizatioManager.SetLanguageKey(LanguageKey.English);
        game.Screens.mainMenuScreen!.settingsButton!.SimulateClick();
        game.Screens.settingsScreen!.russianButton!.SimulateClick();
        game.Step(2);
        // The screens are fetched again after the rebuild; references taken before the switch
        // could point to the old menu.
        var main = game.Screens.mainMenuScreen!;
        var settings = game.Screens.settingsScreen!;
        Assert.Same(settings, game.Screens.currentScreen);
        Assert.True(settings.Root.VisibleInHierarchy);
        Assert.Equal("Настройки", settings.view!.Title.Text);
        Assert.Equal("ru", PlayerOptions.Current.Language);
        settings.OnBackButtonClick();
        Assert.True(game.Screens.IsINMainMenu());
        Assert.Equal("Играть", main.playButton!.Text);
        Assert.Equal("Настройки", main.settingsButton!.Text);
        Assert.Equal("Bob", main.playerNameInput!.Text);
        // Rebuilding must not leave a second controller beside the first; Single fails on two as
        // well as on none.
        Assert.Single(GameObject.FindObjectsOfType<LocalizatioManager>());
        Assert.Single(GameObject.FindObjectsOfType<MultiplayerController>());
        Assert.Single(GameObject.FindObjectsOfType<StorageController>());
    }

    [Fact]
    public void The_game_creation_screen_names_maps_from_the_catalogue_texts()
    {
        game.Screens.mainMenuScreen!.createGameButton!.SimulateClick();
        var first = game.Screens.gameTypeSelectScreen!.mapItems[0];
        // The key is "map_" followed by the enum name, so Proto01 is looked up as "map_Proto01".
        Assert.Equal(LocalizatioManager.GetStringByKey("map_" + first.Map), first.nameLabel.Text);
    }
}
