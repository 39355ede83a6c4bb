/*
 * Starts the menu game with a given device language, walks through its screens, settings tabs and
 * shop tabs, and checks the texts that were visible on the way. ReadEveryScreen does the walking
 * and returns each text with the place it was read; the tests only filter that list and print what
 * offends. The game is kept in a field so that Dispose, which xUnit calls after each test case,
 * ends it even when an assertion fails.
 */
using Jetbrawl.Engine;
using Jetbrawl.Game.Tests.Menu;
using Jetbrawl.Game.UI;
using Jetbrawl.Game.Progression;

namespace Jetbrawl.Game.Tests.Texts;

/// <summary>Every menu screen, opened as a player opens it, read in both languages.</summary>
public sealed class ScreenLanguageTests : IDisposable
{
    private MenuGame? game;

    public void Dispose()
    {
        game?.Dispose();
    }

    /// <summary>Opens the menu as a first start on a system in <paramref name="device"/>'s language and reads every screen, tab by tab.</summary>
    private List<(string where, string text)> ReadEveryScreen(string device)
    {
        // The device language is the game's own (its context's), told before the menu opens.
        game = new MenuGame(device == "ru" ? "Боб" : "Bob", prepare: _ => LocalizatioManager.DeviceLanguage = device);
        var read = new List<(string, string)>();
        void Read(string where)
        {
            // The reading covers the whole canvas, so a text outside the opened screen is listed
            // under that screen's name too.
            game.Step(3);
            read.AddRange(ScreenTextWalker.VisibleTexts(UiCanvas.Current!.Root).Select(t => ($"{where} {t.path}", t.text)));
        }
        game.Step(40);
        Read("first start");
        var s = game.Screens;
        foreach (var screen in new BaseScreen?[] { s.mainMenuScreen, s.gameConnectionScreen, s.gameTypeSelectScreen, s.loadSavedGameScreen, s.freeMoneyScreen })
        {
            // A null screen in this list is skipped without failing, while settings and shop below
            // must exist and have tabs.
            if (screen == null) continue;
            s.ShowScreen(screen);
            Read(screen.GameObject.Name);
        }
        s.ShowScreen(s.settingsScreen!);
        Assert.NotEmpty(s.settingsScreen!.view!.TabButtons);
        // ToList copies the pairs first, so a click that changes TabButtons cannot break the loop.
        foreach (var (tab, button) in s.settingsScreen!.view!.TabButtons.ToList())
        {
            button.SimulateClick();
            Read("Settings/" + tab);
        }
        s.ShowScreen((BaseScreen)s.shopScreen!);
        var shop = (ShopScreen)s.shopScreen!;
        Assert.NotEmpty(shop.tabButtons);
        foreach (var (mode, tab) in shop.tabButtons.ToList())
        {
            tab.SimulateClick();
            Read("Shop/" + mode);
        }
        return read;
    }

    [Fact]
    public void A_first_start_on_a_Russian_system_shows_every_menu_screen_in_Russian()
    {
        var read = ReadEveryScreen("ru");
        var english = read.Where(t => ScreenTextWalker.ForeignWords(t.text).Count > 0).Select(t => $"{t.where}: \"{t.text}\"").Distinct().ToList();
        Assert.True(english.Count == 0, "shown in English on a Russian system:\n" + string.Join("\n", english));
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ru")]
    public void No_screen_shows_a_code_name_or_a_missing_text(string device)
    {
        var read = ReadEveryScreen(device);
        // "OtherVehicles" counts as a code name, "Other Vehicles" does not.
        var bad = read.Where(t => ScreenTextWalker.RawIds(t.text).Count > 0 || t.text.Contains(LocalizatioManager.NotFound, StringComparison.Ordinal))
            .Select(t => $"{t.where}: \"{t.text}\"").Distinct().ToList();
        Assert.True(bad.Count == 0, "code names or missing texts:\n" + string.Join("\n", bad));
    }
}
