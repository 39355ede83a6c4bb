using Jetbrawl.Game.Character;
using Jetbrawl.Game.Weapons;

namespace Jetbrawl.Game.Sandbox;

/// <summary>
/// Where a character's aim starts for carrying sandbox objects: the muzzle of the weapon in its hand, or the
/// weapon pivot of its right hand while it holds none.
/// </summary>
public static class SandboxAim
{
    /// <summary>Name of the hand pivot that weapons hang from.</summary>
    public const string WeaponPivotName = "WeaponPivot";

    /// <summary>The aiming pivot of <paramref name="character"/>, or null when it has none.</summary>
    public static Transform? BulletPivotOf(CharacterMotor? character)
    {
        if (character == null || character.IsRemoved) return null;
        var weapon = CharacterCombat.Of(character)?.CurrentWeapon;
        if (weapon != null && !weapon.IsRemoved && weapon.bulletPivots.Length > 0 && weapon.bulletPivots[0] != null) return weapon.bulletPivots[0];
        return character.Transform.FindDeep(WeaponPivotName) ?? character.FPSCameraPosition ?? character.Transform;
    }
}
