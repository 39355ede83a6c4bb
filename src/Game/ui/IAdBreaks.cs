namespace Jetbrawl.Game.UI;

/// <summary>
/// The advertisement breaks the screens offer (after a match, on some menu buttons), as the ui sees them; the
/// services' ad controller fills it and decides whether an advertisement is shown at all.
/// </summary>
public interface IAdBreaks
{
    /// <summary>True once the filler's object is destroyed.</summary>
    bool IsRemoved { get; }

    /// <summary>The end of a match.</summary>
    void ShowAdsOnGameFinished(float delay);

    /// <summary>The shop, multiplayer, team-fight and zombie-survival buttons.</summary>
    void ShowAdsOnMenuBtnsClick();
}

/// <summary>The calling game's <see cref="IAdBreaks"/>.</summary>
public static class AdBreaks
{
    /// <summary>The live filler, or null (a game without advertisements).</summary>
    public static IAdBreaks? Current => EngineContext.Current.GetService<IAdBreaks>() is { IsRemoved: false } a ? a : null;
}
