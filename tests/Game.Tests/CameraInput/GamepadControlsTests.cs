/*
 * Feeds a simulated pad through GamepadInput.Apply into the rig's input state and checks movement,
 * view, shooting, jump, pause and key hints. The constructor waits until the character stands on
 * the ground, which the jump test relies on. One GamepadState is shared by all the calls in a
 * test, and the Pad helper rewrites it each time.
 */
using Jetbrawl.Game.Weapons;
using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.CameraInput;

namespace Jetbrawl.Game.Tests.CameraInput;

/// <summary>A gamepad's frames injected into the same input state the keyboard fills, as the window does.</summary>
public sealed class GamepadControlsTests : IDisposable
{
    private readonly MatchRigScene scene = new("pad");
    private readonly GamepadState pad = new() { Name = "test pad" };

    public GamepadControlsTests() => scene.StepUntil(() => scene.Player.IsGrounded);

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Clears the pad before applying the given changes, so a call without a setter means
    /// everything released. Apply runs in each of the frames with a dead zone of 0.15.
    /// </summary>
    private void Pad(int frames = 1, Action<GamepadState>? set = null)
    {
        pad.Clear();
        set?.Invoke(pad);
        scene.Step(frames, k => GamepadInput.Apply(k, pad, 0.15f));
    }

    /// <summary>
    /// Stick up is negative Y while forward movement is positive, so -1 becomes 1. The pair (0.1,
    /// -0.1) has a length of about 0.14, just under the dead zone.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f, 0f, 1f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(0.1f, -0.1f, 0f, 0f)]   // inside the dead zone
    public void The_left_stick_moves_the_character(float x, float y, float moveX, float moveY)
    {
        Pad(2, p => { p.LeftX = x; p.LeftY = y; });
        Assert.Equal(moveX, scene.Player.moveNormalDir.X, 2);
        Assert.Equal(moveY, scene.Player.moveNormalDir.Y, 2);
        Pad(2);
        Assert.Equal(Vector2.Zero, scene.Player.moveNormalDir);
    }

    [Fact]
    public void The_right_stick_turns_the_camera_faster_with_more_sensitivity()
    {
        Pad(1, p => p.RightX = 1);
        float normal = scene.Input.mouseDelta.X;
        Assert.True(normal > 0);
        // The first reading was taken at the untouched setting, and 200 must give exactly twice
        // that turn.
        PlayerOptions.Current.GamepadSensitivity = 200;
        Pad(1, p => p.RightX = 1);
        Assert.Equal(2 * normal, scene.Input.mouseDelta.X, 2);
    }

    [Fact]
    public void The_right_trigger_fires_until_released_or_the_pad_is_unplugged()
    {
        Pad(1, p => p.RightTrigger = 1);
        Assert.True(CharacterCombat.Of(scene.Player)!.isNowShooting);
        Pad(1);
        Assert.False(CharacterCombat.Of(scene.Player)!.isNowShooting);
        Pad(1, p => p.RightTrigger = 1);
        // A null pad stands for an unplugged one. The trigger was still down in the frame before,
        // so Apply itself has to end the shot.
        scene.Step(1, k => GamepadInput.Apply(k, null, 0.15f));
        Assert.False(CharacterCombat.Of(scene.Player)!.isNowShooting);
    }

    [Fact]
    public void A_jumps_and_start_pauses()
    {
        Pad(1, p => p.Buttons.Add(KeyCode.PadA));
        Pad(10);
        Assert.False(scene.Player.IsGrounded);
        Pad(1, p => p.Buttons.Add(KeyCode.PadStart));
        Pad(1);
        Assert.True(scene.Window.PausePanel!.Visible);
    }

    [Fact]
    public void The_hints_follow_the_device_in_use()
    {
        var hint = (UiLabel)scene.Window.PlayerControlsPanel!.FindDeep("keysHint")!;
        string keys = hint.Text;
        Pad(1, p => p.LeftX = 1);
        Assert.Equal(GameInputController.GamepadHints["keysHint"], hint.Text);
        Pad(1);
        // The pad is still connected but neutral here, so only the W key counts as use and the
        // keyboard hints must return.
        scene.Step(1, k => { k.SetKey(KeyCode.W, true); GamepadInput.Apply(k, pad, 0.15f); });
        Assert.Equal(keys, hint.Text);
    }
}
