namespace Jetbrawl.Game.Character;

/// <summary>Anything that can be hit: weapons, projectiles, vehicles and hazards call these.</summary>
public interface IDamageReciver
{
    /// <summary>Reports damage; <paramref name="fromWhom"/> is the attacker's view id, 0 for the world.</summary>
    void Damage(float val, int fromWhom);

    /// <summary>Reports healing.</summary>
    void Heal(float val);
}
