using System.Globalization;
using System.Net;
using Jetbrawl.Game.Match;

namespace Jetbrawl.Game.UI;

/// <summary>
/// The room browser's list of the room servers found on this network: the one in use marked, any other of the same
/// game version a click away. Switching drops the connection and connects to the chosen server once it is closed.
/// </summary>
public sealed class LanServerList
{
    /// <summary>The rows, one a server.</summary>
    public readonly UiScrollList List;

    private readonly GameConnectionScreen screen;
    private (string host, int port)? switchTo;

    /// <summary>Builds the caption and the list at the browser's right-hand column.</summary>
    public LanServerList(UiElement parent, GameConnectionScreen screen)
    {
        this.screen = screen;
        parent.Add(new UiLabel(MenuText.Get("lan_servers")) { FontSize = 18, Color = MenuStyle.Dim }).Place(UiAnchor.TopRight, -30, 358, 340, 28);
        List = parent.Add(new UiScrollList("serversList") { RowHeight = 52, Spacing = 4 }).Place(UiAnchor.TopRight, -30, 386, 340, 170);
    }

    /// <summary>Looks for servers again and lists those already known.</summary>
    public void Discover()
    {
        Network.DiscoverServers(Network.ServerPort);
        Show();
    }

    /// <summary>True when <paramref name="server"/> is the one this game connects to.</summary>
    public static bool IsCurrentServer(DiscoveredServer server)
    {
        if (server.EndPoint.Port != Network.ServerPort) return false;
        if (!IPAddress.TryParse(Network.ServerHost, out var host)) return false;
        return host.Equals(server.EndPoint.Address) || (IPAddress.IsLoopback(host) && server.IsLocal);
    }

    /// <summary>Lists the servers found, the one in use first and marked; the others can be switched to.</summary>
    public void Show()
    {
        List.ClearRows();
        foreach (var server in Network.DiscoveredServers.OrderByDescending(IsCurrentServer).ThenBy(s => s.Name, StringComparer.Ordinal))
        {
            bool here = IsCurrentServer(server);
            bool sameVersion = server.GameVersion == Network.GameVersion;
            var row = List.AddRow(new UiButton("", "ServerRow") { Color = here ? new Color(1f, 0.78f, 0.15f, 0.22f) : new Color(1, 1, 1, 0.1f), CornerRadius = 8 });
            string where = server.IsLocal ? MenuText.Get("this_machine") : server.EndPoint.ToString();
            string state = here ? " · " + MenuText.Get("connected_here") : "";
            row.Add(new UiLabel(server.Name + state, "Name") { FontSize = 18, Bold = true, Wrap = false, RichTextEnabled = false }).Place(UiAnchor.StretchTop, 0, 2, -20, 26);
            row.Add(new UiLabel($"{where} · {ServerInfo(server)}", "Info") { FontSize = 15, Color = MenuStyle.Dim, Wrap = false, RichTextEnabled = false })
                .Place(UiAnchor.StretchBottom, 0, -2, -20, 22);
            row.Interactable = !here && sameVersion;
            var target = server;
            row.OnClick += () => SwitchServer(target);
        }
    }

    /// <summary>
    /// The rooms and players line of a found server. Its answer to the search is a moment old; for the server in
    /// use, once its lobby has reported, the line counts the lobby's list instead, so it agrees with the rooms
    /// shown beside it.
    /// </summary>
    public string ServerInfo(DiscoveredServer server)
    {
        var (count, players) = IsCurrentServer(server) && screen.roomsInitialized
            ? (screen.rooms.Count, screen.rooms.Sum(r => r.PlayerCount))
            : (server.Rooms, server.Players);
        return string.Format(CultureInfo.InvariantCulture, MenuText.Get("server_info"), count, players);
    }

    /// <summary>Leaves the server in use and connects to <paramref name="server"/>.</summary>
    public void SwitchServer(DiscoveredServer server)
    {
        var mc = MultiplayerController.instance;
        if (mc == null || IsCurrentServer(server)) return;
        Network.ServerHost = server.EndPoint.Address.ToString();
        Network.ServerPort = server.EndPoint.Port;
        screen.ForgetRooms();
        Show();
        screen.LoadingPanel?.Show();
        switchTo = (Network.ServerHost, Network.ServerPort);
        mc.DisconnectToNet();
    }

    /// <summary>Forgets a switch under way (the lobby was reached, or the screen left).</summary>
    public void CancelSwitch() => switchTo = null;

    /// <summary>Called every frame: a switch connects once the old connection is closed.</summary>
    public void Update()
    {
        if (switchTo == null || Network.State != ClientState.Disconnected) return;
        switchTo = null;
        MultiplayerController.instance?.ConnectToNet();
    }
}
