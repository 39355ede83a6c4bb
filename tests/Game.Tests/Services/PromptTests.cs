/*
 * Tests the prompts that the main menu may raise: the request for a rating and the question about
 * ad consent. Each test starts a MenuGame and loads the menu scene again to imitate further
 * launches. What the player answered is kept in stored settings, so it has to hold across those
 * loads.
 */
using Jetbrawl.Game.Core;
using Jetbrawl.Engine;
using Jetbrawl.Game.Tests.Menu;
using Jetbrawl.Game.Progression;
using Jetbrawl.Game.Services;

namespace Jetbrawl.Game.Tests.Services;

public sealed class PromptTests
{
    /// <summary>
    /// Looked up on each call and not kept, because the tests reload the menu scene between calls.
    /// </summary>
    private static ReviewGameWidget Widget(MenuGame menu) => menu.Screens.GameObject.GetComponentInChildren<ReviewGameWidget>()!;

    [Fact]
    public void The_rating_prompt_comes_every_fifth_menu_launch_until_never_is_pressed()
    {
        using var menu = new MenuGame();
        var shown = new List<int>();
        for (int launch = 1; launch <= 12; launch++)
        {
            // Creating the MenuGame already counts as launch 1, so the scene is loaded here only
            // from launch 2 on.
            if (launch > 1) { Assert.True(menu.Ctx.Scenes.LoadNow(GameScenes.MainMenu)); menu.Step(2); }
            Assert.Equal(launch, StorageController.MenuLaunchesCount);
            if (Widget(menu).IsShown) shown.Add(launch);
        }
        Assert.Equal([5, 10], shown);

        Widget(menu).OnNeverBtnClick();
        Assert.Equal(1, StorageController.NeverAskRate);
        for (int launch = 13; launch <= 20; launch++)
        {
            Assert.True(menu.Ctx.Scenes.LoadNow(GameScenes.MainMenu));
            menu.Step(2);
            Assert.False(Widget(menu).IsShown);
        }
        // The counter stops once the player has chosen never: eight more loads leave it at 12.
        Assert.Equal(12, StorageController.MenuLaunchesCount);
    }

    /// <summary>
    /// Period 0 never asks and -1 asks at every launch. A positive period asks at its multiples, so
    /// with 5 launch 15 is due and launch 4 is not.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(0, 5, false)]
    [InlineData(-1, 1, true)]
    [InlineData(-1, 7, true)]
    [InlineData(5, 4, false)]
    [InlineData(5, 15, true)]
    [InlineData(3, 3, true)]
    public void The_rating_period_decides_the_launches_that_ask(int period, int count, bool due) =>
        Assert.Equal(due, ReviewGameWidget.IsDue(period, count));

    [Fact]
    public void Rating_opens_the_store_page_in_the_browser()
    {
        using var menu = new MenuGame();
        var opened = new List<string>();
        // The opener is static, so it is swapped for a list that records addresses and reset in
        // the finally block. Otherwise later tests would still write into this list.
        Application.UrlOpener = opened.Add;
        try
        {
            Widget(menu).OnYesBtnClick();
            Assert.Equal([DataModel.instance!.gameUrlAndroid], opened);
        }
        finally { Application.UrlOpener = null; }
    }

    [Fact]
    public void A_store_address_that_is_not_a_web_page_is_never_opened()
    {
        using var menu = new MenuGame();
        // The address has a file scheme, so the button handler must return without calling the
        // opener at all.
        DataModel.instance!.gameUrlAndroid = "file:///etc/passwd";
        var opened = new List<string>();
        Application.UrlOpener = opened.Add;
        try
        {
            Widget(menu).OnYesBtnClick();
            Assert.Empty(opened);
        }
        finally { Application.UrlOpener = null; }
    }

    [Fact]
    public void The_consent_panel_asks_once_and_stores_the_answer()
    {
        using var menu = new MenuGame();
        var window = menu.Screens.GameObject.GetComponentInChildren<AdConsentWindow>()!;
        Assert.False(window.IsShown);
        // The panel appears only after some steps, so the loop waits for it, up to 30 of them.
        for (int i = 0; i < 30 && !window.IsShown; i++) menu.Step();
        Assert.True(window.IsShown);

        var seen = new List<int>();
        AdConsentWindow.AdMobConsentChanged += seen.Add;
        window.OnNoBtnClick();
        Assert.Equal(-1, AdConsentWindow.Consent);
        Assert.Equal(-1, SettingsStore.Ensure().GetInt(AdConsentWindow.ConsentKey));
        Assert.Equal([-1], seen);
        Assert.False(window.IsShown);

        Assert.True(menu.Ctx.Scenes.LoadNow(GameScenes.MainMenu));
        // Forty steps exceed the 30 within which the panel first appeared, so its absence is not
        // just a delay.
        menu.Step(40);
        Assert.False(menu.Screens.GameObject.GetComponentInChildren<AdConsentWindow>()!.IsShown);
    }

    [Fact]
    public void A_low_memory_machine_never_sees_the_consent_panel()
    {
        using var menu = new MenuGame();
        // The menu already exists at this point, so the scene is loaded again to build it under
        // the low memory figure.
        Device.MemoryMb = 1000;
        Assert.True(menu.Ctx.Scenes.LoadNow(GameScenes.MainMenu));
        menu.Step(40);
        Assert.False(menu.Screens.GameObject.GetComponentInChildren<AdConsentWindow>()!.IsShown);
    }
}
