namespace Jetbrawl.Game.Weapons;

/// <summary>A melee weapon; behaves as every melee weapon does.</summary>
public class BoxingGloves : BaseMeleeWeapon
{
}
