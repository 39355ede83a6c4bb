using Jetbrawl.Game.Content.Catalogue;

namespace Jetbrawl.Game.Character;

/// <summary>
/// The most damage one report may carry. A report is one delivery of a damage receiver: the sum of one
/// attacker's hits on one target within <see cref="DamageReciver2.dmgPeriod"/>.
/// </summary>
public static class DamageLimits
{
    /// <summary>Seconds one delivery may add up (the receivers' batching period).</summary>
    public const float DeliverySeconds = 0.2f;

    /// <summary>
    /// Room for several sources in one delivery: a burst, a blast and a prop it set off can land in the same
    /// period. Three times the strongest source is more than play produces and far below a forged one-shot.
    /// </summary>
    public const float Headroom = 3f;

    /// <summary>The strongest delivery one source can deal: the top upgrade of any weapon, a tank shell, a running-over car.</summary>
    public static float StrongestSource { get; } = ComputeStrongestSource();

    /// <summary>The most damage a report from another player's machine may carry.</summary>
    public static float MaxReport { get; } = StrongestSource * Headroom;

    private static float ComputeStrongestSource()
    {
        float strongest = MathF.Max(SourceDamage.RunOver, SourceDamage.TankShell);
        foreach (var weapon in WeaponCatalogue.All)
        {
            foreach (var level in weapon.levels)
            {
                // A fast gun lands several shots within one delivery.
                float shots = MathF.Max(1f, MathF.Ceiling(level.firerate * DeliverySeconds));
                strongest = MathF.Max(strongest, level.damage * shots);
            }
        }
        return strongest;
    }
}
