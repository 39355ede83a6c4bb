namespace Jetbrawl.Game;

/// <summary>Kind of a weapon; shown in the catalogue, nothing branches on it.</summary>
public enum WeaponClass
{
    /// <summary>A firearm or launcher.</summary>
    Gun = 0,
    /// <summary>A hand-to-hand weapon.</summary>
    Melee = 1,
}
