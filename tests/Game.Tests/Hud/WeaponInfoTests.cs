/*
 * Checks the HUD line that names the held weapon, first as text from WeaponInfoWidget.Describe,
 * then live in a HudScene through a weapon switch and a death.
 */
using Jetbrawl.Game.Weapons;
using Jetbrawl.Engine;
using Jetbrawl.Game.UI;

namespace Jetbrawl.Game.Tests.Hud;

public sealed class WeaponInfoTests
{
    /// <summary>
    /// An empty title falls back to the id, as in "Uzi  ·  0". Zero ammunition is still printed,
    /// while -1 leaves the count out.
    /// </summary>
    [Theory]
    [InlineData("Sniper rifle", "SniperRifle", 12, "Sniper rifle  ·  12")]
    [InlineData("", "Uzi", 0, "Uzi  ·  0")]
    [InlineData("Sword", "Sword", -1, "Sword")]
    public void The_line_names_the_weapon_and_its_ammunition(string title, string id, int ammo, string expected) =>
        Assert.Equal(expected, WeaponInfoWidget.Describe(title, id, ammo));

    [Fact]
    public void The_line_follows_a_weapon_switch_and_hides_while_dead()
    {
        using var hud = new HudScene("weapon-info");
        hud.Rig.Step(3);
        var widget = GameObject.FindObjectOfType<WeaponInfoWidget>()!;
        var manager = CharacterCombat.Of(hud.Player)!.playerWeaponManager!;
        var first = CharacterCombat.Of(hud.Player)!.CurrentWeapon!;
        Assert.True(widget.label!.Visible);
        // Passing -1 gives the bare name, so the prefix holds whatever the ammunition is.
        Assert.StartsWith(WeaponInfoWidget.Describe(first.gunInfo.gunTitle, first.gunId, -1), widget.label.Text);

        manager.SelectNextWeapon(1);
        hud.Rig.Step(2);
        var second = CharacterCombat.Of(hud.Player)!.CurrentWeapon!;
        Assert.NotSame(first, second);
        Assert.Equal(WeaponInfoWidget.Describe(second.gunInfo.gunTitle, second.gunId, second.ammo), widget.label.Text);

        // The hit points are set directly, and one frame is enough for the line to hide.
        hud.Player.playerInfo.hitPoints = 0;
        hud.Rig.Step();
        Assert.False(widget.label.Visible);
    }
}
