using System.Collections;
using System.Globalization;
using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Net;
using Jetbrawl.Net.Objects;
using Jetbrawl.Game.Character;
using Jetbrawl.Game.Core;
using Jetbrawl.Game.Progression;
using Jetbrawl.Game.Sandbox;

namespace Jetbrawl.Game.Match;

/// <summary>
/// The hub of a running match on each client: brings the local player in (team choice, waiting for the
/// server clock, creating the local character), anchors the match clock to the room's start time "st", ends
/// each period, keeps the list of characters, credits kills, assists and revenges to the local character,
/// keeps both team scores and leaves for the main menu. Nothing here is authoritative except the team scores,
/// which the last scorer (and the master client) publishes.
/// </summary>
public sealed class GameController : Behaviour, IMatch
{
    /// <summary>Score of a kill.</summary>
    public const int KillScoreReward = 10;

    /// <summary>Score of an assist.</summary>
    public const int KillAssistScoreReward = 3;

    /// <summary>Score of killing one's last killer.</summary>
    public const int RevengeScoreReward = 12;

    /// <summary>Name of the menu scene.</summary>
    public const string MainMenuSceneName = "MainMenu";

    /// <summary>Name the local character's object gets.</summary>
    public const string OurPlayerObjectName = "------OUR_PLAYER------";

    /// <summary>Room property with the server time at which the match clock started.</summary>
    public const string StartTimeKey = "st";

    /// <summary>Server time below which the clock is not trusted yet, seconds.</summary>
    public const double ValidServerTime = 1.0;

    /// <summary>Frames the start-time wait allows for the server time to become valid.</summary>
    public const int StartTimeWaitFrames = 300;

    /// <summary>Seconds after a match end before the master client clears the team scores.</summary>
    public const float MatchFinishedDelay = 0.82f;

    /// <summary>Colour of the local player's side until the catalogue provides its own.</summary>
    public static readonly Color DefaultTeamAColor = TeamPalette.StandardFriendly;

    /// <summary>Colour of everyone else until the catalogue provides its own.</summary>
    public static readonly Color DefaultTeamBColor = TeamPalette.StandardEnemy;

    // ---- statics, per game context ----

    /// <summary>This game's own values of what was static here (see <see cref="ContextState"/>).</summary>
    private sealed class ContextStatics
    {
        public GameConfigData? configData;
    }

    private static ContextStatics Statics => ContextState.Of<ContextStatics>();

    /// <summary>The controller of the loaded map scene; null in the menu.</summary>
    // Kept on the game context, so several games stepped on one thread (room tests) each find their own.
    public static GameController? instance => EngineContext.Current.GetService<GameController>() is { IsRemoved: false } c ? c : null;

    /// <summary>The match configuration of this game; survives scene changes.</summary>
    public static GameConfigData gameConfigData { get => Statics.configData ??= new GameConfigData(); set => Statics.configData = value; }

    /// <summary>Uniform scale every character applies to itself when created.</summary>
    public static float globalScaleKoeff { get => GameSession.Current.GlobalScale; set => GameSession.Current.GlobalScale = value; }

    /// <summary>True on phones and tablets; the desktop game is neither.</summary>
    public static bool isMobile => MatchLink.IsMobile;

    /// <summary>True when the active scene is the menu.</summary>
    public static bool isInMainMenu => SceneManager.ActiveScene.Name == MainMenuSceneName;

    /// <summary>The map's hidden parking point, or null outside a map.</summary>
    public static Transform? HiddenPoint() => ArenaScript.instance?.GetHiddedRespawnPoint();

    /// <summary>A remote character became known.</summary>
    public static event Action<CharacterMotor>? NewPlayerJoined { add => MatchEvents.Current.NewPlayerJoined += value; remove => MatchEvents.Current.NewPlayerJoined -= value; }

    /// <summary>A character was removed.</summary>
    public static event Action<CharacterMotor>? PlayerDisconnected { add => MatchEvents.Current.PlayerDisconnected += value; remove => MatchEvents.Current.PlayerDisconnected -= value; }

    /// <summary>The local character was created.</summary>
    public static event Action<CharacterMotor>? OurPlayerCreated { add => MatchEvents.Current.OurPlayerCreated += value; remove => MatchEvents.Current.OurPlayerCreated -= value; }

    /// <summary>The local player was credited with a kill.</summary>
    public static event Action? PlayerMakeKill { add => MatchEvents.Current.PlayerMakeKill += value; remove => MatchEvents.Current.PlayerMakeKill -= value; }

    /// <summary>The local player was credited with an assist.</summary>
    public static event Action? PlayerMakeKillAssist { add => MatchEvents.Current.PlayerMakeKillAssist += value; remove => MatchEvents.Current.PlayerMakeKillAssist -= value; }

    /// <summary>The local player took revenge.</summary>
    public static event Action? PlayerMakeRevenge { add => MatchEvents.Current.PlayerMakeRevenge += value; remove => MatchEvents.Current.PlayerMakeRevenge -= value; }

    /// <summary>The local character died.</summary>
    public static event Action? PlayerKilled { add => MatchEvents.Current.PlayerKilled += value; remove => MatchEvents.Current.PlayerKilled -= value; }

    /// <summary>A match period ended (never in the sandbox, and there is no clock in zombie survival).</summary>
    public static event MatchTimeEnded? MatchFinidhed { add => MatchEvents.Current.MatchFinished += value; remove => MatchEvents.Current.MatchFinished -= value; }

    // ---- instance state ----

    /// <summary>Every remote character that has announced itself; the local character is not in it.</summary>
    public List<CharacterMotor> OtherPlayers = new();

    /// <summary>The local player's character.</summary>
    public CharacterMotor? OurPlayer;

    /// <summary>Remaining seconds of the current match period, for the clock display.</summary>
    public double TimeUntilTheEndOfLevel;

    /// <summary>Active camera kind; written by the cameras.</summary>
    public CameraMode cameraMode = CameraMode.FPS;

    /// <summary>Team scores of a team fight.</summary>
    public TeamsScores teamScores;

    /// <summary>Set once the room start time is known; the clock runs only then.</summary>
    public bool isJoinedRoom;

    /// <summary>The room start time "st", seconds of server time.</summary>
    public double gameStartTime;

    /// <summary>Character template used when the stored selection names none that exists.</summary>
    public string defaultCharacterTemplate = "";

    /// <summary>The panel for choosing a side is on screen.</summary>
    public bool isTeamPanelShown { get; private set; }

    /// <summary>The in-match window's connecting panel is on screen (until the local character exists).</summary>
    public bool isConnectingPanelShown { get; private set; } = true;

    /// <summary>The end-of-match table is on screen (between a match end and playing again).</summary>
    public bool isFinalTableShown { get; private set; }

    /// <summary>Both team scores changed (the frags display refreshes).</summary>
    public event Action<TeamsScores>? TeamScoresChanged;

    /// <summary>Side chosen when no room controller exists (a map started on its own).</summary>
    private TeamID offlineTeam = TeamID.None;

    private readonly MatchClock clock = new();
    private readonly Dictionary<string, object?> offlineRoomProperties = new();
    private Coroutine? connectRoutine;
    private double sceneLoadTime;

    /// <summary>Server time override for tests of the clock (null: the room service's time).</summary>
    internal Func<double>? serverTimeOverride;

    /// <summary>Index of the match period last seen.</summary>
    public int prevMatchIndex => clock.prevMatchIndex;

    /// <summary>Index of the match period now.</summary>
    public int matchIndex => clock.matchIndex;

    /// <summary>Seconds since the map scene was loaded (the sandbox's clock shows this).</summary>
    public double TimeSinceSceneLoaded => Time.timeAsDouble - sceneLoadTime;

    /// <summary>Current mode.</summary>
    public static GameMode Mode => MultiplayerController.gameType;

    /// <summary>
    /// Server time: the room service's when in a room; a map played without a room (started on its own) runs on
    /// the local clock, offset so it counts as valid from the first frame.
    /// </summary>
    public double ServerTime =>
        serverTimeOverride?.Invoke() ?? (Network.InRoom ? Network.time : Time.timeAsDouble + ValidServerTime);

    CharacterMotor? IMatch.OurPlayer => OurPlayer;

    IReadOnlyList<CharacterMotor> IMatch.OtherPlayers => OtherPlayers;

    CameraMode IMatch.CameraMode { get => cameraMode; set => cameraMode = value; }

    IEnumerable<CharacterMotor> IMatch.EveryPlayer => AllPlayers();

    /// <summary>The side the local player chose.</summary>
    public TeamID SelectedTeam => MultiplayerController.instance?.playerSelectedTeamID ?? offlineTeam;

    // ---- creation and removal ----

    /// <inheritdoc/>
    protected override void Awake()
    {
        Context.SetService(this);
        Context.SetService<IMatch>(this);
        sceneLoadTime = Time.timeAsDouble;
        if (GetComponent<RoomBots>() == null) GameObject.AddComponent<RoomBots>();
        if (GetComponent<RejoinWatch>() == null) GameObject.AddComponent<RejoinWatch>();
        RestoreSavedWorld();
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        Network.MasterClientSwitched += OnMasterClientSwitched;
        MatchRecorder.Ensure();
        MatchSync.EnsureForRoom();
        StartCoroutine(StartSequence());
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        Network.MasterClientSwitched -= OnMasterClientSwitched;
        if (Context.GetService<GameController>() == this) Context.RemoveService<GameController>();
        if (Context.GetService<IMatch>() == this) Context.RemoveService<IMatch>();
        var config = gameConfigData;
        config.savedGame.items = null;
        MultiplayerController.instance?.OnGameSceneLeave();
    }

    private void RestoreSavedWorld()
    {
        var items = gameConfigData.savedGame.items;
        if (items == null) return;
        // Checked again against this map's own limits: the world was read in the menu, before the map was known.
        if (SavedWorldCheck.Problem(items, SandboxLimits.MaxObjects, SandboxLimits.MaxVehicles) is { } problem)
        {
            Log.Warning($"The saved world \"{gameConfigData.savedGame.gameTitle}\" is not restored: {problem}");
            GameMessageLogger.instance?.LogMessage(LocalizatioManager.GetStringByKey("saved_game_refused"));
            return;
        }
        foreach (var item in items)
        {
            if (string.IsNullOrEmpty(item.prefabName) || !Context.Templates.Contains(item.prefabName)) continue;
            var rotation = Quat.Euler(item.rot);
            if (Network.InRoom) Network.Instantiate(item.prefabName, item.pos, rotation);
            else Context.Templates.Instantiate(item.prefabName, item.pos, rotation);
        }
    }

    // ---- start sequence ----

    private IEnumerator StartSequence()
    {
        teamScores = default;
        yield return null;
        // A spectator plays no character: he looks through the spectator camera.
        if (IsSpectator)
        {
            if (GetComponent<WatcherView>() == null) GameObject.AddComponent<WatcherView>();
            isConnectingPanelShown = false;
            Log.Info("Watching the match as a spectator");
            yield return WaitForStartTime();
            yield break;
        }
        // Back after a crash or a lost connection: the room kept this player's character; he takes it again.
        // (Not in a replay: the recorder's character is one of those watched.)
        bool mayRejoin = !Network.IsPlayingBack;
        for (int frame = 0; mayRejoin && frame < RejoinWaitFrames && HasOwnObjectInRoom() && RejoinWatch.CharacterOf(LocalActor) == null; frame++)
            yield return null;
        if (mayRejoin && RejoinWatch.CharacterOf(LocalActor) is { } kept)
        {
            AdoptOurPlayer(kept);
            yield return WaitForStartTime();
            yield break;
        }
        if (TeamChoice.IsTeamMode(Mode))
        {
            // A side picked before the room was made (the new team-fight panel) is kept; otherwise the panel shows
            // and, unless the player presses a side first, the smaller side is joined.
            var team = SelectedTeam;
            if (team == TeamID.None)
            {
                chosenTeam = TeamID.None;
                isTeamPanelShown = true;
                float until = Time.time + TeamChoice.PanelDelaySeconds;
                while (Time.time < until && chosenTeam == TeamID.None) yield return null;
                team = chosenTeam != TeamID.None
                    ? chosenTeam
                    : TeamChoice.Choose(OtherPlayers.Where(p => p != null && !p.IsRemoved).Select(p => p.myTeam));
                isTeamPanelShown = false;
            }
            Log.Info($"Joining {MultiplayerController.GetTeamCustomName(team)}");
            JoinTeam(team);
        }
        else
        {
            OnCompletlyConnected();
        }
    }

    /// <summary>The player pressed a side on the panel for choosing one: that side is joined at once.</summary>
    public void ChooseTeam(TeamID team)
    {
        if (isTeamPanelShown && team != TeamID.None) chosenTeam = team;
    }

    private TeamID chosenTeam = TeamID.None;

    private void JoinTeam(TeamID team)
    {
        var mc = MultiplayerController.instance;
        if (mc != null)
        {
            mc.JoinToTeam(team);
            return;
        }
        offlineTeam = team;
        OnCompletlyConnected();
    }

    /// <summary>The local player's side is settled: wait for the server clock, create the character, wait for "st".</summary>
    public void OnCompletlyConnected()
    {
        if (connectRoutine is { Finished: false } || !IsActiveAndEnabled) return;
        connectRoutine = StartCoroutine(ConnectRoutine());
    }

    private IEnumerator ConnectRoutine()
    {
        while (ServerTime < ValidServerTime) yield return null;
        if (OurPlayer == null || OurPlayer.IsRemoved) CreateOurPlayer();
        isConnectingPanelShown = false;
        yield return null;
        yield return WaitForStartTime();
    }

    private IEnumerator WaitForStartTime()
    {
        int framesLeft = StartTimeWaitFrames;
        while (ServerTime < 0.0001 && framesLeft-- > 0) yield return null;
        if (!TryReadStartTime(out _)) WriteStartTime(ServerTime);
        double start;
        while (!TryReadStartTime(out start))
        {
            Log.Warning("no st time key found !!!");
            yield return null;
        }
        gameStartTime = start;
        isJoinedRoom = true;
    }

    private IReadOnlyDictionary<string, object?> RoomProperties =>
        Network.CurrentRoom is { } room ? room.CustomProperties : offlineRoomProperties;

    private bool TryReadStartTime(out double start)
    {
        start = 0;
        if (!RoomProperties.TryGetValue(StartTimeKey, out var value) || value is not IConvertible c) return false;
        try
        {
            start = c.ToDouble(CultureInfo.InvariantCulture);
            return !double.IsNaN(start);
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException)
        {
            return false;
        }
    }

    private void WriteStartTime(double time)
    {
        if (Network.InRoom) Network.SetRoomProperties(new Dictionary<string, object?> { [StartTimeKey] = time });
        else offlineRoomProperties[StartTimeKey] = time;
    }

    // ---- the local character ----

    /// <summary>True when the local player only watches this match.</summary>
    public static bool IsSpectator => Network.LocalPlayer is { IsSpectator: true };

    /// <summary>The character whose hit points and weapon the match screen shows: the local one, or the one a spectator follows.</summary>
    public CharacterMotor? HudPlayer => OurPlayer ?? WatcherView.instance?.followed;

    /// <summary>Frames a rejoining player waits for the room's objects to appear before looking for his character.</summary>
    public const int RejoinWaitFrames = 60;

    private static int LocalActor => Network.LocalPlayer?.ActorNumber ?? -1;

    private static bool HasOwnObjectInRoom() =>
        Network.Service.Client is { InRoom: true } c && c.Objects.Values.Any(r => !r.IsRoomObject && r.Owner == LocalActor);

    /// <summary>
    /// Takes back the character the room kept while this player was away: the same networked object, so every
    /// other client goes on showing the same player; his side, statistics and weapon come back from the ticket
    /// this game kept, and he respawns at a point of his side.
    /// </summary>
    private void AdoptOurPlayer(CharacterMotor motor)
    {
        OurPlayer = motor;
        motor.GameObject.Name = OurPlayerObjectName;
        var data = motor.View?.instantiationData ?? [];
        var team = data.Length > 0 && MultiplayerController.TryReadByte(data[0], out byte t) && Enum.IsDefined((TeamID)t) ? (TeamID)t : TeamID.None;
        if (MultiplayerController.instance is { } mc) mc.playerSelectedTeamID = team;
        else offlineTeam = team;
        var store = StorageController.instance != null ? SettingsStore.Ensure() : null;
        if (store != null && RejoinTicket.Load(store) is { } ticket && ticket.Room == Network.CurrentRoom?.Name && ticket.Token == Network.UserId)
        {
            motor.Statistics.Restore(ticket.Kills, ticket.Assists, ticket.Deaths, ticket.Score);
            motor.Combat?.SelectWeapon(ticket.Weapon);
        }
        motor.OutFromPauseMode();
        motor.Health.Respawn();
        isConnectingPanelShown = false;
        Log.Info($"Rejoined as {motor.playerInfo.name} (view {motor.ViewId}, {team})");
        MatchEvents.Current.OurPlayerCreated?.Invoke(motor);
    }

    private void CreateOurPlayer()
    {
        // A replay shows the recorded characters only: the viewer has none of its own.
        if (Network.IsPlayingBack) return;
        var arena = ArenaScript.instance;
        var team = SelectedTeam;
        var point = arena == null ? null
            : TeamChoice.IsTeamMode(Mode) ? arena.GetRespawnPoint(team) : arena.GetRandomRespawnPoint();
        var position = point?.Position ?? Vector3.Zero;
        var storage = StorageController.instance;
        string template = storage?.SelectedPlayer ?? "";
        if (!Context.Templates.Contains(template)) template = defaultCharacterTemplate;
        if (!Context.Templates.Contains(template))
        {
            Log.Error($"Cannot create the local character: no template named '{template}'");
            return;
        }
        // Without the storage controller (a map started on its own) nothing is read from the settings file.
        int textureIndex = storage != null ? StorageController.GetPlayerTextureIndex(template) : 0;
        object?[] data = [(byte)team, GeneralUtils.ByteIt((double)textureIndex)];
        var go = Network.InRoom
            ? Network.Instantiate(template, position, Quaternion.Identity, data)
            : Context.Templates.Instantiate(template, position, Quaternion.Identity);
        var motor = go?.GetComponent<CharacterMotor>();
        if (go == null || motor == null)
        {
            Log.Error($"Template '{template}' made no character");
            return;
        }
        OurPlayer = motor;
        go.Name = OurPlayerObjectName;
        // Two players who join at the same moment can take the same point before either sees the other.
        if (point != null) motor.Separation.Watch();
        if (storage != null) Network.NickName = storage.PlayerName;
        MatchEvents.Current.OurPlayerCreated?.Invoke(motor);
    }

    // ---- the match clock ----

    /// <inheritdoc/>
    protected override void Update()
    {
        if (Mode == GameMode.ZombieSurvival || !isJoinedRoom) return;
        bool ended = clock.Tick(ServerTime, gameStartTime, gameConfigData.levelDuration, Mode);
        TimeUntilTheEndOfLevel = clock.TimeUntilTheEndOfLevel;
        if (ended) OnMatchEnd();
    }

    private void OnMatchEnd()
    {
        MatchEvents.Current.MatchFinished?.Invoke();
        StartCoroutine(MatchFinishedRoutine());
        isFinalTableShown = true;
        Log.Info($"Match {matchIndex} finished");
        OurPlayer?.EnterPauseMode();
    }

    private IEnumerator MatchFinishedRoutine()
    {
        yield return new WaitForSeconds(MatchFinishedDelay);
        if (Mode == GameMode.TeamFight && IsMasterOrAlone)
        {
            teamScores = default;
            SendTeamScores();
        }
    }

    /// <summary>Play again after the final table: back into play with a fresh character record.</summary>
    public void OnClickPlayAgain()
    {
        isFinalTableShown = false;
        if (OurPlayer == null) return;
        OurPlayer.OutFromPauseMode();
        OurPlayer.ResetOnPlayAgain();
    }

    // ---- other characters ----

    /// <summary>Every character: <see cref="OtherPlayers"/> followed by <see cref="OurPlayer"/>.</summary>
    public List<CharacterMotor> AllPlayers()
    {
        var all = new List<CharacterMotor>(OtherPlayers);
        if (OurPlayer != null) all.Add(OurPlayer);
        return all;
    }

    /// <summary>A remote character has been set up.</summary>
    public void OnOtherPlayerConnected(GameObject otherPlayer)
    {
        var motor = otherPlayer.GetComponent<CharacterMotor>();
        if (motor == null) return;
        if (!OtherPlayers.Contains(motor)) OtherPlayers.Add(motor);
        MatchEvents.Current.NewPlayerJoined?.Invoke(motor);
        OurPlayer?.Replication.OnNewPlayerJoined();
        if (Network.isMasterClient) SendTeamScores();
    }

    /// <summary>A character was removed.</summary>
    public void OnOtherPlayerDisconnected(CharacterMotor otherPlayer)
    {
        MatchEvents.Current.PlayerDisconnected?.Invoke(otherPlayer);
        OtherPlayers.Remove(otherPlayer);
    }

    /// <summary>A character died (every copy of every character calls this): credit the local player.</summary>
    public void OnPlayerKilled(CharacterMotor dead)
    {
        var me = OurPlayer;
        if (me == null) return;
        var kind = KillCredit.Decide(dead == me, dead.ViewId, dead.Health.lastKillerId, dead.Health.myDamagers, me.ViewId, me.Health.lastKillerId);
        // The score goes on before the count: counting sends the statistics, which must carry the new score.
        switch (kind)
        {
            case KillCreditKind.OwnDeath:
                MatchEvents.Current.PlayerKilled?.Invoke();
                me.Statistics.HandleMyDeath();
                break;
            case KillCreditKind.Revenge:
                MatchEvents.Current.PlayerMakeRevenge?.Invoke();
                me.Statistics.AddScore(RevengeScoreReward);
                me.Statistics.HandleRevenge();
                break;
            case KillCreditKind.Kill:
                MatchEvents.Current.PlayerMakeKill?.Invoke();
                me.Statistics.AddScore(KillScoreReward);
                me.Statistics.HandleMakeKill();
                break;
            case KillCreditKind.Assist:
                MatchEvents.Current.PlayerMakeKillAssist?.Invoke();
                me.Statistics.AddScore(KillAssistScoreReward);
                me.Statistics.HandleMakeKillAssist();
                break;
        }
    }

    // ---- teams ----

    /// <summary>A team's score: <see cref="TeamsScores.TeamBScore"/> for B, <see cref="TeamsScores.TeamAScore"/> for A, -1 otherwise.</summary>
    public int GetTeamScore(TeamID teamId) => teamScores.Get(teamId);

    /// <summary>Sum of the scores of the local character's side; -1 without a local character.</summary>
    public int MyTeamScore => OurPlayer == null ? -1 : AllPlayers().Where(p => p.myTeam == OurPlayer.myTeam).Sum(p => p.playerInfo.score);

    /// <summary>Sum of the scores of everyone not on the local character's side; -1 without a local character.</summary>
    public int OtherTeamScore => OurPlayer == null ? -1 : AllPlayers().Where(p => p.myTeam != OurPlayer.myTeam).Sum(p => p.playerInfo.score);

    /// <summary>True when <paramref name="teamId"/> is a side and the local character is on it.</summary>
    public bool IsTeamMate(TeamID teamId) => teamId != TeamID.None && OurPlayer != null && teamId == OurPlayer.myTeam;

    /// <summary>
    /// White in the sandbox; the catalogue's team A colour for the local character's side and its team B colour
    /// for everyone else. The colour-blind safe palette, when the player chose it, replaces both.
    /// </summary>
    public Color GetTeamColor(TeamID teamId)
    {
        if (Mode == GameMode.Sandbox) return Color.White;
        bool mate = IsTeamMate(teamId);
        if (TeamPalette.ColourBlindSafe) return mate ? TeamPalette.Friendly : TeamPalette.Enemy;
        var model = DataModel.instance;
        if (mate) return model?.teamA_Color ?? TeamPalette.StandardFriendly;
        return model?.teamB_Color ?? TeamPalette.StandardEnemy;
    }

    /// <summary>Adds a character's score to its side (team fights only) and publishes both scores.</summary>
    public void AddTeamScore(int score, TeamID team)
    {
        if (Mode != GameMode.TeamFight) return;
        teamScores = teamScores.Add(score, team);
        SendTeamScores();
    }

    /// <summary>Receiver of "SyncTeamScoreR": both scores, as the sender has them.</summary>
    public void SyncTeamScoreR(short teamAScore, short teamBscore)
    {
        teamScores = new TeamsScores(teamAScore, teamBscore);
        TeamScoresChanged?.Invoke(teamScores);
    }

    private void SendTeamScores()
    {
        var sync = MatchSync.instance;
        if (Network.InRoom && sync?.View is { viewID: > 0 } view)
            view.RPC("SyncTeamScoreR", RpcTarget.All, teamScores.TeamAScore, teamScores.TeamBScore);
        else
            SyncTeamScoreR(teamScores.TeamAScore, teamScores.TeamBScore);
    }

    private static bool IsMasterOrAlone => Network.isMasterClient || !Network.InRoom;

    private void OnMasterClientSwitched(NetPlayer master)
    {
        if (!Network.isMasterClient) return;
        MatchSync.EnsureForRoom();
        SendTeamScores();
    }

    // ---- leaving ----

    /// <summary>Disconnects from the room service and loads the main menu.</summary>
    public void GoToMainMenu()
    {
        // Leaving on purpose gives the place up; a lost connection (already disconnected here) keeps the ticket.
        if (Network.IsConnected && StorageController.instance != null && SettingsStore.Ensure() is { IsReadOnly: false } store) RejoinTicket.Clear(store);
        var mc = MultiplayerController.instance;
        if (mc != null) mc.DisconnectToNet();
        else Network.Disconnect();
        SceneManager.LoadScene(MainMenuSceneName);
    }
}
