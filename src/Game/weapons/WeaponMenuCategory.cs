namespace Jetbrawl.Game;

/// <summary>Shop tab of a weapon.</summary>
public enum WeaponMenuCategory
{
    /// <summary>Listed from the preview character's own weapon list.</summary>
    Cat1 = 0,
    /// <summary>Listed from the catalogue's weapon templates.</summary>
    Cat2 = 1,
}
