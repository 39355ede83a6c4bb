using System.Numerics;
using Jetbrawl.Engine;

namespace Jetbrawl.Net.Objects;

/// <summary>
/// The game's multiplayer service, per engine context (each simulated client in a test has its own).
/// Every callback below is raised on the main thread at the start of a frame. Failures are reported through
/// the failure events and the log, never thrown.
/// </summary>
public static class Network
{
    /// <summary>The service of the current engine context.</summary>
    public static NetworkService Service => NetworkService.For(EngineContext.Current);

    private static RoomClient? Client => Service.Client;

    // ---- settings ----

    /// <summary>Game version sent at connection; players of different versions never meet.</summary>
    public static string GameVersion { get => Service.GameVersion; set => Service.GameVersion = value; }
    /// <summary>Server host for <see cref="Connect()"/> (default 127.0.0.1).</summary>
    public static string ServerHost { get => Service.ServerHost; set => Service.ServerHost = value; }
    /// <summary>Server port for <see cref="Connect()"/> (default 5055).</summary>
    public static int ServerPort { get => Service.ServerPort; set => Service.ServerPort = value; }
    /// <summary>Sends per second (default 20).</summary>
    public static int SendRate { get => Service.SendRate; set => Service.SendRate = value; }
    /// <summary>State-stream samples per second (default 10).</summary>
    public static int SerializationRate { get => Service.SerializationRate; set => Service.SerializationRate = value; }
    /// <summary>When true the master client's <see cref="LoadLevel"/> loads the level on every member.</summary>
    public static bool AutomaticallySyncScene { get => Service.AutomaticallySyncScene; set => Service.AutomaticallySyncScene = value; }
    /// <summary>The local player's display name.</summary>
    public static string NickName { get => Service.NickName; set => Service.NickName = value; }
    /// <summary>The secret id the client connects with and rejoins a room by; set it before connecting.</summary>
    public static string UserId { get => Service.UserId; set => Service.UserId = value; }

    // ---- state ----

    /// <summary>Where the client is in its life cycle.</summary>
    public static ClientState State => Client?.State ?? ClientState.Disconnected;
    /// <summary>True while connected to a server.</summary>
    public static bool IsConnected => Client?.IsConnected ?? false;
    /// <summary>True while connected and not in the middle of an operation (lobby or room calls are possible).</summary>
    public static bool IsConnectedAndReady => State is ClientState.Connected or ClientState.InLobby or ClientState.InRoom;
    /// <summary>True in the default lobby.</summary>
    public static bool InLobby => Client?.InLobby ?? false;
    /// <summary>True in a room.</summary>
    public static bool InRoom => Client?.InRoom ?? false;
    /// <summary>The current room, or null.</summary>
    public static NetRoom? CurrentRoom => Client?.CurrentRoom;
    /// <summary>The local member, or null outside rooms.</summary>
    public static NetPlayer? LocalPlayer => Client?.LocalPlayer;
    /// <summary>True while a replay plays in place of the room service (nothing the game does is sent).</summary>
    public static bool IsPlayingBack => Service.IsPlayingBack;
    /// <summary>True when this client is the room's master client.</summary>
    public static bool isMasterClient => Client?.IsMasterClient ?? false;
    /// <summary>The master client, or null.</summary>
    public static NetPlayer? MasterClient =>
        CurrentRoom is { } r && r.Players.TryGetValue(r.MasterClientActor, out var p) ? p : null;
    /// <summary>Active members by actor number.</summary>
    public static NetPlayer[] PlayerList => CurrentRoom?.Players.Values.Where(p => !p.IsInactive).ToArray() ?? [];
    /// <summary>Active members but the local one.</summary>
    public static NetPlayer[] PlayerListOthers => PlayerList.Where(p => !p.IsLocal).ToArray();
    /// <summary>Rooms of the lobby.</summary>
    public static IReadOnlyList<RoomInfo> RoomList => Client?.RoomList ?? [];
    /// <summary>Server time in seconds, the same on every client (0 before the first sample).</summary>
    public static double time => Client?.ServerTime ?? 0;
    /// <summary>True once server time has been measured.</summary>
    public static bool IsServerTimeValid => Client?.IsServerTimeValid ?? false;
    /// <summary>Round trip to the server in milliseconds.</summary>
    public static int GetPing() => Client?.Ping ?? 0;
    /// <summary>Servers found by <see cref="DiscoverServers"/> (LAN and this machine).</summary>
    public static IReadOnlyCollection<DiscoveredServer> DiscoveredServers => Client?.DiscoveredServers ?? [];

    // ---- operations ----

    /// <summary>Connects to <see cref="ServerHost"/>:<see cref="ServerPort"/>; false when refused at once.</summary>
    public static bool Connect() => Service.Connect();
    /// <summary>Connects to a server; false when refused at once.</summary>
    public static bool Connect(string host, int port) => Service.Connect(host, port);
    /// <summary>Disconnects; <see cref="Disconnected"/> follows.</summary>
    public static void Disconnect() => Client?.Disconnect();
    /// <summary>Asks servers on the LAN and this machine to answer (see <see cref="ServerDiscovered"/>).</summary>
    public static void DiscoverServers(int port = Protocol.ServiceProtocol.DefaultPort) => Service.EnsureClient().DiscoverServers(port);
    /// <summary>Joins the default lobby.</summary>
    public static bool JoinLobby() => Client?.JoinLobby() ?? false;
    /// <summary>Leaves the default lobby.</summary>
    public static bool LeaveLobby() => Client?.LeaveLobby() ?? false;
    /// <summary>Creates a room; a non-empty "ps" property is its password (kept on the server).</summary>
    public static bool CreateRoom(string name, RoomOptions options) => Client?.CreateRoom(name, options) ?? false;
    /// <summary>Joins a room by name with the password the player typed.</summary>
    public static bool JoinRoom(string name, string? password = null) => Client?.JoinRoom(name, password) ?? false;
    /// <summary>Joins a room to watch it as a spectator (a full room too); the server lets a spectator change nothing.</summary>
    public static bool WatchRoom(string name, string? password = null) => Client?.WatchRoom(name, password) ?? false;
    /// <summary>Rejoins a room left as an inactive member.</summary>
    public static bool RejoinRoom(string name) => Client?.RejoinRoom(name) ?? false;
    /// <summary>Joins a random open room matching the properties and player limit (0 = any).</summary>
    public static bool JoinRandomRoom(IReadOnlyDictionary<string, object?>? expected = null, byte expectedMaxPlayers = 0) =>
        Client?.JoinRandomRoom(expected, expectedMaxPlayers) ?? false;
    /// <summary>Leaves the room, as an inactive member when asked.</summary>
    public static bool LeaveRoom(bool becomeInactive = false) => Client?.LeaveRoom(becomeInactive) ?? false;
    /// <summary>Changes room custom properties.</summary>
    public static bool SetRoomProperties(IReadOnlyDictionary<string, object?> changed) => Client?.SetRoomProperties(changed) ?? false;
    /// <summary>Changes the local player's custom properties.</summary>
    public static bool SetPlayerProperties(IReadOnlyDictionary<string, object?> changed) => Client?.SetPlayerProperties(changed) ?? false;
    /// <summary>Opens/closes and shows/hides the room (master client).</summary>
    public static bool SetRoomFlags(bool open, bool visible) => Client?.SetRoomFlags(open, visible) ?? false;
    /// <summary>Loads a scene for the room (see <see cref="AutomaticallySyncScene"/>).</summary>
    public static void LoadLevel(string scene) => Service.LoadLevel(scene);

    /// <summary>Creates a networked object owned by the local player from a template, here and on every member.</summary>
    public static GameObject? Instantiate(string templateName, Vector3 position, Quaternion rotation, object?[]? data = null) =>
        Service.Instantiate(templateName, position, rotation, data, roomObject: false);

    /// <summary>Creates a networked object owned by the room (master client only); the master client drives it.</summary>
    public static GameObject? InstantiateRoomObject(string templateName, Vector3 position, Quaternion rotation, object?[]? data = null) =>
        Service.Instantiate(templateName, position, rotation, data, roomObject: true);

    /// <summary>Removes a networked object for everyone (its controller only).</summary>
    public static void Destroy(NetworkView view) => Service.Destroy(view);

    /// <summary>Removes the networked object of a GameObject for everyone.</summary>
    public static void Destroy(GameObject go)
    {
        if (go.GetComponent<NetworkView>() is { } view) Service.Destroy(view);
        else EngineObject.Destroy(go);
    }

    /// <summary>
    /// Actor number of the member whose remote call is running now; null outside a remote call (a direct local
    /// call). Remote calls that any member may send check what they claim against it.
    /// </summary>
    public static int? RemoteSender => Service.RemoteSender;

    /// <summary>The view with that id, or null.</summary>
    public static NetworkView? Find(int viewId) => Service.Views.TryGetValue(viewId, out var v) ? v : null;

    // ---- callbacks ----

    /// <summary>The server accepted the connection.</summary>
    public static event Action? Connected { add => Service.Connected += value; remove => Service.Connected -= value; }
    /// <summary>Ready for lobby and room operations (after connecting and after leaving a room).</summary>
    public static event Action? ConnectedToMaster { add => Service.ConnectedToMaster += value; remove => Service.ConnectedToMaster -= value; }
    /// <summary>Connection lost, refused or closed, with its cause and reason text.</summary>
    public static event Action<DisconnectCause, string>? Disconnected { add => Service.Disconnected += value; remove => Service.Disconnected -= value; }
    /// <summary>Joined the default lobby.</summary>
    public static event Action? JoinedLobby { add => Service.JoinedLobby += value; remove => Service.JoinedLobby -= value; }
    /// <summary>Left the lobby.</summary>
    public static event Action? LeftLobby { add => Service.LeftLobby += value; remove => Service.LeftLobby -= value; }
    /// <summary>The lobby's room list changed.</summary>
    public static event Action<IReadOnlyList<RoomInfo>>? RoomListUpdate { add => Service.RoomListUpdate += value; remove => Service.RoomListUpdate -= value; }
    /// <summary>This client created the room it joins.</summary>
    public static event Action? CreatedRoom { add => Service.CreatedRoom += value; remove => Service.CreatedRoom -= value; }
    /// <summary>Entered a room; players, properties and objects are in place.</summary>
    public static event Action? JoinedRoom { add => Service.JoinedRoom += value; remove => Service.JoinedRoom -= value; }
    /// <summary>Left the room (also on disconnection while in one).</summary>
    public static event Action? LeftRoom { add => Service.LeftRoom += value; remove => Service.LeftRoom -= value; }
    /// <summary>Room creation refused.</summary>
    public static event Action<RoomError, string>? CreateRoomFailed { add => Service.CreateRoomFailed += value; remove => Service.CreateRoomFailed -= value; }
    /// <summary>Join by name refused ("Incorrect password", full, closed, unknown).</summary>
    public static event Action<RoomError, string>? JoinRoomFailed { add => Service.JoinRoomFailed += value; remove => Service.JoinRoomFailed -= value; }
    /// <summary>No room matched a random join.</summary>
    public static event Action<RoomError, string>? JoinRandomFailed { add => Service.JoinRandomFailed += value; remove => Service.JoinRandomFailed -= value; }
    /// <summary>A member entered.</summary>
    public static event Action<NetPlayer>? PlayerEnteredRoom { add => Service.PlayerEnteredRoom += value; remove => Service.PlayerEnteredRoom -= value; }
    /// <summary>A member left.</summary>
    public static event Action<NetPlayer>? PlayerLeftRoom { add => Service.PlayerLeftRoom += value; remove => Service.PlayerLeftRoom -= value; }
    /// <summary>A new master client was chosen.</summary>
    public static event Action<NetPlayer>? MasterClientSwitched { add => Service.MasterClientSwitched += value; remove => Service.MasterClientSwitched -= value; }
    /// <summary>Room properties changed (changed keys only).</summary>
    public static event Action<IReadOnlyDictionary<string, object?>>? RoomPropertiesUpdate { add => Service.RoomPropertiesUpdate += value; remove => Service.RoomPropertiesUpdate -= value; }
    /// <summary>A member's properties changed.</summary>
    public static event Action<NetPlayer, IReadOnlyDictionary<string, object?>>? PlayerPropertiesUpdate { add => Service.PlayerPropertiesUpdate += value; remove => Service.PlayerPropertiesUpdate -= value; }
    /// <summary>Someone asks for a view this client controls (Request option); answer with <see cref="NetworkView.TransferOwnership(NetPlayer)"/>.</summary>
    public static event Action<NetworkView, NetPlayer?>? OwnershipRequest { add => Service.OwnershipRequest += value; remove => Service.OwnershipRequest -= value; }
    /// <summary>A view changed owner (second argument: previous owner's actor number).</summary>
    public static event Action<NetworkView, int>? OwnershipTransfered { add => Service.OwnershipTransfered += value; remove => Service.OwnershipTransfered -= value; }
    /// <summary>A LAN discovery answer arrived.</summary>
    public static event Action<DiscoveredServer>? ServerDiscovered { add => Service.ServerDiscovered += value; remove => Service.ServerDiscovered -= value; }
}
