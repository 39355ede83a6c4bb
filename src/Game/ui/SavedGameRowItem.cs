using Jetbrawl.Game.Progression;

namespace Jetbrawl.Game.UI;

/// <summary>
/// One saved world in the saved-games list: its title (first child), a delete button (second child), an export
/// button (third child); clicking the row itself loads the world.
/// </summary>
public sealed class SavedGameRowItem : UiButton
{
    /// <summary>Shows the title.</summary>
    public readonly UiLabel titleLabel;

    /// <summary>Asks to delete the world.</summary>
    public readonly UiButton deleteButton;

    /// <summary>Writes the world to a shared world file.</summary>
    public readonly UiButton exportButton;

    /// <summary>The title of the world shown.</summary>
    public string Title { get; }

    /// <summary>What the row's click and its delete button do; cleared when the list is rebuilt.</summary>
    public Action<string>? onLoad, onDelete, onExport;

    /// <summary>Builds the row of <paramref name="title"/>.</summary>
    public SavedGameRowItem(string title) : base("", "SavedGameRow")
    {
        Title = title;
        Color = new Color(1, 1, 1, 0.1f);
        CornerRadius = 8;
        titleLabel = Add(new UiLabel(title, "titleLabel") { FontSize = 24, Bold = true, Wrap = false, RichTextEnabled = false })
            .Place(UiAnchor.Left, 16, 0, 640, 44);
        deleteButton = MenuStyle.Button(this, "DeleteButton", LocalizatioManager.GetStringByKey("delete"), MenuStyle.Quiet, 20)
            .Place(UiAnchor.Right, -10, 0, 150, 44);
        exportButton = MenuStyle.Button(this, "ExportButton", LocalizatioManager.GetStringByKey("export"), MenuStyle.Secondary, 20)
            .Place(UiAnchor.Right, -170, 0, 150, 44);
        OnClick += () => onLoad?.Invoke(Title);
        deleteButton.OnClick += () => onDelete?.Invoke(Title);
        exportButton.OnClick += () => onExport?.Invoke(Title);
    }

    /// <summary>Drops the row's handlers, so a row on its way out does nothing when clicked.</summary>
    public void ClearHandlers()
    {
        onLoad = null;
        onDelete = null;
        onExport = null;
    }
}
