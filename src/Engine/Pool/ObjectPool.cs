using System.Numerics;

namespace Jetbrawl.Engine;

/// <summary>
/// Reuses objects made from templates (projectiles, hit effects) instead of creating and removing
/// them, one pool per template, per engine context. <see cref="Spawn(string, Vector3, Quaternion, Transform?)"/>
/// takes an inactive instance or grows the pool; <see cref="Recycle(GameObject?)"/> deactivates an
/// instance the pool handed out and keeps it for later, and removes any other object, so code may
/// recycle whatever it is done with. Instances belong to the scene they were made in and go with it.
/// </summary>
public sealed class ObjectPool
{
    private readonly EngineContext ctx;
    private readonly Dictionary<string, Stack<GameObject>> idle = new(StringComparer.Ordinal);
    private readonly Dictionary<GameObject, string> madeHere = new();
    private readonly HashSet<GameObject> handedOut = new();
    private readonly List<IPoolable> hookBuffer = new();

    private ObjectPool(EngineContext ctx)
    {
        this.ctx = ctx;
        ctx.Scenes.SceneLoaded += _ => Prune();
    }

    /// <summary>The pool of the current context (created on first use).</summary>
    public static ObjectPool Current
    {
        get
        {
            return EngineContext.Current.GetOrAddService(static c => new ObjectPool(c));
        }
    }

    /// <summary>
    /// Makes sure the pool of <paramref name="template"/> holds at least <paramref name="initialSize"/>
    /// inactive instances. They wake (their created hooks run) when first spawned. An unknown
    /// template is logged and ignored.
    /// </summary>
    public static void CreatePool(string template, int initialSize) => Current.Fill(template, initialSize);

    /// <summary>
    /// An active instance of <paramref name="template"/> at a world position and rotation (under
    /// <paramref name="parent"/> when given): a pooled one when there is one, a new one otherwise.
    /// Null (and a logged error) for an unknown template.
    /// </summary>
    public static GameObject? Spawn(string template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Current.Take(template, position, rotation, parent);

    /// <summary>An instance at the origin.</summary>
    public static GameObject? Spawn(string template) => Current.Take(template, Vector3.Zero, Quaternion.Identity, null);

    /// <summary>An instance's component of type <typeparamref name="T"/>, or null.</summary>
    public static T? Spawn<T>(string template, Vector3 position, Quaternion rotation, Transform? parent = null) where T : class =>
        Current.Take(template, position, rotation, parent)?.GetComponent<T>();

    /// <summary>
    /// Returns an instance the pool handed out (its <see cref="IPoolable.OnRecycled"/> runs, then it is
    /// detached and deactivated); an object the pool did not make is removed. Recycling an instance
    /// that is already back in the pool, or a removed object, does nothing.
    /// </summary>
    public static void Recycle(GameObject? obj) => Current.Return(obj);

    /// <summary>Recycles the object of <paramref name="component"/>.</summary>
    public static void Recycle(Component? component)
    {
        if (component != null && !component.IsRemoved) Current.Return(component.GameObject);
    }

    /// <summary>True when <paramref name="obj"/> was handed out by the pool and not returned yet.</summary>
    public static bool IsSpawned(GameObject obj) => Current.handedOut.Contains(obj) && !obj.IsRemoved;

    /// <summary>True when a pool exists for <paramref name="template"/>.</summary>
    public static bool HasPool(string template) => Current.idle.ContainsKey(template);

    /// <summary>Inactive instances waiting in the pool of <paramref name="template"/>.</summary>
    public static int CountPooled(string template) =>
        Current.idle.TryGetValue(template, out var s) ? s.Count(o => !o.IsRemoved && !o.IsRemovalPending) : 0;

    /// <summary>Instances of <paramref name="template"/> handed out and not returned.</summary>
    public static int CountSpawned(string template)
    {
        var p = Current;
        int n = 0;
        foreach (var o in p.handedOut)
            if (!o.IsRemoved && p.madeHere.TryGetValue(o, out var t) && t == template) n++;
        return n;
    }

    /// <summary>Recycles every handed-out instance of <paramref name="template"/>.</summary>
    public static void RecycleAll(string template)
    {
        var p = Current;
        foreach (var o in p.handedOut.ToArray())
            if (p.madeHere.TryGetValue(o, out var t) && t == template) p.Return(o);
    }

    private void Fill(string template, int size)
    {
        if (!ctx.Templates.Contains(template))
        {
            Log.Error($"Object pool: no template named '{template}'");
            return;
        }
        var stack = StackOf(template);
        int live = stack.Count(o => !o.IsRemoved && !o.IsRemovalPending);
        for (int i = live; i < size; i++)
        {
            // Made inactive before anything wakes, so pooled instances run no hooks until spawned.
            var go = ctx.Templates.Instantiate(template, Vector3.Zero, Quaternion.Identity, null, o => o.SetActive(false));
            madeHere[go] = template;
            stack.Push(go);
        }
    }

    private Stack<GameObject> StackOf(string template)
    {
        if (!idle.TryGetValue(template, out var stack))
        {
            stack = new Stack<GameObject>();
            idle[template] = stack;
        }
        return stack;
    }

    private GameObject? Take(string template, Vector3 position, Quaternion rotation, Transform? parent)
    {
        if (!ctx.Templates.Contains(template))
        {
            Log.Error($"Object pool: no template named '{template}'");
            return null;
        }
        var stack = StackOf(template);
        GameObject? go = null;
        while (stack.Count > 0)
        {
            var candidate = stack.Pop();
            if (candidate.IsRemoved || candidate.IsRemovalPending) { madeHere.Remove(candidate); continue; }
            go = candidate;
            break;
        }
        if (go != null)
        {
            if (parent != null) go.Transform.SetParent(parent, false);
            go.Transform.Position = position;
            go.Transform.Rotation = rotation;
            go.SetActive(true);
        }
        else
        {
            go = ctx.Templates.Instantiate(template, position, rotation, parent);
            madeHere[go] = template;
        }
        handedOut.Add(go);
        CallHooks(go, spawned: true);
        return go;
    }

    private void Return(GameObject? go)
    {
        if (go == null || go.IsRemoved) return;
        if (!madeHere.TryGetValue(go, out var template))
        {
            EngineObject.Destroy(go);
            return;
        }
        // Already back (or on its way back, when a recycle hook recycles its own object again).
        if (!handedOut.Remove(go)) return;
        CallHooks(go, spawned: false);
        if (go.IsRemoved || go.IsRemovalPending) { madeHere.Remove(go); return; }
        if (go.Transform.Parent != null) go.Transform.SetParent(null);
        go.SetActive(false);
        StackOf(template).Push(go);
    }

    private void CallHooks(GameObject go, bool spawned)
    {
        hookBuffer.Clear();
        hookBuffer.AddRange(go.GetComponentsInChildren<IPoolable>(includeInactive: true));
        foreach (var h in hookBuffer.ToArray())
        {
            try
            {
                if (spawned) h.OnSpawned();
                else h.OnRecycled();
            }
            catch (Exception e) { Log.Exception(e, $"pool hook {(spawned ? "OnSpawned" : "OnRecycled")} on {go.Name}"); }
        }
    }

    private void Prune()
    {
        foreach (var o in madeHere.Keys.ToArray()) if (o.IsRemoved) madeHere.Remove(o);
        handedOut.RemoveWhere(o => o.IsRemoved);
        foreach (var (name, stack) in idle.ToArray())
            idle[name] = new Stack<GameObject>(stack.Where(o => !o.IsRemoved).Reverse());
    }
}
