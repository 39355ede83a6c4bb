using System.Diagnostics;

namespace Jetbrawl.Desktop.Tests;

/// <summary>A virtual X screen of this test's own (Xvfb on a free display number), stopped when disposed.</summary>
internal sealed class VirtualScreen : IDisposable
{
    private readonly Process process;

    private VirtualScreen(Process process, string display)
    {
        this.process = process;
        Display = display;
    }

    /// <summary>The value for DISPLAY.</summary>
    public string Display { get; }

    /// <summary>Starts a 1280x720 screen on a display number nobody uses; fails the test when Xvfb is not installed.</summary>
    public static VirtualScreen Start()
    {
        var xvfb = new[] { "/usr/bin/Xvfb", "/usr/local/bin/Xvfb" }.FirstOrDefault(File.Exists);
        Assert.True(xvfb != null, "Xvfb is needed to draw in a real window (apt-get install xvfb)");
        // Spread over a range by process id, so two test runs on one machine pick different numbers.
        for (int i = 0; i < 200; i++)
        {
            int n = 300 + (Environment.ProcessId + i * 7) % 600;
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            var psi = new ProcessStartInfo(xvfb!) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { $":{n}", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
            var p = Process.Start(psi)!;
            _ = p.StandardError.ReadToEndAsync();
            _ = p.StandardOutput.ReadToEndAsync();
            var watch = Stopwatch.StartNew();
            while (!p.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}") && watch.Elapsed < TimeSpan.FromSeconds(10))
                Thread.Sleep(20); // polling another process's socket, bounded above
            if (!p.HasExited && File.Exists($"/tmp/.X11-unix/X{n}")) return new VirtualScreen(p, $":{n}");
            if (!p.HasExited) p.Kill();
            p.Dispose();
        }
        throw new InvalidOperationException("no free display number for Xvfb");
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        if (!process.HasExited) process.Kill();
        process.WaitForExit(5000);
        process.Dispose();
    }
}
