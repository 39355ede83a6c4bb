namespace Jetbrawl.Game.UI;

/// <summary>
/// The one message the main menu shows when the settings store is not in plain use: the file was moved aside, is
/// read-only, is open in another window, or nothing could be used and the settings last only for this run. Closed
/// with its OK button.
/// </summary>
public sealed class StoreNoticePanel
{
    /// <summary>Sort order of the layer the menu puts the panel in: above the menu's other windows.</summary>
    public const int LayerOrder = 50;

    /// <summary>The panel's root (covers the screen so nothing behind it takes clicks).</summary>
    public readonly UiPanel Root;

    /// <summary>The message.</summary>
    public readonly UiLabel Message;

    /// <summary>The OK button.</summary>
    public readonly UiButton OkButton;

    /// <summary>Builds the panel, hidden, into <paramref name="parent"/>.</summary>
    public StoreNoticePanel(UiElement parent)
    {
        Root = parent.Add(new UiPanel("StoreNoticePanel") { Color = new Color(0, 0, 0, 0.55f), SortOrder = 20 }).Stretch();
        // Opaque: a window below it (the first-start question) must not show through the message.
        var box = Root.Add(new UiPanel("Box") { Color = new Color(MenuStyle.Panel.R, MenuStyle.Panel.G, MenuStyle.Panel.B, 1f), CornerRadius = 18, OutlineColor = new Color(1, 1, 1, 0.2f) })
            .Place(UiAnchor.Center, 0, 0, 760, 330);
        box.Add(new UiLabel(MenuText.Get("store_notice_title"), "Title") { FontSize = 30, Bold = true, Color = MenuStyle.Title, Align = UiHorizontalAlign.Center })
            .Place(UiAnchor.StretchTop, 0, 20, -40, 44);
        // File paths are the player's own text: never read as markup.
        Message = box.Add(new UiLabel("", "Message") { FontSize = 22, RichTextEnabled = false, VerticalAlign = UiVerticalAlign.Top })
            .Place(UiAnchor.StretchTop, 0, 76, -56, 170);
        OkButton = MenuStyle.Button(box, "OkButton", MenuText.Get("ok"), MenuStyle.Primary, 26).Place(UiAnchor.Bottom, 0, -22, 200, 60);
        OkButton.OnClick += Root.Hide;
        Root.Hide();
    }

    /// <summary>True while the message is up.</summary>
    public bool IsShown => Root.Visible;

    /// <summary>Shows the message for <paramref name="store"/>'s condition; false (nothing shown) when it is in plain use.</summary>
    public bool ShowFor(SettingsStore store)
    {
        var text = TextFor(store);
        if (text == null) return false;
        Message.Text = text;
        Root.Show();
        return true;
    }

    /// <summary>
    /// Tells the player what has not been told yet: the store's condition at open, once a run, then a write that
    /// failed since (a disk that filled up while playing). False when there is nothing new.
    /// </summary>
    public bool ShowNews(SettingsStore store)
    {
        if (!store.ConditionShown)
        {
            store.ConditionShown = true;
            if (ShowFor(store)) return true;
        }
        if (store.UnreportedWriteError is not { } error || store.Condition is not (StoreCondition.Normal or StoreCondition.MovedAside))
            return false;
        store.UnreportedWriteError = null;
        Message.Text = Format("store_write_failed", store.FilePath, error);
        Root.Show();
        return true;
    }

    /// <summary>What the player is told about the store, or null when there is nothing to tell.</summary>
    public static string? TextFor(SettingsStore store) => store.Condition switch
    {
        StoreCondition.MovedAside => Format("store_moved_aside", store.MovedAsidePath ?? "", store.FilePath),
        StoreCondition.ReadOnly => Format("store_read_only", store.FilePath, store.Problem ?? ""),
        StoreCondition.InUse => Format("store_in_use", store.FilePath),
        StoreCondition.InMemory => Format("store_in_memory", store.FilePath, store.Problem ?? ""),
        _ => null,
    };

    private static string Format(string key, params object[] args) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, MenuText.Get(key), args);
}
