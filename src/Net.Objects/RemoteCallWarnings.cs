using System.Diagnostics;
using Jetbrawl.Engine;

namespace Jetbrawl.Net.Objects;

/// <summary>
/// Rate limit of the warnings about refused or broken remote calls: one line per sender and call name every
/// <see cref="QuietSeconds"/>, carrying the count of those left out since, so a flood costs a line, not a log.
/// </summary>
internal sealed class RemoteCallWarnings
{
    /// <summary>Seconds between two lines about the same sender and call.</summary>
    public const double QuietSeconds = 5.0;

    // Keys are bounded: a name only gets here after it matched a remote call of the object, or once per sender
    // for names that match nothing.
    private const int MaxKeys = 4096;

    private readonly Dictionary<(int, string), (double next, int suppressed)> _entries = [];
    private readonly Stopwatch _clock = Stopwatch.StartNew();

    public void Warn(int sender, string method, Func<int, string> line)
    {
        double now = _clock.Elapsed.TotalSeconds;
        var key = (sender, method);
        if (_entries.TryGetValue(key, out var e) && now < e.next)
        {
            _entries[key] = (e.next, e.suppressed + 1);
            return;
        }
        if (_entries.Count >= MaxKeys) _entries.Clear();
        _entries[key] = (now + QuietSeconds, 0);
        Log.Warning(line(e.suppressed));
    }

    /// <summary>A player-chosen text made safe for one log line: control characters become '?', at most 32 characters.</summary>
    public static string Printable(string text)
    {
        var chars = text.Length > 32 ? text[..32].ToCharArray() : text.ToCharArray();
        for (int i = 0; i < chars.Length; i++)
            if (char.IsControl(chars[i])) chars[i] = '?';
        return new string(chars);
    }
}
