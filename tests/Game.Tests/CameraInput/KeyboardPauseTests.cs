/*
 * Plays the pause menu with keys alone and checks that a key reaches either the menu or the
 * character, never both. The first class walks from play into the options and back, and the second
 * holds movement and jump keys while the panel is open. Focus is read from the navigator of the
 * current canvas, and pointer capture from the rig's input state.
 */
using Jetbrawl.Engine;
using Jetbrawl.Game.UI;

namespace Jetbrawl.Game.Tests.CameraInput;

/// <summary>The pause panel and the options of a match, played with the keyboard alone.</summary>
public sealed class KeyboardPauseTests : IDisposable
{
    private readonly MatchRigScene scene = new("keyboard pause");

    public KeyboardPauseTests() => scene.Step(2);

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// A full tap: one frame down, one frame up. Without the second frame, pressing the same key
    /// twice in a row would look like one long hold.
    /// </summary>
    private void Press(KeyCode key)
    {
        scene.Step(1, k => k.SetKey(key, true));
        scene.Step(1, k => k.SetKey(key, false));
    }

    [Fact]
    public void Esc_pauses_the_arrows_and_Enter_open_the_options_and_Esc_walks_back_to_play()
    {
        Press(KeyCode.Escape);
        Assert.True(scene.Window.PausePanel!.Visible);
        Assert.False(scene.Keys.WantsPointerCapture);
        Press(KeyCode.DownArrow);
        // Nothing is focused when the panel opens, so the first arrow lands on resumeBtn and only
        // the second moves on.
        Assert.Equal("resumeBtn", UiCanvas.Current!.Navigator.Focus!.Name);
        Press(KeyCode.DownArrow);
        Assert.Equal("optionsBtn", UiCanvas.Current.Navigator.Focus!.Name);
        Press(KeyCode.Return);
        Assert.True(PauseWindow.instance!.IsOptionsOpen);
        Assert.False(scene.Window.IsChatOpen);
        // With the options open, navigation must stay inside their layer, or the arrows could
        // reach the pause buttons behind it.
        Assert.All(UiCanvas.Current.Navigator.Candidates(), c => Assert.True(PauseWindow.instance.optionsLayer!.GetComponent<UiLayer>()!.Root.IsSelfOrAncestorOf(c)));
        // Each Esc closes one level: first the options, then the panel, and only then is the
        // pointer captured again.
        Press(KeyCode.Escape);
        Assert.False(PauseWindow.instance.IsOptionsOpen);
        Assert.True(scene.Window.PausePanel.Visible);
        Press(KeyCode.Escape);
        Assert.False(scene.Window.PausePanel.Visible);
        Assert.True(scene.Keys.WantsPointerCapture);
    }

    [Fact]
    public void While_playing_the_arrows_move_the_character_and_not_a_focus()
    {
        scene.Step(2, k => k.SetKey(KeyCode.UpArrow, true));
        Assert.Null(UiCanvas.Current!.Navigator.Focus);
        Assert.Equal(1f, scene.Player.moveNormalDir.Y, 3);
        scene.Step(1, k => k.SetKey(KeyCode.UpArrow, false));
    }
}

public sealed class KeysOverThePausePanelTests : IDisposable
{
    private readonly MatchRigScene scene = new("keys over pause");

    public void Dispose() => scene.Dispose();

    [Fact]
    public void The_arrows_and_Space_over_the_pause_panel_walk_the_menu_and_leave_the_character_alone()
    {
        // The character must stand first, as the later ground check is what shows that Space
        // caused no jump.
        scene.StepUntil(() => scene.Player.IsGrounded);
        scene.Window.OnPause();
        scene.Step();
        scene.Step(3, k => { k.SetKey(KeyCode.DownArrow, true); k.SetKey(KeyCode.Space, true); });
        Assert.Equal(System.Numerics.Vector2.Zero, scene.Player.moveNormalDir);
        Assert.True(scene.Player.IsGrounded);
        Assert.NotNull(UiCanvas.Current!.Navigator.Focus);
    }
}
