namespace Jetbrawl.Desktop;

/// <summary>
/// Checks that a <c>--screenshot</c> path can be written before the frames are run, so that a typo or a
/// read-only folder costs one line and a non-zero exit at start, not a run that ends in an exception.
/// </summary>
public static class ScreenshotTarget
{
    /// <summary>Exit code when the screenshot cannot be written.</summary>
    public const int CannotWriteExitCode = 73;

    /// <summary>Null when a picture can be written to <paramref name="path"/>, else the one line that says why not.</summary>
    public static string? Problem(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (Directory.Exists(full)) return $"Jetbrawl: cannot write the screenshot to {path}: it is a folder";
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            bool existed = File.Exists(full);
            // Opening for writing is the only honest test: permissions, read-only file systems, ACLs and root all
            // answer it the way the real write will.
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite)) { }
            if (!existed) File.Delete(full);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"Jetbrawl: cannot write the screenshot to {path}: {e.Message}";
        }
    }
}
