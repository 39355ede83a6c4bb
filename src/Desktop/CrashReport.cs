using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Jetbrawl.Desktop;

/// <summary>
/// What the game leaves when an error it did not expect ends it: a report in the data folder
/// (<c>crash-DATE-TIME.txt</c>: the error, the build, the machine, the command line and the last lines of the log),
/// and a line that tells the player where it is.
/// </summary>
public static class CrashReport
{
    /// <summary>Exit code of a run that ended in an unexpected error.</summary>
    public const int ExitCode = 70;

    /// <summary>Writes the report for <paramref name="error"/>; returns its path, or null when even that failed (the error then goes to the console).</summary>
    public static string? Write(Exception error, string folder, IReadOnlyList<string> args, GameLogFile? log)
    {
        var text = new StringBuilder();
        text.AppendLine("Jetbrawl crash report");
        text.AppendLine(CultureInfo.InvariantCulture, $"time: {DateTime.Now:yyyy-MM-dd HH:mm:ss zzz}");
        text.AppendLine(CultureInfo.InvariantCulture, $"build: {typeof(CrashReport).Assembly.GetName().Version} ({RuntimeInformation.FrameworkDescription})");
        text.AppendLine(CultureInfo.InvariantCulture, $"system: {RuntimeInformation.OSDescription} {RuntimeInformation.OSArchitecture}");
        text.AppendLine(CultureInfo.InvariantCulture, $"command line: {string.Join(' ', args)}");
        if (log != null) text.AppendLine(CultureInfo.InvariantCulture, $"log: {log.Path}");
        text.AppendLine();
        text.AppendLine(error.ToString());
        if (log != null)
        {
            text.AppendLine();
            text.AppendLine("last lines of the log:");
            foreach (var line in log.Recent()) text.AppendLine(line);
        }
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, $"crash-{stamp}.txt");
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllText(path, text.ToString());
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine(text.ToString());
            return null;
        }
    }

    /// <summary>What the player is told.</summary>
    public static string Message(string? path) => path == null
        ? "Jetbrawl stopped because of an error it did not expect; the details are above."
        : $"Jetbrawl stopped because of an error it did not expect. A report is in {path}";
}
