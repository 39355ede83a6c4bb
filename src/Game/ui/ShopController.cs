using System.Collections;
using Jetbrawl.Game.Progression;
using Jetbrawl.Game.Sandbox;
using Jetbrawl.Game.Weapons;


namespace Jetbrawl.Game.UI;

/// <summary>
/// The shop of the menu scene: fills the tab's item list, previews the clicked item on its stand (the
/// player's character, a vehicle or pet, a bodyguard), buys through the <see cref="CoinWallet"/>, applies
/// (stores the selected character or the character's weapon) and moves the camera between the stations.
/// It also keeps the menu's preview character, which the main menu asks for each time it is shown.
/// </summary>
public sealed class ShopController : Behaviour
{
    /// <summary>Said in the log when the coins are short.</summary>
    public const string NotEnoughCoinsLog = "not enough coins";

    /// <summary>This game's own values of what was static here (see <see cref="ContextState"/>).</summary>
    private sealed class ContextStatics
    {
        public ShopController? current;
    }

    private static ContextStatics Statics => ContextState.Of<ContextStatics>();

    /// <summary>The shop of the menu scene, or null.</summary>
    public static ShopController? instance => Statics.current is { IsRemoved: false } c && c.Context == EngineContext.Current ? c : null;

    /// <summary>The current tab.</summary>
    public ProductMode productMode = ProductMode.Players;

    /// <summary>The items of the current tab, in display order.</summary>
    public readonly List<ShopItem> tempList = new();

    /// <summary>The buttons made for <see cref="tempList"/>.</summary>
    public readonly List<ShopItemButton> shopItemButtons = new();

    /// <summary>The item clicked last.</summary>
    public ShopItem? lastSelectedShopItem;

    /// <summary>The preview character on <see cref="menuPlayerPivot"/>.</summary>
    public PlayerShopPreview? playerShopPreview;

    /// <summary>The vehicle or pet preview, and the bodyguard preview.</summary>
    public GameObject? shopCarHolder, guardHolder;

    /// <summary>Stands (set by the menu scene).</summary>
    public Transform? menuPlayerPivot, shopCarPivot, shopPetPivot, shopBogyguardPivot;

    /// <summary>Camera stations (set by the menu scene).</summary>
    public Transform? mainCamPosForGeneralMode, mainCamPosForVehicleMode, mainCamPosForGuardMode;

    /// <summary>An extra camera shown for the vehicle-type tabs, when the scene has one.</summary>
    public GameObject? carsCamera;

    /// <summary>The menu's stand-in figure, hidden while a real character stands on the stand.</summary>
    public GameObject? placeholderFigure;

    /// <summary>The screen whose widgets the shop drives.</summary>
    public ShopScreen? screen;

    private bool subscribed;

    /// <summary>The item buttons' order and contents come from this catalogue.</summary>
    private static DataModel? Catalogue => DataModel.instance;

    /// <inheritdoc/>
    protected override void Awake()
    {
        if (DataModel.instance == null) return;
        Statics.current = this;
        CoinWallet.WalletInitialized += OnWalletStarted;
    }

    private void OnWalletStarted()
    {
        if (instance == this) OnWalletInitialized();
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        CoinWallet.CurrencyBalanceChanged += OnBalanceChanged;
        subscribed = true;
        if (playerShopPreview == null) CreateMenuPlayer();
        // A shop opened in the very first frame (a start-up option) has shown its tab already.
        if (screen is { IsShown: true }) return;
        productMode = ProductMode.Players;
        screen?.MarkTab(productMode);
        UpdateScrollViewContent();
        HideBuyAndApply();
        if (StorageController.instance is { IsFirstLaunch: false }) ApplyLastBoughtParams();
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (subscribed) CoinWallet.CurrencyBalanceChanged -= OnBalanceChanged;
        if (Statics.current == this) Statics.current = null;
        CoinWallet.WalletInitialized -= OnWalletStarted;
    }

    private void OnBalanceChanged(int balance) => WriteBalance();

    private void WriteBalance()
    {
        if (screen?.BalanceLabel != null) screen.BalanceLabel.Text = "● " + ShopText.Number(CoinWallet.Coins);
    }

    /// <summary>The wallet's first start: rewrites the balance and shows the clicked item's state again.</summary>
    public void OnWalletInitialized()
    {
        WriteBalance();
        if (lastSelectedShopItem == null) return;
        ShowBuyOrApply(lastSelectedShopItem);
        if (lastSelectedShopItem.IsBought) ApplyBought();
    }

    // ---- tabs and the list ----

    /// <summary>A tab button: shows the tab's items and its preview, and moves the camera.</summary>
    public void OnBtnChangeMode(ProductMode mode)
    {
        productMode = mode;
        screen?.MarkTab(mode);
        // Weapons and bodyguards belong to the selected character, not to one merely looked at.
        if (mode != ProductMode.Players && playerShopPreview != null && playerShopPreview.ShopId != SelectedPlayerId) CreateMenuPlayer();
        UpdateScrollViewContent();
        ApplyLastBoughtParams();
        lastSelectedShopItem = null;
        foreach (var b in shopItemButtons) b.SetSelected(false);
        // Until an item is clicked the details name the character on the stand.
        if (screen?.ItemTitleLabel != null)
            screen.ItemTitleLabel.Text = mode == ProductMode.Players && playerShopPreview != null ? CatalogueNames.Item(playerShopPreview.ShopId) : "";
        if (screen?.PriceLabel != null) screen.PriceLabel.Text = "";
        if (mode != ProductMode.Vehicles)
        {
            DestroyShopCar();
            if (mode != ProductMode.Bodyguards) DestroyShopGuard();
        }
        else DestroyShopGuard();
        UpdateMainCamPosForThisProductType();
        bool vehicleTab = IsStandTab(mode);
        if (vehicleTab && tempList.Count > 0) OnShopItemButtonClick(tempList[0]);
        carsCamera?.SetActive(vehicleTab);
        if (IsWeaponTab(mode)) screen?.gunPropsWidget?.SetGun(CurrentWeaponOfPreview(mode));
        else screen?.gunPropsWidget?.Hide();
        screen?.playerTextureWidget?.SetPlayer(mode == ProductMode.Players ? playerShopPreview : null);
    }

    /// <summary>Rebuilds <see cref="tempList"/> and its buttons for the current tab, hides buy and apply and writes the balance.</summary>
    public void UpdateScrollViewContent()
    {
        var list = screen?.scrollViewContent;
        list?.ClearRows();
        shopItemButtons.Clear();
        tempList.Clear();
        tempList.AddRange(ItemsOf(productMode));
        foreach (var item in tempList)
        {
            var button = new ShopItemButton("ShopItem_" + item.id);
            button.SetData(item, DisplayName(item));
            var clicked = item;
            button.OnClick += () => OnShopItemButtonClick(clicked);
            list?.AddRow(button);
            shopItemButtons.Add(button);
        }
        HideBuyAndApply();
        WriteBalance();
    }

    /// <summary>The items a tab lists, in order: the first weapon tab follows the preview character's own weapon list.</summary>
    public List<ShopItem> ItemsOf(ProductMode mode) => ItemsOf(mode, PreviewWeapons);

    /// <summary>The items a tab lists, in order; <paramref name="weapons"/> is the weapon holder of the character on the stand.</summary>
    public static List<ShopItem> ItemsOf(ProductMode mode, PlayerWeaponManager? weapons)
    {
        var data = Catalogue;
        if (data == null) return [];
        IEnumerable<ShopItem> items = mode switch
        {
            ProductMode.WeaponsCat1 when weapons != null && weapons.AllPlayerGuns().Count > 0 => weapons.AllPlayerGuns()
                .Select(w => data.TryGetWeaponById(w.gunId)).OfType<WeaponEntry>()
                .Where(w => w.menuCategory == WeaponMenuCategory.Cat1).Select(w => w.shopItem).Distinct(),
            ProductMode.WeaponsCat1 => data.Weapons.Where(w => w.menuCategory == WeaponMenuCategory.Cat1).Select(w => w.shopItem),
            ProductMode.WeaponsCat2 => data.Weapons.Where(w => w.menuCategory == WeaponMenuCategory.Cat2).Select(w => w.shopItem),
            ProductMode.Players => data.Players.Select(p => p.shopItem),
            ProductMode.Vehicles => data.Vehicles.Select(i => i.shopItem).OfType<ShopItem>(),
            ProductMode.Pets => CategoryItems(data, InventoryCategoryType.Pets),
            ProductMode.OtherVehicles => CategoryItems(data, InventoryCategoryType.OtherVehicles),
            ProductMode.Horses => CategoryItems(data, InventoryCategoryType.Horses),
            ProductMode.Bodyguards => data.Bodyguards.Select(b => b.shopItem),
            _ => [],
        };
        return items.ToList();
    }

    private static IEnumerable<ShopItem> CategoryItems(DataModel data, InventoryCategoryType type) =>
        data.GetInvCategory(type)?.items.Select(i => i.shopItem).OfType<ShopItem>() ?? [];

    /// <summary>The name an item is shown under: its catalogue name in the current language.</summary>
    public static string DisplayName(ShopItem item) => CatalogueNames.Item(item.id);

    private static bool IsWeaponTab(ProductMode mode) => mode is ProductMode.WeaponsCat1 or ProductMode.WeaponsCat2;

    private static bool IsStandTab(ProductMode mode) => mode is ProductMode.Vehicles or ProductMode.Pets or ProductMode.OtherVehicles or ProductMode.Horses;

    // ---- items ----

    /// <summary>An item button: previews the item, shows its price and buy or apply, moves the camera.</summary>
    public void OnShopItemButtonClick(ShopItem? shopItem)
    {
        if (shopItem == null) return;
        lastSelectedShopItem = shopItem;
        foreach (var b in shopItemButtons) b.SetSelected(b.item == shopItem);
        switch (productMode)
        {
            case ProductMode.WeaponsCat1:
            case ProductMode.WeaponsCat2:
                PreviewWeapons?.EquipGun(shopItem.id);
                screen?.gunPropsWidget?.SetGun(Catalogue?.TryGetWeaponById(shopItem.id));
                break;
            case ProductMode.Players:
                ReplaceMenuPlayer(shopItem);
                screen?.playerTextureWidget?.SetPlayer(playerShopPreview);
                break;
            case ProductMode.Vehicles:
            case ProductMode.OtherVehicles:
                ShowStandCopy(Catalogue?.GetInvObjectByShopId(shopItem.id)?.template, shopCarPivot, shopItem.scaleForShop, guard: false);
                break;
            case ProductMode.Pets:
            case ProductMode.Horses:
                var category = productMode == ProductMode.Pets ? InventoryCategoryType.Pets : InventoryCategoryType.Horses;
                ShowStandCopy(Catalogue?.GetPetByShopId(shopItem.id, category)?.template, shopPetPivot ?? shopCarPivot, shopItem.scaleForShop, guard: false);
                break;
            case ProductMode.Bodyguards:
                ShowStandCopy(Catalogue?.GetGuardByShopId(shopItem.id)?.name, shopBogyguardPivot, shopItem.scaleForShop, guard: true);
                break;
        }
        if (!IsStandTab(productMode)) DestroyShopCar();
        if (productMode != ProductMode.Bodyguards) DestroyShopGuard();
        if (screen?.ItemTitleLabel != null) screen.ItemTitleLabel.Text = DisplayName(shopItem);
        if (screen?.PriceLabel != null)
            screen.PriceLabel.Text = shopItem.isFreeGood ? ShopText.Get("free") : "● " + ShopText.Number(shopItem.price);
        ShowBuyOrApply(shopItem);
        UpdateMainCamPosForThisProductType();
    }

    private void ShowBuyOrApply(ShopItem item)
    {
        if (screen == null) return;
        if (item.IsLocked)
        {
            HideBuyAndApply();
            if (screen.PriceLabel != null)
                screen.PriceLabel.Text += "   " + LocalizatioManager.FormatByKey("opens_at_level", item.openingLevel);
            return;
        }
        bool bought = item.IsBought;
        screen.BuyButton?.SetVisible(!bought);
        screen.ApplyButton?.SetVisible(bought);
        if (bought && screen.ApplyBtnLabel != null) screen.ApplyBtnLabel.Text = IsApplied(item) ? ShopText.Get("applied") : ShopText.Get("apply");
    }

    private bool IsApplied(ShopItem item) => productMode switch
    {
        ProductMode.Players => item.id == SelectedPlayerId,
        ProductMode.WeaponsCat1 or ProductMode.WeaponsCat2 => StorageController.instance?.GetPlayerSelectedGun(PreviewPlayerId) == item.id,
        _ => false,
    };

    /// <summary>Hides the buy and apply buttons.</summary>
    public void HideBuyAndApply()
    {
        screen?.BuyButton?.Hide();
        screen?.ApplyButton?.Hide();
    }

    /// <summary>The buy button: buys the clicked item through the wallet and applies it; when coins are short, says so.</summary>
    public void OmBuyBtnClick()
    {
        var item = lastSelectedShopItem;
        if (item == null || item.IsLocked) return;
        if (CoinWallet.BuyItem(item))
        {
            ApplyBought();
            screen?.BuyButton?.Hide();
            screen?.ApplyButton?.Show();
            StatisticsManager.AddExp(item.experience);
            Log.Info($"Bought {item.id} for {item.price} coins");
            ProgressionAnalytics.Current?.SendBuyGood(item.id);
            foreach (var b in shopItemButtons) b.Refresh();
            if (IsWeaponTab(productMode)) screen?.gunPropsWidget?.SetGun(Catalogue?.TryGetWeaponById(item.id));
            if (productMode == ProductMode.Players) screen?.playerTextureWidget?.SetPlayer(playerShopPreview);
        }
        else
        {
            Log.Info(NotEnoughCoinsLog);
            screen?.NotEnoughMoneyPanel_?.Show();
        }
    }

    /// <summary>The apply button.</summary>
    public void OmApplyBtnClick() => ApplyBought();

    /// <summary>
    /// Makes the clicked item the one played with: a weapon becomes the preview character's weapon, a
    /// character becomes "SelectedPlayer". Other things are used simply by owning them. Items the player does
    /// not own are never applied.
    /// </summary>
    public void ApplyBought()
    {
        var item = lastSelectedShopItem;
        var storage = StorageController.instance;
        if (item == null || !item.IsBought) return;
        if (IsWeaponTab(productMode))
        {
            storage?.SetPlayerSelectedGun(PreviewPlayerId, item.id);
            PreviewWeapons?.EquipGun(item.id);
            screen?.gunPropsWidget?.SetGun(Catalogue?.TryGetWeaponById(item.id));
        }
        else if (productMode == ProductMode.Players && storage != null) storage.SelectedPlayer = item.id;
        if (screen?.ApplyBtnLabel != null) screen.ApplyBtnLabel.Text = ShopText.Get("applied");
    }

    // ---- the preview character ----

    private static string SelectedPlayerId => StorageController.instance?.SelectedPlayer ?? "";

    /// <summary>Shop id of the character on the stand, else of the selected one.</summary>
    public string PreviewPlayerId => playerShopPreview?.ShopId is { Length: > 0 } id ? id : SelectedPlayerId;

    /// <summary>The stored weapon of the preview character when it is on the tab, else the tab's first weapon.</summary>
    private WeaponEntry? CurrentWeaponOfPreview(ProductMode mode)
    {
        var data = Catalogue;
        if (data == null) return null;
        var category = mode == ProductMode.WeaponsCat1 ? WeaponMenuCategory.Cat1 : WeaponMenuCategory.Cat2;
        string stored = StorageController.instance?.GetPlayerSelectedGun(PreviewPlayerId) ?? "";
        return data.TryGetWeaponById(stored) is { } w && w.menuCategory == category
            ? w
            : data.Weapons.FirstOrDefault(x => x.menuCategory == category);
    }

    /// <summary>The weapon holder of the character on the stand, if it carries one.</summary>
    public PlayerWeaponManager? PreviewWeapons => playerShopPreview?.GetComponentInChildren<PlayerWeaponManager>(true);

    /// <summary>The preview character takes its stored weapon.</summary>
    public void ApplyLastBoughtParams() => PreviewWeapons?.EquipSelectedGun();

    /// <summary>Puts the selected character on the stand (the main menu calls this each time it is shown).</summary>
    public void CreateMenuPlayer() => PutOnStand(SelectedPlayerId);

    /// <summary>Puts <paramref name="newPlayer"/>'s character on the stand in place of the current one.</summary>
    public void ReplaceMenuPlayer(ShopItem newPlayer) => PutOnStand(newPlayer.id);

    private void PutOnStand(string playerId)
    {
        RemovePreviewCharacter();
        var data = Catalogue;
        var entry = data?.GetPlayerId(playerId) ?? data?.Players.FirstOrDefault();
        var pivot = menuPlayerPivot;
        if (entry == null || pivot == null || !entry.IsRegistered)
        {
            placeholderFigure?.SetActive(true);
            return;
        }
        var go = MenuCharacter.Create(entry, pivot);
        if (go == null)
        {
            placeholderFigure?.SetActive(true);
            return;
        }
        playerShopPreview = go.GetComponent<PlayerShopPreview>();
        placeholderFigure?.SetActive(false);
        bool standBusy = shopCarHolder != null || guardHolder != null;
        go.SetActive(!standBusy);
        screen?.playerTextureWidget?.SetPlayer(productMode == ProductMode.Players ? playerShopPreview : null);
    }

    private void RemovePreviewCharacter()
    {
        if (playerShopPreview == null) return;
        var go = playerShopPreview.GameObject;
        playerShopPreview = null;
        go.Transform.SetParent(null, true);
        DestroyImmediate(go);
    }

    private void ShowPreviewCharacter()
    {
        if (playerShopPreview != null) playerShopPreview.GameObject.SetActive(true);
        else placeholderFigure?.SetActive(true);
    }

    // ---- vehicle, pet and bodyguard stands ----

    private void ShowStandCopy(string? template, Transform? pivot, float scale, bool guard)
    {
        if (guard) DestroyShopGuard();
        else DestroyShopCar();
        if (template == null || pivot == null) return;
        var copy = StandCopy.Create(template, pivot, scale);
        if (copy == null) return;
        if (guard) guardHolder = copy;
        else shopCarHolder = copy;
        playerShopPreview?.GameObject.SetActive(false);
        placeholderFigure?.SetActive(false);
        StartCoroutine(SettleOnStand(copy, pivot));
    }

    // A copy's own start-up may move it in its first frame; it goes back onto the stand after that.
    private static IEnumerator SettleOnStand(GameObject copy, Transform pivot)
    {
        yield return null;
        if (copy.IsRemoved) yield break;
        copy.Transform.SetParent(pivot, false);
        copy.Transform.LocalPosition = System.Numerics.Vector3.Zero;
    }

    /// <summary>Removes the vehicle or pet preview and shows the preview character again.</summary>
    public void DestroyShopCar()
    {
        if (shopCarHolder != null) Destroy(shopCarHolder);
        shopCarHolder = null;
        if (guardHolder == null) ShowPreviewCharacter();
    }

    /// <summary>Removes the bodyguard preview and shows the preview character again.</summary>
    public void DestroyShopGuard()
    {
        if (guardHolder != null) Destroy(guardHolder);
        guardHolder = null;
        if (shopCarHolder == null) ShowPreviewCharacter();
    }

    // ---- camera and screen ----

    /// <summary>Moves the camera to the station of the current tab.</summary>
    public void UpdateMainCamPosForThisProductType()
    {
        var station = IsStandTab(productMode) ? mainCamPosForVehicleMode
            : productMode == ProductMode.Bodyguards ? mainCamPosForGuardMode
            : mainCamPosForGeneralMode;
        if (screen is { IsShown: true }) ShopScreen.MoveCameraTo(station);
    }

    /// <summary>The shop screen was shown.</summary>
    public void OnShow()
    {
        HideBuyAndApply();
        if (playerShopPreview == null) CreateMenuPlayer();
        OnBtnChangeMode(productMode);
    }

    /// <summary>The shop screen was hidden: the stands are cleared and the selected character stands again.</summary>
    public void OnLeaveShop()
    {
        DestroyShopCar();
        DestroyShopGuard();
        if (playerShopPreview == null || playerShopPreview.ShopId != SelectedPlayerId) CreateMenuPlayer();
        ShowPreviewCharacter();
    }
}
