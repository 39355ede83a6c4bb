using System.Collections;

namespace Jetbrawl.Game.Weapons;

/// <summary>Recycles its object <see cref="time"/> seconds after it first runs.</summary>
public sealed class RecycleAfteTime : Behaviour
{
    /// <summary>Seconds before the object goes back to the pool.</summary>
    public float time = 2f;

    /// <inheritdoc/>
    protected override void Start() => StartCoroutine(Wait());

    private IEnumerator Wait()
    {
        yield return new WaitForSeconds(time);
        ObjectPool.Recycle(GameObject);
    }
}
