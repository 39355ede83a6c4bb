using Jetbrawl.Game.Character;

namespace Jetbrawl.Game.Weapons;

/// <summary>
/// A launcher worn on the arm: one press throws one timed projectile (it bursts on its fuse or on touching a
/// character). The grenade on the launcher shows while ammunition is left.
/// </summary>
public class ArmGrenadeLauncher : ThrowingGun
{
    /// <summary>The visible grenade on the launcher.</summary>
    public GameObject? grenadeBulletPlaceholder;

    /// <summary>Strength of a throw: hold strength × 8 + 5.</summary>
    public float ThrowStrength => holdStrength * 8f + 5f;

    /// <inheritdoc/>
    protected override float PressStrength => ThrowStrength;

    /// <summary>The base activation step; the placeholder shows with ammunition.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        grenadeBulletPlaceholder?.SetActive(ammo > 0);
    }

    /// <summary>After each press the grenade on the launcher shows only while ammunition is left, and the fire stops.</summary>
    protected override void AfterPress()
    {
        grenadeBulletPlaceholder?.SetActive(ammo > 0);
        Character?.Combat?.StopShooting();
    }

    /// <summary>An ammunition pickup: more grenades and the placeholder shows again.</summary>
    public override bool OnFindAmmo()
    {
        ammo += _findedAmmoBonusCount;
        grenadeBulletPlaceholder?.SetActive(true);
        return true;
    }

    private CharacterMotor? Character => parentNetView?.GetComponent<CharacterMotor>() ?? GetComponentInParent<CharacterMotor>();
}
