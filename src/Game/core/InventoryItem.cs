using System.Numerics;

namespace Jetbrawl.Game;

/// <summary>One saved sandbox object: the template it comes from and where it stood.</summary>
public struct InventoryItem
{
    /// <summary>Template name of the object.</summary>
    public string prefabName;

    /// <summary>World position.</summary>
    public Vector3 pos;

    /// <summary>World rotation as Euler angles in degrees.</summary>
    public Vector3 rot;
}
