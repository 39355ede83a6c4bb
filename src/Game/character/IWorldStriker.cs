namespace Jetbrawl.Game.Character;

/// <summary>
/// Something a machine drives that strikes players without an attacker id (a bot, a bodyguard): the damage
/// reports of its strikes are the world's, sent by the machine that drives it.
/// </summary>
public interface IWorldStriker
{
    /// <summary>True once its object is removed.</summary>
    bool IsRemoved { get; }

    /// <summary>Its networked object, or null offline.</summary>
    NetworkView? View { get; }

    /// <summary>Damage of one strike while it can strike (alive), else 0.</summary>
    float StrikeDamage { get; }
}
