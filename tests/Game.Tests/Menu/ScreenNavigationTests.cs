/*
 * Checks how ScreenManager moves between the menu's screens: which one is current, which are
 * visible on the canvas, and where back and Esc lead. The tests click the buttons of a real
 * MenuGame and then look at currentScreen and at each root's visibility. Going back undoes one
 * layer at a time, so an open dialog or a field being typed in is dealt with before the screen
 * itself.
 */
using Jetbrawl.Engine;
using Jetbrawl.Game.UI;

namespace Jetbrawl.Game.Tests.Menu;

public sealed class ScreenNavigationTests : IDisposable
{
    private readonly MenuGame game = new();

    public void Dispose() => game.Dispose();

    private ScreenManager Sm => game.Screens;

    [Fact]
    public void The_menu_starts_on_the_main_menu_with_only_its_screen_on_the_canvas()
    {
        Assert.True(Sm.IsINMainMenu());
        Assert.True(ScreenManager.IsInMenuScene());
        Assert.True(Sm.mainMenuScreen!.Root.VisibleInHierarchy);
        Assert.False(Sm.settingsScreen!.Root.VisibleInHierarchy);
        Assert.False(Sm.gameConnectionScreen!.Root.VisibleInHierarchy);
        Assert.False(Sm.gameTypeSelectScreen!.Root.VisibleInHierarchy);
    }

    [Fact]
    public void Back_buttons_retrace_the_way_the_player_came()
    {
        var main = Sm.mainMenuScreen!;
        main.playButton!.SimulateClick();
        Assert.Same(Sm.gameConnectionScreen, Sm.currentScreen);
        Sm.gameConnectionScreen!.createButton!.SimulateClick();
        Assert.Same(Sm.gameTypeSelectScreen, Sm.currentScreen);
        Assert.False(Sm.gameConnectionScreen.Root.VisibleInHierarchy);

        // The way back is remembered rather than fixed. Reached from the room browser, the
        // creation screen returns there; reached from the main menu, it returns to the main menu.
        Sm.gameTypeSelectScreen!.OnBackButtonClick();
        Assert.Same(Sm.gameConnectionScreen, Sm.currentScreen);
        Sm.gameConnectionScreen.OnBackButtonClick();
        Assert.True(Sm.IsINMainMenu());
        Assert.True(main.Root.VisibleInHierarchy);

        // The same creation screen reached straight from the main menu goes back there.
        main.createGameButton!.SimulateClick();
        Sm.gameTypeSelectScreen.OnBackButtonClick();
        Assert.True(Sm.IsINMainMenu());
    }

    [Fact]
    public void Esc_goes_back_one_screen_and_offers_to_quit_only_from_the_main_menu()
    {
        bool quit = false;
        // The handler only notes the request, so the test can tell asking the player from really
        // quitting.
        Application.QuitRequested += () => quit = true;
        Sm.mainMenuScreen!.settingsButton!.SimulateClick();
        Assert.Same(Sm.settingsScreen, Sm.currentScreen);
        game.PressEscape();
        Assert.True(Sm.IsINMainMenu());
        Assert.False(quit);
        Assert.False(Sm.mainMenuScreen.quitConfirm!.IsShown);
        // On the main menu there is no screen to go back to, so Esc opens the question, and only
        // its button raises the quit request.
        game.PressEscape();
        Assert.True(Sm.mainMenuScreen.quitConfirm.IsShown);
        Sm.mainMenuScreen.quitConfirm.QuitButton.SimulateClick();
        Assert.True(quit);
    }

    [Fact]
    public void Esc_that_ends_typing_in_a_field_stays_on_the_screen()
    {
        Sm.mainMenuScreen!.settingsButton!.SimulateClick();
        var field = Sm.settingsScreen!.nameInput!;
        field.Focus();
        // A frame passes with the field focused, so Esc arrives while the player is already
        // typing.
        game.Step();
        game.PressEscape();
        Assert.False(field.IsFocused);
        Assert.Same(Sm.settingsScreen, Sm.currentScreen);
    }

    [Fact]
    public void The_password_dialog_closes_before_the_browser_does()
    {
        Sm.mainMenuScreen!.playButton!.SimulateClick();
        var browser = Sm.gameConnectionScreen!;
        browser.SetRooms([RoomListTests.Room("Fort1", password: true)]);
        // A click on the row of a locked room opens the password dialog.
        browser.avaiableRoomsRowItems[0].SimulateClick();
        Assert.True(browser.roomPasswordWindow!.IsShown);
        browser.OnBackButtonClick();
        Assert.False(browser.roomPasswordWindow.IsShown);
        Assert.Same(browser, Sm.currentScreen);
    }
}
