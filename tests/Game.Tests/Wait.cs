using System.Diagnostics;

namespace Jetbrawl.Game.Tests;

/// <summary>
/// The tests' one bounded wait: checks a condition, does <c>between</c> (step a game, poll a watcher) while it
/// does not hold, and fails naming what it waited for once the deadline has passed. Tests never sleep to wait.
/// </summary>
internal static class Wait
{
    /// <summary>How long any wait may take before the test fails.</summary>
    public static readonly TimeSpan Deadline = TimeSpan.FromSeconds(30);

    /// <summary>Returns once <paramref name="condition"/> holds; fails after <paramref name="deadline"/> (<see cref="Deadline"/> when not given).</summary>
    public static void Until(Func<bool> condition, string what, Action? between = null, TimeSpan? deadline = null)
    {
        var limit = deadline ?? Deadline;
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > limit) Assert.Fail($"Timed out waiting until {what}");
            between?.Invoke();
        }
    }
}
