/*
 * Runs the rewarded-video offer, from the button press through the payout and back to the offer.
 * Build lays out the three panels with empty number labels, and the first activation starts a
 * coroutine that, a frame later, subscribes to the ad and wallet events and fills those labels.
 * Pressing the button only asks AdsController for a video; the outcome comes back through its
 * static events. Either outcome swaps the offer for a result panel and ends in ShowResult, which
 * brings the offer back after a short wait.
 */
using System.Collections;
using System.Globalization;
using Jetbrawl.Game.UI;
using Jetbrawl.Game.Progression;

namespace Jetbrawl.Game.Services;

/// <summary>
/// The free-coins screen: watch a rewarded video to its end and get <see cref="rewardCoins"/> coins. One of
/// its three panels is shown at a time: the offer, the reward, or the failed-load notice.
/// </summary>
public sealed class FreeMoneyScreen : BaseScreen
{
    /// <summary>Seconds the reward and failure panels stay up.</summary>
    public const float ResultPanelSeconds = 1.2f;

    /// <summary>Coins per finished video.</summary>
    public int rewardCoins = 5;

    /// <summary>The three panels.</summary>
    public UiElement? mainWindow, RewardWindow, FailedLoadWindow;

    /// <summary>The balance and the reward, on the offer and on the reward panel.</summary>
    public UiLabel? balanceLabel, rewardLabel, rewardLabelSuccess;

    /// <summary>Starts a video.</summary>
    public UiButton? watchButton;

    /// <summary>
    /// firstActivation keeps a re-enabled screen from subscribing twice, which would pay twice for
    /// one video. subscribed turns true only once the handlers are attached.
    /// </summary>
    private bool firstActivation = true, subscribed;
    /// <summary>
    /// The pending return to the offer; null until the first timed result, and not cleared when the
    /// wait ends.
    /// </summary>
    private Coroutine? resultRoutine;

    /// <inheritdoc/>
    protected override void Build(UiElement root)
    {
        var panel = MenuStyle.ScreenPanel(root, LocalizatioManager.GetStringByKey("free_coins_title"), 760, 480);
        MenuStyle.BackButton(panel, OnBackButtonClick);
        balanceLabel = panel.Add(new UiLabel("", "Balance") { FontSize = 28, Bold = true, Color = MenuStyle.Title, Align = UiHorizontalAlign.Right })
            .Place(UiAnchor.TopRight, -24, 24, 260, 44);

        mainWindow = panel.Add(new UiElement("MainWindow")).Place(UiAnchor.Stretch, 0, 40, 0, -80);
        mainWindow.Add(new UiLabel(LocalizatioManager.GetStringByKey("watch_offer"), "Offer") { FontSize = 28, Align = UiHorizontalAlign.Center })
            .Place(UiAnchor.StretchTop, 0, 70, -40, 44);
        rewardLabel = mainWindow.Add(new UiLabel("", "Reward") { FontSize = 72, Bold = true, Color = MenuStyle.Title, Shadow = true, Align = UiHorizontalAlign.Center })
            .Place(UiAnchor.StretchTop, 0, 120, -40, 90);
        watchButton = MenuStyle.Button(mainWindow, "WatchButton", LocalizatioManager.GetStringByKey("watch_button"), MenuStyle.Primary, 34).Place(UiAnchor.Bottom, 0, -20, 320, 80);
        watchButton.OnClick += OnWatchButton;

        // Takes the same rectangle as the offer and the failure panel, so whoever shows one must
        // hide the others or they overlap.
        RewardWindow = panel.Add(new UiElement("RewardWindow")).Place(UiAnchor.Stretch, 0, 40, 0, -80);
        RewardWindow.Add(new UiLabel(LocalizatioManager.GetStringByKey("thanks_for_watching"), "Thanks") { FontSize = 32, Align = UiHorizontalAlign.Center }).Place(UiAnchor.StretchTop, 0, 80, -40, 50);
        rewardLabelSuccess = RewardWindow.Add(new UiLabel("", "RewardSuccess") { FontSize = 72, Bold = true, Color = MenuStyle.Title, Align = UiHorizontalAlign.Center })
            .Place(UiAnchor.StretchTop, 0, 140, -40, 90);
        RewardWindow.Hide();

        FailedLoadWindow = panel.Add(new UiElement("FailedLoadWindow")).Place(UiAnchor.Stretch, 0, 40, 0, -80);
        FailedLoadWindow.Add(new UiLabel(LocalizatioManager.GetStringByKey("no_video"), "Failed") { FontSize = 30, Color = MenuStyle.Error, Align = UiHorizontalAlign.Center })
            .Place(UiAnchor.StretchTop, 0, 120, -40, 50);
        FailedLoadWindow.Hide();
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        if (!firstActivation) return;
        firstActivation = false;
        StartCoroutine(SubscribeNextFrame());
    }

    private IEnumerator SubscribeNextFrame()
    {
        // The labels are filled after this wait, so a rewardCoins value set in the frame of
        // creation is the one shown.
        yield return null;
        AdsController.RewardedVideoFinished += OnRewardedVideoFinished;
        AdsController.RewardedVideoFailed += OnRewardedVideoFailed;
        CoinWallet.CurrencyBalanceChanged += OnBalanceChanged;
        subscribed = true;
        // The event reports only later changes, so the starting balance is pushed through the same
        // handler by hand.
        OnBalanceChanged(CoinWallet.Coins);
        string reward = "+" + rewardCoins.ToString(CultureInfo.InvariantCulture);
        if (rewardLabel != null) rewardLabel.Text = reward;
        if (rewardLabelSuccess != null) rewardLabelSuccess.Text = reward;
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (!subscribed) return;
        AdsController.RewardedVideoFinished -= OnRewardedVideoFinished;
        AdsController.RewardedVideoFailed -= OnRewardedVideoFailed;
        CoinWallet.CurrencyBalanceChanged -= OnBalanceChanged;
    }

    /// <summary>The watch button.</summary>
    public void OnWatchButton() => AdsController.instance?.ShowRewardedVideo(0);

    private void OnBalanceChanged(int balance)
    {
        // A negative balance is shown as 0; the wallet itself is not touched.
        if (balanceLabel != null) balanceLabel.Text = "● " + Math.Max(0, balance).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The handlers stay attached while the screen is disabled, so a video that finishes then still
    /// pays.
    /// </summary>
    private void OnRewardedVideoFinished()
    {
        Log.Info("give coins");
        RewardWindow?.Show();
        CoinWallet.GiveMoney(rewardCoins);
        mainWindow?.Hide();
        ShowResult();
    }

    private void OnRewardedVideoFailed()
    {
        Log.Info("VideoFail");
        mainWindow?.Hide();
        FailedLoadWindow?.Show();
        ShowResult();
    }

    private void ShowResult()
    {
        // Ends the earlier wait so it can't cut the new panel short: with results at 0 s and 1 s,
        // the old wait would hide the second panel at 1.2 s instead of 2.2 s.
        StopCoroutine(resultRoutine);
        // A disabled screen skips the wait and resets at once, so it shows the offer when next
        // enabled.
        if (IsActiveAndEnabled) resultRoutine = StartCoroutine(BackToOffer());
        else BackToOfferNow();
    }

    private IEnumerator BackToOffer()
    {
        // Counts real seconds, so a paused or slowed game clock does not hold the panel up.
        yield return new WaitForSecondsRealtime(ResultPanelSeconds);
        BackToOfferNow();
    }

    private void BackToOfferNow()
    {
        // A second result may come before the first one's wait ends: only the offer comes back.
        RewardWindow?.Hide();
        FailedLoadWindow?.Hide();
        mainWindow?.Show();
    }
}
