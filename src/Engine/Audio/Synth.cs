namespace Jetbrawl.Engine;

/// <summary>Small building blocks for making sounds in code: tones, noise, envelopes, filters, loops.</summary>
internal sealed class Synth
{
    private const float Rate = AudioClip.SampleRate;
    private readonly Random random;

    public Synth(int seed) => random = new Random(seed);

    public static float[] Buffer(float seconds) => new float[Math.Max(1, (int)(seconds * Rate))];

    public static float T(int i) => i / Rate;

    public float Noise() => (float)(random.NextDouble() * 2.0 - 1.0);

    /// <summary>White noise shaped by an exponential decay of <paramref name="tau"/> seconds, added at <paramref name="gain"/>.</summary>
    public void AddNoise(float[] buf, float start, float tau, float gain)
    {
        for (int i = (int)(start * Rate); i < buf.Length; i++) buf[i] += Noise() * gain * MathF.Exp(-(T(i) - start) / tau);
    }

    /// <summary>A sine sweeping from <paramref name="f0"/> to <paramref name="f1"/> Hz over the buffer, with a decay envelope.</summary>
    public static void AddSweep(float[] buf, float start, float f0, float f1, float tau, float gain)
    {
        double phase = 0;
        float len = buf.Length / Rate - start;
        for (int i = (int)(start * Rate); i < buf.Length; i++)
        {
            float t = T(i) - start;
            float f = f0 + (f1 - f0) * Math.Clamp(t / Math.Max(len, 1e-3f), 0f, 1f);
            phase += 2 * Math.PI * f / Rate;
            buf[i] += (float)Math.Sin(phase) * gain * MathF.Exp(-t / tau);
        }
    }

    /// <summary>A steady tone of a whole number of cycles per second (so a one-second loop joins cleanly).</summary>
    public static void AddTone(float[] buf, float freq, float gain, Func<float, float>? shape = null)
    {
        for (int i = 0; i < buf.Length; i++)
        {
            double phase = 2 * Math.PI * freq * T(i);
            float s = shape == null ? (float)Math.Sin(phase) : shape((float)(phase / (2 * Math.PI) % 1.0));
            buf[i] += s * gain;
        }
    }

    /// <summary>One-pole low-pass filter with a cut-off in Hz.</summary>
    public static void LowPass(float[] buf, float cutoff)
    {
        float a = 1f - MathF.Exp(-2f * MathF.PI * cutoff / Rate);
        float y = 0f;
        for (int i = 0; i < buf.Length; i++) { y += a * (buf[i] - y); buf[i] = y; }
    }

    /// <summary>High-pass (the signal minus its low-passed self).</summary>
    public static void HighPass(float[] buf, float cutoff)
    {
        var low = (float[])buf.Clone();
        LowPass(low, cutoff);
        for (int i = 0; i < buf.Length; i++) buf[i] -= low[i];
    }

    /// <summary>Short linear fades at both ends, so a one-shot never clicks.</summary>
    public static void Fades(float[] buf, float fadeIn = 0.002f, float fadeOut = 0.01f)
    {
        int a = Math.Min(buf.Length, (int)(fadeIn * Rate)), b = Math.Min(buf.Length, (int)(fadeOut * Rate));
        for (int i = 0; i < a; i++) buf[i] *= i / (float)a;
        for (int i = 0; i < b; i++) buf[buf.Length - 1 - i] *= i / (float)b;
    }

    /// <summary>Scales the buffer so its loudest sample reaches <paramref name="peak"/>.</summary>
    public static float[] Normalize(float[] buf, float peak = 0.9f)
    {
        float max = 0f;
        foreach (var s in buf) max = Math.Max(max, MathF.Abs(s));
        if (max > 1e-6f) for (int i = 0; i < buf.Length; i++) buf[i] *= peak / max;
        return buf;
    }

    /// <summary>
    /// Makes a seamless loop of <paramref name="loopSeconds"/> from a longer buffer: the extra tail
    /// is cross-faded into the start.
    /// </summary>
    public static float[] Loop(float[] longer, float loopSeconds)
    {
        int n = (int)(loopSeconds * Rate);
        int fade = Math.Min(longer.Length - n, n / 2);
        var loop = new float[n];
        Array.Copy(longer, loop, n);
        for (int i = 0; i < fade; i++)
        {
            float k = i / (float)fade;
            loop[i] = longer[n + i] * (1f - k) + longer[i] * k;
        }
        return loop;
    }
}
