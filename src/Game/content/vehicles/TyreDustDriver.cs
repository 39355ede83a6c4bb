namespace Jetbrawl.Game.Content;

/// <summary>
/// Kicks up dust behind a vehicle's back wheels in proportion to its speed. The speed comes from how far the
/// vehicle moved since the last frame, so remote copies (moved by the state smoother) raise dust too.
/// </summary>
public sealed class TyreDustDriver : Behaviour
{
    /// <summary>Below this speed no dust rises, m/s.</summary>
    public const float MinSpeed = 3f;

    /// <summary>Dust puffs per second per wheel for each m/s above <see cref="MinSpeed"/>.</summary>
    public const float PuffsPerSpeed = 1.6f;

    /// <summary>Most puffs per second per wheel.</summary>
    public const float MaxRate = 36f;

    private Vector3 last;
    private bool started;

    /// <summary>The emitters behind the wheels.</summary>
    public List<ParticleEmitter> Emitters { get; } = new();

    /// <summary>Dust puffs per second per wheel at <paramref name="speed"/> m/s.</summary>
    public static float RateAt(float speed) => speed <= MinSpeed ? 0f : MathF.Min(MaxRate, (speed - MinSpeed) * PuffsPerSpeed);

    /// <inheritdoc/>
    protected override void Update()
    {
        var p = Transform.Position;
        float dt = Time.deltaTime;
        float speed = started && dt > 0 ? Vector3.Distance(p, last) / dt : 0f;
        last = p;
        started = true;
        float rate = RateAt(speed);
        foreach (var e in Emitters) e.RateOverTime = rate;
    }
}
