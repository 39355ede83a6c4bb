using System.Collections;
using Jetbrawl.Game.UI;
using Jetbrawl.Game.Progression;

namespace Jetbrawl.Game.Services;

/// <summary>
/// Asks once whether the player agrees to ads and play statistics. The answer is stored under
/// "AdMobGDPRConsent": 0 = not asked, 1 = agreed, -1 = refused. A refusal also stops the local
/// analytics log. Never shown on low-memory machines.
/// </summary>
public sealed class AdConsentWindow : Behaviour
{
    /// <summary>The stored key, letter for letter.</summary>
    public const string ConsentKey = "AdMobGDPRConsent";

    /// <summary>Seconds after start before the panel may appear.</summary>
    public const float ShowDelay = 0.3f;

    /// <summary>The panel.</summary>
    public UiElement? window;

    /// <summary>Privacy page of the ad network; our ads are in-house, so empty by default (its button hides).</summary>
    public string GooglePrivacyUrl = "";

    /// <summary>Buttons of the panel.</summary>
    public UiButton? yesButton, noButton, adPrivacyButton, gamePrivacyButton;

    /// <summary>Raised with the newly stored consent.</summary>
    public static event Action<int>? AdMobConsentChanged
    {
        add => ServicesState.Current.adMobConsentChanged += value;
        remove => ServicesState.Current.adMobConsentChanged -= value;
    }

    /// <summary>The stored consent: 0 not asked, 1 agreed, -1 refused.</summary>
    public static int Consent
    {
        get => SettingsStore.Ensure().GetInt(ConsentKey);
        private set
        {
            var store = SettingsStore.Ensure();
            store.SetInt(ConsentKey, value);
            store.Flush();
        }
    }

    /// <summary>Builds the panel on a new object (hidden until start decides).</summary>
    public static AdConsentWindow Create(Transform? parent)
    {
        var (w, layer) = UiLayers.Create<AdConsentWindow>("AdConsentWindow", parent, 40);
        w.Build(layer.Root);
        return w;
    }

    private void Build(UiElement root)
    {
        // A modal question: dim everything behind it, and draw it opaque so the menu does not show through.
        var modal = root.Add(new UiPanel("ConsentDim") { Color = new Color(0, 0, 0, 0.6f), FocusScope = true }).Stretch();
        var panel = modal.Add(new UiPanel("ConsentPanel") { Color = MenuStyle.Panel.WithAlpha(0.98f), CornerRadius = 18, OutlineColor = new Color(1, 1, 1, 0.2f) })
            .Place(UiAnchor.Center, 0, 0, 760, 400);
        window = modal;
        panel.Add(new UiLabel(LocalizatioManager.GetStringByKey("consent_title"), "Title") { FontSize = 38, Bold = true, Color = MenuStyle.Title, Align = UiHorizontalAlign.Center })
            .Place(UiAnchor.StretchTop, 0, 16, -40, 54);
        panel.Add(new UiLabel(LocalizatioManager.GetStringByKey("consent_text"), "Text")
        { FontSize = 24, Align = UiHorizontalAlign.Center }).Place(UiAnchor.StretchTop, 0, 84, -60, 150);
        yesButton = MenuStyle.Button(panel, "YesButton", LocalizatioManager.GetStringByKey("yes"), MenuStyle.Primary, 28).Place(UiAnchor.Bottom, -130, -90, 220, 64);
        noButton = MenuStyle.Button(panel, "NoButton", LocalizatioManager.GetStringByKey("no"), MenuStyle.Quiet, 28).Place(UiAnchor.Bottom, 130, -90, 220, 64);
        adPrivacyButton = MenuStyle.Button(panel, "AdPrivacyButton", LocalizatioManager.GetStringByKey("ads_privacy"), MenuStyle.Secondary, 18).Place(UiAnchor.BottomLeft, 20, -16, 200, 44);
        gamePrivacyButton = MenuStyle.Button(panel, "GamePrivacyButton", LocalizatioManager.GetStringByKey("privacy_policy"), MenuStyle.Secondary, 18).Place(UiAnchor.BottomRight, -20, -16, 200, 44);
        yesButton.OnClick += OnYesBtnClick;
        noButton.OnClick += OnNoBtnClick;
        adPrivacyButton.OnClick += OnAdPrivacyBtnClick;
        gamePrivacyButton.OnClick += OnGamePrivacyBtnClick;
        modal.Hide();
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        adPrivacyButton?.SetVisible(SafeLinks.IsWebAddress(GooglePrivacyUrl));
        if (AdsController.IsLowEndCrashableDevice()) return;
        StartCoroutine(ShowIfNotAsked());
    }

    private IEnumerator ShowIfNotAsked()
    {
        yield return new WaitForSecondsRealtime(ShowDelay);
        if (Consent == 0) window?.Show();
    }

    /// <summary>True while the panel is up.</summary>
    public bool IsShown => window is { Visible: true };

    /// <summary>Agreed.</summary>
    public void OnYesBtnClick() => Answer(1);

    /// <summary>Refused.</summary>
    public void OnNoBtnClick() => Answer(-1);

    /// <summary>Opens the ad network's privacy page.</summary>
    public void OnAdPrivacyBtnClick() => SafeLinks.Open(GooglePrivacyUrl);

    /// <summary>Opens the game's privacy page.</summary>
    public void OnGamePrivacyBtnClick() => SafeLinks.Open(DataModel.instance?.privacyPolicyUrl ?? "");

    private void Answer(int value)
    {
        Consent = value;
        ServicesState.Current.adMobConsentChanged?.Invoke(Consent);
        window?.Hide();
    }
}
