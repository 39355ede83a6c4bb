namespace Jetbrawl.Engine;

/// <summary>How the game's window sits on the desktop.</summary>
public enum WindowMode
{
    /// <summary>An ordinary window with a frame, resizable.</summary>
    Windowed = 0,
    /// <summary>A frameless window covering the whole monitor.</summary>
    Borderless = 1,
}
