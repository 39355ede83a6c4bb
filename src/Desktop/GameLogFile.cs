using System.Globalization;
using System.Text;

namespace Jetbrawl.Desktop;

/// <summary>
/// Everything the game writes to its console also goes, with the date and time on each line, to a log file in the
/// data folder: <c>jetbrawl.log</c>, or <c>jetbrawl-PROFILE.log</c> for a profile, so two windows never share one.
/// The previous run's log is kept as <c>.1</c>. A folder that cannot be written leaves the console alone.
/// </summary>
public sealed class GameLogFile : IDisposable
{
    /// <summary>Lines kept in memory for a crash report.</summary>
    public const int RecentLines = 200;

    private readonly TextWriter _out, _error;
    private readonly StreamWriter _file;
    private readonly Queue<string> _recent = new();
    private readonly object _gate = new();

    private GameLogFile(string path, StreamWriter file)
    {
        Path = path;
        _file = file;
        _out = Console.Out;
        _error = Console.Error;
        Console.SetOut(new Tee(this, _out));
        Console.SetError(new Tee(this, _error));
    }

    /// <summary>The log file.</summary>
    public string Path { get; }

    /// <summary>The log's file name for <paramref name="profile"/> (null: the default profile).</summary>
    public static string FileName(string? profile) => profile == null ? "jetbrawl.log" : $"jetbrawl-{profile}.log";

    /// <summary>Starts logging to <paramref name="folder"/>; null (with a line on the console) when the file cannot be written.</summary>
    public static GameLogFile? Start(string folder, string? profile)
    {
        var path = System.IO.Path.Combine(folder, FileName(profile));
        try
        {
            Directory.CreateDirectory(folder);
            if (File.Exists(path)) File.Move(path, path + ".1", overwrite: true);
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite);
            return new GameLogFile(path, new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Jetbrawl: no log file ({path}: {e.Message}); logging to the console only");
            return null;
        }
    }

    /// <summary>The last lines written, oldest first.</summary>
    public IReadOnlyList<string> Recent()
    {
        lock (_gate) return [.. _recent];
    }

    /// <summary>Puts the console back and closes the file.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            Console.SetOut(_out);
            Console.SetError(_error);
            _file.Dispose();
        }
    }

    private void WriteLine(string line)
    {
        lock (_gate)
        {
            var stamped = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff ", CultureInfo.InvariantCulture) + line;
            _recent.Enqueue(stamped);
            if (_recent.Count > RecentLines) _recent.Dequeue();
            try { _file.WriteLine(stamped); }
            catch (Exception e) when (e is IOException or ObjectDisposedException) { }
        }
    }

    // Writes through to the console and collects whole lines for the file.
    private sealed class Tee(GameLogFile log, TextWriter console) : TextWriter
    {
        private readonly StringBuilder _line = new();

        public override Encoding Encoding => console.Encoding;

        public override void Write(char value)
        {
            console.Write(value);
            lock (_line)
            {
                if (value == '\n')
                {
                    log.WriteLine(_line.ToString().TrimEnd('\r'));
                    _line.Clear();
                }
                else _line.Append(value);
            }
        }

        public override void Write(string? value)
        {
            if (value == null) return;
            console.Write(value);
            lock (_line)
            {
                foreach (char c in value)
                {
                    if (c == '\n')
                    {
                        log.WriteLine(_line.ToString().TrimEnd('\r'));
                        _line.Clear();
                    }
                    else _line.Append(c);
                }
            }
        }

        public override void WriteLine(string? value) => Write((value ?? "") + "\n");

        public override void Flush() => console.Flush();
    }
}
