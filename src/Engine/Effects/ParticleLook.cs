namespace Jetbrawl.Engine;

/// <summary>
/// The settings of one effect as plain data, so that a ready-made effect is written as only what sets it
/// apart. Left out, a setting is that of a one-shot burst in world space that fades out: plays on awake,
/// no looping, a 0.1 s cycle, no steady rate, a fade from white to transparent, no size curve, gravity or
/// drag, and the emitter's own shape defaults. <see cref="AddTo"/> puts a configured
/// <see cref="ParticleEmitter"/> on an object.
/// </summary>
public sealed record ParticleLook
{
    /// <summary>The colour over life of most one-shot effects: the start colour fading to nothing.</summary>
    public static readonly ColorGradient FadeOut = ColorGradient.Between(Color.White, new Color(1f, 1f, 1f, 0f));

    /// <summary>See <see cref="ParticleEmitter.PlayOnAwake"/>.</summary>
    public bool PlayOnAwake { get; init; } = true;

    /// <summary>See <see cref="ParticleEmitter.Looping"/>.</summary>
    public bool Looping { get; init; }

    /// <summary>See <see cref="ParticleEmitter.Duration"/>.</summary>
    public float Duration { get; init; } = 0.1f;

    /// <summary>See <see cref="ParticleEmitter.RateOverTime"/>.</summary>
    public float RateOverTime { get; init; }

    /// <summary>See <see cref="ParticleEmitter.Bursts"/>; each emitter gets its own copy of the list.</summary>
    public ParticleBurst[] Bursts { get; init; } = [];

    /// <summary>See <see cref="ParticleEmitter.Shape"/>.</summary>
    public EmitterShape Shape { get; init; } = EmitterShape.Cone;

    /// <summary>See <see cref="ParticleEmitter.ShapeRadius"/>.</summary>
    public float ShapeRadius { get; init; }

    /// <summary>See <see cref="ParticleEmitter.ConeAngle"/>.</summary>
    public float ConeAngle { get; init; } = 25f;

    /// <summary>See <see cref="ParticleEmitter.StartSpeed"/>.</summary>
    public required FloatRange StartSpeed { get; init; }

    /// <summary>See <see cref="ParticleEmitter.StartLifetime"/>.</summary>
    public required FloatRange StartLifetime { get; init; }

    /// <summary>See <see cref="ParticleEmitter.StartSize"/>.</summary>
    public required FloatRange StartSize { get; init; }

    /// <summary>See <see cref="ParticleEmitter.StartColor"/>.</summary>
    public required ColorRange StartColor { get; init; }

    /// <summary>See <see cref="ParticleEmitter.ColorOverLifetime"/> (<see cref="FadeOut"/> when left out).</summary>
    public ColorGradient? ColorOverLifetime { get; init; } = FadeOut;

    /// <summary>See <see cref="ParticleEmitter.SizeOverLifetime"/>.</summary>
    public FloatCurve? SizeOverLifetime { get; init; }

    /// <summary>See <see cref="ParticleEmitter.GravityModifier"/>.</summary>
    public float GravityModifier { get; init; }

    /// <summary>See <see cref="ParticleEmitter.Drag"/>.</summary>
    public float Drag { get; init; }

    /// <summary>See <see cref="ParticleEmitter.SimulationSpace"/>.</summary>
    public ParticleSpace SimulationSpace { get; init; } = ParticleSpace.World;

    /// <summary>See <see cref="ParticleEmitter.Additive"/>.</summary>
    public bool Additive { get; init; }

    /// <summary>See <see cref="ParticleEmitter.MaxParticles"/>.</summary>
    public required int MaxParticles { get; init; }

    /// <summary>Adds an emitter with these settings to <paramref name="go"/> and returns it for further tuning.</summary>
    public ParticleEmitter AddTo(GameObject go)
    {
        var e = go.AddComponent<ParticleEmitter>();
        e.PlayOnAwake = PlayOnAwake;
        e.Looping = Looping;
        e.Duration = Duration;
        e.RateOverTime = RateOverTime;
        e.Bursts.AddRange(Bursts);
        e.Shape = Shape;
        e.ShapeRadius = ShapeRadius;
        e.ConeAngle = ConeAngle;
        e.StartSpeed = StartSpeed;
        e.StartLifetime = StartLifetime;
        e.StartSize = StartSize;
        e.StartColor = StartColor;
        e.ColorOverLifetime = ColorOverLifetime;
        e.SizeOverLifetime = SizeOverLifetime;
        e.GravityModifier = GravityModifier;
        e.Drag = Drag;
        e.SimulationSpace = SimulationSpace;
        e.Additive = Additive;
        e.MaxParticles = MaxParticles;
        return e;
    }
}
