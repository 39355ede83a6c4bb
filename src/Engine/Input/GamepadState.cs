namespace Jetbrawl.Engine;

/// <summary>
/// One frame of a gamepad as the window library reports it (or as a test or script injects it): buttons by
/// their <see cref="KeyCode"/> (PadA .. PadRight) and the sticks and triggers. Stick axes run -1..1 with y
/// down, as pads report them; triggers 0..1.
/// </summary>
public sealed class GamepadState
{
    /// <summary>Buttons held.</summary>
    public HashSet<KeyCode> Buttons { get; } = new();

    /// <summary>Left stick.</summary>
    public float LeftX, LeftY;

    /// <summary>Right stick.</summary>
    public float RightX, RightY;

    /// <summary>Triggers.</summary>
    public float LeftTrigger, RightTrigger;

    /// <summary>Name of the pad, for the log and the hints.</summary>
    public string Name { get; set; } = "";

    /// <summary>Lets go of everything (a pad unplugged).</summary>
    public void Clear()
    {
        Buttons.Clear();
        LeftX = LeftY = RightX = RightY = LeftTrigger = RightTrigger = 0;
    }
}
