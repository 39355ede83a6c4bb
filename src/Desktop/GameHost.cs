using Jetbrawl.Engine;
using Jetbrawl.Game;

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

    /// <summary>Runs the game loop without a window until it quits or <see cref="DesktopOptions.Frames"/> have run.</summary>
    public static int RunHeadless(DesktopOptions options, Action<EngineContext>? extraScenes = null)
    {
        Application.IsHeadless = true;
        Application.IsDevelopmentBuild = options.Dev;
        var ctx = CreateContext(extraScenes);
        NetworkSetup.Configure(options);
        if (!ctx.Scenes.LoadNow(options.Scene)) return 1;
        OpenMenuScreen(options);
        bool quit = false;
        Application.QuitRequested += () => quit = true;
        Console.CancelKeyPress += (_, e) => { e.Cancel = true; quit = true; };
        int frames = 0;
        EngineLoop.RunRealTime(ctx, () => !quit && (options.Frames == 0 || frames++ < options.Frames), options.TargetFps);
        ctx.Shutdown();
        NetworkSetup.Shutdown();
        return 0;
    }
}
