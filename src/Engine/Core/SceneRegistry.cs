namespace Jetbrawl.Engine;

/// <summary>
/// Scene builders by name and the active scene. Loading a scene removes every object that does not
/// survive scene loads, then runs the builder of the new scene; a load requested during a frame
/// happens at the end of that frame.
/// </summary>
public sealed class SceneRegistry
{
    private readonly EngineContext ctx;
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private string? pendingLoad;
    private int loads;

    internal SceneRegistry(EngineContext ctx)
    {
        this.ctx = ctx;
        ActiveScene = new Scene("Empty", 0);
    }

    /// <summary>The scene new objects join.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>Raised after a scene has been built.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Raised before the objects of the old scene are removed.</summary>
    public event Action<Scene>? SceneUnloading;

    /// <summary>Registers (or replaces) the builder of a scene.</summary>
    public void Register(string name, Action<Scene> builder) => builders[name] = builder;

    /// <summary>Removes the builder of a scene; true when one was registered.</summary>
    public bool Unregister(string name) => builders.Remove(name);

    /// <summary>True when a scene of that name is registered.</summary>
    public bool Contains(string name) => builders.ContainsKey(name);

    /// <summary>Names of the registered scenes.</summary>
    public IEnumerable<string> Names => builders.Keys;

    /// <summary>Name of a requested load that has not happened yet, or null.</summary>
    public string? PendingLoad => pendingLoad;

    /// <summary>
    /// Name of the scene being loaded while a load runs (from <see cref="SceneUnloading"/> to the end of
    /// <see cref="SceneLoaded"/>), or null; a loading screen names it.
    /// </summary>
    public string? Loading { get; private set; }

    /// <summary>Requests a load at the end of the current frame; false for an unknown scene.</summary>
    public bool Load(string name)
    {
        if (!builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' is not registered");
            return false;
        }
        pendingLoad = name;
        return true;
    }

    /// <summary>Loads a scene at once (start-up and tests).</summary>
    public bool LoadNow(string name)
    {
        if (!builders.TryGetValue(name, out var builder))
        {
            Log.Error($"Scene '{name}' is not registered");
            return false;
        }
        var prev = EngineContext.Current;
        EngineContext.Current = ctx;
        try
        {
            pendingLoad = null;
            Loading = name;
            SceneUnloading?.Invoke(ActiveScene);
            RemoveSceneObjects();
            var scene = new Scene(name, ++loads);
            ActiveScene = scene;
            using (ctx.BeginBuild()) builder(scene);
            SceneLoaded?.Invoke(scene);
            return true;
        }
        finally
        {
            Loading = null;
            EngineContext.Current = prev;
        }
    }

    /// <summary>
    /// Removes every object that does not survive scene loads. Removed hooks may create objects in the
    /// old scene; those go too, in a few more passes.
    /// </summary>
    private void RemoveSceneObjects()
    {
        const int MaxPasses = 8;
        for (int pass = 0; pass < MaxPasses; pass++)
        {
            int removed = 0;
            foreach (var go in ctx.allObjects.ToArray())
            {
                if (go.Scene == null || go.Transform.Parent != null || go.IsRemoved) continue;
                go.RemoveNow();
                removed++;
            }
            if (removed == 0) return;
        }
        Log.Warning("Scene unload: removed hooks kept creating objects; some were left");
    }

    internal void ProcessPendingLoad()
    {
        if (pendingLoad != null) LoadNow(pendingLoad);
    }
}
