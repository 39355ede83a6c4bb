using System.Globalization;
using Jetbrawl.Game.Match;
using Jetbrawl.Game.Progression;

namespace Jetbrawl.Game.UI;

/// <summary>One listed room: its name, mode, map, players and a lock when it has a password.</summary>
public sealed class AvaibleRoomRowItem : UiButton
{
    /// <summary>The row's labels.</summary>
    public readonly UiLabel roomName, mode, mapTitle, currentPlayersCount, maxPlayersCount;

    /// <summary>The map's icon.</summary>
    public readonly UiImage mapIcon;

    /// <summary>Shown when the room has a password.</summary>
    public readonly UiElement passswordLockImg;

    /// <summary>The room shown.</summary>
    public RoomInfo? Room { get; private set; }

    /// <summary>Builds an empty row.</summary>
    public AvaibleRoomRowItem() : base("", "RoomRow")
    {
        Color = new Color(1, 1, 1, 0.1f);
        CornerRadius = 8;
        mapIcon = Add(new UiImage(null, "mapIcon")).Place(UiAnchor.Left, 8, 0, 30, 30);
        roomName = Add(Cell("roomName", 48, 270, UiHorizontalAlign.Left, true));
        mode = Add(Cell("mode", 320, 150, UiHorizontalAlign.Left, false));
        mapTitle = Add(Cell("mapTitle", 474, 130, UiHorizontalAlign.Left, false));
        currentPlayersCount = Add(Cell("currentPlayersCount", 600, 44, UiHorizontalAlign.Right, true));
        Add(Cell("slash", 646, 12, UiHorizontalAlign.Center, false)).Text = "/";
        maxPlayersCount = Add(Cell("maxPlayersCount", 660, 40, UiHorizontalAlign.Left, true));
        passswordLockImg = Add(new UiElement("passswordLockImg")).Place(UiAnchor.Right, -12, 0, 22, 26);
        passswordLockImg.Add(new UiPanel("Shackle") { Color = Color.Clear, OutlineColor = MenuStyle.Selected, OutlineThickness = 3, CornerRadius = 7, BlocksInput = false })
            .Place(UiAnchor.Top, 0, 0, 16, 16);
        passswordLockImg.Add(new UiPanel("Body") { Color = MenuStyle.Selected, CornerRadius = 3, BlocksInput = false }).Place(UiAnchor.Bottom, 0, 0, 22, 15);
        passswordLockImg.Hide();
    }

    private static UiLabel Cell(string name, float x, float width, UiHorizontalAlign align, bool bold) =>
        new UiLabel("", name) { FontSize = 20, Bold = bold, Align = align, Wrap = false, RichTextEnabled = false }.Place(UiAnchor.Left, x, 0, width, 40);

    /// <summary>The name a room is listed under: "Game" and the number for a name of digits only, else the name.</summary>
    public static string ListedName(string name) => name.Length > 0 && name.All(char.IsAsciiDigit) ? "Game" + name : name;

    /// <summary>The mode of a listed room, or null when its "md" names none.</summary>
    public static GameMode? ModeOf(RoomInfo room) =>
        room.CustomProperties.TryGetValue(MultiplayerController.ModeKey, out var md) && MultiplayerController.TryReadByte(md, out byte b)
        && Enum.IsDefined(typeof(GameMode), (int)b) ? (GameMode)b : null;

    /// <summary>The map of a listed room, or null when its "mp" names none.</summary>
    public static MapID? MapOf(RoomInfo room) =>
        room.CustomProperties.TryGetValue(MultiplayerController.MapKey, out var mp) && MultiplayerController.TryReadByte(mp, out byte b)
        && Enum.IsDefined(typeof(MapID), (int)b) ? (MapID)b : null;

    /// <summary>True when the lobby says the room has a password.</summary>
    public static bool HasPassword(RoomInfo room) =>
        room.CustomProperties.TryGetValue(MultiplayerController.PasswordKey, out var ps) && ps is string s && s.Length > 0;

    /// <summary>Fills the row from a room description.</summary>
    public void SetData(RoomInfo room)
    {
        Room = room;
        roomName.Text = ListedName(room.Name);
        maxPlayersCount.Text = room.MaxPlayers.ToString(CultureInfo.InvariantCulture);
        currentPlayersCount.Text = room.PlayerCount.ToString(CultureInfo.InvariantCulture);
        mode.Text = ModeOf(room) is { } md ? CatalogueNames.Mode(md) : "?";
        var map = MapOf(room);
        mapTitle.Text = map is { } shown ? CatalogueNames.Map(shown) : "?";
        mapIcon.Color = map is { } m ? MapItemButton.IconColor(m) : MenuStyle.Dim;
        mapIcon.IconKey = map is { } pictured ? IconKeys.Map(pictured) : null;
        passswordLockImg.SetVisible(HasPassword(room));
    }
}
