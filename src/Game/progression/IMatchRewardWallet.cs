namespace Jetbrawl.Game.Progression;

/// <summary>
/// Where the end-of-match tables pay the local player's reward. The coin wallet and the catalogue's
/// experience put their own in the game context (<c>ctx.SetService&lt;IMatchRewardWallet&gt;</c>); until
/// then <see cref="StoredMatchRewardWallet"/> writes the stored settings directly.
/// </summary>
public interface IMatchRewardWallet
{
    /// <summary>Adds coins to the balance.</summary>
    void AddCoins(int coins);

    /// <summary>Adds experience to the player's progression.</summary>
    void AddExp(int exp);

    /// <summary>Counts a won match.</summary>
    void IncreaseWinsCount();
}
