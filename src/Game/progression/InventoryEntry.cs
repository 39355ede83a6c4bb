namespace Jetbrawl.Game.Progression;

/// <summary>
/// A spawnable sandbox template of the catalogue with the values the catalogue stamps on it at start-up:
/// its position in its category after sorting (<see cref="id"/>), the category's number and kind, and its
/// template name. (<see cref="categoryId"/>, <see cref="id"/>) identifies an item in saved worlds and on the wire.
/// </summary>
public sealed class InventoryEntry
{
    /// <summary>Template name.</summary>
    public readonly string template;

    /// <summary>Shop record for items sold in the shop; null for free items.</summary>
    public readonly ShopItem? shopItem;

    /// <summary>Sort key; higher sorts first.</summary>
    public int order;

    /// <summary>Icon name when the item has no shop record.</summary>
    public string itemIcon;

    /// <summary>Position in the category after sorting (stamped).</summary>
    public byte id;

    /// <summary>The category's <c>id</c> (stamped).</summary>
    public byte categoryId;

    /// <summary>The category's kind (stamped).</summary>
    public InventoryCategoryType category;

    /// <summary>Template name as stamped; empty until stamped.</summary>
    public string _prefabName = "";

    /// <summary>Creates an entry for <paramref name="template"/>.</summary>
    public InventoryEntry(string template, int order, ShopItem? shopItem, string itemIcon)
    {
        this.template = template;
        this.order = order;
        this.shopItem = shopItem;
        this.itemIcon = itemIcon;
    }

    /// <summary>The stamped template name, or the template's own name before stamping.</summary>
    public string prefabName
    {
        get => _prefabName.Length > 0 ? _prefabName : template;
        set => _prefabName = value ?? "";
    }

    /// <summary>The shop record's icon, else <see cref="itemIcon"/>.</summary>
    public string icon => shopItem?.icon ?? itemIcon;

    /// <inheritdoc/>
    public override string ToString() => template;
}
