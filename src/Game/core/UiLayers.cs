namespace Jetbrawl.Game.Core;

/// <summary>Screens, prompts and overlays that draw on an interface layer of their own.</summary>
public static class UiLayers
{
    /// <summary>
    /// Makes a <typeparamref name="T"/> on a new object named <paramref name="name"/> under <paramref name="parent"/>,
    /// beside a layer drawn at <paramref name="sortOrder"/> (higher orders over lower). The layer comes first, so
    /// the component finds it when it wakes.
    /// </summary>
    public static (T owner, UiLayer layer) Create<T>(string name, Transform? parent, int sortOrder) where T : Component, new()
    {
        var go = new GameObject(name);
        if (parent != null) go.Transform.SetParent(parent, false);
        var layer = go.AddComponent<UiLayer>();
        layer.SortOrder = sortOrder;
        return (go.AddComponent<T>(), layer);
    }
}
