namespace Jetbrawl.Engine;

/// <summary>What the player is playing with, for the hints on screen.</summary>
public enum InputDevice
{
    /// <summary>Keyboard and mouse (or touch).</summary>
    KeyboardMouse,
    /// <summary>A gamepad.</summary>
    Gamepad,
}
