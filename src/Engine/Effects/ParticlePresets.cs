namespace Jetbrawl.Engine;

/// <summary>
/// Ready-made effects: each adds a configured <see cref="ParticleEmitter"/> to an object and returns
/// it for further tuning. One-shot effects (flash, explosion, sparks, puff, dust) play when their
/// object becomes active, so pooled copies replay on every spawn; the muzzle flash waits for
/// <see cref="ParticleEmitter.Play"/> from its weapon. Effects that fly "out of a surface" use the
/// object's up axis; flashes and flames use its forward axis.
/// </summary>
public static class ParticlePresets
{
    /// <summary>A short cone of hot light along the barrel (forward axis); played per shot.</summary>
    public static ParticleEmitter MuzzleFlash(GameObject go)
    {
        var e = go.AddComponent<ParticleEmitter>();
        e.PlayOnAwake = false;
        e.Looping = false;
        e.Duration = 0.05f;
        e.RateOverTime = 0f;
        e.Bursts.Add(new ParticleBurst(0f, 6));
        e.Shape = EmitterShape.Cone;
        e.ConeAngle = 12f;
        e.StartSpeed = new FloatRange(1.5f, 4f);
        e.StartLifetime = new FloatRange(0.04f, 0.08f);
        e.StartSize = new FloatRange(0.18f, 0.35f);
        e.StartColor = new ColorRange(new Color(1f, 0.95f, 0.6f), new Color(1f, 0.75f, 0.3f));
        e.ColorOverLifetime = ColorGradient.Between(Color.White, new Color(1f, 0.5f, 0.1f, 0f));
        e.SizeOverLifetime = FloatCurve.Linear(1f, 0.4f);
        e.SimulationSpace = ParticleSpace.Local;
        e.Additive = true;
        e.MaxParticles = 32;
        return e;
    }

    /// <summary>Slow grey smoke rising from a burning wreck or a chimney; loops until stopped.</summary>
    public static ParticleEmitter Smoke(GameObject go)
    {
        var e = go.AddComponent<ParticleEmitter>();
        e.Looping = true;
        e.Duration = 2f;
        e.RateOverTime = 10f;
        e.Shape = EmitterShape.Hemisphere;
        e.ShapeRadius = 0.4f;
        e.StartSpeed = new FloatRange(0.3f, 0.9f);
        e.StartLifetime = new FloatRange(1.6f, 2.6f);
        e.StartSize = new FloatRange(0.4f, 0.8f);
        e.StartColor = new ColorRange(new Color(0.35f, 0.35f, 0.38f, 0.55f), new Color(0.55f, 0.55f, 0.58f, 0.45f));
        e.ColorOverLifetime = new ColorGradient((0f, Color.White), (0.7f, new Color(1, 1, 1, 0.6f)), (1f, new Color(1, 1, 1, 0f)));
        e.SizeOverLifetime = FloatCurve.Linear(1f, 2.8f);
        e.GravityModifier = -0.06f;
        e.Drag = 0.3f;
        e.SimulationSpace = ParticleSpace.World;
        e.MaxParticles = 60;
        return e;
    }

    /// <summary>A ball of fire that cools to dark smoke; about one second.</summary>
    public static ParticleEmitter Explosion(GameObject go)
    {
        var e = go.AddComponent<ParticleEmitter>();
        e.Looping = false;
        e.Duration = 0.2f;
        e.RateOverTime = 0f;
        e.Bursts.Add(new ParticleBurst(0f, 36));
        e.Bursts.Add(new ParticleBurst(0.08f, 14));
        e.Shape = EmitterShape.Sphere;
        e.ShapeRadius = 0.6f;
        e.StartSpeed = new FloatRange(3f, 9f);
        e.StartLifetime = new FloatRange(0.45f, 1.1f);
        e.StartSize = new FloatRange(0.7f, 1.6f);
        e.StartColor = new ColorRange(new Color(1f, 0.9f, 0.4f), new Color(1f, 0.55f, 0.15f));
        e.ColorOverLifetime = new ColorGradient(
            (0f, Color.White), (0.35f, new Color(1f, 0.55f, 0.25f)), (0.7f, new Color(0.3f, 0.28f, 0.27f, 0.7f)), (1f, new Color(0.2f, 0.2f, 0.2f, 0f)));
        e.SizeOverLifetime = FloatCurve.Linear(0.8f, 2f);
        e.GravityModifier = -0.1f;
        e.Drag = 2.5f;
        e.SimulationSpace = ParticleSpace.World;
        e.Additive = false;
        e.MaxParticles = 80;
        return e;
    }

    /// <summary>Hot sparks thrown off a surface along the object's up axis (bullet hits on metal and stone).</summary>
    public static ParticleEmitter Sparks(GameObject go)
    {
        var e = go.AddComponent<ParticleEmitter>();
        e.Looping = false;
        e.Duration = 0.1f;
        e.RateOverTime = 0f;
        e.Bursts.Add(new ParticleBurst(0f, 14));
        e.Shape = EmitterShape.Hemisphere;
        e.StartSpeed = new FloatRange(2.5f, 7f);
        e.StartLifetime = new FloatRange(0.15f, 0.45f);
        e.StartSize = new FloatRange(0.03f, 0.08f);
        e.StartColor = new ColorRange(new Color(1f, 1f, 0.85f), new Color(1f, 0.8f, 0.35f));
        e.ColorOverLifetime = ColorGradient.Between(Color.White, new Color(1f, 0.4f, 0.1f, 0f));
        e.GravityModifier = 1f;
        e.SimulationSpace = ParticleSpace.World;
        e.Additive = true;
        e.MaxParticles = 40;
        return e;
    }

    /// <summary>A soft cartoon puff where a character is hit: warm peach and white, nothing gory.</summary>
    public static ParticleEmitter HitPuff(GameObject go)
    {
        var e = go.AddComponent<ParticleEmitter>();
        e.Looping = false;
        e.Duration = 0.1f;
        e.RateOverTime = 0f;
        e.Bursts.Add(new ParticleBurst(0f, 10));
        e.Shape = EmitterShape.Hemisphere;
        e.ShapeRadius = 0.05f;
        e.StartSpeed = new FloatRange(0.8f, 2.4f);
        e.StartLifetime = new FloatRange(0.25f, 0.5f);
        e.StartSize = new FloatRange(0.12f, 0.3f);
        e.StartColor = new ColorRange(new Color(1f, 0.78f, 0.6f), new Color(1f, 0.95f, 0.88f));
        e.ColorOverLifetime = ColorGradient.Between(Color.White, new Color(1f, 1f, 1f, 0f));
        e.SizeOverLifetime = FloatCurve.Linear(1f, 1.8f);
        e.Drag = 3f;
        e.SimulationSpace = ParticleSpace.World;
        e.MaxParticles = 24;
        return e;
    }

    /// <summary>A jetpack's thrust flame along the nozzle (forward axis): blue-white core fading to orange; loops until stopped.</summary>
    public static ParticleEmitter JetpackFlame(GameObject go)
    {
        var e = go.AddComponent<ParticleEmitter>();
        e.PlayOnAwake = false;
        e.Looping = true;
        e.Duration = 1f;
        e.RateOverTime = 60f;
        e.Shape = EmitterShape.Cone;
        e.ShapeRadius = 0.04f;
        e.ConeAngle = 8f;
        e.StartSpeed = new FloatRange(3f, 5f);
        e.StartLifetime = new FloatRange(0.12f, 0.22f);
        e.StartSize = new FloatRange(0.14f, 0.22f);
        e.StartColor = new ColorRange(new Color(0.75f, 0.85f, 1f), new Color(1f, 0.95f, 0.8f));
        e.ColorOverLifetime = new ColorGradient((0f, Color.White), (0.4f, new Color(1f, 0.65f, 0.2f)), (1f, new Color(1f, 0.3f, 0.05f, 0f)));
        e.SizeOverLifetime = FloatCurve.Linear(1f, 0.2f);
        e.SimulationSpace = ParticleSpace.World;
        e.Additive = true;
        e.MaxParticles = 40;
        return e;
    }

    /// <summary>A low cloud of sandy dust kicked up along the object's up axis (landings, skids, impacts on dirt).</summary>
    public static ParticleEmitter Dust(GameObject go)
    {
        var e = go.AddComponent<ParticleEmitter>();
        e.Looping = false;
        e.Duration = 0.1f;
        e.RateOverTime = 0f;
        e.Bursts.Add(new ParticleBurst(0f, 12));
        e.Shape = EmitterShape.Hemisphere;
        e.ShapeRadius = 0.3f;
        e.StartSpeed = new FloatRange(0.5f, 1.6f);
        e.StartLifetime = new FloatRange(0.6f, 1.2f);
        e.StartSize = new FloatRange(0.3f, 0.6f);
        e.StartColor = new ColorRange(new Color(0.78f, 0.68f, 0.5f, 0.6f), new Color(0.85f, 0.77f, 0.6f, 0.5f));
        e.ColorOverLifetime = ColorGradient.Between(Color.White, new Color(1f, 1f, 1f, 0f));
        e.SizeOverLifetime = FloatCurve.Linear(1f, 2.2f);
        e.GravityModifier = 0.1f;
        e.Drag = 1.5f;
        e.SimulationSpace = ParticleSpace.World;
        e.MaxParticles = 30;
        return e;
    }

    /// <summary>A small puff where a bullet strikes stone, concrete, plaster or earth, out along the up axis; tint it with the surface's colour.</summary>
    public static ParticleEmitter ImpactDust(GameObject go)
    {
        var e = go.AddComponent<ParticleEmitter>();
        e.Looping = false;
        e.Duration = 0.1f;
        e.RateOverTime = 0f;
        e.Bursts.Add(new ParticleBurst(0f, 10));
        e.Shape = EmitterShape.Cone;
        e.ConeAngle = 35f;
        e.ShapeRadius = 0.05f;
        e.StartSpeed = new FloatRange(1f, 3.2f);
        e.StartLifetime = new FloatRange(0.35f, 0.8f);
        e.StartSize = new FloatRange(0.1f, 0.26f);
        e.StartColor = new ColorRange(new Color(0.75f, 0.72f, 0.66f, 0.85f), new Color(0.88f, 0.85f, 0.8f, 0.7f));
        e.ColorOverLifetime = ColorGradient.Between(Color.White, new Color(1f, 1f, 1f, 0f));
        e.SizeOverLifetime = FloatCurve.Linear(0.7f, 2.4f);
        e.GravityModifier = 0.15f;
        e.Drag = 3.5f;
        e.SimulationSpace = ParticleSpace.World;
        e.MaxParticles = 16;
        return e;
    }

    /// <summary>Chips of wood that fly off along the up axis and fall; tint them with the wood's colour.</summary>
    public static ParticleEmitter Splinters(GameObject go)
    {
        var e = go.AddComponent<ParticleEmitter>();
        e.Looping = false;
        e.Duration = 0.1f;
        e.RateOverTime = 0f;
        e.Bursts.Add(new ParticleBurst(0f, 9));
        e.Shape = EmitterShape.Cone;
        e.ConeAngle = 40f;
        e.StartSpeed = new FloatRange(2f, 5f);
        e.StartLifetime = new FloatRange(0.4f, 0.8f);
        e.StartSize = new FloatRange(0.05f, 0.11f);
        e.StartColor = new ColorRange(new Color(0.55f, 0.38f, 0.2f), new Color(0.8f, 0.62f, 0.4f));
        e.ColorOverLifetime = new ColorGradient((0f, Color.White), (0.8f, Color.White), (1f, new Color(1f, 1f, 1f, 0f)));
        e.GravityModifier = 1.2f;
        e.Drag = 0.8f;
        e.SimulationSpace = ParticleSpace.World;
        e.MaxParticles = 16;
        return e;
    }

    /// <summary>A spout of white water thrown up along the up axis that falls back.</summary>
    public static ParticleEmitter Splash(GameObject go)
    {
        var e = go.AddComponent<ParticleEmitter>();
        e.Looping = false;
        e.Duration = 0.1f;
        e.RateOverTime = 0f;
        e.Bursts.Add(new ParticleBurst(0f, 14));
        e.Shape = EmitterShape.Cone;
        e.ConeAngle = 14f;
        e.ShapeRadius = 0.08f;
        e.StartSpeed = new FloatRange(2.5f, 5.5f);
        e.StartLifetime = new FloatRange(0.4f, 0.75f);
        e.StartSize = new FloatRange(0.08f, 0.2f);
        e.StartColor = new ColorRange(new Color(0.85f, 0.95f, 1f, 0.9f), new Color(1f, 1f, 1f, 0.8f));
        e.ColorOverLifetime = ColorGradient.Between(Color.White, new Color(1f, 1f, 1f, 0f));
        e.SizeOverLifetime = FloatCurve.Linear(1f, 1.6f);
        e.GravityModifier = 1.4f;
        e.Drag = 0.4f;
        e.SimulationSpace = ParticleSpace.World;
        e.MaxParticles = 20;
        return e;
    }

    /// <summary>Torn bits of leaf that burst out and flutter down slowly; tint them with the foliage's colour.</summary>
    public static ParticleEmitter LeafBits(GameObject go)
    {
        var e = go.AddComponent<ParticleEmitter>();
        e.Looping = false;
        e.Duration = 0.1f;
        e.RateOverTime = 0f;
        e.Bursts.Add(new ParticleBurst(0f, 10));
        e.Shape = EmitterShape.Hemisphere;
        e.ShapeRadius = 0.15f;
        e.StartSpeed = new FloatRange(1f, 2.6f);
        e.StartLifetime = new FloatRange(0.8f, 1.4f);
        e.StartSize = new FloatRange(0.07f, 0.14f);
        e.StartColor = new ColorRange(new Color(0.3f, 0.55f, 0.2f), new Color(0.5f, 0.72f, 0.3f));
        e.ColorOverLifetime = new ColorGradient((0f, Color.White), (0.75f, Color.White), (1f, new Color(1f, 1f, 1f, 0f)));
        e.GravityModifier = 0.25f;
        e.Drag = 2.5f;
        e.SimulationSpace = ParticleSpace.World;
        e.MaxParticles = 16;
        return e;
    }

    /// <summary>The dark smoke that rolls up out of an explosion's fireball and hangs for a few seconds (one shot).</summary>
    public static ParticleEmitter ExplosionSmoke(GameObject go)
    {
        var e = go.AddComponent<ParticleEmitter>();
        e.Looping = false;
        e.Duration = 0.5f;
        e.RateOverTime = 0f;
        e.Bursts.Add(new ParticleBurst(0.05f, 10));
        e.Bursts.Add(new ParticleBurst(0.25f, 8));
        e.Shape = EmitterShape.Hemisphere;
        e.ShapeRadius = 0.9f;
        e.StartSpeed = new FloatRange(0.8f, 2.4f);
        e.StartLifetime = new FloatRange(1.6f, 2.8f);
        e.StartSize = new FloatRange(1.2f, 2f);
        e.StartColor = new ColorRange(new Color(0.22f, 0.21f, 0.2f, 0.8f), new Color(0.36f, 0.34f, 0.32f, 0.7f));
        e.ColorOverLifetime = ColorGradient.Between(Color.White, new Color(1f, 1f, 1f, 0f));
        e.SizeOverLifetime = FloatCurve.Linear(0.8f, 2.6f);
        e.GravityModifier = -0.25f;
        e.Drag = 1.2f;
        e.SimulationSpace = ParticleSpace.World;
        e.MaxParticles = 24;
        return e;
    }

    /// <summary>A ring of bright dust racing out flat along the ground from a blast (one shot).</summary>
    public static ParticleEmitter ShockRing(GameObject go)
    {
        var e = go.AddComponent<ParticleEmitter>();
        e.Looping = false;
        e.Duration = 0.05f;
        e.RateOverTime = 0f;
        e.Bursts.Add(new ParticleBurst(0f, 40));
        // A cone as wide as a plane, pointing up: every particle leaves sideways along the ground.
        e.Shape = EmitterShape.Cone;
        e.ConeAngle = 89f;
        e.ShapeRadius = 0.4f;
        e.StartSpeed = new FloatRange(11f, 13f);
        e.StartLifetime = new FloatRange(0.28f, 0.36f);
        e.StartSize = new FloatRange(0.5f, 0.8f);
        e.StartColor = new ColorRange(new Color(1f, 0.93f, 0.75f, 0.8f), new Color(1f, 0.85f, 0.6f, 0.7f));
        e.ColorOverLifetime = ColorGradient.Between(Color.White, new Color(1f, 1f, 1f, 0f));
        e.SizeOverLifetime = FloatCurve.Linear(0.6f, 1.6f);
        e.Drag = 3f;
        e.SimulationSpace = ParticleSpace.World;
        e.Additive = true;
        e.MaxParticles = 48;
        return e;
    }

    /// <summary>Dust kicked up behind a moving wheel; its rate is set every frame from the speed (see the vehicles).</summary>
    public static ParticleEmitter TyreDust(GameObject go)
    {
        var e = go.AddComponent<ParticleEmitter>();
        e.Looping = true;
        e.PlayOnAwake = true;
        e.Duration = 1f;
        e.RateOverTime = 0f;
        e.Shape = EmitterShape.Hemisphere;
        e.ShapeRadius = 0.2f;
        e.StartSpeed = new FloatRange(0.4f, 1.2f);
        e.StartLifetime = new FloatRange(0.5f, 0.9f);
        e.StartSize = new FloatRange(0.25f, 0.5f);
        e.StartColor = new ColorRange(new Color(0.72f, 0.66f, 0.56f, 0.5f), new Color(0.82f, 0.76f, 0.64f, 0.4f));
        e.ColorOverLifetime = ColorGradient.Between(Color.White, new Color(1f, 1f, 1f, 0f));
        e.SizeOverLifetime = FloatCurve.Linear(1f, 2.4f);
        e.GravityModifier = 0.05f;
        e.Drag = 2f;
        e.SimulationSpace = ParticleSpace.World;
        e.MaxParticles = 40;
        return e;
    }
}
