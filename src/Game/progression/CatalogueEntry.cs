namespace Jetbrawl.Game.Progression;

/// <summary>
/// A buyable template of the catalogue (a character or a bodyguard; weapons extend it): the template's
/// name and the shop record it carries. The id of the shop record is the template name.
/// </summary>
public class CatalogueEntry
{
    /// <summary>Template name.</summary>
    public readonly string name;

    /// <summary>The template's shop record (the catalogue's own, attached to no object).</summary>
    public readonly ShopItem shopItem;

    /// <summary>Creates an entry for template <paramref name="name"/> with its shop record.</summary>
    public CatalogueEntry(string name, ShopItem shopItem)
    {
        this.name = name;
        this.shopItem = shopItem;
    }

    /// <summary>Shop id.</summary>
    public string id => shopItem.id;

    /// <summary>True when the current context has the template registered.</summary>
    public bool IsRegistered => EngineContext.Current.Templates.Contains(name);

    /// <summary>Creates a local copy of the template, or null (logged) when it is not registered.</summary>
    public GameObject? Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null) =>
        EngineContext.Current.Templates.TryInstantiate(name, position, rotation, parent);

    /// <inheritdoc/>
    public override string ToString() => name;
}
