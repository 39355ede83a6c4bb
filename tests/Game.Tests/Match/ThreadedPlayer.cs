using Jetbrawl.Engine;
using Jetbrawl.Net.Objects;
using Jetbrawl.Game.Content;
using Jetbrawl.Game.Match;
using Jetbrawl.Game.Progression;

namespace Jetbrawl.Game.Tests.Match;

/// <summary>A game on its own thread with the game's content and an empty menu scene, ready to join a room.</summary>
internal sealed class ThreadedPlayer(string name, int port, Action setup, string? dataFolder = null) : ThreadedGame(name, port, "match", (ctx, settings) =>
{
    ctx.SetService(SettingsStore.Open(settings));
    GameContent.RegisterAll(ctx);
    ctx.Scenes.Register(GameController.MainMenuSceneName, _ => { });
    ctx.Scenes.LoadNow(GameController.MainMenuSceneName);
    new GameObject("Storage").AddComponent<StorageController>().PlayerName = name;
    Network.NickName = name;
    setup();
}, dataFolder)
{
    /// <summary>
    /// The game dies: its connection goes silent at once without a word to the server (as a crash or a pulled
    /// cable leaves it), and the game stops. Its data folder stays for the next start.
    /// </summary>
    public void Crash()
    {
        Run(() =>
        {
            NetworkService.For(EngineContext.Current).Abandon();
            return 0;
        });
        Dispose();
    }

    /// <summary>Asks the game until <paramref name="condition"/> holds; fails after the deadline.</summary>
    public static void Until(Func<bool> condition, string what) => Wait.Until(condition, what);

    /// <summary>As <see cref="Until(Func{bool}, string)"/>, saying what was seen last when it fails.</summary>
    public static void Until(Func<bool> condition, string what, Func<string> seen, TimeSpan? deadline = null)
    {
        try { Wait.Until(condition, what, deadline: deadline); }
        catch (Xunit.Sdk.FailException) { Assert.Fail($"Timed out waiting until {what}: {seen()}"); }
    }
}
