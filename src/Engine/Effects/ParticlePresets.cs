namespace Jetbrawl.Engine;

/// <summary>
/// Ready-made effects: each adds a configured <see cref="ParticleEmitter"/> to an object and returns
/// it for further tuning. One-shot effects (flash, explosion, sparks, puff, dust) play when their
/// object becomes active, so pooled copies replay on every spawn; the muzzle flash waits for
/// <see cref="ParticleEmitter.Play"/> from its weapon. Effects that fly "out of a surface" use the
/// object's up axis; flashes and flames use its forward axis. Each is written as what sets it apart
/// from a one-shot, world-space burst that fades out (see <see cref="ParticleLook"/>).
/// </summary>
public static class ParticlePresets
{
    private static readonly Color Clear = new(1f, 1f, 1f, 0f);

    /// <summary>A short cone of hot light along the barrel (forward axis); played per shot.</summary>
    public static ParticleEmitter MuzzleFlash(GameObject go) => new ParticleLook
    {
        PlayOnAwake = false, Duration = 0.05f, Bursts = [new(0f, 6)], ConeAngle = 12f,
        StartSpeed = new(1.5f, 4f), StartLifetime = new(0.04f, 0.08f), StartSize = new(0.18f, 0.35f),
        StartColor = new(new Color(1f, 0.95f, 0.6f), new Color(1f, 0.75f, 0.3f)),
        ColorOverLifetime = ColorGradient.Between(Color.White, new Color(1f, 0.5f, 0.1f, 0f)), SizeOverLifetime = FloatCurve.Linear(1f, 0.4f),
        SimulationSpace = ParticleSpace.Local, Additive = true, MaxParticles = 32,
    }.AddTo(go);

    /// <summary>Slow grey smoke rising from a burning wreck or a chimney; loops until stopped.</summary>
    public static ParticleEmitter Smoke(GameObject go) => new ParticleLook
    {
        Looping = true, Duration = 2f, RateOverTime = 10f, Shape = EmitterShape.Hemisphere, ShapeRadius = 0.4f,
        StartSpeed = new(0.3f, 0.9f), StartLifetime = new(1.6f, 2.6f), StartSize = new(0.4f, 0.8f),
        StartColor = new(new Color(0.35f, 0.35f, 0.38f, 0.55f), new Color(0.55f, 0.55f, 0.58f, 0.45f)),
        ColorOverLifetime = new ColorGradient((0f, Color.White), (0.7f, new Color(1, 1, 1, 0.6f)), (1f, Clear)),
        SizeOverLifetime = FloatCurve.Linear(1f, 2.8f), GravityModifier = -0.06f, Drag = 0.3f, MaxParticles = 60,
    }.AddTo(go);

    /// <summary>A ball of fire that cools to dark smoke; about one second.</summary>
    public static ParticleEmitter Explosion(GameObject go) => new ParticleLook
    {
        Duration = 0.2f, Bursts = [new(0f, 36), new(0.08f, 14)], Shape = EmitterShape.Sphere, ShapeRadius = 0.6f,
        StartSpeed = new(3f, 9f), StartLifetime = new(0.45f, 1.1f), StartSize = new(0.7f, 1.6f),
        StartColor = new(new Color(1f, 0.9f, 0.4f), new Color(1f, 0.55f, 0.15f)),
        ColorOverLifetime = new ColorGradient(
            (0f, Color.White), (0.35f, new Color(1f, 0.55f, 0.25f)), (0.7f, new Color(0.3f, 0.28f, 0.27f, 0.7f)), (1f, new Color(0.2f, 0.2f, 0.2f, 0f))),
        SizeOverLifetime = FloatCurve.Linear(0.8f, 2f), GravityModifier = -0.1f, Drag = 2.5f, MaxParticles = 80,
    }.AddTo(go);

    /// <summary>Hot sparks thrown off a surface along the object's up axis (bullet hits on metal and stone).</summary>
    public static ParticleEmitter Sparks(GameObject go) => new ParticleLook
    {
        Bursts = [new(0f, 14)], Shape = EmitterShape.Hemisphere,
        StartSpeed = new(2.5f, 7f), StartLifetime = new(0.15f, 0.45f), StartSize = new(0.03f, 0.08f),
        StartColor = new(new Color(1f, 1f, 0.85f), new Color(1f, 0.8f, 0.35f)),
        ColorOverLifetime = ColorGradient.Between(Color.White, new Color(1f, 0.4f, 0.1f, 0f)),
        GravityModifier = 1f, Additive = true, MaxParticles = 40,
    }.AddTo(go);

    /// <summary>A soft cartoon puff where a character is hit: warm peach and white, nothing gory.</summary>
    public static ParticleEmitter HitPuff(GameObject go) => new ParticleLook
    {
        Bursts = [new(0f, 10)], Shape = EmitterShape.Hemisphere, ShapeRadius = 0.05f,
        StartSpeed = new(0.8f, 2.4f), StartLifetime = new(0.25f, 0.5f), StartSize = new(0.12f, 0.3f),
        StartColor = new(new Color(1f, 0.78f, 0.6f), new Color(1f, 0.95f, 0.88f)),
        SizeOverLifetime = FloatCurve.Linear(1f, 1.8f), Drag = 3f, MaxParticles = 24,
    }.AddTo(go);

    /// <summary>A jetpack's thrust flame along the nozzle (forward axis): blue-white core fading to orange; loops until stopped.</summary>
    public static ParticleEmitter JetpackFlame(GameObject go) => new ParticleLook
    {
        PlayOnAwake = false, Looping = true, Duration = 1f, RateOverTime = 60f, ShapeRadius = 0.04f, ConeAngle = 8f,
        StartSpeed = new(3f, 5f), StartLifetime = new(0.12f, 0.22f), StartSize = new(0.14f, 0.22f),
        StartColor = new(new Color(0.75f, 0.85f, 1f), new Color(1f, 0.95f, 0.8f)),
        ColorOverLifetime = new ColorGradient((0f, Color.White), (0.4f, new Color(1f, 0.65f, 0.2f)), (1f, new Color(1f, 0.3f, 0.05f, 0f))),
        SizeOverLifetime = FloatCurve.Linear(1f, 0.2f), Additive = true, MaxParticles = 40,
    }.AddTo(go);

    /// <summary>A low cloud of sandy dust kicked up along the object's up axis (landings, skids, impacts on dirt).</summary>
    public static ParticleEmitter Dust(GameObject go) => new ParticleLook
    {
        Bursts = [new(0f, 12)], Shape = EmitterShape.Hemisphere, ShapeRadius = 0.3f,
        StartSpeed = new(0.5f, 1.6f), StartLifetime = new(0.6f, 1.2f), StartSize = new(0.3f, 0.6f),
        StartColor = new(new Color(0.78f, 0.68f, 0.5f, 0.6f), new Color(0.85f, 0.77f, 0.6f, 0.5f)),
        SizeOverLifetime = FloatCurve.Linear(1f, 2.2f), GravityModifier = 0.1f, Drag = 1.5f, MaxParticles = 30,
    }.AddTo(go);

    /// <summary>A small puff where a bullet strikes stone, concrete, plaster or earth, out along the up axis; tint it with the surface's colour.</summary>
    public static ParticleEmitter ImpactDust(GameObject go) => new ParticleLook
    {
        Bursts = [new(0f, 10)], ConeAngle = 35f, ShapeRadius = 0.05f,
        StartSpeed = new(1f, 3.2f), StartLifetime = new(0.35f, 0.8f), StartSize = new(0.1f, 0.26f),
        StartColor = new(new Color(0.75f, 0.72f, 0.66f, 0.85f), new Color(0.88f, 0.85f, 0.8f, 0.7f)),
        SizeOverLifetime = FloatCurve.Linear(0.7f, 2.4f), GravityModifier = 0.15f, Drag = 3.5f, MaxParticles = 16,
    }.AddTo(go);

    /// <summary>Chips of wood that fly off along the up axis and fall; tint them with the wood's colour.</summary>
    public static ParticleEmitter Splinters(GameObject go) => new ParticleLook
    {
        Bursts = [new(0f, 9)], ConeAngle = 40f,
        StartSpeed = new(2f, 5f), StartLifetime = new(0.4f, 0.8f), StartSize = new(0.05f, 0.11f),
        StartColor = new(new Color(0.55f, 0.38f, 0.2f), new Color(0.8f, 0.62f, 0.4f)),
        ColorOverLifetime = new ColorGradient((0f, Color.White), (0.8f, Color.White), (1f, Clear)),
        GravityModifier = 1.2f, Drag = 0.8f, MaxParticles = 16,
    }.AddTo(go);

    /// <summary>A spout of white water thrown up along the up axis that falls back.</summary>
    public static ParticleEmitter Splash(GameObject go) => new ParticleLook
    {
        Bursts = [new(0f, 14)], ConeAngle = 14f, ShapeRadius = 0.08f,
        StartSpeed = new(2.5f, 5.5f), StartLifetime = new(0.4f, 0.75f), StartSize = new(0.08f, 0.2f),
        StartColor = new(new Color(0.85f, 0.95f, 1f, 0.9f), new Color(1f, 1f, 1f, 0.8f)),
        SizeOverLifetime = FloatCurve.Linear(1f, 1.6f), GravityModifier = 1.4f, Drag = 0.4f, MaxParticles = 20,
    }.AddTo(go);

    /// <summary>Torn bits of leaf that burst out and flutter down slowly; tint them with the foliage's colour.</summary>
    public static ParticleEmitter LeafBits(GameObject go) => new ParticleLook
    {
        Bursts = [new(0f, 10)], Shape = EmitterShape.Hemisphere, ShapeRadius = 0.15f,
        StartSpeed = new(1f, 2.6f), StartLifetime = new(0.8f, 1.4f), StartSize = new(0.07f, 0.14f),
        StartColor = new(new Color(0.3f, 0.55f, 0.2f), new Color(0.5f, 0.72f, 0.3f)),
        ColorOverLifetime = new ColorGradient((0f, Color.White), (0.75f, Color.White), (1f, Clear)),
        GravityModifier = 0.25f, Drag = 2.5f, MaxParticles = 16,
    }.AddTo(go);

    /// <summary>The dark smoke that rolls up out of an explosion's fireball and hangs for a few seconds (one shot).</summary>
    public static ParticleEmitter ExplosionSmoke(GameObject go) => new ParticleLook
    {
        Duration = 0.5f, Bursts = [new(0.05f, 10), new(0.25f, 8)], Shape = EmitterShape.Hemisphere, ShapeRadius = 0.9f,
        StartSpeed = new(0.8f, 2.4f), StartLifetime = new(1.6f, 2.8f), StartSize = new(1.2f, 2f),
        StartColor = new(new Color(0.22f, 0.21f, 0.2f, 0.8f), new Color(0.36f, 0.34f, 0.32f, 0.7f)),
        SizeOverLifetime = FloatCurve.Linear(0.8f, 2.6f), GravityModifier = -0.25f, Drag = 1.2f, MaxParticles = 24,
    }.AddTo(go);

    /// <summary>A ring of bright dust racing out flat along the ground from a blast (one shot).</summary>
    public static ParticleEmitter ShockRing(GameObject go) => new ParticleLook
    {
        // A cone as wide as a plane, pointing up: every particle leaves sideways along the ground.
        Duration = 0.05f, Bursts = [new(0f, 40)], ConeAngle = 89f, ShapeRadius = 0.4f,
        StartSpeed = new(11f, 13f), StartLifetime = new(0.28f, 0.36f), StartSize = new(0.5f, 0.8f),
        StartColor = new(new Color(1f, 0.93f, 0.75f, 0.8f), new Color(1f, 0.85f, 0.6f, 0.7f)),
        SizeOverLifetime = FloatCurve.Linear(0.6f, 1.6f), Drag = 3f, Additive = true, MaxParticles = 48,
    }.AddTo(go);

    /// <summary>Dust kicked up behind a moving wheel; its rate is set every frame from the speed (see the vehicles).</summary>
    public static ParticleEmitter TyreDust(GameObject go) => new ParticleLook
    {
        Looping = true, Duration = 1f, Shape = EmitterShape.Hemisphere, ShapeRadius = 0.2f,
        StartSpeed = new(0.4f, 1.2f), StartLifetime = new(0.5f, 0.9f), StartSize = new(0.25f, 0.5f),
        StartColor = new(new Color(0.72f, 0.66f, 0.56f, 0.5f), new Color(0.82f, 0.76f, 0.64f, 0.4f)),
        SizeOverLifetime = FloatCurve.Linear(1f, 2.4f), GravityModifier = 0.05f, Drag = 2f, MaxParticles = 40,
    }.AddTo(go);
}
