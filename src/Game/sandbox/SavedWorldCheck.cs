using System.Globalization;
using Jetbrawl.Game.Content.Texts;

namespace Jetbrawl.Game.Sandbox;

/// <summary>
/// Checks a saved world as an imported file: it is the player's own text, and a hand edit or a damaged disk must
/// not spawn a second character, drop the player from the room with a position off the wire's range, or flood the
/// room with objects. Each check gives the reason a world is refused, or null when it passes.
/// </summary>
public static class SavedWorldCheck
{
    /// <summary>
    /// Objects read from one world before it is refused unread: a map holds <see cref="SandboxLimits.DefaultMaxObjects"/>,
    /// so a world far over that is not worth parsing to the end.
    /// </summary>
    public const int MaxObjectsRead = 4 * SandboxLimits.DefaultMaxObjects;

    /// <summary>
    /// Why object number <paramref name="index"/> may not be restored, or null. Only templates the sandbox catalogue
    /// offers pass: anything else (a character, a weapon, a name from nowhere) is a world nobody saved. An empty
    /// name spawns nothing and passes.
    /// </summary>
    public static TextReason? ObjectProblem(int index, string prefab, int catId, int id, Vector3 pos, Vector3 rot)
    {
        string which = (index + 1).ToString(CultureInfo.InvariantCulture);
        if (catId is < 0 or > byte.MaxValue || id is < 0 or > byte.MaxValue || !SandboxLimits.IsItemStamp(catId, id))
            return new TextReason("world_obj_stamp", which, catId.ToString(CultureInfo.InvariantCulture), id.ToString(CultureInfo.InvariantCulture));
        if (prefab.Length > 0 && !SandboxLimits.IsCatalogueItem(prefab))
            return new TextReason("world_obj_prefab", which, prefab);
        // Saving leaves zombies out (they are alive, not built): one in a world file was written by hand, and
        // restoring it would make a player's own zombie past the live-zombie limit.
        if (SandboxLimits.CategoryOf(prefab)?.categoryType == InventoryCategoryType.Zombies)
            return new TextReason("world_obj_zombie", which, prefab);
        if (!SandboxLimits.InWorld(pos))
            return new TextReason("world_obj_outside", which, Show(pos), SandboxLimits.WorldLimit.ToString(CultureInfo.InvariantCulture));
        if (!float.IsFinite(rot.X) || !float.IsFinite(rot.Y) || !float.IsFinite(rot.Z))
            return new TextReason("world_obj_rotation", which, Show(rot));
        return null;
    }

    /// <summary>Why <paramref name="items"/> are too many for a map with these limits, or null.</summary>
    public static TextReason? CountProblem(IReadOnlyCollection<InventoryItem> items, int maxObjects, int maxVehicles)
    {
        if (items.Count > maxObjects)
            return new TextReason("world_objects", items.Count.ToString(CultureInfo.InvariantCulture), maxObjects.ToString(CultureInfo.InvariantCulture));
        int vehicles = items.Count(i => SandboxLimits.IsVehicle(i.prefabName));
        if (vehicles > maxVehicles)
            return new TextReason("world_vehicles", vehicles.ToString(CultureInfo.InvariantCulture), maxVehicles.ToString(CultureInfo.InvariantCulture));
        return null;
    }

    /// <summary>The first reason <paramref name="items"/> may not be restored on a map with these limits, or null.</summary>
    public static TextReason? Problem(IReadOnlyList<InventoryItem> items, int maxObjects, int maxVehicles)
    {
        for (int i = 0; i < items.Count; i++)
            if (ObjectProblem(i, items[i].prefabName, items[i].categoryId, items[i].id, items[i].pos, items[i].rot) is { } p) return p;
        return CountProblem(items, maxObjects, maxVehicles);
    }

    private static string Show(Vector3 v) =>
        string.Create(CultureInfo.InvariantCulture, $"({v.X:G7}, {v.Y:G7}, {v.Z:G7})");
}
