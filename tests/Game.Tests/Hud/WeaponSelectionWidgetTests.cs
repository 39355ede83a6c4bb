/*
 * Plays a match on Proto01 and drives the weapon button and its list through
 * WeaponSelectionWidget.instance. One test follows the button from the held weapon, through a
 * click in the list, to the newly held weapon. The other reads the canvas draw list around the
 * icon before and after its picture is put on the IconShelf. Both first wait for a weapon in hand,
 * since the widget and the character fill in over several frames.
 */
using Jetbrawl.Engine;
using Jetbrawl.Game.Core;
using Jetbrawl.Game.Tests.Match;
using Jetbrawl.Game.UI;
using Jetbrawl.Game.Weapons;

namespace Jetbrawl.Game.Tests.Hud;

/// <summary>The in-match weapon list on Proto01 played without a room.</summary>
public sealed class WeaponSelectionWidgetTests : IDisposable
{
    private readonly Proto01Match match = new("weapon list");

    public void Dispose() => match.Dispose();

    [Fact]
    public void The_button_shows_the_held_weapon_and_a_press_in_the_list_takes_a_bought_weapon_in_hand()
    {
        var ctx = match.Context;
        var gc = match.Play(GameMode.PvP);
        var combat = CharacterCombat.Of(gc.OurPlayer)!;
        var weapons = combat.playerWeaponManager!.AllPlayerGuns();
        var widget = WeaponSelectionWidget.instance!;
        Assert.True(EngineLoop.RunUntil(ctx, () => widget.btns.Count == weapons.Count && combat.CurrentWeapon != null, 60), "the list is built");
        // One more frame lets the button take over the ammunition and icon of the weapon just
        // found in hand.
        EngineLoop.RunFrames(ctx, 1);
        var held = combat.CurrentWeapon!;
        Assert.True(widget.myBtn!.VisibleInHierarchy);
        Assert.Equal(held.ammo.ToString(System.Globalization.CultureInfo.InvariantCulture), widget.ammoCountLabel!.Text);
        Assert.Equal(IconKeys.Item(held.gunId), widget.weaponIcon!.IconKey);
        Assert.False(widget.scroll!.Visible);

        // Buttons and weapons share an index. A weapon without a shop item counts as bought, so
        // its button must be usable.
        for (int i = 0; i < weapons.Count; i++)
            Assert.Equal(weapons[i].shopItem?.IsBought ?? true, widget.btns[i].Interactable);
        // FindIndex gives -1 when nothing but the held weapon is bought, and the rest of the test
        // could not run then.
        int other = weapons.FindIndex(w => w != held && (w.shopItem?.IsBought ?? true));
        Assert.True(other >= 0, "a second bought weapon to switch to");

        widget.OnClickMe();
        Assert.True(widget.scroll.Visible);
        Assert.False(widget.myBtn.Visible);
        // The click closes the list at once, but the weapon changes hands some frames later, hence
        // the wait.
        widget.btns[other].SimulateClick();
        Assert.False(widget.scroll.Visible);
        Assert.True(widget.myBtn.Visible);
        Assert.True(EngineLoop.RunUntil(ctx, () => combat.CurrentWeapon == weapons[other], 10), "the chosen weapon is in hand");
        EngineLoop.RunFrames(ctx, 1);
        Assert.Equal(IconKeys.Item(weapons[other].gunId), widget.weaponIcon.IconKey);

        // Parked at the match end, the button goes.
        gc.OurPlayer!.isInPauseMode = true;
        EngineLoop.RunFrames(ctx, 1);
        Assert.False(widget.myBtn.Visible);
    }

    [Fact]
    public void The_held_weapons_picture_shows_nothing_until_it_is_drawn_then_the_picture()
    {
        var ctx = match.Context;
        var gc = match.Play(GameMode.PvP);
        var combat = CharacterCombat.Of(gc.OurPlayer)!;
        var widget = WeaponSelectionWidget.instance!;
        Assert.True(EngineLoop.RunUntil(ctx, () => combat.CurrentWeapon != null && widget.weaponIcon!.IconKey != null, 60), "a weapon in hand");
        EngineLoop.RunFrames(ctx, 1);
        // The window puts a shelf up before the match starts; its renderer fills it later.
        var shelf = IconShelf.Current;
        var icon = widget.weaponIcon!;
        var key = icon.IconKey!;
        var canvas = icon.Canvas!;
        // The layout must be up to date before icon.Rect is compared with drawn rectangles.
        canvas.Layout();
        // Half a unit of slack on every side keeps rounding in the layout from excluding the
        // icon's own commands.
        bool Inside(UiRect r) => r.X >= icon.Rect.X - 0.5f && r.Y >= icon.Rect.Y - 0.5f && r.Right <= icon.Rect.Right + 0.5f && r.Bottom <= icon.Rect.Bottom + 0.5f;
        // Builds a new draw list on each call, so the second use sees the picture put on the shelf
        // in between.
        List<UiDrawCommand> AtIcon() => canvas.BuildDrawList().Commands.Where(c => Inside(c.Rect)).ToList();

        // Nothing drawn yet: no square of plain colour stands in for it, and the shelf knows the screen waits for it.
        Assert.DoesNotContain(AtIcon(), c => c.Color.A > 0);
        Assert.True(shelf.IsWanted(key));

        var picture = new Texture2D(4, 4);
        shelf.Put(key, picture);
        Assert.False(shelf.IsWanted(key));
        // White means the picture is drawn without a tint.
        Assert.Contains(AtIcon(), c => c.Texture == picture && c.Color == Color.White);
    }
}
