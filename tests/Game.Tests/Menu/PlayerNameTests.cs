/*
 * Checks how the player's name is chosen at start, edited on the main menu and in the settings,
 * and kept in StorageController. Each test starts a MenuGame with a stored name, or none, and
 * compares the input field with the stored value.
 */
using Jetbrawl.Engine;
using Jetbrawl.Game.Progression;

namespace Jetbrawl.Game.Tests.Menu;

public sealed class PlayerNameTests
{
    /// <summary>
    /// Null writes nothing to the store, while an empty text is really stored. A bare "Player" also
    /// counts as having no name and gets a number.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("Player")]
    public void A_player_without_a_name_of_their_own_gets_Player_and_a_number_below_999999(string? stored)
    {
        using var game = new MenuGame(stored);
        var field = game.Screens.mainMenuScreen!.playerNameInput!;
        Assert.StartsWith("Player", field.Text);
        Assert.True(int.TryParse(field.Text["Player".Length..], out int n), field.Text);
        // InRange includes both ends, so the limit itself is ruled out by subtracting 1.
        Assert.InRange(n, 0, StorageController.PlayerNameNumberLimit - 1);
        Assert.Equal(field.Text, StorageController.instance!.PlayerName);
        Assert.Equal(field.Text, Jetbrawl.Net.Objects.Network.NickName);
    }

    [Fact]
    public void A_chosen_name_is_kept_and_shown()
    {
        using var game = new MenuGame("Вася");
        Assert.Equal("Вася", game.Screens.mainMenuScreen!.playerNameInput!.Text);
        Assert.Equal("Вася", StorageController.instance!.PlayerName);
    }

    [Fact]
    public void Typing_a_name_stores_it_and_an_empty_edit_keeps_the_old_one()
    {
        using var game = new MenuGame("Bob");
        var field = game.Screens.mainMenuScreen!.playerNameInput!;
        field.Focus();
        field.Text = "";
        field.Type("Ann");
        // The stored name is read only after Blur, which ends the edit. Emptying the field first
        // makes "Ann" replace "Bob" and not follow it.
        field.Blur();
        Assert.Equal("Ann", StorageController.instance!.PlayerName);
        Assert.Contains(Log.Lines, l => l.text.Contains("handlePlayerNameInput2 = Ann"));

        field.Focus();
        field.Text = "";
        field.Blur();
        Assert.Equal("Ann", StorageController.instance!.PlayerName);
    }

    [Fact]
    public void Settings_store_the_name_and_the_vibration_switch_and_the_main_menu_shows_the_new_name()
    {
        using var game = new MenuGame("Bob");
        var sm = game.Screens;
        sm.mainMenuScreen!.settingsButton!.SimulateClick();
        var settings = sm.settingsScreen!;
        Assert.Equal("Bob", settings.nameInput!.Text);
        Assert.True(settings.vibroToggle!.IsOn);
        settings.vibroToggle.IsOn = false;
        Assert.False(StorageController.instance!.IsVibroAllowed);
        settings.nameInput.Text = "Zed";
        // The vibration switch is stored as soon as it changes, but the name is checked only after
        // going back, which also has to refresh the main menu's field.
        settings.OnBackButtonClick();
        Assert.Equal("Zed", StorageController.instance.PlayerName);
        Assert.Equal("Zed", sm.mainMenuScreen.playerNameInput!.Text);
    }
}
