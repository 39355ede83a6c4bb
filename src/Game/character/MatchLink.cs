namespace Jetbrawl.Game.Character;

/// <summary>
/// Everything the folders below match/ ask of the map's match controller and map descriptor, in one place,
/// through the ports they fill (<see cref="IMatch"/>, <see cref="IArena"/>). Outside a map these answer as a
/// map without one would: third person, no players known, no respawn points (the character stays where it is).
/// </summary>
public static class MatchLink
{
    /// <summary>The running match of this game, or null (menu, or a scene without a match controller).</summary>
    public static IMatch? Match => EngineContext.Current.GetService<IMatch>() is { IsRemoved: false } m ? m : null;

    /// <summary>The loaded map's descriptor, or null.</summary>
    public static IArena? Arena => EngineContext.Current.GetService<IArena>() is { IsRemoved: false } a ? a : null;

    /// <summary>The match screen, or null (menu, or a scene without one).</summary>
    public static IMatchScreen? Screen => EngineContext.Current.GetService<IMatchScreen>() is { IsRemoved: false } s ? s : null;

    /// <summary>The local player's character, once the match has created it.</summary>
    public static CharacterMotor? OurPlayer => Match?.OurPlayer;

    /// <summary>True on phones and tablets; the desktop game is neither.</summary>
    public static bool IsMobile => false;

    /// <summary>The active camera kind.</summary>
    public static CameraMode CameraMode => Match?.CameraMode ?? CameraMode.TPS;

    /// <summary>Uniform scale every character applies to itself when created.</summary>
    public static float GlobalScale => GameSession.Current.GlobalScale;

    /// <summary>
    /// True once the map's match controller exists (remote characters wait for it before announcing themselves);
    /// a scene that is no map at all (no map descriptor) has nothing to wait for.
    /// </summary>
    public static bool MatchReady => Match != null || Arena == null;

    /// <summary>Every remote character that has announced itself.</summary>
    public static IReadOnlyList<CharacterMotor> OtherPlayers => Match?.OtherPlayers ?? (IReadOnlyList<CharacterMotor>)[];

    /// <summary>A remote character has been set up.</summary>
    public static void OtherPlayerConnected(GameObject character) => Match?.OnOtherPlayerConnected(character);

    /// <summary>A remote character was removed.</summary>
    public static void OtherPlayerDisconnected(CharacterMotor character) => Match?.OnOtherPlayerDisconnected(character);

    /// <summary>A character died (every copy reports its own death; the controller credits the local player).</summary>
    public static void PlayerKilled(CharacterMotor character) => Match?.OnPlayerKilled(character);

    /// <summary>Score for a team.</summary>
    public static void AddTeamScore(int score, TeamID team) => Match?.AddTeamScore(score, team);

    /// <summary>Where dead and paused characters are parked.</summary>
    public static Transform? HiddenPoint => Arena?.GetHiddedRespawnPoint();

    /// <summary>A random general respawn point.</summary>
    public static Transform? RandomRespawnPoint => Arena?.GetRandomRespawnPoint();

    /// <summary>A random respawn point of a team.</summary>
    public static Transform? TeamRespawnPoint(TeamID team) => Arena?.GetRespawnPoint(team);
}
