using Jetbrawl.Engine;

namespace Jetbrawl.Game.Progression;

/// <summary>The reward wallet used while no coin wallet exists: the stored coin balance, experience and wins count.</summary>
public sealed class StoredMatchRewardWallet : IMatchRewardWallet
{
    /// <inheritdoc/>
    public void AddCoins(int coins)
    {
        // A balance the wallet never set counts as empty.
        int balance = Math.Max(0, StorageController.Currency);
        StorageController.Currency = balance + coins;
        SettingsStore.Ensure().Flush();
    }

    /// <inheritdoc/>
    public void AddExp(int exp)
    {
        StorageController.PlayerExp += exp;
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
