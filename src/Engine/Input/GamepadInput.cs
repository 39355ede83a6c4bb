using System.Numerics;

namespace Jetbrawl.Engine;

/// <summary>
/// Puts a gamepad's frame into the same <see cref="InputState"/> the keyboard fills: buttons become the Pad
/// keys (the triggers count as pressed past half way, and a pushed left stick also holds the d-pad's
/// direction, so menus follow it), the left stick becomes the "Horizontal" and "Vertical" axes and the right
/// stick "Look X" and "Look Y" (y up), each after its dead zone. The device in use follows the last input
/// that moved.
/// </summary>
public static class GamepadInput
{
    /// <summary>Axis names the right stick fills.</summary>
    public const string LookX = "Look X", LookY = "Look Y";

    /// <summary>Trigger travel that counts as a press, and stick travel that holds a d-pad direction.</summary>
    public const float TriggerPress = 0.5f, StickAsDpad = 0.6f;

    private static readonly KeyCode[] PadKeys =
    [
        KeyCode.PadA, KeyCode.PadB, KeyCode.PadX, KeyCode.PadY, KeyCode.PadLB, KeyCode.PadRB, KeyCode.PadLT, KeyCode.PadRT,
        KeyCode.PadBack, KeyCode.PadStart, KeyCode.PadLS, KeyCode.PadRS, KeyCode.PadUp, KeyCode.PadDown, KeyCode.PadLeft, KeyCode.PadRight,
    ];

    /// <summary>
    /// A stick position with a radial dead zone (a share of the travel, 0..0.9): inside it the stick reads 0,
    /// outside it the rest of the travel is stretched back to 0..1, so small pushes still move slowly.
    /// </summary>
    public static Vector2 DeadZone(Vector2 stick, float deadZone)
    {
        deadZone = Math.Clamp(float.IsFinite(deadZone) ? deadZone : 0, 0, 0.9f);
        float len = stick.Length();
        if (!float.IsFinite(len) || len <= deadZone) return Vector2.Zero;
        float scaled = Math.Min(1f, (len - deadZone) / (1f - deadZone));
        return stick / len * scaled;
    }

    /// <summary>
    /// Writes <paramref name="pad"/> (null: no pad) into <paramref name="input"/> for this frame, after the
    /// keyboard and mouse were read. <paramref name="deadZone"/> is a share of the stick travel.
    /// </summary>
    public static void Apply(InputState input, GamepadState? pad, float deadZone)
    {
        if (pad == null)
        {
            foreach (var k in PadKeys) input.SetKey(k, false);
            input.ClearAxis("Horizontal");
            input.ClearAxis("Vertical");
            input.ClearAxis(LookX);
            input.ClearAxis(LookY);
            if (input.Device == InputDevice.Gamepad) input.Device = InputDevice.KeyboardMouse;
            return;
        }
        var move = DeadZone(new Vector2(pad.LeftX, pad.LeftY), deadZone);
        var look = DeadZone(new Vector2(pad.RightX, pad.RightY), deadZone);
        foreach (var k in PadKeys)
        {
            bool down = pad.Buttons.Contains(k) || k switch
            {
                KeyCode.PadLT => pad.LeftTrigger >= TriggerPress,
                KeyCode.PadRT => pad.RightTrigger >= TriggerPress,
                KeyCode.PadUp => move.Y <= -StickAsDpad,
                KeyCode.PadDown => move.Y >= StickAsDpad,
                KeyCode.PadLeft => move.X <= -StickAsDpad,
                KeyCode.PadRight => move.X >= StickAsDpad,
                _ => false,
            };
            input.SetKey(k, down);
        }
        // Axes a stick at rest does not set, so the keys still drive them.
        SetOrClear(input, "Horizontal", move.X);
        SetOrClear(input, "Vertical", -move.Y);
        SetOrClear(input, LookX, look.X);
        SetOrClear(input, LookY, -look.Y);

        bool padActive = move != Vector2.Zero || look != Vector2.Zero || PadKeys.Any(input.GetKey);
        bool keysActive = input.MouseDelta != Vector2.Zero || input.TypedText.Length > 0 || AnyKeyboardKeyDown(input);
        if (padActive && !keysActive) input.Device = InputDevice.Gamepad;
        else if (keysActive) input.Device = InputDevice.KeyboardMouse;
    }

    private static void SetOrClear(InputState input, string axis, float v)
    {
        if (v != 0) input.SetAxis(axis, v);
        else input.ClearAxis(axis);
    }

    private static bool AnyKeyboardKeyDown(InputState input)
    {
        for (var k = KeyCode.A; k < KeyCode.PadA; k++) if (input.GetKeyDown(k)) return true;
        return false;
    }
}
