namespace Jetbrawl.Net.Replay;

/// <summary>
/// The stand-in for the server connection while a replay plays: it hands a <see cref="RoomClient"/> the recorded
/// messages whose time has come, on a clock that the viewer advances, pauses and speeds up. The client treats them
/// as it treated them live; nothing is ever sent.
/// </summary>
public sealed class ReplayPlayback
{
    private readonly IReadOnlyList<ReplayEntry> _entries;
    private int _next;

    /// <summary>Plays <paramref name="replay"/> from its first message.</summary>
    public ReplayPlayback(ReplayReader replay)
    {
        Replay = replay;
        _entries = replay.Entries;
        Time = replay.StartTime;
    }

    /// <summary>The replay played.</summary>
    public ReplayReader Replay { get; }

    /// <summary>The recorded server time the playback has reached.</summary>
    public double Time { get; private set; }

    /// <summary>Seconds played since the first message.</summary>
    public double Elapsed => Time - Replay.StartTime;

    /// <summary>When true the clock stands still.</summary>
    public bool Paused { get; set; }

    /// <summary>
    /// While this says true no message is handed over (the game is loading the map the replay entered: what follows is
    /// for the objects the map will hold).
    /// </summary>
    public Func<bool>? HoldWhile { get; set; }

    /// <summary>True once every message has been handed over.</summary>
    public bool Finished => _next >= _entries.Count;

    /// <summary>Moves the clock on by <paramref name="seconds"/> of recorded time (nothing while paused), up to the end.</summary>
    public void Advance(double seconds)
    {
        if (Paused || !(seconds > 0)) return;
        Time = Math.Min(Time + seconds, Replay.EndTime);
    }

    /// <summary>The next message whose time has come, in recorded order; false when none is due yet.</summary>
    public bool TryTakeDue(out byte[] message)
    {
        if (_next < _entries.Count && _entries[_next].ServerTime <= Time && HoldWhile?.Invoke() != true)
        {
            message = _entries[_next++].Message;
            return true;
        }
        message = [];
        return false;
    }
}
