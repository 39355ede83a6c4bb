using Jetbrawl.Game.Match;
using Jetbrawl.Game.Progression;

namespace Jetbrawl.Game.UI;

/// <summary>
/// The first screen: the player's name, the quick team battle, the way to online play (room browser and game
/// creation), zombie survival, settings and quit; along the bottom the links to the store page, the privacy page and
/// the community page, and the extras screen. Esc here asks before the game quits.
/// </summary>
public sealed class MainMenuScreen : BaseScreen
{
    /// <summary>The player-name field.</summary>
    public UiTextField? playerNameInput;

    /// <summary>The field's hint text.</summary>
    public string playerNamePlaceHolder = MenuText.Get("toch_to_enter_name");

    /// <summary>Shows the game's version.</summary>
    public UiLabel? gameVersionLabel;

    /// <summary>The game's title over the backdrop.</summary>
    public UiLabel? threeDTitle;

    /// <summary>Set by the team-battle button: join a battle as soon as the lobby is reached.</summary>
    public bool autoJoinGameAfterConnection;

    /// <summary>The buttons, by what they do.</summary>
    public UiButton? teamBattleButton, shopButton, playButton, createGameButton, zombieSurvivalButton, settingsButton, quitButton;

    /// <summary>The links along the bottom: store page (rate), privacy page, community page, and the extras screen.</summary>
    public UiButton? rateButton, privacyButton, communityButton, extraButton, replaysButton;

    /// <summary>The question asked before quitting (Esc on this screen).</summary>
    public QuitConfirmPanel? quitConfirm;

    /// <summary>The player's level and coin balance.</summary>
    public UiLabel? levelLabel, coinsLabel;

    /// <summary>The level with its experience bar.</summary>
    public LevelWidget? levelWidget;

    private bool firstActivation = true;
    private MultiplayerController? subscribedTo;

    /// <inheritdoc/>
    protected override void Build(UiElement root)
    {
        threeDTitle = root.Add(new UiLabel("JETBRAWL", "Title") { FontSize = 92, Bold = true, Color = MenuStyle.Title, Shadow = true })
            .Place(UiAnchor.TopLeft, 56, 96, 620, 110);
        root.Add(new UiLabel(MenuText.Get("subtitle"), "Subtitle") { FontSize = 26, Shadow = true }).Place(UiAnchor.TopLeft, 62, 200, 620, 40);

        var bar = root.Add(new UiPanel("NameBar") { Color = new Color(0, 0, 0, 0.45f), CornerRadius = 14 }).Place(UiAnchor.TopLeft, 24, 14, 440, 64);
        bar.Add(new UiLabel(MenuText.Get("player_name_lbl")) { FontSize = 18, Color = MenuStyle.Dim }).Place(UiAnchor.TopLeft, 14, 4, 200, 22);
        playerNameInput = bar.Add(new UiTextField(playerNamePlaceHolder, "PlayerNameInput") { CharacterLimit = 20, ByteLimit = TextLimits.NameBytes, FontSize = 24 })
            .Place(UiAnchor.TopLeft, 10, 26, 420, 34);
        playerNameInput.OnEndEdit += OnNameEdited;

        var progress = root.Add(new UiPanel("ProgressBar") { Color = new Color(0, 0, 0, 0.45f), CornerRadius = 14 }).Place(UiAnchor.TopRight, -24, 14, 380, 64);
        levelWidget = progress.Add(new LevelWidget()).Place(UiAnchor.Left, 16, 0, 190, 46);
        levelLabel = levelWidget.levelLabel;
        coinsLabel = progress.Add(new UiLabel("", "Coins") { FontSize = 26, Bold = true, Color = MenuStyle.Title, Align = UiHorizontalAlign.Right })
            .Place(UiAnchor.Right, -16, 0, 160, 50);

        var column = root.Add(new UiPanel("Buttons") { Color = new Color(0.05f, 0.08f, 0.17f, 0.66f), CornerRadius = 18, OutlineColor = new Color(1, 1, 1, 0.16f) })
            .Place(UiAnchor.Right, -40, 20, 380, 590);
        float y = 20;
        UiButton Add(string name, string key, Color color, float height, float font)
        {
            var b = MenuStyle.Button(column, name, MenuText.Get(key), color, font).Place(UiAnchor.StretchTop, 0, y, -40, height);
            y += height + 14;
            return b;
        }
        teamBattleButton = Add("TeamBattleButton", "quick_battle", MenuStyle.Primary, 100, 44);
        shopButton = Add("ShopButton", "shop", MenuStyle.Secondary, 62, 28);
        playButton = Add("PlayButton", "play", MenuStyle.Secondary, 62, 28);
        createGameButton = Add("CreateGameButton", "create_game_btn", MenuStyle.Secondary, 62, 28);
        zombieSurvivalButton = Add("ZombieSurvivalButton", "zombie_survival", MenuStyle.Secondary, 62, 28);
        settingsButton = Add("SettingsButton", "settings", MenuStyle.Secondary, 62, 28);
        quitButton = Add("QuitButton", "quit", MenuStyle.Quiet, 62, 28);
        teamBattleButton.OnClick += OnTeamBattleButton;
        shopButton.OnClick += OnShopButton;
        playButton.OnClick += OnMultiplayerButton;
        createGameButton.OnClick += OnCreateGameButton;
        zombieSurvivalButton.OnClick += OnZombieSurvivalButton;
        settingsButton.OnClick += OnSettingsButton;
        quitButton.OnClick += Application.Quit;

        var links = root.Add(new UiPanel("Links") { Color = new Color(0, 0, 0, 0.45f), CornerRadius = 14 }).Place(UiAnchor.BottomLeft, 24, -52, 746, 58);
        float x = 8;
        UiButton Link(string name, string key, Color color)
        {
            var b = MenuStyle.Button(links, name, MenuText.Get(key), color, 20).Place(UiAnchor.Left, x, 0, 138, 44);
            x += 146;
            return b;
        }
        rateButton = Link("RateButton", "rate_button", MenuStyle.Quiet);
        privacyButton = Link("PrivacyButton", "privacy_btn", MenuStyle.Quiet);
        communityButton = Link("CommunityButton", "community_btn", MenuStyle.Quiet);
        extraButton = Link("ExtraButton", "extras_btn", MenuStyle.Secondary);
        replaysButton = Link("ReplaysButton", "replays_btn", MenuStyle.Secondary);
        replaysButton.OnClick += OnReplaysButton;
        // The three pages open through the services, which fill these buttons in (they know the platform and the browser).
        extraButton.OnClick += OnExtraButton;

        iconProgress = root.Add(new UiLabel("", "IconProgress") { FontSize = 18, Color = new Color(1, 1, 1, 0.85f), Shadow = true, Align = UiHorizontalAlign.Right, Wrap = false })
            .Place(UiAnchor.BottomRight, -30, -12, 420, 28);
        iconProgress.Hide();
        gameVersionLabel = root.Add(new UiLabel("", "Version") { FontSize = 18, Color = new Color(1, 1, 1, 0.7f), Shadow = true })
            .Place(UiAnchor.BottomLeft, 24, -12, 300, 30);
        var confirmObject = new GameObject("QuitConfirm");
        confirmObject.Transform.SetParent(Transform, false);
        var confirmLayer = confirmObject.AddComponent<UiLayer>();
        confirmLayer.SortOrder = QuitConfirmPanel.LayerOrder;
        quitConfirm = new QuitConfirmPanel(confirmLayer.Root);
        // Its own layer, over the first-start consent question: it explains why that question is asked again.
        var noticeObject = new GameObject("StoreNotice");
        noticeObject.Transform.SetParent(Transform, false);
        var noticeLayer = noticeObject.AddComponent<UiLayer>();
        noticeLayer.SortOrder = StoreNoticePanel.LayerOrder;
        storeNotice = new StoreNoticePanel(noticeLayer.Root);
    }

    /// <summary>The message about a settings file that is not in plain use (shown once a run).</summary>
    public StoreNoticePanel? storeNotice;

    private UiLabel? iconProgress;

    /// <inheritdoc/>
    protected override void Update()
    {
        // The first start draws the pictures of every map and thing while the menu shows: say how far it got.
        if (iconProgress == null) return;
        var shelf = Context.GetService<IconShelf>();
        bool filling = shelf is { IsFilling: true };
        if (filling != iconProgress.Visible) iconProgress.SetVisible(filling);
        if (filling) iconProgress.Text = LocalizatioManager.FormatByKey("drawing_pictures", shelf!.Count, shelf.Expected);
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        if (!firstActivation) return;
        firstActivation = false;
        if (gameVersionLabel != null) gameVersionLabel.Text = "v" + Application.Version;
        var storage = StorageController.instance;
        if (storage != null)
        {
            string name = storage.EnsureDefaultPlayerName();
            if (playerNameInput != null) playerNameInput.Text = shownName = name;
            Network.NickName = name;
        }
        OnShow();
        subscribedTo = MultiplayerController.instance;
        if (subscribedTo != null) subscribedTo.ConnectionFailed += OnConnectionFailed;
        MultiplayerController.NetConnected += OnNetConnected;
        MultiplayerController.JoinedToLobby += OnJoinedLobby;
        StatisticsManager.ExpChanged += ShowProgress;
        CoinWallet.CurrencyBalanceChanged += OnBalanceChanged;
    }

    private void OnBalanceChanged(int balance) => ShowProgress();

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (subscribedTo != null) subscribedTo.ConnectionFailed -= OnConnectionFailed;
        MultiplayerController.NetConnected -= OnNetConnected;
        MultiplayerController.JoinedToLobby -= OnJoinedLobby;
        StatisticsManager.ExpChanged -= ShowProgress;
        CoinWallet.CurrencyBalanceChanged -= OnBalanceChanged;
    }

    /// <inheritdoc/>
    public override void OnShow()
    {
        ShopController.instance?.CreateMenuPlayer();
        threeDTitle?.Show();
        ShowProgress();
        // Settings may have renamed the player meanwhile.
        var storage = StorageController.instance;
        if (storage != null && playerNameInput != null && !playerNameInput.IsFocused) playerNameInput.Text = shownName = storage.PlayerName;
        if (storeNotice is { IsShown: false }) storeNotice.ShowNews(SettingsStore.Ensure());
    }

    /// <summary>Shows the level, and the coins once the wallet has set a balance.</summary>
    public void ShowProgress()
    {
        levelWidget?.Refresh();
        if (coinsLabel == null) return;
        int coins = StorageController.Currency;
        coinsLabel.SetVisible(coins >= 0);
        coinsLabel.Text = "● " + Math.Max(0, coins).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <inheritdoc/>
    public override void OnHide()
    {
        threeDTitle?.Hide();
        quitConfirm?.Hide();
    }

    /// <summary>Quick team battle: connect, and in the lobby join a random open team fight (or make one).</summary>
    public void OnTeamBattleButton()
    {
        var mc = MultiplayerController.instance;
        if (mc == null) return;
        AdBreaks.Current?.ShowAdsOnMenuBtnsClick();
        autoJoinGameAfterConnection = true;
        ScreenManager.instance?.ShowLoading(true);
        MultiplayerController.gameType = GameMode.TeamFight;
        mc.ConnectToNet();
    }

    /// <summary>The shop.</summary>
    public void OnShopButton()
    {
        AdBreaks.Current?.ShowAdsOnMenuBtnsClick();
        var sm = ScreenManager.instance;
        if (sm?.shopScreen != null) sm.ShowScreen(sm.shopScreen);
    }

    /// <summary>Online play: the room browser, in team-fight mode.</summary>
    public void OnMultiplayerButton()
    {
        AdBreaks.Current?.ShowAdsOnMenuBtnsClick();
        MultiplayerController.gameType = GameMode.TeamFight;
        var sm = ScreenManager.instance;
        if (sm?.gameConnectionScreen != null) sm.ShowScreen(sm.gameConnectionScreen);
    }

    /// <summary>Straight to the game creation screen.</summary>
    public void OnCreateGameButton()
    {
        var sm = ScreenManager.instance;
        if (sm?.gameTypeSelectScreen != null) sm.ShowScreen(sm.gameTypeSelectScreen);
    }

    /// <summary>
    /// Zombie survival: the game creation screen opens in that mode (no mode row, the zombie maps), and the room
    /// made there is a survival room.
    /// </summary>
    public void OnZombieSurvivalButton()
    {
        AdBreaks.Current?.ShowAdsOnMenuBtnsClick();
        var sm = ScreenManager.instance;
        if (sm?.gameTypeSelectScreen == null) return;
        sm.gameTypeSelectScreen.OpenInMode(GameMode.ZombieSurvival);
        sm.ShowScreen(sm.gameTypeSelectScreen);
    }

    /// <summary>The extras screen.</summary>
    public void OnExtraButton()
    {
        var sm = ScreenManager.instance;
        if (sm?.gamblingScreen != null) sm.ShowScreen(sm.gamblingScreen);
    }

    /// <summary>The replays screen.</summary>
    public void OnReplaysButton()
    {
        var sm = ScreenManager.instance;
        if (sm?.replaysScreen != null) sm.ShowScreen(sm.replaysScreen);
    }

    /// <summary>The settings screen.</summary>
    public void OnSettingsButton()
    {
        var sm = ScreenManager.instance;
        if (sm?.settingsScreen != null) sm.ShowScreen(sm.settingsScreen);
    }

    private string? shownName;

    private void OnNameEdited(string text)
    {
        // An edit that changed nothing writes nothing: the name shown may be older than the stored one.
        if (string.IsNullOrEmpty(text) || text == shownName) return;
        shownName = text;
        Log.Info("handlePlayerNameInput2 = " + text);
        var storage = StorageController.instance;
        if (storage != null) storage.PlayerName = text;
        Network.NickName = text;
    }

    private void OnConnectionFailed() => ScreenManager.instance?.ShowLoading(false);

    private void OnNetConnected() { }

    private void OnJoinedLobby()
    {
        if (!IsActiveAndEnabled || !autoJoinGameAfterConnection) return;
        if (ScreenManager.instance is { } sm && !sm.IsINMainMenu()) return;
        MultiplayerController.instance?.JoinRandomTeamFight();
    }
}
