using System.Diagnostics;

namespace Jetbrawl.Engine.Tests.Storage;

/// <summary>
/// A real, tiny file system (tmpfs of a few hundred kilobytes) mounted on a fresh folder, for the mishaps a
/// player's disk has: it fills up, or it is mounted read-only. Mounting needs root, which the build machines and CI
/// are; <see cref="Available"/> says whether this machine can.
/// </summary>
internal sealed class TinyFileSystem : IDisposable
{
    public string Folder { get; }

    private TinyFileSystem(string folder) => Folder = folder;

    /// <summary>True when tmpfs can be mounted here (root on Linux).</summary>
    public static bool Available { get; } = Probe();

    private static bool Probe()
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root") return false;
        try
        {
            using var fs = Mount(64);
            return true;
        }
        catch (InvalidOperationException) { return false; }
    }

    /// <summary>Mounts a tmpfs of <paramref name="kilobytes"/> on a new temporary folder.</summary>
    public static TinyFileSystem Mount(int kilobytes)
    {
        var dir = Directory.CreateTempSubdirectory("jetbrawl-tinyfs-").FullName;
        try
        {
            Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k,mode=0777", "tmpfs", dir);
        }
        catch
        {
            Directory.Delete(dir);
            throw;
        }
        return new TinyFileSystem(dir);
    }

    /// <summary>Fills every free byte with a filler file, as a full disk is.</summary>
    public void Fill()
    {
        using var filler = new FileStream(Path.Combine(Folder, "filler"), FileMode.Append, FileAccess.Write, FileShare.None, 1);
        var chunk = new byte[4096];
        try
        {
            while (true) filler.Write(chunk);
        }
        catch (IOException)
        {
            // No space left: full.
        }
        var one = new byte[1];
        for (int i = 0; i < 4096; i++)
        {
            try { filler.Write(one); }
            catch (IOException) { break; }
        }
    }

    /// <summary>Frees the space <see cref="Fill"/> took.</summary>
    public void Free() => File.Delete(Path.Combine(Folder, "filler"));

    /// <summary>Remounts the file system read-only: no one, root included, can write to it.</summary>
    public void MakeReadOnly() => Run("mount", "-o", "remount,ro", Folder);

    /// <summary>Remounts it writable again.</summary>
    public void MakeWritable() => Run("mount", "-o", "remount,rw", Folder);

    public void Dispose()
    {
        try { Run("umount", "-l", Folder); }
        catch (InvalidOperationException) { }
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }

    private static void Run(string program, params string[] args)
    {
        var psi = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi) ?? throw new InvalidOperationException($"{program} did not start");
        var err = p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"{program} {string.Join(' ', args)}: {err.Trim()}");
    }
}
