/*
 * Checks what a desktop player's input and options do to the camera, the pointer, the minimap
 * marks and the side colours. The look scaling is tested as a plain function, while the other
 * classes each build a MatchRigScene and dispose it after the test. Input is fed through the
 * callback given to Step, so a key or mouse change takes effect in the frame being stepped and is
 * asserted after it. The palette test also writes PlayerOptions.Current, which is shared state and
 * not part of the scene.
 */
using Jetbrawl.Game.Weapons;
using Jetbrawl.Engine;
using System.Numerics;
using Jetbrawl.Game.CameraInput;
using Jetbrawl.Game.Core;
using Jetbrawl.Game.Modes;

namespace Jetbrawl.Game.Tests.CameraInput;

public class MouseLookTests
{
    /// <summary>
    /// Sensitivity is a percentage and inversion flips only Y. The row (-8, -4) at 150 inverted
    /// gives -8 * 1.5 = -12 for X and -4 * 1.5 * -1 = 6 for Y.
    /// </summary>
    [Theory]
    [InlineData(10, 5, 100, false, 10, 5)]
    [InlineData(10, 5, 200, false, 20, 10)]
    [InlineData(10, 5, 50, false, 5, 2.5f)]
    [InlineData(10, 5, 100, true, 10, -5)]
    [InlineData(-8, -4, 150, true, -12, 6)]
    [InlineData(0, 0, 300, true, 0, 0)]
    public void Mouse_movement_turns_the_camera_by_the_sensitivity_and_inverted_looks_the_other_way_up(
        float x, float y, int sensitivity, bool invert, float turnX, float turnY)
    {
        var d = GameInputController.MouseLookDelta(new Vector2(x, y), sensitivity, invert);
        Assert.Equal(turnX, d.X, 4);
        Assert.Equal(turnY, d.Y, 4);
    }
}

public sealed class TouchControlsOnTheDesktopTests : IDisposable
{
    private MatchRigScene? scene;

    public void Dispose() => scene?.Dispose();

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 1f)]
    public void The_on_screen_buttons_show_on_the_desktop_only_when_the_option_asks(bool show, float alpha)
    {
        scene = new MatchRigScene("touch", showTouchControls: show);
        scene.Step(2);
        var shoot = scene.Window.MainUI!.FindDeep("shootNormalBtn")!;
        // EffectiveAlpha is read rather than Visible, so a button faded out by its settings counts
        // as hidden while the element itself can still be found.
        Assert.Equal(alpha, shoot.EffectiveAlpha);
        Assert.True(scene.Window.MainUI!.FindDeep("keysHint")!.EffectiveAlpha > 0);
    }

    [Fact]
    public void A_living_character_at_play_asks_for_the_pointer_and_the_pause_panel_lets_it_go()
    {
        scene = new MatchRigScene("capture");
        scene.Step(2);
        Assert.True(scene.Keys.WantsPointerCapture);
        scene.Window.OnPause();
        scene.Step();
        Assert.False(scene.Keys.WantsPointerCapture);
        scene.Window.OnPauseExit();
        // The panel is closed again here, so what keeps the pointer free in this step is the held
        // FreePointerKey and no longer the pause.
        scene.Step(1, k => k.SetKey(GameInputController.FreePointerKey, true));
        Assert.False(scene.Keys.WantsPointerCapture);
    }

    [Fact]
    public void With_the_on_screen_buttons_shown_the_pointer_stays_free_for_clicking_them()
    {
        scene = new MatchRigScene("touch shown", showTouchControls: true);
        scene.Step(2);
        Assert.False(scene.Keys.WantsPointerCapture);
    }

    [Fact]
    public void With_the_pointer_held_the_fire_binding_shoots_and_mouse_movement_turns_the_camera()
    {
        scene = new MatchRigScene("held");
        scene.Step(2);
        // The 30 pixels must arrive as 30, which holds only while the options in force leave mouse
        // movement unscaled.
        scene.Step(1, k => { k.PointerCaptured = true; k.MouseDelta = new System.Numerics.Vector2(30, 0); k.SetKey(KeyCode.Mouse0, true); });
        Assert.Equal(30f, scene.Input.mouseDelta.X, 3);
        Assert.True(CharacterCombat.Of(scene.Player)!.isNowShooting);
        // Capture is set in this step too, so the shooting stops because the key is released and
        // not because the pointer was let go.
        scene.Step(1, k => { k.PointerCaptured = true; k.SetKey(KeyCode.Mouse0, false); });
        Assert.False(CharacterCombat.Of(scene.Player)!.isNowShooting);
    }
}

public sealed class MiniMapMarkerTests : IDisposable
{
    private readonly MatchRigScene scene = new("minimap marks");

    public void Dispose() => scene.Dispose();

    [Fact]
    public void Each_character_has_a_mark_only_the_minimap_draws_and_the_local_one_is_white()
    {
        scene.Step(2);
        var markers = GameObject.FindObjectsOfType<MiniMapMarkers>().Single();
        var mark = markers.Marks[scene.Player];
        Assert.Equal(Layers.MiniMap, mark.GameObject.Layer);
        Assert.Equal(Color.White, mark.Material!.Color);
        Assert.Equal(scene.Player.Transform.Position.Y + MiniMapMarkers.Height, mark.Transform.Position.Y, 2);
        // The map rig's own camera, whichever camera happens to be enabled on this frame.
        var main = GameObject.FindWithTag("MainCamera")!.GetComponent<Camera>()!;
        // CullingMask holds one bit per layer, so a zero result means this camera skips the
        // minimap layer; the minimap camera below must have the same bit set.
        Assert.Equal(0, main.CullingMask & (1 << Layers.MiniMap));
        var mini = GameObject.FindObjectsOfType<MiniMapCamera>().Single().GetComponent<Camera>()!;
        Assert.NotEqual(0, mini.CullingMask & (1 << Layers.MiniMap));
    }
}

public sealed class TeamPaletteTests : IDisposable
{
    private readonly MatchRigScene scene = new("palette");

    public void Dispose() => scene.Dispose();

    [Fact]
    public void The_colour_blind_option_swaps_both_side_colours_at_once_and_they_differ_in_lightness()
    {
        // These two checks need the colour-blind option to be off when the test starts.
        Assert.Equal(TeamPalette.StandardFriendly, TeamPalette.Friendly);
        Assert.Equal(TeamPalette.StandardEnemy, TeamPalette.Enemy);
        PlayerOptions.Current.ColourBlindPalette = true;
        Assert.Equal(TeamPalette.SafeFriendly, TeamPalette.Friendly);
        Assert.Equal(TeamPalette.SafeEnemy, TeamPalette.Enemy);
        // The weights add up to 1, so a mid grey of 0.5 gives 0.5 and the 0.3 gap below is a share
        // of the full range from black to white.
        static float Luma(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;
        // The difference is signed: the enemy colour must be the lighter one, not merely a
        // different one.
        Assert.True(Luma(TeamPalette.SafeEnemy) - Luma(TeamPalette.SafeFriendly) > 0.3f);
        Assert.Equal(TeamPalette.SafeEnemy, FlagColors.For(TeamID.TeamB, TeamID.TeamA));
    }
}
