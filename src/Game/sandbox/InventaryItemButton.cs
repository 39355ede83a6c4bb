using Jetbrawl.Game.Progression;

namespace Jetbrawl.Game.Sandbox;

/// <summary>A button of the inventory widget (a category tab or an item): an icon tile, a title and a lock mark.</summary>
public sealed class InventaryItemButton
{
    /// <summary>The pressable button.</summary>
    public readonly UiButton button;

    /// <summary>The icon tile.</summary>
    public readonly UiImage icon;

    /// <summary>The title.</summary>
    public readonly UiLabel title;

    /// <summary>The lock mark (hidden unless locked).</summary>
    public readonly UiLabel lockImg;

    /// <summary>The icon name shown.</summary>
    public string IconName { get; private set; } = "";

    /// <summary>The catalogue item of an item button; null for a tab.</summary>
    public InventoryEntry? item;

    /// <summary>Builds the button's parts inside <paramref name="button"/>.</summary>
    public InventaryItemButton(UiButton button)
    {
        this.button = button;
        icon = button.Add(new UiImage(null, "icon") { Color = new Color(1, 1, 1, 0.18f) });
        icon.Place(UiAnchor.Top, 0, 6, 44, 44);
        title = button.Add(new UiLabel("", "title") { FontSize = 15, Wrap = false, Shadow = true });
        title.Aligned(UiHorizontalAlign.Center);
        title.Place(UiAnchor.StretchBottom, 0, -4, 0, 22);
        lockImg = button.Add(new UiLabel(LocalizatioManager.GetStringByKey("locked"), "lockImg") { FontSize = 13, Bold = true, Color = new Color(1f, 0.82f, 0.3f) });
        lockImg.Aligned(UiHorizontalAlign.Center);
        lockImg.Place(UiAnchor.Center, 0, -6, 90, 20);
        lockImg.Hide();
    }

    /// <summary>True when the lock mark shows.</summary>
    public bool IsLocked => lockImg.Visible;

    /// <summary>Shows icon <paramref name="img"/> (a tint stands in for icon pictures).</summary>
    public void SetIcon(string img)
    {
        IconName = img ?? "";
        icon.Color = IconTint(IconName);
    }

    /// <summary>Sets the title.</summary>
    public void SetTitle(string val) => title.Text = val ?? "";

    /// <summary>Shows the lock mark.</summary>
    public void SetLocked() => lockImg.Show();

    private static readonly Color[] IconPalette =
    [
        new(0.98f, 0.62f, 0.28f, 0.85f), new(0.36f, 0.82f, 0.64f, 0.85f), new(0.98f, 0.84f, 0.3f, 0.85f),
        new(0.62f, 0.52f, 0.95f, 0.85f), new(0.95f, 0.45f, 0.62f, 0.85f), new(0.45f, 0.78f, 0.95f, 0.85f),
        new(0.7f, 0.9f, 0.35f, 0.85f), new(0.9f, 0.6f, 0.9f, 0.85f),
    ];

    private static Color IconTint(string name)
    {
        // A stable bright tint per icon name, so neighbouring items are told apart at a glance.
        uint h = 2166136261;
        foreach (char c in name) h = (h ^ c) * 16777619;
        return IconPalette[h % (uint)IconPalette.Length];
    }
}
