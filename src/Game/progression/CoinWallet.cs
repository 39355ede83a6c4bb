namespace Jetbrawl.Game.Progression;

/// <summary>
/// The player's coins. The balance lives in the settings store under "Currency" and is read and written
/// there on every access, so the shop, the match rewards and the rewarded videos always agree. Every
/// coin-earning or coin-spending feature goes through here.
/// </summary>
public static class CoinWallet
{
    /// <summary>Coins a brand-new player starts with.</summary>
    public const int FirstStartCoins = 30;

    /// <summary>Experience given with the first coins (level 1 starts at 0).</summary>
    public const int FirstStartExp = 1;

    /// <summary>Coins added at every wallet start of a development build.</summary>
    public const int DevelopmentCoins = 9999;

    /// <summary>Experience added at every wallet start of a development build.</summary>
    public const int DevelopmentExp = 4000;

    // Kept on the engine context: tests run several games in one process, even on one thread.
    private static CoinWalletState State => CoinWalletState.Current;

    /// <summary>Raised after every write of the balance, with the new balance.</summary>
    public static event Action<int>? CurrencyBalanceChanged
    {
        add => State.balanceChanged += value;
        remove => State.balanceChanged -= value;
    }

    /// <summary>Raised once per game, when the start-up set-up has run (the open shop shows the new balance).</summary>
    public static event Action? WalletInitialized
    {
        add => State.started += value;
        remove => State.started -= value;
    }

    /// <summary>True once the start-up set-up has run in this game.</summary>
    public static bool initialized
    {
        get => State.initialized;
        private set => State.initialized = value;
    }

    /// <summary>The stored balance ("Currency"); -1 until the wallet first starts. Every set raises <see cref="CurrencyBalanceChanged"/>.</summary>
    public static int currencyBalance
    {
        get => StorageController.Currency;
        set
        {
            StorageController.Currency = value;
            State.balanceChanged?.Invoke(value);
        }
    }

    /// <summary>The balance as coins to spend: a balance never set counts as none.</summary>
    public static int Coins => Math.Max(0, currencyBalance);

    /// <summary>
    /// Start-up: on the very first start of the game the balance becomes 30 coins and the player gets 1
    /// experience; once per game the open shop is refreshed. A development build adds 9999 coins and 4000
    /// experience at every start. The menu scene calls this when it is built.
    /// </summary>
    public static void StartWallet(bool isDevelopmentBuild)
    {
        if (!initialized)
        {
            if (currencyBalance == StorageController.CurrencyNeverInitialised)
            {
                currencyBalance = FirstStartCoins;
                DataModel.AddExp(FirstStartExp);
            }
            initialized = true;
            State.started?.Invoke();
        }
        ProgressionAnalytics.Current?.SendCurrency(Coins);
        if (isDevelopmentBuild)
        {
            GiveMoney(DevelopmentCoins);
            DataModel.AddExp(DevelopmentExp);
        }
    }

    /// <summary>
    /// Adds <paramref name="val"/> coins (match rewards, rewarded videos). Negative amounts are refused and
    /// logged: spending goes through <see cref="TakeMoney"/>, which checks the balance.
    /// </summary>
    public static void GiveMoney(int val)
    {
        if (val < 0)
        {
            Log.Warning($"Refused to give {val} coins; use TakeMoney to spend");
            return;
        }
        currencyBalance = (int)Math.Min((long)Coins + val, int.MaxValue);
    }

    /// <summary>Takes <paramref name="count"/> coins: false, and nothing changes, when the balance is below it.</summary>
    public static bool TakeMoney(int count)
    {
        if (count < 0) return false;
        int balance = Coins;
        if (balance < count) return false;
        currencyBalance = balance - count;
        return true;
    }

    /// <summary>
    /// Buys <paramref name="item"/>: false, and nothing changes, when the balance is below its price;
    /// otherwise the item is stored as bought (flushed at once), the price is taken and the result is true.
    /// An item the player already owns is not charged again.
    /// </summary>
    public static bool BuyItem(ShopItem? item)
    {
        if (item == null) return false;
        if (item.IsBought) return true;
        int balance = Coins, price = Math.Max(0, item.price);
        if (balance < price) return false;
        item.IsBought = true;
        currencyBalance = balance - price;
        return true;
    }
}
