namespace Jetbrawl.Game.Progression;

/// <summary>Pays end-of-match rewards through the context's <see cref="IMatchRewardWallet"/> (the stored settings when none is set).</summary>
public static class MatchRewards
{
    /// <summary>The wallet of the current context.</summary>
    public static IMatchRewardWallet Wallet => ContextState.Of<IMatchRewardWallet>(EngineContext.Current, static () => new StoredMatchRewardWallet());

    /// <summary>Pays <paramref name="coins"/> and <paramref name="exp"/>.</summary>
    public static void Pay(int coins, int exp)
    {
        var wallet = Wallet;
        wallet.AddCoins(coins);
        wallet.AddExp(exp);
        Log.Info($"Match reward: {coins} coins, {exp} experience");
    }
}
