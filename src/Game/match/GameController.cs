using System.Collections;
using Jetbrawl.Game.Character;
using Jetbrawl.Game.Progression;
using Jetbrawl.Game.Sandbox;

namespace Jetbrawl.Game.Match;

/// <summary>
/// The hub of a running match on each client: brings the local player in through its <see cref="MatchEntry"/>
/// (team choice, waiting for the server clock, creating the local character), runs the match clock from the
/// room's start time "st", ends each period, keeps the list of characters, credits kills, assists and
/// revenges to the local character, keeps both team scores and leaves for the main menu. Nothing here is authoritative except the team scores,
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

    /// <summary>Brings the local player in: side, character, the room's start time.</summary>
    public MatchEntry Entry { get; }

    /// <summary>The end-of-match table is on screen (between a match end and playing again).</summary>
    public bool isFinalTableShown { get; private set; }

    /// <summary>Both team scores changed (the frags display refreshes).</summary>
    public event Action<TeamsScores>? TeamScoresChanged;

    private readonly MatchClock clock = new();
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

    /// <summary>A controller whose <see cref="Entry"/> starts with the scene.</summary>
    public GameController() => Entry = new MatchEntry(this);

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
        teamScores = default;
        StartCoroutine(Entry.Run());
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

    /// <summary>The local player's side is settled: wait for the server clock, create the character, wait for "st".</summary>
    public void OnCompletlyConnected() => Entry.OnCompletlyConnected();

    /// <summary>True when the local player only watches this match.</summary>
    public static bool IsSpectator => Network.LocalPlayer is { IsSpectator: true };

    /// <summary>The character whose hit points and weapon the match screen shows: the local one, or the one a spectator follows.</summary>
    public CharacterMotor? HudPlayer => OurPlayer ?? WatcherView.instance?.followed;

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
        var kind = KillCredit.Decide(dead, me);
        var events = MatchEvents.Current;
        var told = kind switch
        {
            KillCreditKind.OwnDeath => events.PlayerKilled,
            KillCreditKind.Revenge => events.PlayerMakeRevenge,
            KillCreditKind.Kill => events.PlayerMakeKill,
            KillCreditKind.Assist => events.PlayerMakeKillAssist,
            _ => null,
        };
        told?.Invoke();
        KillCredit.Apply(kind, me.Statistics);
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
        if (Network.IsConnected) RejoinWatch.ForgetTicket();
        var mc = MultiplayerController.instance;
        if (mc != null) mc.DisconnectToNet();
        else Network.Disconnect();
        SceneManager.LoadScene(MainMenuSceneName);
    }
}
