using Jetbrawl.Engine;

namespace Jetbrawl.Game.UI;

/// <summary>The pause panel: resume, or leave the match for the main menu; it also holds the save-game panel in the sandbox.</summary>
public sealed class PauseWindow : Behaviour
{
    [ThreadStatic] private static PauseWindow? current;

    /// <summary>The pause panel of the loaded map scene.</summary>
    public static PauseWindow? instance => current is { IsRemoved: false } ? current : null;

    /// <summary>The sandbox's save-game panel (comes with the saved games).</summary>
    public UiElement? saveGamePanel;

    /// <inheritdoc/>
    protected override void Awake() => current = this;

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (current == this) current = null;
    }

    /// <summary>Leaves for the main menu.</summary>
    public void OnLoadMenu() => GameController.instance?.GoToMainMenu();

    /// <summary>Closes the pause panel.</summary>
    public void OnResume() => GameWindow.instance?.OnPauseExit();

    /// <summary>Shows or hides the save-game panel.</summary>
    public void ShowSaveGamePanel(bool show) => saveGamePanel?.SetVisible(show);
}
