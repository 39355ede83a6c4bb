namespace Jetbrawl.Game.Progression;

/// <summary>A sandbox item category: a tab of the inventory and a folder of item templates.</summary>
public sealed class InventoryCategory
{
    /// <summary>The category's number, stamped into each item's <c>categoryId</c>.</summary>
    public byte id;

    /// <summary>Kind of the category.</summary>
    public InventoryCategoryType categoryType;

    /// <summary>Icon name of the tab.</summary>
    public string icon = "";

    /// <summary>Tab name; also the folder name in an item's template path.</summary>
    public string name = "";

    /// <summary>The items; sorted by order, highest first, at catalogue start-up.</summary>
    public List<InventoryEntry> items = [];
}
