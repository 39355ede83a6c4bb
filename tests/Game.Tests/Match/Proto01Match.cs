using Jetbrawl.Engine;
using Jetbrawl.Game.Content;
using Jetbrawl.Game.Core;
using Jetbrawl.Game.Match;

namespace Jetbrawl.Game.Tests.Match;

/// <summary>A game of its own on this thread that plays Proto01 without a room (the map starts the match on its own).</summary>
internal sealed class Proto01Match : IDisposable
{
    public Proto01Match(string name)
    {
        Log.Echo = false;
        Context = EngineContext.CreateAndMakeCurrent(name);
        GameContent.RegisterAll(Context);
    }

    public EngineContext Context { get; }

    /// <summary>Loads the map in <paramref name="mode"/> and returns its controller once the local character plays.</summary>
    public GameController Play(GameMode mode)
    {
        MultiplayerController.gameType = mode;
        Context.Scenes.LoadNow(Proto01Map.SceneName);
        Assert.True(EngineLoop.RunUntil(Context, () => GameController.instance is { isJoinedRoom: true, OurPlayer: not null }, 300),
            "the local character is created and the clock starts");
        return GameController.instance!;
    }

    public void Dispose() => Context.Shutdown();
}
