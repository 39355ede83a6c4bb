namespace Jetbrawl.Game.Character;

/// <summary>Receives the events the character's clips fire at chosen frames and passes them to the character.</summary>
public sealed class AnimationsEventsHandler : Behaviour
{
    /// <summary>The character.</summary>
    public CharacterMotor? characterMotor;

    /// <summary>Grenade model in the hand.</summary>
    public GameObject? grenade;

    /// <inheritdoc/>
    protected override void Awake() => characterMotor ??= GetComponentInParent<CharacterMotor>();

    /// <summary>A shot frame of the attack clip.</summary>
    public void ShootEvent() => characterMotor?.Combat?.PushBullet();

    /// <summary>The hit frame of a melee clip.</summary>
    public void MeleeAttackEvent() => characterMotor?.Combat?.ApplyMeleeAttack();

    /// <summary>Release frame of the grenade throw.</summary>
    public void TwrowGrenadeEvent()
    {
        grenade?.SetActive(false);
        characterMotor?.Combat?.ThrowGrenadeAnimEvent();
    }

    /// <summary>Last frame of the grenade throw.</summary>
    public void TwrowGrenadeEventEnd()
    {
        grenade?.SetActive(false);
        characterMotor?.Combat?.ThrowGrenadeAnimEventEnd();
    }

    /// <summary>End of an attack cycle.</summary>
    public void ShootCycleEnded() => characterMotor?.characterAnimation?.ShootCycleEnded();

    /// <summary>Reload sound frame: the held weapon plays its reload sound.</summary>
    public void PlayReloadSound() => characterMotor?.Combat?.PlayReloadSound();

    /// <summary>No effect.</summary>
    public void PlayShootSound() { }

    /// <summary>No effect.</summary>
    public void HideCurrentGun() { }
}
