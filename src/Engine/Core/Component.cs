using System.Numerics;

namespace Jetbrawl.Engine;

/// <summary>A part attached to a <see cref="GameObject"/>.</summary>
public abstract class Component : EngineObject
{
    private GameObject? owner;
    internal bool awoken;
    /// <summary>Set while the component waits for the end of a build scope to wake.</summary>
    internal bool pendingWake;

    /// <summary>The object this component is attached to.</summary>
    public GameObject GameObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached");

    /// <summary>The owner's transform.</summary>
    public Transform Transform => GameObject.Transform;

    /// <inheritdoc/>
    public override string Name { get => GameObject.Name; set => GameObject.Name = value; }

    /// <summary>The owner's tag.</summary>
    public string Tag { get => GameObject.Tag; set => GameObject.Tag = value; }

    internal void Bind(GameObject go) => owner = go;

    internal void RunAwakeIfReady()
    {
        if (awoken || IsRemoved || !GameObject.ActiveInHierarchy) return;
        if (pendingWake) return;
        awoken = true;
        OnAttached();
    }

    /// <summary>Called once when the component first exists on an active object (behaviours raise their created hook).</summary>
    private protected virtual void OnAttached() { }

    internal void RemoveFromOwner(bool callHooks)
    {
        if (IsRemoved) return;
        if (callHooks) OnDetached();
        owner?.DetachComponent(this);
        IsRemoved = true;
    }

    /// <summary>Called when the component is removed (behaviours raise their removed hook).</summary>
    private protected virtual void OnDetached() { }

    private protected override void OnRemove()
    {
        if (this is Transform) return;
        if (this is Behaviour b) b.ForceDisable();
        RemoveFromOwner(callHooks: true);
    }

    /// <summary>First component of type <typeparamref name="T"/> on the same object.</summary>
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>All components of type <typeparamref name="T"/> on the same object.</summary>
    public List<T> GetComponents<T>() where T : class => GameObject.GetComponents<T>();

    /// <summary>First component of type <typeparamref name="T"/> here or below.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>All components of type <typeparamref name="T"/> here and below.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>First component of type <typeparamref name="T"/> here or above.</summary>
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>True when the owner's tag equals <paramref name="tag"/>.</summary>
    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    /// <summary>Creates an object from a template; shorthand for <see cref="GameObject.Instantiate"/>.</summary>
    public static GameObject Instantiate(string templateName, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        GameObject.Instantiate(templateName, position, rotation, parent);
}
