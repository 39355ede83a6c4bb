using System.Diagnostics;

namespace Jetbrawl.Engine;

/// <summary>
/// Everything one running game holds: its objects, behaviours, routines, delayed calls, time,
/// scenes and templates. Each simulated client runs its own context on its own thread, so the
/// engine's static facades (<see cref="Time"/>, <see cref="SceneManager"/>, <see cref="GameObject.Find"/>)
/// read <see cref="Current"/>, which is per thread.
/// </summary>
public sealed class EngineContext
{
    [ThreadStatic] private static EngineContext? current;

    /// <summary>The context of the calling thread; one is created on first use.</summary>
    public static EngineContext Current
    {
        get => current ??= new EngineContext("main");
        set => current = value;
    }

    /// <summary>Creates a fresh context and makes it the calling thread's current one.</summary>
    public static EngineContext CreateAndMakeCurrent(string name)
    {
        var ctx = new EngineContext(name);
        current = ctx;
        return ctx;
    }

    /// <summary>Name of this context (a client name in multi-client tests, "main" otherwise).</summary>
    public string Name { get; }

    /// <summary>Frame clock of this context.</summary>
    public TimeState Time { get; } = new();

    /// <summary>Scenes of this context.</summary>
    public SceneRegistry Scenes { get; }

    /// <summary>Named object factories of this context.</summary>
    public TemplateRegistry Templates { get; } = new();

    /// <summary>Keyboard, mouse and touch state the input back end fills each frame.</summary>
    public InputState Input { get; } = new();

    /// <summary>Services (physics world, network client, renderer) keyed by type.</summary>
    private readonly Dictionary<Type, object> services = new();

    // Services another context owns and lent to this one: found like any service, never closed by this one.
    private readonly HashSet<object> lent = new(ReferenceEqualityComparer.Instance);

    private readonly List<GameObject> objects = new();
    private int removedObjects;
    internal readonly BehaviourList updaters = new();
    internal readonly BehaviourList lateUpdaters = new();
    internal readonly BehaviourList fixedUpdaters = new();
    internal readonly List<Behaviour> startQueue = new();
    internal readonly RoutineRunner routines = new();
    internal readonly InvokeScheduler invokes = new();
    internal readonly List<(EngineObject target, double at)> delayedRemovals = new();
    internal readonly List<EngineObject> removalQueue = new();
    private readonly List<IEngineSystem> systems = new();
    private IEngineSystem[] systemsSnapshot = [];
    private readonly Stopwatch realClock = Stopwatch.StartNew();
    internal int buildDepth;
    internal readonly List<Component> pendingAwake = new();
    private long nextInstanceId = 1;
    internal Dictionary<string, object?> statics { get; } = new();

    private EngineContext(string name)
    {
        Name = name;
        Scenes = new SceneRegistry(this);
    }

    internal long NextInstanceId() => nextInstanceId++;

    /// <summary>
    /// Live objects in creation order. Removal only counts the object out; the list is compacted on
    /// the next read, so removing many objects (a scene unload) costs one pass instead of one per object.
    /// </summary>
    internal List<GameObject> allObjects
    {
        get
        {
            if (removedObjects > 0)
            {
                objects.RemoveAll(go => go.IsRemoved || go.unregistered);
                removedObjects = 0;
            }
            return objects;
        }
    }

    internal void RegisterObject(GameObject go) => objects.Add(go);

    internal void UnregisterObject(GameObject go)
    {
        go.unregistered = true;
        removedObjects++;
    }

    /// <summary>Seconds since this context was created, by the wall clock.</summary>
    public double RealtimeSinceStartup => realClock.Elapsed.TotalSeconds;

    /// <summary>Every live object of the context (all scenes), in creation order.</summary>
    public IReadOnlyList<GameObject> AllObjects => allObjects;

    /// <summary>Registers a service object, e.g. the physics world, found later with <see cref="GetService{T}"/>.</summary>
    public void SetService<T>(T service) where T : class
    {
        services[typeof(T)] = service;
        if (service is IEngineSystem system && !systems.Contains(system))
        {
            systems.Add(system);
            SortSystems();
        }
    }

    private void SortSystems()
    {
        // Stable, so systems of equal order keep the order they were added in.
        var sorted = systems.OrderBy(s => s.Order).ToList();
        systems.Clear();
        systems.AddRange(sorted);
        systemsSnapshot = systems.ToArray();
    }

    /// <summary>
    /// Registers <paramref name="service"/>, owned by another context, as this one's: found with
    /// <see cref="GetService{T}"/> like its own, left open by <see cref="Shutdown"/> (the owner closes it).
    /// </summary>
    public void LendService<T>(T service) where T : class
    {
        SetService(service);
        lent.Add(service);
    }

    /// <summary>The registered service of type <typeparamref name="T"/>, or null.</summary>
    public T? GetService<T>() where T : class =>
        services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>
    /// The registered service of type <typeparamref name="T"/>; on first use <paramref name="create"/> makes it
    /// for this context and it is registered (a static lambda keeps the call free of allocations).
    /// </summary>
    public T GetOrAddService<T>(Func<EngineContext, T> create) where T : class
    {
        var service = GetService<T>();
        if (service == null) SetService(service = create(this));
        return service;
    }

    /// <summary>Removes a service and its frame hooks.</summary>
    public void RemoveService<T>() where T : class
    {
        if (services.Remove(typeof(T), out var s) && s is IEngineSystem system)
        {
            systems.Remove(system);
            systemsSnapshot = systems.ToArray();
        }
    }

    /// <summary>Adds frame hooks that are not a keyed service (for example a render back end).</summary>
    public void AddSystem(IEngineSystem system)
    {
        if (systems.Contains(system)) return;
        systems.Add(system);
        SortSystems();
    }

    /// <summary>Removes frame hooks added with <see cref="AddSystem"/>.</summary>
    public void RemoveSystem(IEngineSystem system)
    {
        systems.Remove(system);
        systemsSnapshot = systems.ToArray();
    }

    /// <summary>
    /// A scope in which created components get their created/enabled hooks only when the scope ends,
    /// so that a template or scene builder can add all parts of an object before any of them wakes.
    /// </summary>
    public BuildScope BeginBuild() => new(this);

    internal void EndBuild()
    {
        if (--buildDepth > 0) return;
        while (pendingAwake.Count > 0)
        {
            var batch = pendingAwake.ToArray();
            pendingAwake.Clear();
            foreach (var c in batch) c.pendingWake = false;
            foreach (var c in batch) c.RunAwakeIfReady();
            foreach (var c in batch) if (c is Behaviour b) b.RefreshEnabledState();
        }
    }

    /// <summary>
    /// Runs one frame: fixed physics steps for the accumulated time, the start hooks, every-frame
    /// hooks, routines, delayed calls, the after-update systems (animation, tweens), after-move hooks,
    /// then end-of-frame removal and scene loads.
    /// </summary>
    public void Step(float frameSeconds)
    {
        var ctxBefore = current;
        current = this;
        try
        {
            Time.BeginFrame(frameSeconds);
            foreach (var s in systemsSnapshot) s.BeforeFrame();

            // Objects created since the last frame (by a test, a scene load or a system) start before
            // their first physics step, not only before their first every-frame hook.
            RunStarts();

            Time.fixedAccumulator += Time.DeltaTime;
            int fixedSteps = 0;
            while (Time.fixedAccumulator >= Time.FixedDeltaTime - 1e-6 && fixedSteps < Time.MaxFixedStepsPerFrame)
            {
                Time.fixedAccumulator -= Time.FixedDeltaTime;
                Time.inFixedStep = true;
                Time.FixedTime += Time.FixedDeltaTime;
                fixedUpdaters.ForEach(b => b.CallFixedUpdate());
                foreach (var s in systemsSnapshot) s.PhysicsStep(Time.FixedDeltaTime);
                Time.inFixedStep = false;
                RunStarts();
                fixedSteps++;
            }
            if (fixedSteps == Time.MaxFixedStepsPerFrame) Time.fixedAccumulator = 0;

            RunStarts();
            foreach (var s in systemsSnapshot) s.BeforeUpdate();
            updaters.ForEach(b => b.CallUpdate());
            routines.Tick(Time.Time, Time.RealTime, Time.FrameCount);
            invokes.Tick(Time.Time);
            RunStarts();
            foreach (var s in systemsSnapshot) s.AfterUpdate();
            lateUpdaters.ForEach(b => b.CallLateUpdate());
            foreach (var s in systemsSnapshot) s.AfterLateUpdate();

            EndOfFrame();
            foreach (var s in systemsSnapshot) s.EndFrame();
        }
        finally
        {
            current = ctxBefore ?? current;
        }
    }

    private void RunStarts()
    {
        while (startQueue.Count > 0)
        {
            var batch = startQueue.ToArray();
            startQueue.Clear();
            foreach (var b in batch)
            {
                if (b.IsRemoved || b.started) continue;
                if (!b.IsActiveAndEnabled) { b.startPending = false; continue; }
                b.started = true;
                b.startPending = false;
                b.Safe(b.CallStart, "Start");
            }
        }
    }

    private void EndOfFrame()
    {
        for (int i = delayedRemovals.Count - 1; i >= 0; i--)
        {
            if (TimeState.Reached(Time.Time, delayedRemovals[i].at))
            {
                var t = delayedRemovals[i].target;
                delayedRemovals.RemoveAt(i);
                t.MarkForRemoval();
            }
        }
        while (removalQueue.Count > 0)
        {
            var batch = removalQueue.ToArray();
            removalQueue.Clear();
            foreach (var o in batch) o.RemoveNow();
        }
        updaters.Compact();
        lateUpdaters.Compact();
        fixedUpdaters.Compact();
        try { Scenes.ProcessPendingLoad(); }
        catch (Exception e) { Log.Exception(e, $"loading scene {Scenes.ActiveScene.Name}"); }
    }

    /// <summary>Removes every object, scene and service state: used when a test or client shuts down.</summary>
    public void Shutdown()
    {
        var ctxBefore = current;
        current = this;
        try
        {
            foreach (var go in allObjects.ToArray()) if (go.Transform.Parent == null) go.RemoveNow();
            foreach (var s in systemsSnapshot) if (!lent.Contains(s)) (s as IDisposable)?.Dispose();
            // Services that are not frame systems (the settings store) hold files too.
            foreach (var s in services.Values.ToArray())
                if (s is IDisposable d && s is not IEngineSystem && !lent.Contains(s)) d.Dispose();
            lent.Clear();
            systems.Clear();
            systemsSnapshot = [];
            services.Clear();
        }
        finally { current = ctxBefore; }
    }
}
