using Jetbrawl.Game.Match;


namespace Jetbrawl.Game.UI;

/// <summary>The pause panel: resume, the options, or leave the match for the main menu; it also holds the save-game panel in the sandbox.</summary>
public sealed class PauseWindow : Behaviour
{
    /// <summary>The pause panel of the loaded map scene.</summary>
    public static PauseWindow? instance => ContextInstance<PauseWindow>.Get();

    /// <summary>The sandbox's save-game panel (comes with the saved games).</summary>
    public UiElement? saveGamePanel;

    /// <summary>The object of the options layer (inactive while the options are closed).</summary>
    public GameObject? optionsLayer;

    /// <summary>The options shown over the match.</summary>
    public OptionsView? optionsView;

    /// <summary>True while the options are open.</summary>
    public bool IsOptionsOpen => optionsLayer is { ActiveSelf: true };

    /// <inheritdoc/>
    protected override void Awake() => ContextInstance<PauseWindow>.Publish(this);

    /// <summary>Opens the options over the pause panel.</summary>
    public void OnOptions()
    {
        if (optionsLayer == null) return;
        GameWindow.instance?.PausePanel?.Hide();
        optionsLayer.SetActive(true);
    }

    /// <summary>Closes the options, back to the pause panel (a key prompt that waits is cancelled first).</summary>
    public void CloseOptions()
    {
        if (optionsLayer == null || !IsOptionsOpen) return;
        if (optionsView?.Prompt.IsWaiting == true) { optionsView.Prompt.Finish(null); return; }
        optionsView?.NameField?.Blur();
        optionsLayer.SetActive(false);
        GameWindow.instance?.PausePanel?.Show();
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        ContextInstance<PauseWindow>.Withdraw(this);
    }

    /// <summary>Leaves for the main menu.</summary>
    public void OnLoadMenu() => GameController.instance?.GoToMainMenu();

    /// <summary>Closes the pause panel.</summary>
    public void OnResume() => GameWindow.instance?.OnPauseExit();

    /// <summary>Shows or hides the save-game panel.</summary>
    public void ShowSaveGamePanel(bool show) => saveGamePanel?.SetVisible(show);
}
