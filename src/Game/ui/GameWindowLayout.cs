using Jetbrawl.Game.Progression;
using Jetbrawl.Game.CameraInput;
using Jetbrawl.Game.Match;

namespace Jetbrawl.Game.UI;

/// <summary>
/// Builds the in-match screen on a game object: the full-screen look area, the floating joystick, the
/// on-foot buttons, the crosshair, the sniper scope and the death window, and wires each control to its
/// handler; <see cref="MatchHudLayout"/> adds the readouts, chat, pause panel and tables.
/// </summary>
public static class GameWindowLayout
{
    /// <summary>Face colour of the round action buttons.</summary>
    public static readonly Color ActionButtonColor = new(0.1f, 0.12f, 0.18f, 0.55f);

    /// <summary>Face colour of the shoot button.</summary>
    public static readonly Color ShootButtonColor = new(0.75f, 0.16f, 0.12f, 0.7f);

    /// <summary>The one-line key guide shown along the bottom on the desktop.</summary>
    public static string DesktopKeysHint => LocalizatioManager.GetStringByKey("keys_on_foot");

    /// <summary>Builds the window on <paramref name="go"/> and returns it.</summary>
    public static GameWindow Build(GameObject go)
    {
        var layer = go.AddComponent<UiLayer>();
        layer.SortOrder = 10;
        var window = go.AddComponent<GameWindow>();
        var input = go.AddComponent<GameInputController>();
        window.gameInputController = input;

        var main = layer.Root.Add(new UiElement("MainUI"));
        main.Stretch();
        window.MainUI = main;

        var look = main.Add(new UiElement("LookArea"));
        look.Stretch();
        look.PointerDown += _ =>
        {
            // On the desktop a left press on the open view is the shoot button, so firing steers the camera.
            if (GameController.isMobile) input.OnPointerDown();
            else input.ShootBtnDown();
        };
        look.PointerUp += _ =>
        {
            if (GameController.isMobile) input.OnPointerUp();
            else input.ShootBtnUp();
        };

        BuildCrosshair(window, main);
        BuildScope(window, main);
        BuildControls(go, window, input, main);
        BuildKillerWindow(go, layer.Root);
        MatchHudLayout.Build(go, window, layer.Root);
        SandboxControlsLayout.Build(go, window, main, layer.Root, window.PausePanel);
        return window;
    }

    private static void BuildCrosshair(GameWindow window, UiElement main)
    {
        var group = main.Add(new UiElement("crosshair"));
        group.Place(UiAnchor.Center, 0, 0, 64, 64);
        var sprite = group.Add(new UiImage(HudTextures.Crosshair(), "AimSprite") { Color = GameWindow.DeHighlightAimColor });
        sprite.Stretch();
        window.crosshair = group;
        window.AimSprite = sprite;
    }

    private static void BuildScope(GameWindow window, UiElement main)
    {
        var scope = main.Add(new UiImage(HudTextures.Scope(), "sniperAimPanel"));
        scope.Stretch();
        scope.Hide();
        window.sniperAimPanel = scope;
    }

    /// <summary>
    /// Makes <paramref name="face"/> a hold-to-charge button: a long tap on an object of its own under
    /// <paramref name="owner"/>, a radial ring over the face that fills while it is held, and the tap's end on
    /// release. What a press starts is the caller's.
    /// </summary>
    public static LongTapButton AddLongTap(UiButton face, string name, GameObject owner)
    {
        var tapGo = new GameObject(name);
        tapGo.Transform.SetParent(owner.Transform);
        var longTap = tapGo.AddComponent<LongTapButton>();
        var ring = face.Add(new UiImage(null, "progress") { FillMethod = UiFillMethod.Radial360, FillAmount = 0, Color = new Color(1, 0.8f, 0.2f, 0.45f) });
        ring.Stretch();
        var ringGo = new GameObject("progress");
        ringGo.Transform.SetParent(tapGo.Transform);
        ringGo.AddComponent<LongBtnTapRadialImage>().img = ring;
        face.OnRelease += longTap.OnTouchUp;
        return longTap;
    }

    private static UiButton Button(UiElement parent, string name, string text, UiAnchor anchor, float x, float y, float size, Color color)
    {
        var b = parent.Add(new UiButton(text, name) { Color = color, CornerRadius = size / 2 });
        b.Place(anchor, x, y, size, size);
        b.Label.FontSize = size > 110 ? 26 : 18;
        return b;
    }

    private static void BuildControls(GameObject go, GameWindow window, GameInputController input, UiElement main)
    {
        var panel = main.Add(new UiElement("PlayerControlsPanel"));
        panel.Stretch();
        window.PlayerControlsPanel = panel;

        // The joystick may start anywhere in the lower left.
        var zone = panel.Add(new UiJoystick("joystickSensestiveArea") { Radius = 75, KnobRadius = 34 });
        zone.Place(UiAnchor.BottomLeft, 0, 0, 560, 430);
        var joystick = go.AddComponent<JoystickController>();
        joystick.joystickSensestiveArea = zone;
        joystick.myInputListener = input;
        input.myJoystick = joystick;

        var shoot = Button(panel, "shootNormalBtn", LocalizatioManager.GetStringByKey("btn_fire"), UiAnchor.BottomRight, -50, -150, 150, ShootButtonColor);
        shoot.OnPress += input.ShootBtnDown;
        shoot.OnRelease += input.ShootBtnUp;
        input.shootNormalBtn = shoot;
        window.shootBtn = shoot;

        var charge = Button(panel, "shootLongTapBtn", LocalizatioManager.GetStringByKey("btn_hold"), UiAnchor.BottomRight, -50, -150, 150, ShootButtonColor);
        var longTap = AddLongTap(charge, "shootLongTapBtn", go);
        charge.OnPress += () => { input.GeneralListenerAreaTouchDown(); longTap.OnTouchDown(); };
        longTap.OnLongTapUpIncomplete += input.ShootBtnUp;
        charge.Hide();
        input.shootLongTapBtn = longTap;

        var jump = Button(panel, "jumpBtn", LocalizatioManager.GetStringByKey("btn_jump"), UiAnchor.BottomRight, -230, -40, 120, ActionButtonColor);
        jump.OnPress += input.OnJumpBtn;
        jump.OnRelease += input.OnJumpBtnUp;

        var grenade = Button(panel, "grenadeBtn", LocalizatioManager.GetStringByKey("btn_grenade"), UiAnchor.BottomRight, -60, -330, 100, ActionButtonColor);
        grenade.OnClick += input.GrenadeThrowBtnClick;

        var sniper = Button(panel, "sniperModeBtn", LocalizatioManager.GetStringByKey("btn_zoom"), UiAnchor.BottomRight, -220, -190, 96, ActionButtonColor);
        sniper.OnClick += input.EnterSniperModeBtnClick;
        input.sniperModeBtn = sniper;

        var distance = Button(panel, "cameraDistanceBtn", LocalizatioManager.GetStringByKey("btn_cam"), UiAnchor.TopRight, -130, 16, 86, ActionButtonColor);
        distance.OnClick += input.OnToggleCamerasBtnTap;

        var type = Button(panel, "cameraModeBtn", LocalizatioManager.GetStringByKey("btn_view"), UiAnchor.TopRight, -230, 16, 86, ActionButtonColor);
        type.OnClick += input.ChangeCameraType;
        window.cameraModeBtn = type;

        var pause = Button(panel, "pauseBtn", "II", UiAnchor.TopRight, -24, 16, 86, ActionButtonColor);
        pause.OnClick += window.OnPause;

        var getIn = panel.Add(new UiButton(LocalizatioManager.GetStringByKey("btn_get_in"), "getInCarButton") { Color = ActionButtonColor });
        getIn.Place(UiAnchor.Right, -40, 60, 160, 64);
        getIn.OnClick += input.EnterCarBtnClick;
        getIn.Hide();
        window.getInCarButton = getIn;

        KeysHint(panel, DesktopKeysHint, "keysHint");
    }

    /// <summary>A panel's desktop key guide along the bottom of the screen (the gamepad's guide replaces it while a pad is in use); none on phones.</summary>
    public static UiLabel KeysHint(UiElement panel, string text, string name)
    {
        var hint = panel.Add(new UiLabel(text, name) { FontSize = 15, Color = new Color(1, 1, 1, 0.75f), Shadow = true });
        // A narrow canvas (a large interface scale) wraps the hint onto a second line rather than cutting it.
        hint.Aligned(UiHorizontalAlign.Center, UiVerticalAlign.Bottom);
        hint.Place(UiAnchor.StretchBottom, 0, -4, -40, 42);
        hint.Visible = !GameController.isMobile;
        return hint;
    }

    private static void BuildKillerWindow(GameObject go, UiElement root)
    {
        var panel = root.Add(new UiPanel("KillerWindow"));
        // Beside the killer view, not over it: the killer stands in the middle of the picture.
        panel.Place(UiAnchor.Right, -40, 0, 420, 250);
        panel.CornerRadius = 14;
        var caption = panel.Add(new UiLabel(HudTexts.KilledBy, "caption") { FontSize = 22, Color = new Color(1, 1, 1, 0.8f) });
        caption.Aligned(UiHorizontalAlign.Center);
        caption.Place(UiAnchor.StretchTop, 0, 14, 0, 30);
        var name = panel.Add(new UiLabel("", "killerName") { FontSize = 36, Bold = true, Color = new Color(1f, 0.45f, 0.35f), RichTextEnabled = false });
        name.Aligned(UiHorizontalAlign.Center);
        name.Place(UiAnchor.StretchTop, 0, 48, 0, 50);
        var counter = panel.Add(new UiLabel("3", "counterText") { FontSize = 30 });
        counter.Aligned(UiHorizontalAlign.Center);
        counter.Place(UiAnchor.StretchTop, 0, 104, 0, 40);
        var cont = panel.Add(new UiButton(LocalizatioManager.GetStringByKey("continue"), "continueBtn"));
        cont.Place(UiAnchor.Bottom, 0, -20, 280, 64);
        panel.Hide();

        var killer = go.AddComponent<MyKillerWindow>();
        killer.myWindow = panel;
        killer.killerName = name;
        killer.caption = caption;
        killer.counterText = counter;
        killer.Bind(cont);
    }
}
