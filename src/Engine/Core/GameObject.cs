using System.Numerics;

namespace Jetbrawl.Engine;

/// <summary>An object in a scene: a transform, a name, a tag, a layer, an active flag and components.</summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> components = new();
    private string name;
    private bool activeSelf = true;
    internal bool activeInHierarchy = true;
    internal bool unregistered;

    /// <summary>The object's transform; every object has exactly one.</summary>
    public Transform Transform { get; }

    /// <summary>Tag used by lookups and collision rules ("Untagged" by default).</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>Layer 0..31, used by physics masks and cameras.</summary>
    public int Layer { get; set; }

    /// <summary>The scene the object belongs to; null for objects that survive scene loads.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>Creates an active object at the origin of the current scene.</summary>
    public GameObject(string name = "GameObject")
    {
        this.name = name;
        Transform = new Transform(this);
        components.Add(Transform);
        Scene = Context.Scenes.ActiveScene;
        Context.RegisterObject(this);
    }

    /// <summary>Creates an object with components of the given types added in order.</summary>
    public GameObject(string name, params Type[] componentTypes) : this(name)
    {
        using var _ = Context.BeginBuild();
        foreach (var t in componentTypes) AddComponent(t);
    }

    /// <inheritdoc/>
    public override string Name { get => name; set => name = value; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>True when the object and all its parents are active.</summary>
    public bool ActiveInHierarchy => activeInHierarchy && !IsRemoved;

    /// <summary>Components in the order they were added (the transform first).</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>Activates or deactivates the object; children follow through their hierarchy state.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        RefreshHierarchyActive();
    }

    internal void RefreshHierarchyActive()
    {
        bool parentActive = Transform.Parent == null || Transform.Parent.GameObject.activeInHierarchy;
        bool now = activeSelf && parentActive;
        if (now == activeInHierarchy) return;
        activeInHierarchy = now;
        if (now)
        {
            foreach (var c in components.ToArray()) c.RunAwakeIfReady();
        }
        foreach (var c in components.ToArray()) if (c is Behaviour b) b.RefreshEnabledState();
        foreach (var child in Transform.ChildrenSnapshot()) child.GameObject.RefreshHierarchyActive();
    }

    /// <summary>Adds a component of type <typeparamref name="T"/>.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    /// <summary>Adds a component of the given type (it needs a parameterless constructor).</summary>
    public Component AddComponent(Type type)
    {
        var c = (Component)(Activator.CreateInstance(type) ?? throw new ArgumentException($"cannot create {type}"));
        Attach(c);
        return c;
    }

    /// <summary>Adds an already constructed component (for components that take constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        Attach(component);
        return component;
    }

    private void Attach(Component c)
    {
        if (IsRemoved) throw new InvalidOperationException($"cannot add {c.GetType().Name} to removed object {Name}");
        c.Bind(this);
        components.Add(c);
        if (Context.buildDepth > 0)
        {
            c.pendingWake = true;
            Context.pendingAwake.Add(c);
        }
        else
        {
            c.RunAwakeIfReady();
            if (c is Behaviour b) b.RefreshEnabledState();
        }
    }

    internal void DetachComponent(Component c) => components.Remove(c);

    /// <summary>First component of type <typeparamref name="T"/> on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components) if (c is T t && !c.IsRemoved) return t;
        return null;
    }

    /// <summary>True and the component when one of type <typeparamref name="T"/> is on this object.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>All components of type <typeparamref name="T"/> on this object.</summary>
    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components) if (c is T t && !c.IsRemoved) list.Add(t);
        return list;
    }

    /// <summary>First component of type <typeparamref name="T"/> on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>All components of type <typeparamref name="T"/> on this object and its descendants.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in components) if (c is T t && !c.IsRemoved) list.Add(t);
        foreach (var child in Transform.Children) child.GameObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>First component of type <typeparamref name="T"/> on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>True when the tag equals <paramref name="tag"/>.</summary>
    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Keeps the object (and its children) alive across scene loads.</summary>
    public void DontDestroyOnLoad()
    {
        var root = Transform.Root.GameObject;
        root.SetSceneRecursive(null);
    }

    internal void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        foreach (var child in Transform.Children) child.GameObject.SetSceneRecursive(scene);
    }

    private protected override void OnRemove()
    {
        // Last child first: each then leaves the end of its parent's list, which costs nothing.
        var kids = Transform.ChildrenSnapshot();
        for (int i = kids.Length - 1; i >= 0; i--) kids[i].GameObject.RemoveNow();
        bool wasActive = ActiveInHierarchy;
        foreach (var c in components.ToArray())
        {
            if (c is Behaviour b && wasActive) b.ForceDisable();
        }
        foreach (var c in components.ToArray()) c.RemoveFromOwner(callHooks: true);
        Transform.DetachFromParentOnRemove();
        Context.UnregisterObject(this);
        activeInHierarchy = false;
    }

    // ---- lookups over the context ----

    /// <summary>First active object with that name, or null.</summary>
    public static GameObject? Find(string name)
    {
        foreach (var go in EngineContext.Current.allObjects)
            if (go.Name == name && go.ActiveInHierarchy && !go.IsRemovalPending) return go;
        return null;
    }

    /// <summary>First active object with that tag, or null.</summary>
    public static GameObject? FindWithTag(string tag)
    {
        foreach (var go in EngineContext.Current.allObjects)
            if (go.Tag == tag && go.ActiveInHierarchy && !go.IsRemovalPending) return go;
        return null;
    }

    /// <summary>All active objects with that tag.</summary>
    public static List<GameObject> FindGameObjectsWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var go in EngineContext.Current.allObjects)
            if (go.Tag == tag && go.ActiveInHierarchy && !go.IsRemovalPending) list.Add(go);
        return list;
    }

    /// <summary>First active component of type <typeparamref name="T"/> in the context, or null.</summary>
    public static T? FindObjectOfType<T>() where T : class
    {
        foreach (var go in EngineContext.Current.allObjects)
        {
            if (!go.ActiveInHierarchy || go.IsRemovalPending) continue;
            var c = go.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>All active components of type <typeparamref name="T"/> in the context.</summary>
    public static List<T> FindObjectsOfType<T>() where T : class
    {
        var list = new List<T>();
        foreach (var go in EngineContext.Current.allObjects)
        {
            if (!go.ActiveInHierarchy || go.IsRemovalPending) continue;
            foreach (var c in go.components) if (c is T t && !c.IsRemoved) list.Add(t);
        }
        return list;
    }

    /// <summary>Creates an object from the named template at a position and rotation.</summary>
    public static GameObject Instantiate(string templateName, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        EngineContext.Current.Templates.Instantiate(templateName, position, rotation, parent);
}
