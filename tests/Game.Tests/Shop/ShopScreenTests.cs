/*
 * Drives the shop from the main menu as a player would: open it, pick a tab, pick an item, then
 * buy, apply or upgrade. ShopController holds the current tab, its item list and the preview,
 * while ShopScreen holds the buttons and labels. The tests click on the screen and then compare
 * the controller, the coin balance and the stored settings. Coins, experience and owned items are
 * prepared beforehand, because they decide which buttons an item shows.
 */
using Jetbrawl.Engine;
using Jetbrawl.Game.Tests.Menu;
using Jetbrawl.Game.UI;
using Jetbrawl.Game.Content;
using Jetbrawl.Game.Content.Catalogue;
using Jetbrawl.Game.Progression;
using Jetbrawl.Game.Weapons;
using Jetbrawl.Game.Core;

namespace Jetbrawl.Game.Tests.Shop;

/// <summary>The shop of the real menu scene, driven through its buttons.</summary>
public sealed class ShopScreenTests : IDisposable
{
    private readonly MenuGame game = new();

    public void Dispose() => game.Dispose();

    private ScreenManager Sm => game.Screens;
    private ShopController Shop => ShopController.instance!;
    private ShopScreen Screen => (ShopScreen)Sm.shopScreen!;
    /// <summary>
    /// The game's own store, taken from its context, so the assertions read the same settings that
    /// the shop writes.
    /// </summary>
    private SettingsStore Store => game.Ctx.GetService<SettingsStore>()!;

    private void OpenShop()
    {
        Sm.mainMenuScreen!.shopButton!.SimulateClick();
        game.Step();
    }

    private void Click(ProductMode tab)
    {
        Screen.tabButtons[tab].SimulateClick();
        game.Step();
    }

    private void ClickItem(string id)
    {
        // Single throws when the id is not in the current tab, so the right tab must be open
        // first.
        Shop.shopItemButtons.Single(b => b.item!.id == id).SimulateClick();
        game.Step();
    }

    /// <summary>
    /// Raises the player to a level by adding the missing experience. Level 1 needs none and level
    /// n needs playerExpLevels[n - 2], so level 3 reads index 1. Experience is never taken away, so
    /// a player already past the level fails the final assertion.
    /// </summary>
    private static void ReachLevel(int level)
    {
        var data = DataModel.instance!;
        int need = level <= 1 ? 0 : data.playerExpLevels[level - 2];
        if (DataModel.PlayerExp < need) StatisticsManager.AddExp(need - DataModel.PlayerExp);
        Assert.Equal(level, data.PlayerLevelIndex);
    }

    [Fact]
    public void The_shop_opens_from_the_main_menu_and_back_returns_there()
    {
        OpenShop();
        Assert.Same(Screen, Sm.currentScreen);
        Assert.True(Screen.Root.VisibleInHierarchy);
        Assert.False(Sm.mainMenuScreen!.Root.VisibleInHierarchy);
        Screen.backButton!.SimulateClick();
        // No step lies between the click and this check: the screen changes within the click
        // itself.
        Assert.True(Sm.IsINMainMenu());
        Assert.False(Screen.Root.VisibleInHierarchy);

        OpenShop();
        game.PressEscape();
        Assert.True(Sm.IsINMainMenu());
    }

    [Fact]
    public void A_new_player_sees_30_coins_and_the_characters_tab()
    {
        OpenShop();
        Assert.Equal(30, CoinWallet.currencyBalance);
        Assert.Contains("30", Screen.BalanceLabel!.Text);
        Assert.Equal(ProductMode.Players, Shop.productMode);
        // The order counts too: the tab lists the characters in template order.
        Assert.Equal(CharacterTemplates.Names, Shop.tempList.Select(i => i.id));
        // No item has been clicked yet, so there is nothing to buy or apply.
        Assert.False(Screen.BuyButton!.Visible);
        Assert.False(Screen.ApplyButton!.Visible);
    }

    [Fact]
    public void Buying_a_character_makes_it_the_selected_one_and_shows_it_on_the_stand()
    {
        // The level is raised first, because an item above the player's level shows no buy button.
        // The 500 coins join the starting 30 and cover the price of 200.
        ReachLevel(2);
        CoinWallet.GiveMoney(500);
        OpenShop();
        ClickItem("Bulldozer");
        Assert.Equal("Bulldozer", Shop.playerShopPreview!.ShopId);
        Assert.True(Screen.BuyButton!.Visible);
        Assert.False(Screen.ApplyButton!.Visible);
        // Noted just before the purchase, so the checks below measure that click alone: 200 coins
        // less and 10 experience more.
        int before = CoinWallet.currencyBalance;
        int exp = DataModel.PlayerExp;

        Screen.BuyButton.SimulateClick();
        Assert.Equal(before - 200, CoinWallet.currencyBalance);
        Assert.Equal(1, Store.GetInt("Bulldozer_"));
        // Buying also selects the character; the apply button was not pressed.
        Assert.Equal("Bulldozer", Store.GetString(StorageController.SelectedPlayerKey));
        Assert.Equal(exp + 10, DataModel.PlayerExp);
        Assert.True(Screen.ApplyButton.Visible);
        Assert.False(Screen.BuyButton.Visible);
        Assert.Contains((before - 200).ToString(), Screen.BalanceLabel!.Text);

        // Leaving the shop keeps the bought character in front of the menu.
        Screen.OnBackButtonClick();
        game.Step();
        Assert.Equal("Bulldozer", Shop.playerShopPreview!.ShopId);
    }

    [Fact]
    public void Applying_an_owned_character_stores_it_as_SelectedPlayer()
    {
        // Writing the bought flag directly makes the character owned without touching coins or
        // experience.
        Store.SetInt("Sprinter_", 1);
        OpenShop();
        ClickItem("Sprinter");
        Assert.True(Screen.ApplyButton!.Visible);
        Assert.Equal(LocalizatioManager.GetStringByKey("apply"), Screen.ApplyBtnLabel!.Text);
        Screen.ApplyButton.SimulateClick();
        Assert.Equal("Sprinter", Store.GetString(StorageController.SelectedPlayerKey));
        // The label tells whether the shown character is the one in use, so it changes as soon as
        // it is applied.
        Assert.Equal(LocalizatioManager.GetStringByKey("applied"), Screen.ApplyBtnLabel.Text);
    }

    [Fact]
    public void Short_coins_leave_the_item_unbought_and_show_the_message()
    {
        ReachLevel(2);
        OpenShop();
        ClickItem("Bulldozer");
        Screen.BuyButton!.SimulateClick();
        // The starting 30 coins do not cover the price of 200, so the click must leave balance,
        // bought flag and selection as they were.
        Assert.Equal(30, CoinWallet.currencyBalance);
        Assert.Equal(0, Store.GetInt("Bulldozer_"));
        Assert.True(Screen.NotEnoughMoneyPanel_!.IsShown);
        Assert.True(Log.Contains(ShopController.NotEnoughCoinsLog));
        Assert.NotEqual("Bulldozer", Store.GetString(StorageController.SelectedPlayerKey));

        // Esc closes the message first, then the shop.
        game.PressEscape();
        Assert.False(Screen.NotEnoughMoneyPanel_.IsShown);
        Assert.Same(Screen, Sm.currentScreen);
    }

    /// <summary>
    /// An item opens at its own level: a player at 3 may buy at opening level 3 but not at 4.
    /// </summary>
    [Theory]
    [InlineData(3, 3, true)]
    [InlineData(3, 4, false)]
    public void An_item_below_its_opening_level_shows_neither_buy_nor_apply(int playerLevel, int openingLevel, bool canBuy)
    {
        ReachLevel(playerLevel);
        OpenShop();
        var item = Shop.tempList[1];
        item.openingLevel = openingLevel;
        // The level was changed after the list was built, so the list is rebuilt before the item
        // is clicked.
        Shop.UpdateScrollViewContent();
        ClickItem(item.id);
        Assert.Equal(canBuy, Screen.BuyButton!.Visible);
        Assert.False(Screen.ApplyButton!.Visible);
        // The list's lock mark shows from the player's own level up, even where buying is allowed.
        Assert.True(Shop.shopItemButtons[1].lockImg.Visible);
    }

    [Fact]
    public void A_free_character_shows_apply_at_once()
    {
        OpenShop();
        ClickItem(CharacterTemplates.Default);
        Assert.True(Screen.ApplyButton!.Visible);
        Assert.False(Screen.BuyButton!.Visible);
        // A free item counts as owned without a stored flag, so the key still reads 0.
        Assert.Equal(0, Store.GetInt(CharacterTemplates.Default + "_"));
    }

    [Fact]
    public void Applying_a_weapon_stores_it_as_the_characters_gun()
    {
        ReachLevel(2);
        CoinWallet.GiveMoney(500);
        OpenShop();
        Click(ProductMode.WeaponsCat1);
        Assert.All(Shop.tempList, i => Assert.Equal(WeaponMenuCategory.Cat1, DataModel.instance!.GetWeaponById(i.id).menuCategory));
        ClickItem("Uzi");
        Assert.Equal("Uzi", Screen.gunPropsWidget!.gunTitle.Text);
        Screen.BuyButton!.SimulateClick();
        string character = Store.GetString(StorageController.SelectedPlayerKey);
        // Buying a weapon equips it at once, under the selected character's id followed by "_gun".
        Assert.Equal("Uzi", Store.GetString(character + "_gun"));
        Assert.Equal(1, Store.GetInt("Uzi_"));

        Click(ProductMode.WeaponsCat2);
        ClickItem("BoxingGloves");
        // Applying replaces the weapon stored by the purchase above, since a character has one gun
        // key.
        Screen.ApplyButton!.SimulateClick();
        Assert.Equal("BoxingGloves", Store.GetString(character + "_gun"));
    }

    [Fact]
    public void Upgrading_takes_the_levels_price_and_raises_the_stored_level()
    {
        OpenShop();
        Click(ProductMode.WeaponsCat1);
        ClickItem(WeaponCatalogue.DefaultWeapon);
        var panel = Screen.gunPropsWidget!;
        var info = DataModel.instance!.GetWeaponById(WeaponCatalogue.DefaultWeapon).gunInfo;
        // The panel counts from 1 while the stored level counts from 0, so an unset level shows as
        // "1/5".
        Assert.Equal("1/5", panel.currentLevel.Text);
        Assert.Equal(LocalizatioManager.GetStringByKey("upgrade"), panel.buttonText.Text);
        Assert.True(panel.upgButton.Interactable);
        // Entry 0 holds the price of moving from stored level 0 to 1.
        int price = info.gunParams[0].upgradePrice;
        // Tops the balance up to exactly the price, so the upgrade must leave 0. GiveMoney refuses
        // negative amounts, so this relies on the price being no lower than the starting coins.
        CoinWallet.GiveMoney(price - CoinWallet.currencyBalance);

        panel.upgButton.SimulateClick();
        Assert.Equal(1, Store.GetInt(WeaponCatalogue.DefaultWeapon + "_level"));
        Assert.Equal(0, CoinWallet.currencyBalance);
        Assert.Equal("2/5", panel.currentLevel.Text);

        // Short of the next price: nothing changes and the menu's message shows.
        panel.OnUpgradeBtnClick();
        Assert.Equal(1, Store.GetInt(WeaponCatalogue.DefaultWeapon + "_level"));
        Assert.True(Screen.NotEnoughMoneyPanel_!.IsShown);
    }

    [Fact]
    public void A_fully_upgraded_weapon_shows_full_and_cannot_be_upgraded_further()
    {
        // Stored level 4 is the last of five, shown as "5/5".
        Store.SetInt(WeaponCatalogue.DefaultWeapon + "_level", 4);
        // Plenty of coins, so only the level can be the reason for a refusal.
        CoinWallet.GiveMoney(10000);
        OpenShop();
        Click(ProductMode.WeaponsCat1);
        ClickItem(WeaponCatalogue.DefaultWeapon);
        var panel = Screen.gunPropsWidget!;
        Assert.Equal("5/5", panel.currentLevel.Text);
        Assert.Equal(LocalizatioManager.GetStringByKey("full"), panel.buttonText.Text);
        Assert.False(panel.upgButton.Interactable);
        Assert.False(panel.upgPrice.Visible);
        int coins = CoinWallet.currencyBalance;
        // The button is not interactable, so the handler is called directly to show that it
        // refuses by itself.
        panel.OnUpgradeBtnClick();
        Assert.Equal(4, Store.GetInt(WeaponCatalogue.DefaultWeapon + "_level"));
        Assert.Equal(coins, CoinWallet.currencyBalance);
    }

    [Fact]
    public void A_weapon_not_bought_offers_no_upgrade()
    {
        ReachLevel(2);
        OpenShop();
        Click(ProductMode.WeaponsCat1);
        ClickItem("Uzi");
        var panel = Screen.gunPropsWidget!;
        Assert.Equal("--", panel.buttonText.Text);
        Assert.False(panel.upgButton.Interactable);
        // Again the handler itself is tried: a weapon that is not owned must keep its stored level
        // at 0.
        panel.OnUpgradeBtnClick();
        Assert.Equal(0, Store.GetInt("Uzi_level"));
    }

    [Fact]
    public void The_texture_grid_stores_the_characters_texture_index_and_dresses_the_preview()
    {
        OpenShop();
        var grid = Screen.playerTextureWidget!;
        Assert.True(grid.Root.VisibleInHierarchy);
        var preview = Shop.playerShopPreview!;
        // The grid has one button per texture of the previewed character, so a button's position
        // is the texture index.
        Assert.Equal(preview.clothing!.textures.Count, grid.buttons.Count);
        grid.buttons[2].SimulateClick();
        // The index is stored under the character's id, and the preview must wear the same texture
        // right away.
        Assert.Equal(2, Store.GetInt(preview.ShopId + "TextureIndex"));
        Assert.Equal(2, preview.clothing.AppliedIndex);
    }

    [Fact]
    public void A_character_not_bought_has_no_texture_grid()
    {
        OpenShop();
        // Cosmo is only looked at, never bought, so the grid is hidden and no texture index is
        // stored.
        ClickItem("Cosmo");
        Assert.False(Screen.playerTextureWidget!.Root.VisibleInHierarchy);
        Assert.Equal(0, Store.GetInt("CosmoTextureIndex"));
    }

    /// <summary>
    /// The Hats row covers an empty tab, which must open with no items and no error.
    /// </summary>
    [Theory]
    [InlineData(ProductMode.Hats, 0)]
    [InlineData(ProductMode.Bodyguards, 3)]
    [InlineData(ProductMode.Vehicles, 9)]
    [InlineData(ProductMode.Pets, 4)]
    [InlineData(ProductMode.Horses, 2)]
    [InlineData(ProductMode.OtherVehicles, 3)]
    public void Each_tab_lists_what_the_catalogue_sells_there(ProductMode tab, int count)
    {
        OpenShop();
        Shop.OnBtnChangeMode(tab);
        // Item list, buttons and visible rows are filled separately, so all three must agree with
        // the catalogue's count.
        Assert.Equal(count, Shop.tempList.Count);
        Assert.Equal(count, Shop.shopItemButtons.Count);
        Assert.Equal(count, Screen.scrollViewContent!.Rows.Count);
    }
}
