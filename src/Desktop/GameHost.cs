using Jetbrawl.Engine;
using Jetbrawl.Net.Objects;
using Jetbrawl.Game;
using Jetbrawl.Game.UI;
using Jetbrawl.Game.Content;

namespace Jetbrawl.Desktop;

/// <summary>Creates the game's engine context with every scene registered, and runs it headless.</summary>
public static class GameHost
{
    /// <summary>A fresh context on this thread with the game's scenes and <paramref name="extraScenes"/> registered.</summary>
    public static EngineContext CreateContext(Action<EngineContext>? extraScenes = null)
    {
        var ctx = EngineContext.CreateAndMakeCurrent("main");
        GameScenes.RegisterAll(ctx);
        Ui.UiShowcase.Register(ctx);
        Game.Content.KitShowcase.Register(ctx);
        extraScenes?.Invoke(ctx);
        return ctx;
    }

    /// <summary>Opens the menu screen the options ask for (after the first scene has loaded).</summary>
    public static void OpenMenuScreen(DesktopOptions options)
    {
        if (options.MenuScreen == null) return;
        if (!Game.UI.ScreenManager.ShowScreenNamed(options.MenuScreen))
            Console.Error.WriteLine($"Jetbrawl: no menu screen named {options.MenuScreen} here");
    }

    /// <summary>
    /// Opens the profile's settings store (claimed by <see cref="NetworkSetup.Configure"/>). Loads the first scene, or, when
    /// another window holds the profile and <paramref name="canAsk"/>, the choice between read-only and another
    /// profile first (the menu screen opens once the first scene is there). False when the scene cannot load.
    /// </summary>
    public static bool LoadFirstScene(EngineContext ctx, DesktopOptions options, bool canAsk)
    {
        var store = SettingsStore.Ensure();
        if (store.Condition == StoreCondition.InUse && canAsk)
            return Game.UI.ProfileInUseScene.Show(ctx, options.Scene, () => OpenMenuScreen(options));
        if (store.Condition == StoreCondition.InUse)
            Console.Error.WriteLine($"Jetbrawl: the profile in {store.FilePath} is open in another window; running read-only (nothing will be saved)");
        if (!ctx.Scenes.LoadNow(options.Scene)) return false;
        OpenMenuScreen(options);
        return true;
    }

    /// <summary>
    /// Drops a crashed game's connection without a word to the room server, before the game shuts down: a clean
    /// leave would give up the player's place, and the place is kept exactly so that the player can rejoin after a crash.
    /// </summary>
    public static void DropConnectionAfterCrash(EngineContext ctx) => ctx.GetService<NetworkService>()?.Abandon();

    /// <summary>Runs the game loop without a window until it quits or <see cref="DesktopOptions.Frames"/> have run.</summary>
    public static int RunHeadless(DesktopOptions options, Action<EngineContext>? extraScenes = null)
    {
        Application.IsHeadless = true;
        Application.IsDevelopmentBuild = options.Dev;
        var ctx = CreateContext(extraScenes);
        NetworkSetup.Configure(options);
        if (!LoadFirstScene(ctx, options, canAsk: false)) return 1;
        bool quit = false;
        Application.QuitRequested += () => quit = true;
        Console.CancelKeyPress += (_, e) => { e.Cancel = true; quit = true; };
        int frames = 0;
        try
        {
            EngineLoop.RunRealTime(ctx, () => !quit && (options.Frames == 0 || frames++ < options.Frames), options.TargetFps);
        }
        catch
        {
            DropConnectionAfterCrash(ctx);
            ctx.Shutdown();
            NetworkSetup.Shutdown();
            throw;
        }
        Game.Match.RejoinWatch.OnGameClosing();
        ctx.Shutdown();
        NetworkSetup.Shutdown();
        return 0;
    }
}
