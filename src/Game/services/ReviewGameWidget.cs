using Jetbrawl.Game.UI;
using Jetbrawl.Game.Progression;

namespace Jetbrawl.Game.Services;

/// <summary>
/// Now and then, when the main menu opens, asks the player to rate the game: every
/// <see cref="askingLauchPeriod"/>-th menu launch, until the player picks "never".
/// </summary>
public sealed class ReviewGameWidget : Behaviour
{
    /// <summary>The prompt panel.</summary>
    public UiElement? window;

    /// <summary>0 = never ask, -1 = ask at every menu launch, n &gt; 0 = every n-th menu launch.</summary>
    public int askingLauchPeriod = 5;

    /// <summary>Buttons of the panel.</summary>
    public UiButton? yesButton, laterButton, neverButton;

    /// <summary>Builds the prompt on a new object (hidden until start decides).</summary>
    public static ReviewGameWidget Create(Transform? parent)
    {
        var (w, layer) = UiLayers.Create<ReviewGameWidget>("ReviewGameWidget", parent, 35);
        w.Build(layer.Root);
        return w;
    }

    private void Build(UiElement root)
    {
        var panel = root.Add(new UiPanel("RatePanel") { Color = MenuStyle.Panel, CornerRadius = 18, OutlineColor = new Color(1, 1, 1, 0.2f), FocusScope = true })
            .Place(UiAnchor.Center, 0, 0, 700, 320);
        window = panel;
        panel.Add(new UiLabel(LocalizatioManager.GetStringByKey("rate_title"), "Title") { FontSize = 38, Bold = true, Color = MenuStyle.Title, Align = UiHorizontalAlign.Center })
            .Place(UiAnchor.StretchTop, 0, 20, -40, 54);
        panel.Add(new UiLabel(LocalizatioManager.GetStringByKey("rate_text"), "Text") { FontSize = 26, Align = UiHorizontalAlign.Center })
            .Place(UiAnchor.StretchTop, 0, 96, -60, 80);
        yesButton = MenuStyle.Button(panel, "RateButton", LocalizatioManager.GetStringByKey("rate_button"), MenuStyle.Primary, 26).Place(UiAnchor.Bottom, -220, -30, 200, 64);
        laterButton = MenuStyle.Button(panel, "LaterButton", LocalizatioManager.GetStringByKey("later"), MenuStyle.Secondary, 26).Place(UiAnchor.Bottom, 0, -30, 200, 64);
        neverButton = MenuStyle.Button(panel, "NeverButton", LocalizatioManager.GetStringByKey("never"), MenuStyle.Quiet, 26).Place(UiAnchor.Bottom, 220, -30, 200, 64);
        yesButton.OnClick += OnYesBtnClick;
        laterButton.OnClick += OnLaterBtnClick;
        neverButton.OnClick += OnNeverBtnClick;
        panel.Hide();
    }

    /// <summary>True while the prompt is up.</summary>
    public bool IsShown => window is { Visible: true };

    /// <summary>
    /// The store page for this platform: the iOS page on iOS when there is one, else the Android page
    /// (the page players on every other platform get too).
    /// </summary>
    public static string StoreUrl()
    {
        var model = DataModel.instance;
        if (model == null) return "";
        if (Device.Platform == DevicePlatform.IOS && !string.IsNullOrEmpty(model.gameUrlIOS)) return model.gameUrlIOS;
        return model.gameUrlAndroid ?? "";
    }

    /// <summary>Whether the prompt is due at menu launch number <paramref name="count"/>.</summary>
    public static bool IsDue(int period, int count) => period switch
    {
        0 => false,
        -1 => true,
        > 0 => count % period == 0,
        _ => false,
    };

    /// <inheritdoc/>
    protected override void Start()
    {
        if (ScreenManager.instance?.IsINMainMenu() != true || StorageController.NeverAskRate == 1) return;
        StorageController.MenuLaunchesCount = StorageController.MenuLaunchesCount + 1;
        int count = StorageController.MenuLaunchesCount;
        if (IsDue(askingLauchPeriod, count)) window?.Show();
        if (!SafeLinks.IsWebAddress(StoreUrl())) window?.Hide();
    }

    /// <summary>Rate: opens the store page.</summary>
    public void OnYesBtnClick()
    {
        window?.Hide();
        SafeLinks.Open(StoreUrl());
    }

    /// <summary>Later: just closes.</summary>
    public void OnLaterBtnClick() => window?.Hide();

    /// <summary>Never: stores "NeverAskRate" = 1 and closes.</summary>
    public void OnNeverBtnClick()
    {
        StorageController.NeverAskRate = 1;
        window?.Hide();
    }
}
