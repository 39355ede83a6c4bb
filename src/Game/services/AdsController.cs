using System.Collections;
using Jetbrawl.Game.Match;
using Jetbrawl.Game.Progression;
using Jetbrawl.Game.UI;


namespace Jetbrawl.Game.Services;

/// <summary>
/// The game's rules around advertisements: when an interstitial may be shown (never in a development build,
/// never on a low-memory machine, at most one per <see cref="AdsPauseTime"/> seconds), rewarded videos, and
/// the outcome events the free-coins screen listens to. One lives from the menu scene to the end of the run;
/// a copy made by a later visit to the menu removes itself.
/// </summary>
public sealed class AdsController : Behaviour, IAdBreaks
{
    /// <summary>Seconds between interstitials.</summary>
    public const int DefaultAdsPauseTime = 180;

    /// <summary>Below this much memory (MB, when reported) the ad views are known to crash the game: no interstitials, no consent panel.</summary>
    public const int LowEndMemoryMb = 1200;

    /// <summary>Name of the end-of-match delayed step that asks for an interstitial.</summary>
    public const string ShowAdsStepName = "ShowAds";

    /// <summary>The live controller of this game, or null.</summary>
    public static AdsController? instance => ContextInstance<AdsController>.Get();

    /// <summary>Run time (s) of the last interstitial shown; -1 before the first.</summary>
    public static float lastAdsShownTime
    {
        get => ServicesState.Current.lastAdsShownTime;
        set => ServicesState.Current.lastAdsShownTime = value;
    }

    /// <summary>Seconds that must pass after <see cref="lastAdsShownTime"/> before the next interstitial.</summary>
    public static int AdsPauseTime
    {
        get => ServicesState.Current.adsPauseTime;
        set => ServicesState.Current.adsPauseTime = value;
    }

    /// <summary>A rewarded video ran to its end.</summary>
    public static event Action? RewardedVideoFinished
    {
        add => ServicesState.Current.rewardedVideoFinished += value;
        remove => ServicesState.Current.rewardedVideoFinished -= value;
    }

    /// <summary>A rewarded video failed to load or to show.</summary>
    public static event Action? RewardedVideoFailed
    {
        add => ServicesState.Current.rewardedVideoFailed += value;
        remove => ServicesState.Current.rewardedVideoFailed -= value;
    }

    /// <summary>The ad network; our in-house one on this object unless set before the controller wakes.</summary>
    public IAdNetworkAdapter? adNetworkAdapter;

    private IAdNetworkAdapter? subscribedTo;

    /// <summary>Seconds of app run time (unscaled).</summary>
    public static float RunTime => Time.realtimeSinceStartup;

    /// <summary>The development switch of the stored-settings controller, else the process's flag.</summary>
    public static bool IsDevelopmentBuild => StorageController.instance?.isDevelopmentBuild ?? Application.IsDevelopmentBuild;

    /// <summary>True when the machine reports its memory and it is under 1200 MB.</summary>
    public static bool IsLowEndCrashableDevice()
    {
        int mb = Device.MemoryMb;
        return mb > 0 && mb < LowEndMemoryMb;
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        if (!LongLived.Claim(this, instance)) return;
        ContextInstance<AdsController>.Publish(this);
        adNetworkAdapter ??= GameObject.GetComponent<InHouseAdNetwork>() ?? GameObject.AddComponent<InHouseAdNetwork>();
        subscribedTo = adNetworkAdapter;
        subscribedTo.RewardedVideoFinished += OnRewardedFinished;
        subscribedTo.RewardedVideoFailed += OnRewardedFailed;
        AppPauseGuard.IsAdvertisementShowing = IsShowing;
        // The controller lives through every match, so it reports what each one starts with, and what the
        // wallet and the shop report goes to the analytics log from now on.
        GameController.OurPlayerCreated += AnaliticsManager.OnOurPlayerCreated;
        reportsMatchStarts = true;
        Context.SetService<IAdBreaks>(this);
        Context.SetService(AnaliticsManager.ProgressionEvents);
    }

    private bool reportsMatchStarts;

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (reportsMatchStarts)
        {
            GameController.OurPlayerCreated -= AnaliticsManager.OnOurPlayerCreated;
            if (Context.GetService<IProgressionAnalytics>() == AnaliticsManager.ProgressionEvents) Context.RemoveService<IProgressionAnalytics>();
        }
        if (subscribedTo != null)
        {
            subscribedTo.RewardedVideoFinished -= OnRewardedFinished;
            subscribedTo.RewardedVideoFailed -= OnRewardedFailed;
        }
        if (ContextInstance<AdsController>.Withdraw(this)) AppPauseGuard.IsAdvertisementShowing = null;
    }

    /// <summary>True while an ad covers the screen (the pause routine waits for it).</summary>
    public static bool IsShowing() => instance?.adNetworkAdapter?.IsShowing == true;

    /// <summary>True when an interstitial may be shown now.</summary>
    public static bool InterstitialAllowed() =>
        RunTime - lastAdsShownTime > AdsPauseTime && !IsDevelopmentBuild && !IsLowEndCrashableDevice();

    /// <summary>Shows an interstitial when allowed. <paramref name="delay"/> is accepted and not used.</summary>
    public void ShowAdsOnGameFinished(float delay)
    {
        _ = delay;
        if (!InterstitialAllowed() || adNetworkAdapter == null) return;
        bool failed = false;
        adNetworkAdapter.ShowInterstitialAd(() => failed = true);
        // The pause runs from an ad actually shown, so players see at most one every AdsPauseTime seconds.
        if (!failed) lastAdsShownTime = RunTime;
    }

    /// <summary>The shop, multiplayer and team-fight buttons: the same as <see cref="ShowAdsOnGameFinished"/>.</summary>
    public void ShowAdsOnMenuBtnsClick() => ShowAdsOnGameFinished(0);

    /// <summary>Waits <paramref name="delay"/> seconds, then asks for a rewarded video.</summary>
    public void ShowRewardedVideo(float delay)
    {
        if (delay <= 0) RequestRewarded();
        else StartCoroutine(RewardedAfter(delay));
    }

    private IEnumerator RewardedAfter(float delay)
    {
        yield return new WaitForSecondsRealtime(delay);
        RequestRewarded();
    }

    private void RequestRewarded()
    {
        if (adNetworkAdapter == null)
        {
            OnRewardedFailed();
            return;
        }
        adNetworkAdapter.ShowRewardedAd(() => { });
    }

    private void OnRewardedFinished() => ServicesState.Current.rewardedVideoFinished?.Invoke();

    private void OnRewardedFailed() => ServicesState.Current.rewardedVideoFailed?.Invoke();
}
