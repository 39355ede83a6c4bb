namespace Jetbrawl.Game.Core;

/// <summary>
/// Shop tab of a weapon: <see cref="Cat1"/> weapons are listed from the preview character's weapon
/// list, <see cref="Cat2"/> weapons from the catalogue's weapon list.
/// </summary>
public enum WeaponMenuCategory
{
    Cat1 = 0,
    Cat2 = 1,
}
