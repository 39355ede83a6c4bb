using System.Collections;
using Jetbrawl.Game.Character;

namespace Jetbrawl.Game.CameraInput;

/// <summary>
/// The on-foot control layer of the match screen. It turns touches (and, on the desktop, the mouse and
/// keyboard) into the local character's move input, a per-frame look drag that the cameras turn into
/// yaw and pitch, and button presses: jump and jetpack, shoot, grenade, vehicle, sniper zoom, camera
/// distance and camera type. The layout wires the buttons' press and release to the handlers below.
/// </summary>
/// <remarks>
/// Desktop: the joystick reads the move keys while no pointer holds it; Space presses and holds the jump
/// button (a hold flies the jetpack); a left press on the open view presses the shoot button, so the
/// mouse steers the camera while firing; the right button drags the view without firing and a short
/// right click toggles the sniper zoom; G throws a grenade, F enters or leaves a vehicle, V switches the
/// camera distance, C the camera type, Escape pauses. Every on-screen control stays clickable.
/// </remarks>
public sealed class GameInputController : Behaviour, IJoystickListener
{
    /// <summary>A drag of more than this many pixels in a frame counts as dragging.</summary>
    public const float DragPixels = 3f;

    /// <summary>A right click shorter than this toggles the zoom instead of dragging, seconds.</summary>
    public const float RightClickSeconds = 0.35f;

    /// <summary>A right click that travels further than this is a drag, pixels.</summary>
    public const float RightClickTravel = 6f;

    /// <summary>This game's own values of what was static here (see <see cref="ContextState"/>).</summary>
    private sealed class ContextStatics
    {
        public GameInputController? current;
    }

    private static ContextStatics Statics => ContextState.Of<ContextStatics>();

    /// <summary>The controller of the match screen.</summary>
    public static GameInputController? instance => Statics.current is { IsRemoved: false } c && c.Context == EngineContext.Current ? c : null;

    /// <summary>The on-foot joystick.</summary>
    public JoystickController? myJoystick;

    /// <summary>Look drag of this frame, screen pixels.</summary>
    public Vector2 mouseDelta;

    /// <summary>Last joystick deflection.</summary>
    public Vector2 joystickDelta;

    /// <summary>Whether the shoot button fires on press or on release.</summary>
    public ShootBtnMode shootBtnMode = ShootBtnMode.ShootOnDown;

    /// <summary>The ordinary shoot button.</summary>
    public UiElement? shootNormalBtn;

    /// <summary>The hold-to-charge shoot button.</summary>
    public LongTapButton? shootLongTapBtn;

    /// <summary>The sniper zoom button.</summary>
    public UiElement? sniperModeBtn;

    /// <summary>Touch devices: the finger driving the look drag, -1 for none.</summary>
    public int fingerId = -1;

    /// <summary>Desktop: 1 while the mouse press that began on the shoot button is held, -1 otherwise.</summary>
    public int fingerID = -1;

    /// <summary>Previous and current position of the look pointer, screen pixels.</summary>
    public Vector3 prevTouchPos, curTouchPos;

    /// <summary>Game time of the last jump press.</summary>
    public float jumpBtnDownTime;

    private Coroutine? jumpRoutine;
    private CharacterMotor? subscribedPlayer;
    private bool rightDragging;
    private bool pausePressTakenByField, keyboardTakenLastFrame;
    private float rightDownTime, rightTravel;

    private static CharacterMotor? OurPlayer => MatchLink.OurPlayer is { IsRemoved: false } p ? p : null;

    private static bool IsMobile => MatchLink.IsMobile;

    private static IControlsScreen? Screen => EngineContext.Current.GetService<IControlsScreen>() is { IsRemoved: false } s ? s : null;

    /// <inheritdoc/>
    protected override void Awake()
    {
        Statics.current = this;
        MatchEvents.Current.MatchFinished += StopAll;
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        if (myJoystick != null) myJoystick.myInputListener = this;
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        MatchEvents.Current.MatchFinished -= StopAll;
        Context.Input.WantsPointerCapture = false;
        if (UiCanvas.Current is { } canvas) canvas.Navigator.Enabled = true;
        if (options != null) options.Changed -= OnOptionChanged;
        Follow(null);
        if (Statics.current == this) Statics.current = null;
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        Follow(OurPlayer);
        KeyboardChecks();
        if (!IsMobile) UpdatePointerCapture();
        UpdateNavigation();
        bool byBindings = IsPointerCaptured || Context.Input.Device == InputDevice.Gamepad;
        if (byBindings) FireAndZoomByBindings();
        if (!IsPointerCaptured && !IsMobile) DesktopMouse();
        UpdateMouseDeltaMove();
        if (IsPointerCaptured) mouseDelta = MouseLookDelta(Input.RawMouseDelta, mouseSensitivity, invertMouse);
        GamepadLook();
        ShowTouchControls(IsMobile || showTouchControls);
        ShowHintsFor(Context.Input.Device);
    }

    // ---- mouse look ----

    private PlayerOptions? options;
    private int mouseSensitivity = 100;
    private bool invertMouse, showTouchControls, firingByMouse;
    private bool? touchControlsShown;

    /// <summary>Key that frees the pointer while held, for the interface of a match (the sandbox's item lists).</summary>
    public const KeyCode FreePointerKey = KeyCode.LeftAlt;

    /// <summary>True while the window holds the pointer for mouse look.</summary>
    public bool IsPointerCaptured => !IsMobile && Context.Input.PointerCaptured;

    /// <summary>
    /// The camera's turn for a raw mouse movement (pixels, y up): scaled by the sensitivity in percent, and
    /// upside down when inverted (moving the mouse forward looks down).
    /// </summary>
    public static Vector2 MouseLookDelta(Vector2 raw, int sensitivityPercent, bool invert)
    {
        var d = raw * (sensitivityPercent / 100f);
        return invert ? d with { Y = -d.Y } : d;
    }

    /// <summary>
    /// True when a match wants mouse look: a living character at play, no pause panel or options, no text
    /// being typed, the free-pointer key not held, and the on-screen buttons hidden (shown, they are clicked,
    /// and the view turns with a drag as on a touch screen). Dead, paused, choosing a side, end tables: the pointer is free.
    /// </summary>
    public bool WantsPointerCapture() => !IsMobile && !showTouchControls && !Input.GetKey(FreePointerKey) && IsAtPlay();

    /// <summary>True while the pause panel or the match's options are open.</summary>
    public static bool IsMenuOpen => Screen?.IsMenuOpen == true;

    /// <summary>True while a living character is played: no pause panel, options or typing. The menu keys then belong to the game.</summary>
    public bool IsAtPlay()
    {
        if (KeyboardTaken) return false;
        if (Screen is not { IsMenuOpen: false }) return false;
        return OurPlayer is { } me && me.IsAlive() && !me.isInPauseMode;
    }

    private void UpdatePointerCapture()
    {
        if (options == null)
        {
            options = PlayerOptions.Current;
            options.Changed += OnOptionChanged;
            ReadOptions();
        }
        Context.Input.WantsPointerCapture = WantsPointerCapture();
    }

    // Arrows, Space and Tab move and jump while playing; they walk the menus' focus only when the match is not at play.
    private void UpdateNavigation()
    {
        if (UiCanvas.Current is { } canvas) canvas.Navigator.Enabled = !IsAtPlay();
    }

    private void OnOptionChanged(string key) => ReadOptions();

    private void ReadOptions()
    {
        mouseSensitivity = options!.MouseSensitivity;
        invertMouse = options.InvertMouse;
        showTouchControls = options.ShowTouchControls;
        padSensitivity = options.GamepadSensitivity;
    }

    // With the pointer held or a gamepad in use, the fire and zoom actions come from their bindings
    // (left and right button, RT and LT by default).
    private void FireAndZoomByBindings()
    {
        if (OurPlayer is not { } me) return;
        if (InputMap.GetDown("Fire") && !me.isInCar)
        {
            firingByMouse = true;
            if (shootBtnMode == ShootBtnMode.ShootOnDown) me.Combat?.StartShoot(0);
        }
        if (firingByMouse && !InputMap.Get("Fire"))
        {
            firingByMouse = false;
            if (shootBtnMode == ShootBtnMode.ShootOnUp) me.Combat?.StartShoot(0);
            me.Combat?.StopShooting();
        }
        if (InputMap.GetDown("SniperZoom") && !me.isInCar) EnterSniperModeBtnClick();
    }

    // The on-screen buttons are for touch screens; on the desktop they show only when the player asks for them.
    // Hidden ones stay in place (their handlers and the joystick's keys keep working) but draw nothing and take no clicks.
    private void ShowTouchControls(bool show)
    {
        // Hidden every frame: a vehicle's panel may be made later, when the player first gets in.
        if (show && touchControlsShown == true) return;
        touchControlsShown = show;
        foreach (var e in TouchControlElements()) e.Alpha = show ? 1f : 0f;
    }

    // The buttons and joysticks of the on-foot and vehicle panels; their key hints (labels) and the get-in prompt stay.
    private static IEnumerable<UiElement> TouchControlElements()
    {
        if (Screen is not { } screen) yield break;
        foreach (var p in screen.ControlPanels)
            foreach (var c in p.Children)
                if (c is not UiLabel && c != screen.GetInCarButton) yield return c;
    }

    // ---- gamepad ----

    /// <summary>Look speed of a fully pushed right stick at 100 % sensitivity, in mouse pixels per second.</summary>
    public const float PadLookPixelsPerSecond = 900f;

    /// <summary>The text keys of the hints shown while a gamepad is in use, by the name of the label whose keyboard hint they replace.</summary>
    public static readonly IReadOnlyDictionary<string, string> GamepadHintKeys = new Dictionary<string, string>
    {
        ["keysHint"] = "pad_on_foot",
        ["carKeysHint"] = "pad_car",
        ["HeliControlsPanelKeys"] = "pad_heli",
        ["PlaneControlsPanelKeys"] = "pad_plane",
        ["HorseControlsPanelKeys"] = "pad_horse",
    };

    /// <summary>The gamepad hints in the current language, by the name of the label whose keyboard hint they replace.</summary>
    public static IReadOnlyDictionary<string, string> GamepadHints =>
        GamepadHintKeys.ToDictionary(h => h.Key, h => Content.Texts.TextTable.Get(h.Value));

    private InputDevice? hintsFor;
    private int padSensitivity = 100;

    /// <summary>The camera's turn this frame from the right stick (-1..1, y up), at <paramref name="sensitivityPercent"/>.</summary>
    public static Vector2 PadLookDelta(Vector2 stick, int sensitivityPercent, float dt) =>
        stick * (PadLookPixelsPerSecond * sensitivityPercent / 100f * dt);

    private void GamepadLook()
    {
        var input = Context.Input;
        if (!input.TryGetSetAxis(GamepadInput.LookX, out var x)) x = 0;
        if (!input.TryGetSetAxis(GamepadInput.LookY, out var y)) y = 0;
        if (x == 0 && y == 0) return;
        mouseDelta += PadLookDelta(new Vector2(x, y), padSensitivity, Time.unscaledDeltaTime);
    }

    // The key hints follow the device in use.
    private void ShowHintsFor(InputDevice device)
    {
        if (hintsFor == device || Screen is not { } screen) return;
        hintsFor = device;
        foreach (var p in screen.ControlPanels)
            foreach (var c in p.Children)
            {
                if (c is not UiLabel label || !GamepadHintKeys.TryGetValue(label.Name, out var padKey)) continue;
                string padHint = Content.Texts.TextTable.Get(padKey);
                label.UserData ??= label.Text;
                label.Text = device == InputDevice.Gamepad ? padHint : (string)label.UserData;
            }
    }

    // The character asks for every held input to be dropped when it dies or pauses.
    private void Follow(CharacterMotor? player)
    {
        if (player == subscribedPlayer) return;
        if (subscribedPlayer != null) subscribedPlayer.StopAllInput -= OnStopAllInput;
        subscribedPlayer = player;
        if (player != null) player.StopAllInput += OnStopAllInput;
    }

    private void OnStopAllInput(CharacterMotor _) => StopAll();

    // ---- keyboard and mouse ----

    private static bool KeyboardTaken => UiCanvas.Current?.WantsKeyboard == true;

    private void KeyboardChecks()
    {
        // Pause acts on the key's release. An Escape pressed while a text field had the keyboard closed that
        // field (the interface handles keys before this runs, so the field is already gone on the press's frame):
        // its release must not pause as well.
        bool taken = KeyboardTaken;
        if (InputMap.GetDown("Pause")) pausePressTakenByField = taken || keyboardTakenLastFrame;
        keyboardTakenLastFrame = taken;
        if (taken) return;
        if (InputMap.GetUp("Pause") && !pausePressTakenByField) TogglePause();
        // Over the pause panel or the options the keys walk the menu; the character hears none of them.
        if (!IsMobile && IsMenuOpen) return;
        if (InputMap.GetDown("Jump")) OnJumpBtn();
        if (InputMap.GetUp("Jump")) OnJumpBtnUp();
        if (IsMobile) return;
        if (InputMap.GetDown("Grenade")) GrenadeThrowBtnClick();
        if (InputMap.GetDown("Vehicle"))
        {
            if (OurPlayer is { isInCar: true }) LeaveCarBtnClick();
            else EnterCarBtnClick();
        }
        if (InputMap.GetDown("NextWeapon")) SwitchWeapon(+1);
        else if (InputMap.GetDown("PreviousWeapon")) SwitchWeapon(-1);
        if (InputMap.GetDown("CameraDistance")) OnToggleCamerasBtnTap();
        if (InputMap.GetDown("CameraType")) ChangeCameraType();
    }

    // E / Q and the wheel: the next or previous weapon, for a living character on foot.
    private void SwitchWeapon(int sign)
    {
        if (OurPlayer is not { } me || !me.IsAlive() || me.isInCar || me.isInPauseMode) return;
        me.Combat?.SelectNextWeapon(sign);
    }

    // Escape opens the pause panel, and closes it again on the desktop.
    private static void TogglePause() => Screen?.TogglePause();

    // The right button drags the view without firing; a short right click toggles the zoom.
    private void DesktopMouse()
    {
        var mouse = Input.mousePosition;
        if (Input.GetMouseButtonDown(1))
        {
            rightDragging = true;
            rightDownTime = Time.realtimeSinceStartup;
            rightTravel = 0;
            if (fingerID != 1) prevTouchPos = curTouchPos = new Vector3(mouse, 0);
        }
        else if (rightDragging && Input.GetMouseButton(1))
        {
            rightTravel += Vector2.Distance(mouse, new Vector2(curTouchPos.X, curTouchPos.Y));
        }
        if (rightDragging && !Input.GetMouseButton(1))
        {
            rightDragging = false;
            if (fingerID != 1) prevTouchPos = curTouchPos;
            if (rightTravel <= RightClickTravel && Time.realtimeSinceStartup - rightDownTime <= RightClickSeconds) EnterSniperModeBtnClick();
        }
    }

    /// <summary>Takes this frame's look drag from the pointer that holds it and hands the joystick to the character.</summary>
    public void UpdateMouseDeltaMove()
    {
        if (!IsMobile)
        {
            if (fingerID == 1 || rightDragging)
            {
                prevTouchPos = curTouchPos;
                curTouchPos = new Vector3(Input.mousePosition, 0);
            }
        }
        else if (fingerId == -1) prevTouchPos = curTouchPos;
        else
        {
            foreach (var t in Input.touches)
            {
                if (t.FingerId != fingerId) continue;
                prevTouchPos = curTouchPos;
                curTouchPos = new Vector3(t.Position, 0);
                break;
            }
        }
        mouseDelta = new Vector2(curTouchPos.X - prevTouchPos.X, curTouchPos.Y - prevTouchPos.Y);
        if (OurPlayer is { } player) player.moveNormalDir = joystickDelta;
    }

    // ---- the look drag ----

    /// <summary>Press on the full-screen look area.</summary>
    public void OnPointerDown() => OnListenerAreaTouchDown();

    /// <summary>Release on the look area.</summary>
    public void OnPointerUp() => OnListenerAreaTouchUp();

    /// <summary>Touch devices: a finger that just landed on the look area starts the drag (the last one wins).</summary>
    public void OnListenerAreaTouchDown()
    {
        if (!IsMobile) return;
        TakeBeganTouch();
    }

    /// <summary>The finger driving the drag was lifted.</summary>
    public void OnListenerAreaTouchUp()
    {
        foreach (var t in Input.touches)
            if (t.FingerId == fingerId) { fingerId = -1; break; }
    }

    /// <summary>The shoot button's press also starts the drag, so the finger that fires steers the camera.</summary>
    public void GeneralListenerAreaTouchDown()
    {
        if (IsMobile)
        {
            TakeBeganTouch();
            return;
        }
        fingerID = 1;
        prevTouchPos = curTouchPos = new Vector3(Input.mousePosition, 0);
    }

    /// <summary>The shoot button's release ends the drag; the next delta is zero.</summary>
    public void GeneralListenerAreaTouchUp()
    {
        if (IsMobile) OnListenerAreaTouchUp();
        else fingerID = -1;
        prevTouchPos = curTouchPos;
    }

    private void TakeBeganTouch()
    {
        foreach (var t in Input.touches)
        {
            if (t.Phase != TouchPhase.Began) continue;
            fingerId = t.FingerId;
            prevTouchPos = curTouchPos = new Vector3(t.Position, 0);
        }
    }

    /// <summary>True while mouse button 0 is held and the drag moved more than 3 pixels this frame.</summary>
    public bool IsDragging() => Input.GetMouseButton(0) && mouseDelta.LengthSquared() > DragPixels * DragPixels;

    /// <summary>Whether a screen point (pixels, bottom-left origin) lies in an element's rectangle.</summary>
    public static bool DoesRectContainPoint(UiElement rect, Vector2 point)
    {
        var canvas = rect.Canvas ?? UiCanvas.Current;
        return canvas != null && rect.Contains(canvas.ScreenToCanvas(point));
    }

    // ---- buttons ----

    /// <summary>The joystick's deflection.</summary>
    public void SetDelta(Vector2 delta) => joystickDelta = delta;

    /// <summary>Shoot button pressed.</summary>
    public void ShootBtnDown()
    {
        GeneralListenerAreaTouchDown();
        if (shootBtnMode == ShootBtnMode.ShootOnDown) OurPlayer?.Combat?.StartShoot(0);
    }

    /// <summary>Shoot button released: fire now in the on-release mode; stop firing in both.</summary>
    public void ShootBtnUp()
    {
        GeneralListenerAreaTouchUp();
        if (OurPlayer is not { } player) return;
        if (shootBtnMode == ShootBtnMode.ShootOnUp) player.Combat?.StartShoot(0);
        player.Combat?.StopShooting();
    }

    /// <summary>Hold-to-charge shoot button released with the hold progress.</summary>
    public void ShootBtnUp(float holdDuration)
    {
        GeneralListenerAreaTouchUp();
        OurPlayer?.Combat?.StartShoot(holdDuration);
    }

    /// <summary>Jump pressed: jump now; a hold flies the jetpack.</summary>
    public void OnJumpBtn()
    {
        // A seated character neither jumps nor flies; in a helicopter the same key climbs.
        if (OurPlayer is not { isInCar: false } player) return;
        player.Jump();
        jumpBtnDownTime = Time.time;
        StopCoroutine(jumpRoutine);
        jumpRoutine = StartCoroutine(JumpBtnCRT(player));
    }

    /// <summary>Jump released: no jetpack for this press, and the flight ends.</summary>
    public void OnJumpBtnUp()
    {
        if (OurPlayer is not { } player) return;
        StopCoroutine(jumpRoutine);
        jumpRoutine = null;
        player.myJetPack?.StopFlight();
    }

    private IEnumerator JumpBtnCRT(CharacterMotor player)
    {
        float threshold = JetpackHold.Threshold(player.timeInAir);
        while (!JetpackHold.ShouldStart(Time.time, jumpBtnDownTime, threshold)) yield return null;
        if (!player.IsRemoved) player.myJetPack?.StartFlight();
    }

    /// <summary>True while a jump press waits to become jetpack flight.</summary>
    public bool IsJumpHoldPending => jumpRoutine is { Finished: false };

    /// <summary>Grenade button.</summary>
    public void GrenadeThrowBtnClick() => OurPlayer?.Combat?.ThrowGrenade();

    /// <summary>Get-in button.</summary>
    public void EnterCarBtnClick() => ViewSwitcher.Current?.EnterCar();

    /// <summary>Get-out button.</summary>
    public void LeaveCarBtnClick() => ViewSwitcher.Current?.GetOutFromCar();

    /// <summary>Sniper button: toggles the zoom.</summary>
    public void EnterSniperModeBtnClick() => ViewSwitcher.Current?.ToggleSniperMode();

    /// <summary>Camera button: normal and near distance.</summary>
    public void OnToggleCamerasBtnTap() => ViewSwitcher.Current?.TottleCameras();

    /// <summary>Camera-type button: swaps the first-person and third-person cameras when exactly one is on.</summary>
    public void ChangeCameraType() => ViewSwitcher.Current?.ChangeCameraType();

    /// <summary>There is no manual reload.</summary>
    public void ReloadBtnClick() { }

    /// <summary>The selected weapon's shoot-button mode; the ordinary shoot button is shown.</summary>
    public void SetShootBtnMode(ShootBtnMode mode)
    {
        shootBtnMode = mode;
        shootNormalBtn?.Show();
    }

    /// <summary>Shows the sniper button for weapons that zoom.</summary>
    public void ShowSniperModeBtn(bool show) => sniperModeBtn?.SetVisible(show);

    /// <summary>Drops every held input: jetpack, shoot, look drag and joystick (death, pause, match end).</summary>
    public void StopAll()
    {
        OurPlayer?.myJetPack?.StopFlight();
        StopCoroutine(jumpRoutine);
        jumpRoutine = null;
        ShootBtnUp();
        OnListenerAreaTouchUp();
        rightDragging = false;
        firingByMouse = false;
        myJoystick?.StopActions();
    }
}
