using System.Globalization;

namespace Jetbrawl.Game.Match;

/// <summary>
/// The one owner of the connection to the room service. Lives in the menu scene and survives every scene
/// change: connects with the game's version, joins the default lobby, creates rooms from the player's current
/// selection, joins rooms by name or at random, loads the joined room's map, tells the screens about
/// connection, lobby, room and master-client events (in words through its <see cref="ConnectionLog"/>), and
/// rejoins a kept place (<see cref="RoomRejoin"/>); its <see cref="AppPauseGuard"/> drops the player back to the
/// menu when the game is minimised during a match. It owns the room's four custom properties "st", "md", "mp" and "ps".
/// </summary>
public sealed class MultiplayerController : Behaviour
{
    /// <summary>Room property: server time at which the match clock started (written in the map, never here).</summary>
    public const string StartTimeKey = "st";

    /// <summary>Room property: the room's <see cref="GameMode"/> as a byte.</summary>
    public const string ModeKey = "md";

    /// <summary>Room property: the room's <see cref="MapID"/> as a byte.</summary>
    public const string MapKey = "mp";

    /// <summary>Room property: the room's password; the server keeps it to itself and the lobby shows only whether one is set.</summary>
    public const string PasswordKey = "ps";

    /// <summary>The lobby-visible properties of every created room, in this order.</summary>
    public static readonly IReadOnlyList<string> LobbyProperties = [StartTimeKey, ModeKey, MapKey, PasswordKey];

    /// <summary>Random room names are below this.</summary>
    public const int RandomRoomNameLimit = 9999;

    /// <summary>Seconds the service should keep a backgrounded client connected.</summary>
    public const int KeepAliveInBackgroundSeconds = 40;

    /// <summary>The log line shown when a connection is refused.</summary>
    public const string ConnectionFailText = "Connection fail, try again";

    /// <summary>This game's own values of what was static here (see <see cref="ContextState"/>).</summary>
    private sealed class ContextStatics
    {
        public Action? netConnected, joinedToLobby, masterClientChanged;
    }

    private static ContextStatics Statics => ContextState.Of<ContextStatics>();

    /// <summary>The one surviving controller, or null.</summary>
    public static MultiplayerController? instance => ContextInstance<MultiplayerController>.Get();

    /// <summary>Current mode; set by the menus, and from a listed room's "md" when it is joined.</summary>
    public static GameMode gameType { get => GameSession.Current.GameType; set => GameSession.Current.GameType = value; }

    /// <summary>Connected to the room service.</summary>
    public static event Action? NetConnected { add => Statics.netConnected += value; remove => Statics.netConnected -= value; }

    /// <summary>Joined the default lobby.</summary>
    public static event Action? JoinedToLobby { add => Statics.joinedToLobby += value; remove => Statics.joinedToLobby -= value; }

    /// <summary>The room has a new master client.</summary>
    public static event Action? MasterClientChanged { add => Statics.masterClientChanged += value; remove => Statics.masterClientChanged -= value; }

    /// <summary>Game version sent to the service in decimal; players of different versions never meet.</summary>
    public int netGameVersion = 1;

    /// <summary>Map of the next created room (<see cref="MapID"/>).</summary>
    public int selectedMapID;

    /// <summary>Name of the next created room; a random number is used when empty.</summary>
    public string newGameRoomName = "";

    /// <summary>Password of the next created room; emptied as soon as it is in the room properties.</summary>
    public string password = "";

    /// <summary>Side of the local player in the current match.</summary>
    public TeamID playerSelectedTeamID = TeamID.None;

    /// <summary>Player limit of created rooms and of random joins.</summary>
    public byte MAX_PLAYER_COUNT = 8;

    /// <summary>The next created room is kept at its player limit with bots (deathmatch, team battle, capture the flag).</summary>
    public bool fillWithBots;

    /// <summary>How well those bots play.</summary>
    public BotSkill botSkill = BotSkill.Normal;

    /// <summary>Seconds a created room keeps the place of a player whose game crashed or lost the connection (0: none).</summary>
    public int rejoinSeconds = DefaultRejoinSeconds;

    /// <summary>The rejoin window of created rooms unless changed.</summary>
    public const int DefaultRejoinSeconds = 60;

    /// <summary>Getting a kept place back after a crash or a lost connection.</summary>
    public RoomRejoin Rejoin { get; }

    /// <summary>A rejoin could not get the place back (the window ran out, or the room is gone).</summary>
    public event Action? RejoinFailed { add => Rejoin.Failed += value; remove => Rejoin.Failed -= value; }

    /// <summary>The connection failed.</summary>
    public event Action? ConnectionFailed;

    /// <summary>Joining a room by name was refused (see <see cref="lastJoinFailReason"/>).</summary>
    public event Action? NetJoinRoomFailed;

    /// <summary>Creating a room was refused.</summary>
    public event Action? NetCreateRoomFailed;

    /// <summary>What the connection screen's log line says.</summary>
    public ConnectionLog LogLine { get; } = new();

    /// <summary>The connection screen's log line changed.</summary>
    public event Action<string>? ConnectionLogChanged { add => LogLine.Changed += value; remove => LogLine.Changed -= value; }

    /// <summary>What the connection screen's log line shows, in the player's language.</summary>
    public string connectionLog => LogLine.Text;

    /// <summary>The server's reason for the last refused join by name ("Incorrect password", a full room...).</summary>
    public string lastJoinFailReason { get; private set; } = "";

    /// <summary>Why the last join by name was refused.</summary>
    public RoomError lastJoinError { get; private set; }

    /// <summary>Why the last connection attempt ended (<see cref="DisconnectCause.None"/> when it never got an answer).</summary>
    public DisconnectCause lastConnectFailCause { get; private set; }

    /// <summary>Why the last room creation was refused, and the service's words for it.</summary>
    public (RoomError error, string message) lastCreateFail { get; private set; }

    /// <summary>
    /// The key of a message for the menu to show once it is back (the server was lost during a match), or null.
    /// The menu shows it and clears it.
    /// </summary>
    public string? pendingNoticeKey;

    /// <summary>Game version sent to the service.</summary>
    public int NetGameVersion => netGameVersion;

    private bool subscribed;
    private bool firstActivation = true;
    private bool wantsConnection;

    /// <summary>A controller with its own rejoin attempts.</summary>
    public MultiplayerController() => Rejoin = new RoomRejoin(this);

    // ---- creation ----

    /// <inheritdoc/>
    protected override void Awake()
    {
        Network.Service.KeepAliveInBackground = KeepAliveInBackgroundSeconds;
        if (instance != null && instance != this)
        {
            Destroy(GameObject);
            return;
        }
        ContextInstance<MultiplayerController>.Publish(this);
        GameObject.DontDestroyOnLoad();
        if (GetComponent<AppPauseGuard>() == null) GameObject.AddComponent<AppPauseGuard>();
        Subscribe();
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        if (!firstActivation || instance != this) return;
        firstActivation = false;
        playerSelectedTeamID = TeamID.None;
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        Unsubscribe();
        ContextInstance<MultiplayerController>.Withdraw(this);
    }

    private void Subscribe()
    {
        if (subscribed) return;
        subscribed = true;
        Network.Connected += OnConnected;
        Network.ConnectedToMaster += OnConnectedToMaster;
        Network.Disconnected += OnDisconnected;
        Network.JoinedLobby += OnJoinedLobby;
        Network.JoinedRoom += OnJoinedRoom;
        Network.LeftRoom += OnLeftRoom;
        Network.JoinRoomFailed += OnJoinRoomFailed;
        Network.JoinRandomFailed += OnJoinRandomFailed;
        Network.CreateRoomFailed += OnCreateRoomFailed;
        Network.MasterClientSwitched += OnMasterClientSwitched;
    }

    private void Unsubscribe()
    {
        if (!subscribed) return;
        subscribed = false;
        Network.Connected -= OnConnected;
        Network.ConnectedToMaster -= OnConnectedToMaster;
        Network.Disconnected -= OnDisconnected;
        Network.JoinedLobby -= OnJoinedLobby;
        Network.JoinedRoom -= OnJoinedRoom;
        Network.LeftRoom -= OnLeftRoom;
        Network.JoinRoomFailed -= OnJoinRoomFailed;
        Network.JoinRandomFailed -= OnJoinRandomFailed;
        Network.CreateRoomFailed -= OnCreateRoomFailed;
        Network.MasterClientSwitched -= OnMasterClientSwitched;
    }

    /// <summary>"host:port" of the server this game talks to.</summary>
    public static string ServerAddress => Network.ServerHost + ":" + Network.ServerPort.ToString(CultureInfo.InvariantCulture);

    // ---- operations ----

    /// <summary>Connects, or joins the default lobby when already connected.</summary>
    public void ConnectToNet()
    {
        string version = netGameVersion.ToString(CultureInfo.InvariantCulture);
        Network.GameVersion = version;
        if (Network.State is ClientState.Connected or ClientState.InLobby)
        {
            Network.JoinLobby();
            return;
        }
        if (Network.State != ClientState.Disconnected) return; // already on its way
        LogLine.Show("Connecting... " + version, "connecting_version", version);
        wantsConnection = true;
        ServerNotices.Listen();
        // A match this player dropped out of on this server is rejoined with the secret id it was played with.
        if (RejoinWatch.PendingTicket() is { } ticket)
            Network.UserId = ticket.Token;
        if (!Network.Connect())
        {
            wantsConnection = false;
            lastConnectFailCause = DisconnectCause.None;
            ConnectionFailed?.Invoke();
            LogLine.Show(ConnectionFailText, "connection_fail");
        }
    }

    /// <summary>Disconnects from the room service.</summary>
    public void DisconnectToNet()
    {
        wantsConnection = false;
        Network.Disconnect();
    }

    /// <summary>Stores name, limit and password of the next room, then creates it.</summary>
    public void CreateRoom(string roomname, byte maxPlayers, string password)
    {
        newGameRoomName = roomname ?? "";
        MAX_PLAYER_COUNT = maxPlayers;
        this.password = password ?? "";
        CreateRoomWithSelectedParams(false);
    }

    /// <summary>Stores name and limit (the password stays), then creates the room; used for saved games.</summary>
    public void CreateRoom_2(string roomname, byte maxPlayers, bool isSavedGame)
    {
        newGameRoomName = roomname ?? "";
        MAX_PLAYER_COUNT = maxPlayers;
        CreateRoomWithSelectedParams(isSavedGame);
    }

    /// <summary>Creates a room from the current selection (mode, map, password, limit, name).</summary>
    public void CreateRoomWithSelectedParams(bool isSavedGame)
    {
        LogLine.Show("CreateRoomWithSelectedParams", "log_creating_room");
        var options = BuildRoomOptions();
        // A random name is used for this room only: keeping it would make the next room's creation collide
        // with this one while it is still open.
        string name = string.IsNullOrEmpty(newGameRoomName) ? RandomRoomName() : newGameRoomName;
        if (!Network.CreateRoom(name, options))
        {
            LogLine.Show($"Cannot create room {name} now ({Network.State})", "log_cannot_create");
            NetCreateRoomFailed?.Invoke();
        }
    }

    /// <summary>A decimal name from "0" to "9998".</summary>
    public static string RandomRoomName() => Rand.Range(0, RandomRoomNameLimit).ToString(CultureInfo.InvariantCulture);

    /// <summary>The options of a room made from the current selection; empties <see cref="password"/>.</summary>
    public RoomOptions BuildRoomOptions()
    {
        var properties = new Dictionary<string, object?>
        {
            [ModeKey] = (byte)gameType,
            [MapKey] = (byte)selectedMapID,
            // Cut as the join's typed password is, so that the two still match.
            [PasswordKey] = TextLimit.Fit(password ?? "", 0, TextLimits.NameBytes),
        };
        password = "";
        int window = Math.Clamp(rejoinSeconds, 0, byte.MaxValue);
        if (window > 0) properties[RejoinWatch.WindowKey] = (byte)window;
        if (fillWithBots && RoomBots.ModeHasBots(gameType))
        {
            properties[RoomBots.FillKey] = MAX_PLAYER_COUNT;
            properties[RoomBots.SkillKey] = (byte)botSkill;
        }
        return new RoomOptions
        {
            IsVisible = true,
            IsOpen = true,
            CleanupCacheOnLeave = true,
            CustomRoomProperties = properties,
            CustomRoomPropertiesForLobby = [.. LobbyProperties],
            MaxPlayers = MAX_PLAYER_COUNT,
            PlayerTtlSeconds = window,
        };
    }

    /// <summary>Joins the named room with the password the player typed ("" for an open room).</summary>
    public void JoinRandomRoomWithThisName(string roomName, string typedPassword = "") => JoinByName(Network.JoinRoom, roomName, typedPassword);

    /// <summary>Joins the named room to watch it as a spectator (a full room too).</summary>
    public void WatchRoom(string roomName, string typedPassword = "") => JoinByName(Network.WatchRoom, roomName, typedPassword);

    // A join by name the service cannot even send now is refused like one the server refused.
    private void JoinByName(Func<string, string?, bool> join, string roomName, string typedPassword)
    {
        lastJoinFailReason = "";
        if (join(roomName ?? "", typedPassword ?? "")) return;
        lastJoinFailReason = $"Cannot join now ({Network.State})";
        NetJoinRoomFailed?.Invoke();
    }

    /// <summary>Asks for this player's kept place in <paramref name="roomName"/> (see <see cref="RoomRejoin"/>).</summary>
    public void RejoinRoom(string roomName) => Rejoin.Begin(roomName);

    /// <summary>Joins any open room.</summary>
    public void JoinRandomRoom() => JoinRandom(null, 0);

    /// <summary>Joins a random open room of the current mode without password; creates one when there is none.</summary>
    public void JoinRandomTeamFight() =>
        JoinRandom(new Dictionary<string, object?> { [ModeKey] = (byte)gameType, [PasswordKey] = "" }, MAX_PLAYER_COUNT);

    /// <summary>Joins a random open room of the current mode and map without password; creates one when there is none.</summary>
    public void JoinRandomRoomWithSelectedParams() =>
        JoinRandom(new Dictionary<string, object?> { [ModeKey] = (byte)gameType, [MapKey] = (byte)selectedMapID, [PasswordKey] = "" }, MAX_PLAYER_COUNT);

    private void JoinRandom(Dictionary<string, object?>? expected, byte expectedMaxPlayers)
    {
        if (!Network.JoinRandomRoom(expected, expectedMaxPlayers)) LogLine.Show($"Cannot join a room now ({Network.State})", "log_cannot_join");
    }

    /// <summary>Settles the local player's side, then lets the match controller bring the character in.</summary>
    public void JoinToTeam(TeamID teamID)
    {
        playerSelectedTeamID = teamID;
        GameController.instance?.OnCompletlyConnected();
    }

    /// <summary>Display name of a side: "none", "TeamA", "TeamB".</summary>
    public static string GetTeamCustomName(TeamID teamID) => teamID == TeamID.None ? "none" : teamID.ToString();

    /// <summary>The map scene is being left: the side is reset and the room left (as an inactive member).</summary>
    public void OnGameSceneLeave()
    {
        playerSelectedTeamID = TeamID.None;
        if (Network.State is ClientState.Disconnected or ClientState.Disconnecting) return;
        if (Network.InRoom) Network.LeaveRoom(becomeInactive: true);
    }

    // ---- service callbacks ----

    private void OnConnected()
    {
        LogLine.Show("Connected to " + ServerAddress, "log_connected", ServerAddress);
        Statics.netConnected?.Invoke();
    }

    private void OnConnectedToMaster() => Network.JoinLobby();

    private void OnDisconnected(DisconnectCause cause, string reason)
    {
        bool wasConnecting = wantsConnection;
        wantsConnection = false;
        if (cause == DisconnectCause.ClientDisconnect) return;
        // Losing the server in a match sends the player back to the menu, which then says why.
        if (!wasConnecting && !GameController.isInMainMenu) pendingNoticeKey = "notice_server_lost";
        LogLine.Show(reason.Length > 0 ? $"Disconnected: {cause} ({reason})" : $"Disconnected: {cause}", ConnectionLog.DisconnectKey(cause), ServerAddress);
        if (!wasConnecting) return;
        // A connection that fails after the request went out tells the screens just like one refused at once.
        lastConnectFailCause = cause;
        ConnectionFailed?.Invoke();
        LogLine.Show(ConnectionFailText, "connection_fail");
    }

    private void OnJoinedLobby()
    {
        LogLine.Show("JoinedLobby", "log_joined_lobby");
        Statics.joinedToLobby?.Invoke();
    }

    private void OnJoinedRoom()
    {
        var room = Network.CurrentRoom;
        if (room == null) return;
        Rejoin.OnJoined();
        LogLine.Show("JoinedRoom " + room.Name, "log_joined_room", room.Name);
        if (room.CustomProperties.TryGetValue(ModeKey, out var md) && TryReadByte(md, out byte mode)
            && Enum.IsDefined(typeof(GameMode), (int)mode))
            gameType = (GameMode)mode;
        room.CustomProperties.TryGetValue(MapKey, out var mp);
        if (!TryReadByte(mp, out byte map) || !Enum.IsDefined(typeof(MapID), (int)map))
        {
            LogLine.Show($"Room {room.Name} names no known map ({mp ?? "none"})", "log_unknown_map");
            Network.LeaveRoom();
            return;
        }
        string scene = SceneNameOf((MapID)map);
        if (!Context.Scenes.Contains(scene))
        {
            LogLine.Show($"The map {scene} is not in this build", "log_unknown_map");
            Network.LeaveRoom();
            return;
        }
        Network.LoadLevel(scene);
    }

    /// <summary>The scene that holds a map: the enumerator's name.</summary>
    public static string SceneNameOf(MapID map) => map.ToString();

    /// <summary>Reads a room property written as a byte (or its text, or any small number) as a byte.</summary>
    public static bool TryReadByte(object? value, out byte result)
    {
        result = 0;
        switch (value)
        {
            case byte b: result = b; return true;
            case string s: return byte.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out result);
            case IConvertible c:
                try
                {
                    long n = c.ToInt64(CultureInfo.InvariantCulture);
                    if (n is < 0 or > 255) return false;
                    result = (byte)n;
                    return true;
                }
                catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException) { return false; }
            default: return false;
        }
    }

    private void OnLeftRoom()
    {
        var gc = GameController.instance;
        if (gc != null) gc.GoToMainMenu();
    }

    private void OnJoinRoomFailed(RoomError error, string message)
    {
        if (Rejoin.OnRefused(error)) return;
        lastJoinFailReason = message.Length > 0 ? message : error.ToString();
        lastJoinError = error;
        NetJoinRoomFailed?.Invoke();
        LogLine.Show("Join room failed: " + lastJoinFailReason, ConnectionLog.JoinFailKey(error));
    }

    private void OnJoinRandomFailed(RoomError error, string message)
    {
        LogLine.Show("Join random room failed: " + (message.Length > 0 ? message : error.ToString()), "log_no_random_room");
        CreateRoomWithSelectedParams(false);
    }

    private void OnCreateRoomFailed(RoomError error, string message)
    {
        LogLine.Show("Create room failed: " + (message.Length > 0 ? message : error.ToString()), ConnectionLog.CreateFailKey(error));
        lastCreateFail = (error, message);
        NetCreateRoomFailed?.Invoke();
    }

    private void OnMasterClientSwitched(NetPlayer master) => Statics.masterClientChanged?.Invoke();
}
