namespace Jetbrawl.Game.Content.Catalogue;

/// <summary>The shop values of one buyable thing, as the catalogue defines them (see <see cref="Progression.ShopItem"/>).</summary>
/// <param name="id">Shop id; for characters, bodyguards and weapons also the template name.</param>
/// <param name="price">Price in coins.</param>
/// <param name="isFreeGood">Owned without buying.</param>
/// <param name="openingLevel">Player level from which it can be bought.</param>
/// <param name="experience">Experience given when it is bought.</param>
/// <param name="scaleForShop">Uniform scale of the preview on its stand.</param>
/// <param name="icon">Icon name (empty: the shop draws the item's name).</param>
public sealed record ShopRecord(string id, int price, bool isFreeGood = false, int openingLevel = 0, int experience = 0,
    float scaleForShop = 1f, string icon = "");
