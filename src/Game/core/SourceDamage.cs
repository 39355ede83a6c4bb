namespace Jetbrawl.Game.Core;

/// <summary>
/// The damage of the sources that are not hand weapons (those are in the weapon catalogue). Named down here
/// because the character's check on reported damage needs them as much as the vehicle and the gun that deal them.
/// </summary>
public static class SourceDamage
{
    /// <summary>Damage of running over a player.</summary>
    public const float RunOver = 50f;

    /// <summary>Damage of a tank shell's blast (its projectile template carries it).</summary>
    public const float TankShell = 150f;
}
