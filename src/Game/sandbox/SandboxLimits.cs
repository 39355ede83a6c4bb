using Jetbrawl.Game.Content.Catalogue;
using Jetbrawl.Game.Character;

namespace Jetbrawl.Game.Sandbox;

/// <summary>
/// What may be in a sandbox map, in one place for everything that puts objects there (the spawn call, restoring
/// a saved world): the templates the sandbox catalogue offers, the map's object and vehicle limits, and the
/// extent of the world.
/// </summary>
public static class SandboxLimits
{
    /// <summary>
    /// Half the extent of every map on each axis, metres: maps are built within ±327 m, and positions on the wire
    /// are packed in centimetres into 16 bits (±327.67 m).
    /// </summary>
    public const float WorldLimit = RemoteCallCheck.WorldLimit;

    /// <summary>Sandbox objects a map allows when its descriptor says nothing else.</summary>
    public const int DefaultMaxObjects = 100;

    /// <summary>Vehicles (horses included) a map allows when its descriptor says nothing else.</summary>
    public const int DefaultMaxVehicles = 10;

    /// <summary>The loaded map's object limit (the default outside a map).</summary>
    public static int MaxObjects => MatchLink.Arena?.MaxSandboxObjects ?? DefaultMaxObjects;

    /// <summary>The loaded map's vehicle limit (the default outside a map).</summary>
    public static int MaxVehicles => MatchLink.Arena?.MaxSandboxVehicles ?? DefaultMaxVehicles;

    /// <summary>The catalogue category that offers template <paramref name="prefab"/>, or null when none does.</summary>
    public static InventoryCategoryDef? CategoryOf(string prefab)
    {
        foreach (var category in SandboxCatalogue.Categories)
            foreach (var item in category.items)
                if (item.prefab == prefab) return category;
        return null;
    }

    /// <summary>True when the sandbox catalogue offers <paramref name="prefab"/> (a character or a projectile it does not).</summary>
    public static bool IsCatalogueItem(string prefab) => CategoryOf(prefab) != null;

    /// <summary>True for a template that counts against the vehicle limit.</summary>
    public static bool IsVehicle(string prefab) =>
        CategoryOf(prefab) is { } c && PlayerInventaryManager.IsVehicleCategory(c.categoryType);

    /// <summary>True when catalogue category <paramref name="categoryId"/> exists and has an item numbered <paramref name="id"/>.</summary>
    public static bool IsItemStamp(int categoryId, int id)
    {
        foreach (var category in SandboxCatalogue.Categories)
            if (category.id == categoryId) return id >= 0 && id < category.items.Count;
        return false;
    }

    /// <summary>True for a finite point inside the world's extent.</summary>
    public static bool InWorld(Vector3 p) =>
        float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z)
        && MathF.Abs(p.X) <= WorldLimit && MathF.Abs(p.Y) <= WorldLimit && MathF.Abs(p.Z) <= WorldLimit;
}
