using Jetbrawl.Engine;
using Raylib_cs;

namespace Jetbrawl.Desktop.Input;

/// <summary>
/// Reads the first gamepad raylib has, every frame, so a pad plugged in or out while playing is taken or let
/// go at once (each change is logged). Without a pad, a <see cref="VirtualGamepad"/> script can stand in for one.
/// </summary>
public sealed class RaylibGamepad
{
    /// <summary>raylib numbers up to four pads.</summary>
    public const int MaxPads = 4;

    private static readonly (GamepadButton button, KeyCode key)[] Buttons =
    [
        (GamepadButton.RightFaceDown, KeyCode.PadA), (GamepadButton.RightFaceRight, KeyCode.PadB),
        (GamepadButton.RightFaceLeft, KeyCode.PadX), (GamepadButton.RightFaceUp, KeyCode.PadY),
        (GamepadButton.LeftTrigger1, KeyCode.PadLB), (GamepadButton.RightTrigger1, KeyCode.PadRB),
        (GamepadButton.LeftTrigger2, KeyCode.PadLT), (GamepadButton.RightTrigger2, KeyCode.PadRT),
        (GamepadButton.MiddleLeft, KeyCode.PadBack), (GamepadButton.MiddleRight, KeyCode.PadStart),
        (GamepadButton.LeftThumb, KeyCode.PadLS), (GamepadButton.RightThumb, KeyCode.PadRS),
        (GamepadButton.LeftFaceUp, KeyCode.PadUp), (GamepadButton.LeftFaceDown, KeyCode.PadDown),
        (GamepadButton.LeftFaceLeft, KeyCode.PadLeft), (GamepadButton.LeftFaceRight, KeyCode.PadRight),
    ];

    private readonly GamepadState state = new();
    private readonly VirtualGamepad? script;
    private int current = -1;
    private int frame;

    /// <summary>Reads real pads; <paramref name="script"/>, when given, plays instead while no pad is plugged in.</summary>
    public RaylibGamepad(VirtualGamepad? script = null) => this.script = script;

    /// <summary>This frame's pad, or null when there is none.</summary>
    public GamepadState? Read()
    {
        frame++;
        int found = -1;
        for (int i = 0; i < MaxPads && found < 0; i++) if (Raylib.IsGamepadAvailable(i)) found = i;
        if (found != current)
        {
            if (current >= 0) Log.Info($"Gamepad {state.Name} disconnected");
            current = found;
            state.Clear();
            if (found >= 0)
            {
                state.Name = Raylib.GetGamepadName_(found) ?? "gamepad";
                Log.Info($"Gamepad {state.Name} connected");
            }
        }
        if (current < 0) return script?.At(frame);
        state.Buttons.Clear();
        foreach (var (button, key) in Buttons)
            if (Raylib.IsGamepadButtonDown(current, button)) state.Buttons.Add(key);
        state.LeftX = Raylib.GetGamepadAxisMovement(current, GamepadAxis.LeftX);
        state.LeftY = Raylib.GetGamepadAxisMovement(current, GamepadAxis.LeftY);
        state.RightX = Raylib.GetGamepadAxisMovement(current, GamepadAxis.RightX);
        state.RightY = Raylib.GetGamepadAxisMovement(current, GamepadAxis.RightY);
        // Triggers rest at -1 and run to 1.
        state.LeftTrigger = (Raylib.GetGamepadAxisMovement(current, GamepadAxis.LeftTrigger) + 1) / 2;
        state.RightTrigger = (Raylib.GetGamepadAxisMovement(current, GamepadAxis.RightTrigger) + 1) / 2;
        return state;
    }
}
