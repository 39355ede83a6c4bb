using Jetbrawl.Game.Progression;

namespace Jetbrawl.Game.Sandbox;

/// <summary>
/// The catalogue identity of a sandbox object: where it sits in the catalogue and which template it comes from.
/// Every sandbox template carries one (as an <see cref="InventoryObject"/>); a saved world is read into bare
/// records of this type, which also carry the saved position and rotation.
/// </summary>
public class InventoryItem : Behaviour
{
    /// <summary>Position of the item in its catalogue category after sorting.</summary>
    public byte id;

    /// <summary>The <c>id</c> of the item's catalogue category.</summary>
    public byte categoryId;

    /// <summary>Kind of that category.</summary>
    public InventoryCategoryType category;

    /// <summary>Saved position (records of saved objects).</summary>
    public Vector3 pos;

    /// <summary>Saved Euler angles in degrees (records of saved objects).</summary>
    public Vector3 rot;

    /// <summary>Catalogue sort key; higher sorts first.</summary>
    public int order;

    /// <summary>Template name; copies start with their template's value.</summary>
    public string _prefabName = "";

    /// <summary>
    /// The template name: <see cref="_prefabName"/> when set, otherwise the object's own name without
    /// "(Clone)" and without spaces.
    /// </summary>
    public string prefabName
    {
        get => _prefabName.Length > 0 ? _prefabName : NameWithoutCloneMarks(OwnName());
        set => _prefabName = value ?? "";
    }

    /// <summary>The name of the first catalogue category whose id is <see cref="categoryId"/>.</summary>
    public string CategoryFolderName => DataModel.instance?.CategoryFolderName(categoryId) ?? "";

    /// <summary>Path of the template in the catalogue's folder layout.</summary>
    public string FullPathToPrefab => "Prefabs/Inventory/" + CategoryFolderName + "/" + prefabName;

    /// <summary>A name with every "(Clone)" and every space removed.</summary>
    public static string NameWithoutCloneMarks(string name) => name.Replace("(Clone)", "").Replace(" ", "");

    private string OwnName()
    {
        // A bare record read from a saved world is not attached to any object.
        try { return GameObject.Name; }
        catch (InvalidOperationException) { return ""; }
    }
}
