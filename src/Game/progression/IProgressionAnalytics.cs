namespace Jetbrawl.Game.Progression;

/// <summary>
/// The analytics events of the wallet and the shop; the services fill it (the analytics log) when they start.
/// A game without them reports nothing.
/// </summary>
public interface IProgressionAnalytics
{
    /// <summary>A shop purchase.</summary>
    void SendBuyGood(string goodId);

    /// <summary>The coin balance.</summary>
    void SendCurrency(int currency);
}

/// <summary>The calling game's <see cref="IProgressionAnalytics"/>.</summary>
public static class ProgressionAnalytics
{
    /// <summary>The filler, or null (no analytics in this game).</summary>
    public static IProgressionAnalytics? Current => EngineContext.Current.GetService<IProgressionAnalytics>();
}
