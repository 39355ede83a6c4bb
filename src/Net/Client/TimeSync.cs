namespace Jetbrawl.Net.Client;

/// <summary>
/// Estimates the server clock from request/reply pairs: offset = server time + round trip / 2 - local receive time.
/// Of the recent samples the one with the shortest round trip wins, because its halves are the least lopsided.
/// Thread-safe: samples arrive on the network thread, readers are on the main thread.
/// </summary>
internal sealed class TimeSync
{
    private const int Window = 16;
    private readonly (double Rtt, double Offset)[] _samples = new (double, double)[Window];
    private readonly object _gate = new();
    private int _count, _next;
    private double _offset, _bestRtt = double.PositiveInfinity;

    public bool IsValid { get; private set; }

    public double Offset { get { lock (_gate) return _offset; } }

    /// <summary>How many samples the estimate has been chosen from (at most the window).</summary>
    public int Samples { get { lock (_gate) return _count; } }

    /// <summary>
    /// The most the estimate can be off, seconds: half the round trip of the sample it comes from (the reply was
    /// stamped somewhere inside that trip). Infinite before the first sample.
    /// </summary>
    public double MaxError { get { lock (_gate) return _bestRtt / 2; } }

    /// <summary>Adds a sample: the request left at local <paramref name="sent"/>, the reply (stamped <paramref name="server"/>) came back at <paramref name="received"/>.</summary>
    public void Add(double sent, double server, double received)
    {
        double rtt = received - sent;
        if (rtt < 0 || rtt > 5) return;
        lock (_gate)
        {
            _samples[_next] = (rtt, server + rtt / 2 - received);
            _next = (_next + 1) % Window;
            _count = Math.Min(_count + 1, Window);
            var best = _samples[0];
            for (int i = 1; i < _count; i++)
                if (_samples[i].Rtt < best.Rtt) best = _samples[i];
            _offset = best.Offset;
            _bestRtt = best.Rtt;
            IsValid = true;
        }
    }

    /// <summary>A rough first guess from the welcome message, replaced by the first real sample.</summary>
    public void Seed(double server, double received)
    {
        lock (_gate)
            if (!IsValid) _offset = server - received;
    }

    public void Reset()
    {
        lock (_gate)
        {
            _count = _next = 0;
            _offset = 0;
            _bestRtt = double.PositiveInfinity;
            IsValid = false;
        }
    }
}
