using Jetbrawl.Game.Sandbox;

namespace Jetbrawl.Game.Match;

/// <summary>Match configuration of the process (one per game context); survives scene changes.</summary>
public sealed class GameConfigData
{
    /// <summary>Length of one match period of the match clock, seconds.</summary>
    public double levelDuration = 210;

    /// <summary>The sandbox world to restore in the next map scene.</summary>
    public SavedGameInfo savedGame;

    /// <summary>The current mode.</summary>
    public GameMode gameMode => GameSession.Current.GameType;
}
