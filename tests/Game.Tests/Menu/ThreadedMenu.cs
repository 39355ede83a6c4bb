using Jetbrawl.Engine;
using Jetbrawl.Game.UI;
using Jetbrawl.Game.Progression;

namespace Jetbrawl.Game.Tests.Menu;

/// <summary>A player's game on its own thread, started at the real main menu.</summary>
internal sealed class ThreadedMenu(string name, int port) : ThreadedGame(name, port, "menu-net", (ctx, settings) =>
{
    var store = SettingsStore.Open(settings);
    store.SetString(StorageController.PlayerNameKey, name);
    ctx.SetService(store);
    GameScenes.RegisterAll(ctx);
    ctx.Scenes.LoadNow(GameScenes.MainMenu);
})
{
    public void Do(Action a) => Run(() => { a(); return 0; });

    /// <summary>The menu's screens (call inside <see cref="ThreadedGame.Run{T}"/>).</summary>
    public static ScreenManager Screens => ScreenManager.instance!;

    /// <summary>Asks the game until <paramref name="condition"/> holds; fails after the deadline.</summary>
    public void Until(Func<bool> condition, string what) => Wait.Until(() => Run(condition), what);
}
