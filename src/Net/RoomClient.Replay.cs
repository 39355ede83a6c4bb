using Jetbrawl.Net.Replay;

namespace Jetbrawl.Net;

/// <summary>Replays: a client that plays one back instead of talking to a server, and the recording of what this client lives through in its room.</summary>
public sealed partial class RoomClient
{
    private RoomClient(ReplayReader replay) : this(new RoomClientSettings { ManualMode = true })
    {
        _playback = new ReplayPlayback(replay);
        _nickName = replay.Header.Recorder;
    }

    /// <summary>
    /// A client that plays <paramref name="replay"/> instead of talking to a server (see <see cref="ReplayPlayback"/>):
    /// it enters the recorded room and raises every event as it did live, controls nothing, is never the master client
    /// and sends nothing; its operations return false.
    /// </summary>
    public static RoomClient ForPlayback(ReplayReader replay) => new(replay);

    /// <summary>The replay this client plays, or null for a client of a server.</summary>
    public ReplayPlayback? Playback => _playback;

    /// <summary>True for a client that plays a replay.</summary>
    public bool IsPlayback => _playback is not null;

    /// <summary>The replay being written, or null.</summary>
    public ReplayWriter? Recording => _recorder?.Writer;

    /// <summary>
    /// Starts writing what this client receives (and does) in its room to <paramref name="writer"/>, beginning with the
    /// room as it stands. False outside a room, while already recording, or while playing a replay.
    /// </summary>
    public bool StartRecording(ReplayWriter writer)
    {
        if (!InRoom || _recorder is not null || IsPlayback) return false;
        _recorder = new ReplayRecorder(writer, () => ServerTime);
        _recorder.Snapshot(CurrentRoom!, LocalPlayer!, _objects.All.Values, _session.Methods);
        return true;
    }

    /// <summary>
    /// Writes into the recording, as if it had just arrived, a remote call that another member would send a newcomer
    /// (a recording begun mid-match has missed those). False when not recording.
    /// </summary>
    public bool RecordArrivedRpc(int sender, int viewId, string method, params object?[] args)
    {
        if (_recorder is null) return false;
        _recorder.Rpc(sender, viewId, method, args);
        return true;
    }

    /// <summary>Stops recording and returns the writer (the caller closes it); null when not recording.</summary>
    public ReplayWriter? StopRecording()
    {
        var writer = _recorder?.Writer;
        _recorder = null;
        return writer;
    }
}
