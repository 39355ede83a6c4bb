namespace Jetbrawl.Game.CameraInput;

/// <summary>
/// The match screen as the on-foot controls see it: whether a menu covers the match, the pause key, and the
/// panels of on-screen controls whose buttons and key hints the controls show, hide and relabel. The match
/// screen fills it on the game's context.
/// </summary>
public interface IControlsScreen
{
    /// <summary>True once the screen's object is destroyed.</summary>
    bool IsRemoved { get; }

    /// <summary>True while the pause panel or the match's options are open.</summary>
    bool IsMenuOpen { get; }

    /// <summary>
    /// The pause key: in the options it goes back to the pause panel; otherwise it opens the pause panel, or on the
    /// desktop closes it again.
    /// </summary>
    void TogglePause();

    /// <summary>The on-foot panel and the vehicle panels made so far.</summary>
    IEnumerable<UiElement> ControlPanels { get; }

    /// <summary>The get-in prompt, which stays when the touch controls are hidden.</summary>
    UiElement? GetInCarButton { get; }
}
