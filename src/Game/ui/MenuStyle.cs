namespace Jetbrawl.Game.UI;

/// <summary>Colours and the few widget shapes every menu screen shares, so the screens look like one game.</summary>
public static class MenuStyle
{
    /// <summary>Screen panels over the 3D backdrop.</summary>
    public static readonly Color Panel = new(0.05f, 0.08f, 0.17f, 0.82f);

    /// <summary>The main action of a screen.</summary>
    public static readonly Color Primary = new(1f, 0.59f, 0.08f);

    /// <summary>Ordinary buttons.</summary>
    public static readonly Color Secondary = new(0.16f, 0.43f, 0.86f);

    /// <summary>Back, cancel and quit.</summary>
    public static readonly Color Quiet = new(0.22f, 0.26f, 0.36f, 0.95f);

    /// <summary>Titles.</summary>
    public static readonly Color Title = new(1f, 0.77f, 0.16f);

    /// <summary>Errors shown to the player.</summary>
    public static readonly Color Error = new(1f, 0.38f, 0.32f);

    /// <summary>Secondary text.</summary>
    public static readonly Color Dim = new(0.75f, 0.8f, 0.9f);

    /// <summary>A mark on the selected item.</summary>
    public static readonly Color Selected = new(1f, 0.78f, 0.15f);

    /// <summary>A full-screen panel with a title along its top.</summary>
    public static UiPanel ScreenPanel(UiElement root, string title, float width = 1120, float height = 640)
    {
        var panel = root.Add(new UiPanel("Panel") { Color = Panel, CornerRadius = 18, OutlineColor = new Color(1, 1, 1, 0.18f) })
            .Place(UiAnchor.Center, 0, 0, width, height);
        panel.Add(new UiLabel(title, "Title") { FontSize = 40, Bold = true, Color = Title, Shadow = true, Align = UiHorizontalAlign.Center })
            .Place(UiAnchor.StretchTop, 0, 14, -40, 56);
        return panel;
    }

    /// <summary>A button with a caption.</summary>
    public static UiButton Button(UiElement parent, string name, string caption, Color color, float fontSize = 26)
    {
        var b = parent.Add(new UiButton(caption, name) { Color = color, CornerRadius = 12 });
        b.Label.FontSize = fontSize;
        b.Label.Shadow = true;
        return b;
    }

    /// <summary>The back button in a screen's top-left corner.</summary>
    public static UiButton BackButton(UiElement panel, Action onClick)
    {
        var b = Button(panel, "BackButton", "◀ " + MenuText.Get("back"), Quiet, 22).Place(UiAnchor.TopLeft, 18, 18, 150, 50);
        b.OnClick += onClick;
        return b;
    }

    /// <summary>A caption to the left of a field.</summary>
    public static UiLabel Caption(UiElement parent, string text, float x, float y, float width = 220, float height = 50) =>
        parent.Add(new UiLabel(text) { FontSize = 22, Color = Dim }).Place(UiAnchor.TopLeft, x, y, width, height);

    /// <summary>The line in the middle of a list that says it has nothing (the screen shows it while the list is empty).</summary>
    public static UiLabel EmptyListLabel(UiScrollList list, string text, float width) =>
        list.Add(new UiLabel(text, "Empty") { FontSize = 24, Color = Dim, Align = UiHorizontalAlign.Center }).Place(UiAnchor.Center, 0, 0, width, 60);

    /// <summary>The hidden line at a screen's bottom that says what went wrong, as plain text.</summary>
    public static UiLabel FailureLabel(UiElement panel, float y, float width, float height)
    {
        var label = panel.Add(new UiLabel("", "failureLabel") { FontSize = 20, Color = Error, RichTextEnabled = false })
            .Place(UiAnchor.BottomLeft, 40, y, width, height);
        label.Hide();
        return label;
    }
}
