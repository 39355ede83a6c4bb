/*
 * Checks the level bar and the coin label of the main menu in a headless MenuGame. One test seeds
 * experience and reads the widget; the other pays a reward while the menu is open and compares
 * events, stored experience and labels. Seeding goes through the prepare callback, which MenuGame
 * runs after opening the store and before loading the menu scene.
 */
using Jetbrawl.Game.Progression;
using Jetbrawl.Game.UI;

namespace Jetbrawl.Game.Tests.Menu;

public sealed class LevelWidgetTests
{
    // A player who has started before (the first start adds coins and a point of experience).
    private static void Returning(Jetbrawl.Engine.SettingsStore store, int exp)
    {
        store.SetInt(StorageController.CurrencyKey, 12);
        store.SetInt(StorageController.PlayerExpKey, exp);
    }

    /// <summary>
    /// The bar counts from zero, not from the level's start: 45 is in level 2, which ends at 60, so
    /// the fill is 45 / 60 = 0.75. Past the last end the text still shows 100000 / 49000, but the
    /// fill stops at 1.
    /// </summary>
    [Theory]
    [InlineData(0, "1", "0 / 30", 0f)]
    [InlineData(29, "1", "29 / 30", 29f / 30)]
    [InlineData(45, "2", "45 / 60", 0.75f)]
    [InlineData(49000, "87", "49000 / 49000", 1f)]
    [InlineData(100000, "87", "100000 / 49000", 1f)]
    public void The_main_menu_shows_the_level_and_fills_the_bar_to_the_experience_over_the_levels_end(int exp, string level, string text, float fill)
    {
        using var game = new MenuGame(prepare: s => Returning(s, exp));
        var widget = game.Screens.mainMenuScreen!.levelWidget!;
        Assert.EndsWith(" " + level, widget.levelLabel.Text);
        Assert.Equal(text, widget.expLabel.Text);
        Assert.Equal(fill, widget.Fill, 3);
    }

    [Fact]
    public void A_match_reward_moves_the_level_bar_and_the_coins_at_once()
    {
        // 20 + 15 = 35 passes the first level's end at 30, so one reward has to change the level
        // number, the bar's end and the coins.
        using var game = new MenuGame(prepare: s => Returning(s, 20));
        var main = game.Screens.mainMenuScreen!;
        int expEvents = 0, balance = -1;
        StatisticsManager.ExpChanged += () => expEvents++;
        CoinWallet.CurrencyBalanceChanged += b => balance = b;
        int coinsBefore = CoinWallet.Coins;

        MatchRewards.Pay(7, 15);

        Assert.Equal(1, expEvents);
        Assert.Equal(coinsBefore + 7, balance);
        Assert.Equal(35, StorageController.PlayerExp);
        Assert.EndsWith(" 2", main.levelWidget!.levelLabel.Text);
        Assert.Equal("35 / 60", main.levelWidget.expLabel.Text);
        Assert.Equal("● " + (coinsBefore + 7), main.coinsLabel!.Text);
    }
}
