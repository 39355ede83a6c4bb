/*
 * Builds ParticleEmitters in code, advances them and checks particle counts, motion, colours and
 * end-of-effect behaviour. Most tests go through Emitter, which starts from a still, non-emitting
 * set-up, and Run, which steps the whole context. Others call Simulate directly to control a
 * single emitter's time exactly. The later tests cover pooling, the ready-made presets and the
 * list of active emitters.
 */
using System.Numerics;

namespace Jetbrawl.Engine.Tests.Effects;

public class ParticleEmitterTests
{
    private readonly EngineContext ctx;

    public ParticleEmitterTests()
    {
        ctx = EngineContext.CreateAndMakeCurrent("particles-test");
        Log.Echo = false;
        // A fixed seed makes random directions and values repeat from run to run.
        Rand.Seed(7);
    }

    private ParticleEmitter Emitter(Action<ParticleEmitter> setup)
    {
        var go = new GameObject("Fx");
        ParticleEmitter e;
        // The build scope stays open until setup has run, so the emitter is configured before it
        // wakes and begins to play.
        using (ctx.BeginBuild())
        {
            e = go.AddComponent<ParticleEmitter>();
            // Rate and speed start at zero so that the particles and motion in a test come only
            // from what its setup adds.
            e.RateOverTime = 0f;
            e.StartSpeed = 0f;
            setup(e);
        }
        return e;
    }

    private void Run(float seconds, float frame = 0.02f)
    {
        // Rounding keeps a quotient just under a whole number from costing a frame. Time not
        // divisible by the frame length is rounded to the nearest frame.
        int frames = (int)MathF.Round(seconds / frame);
        for (int i = 0; i < frames; i++) ctx.Step(frame);
    }

    [Fact]
    public void A_burst_emits_its_count_and_the_particles_die_at_their_lifetime()
    {
        var e = Emitter(e => { e.Bursts.Add(new ParticleBurst(0f, 10)); e.StartLifetime = 0.5f; e.Looping = false; e.Duration = 0.1f; });
        Run(0.02f);
        Assert.Equal(10, e.ParticleCount);
        // The total is 0.46 s, just short of the 0.5 s lifetime; the next 0.06 s takes it to 0.52
        // s. The emitter's own 0.1 s cycle is long over, so IsAlive depends on the particles
        // alone.
        Run(0.44f);
        Assert.Equal(10, e.ParticleCount);
        Run(0.06f);
        Assert.Equal(0, e.ParticleCount);
        Assert.False(e.IsAlive);
    }

    /// <summary>
    /// The same rate is tried with short and long frames: 20 per second for 1 s must give about 20
    /// whether it takes 50 frames or 4. Lifetimes of 100 s keep deaths out of the count.
    /// </summary>
    [Theory]
    [InlineData(20f, 1f, 0.02f)]
    [InlineData(20f, 1f, 0.25f)]
    [InlineData(50f, 0.5f, 0.1f)]
    public void Rate_over_time_emits_rate_times_seconds_whatever_the_frame(float rate, float seconds, float frame)
    {
        var e = Emitter(e => { e.RateOverTime = rate; e.StartLifetime = 100f; e.Duration = 10f; });
        Run(seconds, frame);
        // One particle fewer is accepted, as float accumulation can leave the last one a hair
        // short of due.
        Assert.InRange(e.ParticleCount, (int)(rate * seconds) - 1, (int)(rate * seconds));
    }

    [Fact]
    public void Emission_never_exceeds_max_particles()
    {
        var e = Emitter(e => { e.RateOverTime = 1000f; e.StartLifetime = 10f; e.MaxParticles = 25; });
        // The ten emitted by hand count towards the limit of 25, and the 500 due from the rate
        // must stop there.
        e.Emit(10);
        Run(0.5f);
        Assert.Equal(25, e.ParticleCount);
    }

    [Fact]
    public void A_looping_emitter_repeats_its_bursts_each_cycle_even_over_a_long_frame()
    {
        var e = Emitter(e => { e.Duration = 0.5f; e.Bursts.Add(new ParticleBurst(0.1f, 3)); e.StartLifetime = 100f; });
        ctx.Step(1.26f); // covers bursts at 0.1, 0.6 and 1.1
        // Three bursts of 3 particles fall within the single step, so skipping whole cycles would
        // give fewer than 9.
        Assert.Equal(9, e.ParticleCount);
    }

    [Fact]
    public void A_single_cycle_emitter_stops_emitting_after_its_duration()
    {
        var e = Emitter(e => { e.Looping = false; e.Duration = 0.5f; e.RateOverTime = 10f; e.StartLifetime = 100f; });
        Run(2f);
        Assert.False(e.IsPlaying);
        // Emission lasts 0.5 s at 10 per second, which makes 5, or 4 if rounding leaves the last
        // one short.
        Assert.InRange(e.ParticleCount, 4, 5);
    }

    [Fact]
    public void Colour_and_size_follow_their_over_life_settings()
    {
        var e = Emitter(e =>
        {
            e.Bursts.Add(new ParticleBurst(0f, 1));
            e.StartLifetime = 1f;
            e.StartSize = 2f;
            e.StartColor = new Color(1f, 0.5f, 1f, 1f);
            e.ColorOverLifetime = ColorGradient.Between(Color.White, new Color(1, 1, 1, 0));
            e.SizeOverLifetime = FloatCurve.Linear(1f, 0f);
        });
        // A step of zero length emits the burst at time 0 without ageing it, so the next step puts
        // the particle exactly at half its life.
        e.Simulate(0f);
        e.Simulate(0.5f);
        var p = e.Particles[0];
        // Over-life values multiply the start values: alpha is 1 x 0.5, green is 0.5 x 1 and size
        // is 2 x 0.5.
        Assert.Equal(0.5f, p.Color.A, 3);
        Assert.Equal(0.5f, p.Color.G, 3);
        Assert.Equal(1f, p.Size, 3);
    }

    [Fact]
    public void Gravity_pulls_particles_down_by_its_modifier()
    {
        var e = Emitter(e => { e.Bursts.Add(new ParticleBurst(0f, 1)); e.StartLifetime = 10f; e.GravityModifier = 0.5f; e.SimulationSpace = ParticleSpace.World; });
        e.Simulate(0f);
        for (int i = 0; i < 50; i++) e.Simulate(0.02f);
        // Fifty steps of 0.02 s make one second, so the speed equals the acceleration: half of
        // Gravity, downwards.
        Assert.Equal(-0.5f * ParticleEmitter.Gravity, e.Particles[0].Velocity.Y, 2);
        // A loose bound, as the exact drop depends on how the steps are integrated.
        Assert.True(e.Particles[0].Position.Y < -2f);
    }

    [Fact]
    public void Local_particles_follow_the_emitter_and_world_particles_stay_behind()
    {
        var local = Emitter(e => { e.Bursts.Add(new ParticleBurst(0f, 1)); e.StartLifetime = 10f; e.SimulationSpace = ParticleSpace.Local; });
        var world = Emitter(e => { e.Bursts.Add(new ParticleBurst(0f, 1)); e.StartLifetime = 10f; e.SimulationSpace = ParticleSpace.World; });
        Run(0.02f);
        // The move comes after the burst, so it shows whether particles already alive are carried
        // along.
        local.Transform.Position = new Vector3(10, 0, 0);
        world.Transform.Position = new Vector3(10, 0, 0);
        Run(0.02f);
        Assert.Equal(10f, local.Particles[0].Position.X, 3);
        Assert.Equal(0f, world.Particles[0].Position.X, 3);
    }

    [Fact]
    public void Particles_fly_along_the_cone_of_the_emitters_forward_axis()
    {
        var e = Emitter(e => { e.Bursts.Add(new ParticleBurst(0f, 20)); e.StartLifetime = 10f; e.StartSpeed = 4f; e.ConeAngle = 10f; e.SimulationSpace = ParticleSpace.World; });
        e.Transform.Rotation = Quat.Euler(0, 90, 0); // forward is +X
        Run(0.02f);
        // For a unit vector, X is the cosine of its angle to +X. The extra half degree over the 10
        // degree cone allows for rounding.
        Assert.All(e.Particles, p => Assert.True(Vector3.Normalize(p.Velocity).X > MathF.Cos(10.5f * MathF.PI / 180f)));
    }

    [Fact]
    public void Stop_ends_emission_and_lets_live_particles_finish_and_clear_removes_them()
    {
        var e = Emitter(e => { e.RateOverTime = 50f; e.StartLifetime = 0.3f; });
        Run(0.2f);
        e.Stop();
        int left = e.ParticleCount;
        Assert.True(left > 0);
        // Particles emitted shortly before Stop are younger than 0.3 s and must survive this.
        // After the next 0.3 s even the youngest is past its lifetime.
        Run(0.1f);
        Assert.True(e.ParticleCount <= left && e.ParticleCount > 0);
        Run(0.3f);
        Assert.Equal(0, e.ParticleCount);
        e.Play();
        Run(0.1f);
        e.Stop(clear: true);
        Assert.Equal(0, e.ParticleCount);
    }

    [Theory]
    [InlineData(ParticleStopAction.Remove)]
    [InlineData(ParticleStopAction.Deactivate)]
    [InlineData(ParticleStopAction.Recycle)]
    public void The_stop_action_runs_once_the_effect_is_done(ParticleStopAction action)
    {
        var e = Emitter(e => { e.Bursts.Add(new ParticleBurst(0f, 3)); e.StartLifetime = 0.2f; e.Looping = false; e.Duration = 0.1f; e.StopAction = action; });
        var go = e.GameObject;
        Run(0.1f);
        // At 0.1 s the emitter's cycle is over but its particles live 0.2 s, so the stop action
        // must still wait.
        Assert.True(go.ActiveSelf && !go.IsRemovalPending);
        Run(0.3f);
        if (action == ParticleStopAction.Deactivate) Assert.False(go.ActiveSelf);
        else Assert.True(go.IsRemovalPending || go.IsRemoved); // a recycled object the pool did not make is removed
    }

    [Fact]
    public void A_pooled_effect_replays_on_every_spawn()
    {
        ctx.Templates.Register("Sparks", go => ParticlePresets.Sparks(go));
        var fx = ObjectPool.Spawn("Sparks")!;
        Run(0.02f);
        Assert.True(fx.GetComponent<ParticleEmitter>()!.ParticleCount > 0);
        // Recycling empties the emitter, so the particles counted after the second spawn must be
        // new ones.
        ObjectPool.Recycle(fx);
        Assert.Equal(0, fx.GetComponent<ParticleEmitter>()!.ParticleCount);
        var again = ObjectPool.Spawn("Sparks")!;
        Assert.Same(fx, again);
        Run(0.02f);
        Assert.True(again.GetComponent<ParticleEmitter>()!.ParticleCount > 0);
    }

    /// <summary>
    /// The flag says whether the preset loops. Using nameof makes a renamed preset a compile error
    /// instead of a failed lookup at run time.
    /// </summary>
    public static TheoryData<string, bool> Presets => new()
    {
        { nameof(ParticlePresets.MuzzleFlash), false },
        { nameof(ParticlePresets.Smoke), true },
        { nameof(ParticlePresets.Explosion), false },
        { nameof(ParticlePresets.Sparks), false },
        { nameof(ParticlePresets.HitPuff), false },
        { nameof(ParticlePresets.JetpackFlame), true },
        { nameof(ParticlePresets.Dust), false },
    };

    [Theory]
    [MemberData(nameof(Presets))]
    public void Presets_emit_when_played_and_one_shots_die_out_within_three_seconds(string preset, bool loops)
    {
        var go = new GameObject(preset);
        // The call through reflection passes one argument and no instance, so a preset listed
        // above must be a static method that takes just a GameObject and returns its emitter.
        var e = (ParticleEmitter)typeof(ParticlePresets).GetMethod(preset)!.Invoke(null, [go])!;
        e.Play();
        // Stops at the first frame with particles, within 30 frames or 0.6 s, so that short
        // effects are examined before they fade.
        Assert.True(EngineLoop.RunUntil(ctx, () => e.ParticleCount > 0, maxFrames: 30, frameSeconds: 0.02f));
        Assert.All(e.Particles, p => Assert.True(p.Size > 0f && p.Color.A > 0f));
        Run(3f);
        // A looping preset must still be alive after 3 s, and a one-shot must be finished.
        Assert.Equal(loops, e.IsAlive);
        if (!loops) Assert.Equal(0, e.ParticleCount);
    }

    [Fact]
    public void The_renderer_finds_exactly_the_enabled_emitters_of_its_context()
    {
        var a = Emitter(_ => { });
        var b = Emitter(_ => { });
        b.Enabled = false;
        // Comparing with a one-item list also proves that the disabled emitter is left out.
        Assert.Equal([a], ParticleEmitter.ActiveIn(ctx));
        a.GameObject.SetActive(false);
        Assert.Empty(ParticleEmitter.ActiveIn(ctx));
    }

    [Fact]
    public void The_hit_puff_is_not_blood_red()
    {
        var e = ParticlePresets.HitPuff(new GameObject("Puff"));
        // Strong green and blue keep a colour well away from red, and both colours of the start
        // range must pass.
        foreach (var c in new[] { e.StartColor.A, e.StartColor.B })
            Assert.True(c.G > 0.6f && c.B > 0.5f, $"{c} reads as blood");
    }
}
