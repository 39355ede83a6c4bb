namespace Jetbrawl.Engine;

/// <summary>
/// Puts a user-interface tree on the canvas for as long as its game object is active: the tree is
/// shown when the object is enabled and taken off when it is disabled or removed, so a screen built
/// in a scene leaves with the scene. Higher <see cref="SortOrder"/> draws above lower ones.
/// </summary>
public sealed class UiLayer : Behaviour
{
    /// <summary>Creates the layer; its root fills the canvas.</summary>
    public UiLayer()
    {
        Root = new UiElement("Layer");
        Root.Stretch();
    }

    /// <summary>Add this layer's elements here.</summary>
    public UiElement Root { get; }

    /// <summary>Drawing order among layers and other canvas root elements.</summary>
    public int SortOrder
    {
        get => Root.SortOrder;
        set => Root.SortOrder = value;
    }

    /// <inheritdoc/>
    protected override void Awake() => Root.Name = GameObject.Name;

    /// <inheritdoc/>
    protected override void OnEnable() => UiCanvas.Ensure().Root.Add(Root);

    /// <inheritdoc/>
    protected override void OnDisable() => Root.Remove();
}
