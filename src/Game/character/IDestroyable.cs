namespace Jetbrawl.Game.Character;

/// <summary>The thing a <see cref="DamageReciver2"/> protects (a character, a vehicle, a bot, a prop).</summary>
public interface IDestroyable
{
    /// <summary>Takes one (possibly batched) delivery of damage.</summary>
    void ApplyDamage(float val, int fromWhom);

    /// <summary>Takes healing.</summary>
    void ApplyHeal(float val);
}
