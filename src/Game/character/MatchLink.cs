using Jetbrawl.Engine;
using Jetbrawl.Game.Core;
using Jetbrawl.Game.Match;

namespace Jetbrawl.Game.Character;

/// <summary>
/// Everything the character asks of the map's match controller and map descriptor, in one place. Outside a
/// map (no match controller) these answer as a map without one would: third person, no other players known,
/// no respawn points (the character stays where it is).
/// </summary>
internal static class MatchLink
{
    /// <summary>The active camera kind.</summary>
    public static CameraMode CameraMode => GameController.instance?.cameraMode ?? CameraMode.TPS;

    /// <summary>Uniform scale every character applies to itself when created.</summary>
    public static float GlobalScale => GameController.globalScaleKoeff;

    /// <summary>
    /// True once the map's match controller exists (remote characters wait for it before announcing themselves);
    /// a scene that is no map at all (no map descriptor) has nothing to wait for.
    /// </summary>
    public static bool MatchReady => GameController.instance != null || ArenaScript.instance == null;

    /// <summary>Every remote character that has announced itself.</summary>
    public static IReadOnlyList<CharacterMotor> OtherPlayers => GameController.instance?.OtherPlayers ?? (IReadOnlyList<CharacterMotor>)[];

    /// <summary>A remote character has been set up.</summary>
    public static void OtherPlayerConnected(GameObject character) => GameController.instance?.OnOtherPlayerConnected(character);

    /// <summary>A remote character was removed.</summary>
    public static void OtherPlayerDisconnected(CharacterMotor character) => GameController.instance?.OnOtherPlayerDisconnected(character);

    /// <summary>A character died (every copy reports its own death; the controller credits the local player).</summary>
    public static void PlayerKilled(CharacterMotor character) => GameController.instance?.OnPlayerKilled(character);

    /// <summary>Score for a team.</summary>
    public static void AddTeamScore(int score, TeamID team) => GameController.instance?.AddTeamScore(score, team);

    /// <summary>Where dead and paused characters are parked.</summary>
    public static Transform? HiddenPoint => GameController.HiddenPoint();

    /// <summary>A random general respawn point.</summary>
    public static Transform? RandomRespawnPoint => ArenaScript.instance?.GetRandomRespawnPoint();

    /// <summary>A random respawn point of a team.</summary>
    public static Transform? TeamRespawnPoint(TeamID team) => ArenaScript.instance?.GetRespawnPoint(team);
}
