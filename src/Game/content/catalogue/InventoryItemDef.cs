namespace Jetbrawl.Game.Content.Catalogue;

/// <summary>One spawnable sandbox item as the catalogue defines it.</summary>
/// <param name="prefab">Template name (also the stamped <c>prefabName</c>).</param>
/// <param name="order">Sort key in its category; higher comes first.</param>
/// <param name="shop">Shop values for items sold in the shop (vehicles, pets, horses); null for free items.</param>
/// <param name="itemIcon">Icon name used when the item has no shop record.</param>
public sealed record InventoryItemDef(string prefab, int order, ShopRecord? shop = null, string itemIcon = "");
