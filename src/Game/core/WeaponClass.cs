namespace Jetbrawl.Game.Core;

/// <summary>Kind of weapon; stored as a 32-bit int. Nothing in the game branches on it.</summary>
public enum WeaponClass
{
    Gun = 0,
    Melee = 1,
}
