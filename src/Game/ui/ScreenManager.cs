using Jetbrawl.Game.Match;


namespace Jetbrawl.Game.UI;

/// <summary>
/// Shows one menu screen at a time and remembers, for each, the screen shown before it, so every back button
/// (and Esc) returns to where the player came from. Also owns the menu's loading overlay. One lives in the menu
/// scene.
/// </summary>
public sealed class ScreenManager : Behaviour
{
    /// <summary>The screen manager of the menu scene, or null outside it.</summary>
    public static ScreenManager? instance => ContextInstance<ScreenManager>.Get();

    /// <summary>The screen shown now.</summary>
    public BaseScreen? currentScreen;

    /// <summary>The screens.</summary>
    public MainMenuScreen? mainMenuScreen;

    /// <inheritdoc cref="mainMenuScreen"/>
    public GameConnectionScreen? gameConnectionScreen;

    /// <inheritdoc cref="mainMenuScreen"/>
    public GameTypeSelectScreen? gameTypeSelectScreen;

    /// <inheritdoc cref="mainMenuScreen"/>
    public SettingsScreen? settingsScreen;

    /// <summary>Screens other parts of the game add (shop, saved games...); null until they exist.</summary>
    public BaseScreen? replaysScreen;

    /// <summary>Screens of the menu scene (null where a scene has none).</summary>
    public BaseScreen? loadSavedGameScreen, multiplayerConnectScreen, shopScreen, freeMoneyScreen, gamblingScreen, highscoresScreen, arenaSetupScreen;

    /// <summary>The loading overlay.</summary>
    public LoadingOverlay? loadingIndicator;

    /// <summary>The not-enough-money panel (the shop fills it in).</summary>
    public UiElement? notEnoughMoneyPanel;

    private bool keyboardTaken;
    private MultiplayerController? subscribedTo;

    /// <summary>True when the main menu is the screen shown.</summary>
    public bool IsINMainMenu() => currentScreen != null && currentScreen == mainMenuScreen;

    /// <summary>True when the active scene is the menu scene.</summary>
    public static bool IsInMenuScene() => SceneManager.ActiveScene.Name == GameScenes.MainMenu;

    /// <inheritdoc/>
    protected override void Awake()
    {
        if (instance == null) ContextInstance<ScreenManager>.Publish(this);
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        settingsScreen?.ReopenAfterRebuild();
        var mc = MultiplayerController.instance;
        if (mc != null && loadingIndicator != null)
        {
            subscribedTo = mc;
            mc.ConnectionLogChanged += OnConnectionLog;
            loadingIndicator.CancelButton.OnClick += CancelLoading;
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (subscribedTo != null) subscribedTo.ConnectionLogChanged -= OnConnectionLog;
        ContextInstance<ScreenManager>.Withdraw(this);
    }

    /// <summary>Shows <paramref name="screen"/> in place of the current one, remembering the current one for its back button.</summary>
    public void ShowScreen(BaseScreen screen)
    {
        if (screen == currentScreen) return;
        screen.previousScreen = currentScreen;
        currentScreen?.Hide();
        screen.Show();
        currentScreen = screen;
    }

    /// <summary>Hides <paramref name="screen"/> and shows the one shown before it.</summary>
    public void HideScreen(BaseScreen screen)
    {
        var back = screen.previousScreen ?? mainMenuScreen;
        if (back == null || back == screen) return;
        screen.Hide();
        back.Show();
        currentScreen = back;
    }

    /// <summary>Shows the screen whose object has that name; false when the menu has none.</summary>
    public static bool ShowScreenNamed(string name)
    {
        var sm = instance;
        var screen = sm?.GameObject.Transform.Children.Select(t => t.GameObject.GetComponent<BaseScreen>())
            .FirstOrDefault(s => s != null && s.GameObject.Name == name);
        if (sm == null || screen == null) return false;
        sm.ShowScreen(screen);
        return true;
    }

    /// <summary>Shows or hides the loading overlay.</summary>
    public void ShowLoading(bool show)
    {
        if (loadingIndicator == null) return;
        if (show) loadingIndicator.LogLine.Text = MultiplayerController.instance?.connectionLog ?? "";
        loadingIndicator.Root.SetVisible(show);
    }

    /// <summary>True while the loading overlay is up.</summary>
    public bool IsLoadingShown => loadingIndicator?.IsShown == true;

    /// <summary>Shows or hides the not-enough-money panel.</summary>
    public void ShowNotEnoughMoneyPanel(bool show) => notEnoughMoneyPanel?.SetVisible(show);

    /// <summary>The overlay's cancel button: the connection attempt is dropped and the player stays where they are.</summary>
    public void CancelLoading()
    {
        MultiplayerController.instance?.DisconnectToNet();
        ShowLoading(false);
        if (mainMenuScreen != null) mainMenuScreen.autoJoinGameAfterConnection = false;
    }

    private void OnConnectionLog(string line)
    {
        if (loadingIndicator != null) loadingIndicator.LogLine.Text = line;
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        // An Esc that ended text editing belongs to the field, not to the screens.
        // Esc, or the gamepad's B, goes back.
        if (!(InputMap.GetDown("Pause") || Input.GetKeyDown(KeyCode.PadB)) || keyboardTaken) return;
        if (IsLoadingShown) { CancelLoading(); return; }
        if (currentScreen == null) { Application.Quit(); return; }
        if (IsINMainMenu())
        {
            // The main menu asks first; Esc on the question takes it back.
            var confirm = mainMenuScreen!.quitConfirm;
            if (confirm == null) Application.Quit();
            else if (confirm.IsShown) confirm.Hide();
            else confirm.Show();
            return;
        }
        currentScreen.OnBackButtonClick();
    }

    /// <inheritdoc/>
    protected override void LateUpdate() => keyboardTaken = UiCanvas.Current?.WantsKeyboard == true;

    /// <summary>True while the room service is connected and in the lobby, ready for room requests.</summary>
    public static bool IsReadyForRooms => Network.InLobby;
}
