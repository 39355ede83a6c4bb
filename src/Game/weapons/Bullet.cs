using System.Collections;

namespace Jetbrawl.Game.Weapons;

/// <summary>
/// A projectile that moves itself: straight on along its forward at <see cref="shootSpeed"/> until it has gone
/// <see cref="shootDistance"/>, then its explosion comes out of the pool where it stands and it goes away
/// (back to the pool when it came from one). It is not made by the weapons pool; scenes and effects place it.
/// </summary>
public sealed class Bullet : Behaviour
{
    /// <summary>Template of the explosion at the end of the flight (an <see cref="Explosion"/>); none when empty.</summary>
    public string explosion = "";

    /// <summary>Metres flown before it explodes.</summary>
    public float shootDistance = 50f;

    /// <summary>Metres per second.</summary>
    public float shootSpeed = 40f;

    /// <summary>Metres flown so far in this flight.</summary>
    public float Travelled { get; private set; }

    /// <inheritdoc/>
    protected override void OnEnable() => StartCoroutine(Fly());

    // The routine stops by itself when the object is switched off (routines end with their behaviour's activity).
    private IEnumerator Fly()
    {
        Travelled = 0;
        while (Travelled < shootDistance)
        {
            float step = shootSpeed * Time.deltaTime;
            Travelled += step;
            Transform.Position += Transform.Forward * step;
            yield return null;
        }
        if (explosion.Length > 0 && Context.Templates.Contains(explosion))
            ObjectPool.Spawn(explosion, Transform.Position, System.Numerics.Quaternion.Identity);
        ObjectPool.Recycle(GameObject);
    }
}
