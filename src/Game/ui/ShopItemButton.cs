using Jetbrawl.Game.Progression;

namespace Jetbrawl.Game.UI;

/// <summary>
/// One item of the shop's list: its picture (drawn from the item itself by the renderer), its name, a
/// lock mark with the opening level, and the price or "Bought".
/// </summary>
public sealed class ShopItemButton : UiButton
{
    private static readonly Color Tile = new(0.13f, 0.2f, 0.36f, 0.95f);
    private static readonly Color SelectedOutline = MenuStyle.Selected;

    /// <summary>The item's name.</summary>
    public readonly UiLabel icon;

    /// <summary>The item's picture.</summary>
    public readonly UiImage picture;

    /// <summary>The lock mark.</summary>
    public readonly UiPanel lockImg;

    /// <summary>The opening level, on the lock mark.</summary>
    public readonly UiLabel openeingLevelText;

    /// <summary>Price, or "Bought" for owned items.</summary>
    public readonly UiLabel priceText;

    /// <summary>The item shown.</summary>
    public ShopItem? item;

    /// <summary>Makes an empty button.</summary>
    public ShopItemButton(string name = "ShopItemButton") : base("", name)
    {
        Color = Tile;
        CornerRadius = 12;
        OutlineThickness = 3;
        picture = Add(new UiImage(null, "Picture") { Color = new Color(1, 1, 1, 0.08f), PreserveAspect = true }).Place(UiAnchor.Left, 8, 0, 84, 84);
        // Name and price sit right of the picture and below the lock mark, so none of them covers another.
        icon = Add(new UiLabel("", "Icon") { FontSize = 20, Bold = true, Align = UiHorizontalAlign.Center, Shadow = true }).Stretch(96, 30, 6, 32);
        priceText = Add(new UiLabel("", "Price") { FontSize = 19, Color = MenuStyle.Title, Align = UiHorizontalAlign.Center }).Stretch(96, 72, 6, 4);
        lockImg = Add(new UiPanel("Lock") { Color = new Color(0.75f, 0.18f, 0.16f, 0.95f), CornerRadius = 8 }).Place(UiAnchor.TopRight, -4, 4, 78, 24);
        openeingLevelText = lockImg.Add(new UiLabel("", "OpeningLevel") { FontSize = 15, Bold = true, Align = UiHorizontalAlign.Center }).Stretch();
    }

    /// <summary>
    /// Shows <paramref name="shopItem"/> under the name <paramref name="title"/>. The lock mark shows whenever
    /// the opening level is at or above the player's level, bought or not.
    /// </summary>
    public void SetData(ShopItem shopItem, string title)
    {
        item = shopItem;
        icon.Text = title;
        picture.IconKey = IconKeys.Item(shopItem.id);
        openeingLevelText.Text = ShopText.Get("level") + " " + ShopText.Number(shopItem.openingLevel);
        lockImg.SetVisible(shopItem.openingLevel >= DataModel.CurrentPlayerLevel);
        Refresh();
    }

    /// <summary>Rewrites the price or "Bought" (after a purchase).</summary>
    public void Refresh()
    {
        if (item == null) return;
        priceText.Text = item.IsBought ? ShopText.Get("bought") : "● " + ShopText.Number(item.price);
        priceText.Color = item.IsBought ? new Color(0.55f, 0.95f, 0.55f) : MenuStyle.Title;
        Alpha = item.IsLocked ? 0.7f : 1f;
    }

    /// <summary>Outlines the button as the item clicked last.</summary>
    public void SetSelected(bool selected) => OutlineColor = selected ? SelectedOutline : Color.Clear;
}
