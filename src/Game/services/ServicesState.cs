namespace Jetbrawl.Game.Services;

/// <summary>
/// The services' game-wide values (advertisement clock, event lists, analytics file), kept on the engine
/// context because tests run several games in one process.
/// </summary>
internal sealed class ServicesState
{
    public float lastAdsShownTime = -1f;
    public int adsPauseTime = AdsController.DefaultAdsPauseTime;
    public Action? rewardedVideoFinished, rewardedVideoFailed;
    public Action<int>? adMobConsentChanged;
    public string? analyticsPath;

    public static ServicesState Current => ContextState.Of<ServicesState>();
}
