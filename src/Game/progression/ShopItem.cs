using Jetbrawl.Game.Content.Catalogue;

namespace Jetbrawl.Game.Progression;

/// <summary>
/// The shop record of a buyable thing (character, weapon, sandbox item, bodyguard). The catalogue holds
/// one per entry, not attached to any object, as the template's own values; a template that is built
/// into an object carries a copy (<see cref="AddTo(GameObject, string)"/>). The bought flag lives in the
/// settings store, so every copy agrees.
/// </summary>
public sealed class ShopItem : Component
{
    /// <summary>Icon name shown on the shop, inventory and bodyguard buttons.</summary>
    public string icon = "";

    /// <summary>Shop id; for characters also the template name.</summary>
    public string id = "";

    /// <summary>Price in coins.</summary>
    public int price;

    /// <summary>Owned without buying.</summary>
    public bool isFreeGood;

    /// <summary>Player level from which the item can be bought.</summary>
    public int openingLevel;

    /// <summary>Experience given when the item is bought.</summary>
    public int experience;

    /// <summary>Uniform scale of the preview on its stand.</summary>
    public float scaleForShop = 1f;

    /// <summary>Free, or stored as bought (id + "_" = 1). Setting it stores 1 or 0 and flushes the store at once.</summary>
    public bool IsBought
    {
        get => isFreeGood || StorageController.IsItemBought(id);
        set => StorageController.SetItemBought(id, value);
    }

    /// <summary>Not bought, and the player's level is below <see cref="openingLevel"/>.</summary>
    public bool IsLocked => !IsBought && DataModel.CurrentPlayerLevel < openingLevel;

    /// <summary>A record with the values of <paramref name="record"/>, attached to nothing.</summary>
    public static ShopItem Create(ShopRecord record)
    {
        var item = new ShopItem();
        item.CopyFrom(record);
        return item;
    }

    /// <summary>Adds a shop item with the values of <paramref name="record"/> to <paramref name="go"/>.</summary>
    public static ShopItem AddTo(GameObject go, ShopRecord record)
    {
        var item = new ShopItem();
        item.CopyFrom(record);
        return go.AddComponent(item);
    }

    /// <summary>
    /// Adds the catalogue's shop item for <paramref name="shopId"/> to <paramref name="go"/> (a template
    /// builder calls this); null, and nothing added, when the catalogue lists no such id.
    /// </summary>
    public static ShopItem? AddTo(GameObject go, string shopId) =>
        CatalogueData.FindShopRecord(shopId) is { } record ? AddTo(go, record) : null;

    /// <summary>Copies the values of <paramref name="record"/> into this item.</summary>
    public void CopyFrom(ShopRecord record)
    {
        icon = record.icon;
        id = record.id;
        price = record.price;
        isFreeGood = record.isFreeGood;
        openingLevel = record.openingLevel;
        experience = record.experience;
        scaleForShop = record.scaleForShop;
    }

    /// <summary>The values of this item as a record.</summary>
    public ShopRecord ToRecord() => new(id, price, isFreeGood, openingLevel, experience, scaleForShop, icon);
}
