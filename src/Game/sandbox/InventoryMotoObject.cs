namespace Jetbrawl.Game.Sandbox;

/// <summary>Marks a spawnable motorbike.</summary>
public class InventoryMotoObject : InventoryCarObject;
