using System.Globalization;
using Jetbrawl.Game.Match;
using Jetbrawl.Game.Progression;

namespace Jetbrawl.Game.UI;

/// <summary>
/// The game creation screen: a mode, a map that exists in this build, a player limit, a title and a password,
/// then the room is created (connecting first when the player came straight from the main menu).
/// </summary>
public sealed class GameTypeSelectScreen : BaseScreen
{
    /// <summary>Random titles are "Game" and a number from 1 up to this, exclusive.</summary>
    public const int RandomTitleLimit = 9999;

    /// <summary>The mode buttons.</summary>
    public GameModeSelectionMenu? gameModeSelectionMenu;

    /// <summary>Over the mode row; names the mode when the row is hidden.</summary>
    public UiLabel? modeCaption;

    /// <summary>The map buttons' container.</summary>
    public UiScrollList? mapsContainer;

    /// <summary>The map buttons shown.</summary>
    public readonly List<MapItemButton> mapItems = new();

    /// <summary>Player limit of the room to create, 1..<see cref="maxPlayersCount"/>.</summary>
    public int playersCount = 8, maxPlayersCount = 8;

    /// <summary>Shows <see cref="playersCount"/>.</summary>
    public UiLabel? playersCountLabel;

    /// <summary>The room's title and password.</summary>
    public UiTextField? gameTitleInput, passwordInput;

    /// <summary>The create button.</summary>
    public UiButton? createButton;

    /// <summary>Tells why the last creation failed; hidden otherwise.</summary>
    public UiLabel? failureLabel;

    /// <summary>The row of the bot settings (shown for the modes bots play).</summary>
    public UiElement? botsRow;

    /// <summary>Keeps the room at its player limit with bots.</summary>
    public UiToggle? fillBotsToggle;

    /// <summary>The three skill buttons, easy to hard.</summary>
    public readonly List<UiButton> botSkillButtons = new();

    /// <summary>Whether the room is filled with bots, and their skill.</summary>
    public bool fillWithBots;

    /// <summary>The bots' skill.</summary>
    public BotSkill botSkill = BotSkill.Normal;

    /// <summary>Which maps have a scene in this build; the catalogue's list can replace it.</summary>
    public Func<IEnumerable<MapID>>? mapSource;

    private bool firstActivation = true;
    private bool createWhenInLobby;
    private GameMode? openingMode;
    private string pendingTitle = "", pendingPassword = "";
    private MultiplayerController? subscribedTo;

    /// <inheritdoc/>
    protected override void Build(UiElement root)
    {
        var panel = MenuStyle.ScreenPanel(root, MenuText.Get("new_game_screen_title"));
        MenuStyle.BackButton(panel, OnBackButtonClick);
        modeCaption = MenuStyle.Caption(panel, MenuText.Get("select_game_mode_lbl"), 40, 86, 1000, 30);
        gameModeSelectionMenu = panel.Add(new GameModeSelectionMenu()).Place(UiAnchor.StretchTop, 0, 120, -68, 58);
        MenuStyle.Caption(panel, MenuText.Get("select_map_lbl"), 40, 192, 400, 30);
        mapsContainer = panel.Add(new UiScrollList("mapsContainer") { Columns = 5, RowHeight = 130, Spacing = 10, Padding = 10 })
            .Place(UiAnchor.StretchTop, 0, 226, -68, 150);

        MenuStyle.Caption(panel, MenuText.Get("enter_game_title"), 40, 396);
        gameTitleInput = panel.Add(new UiTextField(MenuText.Get("room_title"), "gameTitleInput") { CharacterLimit = 24, ByteLimit = TextLimits.NameBytes })
            .Place(UiAnchor.TopLeft, 260, 396, 420, 50);
        MenuStyle.Caption(panel, MenuText.Get("password"), 40, 458);
        passwordInput = panel.Add(new UiTextField("", "passwordInput") { CharacterLimit = 24, ByteLimit = TextLimits.NameBytes, IsPassword = true })
            .Place(UiAnchor.TopLeft, 260, 458, 420, 50);

        MenuStyle.Caption(panel, MenuText.Get("map_players"), 730, 396, 340, 30);
        var minus = MenuStyle.Button(panel, "MinusButton", "-", MenuStyle.Quiet, 32).Place(UiAnchor.TopLeft, 730, 436, 70, 60);
        playersCountLabel = panel.Add(new UiLabel("8", "playersCountLabel") { FontSize = 34, Bold = true, Align = UiHorizontalAlign.Center })
            .Place(UiAnchor.TopLeft, 810, 436, 90, 60);
        var plus = MenuStyle.Button(panel, "PlusButton", "+", MenuStyle.Quiet, 32).Place(UiAnchor.TopLeft, 910, 436, 70, 60);
        minus.OnClick += MinusUpPlayersCount;
        plus.OnClick += PlusUpPlayersCount;

        BuildBotsRow(panel);

        failureLabel = MenuStyle.FailureLabel(panel, -30, 600, 40);
        createButton = MenuStyle.Button(panel, "CreateGameButton", MenuText.Get("create_new_game_btn"), MenuStyle.Primary, 30)
            .Place(UiAnchor.BottomRight, -34, -24, 340, 76);
        createButton.OnClick += CreateGameBtnClick;
    }

    private void BuildBotsRow(UiElement panel)
    {
        var row = panel.Add(new UiPanel("botsRow") { Color = Color.Clear, BlocksInput = false }).Place(UiAnchor.TopLeft, 40, 516, 660, 46);
        botsRow = row;
        fillBotsToggle = row.Add(new UiToggle(MenuText.Get("fill_with_bots"), fillWithBots, "FillBotsToggle")).Place(UiAnchor.TopLeft, 0, 3, 230, 40);
        fillBotsToggle.Label.FontSize = 20;
        fillBotsToggle.OnValueChanged += on =>
        {
            fillWithBots = on;
            ShowBotChoice();
        };
        botSkillButtons.Clear();
        string[] keys = ["bot_skill_easy", "bot_skill_normal", "bot_skill_hard"];
        for (int i = 0; i < keys.Length; i++)
        {
            var skill = (BotSkill)i;
            var button = MenuStyle.Button(row, "BotSkill" + skill, MenuText.Get(keys[i]), MenuStyle.Quiet, 20).Place(UiAnchor.TopLeft, 240 + i * 140, 0, 130, 46);
            button.OnClick += () => SelectBotSkill(skill);
            botSkillButtons.Add(button);
        }
        ShowBotChoice();
    }

    /// <summary>The bots' skill was chosen (it also turns filling with bots on).</summary>
    public void SelectBotSkill(BotSkill skill)
    {
        botSkill = skill;
        fillWithBots = true;
        fillBotsToggle?.SetIsOnWithoutNotify(true);
        ShowBotChoice();
    }

    private void ShowBotChoice()
    {
        botsRow?.SetVisible(RoomBots.ModeHasBots(MultiplayerController.gameType));
        for (int i = 0; i < botSkillButtons.Count; i++)
        {
            var button = botSkillButtons[i];
            button.Color = fillWithBots && (int)botSkill == i ? MenuStyle.Selected : MenuStyle.Quiet;
            button.Label.Color = fillWithBots && (int)botSkill == i ? Color.Black : Color.White;
        }
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        if (!firstActivation) return;
        firstActivation = false;
        MultiplayerController.gameType = GameMode.TeamFight;
        subscribedTo = MultiplayerController.instance;
        if (subscribedTo != null)
        {
            subscribedTo.NetCreateRoomFailed += OnCreateRoomFailed;
            subscribedTo.ConnectionFailed += OnConnectionFailed;
            maxPlayersCount = subscribedTo.MAX_PLAYER_COUNT;
        }
        MultiplayerController.JoinedToLobby += OnJoinedLobby;
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (subscribedTo != null)
        {
            subscribedTo.NetCreateRoomFailed -= OnCreateRoomFailed;
            subscribedTo.ConnectionFailed -= OnConnectionFailed;
        }
        MultiplayerController.JoinedToLobby -= OnJoinedLobby;
    }

    /// <inheritdoc/>
    public override void OnShow()
    {
        // Team fight unless the way here chose the mode (zombie survival has no place in the mode row).
        MultiplayerController.gameType = openingMode ?? GameMode.TeamFight;
        openingMode = null;
        createWhenInLobby = false;
        failureLabel?.Hide();
        if (gameModeSelectionMenu != null)
        {
            gameModeSelectionMenu.OnGameModeSelected = GameModeSelected;
            gameModeSelectionMenu.Mark(MultiplayerController.gameType);
            gameModeSelectionMenu.SetVisible(MultiplayerController.gameType != GameMode.ZombieSurvival);
        }
        if (modeCaption != null)
            modeCaption.Text = MultiplayerController.gameType == GameMode.ZombieSurvival
                ? MenuText.Get("zombie_survival") + ": " + MenuText.Get("zombie_survival_hint")
                : MenuText.Get("select_game_mode_lbl");
        CreateMapsList();
        playersCount = maxPlayersCount;
        ShowPlayersCount();
        ShowBotChoice();
    }

    /// <inheritdoc/>
    public override void OnHide() => createWhenInLobby = false;

    /// <summary>The next time the screen shows, it opens in <paramref name="mode"/> instead of team fight.</summary>
    public void OpenInMode(GameMode mode) => openingMode = mode;

    /// <summary>A mode was chosen: it becomes the room's mode and the map list follows it.</summary>
    public void GameModeSelected(GameMode mode)
    {
        MultiplayerController.gameType = mode;
        CreateMapsList();
        ShowBotChoice();
    }

    /// <summary>
    /// The maps offered for the current mode: the catalogue's sorted list for it, only those with a scene in this
    /// build; without a catalogue, every map with a scene, in identifier order.
    /// </summary>
    public IEnumerable<MapID> PlayableMaps()
    {
        if (mapSource != null) return mapSource();
        if (DataModel.instance is { } data)
            return MultiplayerController.gameType == GameMode.ZombieSurvival
                ? data.PlayableZombieMaps().Select(m => m.mapID)
                : data.MapsForMode(MultiplayerController.gameType).Select(m => m.mapID);
        return Enum.GetValues<MapID>().Where(m => Context.Scenes.Contains(MultiplayerController.SceneNameOf(m)));
    }

    /// <summary>Rebuilds the map buttons and selects the first.</summary>
    public void CreateMapsList()
    {
        if (mapsContainer == null) return;
        mapsContainer.ClearRows();
        mapItems.Clear();
        foreach (var map in PlayableMaps())
        {
            var button = mapsContainer.AddRow(new MapItemButton(map));
            button.OnClick += () => SelectMap(button);
            mapItems.Add(button);
        }
        if (mapItems.Count > 0) SelectMap(mapItems[0]);
        if (createButton != null) createButton.Interactable = mapItems.Count > 0;
    }

    private void SelectMap(MapItemButton chosen)
    {
        foreach (var item in mapItems) item.Select(false);
        chosen.Select(true);
        var mc = MultiplayerController.instance;
        if (mc != null) mc.selectedMapID = (int)chosen.Map;
    }

    /// <summary>One more player, up to the limit.</summary>
    public void PlusUpPlayersCount()
    {
        playersCount = Math.Min(maxPlayersCount, playersCount + 1);
        ShowPlayersCount();
    }

    /// <summary>One player fewer, at least 1.</summary>
    public void MinusUpPlayersCount()
    {
        playersCount = Math.Max(1, playersCount - 1);
        ShowPlayersCount();
    }

    private void ShowPlayersCount()
    {
        if (playersCountLabel != null) playersCountLabel.Text = playersCount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Creates the room from the screen's choices (a "Game" and a number title when none was typed).</summary>
    public void CreateGameBtnClick()
    {
        var mc = MultiplayerController.instance;
        if (mc == null) return;
        failureLabel?.Hide();
        ScreenManager.instance?.ShowLoading(true);
        string title = gameTitleInput?.Text.Trim() ?? "";
        if (title.Length == 0) title = "Game" + Rand.Range(1, RandomTitleLimit).ToString(CultureInfo.InvariantCulture);
        string password = passwordInput?.Text ?? "";
        mc.fillWithBots = fillWithBots && RoomBots.ModeHasBots(MultiplayerController.gameType);
        mc.botSkill = botSkill;
        if (ScreenManager.IsReadyForRooms)
        {
            mc.CreateRoom(title, (byte)playersCount, password);
            return;
        }
        // Straight from the main menu: connect first, create in the lobby.
        pendingTitle = title;
        pendingPassword = password;
        createWhenInLobby = true;
        mc.ConnectToNet();
    }

    private void OnJoinedLobby()
    {
        if (!createWhenInLobby || !IsActiveAndEnabled) return;
        createWhenInLobby = false;
        MultiplayerController.instance?.CreateRoom(pendingTitle, (byte)playersCount, pendingPassword);
    }

    private void OnCreateRoomFailed()
    {
        ScreenManager.instance?.ShowLoading(false);
        if (!IsActiveAndEnabled || failureLabel == null) return;
        // The log line says why, starting with "Could not create the game".
        failureLabel.Text = MultiplayerController.instance?.connectionLog is { Length: > 0 } why ? why : MenuText.Get("failed_to_create");
        failureLabel.Show();
    }

    private void OnConnectionFailed()
    {
        createWhenInLobby = false;
        ScreenManager.instance?.ShowLoading(false);
    }
}
