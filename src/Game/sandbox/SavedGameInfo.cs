namespace Jetbrawl.Game.Sandbox;

/// <summary>A sandbox world waiting to be restored in the next map scene.</summary>
public struct SavedGameInfo
{
    /// <summary>Title the player saved it under.</summary>
    public string gameTitle;

    /// <summary>Scene (map) name it was saved in.</summary>
    public string sceneName;

    /// <summary>The objects to restore; null means there is nothing to restore.</summary>
    public InventoryItem[]? items;
}
