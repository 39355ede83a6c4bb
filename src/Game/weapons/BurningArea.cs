namespace Jetbrawl.Game.Weapons;

/// <summary>
/// A patch of fire left by a molotov: every <see cref="tickSeconds"/> it burns each damageable collider
/// within <see cref="radius"/> for <see cref="damagePerTick"/>, on the thrower's own copy only (other copies
/// show the fire); after <see cref="lifetime"/> it dies out.
/// </summary>
public sealed class BurningArea : Behaviour
{
    /// <summary>Radius of the fire, metres.</summary>
    public float radius = 3f;

    /// <summary>Damage of one burn.</summary>
    public float damagePerTick = 5f;

    /// <summary>Seconds between burns.</summary>
    public float tickSeconds = 0.5f;

    /// <summary>Seconds the fire lasts.</summary>
    public float lifetime = 4f;

    /// <summary>The thrower, credited for the burns.</summary>
    public NetworkView? parentNetView;

    private float age, nextTick;

    /// <summary>Lights a fire at <paramref name="at"/> for <paramref name="thrower"/>.</summary>
    public static BurningArea Ignite(Vector3 at, NetworkView? thrower)
    {
        var go = new GameObject(nameof(BurningArea)) { Layer = Layers.TransparentFX };
        go.Transform.Position = at;
        var flames = ParticlePresets.JetpackFlame(go);
        flames.Shape = EmitterShape.Hemisphere;
        flames.ShapeRadius = 2.2f;
        flames.StartSpeed = new FloatRange(0.8f, 1.8f);
        flames.StartLifetime = new FloatRange(0.4f, 0.8f);
        flames.StartSize = new FloatRange(0.3f, 0.6f);
        flames.RateOverTime = 70f;
        flames.MaxParticles = 80;
        flames.Play();
        var smoke = new GameObject("Smoke");
        smoke.Transform.SetParent(go.Transform, false);
        ParticlePresets.Smoke(smoke).Play();
        var area = go.AddComponent<BurningArea>();
        area.parentNetView = thrower;
        return area;
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        age += Time.deltaTime;
        if (age >= lifetime)
        {
            Destroy(GameObject);
            return;
        }
        if (age < nextTick) return;
        nextTick += tickSeconds;
        Burn();
    }

    private void Burn()
    {
        if (parentNetView != null && !parentNetView.isMine) return;
        AreaDamage.Deal(Transform.Position, radius, damagePerTick, parentNetView?.viewID ?? 0);
    }
}
