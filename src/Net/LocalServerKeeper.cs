using Jetbrawl.Net.Server;

namespace Jetbrawl.Net;

/// <summary>
/// Keeps a game window from being stranded: before each connection it looks again for a room server at the address
/// and, when none answers and the address is this machine, starts one in this process (see <see cref="EmbeddedServer"/>).
/// A server found at the first look may belong to another window that has quit since. Thread-safe.
/// </summary>
public sealed class LocalServerKeeper : IDisposable
{
    private readonly object _gate = new();
    private RoomServer? _server;

    /// <summary>Receives the keeper's lines (a server started, none answering).</summary>
    public Action<string>? Log { get; init; }

    /// <summary>The server this keeper started and that still runs, or null.</summary>
    public RoomServer? Server
    {
        get { lock (_gate) return _server is { IsRunning: true } ? _server : null; }
    }

    /// <summary>
    /// Makes sure a room server answers at <paramref name="host"/>:<paramref name="port"/>: one this keeper runs, another
    /// process's, or, when neither and the address is this machine, a new one in this process (listening on this machine
    /// only unless <paramref name="lan"/>). Blocks for the probe (at most <paramref name="probeMs"/>) when this keeper runs none.
    /// </summary>
    public void Ensure(string host, int port, string gameVersion, bool lan, int probeMs = 400)
    {
        lock (_gate)
        {
            if (_server is { IsRunning: true }) return;
            _server = null;
            try
            {
                _server = EmbeddedServer.EnsureRunning(host, port, gameVersion, probeMs, Log, lan);
            }
            catch (Exception e) when (e is System.Net.Sockets.SocketException or InvalidOperationException)
            {
                Log?.Invoke($"Could not start an in-process room server: {e.Message}");
            }
        }
    }

    /// <summary>Stops the server this keeper started, if any.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            _server?.Dispose();
            _server = null;
        }
    }
}
