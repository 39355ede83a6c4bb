namespace Jetbrawl.Engine;

/// <summary>A sound: mono PCM samples in -1..1 at <see cref="SampleRate"/> samples per second, and a name. Immutable.</summary>
public sealed class AudioClip
{
    /// <summary>Samples per second of every clip.</summary>
    public const int SampleRate = 44100;

    private readonly float[] samples;

    /// <summary>Creates a clip from a copy of <paramref name="samples"/>; values outside -1..1 are clipped, NaN becomes silence.</summary>
    /// <exception cref="ArgumentException">The name is empty or there are no samples.</exception>
    public AudioClip(string name, ReadOnlySpan<float> samples)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("a clip needs a name", nameof(name));
        if (samples.Length == 0) throw new ArgumentException($"clip {name} has no samples", nameof(samples));
        Name = name;
        this.samples = new float[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            this.samples[i] = float.IsNaN(s) ? 0f : Math.Clamp(s, -1f, 1f);
        }
    }

    /// <summary>Name ("shot_pistol").</summary>
    public string Name { get; }

    /// <summary>The samples.</summary>
    public ReadOnlySpan<float> Samples => samples;

    /// <summary>Number of samples.</summary>
    public int SampleCount => samples.Length;

    /// <summary>Length in seconds.</summary>
    public float Length => samples.Length / (float)SampleRate;

    /// <summary>The samples as 16-bit signed PCM (what most audio devices take).</summary>
    public short[] ToPcm16()
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++) pcm[i] = (short)MathF.Round(samples[i] * short.MaxValue);
        return pcm;
    }

    /// <inheritdoc/>
    public override string ToString() => $"AudioClip({Name}, {Length:0.###} s)";
}
