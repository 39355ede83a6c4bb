using Jetbrawl.Engine;

namespace Jetbrawl.Game;

/// <summary>
/// Everything the character asks of the map's match controller and map descriptor, in one place.
/// Until the match controller is part of the game these answer as a map without one would: third
/// person, unit scale, no other players known, no respawn points (the character stays where it is).
/// </summary>
internal static class MatchLink
{
    /// <summary>The active camera kind.</summary>
    public static CameraMode CameraMode => CameraMode.TPS;

    /// <summary>Uniform scale every character applies to itself when created.</summary>
    public static float GlobalScale => 1f;

    /// <summary>True once the map's match controller exists (remote characters wait for it before announcing themselves).</summary>
    public static bool MatchReady => true;

    /// <summary>Every remote character that has announced itself.</summary>
    public static IReadOnlyList<CharacterMotor> OtherPlayers => [];

    /// <summary>A remote character has been set up.</summary>
    public static void OtherPlayerConnected(GameObject character) { }

    /// <summary>A remote character was removed.</summary>
    public static void OtherPlayerDisconnected(CharacterMotor character) { }

    /// <summary>A character died (every copy reports its own death; the controller credits the local player).</summary>
    public static void PlayerKilled(CharacterMotor character) { }

    /// <summary>Score for a team.</summary>
    public static void AddTeamScore(int score, TeamID team) { }

    /// <summary>Where dead and paused characters are parked.</summary>
    public static Transform? HiddenPoint => null;

    /// <summary>A random general respawn point.</summary>
    public static Transform? RandomRespawnPoint => null;

    /// <summary>A random respawn point of a team.</summary>
    public static Transform? TeamRespawnPoint(TeamID team) => null;
}
