using Jetbrawl.Game.Progression;
using Jetbrawl.Game.Character;

namespace Jetbrawl.Game.Sandbox;

/// <summary>
/// The in-match panel from which the local player spawns sandbox objects: a row of category tabs and a grid of the
/// chosen category's items. Items with a shop record that is not bought are locked. A press on an unlocked item
/// asks the local character's manager to create it and covers the widget for a moment, so presses do not pile up.
/// </summary>
public sealed class InventaryWidget : Behaviour
{
    /// <summary>Seconds the covering panel stays after a spawn request.</summary>
    public const float SpawnLockSeconds = 0.9f;

    /// <summary>Seconds the covering panel stays after a pet request.</summary>
    public const float PetLockSeconds = 3f;

    /// <summary>The button that opens and closes the widget.</summary>
    public UiElement? mainCallBtn;

    /// <summary>The panel.</summary>
    public UiElement? window;

    /// <summary>Where the category tabs go.</summary>
    public UiElement? categoriesTabsContainer;

    /// <summary>Where the item buttons go.</summary>
    public UiScrollList? itemsContainer;

    /// <summary>Covers the widget while a spawn is pending.</summary>
    public UiElement? loadingLockPanel;

    /// <summary>The item buttons shown; null until the tabs are first made.</summary>
    public List<InventaryItemButton>? items;

    /// <summary>The category tabs.</summary>
    public readonly List<InventaryItemButton> tabs = [];

    /// <summary>The manager that spawns; the local character's when not set.</summary>
    public PlayerInventaryManager? inventoryManager;

    /// <summary>The category shown.</summary>
    public InventoryCategory? CurrentCategory { get; private set; }

    /// <summary>True while the panel is open.</summary>
    public bool IsOpen => window?.Visible ?? false;

    /// <inheritdoc/>
    protected override void OnEnable() => CloseWidget();

    /// <summary>Makes the tabs on first use, then opens or closes the panel.</summary>
    public void Show()
    {
        if (items == null) CteateCategories();
        window?.SetVisible(!IsOpen);
    }

    /// <summary>Closes the panel.</summary>
    public void CloseWidget() => window?.Hide();

    /// <summary>Shows or hides both the open button and the panel.</summary>
    public void ShawAllInventoryWidgetUI(bool show)
    {
        mainCallBtn?.SetVisible(show);
        window?.SetVisible(show);
    }

    /// <summary>Shows or hides the open button.</summary>
    public void ShawInventoryCallBtn(bool show) => mainCallBtn?.SetVisible(show);

    /// <summary>Hides the covering panel.</summary>
    public void HideLoadingLock() => loadingLockPanel?.Hide();

    private static DataModel? Catalogue
    {
        get
        {
            if (DataModel.instance == null) ProgressionSetup.Ensure();
            return DataModel.instance;
        }
    }

    /// <summary>Makes one tab per catalogue category and shows the first category's items.</summary>
    public void CteateCategories()
    {
        items = [];
        var categories = Catalogue?.InventoryCategories ?? [];
        foreach (var category in categories)
        {
            if (categoriesTabsContainer == null) break;
            var b = categoriesTabsContainer.Add(new UiButton("", "tab_" + category.name) { CornerRadius = 10 });
            b.Size = new System.Numerics.Vector2(TabWidth, TabHeight);
            var tab = new InventaryItemButton(b);
            tab.SetIcon(category.icon);
            tab.SetTitle(CatalogueNames.Category(category.name));
            if (category.items.Count > 0) tab.icon.IconKey = IconKeys.Item(category.items[0].template);
            var c = category;
            b.OnClick += () => CreateItems(c);
            tabs.Add(tab);
        }
        LayoutTabs();
        if (categories.Length > 0) CreateItems(categories[0]);
    }

    /// <summary>Width of a category tab while the row has room for every tab at that width.</summary>
    public const float TabWidth = 108f;

    /// <summary>Width of the inventory window the tab row spans.</summary>
    public const float WindowWidth = 940f;

    private const float TabGap = 6f;

    /// <summary>Height of a category tab.</summary>
    public const float TabHeight = 72f;

    // One row of tabs inside the window: they narrow when there are more than fit at their full width.
    private void LayoutTabs()
    {
        if (tabs.Count == 0) return;
        float width = MathF.Min(TabWidth, (WindowWidth - TabGap) / tabs.Count - TabGap);
        for (int i = 0; i < tabs.Count; i++)
            tabs[i].button.Place(UiAnchor.TopLeft, TabGap + i * (width + TabGap), TabGap, width, TabHeight);
    }

    /// <summary>Replaces the item buttons with those of <paramref name="category"/>.</summary>
    public void CreateItems(InventoryCategory category)
    {
        items ??= [];
        foreach (var old in items) old.button.Remove();
        items.Clear();
        itemsContainer?.ClearRows();
        CurrentCategory = category;
        foreach (var tab in tabs) tab.button.Color = tab.button.Name == "tab_" + category.name ? UiTheme.Accent : UiTheme.Button;
        foreach (var item in category.items)
        {
            var b = new UiButton("", "item_" + item.prefabName) { CornerRadius = 10 };
            var button = new InventaryItemButton(b) { item = item };
            button.SetIcon(item.icon);
            button.SetTitle(CatalogueNames.Item(item.template));
            button.icon.IconKey = IconKeys.Item(item.template);
            if (IsLocked(item)) button.SetLocked();
            var it = item;
            b.OnClick += () => OnItemClick(it);
            itemsContainer?.AddRow(b);
            items.Add(button);
        }
    }

    /// <summary>True for items sold in the shop and not bought.</summary>
    public static bool IsLocked(InventoryEntry item) => item.shopItem != null && !item.shopItem.IsBought;

    /// <summary>Spawns <paramref name="item"/> unless it is locked.</summary>
    public void OnItemClick(InventoryEntry item)
    {
        if (IsLocked(item)) return;
        if (loadingLockPanel != null && loadingLockPanel.Visible) return;
        var manager = inventoryManager ?? MatchLink.OurPlayer?.GetComponent<PlayerInventaryManager>();
        if (manager == null)
        {
            Log.Warning($"No local character to spawn {item.prefabName}");
            return;
        }
        manager.CreateItem(item);
        loadingLockPanel?.Show();
        CancelInvoke(nameof(HideLoadingLock));
        if (item.category == InventoryCategoryType.Pets)
        {
            Invoke(nameof(HideLoadingLock), PetLockSeconds);
            CloseWidget();
        }
        else
        {
            Invoke(nameof(HideLoadingLock), SpawnLockSeconds);
        }
    }
}
