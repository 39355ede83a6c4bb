using Jetbrawl.Game.Content.Texts;
using Jetbrawl.Engine;
using Jetbrawl.Game.UI;
using Jetbrawl.Game.Match;
using Jetbrawl.Game.Character;

namespace Jetbrawl.Game.Vehicles;

/// <summary>Builds the in-match window's car panel: steering on the left, pedals and fire on the right, get out.</summary>
public static class CarControlsPanel
{
    /// <summary>The desktop key guide shown while driving.</summary>
    public static string DesktopKeysHint => TextTable.Get("keys_car");

    /// <summary>Adds the panel to <paramref name="window"/> (once) and wires it to <paramref name="input"/>.</summary>
    public static void Build(GameWindow window, CarInputController input)
    {
        if (window.carControlsPanel != null || window.MainUI == null) return;
        var panel = window.MainUI.Add(new UiElement("CarControlsPanel"));
        panel.Stretch();
        window.carControlsPanel = panel;

        Hold(panel, "carLeftBtn", "<", UiAnchor.BottomLeft, 40, -40, input.OnLeftDown, input.OnSteerUp);
        Hold(panel, "carRightBtn", ">", UiAnchor.BottomLeft, 200, -40, input.OnRightDown, input.OnSteerUp);
        Hold(panel, "carGasBtn", TextTable.Get("btn_gas"), UiAnchor.BottomRight, -40, -40, input.OnAccelDown, input.OnAccelUp);
        Hold(panel, "carBrakeBtn", TextTable.Get("btn_brake"), UiAnchor.BottomRight, -200, -40, input.OnBrakeDown, input.OnBrakeUp);
        var shoot = Hold(panel, "carShootBtn", TextTable.Get("btn_fire"), UiAnchor.BottomRight, -40, -200, input.OnShootDown, input.OnShootUp);
        shoot.Color = GameWindowLayout.ShootButtonColor;
        shoot.Hide();
        input.shootBtn = shoot;

        var leave = panel.Add(new UiButton(TextTable.Get("btn_get_out"), "getOutCarButton") { Color = GameWindowLayout.ActionButtonColor });
        leave.Place(UiAnchor.Right, -40, 60, 160, 64);
        leave.OnClick += () => CarOrPlayerSwitcher.instance?.GetOutFromCar();

        var hint = panel.Add(new UiLabel(DesktopKeysHint, "carKeysHint") { FontSize = 15, Color = new Color(1, 1, 1, 0.75f), Shadow = true });
        // A narrow canvas (a large interface scale) wraps the hint onto a second line rather than cutting it.
        hint.Aligned(UiHorizontalAlign.Center, UiVerticalAlign.Bottom);
        hint.Place(UiAnchor.StretchBottom, 0, -4, -40, 42);
        hint.Visible = !MatchLink.IsMobile;
        panel.Hide();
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
