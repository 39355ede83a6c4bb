namespace Jetbrawl.Game.Sandbox;

/// <summary>The sandbox parts every character carries: its inventory manager, the spawn pivot in front of it and the carry line.</summary>
public static class SandboxCharacterParts
{
    /// <summary>Where new objects appear, in the character's frame.</summary>
    public static readonly Vector3 ItemPivotOffset = new(0, 0.6f, 2.6f);

    /// <summary>Colour of the carry line.</summary>
    public static readonly Color LineColor = new(0.45f, 1f, 0.9f);

    /// <summary>Adds the parts to a character root.</summary>
    public static PlayerInventaryManager AddTo(GameObject root)
    {
        var pivot = new GameObject("itemPivotContainer").Transform;
        pivot.SetParent(root.Transform, false);
        pivot.LocalPosition = ItemPivotOffset;

        var lineGo = new GameObject("InventoryConnectionLine");
        lineGo.Transform.SetParent(root.Transform, false);
        var line = lineGo.AddComponent<InventoryConnectionLine>();
        var bar = new GameObject("lineRenderer");
        // The bar is placed in world space every frame; it must not inherit the character's turn.
        var r = MeshRenderer.On(bar, Primitives.Cube, new Material(LineColor, "InventoryLine") { Unlit = true, Emission = 1f });
        r.Enabled = false;
        r.Mesh = null;
        bar.Transform.SetParent(lineGo.Transform, false);
        line.lineRenderer = r;

        var manager = root.AddComponent<PlayerInventaryManager>();
        manager.itemPivotContainer = pivot;
        manager.connectionLine = line;
        return manager;
    }
}
