/*
 * Clicks the main menu's buttons in a headless MenuGame and checks where they lead: a web page,
 * the quit question or the zombie survival creation screen. Opened addresses and quit requests are
 * caught by static Application hooks set in the constructor, so no browser opens and nothing
 * quits. Dispose has to undo those hooks and the platform, because static state outlives the test.
 */
using Jetbrawl.Engine;
using Jetbrawl.Game.Content.Catalogue;
using Jetbrawl.Game.Core;
using Jetbrawl.Game.Match;
using Jetbrawl.Game.Services;
using Jetbrawl.Game.UI;

namespace Jetbrawl.Game.Tests.Menu;

public sealed class MainMenuButtonsTests : IDisposable
{
    private readonly MenuGame game = new();
    private readonly List<string> opened = [];
    private bool quit;

    public MainMenuButtonsTests()
    {
        Application.UrlOpener = opened.Add;
        Application.QuitRequested += OnQuit;
    }

    private void OnQuit() => quit = true;

    /// <summary>
    /// The platform goes back to Desktop because the link cases set it to Android or IOS, and a
    /// later test would otherwise inherit that.
    /// </summary>
    public void Dispose()
    {
        Application.QuitRequested -= OnQuit;
        Application.UrlOpener = null;
        Device.Platform = DevicePlatform.Desktop;
        game.Dispose();
    }

    private MainMenuScreen Main => game.Screens.mainMenuScreen!;

    /// <summary>
    /// Desktop shares the Android page for rating; only IOS has a page of its own.
    /// </summary>
    public static TheoryData<string, DevicePlatform, string> Links => new()
    {
        { nameof(MainMenuScreen.rateButton), DevicePlatform.Desktop, CatalogueData.gameUrlAndroid },
        { nameof(MainMenuScreen.rateButton), DevicePlatform.Android, CatalogueData.gameUrlAndroid },
        { nameof(MainMenuScreen.rateButton), DevicePlatform.IOS, CatalogueData.gameUrlIOS },
        { nameof(MainMenuScreen.privacyButton), DevicePlatform.Desktop, CatalogueData.privacyPolicyUrl },
        { nameof(MainMenuScreen.communityButton), DevicePlatform.Desktop, CatalogueData.communityUrl },
    };

    [Theory]
    [MemberData(nameof(Links))]
    public void Each_link_button_opens_its_page_in_the_browser_and_stays_on_the_main_menu(string button, DevicePlatform platform, string url)
    {
        Device.Platform = platform;
        // The cases carry field names, because the menu does not exist yet when the data is built.
        // The lookup finds public fields only, so turning a button into a property breaks it.
        var b = (UiButton)typeof(MainMenuScreen).GetField(button)!.GetValue(Main)!;
        Assert.True(b.VisibleInHierarchy);
        b.SimulateClick();
        // Comparing the whole list also fails when a click opens a page twice.
        Assert.Equal([url], opened);
        Assert.True(game.Screens.IsINMainMenu());
    }

    [Fact]
    public void Esc_on_the_main_menu_asks_first_and_quits_only_when_the_player_confirms()
    {
        var question = Main.quitConfirm!;
        Assert.False(question.IsShown);
        game.PressEscape();
        Assert.True(question.IsShown);
        Assert.False(quit);
        // Esc again takes the question back; so does Stay.
        game.PressEscape();
        Assert.False(question.IsShown);
        game.PressEscape();
        question.StayButton.SimulateClick();
        Assert.False(question.IsShown);
        Assert.False(quit);
        Assert.True(game.Screens.IsINMainMenu());

        game.PressEscape();
        question.QuitButton.SimulateClick();
        Assert.True(quit);
    }

    [Fact]
    public void The_question_is_gone_when_the_player_comes_back_to_the_main_menu()
    {
        game.PressEscape();
        // The question is still open at this click, so leaving the menu has to close it. The Esc
        // that follows must then lead back from the shop and neither answer nor reopen the
        // question.
        Main.shopButton!.SimulateClick();
        Assert.False(Main.quitConfirm!.IsShown);
        game.PressEscape();
        Assert.True(game.Screens.IsINMainMenu());
        Assert.False(Main.quitConfirm.IsShown);
        Assert.False(quit);
    }

    public static TheoryData<string> WaysToZombieSurvival => new() { "main menu", "extras screen" };

    [Theory]
    [MemberData(nameof(WaysToZombieSurvival))]
    public void Zombie_survival_opens_the_creation_screen_in_that_mode_with_only_the_zombie_maps(string way)
    {
        if (way == "main menu") Main.zombieSurvivalButton!.SimulateClick();
        else
        {
            Main.extraButton!.SimulateClick();
            // The field gamblingScreen holds an ExtrasScreen, hence the cast before the click.
            Assert.Same(game.Screens.gamblingScreen, game.Screens.currentScreen);
            ((ExtrasScreen)game.Screens.gamblingScreen!).zombieSurvivalButton!.SimulateClick();
        }
        var create = game.Screens.gameTypeSelectScreen!;
        Assert.Same(create, game.Screens.currentScreen);
        Assert.Equal(GameMode.ZombieSurvival, MultiplayerController.gameType);
        // The mode is already decided by the way in, so the row for choosing one is hidden.
        Assert.False(create.gameModeSelectionMenu!.Visible);
        var offered = create.mapItems.Select(m => m.Map).ToArray();
        Assert.NotEmpty(offered);
        var data = Jetbrawl.Game.Progression.DataModel.instance!;
        // The sequences are compared in order. The next check adds that the maps really are in the
        // zombie catalogue, which this one would not notice if the data model offered others.
        Assert.Equal(data.PlayableZombieMaps().Select(m => m.mapID), offered);
        Assert.All(offered, m => Assert.Contains(MapCatalogue.ZombieMaps, z => z.mapID == m));
        // The first offered map is selected on entry, replacing whatever map was selected for
        // another mode.
        Assert.Equal((int)offered[0], MultiplayerController.instance!.selectedMapID);

        // The next visit by the ordinary way is team fight again, with its mode row.
        create.OnBackButtonClick();
        // By way of the extras screen there is one more screen to go back through before the main
        // menu.
        if (way != "main menu") game.Screens.currentScreen!.OnBackButtonClick();
        Assert.True(game.Screens.IsINMainMenu());
        Main.createGameButton!.SimulateClick();
        Assert.Equal(GameMode.TeamFight, MultiplayerController.gameType);
        Assert.True(create.gameModeSelectionMenu.Visible);
        Assert.Equal(data.MapsForMode(GameMode.TeamFight).Select(m => m.mapID), create.mapItems.Select(m => m.Map));
    }
}
