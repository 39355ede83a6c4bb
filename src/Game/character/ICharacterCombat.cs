namespace Jetbrawl.Game.Character;

/// <summary>
/// What the character and the folders below weapons/ ask of the character's fighting part (filled by the
/// weapons' <c>CharacterCombat</c> on the same object): fire, throw, switch weapons and the held weapon's few
/// facts the movement needs.
/// </summary>
public interface ICharacterCombat
{
    /// <summary>Firing (set only on the local character; cleared on every copy at death and pause).</summary>
    bool IsShooting { get; set; }

    /// <summary>Starts firing (the hold strength is the hold-to-charge progress).</summary>
    void StartShoot(float holdStrength = 0f);

    /// <summary>Stops firing, on the owner's copy and then the others.</summary>
    void StopShooting();

    /// <summary>Throws a hand grenade (local, living character).</summary>
    void ThrowGrenade();

    /// <summary>Next (+1) or previous (-1) weapon.</summary>
    void SelectNextWeapon(int sign);

    /// <summary>Selects a weapon by its index among the carried ones.</summary>
    void SelectWeapon(byte weaponId);

    /// <summary>Shot hook of the attack animation.</summary>
    void PushBullet();

    /// <summary>Melee hook of the attack animation.</summary>
    void ApplyMeleeAttack();

    /// <summary>Release frame of the grenade throw.</summary>
    void ThrowGrenadeAnimEvent();

    /// <summary>End of the grenade throw.</summary>
    void ThrowGrenadeAnimEventEnd();

    /// <summary>Offers an ammo bonus to the held weapon; true when it took it.</summary>
    bool OfferAmmo();

    /// <summary>The held weapon's aim offset of the spine (0 without a weapon).</summary>
    float SpineRotationOffset { get; }

    /// <summary>Position of the held weapon among the carried ones.</summary>
    byte CurrentWeaponIndex { get; }

    /// <summary>Arms the character with the carried weapon of that index (a newcomer's view of the owner's hand).</summary>
    void CreateWeapon(byte gunId);

    /// <summary>The character respawned: the weapons are made ready again.</summary>
    void OnRespawn();

    /// <summary>The reload animation's sound frame: the held weapon plays its reload sound.</summary>
    void PlayReloadSound();

    /// <summary>Raised when the held weapon changes.</summary>
    event Action? WeaponSwitched;

    /// <summary>The held weapon's value of the animator's weapon parameter.</summary>
    float WeaponIndexForAnimator();

    /// <summary>The point the cameras (or a bot) aim the held weapon's bullets at.</summary>
    void SetBulletTargetPoint(Vector3 point);
}
