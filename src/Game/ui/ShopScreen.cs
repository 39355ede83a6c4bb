using Jetbrawl.Game.Progression;

namespace Jetbrawl.Game.UI;

/// <summary>
/// The shop's screen: tabs along the top, the items of the tab on the left, the 3D preview in the middle
/// (the menu scene's stand) and the item's price, weapon panel, texture grid and buy/apply buttons on the
/// right. What the buttons do is the <see cref="ShopController"/>'s business; this screen lays them out and
/// moves the camera to the shop's station while it is shown.
/// </summary>
public sealed class ShopScreen : BaseScreen
{
    /// <summary>Tabs in the order they are shown.</summary>
    public static readonly ProductMode[] Tabs =
    [
        ProductMode.Players, ProductMode.WeaponsCat1, ProductMode.WeaponsCat2, ProductMode.Vehicles,
        ProductMode.OtherVehicles, ProductMode.Pets, ProductMode.Horses, ProductMode.Bodyguards,
    ];

    /// <summary>Seconds the camera takes to reach a station.</summary>
    public const float CameraMoveSeconds = 0.4f;

    /// <summary>The camera's station while the shop is shown (set by the menu scene).</summary>
    public Transform? CameraPosForThisScreen;

    /// <summary>Tab buttons by tab.</summary>
    public readonly Dictionary<ProductMode, UiButton> tabButtons = new();

    /// <summary>The item list.</summary>
    public UiScrollList? scrollViewContent;

    /// <summary>Buy, apply, back and free-coins buttons.</summary>
    public UiButton? BuyButton, ApplyButton, backButton, freeCoinsButton;

    /// <summary>The item's name, price and the balance.</summary>
    public UiLabel? ItemTitleLabel, PriceLabel, BalanceLabel;

    /// <summary>The shop's not-enough-money message.</summary>
    public NotEnoughMoneyPanel? NotEnoughMoneyPanel_;

    /// <summary>The weapon panel.</summary>
    public GunPropsWidget? gunPropsWidget;

    /// <summary>The texture grid.</summary>
    public PlayerTextureWidget? playerTextureWidget;

    /// <summary>The apply button's caption.</summary>
    public UiLabel? ApplyBtnLabel => ApplyButton?.Label;

    private MenuCameraDrift? pausedDrift;

    /// <inheritdoc/>
    protected override void Build(UiElement root)
    {
        var top = root.Add(new UiPanel("TopBar") { Color = MenuStyle.Panel }).Place(UiAnchor.StretchTop, 0, 0, 0, 72);
        backButton = MenuStyle.BackButton(top, OnBackButtonClick).Place(UiAnchor.Left, 14, 0, 150, 50);
        top.Add(new UiLabel(ShopText.Get("shop"), "Title") { FontSize = 40, Bold = true, Color = MenuStyle.Title, Shadow = true })
            .Place(UiAnchor.Left, 190, 0, 400, 60);
        BalanceLabel = top.Add(new UiLabel("", "Balance") { FontSize = 30, Bold = true, Color = MenuStyle.Title, Align = UiHorizontalAlign.Right, Shadow = true })
            .Place(UiAnchor.Right, -200, 0, 320, 60);
        freeCoinsButton = MenuStyle.Button(top, "FreeCoinsButton", ShopText.Get("free_coins").Replace("\n", " ").Trim(), MenuStyle.Primary, 20)
            .Place(UiAnchor.Right, -14, 0, 170, 50);
        freeCoinsButton.OnClick += OnFreeCoinsButton;

        var tabs = root.Add(new UiElement("Tabs")).Place(UiAnchor.StretchTop, 0, 80, -40, 50);
        float tabWidth = 1240f / Tabs.Length;
        for (int i = 0; i < Tabs.Length; i++)
        {
            var mode = Tabs[i];
            var b = MenuStyle.Button(tabs, "Tab" + mode, ShopText.Get(ShopText.TabKey(mode)), MenuStyle.Quiet, 19)
                .Place(UiAnchor.TopLeft, i * tabWidth, 0, tabWidth - 8, 50);
            b.OnClick += () => ShopController.instance?.OnBtnChangeMode(mode);
            tabButtons[mode] = b;
        }

        scrollViewContent = root.Add(new UiScrollList("Items") { Columns = 2, RowHeight = 104, Spacing = 10, Padding = 10, Color = new Color(0.05f, 0.08f, 0.17f, 0.7f), CornerRadius = 14 })
            .Place(UiAnchor.TopLeft, 20, 142, 420, 560);

        var details = root.Add(new UiPanel("Details") { Color = new Color(0.05f, 0.08f, 0.17f, 0.78f), CornerRadius = 14 })
            .Place(UiAnchor.TopRight, -20, 142, 380, 560);
        ItemTitleLabel = details.Add(new UiLabel("", "ItemTitle") { FontSize = 30, Bold = true, Shadow = true }).Place(UiAnchor.StretchTop, 0, 12, -32, 44);
        PriceLabel = details.Add(new UiLabel("", "Price") { FontSize = 26, Bold = true, Color = MenuStyle.Title }).Place(UiAnchor.StretchTop, 0, 58, -32, 36);
        gunPropsWidget = new GunPropsWidget(details);
        gunPropsWidget.Root.Place(UiAnchor.StretchTop, 0, 104, -24, 250);
        playerTextureWidget = new PlayerTextureWidget(details);
        playerTextureWidget.Root.Place(UiAnchor.StretchTop, 0, 104, -24, 84);
        BuyButton = MenuStyle.Button(details, "BuyButton", ShopText.Get("buy"), MenuStyle.Primary, 30).Place(UiAnchor.StretchBottom, 0, -16, -32, 72);
        ApplyButton = MenuStyle.Button(details, "ApplyButton", ShopText.Get("apply"), new Color(0.2f, 0.65f, 0.3f), 30).Place(UiAnchor.StretchBottom, 0, -16, -32, 72);
        BuyButton.OnClick += () => ShopController.instance?.OmBuyBtnClick();
        ApplyButton.OnClick += () => ShopController.instance?.OmApplyBtnClick();
        BuyButton.Hide();
        ApplyButton.Hide();

        NotEnoughMoneyPanel_ = new NotEnoughMoneyPanel(root);
    }

    /// <summary>Marks the tab shown.</summary>
    public void MarkTab(ProductMode mode)
    {
        foreach (var (m, b) in tabButtons) b.Color = m == mode ? MenuStyle.Secondary : MenuStyle.Quiet;
    }

    /// <inheritdoc/>
    public override void OnShow()
    {
        freeCoinsButton?.SetVisible(ScreenManager.instance?.freeMoneyScreen != null);
        TakeStation();
        ShopController.instance?.OnShow();
    }

    /// <inheritdoc/>
    public override void OnHide()
    {
        NotEnoughMoneyPanel_?.OnOkClick();
        ReleaseCamera();
        ShopController.instance?.OnLeaveShop();
    }

    /// <summary>Back (and Esc): closes the not-enough-money message first, then leaves the shop.</summary>
    public override void OnBackButtonClick()
    {
        if (NotEnoughMoneyPanel_ is { IsShown: true } panel)
        {
            panel.OnOkClick();
            return;
        }
        base.OnBackButtonClick();
    }

    private void OnFreeCoinsButton()
    {
        var sm = ScreenManager.instance;
        if (sm?.freeMoneyScreen != null) sm.ShowScreen(sm.freeMoneyScreen);
    }

    // The menu camera drifts on its own; in the shop it stands at the shop's stations instead.
    private void TakeStation()
    {
        var cam = Camera.Main;
        if (cam == null) return;
        var drift = cam.GetComponent<MenuCameraDrift>();
        if (drift is { Enabled: true })
        {
            drift.Enabled = false;
            pausedDrift = drift;
        }
        MoveCameraTo(CameraPosForThisScreen);
    }

    /// <summary>The camera takes the station's rotation at once and moves to its position in <see cref="CameraMoveSeconds"/>.</summary>
    public static void MoveCameraTo(Transform? station)
    {
        var cam = Camera.Main;
        if (cam == null || station == null) return;
        Tween.Cancel(cam.Transform);
        cam.Transform.SetParent(null, true);
        cam.Transform.Rotation = station.Rotation;
        Tween.Move(cam.Transform, station.Position, CameraMoveSeconds).SetEase(Ease.OutQuad);
    }

    private void ReleaseCamera()
    {
        var cam = Camera.Main;
        if (cam != null)
        {
            Tween.Cancel(cam.Transform);
            cam.Transform.SetParent(null, true);
        }
        if (pausedDrift is { IsRemoved: false }) pausedDrift.Enabled = true;
        pausedDrift = null;
    }

    /// <summary>Places a camera station at <paramref name="position"/> looking at <paramref name="lookAt"/>.</summary>
    public static Transform Station(string name, Vector3 position, Vector3 lookAt, Transform? parent = null)
    {
        var t = new GameObject(name).Transform;
        if (parent != null) t.SetParent(parent, false);
        t.Position = position;
        t.LookAt(lookAt);
        return t;
    }
}
