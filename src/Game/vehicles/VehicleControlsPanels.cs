using Jetbrawl.Game.Content.Texts;
using Jetbrawl.Engine;
using Jetbrawl.Game.UI;
using Jetbrawl.Game.CameraInput;
using Jetbrawl.Game.Match;
using Jetbrawl.Game.Character;

namespace Jetbrawl.Game.Vehicles;

/// <summary>
/// Builds the in-match window's helicopter, plane and horse panels (once each): a joystick on the left for the
/// flying kinds, lift or engine buttons and fire on the right, arrows and pedals for the horse, and a get-out
/// button on each.
/// </summary>
public static class VehicleControlsPanels
{
    /// <summary>Desktop key guide of the helicopter.</summary>
    public static string HeliKeysHint => TextTable.Get("keys_heli");

    /// <summary>Desktop key guide of the plane.</summary>
    public static string PlaneKeysHint => TextTable.Get("keys_plane");

    /// <summary>Desktop key guide of the horse.</summary>
    public static string HorseKeysHint => TextTable.Get("keys_horse");

    /// <summary>Adds the helicopter panel to <paramref name="window"/>; its joystick lives on <paramref name="host"/>.</summary>
    public static void BuildHeli(GameWindow window, FlightInputController input, GameObject host)
    {
        if (window.HeliControlsPanel != null || window.MainUI == null) return;
        var panel = Panel(window, "HeliControlsPanel", HeliKeysHint);
        window.HeliControlsPanel = panel;
        input.myJoystick = Joystick(panel, host, "heliJoystick");
        Hold(panel, "heliUpBtn", TextTable.Get("btn_up"), UiAnchor.BottomRight, -40, -200, input.OnUpDown, input.OnLiftUp);
        Hold(panel, "heliDownBtn", TextTable.Get("btn_down"), UiAnchor.BottomRight, -40, -40, input.OnDownDown, input.OnLiftUp);
        var shoot = Hold(panel, "heliShootBtn", TextTable.Get("btn_fire"), UiAnchor.BottomRight, -200, -40, input.OnShootDown, input.OnShootUp);
        shoot.Color = GameWindowLayout.ShootButtonColor;
        shoot.Hide();
        input.shootBtn = shoot;
        panel.Hide();
    }

    /// <summary>Adds the plane panel to <paramref name="window"/>; its joystick lives on <paramref name="host"/>.</summary>
    public static void BuildPlane(GameWindow window, FlightInputController input, GameObject host)
    {
        if (window.PlaneControlsPanel != null || window.MainUI == null) return;
        var panel = Panel(window, "PlaneControlsPanel", PlaneKeysHint);
        window.PlaneControlsPanel = panel;
        input.myJoystick = Joystick(panel, host, "planeJoystick");
        Hold(panel, "planeEngineUpBtn", TextTable.Get("btn_engine_up"), UiAnchor.BottomRight, -40, -200, input.OnUpDown, input.OnLiftUp);
        Hold(panel, "planeEngineDownBtn", TextTable.Get("btn_engine_down"), UiAnchor.BottomRight, -40, -40, input.OnDownDown, input.OnLiftUp);
        var shoot = Hold(panel, "planeShootBtn", TextTable.Get("btn_fire"), UiAnchor.BottomRight, -200, -40, input.OnShootDown, input.OnShootUp);
        shoot.Color = GameWindowLayout.ShootButtonColor;
        shoot.Hide();
        input.shootBtn = shoot;
        panel.Hide();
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

    private static UiElement Panel(GameWindow window, string name, string hint)
    {
        var panel = window.MainUI!.Add(new UiElement(name));
        panel.Stretch();
        var leave = panel.Add(new UiButton(TextTable.Get("btn_get_out"), name + "GetOut") { Color = GameWindowLayout.ActionButtonColor });
        // Above the climb button, clear of the hold buttons in the bottom-right corner.
        leave.Place(UiAnchor.Right, -40, -60, 160, 64);
        leave.OnClick += () => CarOrPlayerSwitcher.instance?.GetOutFromCar();
        var label = panel.Add(new UiLabel(hint, name + "Keys") { FontSize = 15, Color = new Color(1, 1, 1, 0.75f), Shadow = true });
        // A narrow canvas (a large interface scale) wraps the hint onto a second line rather than cutting it.
        label.Aligned(UiHorizontalAlign.Center, UiVerticalAlign.Bottom);
        label.Place(UiAnchor.StretchBottom, 0, -4, -40, 42);
        label.Visible = !MatchLink.IsMobile;
        return panel;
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

    private static UiButton Hold(UiElement panel, string name, string text, UiAnchor anchor, float x, float y, Action down, Action up)
    {
        var b = panel.Add(new UiButton(text, name) { Color = GameWindowLayout.ActionButtonColor });
        b.Place(anchor, x, y, 130, 130);
        b.OnPress += down;
        b.OnRelease += up;
        return b;
    }
}
