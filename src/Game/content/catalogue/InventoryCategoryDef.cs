
namespace Jetbrawl.Game.Content.Catalogue;

/// <summary>One sandbox item category as the catalogue defines it.</summary>
/// <param name="id">The category's number, stamped into each item's <c>categoryId</c>.</param>
/// <param name="categoryType">Kind of the category.</param>
/// <param name="icon">Icon name of the category tab.</param>
/// <param name="name">Tab name, also the folder name in an item's template path.</param>
/// <param name="items">The items, in any order (the catalogue sorts them).</param>
public sealed record InventoryCategoryDef(byte id, InventoryCategoryType categoryType, string icon, string name,
    IReadOnlyList<InventoryItemDef> items);
