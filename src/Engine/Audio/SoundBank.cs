/*
 * Synthesises the game's sound effects from seeded noise and decaying tones, and caches each as
 * one clip for the whole process. A lookup by name finds a recipe in a table, runs it on the first
 * request, wraps the samples in a clip and hands that same clip to later callers. A recipe builds
 * its layers in sample buffers, filters them in place and ends by scaling to a chosen peak, which
 * sets how loud sounds are relative to one another. One-shots are faded at both ends before that
 * scaling, while loops skip the fades and are made to join end to start instead.
 */
using System.Collections.Concurrent;

namespace Jetbrawl.Engine;

/// <summary>
/// The game's sound effects, made in code the first time each is asked for (a few milliseconds
/// each) and shared by every context: clips are immutable. The same name always gives the same
/// sound. Names are the constants below.
/// </summary>
public static class SoundBank
{
    /// <summary>Pistol shot.</summary>
    public const string PistolShot = "shot_pistol";
    /// <summary>Assault rifle shot.</summary>
    public const string RifleShot = "shot_rifle";
    /// <summary>Submachine gun shot (short, for fast loops).</summary>
    public const string SmgShot = "shot_smg";
    /// <summary>Shotgun blast.</summary>
    public const string ShotgunShot = "shot_shotgun";
    /// <summary>Sniper rifle crack with a long tail.</summary>
    public const string SniperShot = "shot_sniper";
    /// <summary>Rocket or grenade launcher whoosh.</summary>
    public const string RocketShot = "shot_rocket";
    /// <summary>Energy gun zap.</summary>
    public const string LaserShot = "shot_laser";
    /// <summary>Flame thrower roar (loops).</summary>
    public const string FlameLoop = "flame_loop";
    /// <summary>Click of a gun with no ammunition.</summary>
    public const string DryFire = "dry_fire";
    /// <summary>Magazine out and in.</summary>
    public const string Reload = "reload";
    /// <summary>Melee swing.</summary>
    public const string MeleeSwing = "melee_swing";
    /// <summary>Explosion.</summary>
    public const string Explosion = "explosion";
    /// <summary>Car engine (loops; raise the pitch with revs).</summary>
    public const string EngineLoop = "engine_loop";
    /// <summary>Helicopter rotor (loops).</summary>
    public const string RotorLoop = "rotor_loop";
    /// <summary>Jetpack thrust (loops).</summary>
    public const string JetpackLoop = "jetpack_loop";
    /// <summary>Bonus picked up.</summary>
    public const string Pickup = "pickup";
    /// <summary>Health picked up.</summary>
    public const string Heal = "heal";
    /// <summary>Interface button click.</summary>
    public const string UiClick = "ui_click";
    /// <summary>A hit landing on a character or object.</summary>
    public const string Hit = "hit";
    /// <summary>Character death.</summary>
    public const string Death = "death";
    /// <summary>Footsteps: four variants, "footstep1" to "footstep4".</summary>
    public const string FootstepPrefix = "footstep";

    /// <summary>
    /// Maps each name to a recipe that has not run yet, so building the table makes no sound. Seeds
    /// are fixed numbers because a recipe's noise comes from its own seeded generator; changing a
    /// seed, or the order in which a recipe draws noise, changes the sound.
    /// </summary>
    private static readonly Dictionary<string, Func<float[]>> makers = new(StringComparer.Ordinal)
    {
        [PistolShot] = () => Gunshot(seed: 1, seconds: 0.35f, crack: 0.045f, body: 2600f, thump: 140f, tail: 0.08f),
        [RifleShot] = () => Gunshot(seed: 2, seconds: 0.4f, crack: 0.035f, body: 4200f, thump: 110f, tail: 0.1f),
        [SmgShot] = () => Gunshot(seed: 3, seconds: 0.18f, crack: 0.025f, body: 3400f, thump: 160f, tail: 0.04f),
        [ShotgunShot] = () => Gunshot(seed: 4, seconds: 0.6f, crack: 0.07f, body: 1800f, thump: 80f, tail: 0.16f),
        [SniperShot] = () => Gunshot(seed: 5, seconds: 1.1f, crack: 0.03f, body: 5200f, thump: 90f, tail: 0.35f),
        [RocketShot] = Rocket,
        [LaserShot] = Laser,
        [FlameLoop] = () => NoiseLoop(seed: 6, cutoff: 900f, flutter: 7f, depth: 0.35f),
        [DryFire] = () => Click(seed: 7, seconds: 0.06f, cutoff: 5000f),
        [Reload] = ReloadSound,
        [MeleeSwing] = Swing,
        [Explosion] = ExplosionSound,
        [EngineLoop] = Engine,
        [RotorLoop] = Rotor,
        [JetpackLoop] = () => NoiseLoop(seed: 8, cutoff: 1800f, flutter: 13f, depth: 0.2f),
        [Pickup] = () => Chime(660f, 990f),
        [Heal] = () => Chime(523f, 784f, 1047f),
        [UiClick] = () => Click(seed: 9, seconds: 0.035f, cutoff: 7000f),
        [Hit] = HitSound,
        [Death] = DeathSound,
        [FootstepPrefix + "1"] = () => Footstep(11),
        [FootstepPrefix + "2"] = () => Footstep(12),
        [FootstepPrefix + "3"] = () => Footstep(13),
        [FootstepPrefix + "4"] = () => Footstep(14),
    };

    /// <summary>
    /// Shared by all threads. Two threads may both build a Lazy for a new name, but only one is
    /// stored and both read its Value, so the recipe runs once.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Lazy<AudioClip>> made = new(StringComparer.Ordinal);

    /// <summary>Every sound name.</summary>
    public static IReadOnlyCollection<string> Names => makers.Keys;

    /// <summary>The sound of that name.</summary>
    /// <exception cref="KeyNotFoundException">No sound has that name.</exception>
    public static AudioClip Get(string name) =>
        TryGet(name, out var clip) ? clip : throw new KeyNotFoundException($"No sound named '{name}'");

    /// <summary>The sound of that name, or false.</summary>
    public static bool TryGet(string name, out AudioClip clip)
    {
        // On false the caller gets null here despite the non-nullable type, so the result must be
        // checked first.
        clip = null!;
        // Checking the recipes first keeps unknown names out of the cache. The match is ordinal,
        // so case matters.
        if (!makers.TryGetValue(name, out var make)) return false;
        clip = made.GetOrAdd(name, n => new Lazy<AudioClip>(() => new AudioClip(n, make()))).Value;
        return true;
    }

    /// <summary>One of the footstep variants, picked at random.</summary>
    public static AudioClip RandomFootstep() => Get(FootstepPrefix + Rand.Range(1, 5));

    // ---- recipes ----

    private static float[] Gunshot(int seed, float seconds, float crack, float body, float thump, float tail)
    {
        // One generator feeds both noise layers, so the crack must draw its noise before the
        // rumble to keep the sound the same.
        var s = new Synth(seed);
        var b = Synth.Buffer(seconds);
        s.AddNoise(b, 0f, crack, 1f);
        Synth.LowPass(b, body);
        // The rumble has its own buffer because a filter works on everything already in the
        // buffer: the crack keeps content up to the body cut-off, the rumble only up to about 600
        // Hz.
        var rumble = Synth.Buffer(seconds);
        s.AddNoise(rumble, 0.005f, tail, 0.5f);
        Synth.LowPass(rumble, 600f);
        // Added after the filter, so the thump is not dulled. For the pistol (thump 140, crack
        // 0.045) it slides from 224 Hz to 70 Hz over the buffer and decays with a time constant of
        // about 0.11 s.
        Synth.AddSweep(rumble, 0f, thump * 1.6f, thump * 0.5f, crack * 2.5f, 0.9f);
        for (int i = 0; i < b.Length; i++) b[i] += rumble[i];
        // The fade-in is only half a millisecond, to keep the attack sharp. Fading comes before
        // scaling so that the peak is measured on the final shape.
        Synth.Fades(b, 0.0005f, 0.03f);
        return Synth.Normalize(b);
    }

    private static float[] Rocket()
    {
        var s = new Synth(21);
        var b = Synth.Buffer(0.9f);
        for (int i = 0; i < b.Length; i++)
        {
            float t = Synth.T(i);
            // Noise swells over the first 0.05 s while already decaying, so it peaks near 0.87 at
            // that point and the launch is heard as a whoosh and not a bang.
            b[i] = s.Noise() * MathF.Min(1f, t / 0.05f) * MathF.Exp(-t / 0.35f);
        }
        Synth.LowPass(b, 1400f);
        Synth.AddSweep(b, 0f, 220f, 70f, 0.25f, 0.5f);
        Synth.Fades(b);
        return Synth.Normalize(b);
    }

    /// <summary>
    /// Two falling tones, the second at twice the frequency of the first throughout. No noise is
    /// used, so no seed is needed.
    /// </summary>
    private static float[] Laser()
    {
        var b = Synth.Buffer(0.3f);
        Synth.AddSweep(b, 0f, 1800f, 260f, 0.12f, 0.8f);
        Synth.AddSweep(b, 0f, 3600f, 520f, 0.08f, 0.25f);
        Synth.Fades(b);
        return Synth.Normalize(b, 0.8f);
    }

    /// <summary>
    /// The flutter swings the level between 1 - 2 * depth and 1, so a depth of 0.35 gives 0.3 to 1.
    /// Keep the flutter a whole number: the loop lasts one second, and only then does the swing
    /// line up where the end meets the start.
    /// </summary>
    private static float[] NoiseLoop(int seed, float cutoff, float flutter, float depth)
    {
        var s = new Synth(seed);
        var b = Synth.Buffer(1.25f);
        for (int i = 0; i < b.Length; i++)
            b[i] = s.Noise() * (1f - depth + depth * MathF.Sin(2f * MathF.PI * flutter * Synth.T(i)));
        Synth.LowPass(b, cutoff);
        Synth.LowPass(b, cutoff * 1.5f);
        // The extra 0.25 s is cross-faded into the start. The first sample of the loop is the one
        // that followed its last, which also hides the filters' start from silence.
        return Synth.Normalize(Synth.Loop(b, 1f), 0.7f);
    }

    /// <summary>
    /// Both decays scale with the length, so a shorter click is also a tighter one: 0.06 s gives a
    /// noise decay of 0.01 s.
    /// </summary>
    private static float[] Click(int seed, float seconds, float cutoff)
    {
        var s = new Synth(seed);
        var b = Synth.Buffer(seconds);
        s.AddNoise(b, 0f, seconds / 6f, 1f);
        Synth.AddSweep(b, 0f, 2400f, 1800f, seconds / 5f, 0.6f);
        Synth.LowPass(b, cutoff);
        Synth.Fades(b, 0.0003f, 0.005f);
        return Synth.Normalize(b, 0.7f);
    }

    private static float[] ReloadSound()
    {
        var s = new Synth(31);
        var b = Synth.Buffer(0.45f);
        s.AddNoise(b, 0.0f, 0.012f, 0.8f);
        // The second, slightly stronger click comes 0.22 s after the first, and only it gets a
        // ringing tone.
        s.AddNoise(b, 0.22f, 0.015f, 1f);
        Synth.AddSweep(b, 0.22f, 1900f, 1500f, 0.03f, 0.5f);
        Synth.HighPass(b, 700f);
        Synth.Fades(b);
        return Synth.Normalize(b, 0.7f);
    }

    private static float[] Swing()
    {
        var s = new Synth(41);
        var b = Synth.Buffer(0.3f);
        for (int i = 0; i < b.Length; i++)
        {
            // Runs from 0 to 1 over the buffer, so the half sine below rises from silence, peaks
            // at 0.15 s and falls back. The 0.3 must match the buffer length.
            float t = Synth.T(i) / 0.3f;
            b[i] = s.Noise() * MathF.Sin(MathF.PI * t);
        }
        Synth.LowPass(b, 1600f);
        Synth.HighPass(b, 250f);
        Synth.Fades(b);
        return Synth.Normalize(b, 0.6f);
    }

    private static float[] ExplosionSound()
    {
        var s = new Synth(51);
        var b = Synth.Buffer(1.8f);
        s.AddNoise(b, 0f, 0.45f, 1f);
        Synth.LowPass(b, 700f);
        Synth.LowPass(b, 900f);
        // The crack is filtered apart from the boom, whose two low-pass runs would remove its
        // brightness.
        var crack = Synth.Buffer(1.8f);
        s.AddNoise(crack, 0f, 0.03f, 0.6f);
        Synth.LowPass(crack, 3000f);
        Synth.AddSweep(b, 0f, 90f, 35f, 0.6f, 0.35f);
        for (int i = 0; i < b.Length; i++) b[i] += crack[i];
        Synth.Fades(b, 0.001f, 0.2f);
        return Synth.Normalize(b);
    }

    private static float[] Engine()
    {
        // Whole-number frequencies over one second: the loop joins without a seam.
        var b = Synth.Buffer(1f);
        // The shape turns the cycle position 0..1 into a ramp from -1 to 1, a sawtooth rich in
        // overtones; the two sines strengthen its second and third harmonics.
        Synth.AddTone(b, 55f, 0.5f, p => 2f * p - 1f);
        Synth.AddTone(b, 110f, 0.25f);
        Synth.AddTone(b, 165f, 0.12f);
        for (int i = 0; i < b.Length; i++) b[i] *= 0.75f + 0.25f * MathF.Sin(2f * MathF.PI * 11f * Synth.T(i));
        return Synth.Normalize(FilterPeriodic(b, x => Synth.LowPass(x, 1200f)), 0.7f);
    }

    private static float[] Rotor()
    {
        var s = new Synth(61);
        var b = Synth.Buffer(1f);
        const float bladesPerSecond = 12f;
        for (int i = 0; i < b.Length; i++)
        {
            float t = Synth.T(i);
            // Position within the current blade beat, 0 to 1. The noise restarts at full level
            // twelve times a second and has all but died away before the next beat, so the loop's
            // join falls on a beat.
            float phase = t * bladesPerSecond % 1f;
            b[i] = s.Noise() * MathF.Exp(-phase / 0.12f) * 0.9f;
        }
        Synth.AddTone(b, 24f, 0.3f);
        return Synth.Normalize(FilterPeriodic(b, x => Synth.LowPass(x, 500f)), 0.75f);
    }

    // A filter starts from silence, so filtering a loop once leaves a seam; filter two copies in a
    // row and keep the second, whose start continues from its own end.
    private static float[] FilterPeriodic(float[] loop, Action<float[]> filter)
    {
        // The filter must change the array in place and keep its length, since the second half is
        // read back from this same array.
        var twice = new float[loop.Length * 2];
        loop.CopyTo(twice, 0);
        loop.CopyTo(twice, loop.Length);
        filter(twice);
        return twice[loop.Length..];
    }

    /// <summary>
    /// Notes start 0.08 s apart but decay over 0.12 s, so they overlap. Two notes give 0.41 s and
    /// three give 0.49 s. Equal start and end frequencies make each sweep a steady tone, with a
    /// fainter octave above.
    /// </summary>
    private static float[] Chime(params float[] notes)
    {
        float step = 0.08f;
        var b = Synth.Buffer(step * notes.Length + 0.25f);
        for (int n = 0; n < notes.Length; n++)
        {
            Synth.AddSweep(b, n * step, notes[n], notes[n], 0.12f, 0.6f);
            Synth.AddSweep(b, n * step, notes[n] * 2f, notes[n] * 2f, 0.06f, 0.2f);
        }
        Synth.Fades(b);
        return Synth.Normalize(b, 0.6f);
    }

    private static float[] HitSound()
    {
        var s = new Synth(71);
        var b = Synth.Buffer(0.2f);
        Synth.AddSweep(b, 0f, 190f, 70f, 0.05f, 1f);
        s.AddNoise(b, 0f, 0.02f, 0.5f);
        Synth.LowPass(b, 2500f);
        Synth.Fades(b);
        return Synth.Normalize(b, 0.8f);
    }

    private static float[] DeathSound()
    {
        var b = Synth.Buffer(0.9f);
        double phase = 0;
        for (int i = 0; i < b.Length; i++)
        {
            float t = Synth.T(i);
            float f = 420f * MathF.Pow(0.2f, t / 0.9f) * (1f + 0.04f * MathF.Sin(2f * MathF.PI * 7f * t));
            // The pitch changes at every sample, so phase is summed step by step; multiplying the
            // current frequency by the time would bend the pitch wrongly. It falls from 420 Hz to
            // 84 Hz over 0.9 s, with a 4% wobble.
            phase += 2 * Math.PI * f / AudioClip.SampleRate;
            b[i] = (float)Math.Sin(phase) * MathF.Exp(-t / 0.5f) + 0.3f * (float)Math.Sin(2 * phase) * MathF.Exp(-t / 0.3f);
        }
        Synth.Fades(b, 0.005f, 0.05f);
        return Synth.Normalize(b, 0.7f);
    }

    private static float[] Footstep(int seed)
    {
        var s = new Synth(seed);
        var b = Synth.Buffer(0.14f);
        // The seed also varies the tone: seeds 11 to 14 give decays of 0.026, 0.018, 0.022 and
        // 0.026 s, and cut-offs below of 1350, 900, 1050 and 1200 Hz.
        s.AddNoise(b, 0f, 0.018f + seed % 3 * 0.004f, 1f);
        Synth.LowPass(b, 900f + seed % 4 * 150f);
        Synth.AddSweep(b, 0f, 110f, 60f, 0.025f, 0.4f);
        Synth.Fades(b, 0.0005f, 0.02f);
        return Synth.Normalize(b, 0.5f);
    }
}
