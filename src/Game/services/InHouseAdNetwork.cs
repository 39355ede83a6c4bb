using System.Globalization;
using Jetbrawl.Game.UI;
using Jetbrawl.Game.Progression;
using Jetbrawl.Game.Content.Catalogue;

namespace Jetbrawl.Game.Services;

/// <summary>
/// Our own advertisement network: full-screen cards promoting this game's maps and modes. An interstitial
/// counts down and then offers its close button; a rewarded video counts down with the close button always
/// there, and only a countdown that reaches its end counts as watched. Without any card to show (no
/// catalogue) or while another ad is up, nothing is available and the request fails.
/// </summary>
public sealed class InHouseAdNetwork : Behaviour, IAdNetworkAdapter
{
    /// <summary>Seconds before an interstitial can be closed.</summary>
    public float interstitialSeconds = 5f;

    /// <summary>Seconds a rewarded video must be watched.</summary>
    public float rewardedSeconds = 15f;

    /// <summary>Test mode: every countdown lasts one second.</summary>
    public bool testMode;

    /// <summary>Draws above every screen and the HUD.</summary>
    public const int SortOrder = 60;

    private UiPanel? panel;
    private UiLabel? kindLabel, titleLabel, textLabel, countdownLabel;
    private UiButton? closeButton;
    private AdKind kind;
    private float remaining;
    private int nextCard;

    /// <inheritdoc/>
    public event Action? RewardedVideoFinished;

    /// <inheritdoc/>
    public event Action? RewardedVideoFailed;

    /// <inheritdoc/>
    public bool IsShowing { get; private set; }

    /// <summary>The ad on screen (meaningful while <see cref="IsShowing"/>).</summary>
    public AdKind ShowingKind => kind;

    /// <summary>Seconds left on the countdown of the ad on screen.</summary>
    public float SecondsLeft => remaining;

    /// <summary>The card on screen.</summary>
    public PromoCard? ShowingCard { get; private set; }

    /// <summary>The cards there are to show: the playable maps and the game's modes.</summary>
    public static List<PromoCard> Cards()
    {
        var cards = new List<PromoCard>();
        var model = DataModel.instance;
        if (model == null) return cards;
        foreach (var map in model.Maps.Where(m => DataModel.IsMapPlayable(m.mapID)).OrderBy(m => m.order))
            cards.Add(new PromoCard(CatalogueNames.Map(map.mapID), LocalizatioManager.GetStringByKey("promo_map")));
        cards.Add(new PromoCard(CatalogueNames.Mode(GameMode.CaptureFlag), LocalizatioManager.GetStringByKey("promo_flag")));
        cards.Add(new PromoCard(CatalogueNames.Mode(GameMode.ZombieSurvival), LocalizatioManager.GetStringByKey("promo_zombies")));
        cards.Add(new PromoCard(CatalogueNames.Mode(GameMode.Sandbox), LocalizatioManager.GetStringByKey("promo_sandbox")));
        return cards;
    }

    /// <inheritdoc/>
    public void ShowInterstitialAd(Action? onFail)
    {
        if (!Open(AdKind.Interstitial)) onFail?.Invoke();
    }

    /// <inheritdoc/>
    public void ShowRewardedAd(Action? onFail)
    {
        if (Open(AdKind.Rewarded)) return;
        RewardedVideoFailed?.Invoke();
        onFail?.Invoke();
    }

    /// <summary>The close button: an interstitial closes once its countdown ended; a rewarded video closed early pays nothing.</summary>
    public void Close()
    {
        if (!IsShowing) return;
        if (kind == AdKind.Interstitial && remaining > 0) return;
        if (kind == AdKind.Rewarded && remaining > 0) Log.Info("Rewarded video closed before its end: no reward");
        Finish();
    }

    private bool Open(AdKind what)
    {
        if (IsShowing) { Log.Info("No ad available: one is already showing"); return false; }
        var cards = Cards();
        if (cards.Count == 0) { Log.Info("No ad available"); return false; }
        EnsurePanel();
        ShowingCard = cards[nextCard++ % cards.Count];
        kind = what;
        remaining = testMode ? 1f : what == AdKind.Interstitial ? interstitialSeconds : rewardedSeconds;
        IsShowing = true;
        titleLabel!.Text = ShowingCard.Title;
        textLabel!.Text = ShowingCard.Text;
        kindLabel!.Text = LocalizatioManager.GetStringByKey(what == AdKind.Rewarded ? "ad_rewarded_kind" : "ad_promo_kind");
        Refresh();
        panel!.Show();
        return true;
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (!IsShowing || remaining <= 0) return;
        // Real seconds: the match may pause the game clock under the ad.
        remaining -= Time.unscaledDeltaTime;
        if (remaining > 0) { Refresh(); return; }
        remaining = 0;
        if (kind == AdKind.Rewarded)
        {
            Finish();
            RewardedVideoFinished?.Invoke();
            return;
        }
        Refresh();
    }

    private void Finish()
    {
        IsShowing = false;
        ShowingCard = null;
        panel?.Hide();
    }

    private void Refresh()
    {
        if (countdownLabel == null || closeButton == null) return;
        int seconds = (int)MathF.Ceiling(remaining);
        string left = seconds.ToString(CultureInfo.InvariantCulture);
        countdownLabel.Text = kind == AdKind.Rewarded ? LocalizatioManager.FormatByKey("ad_reward_in", left) : remaining > 0 ? LocalizatioManager.FormatByKey("ad_close_in", left) : "";
        closeButton.SetVisible(kind == AdKind.Rewarded || remaining <= 0);
        closeButton.Text = LocalizatioManager.GetStringByKey(kind == AdKind.Rewarded && remaining > 0 ? "ad_skip" : "ad_close");
    }

    private void EnsurePanel()
    {
        if (panel != null) return;
        var layer = GameObject.GetComponent<UiLayer>() ?? GameObject.AddComponent<UiLayer>();
        layer.SortOrder = SortOrder;
        var root = layer.Root;
        panel = root.Add(new UiPanel("AdPanel") { Color = new Color(0.02f, 0.03f, 0.08f, 0.97f) }).Place(UiAnchor.Stretch, 0, 0, 0, 0);
        var card = panel.Add(new UiPanel("PromoCard") { Color = new Color(0.1f, 0.2f, 0.45f, 1f), CornerRadius = 24, OutlineColor = MenuStyle.Title })
            .Place(UiAnchor.Center, 0, 0, 900, 480);
        kindLabel = card.Add(new UiLabel("", "Kind") { FontSize = 24, Color = MenuStyle.Dim, Align = UiHorizontalAlign.Center }).Place(UiAnchor.StretchTop, 0, 30, -40, 36);
        titleLabel = card.Add(new UiLabel("", "Title") { FontSize = 64, Bold = true, Color = MenuStyle.Title, Shadow = true, Align = UiHorizontalAlign.Center })
            .Place(UiAnchor.StretchTop, 0, 110, -40, 90);
        textLabel = card.Add(new UiLabel("", "Text") { FontSize = 30, Align = UiHorizontalAlign.Center }).Place(UiAnchor.StretchTop, 0, 230, -60, 90);
        countdownLabel = card.Add(new UiLabel("", "Countdown") { FontSize = 28, Bold = true, Align = UiHorizontalAlign.Center }).Place(UiAnchor.StretchBottom, 0, -40, -40, 44);
        closeButton = MenuStyle.Button(panel, "CloseAdButton", "Close ✕", MenuStyle.Quiet, 24).Place(UiAnchor.TopRight, -24, 24, 260, 56);
        closeButton.OnClick += Close;
        panel.Hide();
    }
}
