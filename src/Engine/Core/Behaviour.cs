using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Jetbrawl.Engine;

/// <summary>
/// A component with game logic. Hooks, in order: <see cref="Awake"/> when created on an active
/// object, <see cref="OnEnable"/> each time it becomes active and enabled, <see cref="Start"/> once
/// before its first frame, then every frame <see cref="Update"/> and <see cref="LateUpdate"/>, every
/// physics step <see cref="FixedUpdate"/>; <see cref="OnDisable"/> when it stops being active and
/// enabled, and <see cref="OnDestroy"/> when removed. Routines stop when it is disabled or removed.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;
    private bool isOn;
    internal bool started;
    internal bool startPending;
    internal int updateIndex = -1, lateIndex = -1, fixedIndex = -1;
    private readonly HookInfo hooks;
    private List<Coroutine>? routines;
    private int routinesPruneAt = 8;
    /// <summary>Delayed-call entries of this behaviour still in the scheduler (lets removal skip the scan).</summary>
    internal int scheduledCalls;

    /// <summary>Creates the behaviour; it wakes when attached to an active object.</summary>
    protected Behaviour() => hooks = HookInfo.For(GetType());

    /// <summary>Whether the behaviour runs; disabling stops its routines and raises <see cref="OnDisable"/>.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            RefreshEnabledState();
        }
    }

    /// <summary>True when enabled, created and on an active object.</summary>
    public bool IsActiveAndEnabled => isOn;

    /// <summary>True once <see cref="Start"/> has run.</summary>
    public bool HasStarted => started;

    /// <summary>Created hook: the object and its siblings from the same template exist.</summary>
    protected virtual void Awake() { }

    /// <summary>Enabled hook.</summary>
    protected virtual void OnEnable() { }

    /// <summary>First-frame hook, once, before the first <see cref="Update"/>.</summary>
    protected virtual void Start() { }

    /// <summary>Every-frame hook.</summary>
    protected virtual void Update() { }

    /// <summary>After-all-moved hook, every frame after every <see cref="Update"/>.</summary>
    protected virtual void LateUpdate() { }

    /// <summary>Physics-step hook, every fixed 0.02 s.</summary>
    protected virtual void FixedUpdate() { }

    /// <summary>Disabled hook.</summary>
    protected virtual void OnDisable() { }

    /// <summary>Removed hook.</summary>
    protected virtual void OnDestroy() { }

    /// <summary>Another collider entered a trigger of this object, or this object's collider entered a trigger.</summary>
    protected virtual void OnTriggerEnter(Collider other) { }

    /// <summary>A collider left a trigger volume that involves this object.</summary>
    protected virtual void OnTriggerExit(Collider other) { }

    /// <summary>This object's collider started touching another.</summary>
    protected virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>This object's collider stopped touching <paramref name="other"/> (after an enter for the pair).</summary>
    protected virtual void OnCollisionExit(Collider other) { }

    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallFixedUpdate() => FixedUpdate();

    /// <summary>Raises <see cref="OnTriggerEnter"/> (physics calls this).</summary>
    internal void CallTriggerEnter(Collider other) => Safe(() => OnTriggerEnter(other), "OnTriggerEnter");

    /// <summary>Raises <see cref="OnTriggerExit"/> (physics calls this).</summary>
    internal void CallTriggerExit(Collider other) => Safe(() => OnTriggerExit(other), "OnTriggerExit");

    /// <summary>Raises <see cref="OnCollisionEnter"/> (physics calls this).</summary>
    internal void CallCollisionEnter(Collision collision) => Safe(() => OnCollisionEnter(collision), "OnCollisionEnter");

    /// <summary>Raises <see cref="OnCollisionExit"/> (physics calls this).</summary>
    internal void CallCollisionExit(Collider other) => Safe(() => OnCollisionExit(other), "OnCollisionExit");

    private protected override void OnAttached() => Safe(Awake, "Awake");

    private protected override void OnDetached()
    {
        ForceDisable();
        Context.invokes.CancelAll(this);
        if (awoken) Safe(OnDestroy, "OnDestroy");
    }

    internal void RefreshEnabledState()
    {
        bool shouldRun = enabled && awoken && !IsRemoved && GameObject.ActiveInHierarchy;
        if (shouldRun == isOn) return;
        if (shouldRun) TurnOn();
        else TurnOff();
    }

    internal void ForceDisable()
    {
        if (isOn) TurnOff();
    }

    private void TurnOn()
    {
        isOn = true;
        if (hooks.Update) Context.updaters.Add(this, ref updateIndex);
        if (hooks.LateUpdate) Context.lateUpdaters.Add(this, ref lateIndex);
        if (hooks.FixedUpdate) Context.fixedUpdaters.Add(this, ref fixedIndex);
        Safe(OnEnable, "OnEnable");
        if (isOn && !started && !startPending)
        {
            startPending = true;
            Context.startQueue.Add(this);
        }
    }

    private void TurnOff()
    {
        isOn = false;
        Context.updaters.Remove(ref updateIndex);
        Context.lateUpdaters.Remove(ref lateIndex);
        Context.fixedUpdaters.Remove(ref fixedIndex);
        StopOwnRoutines();
        Safe(OnDisable, "OnDisable");
    }

    internal void Safe(Action hook, string what)
    {
        try { hook(); }
        catch (Exception e) { Log.Exception(e, $"{GetType().Name}.{what} on {SafeName()}"); }
    }

    private string SafeName()
    {
        try { return GameObject.Name; } catch { return "?"; }
    }

    // ---- routines ----

    /// <summary>
    /// Starts a waiting routine. It runs at once to its first wait, then resumes once per frame or
    /// after its timed wait, until it ends or this behaviour is disabled or removed.
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        var co = new Coroutine(this, routine);
        if (!isOn)
        {
            Log.Warning($"Routine not started: {GetType().Name} on {SafeName()} is inactive");
            co.Finished = true;
            return co;
        }
        Context.routines.Start(co);
        return co;
    }

    /// <summary>Stops one routine of this behaviour.</summary>
    public void StopCoroutine(Coroutine? routine)
    {
        if (routine != null && routine.Owner == this) routine.Finished = true;
    }

    /// <summary>Stops every routine of this behaviour.</summary>
    public void StopAllCoroutines() => StopOwnRoutines();

    internal void TrackRoutine(Coroutine co)
    {
        routines ??= new List<Coroutine>();
        routines.Add(co);
        // Finished routines are pruned in batches so that tracking stays cheap for long-lived behaviours.
        if (routines.Count >= routinesPruneAt)
        {
            routines.RemoveAll(r => r.Finished);
            routinesPruneAt = Math.Max(8, routines.Count * 2);
        }
    }

    private void StopOwnRoutines()
    {
        if (routines == null || routines.Count == 0) return;
        foreach (var co in routines) co.Finished = true;
        routines.Clear();
    }

    // ---- delayed calls by name ----

    /// <summary>Calls this behaviour's parameterless method <paramref name="methodName"/> after <paramref name="delay"/> seconds.</summary>
    public void Invoke(string methodName, float delay) => Context.invokes.Schedule(this, methodName, delay, 0f);

    /// <summary>Calls <paramref name="methodName"/> after <paramref name="delay"/>, then every <paramref name="repeatRate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float repeatRate) =>
        Context.invokes.Schedule(this, methodName, delay, Math.Max(repeatRate, 0.0001f));

    /// <summary>Cancels pending calls of <paramref name="methodName"/>.</summary>
    public void CancelInvoke(string methodName) => Context.invokes.Cancel(this, methodName);

    /// <summary>Cancels all pending delayed calls of this behaviour.</summary>
    public void CancelInvoke() => Context.invokes.CancelAll(this);

    /// <summary>True when a call of <paramref name="methodName"/> is pending.</summary>
    public bool IsInvoking(string methodName) => Context.invokes.IsPending(this, methodName);

    private sealed class HookInfo
    {
        private static readonly ConcurrentDictionary<Type, HookInfo> cache = new();
        public bool Update, LateUpdate, FixedUpdate;

        public static HookInfo For(Type t) => cache.GetOrAdd(t, type => new HookInfo
        {
            Update = Overrides(type, nameof(Behaviour.Update)),
            LateUpdate = Overrides(type, nameof(Behaviour.LateUpdate)),
            FixedUpdate = Overrides(type, nameof(Behaviour.FixedUpdate)),
        });

        private static bool Overrides(Type t, string name)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            return m != null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
        }
    }
}
