using Jetbrawl.Game.Content;
using Jetbrawl.Game.UI;

namespace Jetbrawl.Game;

/// <summary>Registers every scene of the game with a context: the menu now, one scene per map as maps arrive.</summary>
public static class GameScenes
{
    /// <summary>Name of the menu scene the game starts in.</summary>
    public const string MainMenu = "MainMenu";

    /// <summary>Registers the game's scenes with <paramref name="ctx"/>.</summary>
    public static void RegisterAll(EngineContext ctx)
    {
        ctx.Scenes.Register(MainMenu, MainMenuScene.Build);
        Match.GameLaunchOptions.WorldFiles = LoadSavedGameScreen.RunFromCommandLine;
        Match.GameLaunchOptions.PlayReplay = ReplayViewer.Play;
        ProfileInUseScene.Register(ctx);
        GameContent.RegisterAll(ctx);
    }
}
