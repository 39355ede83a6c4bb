namespace Jetbrawl.Game.Character;

/// <summary>
/// The running match as the folders below match/ see it; the map's match controller fills it and registers
/// it on the game's context. Reach it through <see cref="MatchLink.Match"/>.
/// </summary>
public interface IMatch
{
    /// <summary>True once the controller's object is destroyed.</summary>
    bool IsRemoved { get; }

    /// <summary>The local player's character, once created.</summary>
    CharacterMotor? OurPlayer { get; }

    /// <summary>Every remote character that has announced itself.</summary>
    IReadOnlyList<CharacterMotor> OtherPlayers { get; }

    /// <summary>The active camera kind; written by the cameras.</summary>
    CameraMode CameraMode { get; set; }

    /// <summary>Every character of the match, the local one last.</summary>
    IEnumerable<CharacterMotor> EveryPlayer { get; }

    /// <summary>The colour a team's marks and names show in, as the local player sees them.</summary>
    Color GetTeamColor(TeamID team);

    /// <summary>A remote character has been set up.</summary>
    void OnOtherPlayerConnected(GameObject otherPlayer);

    /// <summary>A remote character was removed.</summary>
    void OnOtherPlayerDisconnected(CharacterMotor otherPlayer);

    /// <summary>A character died.</summary>
    void OnPlayerKilled(CharacterMotor dead);

    /// <summary>Score for a team.</summary>
    void AddTeamScore(int score, TeamID team);

    /// <summary>Leaves the match for the main menu.</summary>
    void GoToMainMenu();
}

/// <summary>The map descriptor as the folders below match/ see it; the map's descriptor fills it.</summary>
public interface IArena
{
    /// <summary>True once the descriptor's object is destroyed.</summary>
    bool IsRemoved { get; }

    /// <summary>A random general respawn point.</summary>
    Transform? GetRandomRespawnPoint();

    /// <summary>A random respawn point of a team.</summary>
    Transform? GetRespawnPoint(TeamID team);

    /// <summary>Where dead and paused characters are parked.</summary>
    Transform? GetHiddedRespawnPoint();

    /// <summary>Most sandbox objects the map allows.</summary>
    int MaxSandboxObjects { get; }

    /// <summary>Most sandbox vehicles the map allows.</summary>
    int MaxSandboxVehicles { get; }

    /// <summary>Zombies walk the map's navigation mesh.</summary>
    bool IsNavMeshArena { get; }

    /// <summary>Where zombie waves come in, if the map has any.</summary>
    Transform[]? ZombieSpawnPoints { get; }
}

/// <summary>The match screen as the folders below ui/ see it; the match screen fills it.</summary>
public interface IMatchScreen
{
    /// <summary>True once the screen's object is destroyed.</summary>
    bool IsRemoved { get; }

    /// <summary>Where the crosshair points, in screen pixels.</summary>
    Vector2 AimScreenPoint { get; }

    /// <summary>Shows or hides the crosshair.</summary>
    void ShowCrosshair(bool val);

    /// <summary>The crosshair lies on an enemy.</summary>
    void HighlightAim();

    /// <summary>The crosshair lies on anything else.</summary>
    void DeHighlightAim();

    /// <summary>Shows or hides the fire buttons.</summary>
    void ShowShootBtns(bool val);

    /// <summary>Shows or hides the sniper scope.</summary>
    void OnEnterSniperMode(bool enter);

    /// <summary>Shows or hides the get-in button.</summary>
    void ShowGetInCarBtn(bool show);

    /// <summary>The local player is on foot again.</summary>
    void OnEnterPlayerMode();

    /// <summary>The local player took a seat of a vehicle of this kind.</summary>
    void OnEnterVehicleMode(VehicleType type);

    /// <summary>Opens or closes the sandbox inventory.</summary>
    void ShowInventary(bool show);

    /// <summary>The chat lines to show.</summary>
    void SetChatText(IReadOnlyList<string> lines);
}

/// <summary>What happens in this game's match, for any folder to follow; raised by the match controller.</summary>
public sealed class MatchEvents
{
    /// <summary>The calling game's events.</summary>
    public static MatchEvents Current => ContextState.Of<MatchEvents>();

    /// <summary>A remote character became known.</summary>
    public Action<CharacterMotor>? NewPlayerJoined;

    /// <summary>A character was removed.</summary>
    public Action<CharacterMotor>? PlayerDisconnected;

    /// <summary>The local character was created.</summary>
    public Action<CharacterMotor>? OurPlayerCreated;

    /// <summary>The local player was credited with a kill, an assist, a revenge.</summary>
    public Action? PlayerMakeKill, PlayerMakeKillAssist, PlayerMakeRevenge;

    /// <summary>The local character died.</summary>
    public Action? PlayerKilled;

    /// <summary>A match period ended (never in the sandbox, and there is no clock in zombie survival).</summary>
    public MatchTimeEnded? MatchFinished;

    /// <summary>
    /// The local character left pause mode on foot (play again): the first-person camera, when that is the match's
    /// camera, goes back to the character's head.
    /// </summary>
    public Action<CharacterMotor>? OurPlayerBackOnFoot;
}
