/*
 * Drives the menus by key events alone and checks where the focus goes. Press feeds a key into the
 * engine's input and steps the game, TabOrder repeats that with Tab and records the focused names,
 * and Row finds the list row around a focused control. The tests compare the walk with the
 * expected reading order, and check that keys act on the focused control and that controls behind
 * the shown screen can't be reached.
 */
using Jetbrawl.Engine;
using Jetbrawl.Game.UI;
using Jetbrawl.Game.Progression;

namespace Jetbrawl.Game.Tests.Menu;

/// <summary>The menus played with the keyboard alone, and with a gamepad's d-pad and buttons.</summary>
public sealed class KeyboardMenuTests : IDisposable
{
    private readonly MenuGame game = new("Bob", prepare: s => s.SetInt("AdMobGDPRConsent", 1));

    public void Dispose()
    {
        // The language is reached through a static method and would carry over into later tests,
        // so it is put back while the game is still alive.
        LocalizatioManager.SetLanguageKey(LanguageKey.English);
        game.Dispose();
    }

    /// <summary>
    /// Looked up on each use, so it follows the current canvas.
    /// </summary>
    private UiNavigator Nav => UiCanvas.Current!.Navigator;

    /// <summary>
    /// One press takes two frames, one with the key down and one with it up. BeginFrame comes
    /// before each change so that the change belongs to the frame stepped next. Without the second
    /// frame the key would still be held, and pressing it again would not be a new press. Shift
    /// goes down before the key so that both are seen together.
    /// </summary>
    private void Press(KeyCode key, bool shift = false)
    {
        game.Ctx.Input.BeginFrame();
        if (shift) game.Ctx.Input.SetKey(KeyCode.LeftShift, true);
        game.Ctx.Input.SetKey(key, true);
        game.Ctx.Step(1f / 60f);
        game.Ctx.Input.BeginFrame();
        game.Ctx.Input.SetKey(key, false);
        game.Ctx.Input.SetKey(KeyCode.LeftShift, false);
        game.Ctx.Step(1f / 60f);
    }

    /// <summary>
    /// Records the focus after each press, starting from wherever it is now. A lost focus is noted
    /// as "(none)", so a failure shows the whole walk and not just an exception.
    /// </summary>
    private List<string> TabOrder(int presses)
    {
        var names = new List<string>();
        for (int i = 0; i < presses; i++)
        {
            Press(KeyCode.Tab);
            names.Add(Nav.Focus?.Name ?? "(none)");
        }
        return names;
    }

    [Fact]
    public void Tab_walks_the_main_menu_in_reading_order_and_wraps()
    {
        // Thirteen controls and fourteen presses: the last one must wrap to the name field. Shift
        // and Tab from there step back over the same edge to ReplaysButton.
        Assert.Equal(
            ["PlayerNameInput", "TeamBattleButton", "ShopButton", "PlayButton", "CreateGameButton", "ZombieSurvivalButton", "SettingsButton", "QuitButton",
             "RateButton", "PrivacyButton", "CommunityButton", "ExtraButton", "ReplaysButton", "PlayerNameInput"],
            TabOrder(14));
        Press(KeyCode.Tab, shift: true);
        Assert.Equal("ReplaysButton", Nav.Focus!.Name);
        Assert.True(Nav.ShowRing);
    }

    [Fact]
    public void Arrows_move_to_the_nearest_control_and_Enter_presses_it()
    {
        // The first Tab lands on the name field, the second on TeamBattleButton, where the arrows
        // start.
        Press(KeyCode.Tab);
        Press(KeyCode.Tab);
        Assert.Equal("TeamBattleButton", Nav.Focus!.Name);
        Press(KeyCode.DownArrow);
        Press(KeyCode.DownArrow);
        Press(KeyCode.DownArrow);
        Press(KeyCode.DownArrow);
        Press(KeyCode.DownArrow);
        Assert.Equal("SettingsButton", Nav.Focus!.Name);
        Press(KeyCode.Return);
        Assert.Same(game.Screens.settingsScreen, game.Screens.currentScreen);
        game.PressEscape();
        Assert.True(game.Screens.IsINMainMenu());
    }

    [Fact]
    public void The_options_take_the_focus_inside_them_and_left_right_change_the_focused_row()
    {
        game.Screens.mainMenuScreen!.settingsButton!.SimulateClick();
        game.Step();
        var view = game.Screens.settingsScreen!.view!;
        var order = TabOrder(7);
        // The first Tab already lands inside the options, not on the menu behind them. The seventh
        // ends on NameInput, from which the two Down presses are counted.
        Assert.Equal(["BackButton", "TabGame", "TabVideo", "TabAudio", "TabControls", "TabKeys", "NameInput"], order);
        Press(KeyCode.DownArrow);   // the language buttons
        Press(KeyCode.DownArrow);   // the interface scale row
        Assert.Equal("InterfaceScale", Row(Nav.Focus!).Name);
        Press(KeyCode.RightArrow);
        // A press changes the scale by 5: from 100 to 105, then two steps left through 100 to 95.
        Assert.Equal(105, PlayerOptions.Current.InterfaceScale);
        Press(KeyCode.LeftArrow);
        Press(KeyCode.LeftArrow);
        Assert.Equal(95, PlayerOptions.Current.InterfaceScale);
        Assert.Contains(Nav.Focus, Nav.Candidates());
        Assert.DoesNotContain(game.Screens.mainMenuScreen.quitButton, Nav.Candidates());
    }

    [Fact]
    public void The_key_list_scrolls_to_the_focused_row()
    {
        game.Screens.mainMenuScreen!.settingsButton!.SimulateClick();
        game.Step();
        var view = game.Screens.settingsScreen!.view!;
        view.TabButtons[OptionsTab.Keys].SimulateClick();
        game.Step();
        Assert.Equal(0, view.List.ScrollOffset);
        // Enough presses to pass the tabs and go beyond the rows that fit, so the list has to
        // scroll.
        for (int i = 0; i < 40; i++) Press(KeyCode.Tab);
        Assert.StartsWith("Key", Row(Nav.Focus!).Name);
        Assert.True(view.List.ScrollOffset > 0);
        var row = Row(Nav.Focus!);
        // The whole row must lie inside the list's visible area, top and bottom, with half a unit
        // allowed for rounding.
        Assert.True(row.Rect.Y >= view.List.Rect.Y - 0.5f && row.Rect.Y + row.Rect.Height <= view.List.Rect.Y + view.List.Rect.Height + 0.5f);
    }

    [Fact]
    public void The_gamepad_d_pad_moves_A_presses_and_B_goes_back()
    {
        Press(KeyCode.PadDown);
        // With no focus yet, the first press has to give one. The loop then goes by name, not by a
        // count, so it doesn't depend on how many buttons lie above.
        Assert.NotNull(Nav.Focus);
        while (Nav.Focus!.Name != "SettingsButton") Press(KeyCode.PadDown);
        Press(KeyCode.PadA);
        Assert.Same(game.Screens.settingsScreen, game.Screens.currentScreen);
        Press(KeyCode.PadB);
        Assert.True(game.Screens.IsINMainMenu());
    }

    [Fact]
    public void Enter_on_the_name_field_edits_it_and_Tab_leaves_it_for_the_next_control()
    {
        Press(KeyCode.Tab);
        var field = game.Screens.mainMenuScreen!.playerNameInput!;
        Press(KeyCode.Return);
        // Having the navigator's focus and being edited are separate states: Tab alone selects the
        // field, and Enter starts the typing. The next Tab must end the typing and move on in a
        // single press.
        Assert.True(field.IsFocused);
        Press(KeyCode.Tab);
        Assert.False(field.IsFocused);
        Assert.Equal("TeamBattleButton", Nav.Focus!.Name);
    }

    /// <summary>
    /// Each list is only the start of its screen's order, since the test presses Tab as often as
    /// the list has names. "Proto01" is the first map in the creation screen's list.
    /// </summary>
    public static TheoryData<string, string[]> ScreenOrders => new()
    {
        { "GameConnectionScreen", ["BackButton", "PreviousPageButton", "NextPageButton", "RefreshButton", "WatchToggle", "JoinRandomButton", "CreateGameButton", "NewDeathmatchButton", "NewTeamFightButton", "LoadGameButton"] },
        { "GameTypeSelectScreen", ["BackButton", "PvP", "TeamFight", "Sandbox", "CaptureFlag", "Proto01"] },
        { "LoadSavedGameScreen", ["BackButton", "PvP", "TeamFight", "Sandbox", "CaptureFlag"] },
        { "ShopScreen", ["BackButton", "FreeCoinsButton", "TabPlayers", "TabWeaponsCat1", "TabWeaponsCat2", "TabVehicles"] },
    };

    [Theory]
    [MemberData(nameof(ScreenOrders))]
    public void Each_menu_screen_is_walked_from_its_back_button_in_reading_order(string screen, string[] first)
    {
        Assert.True(ScreenManager.ShowScreenNamed(screen));
        game.Step(2);
        Assert.Equal(first, TabOrder(first.Length));
        // Only the screen shown is reachable: nothing of the main menu behind it.
        Assert.DoesNotContain(game.Screens.mainMenuScreen!.quitButton, Nav.Candidates());
        Press(KeyCode.Escape);
        Assert.True(game.Screens.IsINMainMenu());
    }

    [Fact]
    public void The_game_creation_screen_ends_with_its_fields_and_the_create_button()
    {
        Assert.True(ScreenManager.ShowScreenNamed("GameTypeSelectScreen"));
        game.Step(2);
        // Taken from the end, so the number of maps listed before these fields doesn't matter. A
        // control added among the last nine does, and needs its name and the count changed.
        var names = Nav.Candidates().Select(c => c.Name).TakeLast(9).ToArray();
        Assert.Equal(["gameTitleInput", "passwordInput", "MinusButton", "PlusButton",
            "FillBotsToggle", "BotSkillEasy", "BotSkillNormal", "BotSkillHard", "CreateGameButton"], names);
    }

    /// <summary>
    /// Climbs from a focused control to the element two levels below the scroll list, that is, a
    /// child of the list's content. For list, content, row, button it passes the button and returns
    /// the row. An element outside any list comes back unchanged.
    /// </summary>
    private static UiElement Row(UiElement e)
    {
        for (var at = e; at.Parent != null; at = at.Parent)
            if (at.Parent.Parent is UiScrollList) return at;
        return e;
    }
}
