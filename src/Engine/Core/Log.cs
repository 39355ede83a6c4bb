namespace Jetbrawl.Engine;

/// <summary>Severity of a log line.</summary>
public enum LogLevel
{
    /// <summary>Information.</summary>
    Info,
    /// <summary>Something unexpected that the game handled.</summary>
    Warning,
    /// <summary>A failure.</summary>
    Error,
}

/// <summary>
/// The game's log: lines go to standard output (prefixed with the context name when several
/// contexts run) and to <see cref="Lines"/> of the current thread, which tests read.
/// </summary>
public static class Log
{
    [ThreadStatic] private static List<(LogLevel level, string text)>? lines;
    [ThreadStatic] private static int errorCount;

    /// <summary>Process-wide switch for echoing to the console (tests turn it off).</summary>
    public static bool Echo { get; set; } = true;

    /// <summary>Most lines kept per thread.</summary>
    public const int MaxKeptLines = 2000;

    /// <summary>Raised for every line (on the logging thread).</summary>
    public static event Action<LogLevel, string>? LineWritten;

    /// <summary>Recent lines of the calling thread.</summary>
    public static IReadOnlyList<(LogLevel level, string text)> Lines => lines ??= new();

    /// <summary>Errors logged on the calling thread since start or the last <see cref="Clear"/>.</summary>
    public static int ErrorCount => errorCount;

    /// <summary>Forgets the calling thread's kept lines.</summary>
    public static void Clear()
    {
        lines?.Clear();
        errorCount = 0;
    }

    /// <summary>Logs information.</summary>
    public static void Info(string text) => Write(LogLevel.Info, text);

    /// <summary>Logs a warning.</summary>
    public static void Warning(string text) => Write(LogLevel.Warning, text);

    /// <summary>Logs an error.</summary>
    public static void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>Logs an exception caught at a hook or an edge of the system.</summary>
    public static void Exception(Exception e, string where) => Write(LogLevel.Error, $"{where}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");

    private static void Write(LogLevel level, string text)
    {
        lines ??= new();
        if (lines.Count >= MaxKeptLines) lines.RemoveRange(0, MaxKeptLines / 2);
        lines.Add((level, text));
        if (level == LogLevel.Error) errorCount++;
        if (Echo)
        {
            var prefix = level switch { LogLevel.Warning => "warn: ", LogLevel.Error => "error: ", _ => "" };
            Console.WriteLine(prefix + text);
        }
        LineWritten?.Invoke(level, text);
    }

    /// <summary>True when a kept line of the calling thread contains <paramref name="fragment"/>.</summary>
    public static bool Contains(string fragment)
    {
        foreach (var (_, t) in Lines) if (t.Contains(fragment, StringComparison.Ordinal)) return true;
        return false;
    }
}
