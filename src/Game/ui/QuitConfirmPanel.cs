namespace Jetbrawl.Game.UI;

/// <summary>
/// "Quit the game?" with Quit and Stay: what Esc on the main menu opens, so a stray key press never closes the
/// game. Esc again (or Stay) closes the question.
/// </summary>
public sealed class QuitConfirmPanel
{
    /// <summary>Sort order of the layer the main menu puts the panel in: over the menu, under the store notice.</summary>
    public const int LayerOrder = 45;

    /// <summary>The panel's root (covers the screen so nothing behind it takes clicks).</summary>
    public readonly UiPanel Root;

    /// <summary>Quits the game.</summary>
    public readonly UiButton QuitButton;

    /// <summary>Closes the question.</summary>
    public readonly UiButton StayButton;

    /// <summary>Builds the panel, hidden, into <paramref name="parent"/>.</summary>
    public QuitConfirmPanel(UiElement parent)
    {
        Root = parent.Add(new UiPanel("QuitConfirmPanel") { Color = new Color(0, 0, 0, 0.55f) }).Stretch();
        var box = Root.Add(new UiPanel("Box") { Color = new Color(MenuStyle.Panel.R, MenuStyle.Panel.G, MenuStyle.Panel.B, 1f), CornerRadius = 18, OutlineColor = new Color(1, 1, 1, 0.2f) })
            .Place(UiAnchor.Center, 0, 0, 560, 240);
        box.Add(new UiLabel(MenuText.Get("quit_question"), "Question") { FontSize = 34, Bold = true, Color = MenuStyle.Title, Align = UiHorizontalAlign.Center })
            .Place(UiAnchor.StretchTop, 0, 40, -40, 60);
        QuitButton = MenuStyle.Button(box, "QuitButton", MenuText.Get("quit"), MenuStyle.Primary, 28).Place(UiAnchor.Bottom, -120, -32, 200, 66);
        StayButton = MenuStyle.Button(box, "StayButton", MenuText.Get("quit_stay"), MenuStyle.Quiet, 28).Place(UiAnchor.Bottom, 120, -32, 200, 66);
        QuitButton.OnClick += Application.Quit;
        StayButton.OnClick += Hide;
        Root.Hide();
    }

    /// <summary>True while the question is up.</summary>
    public bool IsShown => Root.Visible;

    /// <summary>Asks the question.</summary>
    public void Show() => Root.Show();

    /// <summary>Closes the question.</summary>
    public void Hide() => Root.Hide();
}
