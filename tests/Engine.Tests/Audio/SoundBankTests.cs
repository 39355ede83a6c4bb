/*
 * Runs general quality checks over the sounds listed in SoundBank.Names, then checks lookup and
 * sample conversion on chosen cases. The name list feeds the theories, so a sound added to it is
 * tested without a change here. Whether a sound is judged as a loop or as a one-shot depends on
 * the Loops set.
 */
namespace Jetbrawl.Engine.Tests.Audio;

public class SoundBankTests
{
    public static TheoryData<string> AllNames => new(SoundBank.Names);

    /// <summary>
    /// A new looping sound must be added here, or it is held to the one-shot rule of ending in
    /// silence.
    /// </summary>
    private static readonly HashSet<string> Loops = [SoundBank.EngineLoop, SoundBank.RotorLoop, SoundBank.JetpackLoop, SoundBank.FlameLoop];

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Every_sound_is_audible_in_range_and_of_a_sensible_length(string name)
    {
        var clip = SoundBank.Get(name);
        Assert.Equal(name, clip.Name);
        Assert.InRange(clip.Length, 0.02f, 2f);
        float peak = 0f;
        foreach (var s in clip.Samples) peak = Math.Max(peak, Math.Abs(s));
        // The lower bound catches sounds that are nearly silent, and the upper one catches samples
        // beyond full scale.
        Assert.InRange(peak, 0.3f, 1f);
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Loops_join_without_a_jump_and_one_shots_end_in_silence(string name)
    {
        var s = SoundBank.Get(name).Samples;
        if (Loops.Contains(name))
        {
            // The step across the loop's join is no bigger than the sound's own steps between samples.
            float largestStep = 0f;
            for (int i = 1; i < s.Length; i++) largestStep = Math.Max(largestStep, Math.Abs(s[i] - s[i - 1]));
            // Playback goes from the last sample straight to the first, so a larger step there
            // would be heard as a click. The 5% is slack for the comparison.
            Assert.True(Math.Abs(s[^1] - s[0]) <= largestStep * 1.05f, $"seam of {s[^1] - s[0]:0.000} against steps of {largestStep:0.000}");
        }
        else Assert.True(Math.Abs(s[^1]) < 0.01f, $"ends at {s[^1]:0.000}");
    }

    [Fact]
    public void The_bank_covers_the_games_effects()
    {
        string[] needed =
        [
            SoundBank.PistolShot, SoundBank.RifleShot, SoundBank.ShotgunShot, SoundBank.SniperShot, SoundBank.SmgShot, SoundBank.RocketShot,
            SoundBank.Explosion, SoundBank.EngineLoop, SoundBank.RotorLoop, SoundBank.Pickup, SoundBank.JetpackLoop, SoundBank.UiClick,
            SoundBank.Hit, SoundBank.Death, "footstep1", "footstep4",
        ];
        Assert.All(needed, n => Assert.True(SoundBank.TryGet(n, out _), n));
        // Different sample counts show that the two names do not share one clip.
        Assert.NotEqual(SoundBank.Get(SoundBank.PistolShot).SampleCount, SoundBank.Get(SoundBank.ShotgunShot).SampleCount);
    }

    [Fact]
    public void An_unknown_sound_is_refused()
    {
        Assert.False(SoundBank.TryGet("kazoo", out _));
        Assert.Throws<KeyNotFoundException>(() => SoundBank.Get("kazoo"));
    }

    [Fact]
    public void Clips_clip_out_of_range_samples_and_silence_nan()
    {
        var clip = new AudioClip("raw", [2f, -3f, float.NaN, 0.5f]);
        Assert.Equal([1f, -1f, 0f, 0.5f], clip.Samples.ToArray());
        // Full scale is 32767 on both sides, so -1 becomes -32767 and not short.MinValue. 0.5
        // gives 16383.5, which rounds to 16384.
        Assert.Equal([short.MaxValue, -short.MaxValue, 0, 16384], clip.ToPcm16());
        Assert.Throws<ArgumentException>(() => new AudioClip("empty", []));
    }
}
