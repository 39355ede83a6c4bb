using System.Numerics;

namespace Jetbrawl.Engine;

/// <summary>
/// A particle effect's data and simulation: emission by rate and bursts over a cycle of
/// <see cref="Duration"/> seconds, particles with a lifetime, start speed, size and colour, colour and
/// size over their life, gravity and drag. It simulates in its object's after-move hook (so it
/// follows guns and hands after they are posed); the renderer draws <see cref="Particles"/>.
/// With <see cref="PlayOnAwake"/> it starts whenever its object becomes active (pooled effects replay
/// on every spawn); deactivating it clears its particles.
/// </summary>
public sealed class ParticleEmitter : Behaviour
{
    /// <summary>Gravity acceleration scaled by <see cref="GravityModifier"/>, metres per second squared.</summary>
    public const float Gravity = 9.81f;

    private readonly List<Particle> particles = new();
    private float cycleTime, emitCarry;
    private bool emitting, stopActionDone = true;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Starts a new cycle after each one; otherwise emission ends after one cycle.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Plays when the object becomes active (default true).</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime { get; set; } = 10f;

    /// <summary>Particles emitted at once at times of the cycle.</summary>
    public List<ParticleBurst> Bursts { get; } = new();

    /// <summary>Seconds each particle lives.</summary>
    public FloatRange StartLifetime { get; set; } = 1f;

    /// <summary>Start speed along the shape's direction, metres per second.</summary>
    public FloatRange StartSpeed { get; set; } = 5f;

    /// <summary>Start size in metres.</summary>
    public FloatRange StartSize { get; set; } = 1f;

    /// <summary>Start colour.</summary>
    public ColorRange StartColor { get; set; } = Color.White;

    /// <summary>Colour over life, multiplied with the start colour; null keeps the start colour.</summary>
    public ColorGradient? ColorOverLifetime { get; set; }

    /// <summary>Size multiplier over life; null keeps the start size.</summary>
    public FloatCurve? SizeOverLifetime { get; set; }

    /// <summary>Share of gravity pulling particles down (negative values make smoke rise).</summary>
    public float GravityModifier { get; set; }

    /// <summary>Speed lost per second, as a share of the speed (0 = none).</summary>
    public float Drag { get; set; }

    /// <summary>Where particles start and which way they fly.</summary>
    public EmitterShape Shape { get; set; } = EmitterShape.Cone;

    /// <summary>Radius of the sphere or of the cone's base, metres.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Whether live particles follow the emitter.</summary>
    public ParticleSpace SimulationSpace { get; set; } = ParticleSpace.Local;

    /// <summary>Most live particles; emission beyond it is dropped.</summary>
    public int MaxParticles { get; set; } = 1000;

    /// <summary>What happens to the object once emission has ended and the last particle died.</summary>
    public ParticleStopAction StopAction { get; set; }

    /// <summary>Hint for the renderer: add light instead of blending (flames, flashes).</summary>
    public bool Additive { get; set; }

    /// <summary>Live particles, for the renderer. Read them; do not keep the list across frames.</summary>
    public IReadOnlyList<Particle> Particles => particles;

    /// <summary>Number of live particles.</summary>
    public int ParticleCount => particles.Count;

    /// <summary>True while emission runs.</summary>
    public bool IsPlaying => emitting;

    /// <summary>True while emitting or while particles live.</summary>
    public bool IsAlive => emitting || particles.Count > 0;

    /// <summary>Seconds into the current emission cycle.</summary>
    public float CycleTime => cycleTime;

    /// <summary>Starts emission from the start of a cycle (bursts at time 0 fire at the next step).</summary>
    public void Play()
    {
        emitting = true;
        stopActionDone = false;
        cycleTime = 0f;
        emitCarry = 0f;
        firedBurstsUpTo = -1f;
    }

    /// <summary>Stops emission; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        if (clear) particles.Clear();
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => particles.Clear();

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        if (count <= 0) return;
        stopActionDone = false;
        var m = Transform.LocalToWorldMatrix;
        var rot = Transform.Rotation;
        for (int i = 0; i < count && particles.Count < MaxParticles; i++) particles.Add(NewParticle(m, rot));
    }

    /// <summary>The enabled emitters of <paramref name="ctx"/>, in the order they were enabled (the renderer draws these).</summary>
    public static IReadOnlyList<ParticleEmitter> ActiveIn(EngineContext ctx) => ParticleRegistry.For(ctx).Emitters;

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        ParticleRegistry.For(Context).Emitters.Add(this);
        if (PlayOnAwake) Play();
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        ParticleRegistry.For(Context).Emitters.Remove(this);
        emitting = false;
        particles.Clear();
    }

    /// <inheritdoc/>
    protected override void LateUpdate() => Simulate(Time.deltaTime);

    private float firedBurstsUpTo = -1f;

    /// <summary>Advances the effect by <paramref name="dt"/> seconds (the engine does this every frame).</summary>
    public void Simulate(float dt)
    {
        if (dt < 0f || float.IsNaN(dt)) dt = 0f;
        var m = Transform.LocalToWorldMatrix;
        AgeParticles(dt, m);
        if (emitting) RunEmission(dt, m);
        if (!IsAlive && !stopActionDone)
        {
            stopActionDone = true;
            RunStopAction();
        }
    }

    private void AgeParticles(float dt, Matrix4x4 toWorld)
    {
        var pull = new Vector3(0f, -Gravity * GravityModifier * dt, 0f);
        if (SimulationSpace == ParticleSpace.Local && pull != Vector3.Zero)
            pull = Vector3.Transform(pull, Quaternion.Inverse(Transform.Rotation));
        float keep = Drag > 0f ? Math.Max(0f, 1f - Drag * dt) : 1f;
        for (int i = particles.Count - 1; i >= 0; i--)
        {
            var p = particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[^1];
                particles.RemoveAt(particles.Count - 1);
                continue;
            }
            p.Velocity = (p.Velocity + pull) * keep;
            p.SimPosition += p.Velocity * dt;
            Shade(ref p, toWorld);
            particles[i] = p;
        }
    }

    private void Shade(ref Particle p, Matrix4x4 toWorld)
    {
        float life = p.Lifetime <= 0f ? 1f : p.Age / p.Lifetime;
        p.Size = SizeOverLifetime == null ? p.StartSize : p.StartSize * SizeOverLifetime.Evaluate(life);
        p.Color = ColorOverLifetime == null ? p.StartColor : p.StartColor * ColorOverLifetime.Evaluate(life);
        p.Position = SimulationSpace == ParticleSpace.World ? p.SimPosition : Vector3.Transform(p.SimPosition, toWorld);
    }

    private void RunEmission(float dt, Matrix4x4 toWorld)
    {
        var rot = Transform.Rotation;
        float duration = Math.Max(Duration, 1e-3f);
        float remaining = dt;
        // Walk the cycle in pieces so a long frame still fires every burst of every cycle it covers.
        for (int guard = 0; guard < 64; guard++)
        {
            float end = Math.Min(cycleTime + remaining, duration);
            float step = end - cycleTime;
            FireBursts(end, toWorld, rot);
            emitCarry += RateOverTime * step;
            int n = (int)emitCarry;
            emitCarry -= n;
            for (int i = 0; i < n && particles.Count < MaxParticles; i++) particles.Add(NewParticle(toWorld, rot));
            remaining -= step;
            cycleTime = end;
            if (cycleTime < duration) return;
            if (!Looping)
            {
                emitting = false;
                return;
            }
            cycleTime = 0f;
            firedBurstsUpTo = -1f;
            if (remaining <= 0f) return;
        }
    }

    private void FireBursts(float to, Matrix4x4 toWorld, Quaternion rot)
    {
        foreach (var b in Bursts)
        {
            if (b.Time <= firedBurstsUpTo || b.Time > to) continue;
            for (int i = 0; i < b.Count && particles.Count < MaxParticles; i++) particles.Add(NewParticle(toWorld, rot));
        }
        firedBurstsUpTo = to;
    }

    private Particle NewParticle(Matrix4x4 toWorld, Quaternion worldRot)
    {
        var (localPos, localDir) = ShapePoint();
        var velocity = localDir * StartSpeed.Pick();
        var p = new Particle
        {
            Lifetime = Math.Max(1e-3f, StartLifetime.Pick()),
            StartSize = StartSize.Pick(),
            StartColor = StartColor.Pick(),
        };
        if (SimulationSpace == ParticleSpace.World)
        {
            p.SimPosition = Vector3.Transform(localPos, toWorld);
            p.Velocity = Vector3.Transform(velocity, worldRot);
        }
        else
        {
            p.SimPosition = localPos;
            p.Velocity = velocity;
        }
        Shade(ref p, toWorld);
        return p;
    }

    private (Vector3 pos, Vector3 dir) ShapePoint()
    {
        switch (Shape)
        {
            case EmitterShape.Cone:
                {
                    var disc = Rand.InsideUnitCircle * ShapeRadius;
                    float spread = MathF.Tan(Math.Clamp(ConeAngle, 0f, 89f) * MathF.PI / 180f);
                    var off = Rand.InsideUnitCircle * spread;
                    return (new Vector3(disc.X, disc.Y, 0f), Vector3.Normalize(new Vector3(off.X, off.Y, 1f)));
                }
            case EmitterShape.Hemisphere:
                {
                    var d = RandomDirection();
                    if (d.Y < 0f) d.Y = -d.Y;
                    return (d * (ShapeRadius * Rand.Value), d);
                }
            default:
                {
                    var d = RandomDirection();
                    return (d * (ShapeRadius * Rand.Value), d);
                }
        }
    }

    private static Vector3 RandomDirection()
    {
        var v = Rand.InsideUnitSphere;
        return v.LengthSquared() < 1e-8f ? Vector3.UnitY : Vector3.Normalize(v);
    }

    private void RunStopAction()
    {
        switch (StopAction)
        {
            case ParticleStopAction.Deactivate: GameObject.SetActive(false); break;
            case ParticleStopAction.Remove: Destroy(GameObject); break;
            case ParticleStopAction.Recycle: ObjectPool.Recycle(GameObject); break;
        }
    }
}
