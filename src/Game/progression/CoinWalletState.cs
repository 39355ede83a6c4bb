namespace Jetbrawl.Game.Progression;

/// <summary>What the wallet remembers during one game: its listeners and whether it has started. Kept on the engine context.</summary>
internal sealed class CoinWalletState
{
    public Action<int>? balanceChanged;
    public Action? started;
    public bool initialized;

    /// <summary>The state of the current context, made on first use.</summary>
    public static CoinWalletState Current => ContextState.Of<CoinWalletState>();
}
