/*
 * Checks how shop items and guns combine their fixed records with the player's stored progress.
 * CatalogueWorld supplies a settings store and a catalogue model for each case. The tests change
 * progress through items, guns or StorageController, then read it back through the same objects or
 * straight from the store, which pins down the key names that saved games depend on.
 */
using Jetbrawl.Game.Content.Catalogue;
using Jetbrawl.Game.Progression;

namespace Jetbrawl.Game.Tests.Progression;

public sealed class ShopRecordTests : IDisposable
{
    private readonly CatalogueWorld world = new("shop-records");

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(3, 3, false)]
    [InlineData(3, 4, true)]
    [InlineData(1, 0, false)]
    public void An_item_is_locked_only_below_its_opening_level(int playerLevel, int openingLevel, bool locked)
    {
        world.CreateCatalogue();
        // Entry n of the table is the experience at which level n + 2 begins: level 3 takes
        // Default[1]. Level 1 would need index -1, so it uses 0 experience instead.
        StorageController.PlayerExp = playerLevel == 1 ? 0 : ExperienceLevels.Default[playerLevel - 2];
        Assert.Equal(playerLevel, DataModel.CurrentPlayerLevel);
        var item = ShopItem.Create(new ShopRecord("Thing", 10, openingLevel: openingLevel));
        Assert.Equal(locked, item.IsLocked);
        // Buying overrides the level rule: the 3 against 4 case was locked a moment ago and now is
        // not.
        item.IsBought = true;
        Assert.False(item.IsLocked);
    }

    [Fact]
    public void The_bought_flag_is_stored_under_the_id_and_an_underscore()
    {
        var item = ShopItem.Create(new ShopRecord("Jeep", 250));
        Assert.False(item.IsBought);
        item.IsBought = true;
        Assert.Equal(1, world.Store.GetInt("Jeep_"));
        // A second item built from a new record sees the purchase, so the flag comes from the
        // store and not from the first object.
        Assert.True(ShopItem.Create(new ShopRecord("Jeep", 250)).IsBought);
        Assert.True(ShopItem.Create(new ShopRecord("Gift", 0, isFreeGood: true)).IsBought);
    }

    [Fact]
    public void A_weapon_record_upgrades_to_its_last_level_and_no_further()
    {
        var model = world.CreateCatalogue();
        var gun = model.getGunConfig("AK47")!;
        Assert.Equal(0, gun.currentLevel);
        Assert.Equal(gun.gunParams[0].damage, gun.damage);
        Assert.Equal(gun.gunParams[0].upgradePrice, gun.currentUpgradePrice);
        // Levels count from 0, so maxUpgradeLevel - 1 calls reach the top. With 5 levels the loop
        // makes 7 calls: 4 raise the level and 3 must change nothing.
        for (int i = 0; i < gun.maxUpgradeLevel + 2; i++) gun.UpgradeSelf();
        Assert.Equal(gun.maxUpgradeLevel - 1, gun.currentLevel);
        Assert.True(gun.isFullyUpgraded);
        Assert.Equal(gun.maxUpgradeLevel - 1, world.Store.GetInt("AK47_level"));
        Assert.Equal(gun.gunParams[^1].damage, gun.damage);
    }

    [Fact]
    public void A_stored_level_beyond_the_table_reads_as_the_last_level()
    {
        var model = world.CreateCatalogue();
        var gun = model.getGunConfig("Uzi")!;
        // The gun was fetched before the level was written, so damage must follow the stored value
        // at the time of reading. Too high a level is held to the last row, a negative one to the
        // first.
        StorageController.SetGunUpgradeLevel("Uzi", 40);
        Assert.Equal(gun.gunParams[^1].damage, gun.damage);
        StorageController.SetGunUpgradeLevel("Uzi", -3);
        Assert.Equal(gun.gunParams[0].damage, gun.damage);
    }
}
