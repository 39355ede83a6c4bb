using System.Collections;

namespace Jetbrawl.Game.Weapons;

/// <summary>
/// A pooled hit effect (sparks, puff, explosion): plays its particles and sound each time the pool hands
/// it out, and goes back after the time its spawner gives. The timer belongs to the effect, so a timer of
/// an earlier use can never recycle it while it is being used again.
/// </summary>
public sealed class HitEffect : PooledObject
{
    private Coroutine? timer;

    /// <inheritdoc/>
    protected override void OnPoolSpawned()
    {
        foreach (var e in GetComponentsInChildren<ParticleEmitter>(true))
        {
            e.Clear();
            e.Play();
        }
        var sound = GetComponent<AudioSource>();
        if (sound?.Clip != null) sound.PlayOneShot(sound.Clip);
    }

    /// <summary>Goes back to the pool after <paramref name="seconds"/>.</summary>
    public void RecycleIn(float seconds)
    {
        StopCoroutine(timer);
        timer = StartCoroutine(Wait(seconds));
    }

    private IEnumerator Wait(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        timer = null;
        OnRecycle();
    }

    /// <inheritdoc/>
    protected override void OnPoolRecycled()
    {
        StopCoroutine(timer);
        timer = null;
    }
}
