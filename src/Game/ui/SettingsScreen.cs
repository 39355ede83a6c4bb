using Jetbrawl.Game.Progression;


namespace Jetbrawl.Game.UI;

/// <summary>
/// The main menu's options screen (see <see cref="OptionsView"/>): the name, language, interface, video,
/// sound, controls and keys. Leaving stores the name as typed. Switching the language builds the menu
/// again in the new language and opens this screen again where it was.
/// </summary>
public sealed class SettingsScreen : BaseScreen
{
    // Kept across the menu's rebuild after a language switch: open the options again on this tab and scroll.
    /// <summary>This game's own values of what was static here (see <see cref="ContextState"/>).</summary>
    private sealed class ContextStatics
    {
        public (OptionsTab tab, float scroll)? reopen;
    }

    private static ContextStatics Statics => ContextState.Of<ContextStatics>();

    /// <summary>The options content.</summary>
    public OptionsView? view;

    /// <summary>The player's name (Game tab).</summary>
    public UiTextField? nameInput => view?.NameField;

    /// <summary>Vibration on or off (Game tab).</summary>
    public UiToggle? vibroToggle => view?.VibrationToggle;

    /// <summary>The language buttons (Game tab).</summary>
    public UiButton? englishButton => view?.EnglishButton;

    /// <inheritdoc cref="englishButton"/>
    public UiButton? russianButton => view?.RussianButton;

    /// <inheritdoc/>
    protected override bool NeedsFullCanvas => false;

    /// <inheritdoc/>
    protected override void Build(UiElement root)
    {
        view = new OptionsView(root, OnBackButtonClick, inMatch: false) { LanguageSwitched = Rebuild };
    }

    /// <summary>After the menu was built again for a language switch, opens this screen again where it was (the screen manager calls it at start).</summary>
    public void ReopenAfterRebuild()
    {
        if (Statics.reopen is not { } r) return;
        Statics.reopen = null;
        var sm = ScreenManager.instance;
        if (sm == null) return;
        sm.ShowScreen(this);
        view!.ShowTab(r.tab);
        view.List.ScrollToAfterLayout(r.scroll);
    }

    /// <summary>The menu is built again in the new language, and this screen opened again on the same tab.</summary>
    private void Rebuild(LanguageKey key)
    {
        Statics.reopen = (view!.CurrentTab, view.List.ScrollOffset);
        SceneManager.LoadScene(GameScenes.MainMenu);
    }

    /// <inheritdoc/>
    public override void OnShow()
    {
        var storage = StorageController.instance;
        if (storage != null && nameInput != null) nameInput.Text = storage.PlayerName;
        if (storage != null) vibroToggle?.SetIsOnWithoutNotify(storage.IsVibroAllowed);
    }

    /// <inheritdoc/>
    public override void MoveToPreviousScreen()
    {
        if (view?.Prompt.IsWaiting == true) { view.Prompt.Finish(null); return; }
        nameInput?.Blur();
        if (nameInput != null) view!.StoreName(nameInput.Text);
        base.MoveToPreviousScreen();
    }
}
