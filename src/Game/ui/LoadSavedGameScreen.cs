using Jetbrawl.Game.Match;
using Jetbrawl.Game.Progression;
using Jetbrawl.Game.Sandbox;

namespace Jetbrawl.Game.UI;

/// <summary>
/// The saved-games screen: lists the saved sandbox worlds, deletes one after the player confirms, exports one to a
/// shared world file, imports one from a file, and loads one into a new room on the world's map with the mode
/// chosen on the screen. The world waits in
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

    /// <summary>Opens the import panel.</summary>
    public UiButton? importButton;

    /// <summary>The import panel: a path to type, the files found in the worlds folder, import and cancel.</summary>
    public UiPanel? importPanel;

    /// <inheritdoc cref="importPanel"/>
    public UiTextField? importPathField;

    /// <inheritdoc cref="importPanel"/>
    public UiScrollList? importFileList;

    /// <inheritdoc cref="importPanel"/>
    public UiButton? importConfirmButton, importCancelButton;

    /// <summary>Why the last import from the panel was refused; hidden otherwise.</summary>
    public UiLabel? importFailureLabel;

    /// <summary>Tells what the last export or import did; hidden otherwise.</summary>
    public UiLabel? noticeLabel;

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
        emptyListLabel = MenuStyle.EmptyListLabel(container, LocalizatioManager.GetStringByKey("no_saved_games"), 600);
        failureLabel = MenuStyle.FailureLabel(panel, -30, 1000, 40);
        noticeLabel = panel.Add(new UiLabel("", "noticeLabel") { FontSize = 20, Color = MenuStyle.Dim, RichTextEnabled = false, Wrap = false })
            .Place(UiAnchor.BottomLeft, 40, -30, 1040, 40);
        noticeLabel.Hide();
        importButton = MenuStyle.Button(panel, "ImportButton", LocalizatioManager.GetStringByKey("import_world"), MenuStyle.Secondary, 20)
            .Place(UiAnchor.TopRight, -34, 184, 240, 44);
        importButton.OnClick += OpenImport;
        BuildImportPanel(panel);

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

    private void BuildImportPanel(UiElement panel)
    {
        importPanel = panel.Add(new UiPanel("ImportPanel") { Color = new Color(0, 0, 0, 0.6f), CornerRadius = 18 }).Stretch();
        var box = importPanel.Add(new UiPanel("Box") { Color = MenuStyle.Panel, CornerRadius = 16, OutlineColor = new Color(1, 1, 1, 0.25f) })
            .Place(UiAnchor.Center, 0, 0, 900, 520);
        box.Add(new UiLabel(LocalizatioManager.GetStringByKey("import_world_question"), "Question") { FontSize = 26, Bold = true, Align = UiHorizontalAlign.Center })
            .Place(UiAnchor.StretchTop, 0, 20, -40, 40);
        importPathField = box.Add(new UiTextField(LocalizatioManager.GetStringByKey("import_world_path"), "PathField") { FontSize = 20 })
            .Place(UiAnchor.StretchTop, 0, 76, -60, 48);
        importPathField.OnSubmit += _ => ImportTypedPath();
        box.Add(new UiLabel(LocalizatioManager.FormatByKey("import_world_found", SharedWorldFile.Folder), "FolderLabel")
        { FontSize = 18, Color = MenuStyle.Dim, RichTextEnabled = false, Wrap = false }).Place(UiAnchor.StretchTop, 0, 134, -60, 30);
        importFileList = box.Add(new UiScrollList("FileList") { RowHeight = 44, Spacing = 4, Padding = 4 })
            .Place(UiAnchor.StretchTop, 0, 168, -60, 180);
        importFailureLabel = box.Add(new UiLabel("", "ImportFailure") { FontSize = 18, Color = MenuStyle.Error, RichTextEnabled = false })
            .Place(UiAnchor.StretchTop, 0, 356, -60, 72);
        importFailureLabel.Hide();
        importCancelButton = MenuStyle.Button(box, "CancelButton", LocalizatioManager.GetStringByKey("cancel"), MenuStyle.Quiet, 24).Place(UiAnchor.BottomLeft, 30, -20, 220, 56);
        importConfirmButton = MenuStyle.Button(box, "ImportConfirmButton", LocalizatioManager.GetStringByKey("import"), MenuStyle.Primary, 24).Place(UiAnchor.BottomRight, -30, -20, 260, 56);
        importCancelButton.OnClick += CloseImport;
        importConfirmButton.OnClick += ImportTypedPath;
        importPanel.Hide();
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
        noticeLabel?.Hide();
        CancelDelete();
        CloseImport();
        // Other screens set the mode too: the room gets the mode this screen's chooser shows.
        if (!firstActivation && gameModeSelectionMenu != null) MultiplayerController.gameType = gameModeSelectionMenu.Selected;
        if (!firstActivation) CreateList();
    }

    /// <inheritdoc/>
    public override void OnHide()
    {
        CancelDelete();
        CloseImport();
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
            row.onExport = ExportWorld;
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

    // ---- sharing ----

    /// <summary>Writes <paramref name="title"/> to a new file in the worlds folder and says where it went (or why not).</summary>
    public void ExportWorld(string title)
    {
        if (awaitingRoom || titleToDelete != null) return;
        var result = SharedWorldFile.ExportToFolder(title);
        if (result.Ok) ShowNotice(LocalizatioManager.FormatByKey("world_exported", result.Path));
        else ShowFailure(LocalizatioManager.FormatByKey("world_not_exported", result.Message));
    }

    /// <summary>Opens the import panel with the world files found in the worlds folder.</summary>
    public void OpenImport()
    {
        if (awaitingRoom || titleToDelete != null || importPanel == null) return;
        importFileList?.ClearRows();
        foreach (var path in WorldFilesInFolder())
        {
            var file = path;
            var row = MenuStyle.Button(importFileList!, "FileRow", Path.GetFileName(file), new Color(1, 1, 1, 0.1f), 20);
            row.Label.RichTextEnabled = false;
            row.OnClick += () => Import(file);
            importFileList!.AddRow(row);
        }
        importFailureLabel?.Hide();
        importPanel.Show();
        importPathField?.Focus();
    }

    /// <summary>Closes the import panel; nothing is imported.</summary>
    public void CloseImport()
    {
        importPathField?.Blur();
        importPanel?.Hide();
    }

    /// <summary>True while the import panel is open.</summary>
    public bool IsImportOpen => importPanel?.Visible == true;

    /// <summary>The world files in the worlds folder, by name (none when it does not exist).</summary>
    public static string[] WorldFilesInFolder() =>
        FolderFiles.Named(SharedWorldFile.Folder, SharedWorldFile.Extension, "world files", files => files.Order(StringComparer.Ordinal));

    private void ImportTypedPath()
    {
        var typed = importPathField?.Text.Trim() ?? "";
        if (typed.Length > 0) Import(typed);
    }

    /// <summary>
    /// Imports the world file at <paramref name="path"/> (a bare name is looked for in the worlds folder, a leading
    /// "~/" is the home folder): on success the panel closes and the list shows the new world; a refused file is
    /// reported with its reason and the panel stays open.
    /// </summary>
    public void Import(string path)
    {
        if (path.StartsWith("~/", StringComparison.Ordinal))
            path = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), path[2..]);
        else if (!Path.IsPathRooted(path) && !File.Exists(path))
            path = Path.Combine(SharedWorldFile.Folder, path);
        var result = SharedWorldFile.Import(path);
        if (!result.Ok)
        {
            var text = result.Message;
            if (IsImportOpen && importFailureLabel != null)
            {
                importFailureLabel.Text = text;
                importFailureLabel.Show();
            }
            else ShowFailure(text);
            return;
        }
        CloseImport();
        CreateList();
        ShowNotice(LocalizatioManager.FormatByKey("world_imported", result.Title));
    }

    /// <summary>
    /// Runs the command line's <c>--import-world FILE</c> or <c>--export-world TITLE</c> once the menu is there: the
    /// outcome goes to the console and the log and, in the menu, the saved-games screen opens and shows it.
    /// </summary>
    public static void RunFromCommandLine(string? importPath, string? exportTitle)
    {
        var results = new List<(WorldFileResult result, string text)>();
        if (importPath != null)
        {
            var r = SharedWorldFile.Import(Path.GetFullPath(importPath));
            results.Add((r, r.Ok ? LocalizatioManager.FormatByKey("world_imported", r.Title) : r.Message));
        }
        if (exportTitle != null)
        {
            var r = SharedWorldFile.ExportToFolder(exportTitle);
            results.Add((r, r.Ok ? LocalizatioManager.FormatByKey("world_exported", r.Path) : LocalizatioManager.FormatByKey("world_not_exported", r.Message)));
        }
        foreach (var (r, text) in results)
        {
            if (r.Ok) Console.WriteLine($"Jetbrawl: {text}");
            else Console.Error.WriteLine($"Jetbrawl: {text}");
        }
        if (results.Count == 0 || !ScreenManager.ShowScreenNamed(nameof(LoadSavedGameScreen))) return;
        if (ScreenManager.instance?.loadSavedGameScreen is not LoadSavedGameScreen screen) return;
        var (last, lastText) = results[^1];
        if (results.FirstOrDefault(x => !x.result.Ok) is { result: not null } failed) screen.ShowFailure(failed.text);
        else if (last.Ok) screen.ShowNotice(lastText);
    }

    private void ShowNotice(string text) => ShowBottomLine(noticeLabel, failureLabel, text);

    private void ShowFailure(string text) => ShowBottomLine(failureLabel, noticeLabel, text);

    // The notice and the failure share the bottom line: the one shown says text, the other goes.
    private static void ShowBottomLine(UiLabel? shown, UiLabel? other, string text)
    {
        other?.Hide();
        if (shown == null) return;
        shown.Text = text;
        shown.Show();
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
        if (IsImportOpen)
        {
            CloseImport();
            return;
        }
        if (titleToDelete != null)
        {
            CancelDelete();
            return;
        }
        MoveToPreviousScreen();
    }
}
