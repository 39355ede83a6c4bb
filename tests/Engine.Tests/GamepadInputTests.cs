/*
 * Checks how stick positions and pad buttons are turned into the InputState that the keyboard also
 * fills. The dead zone is tested as plain arithmetic. The other test walks one InputState through
 * three frames: pad in use, keyboard key pressed, pad gone. BeginFrame must open each of them,
 * since key-down and key-up compare with the frame before.
 */
using System.Numerics;

namespace Jetbrawl.Engine.Tests;

public class GamepadInputTests
{
    /// <summary>
    /// With a zone of 0.15, a push of 0.575 gives (0.575 - 0.15) / 0.85 = 0.5. A push exactly on
    /// the edge gives 0, and one beyond full travel is held to 1.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f, 0.15f, 0f, 0f)]
    [InlineData(0.15f, 0f, 0.15f, 0f, 0f)]
    [InlineData(1f, 0f, 0.15f, 1f, 0f)]
    [InlineData(0.575f, 0f, 0.15f, 0.5f, 0f)]
    [InlineData(0f, -1f, 0.3f, 0f, -1f)]
    [InlineData(0.6f, 0.8f, 0f, 0.6f, 0.8f)]
    [InlineData(2f, 0f, 0.15f, 1f, 0f)]
    public void The_dead_zone_ignores_the_centre_and_stretches_the_rest(float x, float y, float zone, float ox, float oy)
    {
        var v = GamepadInput.DeadZone(new Vector2(x, y), zone);
        Assert.Equal(ox, v.X, 3);
        Assert.Equal(oy, v.Y, 3);
    }

    [Fact]
    public void A_pad_fills_the_same_keys_and_axes_the_keyboard_does_and_lets_go_when_unplugged()
    {
        var input = new InputState();
        var pad = new GamepadState { LeftY = -1, RightX = 0.5f, RightTrigger = 0.9f };
        pad.Buttons.Add(KeyCode.PadA);
        input.BeginFrame();
        GamepadInput.Apply(input, pad, 0.15f);
        Assert.True(input.GetKeyDown(KeyCode.PadA));
        Assert.True(input.GetKey(KeyCode.PadRT));
        Assert.False(input.GetKey(KeyCode.PadLT));
        Assert.True(input.GetKey(KeyCode.PadUp));      // the pushed stick holds the d-pad's direction for menus
        // A raw LeftY of -1 means up, so the sign is turned for the Vertical axis.
        Assert.Equal(1f, input.GetAxis("Vertical"), 3);
        Assert.True(input.TryGetSetAxis(GamepadInput.LookX, out var lx) && lx > 0);
        Assert.Equal(InputDevice.Gamepad, input.Device);

        input.BeginFrame();
        input.SetKey(KeyCode.W, true);
        GamepadInput.Apply(input, pad, 0.15f);
        // The pad is still held, but the newly pressed key decides which device is reported.
        Assert.Equal(InputDevice.KeyboardMouse, input.Device);

        input.BeginFrame();
        // A null pad stands for an unplugged one: its held keys are released and its axes are no
        // longer set.
        GamepadInput.Apply(input, null, 0.15f);
        Assert.True(input.GetKeyUp(KeyCode.PadA));
        Assert.False(input.TryGetSetAxis("Vertical", out _));
    }
}
