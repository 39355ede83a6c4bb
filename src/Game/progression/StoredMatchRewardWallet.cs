namespace Jetbrawl.Game.Progression;

/// <summary>
/// The reward wallet of the game: coins through the coin wallet and experience through the statistics manager, so
/// the balance and level displays hear of them; the wins count in the stored settings.
/// </summary>
public sealed class StoredMatchRewardWallet : IMatchRewardWallet
{
    /// <inheritdoc/>
    public void AddCoins(int coins)
    {
        CoinWallet.GiveMoney(coins);
        SettingsStore.Ensure().Flush();
    }

    /// <inheritdoc/>
    public void AddExp(int exp)
    {
        StatisticsManager.AddExp(exp);
        SettingsStore.Ensure().Flush();
    }

    /// <inheritdoc/>
    public void IncreaseWinsCount()
    {
        var store = SettingsStore.Ensure();
        store.SetInt(StorageController.WinsCountKey, store.GetInt(StorageController.WinsCountKey) + 1);
        store.Flush();
    }
}
