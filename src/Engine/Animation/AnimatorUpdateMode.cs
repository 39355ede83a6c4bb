namespace Jetbrawl.Engine;

/// <summary>Which clock an animator follows.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Game time (stops when the time scale is 0).</summary>
    Normal,
    /// <summary>Real time (menu and shop previews keep moving while the game is paused).</summary>
    UnscaledTime,
}
