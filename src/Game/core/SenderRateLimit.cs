namespace Jetbrawl.Game.Core;

/// <summary>
/// A token bucket per sender of a remote call: each sender may act <paramref name="perSecond"/> times a second
/// on average and save up at most <paramref name="burst"/> actions while it is quiet. A new sender starts full.
/// </summary>
public sealed class SenderRateLimit(float perSecond, float burst)
{
    private readonly Dictionary<int, (float at, float tokens)> buckets = [];

    /// <summary>True (and one token spent) when <paramref name="sender"/> may act now; false when it has run dry.</summary>
    public bool Take(int sender)
    {
        float now = Time.time;
        var (at, tokens) = buckets.TryGetValue(sender, out var b) ? b : (now, burst);
        tokens = MathF.Min(burst, tokens + (now - at) * perSecond);
        bool ok = tokens >= 1f;
        buckets[sender] = (now, ok ? tokens - 1f : tokens);
        return ok;
    }
}
