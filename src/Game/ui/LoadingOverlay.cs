namespace Jetbrawl.Game.UI;

/// <summary>
/// The menu's loading overlay: a dimmed screen with "Loading...", the connection log line and a cancel button
/// that drops the connection attempt.
/// </summary>
public sealed class LoadingOverlay
{
    /// <summary>Builds the overlay (hidden) on its own layer root.</summary>
    public LoadingOverlay(UiElement root)
    {
        Root = root.Add(new UiPanel("LoadingOverlay") { Color = new Color(0.02f, 0.03f, 0.08f, 0.78f), FocusScope = true }).Stretch();
        var box = Root.Add(new UiPanel("Box") { Color = MenuStyle.Panel, CornerRadius = 18, OutlineColor = new Color(1, 1, 1, 0.2f) })
            .Place(UiAnchor.Center, 0, 0, 620, 250);
        box.Add(new UiLabel(MenuText.Get("loading"), "Title") { FontSize = 40, Bold = true, Color = MenuStyle.Title, Align = UiHorizontalAlign.Center })
            .Place(UiAnchor.StretchTop, 0, 24, -40, 56);
        LogLine = box.Add(new UiLabel("", "Log") { FontSize = 20, Color = MenuStyle.Dim, Align = UiHorizontalAlign.Center, RichTextEnabled = false })
            .Place(UiAnchor.StretchTop, 0, 90, -40, 60);
        CancelButton = MenuStyle.Button(box, "CancelButton", MenuText.Get("cancel"), MenuStyle.Quiet, 24).Place(UiAnchor.Bottom, 0, -24, 220, 56);
        Root.Hide();
    }

    /// <summary>The overlay's root.</summary>
    public UiPanel Root { get; }

    /// <summary>The connection log line.</summary>
    public UiLabel LogLine { get; }

    /// <summary>Drops the connection attempt.</summary>
    public UiButton CancelButton { get; }

    /// <summary>True while shown.</summary>
    public bool IsShown => Root.Visible;
}
