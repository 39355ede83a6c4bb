namespace Jetbrawl.Net.Server;

/// <summary>
/// Slows down password guessing: after <see cref="FreeGuesses"/> wrong passwords every further wrong one locks the
/// guesser out for twice as long as the last, up to <see cref="MaxDelay"/> seconds. Guesses asked while locked are
/// refused unanswered, so they tell nothing and do not count. A quiet spell of <see cref="ForgetAfter"/> seconds
/// without a wrong guess forgets the count. One guard is kept per connection and one per room: a guesser with many
/// connections still meets the room's.
/// </summary>
internal sealed class GuessGuard(int freeGuesses)
{
    /// <summary>Lock after the first wrong guess past the free ones (seconds).</summary>
    public const double FirstDelay = 1.0;
    /// <summary>Longest lock (seconds).</summary>
    public const double MaxDelay = 30.0;
    /// <summary>Seconds after the last wrong guess at which the count starts again from zero.</summary>
    public const double ForgetAfter = 120.0;

    private int _wrong;
    private double _lastWrong = double.NegativeInfinity;
    private double _lockedUntil = double.NegativeInfinity;

    /// <summary>Wrong guesses allowed before any delay.</summary>
    public int FreeGuesses { get; } = freeGuesses;

    /// <summary>Seconds left before a guess is heard again; 0 when one may guess now.</summary>
    public double WaitLeft(double now) => Math.Max(0, _lockedUntil - now);

    /// <summary>Counts a wrong guess made at <paramref name="now"/> and locks when it is past the free ones.</summary>
    public void Wrong(double now)
    {
        if (now - _lastWrong >= ForgetAfter) _wrong = 0;
        _lastWrong = now;
        _wrong++;
        int past = _wrong - FreeGuesses;
        if (past <= 0) return;
        double delay = Math.Min(MaxDelay, FirstDelay * Math.Pow(2, Math.Min(past - 1, 16)));
        _lockedUntil = now + delay;
    }
}
