using System.Net;
using System.Net.Sockets;
using Jetbrawl.Engine;
using Jetbrawl.Game.UI;
using Jetbrawl.Net.Objects;
using Jetbrawl.Game.Core;
using Jetbrawl.Game.Match;
using Jetbrawl.Game.Progression;
using Jetbrawl.Tests;

namespace Jetbrawl.Game.Tests.Menu;

/// <summary>The real menu scene in a headless context on this thread, with a settings file of its own.</summary>
internal sealed class MenuGame : IDisposable
{
    private readonly TestFolder folder = new("menu");

    /// <summary>Opens the menu; <paramref name="storedName"/> is written to the store first when given.</summary>
    public MenuGame(string? storedName = null, int? serverPort = null, Action<SettingsStore>? prepare = null)
    {
        Log.Echo = false;
        Ctx = EngineContext.CreateAndMakeCurrent("menu");
        var store = SettingsStore.Open(folder.File("settings.db"));
        Ctx.SetService(store);
        if (storedName != null) store.SetString(StorageController.PlayerNameKey, storedName);
        prepare?.Invoke(store);
        GameScenes.RegisterAll(Ctx);
        // Nothing answers here unless a test starts a server: the menu must never reach a player's real one.
        Network.ServerHost = "127.0.0.1";
        Network.ServerPort = serverPort ?? UnusedPort();
        Assert.True(Ctx.Scenes.LoadNow(GameScenes.MainMenu));
        Step(2);
    }

    public EngineContext Ctx { get; }

    public ScreenManager Screens => ScreenManager.instance!;

    public void Step(int frames = 1) => EngineLoop.RunFrames(Ctx, frames);

    /// <summary>Presses Esc for one frame.</summary>
    public void PressEscape()
    {
        Ctx.Input.BeginFrame();
        Ctx.Input.SetKey(KeyCode.Escape, true);
        Ctx.Step(1f / 60f);
        Ctx.Input.BeginFrame();
        Ctx.Input.SetKey(KeyCode.Escape, false);
        Ctx.Step(1f / 60f);
    }

    public static int UnusedPort()
    {
        using var s = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        s.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)s.LocalEndPoint!).Port;
    }

    public void Dispose()
    {
        Network.Disconnect();
        Ctx.Shutdown();
        folder.Dispose();
    }
}
