namespace Jetbrawl.Net.Server;

/// <summary>Token bucket: <see cref="Take"/> fails once a peer has spent its burst and the refill cannot keep up.</summary>
internal sealed class RateLimiter(double perSecond, double burst)
{
    private readonly double _burst = burst;
    private double _tokens = burst;
    private double _lastTime = double.NaN;

    /// <summary>Spends <paramref name="amount"/> at time <paramref name="now"/> (seconds); false when over the limit.</summary>
    public bool Take(double now, double amount)
    {
        if (!double.IsNaN(_lastTime))
            _tokens = Math.Min(_burst, _tokens + (now - _lastTime) * perSecond);
        _lastTime = now;
        _tokens -= amount;
        return _tokens >= 0;
    }

    /// <summary>Like <see cref="Take"/>, but a refused amount is not spent: asking again later is not punished.</summary>
    public bool TryTake(double now, double amount)
    {
        if (!Take(now, amount)) { _tokens += amount; return false; }
        return true;
    }
}
