using System.Diagnostics;

namespace Jetbrawl.Engine.Tests.Storage;

/// <summary>
/// Another program holding a SQLite file's exclusive lock: a Python process (CI installs python3) that takes the
/// lock, says so on its output, and keeps it until it is told to stop.
/// </summary>
internal sealed class LockHolder : IDisposable
{
    private const string Script =
        "import sqlite3, sys\n" +
        "c = sqlite3.connect(sys.argv[1], isolation_level=None)\n" +
        "c.execute('PRAGMA locking_mode = EXCLUSIVE')\n" +
        "c.execute('BEGIN EXCLUSIVE')\n" +
        "c.execute(\"UPDATE settings SET value = value WHERE key = 'none'\")\n" +
        "print('locked', flush=True)\n" +
        "sys.stdin.read()\n";

    private readonly Process process;

    private LockHolder(Process process) => this.process = process;

    /// <summary>Starts the holder and returns once it holds the lock.</summary>
    public static LockHolder Start(string path)
    {
        var psi = new ProcessStartInfo("python3") { RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add("-c");
        psi.ArgumentList.Add(Script);
        psi.ArgumentList.Add(path);
        var p = Process.Start(psi) ?? throw new InvalidOperationException("python3 did not start");
        var line = p.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || line.Result != "locked")
        {
            p.Kill();
            throw new InvalidOperationException($"the lock holder did not take the lock: {p.StandardError.ReadToEnd()}");
        }
        return new LockHolder(p);
    }

    /// <summary>Lets the lock go and waits for the holder to end.</summary>
    public void Dispose()
    {
        process.StandardInput.Close();
        if (!process.WaitForExit(20_000)) process.Kill();
        process.Dispose();
    }
}
