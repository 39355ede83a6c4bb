using Jetbrawl.Game.Progression;

namespace Jetbrawl.Game.UI;

/// <summary>One map in the game creation screen: its icon, its name and a selection mark.</summary>
public sealed class MapItemButton : UiButton
{
    /// <summary>The map's picture, drawn from its scene (its colour until the picture is there).</summary>
    public readonly UiImage icon;

    /// <summary>The map's name.</summary>
    public readonly UiLabel nameLabel;

    /// <summary>The selection mark.</summary>
    public readonly UiPanel selectionImg;

    /// <summary>The map this button stands for.</summary>
    public MapID Map { get; }

    /// <summary>Builds the button of <paramref name="map"/>.</summary>
    public MapItemButton(MapID map) : base("", map.ToString())
    {
        Map = map;
        Color = new Color(0.12f, 0.16f, 0.28f, 0.95f);
        icon = Add(new UiImage(null, "icon") { Color = IconColor(map), IconKey = IconKeys.Map(map) });
        icon.Stretch(8, 8, 8, 38);
        nameLabel = Add(new UiLabel(DisplayName(map), "nameLabel") { FontSize = 20, Bold = true, Align = UiHorizontalAlign.Center });
        nameLabel.Place(UiAnchor.StretchBottom, 0, -4, -12, 32);
        selectionImg = Add(new UiPanel("selectionImg") { Color = Color.Clear, OutlineColor = MenuStyle.Selected, OutlineThickness = 4, CornerRadius = 10, BlocksInput = false });
        selectionImg.Stretch(-3, -3, -3, -3);
        selectionImg.Hide();
    }

    /// <summary>The map's name in the current language (its identifier when the text table has none).</summary>
    public static string DisplayName(MapID map)
    {
        string text = CatalogueNames.Map(map);
        return text == map.ToString() ? DataModel.instance?.GetMap(map)?.name ?? text : text;
    }

    /// <summary>True when marked.</summary>
    public bool IsSelected => selectionImg.Visible;

    /// <summary>Shows or hides the selection mark.</summary>
    public void Select(bool select) => selectionImg.SetVisible(select);

    /// <summary>A steady colour per map, so a map looks the same in every list.</summary>
    public static Color IconColor(MapID map)
    {
        Color[] palette =
        [
            new(0.86f, 0.62f, 0.32f), new(0.3f, 0.62f, 0.78f), new(0.46f, 0.72f, 0.36f),
            new(0.62f, 0.44f, 0.8f), new(0.82f, 0.4f, 0.36f), new(0.36f, 0.7f, 0.64f),
        ];
        return palette[(int)map % palette.Length];
    }
}
