using Jetbrawl.Engine;
using Jetbrawl.Net;
using Jetbrawl.Net.Objects;
using Jetbrawl.Game.Core;
using Jetbrawl.Game.Match;
using Jetbrawl.Game.Progression;
using Jetbrawl.Game.Sandbox;

namespace Jetbrawl.Game.UI;

/// <summary>
/// The saved-games screen: lists the saved sandbox worlds, deletes one after the player confirms, and loads one
/// into a new room on the world's map with the mode chosen on the screen. The world waits in
/// <see cref="GameController.gameConfigData"/> until the map scene restores it; a room that cannot be made
/// drops it again, so it never turns up in some other room joined later.
/// </summary>
public sealed class LoadSavedGameScreen : BaseScreen
{
    /// <summary>Player limit of the room a saved world is loaded into.</summary>
    public const byte SavedGameRoomPlayers = 10;

    /// <summary>Makes the row of one title.</summary>
    public Func<string, SavedGameRowItem> rowPrefab = title => new SavedGameRowItem(title);

    /// <summary>The list area.</summary>
    public UiScrollList? container;

    /// <summary>The mode chooser: its choice is the mode of the room the world is loaded into.</summary>
    public GameModeSelectionMenu? gameModeSelectionMenu;

    /// <summary>The rows shown, in stored order.</summary>
    public readonly List<SavedGameRowItem> rows = new();

    /// <summary>Shown when there is nothing saved.</summary>
    public UiLabel? emptyListLabel;

    /// <summary>Tells why the last load failed; hidden otherwise.</summary>
    public UiLabel? failureLabel;

    /// <summary>The delete confirmation: the question and its two answers.</summary>
    public UiPanel? confirmPanel;

    /// <inheritdoc cref="confirmPanel"/>
    public UiLabel? confirmLabel;

    /// <inheritdoc cref="confirmPanel"/>
    public UiButton? confirmYesButton, confirmNoButton;

    /// <summary>The title the confirmation asks about; null while it is closed.</summary>
    public string? titleToDelete { get; private set; }

    /// <summary>True from a load until the room exists or its creation failed.</summary>
    public bool IsLoadingGame => awaitingRoom;

    private bool firstActivation = true;
    private bool awaitingRoom, createWhenInLobby;
    private string pendingTitle = "";
    private MultiplayerController? subscribedTo;

    /// <inheritdoc/>
    protected override void Build(UiElement root)
    {
        var panel = MenuStyle.ScreenPanel(root, LocalizatioManager.GetStringByKey("saved_game_screen_title"));
        MenuStyle.BackButton(panel, OnBackButtonClick);
        MenuStyle.Caption(panel, LocalizatioManager.GetStringByKey("select_game_mode_lbl"), 40, 86, 400, 30);
        gameModeSelectionMenu = panel.Add(new GameModeSelectionMenu()).Place(UiAnchor.StretchTop, 0, 120, -68, 58);
        MenuStyle.Caption(panel, LocalizatioManager.GetStringByKey("select_saved_map"), 40, 192, 400, 30);
        container = panel.Add(new UiScrollList("container") { RowHeight = 56, Spacing = 6, Padding = 8 })
            .Place(UiAnchor.StretchTop, 0, 226, -68, 330);
        emptyListLabel = container.Add(new UiLabel(LocalizatioManager.GetStringByKey("no_saved_games"), "Empty")
        { FontSize = 24, Color = MenuStyle.Dim, Align = UiHorizontalAlign.Center }).Place(UiAnchor.Center, 0, 0, 600, 60);
        failureLabel = panel.Add(new UiLabel("", "failureLabel") { FontSize = 20, Color = MenuStyle.Error, RichTextEnabled = false })
            .Place(UiAnchor.BottomLeft, 40, -30, 1000, 40);
        failureLabel.Hide();

        confirmPanel = panel.Add(new UiPanel("DeleteConfirmPanel") { Color = new Color(0, 0, 0, 0.6f), CornerRadius = 18 }).Stretch();
        var box = confirmPanel.Add(new UiPanel("Box") { Color = MenuStyle.Panel, CornerRadius = 16, OutlineColor = new Color(1, 1, 1, 0.25f) })
            .Place(UiAnchor.Center, 0, 0, 620, 240);
        confirmLabel = box.Add(new UiLabel("", "Question") { FontSize = 26, Bold = true, Align = UiHorizontalAlign.Center, RichTextEnabled = false })
            .Place(UiAnchor.StretchTop, 0, 24, -40, 100);
        confirmNoButton = MenuStyle.Button(box, "NoButton", LocalizatioManager.GetStringByKey("no"), MenuStyle.Quiet, 24).Place(UiAnchor.BottomLeft, 40, -24, 220, 60);
        confirmYesButton = MenuStyle.Button(box, "YesButton", LocalizatioManager.GetStringByKey("yes"), MenuStyle.Primary, 24).Place(UiAnchor.BottomRight, -40, -24, 220, 60);
        confirmNoButton.OnClick += CancelDelete;
        confirmYesButton.OnClick += ConfirmDelete;
        confirmPanel.Hide();
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        if (!firstActivation) return;
        firstActivation = false;
        if (gameModeSelectionMenu != null)
        {
            gameModeSelectionMenu.OnGameModeSelected = GameModeSelected;
            GameModeSelected(gameModeSelectionMenu.Selected);
        }
        subscribedTo = MultiplayerController.instance;
        if (subscribedTo != null)
        {
            subscribedTo.NetCreateRoomFailed += OnCreateRoomFailed;
            subscribedTo.ConnectionFailed += OnConnectionFailed;
        }
        MultiplayerController.JoinedToLobby += OnJoinedLobby;
        Network.Disconnected += OnDisconnected;
        CreateList();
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
        Network.Disconnected -= OnDisconnected;
    }

    /// <inheritdoc/>
    public override void OnShow()
    {
        failureLabel?.Hide();
        CancelDelete();
        // Other screens set the mode too: the room gets the mode this screen's chooser shows.
        if (!firstActivation && gameModeSelectionMenu != null) MultiplayerController.gameType = gameModeSelectionMenu.Selected;
        if (!firstActivation) CreateList();
    }

    /// <inheritdoc/>
    public override void OnHide()
    {
        CancelDelete();
        if (awaitingRoom && !Network.InRoom) DropPendingWorld();
    }

    /// <summary>A mode was chosen: it becomes the mode of the next room.</summary>
    public void GameModeSelected(GameMode mode) => MultiplayerController.gameType = mode;

    /// <summary>Rebuilds the rows from the stored titles.</summary>
    public void CreateList()
    {
        foreach (var row in rows) row.ClearHandlers();
        container?.ClearRows();
        rows.Clear();
        foreach (var title in GameSavingManager.GetSavedGamesList())
        {
            var row = rowPrefab(title);
            row.onLoad = LoadGame;
            row.onDelete = AskToDelete;
            container?.AddRow(row);
            rows.Add(row);
        }
        emptyListLabel?.SetVisible(rows.Count == 0);
    }

    // ---- deleting ----

    /// <summary>Opens the confirmation for deleting <paramref name="title"/>.</summary>
    public void AskToDelete(string title)
    {
        if (awaitingRoom) return;
        titleToDelete = title;
        if (confirmLabel != null) confirmLabel.Text = LocalizatioManager.FormatByKey("delete_saved_game_question", title);
        confirmPanel?.Show();
    }

    /// <summary>The player confirmed: the world is deleted and the list rebuilt.</summary>
    public void ConfirmDelete()
    {
        var title = titleToDelete;
        CancelDelete();
        if (title == null) return;
        GameSavingManager.RemoveGame(title);
        CreateList();
    }

    /// <summary>Closes the confirmation; nothing is deleted.</summary>
    public void CancelDelete()
    {
        titleToDelete = null;
        confirmPanel?.Hide();
    }

    // ---- loading ----

    /// <summary>
    /// Loads the world saved as <paramref name="title"/>: its map becomes the selected map, the world waits in the
    /// match configuration, and a room named after the title is created (connecting first when needed). A world
    /// that cannot be read, or whose map this build does not have, is reported and nothing else changes.
    /// </summary>
    public void LoadGame(string title)
    {
        var mc = MultiplayerController.instance;
        if (mc == null || awaitingRoom || titleToDelete != null) return;
        failureLabel?.Hide();
        var info = GameSavingManager.GetSavedGame(title);
        if (info.items == null)
        {
            ShowFailure(LocalizatioManager.GetStringByKey(GameSavingManager.LastProblem == SavedWorldProblem.Refused ? "saved_game_refused" : "saved_game_damaged"));
            return;
        }
        if (MapOfScene(info.sceneName) is not { } map || !Context.Scenes.Contains(MultiplayerController.SceneNameOf(map)))
        {
            Log.Warning($"The saved world \"{title}\" names no map of this build ({info.sceneName})");
            ShowFailure(LocalizatioManager.GetStringByKey("saved_game_map_missing"));
            return;
        }
        mc.selectedMapID = (int)map;
        GameController.gameConfigData.savedGame = new SavedGameInfo { gameTitle = title, sceneName = info.sceneName, items = info.items };
        awaitingRoom = true;
        ScreenManager.instance?.ShowLoading(true);
        if (ScreenManager.IsReadyForRooms)
        {
            mc.CreateRoom_2(title, SavedGameRoomPlayers, true);
            return;
        }
        pendingTitle = title;
        createWhenInLobby = true;
        mc.ConnectToNet();
    }

    /// <summary>The map whose name is <paramref name="sceneName"/>, ignoring letter case; null for none.</summary>
    public static MapID? MapOfScene(string sceneName)
    {
        foreach (var map in Enum.GetValues<MapID>())
            if (string.Equals(MultiplayerController.SceneNameOf(map), sceneName, StringComparison.OrdinalIgnoreCase)) return map;
        return null;
    }

    private void ShowFailure(string text)
    {
        if (failureLabel == null) return;
        failureLabel.Text = text;
        failureLabel.Show();
    }

    private void DropPendingWorld()
    {
        awaitingRoom = false;
        createWhenInLobby = false;
        GameController.gameConfigData.savedGame = default;
    }

    private void OnJoinedLobby()
    {
        if (!createWhenInLobby || !IsActiveAndEnabled) return;
        createWhenInLobby = false;
        MultiplayerController.instance?.CreateRoom_2(pendingTitle, SavedGameRoomPlayers, true);
    }

    private void OnCreateRoomFailed()
    {
        if (!awaitingRoom) return;
        DropPendingWorld();
        ScreenManager.instance?.ShowLoading(false);
        // The log line says why, starting with "Could not create the game".
        ShowFailure(MultiplayerController.instance?.connectionLog is { Length: > 0 } why ? why : LocalizatioManager.GetStringByKey("failed_to_create_game"));
    }

    private void OnConnectionFailed()
    {
        if (!awaitingRoom) return;
        DropPendingWorld();
        ScreenManager.instance?.ShowLoading(false);
    }

    // The loading overlay's cancel disconnects: the world stays saved but is no longer waiting for a room.
    private void OnDisconnected(DisconnectCause cause, string reason)
    {
        if (awaitingRoom) DropPendingWorld();
    }

    /// <inheritdoc/>
    public override void OnBackButtonClick()
    {
        if (titleToDelete != null)
        {
            CancelDelete();
            return;
        }
        MoveToPreviousScreen();
    }
}
