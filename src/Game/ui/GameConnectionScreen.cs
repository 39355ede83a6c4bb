using System.Globalization;
using Jetbrawl.Game.Match;
using Jetbrawl.Game.Progression;

namespace Jetbrawl.Game.UI;

/// <summary>
/// The room browser: connects to the room service, lists the lobby's rooms page by page, joins a listed room
/// (asking for its password when it has one) or a random one, leads to game creation, and lists the room
/// servers found on this network, any of which the player can switch to.
/// </summary>
public sealed class GameConnectionScreen : BaseScreen
{
    /// <summary>Seconds the join-failure window stays up.</summary>
    public const float FailureWindowSeconds = 1f;

    /// <summary>The room browser of the menu scene.</summary>
    public static GameConnectionScreen? instance => ContextInstance<GameConnectionScreen>.Get();

    /// <summary>Rooms per page.</summary>
    public int listLength = 17;

    /// <summary>The page shown, from 0.</summary>
    public int pageIndex;

    /// <summary>The lobby's rooms as last reported.</summary>
    public List<RoomInfo> rooms = new();

    /// <summary>The first report has arrived.</summary>
    public bool roomsInitialized;

    /// <summary>The rooms listed after filtering.</summary>
    public List<RoomInfo> bufRooms = new();

    /// <summary>The rows of the page shown.</summary>
    public readonly List<AvaibleRoomRowItem> avaiableRoomsRowItems = new();

    /// <summary>The list the rows live in.</summary>
    public UiScrollList? avaiableRoomsScrollContent;

    /// <summary>Page number and page count.</summary>
    public UiLabel? roomsPageIndexLbl, maxRoomsCountLbl;

    /// <summary>Shown while connecting or joining.</summary>
    public UiPanel? LoadingPanel;

    /// <summary>Shown for a moment when a join is refused.</summary>
    public UiPanel? FailedToJoinRoomWindow;

    /// <summary>Says why the join was refused.</summary>
    public UiLabel? failedToJoinLabel;

    /// <summary>The password dialog.</summary>
    public EnterPasswordPanel? roomPasswordWindow;

    /// <summary>The connection log line.</summary>
    public UiLabel? logLabel;

    /// <summary>Shown over the list while it is empty.</summary>
    public UiLabel? emptyListLabel;

    /// <summary>The room servers found on this network.</summary>
    public LanServerList? servers;

    /// <summary>The buttons.</summary>
    public UiButton? joinRandomButton, createButton, loadButton, refreshButton, previousPageButton, nextPageButton;

    /// <summary>Open the quick new-game panels (a deathmatch, a team fight) for the map chosen last.</summary>
    public UiButton? newDeathmatchButton, newTeamFightButton;

    /// <summary>Takes the player back into the match he dropped out of, while that room keeps his place.</summary>
    public UiButton? rejoinButton;

    /// <summary>On: the list shows full rooms too, and a room is joined to watch it as a spectator.</summary>
    public UiToggle? watchToggle;

    /// <summary>True while the player chose to watch rather than play.</summary>
    public bool watching => watchToggle?.IsOn == true;

    /// <summary>The quick new-game panels: a room name, the map and, for a team fight, the side to start on.</summary>
    public NewGamePanels? newGamePanels;

    /// <summary>The quick deathmatch panel.</summary>
    public UiPanel? NewDeathmatchGamePanel => newGamePanels?.DeathmatchPanel;

    /// <summary>The quick team-fight panel.</summary>
    public UiPanel? NewTeamFightGamePanel => newGamePanels?.TeamFightPanel;

    /// <summary>The room name typed in the deathmatch panel.</summary>
    public UiTextField? newDeathMatchGameNameInput => newGamePanels?.deathmatchNameInput;

    /// <summary>The room name typed in the team-fight panel.</summary>
    public UiTextField? newTFGameNameInput => newGamePanels?.teamFightNameInput;

    /// <summary>Shown for a moment when a room from a new-game panel could not be made.</summary>
    public UiPanel? NewGameCreationFailedPanel => newGamePanels?.CreationFailedPanel;

    private bool firstActivation = true;
    private MultiplayerController? subscribedTo;

    /// <inheritdoc/>
    protected override void Build(UiElement root)
    {
        var panel = MenuStyle.ScreenPanel(root, MenuText.Get("connection_screen_title"), 1200, 660);
        MenuStyle.BackButton(panel, OnBackButtonClick);

        var header = panel.Add(new UiElement("Header")).Place(UiAnchor.TopLeft, 30, 86, 780, 30);
        void Head(string key, float x, float w) =>
            header.Add(new UiLabel(MenuText.Get(key)) { FontSize = 18, Color = MenuStyle.Dim }).Place(UiAnchor.Left, x + 6, 0, w, 30);
        Head("room_title", 48, 200);
        Head("mode", 320, 150);
        Head("map", 474, 130);
        Head("room_players_count", 600, 120);

        avaiableRoomsScrollContent = panel.Add(new UiScrollList("avaiableRoomsScrollContent") { RowHeight = 44, Spacing = 4 })
            .Place(UiAnchor.TopLeft, 30, 116, 780, 440);
        emptyListLabel = MenuStyle.EmptyListLabel(avaiableRoomsScrollContent, MenuText.Get("no_rooms"), 600);

        previousPageButton = MenuStyle.Button(panel, "PreviousPageButton", "◀", MenuStyle.Quiet, 24).Place(UiAnchor.TopLeft, 30, 570, 70, 52);
        roomsPageIndexLbl = panel.Add(new UiLabel("1", "roomsPageIndexLbl") { FontSize = 24, Bold = true, Align = UiHorizontalAlign.Right })
            .Place(UiAnchor.TopLeft, 110, 570, 90, 52);
        panel.Add(new UiLabel("/") { FontSize = 24, Align = UiHorizontalAlign.Center }).Place(UiAnchor.TopLeft, 200, 570, 30, 52);
        maxRoomsCountLbl = panel.Add(new UiLabel("1", "maxRoomsCountLbl") { FontSize = 24, Bold = true }).Place(UiAnchor.TopLeft, 230, 570, 80, 52);
        nextPageButton = MenuStyle.Button(panel, "NextPageButton", "▶", MenuStyle.Quiet, 24).Place(UiAnchor.TopLeft, 310, 570, 70, 52);
        refreshButton = MenuStyle.Button(panel, "RefreshButton", MenuText.Get("refresh"), MenuStyle.Secondary, 22).Place(UiAnchor.TopLeft, 610, 570, 200, 52);
        previousPageButton.OnClick += () => PagingNextBtn(-1);
        nextPageButton.OnClick += () => PagingNextBtn(1);
        refreshButton.OnClick += Refresh;
        rejoinButton = MenuStyle.Button(panel, "RejoinButton", "", MenuStyle.Primary, 18).Place(UiAnchor.TopLeft, 390, 570, 210, 52);
        rejoinButton.OnClick += OnRejoinBtn;
        rejoinButton.Hide();
        watchToggle = panel.Add(new UiToggle(MenuText.Get("watch_only"), false, "WatchToggle")).Place(UiAnchor.TopRight, -30, 36, 240, 40);
        watchToggle.Label.FontSize = 20;
        watchToggle.OnValueChanged += _ => ShowAvaiableRooms();

        joinRandomButton = MenuStyle.Button(panel, "JoinRandomButton", MenuText.Get("join_random"), MenuStyle.Primary, 28).Place(UiAnchor.TopRight, -30, 86, 340, 72);
        createButton = MenuStyle.Button(panel, "CreateGameButton", MenuText.Get("create_game_btn"), MenuStyle.Secondary, 24).Place(UiAnchor.TopRight, -30, 168, 340, 56);
        newDeathmatchButton = MenuStyle.Button(panel, "NewDeathmatchButton", MenuText.Get("new_deathmatch_btn"), MenuStyle.Secondary, 19).Place(UiAnchor.TopRight, -200, 232, 170, 52);
        newTeamFightButton = MenuStyle.Button(panel, "NewTeamFightButton", MenuText.Get("new_team_fight_btn"), MenuStyle.Secondary, 19).Place(UiAnchor.TopRight, -30, 232, 164, 52);
        loadButton = MenuStyle.Button(panel, "LoadGameButton", MenuText.Get("load_game_btn"), MenuStyle.Secondary, 24).Place(UiAnchor.TopRight, -30, 292, 340, 56);
        joinRandomButton.OnClick += OnJoinRandomBtn;
        createButton.OnClick += OnCreateNewGameBtn;
        newDeathmatchButton.OnClick += () => OpenNewGamePanel(GameMode.PvP);
        newTeamFightButton.OnClick += () => OpenNewGamePanel(GameMode.TeamFight);
        loadButton.OnClick += OnLoadSavedGameBtn;

        servers = new LanServerList(panel, this);
        logLabel = panel.Add(new UiLabel("", "logLabel") { FontSize = 16, Color = MenuStyle.Dim, RichTextEnabled = false, Wrap = false })
            .Place(UiAnchor.TopRight, -30, 570, 340, 52);

        LoadingPanel = panel.Add(new UiPanel("LoadingPanel") { Color = new Color(0.02f, 0.03f, 0.08f, 0.8f), CornerRadius = 18 }).Stretch();
        LoadingPanel.Add(new UiLabel(MenuText.Get("loading")) { FontSize = 40, Bold = true, Color = MenuStyle.Title, Align = UiHorizontalAlign.Center })
            .Place(UiAnchor.Center, 0, -40, 600, 60);
        var loadingLog = LoadingPanel.Add(new UiLabel("", "Log") { FontSize = 20, Color = MenuStyle.Dim, Align = UiHorizontalAlign.Center, RichTextEnabled = false })
            .Place(UiAnchor.Center, 0, 20, 800, 40);
        MenuStyle.Button(LoadingPanel, "CancelButton", MenuText.Get("cancel"), MenuStyle.Quiet, 24).Place(UiAnchor.Center, 0, 100, 220, 56)
            .OnClick += OnCancelConnectingBtn;
        LoadingPanel.Hide();
        logLabel.UserData = loadingLog;

        FailedToJoinRoomWindow = panel.Add(new UiPanel("FailedToJoinRoomWindow") { Color = new Color(0.35f, 0.06f, 0.06f, 0.95f), CornerRadius = 14 })
            .Place(UiAnchor.Center, 0, 0, 560, 120);
        failedToJoinLabel = FailedToJoinRoomWindow.Add(new UiLabel("", "Reason") { FontSize = 24, Align = UiHorizontalAlign.Center, RichTextEnabled = false }).Stretch(16, 8, 16, 8);
        FailedToJoinRoomWindow.Hide();

        roomPasswordWindow = new EnterPasswordPanel(panel, this);
        newGamePanels = new NewGamePanels(panel, this);
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        if (instance == null) ContextInstance<GameConnectionScreen>.Publish(this);
        Network.RoomListUpdate += SetRooms;
        Network.ServerDiscovered += OnServerDiscovered;
        MultiplayerController.JoinedToLobby += OnJoinedLobby;
        if (!firstActivation) return;
        firstActivation = false;
        subscribedTo = MultiplayerController.instance;
        if (subscribedTo == null) return;
        subscribedTo.NetJoinRoomFailed += OnJoinRoomFailed;
        subscribedTo.RejoinFailed += OnRejoinFailed;
        subscribedTo.ConnectionFailed += OnConnectionFailed;
        subscribedTo.ConnectionLogChanged += PrintLog;
        subscribedTo.NetCreateRoomFailed += OnNewGameCreationFailed;
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        Network.RoomListUpdate -= SetRooms;
        Network.ServerDiscovered -= OnServerDiscovered;
        MultiplayerController.JoinedToLobby -= OnJoinedLobby;
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        ContextInstance<GameConnectionScreen>.Withdraw(this);
        if (subscribedTo == null) return;
        subscribedTo.NetJoinRoomFailed -= OnJoinRoomFailed;
        subscribedTo.RejoinFailed -= OnRejoinFailed;
        subscribedTo.ConnectionFailed -= OnConnectionFailed;
        subscribedTo.ConnectionLogChanged -= PrintLog;
        subscribedTo.NetCreateRoomFailed -= OnNewGameCreationFailed;
    }

    /// <inheritdoc/>
    public override void OnShow()
    {
        LoadingPanel?.Show();
        FailedToJoinRoomWindow?.Hide();
        NewGameCreationFailedPanel?.Hide();
        CancelNewGameCreation();
        roomPasswordWindow?.CloseWindow();
        PrintLog(MultiplayerController.instance?.connectionLog ?? "");
        loadButton?.SetVisible(ScreenManager.instance?.loadSavedGameScreen != null);
        if (Network.InLobby) SetRooms(Network.RoomList);
        MultiplayerController.instance?.ConnectToNet();
        ShowAvaiableRooms();
        servers?.Discover();
        ShowRejoin();
    }

    /// <inheritdoc/>
    public override void OnHide()
    {
        LoadingPanel?.Hide();
        newGamePanels?.Reset();
        roomPasswordWindow?.CloseWindow();
        servers?.CancelSwitch();
    }

    /// <summary>True while the loading panel is up.</summary>
    public bool IsLoading => LoadingPanel?.Visible == true;

    /// <summary>Writes the connection log line.</summary>
    public void PrintLog(string log)
    {
        if (logLabel == null) return;
        logLabel.Text = log;
        if (logLabel.UserData is UiLabel loading) loading.Text = log;
    }

    // ---- the list ----

    /// <summary>
    /// A room list from the service. The service sends the whole list every time, so it replaces the one held
    /// (merging would keep rooms that have closed); rooms with no player limit are gone from the lobby.
    /// </summary>
    public void SetRooms(IReadOnlyList<RoomInfo> list)
    {
        rooms = list.Where(r => r.MaxPlayers != 0).ToList();
        roomsInitialized = true;
        ShowAvaiableRooms();
        // The server in use is described by this list, so its line beside it changes with it.
        servers?.Show();
    }

    private bool ListsEveryRoom => StorageController.instance?.isDevelopmentBuild ?? Application.IsDevelopmentBuild;

    /// <summary>Number of pages of listed rooms; an empty list is one empty page ("1 / 1", never "1 / 0").</summary>
    public int PageCount => Math.Max(1, (bufRooms.Count + listLength - 1) / Math.Max(1, listLength));

    /// <summary>Draws the page of rooms.</summary>
    public void ShowAvaiableRooms()
    {
        avaiableRoomsScrollContent?.ClearRows();
        avaiableRoomsRowItems.Clear();
        // Full rooms cannot be joined, and capture the flag is not offered to players yet.
        // A player who only watches sees the full rooms too: spectators do not take a player's place.
        bufRooms = ListsEveryRoom ? rooms.ToList() : rooms.Where(r => (watching || !r.IsFull) && AvaibleRoomRowItem.ModeOf(r) != GameMode.CaptureFlag).ToList();
        int pages = PageCount;
        if (pageIndex + 1 > pages) pageIndex = 0;
        int start = listLength * pageIndex;
        for (int i = start; i < Math.Min(bufRooms.Count, start + listLength); i++)
        {
            var room = bufRooms[i];
            var row = new AvaibleRoomRowItem();
            row.SetData(room);
            row.OnClick += () => OnAvaiableRoomRowClick(room);
            row.Interactable = watching || !room.IsFull;
            avaiableRoomsScrollContent?.AddRow(row);
            avaiableRoomsRowItems.Add(row);
        }
        emptyListLabel?.SetVisible(bufRooms.Count == 0 && roomsInitialized);
        if (roomsPageIndexLbl != null) roomsPageIndexLbl.Text = (pageIndex + 1).ToString(CultureInfo.InvariantCulture);
        if (maxRoomsCountLbl != null) maxRoomsCountLbl.Text = pages.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Next (+1) or previous (-1) page; past the last page the first is shown.</summary>
    public void PagingNextBtn(int sign)
    {
        pageIndex = Math.Max(0, pageIndex + sign);
        ShowAvaiableRooms();
    }

    /// <summary>Asks the service for a fresh list and looks for servers again.</summary>
    public void Refresh()
    {
        if (Network.InLobby) Network.JoinLobby();
        else MultiplayerController.instance?.ConnectToNet();
        servers?.Discover();
    }

    // ---- joining ----

    /// <summary>A listed room was clicked: nothing for a full room, the password dialog for a locked one, else join.</summary>
    public void OnAvaiableRoomRowClick(RoomInfo room)
    {
        if (room.IsFull && !watching) return;
        if (AvaibleRoomRowItem.ModeOf(room) is { } mode) MultiplayerController.gameType = mode;
        if (AvaibleRoomRowItem.HasPassword(room))
        {
            roomPasswordWindow?.Show(room);
            return;
        }
        JoinListedRoom(room, "");
    }

    /// <summary>Joins a listed room with a password ("" for an open room).</summary>
    public void JoinListedRoom(RoomInfo room, string password)
    {
        if (password.Length == 0) LoadingPanel?.Show();
        if (watching) MultiplayerController.instance?.WatchRoom(room.Name, password);
        else MultiplayerController.instance?.JoinRandomRoomWithThisName(room.Name, password);
    }

    /// <summary>Joins any open room.</summary>
    public void OnJoinRandomBtn()
    {
        LoadingPanel?.Show();
        MultiplayerController.instance?.JoinRandomRoom();
    }

    /// <summary>Drops the connection and goes back to the main menu.</summary>
    public void OnCancelConnectingBtn()
    {
        MultiplayerController.instance?.DisconnectToNet();
        LoadingPanel?.Hide();
        var sm = ScreenManager.instance;
        if (sm == null) return;
        sm.ShowLoading(false);
        ShowMainMenu(sm);
    }

    /// <summary>The game creation screen.</summary>
    public void OnCreateNewGameBtn()
    {
        var sm = ScreenManager.instance;
        if (sm?.gameTypeSelectScreen != null) sm.ShowScreen(sm.gameTypeSelectScreen);
    }

    // ---- the quick new-game panels ----

    /// <summary>True while one of the new-game panels is open.</summary>
    public bool IsNewGamePanelShown => newGamePanels?.IsShown == true;

    /// <summary>Opens the new-game panel of <paramref name="mode"/> (see <see cref="NewGamePanels.Open"/>).</summary>
    public void OpenNewGamePanel(GameMode mode) => newGamePanels?.Open(mode);

    /// <summary>Makes the room of the open new-game panel (see <see cref="NewGamePanels.Create"/>).</summary>
    public void CreateNewGame() => newGamePanels?.Create();

    /// <summary>Closes the new-game panels.</summary>
    public void CancelNewGameCreation() => newGamePanels?.Close();

    /// <summary>The new team fight starts on side A.</summary>
    public void SetNewGamePlayerTeamID_A() => newGamePanels?.SetSide(TeamID.TeamA);

    /// <summary>The new team fight starts on side B.</summary>
    public void SetNewGamePlayerTeamID_B() => newGamePanels?.SetSide(TeamID.TeamB);

    /// <summary>The room of a new-game panel could not be made: the loading panel goes and the failure shows for a second.</summary>
    public void OnNewGameCreationFailed()
    {
        if (newGamePanels?.ShowCreationFailure() != true) return;
        LoadingPanel?.Hide();
        ScreenManager.instance?.ShowLoading(false);
        CancelInvoke(nameof(HideCreationFailedPanel));
        Invoke(nameof(HideCreationFailedPanel), FailureWindowSeconds);
    }

    private void HideCreationFailedPanel() => NewGameCreationFailedPanel?.Hide();

    /// <summary>The saved-games screen, when the game has one.</summary>
    public void OnLoadSavedGameBtn()
    {
        var sm = ScreenManager.instance;
        if (sm?.loadSavedGameScreen != null) sm.ShowScreen(sm.loadSavedGameScreen);
    }

    /// <inheritdoc/>
    public override void OnBackButtonClick()
    {
        if (IsNewGamePanelShown)
        {
            CancelNewGameCreation();
            return;
        }
        if (roomPasswordWindow is { IsShown: true })
        {
            roomPasswordWindow.CloseWindow();
            return;
        }
        if (IsLoading) { OnCancelConnectingBtn(); return; }
        LoadingPanel?.Hide();
        MoveToPreviousScreen();
    }

    private void OnJoinedLobby()
    {
        LoadingPanel?.Hide();
        servers?.CancelSwitch();
        ShowRejoin();
    }

    private void ShowRejoin()
    {
        if (rejoinButton == null) return;
        var ticket = RejoinWatch.PendingTicket();
        rejoinButton.SetVisible(ticket != null);
        if (ticket != null) rejoinButton.Label.Text = LocalizatioManager.FormatByKey("rejoin_match", AvaibleRoomRowItem.ListedName(ticket.Room));
    }

    /// <summary>Goes back into the match the player dropped out of.</summary>
    public void OnRejoinBtn()
    {
        if (RejoinWatch.PendingTicket() is not { } ticket || MultiplayerController.instance is not { } mc) return;
        LoadingPanel?.Show();
        MultiplayerController.gameType = ticket.Mode;
        mc.RejoinRoom(ticket.Room);
    }

    private void OnRejoinFailed()
    {
        LoadingPanel?.Hide();
        ShowRejoin();
        PrintLog(MenuText.Get("notice_room_gone"));
    }

    private void OnJoinRoomFailed()
    {
        ScreenManager.instance?.ShowLoading(false);
        LoadingPanel?.Hide();
        string reason = MultiplayerController.instance?.lastJoinFailReason ?? "";
        roomPasswordWindow?.OnJoinFailed(reason);
        // Every other refusal (a full room, a room gone) is told by the menu's notice box, which stays until dismissed.
    }

    private void HideFailureWindow() => FailedToJoinRoomWindow?.Hide();

    private void OnConnectionFailed()
    {
        var sm = ScreenManager.instance;
        sm?.ShowLoading(false);
        LoadingPanel?.Hide();
        if (sm != null && IsShown) ShowMainMenu(sm);
    }

    private void ShowMainMenu(ScreenManager sm)
    {
        if (sm.mainMenuScreen == null || sm.currentScreen == sm.mainMenuScreen) return;
        sm.ShowScreen(sm.mainMenuScreen);
        sm.mainMenuScreen.previousScreen = null;
    }

    private void OnServerDiscovered(DiscoveredServer server) => servers?.Show();

    /// <summary>Empties the list of rooms until the lobby of another server reports (a switch of server).</summary>
    public void ForgetRooms()
    {
        rooms.Clear();
        roomsInitialized = false;
        ShowAvaiableRooms();
    }

    /// <inheritdoc/>
    protected override void Update() => servers?.Update();
}
