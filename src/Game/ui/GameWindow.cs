using System.Collections;
using Jetbrawl.Game.CameraInput;
using Jetbrawl.Game.Character;
using Jetbrawl.Game.Match;
using Jetbrawl.Game.Progression;
using Jetbrawl.Game.Sandbox;
using Jetbrawl.Game.Vehicles;

namespace Jetbrawl.Game.UI;

/// <summary>
/// The in-match screen of a map scene: the on-foot and vehicle controls, the match clock, the frags display,
/// the chat lines, the damage flash, the get-in button, the crosshair and sniper scope, the pause panel, the
/// team-choice and connecting panels and the end-of-match tables, with one small operation per thing other
/// parts of the game switch on or off.
/// </summary>
public sealed class GameWindow : Behaviour, IMatchScreen, IChatScreen, IControlsScreen, IVehicleControlsScreen
{
    /// <summary>Crosshair colour over an enemy.</summary>
    public static readonly Color highlightAimColor = new(0.8f, 0f, 0f, 0.67f);

    /// <summary>Crosshair colour otherwise.</summary>
    public static readonly Color DeHighlightAimColor = new(0.8f, 0.8f, 0.8f, 0.67f);

    /// <summary>The window of the loaded map scene (of the current game context).</summary>
    public static GameWindow? instance => EngineContext.Current.GetService<GameWindow>() is { IsRemoved: false } w ? w : null;

    /// <summary>All in-match controls.</summary>
    public UiElement? MainUI;

    /// <summary>The on-foot controls.</summary>
    public UiElement? PlayerControlsPanel;

    /// <summary>The pause panel.</summary>
    public UiElement? PausePanel;

    /// <summary>The crosshair group.</summary>
    public UiElement? crosshair;

    /// <summary>The crosshair picture; the aim rays go through its centre.</summary>
    public UiImage? AimSprite;

    /// <summary>The sniper scope overlay.</summary>
    public UiElement? sniperAimPanel;

    /// <summary>The camera-type button.</summary>
    public UiElement? cameraModeBtn;

    /// <summary>The get-in button.</summary>
    public UiElement? getInCarButton;

    /// <summary>The shoot buttons.</summary>
    public UiElement? shootBtn;

    /// <summary>The touch controls.</summary>
    public GameInputController? gameInputController;

    /// <summary>The sandbox controls group (shown in sandbox rooms).</summary>
    public UiElement? sandboxControls;

    /// <summary>The sandbox object controls.</summary>
    public InventoryInputController? inventoryInputController;

    /// <summary>The sandbox inventory's behaviour (tabs, items, spawn lock).</summary>
    public InventaryWidget? inventaryWidgetScript;

    /// <summary>The pause window's save panel.</summary>
    public SaveGamePanel? saveGamePanel;

    /// <summary>Seconds between clock refreshes.</summary>
    public const float ClockPeriod = 0.35f;

    /// <summary>Damage flash: alpha it fades up to, and the seconds up and back down.</summary>
    public const float DamageFlashAlpha = 0.96f, DamageFlashUpSeconds = 0.93f, DamageFlashDownSeconds = 0.3f;

    /// <summary>Respawn fade: alpha, seconds up, seconds held, seconds back down.</summary>
    public const float RespawnFadeAlpha = 0.75f, RespawnFadeUpSeconds = 0.6f, RespawnFadeHoldSeconds = 0.9f, RespawnFadeDownSeconds = 0.3f;

    /// <summary>Helicopter controls.</summary>
    public UiElement? HeliControlsPanel;

    /// <summary>Plane controls.</summary>
    public UiElement? PlaneControlsPanel;

    /// <summary>Horse controls.</summary>
    public UiElement? HorseControlsPanel;

    /// <summary>The plain end-of-match table (deathmatch).</summary>
    public FinalTable? FinalTable;

    /// <summary>The team-fight end-of-match table.</summary>
    public TeamFightFinalTable? teamFightFinalTable;

    /// <summary>The capture-the-flag end-of-match table.</summary>
    public CaptureFlagFinalTable? captureFlagFinalTable;

    /// <summary>The match clock.</summary>
    public UiLabel? timelLabel;

    /// <summary>The score panel.</summary>
    public FragsWidget? fragsWidget;

    /// <summary>The chat line slots, top first.</summary>
    public UiLabel[] chatLines = [];

    /// <summary>The chat panel (lines and the write button).</summary>
    public UiElement? ChatWidget;

    /// <summary>The message field the chat keyboard types into.</summary>
    public UiTextField? chatField;

    /// <summary>The panel shown while the side is being chosen.</summary>
    public TeamSelectionPanel? teamSelectionPanel;

    /// <summary>The sandbox inventory widget (comes with the sandbox).</summary>
    public UiElement? inventaryWidget;

    /// <summary>The inventory's main button (comes with the sandbox).</summary>
    public UiElement? inventaryMainBtn;

    /// <summary>The red flash over the view when the local character is hit.</summary>
    public UiElement? damageFXPanel;

    /// <summary>The white fade of a respawn.</summary>
    public UiElement? respawnWhiteScreen;

    /// <summary>The jetpack fuel gauge.</summary>
    public UiElement? jetpackFuelIndicator;

    /// <summary>The panel shown while waiting for other players.</summary>
    public UiElement? WaitingOtherPlayersPanel;

    /// <summary>The panel shown until the local character exists.</summary>
    public UiElement? netConnectionPanel;

    /// <summary>The in-match message line (fuel warnings and the like).</summary>
    public UiLabel? messageLine;

    private float nextClockTime;
    private bool clockModeChecked;
    private bool matchSubscribed;
    private bool finalTableWasShown, teamPanelWasShown;
    private ChatKeyboard? keyboard;
    private Coroutine? respawnFade;
    private CharacterMotor? damageSource;

    /// <inheritdoc/>
    protected override void Awake()
    {
        Context.SetService(this);
        Context.SetService<IMatchScreen>(this);
        Context.SetService<IChatScreen>(this);
        Context.SetService<IControlsScreen>(this);
        Context.SetService<IVehicleControlsScreen>(this);
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        if (matchSubscribed) return;
        GameController.MatchFinidhed += OnMatchFinished;
        matchSubscribed = true;
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        if (GameMessageLogger.instance is { } logger) logger.logTest = ShowMessageLine;
        ServerNotices.Listen();
        ServerNotices.ShowWith(OnServerNotice);
        if (!IsConnecting(GameController.instance)) HideNetConnectionPanel();
    }

    // A word from the server's operator (the message of the day among them) shows in the chat, under the name "Server".
    private static void OnServerNotice(string text) =>
        ChatController.AddChatLine(ChatController.MessageLine("FFD54A", LocalizatioManager.GetStringByKey("chat_server"), text));

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (matchSubscribed) GameController.MatchFinidhed -= OnMatchFinished;
        ServerNotices.ShowWith(null);
        keyboard?.Cancel();
        FollowDamage(null);
        if (Context.GetService<GameWindow>() == this) Context.RemoveService<GameWindow>();
        if (Context.GetService<IMatchScreen>() == this) Context.RemoveService<IMatchScreen>();
        if (Context.GetService<IChatScreen>() == this) Context.RemoveService<IChatScreen>();
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (!clockModeChecked)
        {
            clockModeChecked = true;
            // Survival has no clock: its backing goes with it, not left as an empty box at the top.
            if (GameController.Mode == GameMode.ZombieSurvival)
            {
                timelLabel?.Hide();
                if (timelLabel?.Parent is { Name: "clock" } backing) backing.Hide();
            }
        }
        if (Time.time >= nextClockTime)
        {
            nextClockTime = Time.time + ClockPeriod;
            UpdateClock();
            UpdateFragsCount();
        }
        FollowMatchPanels();
        FollowDamage(GameController.instance?.OurPlayer);
        ChatKeys();
    }

    // Every hit on the local character flashes the view.
    private void FollowDamage(CharacterMotor? player)
    {
        if (player == damageSource) return;
        if (damageSource != null) damageSource.Health.DamagedBySomeone -= OnOurPlayerDamaged;
        damageSource = player;
        if (player != null) player.Health.DamagedBySomeone += OnOurPlayerDamaged;
    }

    private void OnOurPlayerDamaged(CharacterMotor player, int fromWhom) => ShowDamageFX();

    // ---- the clock ----

    /// <summary>Seconds the clock shows: the time left in the period, or in the sandbox the time since the map was loaded.</summary>
    public static double ClockSeconds(GameController gc) =>
        GameController.Mode == GameMode.Sandbox ? gc.TimeSinceSceneLoaded : gc.TimeUntilTheEndOfLevel;

    /// <summary>Refreshes the clock label from the match controller.</summary>
    public void UpdateClock()
    {
        if (timelLabel == null || GameController.instance is not { } gc) return;
        var text = TimeStrings.Clock(ClockSeconds(gc));
        if (text != null) timelLabel.Text = text;
    }

    // ---- match panels the controller switches through its flags ----

    // The connecting panel stays until the controller says the local character is in.
    private static bool IsConnecting(GameController? gc) => gc is { Entry.isConnectingPanelShown: true, OurPlayer: null };

    private void FollowMatchPanels()
    {
        var gc = GameController.instance;
        if (gc == null) return;
        if (gc.Entry.isTeamPanelShown != teamPanelWasShown)
        {
            teamPanelWasShown = gc.Entry.isTeamPanelShown;
            if (teamPanelWasShown) ShowTeamJoiningPanel();
            else HideTeamJoiningPanel();
        }
        if (netConnectionPanel is { Visible: true } && !IsConnecting(gc)) HideNetConnectionPanel();
        // Play again, from whichever button, brings the controls back.
        if (finalTableWasShown && !gc.isFinalTableShown) OnContinurGame();
        finalTableWasShown = gc.isFinalTableShown;
    }

    /// <summary>Match end: the controls go and the mode's final table comes (none outside deathmatch, team fight and capture the flag).</summary>
    public void OnMatchFinished()
    {
        MainUI?.Hide();
        keyboard?.Cancel();
        FinalTableOf(GameController.Mode)?.show();
        finalTableWasShown = true;
    }

    /// <summary>Play again: the controls come back and the table goes.</summary>
    public void OnContinurGame()
    {
        MainUI?.Show();
        FinalTableOf(GameController.Mode)?.hide();
    }

    // The final table of each mode that has one, as its show and hide.
    private (Action show, Action hide)? FinalTableOf(GameMode mode) => mode switch
    {
        GameMode.PvP when FinalTable is { } t => (t.Show, t.Hide),
        GameMode.TeamFight when teamFightFinalTable is { } t => (t.ShowTable, t.HideTable),
        GameMode.CaptureFlag when captureFlagFinalTable is { } t => (t.ShowTable, t.HideTable),
        _ => null,
    };

    /// <summary>Shows the panel for joining a team.</summary>
    public void ShowTeamJoiningPanel() => teamSelectionPanel?.Show();

    /// <summary>Hides the panel for joining a team and brings the controls back.</summary>
    public void HideTeamJoiningPanel()
    {
        teamSelectionPanel?.Hide();
        MainUI?.Show();
    }

    /// <summary>Hides the connecting panel.</summary>
    public void HideNetConnectionPanel() => netConnectionPanel?.Hide();

    /// <summary>Hides the waiting panel (the count is not used).</summary>
    public void HideWaitingOtherPlayersPanel(int roomPlayersCount) => WaitingOtherPlayersPanel?.Hide();

    // ---- score, damage, respawn ----

    /// <summary>Refreshes the frags display.</summary>
    public void UpdateFragsCount() => fragsWidget?.UpdateFragsCount();

    /// <summary>The red flash of a hit: up to 0.96 over 0.93 s, back to 0 over 0.3 s, then hidden.</summary>
    public void ShowDamageFX()
    {
        var panel = damageFXPanel;
        if (panel == null) return;
        if (!panel.Visible)
        {
            panel.Alpha = 0;
            panel.Show();
        }
        panel.FadeTo(DamageFlashAlpha, DamageFlashUpSeconds, () => panel.FadeOut(DamageFlashDownSeconds));
    }

    /// <summary>The respawn fade (the flag is not used): up to 0.75 over 0.6 s, held 0.9 s, then away.</summary>
    public void ShowRespawnWhiteScreen(bool show)
    {
        var panel = respawnWhiteScreen;
        if (panel == null) return;
        if (panel.IsFading) panel.FadeTo(panel.Alpha, 0);
        StopCoroutine(respawnFade);
        respawnFade = IsActiveAndEnabled ? StartCoroutine(RespawnFade(panel)) : null;
    }

    private IEnumerator RespawnFade(UiElement panel)
    {
        panel.Alpha = 0;
        panel.Show();
        panel.FadeTo(RespawnFadeAlpha, RespawnFadeUpSeconds);
        yield return new WaitForSeconds(RespawnFadeHoldSeconds);
        panel.FadeTo(0, RespawnFadeDownSeconds);
        panel.Hide();
    }

    // ---- chat ----

    /// <summary>Shows the chat lines (at most five) and hides the slots left empty.</summary>
    public void SetChatText(IReadOnlyList<string> lines)
    {
        for (int i = 0; i < chatLines.Length; i++)
        {
            bool used = i < lines.Count;
            chatLines[i].Visible = used;
            chatLines[i].Text = used ? lines[i] : "";
        }
    }

    /// <summary>The write button: the local character's chat opens the keyboard.</summary>
    public void OnWriteChatMeesgeBtn()
    {
        if (GameController.instance?.OurPlayer?.GetComponent<ChatController>() is { } chat) chat.OpenKeyboard();
    }

    /// <summary>The chat button shows or hides the chat panel.</summary>
    public void OnOpenChatBtn() => ChatWidget?.SetVisible(!ChatWidget.Visible);

    /// <summary>True while the message field is open.</summary>
    public bool IsChatOpen => keyboard is { active: true };

    /// <summary>Opens the message field with empty text and <paramref name="placeholder"/>, focused; the handle reports what was typed.</summary>
    public ChatKeyboard? OpenChatKeyboard(string placeholder)
    {
        var field = chatField;
        if (field == null) return null;
        keyboard?.Cancel();
        var handle = new ChatKeyboard(() => field.Text, t => field.Text = t);
        keyboard = handle;
        field.Text = "";
        field.Placeholder = placeholder;
        ChatWidget?.Show();
        field.Show();
        field.Focus();
        return handle;
    }

    /// <summary>Return in the message field: typing is done.</summary>
    public void OnChatFieldSubmit()
    {
        keyboard?.Submit();
        CloseChatField();
    }

    /// <summary>The message field lost the keyboard without Return: typing is cancelled.</summary>
    public void OnChatFieldEndEdit()
    {
        keyboard?.Cancel();
        CloseChatField();
    }

    private int chatClosedFrame = -1;

    private void CloseChatField()
    {
        keyboard = null;
        chatClosedFrame = Time.frameCount;
        chatField?.Hide();
    }

    // T or Return opens the message field on the desktop; the Return that sends a message does not reopen it.
    private void ChatKeys()
    {
        if (GameController.isMobile || IsChatOpen || UiCanvas.Current?.WantsKeyboard == true) return;
        if (chatClosedFrame == Time.frameCount || MainUI is { Visible: false }) return;
        // Over the pause panel or the options, Return presses the focused button instead.
        if (IsMenuOpen) return;
        if (InputMap.GetDown("Chat") || Input.GetKeyDown(KeyCode.Return)) OnWriteChatMeesgeBtn();
    }

    /// <summary>Shows an in-match message line ("" clears it).</summary>
    public void ShowMessageLine(string msg)
    {
        if (messageLine == null) return;
        messageLine.Text = msg;
        messageLine.Visible = msg.Length > 0;
    }

    /// <summary>The crosshair's centre in window pixels (bottom-left origin); the screen centre without one.</summary>
    public Vector2 AimScreenPoint
    {
        get
        {
            var canvas = AimSprite?.Canvas;
            if (AimSprite == null || canvas == null || !AimSprite.VisibleInHierarchy) return Input.screenSize / 2;
            return canvas.CanvasToScreen(AimSprite.Rect.Center);
        }
    }

    /// <summary>Shows or hides every in-match control.</summary>
    public void ShowMainUI(bool show) => MainUI?.SetVisible(show);

    /// <summary>The crosshair lies on an enemy.</summary>
    public void HighlightAim()
    {
        if (AimSprite != null) AimSprite.Color = highlightAimColor;
    }

    /// <summary>The crosshair lies on anything else.</summary>
    public void DeHighlightAim()
    {
        if (AimSprite != null) AimSprite.Color = DeHighlightAimColor;
    }

    /// <summary>Shows or hides the crosshair.</summary>
    public void ShowCrosshair(bool val) => crosshair?.SetVisible(val);

    /// <summary>Shows or hides the shoot buttons.</summary>
    public void ShowShootBtns(bool val) => shootBtn?.SetVisible(val);

    /// <summary>Shows or hides the sniper scope (the crosshair gives way to it).</summary>
    public void OnEnterSniperMode(bool enter) => sniperAimPanel?.SetVisible(enter);

    /// <summary>Shows or hides the get-in button.</summary>
    public void ShowGetInCarBtn(bool show) => getInCarButton?.SetVisible(show);

    /// <summary>The car controls (pedals, steering, get out), shown while driving a car or motorbike.</summary>
    public UiElement? carControlsPanel;

    /// <summary>Back on foot: the vehicle panels and the get-in button go; the on-foot controls, the inventory button, the camera-type button and the crosshair come back.</summary>
    public void OnEnterPlayerMode()
    {
        carControlsPanel?.Hide();
        HeliControlsPanel?.Hide();
        PlaneControlsPanel?.Hide();
        HorseControlsPanel?.Hide();
        getInCarButton?.Hide();
        PlayerControlsPanel?.Show();
        inventaryMainBtn?.Show();
        cameraModeBtn?.Show();
        crosshair?.Show();
    }

    /// <summary>Into a vehicle: its panel comes (none for an unknown kind); the on-foot controls, the crosshair, the get-in button, the inventory and the camera-type button go.</summary>
    public void OnEnterVehicleMode(VehicleType type)
    {
        var panel = type switch
        {
            VehicleType.Heli => HeliControlsPanel,
            VehicleType.Plane => PlaneControlsPanel,
            VehicleType.Horse => HorseControlsPanel,
            VehicleType.Car or VehicleType.Moto => carControlsPanel,
            _ => null,
        };
        panel?.Show();
        crosshair?.Hide();
        getInCarButton?.Hide();
        PlayerControlsPanel?.Hide();
        inventaryMainBtn?.Hide();
        inventaryWidget?.Hide();
        cameraModeBtn?.Hide();
    }

    /// <summary>Opens or closes the sandbox inventory.</summary>
    public void ShowInventary(bool show)
    {
        if (inventaryWidgetScript == null)
        {
            inventaryWidget?.SetVisible(show);
            return;
        }
        if (show) inventaryWidgetScript.Show();
        else inventaryWidgetScript.CloseWidget();
    }

    /// <summary>The next-weapon button.</summary>
    public void OnNextWeapon(int sign) => GameController.instance?.OurPlayer?.Combat?.SelectNextWeapon(sign);

    /// <summary>Opens the pause panel.</summary>
    public void OnPause() => PausePanel?.Show();

    /// <summary>Closes the pause panel.</summary>
    public void OnPauseExit() => PausePanel?.Hide();

    /// <summary>Leaves the match for the main menu.</summary>
    public void OnMenuButtonClick() => GameController.instance?.GoToMainMenu();

    /// <summary>True while the pause panel or the match's options are open.</summary>
    public bool IsMenuOpen => PausePanel is { Visible: true } || PauseWindow.instance is { IsOptionsOpen: true };

    /// <summary>The pause key: the options go back to the pause panel; else the pause panel opens, or on the desktop closes.</summary>
    public void TogglePause()
    {
        if (PauseWindow.instance is { IsOptionsOpen: true } pause)
        {
            pause.CloseOptions();
            return;
        }
        if (!MatchLink.IsMobile && PausePanel is { Visible: true }) OnPauseExit();
        else OnPause();
    }

    IEnumerable<UiElement> IControlsScreen.ControlPanels =>
        new[] { PlayerControlsPanel, HeliControlsPanel, PlaneControlsPanel, HorseControlsPanel, carControlsPanel }.OfType<UiElement>();

    UiElement? IControlsScreen.GetInCarButton => getInCarButton;

    /// <summary>Adds the vehicles' panels (each once), wired to the local player's vehicle inputs.</summary>
    public void AddVehicleControls(CarInputController car, FlightInputController heli, FlightInputController plane, HorseInputController horse, GameObject joystickHost)
    {
        VehicleControlsPanels.BuildCar(this, car);
        VehicleControlsPanels.BuildHeli(this, heli, joystickHost);
        VehicleControlsPanels.BuildPlane(this, plane, joystickHost);
        VehicleControlsPanels.BuildHorse(this, horse);
    }
}
