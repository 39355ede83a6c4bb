namespace Jetbrawl.Engine;

/// <summary>
/// Components of pooled objects that want to know when the pool hands them out again and takes
/// them back (reset timers, clear targets). Every component of the object and its children that
/// implements this gets the calls.
/// </summary>
public interface IPoolable
{
    /// <summary>The object was handed out: it is active and placed.</summary>
    void OnSpawned();

    /// <summary>The object is going back to the pool; it is still active and is deactivated right after.</summary>
    void OnRecycled();
}
