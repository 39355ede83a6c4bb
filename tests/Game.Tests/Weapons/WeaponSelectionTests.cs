/*
 * Checks which weapon a character holds and how strong it is, from stored values to visible
 * effects. Gun records are built from the catalogue together with the stored upgrade level.
 * Characters are spawned in a WeaponScene, where they pick their weapon while starting, so
 * whatever a test wants them to find has to be stored before Spawn. Later changes go through the
 * character's combat component or its weapon manager.
 */
using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.CameraInput;
using Jetbrawl.Game.Character;
using Jetbrawl.Game.Content;
using Jetbrawl.Game.Content.Catalogue;
using Jetbrawl.Game.Progression;
using Jetbrawl.Game.Weapons;

namespace Jetbrawl.Game.Tests.Weapons;

public sealed class WeaponSelectionTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each case, so each one starts with its own
    /// engine context and settings store, and Dispose shuts them down.
    /// </summary>
    private readonly WeaponScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Single throws when the catalogue has no entry or more than one for the id, so a duplicate id
    /// also fails here.
    /// </summary>
    private static GunInfo Record(string id) => GunInfo.From(WeaponCatalogue.All.Single(d => d.id == id));

    /// <summary>
    /// Levels outside the record's range are clamped: 7 gives the damage of level 4, which is 16,
    /// and -3 gives that of level 0, which is 10.
    /// </summary>
    [Theory]
    [InlineData(0, 10f)]
    [InlineData(2, 13f)]
    [InlineData(4, 16f)]
    [InlineData(7, 16f)]
    [InlineData(-3, 10f)]
    public void The_damage_is_the_stored_upgrade_levels_or_the_nearest_level_the_record_has(int storedLevel, float damage)
    {
        StorageController.SetGunUpgradeLevel("Pistol", storedLevel);
        Assert.Equal(damage, Record("Pistol").damage);
    }

    [Fact]
    public void Upgrading_steps_one_level_at_a_time_and_stops_at_the_last()
    {
        var info = Record("SniperRifle");
        Assert.Equal(45f, info.damage);
        Assert.Equal(150, info.currentUpgradePrice);
        // Ten calls are more than the levels allow: the first four go from 0 to 4 and the other
        // six must leave level and damage alone. The last level is 4 while maxUpgradeLevel is 5,
        // because levels count from zero.
        for (int i = 0; i < 10; i++) info.UpgradeSelf();
        Assert.Equal(4, info.currentLevel);
        Assert.True(info.isFullyUpgraded);
        Assert.Equal(72f, info.damage);
        Assert.Equal(4, StorageController.GetGunUpgradeLevel("SniperRifle"));
        Assert.Equal(5, info.maxUpgradeLevel);
    }

    [Fact]
    public void A_new_player_holds_the_first_weapon_and_it_is_stored_on_first_use()
    {
        // The storage component has to exist before the character is spawned, as the choice is
        // written while the character starts.
        var storage = new GameObject("Storage").AddComponent<StorageController>();
        var m = scene.Spawn(Vector3.Zero);
        Assert.Equal("Pistol", CharacterCombat.Of(m)!.CurrentWeapon!.gunId);
        Assert.Equal("Pistol", storage.GetPlayerSelectedGun("Ranger"));
        Assert.True(CharacterCombat.Of(m)!.CurrentWeapon!.GameObject.ActiveSelf);
        Assert.Single(CharacterCombat.Of(m)!.playerWeaponManager!.AllPlayerGuns(), w => w.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_stored_weapon_is_the_one_a_character_holds_when_it_starts()
    {
        var storage = new GameObject("Storage").AddComponent<StorageController>();
        storage.SetPlayerSelectedGun("Ranger", "Shotgun");
        var m = scene.Spawn(Vector3.Zero);
        Assert.Equal("Shotgun", CharacterCombat.Of(m)!.CurrentWeapon!.gunId);
        Assert.Equal(3, CharacterCombat.Of(m)!.playerWeaponManager!.weaponIndexForAnimator);
        Assert.Equal(3, m.characterAnimation!.animator!.GetFloat(CharacterAnimation.WeaponIndex));
    }

    /// <summary>
    /// The two ends behave differently. Stepping forward from the last weapon wraps to index 0, but
    /// stepping back from index 0 stays there, as the case (0, -1, 0) shows.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(-1, 1, 0)]
    [InlineData(3, -1, 2)]
    [InlineData(0, -1, 0)]
    public void Next_weapon_steps_through_the_list_and_wraps_to_the_first(int from, int sign, int expected)
    {
        // -1 stands for the last weapon carried.
        if (from < 0) from = WeaponKits.All.Length - 1;
        var m = scene.Spawn(Vector3.Zero);
        m.Combat!.SelectWeapon((byte)from);
        m.Combat!.SelectNextWeapon(sign);
        Assert.Equal(expected, CharacterCombat.Of(m)!.playerWeaponManager!.CurrentWeaponIndex);
        Assert.Equal(WeaponKits.All[expected].Id, CharacterCombat.Of(m)!.CurrentWeapon!.gunId);
    }

    [Fact]
    public void An_unknown_weapon_id_or_index_changes_nothing()
    {
        var m = scene.Spawn(Vector3.Zero);
        var held = CharacterCombat.Of(m)!.CurrentWeapon;
        // Neither call may throw, and the same weapon instance must still be held afterwards, not
        // a new one of the same kind.
        CharacterCombat.Of(m)!.playerWeaponManager!.CreateWeaponRPC(200);
        CharacterCombat.Of(m)!.playerWeaponManager!.SelectWeapon("NoSuchGun");
        Assert.Same(held, CharacterCombat.Of(m)!.CurrentWeapon);
    }

    [Theory]
    [InlineData("SniperRifle", ShootBtnMode.ShootOnUp, true)]
    [InlineData("Pistol", ShootBtnMode.ShootOnDown, false)]
    [InlineData("Minigun", ShootBtnMode.ShootOnDown, false)]
    public void Selecting_a_weapon_sets_the_shoot_button_mode_and_the_sniper_button(string gunId, ShootBtnMode mode, bool sniper)
    {
        var input = new GameObject("Controls").AddComponent<GameInputController>();
        var sniperBtn = new UiPanel();
        input.sniperModeBtn = sniperBtn;
        var m = scene.Spawn(Vector3.Zero);
        // The button starts in the opposite of the expected mode, so the check passes only if
        // selecting the weapon really changes it.
        input.shootBtnMode = mode == ShootBtnMode.ShootOnUp ? ShootBtnMode.ShootOnDown : ShootBtnMode.ShootOnUp;
        CharacterCombat.Of(m)!.playerWeaponManager!.SelectWeapon(gunId);
        scene.Step();
        Assert.Equal(mode, input.shootBtnMode);
        Assert.Equal(sniper, sniperBtn.Visible);
    }
}
