namespace Jetbrawl.Game.UI;

/// <summary>A map in one line: its picture and its name (the connection screen's new-game panels show the map they will use).</summary>
public sealed class MapRowItem : UiPanel
{
    /// <summary>The map's picture.</summary>
    public readonly UiImage icon;

    /// <summary>The map's name.</summary>
    public readonly UiLabel nameLabel;

    /// <summary>Builds an empty row.</summary>
    public MapRowItem(string name = "MapRowItem") : base(name)
    {
        Color = new Color(1, 1, 1, 0.08f);
        CornerRadius = 8;
        icon = Add(new UiImage(null, "icon")).Place(UiAnchor.Left, 6, 0, 72, 48);
        nameLabel = Add(new UiLabel("", "nameLabel") { FontSize = 22, Bold = true, Wrap = false, RichTextEnabled = false }).Stretch(90, 0, 8, 0);
    }

    /// <summary>Shows <paramref name="mapName"/> as the row's name.</summary>
    public void SetName(string mapName) => nameLabel.Text = mapName;

    /// <summary>Shows the picture of <paramref name="map"/> (its steady colour until the picture is drawn).</summary>
    public void SetIcon(MapID map)
    {
        icon.IconKey = IconKeys.Map(map);
        icon.Color = MapItemButton.IconColor(map);
    }

    /// <summary>Name and picture of <paramref name="map"/>.</summary>
    public void Show(MapID map)
    {
        SetName(MapItemButton.DisplayName(map));
        SetIcon(map);
    }
}
