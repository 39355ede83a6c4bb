using System.Collections;

namespace Jetbrawl.Game.Weapons;

/// <summary>A blast that shrinks away: each frame its scale is 1 − curve(elapsed / duration); then it goes back to the pool.</summary>
public sealed class Explosion : PooledObject
{
    /// <summary>Shrink over normalised time [0, 1]; the default eases in.</summary>
    public Func<float, float> animationCurve = t => t * t;

    /// <summary>Seconds the blast lasts.</summary>
    public float duration = 0.6f;

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        Transform.LocalScale = System.Numerics.Vector3.One;
        StartCoroutine(Shrink());
    }

    private IEnumerator Shrink()
    {
        float elapsed = 0;
        while (elapsed < duration)
        {
            float s = 1f - animationCurve(elapsed / duration);
            Transform.LocalScale = new System.Numerics.Vector3(s, s, s);
            elapsed += Time.deltaTime;
            yield return null;
        }
        OnRecycle();
    }
}
