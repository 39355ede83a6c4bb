/*
 * Tests the coin wallet's rules for starting, spending, giving and buying, against a real settings
 * store and catalogue. CoinWallet is static but works on the current EngineContext, so each test
 * begins with a new CatalogueWorld and an unset balance. Results are read through the wallet, its
 * change event or the stored keys behind it.
 */
using Jetbrawl.Engine;
using Jetbrawl.Game.Tests.Progression;
using Jetbrawl.Game.Content.Catalogue;
using Jetbrawl.Game.Progression;
using Jetbrawl.Tests;

namespace Jetbrawl.Game.Tests.Shop;

public sealed class CoinWalletTests : IDisposable
{
    private readonly CatalogueWorld world = new("wallet");

    public CoinWalletTests() => world.CreateCatalogue();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_very_first_start_gives_30_coins_and_1_experience_once()
    {
        // -1 means that no balance was ever stored, which is how the first start is told from a
        // balance spent down to 0.
        Assert.Equal(-1, CoinWallet.currencyBalance);
        CoinWallet.StartWallet(isDevelopmentBuild: false);
        Assert.Equal(30, CoinWallet.currencyBalance);
        Assert.Equal(1, DataModel.PlayerExp);
        Assert.True(CoinWallet.initialized);

        // Spending everything makes the second start meaningful: 0 is not -1, so neither coins nor
        // experience are given again.
        Assert.True(CoinWallet.TakeMoney(30));
        CoinWallet.StartWallet(isDevelopmentBuild: false);
        Assert.Equal(0, CoinWallet.currencyBalance);
        Assert.Equal(1, DataModel.PlayerExp);
    }

    [Fact]
    public void A_later_run_keeps_a_spent_balance_of_zero()
    {
        // A stored 0 counts as an earlier run, so the start gives no coins and no experience
        // point.
        world.Store.SetInt(StorageController.CurrencyKey, 0);
        CoinWallet.StartWallet(isDevelopmentBuild: false);
        Assert.Equal(0, CoinWallet.currencyBalance);
        Assert.Equal(0, DataModel.PlayerExp);
    }

    [Fact]
    public void A_development_build_adds_9999_coins_and_4000_experience_at_every_start()
    {
        CoinWallet.StartWallet(isDevelopmentBuild: true);
        // The first start adds the bonus on top of the usual 30 coins and 1 experience. The second
        // adds the bonus alone, giving 20028 coins and 8001 experience.
        Assert.Equal(30 + 9999, CoinWallet.currencyBalance);
        Assert.Equal(1 + 4000, DataModel.PlayerExp);
        CoinWallet.StartWallet(isDevelopmentBuild: true);
        Assert.Equal(30 + 2 * 9999, CoinWallet.currencyBalance);
        Assert.Equal(1 + 8000, DataModel.PlayerExp);
    }

    /// <summary>
    /// A cost equal to the balance is accepted and leaves 0; one coin more is refused.
    /// </summary>
    [Theory]
    [InlineData(30, 31, false, 30)]
    [InlineData(30, 30, true, 0)]
    [InlineData(30, 12, true, 18)]
    [InlineData(0, 1, false, 0)]
    public void Spending_is_refused_when_short_and_then_leaves_the_balance_alone(int balance, int cost, bool paid, int after)
    {
        CoinWallet.currencyBalance = balance;
        var seen = new List<int>();
        CoinWallet.CurrencyBalanceChanged += seen.Add;
        Assert.Equal(paid, CoinWallet.TakeMoney(cost));
        Assert.Equal(after, CoinWallet.currencyBalance);
        // A payment raises the event once with the new balance, and a refusal raises nothing.
        Assert.Equal(paid ? [after] : [], seen);
    }

    [Theory]
    [InlineData(99, false, 99)]
    [InlineData(100, true, 0)]
    [InlineData(250, true, 150)]
    public void Buying_takes_the_price_and_stores_the_item_only_when_paid(int balance, bool bought, int after)
    {
        CoinWallet.currencyBalance = balance;
        var item = ShopItem.Create(new ShopRecord("TestHat", 100));
        Assert.Equal(bought, CoinWallet.BuyItem(item));
        Assert.Equal(after, CoinWallet.currencyBalance);
        Assert.Equal(bought, item.IsBought);
        // The bought flag is stored under the item's id followed by an underscore.
        Assert.Equal(bought ? 1 : 0, world.Store.GetInt("TestHat_"));
    }

    [Fact]
    public void An_item_already_owned_is_not_charged_again()
    {
        CoinWallet.currencyBalance = 500;
        var item = ShopItem.Create(new ShopRecord("TestCar", 200));
        Assert.True(CoinWallet.BuyItem(item));
        // Buying an owned item reports success without charging, so 500 coins drop by 200 only
        // once.
        Assert.True(CoinWallet.BuyItem(item));
        Assert.Equal(300, CoinWallet.currencyBalance);
    }

    [Fact]
    public void Giving_raises_the_event_with_the_new_balance_and_refuses_negative_amounts()
    {
        CoinWallet.currencyBalance = 10;
        // A start value that no balance here takes, so an event that was not raised would show.
        int last = -100;
        CoinWallet.CurrencyBalanceChanged += b => last = b;
        CoinWallet.GiveMoney(6);
        Assert.Equal(16, last);
        CoinWallet.GiveMoney(-50);
        Assert.Equal(16, CoinWallet.currencyBalance);
        // Adding this to 16 would overflow an int; the balance stops at int.MaxValue instead.
        CoinWallet.GiveMoney(int.MaxValue);
        Assert.Equal(int.MaxValue, CoinWallet.currencyBalance);
    }

    [Fact]
    public void A_balance_never_set_counts_as_no_coins()
    {
        Assert.False(CoinWallet.TakeMoney(1));
        // The unset balance is treated as 0 before adding, so the result is 5 and not -1 + 5 = 4.
        CoinWallet.GiveMoney(5);
        Assert.Equal(5, CoinWallet.currencyBalance);
    }

    [Fact]
    public void A_bought_flag_is_in_the_main_settings_file_at_once()
    {
        CoinWallet.currencyBalance = 100;
        Assert.True(CoinWallet.BuyItem(ShopItem.Create(new ShopRecord("TestPet", 40))));
        // Without the write-ahead log beside it, the main file alone must already hold the flag.
        using var folder = new TestFolder("flush");
        string copy = folder.File("settings.db");
        File.Copy(world.Store.FilePath, copy);
        // A second store reads the copy, so nothing held in memory by the game's own store can
        // answer for the file.
        using var alone = SettingsStore.Open(copy);
        Assert.Equal(1, alone.GetInt("TestPet_"));
    }

    [Fact]
    public void Handlers_of_one_game_never_hear_another_game()
    {
        int heard = 0;
        CoinWallet.CurrencyBalanceChanged += _ => heard++;
        CoinWallet.StartWallet(false);
        // Creating a second world makes its context current, so the next GiveMoney goes to that
        // world's wallet and the handler's count stays at 1.
        using var other = new CatalogueWorld("wallet-2");
        CoinWallet.GiveMoney(5);
        Assert.Equal(1, heard);
        Assert.False(CoinWallet.initialized);
        // Switching the context back restores the first wallet together with its state and its
        // handlers.
        EngineContext.Current = world.Ctx;
        Assert.True(CoinWallet.initialized);
        CoinWallet.GiveMoney(1);
        Assert.Equal(2, heard);
    }
}
