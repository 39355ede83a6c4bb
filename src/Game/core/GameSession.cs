namespace Jetbrawl.Game.Core;

/// <summary>What one game has chosen for its matches, read by every folder; kept on the game's context.</summary>
public sealed class GameSession
{
    /// <summary>The calling game's session.</summary>
    public static GameSession Current => ContextState.Of<GameSession>();

    /// <summary>Mode of the room being created, joined or played.</summary>
    public GameMode GameType { get; set; }

    /// <summary>Uniform scale every character applies to itself when created.</summary>
    public float GlobalScale { get; set; } = 1f;
}
