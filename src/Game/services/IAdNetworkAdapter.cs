namespace Jetbrawl.Game.Services;

/// <summary>What the game needs from an advertisement network: the two kinds of ad and the rewarded video's outcome.</summary>
public interface IAdNetworkAdapter
{
    /// <summary>A rewarded video ran to its end.</summary>
    event Action? RewardedVideoFinished;

    /// <summary>A rewarded video could not be loaded or shown.</summary>
    event Action? RewardedVideoFailed;

    /// <summary>True while an ad covers the screen.</summary>
    bool IsShowing { get; }

    /// <summary>Shows a full-screen ad; <paramref name="onFail"/> runs when none can be shown.</summary>
    void ShowInterstitialAd(Action? onFail);

    /// <summary>Shows a rewarded video; <paramref name="onFail"/> runs (after <see cref="RewardedVideoFailed"/>) when none can be shown.</summary>
    void ShowRewardedAd(Action? onFail);
}
