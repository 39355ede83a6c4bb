namespace Jetbrawl.Game.Weapons;

/// <summary>
/// Base of everything that passes through the object pool: projectiles, grenades, hit effects.
/// <see cref="OnSpawn"/> runs when the maker has placed and set up the object; <see cref="OnRecycle"/>
/// hands the object back to the pool (which removes it if the pool did not make it).
/// </summary>
public abstract class PooledObject : Behaviour, IPoolable
{
    /// <summary>The maker has set the object up; nothing by default.</summary>
    public virtual void OnSpawn() { }

    /// <summary>Back to the pool.</summary>
    public virtual void OnRecycle() => ObjectPool.Recycle(GameObject);

    /// <summary>The pool handed the object out (before its maker sets it up).</summary>
    protected virtual void OnPoolSpawned() { }

    /// <summary>The pool is taking the object back: clear what must not leak into its next use.</summary>
    protected virtual void OnPoolRecycled() { }

    void IPoolable.OnSpawned() => OnPoolSpawned();

    void IPoolable.OnRecycled() => OnPoolRecycled();
}
