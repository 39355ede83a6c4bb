using System.Diagnostics;

namespace Jetbrawl.Desktop;

/// <summary>Times the parts of each frame (game step, scene drawing, interface, present) for a summary at the end of a run.</summary>
public sealed class FrameStats
{
    private readonly List<double[]> frames = new();
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly double[] current = new double[Parts.Length];
    private double mark;

    /// <summary>Names of the timed parts, in frame order.</summary>
    public static readonly string[] Parts = ["input", "step", "scene", "ui", "present"];

    /// <summary>Starts timing a frame.</summary>
    public void BeginFrame()
    {
        Array.Clear(current);
        mark = clock.Elapsed.TotalMilliseconds;
    }

    /// <summary>Ends the part with index <paramref name="part"/> (see <see cref="Parts"/>) and starts the next.</summary>
    public void EndPart(int part)
    {
        double now = clock.Elapsed.TotalMilliseconds;
        current[part] += now - mark;
        mark = now;
    }

    /// <summary>Stores the frame.</summary>
    public void EndFrame() => frames.Add((double[])current.Clone());

    /// <summary>Median and 95th percentile of each part and of whole frames, skipping the first frames (loading).</summary>
    public string Summary(int skip = 10)
    {
        var kept = frames.Skip(Math.Min(skip, frames.Count / 2)).ToList();
        if (kept.Count == 0) return "no frames";
        var lines = new List<string>();
        for (int p = 0; p <= Parts.Length; p++)
        {
            var v = kept.Select(f => p < Parts.Length ? f[p] : f.Sum()).OrderBy(x => x).ToList();
            string name = p < Parts.Length ? Parts[p] : "frame";
            lines.Add($"{name,-8} median {v[v.Count / 2],7:F2} ms   p95 {v[(int)(v.Count * 0.95)],7:F2} ms");
        }
        var total = kept.Select(f => f.Sum()).OrderBy(x => x).ToList();
        lines.Add($"frames {kept.Count}, {1000.0 / total[total.Count / 2]:F0} frames/s at the median frame");
        return string.Join(Environment.NewLine, lines);
    }
}
