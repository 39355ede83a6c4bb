namespace Jetbrawl.Game;

/// <summary>A melee weapon; behaves as every melee weapon does.</summary>
public class Chainsaw : BaseMeleeWeapon
{
}
