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

        input.hpBar = HpBar(panel);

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

    // Above the character's own health bar: the car's hit points, with a small car caption.
    private static CarHpBar HpBar(UiElement panel)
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

    private static UiButton Hold(UiElement panel, string name, string text, UiAnchor anchor, float x, float y, Action down, Action up)
    {
        var b = panel.Add(new UiButton(text, name) { Color = GameWindowLayout.ActionButtonColor });
        b.Place(anchor, x, y, 130, 130);
        b.OnPress += down;
        b.OnRelease += up;
        return b;
    }
}
