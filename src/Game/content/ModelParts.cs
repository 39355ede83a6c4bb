namespace Jetbrawl.Game.Content;

/// <summary>The building blocks of the blocky models made in code: named nodes and meshes of boxes on them.</summary>
internal static class ModelParts
{
    /// <summary>A new node named <paramref name="name"/> under <paramref name="parent"/>, at <paramref name="localPosition"/>.</summary>
    public static Transform Child(Transform parent, string name, Vector3 localPosition = default)
    {
        var t = new GameObject(name).Transform;
        t.SetParent(parent, false);
        t.LocalPosition = localPosition;
        return t;
    }

    /// <summary>The colour written as "#RRGGBB" (or "#RRGGBBAA"); white for a text that is not one.</summary>
    public static Color Hex(string hex) => Color.TryParseHex(hex, out var c) ? c : Color.White;

    /// <summary>One shadow-casting mesh of <paramref name="boxes"/> on <paramref name="part"/>, named after its object.</summary>
    public static MeshRenderer Boxes(Transform part, Material mat, params (Vector3 center, Vector3 size, Color color)[] boxes)
    {
        var mb = new MeshBuilder();
        foreach (var (center, size, color) in boxes) mb.AddBox(center, size, color);
        var renderer = MeshRenderer.On(part.GameObject, mb.ToMesh(part.GameObject.Name), mat);
        renderer.CastShadow = true;
        return renderer;
    }
}
