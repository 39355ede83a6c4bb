using Jetbrawl.Game.Content.Texts;
using Jetbrawl.Game.Vehicles;
using Jetbrawl.Game.CameraInput;

namespace Jetbrawl.Game.UI;

/// <summary>
/// Builds the in-match window's vehicle panels (once each): steering, pedals and fire for the car; a joystick on
/// the left for the flying kinds, lift or engine buttons and fire on the right; arrows and pedals for the horse;
/// a get-out button and the desktop key guide on each.
/// </summary>
public static class VehicleControlsPanels
{
    /// <summary>Desktop key guide of the car.</summary>
    public static string CarKeysHint => TextTable.Get("keys_car");

    /// <summary>Desktop key guide of the helicopter.</summary>
    public static string HeliKeysHint => TextTable.Get("keys_heli");

    /// <summary>Desktop key guide of the plane.</summary>
    public static string PlaneKeysHint => TextTable.Get("keys_plane");

    /// <summary>Desktop key guide of the horse.</summary>
    public static string HorseKeysHint => TextTable.Get("keys_horse");

    /// <summary>Adds the car panel to <paramref name="window"/>: steering on the left, pedals and fire on the right, the car's hit points.</summary>
    public static void BuildCar(GameWindow window, CarInputController input)
    {
        if (window.carControlsPanel != null || window.MainUI == null) return;
        var panel = window.MainUI.Add(new UiElement("CarControlsPanel"));
        panel.Stretch();
        window.carControlsPanel = panel;
        Hold(panel, "carLeftBtn", "<", UiAnchor.BottomLeft, 40, -40, input.OnLeftDown, input.OnSteerUp);
        Hold(panel, "carRightBtn", ">", UiAnchor.BottomLeft, 200, -40, input.OnRightDown, input.OnSteerUp);
        Hold(panel, "carGasBtn", TextTable.Get("btn_gas"), UiAnchor.BottomRight, -40, -40, input.OnAccelDown, input.OnAccelUp);
        Hold(panel, "carBrakeBtn", TextTable.Get("btn_brake"), UiAnchor.BottomRight, -200, -40, input.OnBrakeDown, input.OnBrakeUp);
        input.shootBtn = Shoot(panel, "carShootBtn", -40, -200, input.OnShootDown, input.OnShootUp);
        input.hpBar = CarHpBarOn(panel);
        // The get-out button stands where the get-in button stood.
        LeaveAndHint(panel, "getOutCarButton", 60, CarKeysHint, "carKeysHint");
        panel.Hide();
    }

    /// <summary>Adds the helicopter panel to <paramref name="window"/>; its joystick lives on <paramref name="host"/>.</summary>
    public static void BuildHeli(GameWindow window, FlightInputController input, GameObject host)
    {
        if (window.HeliControlsPanel != null || window.MainUI == null) return;
        window.HeliControlsPanel = Flight(window, input, host, "HeliControlsPanel", HeliKeysHint, "heli",
            ("heliUpBtn", TextTable.Get("btn_up")), ("heliDownBtn", TextTable.Get("btn_down")));
    }

    /// <summary>Adds the plane panel to <paramref name="window"/>; its joystick lives on <paramref name="host"/>.</summary>
    public static void BuildPlane(GameWindow window, FlightInputController input, GameObject host)
    {
        if (window.PlaneControlsPanel != null || window.MainUI == null) return;
        window.PlaneControlsPanel = Flight(window, input, host, "PlaneControlsPanel", PlaneKeysHint, "plane",
            ("planeEngineUpBtn", TextTable.Get("btn_engine_up")), ("planeEngineDownBtn", TextTable.Get("btn_engine_down")));
    }

    /// <summary>Adds the horse panel to <paramref name="window"/>.</summary>
    public static void BuildHorse(GameWindow window, HorseInputController input)
    {
        if (window.HorseControlsPanel != null || window.MainUI == null) return;
        var panel = Panel(window, "HorseControlsPanel", HorseKeysHint);
        window.HorseControlsPanel = panel;
        Hold(panel, "horseLeftBtn", "<", UiAnchor.BottomLeft, 40, -40, input.OnLeftDown, input.OnSteerUp);
        Hold(panel, "horseRightBtn", ">", UiAnchor.BottomLeft, 200, -40, input.OnRightDown, input.OnSteerUp);
        Hold(panel, "horseGoBtn", TextTable.Get("btn_go"), UiAnchor.BottomRight, -40, -40, input.OnAccelDown, input.OnAccelUp);
        Hold(panel, "horseBackBtn", TextTable.Get("btn_back"), UiAnchor.BottomRight, -200, -40, input.OnBrakeDown, input.OnAccelUp);
        panel.Hide();
    }

    // The helicopter and the plane: a joystick, climb (or engine up) above descend (or engine down), fire beside them.
    private static UiElement Flight(GameWindow window, FlightInputController input, GameObject host, string name, string hint, string prefix,
        (string name, string text) up, (string name, string text) down)
    {
        var panel = Panel(window, name, hint);
        input.myJoystick = Joystick(panel, host, prefix + "Joystick");
        Hold(panel, up.name, up.text, UiAnchor.BottomRight, -40, -200, input.OnUpDown, input.OnLiftUp);
        Hold(panel, down.name, down.text, UiAnchor.BottomRight, -40, -40, input.OnDownDown, input.OnLiftUp);
        input.shootBtn = Shoot(panel, prefix + "ShootBtn", -200, -40, input.OnShootDown, input.OnShootUp);
        panel.Hide();
        return panel;
    }

    private static UiElement Panel(GameWindow window, string name, string hint)
    {
        var panel = window.MainUI!.Add(new UiElement(name));
        panel.Stretch();
        // Above the climb button, clear of the hold buttons in the bottom-right corner.
        LeaveAndHint(panel, name + "GetOut", -60, hint, name + "Keys");
        return panel;
    }

    private static void LeaveAndHint(UiElement panel, string leaveName, float leaveY, string hint, string hintName)
    {
        var leave = panel.Add(new UiButton(TextTable.Get("btn_get_out"), leaveName) { Color = GameWindowLayout.ActionButtonColor });
        leave.Place(UiAnchor.Right, -40, leaveY, 160, 64);
        leave.OnClick += () => CarOrPlayerSwitcher.instance?.GetOutFromCar();
        GameWindowLayout.KeysHint(panel, hint, hintName);
    }

    // Above the character's own health bar: the car's hit points, with a small car caption.
    private static CarHpBar CarHpBarOn(UiElement panel)
    {
        const float width = 240, height = 14;
        // Held by a label: on the desktop the panel's touch buttons are made see-through, its labels and what they hold are not.
        var holder = panel.Add(new UiLabel("", "carHpHolder")).Place(UiAnchor.Bottom, 0, -70, 340, 26);
        var frame = holder.Add(new UiImage(null, "carHpBar") { Color = new Color(0, 0, 0, 0.45f) }).Place(UiAnchor.Left, 0, 0, 340, 26);
        frame.Add(new UiLabel(TextTable.Get("hud_vehicle_hp"), "caption") { FontSize = 15, Shadow = true }).Place(UiAnchor.Left, 10, 0, 40, 24);
        var back = frame.Add(new UiImage(null, "carHpBack") { Color = new Color(0.15f, 0.02f, 0.02f, 0.85f), ClipChildren = true }).Place(UiAnchor.Left, 56, 0, width, height);
        var fill = back.Add(new UiImage(null, "carHpFill") { Color = CarHpBar.Good }).Place(UiAnchor.Left, 0, 0, width, height);
        return new CarHpBar(frame, fill, width, height);
    }

    private static JoystickController Joystick(UiElement panel, GameObject host, string name)
    {
        var zone = panel.Add(new UiJoystick(name) { Radius = 75, KnobRadius = 34 });
        zone.Place(UiAnchor.BottomLeft, 0, 0, 560, 430);
        var joystick = host.AddComponent<JoystickController>();
        joystick.joystickSensestiveArea = zone;
        joystick.Enabled = false;
        return joystick;
    }

    // The fire button shows only while the vehicle has a weapon.
    private static UiButton Shoot(UiElement panel, string name, float x, float y, Action down, Action up)
    {
        var shoot = Hold(panel, name, TextTable.Get("btn_fire"), UiAnchor.BottomRight, x, y, down, up);
        shoot.Color = GameWindowLayout.ShootButtonColor;
        shoot.Hide();
        return shoot;
    }

    private static UiButton Hold(UiElement panel, string name, string text, UiAnchor anchor, float x, float y, Action down, Action up)
    {
        var b = panel.Add(new UiButton(text, name) { Color = GameWindowLayout.ActionButtonColor });
        b.Place(anchor, x, y, 130, 130);
        b.OnPress += down;
        b.OnRelease += up;
        return b;
    }
}
