namespace Jetbrawl.Game.Modes;

/// <summary>On a bodyguard's animated model: the strike clip's impact frame calls <see cref="AttackEvent"/>.</summary>
public sealed class BodyguardAnimEvents : Behaviour
{
    /// <summary>The bodyguard this model belongs to.</summary>
    public Bodyguard? myGuard;

    /// <summary>The moment of impact.</summary>
    public void AttackEvent()
    {
        myGuard ??= GetComponentInParent<Bodyguard>();
        myGuard?.DamageTarget();
    }
}
