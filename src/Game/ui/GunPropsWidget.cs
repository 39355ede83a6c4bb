using Jetbrawl.Game.Progression;

namespace Jetbrawl.Game.UI;

/// <summary>
/// The weapon panel of the shop: title, level "n/m", damage, fire rate, accuracy and the upgrade button with
/// its price. Upgrading takes the coins through the wallet and raises the weapon's stored level.
/// </summary>
public sealed class GunPropsWidget
{
    /// <summary>The panel.</summary>
    public readonly UiPanel Root;

    /// <summary>The labels of the panel.</summary>
    public readonly UiLabel gunTitle, currentLevel, damage, firerate, accurancy, upgPrice;

    /// <summary>The upgrade button.</summary>
    public readonly UiButton upgButton;

    /// <summary>The weapon shown.</summary>
    public WeaponEntry? currentGun;

    /// <summary>Raised after a successful upgrade, with the weapon.</summary>
    public event Action<WeaponEntry>? Upgraded;

    /// <summary>Builds the panel into <paramref name="parent"/>; it starts hidden, its button off.</summary>
    public GunPropsWidget(UiElement parent)
    {
        Root = parent.Add(new UiPanel("GunPropsWidget") { Color = new Color(0, 0, 0, 0.3f), CornerRadius = 12 });
        gunTitle = Root.Add(new UiLabel("", "GunTitle") { FontSize = 24, Bold = true, Color = MenuStyle.Title }).Place(UiAnchor.StretchTop, 0, 6, -24, 34);
        currentLevel = Row(ShopText.Get("level"), 44, "CurrentLevel");
        damage = Row(ShopText.Get("damage"), 76, "Damage");
        firerate = Row(ShopText.Get("firerate"), 108, "Firerate");
        accurancy = Row(ShopText.Get("accurancy"), 140, "Accurancy");
        upgButton = MenuStyle.Button(Root, "UpgradeButton", ShopText.Get("upgrade"), MenuStyle.Secondary, 22).Place(UiAnchor.BottomLeft, 12, -10, 170, 48);
        upgButton.DisabledColor = MenuStyle.Quiet;
        upgButton.OnClick += OnUpgradeBtnClick;
        upgPrice = Root.Add(new UiLabel("", "UpgradePrice") { FontSize = 22, Bold = true, Color = MenuStyle.Title, Align = UiHorizontalAlign.Right })
            .Place(UiAnchor.BottomRight, -14, -10, 120, 48);
        upgButton.Interactable = false;
        Root.Hide();
    }

    /// <summary>The upgrade button's caption.</summary>
    public UiLabel buttonText => upgButton.Label;

    private UiLabel Row(string caption, float y, string name)
    {
        Root.Add(new UiLabel(caption) { FontSize = 19, Color = MenuStyle.Dim }).Place(UiAnchor.TopLeft, 12, y, 170, 30);
        return Root.Add(new UiLabel("", name) { FontSize = 20, Bold = true, Align = UiHorizontalAlign.Right }).Place(UiAnchor.TopRight, -14, y, 140, 30);
    }

    /// <summary>Shows <paramref name="gun"/> with its current level; nothing for none.</summary>
    public void SetGun(WeaponEntry? gun)
    {
        if (gun == null) return;
        Root.Show();
        var info = gun.gunInfo;
        gunTitle.Text = CatalogueNames.HasItem(gun.shopItem.id) ? CatalogueNames.Item(gun.shopItem.id) : info.gunTitle;
        int level = Math.Clamp(info.currentLevel, 0, Math.Max(0, info.maxUpgradeLevel - 1));
        currentLevel.Text = ShopText.Number(level + 1) + "/" + ShopText.Number(info.maxUpgradeLevel);
        damage.Text = ShopText.Number(info.damage);
        firerate.Text = ShopText.Number(info.firerate);
        accurancy.Text = ShopText.Number(info.accurancy);
        upgPrice.Text = "● " + ShopText.Number(info.currentUpgradePrice);
        bool bought = gun.shopItem.IsBought;
        if (bought && IsFull(info))
        {
            upgButton.Interactable = false;
            buttonText.Text = ShopText.Get("full");
            upgPrice.Hide();
        }
        else if (bought)
        {
            upgButton.Interactable = true;
            buttonText.Text = ShopText.Get("upgrade");
            upgPrice.Show();
        }
        else
        {
            upgButton.Interactable = false;
            upgPrice.Hide();
            buttonText.Text = "--";
        }
        currentGun = gun;
    }

    // A stored level past the table (an edited file) counts as fully upgraded, never as one more step.
    private static bool IsFull(GunInfo info) => info.isFullyUpgraded || info.currentLevel >= info.maxUpgradeLevel - 1;

    /// <summary>
    /// The upgrade button: takes the current upgrade price and raises the level by one; when the coins are
    /// short the menu's not-enough-money panel shows and nothing changes. A weapon not bought or already at
    /// its last level is never upgraded.
    /// </summary>
    public void OnUpgradeBtnClick()
    {
        var gun = currentGun;
        if (gun == null || !gun.shopItem.IsBought || IsFull(gun.gunInfo)) return;
        if (!CoinWallet.TakeMoney(gun.gunInfo.currentUpgradePrice))
        {
            ScreenManager.instance?.ShowNotEnoughMoneyPanel(true);
            return;
        }
        gun.gunInfo.UpgradeSelf();
        SetGun(gun);
        Upgraded?.Invoke(gun);
    }

    /// <summary>Hides the panel.</summary>
    public void Hide() => Root.Hide();
}
