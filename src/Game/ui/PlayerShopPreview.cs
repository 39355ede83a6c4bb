using Jetbrawl.Game.Character;
using Jetbrawl.Game.Progression;

namespace Jetbrawl.Game.UI;

/// <summary>Marks a character shown on the shop's stand; knows whether the player owns it.</summary>
public sealed class PlayerShopPreview : Behaviour
{
    /// <summary>The character's shop record.</summary>
    public ShopItem? shopItem;

    /// <summary>The character's texture variants.</summary>
    public PlayerClothingManager? clothing;

    /// <summary>Shop id of the character (also its template name).</summary>
    public string ShopId => shopItem?.id ?? "";

    /// <summary>True when the character's shop record reads bought (free characters included).</summary>
    public bool IsUnlocked => shopItem?.IsBought == true;
}
