using System.Globalization;
using Jetbrawl.Game.Match;
using Jetbrawl.Game.Weapons;
using Jetbrawl.Game.Progression;

namespace Jetbrawl.Game.UI;

/// <summary>The held weapon's name and ammunition above the health bar, so a switch with Q/E or the wheel shows.</summary>
public sealed class WeaponInfoWidget : Behaviour
{
    /// <summary>The line of text.</summary>
    public UiLabel? label;

    private BaseWeaponScript? shownWeapon;
    private int shownAmmo = int.MinValue;
    private LanguageKey shownLanguage;

    /// <inheritdoc/>
    protected override void Update()
    {
        if (label == null) return;
        var me = GameController.instance?.HudPlayer;
        var weapon = me != null && me.IsAlive() && !me.isInCar ? CharacterCombat.Of(me)?.CurrentWeapon : null;
        if (weapon == null)
        {
            if (label.Visible) label.Hide();
            shownWeapon = null;
            return;
        }
        if (!label.Visible) label.Show();
        int ammo = weapon.ammo;
        // A language switched in the match's options writes the name again in the new one.
        if (weapon == shownWeapon && ammo == shownAmmo && shownLanguage == LocalizatioManager.currentLangKey) return;
        shownWeapon = weapon;
        shownAmmo = ammo;
        shownLanguage = LocalizatioManager.currentLangKey;
        label.Text = Describe(CatalogueNames.HasItem(weapon.gunId) ? CatalogueNames.Item(weapon.gunId) : weapon.gunInfo.gunTitle, weapon.gunId, ammo);
    }

    /// <summary>"Title · ammo" (the id when the weapon has no title; no count for weapons without ammunition).</summary>
    public static string Describe(string title, string id, int ammo)
    {
        var name = string.IsNullOrWhiteSpace(title) ? id : title;
        return ammo >= 0 ? $"{name}  ·  {ammo.ToString(CultureInfo.InvariantCulture)}" : name;
    }
}
