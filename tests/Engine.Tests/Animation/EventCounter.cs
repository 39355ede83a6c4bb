/*
 * Stands in for game code that handles clip events: each handler bears the name used in the clips,
 * adds to a count and, where it takes an argument, keeps it. Tests read the counts through the
 * indexer, which gives 0 for a name not yet called.
 */
namespace Jetbrawl.Engine.Tests.Animation;

/// <summary>Receives clip events on the animated object and counts them by handler name.</summary>
public sealed class EventCounter : Behaviour
{
    public readonly Dictionary<string, int> Calls = new();
    public readonly List<(string name, float normalizedTime)> Log = new();
    public readonly List<object?> Args = new();
    public Animator? Animator;
    public string? PlayOnShoot;

    /// <summary>
    /// The logged time is that of layer 0 at the moment of the call, or 0 without an animator.
    /// </summary>
    private void Count(string name)
    {
        Calls[name] = Calls.GetValueOrDefault(name) + 1;
        Log.Add((name, Animator?.GetCurrentStateInfo(0).NormalizedTime ?? 0f));
    }

    public int this[string name] => Calls.GetValueOrDefault(name);

    public void ShootEvent()
    {
        Count(nameof(ShootEvent));
        // Counting comes first, so the log holds the old state's time.
        if (PlayOnShoot != null) Animator!.Play(PlayOnShoot);
    }

    public void ShootCycleEnded() => Count(nameof(ShootCycleEnded));

    public void TwrowGrenadeEvent(string side)
    {
        Count(nameof(TwrowGrenadeEvent));
        Args.Add(side);
    }

    public void Step(float foot)
    {
        Count(nameof(Step));
        Args.Add(foot);
    }
}
