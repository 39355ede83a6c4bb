namespace Jetbrawl.Engine;

/// <summary>Base of objects and components: identity, name and removal at the end of the frame.</summary>
public abstract class EngineObject
{
    /// <summary>The context this object lives in.</summary>
    public EngineContext Context { get; }

    /// <summary>Unique id within the context.</summary>
    public long InstanceId { get; }

    /// <summary>True once removal has been requested (the object may still run until the end of the frame).</summary>
    public bool IsRemovalPending { get; private set; }

    /// <summary>True once the object has been removed; it must not be used any more.</summary>
    public bool IsRemoved { get; internal set; }

    /// <summary>Creates the object in the current context.</summary>
    protected EngineObject()
    {
        Context = EngineContext.Current;
        InstanceId = Context.NextInstanceId();
    }

    /// <summary>Name of the object.</summary>
    public abstract string Name { get; set; }

    internal void MarkForRemoval()
    {
        if (IsRemovalPending || IsRemoved) return;
        IsRemovalPending = true;
        Context.removalQueue.Add(this);
    }

    private bool removing;

    internal void RemoveNow()
    {
        // A removed hook that removes an ancestor reaches this object again mid-removal.
        if (IsRemoved || removing) return;
        removing = true;
        IsRemovalPending = true;
        OnRemove();
        IsRemoved = true;
    }

    /// <summary>Runs the removal: hooks, detaching, unregistering.</summary>
    private protected abstract void OnRemove();

    /// <summary>Removes <paramref name="obj"/> at the end of this frame (or after <paramref name="delaySeconds"/>).</summary>
    public static void Destroy(EngineObject? obj, float delaySeconds = 0f)
    {
        if (obj == null || obj.IsRemoved || RefuseTransform(obj)) return;
        if (delaySeconds > 0f) obj.Context.delayedRemovals.Add((obj, obj.Context.Time.Time + delaySeconds));
        else obj.MarkForRemoval();
    }

    /// <summary>Removes <paramref name="obj"/> at once; for tests and tools, not for gameplay.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj == null || RefuseTransform(obj)) return;
        obj.RemoveNow();
    }

    /// <summary>A transform lives exactly as long as its object; removing it alone is a programming error.</summary>
    private static bool RefuseTransform(EngineObject obj)
    {
        if (obj is not Transform t) return false;
        Log.Error($"Cannot remove the transform of {t.GameObject.Name}; remove the object instead");
        return true;
    }

    /// <summary>True when the reference is null or the object was removed.</summary>
    public static bool IsNullOrRemoved(EngineObject? obj) => obj == null || obj.IsRemoved;

    /// <inheritdoc/>
    public override string ToString() => $"{GetType().Name}({Name})";
}
