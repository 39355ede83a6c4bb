namespace Jetbrawl.Game;

/// <summary>Marks a spawnable motorbike.</summary>
public class InventoryMotoObject : InventoryCarObject;
